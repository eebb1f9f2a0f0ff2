/*
 * Spawns the selected fighter in a level and copies per-character numbers onto fighters. Awake
 * registers the instance, picks the template and spawns from it; Start then hands the result to
 * the GameManager. SetPlayerSettings is static and needs no spawn point, only loaded settings, so
 * it can tune fighters created elsewhere, duel opponents included.
 */
using Brawlmoor.Engine.Content;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Content.Fighters;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Storage;
using Brawlmoor.Game.Units;
using Brawlmoor.Game.Units.Player;

namespace Brawlmoor.Game.Stage;

/// <summary>Creates the chosen fighter where a level starts and tunes every fighter that enters a fight.</summary>
public sealed class PlayerSpawnPoint : Script
{
    private static readonly PerGame<PlayerSpawnPoint> Current = new();

    public static PlayerSpawnPoint? instance
    {
        get => Current.Value;
        private set => Current.Value = value;
    }

    /// <summary>The chosen fighter's template, kept for a revive.</summary>
    public Template? PlayerCache;

    public GameObject? _player;

    protected override void Awake()
    {
        instance = this;
        // The settings must be loaded and the selected ID must be a valid index into Players, or
        // this throws.
        PlayerCache = GameSettings.instance!.Players[GameManager.SelectedCharacterID];
        loadPlayer(PlayerCache);
    }

    protected override void Start()
    {
        if (GameManager.instance is { } level)
            level.MainPlayer = _player;
    }

    protected override void OnDestroy()
    {
        // Clears the slot only while it still holds this object, so a spawn point registered later
        // is kept.
        if (instance == this)
            instance = null;
    }

    public void loadPlayer(Template? template)
    {
        // In a duel nothing is spawned here and `_player` is left unchanged.
        if (GameSession.Current.IsDuel || template is null)
            return;
        _player = Instantiate(template, Transform.Position, Quaternion.Identity);
        SetPlayerSettings(_player, GameManager.SelectedCharacterID, false);
    }

    public static void SetPlayerSettings(GameObject player, int characterID, bool isOpponent)
    {
        ArgumentNullException.ThrowIfNull(player);
        // The ID must index PlayerFeatures even where the fighter catalog has no entry for it.
        var f = GameSettings.instance!.PlayerFeatures[characterID];
        var duel = GameSession.Current.IsDuel;
        var hp = (int)f.hp;
        // Doubled after the cast has dropped the fraction: 100.5 becomes 100, then 200.
        if (duel)
            hp *= 2;
        if (player.GetComponent<HealthSystem>() is { } health)
        {
            health.MaxHp = hp;
            health.CurrentHp = hp;
        }
        var computerDriven = isOpponent && GameSession.Current.Mode == GameMode.ComputerDuel;
        // An id past the fighter list keeps the template's own damage.
        var damage = characterID < FighterCatalog.Count ? FighterCatalog.Get(characterID).Damage : null;
        // A computer opponent is tuned through EnemyAI and returns before the player components;
        // its hit points are already set by then.
        if (computerDriven)
        {
            if (player.GetComponent<EnemyAI>() is not { } ai)
                return;
            ai.walkSpeed = f.walk;
            if (damage is not null)
            {
                // Stops at the shorter list, so surplus attacks keep the template's damage: three
                // values for five attacks change the first three.
                for (var i = 0; i < damage.ComputerAttacks.Length && i < ai.AttackList.Length; i++)
                    ai.AttackList[i].damage = damage.ComputerAttacks[i];
            }
            return;
        }
        if (player.GetComponent<PlayerMovement>() is { } movement)
        {
            movement.JumpForce = f.jump;
            movement.walkSpeed = f.walk;
        }
        // Without catalog damage the jump and walk speeds above still apply, but the attacks stay
        // as they are.
        if (damage is null || player.GetComponent<PlayerCombat>() is not { } combat)
            return;
        for (var i = 0; i < damage.Punches.Length && i < combat.PunchCombo.Length; i++)
            combat.PunchCombo[i].damage = damage.Punches[i];
        for (var i = 0; i < damage.Kicks.Length && i < combat.KickCombo.Length; i++)
            combat.KickCombo[i].damage = damage.Kicks[i];
        combat.JumpKickData?.damage = damage.JumpKick;
        combat.GroundPunchData?.damage = damage.GroundPunch;
        combat.GroundKickData?.damage = damage.GroundKick;
    }
}
