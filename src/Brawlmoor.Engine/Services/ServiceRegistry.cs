using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Services.Ads;
using Brawlmoor.Engine.Services.Device;
using Brawlmoor.Engine.Services.Http;
using Brawlmoor.Engine.Services.Network;
using Brawlmoor.Engine.Services.Notifications;
using Brawlmoor.Engine.Services.Push;
using Brawlmoor.Engine.Services.SignIn;

namespace Brawlmoor.Engine.Services;

/// <summary>
/// The platform services of one host. It starts with the test doubles, so a headless game never touches the
/// network or the desktop; a front end installs the real ones (<see cref="UseSystemServices"/> for those the
/// engine has) and its own. The registry owns what it holds: a replaced service is disposed, and so is every
/// service when the host is.
/// </summary>
public sealed class ServiceRegistry
{
    private readonly GameHost host;
    private IHttpService http;
    private IPingService ping;
    private INetworkReachability reachability;
    private IDeviceIdentifier deviceIdentifier;
    private IUrlOpener urlOpener;
    private IVibrationService vibration;
    private IBannerAdService bannerAds;
    private IRewardedVideoService rewardedVideo;
    private ILocalNotificationScheduler notifications;
    private IPushService push;
    private IGameServicesSignIn signIn;

    internal ServiceRegistry(GameHost host)
    {
        this.host = host;
        Completions = new CompletionQueue(host.Log);
        http = new FakeHttpService(Completions);
        ping = new FakePingService(Completions);
        reachability = new FakeReachability();
        deviceIdentifier = new FakeDeviceIdentifier();
        urlOpener = new FakeUrlOpener();
        vibration = new FakeVibrationService();
        bannerAds = new FakeBannerAdService(Completions);
        rewardedVideo = new FakeRewardedVideoService(Completions);
        notifications = new NotificationScheduler(null, host.Log);
        push = new FakePushService(Completions);
        signIn = new FakeGameServicesSignIn(Completions);
    }

    /// <summary>Where services post their results for the game thread.</summary>
    public CompletionQueue Completions { get; }

    public IHttpService Http
    {
        get => http;
        set => Replace(ref http, value);
    }

    public IPingService Ping
    {
        get => ping;
        set => Replace(ref ping, value);
    }

    public INetworkReachability Reachability
    {
        get => reachability;
        set => Replace(ref reachability, value);
    }

    public IDeviceIdentifier DeviceIdentifier
    {
        get => deviceIdentifier;
        set => Replace(ref deviceIdentifier, value);
    }

    public IUrlOpener UrlOpener
    {
        get => urlOpener;
        set => Replace(ref urlOpener, value);
    }

    public IVibrationService Vibration
    {
        get => vibration;
        set => Replace(ref vibration, value);
    }

    public IBannerAdService BannerAds
    {
        get => bannerAds;
        set => Replace(ref bannerAds, value);
    }

    public IRewardedVideoService RewardedVideo
    {
        get => rewardedVideo;
        set => Replace(ref rewardedVideo, value);
    }

    /// <summary>Starts in memory; <see cref="UseSystemServices"/> keeps it in the data directory.</summary>
    public ILocalNotificationScheduler Notifications
    {
        get => notifications;
        set => Replace(ref notifications, value);
    }

    public IPushService Push
    {
        get => push;
        set => Replace(ref push, value);
    }

    public IGameServicesSignIn SignIn
    {
        get => signIn;
        set => Replace(ref signIn, value);
    }

    /// <summary>Installs the engine's own implementations of the services that need no window.</summary>
    public void UseSystemServices()
    {
        Http = new HttpService(Completions, host.Log);
        Ping = new PingService(Completions, host.Log);
        Reachability = new SystemReachability(host.Log);
        DeviceIdentifier = new FileDeviceIdentifier(host.DataDirectory, host.Log);
        UrlOpener = new SystemUrlOpener(host.Log);
        Notifications = new NotificationScheduler(Path.Combine(host.DataDirectory, NotificationScheduler.FileName), host.Log);
    }

    /// <summary>The host closes its services when it is disposed.</summary>
    internal void Dispose()
    {
        DisposeOf(http);
        DisposeOf(ping);
        DisposeOf(reachability);
        DisposeOf(deviceIdentifier);
        DisposeOf(urlOpener);
        DisposeOf(vibration);
        DisposeOf(bannerAds);
        DisposeOf(rewardedVideo);
        DisposeOf(notifications);
        DisposeOf(push);
        DisposeOf(signIn);
    }

    private static void Replace<T>(ref T slot, T value) where T : class
    {
        ArgumentNullException.ThrowIfNull(value);
        if (ReferenceEquals(slot, value))
            return;
        DisposeOf(slot);
        slot = value;
    }

    private static void DisposeOf(object service) => (service as IDisposable)?.Dispose();
}
