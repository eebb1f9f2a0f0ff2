using Brawlmoor.Engine.Input;

namespace Brawlmoor.Engine.Hosting;

/// <summary>What a host needs from the machine: frame pacing, input devices, drawing and sound.</summary>
public interface IBackend : IDisposable
{
    /// <summary>True once the player has asked to close the game (the window's close button).</summary>
    bool CloseRequested { get; }

    void Attach(GameHost host);

    /// <summary>Waits until the next frame is due and returns the real seconds since the previous one.</summary>
    double WaitForNextFrame();

    /// <summary>Writes this frame's device state into <paramref name="input"/>.</summary>
    void PollInput(InputState input);

    /// <summary>Presents the host's current scene.</summary>
    void Render(GameHost host);
}
