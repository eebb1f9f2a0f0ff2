using System.Diagnostics;
using Brawlmoor.Audio;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Input;
using Brawlmoor.Input;
using Brawlmoor.Rendering;
using Brawlmoor.Rendering.Interface;
using Raylib_cs;

namespace Brawlmoor.Platform;

/// <summary>
/// The real window: raylib opens it and its GL context, paces frames (vsync plus a frame cap), reads the
/// devices, draws the scene and plays the mix. F11 toggles borderless full screen, F12 saves a screenshot; the
/// screen's full screen, vsync and frame cap are applied whenever the game changes them.
/// </summary>
public sealed class RaylibBackend : IBackend
{
    private readonly WindowSettings settings;
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly DeviceInput devices = new();
    private readonly Task<FontFaces> fonts;
    private SceneRenderer? renderer;
    private UIRenderer? interfaceRenderer;
    private SpriteLibrary? sprites;
    private AudioOutput? audio;
    private GameHost? host;
    private string? screenshotRequest;
    private bool screenshotByPlayer;
    private TimeSpan lastFrame;
    private bool fullScreen;
    private bool vSync;
    private int frameCap;
    private bool disposed;

    private RaylibBackend(WindowSettings settings, Task<FontFaces> fonts)
    {
        this.settings = settings;
        this.fonts = fonts;
        vSync = settings.VSync;
        frameCap = settings.FrameCap ?? 0;
    }

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>Triangles and draw calls of the latest frame.</summary>
    internal RenderStats? Stats => renderer?.Stats;

    /// <summary>The world's renderer, once a host is attached.</summary>
    internal SceneRenderer? SceneRenderer => renderer;

    /// <summary>The screenshot taken most recently (by F12 or on request), or null.</summary>
    public string? LastScreenshot { get; private set; }

    /// <summary>Raised with the file's path when F12 saved a screenshot.</summary>
    public event Action<string>? PlayerScreenshotSaved;

    /// <summary>Opens the window, or throws <see cref="WindowUnavailableException"/> saying why it cannot.</summary>
    public static RaylibBackend Open(WindowSettings settings)
    {
        if (DisplayCheck.Problem() is { } problem)
            throw new WindowUnavailableException(problem);
        RaylibLog.Install();
        var flags = ConfigFlags.ResizableWindow;
        if (settings.VSync)
            flags |= ConfigFlags.VSyncHint;
        if (settings.Antialiasing)
            flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        // The font files are read and measured on another core while the window and its GL context open.
        var fonts = Task.Run(() => new FontFaces(FontFaces.DefaultDirectory));
        Raylib.InitWindow(settings.Width, settings.Height, WindowSettings.Title);
        if (!Raylib.IsWindowReady())
            throw new WindowUnavailableException(FailureReason(RaylibLog.Take()));
        if (Rlgl.GetVersion() is not (GlVersion.OpenGl33 or GlVersion.OpenGl43))
        {
            var version = Rlgl.GetVersion();
            Raylib.CloseWindow();
            throw new WindowUnavailableException($"OpenGL 3.3 is needed and the display offers {version}");
        }
        // Escape belongs to the game (pause, back), not to raylib's quit key.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(TargetFps(settings.FrameCap ?? 0));
        var backend = new RaylibBackend(settings, fonts);
        if (settings.FullScreen)
            backend.ToggleFullScreen();
        return backend;
    }

    public void Attach(GameHost attached)
    {
        host = attached;
        RaylibLog.Drain(attached.Log);
        renderer = new SceneRenderer();
        var faces = fonts.GetAwaiter().GetResult();
        attached.UI.FontMetrics = faces;
        sprites = new SpriteLibrary(attached.Log);
        interfaceRenderer = new UIRenderer(faces, sprites);
        audio = AudioOutput.Open(attached.Log);
        attached.Screen.FullScreen = fullScreen;
        attached.Screen.VSync = vSync;
        attached.Screen.FrameCap = frameCap;
        attached.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        RaylibLog.Drain(attached.Log);
    }

