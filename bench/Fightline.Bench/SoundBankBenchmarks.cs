using BenchmarkDotNet.Attributes;
using Fightline.Content.Audio;

namespace Fightline.Bench;

/// <summary>
/// Start-up cost of the synthesized sounds: the bank (effects, voices and jingles), and the four
/// music loops, which are made apart from it since they are most of the samples.
/// </summary>
[MemoryDiagnoser]
public class SoundBankBenchmarks
{
    [Benchmark(Description = "Sound bank without music")]
    public SoundBank WholeBank() => SoundBank.Build();

    [Benchmark(Description = "Menu music loop")]
    public int MenuLoop() => Content.Audio.MusicLoops.Render(Content.Audio.MusicLoops.Menu).FrameCount;

    [Benchmark(Description = "Four music loops")]
    public int MusicLoops()
    {
        var frames = 0;
        foreach (var style in Content.Audio.MusicLoops.All)
        {
            frames += Content.Audio.MusicLoops.Render(style).FrameCount;
        }

        return frames;
    }
}
