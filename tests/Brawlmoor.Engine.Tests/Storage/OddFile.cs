using System.Diagnostics;

namespace Brawlmoor.Engine.Tests.Storage;

/// <summary>Puts something that is no regular file, or one far too large, where the game expects its own file.</summary>
public static class OddFile
{
    public static readonly string[] Kinds = ["directory", "FIFO", "device", "huge file"];

    public static TheoryData<string> Cases => new(Kinds);

    // Past every limit the game reads up to; sparse, so it costs no disk.
    private const long HugeBytes = 64L * 1024 * 1024 + 1;

    /// <summary>A reader that waited on a FIFO or read a device to its end would never come back.</summary>
    public static readonly TimeSpan ReadLimit = TimeSpan.FromSeconds(20);

    public static void Make(string kind, string path)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        switch (kind)
        {
            case "directory":
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside"), "x");
                break;
            case "FIFO":
                using (var mkfifo = Process.Start("mkfifo", [path]))
                {
                    mkfifo.WaitForExit();
                    Assert.Equal(0, mkfifo.ExitCode);
                }
                break;
            case "device":
                File.CreateSymbolicLink(path, "/dev/zero");
                break;
            case "huge file":
                using (var file = new FileStream(path, FileMode.CreateNew))
                    file.SetLength(HugeBytes);
                break;
            default:
                throw new ArgumentException($"unknown kind '{kind}'", nameof(kind));
        }
    }

    /// <summary>What a report of the kind says: its size is refused before anything is read.</summary>
    public static string Reason(string kind) => kind == "huge file" ? "larger than" : "not a regular file";

    /// <summary>Runs a read that must not wait on what it finds.</summary>
    public static Task<T> Within<T>(Func<T> read) => Task.Run(read).WaitAsync(ReadLimit);
}
