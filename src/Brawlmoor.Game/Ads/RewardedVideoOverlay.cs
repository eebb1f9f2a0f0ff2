using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Services.Ads;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Engine.UI;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Content.Interface;
using W = Brawlmoor.Game.Content.Interface.RoundedWidgets;

namespace Brawlmoor.Game.Ads;

/// <summary>
/// A house video: a few seconds of Brawlmoor's own spots with a progress bar and a Skip button. Watching to the
/// end reports Finished, Skip reports Skipped, and an overlay removed before either reports Failed. It runs in
/// real time, so a paused game plays it too.
/// </summary>
public sealed class RewardedVideoOverlay : Script
{
    public const string ObjectName = "RewardedVideoAd";

    public const float DefaultLength = 5f;

    private const float BarWidth = 640f;

    public float Length = DefaultLength;

    public float Played;

    public RectTransform? progress;

    public Text? remaining;

    public Text? headline;

    public Text? line;

    public Button? skip;

    /// <summary>A rewarded placement tells the player what waiting earns.</summary>
    public bool Rewarded;

    private Action<ShowResult>? onResult;

    private bool ended;

    public static RewardedVideoOverlay Create(float length, bool rewarded, Action<ShowResult>? onResult)
    {
        var canvas = W.Canvas(ObjectName, InterstitialOverlay.SortingOrder);
        var backdrop = W.Backdrop("Backdrop", canvas.Transform, new Color(0.01f, 0.01f, 0.03f, 0.97f));
        var screen = W.Panel("Screen", backdrop.Transform, new Vector2(0f, 20f), new Vector2(820f, 480f), W.Gold).Transform;
        var overlay = canvas.AddComponent<RewardedVideoOverlay>();
        overlay.Length = length;
        overlay.onResult = onResult;
        overlay.Rewarded = rewarded;
        W.Label("Brand", screen, new Vector2(0f, 130f), new Vector2(760f, 130f), HouseAdCopy.Brand, InterfaceFonts.Display, 128, W.Gold);
        overlay.headline = W.Label("Headline", screen, new Vector2(0f, 25f), new Vector2(760f, 70f), "", InterfaceFonts.Display, 56, W.Ink);
        overlay.line = W.Label("Line", screen, new Vector2(0f, -40f), new Vector2(740f, 40f), "", InterfaceFonts.Body, 26, W.Muted);
        W.Label("Tag", screen, new Vector2(-370f, 210f), new Vector2(60f, 30f), HouseAdCopy.AdTag, InterfaceFonts.Display, 22, W.Muted);

        var track = W.Rounded("Track", screen, new Vector2(0f, -150f), new Vector2(BarWidth, 18f), W.Neutral);
        track.GetComponent<Image>()!.RaycastTarget = false;
        var fill = W.Rounded("Progress", track.Transform, Vector2.Zero, new Vector2(0f, 18f), W.Gold, new Vector2(0f, 0.5f));
        fill.GetComponent<Image>()!.RaycastTarget = false;
        overlay.progress = fill.GetComponent<RectTransform>();
        overlay.remaining = W.Label("Remaining", screen, new Vector2(0f, -190f), new Vector2(300f, 30f), "", InterfaceFonts.BodyBold, 20, W.Muted);
        overlay.skip = W.Button("Skip", backdrop.Transform, new Vector2(-40f, -40f), new Vector2(160f, 56f), "SKIP", W.Neutral, 28, new Vector2(1f, 1f));
        overlay.skip.OnClick.AddListener(overlay.Skip);
        overlay.Show();
        DontDestroyOnLoad(canvas);
        return overlay;
    }

    protected override void Update()
    {
        Played = Math.Min(Length, Played + Time.UnscaledDeltaTime);
        Show();
        if (Played >= Length)
            End(ShowResult.Finished);
    }

    protected override void OnDestroy() => End(ShowResult.Failed);

    public void Skip() => End(ShowResult.Skipped);

    private void Show()
    {
        var part = Length > 0f ? Played / Length : 1f;
        if (progress is not null)
            progress.SizeDelta = new Vector2(BarWidth * part, progress.SizeDelta.Y);
        // A new spot every couple of seconds, like the cuts of a trailer.
        var (head, text) = HouseAdCopy.Spot((int)(Played / 1.7f));
        if (headline is not null)
            headline.Value = head;
        if (line is not null)
            line.Value = text;
        if (remaining is not null)
            remaining.Value = (Rewarded ? "Reward in " : "") + Math.Ceiling(Length - Played).ToString(System.Globalization.CultureInfo.InvariantCulture) + " s";
    }

    private void End(ShowResult result)
    {
        if (ended)
            return;
        ended = true;
        if (result != ShowResult.Failed)
            Destroy(GameObject);
        onResult?.Invoke(result);
    }
}
