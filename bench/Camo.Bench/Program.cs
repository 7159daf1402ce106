using BenchmarkDotNet.Running;

namespace Camo.Bench;

/// <summary>Runs the benchmarks picked on the command line (all with no arguments).</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
