/*
 * Follows the music flag from a toggle press to the gain of the playing voice, in the menu and in
 * a paused level. The headless audio backend lists each started sound in Plays, and the helpers
 * turn a position in that list into a voice number whose current gain can be read. A step follows
 * each press so that the audio catches up before the gain is read.
 */
using Fightline.Game.Flow.Progress;
using Fightline.Game.Flow;
using Fightline.Game.Presentation;
using Fightline.Game.Tests.Flow;
using Fightline.Platform.Audio;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.UI;
using Xunit;

namespace Fightline.Game.Tests.Menus;

/// <summary>The MUSIC toggles silence the music at once and a new run keeps it silent until it is switched back.</summary>
public class MusicToggleTests
{
    /// <summary>
    /// Two hosts on one folder act as two runs of the game. The first must be disposed before the
    /// second opens, so the flag can only travel through the saved store.
    /// </summary>
    [Fact]
    public void The_menu_toggle_silences_the_menu_music_at_once_after_a_restart_and_brings_it_back()
    {
        var folder = Directory.CreateTempSubdirectory("fightline-music-").FullName;
        try
        {
            using (var host = ScenesFixture.Host(folder))
            {
                var menu = ScenesFixture.OpenMenu(host);
                Assert.True(MenuMusicGain(host) > 0.1f, "the menu plays its music");

                menu.setting_btn_pressed();
                host.Step();
                ScenesFixture.Press(host, menu.setting_menu_panel!, "Music Toggle");
                host.Step();
                // The flag is inverted: "yes" means the music is off.
                Assert.Equal("yes", host.Store.GetString(PrefKeys.Music));
                Assert.Equal(0f, MenuMusicGain(host));
            }

            using (var again = ScenesFixture.Host(folder))
            {
                var menu = ScenesFixture.OpenMenu(again);
                // The gain at the moment of starting is checked as well, since music that began
                // loud and was muted a frame later would still be heard.
                var start = Speakers(again).Plays.First(p => p.SourceName == "Menu Music");
                Assert.Equal(0f, start.Gain);
                Assert.Equal(0f, MenuMusicGain(again));

                menu.setting_btn_pressed();
                again.Step();
                ScenesFixture.Press(again, menu.setting_menu_panel!, "Music Toggle");
                again.Step();
                Assert.True(MenuMusicGain(again) > 0.1f, "switched back on, the music is heard again");
            }
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_pause_toggle_silences_the_level_music_and_brings_it_back()
    {
        using var host = new HeadlessHost();
        var f = new LevelScreensFixture(host);
        var root = new SceneObject("Audio");
        // The samples are four seconds of zeros; the test reads the voice's gain, not its signal.
        root.AddComponent<AudioPlayer>().AudioList = [new AudioItem { name = "Music", clip = [new AudioClip("street loop", 22050, 1, new float[22050 * 4])] }];
        GlobalAudioPlayer.PlayMusic("Music");
        host.Step();
        // Voice numbers count from 1 in the order of Plays, so index 2 is voice 3.
        var voice = Speakers(host).Plays.ToList().FindIndex(p => p.SourceName == "Music") + 1;
        Assert.True(Gain(host, voice) > 0.1f);

        f.Gui.game_pause();
        host.Step();
        var pauseMusic = f.Screens.PausePanel.GetComponentsInChildren<sprite_switch>(includeInactive: true).Single(s => s.isMusic);
        f.Tap(pauseMusic.SceneObject);
        host.Step();
        Assert.Equal(0f, Gain(host, voice));

        f.Tap(pauseMusic.SceneObject);
        host.Step();
        Assert.True(Gain(host, voice) > 0.1f);
    }

    private static HeadlessAudioBackend Speakers(HeadlessHost host) => host.Engine.Module<AudioModule>().Headless!;

    private static float MenuMusicGain(HeadlessHost host)
    {
        // The newest start counts if the music was started more than once. When none is found, -1
        // + 1 gives 0 and the next assert fails.
        var voice = Speakers(host).Plays.ToList().FindLastIndex(p => p.SourceName == "Menu Music") + 1;
        Assert.True(voice > 0, "the menu music started");
        return Gain(host, voice);
    }

    private static float Gain(HeadlessHost host, int voice)
    {
        Assert.True(Speakers(host).TryGetVoice(voice, out var gain, out _), "the music voice is still playing");
        return gain;
    }
}
