namespace Brawlmoor.Engine.Services.Push;

/// <summary>
/// The headless host's push service: it records initialisations, fails with <see cref="InitializeFailure"/>
/// when a test sets one, and delivers what <see cref="Open"/> is given at the next frame.
/// </summary>
public sealed class FakePushService(CompletionQueue completions) : IPushService
{
    private Action<PushNotification>? opened;

    /// <summary>App ids of every initialisation, in order.</summary>
    public List<string> Initializations { get; } = [];

    public PushDisplay? InFocusDisplay { get; private set; }

    public Exception? InitializeFailure { get; set; }

    public void Initialize(string appId, PushDisplay inFocusDisplay, Action<PushNotification> onOpened)
    {
        ArgumentNullException.ThrowIfNull(appId);
        ArgumentNullException.ThrowIfNull(onOpened);
        if (InitializeFailure is { } failure)
            throw failure;
        Initializations.Add(appId);
        InFocusDisplay = inFocusDisplay;
        opened = onOpened;
    }

    /// <summary>The player opens a message; the handler hears of it at the next frame.</summary>
    public void Open(PushNotification notification)
    {
        var handler = opened ?? throw new InvalidOperationException("the push service was not initialised");
        completions.Post(() => handler(notification));
    }
}
