using HornRush.Bench;

// Benchmarks print "bench NAME VALUE UNIT" lines; they are run by hand or CI, never by tests.
if (args.Length > 0 && args[0] == "motor")
{
    int steps = args.Length > 1 && int.TryParse(args[1], out int s) && s > 0 ? s : 3000;
    // --no-balls leaves out the two dynamic balls (their new contacts are where Jitter2 allocates).
    MotorBenchmark.Run(steps, !args.Contains("--no-balls"), Console.Out);
    return 0;
}
Console.Error.WriteLine("usage: HornRush.Bench motor [steps] [--no-balls]");
return 2;
