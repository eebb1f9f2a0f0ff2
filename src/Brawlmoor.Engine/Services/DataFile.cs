using System.Text.RegularExpressions;

namespace Brawlmoor.Engine.Services;

/// <summary>Whole-file writes for the services' small files in the data directory.</summary>
internal static partial class DataFile
{
    private const string TempExtension = ".tmp";

    /// <summary>
    /// Writes a complete temporary file beside <paramref name="path"/> and renames it into place, so a crash
    /// leaves the old file or the new one. Without <paramref name="overwrite"/> an existing file wins and false
    /// is returned.
    /// </summary>
    public static bool Write(string path, byte[] content, bool overwrite)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(directory);
        var temp = Path.Combine(directory, $"{Path.GetFileName(path)}.{Guid.NewGuid():N}{TempExtension}");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            if (!overwrite && File.Exists(path))
                return false;
            File.Move(temp, path, overwrite);
            return true;
        }
        catch (IOException) when (!overwrite && File.Exists(path))
        {
            // Another game on the same data directory created it first.
            return false;
        }
        finally
        {
            File.Delete(temp);
        }
    }

    /// <summary>Deletes the temporary files that writes of <paramref name="path"/> left behind when a game was killed.</summary>
    public static void RemoveLeftovers(string path)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        if (!Directory.Exists(directory))
            return;
        var prefix = Path.GetFileName(path) + ".";
        foreach (var file in Directory.EnumerateFiles(directory, prefix + "*" + TempExtension))
        {
            var name = Path.GetFileName(file);
            if (!TempName().IsMatch(name.AsSpan(prefix.Length)))
                continue;
            try
            {
                File.Delete(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Another try comes with the next start; the leftover harms nothing meanwhile.
            }
        }
    }

    [GeneratedRegex(@"^[0-9a-f]{32}\.tmp$")]
    private static partial Regex TempName();
}
