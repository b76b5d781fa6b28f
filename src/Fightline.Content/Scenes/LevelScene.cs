/*
 * Assembles the playable level whenever its scene is built. Build reads the fighter, player count
 * and level number from game_data, so those must be chosen beforehand. It makes the fight stage
 * first, then the screens, the wave controller and the start-up object, each step taking parts
 * from the ones before. The helpers each create one group of objects and return what Build must
 * link to the others. Several groups are left inactive on purpose and run only once something
 * holding a reference switches them on.
 */
using System.Numerics;
using Fightline.Content.Art;
using Fightline.Content.Audio;
using Fightline.Content.Cutscenes;
using Fightline.Content.Enemies;
using Fightline.Content.Fighters;
using Fightline.Content.Languages;
using Fightline.Content.Levels;
using Fightline.Content.Screens;
using Fightline.Game.Combat;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Flow.Waves;
using Fightline.Game.Flow;
using Fightline.Game.Presentation;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Animation;
using Fightline.Platform.Audio;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Simulation;
using Fightline.Platform.UI;

namespace Fightline.Content.Scenes;

/// <summary>
/// The level scene "1": every level is played here. Its start-up builds the chosen fighter and the
/// environment for the level number; the wave controller runs the plan for that number.
/// </summary>
public static class LevelScene
{
    public const string Name = "1";
    /// <summary>
    /// Both ends are aliases of the Environments values, so the bounds given to the fight stage and
    /// the limit given to the wave cue move together when the street is resized there.
    /// </summary>
    public const float StreetStart = Environments.StreetStart;
    public const float StreetEnd = Environments.StreetEnd;

    /// <summary>Where the stretches that release each later wave begin, along the street.</summary>
    private static readonly float[] TriggerX = [24f, 48f, 72f, 96f, 118f];

    public static void Register(ContentLibrary library)
    {
        library.AddScene(Name, Build);
    }

    /// <summary>
    /// A fighter number other than 1 or 2 falls back to 1 wherever a kit or stage is picked. With 3
    /// stored, the stage is built for fighter 1, and Vocals, which gets the raw 3, also treats
    /// anything but 2 as 1. A new fighter number means changing each of these checks.
    /// </summary>
    private static void Build(Engine engine)
    {
        Localized.EnsureManager();
        var content = engine.Content;
        var fighter = game_data.Instance.get_ist_character_no();
        var stage = FightStage.Build(engine, fighter is 1 or 2 ? fighter : 1, StreetStart, StreetEnd, withAudioPlayer: false);
        var gui = stage.Interface;

        // First, so its settings' time scale is in place before the start-up freezes the scene.
        var levelInit = new SceneObject("Level Init").AddComponent<LevelInit>();
        // The stage was built with withAudioPlayer: false, so the audio player is asked for here
        // and nowhere else in this scene.
        levelInit.createAudioPlayer = true;
        levelInit.playMusic = true;
        levelInit.LevelMusic = SoundNames.Music;

        var items = new SceneObject("Store Items") { Tag = Tags.store_item_controller };
        items.AddComponent<store_item_controller>();
        gui.store_controller = items.GetComponent<store_item_controller>();

        var screens = LevelScreens.Build(engine, stage.Hud, game_data.Instance.level_no);
        if (game_data.Instance.players == 2)
        {
            // The second fighter is worked out from the same corrected number the stage used, so
            // the pair agrees with the fighter on screen. This has to follow LevelScreens.Build,
            // whose medic and power counters PairHud takes.
            var second = game_data.Instance.get_second_character_no(fighter is 1 or 2 ? fighter : 1, FighterKits.Numbers.Count);
            PairHud.Build(engine, stage.Hud, FighterKits.For(second), screens.MedicCount, screens.PowerCount);
        }

        stage.Bookkeeping.fade_image = screens.Fader;
        var vocals = Vocals(fighter);

        // The wave controller and the start-up refer to each other. The waves are made first
        // because Starter needs their object, and game_Starter is filled in afterwards to close
        // the loop.
        var (waveObject, waves) = WaveSystem(engine, stage, screens, gui);

        var starter = Starter(content, stage, waveObject, vocals);
        waves.game_Starter = starter;
        LevelScreens.Wire(gui, screens, starter);
        if (game_data.Instance.level_no == 1)
        {
            // Must come before SceneAds.Level at the end, which is passed the CutScene that Intro
            // sets on the starter. On other levels nothing here sets that field.
            Intro(stage, screens, starter, waveObject, fighter);
        }

        gui.vocals_sound = vocals;
        // The fighter does not exist yet, so this component checks each frame until starter.player
        // is set, then adds the launcher and button gates and disables itself. The field names
        // differ from the buttons: magicKick holds the hurricane button and powerDash the sword
        // button.
        var wiring = new SceneObject("Level Wiring").AddComponent<LevelWiring>();
        (wiring.starter, wiring.gui) = (starter, gui);
        (wiring.magicKick, wiring.powerDash) = (screens.HurricaneButton, screens.SwordButton);
        var bossBar = new SceneObject("Boss Bar Feed").AddComponent<BossBarFeed>();
        (bossBar.gui, bossBar.nameLabel, bossBar.bossBlueprint) = (gui, screens.BossName, EnemyBlueprints.NameOf(EnemyTypes.Boss));

        WaveCue(waves, screens);
        DeathSounds();
        new SceneObject("Occluder Fade").AddComponent<OccluderFade>();

        // Last, so the fight's own objects are made in the same order with or without ads.
        SceneAds.Level(screens, starter.CutScene);
    }

