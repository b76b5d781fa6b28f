using System.Numerics;
using Fightline.Game;
using Fightline.Platform;

namespace Fightline.Content;

/// <summary>
/// The level scene "1": every level is played here. Its start-up builds the chosen fighter and the
/// environment for the level number; the wave controller runs the plan for that number.
/// </summary>
public static class LevelScene
{
    public const string Name = "1";
    public const float StreetStart = Environments.StreetStart;
    public const float StreetEnd = Environments.StreetEnd;

    /// <summary>Where the stretches that release each later wave begin, along the street.</summary>
    private static readonly float[] TriggerX = [24f, 48f, 72f, 96f, 118f];

    public static void Register(ContentLibrary library)
    {
        library.AddScene(Name, Build);
    }

    private static void Build(Engine engine)
    {
        var content = engine.Content;
        var fighter = game_data.Instance.get_ist_character_no();
        var stage = FightStage.Build(engine, fighter is 1 or 2 ? fighter : 1, StreetStart, StreetEnd, withAudioPlayer: false);
        var gui = stage.Interface;

        var levelInit = new SceneObject("Level Init");
        var music = levelInit.AddComponent<LevelMusicStandIn>();
        _ = music;

        var items = new SceneObject("Store Items") { Tag = Tags.store_item_controller };
        items.AddComponent<store_item_controller>();
        gui.store_controller = items.GetComponent<store_item_controller>();

        var screens = Screens(stage);
        var vocals = Vocals(fighter);

        // The wave controller sleeps until the start-up's first frame wakes it.
        var waveObject = new SceneObject("Wave System") { Tag = Tags.wavesystem };
        waveObject.SetActive(false);
        var waves = waveObject.AddComponent<EnemyWave_System>();
        waves.LEVELS = WavePlans.All();
        waves.Enemy_Prefabs =
        [
            content.GetBlueprint(EnemyBlueprints.NameOf(EnemyTypes.Brawler)),
            content.GetBlueprint(EnemyBlueprints.NameOf(EnemyTypes.Kicker)),
            content.GetBlueprint(EnemyBlueprints.NameOf(EnemyTypes.Heavy)),
            content.GetBlueprint(EnemyBlueprints.NameOf(EnemyTypes.KnifeThrower)),
        ];
        waves.Boss_Enemy = content.GetBlueprint(EnemyBlueprints.NameOf(EnemyTypes.Boss));
        waves.Level_Complete_Bar = screens.ProgressBar;
        waves.Joystick = stage.Hud.Stick;
        waves.ingameguiScript = gui;
        waves._Camera = stage.CameraRig;
        waves.bossEnemyTimeLine = BossTimeline(engine, waves);
        waves.BossEntryVocal = BossVocal();

        var starterObject = new SceneObject("Game Starter");
        starterObject.Transform.Rotation = FighterBlueprints.Facing;
        var starter = starterObject.AddComponent<game_starter>();
        starter.PlayerPrefab = [null, content.GetBlueprint(FighterBlueprints.NameOf(1)), content.GetBlueprint(FighterBlueprints.NameOf(2))];
        starter.levels = [.. Environments.Names.Select(content.GetBlueprint)];
        starter.camera_obj = stage.CameraRig;
        starter.JoyStick = stage.Hud.Stick;
        starter.Joy_Stick = stage.Hud.Canvas;
        starter.FightingControls = stage.Hud.Canvas;
        starter.EnemyWaveSystem = waveObject;
        starter.vocals_sound = vocals;
        starter.level_start_panel = screens.StartPanel;
        starter.ingame_panel = starter.InGamePanel = screens.IngamePanel;
        starter.info = screens.InfoPanel;
        waves.game_Starter = starter;
        gui.vocals_sound = vocals;

        // Later waves wait for the player further down the street; the hand shows the way.
        var cue = new SceneObject("Wave Cue").AddComponent<WaveCue>();
        cue.waves = waves;
        cue.pointer = screens.Pointer;
        cue.maxX = StreetEnd - 6f;
        foreach (var x in TriggerX)
        {
            var area = new SceneObject("Area Trigger") { Layer = Layers.Default };
            area.Transform.Position = new Vector3(x, 1f, 0f);
            var box = area.AddComponent<BoxCollider>();
            box.Size = new Vector3(1f, 2f, 8f);
            box.IsTrigger = true;
            area.AddComponent<AreaColliderTrigger>();
            area.SetActive(false);
            cue.triggers.Add(area);
        }

        var deathSounds = new SceneObject("Enemy Death Sounds");
        var source = deathSounds.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        var death = deathSounds.AddComponent<EnemyDeathSystem>();
        death.AS = source;
        death.deathSounds = SoundBank.Shared.Contains(SoundNames.HeavyHit) ? SoundBank.Shared[SoundNames.HeavyHit] : [];
        deathSounds.SetActive(false);
        new SceneObject("Enemy Death Cry").AddComponent<EnemyDeathCry>().sounds = deathSounds;
    }

