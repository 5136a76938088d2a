using System.Diagnostics;
using System.Globalization;

namespace HornRush.Engine.Hosting;

/// <summary>Processor seconds used so far by the whole process and by the calling thread (for bench figures).</summary>
/// <remarks>The thread's figure comes from Linux's /proc/thread-self/stat (10 ms steps); elsewhere it reads 0. Allocates:
/// read it at the start and end of a measurement only.</remarks>
public readonly record struct CpuSeconds(double Process, double MainThread)
{
    public static CpuSeconds Read()
    {
        double process = System.Diagnostics.Process.GetCurrentProcess().TotalProcessorTime.TotalSeconds;
        return new CpuSeconds(process, ThreadSeconds());
    }

    static double ThreadSeconds()
    {
        try
        {
            string stat = File.ReadAllText("/proc/thread-self/stat");
            // Fields after the command name (which may hold spaces) start after the last ')'; utime and stime are 14 and 15.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            long ticks = long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture);
            return ticks / 100.0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            Debug.WriteLine($"cpu: no thread time ({e.Message})");
            return 0;
        }
    }
}
