/*
 * Builds HUD widgets in code, each as a new object under a given parent. Node creates and places
 * the rectangle, Panel adds a coloured image to it, and Plate turns that image into a sliced
 * sprite. Outline and Bar are composed from plates, with Stretch making the inner pieces follow
 * their parent's size. Caption skips Node, since its text covers the whole parent.
 */
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI;
using Brawlmoor.Engine.UI.Fonts;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Content.Interface;

namespace Brawlmoor.Game.Content.Hud;

/// <summary>Anchored panels, rounded plates and outlines, captions and bars the level's HUD is made of, in the interface's shape language.</summary>
internal static class HudWidgets
{
    public static readonly Color Trough = Color.FromHex("#1A1C30").WithAlpha(0.88f);

    public static GameObject Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var panel = Node(name, parent, anchor, position, size);
        panel.AddComponent<Image>().Color = color;
        return panel;
    }

    /// <summary>A rounded plate in the interface's shape language, sliced so its corners keep their size.</summary>
    public static GameObject Plate(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, string sprite = InterfaceSprites.Rounded)
    {
        var plate = Panel(name, parent, anchor, position, size, color);
        // Never null, as Panel has just added the image.
        var image = plate.GetComponent<Image>()!;
        image.Sprite = new Sprite(sprite, InterfaceSprites.Size, InterfaceSprites.Size);
        image.Type = ImageType.Sliced;
        return plate;
    }

    /// <summary>A thick rounded outline over the whole of <paramref name="parent"/>, which lets clicks through.</summary>
    public static GameObject Outline(Transform parent, Color color)
    {
        // The zero anchor and size are placeholders that Stretch replaces, but the zero position
        // matters: Stretch leaves it alone, and another value would shift the outline off its
        // parent.
        var outline = Plate("Outline", parent, Vector2.Zero, Vector2.Zero, Vector2.Zero, color, InterfaceSprites.RoundedOutline);
        Stretch(outline.GetComponent<RectTransform>()!);
        outline.GetComponent<Image>()!.RaycastTarget = false;
        return outline;
    }

    /// <summary>
    /// One point serves as both anchors and the pivot, so position is measured from that point of
    /// the parent to the same point of the box. With anchor (1, 1) and position (-20, -20), the
    /// box's top right corner sits 20 left of and 20 below the parent's.
    /// </summary>
    public static GameObject Node(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var node = new GameObject(name);
        node.Transform.SetParent(parent, worldPositionStays: false);
        var rect = node.AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return node;
    }

    public static Text Caption(string name, Transform parent, string value, int size, TextAnchor alignment, string font = InterfaceFonts.Body)
    {
        var node = new GameObject(name);
        node.Transform.SetParent(parent, worldPositionStays: false);
        Stretch(node.AddComponent<RectTransform>());
        var text = node.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Font = font;
        // Keeps the text from taking pointer hits meant for the widget it lies over.
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A 0…1 bar filling from the side it is anchored to: a dark rounded trough, a rounded fill, an outline in the accent.</summary>
    public static Slider Bar(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color fill, Color accent, bool fromRight)
    {
        var back = Plate(name, parent, anchor, position, size, Trough);
        // Added before the outline, because later siblings draw on top and the fill would
        // otherwise cover the rim.
        var fillNode = Plate("Fill", back.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, fill);
        Stretch(fillNode.GetComponent<RectTransform>()!);
        Outline(back.Transform, accent);
        var slider = back.AddComponent<Slider>();
        slider.Interactable = false;
        // Independent of the anchor, so the caller has to pass a fromRight that matches the side
        // the bar is anchored to.
        slider.Direction = fromRight ? SliderDirection.RightToLeft : SliderDirection.LeftToRight;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.FillRect = fillNode.GetComponent<RectTransform>();
        // The bar starts full until its owner sets a value.
        slider.Value = 1f;
        return slider;
    }

    /// <summary>
    /// With the anchors at opposite corners, SizeDelta is the difference from the parent's size, so
    /// zero means exactly as large, even after the parent is resized. Position is not reset: pass a
    /// rectangle whose AnchoredPosition is zero.
    /// </summary>
    public static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
    }
}
