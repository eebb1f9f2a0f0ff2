using Brawlmoor.Engine.Diagnostics;

namespace Brawlmoor.Engine.Hosting;

public sealed record GameHostOptions
{
    /// <summary>Where preferences and the log live; one directory per user.</summary>
    public string DataDirectory { get; init; } = DefaultDataDirectory();

    /// <summary>Wall-clock time for dates the game keeps; tests pass a manual clock.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;

    /// <summary>Seed of the host's chance; null picks one from the clock.</summary>
    public int? Seed { get; init; }

    public bool DevelopmentBuild { get; init; }

    public LogLevel ConsoleLogLevel { get; init; } = LogLevel.Info;

    public bool LogToFile { get; init; } = true;

    public static string DefaultDataDirectory()
    {
        var dataHome = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        if (string.IsNullOrEmpty(dataHome) || !Path.IsPathRooted(dataHome))
            dataHome = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(dataHome, "brawlmoor");
    }
}
