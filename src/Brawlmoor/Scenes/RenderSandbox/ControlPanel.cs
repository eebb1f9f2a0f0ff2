/*
 * Builds a canvas with one panel of working widgets, in a single call to Build. Build lays out the
 * panel from offsets to its top left corner and hands the panel's transform to one method per
 * widget, which adds the children and wires the events. Box, Label and Empty create objects, while
 * Place, Stretch and Band set their rectangles; a later call overrides the anchors that Box or
 * Label set through Place. After Build returns, the panel lives through its listeners, which write
 * to labels and to the shared AudioListener.Volume.
 */
using Brawlmoor.Engine.Audio;
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI;
using Brawlmoor.Engine.UI.Fonts;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Input;
using Brawlmoor.Rendering.Interface;

namespace Brawlmoor.Scenes.RenderSandbox;

/// <summary>
/// The RenderSandbox's panel of widgets, top left at the 1280×720 reference size: a title in the display face,
/// body text, an input field with its caret, a slider for the master volume and a button that counts its
/// presses (and grows while held). Rounded plates with a thick outline, one accent colour per kind of action.
/// </summary>
internal static class ControlPanel
{
    public const string Title = "BRAWLMOOR";
    public const string Subtitle = "Render sandbox: a dusk street";

    private static readonly Color Plate = Color.FromHex("#1A1C30").WithAlpha(0.86f);
    /// <summary>
    /// Shared by the panel's outline, the slider's fill and the input caret, so a change here
    /// recolours all three.
    /// </summary>
    private static readonly Color Outline = Color.FromHex("#FF8A2B");
    private static readonly Color Field = Color.FromHex("#30334F");
    private static readonly Color Ink = Color.FromHex("#FFF1DC");
    private static readonly Color Muted = Color.FromHex("#B9B3CC");
    private static readonly Color Fight = Color.FromHex("#E8463C");

    /// <summary>
    /// Keeps no reference to what it makes, so a second call adds another canvas with its own
    /// widgets and its own round count.
    /// </summary>
    public static void Build()
    {
        var canvas = new GameObject("Panel Canvas");
        canvas.AddComponent<Canvas>().ReferenceResolution = new Vector2(1280, 720);
        // No RectTransform is added by hand here; the null-forgiving mark relies on the Canvas
        // component having brought one.
        Stretch(canvas.GetComponent<RectTransform>()!);

        // Children use a 26 margin: 26 + 320 leaves 26 free on the right of 372, and the button
        // ends at 262 + 40 = 302, 16 above the bottom edge at 318.
        var panel = Box(canvas.Transform, "Panel", new Vector2(24, -24), new Vector2(372, 318), Plate, SpriteLibrary.Rounded).Transform;
        var outline = Box(panel, "Outline", Vector2.Zero, Vector2.Zero, Outline, SpriteLibrary.RoundedOutline);
        Stretch(outline.GetComponent<RectTransform>()!);
        // The outline covers the whole panel, so it is taken out of pointer hits to leave them to
        // the widgets.
        outline.GetComponent<Image>()!.RaycastTarget = false;

        Label(panel, "Title", new Vector2(26, -14), new Vector2(320, 50), Title, FontFaces.Display, 46, Ink);
        Label(panel, "Subtitle", new Vector2(26, -64), new Vector2(320, 24), Subtitle, FontFaces.Body, 17, Muted);

        Label(panel, "NickLabel", new Vector2(26, -98), new Vector2(200, 22), "Nick", FontFaces.BodyBold, 16, Muted);
        NickField(panel);

        // Made before the slider, whose listener rewrites it. The 80% is typed by hand and must
        // match the slider's starting value of 0.8, because that listener is not yet attached when
        // the value is set.
        var volumeLabel = Label(panel, "VolumeLabel", new Vector2(26, -170), new Vector2(320, 22), "Master volume 80%", FontFaces.BodyBold, 16, Muted);
        VolumeSlider(panel, volumeLabel);

        // Starts at x 200, a gap of 14 after the button, which spans 26 to 186.
        var count = Label(panel, "Count", new Vector2(200, -262), new Vector2(150, 36), "No rounds yet", FontFaces.Body, 17, Muted);
        count.Alignment = TextAnchor.MiddleLeft;
        FightButton(panel, count);
    }

    private static void NickField(Transform panel)
    {
        var field = Box(panel, "NickField", new Vector2(26, -122), new Vector2(320, 40), Field, SpriteLibrary.Rounded);
        var input = field.AddComponent<InputField>();
        // Inset by 14 at the sides and 4 above and below: 292 + 28 = 320 and 32 + 8 = 40. The
        // placeholder takes the same rectangle, so hint and typed text start at the same spot.
        var text = Label(field.Transform, "Text", new Vector2(14, -4), new Vector2(292, 32), "", FontFaces.Body, 20, Ink);
        text.Alignment = TextAnchor.MiddleLeft;
        text.RaycastTarget = false;
        var hint = Label(field.Transform, "Placeholder", new Vector2(14, -4), new Vector2(292, 32), "Type a nick", FontFaces.Body, 20, Muted.WithAlpha(0.6f));
        hint.Alignment = TextAnchor.MiddleLeft;
        hint.RaycastTarget = false;
        // The label, placeholder and limit are assigned before the starting text, which at 5
        // characters fits the limit of 16.
        input.TextComponent = text;
        input.Placeholder = hint;
        input.CharacterLimit = 16;
        input.CaretColor = Outline;
        input.CaretWidth = 2f;
        input.Text = "Rocco";
    }

