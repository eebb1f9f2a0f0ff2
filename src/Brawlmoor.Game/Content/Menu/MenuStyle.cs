using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI.Fonts;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Audio;
using Brawlmoor.Game.Content.Interface;

namespace Brawlmoor.Game.Content.Menu;

/// <summary>The menu's dialogs: a veil over the screen, a rounded plate with an accent outline, a title in the display face.</summary>
internal static class MenuStyle
{
    /// <summary>A button that clicks audibly before it acts.</summary>
    public static Button Button(Transform parent, string name, Vector2 centre, Vector2 size, string caption, Color accent, Action onClick, int fontSize = 30) =>
        InterfaceKit.Button(parent, name, centre, size, caption, accent, ButtonLook.Menu, () =>
        {
            GlobalAudioPlayer.PlaySFX(SoundNames.ButtonClick);
            onClick();
        }, fontSize);

    /// <summary>A dialog layer: its root (what is shown and hidden) and the plate to put its content on.</summary>
    public static (GameObject Root, Transform Plate) Dialog(Transform canvas, string name, Vector2 size, string title, Color accent, float veil = 0.72f)
    {
        var root = InterfaceKit.Layer(canvas, name);
        InterfaceKit.Backdrop(root.Transform, "Veil", InterfaceColors.Shade.WithAlpha(veil));
        var plate = InterfaceKit.Plated(root.Transform, "Plate", Vector2.Zero, size, InterfaceColors.DialogPlate, accent);
        if (title.Length > 0)
            InterfaceKit.Label(plate.Transform, "Title", new Vector2(0, size.Y / 2 - 52), new Vector2(size.X - 60, 64), title, InterfaceFonts.Display, 48, InterfaceColors.Ink);
        return (root, plate.Transform);
    }

    /// <summary>A message dialog: title, a wrapped body and one or two buttons along the bottom.</summary>
    public static GameObject Message(Transform canvas, string name, string title, string body, Color accent, params (string Caption, Color Accent, Action OnClick)[] buttons)
    {
        var size = new Vector2(640, 320);
        var (root, plate) = Dialog(canvas, name, size, title, accent);
        Body(plate, body, new Vector2(0, 12));
        Buttons(plate, -size.Y / 2 + 58, buttons);
        return root;
    }

    public static Text Body(Transform plate, string value, Vector2 centre) =>
        InterfaceKit.Label(plate, "Body", centre, new Vector2(540, 110), value, InterfaceFonts.Body, 23, InterfaceColors.Ink);

    public static void Buttons(Transform plate, float y, params (string Caption, Color Accent, Action OnClick)[] buttons)
    {
        var width = buttons.Length switch { 1 => 240f, 2 => 230f, _ => 186f };
        for (var i = 0; i < buttons.Length; i++)
        {
            var x = (i - (buttons.Length - 1) / 2f) * (width + 24f);
            Button(plate, buttons[i].Caption, new Vector2(x, y), new Vector2(width, 62), buttons[i].Caption, buttons[i].Accent, buttons[i].OnClick);
        }
    }
}
