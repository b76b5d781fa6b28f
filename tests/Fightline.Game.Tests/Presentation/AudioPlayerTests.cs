/*
 * Tests the sound facade GlobalAudioPlayer and the AudioPlayer component behind it, without real
 * sound: the headless backend records what was started. Player builds a component from Item
 * entries, which hold Clip variants, and creating it registers it with the facade. Calls then go
 * through the facade, and the tests read the recorded plays, the scene objects made for placed
 * sounds and music, or the log. The host must exist before the player, and host time is advanced
 * where clip length or call spacing matters.
 */
using System.Numerics;
using Fightline.Game.Combat.Settings;
using Fightline.Game.Combat;
using Fightline.Game.Presentation;
using Fightline.Platform.Audio;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Xunit;

namespace Fightline.Game.Tests.Presentation;

public class AudioPlayerTests
{
    /// <summary>
    /// The same message is logged for a name missing from the list and for effects that are
    /// switched off, so its absence shows that a call ended for another reason.
    /// </summary>
    private const string NotFound = "no sfx found with name: ";

    /// <summary>
    /// Silent mono clip at 1000 samples a second, so 0.5 seconds is an array of 500 zeros and the
    /// length is exact.
    /// </summary>
    private static AudioClip Clip(string name, float seconds = 0.5f) => new(name, 1000, 1, new float[(int)(1000 * seconds)]);

    /// <summary>
    /// The clips are variants of one entry, of which a play draws one. Several entries may share a
    /// name, and the tests rely on that.
    /// </summary>
    private static AudioItem Item(string name, float spacing, bool loop, params AudioClip[] clips) =>
        new() { name = name, MinTimeBetweenCall = spacing, loop = loop, clip = clips };

    /// <summary>
    /// The source is added first because the player looks it up on its own object when it is
    /// created. The list can follow later, since it is read when a sound is asked for.
    /// </summary>
    private static AudioPlayer Player(params AudioItem[] items)
    {
        var obj = new SceneObject("AudioPlayer");
        obj.AddComponent<AudioSource>();
        var player = obj.AddComponent<AudioPlayer>();
        player.AudioList = items;
        return player;
    }

    private static HeadlessAudioBackend Speakers(HeadlessHost host) => host.Engine.Module<AudioModule>().Headless!;

    [Fact]
    public void Creation_registers_the_player_finds_its_source_and_copies_the_settings_volumes()
    {
        using var host = new HeadlessHost(c => c.AddAsset("GameSettings", new GameSettings { MusicVolume = 0.3f, SFXVolume = 0.4f }));
        var first = Player();
        var newest = Player();

        // The latest player created takes over the registration from the earlier one.
        Assert.Same(newest, GlobalAudioPlayer.audioPlayer);
        Assert.Same(newest.GetComponent<AudioSource>(), newest.source);
        Assert.Equal((0.3f, 0.4f), (first.musicVolume, first.sfxVolume));
    }

    [Fact]
    public void Without_a_settings_record_both_volumes_stay_at_full()
    {
        using var host = new HeadlessHost();
        var player = Player();

        Assert.Equal((1f, 1f), (player.musicVolume, player.sfxVolume));
    }

    [Fact]
    public void Every_entry_of_the_name_plays_once_on_the_players_own_source_at_the_effect_volume()
    {
        using var host = new HeadlessHost();
        // The two "hit" entries differ in their loop flag and have another name between them, so
        // the search must go on past the first match.
        var player = Player(Item("hit", 0f, false, Clip("hit-a")), Item("step", 0f, false, Clip("step")), Item("hit", 0f, true, Clip("hit-b")));
        player.sfxVolume = 0.6f;

        GlobalAudioPlayer.PlaySFX("hit");

        var plays = Speakers(host).Plays;
        Assert.Equal(["hit-a", "hit-b"], plays.Select(p => p.ClipName));
        Assert.All(plays, p => Assert.True(p.OneShot && p.SourceName == "AudioPlayer" && MathF.Abs(p.Volume - 0.6f) < 1e-6f));
        // The loop flag ends up as that of the last match, "hit-b", although both clips were
        // played as one-shots.
        Assert.True(player.source!.Loop);
    }

    [Fact]
    public void A_variant_is_drawn_at_random_for_every_play()
    {
        using var host = new HeadlessHost();
        Player(Item("hit", 0f, false, Clip("a"), Clip("b"), Clip("c")));

        // With equal odds, the chance that 40 draws miss one of three clips is about 3 × (2/3)^40,
        // well under one in a million. A spacing of 0 lets all the calls through in the same
        // frame.
        for (var i = 0; i < 40; i++)
        {
            GlobalAudioPlayer.PlaySFX("hit");
        }

        Assert.Equal(["a", "b", "c"], Speakers(host).Plays.Select(p => p.ClipName).Distinct().Order());
    }

