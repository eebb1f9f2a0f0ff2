/*
 * Builds the banner canvas in Create and then turns its headline on a timer. Update adds up
 * unscaled frame time, and once SpotSeconds is reached it calls Show, which takes the next
 * headline from HouseAdCopy. The canvas outlives scene loads, so the strip keeps turning across
 * them.
 */
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.Timing;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Content.Interface;

namespace Brawlmoor.Game.Ads;

/// <summary>The house banner: a strip at the top edge, between the two health bars, whose line changes every few seconds.</summary>
public sealed class BannerStrip : Script
{
    public const string ObjectName = "BannerAd";

    /// <summary>Seconds each spot stays, in real time, so a paused game still turns them.</summary>
    public const float SpotSeconds = 8f;

    /// <summary>Above every scene's own screens.</summary>
    public const int SortingOrder = 100;

    public Text? line;

    private float shown;

    private int spot;

    public string UnitId { get; private set; } = "";

    public static BannerStrip Create(string unitId, bool atTop)
    {
        var canvas = InterfaceKit.Canvas(ObjectName, SortingOrder).GameObject;
        // Anchor y 1 is the top edge and 0 the bottom; the 4-unit offset below flips sign with it,
        // moving the strip inward from either edge.
        var anchor = new Vector2(0.5f, atTop ? 1f : 0f);
        var strip = InterfaceKit.Plated(canvas.Transform, "Strip", new Vector2(0f, atTop ? -4f : 4f), new Vector2(392f, 46f), InterfaceColors.Plate, InterfaceColors.Prize, anchor: anchor);
        strip.RaycastTarget = false;
        var tag = InterfaceKit.Plated(strip.Transform, "Tag", new Vector2(-166f, 0f), new Vector2(44f, 26f), InterfaceColors.Prize);
        tag.RaycastTarget = false;
        InterfaceKit.Label(tag.Transform, "Text", Vector2.Zero, new Vector2(44f, 26f), HouseAdCopy.AdTag, InterfaceFonts.Display, 18, InterfaceColors.Plate);
        var banner = canvas.AddComponent<BannerStrip>();
        banner.UnitId = unitId;
        InterfaceKit.Label(strip.Transform, "Brand", new Vector2(-82f, 0f), new Vector2(110f, 40f), HouseAdCopy.Brand, InterfaceFonts.Display, 26, InterfaceColors.Prize);
        banner.line = InterfaceKit.Label(strip.Transform, "Line", new Vector2(88f, 0f), new Vector2(220f, 40f), "", InterfaceFonts.BodyBold, 15, InterfaceColors.Ink);
        // Needs line assigned first: Show skips the text when line is null, and the label would
        // stay empty for the first 8 seconds.
        banner.Show(0);
        DontDestroyOnLoad(canvas);
        return banner;
    }

    protected override void Update()
    {
        shown += Time.UnscaledDeltaTime;
        if (shown < SpotSeconds)
            return;
        shown = 0f;
        Show(spot + 1);
    }

    private void Show(int index)
    {
        // Kept unwrapped, since Spot does the wrapping: with four spots, index 4 gives 4 % 4 = 0,
        // the first headline again.
        spot = index;
        if (line is not null)
            line.Value = HouseAdCopy.Spot(index).Headline;
    }
}
