using Brawlmoor.Engine.Content;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Scenes;
using Brawlmoor.Engine.UI;
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Game.Input;
using Brawlmoor.Game.Online;
using Brawlmoor.Game.Settings;
using Brawlmoor.Game.Storage;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Session;

/// <summary>
/// Everything game-wide of one running game: the duel flags, the chosen fighter, tickets, the player's input,
/// the unit announcements, the enemy registry, the computer duel's draw and the random source. One per host,
/// so two games in one process never see each other; the game's class-wide names forward here. The host
/// disposes it with itself.
/// </summary>
public sealed class GameSession : IDisposable
{
    private ControlBindings? controls;
    private PlayerOptions? options;
    private GameMix? mix;
    private DisplaySettings? display;

    private GameSession(GameHost host)
    {
        Host = host;
        host.Scenes.SceneUnloaded += ForgetSceneObjects;
    }

    /// <summary>The session of the game running on this thread.</summary>
    public static GameSession Current => Of(GameHost.Current);

    public GameHost Host { get; }

    /// <summary>A duel against a human is being prepared or played.</summary>
    public bool IsOnline { get; set; }

    /// <summary>A duel against the computer opponent.</summary>
    public bool IsOnlineWithAI { get; set; }

    /// <summary>The game the two flags name; a human duel wins should both ever be set.</summary>
    public GameMode Mode => IsOnline ? GameMode.HumanDuel : IsOnlineWithAI ? GameMode.ComputerDuel : GameMode.Campaign;

    /// <summary>Either duel: the level controller places both fighters and the server or the computer keeps score.</summary>
    public bool IsDuel => Mode != GameMode.Campaign;

    /// <summary>The chosen fighter, an index into the fighter list.</summary>
    public int SelectedCharacterID { get; set; }

    /// <summary>The next computer duel is a rematch against the same opponent.</summary>
    public bool ComputerRematch { get; set; }

    /// <summary>The chosen fighter's template and HUD portrait, as the character selection last wrote them.</summary>
    public Template? ChosenTemplate { get; set; }

    public Sprite? ChosenPortrait { get; set; }

    /// <summary>The tickets held, as the menu last read or changed them.</summary>
    public SecurityInt TicketCount { get; set; }

    /// <summary>Menu starts in this run, less one; the first start is 0.</summary>
    public int MenuStarts { get; set; } = -1;

    public PlayerInput Input { get; } = new();

    public UnitEvents Units { get; } = new();

    public EnemyRegistry Enemies { get; } = new();

    public ComputerDuelDraw ComputerDuel { get; } = new();

    public MatchClientState Match { get; } = new();

    /// <summary>The settings asset, loaded on first use and kept for the run.</summary>
    public GameSettings? Settings { get; set; }

    /// <summary>The player's key and pad bindings, read from the preferences on first use.</summary>
    public ControlBindings Controls => controls ??= new ControlBindings(Host.Preferences, Host.Log);

    /// <summary>Volumes, display and accessibility settings, read from the preferences on first use.</summary>
    public PlayerOptions Options => options ??= new PlayerOptions(Host.Preferences, Host.Log);

    /// <summary>The music and effects outputs every source of the game sends to, at the player's volumes.</summary>
    public GameMix Mix => mix ??= new GameMix(Options);

    /// <summary>The window mode, vsync and frame cap settings, kept on the host's screen.</summary>
    public DisplaySettings Display => display ??= new DisplaySettings(Options, Host.Screen);

    /// <summary>Sound effects on or off, refreshed from the stored switch.</summary>
    public bool Sounds { get; set; }

    /// <summary>Vibration on or off, refreshed from the stored switch.</summary>
    public bool Vibration { get; set; }

    /// <summary>The desktop's own notification display (title, body); null where there is none.</summary>
    public Action<string, string>? SystemNotifier { get; set; }

    /// <summary>Every roll of the game comes from here: the host's seedable source, so one seed replays a run.</summary>
    public System.Random Random => Host.Random;

    public static GameSession Of(GameHost host)
    {
        ArgumentNullException.ThrowIfNull(host);
        if (host.GameState is GameSession session)
            return session;
        session = new GameSession(host);
        host.GameState = session;
        return session;
    }

    /// <summary>Releases what outlives scenes and holds the system's resources: the match server link.</summary>
    public void Dispose() => Match.Dispose();

    // Anything here that still held a scene object would keep that whole scene alive for the rest of the run.
    private void ForgetSceneObjects(Scene left)
    {
        Enemies.Clear();
        Units.ClearListeners();
        Input.ClearListeners();
        Match.ClearListeners();
    }
}