    private static void VolumeSlider(Transform panel, Text label)
    {
        // Built by hand instead of with Box because the slider's root has no image; its track,
        // fill and handle carry the graphics.
        var slider = new GameObject("Volume");
        slider.Transform.SetParent(panel, worldPositionStays: false);
        Place(slider.AddComponent<RectTransform>(), new Vector2(26, -196), new Vector2(320, 30));
        var track = Box(slider.Transform, "Track", Vector2.Zero, Vector2.Zero, Field, SpriteLibrary.Rounded);
        Band(track.GetComponent<RectTransform>()!, 10f);
        var fillArea = Empty(slider.Transform, "FillArea");
        Band(fillArea, 10f);
        var fill = Box(fillArea.Transform, "Fill", Vector2.Zero, Vector2.Zero, Outline, SpriteLibrary.Rounded);
        Stretch(fill.GetComponent<RectTransform>()!);
        var handleArea = Empty(slider.Transform, "HandleArea");
        Stretch(handleArea);
        var handle = Box(handleArea.Transform, "Handle", Vector2.Zero, new Vector2(30, 0), Ink, SpriteLibrary.Circle);
        // Box makes sliced images, which suit stretched plates; the circle is drawn whole instead.
        handle.GetComponent<Image>()!.Type = ImageType.Simple;
        var handleRect = handle.GetComponent<RectTransform>()!;
        // Replaces the top left pivot from Place, so the handle is positioned by its middle.
        handleRect.Pivot = new Vector2(0.5f, 0.5f);

        var control = slider.AddComponent<Slider>();
        control.FillRect = fill.GetComponent<RectTransform>();
        control.HandleRect = handleRect;
        control.TargetGraphic = handle.GetComponent<Image>();
        control.Value = 0.8f;
        // The listener is added below, after the value is set, so the starting volume has to be
        // applied here.
        AudioListener.Volume = control.Value;
        control.OnValueChanged.AddListener(value =>
        {
            AudioListener.Volume = value;
            // Takes the value as a fraction and rounds to whole percent: 0.456 shows as 46%.
            label.Value = $"Master volume {value * 100f:0}%";
        });
    }

    private static void FightButton(Transform panel, Text count)
    {
        var button = Box(panel, "Fight", new Vector2(26, -262), new Vector2(160, 40), Fight, SpriteLibrary.Rounded);
        button.AddComponent<Button>().Colors = ColorBlock.Default with { Pressed = new Color(0.7f, 0.7f, 0.7f) };
        button.AddComponent<ButtonPressEffect>();
        var caption = Label(button.Transform, "Caption", Vector2.Zero, Vector2.Zero, "FIGHT!", FontFaces.Display, 28, Ink);
        Stretch(caption.RectTransform);
        caption.Alignment = TextAnchor.MiddleCenter;
        // Caption covers the whole button, so it must let the pointer through to the button's own
        // image.
        caption.RaycastTarget = false;
        // The listener captures this local, so the count lasts as long as the listener and starts
        // at zero for each button built.
        var rounds = 0;
        button.GetComponent<Button>()!.OnClick.AddListener(() =>
        {
            rounds++;
            count.Value = rounds == 1 ? "1 round fought" : $"{rounds} rounds fought";
        });
    }

    /// <summary>
    /// Pass zero offset and size when Stretch or Band will set the rectangle afterwards. The image
    /// comes out sliced; callers that need another type or no pointer hits change it on the
    /// returned object.
    /// </summary>
    private static GameObject Box(Transform parent, string name, Vector2 fromTopLeft, Vector2 size, Color color, string sprite)
    {
        var box = new GameObject(name);
        box.Transform.SetParent(parent, worldPositionStays: false);
        Place(box.AddComponent<RectTransform>(), fromTopLeft, size);
        var image = box.AddComponent<Image>();
        image.Color = color;
        image.Sprite = new Sprite(sprite, 64, 64);
        image.Type = ImageType.Sliced;
        return box;
    }

    private static Text Label(Transform parent, string name, Vector2 fromTopLeft, Vector2 size, string value, string font, int fontSize, Color color)
    {
        var label = new GameObject(name);
        label.Transform.SetParent(parent, worldPositionStays: false);
        Place(label.AddComponent<RectTransform>(), fromTopLeft, size);
        var text = label.AddComponent<Text>();
        text.Value = value;
        text.Font = font;
        text.FontSize = fontSize;
        text.Color = color;
        return text;
    }

    private static RectTransform Empty(Transform parent, string name)
    {
        var empty = new GameObject(name);
        empty.Transform.SetParent(parent, worldPositionStays: false);
        return empty.AddComponent<RectTransform>();
    }

    private static void Place(RectTransform rect, Vector2 fromTopLeft, Vector2 size)
    {
        // Anchors and pivot all sit at the top left and y points up, so going down is negative:
        // (26, -122) lies 26 right of and 122 below the parent's corner.
        rect.AnchorMin = new Vector2(0, 1);
        rect.AnchorMax = new Vector2(0, 1);
        rect.Pivot = new Vector2(0, 1);
        rect.AnchoredPosition = fromTopLeft;
        rect.SizeDelta = size;
    }

    private static void Stretch(RectTransform rect)
    {
        // With anchors on opposite corners, SizeDelta is added to the parent's size, so zero means
        // an exact fit that follows the parent.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        rect.AnchoredPosition = Vector2.Zero;
    }

    // A band of the given height across the middle of its parent.
    private static void Band(RectTransform rect, float height)
    {
        rect.AnchorMin = new Vector2(0, 0.5f);
        rect.AnchorMax = new Vector2(1, 0.5f);
        // The centred pivot puts half the height on either side of the middle line; in the 30 high
        // slider a band of 10 leaves 10 above and 10 below.
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(0, height);
        rect.AnchoredPosition = Vector2.Zero;
    }
}
