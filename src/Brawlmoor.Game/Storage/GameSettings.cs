using Brawlmoor.Engine.Content;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Engine.UI;
using Brawlmoor.Game.Session;
using Brawlmoor.Protocol.Cloud;
using Brawlmoor.Protocol.Fighters;

namespace Brawlmoor.Game.Storage;

/// <summary>
/// The game's configuration asset, loaded by the name "GameSettings": match-server addresses and port, the
/// normal game speed, volumes, the two global switches and the fighter tables indexed by character id.
/// </summary>
public sealed class GameSettings
{
    public const string ResourceName = "GameSettings";

    /// <summary>Where the match server runs when it is not on this machine.</summary>
    public const string DefaultServerAddress = "127.0.0.1";

    /// <summary>The HTTP backend on this machine.</summary>
    public const string DefaultBackendUrl = "http://127.0.0.1:8080";

    /// <summary>The most tickets a player can hold; far beyond what play earns.</summary>
    public const int DefaultMaxTickets = 9999;

    public readonly Dictionary<Servers, string> ServerIPs = new()
    {
        [Servers.Local] = "127.0.0.1",
        [Servers.VPS] = DefaultServerAddress,
        [Servers.Dedicated] = DefaultServerAddress,
    };

    public static GameSettings? _instance
    {
        get => GameSession.Current.Settings;
        set => GameSession.Current.Settings = value;
    }

    /// <summary>Sound effects on or off, refreshed from the stored "isSound".</summary>
    public static bool isSounds
    {
        get => GameSession.Current.Sounds;
        set => GameSession.Current.Sounds = value;
    }

    /// <summary>Vibration on or off, refreshed from the stored "isVibration".</summary>
    public static bool isVibration
    {
        get => GameSession.Current.Vibration;
        set => GameSession.Current.Vibration = value;
    }

    /// <summary>Passphrase of the protected preferences; entries written under one passphrase read as tampered under another.</summary>
    public string security_pass = "wol3xnd";

    /// <summary>IV text of the protected preferences: 16 bytes of UTF-8.</summary>
    public string security_initVector = "vanillaskyline42";

    /// <summary>The normal game speed; the slow-motion effect returns to it.</summary>
    public float timeScale = 1f;

    /// <summary>Declared frame rate; nothing reads it.</summary>
    public int framerate = 60;

    public bool showFPSCounter;

    public float MusicVolume = 0.7f;

    public float SFXVolume = 0.9f;

    /// <summary>The playable fighters' template names, indexed by character id.</summary>
    public Template?[] Players = [];

    /// <summary>One portrait per fighter, same index.</summary>
    public Sprite?[] PlayerSprites = [];

    /// <summary>Per-fighter walk, jump and hit points, the same table the match server reads.</summary>
    public List<PlayerFeature> PlayerFeatures = [];

    /// <summary>Computer-driven duel opponents, indexed by character id.</summary>
    public Template?[] AIPlayers = [];

    /// <summary>Declared; nothing reads it.</summary>
    public Template?[] Enemys = [];

    public Servers Server = Servers.Local;

    public int NetworkPort = 7777;

    /// <summary>Scheme, host and port of the HTTP backend: the cloud profile, the ad info and the accounts live under it.</summary>
    public string BackendUrl = DefaultBackendUrl;

    /// <summary>The game's own web page, which "Rate" and "More games" open; null is the backend's front page.</summary>
    public string? WebPageUrl;

    public string WebPage => WebPageUrl ?? BackendUrl.TrimEnd('/') + "/";

    /// <summary>Scheme, host and port of the ad info file's server.</summary>
    public string AdsInfoHost => BackendUrl;

    public Template? ClientTemplate;

    /// <summary>Ticket counts saturate here, and a cloud profile holding more is refused.</summary>
    public int MaxTickets = DefaultMaxTickets;

    public static GameSettings? instance => _instance ??= (GameSettings?)Resources.Load(ResourceName);

    public string NetworkAddress => ServerIPs[Server];

    /// <summary>The cloud profile endpoint on the configured backend.</summary>
    public static string cloud_url => Backend + CloudProtocol.ProfilePath;

    /// <summary>Where the sign-in creates accounts and signs in.</summary>
    public static string AccountUrl => Backend + CloudProtocol.AccountPath;

    private static string Backend => (instance?.BackendUrl ?? DefaultBackendUrl).TrimEnd('/');

    /// <summary>Who this player is to the match server: the device's id, else the nick, else a random number.</summary>
    public static string GetDeviceID()
    {
        var nick = PlayerPrefs.GetString(StoredKeys.Nick);
        if (Application.IsDevelopmentBuild)
            return nick;
        var device = GameHost.Current.Services.DeviceIdentifier.DeviceUniqueIdentifier;
        if (device.Length > 0)
            return device;
        if (nick.Length > 0)
            return nick;
        return Random.Range(0, 1000).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