    [Fact]
    public void A_placed_sound_gets_an_object_of_its_own_that_leaves_after_the_clip()
    {
        using var host = new HeadlessHost();
        var player = Player(Item("punch", 0f, false, Clip("punch", 0.5f)));
        player.source!.OutputGroup = host.Engine.Module<AudioModule>().Sfx;
        player.sfxVolume = 0.7f;
        var fighter = new SceneObject("fighter");
        // The parent stands away from the origin to tell world from local coordinates: an offset
        // of 2 under x = 10 would end up at 12, not at the 2 asked for.
        fighter.Transform.Position = new Vector3(10, 0, 0);
        host.Step();

        GlobalAudioPlayer.PlaySFXAtPosition("punch", new Vector3(2, 1, 3), fighter.Transform);

        var obj = Assert.Single(fighter.Transform.Children).SceneObject;
        Assert.Equal("punch", obj.Name);
        Assert.Equal(new Vector3(2, 1, 3), obj.Transform.Position);
        var source = obj.GetComponent<AudioSource>()!;
        Assert.Equal((1f, 4f, 0.7f, false), (source.SpatialBlend, source.MinDistance, source.Volume, source.Loop));
        Assert.Same(player.source.OutputGroup, source.OutputGroup);
        // The lifetime is the clip's length, 500 samples at 1000 a second.
        Assert.Equal(0.5f, obj.GetComponent<TimeToLive>()!.LifeTime);
        var play = Assert.Single(Speakers(host).Plays);
        Assert.Equal(("punch", 1f, false), (play.ClipName, play.SpatialBlend, play.OneShot));

        // Checked on both sides of the 0.5 second lifetime: present at 0.45, gone by 0.55.
        host.RunSeconds(0.45);
        Assert.True(obj.Exists());
        host.RunSeconds(0.1);
        Assert.False(obj.Exists());
    }

    [Fact]
    public void A_looping_placed_sound_stays_until_its_parent_goes()
    {
        using var host = new HeadlessHost();
        Player(Item("engine", 0f, true, Clip("engine", 0.2f)));
        var car = new SceneObject("car");

        GlobalAudioPlayer.PlaySFXAtPosition("engine", Vector3.Zero, car.Transform);
        var obj = Assert.Single(car.Transform.Children).SceneObject;
        // The pattern is also false for null, so this accepts a missing TimeToLive as well as a
        // disabled one.
        Assert.False(obj.GetComponent<TimeToLive>() is { Enabled: true });

        // Five times the 0.2 second clip, so a sound that didn't loop would have ended.
        host.RunSeconds(1);
        Assert.True(obj.Exists() && obj.GetComponent<AudioSource>()!.IsPlaying);
        Component.Destroy(car);
        Assert.False(obj.Exists());
    }

    [Fact]
    public void Without_a_parent_the_placed_sound_hangs_under_the_root_of_the_players_tree()
    {
        using var host = new HeadlessHost();
        var level = new SceneObject("level");
        var player = Player(Item("crash", 0f, false, Clip("crash")));
        // The player is moved under the level after its creation, so the root has to be found from
        // where the player hangs now.
        player.Transform.SetParent(level.Transform);

        GlobalAudioPlayer.PlaySFXAtPosition("crash", new Vector3(1, 2, 3));

        // The player itself is a child of the level too, so the sound is picked out by name.
        var obj = level.Transform.Children.Single(c => c.SceneObject.Name == "crash");
        Assert.Equal(new Vector3(1, 2, 3), obj.Position);
    }

