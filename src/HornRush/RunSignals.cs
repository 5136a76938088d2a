using System.Runtime.InteropServices;
using HornRush.Engine.Core;
using HornRush.Engine.Diagnostics;

namespace HornRush;

/// <summary>SIGTERM and SIGINT end the run like a quit: the loop stops after its frame, the report and saves are written, and
/// the process exits with the shell's code for the signal (143, 130). A second signal ends the process at once.</summary>
public sealed class RunSignals : IDisposable
{
    readonly GameRuntime runtime;
    readonly PosixSignalRegistration term, interrupt;
    int received;

    public RunSignals(GameRuntime runtime)
    {
        ArgumentNullException.ThrowIfNull(runtime);
        this.runtime = runtime;
        term = PosixSignalRegistration.Create(PosixSignal.SIGTERM, c => OnSignal(c, 15));
        interrupt = PosixSignalRegistration.Create(PosixSignal.SIGINT, c => OnSignal(c, 2));
    }

    /// <summary>The exit code the signal asks for (128 + its number), or null when none came.</summary>
    public int? ExitCode => Volatile.Read(ref received) is int n and > 0 ? 128 + n : null;

    void OnSignal(PosixSignalContext context, int number)
    {
        // The first signal is a request to stop; the default action (ending the process) is kept for a second one.
        if (Interlocked.CompareExchange(ref received, number, 0) != 0) return;
        context.Cancel = true;
        Log.Info($"signal {context.Signal}: ending the run");
        runtime.Post(runtime.Quit);
    }

    public void Dispose()
    {
        term.Dispose();
        interrupt.Dispose();
    }
}
