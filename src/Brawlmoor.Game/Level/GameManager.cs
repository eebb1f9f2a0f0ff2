using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI.Widgets;

namespace Brawlmoor.Game.Level;

/// <summary>
/// The level controller. So far only what the fighters read and call: the game-mode flags, the online hit
/// layers, the computer-match death flag and the game-over entry point, which counts game overs in
/// <see cref="heartCount"/>; the dialogs, revive offer, pause and button table come with the level controller's own work.
/// </summary>
public sealed class GameManager : Script
{
    public static GameManager? instance;

    /// <summary>A duel against a human is being prepared or played.</summary>
    public static bool isOnline;

    /// <summary>The chosen fighter, 0 to 6.</summary>
    public static int SelectedCharacterID;

    /// <summary>A duel against the computer opponent.</summary>
    public static bool isOnlineWithAI;

    /// <summary>The next computer duel is a rematch against the same opponent.</summary>
    public static bool MP_AI_FightAgain;

    /// <summary>What a fighter's hit check searches in a human duel instead of its own mask.</summary>
    public LayerMask HitLayerMaskForOnline;

    /// <summary>In a computer duel: the player, not the computer opponent, died.</summary>
    public bool OnlineAI_IsDeadMyPlayer;

    /// <summary>Game overs in this level scene.</summary>
    public int heartCount;

    /// <summary>The single-player fighter, handed over by the spawn point.</summary>
    public GameObject? MainPlayer;

    public GameObject? PauseButton;

    public GameObject? NextLevelDialog;

    public GameObject? LevelCompletedDialog;

    public GameObject? HUD;

    public GameObject? TouchScreenControl;

    /// <summary>The opponent's portrait in the opponent health bar.</summary>
    public Image? OpponentImage;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    public void OnGameOvered() => heartCount += 1;
}
