using BenchmarkDotNet.Running;
using HornRush.Bench;

// Whole-scenario benchmarks print "bench NAME VALUE UNIT" lines; anything else goes to BenchmarkDotNet
// (e.g. `-- --filter '*Particle*'`). They are run by hand, never by tests.
if (args.Length > 0 && args[0] == "motor")
{
    int steps = args.Length > 1 && int.TryParse(args[1], out int s) && s > 0 ? s : 3000;
    // --no-balls leaves out the two dynamic balls (their new contacts are where Jitter2 allocates).
    MotorBenchmark.Run(steps, !args.Contains("--no-balls"), Console.Out);
    return 0;
}
if (args.Length > 0 && args[0] == "leaderboard")
{
    int clients = args.Length > 1 && int.TryParse(args[1], out int c) && c > 0 ? c : 200;
    double seconds = args.Length > 2 && double.TryParse(args[2], System.Globalization.CultureInfo.InvariantCulture, out double d) && d > 0 ? Math.Min(d, 120) : 10;
    await LeaderboardBenchmark.RunAsync(clients, seconds, Console.Out);
    return 0;
}
if (args.Length == 0)
{
    Console.Error.WriteLine("usage: HornRush.Bench motor [steps] [--no-balls] | leaderboard [clients] [seconds] | --filter PATTERN");
    return 2;
}
BenchmarkSwitcher.FromAssembly(typeof(MotorBenchmark).Assembly).Run(args);
return 0;
