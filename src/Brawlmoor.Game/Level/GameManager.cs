using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Scenes;
using Brawlmoor.Engine.Scheduling;
using Brawlmoor.Engine.Services.Network;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Engine.UI;
using Brawlmoor.Engine.UI.Fonts;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Ads;
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Camera;
using Brawlmoor.Game.Content.Interface;
using Brawlmoor.Game.Enemies;
using Brawlmoor.Game.Online;
using Brawlmoor.Game.Stage;
using Brawlmoor.Game.Storage;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Level;

/// <summary>
/// The controller of a level scene: its dialogs and HUD, the sound switches, pause, the single-player game over
/// with its two revive offers, the revive itself, and every button of the scene, dispatched by name.
/// </summary>
public sealed partial class GameManager : Script
{
    public const string MenuScene = "Menu";

    /// <summary>Seconds of the revive offer.</summary>
    public const float DefaultHeartTime = 10f;

    public static GameManager? instance;

    /// <summary>A duel against a human is being prepared or played.</summary>
    public static bool isOnline;

    /// <summary>The chosen fighter, 0 to 6.</summary>
    public static int SelectedCharacterID;

    /// <summary>A duel against the computer opponent.</summary>
    public static bool isOnlineWithAI;

    /// <summary>The next computer duel is a rematch against the same opponent.</summary>
    public static bool MP_AI_FightAgain;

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

    private bool healthBarsPending;

    private static bool SinglePlayer => !isOnline && !isOnlineWithAI;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void Start()
    {
        PrepareRematchTexts();
        if (WaitingDialogTitle is not null)
            WaitingDialogTitle.Value = "Waiting for player";
        Time.TimeScale = 1f;
        foreach (var panel in new[] { PauseMenu, Pause_SettingsArea, PauseArea, GameOver, OpponentLeaved, ServerDisconnected, MPGameOver, WaitingDialog, ErrorDialog, FightAgainDialog, MPExitDialog })
            panel?.SetActive(false);
        BackgroundMusic.PlayOrStop(true);
        SetSettings();

        if (SinglePlayer)
        {
            PauseButton?.SetActive(true);
            MPExitButton?.SetActive(false);
            // The units announce their hit points as they start; the bars listen from the first frame's update
            // on, so the opponent slot stays empty until an enemy is hit.
            healthBarsPending = true;
            Loading?.SetActive(false);
            // A level started without the menu has no nick yet and keeps the HUD's own caption.
            if (PlayerNickText is not null && PlayerPrefs.GetString(StoredKeys.Nick) is { Length: > 0 } nick)
                PlayerNickText.Value = nick;
            if (PlayerImage is not null && GameSettings.instance!.PlayerSprites.ElementAtOrDefault(SelectedCharacterID) is { } portrait)
                PlayerImage.Sprite = portrait;
        }
        else if (isOnline)
        {
            PauseButton?.SetActive(false);
            MPExitButton?.SetActive(true);
            Time.TimeScale = Network_Manager.instance.OnlineData?.TimeScale ?? 1f;
            StartOnline();
        }
        else
        {
            try
            {
                PauseButton?.SetActive(false);
                MPExitButton?.SetActive(true);
                Time.TimeScale = 1f;
                StartOnline();
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                Debug.Log("Bit Hata Yakalandı");
                Loading?.SetActive(false);
            }
        }
    }

    protected override void Update()
    {
        if (healthBarsPending)
        {
            healthBarsPending = false;
            EnableHealthBars();
        }
        if (PauseKeyPressed())
            OnPauseKey();
        if (isHeart)
        {
            m_heartTime -= Time.DeltaTime;
            if (HeartCountDownText is not null)
                HeartCountDownText.Value = ((int)m_heartTime).ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (m_heartTime <= 0.9f)
            {
                ShowFinalGameOver();
                isHeart = false;
            }
        }
        UpdateWaitingTimer();
    }

