using System.Security.Cryptography;
using System.Text;
using Brawlmoor.Engine.Diagnostics;
using Brawlmoor.Engine.Storage;

namespace Brawlmoor.Engine.Services.Device;

/// <summary>
/// A random identifier made on first use and kept in the data directory's "device-id" file, so every game
/// run on that directory reports the same one. It comes from the system's secure source, not the seeded
/// chance, so two installations never share one.
/// </summary>
public sealed class FileDeviceIdentifier(string dataDirectory, Log log) : IDeviceIdentifier
{
    public const string FileName = "device-id";

    private const int MaxFileBytes = 4096;

    private string? identifier;

    public string FilePath { get; } = Path.Combine(dataDirectory, FileName);

    public string DeviceUniqueIdentifier => identifier ??= ReadOrCreate();

    private string ReadOrCreate()
    {
        DataFile.RemoveLeftovers(FilePath);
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
            if (RegularFile.Read(FilePath, MaxFileBytes) is not { } content)
                return null;
            var text = Encoding.UTF8.GetString(content).Trim();
            return text.Length == 32 && text.All(char.IsAsciiHexDigitLower) ? text : null;
        }
        catch (InvalidDataException e)
        {
            // Only a regular file can be replaced by the rename that writes a new id.
            log.Warning($"the device id in '{FilePath}' cannot be read ({e.Message}); it is kept aside as '{FilePath}.damaged'");
            RegularFile.MoveAside(FilePath, FilePath + ".damaged", overwrite: true);
            return null;
        }
    }
}
