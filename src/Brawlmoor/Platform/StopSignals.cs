using System.Runtime.InteropServices;

namespace Brawlmoor.Platform;

/// <summary>
/// Turns SIGTERM and SIGHUP (a shutdown, a closed terminal) into the end of the frame loop, so the game closes as
/// it does from its own menu instead of dying with what it holds.
/// </summary>
public sealed class StopSignals : IDisposable
{
    private const int ExitStatusBase = 128;
    private const int HangUp = 1;
    private const int Terminate = 15;

    private readonly PosixSignalRegistration[] registrations;
    private volatile int received;

    public StopSignals()
    {
        registrations = OperatingSystem.IsWindows()
            ? []
            : [PosixSignalRegistration.Create(PosixSignal.SIGTERM, OnSignal), PosixSignalRegistration.Create(PosixSignal.SIGHUP, OnSignal)];
    }

    public bool Received => received != 0;

    /// <summary>The shell's status for a process ended by the signal: 128 and its number.</summary>
    public int ExitStatus => ExitStatusBase + received;

    public void Dispose()
    {
        foreach (var registration in registrations)
            registration.Dispose();
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        received = context.Signal == PosixSignal.SIGTERM ? Terminate : HangUp;
    }
}
