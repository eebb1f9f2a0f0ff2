using Brawlmoor.Server.Logging;

namespace Brawlmoor.Backend;

/// <summary>The log of a server the game runs itself: a file in its data directory, appended to run after run.</summary>
internal sealed class ServerLogFile : IDisposable
{
    private readonly StreamWriter file;

    private ServerLogFile(string path)
    {
        Path = path;
        file = new StreamWriter(path, append: true) { AutoFlush = true };
        Log = new ServerLog(file);
    }

    public string Path { get; }

    public ServerLog Log { get; }

    public static ServerLogFile Open(string dataDirectory, string fileName)
    {
        Directory.CreateDirectory(dataDirectory);
        return new ServerLogFile(System.IO.Path.Combine(dataDirectory, fileName));
    }

    /// <summary>Writes out the queued lines, then closes the file.</summary>
    public void Dispose()
    {
        Log.Dispose();
        file.Dispose();
    }
}
