using System.Globalization;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Ads;
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Content.Fighters;
using Brawlmoor.Game.Content.Interface;
using Brawlmoor.Game.Content.Levels;
using Brawlmoor.Game.Input;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Online;
using Brawlmoor.Game.Services;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Stage;
using Brawlmoor.Game.Storage;
using Brawlmoor.Protocol.Cloud;
using Brawlmoor.Protocol.Messages;

namespace Brawlmoor.Game.Menu;

/// <summary>
/// The controller of the menu scene: the objects the scene wires, the menu's start, the switches and nick shown
/// from the stored settings, and every menu button. The stored data at start, the dialogs, the ticket clock, the
/// cloud profile and the online buttons are its collaborators.
/// </summary>
public sealed class MenuManager : Script
{
    public static int LevelCount => LevelCatalog.Count;

    public static int FighterCount => FighterCatalog.Count;

    public const string _dateTimeFormat = StoredKeys.DateFormat;

    /// <summary>Rewarded videos that count in one local day.</summary>
    public const int VideosPerDay = 5;

    /// <summary>The stored id that means no cloud profile.</summary>
    public const string NoProfileId = "1.1";

    private const float VideoStatusSeconds = 1.2f;

    private static readonly PerGame<MenuManager> Current = new();

    public static MenuManager? instance
    {
        get => Current.Value;
        private set => Current.Value = value;
    }

    /// <summary>Menu starts in this process, minus one.</summary>
    public static int _countLock
    {
        get => GameSession.Current.MenuStarts;
        set => GameSession.Current.MenuStarts = value;
    }

    /// <summary>Tickets held, mirrored from the protected "Ticket".</summary>
    public static SecurityInt TicketCount
    {
        get => GameSession.Current.TicketCount;
        set => GameSession.Current.TicketCount = value;
    }

    /// <summary>Minutes until the ticket notification calls the player back.</summary>
    public const int TimeTo_LocalNotification_Minute = 2880;

    public GameObject? Loading;
    public GameObject? SelectLevelDialog;
    public GameObject? SelectCharacterDialog;
    public GameObject? ChangeNickDialog;
    public GameObject? SettingsDialog;
    public GameObject? ErrorDialog;
    public GameObject? MultiplayerNoTicketDialog;
    public GameObject? MultiplayerWaitingOpponentDialog;
    public GameObject? FirstDialog;
    public GameObject? SettingsCloudDialog;
    public GameObject? ExitDialog;

    public Image? Settings_MusicImage;
    public Text? Settings_MusicText;
    public Image? Settings_SoundImage;
    public Text? Settings_SoundText;
    public Image? Settings_VibrationImage;
    public Text? Settings_VibrationText;
    public Text? Settings_OnScreenControlsText;
    public Image? Settings_CloudSyncImage;
    public Text? Settings_CloudSyncText;

    public Button? FindMatchCancelButton;

    public Text? DialogTitle;
    public Text? ErrorDialog_Body;

    public Text? Nick;
    public InputField? ChangeNick_Nick;

    /// <summary>The level buttons, index 0 for level 1.</summary>
    public Image?[] LevelSprites = new Image?[LevelCount];

    public Text? MultiplayerWaitingOpponentDialogTimeText;
    public Text? MultiplayerWaitingOpponentDialogTitleText;
    public float multiplayerWaitingOpponentDialogTime;
    public bool isStartedMultiplayerWaitingOpponentDialogTime;
    public bool isWaitingForServerConnection;

    /// <summary>Seconds of waiting after which the computer opponent takes over.</summary>
    public float RandomConAiTime = 40f;

    /// <summary>Seconds until the next free ticket may be collected; at or below 0 it may be.</summary>
    public double ticketRemainingSeconds;

    public int TimeTo_NextTicket_Minute = 720;

    /// <summary>Least minutes between two rewarded videos.</summary>
    public int VideoADSMinute = 5;

    public Text? TicketTimeText;
    public Text? TicketText;
    public GameObject? TicketGetFreeButtonObject;
    public GameObject? TicketTimeTextObject;
    public GameObject? VideoADSObject;

    public bool CloudSync;

    public SecurityString CloudSyncID = "";

    /// <summary>Where the endpoint takes the profile forms.</summary>
    public string CloudUrl = GameSettings.cloud_url;

