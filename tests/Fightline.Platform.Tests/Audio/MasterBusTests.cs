using Fightline.Platform.Audio;
using Xunit;

namespace Fightline.Platform.Tests.Audio;

public class MasterBusTests
{
    private const int Rate = 48000;

    /// <summary>Interleaved stereo frames, the same signal on both sides unless the maker says otherwise.</summary>
    private static float[] Stereo(int frames, Func<int, (float Left, float Right)> at)
    {
        var s = new float[frames * 2];
        for (var f = 0; f < frames; f++)
        {
            (s[f * 2], s[(f * 2) + 1]) = at(f);
        }

        return s;
    }

    public static TheoryData<string> LoudInputs => ["crowd of noise", "square at full scale", "spikes", "hard left", "step to a loud hum", "not a number"];

    private static float[] Loud(string name)
    {
        var random = new Random(3);
        return name switch
        {
            // Twenty-four voices of full-scale noise, as if every sound of a crowd's fight went off at once.
            "crowd of noise" => Stereo(Rate, _ =>
            {
                var sum = 0f;
                for (var v = 0; v < 24; v++)
                {
                    sum += (random.NextSingle() * 2f) - 1f;
                }

                return (sum, -sum * 0.7f);
            }),
            "square at full scale" => Stereo(Rate, f => f / 50 % 2 == 0 ? (1f, 1f) : (-1f, -1f)),

            // Lone samples far over full scale with silence between: the look-ahead must still catch each one.
            "spikes" => Stereo(Rate, f => f % 997 == 500 ? (40f, -40f) : (0f, 0f)),
            "hard left" => Stereo(Rate, f => (3f * MathF.Sin(f * 0.05f), 0f)),
            "step to a loud hum" => Stereo(Rate, f => f < Rate / 2 ? (0.01f, 0.01f) : (6f * MathF.Sin(f * 0.02f), 6f * MathF.Sin(f * 0.02f))),
            "not a number" => Stereo(Rate, f => f % 100 == 0 ? (float.NaN, float.PositiveInfinity) : (2f, 2f)),
            _ => throw new ArgumentException(name),
        };
    }

    [Theory]
    [MemberData(nameof(LoudInputs))]
    public void No_sample_ever_leaves_above_the_ceiling(string input)
    {
        var bus = new MasterBus(Rate);
        var samples = Loud(input);

        // In device-sized blocks, so the state carries across calls as it does on the audio thread.
        for (var at = 0; at < samples.Length; at += 1024)
        {
            bus.Process(samples.AsSpan(at, Math.Min(1024, samples.Length - at)));
        }

        Assert.All(samples, s => Assert.True(float.IsFinite(s) && MathF.Abs(s) <= MasterBus.Ceiling, $"{input}: {s}"));
        Assert.True(bus.LowestGain < 1f, "the limiter never acted on a loud input");
    }

    [Fact]
    public void Below_the_threshold_the_bus_is_only_the_headroom_gain_late_by_the_look_ahead()
    {
        var bus = new MasterBus(Rate);
        var quiet = Stereo(Rate, f => (0.6f * MathF.Sin(f * 0.03f), 0.4f * MathF.Cos(f * 0.011f)));
        var samples = (float[])quiet.Clone();
        bus.Process(samples);

        var late = bus.Latency * 2;
        for (var i = late; i < samples.Length; i++)
        {
            Assert.Equal(quiet[i - late] * MasterBus.Headroom, samples[i], 6);
        }

        Assert.Equal(1f, bus.LowestGain);
        Assert.Equal(0, bus.FramesLimited);
    }

    /// <summary>
    /// Music at a fight's level with a loud hit on top: the music dips only around the hit, the gain
    /// glides instead of stepping, and a second later the music is back at its own level.
    /// </summary>
    [Fact]
    public void A_hit_dips_the_music_smoothly_and_briefly()
    {
        var bus = new MasterBus(Rate);
        const float music = 0.3f;
        var hitFrom = Rate / 2;
        var hitTo = hitFrom + (Rate / 20);
        var samples = Stereo(Rate * 2, f =>
        {
            var m = music * MathF.Sin(f * 0.02f);
            var hit = f >= hitFrom && f < hitTo ? 2.5f * MathF.Sin(f * 0.3f) : 0f;
            return (m + hit, m + hit);
        });
        var input = (float[])samples.Clone();
        bus.Process(samples);

        // The gain the bus applied to each frame, where the input is large enough to tell.
        var late = bus.Latency;
        var previous = float.NaN;
        var biggestStep = 0f;
        for (var f = late; f < (Rate * 2) - 1; f++)
        {
            var x = input[(f - late) * 2] * MasterBus.Headroom;
            if (MathF.Abs(x) < 0.05f)
            {
                continue;
            }

            var gain = samples[f * 2] / x;
            if (!float.IsNaN(previous))
            {
                biggestStep = MathF.Max(biggestStep, MathF.Abs(gain - previous));
            }

            previous = gain;
        }

        Assert.True(biggestStep < 0.05f, $"the gain stepped by {biggestStep}");
        Assert.True(bus.LowestGain < 0.5f);

        // A second after the hit the music passes at its own level again (within 0.2 dB).
        var back = (hitTo + Rate + late) * 2;
        for (var i = back; i < samples.Length - 2; i += 2)
        {
            var x = input[i - (late * 2)] * MasterBus.Headroom;
            Assert.InRange(samples[i] * MathF.Sign(x), (MathF.Abs(x) * 0.977f) - 1e-4f, MathF.Abs(x) + 1e-4f);
        }
    }

    [Fact]
    public void The_level_curve_is_straight_up_to_the_threshold_then_bends_towards_the_ceiling()
    {
        var last = 0f;
        for (var p = 0.01f; p < 50f; p *= 1.05f)
        {
            var y = MasterBus.Curve(p);
            Assert.True(y >= last && y <= p && y <= MasterBus.Ceiling, $"{p} -> {y}");
            if (p <= MasterBus.Threshold)
            {
                Assert.Equal(p, y);
            }

            last = y;
        }
    }
}
