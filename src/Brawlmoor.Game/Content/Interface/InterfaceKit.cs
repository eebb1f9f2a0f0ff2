using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI;
using Brawlmoor.Engine.UI.Fonts;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Input;

namespace Brawlmoor.Game.Content.Interface;

/// <summary>
/// Builds widgets in the interface's shape language at the 1280×720 reference size: rounded plates with a thick
/// outline, labels in the display or body face, buttons that grow while pressed and bars. A box is placed by its
/// centre relative to the parent's centre, y up, unless an anchor is given: then anchor and pivot are that point.
/// </summary>
public static class InterfaceKit
{
    public static readonly Vector2 Reference = new(1280, 720);

    private static readonly Vector2 Middle = new(0.5f, 0.5f);

    /// <summary>A canvas over the screen that keeps the whole reference layout in view at any window shape.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var holder = new GameObject(name);
        var canvas = holder.AddComponent<Canvas>();
        canvas.ReferenceResolution = Reference;
        canvas.ScaleMode = CanvasScaleMode.Expand;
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

    public static GameObject Box(Transform parent, string name, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        var box = new GameObject(name);
        box.Transform.SetParent(parent, worldPositionStays: false);
        Place(box.AddComponent<RectTransform>(), position, size, anchor);
        return box;
    }

    /// <summary>A flat box in one colour.</summary>
    public static Image Fill(Transform parent, string name, Vector2 position, Vector2 size, Color color, Vector2? anchor = null)
    {
        var image = Box(parent, name, position, size, anchor).AddComponent<Image>();
        image.Color = color;
        return image;
    }

    /// <summary>A flat colour over the whole parent that also catches the pointer, so nothing behind an open dialog is pressed.</summary>
    public static Image Backdrop(Transform parent, string name, Color color)
    {
        var backdrop = Layer(parent, name).AddComponent<Image>();
        backdrop.Color = color;
        return backdrop;
    }

    /// <summary>A rounded plate, sliced so its corners keep their size, with a thick <paramref name="outline"/> if one is given.</summary>
    public static Image Plated(Transform parent, string name, Vector2 position, Vector2 size, Color color, Color? outline = null, Vector2? anchor = null)
    {
        var image = Sliced(parent, name, position, size, color, InterfaceSprites.Rounded, anchor);
        if (outline is { } line)
            Outline(image.Transform, line);
        return image;
    }

    /// <summary>A thick rounded outline on its own, which lets the pointer through.</summary>
    public static Image Frame(Transform parent, string name, Vector2 position, Vector2 size, Color color, Vector2? anchor = null)
    {
        var image = Sliced(parent, name, position, size, color, InterfaceSprites.RoundedOutline, anchor);
        image.RaycastTarget = false;
        return image;
    }

    /// <summary>A thick rounded outline over the whole of <paramref name="parent"/>.</summary>
    public static Image Outline(Transform parent, Color color)
    {
        var image = Frame(parent, "Outline", Vector2.Zero, Vector2.Zero, color);
        Stretch(image.RectTransform);
        return image;
    }

    /// <summary>One of the interface's sprites drawn whole, such as the circle or the pointer.</summary>
    public static Image Picture(Transform parent, string name, Vector2 position, Vector2 size, string sprite, Color color, Vector2? anchor = null)
    {
        var image = Box(parent, name, position, size, anchor).AddComponent<Image>();
        image.Color = color;
        image.Sprite = new Sprite(sprite, InterfaceSprites.Size, InterfaceSprites.Size);
        return image;
    }

    public static Text Label(Transform parent, string name, Vector2 position, Vector2 size, string value, string font, int fontSize, Color color,
        TextAnchor alignment = TextAnchor.MiddleCenter, Vector2? anchor = null) =>
        Write(Box(parent, name, position, size, anchor), value, font, fontSize, color, alignment);

    /// <summary>A label over the whole of its parent.</summary>
    public static Text Caption(Transform parent, string name, string value, string font, int fontSize, Color color, TextAnchor alignment = TextAnchor.MiddleCenter) =>
        Write(Layer(parent, name), value, font, fontSize, color, alignment);

    /// <summary>
    /// A rounded button in an action's accent with a caption in the display face, which grows while pressed;
    /// <paramref name="onClick"/> runs on a click. The caption is its first child: the duel's rematch countdown
    /// writes into it.
    /// </summary>
    public static Button Button(Transform parent, string name, Vector2 position, Vector2 size, string caption, Color accent, ButtonLook look,
        Action? onClick = null, int fontSize = 30, Vector2? anchor = null)
    {
        var plate = Plated(parent, name, position, size, accent, anchor: anchor);
        var button = plate.GameObject.AddComponent<Button>();
        button.Colors = ColorBlock.Default with
        {
            Highlighted = new Color(look.Hover, look.Hover, look.Hover),
            Pressed = new Color(0.75f, 0.75f, 0.75f),
            Disabled = new Color(0.45f, 0.45f, 0.5f, 0.8f),
        };
        plate.GameObject.AddComponent<ButtonPressEffect>().Scale = new Vector3(look.Grow, look.Grow, 1f);
        Caption(plate.Transform, "Caption", caption, InterfaceFonts.Display, fontSize, InterfaceColors.Ink);
        if (look.Rim > 0f)
            Outline(plate.Transform, InterfaceColors.Ink.WithAlpha(look.Rim));
        if (onClick is not null)
            button.OnClick.AddListener(onClick);
        return button;
    }

    /// <summary>A 0…1 bar that only shows a value, filling from its left or right: a dark rounded trough, a rounded fill, an outline.</summary>
    public static Slider Bar(Transform parent, string name, Vector2 position, Vector2 size, Color fill, Color outline, bool fromRight, Vector2? anchor = null)
    {
        var trough = Plated(parent, name, position, size, InterfaceColors.GlassPlate, anchor: anchor);
        var filled = Plated(trough.Transform, "Fill", Vector2.Zero, Vector2.Zero, fill);
        Stretch(filled.RectTransform);
        Outline(trough.Transform, outline);
        var slider = trough.GameObject.AddComponent<Slider>();
        slider.Interactable = false;
        slider.Direction = fromRight ? SliderDirection.RightToLeft : SliderDirection.LeftToRight;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.FillRect = filled.RectTransform;
        slider.Value = 1f;
        return slider;
    }

    /// <summary>
    /// Draws dialog layers in the order given, the first on top, so the dialog the keys act on is the one seen:
    /// each is raised over its siblings, and so are its parents up to the canvas.
    /// </summary>
    public static void Stack(IEnumerable<GameObject?> topFirst)
    {
        ArgumentNullException.ThrowIfNull(topFirst);
        foreach (var layer in topFirst.Reverse())
        {
            for (var node = layer?.Transform; node is not null && node.GetComponent<Canvas>() is null; node = node.Parent)
                node.SetAsLastSibling();
        }
    }

    public static void Place(RectTransform rect, Vector2 position, Vector2 size, Vector2? anchor = null)
    {
        rect.AnchorMin = anchor ?? Middle;
        rect.AnchorMax = anchor ?? Middle;
        rect.Pivot = anchor ?? Middle;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }

    public static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }

    private static Image Sliced(Transform parent, string name, Vector2 position, Vector2 size, Color color, string sprite, Vector2? anchor)
    {
        var image = Picture(parent, name, position, size, sprite, color, anchor);
        image.Type = ImageType.Sliced;
        return image;
    }

    private static Text Write(GameObject box, string value, string font, int fontSize, Color color, TextAnchor alignment)
    {
        var text = box.AddComponent<Text>();
        text.Value = value;
        text.Font = font;
        text.FontSize = fontSize;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }
}