    /// <summary>
    /// Returns both the object and its component: the start-up and the intro need the object, since
    /// that is what gets activated, while Build and the cue work with the component's fields.
    /// </summary>
    private static (SceneObject Object, EnemyWave_System Waves) WaveSystem(Engine engine, FightStage.Parts stage, LevelScreensBuilt screens, IngameGui gui)
    {
        var content = engine.Content;
        // The wave controller sleeps until the start-up's first frame wakes it.
        var waveObject = new SceneObject("Wave System") { Tag = Tags.wavesystem };
        // Switched off before the component is added, so the fields below are filled in by the
        // time it first runs.
        waveObject.SetActive(false);
        var waves = waveObject.AddComponent<EnemyWave_System>();
        // The plans for all levels are handed over, whereas the enemy blueprints below are made
        // for the current level only.
        waves.LEVELS = WavePlans.All();
        // The level's own enemies: its mix of kinds, each as hard as the level asks.
        var difficulty = DifficultyTable.For(game_data.Instance.level_no);
        waves.Enemy_Prefabs = difficulty.Blueprints();
        waves.Boss_Enemy = difficulty.Blueprint(EnemyTypes.Boss);
        waves.Level_Complete_Bar = screens.LevelCompleteBar;
        waves.Joystick = stage.Hud.Stick;
        waves.ingameguiScript = gui;
        waves._Camera = stage.CameraRig;
        waves.bossEnemyTimeLine = BossTimeline(engine, waves, stage.SpawnPoints);
        waves.BossEntryVocal = BossVocal();
        return (waveObject, waves);
    }

    private static game_starter Starter(ContentLibrary content, FightStage.Parts stage, SceneObject waveObject, SceneObject vocals)
    {
        var starterObject = new SceneObject("Game Starter");
        starterObject.Transform.Rotation = FighterBlueprints.Facing;
        var starter = starterObject.AddComponent<game_starter>();
        // Slot 0 is null so that a fighter's number is also his index: fighter 2 is at
        // PlayerPrefab[2]. SecondPlayerPrefab keeps the same layout, so extend both together.
        starter.PlayerPrefab = [null, content.GetBlueprint(FighterBlueprints.NameOf(1)), content.GetBlueprint(FighterBlueprints.NameOf(2))];
        starter.SecondPlayerPrefab = [null, content.GetBlueprint(FighterBlueprints.SecondPlayerNameOf(1)), content.GetBlueprint(FighterBlueprints.SecondPlayerNameOf(2))];
        // One blueprint per name, in the order of Environments.Names; reordering that list
        // reorders this array.
        starter.levels = [.. Environments.Names.Select(content.GetBlueprint)];
        starter.camera_obj = stage.CameraRig;
        starter.JoyStick = stage.Hud.Stick;
        // Joy_Stick and FightingControls are the same canvas object, so switching either off hides
        // both. JoyStick, without the underscore, is the stick itself.
        starter.Joy_Stick = stage.Hud.Canvas;
        starter.FightingControls = stage.Hud.Canvas;
        starter.EnemyWaveSystem = waveObject;
        starter.vocals_sound = vocals;
        return starter;
    }

