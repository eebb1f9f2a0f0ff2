using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Services.Ads;
using Brawlmoor.Engine.Services.Network;
using Brawlmoor.Engine.Storage;
using Brawlmoor.Game.Level;
using Brawlmoor.Game.Storage;
using Brawlmoor.Game.Tests.Stage;

namespace Brawlmoor.Game.Tests.Level;

/// <summary>A level scene with its controller, its panels and the ad manager started on the headless ad networks.</summary>
public sealed class LevelStage : IDisposable
{
    public const string Menu = GameManager.MenuScene;

    /// <param name="controlsHint">Keep the first level's card of the bindings up; otherwise it is dismissed, as it would take the keys first.</param>
    public LevelStage(int level = 1, int tickets = 0, int character = 0, bool controlsHint = false)
    {
        Campaign = new Campaign(level);
        if (!controlsHint)
            EngineObject.FindObjectOfType<ControlsHint>()?.Dismiss();
        if (character != 0)
        {
            // A fresh host starts with the first fighter; the chosen one needs the level built again.
            GameManager.SelectedCharacterID = character;
            Host.Scenes.LoadNow(Campaign.Data.SceneName);
            Arena.Step();
        }
        // The menu scene is its own work; a level only needs to reach it by name.
        if (!Host.Scenes.Contains(Menu))
            Host.Scenes.Register(Menu, _ => { });
        Host.MakeCurrent();
        SecurityPrefs.SetInt(StoredKeys.Ticket, tickets);
        // The ad info fails on the headless network, the services start and the video network initialises.
        Arena.Step(4);
    }

    public Campaign Campaign { get; }

    public Arena Arena => Campaign.Arena;

    public GameHost Host => Arena.Host;

    public GameManager Level => GameManager.instance!;

    public FakeRewardedVideoService Video => (FakeRewardedVideoService)Host.Services.RewardedVideo;

    public FakeBannerAdService Banner => (FakeBannerAdService)Host.Services.BannerAds;

    public string Scene => Host.Scenes.Active.Name;

    public bool Online
    {
        set => ((FakeReachability)Host.Services.Reachability).Reachability = value ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable;
    }

    public void Click(string button)
    {
        Host.MakeCurrent();
        Level.OnClickButon(button);
    }

    public int Stored(string key)
    {
        Host.MakeCurrent();
        return PlayerPrefs.GetInt(key);
    }

    public void Dispose() => Campaign.Dispose();
}
