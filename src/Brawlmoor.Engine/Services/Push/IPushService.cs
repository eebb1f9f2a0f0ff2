namespace Brawlmoor.Engine.Services.Push;

public interface IPushService
{
    /// <summary>
    /// Registers the application with the push service, once per launch. Opened messages reach
    /// <paramref name="onOpened"/> on the game thread, during a frame.
    /// </summary>
    void Initialize(string appId, PushDisplay inFocusDisplay, Action<PushNotification> onOpened);
}
