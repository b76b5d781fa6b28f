using BenchmarkDotNet.Attributes;
using Fightline.Content.Audio;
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
        Content.Audio.MusicLoops.Render(Content.Audio.MusicLoops.Street).FrameCount
        + Content.Audio.MusicLoops.Render(Content.Audio.MusicLoops.Night).FrameCount
        + Content.Audio.MusicLoops.Render(Content.Audio.MusicLoops.Menu).FrameCount;
}
