using Fightline.Content.Enemies;
using Fightline.Content.Levels;
using Fightline.Content.Scenes;
using Fightline.Content;
using Fightline.Game.Ads;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Audio;
using Fightline.Platform.Hosting;
using Fightline.Platform.Rendering;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Xunit;

namespace Fightline.Game.Tests.Content;

public class WindUpCueTests
{
    public static TheoryData<int, int> KindsOnLevels()
    {
        var data = new TheoryData<int, int>();
        foreach (var level in new[] { 1, DifficultyTable.Levels.Count / 2, DifficultyTable.Levels.Count })
        {
            foreach (var kind in EnemyTypes.Numbers)
            {
                data.Add(level, kind);
            }
        }

        return data;
    }

    /// <summary>
    /// Every attack clip of every kind, as the level's pace stretches it, carries the cue at least the
    /// kind's wind-up time (stretched with it) before its hit frame, and the cue tells the figure that lead.
    /// </summary>
    [Theory]
    [MemberData(nameof(KindsOnLevels))]
    public void Every_attack_cues_its_wind_up_before_the_hit_by_the_stretched_wind_up_time(int level, int kind)
    {
        var row = DifficultyTable.For(level);
        var kit = row.Kit(kind);
        Assert.Equal(EnemyTypes.For(kind).WindUpTime * row.WindUp, kit.WindUpTime, 4);
        Assert.True(kit.WindUpTime >= 0.1f, $"{kit.Name} winds up in {kit.WindUpTime}s, too quick to read");
        foreach (var move in kit.Moves)
        {
            var clip = move.Clip;
            var hit = clip.Events.First(e => e.MethodName is ClipEvents.Check4Hit or ClipEvents.SpawnProjectile);
            var cue = Assert.Single(clip.Events, e => e.MethodName == nameof(WindUpCue.WindUp));
            var lead = (hit.NormalizedTime - cue.NormalizedTime) * clip.Length;
            Assert.True(lead >= kit.WindUpTime - 1e-4f, $"{clip.Name} on level {level}: cue {lead:0.000}s before the hit, wants {kit.WindUpTime:0.000}s");
            Assert.Equal(lead, Convert.ToSingle(cue.Argument, System.Globalization.CultureInfo.InvariantCulture), 3);
        }
    }

    /// <summary>In a fight, an enemy's figure lights up at the cue and its hit check comes no sooner than its wind-up time later.</summary>
    [Theory]
    [InlineData(EnemyTypes.Brawler)]
    [InlineData(EnemyTypes.Heavy)]
    public void In_a_fight_the_flash_comes_before_the_hit_check_by_the_wind_up_time(int kind)
    {
        using var host = new HeadlessHost(GameContent.Register, seed: 5);
        host.Engine.Module<AudioModule>().Backend = new HeadlessAudioBackend(keepPlays: false);
        host.LoadScene(TrainingScene.Name, new TrainingScene.Request(Enemies: 1, EnemyType: kind));
        host.Step();
        var enemy = Scene.FindWithTag(Tags.Enemy)!;
        var cue = enemy.GetComponentInChildren<WindUpCue>()!;
        var figure = cue.GetComponent<FigureRenderer>()!;
        var calls = cue.SceneObject.AddComponent<ClipEventRecorder>();
        var wantLead = EnemyTypes.For(kind).WindUpTime;
        var cues = new List<float>();
        var lastCue = -1f;
        for (var i = 0; i < 60 * 20; i++)
        {
            host.Step();
            if (cue.LastWindUp > lastCue)
            {
                lastCue = cue.LastWindUp;
                cues.Add(lastCue);
                Assert.True(figure.Flash > 0f, "the cue did not light the figure");
            }
        }

        var hits = calls.Calls.Where(c => c.Name == ClipEvents.Check4Hit).Select(c => c.Time).ToList();
        Assert.True(hits.Count >= 2, $"only {hits.Count} hit checks in twenty seconds");
        foreach (var hit in hits)
        {
            var before = cues.Where(c => c <= hit).DefaultIfEmpty(-1f).Max();
            Assert.True(before >= 0f, $"a hit check at {hit:0.000}s came with no wind-up before it");
            Assert.True(hit - before >= wantLead - (1f / 60f), $"hit checked {hit - before:0.000}s after the flash, wants {wantLead:0.000}s");
        }

    }
}
