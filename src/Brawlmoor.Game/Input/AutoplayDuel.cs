using System.Globalization;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Scenes;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Game.Content.Fighters;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Menu;
using Brawlmoor.Game.Online;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Storage;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Input;

/// <summary>
/// The bot's online duel: from the menu it chooses the duel and its fighter, waits for an opponent (a human or,
/// past the drawn time, the computer), and once the result panel shows it says how the duel went, or why it
/// never got there.
/// </summary>
internal sealed class AutoplayDuel
{
    /// <summary>Seconds the menu is left alone first, as a player would look at it.</summary>
    private const float MenuPause = 1f;

    /// <summary>Seconds the result panel is read before the run ends.</summary>
    private const float ResultPause = 2f;

    private float menuSeen = float.NaN;
    private bool asked;
    private bool chosen;
    private int ticketsBefore;
    private float fightStart = float.NaN;
    private float fightEnd = float.NaN;
    private float resultSeen = float.NaN;

    /// <summary>The line that reports the finished duel or why it failed; null while it runs.</summary>
    public string? Report { get; private set; }

    public bool Finished { get; private set; }

    /// <summary>The local fighter of the running duel, once both fighters stand.</summary>
    public static GameObject? LocalFighter() => GameSession.Current.Mode switch
    {
        GameMode.HumanDuel => Network_Manager.IsInstance() ? Network_Manager.instance.OnlineData?.MyPlayer : null,
        GameMode.ComputerDuel => GameManager.instance?.aiOnlineData?.Player,
        _ => null,
    };

    public static GameObject? Opponent() => GameSession.Current.Mode switch
    {
        GameMode.HumanDuel => Network_Manager.IsInstance() ? Network_Manager.instance.OnlineData?.OpponentPlayer : null,
        GameMode.ComputerDuel => GameManager.instance?.aiOnlineData?.Opponent,
        _ => null,
    };

    public void Update()
    {
        if (Report is not null)
            return;
        if (SceneManager.GetActiveScene().Name == GameManager.MenuScene)
            InMenu();
        else if (GameManager.instance is { } level && level.Alive())
            InLevel(level);
    }

    private void InMenu()
    {
        if (MenuManager.instance is not { } menu || !menu.Alive())
            return;
        if (float.IsNaN(menuSeen))
            menuSeen = Time.UnscaledTime;
        if (chosen && menu.ErrorDialog is { ActiveSelf: true })
        {
            Fail("the menu says \"" + (menu.ErrorDialog_Body?.Value ?? "") + "\"");
            return;
        }
        if (Time.UnscaledTime - menuSeen < MenuPause || chosen)
            return;
        if (!asked)
        {
            ticketsBefore = MenuManager.TicketCount;
            if (ticketsBefore <= 0)
            {
                Fail("no ticket to play with");
                return;
            }
            asked = true;
            menu.OnClickMultiplayer();
            return;
        }
        if (menu.SelectCharacterDialog is not { ActiveSelf: true })
            return;
        chosen = true;
        // A fighter of its own each time, so two bots rarely look alike; the buttons count from 1.
        menu.OnSelectCharacter(1 + GameSession.Current.Random.Next(FighterCatalog.Count));
    }

    private void InLevel(GameManager level)
    {
        if (level.ServerDisconnected is { ActiveSelf: true })
        {
            Fail("the match server was lost");
            return;
        }
        if (LocalFighter() is not { } local || Opponent() is not { } opponent)
            return;
        if (float.IsNaN(fightStart))
            fightStart = Time.UnscaledTime;
        if (float.IsNaN(fightEnd) && (Down(local) || Down(opponent) || level.OpponentLeaved is { ActiveSelf: true }))
            fightEnd = Time.UnscaledTime;
        var forfeit = level.OpponentLeaved is { ActiveSelf: true };
        if (level.MPGameOver is not { ActiveSelf: true } && !forfeit)
            return;
        if (float.IsNaN(resultSeen))
            resultSeen = Time.UnscaledTime;
        if (Time.UnscaledTime - resultSeen < ResultPause)
            return;
        var won = forfeit || level.MPGameOver_Title?.Value == "Victory";
        var human = GameSession.Current.Mode == GameMode.HumanDuel;
        var nick = human ? Network_Manager.instance.OnlineData?.opponentNick ?? "" : AIOnlineData.OpponentName;
        var seconds = (float.IsNaN(fightEnd) ? Time.UnscaledTime : fightEnd) - fightStart;
        Report = string.Format(CultureInfo.InvariantCulture, "Duel: {0} against {1} ({2}){3} in {4:F1} s, tickets {5} -> {6}",
            won ? "won" : "lost", nick, human ? "human" : "computer", forfeit ? " by forfeit" : "", seconds, ticketsBefore,
            SecurityPrefs.GetInt(StoredKeys.Ticket));
        Finished = true;
    }

    private static bool Down(GameObject fighter) => fighter.GetComponent<HealthSystem>() is { CurrentHp: <= 0 };

    private void Fail(string reason) => Report = "Duel: not played: " + reason;
}
