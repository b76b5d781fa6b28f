using System.Numerics;
using Fightline.Content.Animation;
using Fightline.Content.Audio;
using Fightline.Content.Enemies;
using Fightline.Content.Levels;
using Fightline.Content.Scenes;
using Fightline.Content;
using Fightline.Game.Ads;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Animation;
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
        var speakers = new HeadlessAudioBackend();
        host.Engine.Module<AudioModule>().Backend = speakers;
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

        // Each tell is heard: a breath from the enemy's own figure on the frame of the flash, at the kind's pitch.
        var breaths = speakers.Plays.Where(p => p.Clip.Name.StartsWith(SoundNames.EnemyWindUp, StringComparison.Ordinal)).ToList();
        Assert.Equal(cues.Count, breaths.Count);
        foreach (var (breath, at) in breaths.Zip(cues))
        {
            Assert.Equal(at, breath.GameTime, 3);
            Assert.Equal(WindUpCue.Voice(kind).Pitch, breath.Pitch, 3);
            Assert.Equal(cue.SceneObject.Name, breath.SourceName);
            Assert.True(breath.Volume > 0.2f && breath.Volume < 1f, $"breath at volume {breath.Volume}");
        }
    }

    /// <summary>
    /// The tell reads as a pose, not only a flash: from just after the cue until the snap into the blow the
    /// figure stays drawn back, as far from its impact pose as it gets before the hit, instead of drifting
    /// into the blow.
    /// </summary>
    [Theory]
    [MemberData(nameof(KindsOnLevels))]
    public void Every_attack_holds_its_pull_back_from_the_cue_until_the_snap(int level, int kind)
    {
        var kit = DifficultyTable.For(level).Kit(kind);
        var pose = new Pose();
        var impact = new Pose();
        foreach (var move in kit.Moves)
        {
            var clip = move.Clip;
            var hit = clip.Events.First(e => e.MethodName is ClipEvents.Check4Hit or ClipEvents.SpawnProjectile).NormalizedTime * clip.Length;
            clip.SamplePose(hit, impact);
            float From(float t)
            {
                clip.SamplePose(t, pose);
                var sum = 0f;
                for (var j = 0; j < Pose.JointCount; j++)
                {
                    sum += 2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(pose.Rotations[j], impact.Rotations[j])), 0f, 1f));
                }

                return sum;
            }

            var (coiled, snap) = StrikeShape.Hold(hit, kit.WindUpTime);
            Assert.True(snap - coiled >= 0.4f * kit.WindUpTime, $"{clip.Name} on level {level}: held {snap - coiled:0.000}s of a {kit.WindUpTime:0.000}s tell");
            var furthest = Enumerable.Range(0, 50).Max(i => From(hit * i / 50f));
            for (var t = coiled; t <= snap; t += 0.01f)
            {
                Assert.True(From(t) >= 0.75f * furthest, $"{clip.Name} on level {level}: at {t:0.000}s, {hit - t:0.000}s before the hit, the figure is already most of the way into the blow");
            }
        }
    }
}