    /// <summary>Applies the stored music, sound and vibration switches to the players and the three toggles.</summary>
    public void SetSettings()
    {
        var music = PlayerPrefs.GetInt(StoredKeys.IsMusic) != 0;
        var sound = PlayerPrefs.GetInt(StoredKeys.IsSound) != 0;
        var vibration = PlayerPrefs.GetInt(StoredKeys.IsVibration) != 0;
        BackgroundMusic.MuteAudio(!music);
        GameSettings.isVibration = vibration;
        GameSettings.isSounds = sound;
        ShowToggle(Settings_MusicImage, Settings_MusicText, music);
        ShowToggle(Settings_SoundImage, Settings_SoundText, sound);
        ShowToggle(Settings_VibrationImage, Settings_VibrationText, vibration);
        if (GlobalAudioPlayer.audioPlayer is { } effects)
        {
            foreach (var source in effects.GameObject.GetComponentsInChildren<Engine.Audio.AudioSource>(includeInactive: true))
                source.Mute = !sound;
        }
    }

    /// <summary>Toggles the pause overlay; only the single-player game stops time.</summary>
    public void Pause()
    {
        if (SinglePlayer)
            AdsManager.instance?.ShowInterstitial();
        var wasShown = PauseMenu?.ActiveSelf ?? false;
        PauseMenu?.SetActive(!wasShown);
        PauseArea?.SetActive(!wasShown);
        Pause_SettingsArea?.SetActive(false);
        if (SinglePlayer)
            Time.TimeScale = wasShown ? 1f : 0f;
    }

    /// <summary>The game over: in a computer duel its end 2 s later, else the revive offer or the final panel.</summary>
    public void OnGameOvered()
    {
        if (!isOnline && isOnlineWithAI)
        {
            Invoke(nameof(OnGameOvered_AI), 2f);
            return;
        }
        heartCount += 1;
        GameOver?.SetActive(true);
        isHeart = false;
        m_heartTime = maxHeartTime + 1f;
        var ads = AdsManager.instance;
        if (heartCount > 2 || (ads is not null && !ads.IsReadyVideo()) || !IsInternet())
        {
            ShowFinalGameOver();
            return;
        }
        GameOver_Overed?.SetActive(false);
        GameOver_Heart?.SetActive(true);
        isHeart = true;
    }

    /// <summary>The revive button: a rewarded video watched to its end revives the player.</summary>
    public void OnClickWatchVideo()
    {
        isHeart = false;
        if (AdsManager.instance is not { } ads)
        {
            ShowFinalGameOver();
            return;
        }
        ads.ShowRewardedVideo(watched =>
        {
            if (!this.Alive())
                return;
            if (watched)
                ReBorn();
            else
                ShowFinalGameOver();
            isHeart = false;
        });
    }

    /// <summary>A new fighter where the old one fell, with a third of its hit points; the enemies wake 2 s later.</summary>
    public void ReBorn()
    {
        GameOver?.SetActive(false);
        var position = MainPlayer.Alive() ? MainPlayer.Transform.Position : PlayerSpawnPoint.instance?.Transform.Position ?? Vector3.Zero;
        if (MainPlayer.Alive())
            Destroy(MainPlayer);
        Invoke(nameof(EnableEnemys), 2f);
        if (PlayerSpawnPoint.instance?.PlayerCache is not { } template)
            return;
        MainPlayer = Instantiate(template, position, Quaternion.Identity);
        PlayerSpawnPoint.SetPlayerSettings(MainPlayer, SelectedCharacterID, false);
        if (MainPlayer.GetComponent<HealthSystem>() is { } health)
            health.CurrentHp = health.MaxHp / 3;
        if (CameraFollow.instance is { } follow)
            follow.target = MainPlayer;
    }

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

    public void ShowDialog(string _title, string _text)
    {
        if (ErrorDialog_Body is not null)
            ErrorDialog_Body.Value = _text;
        if (DialogTitle is not null)
            DialogTitle.Value = _title;
        ErrorDialog?.SetActive(true);
    }

    public static bool IsInternet() => Application.InternetReachability != NetworkReachability.NotReachable;

