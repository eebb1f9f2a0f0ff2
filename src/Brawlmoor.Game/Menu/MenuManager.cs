using System.Globalization;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Scenes;
using Brawlmoor.Engine.Services.Network;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Ads;
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Content.Fighters;
using Brawlmoor.Game.Content.Interface;
using Brawlmoor.Game.Content.Levels;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Online;
using Brawlmoor.Game.Services;
using Brawlmoor.Game.Storage;

namespace Brawlmoor.Game.Menu;

/// <summary>
/// The controller of the menu scene: it prepares the stored data on the very first run, restores the tickets
/// and the cloud state on later runs, keeps the dialogs, switches and nick in step with the stored settings and
/// answers every menu button. Tickets and the rewarded video, the cloud profile and the online buttons are in
/// the other parts of this class.
/// </summary>
public sealed partial class MenuManager : Script
{
    public static int LevelCount => LevelCatalog.Count;

    public static int FighterCount => FighterCatalog.Count;

    /// <summary>Where "more games" leads.</summary>
    public const string StoreLinkDefault = "https://play.google.com/store/apps/developer?id=Brawlmoor";

    public static MenuManager? instance;

    /// <summary>Menu starts in this process, minus one.</summary>
    public static int _countLock = -1;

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
    public Image? Settings_CloudSyncImage;
    public Text? Settings_CloudSyncText;

    public Button? FindMatchCancelButton;

    public Text? DialogTitle;
    public Text? ErrorDialog_Body;

    public Text? Nick;
    public InputField? ChangeNick_Nick;

    /// <summary>The level buttons, index 0 for level 1.</summary>
    public Image?[] LevelSprites = new Image?[LevelCount];

