using Brawlmoor.Engine.Hosting;
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI;
using Brawlmoor.Engine.UI.Fonts;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Game.Content.Interface;
using Brawlmoor.Game.Input;
using Brawlmoor.Game.Settings;
using Brawlmoor.Game.Units;

namespace Brawlmoor.Game.Content.Controls;

/// <summary>
/// The touch controls screen "TouchScreenControls": the stick bottom left, and punch, kick, jump and defend
/// bottom right; defend mirrors its held state every frame. Each button names its bound key and pad button
/// under its label. It starts hidden; the input manager shows it, and its fade keeps it out of the way of a
/// keyboard or pad player.
/// </summary>
public static class TouchControlsTemplate
{
    public const string Name = "TouchScreenControls";

    public static void Register(GameHost host) => host.Resources.RegisterTemplate(Name, Build);

    private static GameObject Build()
    {
        var screen = new GameObject(Name);
        var canvas = screen.AddComponent<Canvas>();
        canvas.ReferenceResolution = new Vector2(1280, 720);
        canvas.ScaleMode = CanvasScaleMode.Expand;
        Stretch(screen.GetComponent<RectTransform>()!);
        screen.AddComponent<TouchControlsFade>();

        var stick = Widget("Joystick", screen.Transform, new Vector2(0f, 0f), new Vector2(180f, 180f), new Vector2(220f, 220f), InterfaceColors.ControlPlate, InterfaceSprites.Circle);
        var knob = Widget("Handle", stick.Transform, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(90f, 90f), InterfaceColors.Accent.WithAlpha(0.8f), InterfaceSprites.Circle);
        knob.GetComponent<Image>()!.RaycastTarget = false;
        stick.AddComponent<UIJoystick>().handle = knob.GetComponent<RectTransform>();

        // One accent per kind of action: strikes, movement, guard.
        Button(screen.Transform, "Punch", new Vector2(-250f, 150f), INPUTACTION.PUNCH, PlayerAction.Punch, InterfaceColors.Fight);
        Button(screen.Transform, "Kick", new Vector2(-125f, 235f), INPUTACTION.KICK, PlayerAction.Kick, InterfaceColors.Fight);
        Button(screen.Transform, "Jump", new Vector2(-125f, 85f), INPUTACTION.JUMP, PlayerAction.Jump, InterfaceColors.Accent);
        Button(screen.Transform, "Defend", new Vector2(-375f, 95f), INPUTACTION.DEFEND, PlayerAction.Defend, InterfaceColors.Guard).updateEveryFrame = true;

        screen.SetActive(false);
        return screen;
    }

    private static UIButton Button(Transform screen, string label, Vector2 fromBottomRight, INPUTACTION action, PlayerAction bound, Color accent)
    {
        var widget = Widget(label, screen, new Vector2(1f, 0f), fromBottomRight, new Vector2(110f, 110f), InterfaceColors.ControlPlate, InterfaceSprites.Rounded);
        var outline = Widget(label + "Outline", widget.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero, accent, InterfaceSprites.RoundedOutline);
        Stretch(outline.GetComponent<RectTransform>()!);
        outline.GetComponent<Image>()!.RaycastTarget = false;
        widget.AddComponent<Button>();
        widget.AddComponent<ButtonPressEffect>();
        var button = widget.AddComponent<UIButton>();
        button.actionDown = action;

        var caption = new GameObject(label + "Label");
        caption.Transform.SetParent(widget.Transform, worldPositionStays: false);
        Stretch(caption.AddComponent<RectTransform>());
        var text = caption.AddComponent<Text>();
        text.Value = label.ToUpperInvariant();
        text.Font = InterfaceFonts.Display;
        text.FontSize = 28;
        text.Alignment = TextAnchor.MiddleCenter;
        text.RaycastTarget = false;

        // Along the bottom edge, clear of the label.
        KeyCaption.Attach(InterfaceKit.Label(widget.Transform, label + "Keys", new Vector2(0f, 8f), new Vector2(104f, 22f), "", InterfaceFonts.BodyBold, 16,
            InterfaceColors.Muted, anchor: new Vector2(0.5f, 0f)), bound);
        return button;
    }

    private static GameObject Widget(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color, string sprite)
    {
        var widget = new GameObject(name);
        widget.Transform.SetParent(parent, worldPositionStays: false);
        var rect = widget.AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        var image = widget.AddComponent<Image>();
        image.Color = color;
        image.Sprite = new Sprite(sprite, InterfaceSprites.Size, InterfaceSprites.Size);
        // The rounded plates keep their corners at any size; the circles are drawn whole.
        image.Type = sprite == InterfaceSprites.Circle ? ImageType.Simple : ImageType.Sliced;
        return widget;
    }

    private static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
    }
}
