using Brawlmoor.Game.Settings;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Options;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public string? DataDirectory { get; init; }

    /// <summary>The window mode of this run; null opens as the stored window mode setting.</summary>
    public bool? FullScreen { get; init; }

    public string? Scene { get; init; }

    /// <summary>The fighter to play, 1 to the number of fighters; null plays the one last chosen.</summary>
    public int? Fighter { get; init; }

    /// <summary>The campaign's difficulty, kept as the settings' choice; null fights at the one last chosen.</summary>
    public Difficulty? Difficulty { get; init; }

    public bool Headless { get; init; }

    public bool Antialiasing { get; init; }

    public string? Screenshot { get; init; }

    public int? ExitAfterFrames { get; init; }

    /// <summary>A bot plays the local fighter.</summary>
    public bool Autoplay { get; init; }

    /// <summary>A level panel opened for a screenshot; only with <see cref="Screenshot"/>.</summary>
    public string? ShotPanel { get; init; }

    /// <summary>Seconds of game time after which an autoplay run gives up.</summary>
    public double Timeout { get; init; } = DefaultTimeout;

    public const double DefaultTimeout = 600;

    /// <summary>The HTTP backend the cloud profile, the ad info and the sign-in use.</summary>
    public string BackendUrl { get; init; } = GameSettings.DefaultBackendUrl;

    /// <summary>The seed of the game's random source; null draws one from the clock.</summary>
    public int? Seed { get; init; }

    /// <summary>The duel's match server for this run; null keeps the game's settings.</summary>
    public MatchServerAddress? Server { get; init; }

    /// <summary>The game may serve the backend and the match server itself when they are this machine and nothing serves them there.</summary>
    public bool EmbeddedServer { get; init; } = true;

    /// <summary>The bot plays the online duel from the menu; a headless run then keeps real time, as the other side's clock does.</summary>
    public bool Duel { get; init; }
}
