using Brawlmoor.Engine.Hosting;

namespace Brawlmoor.Game.Settings;

/// <summary>
/// Keeps the screen as the player's display settings say (window mode, vsync, frame cap), and the window mode
/// setting as the player leaves the window when toggling it outside the settings screen.
/// </summary>
public sealed class DisplaySettings
{
    private readonly PlayerOptions options;
    private readonly ScreenState screen;
    private WindowMode chosenMode;
    private bool? fullScreenThisRun;
    private bool applying;

    public DisplaySettings(PlayerOptions options, ScreenState screen)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(screen);
        this.options = options;
        this.screen = screen;
        chosenMode = options.WindowMode;
        options.Changed += OnOptionsChanged;
        screen.FullScreenChanged += OnWindowToggled;
    }

    /// <summary>Puts the settings on the screen, as at the start of the game.</summary>
    public void Apply()
    {
        applying = true;
        screen.FullScreen = fullScreenThisRun ?? options.WindowMode == WindowMode.Borderless;
        screen.VSync = options.VSync;
        screen.FrameCap = options.FrameCap;
        applying = false;
    }

    /// <summary>A window mode asked for at launch: it holds for this run while the stored choice stays for the next.</summary>
    public void UseForThisRun(bool fullScreen)
    {
        fullScreenThisRun = fullScreen;
        Apply();
    }

    private void OnOptionsChanged()
    {
        // Choosing a window mode in the settings ends the launch's.
        if (options.WindowMode != chosenMode)
            fullScreenThisRun = null;
        chosenMode = options.WindowMode;
        Apply();
    }

    private void OnWindowToggled()
    {
        if (applying)
            return;
        fullScreenThisRun = null;
        options.WindowMode = screen.FullScreen ? WindowMode.Borderless : WindowMode.Windowed;
    }
}
