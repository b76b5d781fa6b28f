/*
 * Runs a voice-over cycler inside a headless engine and checks which clips it plays, and when.
 * Cycler builds a scene object with an audio source and numbered clips, and Played reads the clip
 * names the headless audio backend recorded, in order. A test must create its host before calling
 * Cycler, then step time and compare the names.
 */
using Fightline.Game.Presentation;
using Fightline.Platform.Audio;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Xunit;

namespace Fightline.Game.Tests.Presentation;

public class VoiceOverTests
{
    private static Sounds_Manager_NEW Cycler(int clips)
    {
        var obj = new SceneObject("voice overs");
        obj.AddComponent<AudioSource>();
        var cycler = obj.AddComponent<Sounds_Manager_NEW>();
        cycler.BG_VoiceOvers = Enumerable.Range(0, clips).Select(i => new AudioClip($"vo{i}", 1000, 1, new float[100])).ToArray<AudioClip?>();
        return cycler;
    }

    private static List<string> Played(HeadlessHost host) => host.Engine.Module<AudioModule>().Headless!.Plays.Select(p => p.ClipName).ToList();

    [Fact]
    public void With_five_clips_it_opens_on_a_middle_clip_then_plays_one_two_three_zero_every_ten_seconds_until_disabled()
    {
        using var host = new HeadlessHost { FrameSeconds = 0.25f };
        var cycler = Cycler(5);

        host.Step();
        var opening = Assert.Single(Played(host));
        Assert.Contains(opening, new[] { "vo1", "vo2", "vo3" });

        host.RunSeconds(9.5);
        Assert.Single(Played(host));
        host.RunSeconds(0.5);
        Assert.Equal("vo1", Played(host)[^1]);

        // Forty seconds bring four more plays at ten-second steps. With the one just heard they
        // run vo1, vo2, vo3, vo0, vo1, so vo4 stays silent.
        host.RunSeconds(40);
        Assert.Equal(["vo1", "vo2", "vo3", "vo0", "vo1"], Played(host).Skip(1));

        cycler.Enabled = false;
        cycler.Enabled = true;
        host.RunSeconds(30);
        // Six is the opening plus five timed plays: switching the component off and on does not
        // restart the cycle.
        Assert.Equal(6, Played(host).Count);
    }

    [Fact]
    public void The_opening_draw_covers_the_middle_clips_and_never_the_last()
    {
        var openings = new HashSet<string>();
        // Each seed gets a fresh host, so the set gathers many independent opening draws.
        for (var seed = 1; seed <= 24; seed++)
        {
            using var host = new HeadlessHost(seed: seed);
            Cycler(5);
            host.Step();
            openings.Add(Played(host)[0]);
        }

        Assert.Equal(["vo1", "vo2", "vo3"], openings.Order());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Too_short_a_list_plays_nothing(int clips)
    {
        using var host = new HeadlessHost();
        Cycler(clips);

        host.RunSeconds(25);

        Assert.Empty(Played(host));
    }
}
