namespace Brawlmoor.Game.Storage;

/// <summary>The device's unique identifier as the platform reports it; empty when it reports none.</summary>
public static class DeviceIdentity
{
    private const string MachineIdFile = "/etc/machine-id";

    /// <summary>Where the identifier comes from; a front end or a test may replace it.</summary>
    [ThreadStatic]
    private static Func<string>? source;

    public static Func<string> Source
    {
        get => source ?? ReadMachineId;
        set => source = value;
    }

    public static string Current => Source();

    /// <summary>Back to what the platform reports.</summary>
    public static void UsePlatform() => source = null;

    private static string ReadMachineId()
    {
        try
        {
            return File.Exists(MachineIdFile) ? File.ReadAllText(MachineIdFile).Trim() : "";
        }
        catch (IOException e)
        {
            Debug.Log("Error : " + e.Message);
            return "";
        }
        catch (UnauthorizedAccessException e)
        {
            Debug.Log("Error : " + e.Message);
            return "";
        }
    }
}