    /// <summary>What the endpoint puts first in every reply that carries a profile: 12 characters, no capitals.</summary>
    public string CloudReplyMarker = CloudProtocol.DefaultReplyMarker;

    private readonly TicketClock tickets;
    private readonly CloudProfile cloud;
    private readonly CloudSyncState cloudState;
    private readonly CloudSyncFlow cloudSync;
    private readonly CloudChoiceDialog cloudChoice;
    private readonly StoredDataSetUp storedData;
    private readonly MenuChoices choices;
    private readonly MenuMatchmaking matchmaking;

    public MenuManager()
    {
        tickets = new TicketClock(this);
        cloud = new CloudProfile(this);
        cloudState = new CloudSyncState(this);
        cloudSync = new CloudSyncFlow(this, cloudState);
        cloudChoice = new CloudChoiceDialog(this, cloudState);
        storedData = new StoredDataSetUp(this, tickets, cloudState);
        choices = new MenuChoices(this);
        matchmaking = new MenuMatchmaking(this);
    }


    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    /// <summary>The fighter last chosen in the fighter dialog becomes the one that plays; none stored keeps the first.</summary>
    public static void RestoreSelectedCharacter()
    {
        if (PlayerPrefs.HasKey(StoredKeys.SelectedCharacter))
            GameManager.SelectedCharacterID = Math.Clamp(PlayerPrefs.GetInt(StoredKeys.SelectedCharacter), 0, FighterCount - 1);
    }

    protected override void Start()
    {
        // Negative: the display never sleeps while the menu is up.
        Screen.SleepTimeout = -1;
        GameManager.MP_AI_FightAgain = false;
        GameManager.isOnline = false;
        GameManager.isOnlineWithAI = false;
        MenuMatchmaking.Start();
        Time.TimeScale = 1f;
        RestoreSelectedCharacter();

        foreach (var panel in new[]
                 {
                     Loading, SelectLevelDialog, SelectCharacterDialog, ChangeNickDialog, SettingsDialog, ErrorDialog,
                     MultiplayerNoTicketDialog, MultiplayerWaitingOpponentDialog, SettingsCloudDialog, ExitDialog, VideoADSObject,
                 })
            panel?.SetActive(false);

        InvokeRepeating(nameof(RefreshVideoAdsStatus), 0f, VideoStatusSeconds);
        Application.Services.SignIn.Activate();

        LoggedStep.Run(storedData.Run);

        RefreshTickets();
        SetSettings();
        SendUpdate();

        // This platform reports no focus gained at launch, so the first start refreshes the ticket timer too.
        _countLock++;
        RefreshTicketRemainingSeconds();
    }

    protected override void Update()
    {
        matchmaking.Update(Time.DeltaTime);
        tickets.Update(Time.DeltaTime);
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
            RefreshTicketRemainingSeconds();
    }

    public void ShowDialog(string title, string text) => new MessageDialog(ErrorDialog, DialogTitle, ErrorDialog_Body).Show(title, text);

    public static bool IsInternet() => NetworkCheck.IsInternet();

    /// <summary>"player" and five digits, each 0 to 8, from a generator seeded from the clock at each call.</summary>
    public static string GetRandomNick()
    {
        var digits = new System.Random(unchecked((int)Clock.Provider.GetTimestamp()));
        var nick = "player";
        for (var i = 0; i < 5; i++)
            nick += digits.Next(0, 9).ToString(CultureInfo.InvariantCulture);
        return nick;
    }

    /// <summary>The digit N − 1 of every open level N, in level order.</summary>
    public static string GetLevels()
    {
        var levels = "";
        for (var level = 1; level <= LevelCount; level++)
        {
            if (IsLevelOpen(level))
                levels += (level - 1).ToString(CultureInfo.InvariantCulture);
        }
        return levels;
    }

    public static bool IsLevelOpen(int level) => PlayerPrefs.GetInt(StoredKeys.IsComplatedLevel(level)) == 1;