    private static void WaveCue(EnemyWave_System waves, LevelScreensBuilt screens)
    {
        // Later waves wait for the player further down the street; the hand shows the way.
        var cue = new SceneObject("Wave Cue").AddComponent<WaveCue>();
        cue.waves = waves;
        cue.pointer = Pointer(screens);
        cue.maxX = StreetEnd - 6f;
        // Relies on WaveSystem having already set _Camera; without a camera rig, follow is simply
        // null.
        cue.follow = waves._Camera?.GetComponent<CameraFollow>();
        cue.area = WaveArea();
        foreach (var x in TriggerX)
        {
            var area = new SceneObject("Area Trigger") { Layer = Layers.Default };
            area.Transform.Position = new Vector3(x, 1f, 0f);
            var box = area.AddComponent<BoxCollider>();
            // Centred at y = 1 with a height of 2, the box stands on the ground, and its depth of
            // 8 covers z from -4 to 4. The first one spans x from 23.5 to 24.5.
            box.Size = new Vector3(1f, 2f, 8f);
            box.IsTrigger = true;
            area.AddComponent<AreaColliderTrigger>();
            area.SetActive(false);
            // Added in the order of TriggerX, nearest first, and kept inactive until needed. Keep
            // that array ascending so the list still runs down the street.
            cue.triggers.Add(area);
        }
    }

    /// <summary>The current wave's area for the camera rig; the first wave comes where the fighter starts.</summary>
    private static BoxCollider WaveArea()
    {
        var marker = new SceneObject("Wave Area");
        marker.Transform.Position = new Vector3(0f, 1f, 0f);
        var box = marker.AddComponent<BoxCollider>();
        box.Size = new Vector3(1f, 2f, 8f);
        box.IsTrigger = true;
        // Disabled, so the box only marks a place and size and takes no part in contacts.
        box.Enabled = false;
        return box;
    }

    private static void DeathSounds()
    {
        var deathSounds = new SceneObject("Enemy Death Sounds");
        var source = deathSounds.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        var death = deathSounds.AddComponent<EnemyDeathSystem>();
        death.AS = source;
        death.deathSounds = SoundBank.Shared.Contains(SoundNames.HeavyHit) ? SoundBank.Shared[SoundNames.HeavyHit] : [];
        deathSounds.SetActive(false);
        // The cry sits on an object of its own because the sounds object is inactive and could not
        // run anything to wake itself.
        new SceneObject("Enemy Death Cry").AddComponent<EnemyDeathCry>().sounds = deathSounds;
    }

    /// <summary>
    /// Level 1 opens with the intro: the gameplay camera, the stick and the controls wait for the
    /// fade panel, which hands over to the start-up once the fighter has leapt into the street.
    /// </summary>
    private static void Intro(FightStage.Parts stage, LevelScreensBuilt screens, game_starter starter, SceneObject waves, int fighter)
    {
        var intro = IntroCutscene.Build(FighterKits.For(fighter is 1 or 2 ? fighter : 1), screens.FadeCanvas);
        starter.Is_CutScene = true;
        starter.CutScene = intro.Root;
        starter.SkyBoxWithCutscene = IntroCutscene.Sky;
        // Whatever is hidden here needs someone able to show it again. The rig, stick and panel
        // are given to the hand below, and the canvas is held by the starter.
        stage.CameraRig.SetActive(false);
        stage.Hud.Stick.SetActive(false);
        stage.Hud.Canvas.SetActive(false);
        screens.IngamePanel.SetActive(false);
        var hand = intro.Hand;
        hand.Camera_OBJ = stage.CameraRig;
        hand._GameStarter = starter;
        hand.CutSCene = intro.Root;
        hand.ingAMEpANEL = screens.IngamePanel;
        hand.JoyStick = stage.Hud.Stick;
        hand.EnemyWaveSystem = waves;
    }

