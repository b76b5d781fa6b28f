using BenchmarkDotNet.Running;

namespace Fightline.Bench;

public static class Program
{
    /// <summary>Runs the chosen benchmarks; exits 1 when one of them failed, so a dry run in the tests catches a broken one.</summary>
    public static int Main(string[] args)
    {
        var summaries = BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return summaries.Any(s => s.HasCriticalValidationErrors || s.Reports.Any(r => !r.Success)) ? 1 : 0;
    }
}
