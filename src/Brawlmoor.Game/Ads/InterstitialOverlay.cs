using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Content.Interface;
using Brawlmoor.Game.Menu;

namespace Brawlmoor.Game.Ads;

/// <summary>A full-screen house ad over whatever runs, gone when its close button is pressed or its layer's back key closes it.</summary>
public sealed class InterstitialOverlay : Script
{
    public const string ObjectName = "InterstitialAd";

    /// <summary>Above the banner.</summary>
    public const int SortingOrder = 200;

    public Button? close;

    public MenuLayer? Layer { get; private set; }

    public static InterstitialOverlay Create(int spot)
    {
        var canvas = InterfaceKit.Canvas(ObjectName, SortingOrder).GameObject;
        var backdrop = InterfaceKit.Backdrop(canvas.Transform, "Backdrop", InterfaceColors.Shade.WithAlpha(0.9f));
        var panel = InterfaceKit.Plated(backdrop.Transform, "Panel", Vector2.Zero, new Vector2(780f, 460f), InterfaceColors.DialogPlate, InterfaceColors.Prize).Transform;
        var (headline, line) = HouseAdCopy.Spot(spot);
        InterfaceKit.Label(panel, "Brand", new Vector2(0f, 120f), new Vector2(700f, 130f), HouseAdCopy.Brand, InterfaceFonts.Display, 128, InterfaceColors.Prize);
        InterfaceKit.Label(panel, "Headline", new Vector2(0f, 20f), new Vector2(700f, 70f), headline, InterfaceFonts.Display, 56, InterfaceColors.Ink);
        InterfaceKit.Label(panel, "Line", new Vector2(0f, -45f), new Vector2(680f, 40f), line, InterfaceFonts.Body, 26, InterfaceColors.Muted);
        InterfaceKit.Label(panel, "Tag", new Vector2(-350f, 200f), new Vector2(60f, 30f), HouseAdCopy.AdTag, InterfaceFonts.Display, 22, InterfaceColors.Muted);
        var overlay = canvas.AddComponent<InterstitialOverlay>();
        overlay.close = InterfaceKit.Button(panel, "Close", new Vector2(0f, -150f), new Vector2(260f, 64f), "CLOSE", InterfaceColors.Neutral, ButtonLook.Panel);
        overlay.close.OnClick.AddListener(overlay.Close);
        overlay.Layer = new MenuLayer { Root = canvas, Back = overlay.Close };
        DontDestroyOnLoad(canvas);
        return overlay;
    }

    /// <summary>Hidden at once, so the focus ring leaves it before it is destroyed at the end of the frame.</summary>
    public void Close()
    {
        GameObject.SetActive(false);
        Destroy(GameObject);
    }
}
