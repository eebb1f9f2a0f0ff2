using System.ComponentModel;
using System.Diagnostics;

namespace Brawlmoor.BackendLoad;

/// <summary>
/// The CPU time of the PostgreSQL cluster's processes: the server and the backends serving its connections, which
/// run outside the server's process. A process that ends between two samples takes its time with it.
/// </summary>
internal sealed class DatabaseCpu
{
    private const string ProcessName = "postgres";

    private readonly Dictionary<int, TimeSpan> first = Sample();

    /// <summary>CPU time the cluster has used since this was made.</summary>
    public TimeSpan Elapsed() => TimeSpan.FromTicks(Sample().Sum(p => (p.Value - first.GetValueOrDefault(p.Key)).Ticks));

    private static Dictionary<int, TimeSpan> Sample()
    {
        var times = new Dictionary<int, TimeSpan>();
        foreach (var process in Process.GetProcessesByName(ProcessName))
        {
            using (process)
            {
                try
                {
                    times[process.Id] = process.TotalProcessorTime;
                }
                catch (Exception e) when (e is InvalidOperationException or Win32Exception)
                {
                    // It ended while being read.
                }
            }
        }
        return times;
    }
}
