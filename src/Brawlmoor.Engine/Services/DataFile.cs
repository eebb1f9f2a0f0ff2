namespace Brawlmoor.Engine.Services;

/// <summary>Whole-file writes for the services' small files in the data directory.</summary>
internal static class DataFile
{
    /// <summary>
    /// Writes a complete temporary file beside <paramref name="path"/> and renames it into place, so a crash
    /// leaves the old file or the new one. Without <paramref name="overwrite"/> an existing file wins and false
    /// is returned.
    /// </summary>
    public static bool Write(string path, byte[] content, bool overwrite)
    {
        var directory = Path.GetDirectoryName(Path.GetFullPath(path))!;
        Directory.CreateDirectory(directory);
        var temp = Path.Combine(directory, $"{Path.GetFileName(path)}.{Guid.NewGuid():N}.tmp");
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
}
