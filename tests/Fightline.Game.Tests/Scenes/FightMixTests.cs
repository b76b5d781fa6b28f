using System.Numerics;
using Fightline.Content.Audio;
using Fightline.Content.Autopilot;
using Fightline.Content.Scenes;
using Fightline.Content;
using Fightline.Game.Combat.Settings;
using Fightline.Game.Combat;
using Fightline.Game.Flow.Progress;
using Fightline.Game.Flow.Waves;
using Fightline.Game.Flow;
using Fightline.Game.Vocabulary;
using Fightline.Platform.Audio;
using Fightline.Platform.Hosting;
using Fightline.Platform.SceneGraph;
using Fightline.Platform.Timing;
using Xunit.Abstractions;

using Xunit;

namespace Fightline.Game.Tests.Scenes;

/// <summary>
/// What the speakers would get from a loud fight: every sound the headless backend recorded,
/// mixed offline the way the device mixes them (same levels, pans and pan law), then through the
/// master bus the desktop puts on the device's output.
/// </summary>
public class FightMixTests(ITestOutputHelper output)
{
    private const int Rate = 48000;

    [Fact]
    public void A_crowd_fight_at_full_volume_never_leaves_the_master_bus_above_the_ceiling()
    {
        using var host = new HeadlessHost(GameContent.Register, seed: 7);
        var speakers = new HeadlessAudioBackend();
        host.Engine.Module<AudioModule>().Backend = speakers;
        var settings = host.Engine.Content.Load<GameSettings>(ContentNames.GameSettings)!;
        (settings.MusicVolume, settings.SFXVolume) = (1f, 1f);
        preloadingscene.StoreFirstRunValues(host.Engine.Store, 10, true);
        game_data.Instance.level_no = 4;
        host.LoadScene(LevelScene.Name);
        host.Step();
        LevelPlaythroughTests.TapToStart();
        var waves = Scene.FindObjectOfType<EnemyWave_System>()!;
        while (Scene.FindAllWithTag(Tags.Enemy).Length < 20)
        {
            waves.SPAWN_ENEMY();
        }

        new SceneObject("pilot").AddComponent<DemoPilot>();
        host.Step(2);
        foreach (var health in Scene.FindObjectsOfType<HealthSystem>())
        {
            health.invulnerable = true;
        }

        var from = host.Time.RealSeconds + 2.0;
        host.RunSeconds(32);
        const double seconds = 30;
        Assert.Contains(speakers.Plays, p => p.Loop && p.Clip.Length >= 60f);

        // On top, the worst moment a crowd can make: every effect and voice of the bank at once, at
        // full level beside the listener, ten seconds in.
        var plays = new List<AudioPlayRecord>(speakers.Plays);
        var bank = SoundBank.Shared;
        var pan = -1f;
        foreach (var name in bank.Names.Where(n => !SoundBank.IsMusic(n)))
        {
            plays.Add(new AudioPlayRecord(bank[name][0], 1f, 1f, pan, 1f, false, true, 0f, Vector3.Zero, "pile-up", 0, 0, from + 10));
            pan = -pan;
        }

        var fight = Mix(speakers.Plays, from, seconds);
        var mix = Mix(plays, from, seconds);
        var raw = Peak(mix);
        var fightRaw = Peak(fight);
        var bus = new MasterBus(Rate);
        bus.Process(mix);
        var calm = new MasterBus(Rate);
        calm.Process(fight);
        var limited = (double)calm.FramesLimited / calm.Frames;
        output.WriteLine($"{speakers.Plays.Count} plays; the fight's summed peak {fightRaw:F2}, limited {limited:P2} of the time; with the pile-up {raw:F2}, after the bus {Peak(mix):F3}, lowest gain {bus.LowestGain:F2}");

        Assert.True(raw > 2f, $"the pile-up peaked at only {raw}");
        Assert.True(Peak(mix) <= MasterBus.Ceiling, $"peak {Peak(mix)} after the bus");

        // The headroom keeps the limiter for the loudest moments: the fight itself is hardly touched.
        Assert.True(limited < 0.05, $"the fight alone was limited {limited:P1} of the time");
    }

    /// <summary>The sum the device makes: each voice at its level, placed with the device's pan law, loops repeating.</summary>
    internal static float[] Mix(IReadOnlyList<AudioPlayRecord> plays, double from, double seconds)
    {
        static float Law(float x) => 0.5f * x * (3f - (x * x));
        var frames = (int)(seconds * Rate);
        var mix = new float[frames * 2];
        foreach (var p in plays)
        {
            var clip = p.Clip;
            if (clip.FrameCount == 0)
            {
                continue;
            }

            var start = (long)Math.Round((p.RealTime - from) * Rate);
            var native = Math.Clamp(0.5f + (p.Pan * 0.5f), 0f, 1f);
            var left = p.Gain * Law(native);
            var right = p.Gain * Law(1f - native);
            var step = (double)clip.SampleRate / Rate * p.Pitch;
            for (var f = Math.Max(0L, start); f < frames; f++)
            {
                var at = (long)((f - start) * step);
                if (at >= clip.FrameCount && !p.Loop)
                {
                    break;
                }

                var i = (int)(at % clip.FrameCount) * clip.Channels;
                var a = clip.Samples[i];
                var b = clip.Channels == 2 ? clip.Samples[i + 1] : a;
                mix[f * 2] += a * left;
                mix[(f * 2) + 1] += b * right;
            }
        }

        return mix;
    }

    private static float Peak(float[] samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        return peak;
    }
}
