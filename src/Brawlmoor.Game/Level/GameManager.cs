using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Scheduling;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Content.Interface;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Game.Input;
using Brawlmoor.Game.Online;
using Brawlmoor.Game.Services;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Stage;
using Brawlmoor.Game.Storage;
using Brawlmoor.Protocol.Messages;

namespace Brawlmoor.Game.Level;

/// <summary>
/// The controller of a level scene: the objects the scene wires, its set-up and the sound switches. Pause, the
/// game over and its revive offers, the duel, the wait for a new opponent and the button table are its collaborators.
/// </summary>
public sealed class GameManager : Script
{
    public const string MenuScene = "Menu";

    /// <summary>Seconds of the revive offer.</summary>
    public const float DefaultHeartTime = 10f;

    /// <summary>Frames "MPExitDialog_Yes" waits before the menu; frames pass even at time scale 0.</summary>
    public const int ExitFrames = 50;

    /// <summary>Seconds of the rematch window.</summary>
    public const int RematchSeconds = 15;

    public const float DuelMass = 3000f;

    private static readonly PerGame<GameManager> Current = new();

    public static GameManager? instance
    {
        get => Current.Value;
        private set => Current.Value = value;
    }

    /// <summary>A duel against a human is being prepared or played.</summary>
    public static bool isOnline
    {
        get => GameSession.Current.IsOnline;
        set => GameSession.Current.IsOnline = value;
    }

    /// <summary>The chosen fighter, 0 to 6.</summary>
    public static int SelectedCharacterID
    {
        get => GameSession.Current.SelectedCharacterID;
        set => GameSession.Current.SelectedCharacterID = value;
    }

    /// <summary>A duel against the computer opponent.</summary>
    public static bool isOnlineWithAI
    {
        get => GameSession.Current.IsOnlineWithAI;
        set => GameSession.Current.IsOnlineWithAI = value;
    }

    /// <summary>The next computer duel is a rematch against the same opponent.</summary>
    public static bool MP_AI_FightAgain
    {
        get => GameSession.Current.ComputerRematch;
        set => GameSession.Current.ComputerRematch = value;
    }

    public AIOnlineData? aiOnlineData;

    public GameObject? PauseMenu;

    public GameObject? PauseArea;

    public GameObject? Pause_SettingsArea;

    /// <summary>Busy indicator.</summary>
    public GameObject? Loading;

    public Image? Settings_MusicImage;

    public Text? Settings_MusicText;

    public Image? Settings_SoundImage;

    public Text? Settings_SoundText;

    public Image? Settings_VibrationImage;

    public Text? Settings_VibrationText;

    public Text? Settings_OnScreenControlsText;

    public GameObject? PauseButton;

    public GameObject? NextLevelDialog;

    public GameObject? LevelCompletedDialog;

    public GameObject? TouchScreenControl;

    public GameObject? HUD;

    public Text? PlayerNickText;

    public Image? PlayerImage;

    public Text? OpponentNickText;

    /// <summary>The opponent's portrait in the opponent health bar.</summary>
    public Image? OpponentImage;

    public GameObject? GameOver;

    public GameObject? GameOver_Overed;

    public GameObject? GameOver_Heart;

    public float maxHeartTime = DefaultHeartTime;

    public float m_heartTime;

    public Text? HeartCountDownText;

    /// <summary>Game overs in this level scene.</summary>
    public int heartCount;

    /// <summary>The revive offer is running.</summary>
    public bool isHeart;

    /// <summary>The single-player fighter, handed over by the spawn point and replaced by a revive.</summary>
    public GameObject? MainPlayer;

    public Transform? SpawnPositionLeft;

    public Transform? SpawnPositionRight;

    /// <summary>What a fighter's hit check searches in a human duel instead of its own mask.</summary>
    public LayerMask HitLayerMaskForOnline;

    public bool IsReadyMy;

    public bool IsReadyOpponent;

    public GameObject? OpponentLeaved;

    public GameObject? ServerDisconnected;

    public GameObject? MPGameOver;

    public GameObject? WaitingDialog;

    public GameObject? ErrorDialog;

    public GameObject? FightAgainDialog;

    public GameObject? MPExitButton;

    public GameObject? MPExitDialog;

    public Button? FightAgainButton;

    public Text? ErrorDialog_Body;

    public Text? DialogTitle;

    public Text? WaitingDialogTitle;

    public Text? WaitingDialogSecondsText;

    public float WaitingDialogSecondsTime;

    public bool isStartedMultiplayerWaitingOpponentTime;

    public float RandomConAiTime;

    public Text? MPGameOver_Title;

    public Text? MPGameOver_Body;

    /// <summary>The rematch window has closed.</summary>
    public bool MP_Counter_TimeOut;

    /// <summary>The online match has ended.</summary>
    public bool isGameOvered;

    public Text? MP_Counter_1;

    public Text? MP_Counter_2;

    /// <summary>In a computer duel: the player, not the computer opponent, died.</summary>
    public bool OnlineAI_IsDeadMyPlayer;

    /// <summary>The running rematch countdown; empty when none runs.</summary>
    public Coroutine? MP_CounterIE0;

