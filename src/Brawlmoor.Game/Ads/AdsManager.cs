using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Services.Ads;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Game.Audio;

namespace Brawlmoor.Game.Ads;

/// <summary>
/// The persistent gateway to the ad services, as far as the menu uses it: the rewarded video that earns a
/// ticket, and interstitials paced to one per <see cref="InterstitialLoopTime"/> seconds from the
/// banner/interstitial service.
/// </summary>
public sealed class AdsManager : Script
{
    public const string RewardedPlacementId = "rewardedVideo";

    public const string InterstitialPlacementId = "video";

    public const int InterstitialLoopTime = 180;

    private static readonly PerGame<AdsManager> Current = new();

    public string InterstitialID = "brawlmoor-interstitial";

    public string VideoID = "brawlmoor-video";

    public string TestDeviceId1 = "";

    public string TestDeviceId2 = "";

    /// <summary>Seconds since the last interstitial.</summary>
    public float interstitial_time;

    public bool isUseableInterstitial;

    private AdRequest? request;

    public static AdsManager? instance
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
        interstitial_time = 0f;
        instance = this;
        DontDestroyOnLoad(GameObject);
    }

    protected override void Start()
    {
        if (instance != this)
            return;
        request = new AdRequest([TestDeviceId1, TestDeviceId2]);
        RequestInterstitial();
        Application.Services.RewardedVideo.Initialize(VideoID);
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

    public bool IsReadyVideo() => Application.Services.RewardedVideo.IsReady(RewardedPlacementId);

    /// <summary>Shows the rewarded video; <paramref name="callback"/> hears true only when it was watched to the end.</summary>
    public void ShowRewardedVideo(Action<bool> callback)
    {
        try
        {
            Application.Services.RewardedVideo.Show(RewardedPlacementId, result => callback(result == ShowResult.Finished));
        }
        catch (Exception e)
        {
            Debug.LogError("Error : " + e.Message);
        }
    }

    public void ShowInterstitial()
    {
        try
        {
            if (!isUseableInterstitial)
                return;
            var ads = Application.Services.BannerAds;
            if (!ads.IsInterstitialLoaded)
                return;
            ads.ShowInterstitial();
            interstitial_time = 0f;
            RequestInterstitial();
        }
        catch (Exception e)
        {
            Debug.LogError("Error : " + e.Message);
        }
    }

    public void RequestInterstitial()
    {
        try
        {
            if (request is not null)
                Application.Services.BannerAds.LoadInterstitial(InterstitialID, request);
        }
        catch (Exception e)
        {
            Debug.LogError("Error : " + e.Message);
        }
    }
}
