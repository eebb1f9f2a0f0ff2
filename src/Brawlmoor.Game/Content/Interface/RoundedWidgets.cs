/*
 * Builds plain and rounded interface objects out of the engine's canvas, image, text and button
 * components. Node is the base: it creates the object, parents it and sets its rectangle; Rounded
 * adds a sliced plate image to it, and Panel and Button lay an outline over that. Backdrop and
 * Outline start from an empty node and stretch it over the parent. The class holds nothing but
 * fixed colours and an anchor, so each call stands alone and the caller keeps what it gets back.
 */
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI;
using Brawlmoor.Engine.UI.Fonts;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Input;

namespace Brawlmoor.Game.Content.Interface;

/// <summary>
/// The interface's shape language for panels and dialogs: a canvas at the 1280×720 reference size, dimmed
/// backdrops, rounded plates with a thick accent outline, captions in the shipped faces and rounded buttons
/// that grow while pressed. Positions are from the parent's centre unless an anchor is given.
/// </summary>
public static class RoundedWidgets
{
    public static readonly Color Plate = Color.FromHex("#1A1C30").WithAlpha(0.94f);
    public static readonly Color Ink = Color.FromHex("#FFF1DC");
    public static readonly Color Muted = Color.FromHex("#B9B3CC");
    public static readonly Color Shade = new(0.02f, 0.02f, 0.05f, 0.62f);

    /// <summary>Accents by kind of action.</summary>
    public static readonly Color Go = Color.FromHex("#3FBF6A");
    public static readonly Color Navigate = Color.FromHex("#4A7BFF");
    public static readonly Color Danger = Color.FromHex("#E8463C");
    public static readonly Color Neutral = Color.FromHex("#4A4E70");
    public static readonly Color Gold = Color.FromHex("#FFB938");

    /// <summary>
    /// Default for both anchors and the pivot in Node, so a position without an anchor is the
    /// distance between the parent's centre and the node's.
    /// </summary>
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    public static GameObject Canvas(string name, int sortingOrder)
    {
        var canvas = new GameObject(name);
        var component = canvas.AddComponent<Canvas>();
        component.ReferenceResolution = new Vector2(1280, 720);
        component.SortingOrder = sortingOrder;
        // Adding the Canvas has to bring a RectTransform with it: none is added here, and the
        // lookup is taken as not null.
        Stretch(canvas.GetComponent<RectTransform>()!);
        return canvas;
    }

    /// <summary>A full-size backdrop that also catches the clicks meant for what lies beneath.</summary>
    public static GameObject Backdrop(string name, Transform parent, Color color)
    {
        var node = Node(name, parent, Vector2.Zero, Vector2.Zero);
        Stretch(node.GetComponent<RectTransform>()!);
        node.AddComponent<Image>().Color = color;
        return node;
    }

    /// <summary>
    /// Both anchors and the pivot take the same point, so size is the literal size and position
    /// runs from that point of the parent to the same point of the node. With anchor (0.5, 1) and
    /// position (0, -64), the node's top edge lies 64 units below the parent's.
    /// </summary>
    public static GameObject Node(string name, Transform parent, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var node = new GameObject(name);
        node.Transform.SetParent(parent, worldPositionStays: false);
        var rect = node.AddComponent<RectTransform>();
        rect.AnchorMin = anchor ?? Centre;
        rect.AnchorMax = anchor ?? Centre;
        rect.Pivot = anchor ?? Centre;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return node;
    }

    /// <summary>A rounded plate with a thick outline in <paramref name="accent"/>.</summary>
    public static GameObject Panel(string name, Transform parent, Vector2 position, Vector2 size, Color accent, Vector2? anchor = null)
    {
        var panel = Rounded(name, parent, position, size, Plate, anchor);
        Outline(panel.Transform, accent);
        return panel;
    }

    public static GameObject Rounded(string name, Transform parent, Vector2 position, Vector2 size, Color color, Vector2? anchor = null)
    {
        var node = Node(name, parent, position, size, anchor);
        var image = node.AddComponent<Image>();
        image.Color = color;
        image.Sprite = new Sprite(InterfaceSprites.Rounded, InterfaceSprites.Size, InterfaceSprites.Size);
        image.Type = ImageType.Sliced;
        return node;
    }

    /// <summary>
    /// Lays the outline over the parent as a stretched child, so it follows the parent's size. It
    /// takes no clicks, which would otherwise land on it instead of the button beneath.
    /// </summary>
    public static void Outline(Transform parent, Color accent)
    {
        var outline = Node("Outline", parent, Vector2.Zero, Vector2.Zero);
        Stretch(outline.GetComponent<RectTransform>()!);
        var image = outline.AddComponent<Image>();
        image.Color = accent;
        image.Sprite = new Sprite(InterfaceSprites.RoundedOutline, InterfaceSprites.Size, InterfaceSprites.Size);
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
    }

    public static Text Label(string name, Transform parent, Vector2 position, Vector2 size, string value, string font, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var node = Node(name, parent, position, size);
        var text = node.AddComponent<Text>();
        text.Value = value;
        text.Font = font;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A rounded button in its action's colour; its first child is the caption.</summary>
    public static Button Button(string name, Transform parent, Vector2 position, Vector2 size, string caption, Color color, int fontSize = 30, Vector2? anchor = null)
    {
        var node = Rounded(name, parent, position, size, color, anchor);
        var button = node.AddComponent<Button>();
        button.Colors = ColorBlock.Default with { Pressed = new Color(0.75f, 0.75f, 0.75f), Disabled = new Color(0.45f, 0.45f, 0.45f, 0.8f) };
        node.AddComponent<ButtonPressEffect>();
        // Added before the outline so that the caption stays the first child, as promised above.
        var text = Label("Caption", node.Transform, Vector2.Zero, size, caption, InterfaceFonts.Display, fontSize, Ink);
        // Replaces the size just given, so the caption keeps filling the button if that is
        // resized.
        Stretch(text.RectTransform);
        Outline(node.Transform, Ink.WithAlpha(0.55f));
        return button;
    }

    /// <summary>
    /// With the anchors on opposite corners, SizeDelta is the difference from the parent's size, so
    /// zero means exactly as large. It overwrites the size and position set by Node and has to run
    /// after it.
    /// </summary>
    public static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }
}
