using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Content.Interface;
using W = Brawlmoor.Game.Content.Interface.RoundedWidgets;

namespace Brawlmoor.Game.Ads;

/// <summary>A full-screen house ad over whatever runs, gone when its close button (or Return) is pressed.</summary>
public sealed class InterstitialOverlay : Script
{
    public const string ObjectName = "InterstitialAd";

    /// <summary>Above the banner.</summary>
    public const int SortingOrder = 200;

    public Button? close;

    public static InterstitialOverlay Create(int spot)
    {
        var canvas = W.Canvas(ObjectName, SortingOrder);
        var backdrop = W.Backdrop("Backdrop", canvas.Transform, new Color(0.02f, 0.02f, 0.05f, 0.9f));
        var panel = W.Panel("Panel", backdrop.Transform, Vector2.Zero, new Vector2(780f, 460f), W.Gold).Transform;
        var (headline, line) = HouseAdCopy.Spot(spot);
        W.Label("Brand", panel, new Vector2(0f, 120f), new Vector2(700f, 130f), HouseAdCopy.Brand, InterfaceFonts.Display, 128, W.Gold);
        W.Label("Headline", panel, new Vector2(0f, 20f), new Vector2(700f, 70f), headline, InterfaceFonts.Display, 56, W.Ink);
        W.Label("Line", panel, new Vector2(0f, -45f), new Vector2(680f, 40f), line, InterfaceFonts.Body, 26, W.Muted);
        W.Label("Tag", panel, new Vector2(-350f, 200f), new Vector2(60f, 30f), HouseAdCopy.AdTag, InterfaceFonts.Display, 22, W.Muted);
        var overlay = canvas.AddComponent<InterstitialOverlay>();
        overlay.close = W.Button("Close", panel, new Vector2(0f, -150f), new Vector2(260f, 64f), "CLOSE", W.Neutral);
        overlay.close.OnClick.AddListener(overlay.Close);
        DontDestroyOnLoad(canvas);
        return overlay;
    }

    protected override void Update()
    {
        if (Engine.Input.Input.GetKeyDown(Engine.Input.KeyCode.Return))
            Close();
    }

    public void Close() => Destroy(GameObject);
}