    public sealed record ScreenParts(SceneObject StartPanel, SceneObject IngamePanel, SceneObject InfoPanel, SceneObject ProgressBar, HandPointer? Pointer);

    private static ScreenParts Screens(FightStage.Parts stage)
    {
        var canvas = Ui.Canvas("Level Canvas", sortOrder: 5, matchWidthOrHeight: 0.5f);
        var start = Ui.Panel(canvas, "Start Panel", Anchors.Stretch, Vector2.Zero, Palette.PanelBack);
        var startButton = start.Object.AddComponent<Button>();
        startButton.OnClick.AddListener(() => Scene.FindObjectOfType<game_starter>()?.start_the_game());
        var ingame = Ui.Panel(canvas, "Ingame Panel", Anchors.Stretch, Vector2.Zero, new Color(0f, 0f, 0f, 0f));
        var bar = Ui.FilledImage("Level Progress", Anchors.Top.WithPivot(0.5f, 1f), new Vector2(400f, 16f), Palette.Gold, FillMethod.Horizontal, 0f);
        bar.At(0f, -24f);
        ingame.Add(bar);
        ingame.Object.SetActive(false);
        var info = Ui.Panel(canvas, "Info Panel", Anchors.Center, new Vector2(600f, 300f), Palette.PanelBack);
        info.Object.SetActive(false);
        stage.Interface.ingame_panel = ingame.Object;
        return new ScreenParts(start.Object, ingame.Object, info.Object, bar.Object, null);
    }

    private static SceneObject Vocals(int fighter)
    {
        var vocals = new SceneObject("Vocals");
        vocals.AddComponent<AudioSource>().PlayOnAwake = false;
        var lines = new List<AudioClip?>();
        var bank = SoundBank.Shared;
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

    private static SceneObject BossTimeline(Engine engine, EnemyWave_System waves)
    {
        var timeline = new SceneObject("Boss Entry");
        var entry = new SceneObject("Entry");
        entry.Transform.SetParent(timeline.Transform, keepWorldPose: false);
        var walker = new SceneObject("Boss Walk-in");
        walker.Transform.SetParent(entry.Transform, keepWorldPose: false);
        var model = EnemyTypes.For(EnemyTypes.Boss).AddModel(walker);
        var play = entry.AddComponent<BossEntry>();
        play.waves = waves;
        play.walker = walker.Transform;
        play.walkerAnimator = model.GetComponent<Animator>();

        var steps = new SceneObject("Boss Footsteps");
        steps.Transform.SetParent(entry.Transform, keepWorldPose: false);
        var stepSource = steps.AddComponent<AudioSource>();
        stepSource.PlayOnAwake = false;
        var footsteps = steps.AddComponent<BossFootstepsTimeline>();
        footsteps.audioSource = stepSource;
        footsteps.time = 0.45f;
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
        source.PlayOnAwake = true;
        vocal.SetActive(false);
        return vocal;
    }
}
