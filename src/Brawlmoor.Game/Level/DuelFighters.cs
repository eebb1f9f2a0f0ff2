/*
 * Sets up a duel's two fighters in one pass, started by Create once both sides are ready. Create
 * takes the opponent's character and the side from the static AIOnlineData in a computer duel or
 * from the client's OnlineData record in a human one. It instantiates both templates, names and
 * turns the fighters, then has FillSlots and SetSlot write the HUD. Connect comes after that,
 * marking each fighter as local or not before its movement and combat are started. The finished
 * pair is left in level.aiOnlineData or in the record, and the camera is pointed at the local
 * fighter.
 */
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Camera;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Game.Online;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Stage;
using Brawlmoor.Game.Storage;
using Brawlmoor.Game.Units;
using Brawlmoor.Game.Units.Player;
using Brawlmoor.Protocol.Messages;
using static Brawlmoor.Game.Level.GameManager;

namespace Brawlmoor.Game.Level;

/// <summary>The two fighters of a duel: created on their sides, shown in the HUD slots and connected to their inputs.</summary>
internal sealed class DuelFighters(GameManager level)
{
    public void Create()
    {
        var settings = GameSettings.instance!;
        var computer = GameSession.Current.Mode == GameMode.ComputerDuel;
        // Null only in a computer duel, which is why the human branches below may use record!
        // freely. A human duel without a record gets an empty one.
        var record = computer ? null : Network_Manager.instance.OnlineData ??= new OnlineDatas();
        var opponentID = computer ? AIOnlineData.OpponentCharacterID : record!.opponentCharacterID;
        // Whatever the source fields are called, the value acts as the local fighter's side: with
        // Right the local fighter stands at SpawnPositionRight facing left, and the opponent at
        // SpawnPositionLeft facing right.
        var side = computer ? AIOnlineData.OpponentSpawnArea : record!.opponentSpawn_area;
        // An index outside the list gives null instead of throwing, and both templates are checked
        // before either is instantiated, so a bad ID never leaves a lone fighter in the scene.
        var localTemplate = settings.Players.ElementAtOrDefault(SelectedCharacterID);
        var opponentTemplate = (computer ? settings.AIPlayers : settings.Players).ElementAtOrDefault(opponentID);
        if (localTemplate is null || opponentTemplate is null)
        {
            Debug.Log("Error : no fighter template for the duel");
            return;
        }
        var localSpot = side == SpawnArea.Right ? level.SpawnPositionRight : level.SpawnPositionLeft;
        var opponentSpot = side == SpawnArea.Right ? level.SpawnPositionLeft : level.SpawnPositionRight;
        var local = EngineObject.Instantiate(localTemplate, localSpot?.Position ?? Vector3.Zero, localSpot?.Rotation ?? Quaternion.Identity);
        PlayerSpawnPoint.SetPlayerSettings(local, SelectedCharacterID, false);
        var opponent = EngineObject.Instantiate(opponentTemplate, opponentSpot?.Position ?? Vector3.Zero, opponentSpot?.Rotation ?? Quaternion.Identity);
        PlayerSpawnPoint.SetPlayerSettings(opponent, opponentID, computer);
        local.Name = GameSettings.GetDeviceID();

        string opponentNick;
        Engine.UI.Sprite? opponentPortrait;
        if (computer)
        {
            var actions = opponent.GetComponent<EnemyActions>();
            // A rematch keeps the name stored by the previous duel; otherwise a random one is
            // drawn, or an empty one if the template has no EnemyActions. The result is stored
            // again below for the next rematch.
            opponentNick = MP_AI_FightAgain ? AIOnlineData.OpponentName : actions?.GetRandomName() ?? "";
            if (actions is not null)
                actions.enemyName = opponentNick;
            AIOnlineData.OpponentName = opponentNick;
            opponentPortrait = actions?._sprite;
            if (actions is not null)
            {
                // The computer fighter faces the centre from the spot opposite the local one, so
                // side Right, which puts it on the left, turns it right.
                actions.currentDirection = side == SpawnArea.Right ? DIRECTION.Right : DIRECTION.Left;
                actions.TurnToDir(actions.currentDirection);
            }
            opponent.Name = opponentNick;
        }
        else
        {
            opponentNick = record!.opponentNick;
            opponentPortrait = settings.PlayerSprites.ElementAtOrDefault(opponentID);
            opponent.Name = record.opponentDeviceID;
        }
        var localFacing = side == SpawnArea.Right ? DIRECTION.Left : DIRECTION.Right;
        Face(local, localFacing);
        // The computer opponent is left out because its direction was already set through
        // EnemyActions.
        if (!computer)
            Face(opponent, localFacing == DIRECTION.Left ? DIRECTION.Right : DIRECTION.Left);
        FillSlots(side, PlayerPrefs.GetString(StoredKeys.Nick), settings.PlayerSprites.ElementAtOrDefault(SelectedCharacterID), opponentNick, opponentPortrait);

        if (computer)
        {
            // Only the local fighter is connected to input here, and the null mass leaves its body
            // as the template has it.
            level.aiOnlineData = new AIOnlineData { Player = local, Opponent = opponent };
            Connect(local, isLocal: true, mass: null);
        }
        else
        {
            record!.MyPlayer = local;
            record.MyPlayerOptions = local.GetComponent<NetworkPlayerOptions>();
            record.OpponentPlayer = opponent;
            record.OpponentPlayerOptions = opponent.GetComponent<NetworkPlayerOptions>();
            // Both bodies get the same mass, so neither outweighs the other when they push.
            Connect(local, isLocal: true, mass: DuelMass);
            Connect(opponent, isLocal: false, mass: DuelMass);
        }
        level.EnableHealthBars();
        if (CameraFollow.instance is { } follow)
        {
            // The target is assigned before Positioner runs, so positioning already has the new
            // fighter to work from.
            follow.target = local;
            follow.Positioner();
        }
    }

