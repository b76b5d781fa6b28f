using Fightline.Content.Audio;
using Fightline.Platform.Audio;
using Fightline.Platform.SceneGraph;
using Xunit;

namespace Fightline.Game.Tests.Scenes;

public class LevelMusicTests
{
    /// <summary>Levels 2 and 3 are built on the dusk and night streets, the last level on the harbour: each plays its family's loop.</summary>
    [Theory]
    [InlineData(2, SoundNames.MusicNight)]
    [InlineData(3, SoundNames.MusicNight)]
    [InlineData(21, SoundNames.MusicIndustrial)]
    public void A_level_plays_the_loop_of_its_street(int level, string loop)
    {
        using var host = LevelPlaythroughTests.Level(level);
        var speakers = new HeadlessAudioBackend();
        host.Engine.Module<AudioModule>().Backend = speakers;
        host.Step(3);
        LevelPlaythroughTests.TapToStart();
        host.RunSeconds(2);

        var music = Assert.Single(speakers.Plays, p => p.Loop);
        Assert.Equal(loop, music.ClipName);
        Assert.True(music.Clip.Length >= 60f);
        Assert.Contains(Scene.FindObjectsOfType<AudioSource>(), s => s.Clip == music.Clip && s.IsPlaying);
    }
}
