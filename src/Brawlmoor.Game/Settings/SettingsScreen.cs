using System.Globalization;
using Brawlmoor.Engine.Input;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Game.Content.Interface;
using Brawlmoor.Game.Session;
using EngineInput = Brawlmoor.Engine.Input.Input;

namespace Brawlmoor.Game.Settings;

/// <summary>
/// The controller of the settings screen of the menu and of the pause panel: the page behind the tabs, the
/// volumes, display and accessibility values it edits in the player's options, and the controls page, where a
/// chosen cell waits for the next key or pad button and offers it to the bindings. While a capture waits, and in
/// the frame it ends, the screen holds the keys, so the captured key does not also move, press or go back.
/// </summary>
public sealed class SettingsScreen : Script
{
    public const string PressKey = "Press a key…";

    public const string PressButton = "Press a button…";

    /// <summary>The frame cap that follows the monitor.</summary>
    public const string DisplayCap = "Display";

    private static readonly KeyCode[] Keys = [.. Enum.GetValues<KeyCode>().Where(key => key != KeyCode.None)];

    private SettingsPage page;
    private SettingsBindingCell? capture;
    private int captureFrame = -1;
    private int releasedFrame = -1;
    private string message = "";
    private PlayerOptions? options;
    private ControlBindings? controls;

    public SettingsWidgets? Widgets { get; set; }

    public SettingsPage Page => page;

    /// <summary>A key capture waits or ended this frame.</summary>
    public bool HoldsKeys => capture is not null || releasedFrame == Time.FrameCount;

    private PlayerOptions Options => options ??= GameSession.Current.Options;

    private ControlBindings Controls => controls ??= GameSession.Current.Controls;

    public static string FrameCapCaption(int cap) => cap == 0 ? DisplayCap : cap.ToString(CultureInfo.InvariantCulture);

    protected override void OnEnable()
    {
        Options.Changed += Refresh;
        Controls.Changed += Refresh;
        message = "";
        ShowPage(SettingsPage.General);
    }

    protected override void OnDisable()
    {
        Options.Changed -= Refresh;
        Controls.Changed -= Refresh;
        capture = null;
    }

    protected override void Update()
    {
        // The press that chose the cell is not the key it waits for.
        if (capture is not { } cell || captureFrame == Time.FrameCount)
            return;
        var key = Array.Find(Keys, EngineInput.GetKeyDown);
        if (key == KeyCode.None)
            return;
        capture = null;
        releasedFrame = Time.FrameCount;
        if (key == KeyCode.Escape && !(cell.Device == ControlDevice.Keyboard && cell.Action == PlayerAction.Pause))
        {
            message = "";
            Refresh();
            return;
        }
        message = Controls.TryBind(cell.Device, cell.Action, key, out var holder) switch
        {
            BindResult.Conflict => $"{KeyNames.Caption(key)} is already bound to {ControlBindings.Caption(holder!.Value)}",
            BindResult.NotAllowed => Refusal(cell.Device, key),
            _ => "",
        };
        Refresh();
    }

    public void ShowPage(SettingsPage shown)
    {
        page = shown;
        capture = null;
        Refresh();
    }

    /// <summary>The cell of <paramref name="action"/> on <paramref name="device"/> waits for the next key or pad button.</summary>
    public void Capture(PlayerAction action, ControlDevice device)
    {
        capture = Widgets?.Bindings.FirstOrDefault(cell => cell.Action == action && cell.Device == device);
        captureFrame = Time.FrameCount;
        message = "";
        Refresh();
    }

    public void ResetControls()
    {
        capture = null;
        message = "";
        Controls.Reset();
        Refresh();
    }

    public void SetMusicVolume(float volume) => Options.MusicVolume = (int)MathF.Round(volume);

    public void SetEffectsVolume(float volume) => Options.EffectsVolume = (int)MathF.Round(volume);

    public void NextDifficulty() => Options.Difficulty = PlayerOptions.NextDifficulty(Options.Difficulty);

    public void NextWindowMode() =>
        Options.WindowMode = Options.WindowMode == WindowMode.Windowed ? WindowMode.Borderless : WindowMode.Windowed;

    public void FlipVSync() => Options.VSync = !Options.VSync;

    public void NextFrameCap() => Options.FrameCap = PlayerOptions.NextFrameCap(Options.FrameCap);

    public void FlipScreenShake() => Options.ScreenShake = !Options.ScreenShake;

    public void NextDefendMode() => Options.DefendMode = Options.DefendMode == DefendMode.Hold ? DefendMode.Toggle : DefendMode.Hold;

    private static string Refusal(ControlDevice device, KeyCode key)
    {
        var caption = KeyNames.Caption(key);
        if (KeyNames.IsGamepad(key) != (device == ControlDevice.Gamepad))
            return device == ControlDevice.Keyboard ? $"{caption} is a pad button: press a key" : $"{caption} is a key: press a pad button";
        return $"{caption} is kept for the game";
    }

    private void Refresh()
    {
        if (Widgets is not { } widgets)
            return;
        for (var i = 0; i < widgets.Pages.Count; i++)
        {
            widgets.Pages[i].SetActive(i == (int)page);
            widgets.Tabs[i].Color = i == (int)page ? widgets.Selected : widgets.Unselected;
        }
        widgets.MusicVolume.SetValueWithoutNotify(Options.MusicVolume);
        widgets.MusicVolumeValue.Value = Percent(Options.MusicVolume);
        widgets.EffectsVolume.SetValueWithoutNotify(Options.EffectsVolume);
        widgets.EffectsVolumeValue.Value = Percent(Options.EffectsVolume);
        widgets.Difficulty.Value = Options.Difficulty.ToString();
        widgets.WindowMode.Value = Options.WindowMode.ToString();
        SettingSwitch.Paint(widgets.VSyncPlate, widgets.VSync, Options.VSync);
        widgets.FrameCap.Value = FrameCapCaption(Options.FrameCap);
        SettingSwitch.Paint(widgets.ScreenShakePlate, widgets.ScreenShake, Options.ScreenShake);
        widgets.DefendMode.Value = Options.DefendMode.ToString();
        foreach (var cell in widgets.Bindings)
        {
            cell.Caption.Value = cell == capture
                ? cell.Device == ControlDevice.Keyboard ? PressKey : PressButton
                : KeyNames.Caption(Controls.Key(cell.Device, cell.Action));
        }
        widgets.Message.Value = message;
    }

    private static string Percent(int volume) => volume.ToString(CultureInfo.InvariantCulture) + "%";
}
