using BenchmarkDotNet.Attributes;
using Fightline.Content;

namespace Fightline.Bench;

/// <summary>
/// Start-up cost of the synthesized sounds: the whole bank (effects, voices, jingles and three
/// music loops), and the music alone since it is most of the samples.
/// </summary>
[MemoryDiagnoser]
public class SoundBankBenchmarks
{
    [Benchmark(Description = "Whole sound bank")]
    public SoundBank WholeBank() => SoundBank.Build();

    [Benchmark(Description = "Three music loops")]
    public int MusicLoops() =>
        Content.MusicLoops.Render(Content.MusicLoops.Street).FrameCount
        + Content.MusicLoops.Render(Content.MusicLoops.Night).FrameCount
        + Content.MusicLoops.Render(Content.MusicLoops.Menu).FrameCount;
}
