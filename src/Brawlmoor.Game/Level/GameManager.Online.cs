/*
 * Carries a duel through a level scene, from finding an opponent to the rematch window. A search
 * ends either in OnMatched, with a human, or in UpdateWaitingTimer, which falls back to the
 * computer; both spend a ticket, set isOnline and isOnlineWithAI and load the duel's level. Those
 * flags are static, so the manager of the loaded scene reads them to choose its branches. There,
 * Ready collects both sides and calls Online_ReadyEvents once to build the fighters from the match
 * record or AIOnlineData. A computer duel ends in OnGameOvered_AI, which starts the MP_CounterIE
 * countdown.
 */
using System.Globalization;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Physics;
using Brawlmoor.Engine.Scenes;
using Brawlmoor.Engine.Scheduling;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Camera;
using Brawlmoor.Game.Content.Levels;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Game.Online;
using Brawlmoor.Game.Stage;
using Brawlmoor.Game.Storage;
using Brawlmoor.Game.Units;
using Brawlmoor.Game.Units.Player;
using Brawlmoor.Protocol.Messages;

namespace Brawlmoor.Game.Level;

/// <summary>The duel's in-level duties: the start handshake, both fighters, the end, the rematch countdown and the wait for a new opponent.</summary>
public sealed partial class GameManager
{
    /// <summary>Seconds of the rematch window.</summary>
    public const int RematchSeconds = 15;

    /// <summary>
    /// Given to both bodies in a human duel; a computer duel leaves the templates' masses alone.
    /// </summary>
    public const float DuelMass = 3000f;

    /// <summary>A negative sleep time-out keeps the display awake.</summary>
    private const int NeverSleep = -1;

    /// <summary>
    /// An instance field, so the manager of a newly loaded scene starts from false. Without it, a
    /// further Ready call after the start would create a second pair of fighters.
    /// </summary>
    private bool fightStarted;

    /// <summary>A match assignment reached this level scene: spend the ticket, fill the record and load the match's level.</summary>
    public void OnMatched(int Level, SpawnArea _spawnArea, int _opponentID, string _opponentDeviceID, string _opponentNick, float _timeScale)
    {
        // Taken and saved before the scene load: a player with 3 tickets enters the duel with 2.
        SecurityPrefs.SetInt(StoredKeys.Ticket, GetTicket(true) - 1);
        PlayerPrefs.Save();
        var client = Network_Manager.instance;
        // The record hangs on the network client rather than on this manager, which is how the
        // next scene's Online_ReadyEvents can read it. An existing record is reused and its match
        // fields overwritten.
        var record = client.OnlineData ??= new OnlineDatas();
        // Both flags must be set before the load, since Ready and Online_ReadyEvents in the new
        // scene branch on them.
        isOnlineWithAI = false;
        isOnline = true;
        record.level = Level;
        record.opponentSpawn_area = _spawnArea;
        record.opponentCharacterID = _opponentID;
        record.opponentDeviceID = _opponentDeviceID;
        record.opponentNick = _opponentNick;
        record.TimeScale = _timeScale;
        Debug.Log("Eşleşme başarılı\nRakip Nick: " + _opponentNick + "\nRakip ID: " + _opponentID.ToString(CultureInfo.InvariantCulture)
            + "\nSpawn Area: " + _spawnArea + "\nTimeScale: " + _timeScale.ToString(CultureInfo.InvariantCulture));
        StopCountdown();
        SceneManager.LoadScene(LevelCatalog.SceneName(Level));
    }

    /// <summary>One side of the start handshake; a computer match is ready at once. The fight starts once per scene.</summary>
    public void Ready(string id)
    {
        // Any ID other than this device's counts as the opponent's, so the two sides may report in
        // either order.
        if (id == GameSettings.GetDeviceID())
            IsReadyMy = true;
        else
            IsReadyOpponent = true;
        // With no second client to report, a single call completes both sides.
        if (!isOnline && isOnlineWithAI)
        {
            IsReadyMy = true;
            IsReadyOpponent = true;
        }
        if (!IsReadyMy || !IsReadyOpponent || fightStarted)
            return;
        fightStarted = true;
        Debug.Log("MATCH STARTED");
        // The fighters are built while the loading panel is still up; only then is it hidden and
        // the touch controls shown.
        Online_ReadyEvents();
        Loading?.SetActive(false);
        TouchScreenControl?.SetActive(true);
    }

