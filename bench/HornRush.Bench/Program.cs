using BenchmarkDotNet.Running;

namespace HornRush.Bench;

/// <summary>Micro-benchmarks; pick with --filter, e.g. dotnet run -c Release --project bench/HornRush.Bench -- --filter '*Particle*'.</summary>
public static class Program
{
    public static void Main(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
}
