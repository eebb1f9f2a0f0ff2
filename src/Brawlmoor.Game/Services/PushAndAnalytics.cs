using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Services.Push;
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Session;

namespace Brawlmoor.Game.Services;

/// <summary>Registers the game with the push service once per launch; the first instance lives on across scenes.</summary>
public sealed class PushAndAnalytics : Script
{
    private static readonly PerGame<PushAndAnalytics> Current = new();

    /// <summary>The push service's id for this game.</summary>
    public string AppId = "brawlmoor-push";

    public static PushAndAnalytics? instance
    {
        get => Current.Value;
        private set => Current.Value = value;
    }

    protected override void Awake()
    {
        if (instance is not null && instance != this)
        {
            Destroy(GameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        if (instance != this)
            return;
        try
        {
            // Messages that arrive while the game is in front show as ordinary system notifications.
            Application.Services.Push.Initialize(AppId, PushDisplay.Notification, HandleNotificationOpened);
        }
        catch (Exception e)
        {
            Debug.LogError("Error : " + e.Message);
        }
    }

    /// <summary>The game does nothing when a message is opened.</summary>
    public static void HandleNotificationOpened(PushNotification result)
    {
    }
}
