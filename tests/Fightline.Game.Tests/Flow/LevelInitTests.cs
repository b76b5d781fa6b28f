/*
 * Checks what LevelInit does as it wakes: it applies the pace from the GameSettings asset, creates
 * an audio player from its blueprint if none exists, and starts the music after a delay. Both
 * assets must be registered when the host is built, before Init runs.
 */
using Fightline.Game.Combat.Settings;
using Fightline.Game.Flow;
using Fightline.Game.Presentation;
using Fightline.Platform.Audio;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Xunit;

namespace Fightline.Game.Tests.Flow;

public class LevelInitTests
{
    [Fact]
    public void It_takes_the_settings_pace_and_makes_a_missing_music_player_that_starts_the_level_music_a_second_later()
    {
        using var host = new HeadlessHost(library =>
        {
            library.AddAsset("GameSettings", new GameSettings { timeScale = 0.9f, framerate = 50 });
            library.AddBlueprint("AudioPlayer", root =>
            {
                // Off, so that only LevelInit's delayed start can set the music playing.
                root.AddComponent<AudioSource>().PlayOnAwake = false;
                root.AddComponent<AudioPlayer>().AudioList = [new AudioItem { name = "Music", clip = [new AudioClip("loop", 22050, 1, new float[2205])] }];
            });
        });
        Init();
        Init(); // a second one finds the player the first made

        Assert.Equal(0.9f, host.Time.TimeScale);
        Assert.Equal(50, host.Time.TargetFrameRate);
        Assert.Single(Scene.FindObjectsOfType<AudioPlayer>());
        // Samples at 0.8 s and 1.2 s lie on either side of the one-second delay, even if slowed by
        // the 0.9 time scale: 1.2 × 0.9 is 1.08.
        host.RunSeconds(0.8);
        Assert.Null(MusicSource());
        host.RunSeconds(0.4);
        Assert.True(MusicSource() is { Loop: true, IsPlaying: true });
    }

    private static void Init()
    {
        var go = new SceneObject("init");
        // Inactive while being set up, so the component does not wake before createAudioPlayer is
        // assigned.
        go.SetActive(false);
        go.AddComponent<LevelInit>().createAudioPlayer = true;
        go.SetActive(true);
    }

    private static AudioSource? MusicSource() => Scene.FindObjectsOfType<AudioSource>().FirstOrDefault(s => s.Clip?.Name == "loop");
}
