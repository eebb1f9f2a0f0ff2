using Brawlmoor.Game.Input;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Online;

/// <summary>What the match client of one running game shares with the fighters: the link, its state and the remote input.</summary>
public sealed class MatchClientState : IDisposable
{
    public bool PlayerIsDisconnectedFromServer { get; set; }

    /// <summary>The link to the match server; it lives as long as the game, whatever scene runs.</summary>
    internal MatchConnection? Connection { get; set; }

    /// <summary>Raised for each combat input of the remote player; the remote fighter listens to it.</summary>
    public event CombatInputEventHandler? RemoteCombat;

    public void RaiseRemoteCombat(INPUTACTION action) => RemoteCombat?.Invoke(action);

    public void Dispose()
    {
        Connection?.Dispose();
        Connection = null;
    }

    /// <summary>Drops every listener; they belong to a scene that has gone.</summary>
    public void ClearListeners() => RemoteCombat = null;
}
