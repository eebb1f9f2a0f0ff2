/*
 * Decides what follows a single-player game over: a timed revive offer or the final panel. Open
 * makes that choice, Update counts the offer down each frame while level.isHeart is set, and
 * WatchVideo ends the countdown and lets the video's result pick level.ReBorn or the final panel.
 * Counter, flag and panels live on the GameManager, so nothing is stored here.
 */
using System.Globalization;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Game.Ads;
using Brawlmoor.Game.Camera;
using Brawlmoor.Game.Stage;
using Brawlmoor.Game.Units;
using static Brawlmoor.Game.Level.GameManager;

namespace Brawlmoor.Game.Level;

/// <summary>The single-player game over: the revive offer with its countdown, at most twice a level, and the revive.</summary>
internal sealed class GameOverOffer(GameManager level)
{
    public void Open()
    {
        level.heartCount += 1;
        level.GameOver?.SetActive(true);
        level.isHeart = false;
        // The extra second offsets the label's truncation: from 10 the count starts at 11, so the
        // first frames read 10.
        level.m_heartTime = level.maxHeartTime + 1f;
        var ads = AdsManager.instance;
        // The third game over gets no offer. A missing ads manager doesn't block one here;
        // WatchVideo then ends it with the final panel.
        if (level.heartCount > 2 || (ads is not null && !ads.IsReadyVideo()) || !IsInternet())
        {
            ShowFinal();
            return;
        }
        level.GameOver_Overed?.SetActive(false);
        level.GameOver_Heart?.SetActive(true);
        level.isHeart = true;
    }

    public void Update(float deltaTime)
    {
        if (!level.isHeart)
            return;
        level.m_heartTime -= deltaTime;
        if (level.HeartCountDownText is not null)
            level.HeartCountDownText.Value = ((int)level.m_heartTime).ToString(CultureInfo.InvariantCulture);
        // From 11 this is reached after 10.1 s, with 0 on the label for the last tenth.
        if (level.m_heartTime <= 0.9f)
        {
            ShowFinal();
            level.isHeart = false;
        }
    }

    public void WatchVideo()
    {
        // Cleared before the video starts, or Update could run out and open the final panel behind
        // it.
        level.isHeart = false;
        if (AdsManager.instance is not { } ads)
        {
            ShowFinal();
            return;
        }
        ads.ShowRewardedVideo(watched =>
        {
            // The callback may arrive after the level is gone.
            if (!level.Alive())
                return;
            if (watched)
                level.ReBorn();
            else
                ShowFinal();
            level.isHeart = false;
        });
    }

    public void ReBorn()
    {
        level.GameOver?.SetActive(false);
        var fallen = level.MainPlayer;
        var position = fallen.Alive() ? fallen.Transform.Position : PlayerSpawnPoint.instance?.Transform.Position ?? Vector3.Zero;
        if (fallen.Alive())
            EngineObject.Destroy(fallen);
        // Scheduled ahead of the template check, so the enemies wake even when no fighter can be
        // created.
        level.Invoke(nameof(GameManager.EnableEnemys), 2f);
        if (PlayerSpawnPoint.instance?.PlayerCache is not { } template)
            return;
        var revived = EngineObject.Instantiate(template, position, Quaternion.Identity);
        level.MainPlayer = revived;
        PlayerSpawnPoint.SetPlayerSettings(revived, SelectedCharacterID, false);
        if (revived.GetComponent<HealthSystem>() is { } health)
            health.CurrentHp = health.MaxHp / 3;
        if (CameraFollow.instance is { } follow)
            follow.target = revived;
    }

    private void ShowFinal()
    {
        level.GameOver_Overed?.SetActive(true);
        level.GameOver_Heart?.SetActive(false);
    }
}
