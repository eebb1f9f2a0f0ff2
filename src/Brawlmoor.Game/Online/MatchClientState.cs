using Brawlmoor.Game.Input;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Online;

/// <summary>What the match client of one running game shares with the fighters: the link's state and the remote input.</summary>
public sealed class MatchClientState
{
    public bool PlayerIsDisconnectedFromServer { get; set; }

    /// <summary>Raised for each combat input of the remote player; the remote fighter listens to it.</summary>
    public event CombatInputEventHandler? RemoteCombat;

    public void RaiseRemoteCombat(INPUTACTION action) => RemoteCombat?.Invoke(action);

    /// <summary>Drops every listener; they belong to a scene that has gone.</summary>
    public void ClearListeners() => RemoteCombat = null;
}
