using BenchmarkDotNet.Running;

namespace RoyalGlow.Benchmarks;

/// <summary>Runs the benchmarks named on the command line (all of them with --filter '*').</summary>
internal static class Program
{
    private static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