    /// <summary>A sign at the right of the screen, above the touch buttons, that points on down the street, with a soft cue.</summary>
    private static HandPointer Pointer(LevelScreensBuilt screens)
    {
        var canvas = screens.IngamePanel.Transform;
        var node = Ui.Image("Go Pointer", Anchors.Right.WithPivot(1f, 0.5f), new Vector2(150f, 80f), Sprites.Solid(Palette.Gold), Palette.Gold.WithAlpha(0.9f), new Vector2(-30f, 190f));
        var go = Ui.Label("Go", "GO  >>", Anchors.Stretch, Vector2.Zero, 40, TextAlignment.MiddleCenter, Palette.PanelBack);
        node.Add(go);
        Say.File("GO  >>").On(go.Get<TextLabel>());
        // Parented to the in-game panel, so the sign is hidden with it during the intro. Not
        // keeping the world pose leaves its anchored offset relative to the panel.
        node.Object.Transform.SetParent(canvas, keepWorldPose: false);
        var pointer = node.Object.AddComponent<HandPointer>();
        pointer.sprite = node.Object.GetComponent<Image>();
        pointer.speed = 0.5f;
        pointer.sfx = SoundNames.LockedClick;
        node.Object.SetActive(false);
        return pointer;
    }

    private static SceneObject Vocals(int fighter)
    {
        var vocals = new SceneObject("Vocals");
        vocals.AddComponent<AudioSource>().PlayOnAwake = false;
        var lines = new List<AudioClip?>();
        var bank = SoundBank.Shared;
        // The order is chosen fighter, other fighter, chosen fighter: for fighter 2 the shouts are
        // 2, 1, 2. Names missing from the bank are skipped and each name may add several clips, so
        // an index in the result does not identify a speaker.
        foreach (var name in (ReadOnlySpan<string>)[SoundNames.Shout(fighter is 2 ? 2 : 1), SoundNames.Shout(fighter is 2 ? 1 : 2), SoundNames.Shout(fighter is 2 ? 2 : 1)])
        {
            if (bank.Contains(name))
            {
                lines.AddRange(bank[name]);
            }
        }

        vocals.AddComponent<Sounds_Manager_NEW>().BG_VoiceOvers = [.. lines];
        vocals.SetActive(false);
        return vocals;
    }

    /// <summary>
    /// Everything that moves or sounds hangs under one inactive root, so activating the root starts
    /// the whole entry. The walker is a separate figure from the boss who fights, whose blueprint
    /// is in waves.Boss_Enemy.
    /// </summary>
    private static SceneObject BossTimeline(Engine engine, EnemyWave_System waves, SceneObject[] spawnPoints)
    {
        var timeline = new SceneObject("Boss Entry");
        var entry = new SceneObject("Entry");
        entry.Transform.SetParent(timeline.Transform, keepWorldPose: false);
        var walker = new SceneObject("Boss Walk-in");
        walker.Transform.SetParent(entry.Transform, keepWorldPose: false);
        var model = EnemyTypes.For(EnemyTypes.Boss).AddModel(walker);
        model.AddComponent<WalkInEvents>();
        var play = entry.AddComponent<BossEntry>();
        play.waves = waves;
        play.walker = walker.Transform;
        play.walkerAnimator = model.GetComponent<Animator>();
        play.spawnPoints = spawnPoints;
        play.titleCard = BossTitleCard.Build(game_data.Instance.level_no);

        var steps = new SceneObject("Boss Footsteps");
        steps.Transform.SetParent(entry.Transform, keepWorldPose: false);
        var stepSource = steps.AddComponent<AudioSource>();
        stepSource.PlayOnAwake = false;
        var footsteps = steps.AddComponent<BossFootstepsTimeline>();
        footsteps.audioSource = stepSource;
        footsteps.time = 0.45f;
        // A bank without footsteps gives an empty array rather than null, as with the death
        // sounds.
        footsteps.footsteps = SoundBank.Shared.Contains(SoundNames.FootStep) ? SoundBank.Shared[SoundNames.FootStep] : [];
        _ = engine;
        timeline.SetActive(false);
        return timeline;
    }

    private static SceneObject BossVocal()
    {
        var vocal = new SceneObject("Boss Entry Vocal");
        var source = vocal.AddComponent<AudioSource>();
        source.Clip = LevelSounds.BossRoar;
        // Unlike the other sources made here, this one plays on waking. The object starts
        // inactive, so activating it is what sounds the roar.
        source.PlayOnAwake = true;
        vocal.SetActive(false);
        return vocal;
    }
}
