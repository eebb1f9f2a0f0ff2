using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI;
using Brawlmoor.Engine.UI.Fonts;
using Brawlmoor.Engine.UI.Widgets;

namespace Brawlmoor.Game.Content.Hud;

/// <summary>Anchored panels, captions and bars the level's HUD is made of.</summary>
internal static class HudWidgets
{
    public static GameObject Panel(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var panel = Node(name, parent, anchor, position, size);
        panel.AddComponent<Image>().Color = color;
        return panel;
    }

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

    public static Text Caption(string name, Transform parent, string value, int size, TextAnchor alignment)
    {
        var node = new GameObject(name);
        node.Transform.SetParent(parent, worldPositionStays: false);
        Stretch(node.AddComponent<RectTransform>());
        var text = node.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>A 0…1 bar filling from the side it is anchored to.</summary>
    public static Slider Bar(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Color fill, bool fromRight)
    {
        var back = Panel(name, parent, anchor, position, size, new Color(0.08f, 0.08f, 0.1f, 0.85f));
        var fillNode = Node("Fill", back.Transform, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        Stretch(fillNode.GetComponent<RectTransform>()!);
        fillNode.AddComponent<Image>().Color = fill;
        var slider = back.AddComponent<Slider>();
        slider.Interactable = false;
        slider.Direction = fromRight ? SliderDirection.RightToLeft : SliderDirection.LeftToRight;
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        slider.FillRect = fillNode.GetComponent<RectTransform>();
        slider.Value = 1f;
        return slider;
    }

    public static void Stretch(RectTransform rect)
    {
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
    }
}