    /// <summary>Level buttons, sound, music and vibration switches, the cloud switch and the nick, from the store.</summary>
    public void SetSettings()
    {
        for (var level = 1; level <= LevelCount; level++)
        {
            if (LevelSprites.ElementAtOrDefault(level - 1)?.GetComponent<Button>() is { } button)
                button.Interactable = IsLevelOpen(level);
        }
        var music = PlayerPrefs.GetInt(StoredKeys.IsMusic);
        var sound = PlayerPrefs.GetInt(StoredKeys.IsSound);
        var vibration = PlayerPrefs.GetInt(StoredKeys.IsVibration);
        BackgroundMusic.MuteAudio(music == 0);
        GameSettings.isVibration = vibration != 0;
        GameSettings.isSounds = sound != 0;
        GlobalAudioPlayer.audioPlayer?.MuteSounds(sound == 0);
        SettingSwitch.Paint(Settings_MusicImage, Settings_MusicText, music != 0);
        SettingSwitch.Paint(Settings_SoundImage, Settings_SoundText, sound != 0);
        SettingSwitch.Paint(Settings_VibrationImage, Settings_VibrationText, vibration != 0);
        SettingSwitch.Paint(Settings_CloudSyncImage, Settings_CloudSyncText, CloudSync);
        SettingSwitch.Paint(Settings_OnScreenControlsText, OnScreenControlsSetting.Load());

        var nick = PlayerPrefs.GetString(StoredKeys.Nick);
        if (NickRules.Length(nick) < NickRules.MinCharacters)
        {
            PlayerPrefs.SetString(StoredKeys.Nick, GetRandomNick());
            nick = PlayerPrefs.GetString(StoredKeys.Nick);
        }
        else
        {
            nick = NickRules.Cut(nick, NickRules.ShownCharacters);
        }
        if (Nick.Alive())
            Nick.Value = nick;
        ChangeNick_Nick?.SetTextWithoutNotify(nick);
    }

    public void OnClickSinglePlayer() => choices.OnClickSinglePlayer();

    public void SelectCharacterBack() => choices.SelectCharacterBack();

    public void SelectLevelBack() => choices.SelectLevelBack();

    public void OnClickLevel(int level) => StartCoroutine(choices.LoadLevel(level));

    public void OnClickNticketDialogNo() => MultiplayerNoTicketDialog?.SetActive(false);

    public void OnClickNick() => choices.Show(ChangeNickDialog, shown: true);

    public void OnClickNickDialog_Back() => choices.Show(ChangeNickDialog, shown: false);

    public void OnClickNickDialog_Save() => choices.SaveNick();

    public void OnClickSettings() => choices.Show(SettingsDialog, shown: true);

    public void OnClickSettingsBack() => choices.Show(SettingsDialog, shown: false);

    public void OnClickSettings_Music() => choices.Toggle(StoredKeys.IsMusic);

    public void OnClickSettings_Sound() => choices.Toggle(StoredKeys.IsSound);

    public void OnClickSettings_Vibration() => choices.Toggle(StoredKeys.IsVibration);

    public void OnClickSettings_OnScreenControls() => choices.CycleOnScreenControls();

    public void FirstDialog_Dont() => LoggedStep.Run(() =>
    {
        FirstDialog?.SetActive(false);
        SecurityPrefs.SetInt(StoredKeys.PassedFirstDialog, 1);
    });

    /// <summary>A desktop game has no store page to rate it on: its own web page stands for one.</summary>
    public void OnClickRate() => WebPages.Open(GameSettings.instance!.WebPage);

    public void MoreGamesClick() => WebPages.Open(GameSettings.instance!.WebPage);

    public void ExitButton() => ExitDialog?.SetActive(true);

    public void ExitDialog_Exit() => Application.Quit();

    public void ExitDialog_Back() => ExitDialog?.SetActive(false);

    public void ErrorDialog_OK() => choices.Show(ErrorDialog, shown: false);

    /// <summary>A routine that lets one frame pass, then calls <paramref name="callback"/>.</summary>
    public IEnumerator WaitFor1Frame(Action callback)
    {
        yield return null;
        callback();
    }

    public void OnClickMultiplayer() => matchmaking.OnClickMultiplayer();

    /// <summary>A fighter button, <paramref name="CharacterID"/> counting from 1.</summary>
    public void OnSelectCharacter(int CharacterID) => matchmaking.OnSelectCharacter(CharacterID);

    public void OnClickMultiplayerWaitingOpponentDialogClose() => matchmaking.OnClickMultiplayerWaitingOpponentDialogClose();

    /// <summary>The round trip to the match server in milliseconds, the mean of four samples; −1 when none came back.</summary>
    public IEnumerator GetPing(Action<int> callback) => LatencyProbe.Measure(callback);

    /// <summary>The match client is connected and about to introduce the player.</summary>
    public void OnClientConnectedToServer() => matchmaking.OnClientConnectedToServer();