    /// <summary>
    /// Matching entries are handled in list order, and the first one still inside its window ends
    /// the call. With the spaced entry first nothing plays; with the free entry first, that one has
    /// already played.
    /// </summary>
    [Theory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void An_entry_inside_its_spacing_window_drops_the_rest_of_the_placed_call(bool spacedEntryFirst, int secondCallPlays)
    {
        using var host = new HeadlessHost();
        var spaced = Item("hit", 1f, false, Clip("spaced"));
        var free = Item("hit", 0f, false, Clip("free"));
        Player(spacedEntryFirst ? [spaced, free] : [free, spaced]);
        var speakers = Speakers(host);

        GlobalAudioPlayer.PlaySFXAtPosition("hit", Vector3.Zero);
        Assert.Equal(2, speakers.Plays.Count);

        // Half a second is inside the spaced entry's window of one second.
        host.RunSeconds(0.5);
        speakers.ClearPlays();
        GlobalAudioPlayer.PlaySFXAtPosition("hit", Vector3.Zero);
        Assert.Equal(secondCallPlays, speakers.Plays.Count);
        // A call dropped for spacing did find its name, so it must not be reported as unknown.
        Assert.False(host.Logged(NotFound));

        // Now 1.1 seconds after the first call but just 0.6 after the dropped one. Both entries
        // play again, so a dropped call doesn't restart the window.
        host.RunSeconds(0.6);
        speakers.ClearPlays();
        GlobalAudioPlayer.PlaySFXAtPosition("hit", Vector3.Zero);
        Assert.Equal(2, speakers.Plays.Count);
    }

    /// <summary>
    /// A "Sound" value of "yes" switches effects off. The first case silences a known name, the
    /// second asks for an unknown name with effects on.
    /// </summary>
    [Theory]
    [InlineData("yes", "hit")]
    [InlineData("no", "unknown")]
    public void Switched_off_effects_and_unknown_names_play_nothing_and_say_so(string soundFlag, string name)
    {
        using var host = new HeadlessHost();
        host.Store.SetString("Sound", soundFlag);
        var obj = new SceneObject("at");
        Player(Item("hit", 0f, false, Clip("hit")));

        GlobalAudioPlayer.PlaySFX(name);
        GlobalAudioPlayer.PlaySFXAtPosition(name, Vector3.Zero);
        GlobalAudioPlayer.PlaySFXAtPosition(name, Vector3.Zero, obj.Transform);

        Assert.Empty(Speakers(host).Plays);
        Assert.Equal(0, obj.Transform.ChildCount);
        // One line per call: the plain one, the placed one and the placed one with a parent.
        Assert.Equal(3, host.LogLines.Count(l => l.Message == NotFound + name));
    }

    [Fact]
    public void The_facade_does_nothing_for_an_empty_name_or_without_a_live_player()
    {
        using var host = new HeadlessHost();
        GlobalAudioPlayer.PlaySFX("hit");
        GlobalAudioPlayer.PlayMusic("Music");

        var player = Player(Item("", 0f, false, Clip("nameless")));
        GlobalAudioPlayer.PlaySFX("");
        GlobalAudioPlayer.PlaySFXAtPosition("", Vector3.Zero);
        GlobalAudioPlayer.PlayMusic("");

        Component.Destroy(player.SceneObject);
        GlobalAudioPlayer.PlaySFX("hit");
        GlobalAudioPlayer.PlaySFXAtPosition("hit", Vector3.Zero, player.Transform);

        Assert.Empty(Speakers(host).Plays);
        Assert.Null(Scene.Find("Music"));
        // "hit" is in no list here, so a search would have logged it; the facade must have stopped
        // before that.
        Assert.False(host.Logged(NotFound));
    }

    [Fact]
    public void Music_loops_the_first_clip_on_a_new_object_at_the_music_volume_and_the_music_flag_silences_it()
    {
        using var host = new HeadlessHost();
        host.Store.SetString("Music", "yes");
        var player = Player(Item("Music", 0f, false, Clip("theme", 0.2f), Clip("other")));
        player.musicVolume = 0.35f;

        GlobalAudioPlayer.PlayMusic("Music");
        // An unknown music name still gets its object and source, but without a clip, so nothing
        // is played on it.
        GlobalAudioPlayer.PlayMusic("silence");

        var music = Scene.FindObjectsOfType<AudioSource>().Where(s => s.Name == "Music").ToList();
        Assert.Equal(2, music.Count);
        // Music takes the first clip instead of drawing one, and loops even though the entry's own
        // loop flag is false.
        Assert.Equal(("theme", true, 0.35f), (music[0].Clip!.Name, music[0].Loop, music[0].Volume));
        Assert.Null(music[1].Clip);
        var play = Assert.Single(Speakers(host).Plays);
        Assert.True(play.Loop);
        Assert.Equal(0f, play.Gain); // "Music" = "yes": it plays on, unheard

        host.RunSeconds(1);
        Assert.True(music[0].IsPlaying);
    }

    [Fact]
    public void A_sound_on_start_plays_where_its_object_stands_and_hangs_under_it()
    {
        using var host = new HeadlessHost();
        Player(Item("spawn", 0f, false, Clip("spawn")));
        var prop = new SceneObject("prop");
        prop.Transform.Position = new Vector3(4, 0, 1);
        // The name is set after the component is added but before the first step, which is when
        // the sound is started.
        prop.AddComponent<PlaySFXOnStart>().sfx = "spawn";

        host.Step();

        var sound = Assert.Single(prop.Transform.Children);
        Assert.Equal(new Vector3(4, 0, 1), sound.Position);
        Assert.Equal(new Vector3(4, 0, 1), Assert.Single(Speakers(host).Plays).Position);
    }
}
