using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Input;

namespace Brawlmoor.Platform;

/// <summary>
/// Runs the game with no window, sound or devices (--headless): frames are paced to <see cref="FramesPerSecond"/>,
/// or, unpaced, follow each other as fast as the machine allows with the same fixed frame time. Ctrl+C asks it
/// to close.
/// </summary>
public sealed class WindowlessBackend : IBackend
{
    public const int FramesPerSecond = 60;

    private static readonly TimeSpan FrameTime = TimeSpan.FromSeconds(1.0 / FramesPerSecond);

    private readonly FramePacer? pacer;
    private volatile bool closeRequested;

    public WindowlessBackend(bool paced = true)
    {
        pacer = paced ? new FramePacer(FrameTime) : null;
        Console.CancelKeyPress += OnCancel;
    }

    public bool CloseRequested => closeRequested;

    public void Attach(GameHost host)
    {
    }

    public double WaitForNextFrame() => (pacer?.WaitForNextFrame() ?? FrameTime).TotalSeconds;

    public void PollInput(InputState input) => input.HasFocus = true;

    public void Render(GameHost host)
    {
    }

    public void Dispose() => Console.CancelKeyPress -= OnCancel;

    private void OnCancel(object? sender, ConsoleCancelEventArgs e)
    {
        e.Cancel = true;
        closeRequested = true;
    }
}