    /// <summary>The store page "more games" opens.</summary>
    public string StoreLink = StoreLinkDefault;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this)
            instance = null;
    }

    protected override void Start()
    {
        // Negative: the display never sleeps while the menu is up.
        Screen.SleepTimeout = -1;
        GameManager.MP_AI_FightAgain = false;
        GameManager.isOnline = false;
        GameManager.isOnlineWithAI = false;
        // The match client is made to exist now; it connects in advance once it has its wire.
        _ = Network_Manager.instance;
        Time.TimeScale = 1f;
        if (PlayerPrefs.HasKey(StoredKeys.SelectedCharacter))
            GameManager.SelectedCharacterID = Math.Clamp(PlayerPrefs.GetInt(StoredKeys.SelectedCharacter), 0, FighterCount - 1);

        foreach (var panel in new[]
                 {
                     Loading, SelectLevelDialog, SelectCharacterDialog, ChangeNickDialog, SettingsDialog, ErrorDialog,
                     MultiplayerNoTicketDialog, MultiplayerWaitingOpponentDialog, SettingsCloudDialog, ExitDialog, VideoADSObject,
                 })
            panel?.SetActive(false);

        InvokeRepeating(nameof(RefreshVideoAdsStatus), 0f, VideoStatusSeconds);
        Application.Services.SignIn.Activate();

        try
        {
            if (SecurityPrefs.HasKey(StoredKeys.PassedFirstDialog))
                RestoreLaterRun();
            else
                InitialiseFirstRun();
        }
        catch (Exception e)
        {
            Debug.LogError("Error : " + e.Message);
        }

        RefreshTickets();
        SetSettings();
        SendUpdate();

        // This platform reports no focus gained at launch, so the first start refreshes the ticket timer too.
        _countLock++;
        RefreshTicketRemainingSeconds();
    }

    protected override void Update()
    {
        UpdateTicketCountdown();
    }

    protected override void OnApplicationFocus(bool hasFocus)
    {
        if (hasFocus)
            RefreshTicketRemainingSeconds();
    }

    private void RestoreLaterRun()
    {
        FirstDialog?.SetActive(false);
        TicketCount = SecurityPrefs.GetInt(StoredKeys.Ticket, (tampered, _) =>
        {
            if (tampered)
                SecurityPrefs.SetInt(StoredKeys.Ticket, 0);
        });
        SecurityPrefs.GetString(StoredKeys.Id, RestoreCloudState);
    }

    private void InitialiseFirstRun()
    {
        SecurityPrefs.SetInt(StoredKeys.Ticket, 3);
        TicketCount = 3;
        SecurityPrefs.SetString(StoredKeys.TicketDate, NextTicketDate());
        CancelAllLocalNotifications();
        SetLocalNotificationForTicket();
        PlayerPrefs.SetInt(StoredKeys.IsMusic, 1);
        PlayerPrefs.SetInt(StoredKeys.IsSound, 1);
        PlayerPrefs.SetInt(StoredKeys.IsVibration, 1);
        PlayerPrefs.SetString(StoredKeys.Nick, GetRandomNick());
        for (var level = 2; level <= LevelCount; level++)
            PlayerPrefs.SetInt(StoredKeys.IsComplatedLevel(level), 0);
        PlayerPrefs.SetInt(StoredKeys.IsComplatedLevel(1), 1);
        FirstDialog?.SetActive(true);
        PlayerPrefs.Save();
    }

    public void ShowDialog(string title, string text)
    {
        if (ErrorDialog_Body.Alive())
            ErrorDialog_Body.Value = text;
        if (DialogTitle.Alive())
            DialogTitle.Value = title;
        ErrorDialog?.SetActive(true);
    }

    public static bool IsInternet() => Application.InternetReachability != NetworkReachability.NotReachable;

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
        PaintSwitch(Settings_MusicImage, Settings_MusicText, music != 0);
        PaintSwitch(Settings_SoundImage, Settings_SoundText, sound != 0);
        PaintSwitch(Settings_VibrationImage, Settings_VibrationText, vibration != 0);
        PaintSwitch(Settings_CloudSyncImage, Settings_CloudSyncText, CloudSync);

        var nick = PlayerPrefs.GetString(StoredKeys.Nick);
        if (nick.Length < 3)
        {
            PlayerPrefs.SetString(StoredKeys.Nick, GetRandomNick());
            nick = PlayerPrefs.GetString(StoredKeys.Nick);
        }
        else if (nick.Length > 12)
        {
            nick = nick[..12];
        }
        if (Nick.Alive())
            Nick.Value = nick;
        ChangeNick_Nick?.SetTextWithoutNotify(nick);
    }

    private static void PaintSwitch(Image? image, Text? text, bool on)
    {
        if (image.Alive())
            image.Color = on ? InterfaceColors.ToggleOn : InterfaceColors.ToggleOff;
        if (text.Alive())
        {
            text.Value = on ? "On" : "Off";
            text.Color = on ? InterfaceColors.ToggleTextOn : InterfaceColors.ToggleTextOff;
        }
    }

    private static void Interstitial() => AdsManager.instance?.ShowInterstitial();

    public void OnClickSinglePlayer()
    {
        SelectCharacterDialog?.SetActive(true);
        GameManager.isOnline = false;
        Interstitial();
    }

    public void SelectCharacterBack()
    {
        GameManager.isOnline = false;
        GameManager.isOnlineWithAI = false;
        SelectCharacterDialog?.SetActive(false);
        Interstitial();
    }

    public void SelectLevelBack()
    {
        Interstitial();
        SelectLevelDialog?.SetActive(false);
        SelectCharacterDialog?.SetActive(true);
    }

    public void OnClickLevel(int level) => StartCoroutine(LoadLevel(level));

    private IEnumerator LoadLevel(int level)
    {
        yield return null;
        var open = IsLevelOpen(level);
        if (open)
        {
            SelectLevelDialog?.SetActive(false);
            Loading?.SetActive(true);
        }
        Interstitial();
        if (!open)
            yield break;
        yield return null;
        GameManager.isOnlineWithAI = false;
        SceneManager.LoadScene(LevelCatalog.SceneName(level));
    }

    public void OnClickNticketDialogNo() => MultiplayerNoTicketDialog?.SetActive(false);

    public void OnClickNick()
    {
        ChangeNickDialog?.SetActive(true);
        Interstitial();
    }

    public void OnClickNickDialog_Back()
    {
        ChangeNickDialog?.SetActive(false);
        Interstitial();
    }

    public void OnClickNickDialog_Save()
    {
        var nick = ChangeNick_Nick?.Text ?? "";
        if (nick.Length <= 2)
        {
            ShowDialog("Error", "Nick must be at least 3 characters");
            return;
        }
        PlayerPrefs.SetString(StoredKeys.Nick, nick);
        PlayerPrefs.Save();
        SetSettings();
        ChangeNickDialog?.SetActive(false);
        Interstitial();
    }

    public void OnClickSettings()
    {
        SettingsDialog?.SetActive(true);
        Interstitial();
    }

    public void OnClickSettingsBack()
    {
        SettingsDialog?.SetActive(false);
        Interstitial();
    }

    public void OnClickSettings_Music() => Toggle(StoredKeys.IsMusic);

    public void OnClickSettings_Sound() => Toggle(StoredKeys.IsSound);

    public void OnClickSettings_Vibration() => Toggle(StoredKeys.IsVibration);

    private void Toggle(string key)
    {
        PlayerPrefs.SetInt(key, PlayerPrefs.GetInt(key) == 0 ? 1 : 0);
        SetSettings();
        Interstitial();
    }

    public void FirstDialog_Dont()
    {
        try
        {
            FirstDialog?.SetActive(false);
            SecurityPrefs.SetInt(StoredKeys.PassedFirstDialog, 1);
        }
        catch (Exception e)
        {
            Debug.LogError("Error : " + e.Message);
        }
    }

    /// <summary>
    /// Opens the game's store page. The web form of the store address, since only http and https pages are
    /// handed to the desktop.
    /// </summary>
    public void OnClickRate() => Application.OpenUrl("https://play.google.com/store/apps/details?id=" + GameIdentity.PackageIdentifier);

    public void MoreGamesClick() => Application.OpenUrl(StoreLink);

    public void ExitButton() => ExitDialog?.SetActive(true);

    public void ExitDialog_Exit() => Application.Quit();

    public void ExitDialog_Back() => ExitDialog?.SetActive(false);

    public void ErrorDialog_OK()
    {
        ErrorDialog?.SetActive(false);
        Interstitial();
    }

    /// <summary>A routine that lets one frame pass, then calls <paramref name="callback"/>.</summary>
    public IEnumerator WaitFor1Frame(Action callback)
    {
        yield return null;
        callback();
    }
}
