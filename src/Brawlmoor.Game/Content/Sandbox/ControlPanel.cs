/*
 * Builds a panel of widgets on a canvas of its own and wires them with closures. Build makes the
 * labels first and passes two of them on: the volume label to the slider's listener, the count
 * label to the button's handler. Nothing is kept in static state, so after Build the widgets and
 * their closures hold all that changes. Offsets run from the parent's top left corner, with y
 * negative downwards.
 */
using Brawlmoor.Engine.Audio;
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI;
using Brawlmoor.Engine.UI.Fonts;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Content.Interface;

namespace Brawlmoor.Game.Content.Sandbox;

/// <summary>
/// The developer scenes' panel of widgets, top left at the 1280×720 reference size: a title in the display face,
/// a line saying which scene this is, an input field with its caret, a slider for the master volume and a button
/// that counts its presses (and grows while held). Rounded plates with a thick outline, one accent colour per
/// kind of action.
/// </summary>
public static class ControlPanel
{
    public const string Title = "BRAWLMOOR";

    /// <summary>
    /// The anchor with x at the left and y at the top. It is why the rows step down by negative y,
    /// from -14 for the title to -262 for the button.
    /// </summary>
    private static readonly Vector2 TopLeft = new(0, 1);

    public static void Build(string subtitle)
    {
        var canvas = InterfaceKit.Canvas("Panel Canvas").Transform;
        var panel = InterfaceKit.Plated(canvas, "Panel", new Vector2(24, -24), new Vector2(372, 318), InterfaceColors.GlassPlate, InterfaceColors.Accent, TopLeft).Transform;

        Label(panel, "Title", new Vector2(26, -14), new Vector2(320, 50), Title, InterfaceFonts.Display, 46, InterfaceColors.Ink);
        Label(panel, "Subtitle", new Vector2(26, -64), new Vector2(320, 24), subtitle, InterfaceFonts.Body, 17, InterfaceColors.Muted);

        Label(panel, "NickLabel", new Vector2(26, -98), new Vector2(200, 22), "Nick", InterfaceFonts.BodyBold, 16, InterfaceColors.Muted);
        NickField(panel);

        // The text is written out to match the slider's starting value of 0.8. The listener that
        // rewrites it is attached only after that value is set, so the two have to be changed
        // together.
        var volumeLabel = Label(panel, "VolumeLabel", new Vector2(26, -170), new Vector2(320, 22), "Master volume 80%", InterfaceFonts.BodyBold, 16, InterfaceColors.Muted);
        VolumeSlider(panel, volumeLabel);

        var count = Label(panel, "Count", new Vector2(200, -262), new Vector2(150, 36), "No rounds yet", InterfaceFonts.Body, 17, InterfaceColors.Muted, TextAnchor.MiddleLeft);
        FightButton(panel, count);
    }

    private static void NickField(Transform panel)
    {
        var field = InterfaceKit.Plated(panel, "NickField", new Vector2(26, -122), new Vector2(320, 40), InterfaceColors.Field, anchor: TopLeft);
        var input = field.GameObject.AddComponent<InputField>();
        // The text and the hint share one rectangle, so the hint stands just where typing will
        // appear. The inset of 14 and 4 on both sides leaves 292 by 32 of the 320 by 40 field.
        var text = Label(field.Transform, "Text", new Vector2(14, -4), new Vector2(292, 32), "", InterfaceFonts.Body, 20, InterfaceColors.Ink, TextAnchor.MiddleLeft);
        var hint = Label(field.Transform, "Placeholder", new Vector2(14, -4), new Vector2(292, 32), "Type a nick", InterfaceFonts.Body, 20, InterfaceColors.Muted.WithAlpha(0.6f), TextAnchor.MiddleLeft);
        input.TextComponent = text;
        input.Placeholder = hint;
        input.CharacterLimit = 16;
        input.CaretColor = InterfaceColors.Accent;
        input.CaretWidth = 2f;
        // Set last, when the text label, the hint and the limit of 16 are already in place.
        input.Text = "Rocco";
    }

    private static void VolumeSlider(Transform panel, Text label)
    {
        var slider = InterfaceKit.Box(panel, "Volume", new Vector2(26, -196), new Vector2(320, 30), TopLeft);
        var track = InterfaceKit.Plated(slider.Transform, "Track", Vector2.Zero, Vector2.Zero, InterfaceColors.Field);
        // The track was made with zero size and gets its real shape here. The fill area gets the
        // same band of 10, so the fill lies exactly over the track.
        Band(track.RectTransform, 10f);
        var fillArea = InterfaceKit.Layer(slider.Transform, "FillArea");
        Band(fillArea.GetComponent<RectTransform>()!, 10f);
        var fill = InterfaceKit.Plated(fillArea.Transform, "Fill", Vector2.Zero, Vector2.Zero, InterfaceColors.Accent);
        InterfaceKit.Stretch(fill.RectTransform);
        var handleArea = InterfaceKit.Layer(slider.Transform, "HandleArea");
        var handle = InterfaceKit.Picture(handleArea.Transform, "Handle", Vector2.Zero, new Vector2(30, 0), InterfaceSprites.Circle, InterfaceColors.Ink);

        var control = slider.AddComponent<Slider>();
        control.FillRect = fill.RectTransform;
        control.HandleRect = handle.RectTransform;
        control.TargetGraphic = handle;
        control.Value = 0.8f;
        // The listener is not attached yet, so the starting volume is applied by hand. Without
        // this line the audio would keep its earlier volume until the slider moves.
        AudioListener.Volume = control.Value;
        control.OnValueChanged.AddListener(value =>
        {
            AudioListener.Volume = value;
            // The format rounds to whole per cent: 0.456 shows as 46%.
            label.Value = $"Master volume {value * 100f:0}%";
        });
    }

    private static void FightButton(Transform panel, Text count)
    {
        // Captured by the handler, so the count lives as long as the button and starts from zero
        // with each panel built.
        var rounds = 0;
        InterfaceKit.Button(panel, "Fight", new Vector2(26, -262), new Vector2(160, 40), "FIGHT!", InterfaceColors.Fight, ButtonLook.Bare, () =>
        {
            rounds++;
            count.Value = rounds == 1 ? "1 round fought" : $"{rounds} rounds fought";
        }, 28, TopLeft);
    }

    private static Text Label(Transform parent, string name, Vector2 fromTopLeft, Vector2 size, string value, string font, int fontSize, Color color,
        TextAnchor alignment = TextAnchor.UpperLeft) =>
        InterfaceKit.Label(parent, name, fromTopLeft, size, value, font, fontSize, color, alignment, TopLeft);

    // A band of the given height across the middle of its parent.
    private static void Band(RectTransform rect, float height)
    {
        // The anchors span the parent's full width but meet at half its height. A size delta of
        // (0, height) therefore adds nothing to the width and sets the height outright, so the
        // band follows the parent when that is resized.
        rect.AnchorMin = new Vector2(0, 0.5f);
        rect.AnchorMax = new Vector2(1, 0.5f);
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.SizeDelta = new Vector2(0, height);
        rect.AnchoredPosition = Vector2.Zero;
    }
}
