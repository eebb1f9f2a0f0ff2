using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.UI.Fonts;
using Brawlmoor.Engine.UI.Widgets;

namespace Brawlmoor.Engine.UI.Drawing;

/// <summary>Turns one laid-out widget into draw items; whatever would not show (disabled, transparent, empty) is left out.</summary>
internal static class DrawListBuilder
{
    public static void Add(UINode node, IFontMetrics metrics, List<UIDrawItem> items)
    {
        if (!node.HasRect || node.Group.Alpha <= 0f)
            return;
        foreach (var component in node.Owner.ComponentList)
        {
            if (component is not Graphic { Enabled: true } graphic)
                continue;
            var color = graphic.DrawColor;
            color = color with { A = color.A * node.Group.Alpha };
            if (color.A <= 0f)
                continue;
            switch (graphic)
            {
                case Image image:
                    AddImage(image, node, color, items);
                    break;
                case Text text:
                    AddText(text, node, color, metrics, items);
                    break;
            }
        }
    }

    private static void AddImage(Image image, UINode node, Color color, List<UIDrawItem> items)
    {
        var (area, uv) = image.Cover(node.Space.ScreenRect, image.RectTransform.Pivot);
        if (area.Width <= 0f || area.Height <= 0f)
            return;
        items.Add(new UIImageDraw(image, area, color, image.Sprite, image.Type, uv, node.Space.PixelsPerUnit));
    }

    private static void AddText(Text text, UINode node, Color color, IFontMetrics metrics, List<UIDrawItem> items)
    {
        var layout = text.Layout();
        var space = node.Space;
        var corner = space.Local.Min;
        var lines = new List<TextLine>(layout.Lines.Count);
        foreach (var line in layout.Lines)
        {
            if (line.Text.Length > 0)
                lines.Add(line with { Box = ToScreen(space, corner, line.Box) });
        }
        if (lines.Count > 0)
        {
            var pixelSize = layout.FontSize * MathF.Abs(space.Scale.Y) * space.PixelsPerUnit;
            items.Add(new UITextDraw(text, space.ScreenRect, color, text.Value, text.Font, pixelSize, text.Alignment, lines));
        }
        if (text.CaretOwner is { IsFocused: true, CaretVisible: true } field)
        {
            var (box, x) = layout.CaretAt(field.CaretPosition, metrics);
            var caret = new Rect(x, box.Y, field.CaretWidth, box.Height);
            items.Add(new UICaretDraw(field, ToScreen(space, corner, caret), field.CaretColor with { A = field.CaretColor.A * node.Group.Alpha }));
        }
    }

    /// <summary>A box given from the rectangle's lower-left corner, in window pixels.</summary>
    private static Rect ToScreen(RectSpace space, Vector2 corner, Rect box) =>
        Rect.FromCorners(space.ToScreen(corner + box.Min), space.ToScreen(corner + box.Max));
}