    private readonly RematchCountdown rematch;
    private readonly DuelFlow duel;
    private readonly OpponentSearch search;
    private readonly GameOverOffer gameOver;
    private readonly LevelPause pause;
    private readonly LevelButtons buttons;
    private readonly LevelSetUp setUp;

    public GameManager()
    {
        rematch = new RematchCountdown(this);
        duel = new DuelFlow(this, rematch);
        search = new OpponentSearch(this, duel, rematch);
        gameOver = new GameOverOffer(this);
        pause = new LevelPause(this);
        buttons = new LevelButtons(this, pause, duel, search, rematch);
        setUp = new LevelSetUp(this, rematch);
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void Start() => setUp.Run();

    protected override void Update()
    {
        setUp.Update();
        pause.Update();
        gameOver.Update(Time.DeltaTime);
        search.Update();
    }

    /// <summary>Applies the stored music, sound and vibration switches to the players and the toggles.</summary>
    public void SetSettings()
    {
        var music = PlayerPrefs.GetInt(StoredKeys.IsMusic) != 0;
        var sound = PlayerPrefs.GetInt(StoredKeys.IsSound) != 0;
        var vibration = PlayerPrefs.GetInt(StoredKeys.IsVibration) != 0;
        BackgroundMusic.MuteAudio(!music);
        GameSettings.isVibration = vibration;
        GameSettings.isSounds = sound;
        SettingSwitch.Paint(Settings_MusicImage, Settings_MusicText, music);
        SettingSwitch.Paint(Settings_SoundImage, Settings_SoundText, sound);
        SettingSwitch.Paint(Settings_VibrationImage, Settings_VibrationText, vibration);
        SettingSwitch.Paint(Settings_OnScreenControlsText, OnScreenControlsSetting.Load());
        GlobalAudioPlayer.audioPlayer?.MuteSounds(!sound);
    }

    public void Pause() => pause.Toggle();

    /// <summary>The game over: in a computer duel its end 2 s later, else the revive offer or the final panel.</summary>
    public void OnGameOvered()
    {
        if (GameSession.Current.Mode == GameMode.ComputerDuel)
        {
            Invoke(nameof(OnGameOvered_AI), 2f);
            return;
        }
        gameOver.Open();
    }

    /// <summary>The revive button: a rewarded video watched to its end revives the player.</summary>
    public void OnClickWatchVideo() => gameOver.WatchVideo();

    /// <summary>A new fighter where the old one fell, with a third of its hit points; the enemies wake 2 s later.</summary>
    public void ReBorn() => gameOver.ReBorn();

    public void EnableEnemys() => EnemyManager.EnableAllEnemyAIs();

    /// <summary>The tickets held; the flag says whether the caller is about to store a changed count and changes nothing.</summary>
    public int GetTicket(bool isForWrite)
    {
        _ = isForWrite;
        try
        {
            return SecurityPrefs.GetInt(StoredKeys.Ticket);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.Log("Error : " + e.Message);
            return 0;
        }
    }

    public void ShowDialog(string _title, string _text) => new MessageDialog(ErrorDialog, DialogTitle, ErrorDialog_Body).Show(_title, _text);

    public static bool IsInternet() => NetworkCheck.IsInternet();

    /// <summary>Every button of a level scene calls this with its name; an unknown name does nothing.</summary>
    public void OnClickButon(string EVENT) => buttons.Click(EVENT);

    /// <summary>Lets <paramref name="_frame"/> frames pass, whatever the time scale, then calls <paramref name="callback"/>.</summary>
    public IEnumerator WaitForXFrame(int _frame, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        for (var i = 0; i < _frame; i++)
            yield return null;
        callback();
    }

    /// <summary>A match assignment reached this level scene: spend the ticket, fill the record and load the match's level.</summary>
    public void OnMatched(int Level, SpawnArea _spawnArea, int _opponentID, string _opponentDeviceID, string _opponentNick, float _timeScale) =>
        duel.OnMatched(Level, _spawnArea, _opponentID, _opponentDeviceID, _opponentNick, _timeScale);

    /// <summary>One side of the start handshake; a computer match is ready at once. The fight starts once per scene.</summary>
    public void Ready(string id) => duel.Ready(id);

    /// <summary>Creates both duel fighters on their sides, fills the HUD slots and connects each fighter to its input.</summary>
    public void Online_ReadyEvents() => duel.CreateFighters();

    /// <summary>The rematch window: a label a second from 15 down to 0, then the window closes.</summary>
    public IEnumerator MP_CounterIE() => rematch.Run();

    /// <summary>The match server is gone during a human duel: the fight freezes behind its panel.</summary>
    public void OnPlayerDisconectedFromServer() => duel.ServerLost();

    /// <summary>The end of a computer duel, 2 s after either fighter fell.</summary>
    public void OnGameOvered_AI() => duel.EndComputerMatch();

    /// <summary>Shows the rematch window's full count and starts counting it down.</summary>
    internal void OpenRematchWindow() => rematch.Open();

    internal void EnableHealthBars()
    {
        foreach (var image in new Graphic?[] { OpponentImage, PlayerImage })
            image?.Transform.Parent?.GameObject.GetComponent<HealthBar>()?.OnEnable0();
    }
}
