using System.Diagnostics;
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

    private readonly Stopwatch clock = Stopwatch.StartNew();
    private TimeSpan due;
    private TimeSpan last;
    private readonly bool paced;
    private volatile bool closeRequested;

    public WindowlessBackend(bool paced = true)
    {
        this.paced = paced;
        Console.CancelKeyPress += OnCancel;
    }

    public bool CloseRequested => closeRequested;

    public void Attach(GameHost host)
    {
    }

    public double WaitForNextFrame()
    {
        if (!paced)
            return FrameTime.TotalSeconds;
        due += FrameTime;
        var wait = due - clock.Elapsed;
        if (wait > TimeSpan.Zero)
            Thread.Sleep(wait);
        else
            due = clock.Elapsed;
        var now = clock.Elapsed;
        var seconds = last == TimeSpan.Zero ? FrameTime.TotalSeconds : (now - last).TotalSeconds;
        last = now;
        return seconds;
    }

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
