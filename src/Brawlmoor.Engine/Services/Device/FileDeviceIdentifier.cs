using System.Security.Cryptography;
using System.Text;
using Brawlmoor.Engine.Diagnostics;

namespace Brawlmoor.Engine.Services.Device;

/// <summary>
/// A random identifier made on first use and kept in the data directory's "device-id" file, so every game
/// run on that directory reports the same one. It comes from the system's secure source, not the seeded
/// chance, so two installations never share one.
/// </summary>
public sealed class FileDeviceIdentifier(string dataDirectory, Log log) : IDeviceIdentifier
{
    public const string FileName = "device-id";

    private string? identifier;

    public string FilePath { get; } = Path.Combine(dataDirectory, FileName);

    public string DeviceUniqueIdentifier => identifier ??= ReadOrCreate();

    private string ReadOrCreate()
    {
        if (ReadValid() is { } existing)
            return existing;
        var damaged = File.Exists(FilePath);
        var created = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));
        if (damaged)
            log.Warning($"the device id in '{FilePath}' is damaged; a new one replaces it");
        if (DataFile.Write(FilePath, Encoding.ASCII.GetBytes(created + "\n"), overwrite: damaged))
            return created;
        return ReadValid() ?? throw new IOException($"cannot read the device id that another game wrote to '{FilePath}'");
    }

    private string? ReadValid()
    {
        try
        {
            var text = File.ReadAllText(FilePath).Trim();
            return text.Length == 32 && text.All(char.IsAsciiHexDigitLower) ? text : null;
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }
}
