/*
 * Walks the components of one widget and appends an item for each visible image or text to the
 * list being built. A candidate is compared first with the item at the same index of the previous
 * list, then with those kept in the widget's own Drawn collection, and only if both fail is a new
 * item made and stored there. The index is the current length of the list, so the first check hits
 * only while widgets arrive in the same order with the same number of items before them.
 */
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.UI.Fonts;
using Brawlmoor.Engine.UI.Widgets;

namespace Brawlmoor.Engine.UI.Drawing;

/// <summary>
/// Turns one laid-out widget into draw items; whatever would not show (disabled, transparent, empty) is left out.
/// An item that equals the one at its place in the previous list, or one its widget drew lately, is that same item, so an
/// unchanged HUD makes none and one that switches back to what it showed before makes none either.
/// </summary>
internal static class DrawListBuilder
{
    public static void Add(UINode node, IFontMetrics metrics, List<UIDrawItem> items, List<UIDrawItem> previous)
    {
        if (!node.HasRect || node.Group.Alpha <= 0f)
            return;
        foreach (var component in node.Owner.ComponentList)
        {
            if (component is not Graphic { Enabled: true } graphic)
                continue;
            // The graphic's own opacity and that of its groups multiply: 0.8 under a group at 0.5
            // draws at 0.4. The product goes into the item, so a fading group makes its items
            // differ from frame to frame.
            var color = graphic.DrawColor;
            color = color with { A = color.A * node.Group.Alpha };
            if (color.A <= 0f)
                continue;
            switch (graphic)
            {
                case Image image:
                    AddImage(image, node, color, items, previous);
                    break;
                case Text text:
                    AddText(text, node, color, metrics, items, previous);
                    break;
            }
        }
    }

    private static void AddImage(Image image, UINode node, Color color, List<UIDrawItem> items, List<UIDrawItem> previous)
    {
        var (area, uv) = image.Cover(node.Space.ScreenRect, image.RectTransform.Pivot);
        if (area.Width <= 0f || area.Height <= 0f)
            return;
        var pixelsPerUnit = node.Space.PixelsPerUnit;
        // The previous list must be consulted before anything is added, because the length of the
        // new list picks the slot to compare with.
        if (Previous(items, previous) is UIImageDraw old && SameImage(old, image, area, color, uv, pixelsPerUnit))
            items.Add(old);
        else
            items.Add(DrawnBefore(image, area, color, uv, pixelsPerUnit) ?? image.Drawn.Add(new UIImageDraw(image, area, color, image.Sprite, image.Type, uv, pixelsPerUnit)));
    }

    /// <summary>
    /// Compares each value that goes into a UIImageDraw. A value added to that record has to be
    /// compared here too, or an outdated item would be reused.
    /// </summary>
    private static bool SameImage(UIImageDraw old, Image image, Rect area, Color color, Rect uv, float pixelsPerUnit) =>
        old.Image == image && old.ScreenRect == area && old.Color == color && old.Sprite == image.Sprite && old.Type == image.Type
        && old.Uv == uv && old.PixelsPerUnit == pixelsPerUnit;

    private static UIImageDraw? DrawnBefore(Image image, Rect area, Color color, Rect uv, float pixelsPerUnit)
    {
        for (var i = 0; i < image.Drawn.Count; i++)
        {
            if (image.Drawn[i] is UIImageDraw old && SameImage(old, image, area, color, uv, pixelsPerUnit))
                return old;
        }
        return null;
    }

    private static void AddText(Text text, UINode node, Color color, IFontMetrics metrics, List<UIDrawItem> items, List<UIDrawItem> previous)
    {
        var layout = text.Layout();
        var space = node.Space;
        var corner = space.Local.Min;
        // Font size in window pixels: size 20 at scale 1 and 1.5 pixels per unit gives 30. The
        // absolute value keeps the size positive when the widget is flipped vertically.
        var pixelSize = layout.FontSize * MathF.Abs(space.Scale.Y) * space.PixelsPerUnit;
        if (Previous(items, previous) is UITextDraw old && SameText(old, text, space, color, pixelSize, layout))
            items.Add(old);
        else
            AddNewText(text, space, color, pixelSize, layout, items);
        // The caret follows its text in the list and is added even when the text has no line to
        // draw. It is built anew each time, and as it blinks the items after it move by one index,
        // so those are then found through their Drawn collections.
        if (text.CaretOwner is { IsFocused: true, CaretVisible: true } field)
        {
            var (box, x) = layout.CaretAt(field.CaretPosition, metrics);
            var caret = new Rect(x, box.Y, field.CaretWidth, box.Height);
            items.Add(new UICaretDraw(field, ToScreen(space, corner, caret), field.CaretColor with { A = field.CaretColor.A * node.Group.Alpha }));
        }
    }

    private static void AddNewText(Text text, RectSpace space, Color color, float pixelSize, TextLayout layout, List<UIDrawItem> items)
    {
        for (var i = 0; i < text.Drawn.Count; i++)
        {
            if (text.Drawn[i] is UITextDraw old && SameText(old, text, space, color, pixelSize, layout))
            {
                items.Add(old);
                return;
            }
        }
        var corner = space.Local.Min;
        var lines = new List<TextLine>(layout.Lines.Count);
        foreach (var line in layout.Lines)
        {
            // Empty lines draw nothing and are left out, so the item can hold fewer lines than the
            // layout; SameText has to skip them in the same way. A text with only empty lines adds
            // no item at all.
            if (line.Text.Length > 0)
                lines.Add(line with { Box = ToScreen(space, corner, line.Box) });
        }
        if (lines.Count > 0)
            items.Add(text.Drawn.Add(new UITextDraw(text, space.ScreenRect, color, text.Value, text.Font, pixelSize, text.Alignment, lines)));
    }

    /// <summary>Whether the text would draw exactly as <paramref name="old"/> did: the same words, place, look and lines.</summary>
    private static bool SameText(UITextDraw old, Text text, RectSpace space, Color color, float pixelSize, TextLayout layout)
    {
        if (old.Text != text || old.ScreenRect != space.ScreenRect || old.Color != color || old.Value != text.Value || old.Font != text.Font
            || old.FontSize != pixelSize || old.Alignment != text.Alignment)
            return false;
        var corner = space.Local.Min;
        // Counts the non-empty lines matched so far, which is also the index into the drawn lines.
        // For a layout of "Hi", "" and "Go" it ends at 2, and the old item matches only if it
        // holds exactly 2 lines.
        var kept = 0;
        for (var i = 0; i < layout.Lines.Count; i++)
        {
            var line = layout.Lines[i];
            if (line.Text.Length == 0)
                continue;
            if (kept >= old.Lines.Count)
                return false;
            var drawn = old.Lines[kept++];
            if (drawn.Text != line.Text || drawn.Start != line.Start || drawn.Box != ToScreen(space, corner, line.Box))
                return false;
        }
        return kept == old.Lines.Count;
    }

    /// <summary>
    /// The item that held the slot about to be filled, or null once the new list has outgrown the
    /// previous one.
    /// </summary>
    private static UIDrawItem? Previous(List<UIDrawItem> items, List<UIDrawItem> previous) =>
        items.Count < previous.Count ? previous[items.Count] : null;

    /// <summary>A box given from the rectangle's lower-left corner, in window pixels.</summary>
    private static Rect ToScreen(RectSpace space, Vector2 corner, Rect box) =>
        Rect.FromCorners(space.ToScreen(corner + box.Min), space.ToScreen(corner + box.Max));
}
