using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI;
using Brawlmoor.Engine.UI.Fonts;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Input;

namespace Brawlmoor.Game.Content.Interface;

/// <summary>
/// Builds widgets in the interface's shape language at the 1280×720 reference size: rounded plates with a thick
/// outline, labels in the display or body face, and buttons that grow while pressed. Boxes are placed by their
/// centre relative to the parent's centre, y up.
/// </summary>
public static class InterfaceKit
{
    public static readonly Vector2 Reference = new(1280, 720);

    public static readonly Color Plate = Color.FromHex("#1A1C30").WithAlpha(0.94f);
    public static readonly Color Shade = Color.FromHex("#06060C").WithAlpha(0.72f);
    public static readonly Color Field = Color.FromHex("#30334F");
    public static readonly Color Ink = Color.FromHex("#FFF1DC");
    public static readonly Color Muted = Color.FromHex("#B9B3CC");
    public static readonly Color Dark = Color.FromHex("#080808");

    /// <summary>Accents by kind of action.</summary>
    public static readonly Color Fight = Color.FromHex("#E8463C");
    public static readonly Color Accent = Color.FromHex("#FF8A2B");
    public static readonly Color Reward = Color.FromHex("#F2C230");
    public static readonly Color Calm = Color.FromHex("#3C8CE8");
    public static readonly Color Neutral = Color.FromHex("#4A4E6E");
    public static readonly Color Online = Color.FromHex("#2FB872");

    public static Canvas Canvas(string name, int sortingOrder)
    {
        var holder = new GameObject(name);
        var canvas = holder.AddComponent<Canvas>();
        canvas.ReferenceResolution = Reference;
        canvas.MatchWidthOrHeight = 0.5f;
        canvas.SortingOrder = sortingOrder;
        Stretch(holder.GetComponent<RectTransform>()!);
        return canvas;
    }

    /// <summary>An empty box stretched over its parent.</summary>
    public static GameObject Layer(Transform parent, string name)
    {
        var layer = new GameObject(name);
        layer.Transform.SetParent(parent, worldPositionStays: false);
        Stretch(layer.AddComponent<RectTransform>());
        return layer;
    }

    public static GameObject Box(Transform parent, string name, Vector2 centre, Vector2 size)
    {
        var box = new GameObject(name);
        box.Transform.SetParent(parent, worldPositionStays: false);
        Place(box.AddComponent<RectTransform>(), centre, size);
        return box;
    }

    public static Image Plated(Transform parent, string name, Vector2 centre, Vector2 size, Color color, Color? outline = null)
    {
        var image = Box(parent, name, centre, size).AddComponent<Image>();
        image.Color = color;
        image.Sprite = new Sprite(InterfaceSprites.Rounded, InterfaceSprites.Size, InterfaceSprites.Size);
        image.Type = ImageType.Sliced;
        if (outline is { } line)
            Outline(image.Transform, line);
        return image;
    }

    public static Image Outline(Transform parent, Color color)
    {
        var box = new GameObject("Outline");
        box.Transform.SetParent(parent, worldPositionStays: false);
        Stretch(box.AddComponent<RectTransform>());
        var image = box.AddComponent<Image>();
        image.Color = color;
        image.Sprite = new Sprite(InterfaceSprites.RoundedOutline, InterfaceSprites.Size, InterfaceSprites.Size);
        image.Type = ImageType.Sliced;
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A full-screen dark veil that also catches the pointer, so nothing behind an open dialog is pressed.</summary>
    public static Image Veil(Transform parent, Color color)
    {
        var veil = Layer(parent, "Veil").AddComponent<Image>();
        veil.Color = color;
        return veil;
    }

    public static Text Label(Transform parent, string name, Vector2 centre, Vector2 size, string value, string font, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = Box(parent, name, centre, size).AddComponent<Text>();
        text.Value = value;
        text.Font = font;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A rounded button in an action's accent with a caption in the display face; <paramref name="onClick"/> runs on a click.</summary>
    public static Button Button(Transform parent, string name, Vector2 centre, Vector2 size, string caption, Color accent, Action onClick, int fontSize = 30)
    {
        var plate = Plated(parent, name, centre, size, accent, Ink.WithAlpha(0.9f));
        var button = plate.GameObject.AddComponent<Button>();
        button.Colors = ColorBlock.Default with { Highlighted = new Color(1.12f, 1.12f, 1.12f), Pressed = new Color(0.75f, 0.75f, 0.75f), Disabled = new Color(0.45f, 0.45f, 0.5f, 0.8f) };
        button.TargetGraphic = plate;
        plate.GameObject.AddComponent<ButtonPressEffect>().Scale = new Vector3(1.06f, 1.06f, 1f);
        var label = Label(plate.Transform, "Caption", Vector2.Zero, size, caption, InterfaceFonts.Display, fontSize, Ink);
        Stretch(label.RectTransform);
        button.OnClick.AddListener(onClick);
        return button;
    }

    public static void Place(RectTransform rect, Vector2 centre, Vector2 size)
    {
        rect.AnchorMin = new Vector2(0.5f, 0.5f);
        rect.AnchorMax = new Vector2(0.5f, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.AnchoredPosition = centre;
        rect.SizeDelta = size;
    }

    public static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }
}
