/*
 * Builds the canvases and widgets the UI tests work on. Image and Text start from Box, and Button
 * adds its component to an Image, so they share one way of placing. Fill turns a finished box into
 * one that follows its parent, and Near compares rectangles with a tolerance.
 */
using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI;
using Brawlmoor.Engine.UI.Widgets;

namespace Brawlmoor.Engine.Tests.UI;

/// <summary>Builds widget trees for tests: boxes are placed by their lower-left corner and size in the parent's units.</summary>
public static class Ui
{
    /// <summary>A root canvas at the reference resolution of the default window, so canvas units are pixels.</summary>
    public static Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    public static GameObject Box(string name, Component parent, float x, float y, float width, float height)
    {
        var box = new GameObject(name);
        // Keeps the local values instead of the world position, so the parent's place and scale
        // apply to the box.
        box.Transform.SetParent(parent.Transform, worldPositionStays: false);
        var rect = box.AddComponent<RectTransform>();
        // With both anchors and the pivot at the lower-left corner, the anchored position is the
        // distance between the two corners and SizeDelta is the full size.
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.Zero;
        rect.Pivot = Vector2.Zero;
        rect.AnchoredPosition = new Vector2(x, y);
        rect.SizeDelta = new Vector2(width, height);
        return box;
    }

    public static Image Image(string name, Component parent, float x, float y, float width, float height, Color? color = null)
    {
        var image = Box(name, parent, x, y, width, height).AddComponent<Image>();
        image.Color = color ?? Color.White;
        return image;
    }

    public static Button Button(string name, Component parent, float x, float y, float width, float height)
    {
        var image = Image(name, parent, x, y, width, height);
        return image.GameObject.AddComponent<Button>();
    }

    public static Text Text(string name, Component parent, float x, float y, float width, float height, string value)
    {
        var text = Box(name, parent, x, y, width, height).AddComponent<Text>();
        text.Value = value;
        return text;
    }

    /// <summary>A box stretched over its whole parent.</summary>
    public static RectTransform Fill(GameObject target)
    {
        // The target must already have a RectTransform, as objects from Box do. Its former
        // position and size are overwritten.
        var rect = target.GetComponent<RectTransform>()!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.OffsetMin = Vector2.Zero;
        rect.OffsetMax = Vector2.Zero;
        return rect;
    }

    /// <summary>
    /// Each of the four numbers must differ by less than the precision, so small rounding errors in
    /// the layout do not fail a test.
    /// </summary>
    public static void Near(Rect expected, Rect actual, float precision = 1e-2f) =>
        Assert.True(
            MathF.Abs(expected.X - actual.X) < precision && MathF.Abs(expected.Y - actual.Y) < precision &&
            MathF.Abs(expected.Width - actual.Width) < precision && MathF.Abs(expected.Height - actual.Height) < precision,
            $"expected {expected}, got {actual}");
}
