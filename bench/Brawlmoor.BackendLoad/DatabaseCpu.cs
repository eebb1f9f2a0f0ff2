using System.ComponentModel;
using System.Diagnostics;
using System.Globalization;

namespace Brawlmoor.BackendLoad;

/// <summary>
/// The CPU time of one PostgreSQL cluster: its postmaster and the processes it forked, among them the backends
/// serving the server's connections. A process that ends between two samples takes its time with it.
/// </summary>
internal sealed class DatabaseCpu
{
    private readonly int postmaster;
    private readonly Dictionary<int, TimeSpan> first;

    private DatabaseCpu(int postmaster)
    {
        this.postmaster = postmaster;
        first = Sample();
    }

    /// <summary>Starts counting for the cluster in <paramref name="dataDirectory"/>, whose postmaster.pid names its postmaster.</summary>
    public static DatabaseCpu Of(string dataDirectory) =>
        new(int.Parse(File.ReadLines(Path.Combine(dataDirectory, "postmaster.pid")).First(), CultureInfo.InvariantCulture));

    /// <summary>CPU time the cluster has used since this was made.</summary>
    public TimeSpan Elapsed() => TimeSpan.FromTicks(Sample().Sum(p => (p.Value - first.GetValueOrDefault(p.Key)).Ticks));

    private Dictionary<int, TimeSpan> Sample()
    {
        var times = new Dictionary<int, TimeSpan>();
        foreach (var id in (int[])[postmaster, .. Children()])
        {
            try
            {
                using var process = Process.GetProcessById(id);
                times[id] = process.TotalProcessorTime;
            }
            catch (Exception e) when (e is ArgumentException or InvalidOperationException or Win32Exception)
            {
                // It ended while being read.
            }
        }
        return times;
    }

    private IEnumerable<int> Children()
    {
        foreach (var folder in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(folder), CultureInfo.InvariantCulture, out var id))
                continue;
            string stat;
            try
            {
                stat = File.ReadAllText(Path.Combine(folder, "stat"));
            }
            catch (IOException)
            {
                continue;
            }
            // After the command name, which is in parentheses and may hold spaces: the state, then the parent's id.
            var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
            if (int.Parse(fields[1], CultureInfo.InvariantCulture) == postmaster)
                yield return id;
        }
    }
}