    /// <summary>Creates both duel fighters on their sides, fills the HUD slots and connects each fighter to its input.</summary>
    public void Online_ReadyEvents()
    {
        var settings = GameSettings.instance!;
        var computer = !isOnline && isOnlineWithAI;
        // Null exactly when the opponent is the computer, so each record! below sits on a
        // human-duel path.
        var record = computer ? null : Network_Manager.instance.OnlineData ??= new OnlineDatas();
        var opponentID = computer ? AIOnlineData.OpponentCharacterID : record!.opponentCharacterID;
        // Read as the local fighter's side throughout, despite the field names: Left puts the
        // local fighter at SpawnPositionLeft facing right, and the opponent opposite.
        var side = computer ? AIOnlineData.OpponentSpawnArea : record!.opponentSpawn_area;
        var localTemplate = settings.Players.ElementAtOrDefault(SelectedCharacterID);
        var opponentTemplate = (computer ? settings.AIPlayers : settings.Players).ElementAtOrDefault(opponentID);
        // Checked before anything is created, because ElementAtOrDefault answers an out-of-range
        // ID with null.
        if (localTemplate is null || opponentTemplate is null)
        {
            Debug.Log("Error : no fighter template for the duel");
            return;
        }
        var localSpot = side == SpawnArea.Right ? SpawnPositionRight : SpawnPositionLeft;
        var opponentSpot = side == SpawnArea.Right ? SpawnPositionLeft : SpawnPositionRight;
        var local = Instantiate(localTemplate, localSpot?.Position ?? Vector3.Zero, localSpot?.Rotation ?? Quaternion.Identity);
        PlayerSpawnPoint.SetPlayerSettings(local, SelectedCharacterID, false);
        var opponent = Instantiate(opponentTemplate, opponentSpot?.Position ?? Vector3.Zero, opponentSpot?.Rotation ?? Quaternion.Identity);
        PlayerSpawnPoint.SetPlayerSettings(opponent, opponentID, computer);
        // Fighters in a human duel are named by device ID, the local one here and the opponent
        // from the record; a computer opponent carries its nick instead.
        local.Name = GameSettings.GetDeviceID();

        string opponentNick;
        Engine.UI.Sprite? opponentPortrait;
        if (computer)
        {
            var actions = opponent.GetComponent<EnemyActions>();
            // A rematch meets the same name again, read from the static AIOnlineData that outlives
            // the scene. A first duel draws one, and the line below stores it for later.
            opponentNick = MP_AI_FightAgain ? AIOnlineData.OpponentName : actions?.GetRandomName() ?? "";
            if (actions is not null)
                actions.enemyName = opponentNick;
            AIOnlineData.OpponentName = opponentNick;
            opponentPortrait = actions?._sprite;
            if (actions is not null)
                actions.currentDirection = side == SpawnArea.Right ? DIRECTION.Right : DIRECTION.Left;
            // Only the Y angle is replaced; X and Z are kept. With side Right the opponent stands
            // on the left and is turned to -180, otherwise to 0, in step with currentDirection
            // above.
            opponent.Transform.LocalEulerAngles = opponent.Transform.LocalEulerAngles with { Y = side == SpawnArea.Right ? -180f : 0f };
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
        // The computer's direction was set on its EnemyActions above, so only a human opponent is
        // turned here.
        if (!computer)
            Face(opponent, localFacing == DIRECTION.Left ? DIRECTION.Right : DIRECTION.Left);
        FillSlots(side, PlayerPrefs.GetString(StoredKeys.Nick), settings.PlayerSprites.ElementAtOrDefault(SelectedCharacterID), opponentNick, opponentPortrait);

        if (computer)
        {
            aiOnlineData = new AIOnlineData { Player = local, Opponent = opponent };
            // The computer's fighter is not connected to any player input; it is only stored in
            // aiOnlineData with the local one.
            Connect(local, isLocal: true, mass: null);
        }
        else
        {
            record!.MyPlayer = local;
            record.MyPlayerOptions = local.GetComponent<NetworkPlayerOptions>();
            record.OpponentPlayer = opponent;
            record.OpponentPlayerOptions = opponent.GetComponent<NetworkPlayerOptions>();
            Connect(local, isLocal: true, mass: DuelMass);
            Connect(opponent, isLocal: false, mass: DuelMass);
        }
        EnableHealthBars();
        if (CameraFollow.instance is { } follow)
        {
            // The target has to be in place before Positioner is called.
            follow.target = local;
            follow.Positioner();
        }
    }

    /// <summary>The rematch window: a label a second from 15 down to 0, then the window closes.</summary>
    public IEnumerator MP_CounterIE()
    {
        // Each pass waits before it writes, so 15 appears after 1 s, 14 after 2 s and 0 after 16
        // s, when the loop ends. OnGameOvered_AI writes 15 in advance to cover the first second.
        var counter = RematchSeconds;
        while (counter >= 0)
        {
            yield return new WaitForSeconds(1f);
            var number = counter.ToString(CultureInfo.InvariantCulture);
            if (MP_Counter_1 is not null)
                MP_Counter_1.Value = "Fight Again (" + number + ")";
            if (MP_Counter_2 is not null)
                MP_Counter_2.Value = number;
            counter -= 1;
        }
        // The timeout applies only while the server is connected and the opponent hasn't left. In
        // the other cases the dialog, loading panel and button stay as they are and
        // MP_Counter_TimeOut is not set.
        if (!Network_Manager.PlayerIsDisconnectedFromServer && !(Network_Manager.IsInstance() && Network_Manager.instance.OpponentIsLeavedFromMatch))
        {
            FightAgainDialog?.SetActive(false);
            Loading?.SetActive(false);
            DisableFightAgainButton();
            MP_Counter_TimeOut = true;
        }
        // Cleared on both outcomes, so StopCountdown finds nothing to stop once the countdown has
        // run out.
        MP_CounterIE0 = null;
    }

    /// <summary>The match server is gone during a human duel: the fight freezes behind its panel.</summary>
    public void OnPlayerDisconectedFromServer()
    {
        ServerDisconnected?.SetActive(true);
        Network_Manager.Dispose(false);
        Time.TimeScale = 0f;
    }

    /// <summary>The end of a computer duel, 2 s after either fighter fell.</summary>
    public void OnGameOvered_AI()
    {
        if (MP_Counter_1 is not null)
            MP_Counter_1.Value = "Fight Again (" + RematchSeconds.ToString(CultureInfo.InvariantCulture) + ")";
        if (MP_Counter_2 is not null)
            MP_Counter_2.Value = RematchSeconds.ToString(CultureInfo.InvariantCulture);
        // The handle is kept so that StopCountdown can end the countdown before a scene change.
        MP_CounterIE0 = StartCoroutine(MP_CounterIE());
        // A win pays 2 against the 1 spent on entry: 5 tickets become 4 at the start and 6 after a
        // victory. A defeat pays nothing back.
        if (!OnlineAI_IsDeadMyPlayer)
            SecurityPrefs.SetInt(StoredKeys.Ticket, GetTicket(true) + 2);
        isGameOvered = true;
        if (MPGameOver_Title is not null)
            MPGameOver_Title.Value = OnlineAI_IsDeadMyPlayer ? "Defeated" : "Victory";
        if (MPGameOver_Body is not null)
            MPGameOver_Body.Value = OnlineAI_IsDeadMyPlayer ? "You earn 0 ticket" : "You earn 2 ticket";
        MPGameOver?.SetActive(true);
    }

    /// <summary>The wait for a new opponent; past the drawn time the computer takes over.</summary>
    private void UpdateWaitingTimer()
    {
        if (!isStartedMultiplayerWaitingOpponentTime)
            return;
        // Time is added only below the drawn limit. With a limit of 35, a frame that lifts 34.99
        // to 35.01 passes the second check as well and starts the computer duel in that same
        // frame.
        if (WaitingDialogSecondsTime < RandomConAiTime)
        {
            WaitingDialogSecondsTime += Time.DeltaTime;
            SetWaitingText(WaitingDialogSecondsTime);
            // A non-negative value means the display may still sleep, so it is overwritten once
            // and later frames skip the write.
            if (Screen.SleepTimeout >= 0)
                Screen.SleepTimeout = NeverSleep;
        }
        if (WaitingDialogSecondsTime < RandomConAiTime)
            return;
        // Shows the drawn limit itself, not the small overshoot of the last frame.
        SetWaitingText(RandomConAiTime);
        Debug.Log("Yapay zeka ya karşı savaşacak şimdi!!: " + RandomConAiTime.ToString(CultureInfo.InvariantCulture));
        // Has to go out before Dispose, while there is still a client to send it.
        SendWhenConnected(StringCommands.AiMatchStarted);
        Network_Manager.Dispose(false);
        // Called before AIOnlineData.Level is read for the scene load below.
        AIOnlineData.StartMatch();
        isOnline = false;
        isOnlineWithAI = true;
        SecurityPrefs.SetInt(StoredKeys.Ticket, GetTicket(true) - 1);
        PlayerPrefs.Save();
        StopCountdown();
        SceneManager.LoadScene(LevelCatalog.SceneName(AIOnlineData.Level));
        SetWaitingText(RandomConAiTime);
        // Ends the wait, so a further Update of this scene can't spend a second ticket.
        isStartedMultiplayerWaitingOpponentTime = false;
    }

    private void SetWaitingText(float seconds)
    {
        // Pads to two digits on each side with a point in every locale: 7.5 reads "07.50".
        if (WaitingDialogSecondsText is not null)
            WaitingDialogSecondsText.Value = seconds.ToString("00.00", CultureInfo.InvariantCulture);
    }

    private static void Face(GameObject fighter, DIRECTION facing)
    {
        // Movement and combat each hold their own direction, so both are set to keep them in
        // agreement. A fighter lacking either component is tolerated.
        if (fighter.GetComponent<PlayerMovement>() is { } movement)
            movement.currentDirection = facing;
        if (fighter.GetComponent<PlayerCombat>() is { } combat)
            combat.currentDirection = facing;
    }

    /// <summary>The left slot shows the fighter on the left; the bar under the local player's slot is the player's.</summary>
    private void FillSlots(SpawnArea side, string localNick, Engine.UI.Sprite? localPortrait, string opponentNick, Engine.UI.Sprite? opponentPortrait)
    {
        // With the local fighter on the right, the texts, portraits and isPlayer all swap
        // together: the opponent fills the PlayerNickText slot and the local player the
        // OpponentNickText one.
        var localOnLeft = side == SpawnArea.Left;
        SetSlot(PlayerNickText, PlayerImage, localOnLeft ? localNick : opponentNick, localOnLeft ? localPortrait : opponentPortrait, isPlayer: localOnLeft);
        SetSlot(OpponentNickText, OpponentImage, localOnLeft ? opponentNick : localNick, localOnLeft ? opponentPortrait : localPortrait, isPlayer: !localOnLeft);
    }

    private static void SetSlot(Text? nick, Image? portrait, string name, Engine.UI.Sprite? sprite, bool isPlayer)
    {
        if (nick is not null)
            nick.Value = name;
        if (portrait is null)
            return;
        portrait.Enabled = true;
        if (sprite is not null)
            portrait.Sprite = sprite;
        // The bar is found through the portrait's parent, so moving a portrait in the scene's
        // hierarchy would leave isPlayer unset.
        if (portrait.Transform.Parent?.GameObject.GetComponent<HealthBar>() is { } bar)
            bar.isPlayer = isPlayer;
    }

    private static void Connect(GameObject fighter, bool isLocal, float? mass)
    {
        var movement = fighter.GetComponent<PlayerMovement>();
        var combat = fighter.GetComponent<PlayerCombat>();
        // Ownership is written to all three components first, because the OnEnable0 and OnEnable1
        // calls at the end start movement and combat for a local or a remote fighter.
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
