using Brawlmoor.Engine.Diagnostics;
using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Services;
using Brawlmoor.Engine.Services.Ads;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Session;
using Brawlmoor.Game.Storage;
using Brawlmoor.Protocol.Cloud;

namespace Brawlmoor.Game.Ads;

/// <summary>
/// The one gateway to the two ad networks: a banner at the top edge for the whole run, interstitials no more
/// often than every <see cref="InterstitialLoopTime"/> seconds from the network the ad info chooses, and the
/// rewarded video that earns tickets and revives. It outlives scene loads; a second one removes itself.
/// </summary>
public sealed class AdsManager : Script
{
    public const string RewardedPlacementId = "rewardedVideo";

    public const string InterstitialPlacementId = "video";

    /// <summary>Seconds between two interstitials of the banner network.</summary>
    public const int InterstitialLoopTime = 180;

    public const string AdsInfoPath = CloudProtocol.InfoFilePath;

    private static readonly PerGame<AdsManager> Current = new();

    public ADSInfo ads_info = new();

    /// <summary>The banner, once requested.</summary>
    public BannerLoad? bannerView;

    /// <summary>The unit id of the interstitial last requested from the banner network; null when none was.</summary>
    public string? interstitialAd;

    /// <summary>Built once at start-up and reused for every load.</summary>
    public AdRequest? request;

    public string BannerID = "brawlmoor-banner-top";

    public string InterstitialID = "brawlmoor-interstitial";

    /// <summary>The rewarded-video network's game id.</summary>
    public string VideoID = "brawlmoor";

    public string TestDeviceId1 = "brawlmoor-test-device-1";

    public string TestDeviceId2 = "brawlmoor-test-device-2";

    /// <summary>Seconds since the banner network's last interstitial.</summary>
    public float interstitial_time;

    public bool isUseableInterstitial;

    public static AdsManager? instance
    {
        get => Current.Value;
        private set => Current.Value = value;
    }

    /// <summary>The ad info's address on the configured host.</summary>
    public static string AdsInfoUrl => (GameSettings.instance?.AdsInfoHost ?? GameSettings.DefaultBackendUrl).TrimEnd('/') + AdsInfoPath;

    private static ServiceRegistry Services => Application.Services;

    protected override void Awake()
    {
        if (instance is not null)
        {
            Destroy(GameObject);
            return;
        }
        interstitial_time = 0f;
        instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        if (instance == this)
            StartCoroutine(GetADSInfo(StartServices));
    }

    protected override void Update()
    {
        if (interstitial_time < InterstitialLoopTime)
        {
            interstitial_time += Time.DeltaTime;
            isUseableInterstitial = false;
        }
        else
        {
            isUseableInterstitial = true;
        }
    }

    public bool IsReadyVideo() => Services.RewardedVideo.IsReady(RewardedPlacementId);

    public bool IsVideoServiceInitialized() => Services.RewardedVideo.IsInitialized;

    /// <summary>Plays the rewarded video; <paramref name="callback"/> hears whether it was watched to the end.</summary>
    public void ShowRewardedVideo(Action<bool> callback)
    {
        ArgumentNullException.ThrowIfNull(callback);
        try
        {
            Services.RewardedVideo.Show(RewardedPlacementId, result => callback(result == ShowResult.Finished));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.Log("Error : " + e.Message);
        }
    }

    public void ShowVideo2()
    {
        try
        {
            Services.RewardedVideo.Show(RewardedPlacementId);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.Log("Error : " + e.Message);
        }
    }

    /// <summary>Shows an interstitial from the chosen network when the pacing allows and one is ready.</summary>
    public void ShowInterstitial()
    {
        if (!isUseableInterstitial)
            return;
        try
        {
            if (BannerIsSource() && Services.BannerAds.IsInterstitialLoaded)
            {
                Services.BannerAds.ShowInterstitial();
                interstitial_time = 0f;
                isUseableInterstitial = false;
                RequestInterstitial();
            }
            else if (VideoIsSource() && Services.RewardedVideo.IsReady(InterstitialPlacementId))
            {
                // The video network's interstitials do not restart the clock.
                Services.RewardedVideo.Show(InterstitialPlacementId);
            }
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.Log("Error : " + e.Message);
        }
    }

    public void RequestBanner()
    {
        try
        {
            bannerView = new BannerLoad(BannerID, AdPosition.Top, request!);
            Services.BannerAds.LoadBanner(BannerID, AdPosition.Top, request!);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.Log("Error : " + e.Message);
        }
    }

    public void RequestInterstitial()
    {
        if (!BannerIsSource())
            return;
        try
        {
            interstitialAd = InterstitialID;
            Services.BannerAds.LoadInterstitial(InterstitialID, request!);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.Log("Error : " + e.Message);
        }
    }

    /// <summary>Fetches the ad info and reads it into <see cref="ads_info"/>; a failed, empty or too short reply keeps what is there.</summary>
    public IEnumerator GetADSInfo(Action completion)
    {
        ArgumentNullException.ThrowIfNull(completion);
        var reply = Services.Http.Get(AdsInfoUrl);
        yield return reply;
        if (reply.Error is null && reply.Text.Length > 2)
            ads_info.Read(reply.Text);
        else
            Debug.Log("Ad info not read, defaults kept: " + (reply.Error is null ? "the file is too short" : LogText.FromOutside(reply.Error)));
        completion();
    }

    /// <summary>Which network supplies interstitials, as the ad info says.</summary>
    public bool BannerIsSource() =>
        (ads_info.BannerNetworkInterstitial && !ads_info.VideoNetworkInterstitial)
        || (ads_info.BannerNetworkInterstitial && ads_info.VideoNetworkInterstitial && ads_info.InterstitialPriority == 0);

    public bool VideoIsSource() =>
        (ads_info.VideoNetworkInterstitial && !ads_info.BannerNetworkInterstitial)
        || (ads_info.BannerNetworkInterstitial && ads_info.VideoNetworkInterstitial && ads_info.InterstitialPriority == 1);

    private void StartServices()
    {
        request = new AdRequest([TestDeviceId1, TestDeviceId2]);
        RequestBanner();
        RequestInterstitial();
        try
        {
            Services.RewardedVideo.Initialize(VideoID);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Debug.Log("Error : " + e.Message);
        }
    }
}