    private static void Face(GameObject fighter, DIRECTION facing)
    {
        if (fighter.GetComponent<PlayerMovement>() is { } movement)
            movement.currentDirection = facing;
        if (fighter.GetComponent<PlayerCombat>() is { } combat)
            combat.currentDirection = facing;
    }

    /// <summary>The left slot shows the fighter on the left; the bar under the local player's slot is the player's.</summary>
    private void FillSlots(SpawnArea side, string localNick, Engine.UI.Sprite? localPortrait, string opponentNick, Engine.UI.Sprite? opponentPortrait)
    {
        var localOnLeft = side == SpawnArea.Left;
        SetSlot(level.PlayerNickText, level.PlayerImage, localOnLeft ? localNick : opponentNick, localOnLeft ? localPortrait : opponentPortrait, isPlayer: localOnLeft);
        SetSlot(level.OpponentNickText, level.OpponentImage, localOnLeft ? opponentNick : localNick, localOnLeft ? opponentPortrait : localPortrait, isPlayer: !localOnLeft);
    }

    private static void SetSlot(Text? nick, Image? portrait, string name, Engine.UI.Sprite? sprite, bool isPlayer)
    {
        if (nick is not null)
            nick.Value = name;
        if (portrait is null)
            return;
        portrait.Enabled = true;
        // A missing sprite keeps the picture the slot already has.
        if (sprite is not null)
            portrait.Sprite = sprite;
        // The health bar is looked up on the portrait's parent object; a portrait without a
        // parent, or a parent without a bar, is passed over.
        if (portrait.Transform.Parent?.GameObject.GetComponent<HealthBar>() is { } bar)
            bar.isPlayer = isPlayer;
    }

    private static void Connect(GameObject fighter, bool isLocal, float? mass)
    {
        var movement = fighter.GetComponent<PlayerMovement>();
        var combat = fighter.GetComponent<PlayerCombat>();
        // The local flags are written before the OnEnable0 or OnEnable1 calls below, so those
        // start with the right owner set.
        if (movement is not null)
            movement.isLocalPlayer = isLocal;
        if (combat is not null)
            combat.isLocalPlayer = isLocal;
        if (fighter.GetComponent<NetworkPlayerOptions>() is { } options)
            options.isLocalPlayer = isLocal;
        if (mass is { } m && fighter.GetComponent<Rigidbody>() is { } body)
            body.Mass = m;
        if (isLocal)
        {
            movement?.OnEnable0();
            combat?.OnEnable0();
        }
        else
        {
            movement?.OnEnable1();
            combat?.OnEnable1();
        }
    }
}