    /// <summary>The match server found an opponent while the menu is up.</summary>
    public void OnMatched(int Level, SpawnArea _spawnArea, int _opponentID, string _opponentDeviceID, string _opponentNick, float _timeScale) =>
        matchmaking.OnMatched(Level, _spawnArea, _opponentID, _opponentDeviceID, _opponentNick, _timeScale);

    /// <summary>The match client lost the server while the menu was in an online mode.</summary>
    public void OnPlayerDisconectedFromServer() => matchmaking.OnPlayerDisconectedFromServer();

    public void RefreshTickets()
    {
        if (TicketText.Alive())
            TicketText.Value = TicketCount.ToString(CultureInfo.InvariantCulture) + " MULTI TICKET";
    }

    public void AddTicket(int amount) => LoggedStep.Run(() =>
    {
        TicketCount = TicketLimit.Add(TicketCount, amount);
        SecurityPrefs.SetInt(StoredKeys.Ticket, TicketCount);
        PlayerPrefs.Save();
        RefreshTickets();
        SendUpdate();
    });

    public void RefreshTicketRemainingSeconds() => tickets.RefreshRemainingSeconds();

    /// <summary>The countdown to the next free ticket as hours, minutes and seconds, two digits each.</summary>
    public static string FormatRemaining(double seconds) => TicketClock.FormatRemaining(seconds);

    public void OnClickTicketFree() => tickets.CollectFree();

    public void RefreshVideoAdsStatus() => tickets.RefreshVideoStatus();

    public void OnClickVideoADS() => tickets.WatchVideo();

    public void SetLocalNotificationForTicket() => LocalNotificationManager.Ensure().GiveLocalNotificationDirections();

    public void CancelAllLocalNotifications() => LocalNotificationManager.Ensure().CancelAllNotifications();

    public static bool IsAuthenticatedGameServices() => Application.Services.SignIn.IsSignedIn;

    public static void SignOutFromGameServices() => Application.Services.SignIn.SignOut();

    /// <summary>Tickets and levels as the endpoint keeps them: id, tickets, two reserved "1" and the open levels.</summary>
    public string GetCurrentProfileSettings() => cloud.CurrentSettings();

    /// <summary>Uploads the profile when the network is there, sync is on and a profile id is known.</summary>
    public void SendUpdate()
    {
        if (IsInternet() && CloudSync && CloudSyncID.ToString().Length > 1)
            StartCoroutine(SendUpdateIE());
    }

    public IEnumerator SendUpdateIE() => cloud.SendUpdate();

    /// <summary>Registers the profile; an id the endpoint already knows answers with that profile, which replaces the local one.</summary>
    public IEnumerator Cloud_FirstRegister(string id, Action<bool> result) => cloud.FirstRegister(id, result);

    /// <summary>Asks whether the id has a profile; the callback hears (error, registered).</summary>
    public IEnumerator Cloud_IsRegistered(string id, Action<bool, bool> callback) => cloud.IsRegistered(id, callback);

    /// <summary>Takes the endpoint's profile for the id; the callback hears whether that failed.</summary>
    public IEnumerator Cloud_RestoreOldProfile(string id, Action<bool> callback) => cloud.RestoreOldProfile(id, callback);

    /// <summary>Overwrites the endpoint's profile for the id with the local one; the callback hears whether that failed.</summary>
    public IEnumerator Cloud_ReplaceProfile(string id, Action<bool> callback) => cloud.ReplaceProfile(id, callback);

    /// <summary>Applies a profile from the endpoint; one with fewer fields or a non-integer among the first three is refused.</summary>
    public bool SetCloudFeatures(string[] fields) => cloud.Apply(fields);

    public void FirstDialog_CloudSync() => cloudSync.FirstDialogSync();

    public void OnClickSettings_CloudSync() => cloudSync.Switch();

    /// <summary>Takes the account's cloud profile in place of the local one.</summary>
    public void SettingsCloudDialog_Yes() => cloudChoice.TakeCloudProfile();

    /// <summary>Overwrites the account's cloud profile with the local one.</summary>
    public void SettingsCloudDialog_No() => cloudChoice.KeepLocalProfile();

    public void SettingsCloudDialog_Cancel() => cloudChoice.Cancel();

    internal static void Interstitial() => AdsManager.instance?.ShowInterstitial();
}
