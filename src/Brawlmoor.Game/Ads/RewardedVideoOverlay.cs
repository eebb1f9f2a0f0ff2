using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Services.Ads;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Engine.UI;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Content.Interface;
using Brawlmoor.Game.Menu;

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

    public MenuLayer? Layer { get; private set; }

    /// <summary>A rewarded placement tells the player what waiting earns.</summary>
    public bool Rewarded;

    private Action<ShowResult>? onResult;

    private bool ended;

    public static RewardedVideoOverlay Create(float length, bool rewarded, Action<ShowResult>? onResult)
    {
        var canvas = InterfaceKit.Canvas(ObjectName, InterstitialOverlay.SortingOrder).GameObject;
        var backdrop = InterfaceKit.Backdrop(canvas.Transform, "Backdrop", InterfaceColors.Shade.WithAlpha(0.97f));
        var screen = InterfaceKit.Plated(backdrop.Transform, "Screen", new Vector2(0f, 20f), new Vector2(820f, 480f), InterfaceColors.DialogPlate, InterfaceColors.Prize).Transform;
        var overlay = canvas.AddComponent<RewardedVideoOverlay>();
        overlay.Length = length;
        overlay.onResult = onResult;
        overlay.Rewarded = rewarded;
        InterfaceKit.Label(screen, "Brand", new Vector2(0f, 130f), new Vector2(760f, 130f), HouseAdCopy.Brand, InterfaceFonts.Display, 128, InterfaceColors.Prize);
        overlay.headline = InterfaceKit.Label(screen, "Headline", new Vector2(0f, 25f), new Vector2(760f, 70f), "", InterfaceFonts.Display, 56, InterfaceColors.Ink);
        overlay.line = InterfaceKit.Label(screen, "Line", new Vector2(0f, -40f), new Vector2(740f, 40f), "", InterfaceFonts.Body, 26, InterfaceColors.Muted);
        InterfaceKit.Label(screen, "Tag", new Vector2(-370f, 210f), new Vector2(60f, 30f), HouseAdCopy.AdTag, InterfaceFonts.Display, 22, InterfaceColors.Muted);

        var track = InterfaceKit.Plated(screen, "Track", new Vector2(0f, -150f), new Vector2(BarWidth, 18f), InterfaceColors.Neutral);
        track.RaycastTarget = false;
        var fill = InterfaceKit.Plated(track.Transform, "Progress", Vector2.Zero, new Vector2(0f, 18f), InterfaceColors.Prize, anchor: new Vector2(0f, 0.5f));
        fill.RaycastTarget = false;
        overlay.progress = fill.RectTransform;
        overlay.remaining = InterfaceKit.Label(screen, "Remaining", new Vector2(0f, -190f), new Vector2(300f, 30f), "", InterfaceFonts.BodyBold, 20, InterfaceColors.Muted);
        overlay.skip = InterfaceKit.Button(backdrop.Transform, "Skip", new Vector2(-40f, -40f), new Vector2(160f, 56f), "SKIP", InterfaceColors.Neutral, ButtonLook.Panel, fontSize: 28, anchor: new Vector2(1f, 1f));
        overlay.skip.OnClick.AddListener(overlay.Skip);
        overlay.Layer = new MenuLayer { Root = canvas, Back = overlay.Skip };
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
        {
            // Hidden at once, so the focus ring leaves it before it is destroyed at the end of the frame.
            GameObject.SetActive(false);
            Destroy(GameObject);
        }
        onResult?.Invoke(result);
    }
}