    /// <summary>Lets <paramref name="_frame"/> frames pass, whatever the time scale, then calls <paramref name="callback"/>.</summary>
    public IEnumerator WaitForXFrame(int _frame, Action callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        for (var i = 0; i < _frame; i++)
            yield return null;
        callback();
    }

    private void ShowFinalGameOver()
    {
        GameOver_Overed?.SetActive(true);
        GameOver_Heart?.SetActive(false);
    }

    private static void ShowToggle(Image? image, Text? text, bool on)
    {
        if (image is not null)
            image.Color = on ? InterfaceColors.ToggleOn : InterfaceColors.ToggleOff;
        if (text is null)
            return;
        text.Value = on ? "On" : "Off";
        text.Color = on ? InterfaceColors.ToggleTextOn : InterfaceColors.ToggleTextOff;
    }

    private void EnableHealthBars()
    {
        foreach (var image in new Graphic?[] { OpponentImage, PlayerImage })
            image?.Transform.Parent?.GameObject.GetComponent<HealthBar>()?.OnEnable0();
    }

    /// <summary>The fight-again button's label and a second countdown label inside the rematch question.</summary>
    private void PrepareRematchTexts()
    {
        if (FightAgainButton is { } button && button.Transform.ChildCount > 0)
            MP_Counter_1 = button.Transform.GetChild(0).GameObject.GetComponent<Text>();
        if (FightAgainDialog is not { } dialog || dialog.Transform.ChildCount == 0)
            return;
        var content = dialog.Transform.GetChild(0);
        for (var i = 1; i <= 2 && i < content.ChildCount; i++)
        {
            if (content.GetChild(i).GameObject.GetComponent<RectTransform>() is { } rect)
                rect.AnchoredPosition = rect.AnchoredPosition with { Y = -125.93f };
        }
        var counter = new GameObject("Text");
        counter.Transform.SetParent(content, worldPositionStays: false);
        counter.Transform.LocalScale = Vector3.One;
        var rectangle = counter.AddComponent<RectTransform>();
        rectangle.AnchoredPosition = new Vector2(0f, -48f);
        var text = counter.AddComponent<Text>();
        text.Value = "10";
        text.Alignment = TextAnchor.MiddleCenter;
        text.BestFit = true;
        text.FontSize = 14;
        text.BestFitMinSize = 10;
        text.BestFitMaxSize = 40;
        text.Color = Color.White;
        // The condensed display face stands in for Antonio.
        text.Font = InterfaceFonts.Display;
        MP_Counter_2 = text;
    }

    private void StartOnline()
    {
        TouchScreenControl?.SetActive(false);
        Loading?.SetActive(true);
        if (OpponentImage is not null)
        {
            OpponentImage.Enabled = true;
            if (OpponentImage.Transform.Parent is { ChildCount: > 0 } slot)
                slot.GetChild(0).GameObject.SetActive(true);
        }
        if (GameObject.Find("EnemyWaveSystem") is { } waves)
            Destroy(waves);
        Ready(GameSettings.GetDeviceID());
    }

    private static bool PauseKeyPressed() =>
        Engine.Input.Input.GetKeyDown(Engine.Input.KeyCode.Escape) || Engine.Input.Input.GetKeyDown(Engine.Input.KeyCode.JoystickButton7);

    /// <summary>Escape or a pad's start button: pause and resume, or in a duel ask about leaving.</summary>
    private void OnPauseKey()
    {
        if (HouseAds.IsCovering)
            return;
        if (ErrorDialog is { ActiveSelf: true })
        {
            OnClickButon("ErrorDialog_Ok");
            return;
        }
        if (GameOver is { ActiveSelf: true })
            return;
        if (PauseButton is { ActiveInHierarchy: true } || PauseMenu is { ActiveSelf: true })
        {
            Pause();
            return;
        }
        if (MPExitButton is { ActiveInHierarchy: true })
            OnClickButon(MPExitDialog is { ActiveSelf: true } ? "MPExitDialog_No" : "MP_Exit");
    }
}
