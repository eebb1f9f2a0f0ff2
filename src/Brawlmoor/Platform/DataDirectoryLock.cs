namespace Brawlmoor.Platform;

/// <summary>
/// Holds the data directory for one game while it runs, so two games never overwrite each other's progress.
/// The lock is the operating system's on an open file: it goes with the process, however that ends.
/// </summary>
public sealed class DataDirectoryLock : IDisposable
{
    public const string FileName = "brawlmoor.lock";

    private readonly FileStream lockFile;

    private DataDirectoryLock(FileStream lockFile) => this.lockFile = lockFile;

    /// <summary>The lock, or null with one line saying why this directory cannot be used.</summary>
    public static DataDirectoryLock? TryTake(string directory, out string problem)
    {
        problem = "";
        try
        {
            Directory.CreateDirectory(directory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = $"cannot use the data directory '{directory}': it cannot be created ({e.Message})";
            return null;
        }
        FileStream held;
        try
        {
            held = new FileStream(Path.Combine(directory, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException) when (Taken(directory))
        {
            problem = $"another game is running on the data directory '{directory}'; start a second game beside it with its own --data-dir DIR";
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"cannot use the data directory '{directory}': files cannot be written in it ({e.Message})";
            return null;
        }
        if (Probe(directory) is { } refusal)
        {
            held.Dispose();
            problem = $"cannot use the data directory '{directory}': files cannot be written in it ({refusal})";
            return null;
        }
        return new DataDirectoryLock(held);
    }

    public void Dispose() => lockFile.Dispose();

    // The lock file is there and opens for reading: another process holds it.
    private static bool Taken(string directory)
    {
        try
        {
            using var _ = new FileStream(Path.Combine(directory, FileName), FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
            return false;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return false;
        }
        catch (IOException)
        {
            return true;
        }
        catch (UnauthorizedAccessException)
        {
            return false;
        }
    }

    // Saving writes a new file and renames it into place; the lock file alone may already have been there.
    private static string? Probe(string directory)
    {
        var probe = Path.Combine(directory, $".write-test-{Guid.NewGuid():N}");
        try
        {
            using (var stream = new FileStream(probe, FileMode.CreateNew, FileAccess.Write, FileShare.None))
                stream.WriteByte(0);
            File.Delete(probe);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return e.Message;
        }
    }
}