    public double WaitForNextFrame()
    {
        // Raylib waits for vsync and the frame cap when the previous frame ends; this measures the whole cycle.
        var now = clock.Elapsed;
        var seconds = lastFrame == TimeSpan.Zero ? 1.0 / 60.0 : (now - lastFrame).TotalSeconds;
        lastFrame = now;
        return seconds;
    }

    public void PollInput(InputState input)
    {
        if (host is null)
            return;
        host.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        devices.Poll(input, Raylib.GetScreenHeight());
        if (host.Screen.FullScreen != fullScreen || devices.WasPressed(KeyboardKey.F11))
        {
            ToggleFullScreen();
            host.Screen.Resize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
        host.Screen.FullScreen = fullScreen;
        Pace(host.Screen);
        if (devices.WasPressed(KeyboardKey.F12))
        {
            screenshotRequest = Path.Combine(host.DataDirectory, $"screenshot-{host.Clock.GetLocalNow():yyyyMMdd-HHmmss-fff}.png");
            screenshotByPlayer = true;
        }
    }

    /// <summary>Saves the next frame drawn as a PNG at <paramref name="path"/>.</summary>
    public void RequestScreenshot(string path)
    {
        screenshotRequest = Path.GetFullPath(path);
        screenshotByPlayer = false;
    }

    public void Render(GameHost rendered)
    {
        Raylib.BeginDrawing();
        if (renderer!.Parts.Interface)
            interfaceRenderer!.Prepare(rendered);
        renderer.Draw(rendered);
        if (renderer.Parts.Interface)
            interfaceRenderer!.Draw(rendered);
        if (screenshotRequest is { } path)
        {
            screenshotRequest = null;
            SaveScreenshot(rendered, path);
        }
        audio?.Sync(rendered.Audio);
        Raylib.EndDrawing();
        RaylibLog.Drain(rendered.Log);
    }

    public void Dispose()
    {
        if (disposed)
            return;
        disposed = true;
        audio?.Dispose();
        interfaceRenderer?.Dispose();
        renderer?.Dispose();
        Raylib.CloseWindow();
        if (host is not null)
            RaylibLog.Drain(host.Log);
    }

    private static string FailureReason(List<(TraceLogLevel Level, string Text)> lines)
    {
        // GLFW says best what went wrong ("X11: The DISPLAY environment variable is missing").
        const string marker = "Description: ";
        foreach (var (_, text) in lines)
        {
            var at = text.IndexOf(marker, StringComparison.Ordinal);
            if (text.StartsWith("GLFW: Error", StringComparison.Ordinal) && at >= 0)
                return text[(at + marker.Length)..].Trim();
        }
        var last = lines.LastOrDefault(l => l.Level >= TraceLogLevel.Warning).Text;
        return string.IsNullOrWhiteSpace(last) ? "the window system refused it" : last.Trim();
    }

    /// <summary>Frames a second for a cap; 0 is the monitor's refresh rate, 60 where the monitor does not say.</summary>
    private static int TargetFps(int cap)
    {
        var monitorRate = Raylib.GetMonitorRefreshRate(Raylib.GetCurrentMonitor());
        return Math.Clamp(cap > 0 ? cap : monitorRate > 0 ? monitorRate : 60, 1, 1000);
    }

    private void Pace(ScreenState screen)
    {
        if (screen.VSync != vSync)
        {
            vSync = screen.VSync;
            if (vSync)
                Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else
                Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
        if (screen.FrameCap != frameCap)
        {
            frameCap = screen.FrameCap;
            Raylib.SetTargetFPS(TargetFps(frameCap));
        }
    }

    private void ToggleFullScreen()
    {
        // Borderless: the window covers the monitor at the desktop's own resolution, which never changes.
        Raylib.ToggleBorderlessWindowed();
        fullScreen = !fullScreen;
    }

    private void SaveScreenshot(GameHost rendered, string path)
    {
        var directory = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(directory))
            Directory.CreateDirectory(directory);
        var image = Raylib.LoadImageFromScreen();
        try
        {
            if (Raylib.ExportImage(image, path))
            {
                LastScreenshot = path;
                rendered.Log.Info($"screenshot saved to {path}");
                if (screenshotByPlayer)
                    PlayerScreenshotSaved?.Invoke(path);
            }
            else
            {
                rendered.Log.Error($"cannot save the screenshot {path}");
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
