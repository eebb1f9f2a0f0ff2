using System.Globalization;

namespace Brawlmoor.BackendLoad;

/// <summary>A process's resident memory now and at its peak, in MiB, from /proc/PID/status.</summary>
internal readonly record struct ProcessMemory(double ResidentMiB, double PeakMiB)
{
    public static ProcessMemory Of(int processId)
    {
        var status = File.ReadAllLines($"/proc/{processId}/status");
        return new ProcessMemory(Kibibytes(status, "VmRSS:") / 1024.0, Kibibytes(status, "VmHWM:") / 1024.0);
    }

    /// <summary>A line such as "VmRSS:     51234 kB".</summary>
    private static long Kibibytes(string[] status, string field) =>
        long.Parse(status.First(l => l.StartsWith(field, StringComparison.Ordinal))[field.Length..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
}
