using Brawlmoor.Engine.Mathematics;

namespace Brawlmoor.Engine.UI;

/// <summary>
/// Where a rectangle sits: its pivot in canvas units, the scale from its own units to canvas units, its rectangle
/// relative to its pivot, and the canvas's pixels per unit. Canvas units and pixels both start at the window's
/// lower-left corner.
/// </summary>
internal readonly record struct RectSpace(Vector2 Origin, Vector2 Scale, Rect Local, float PixelsPerUnit)
{
    public Rect CanvasRect => Rect.FromCorners(ToCanvas(Local.Min), ToCanvas(Local.Max));

    public Rect ScreenRect
    {
        get
        {
            var canvas = CanvasRect;
            return new Rect(canvas.Min * PixelsPerUnit, canvas.Size * PixelsPerUnit);
        }
    }

    /// <summary>A root canvas: the whole window, its pivot in the middle.</summary>
    public static RectSpace Window(int width, int height, float pixelsPerUnit)
    {
        var size = new Vector2(width, height) / pixelsPerUnit;
        return new RectSpace(size * 0.5f, Vector2.One, new Rect(-size * 0.5f, size), pixelsPerUnit);
    }

    public Vector2 ToCanvas(Vector2 local) => Origin + Scale * local;

    public Vector2 ToScreen(Vector2 local) => ToCanvas(local) * PixelsPerUnit;

    /// <summary>The point in this rectangle's own units under a window pixel; false when the rectangle is squashed flat.</summary>
    public bool TryToLocal(Vector2 screenPoint, out Vector2 local)
    {
        if (Scale.X == 0 || Scale.Y == 0)
        {
            local = default;
            return false;
        }
        local = (screenPoint / PixelsPerUnit - Origin) / Scale;
        return true;
    }

    /// <summary>Where a child rectangle with these settings lands inside this one.</summary>
    public RectSpace Child(RectTransform child)
    {
        var anchorMin = Local.PointAt(child.AnchorMin);
        var anchorMax = Local.PointAt(child.AnchorMax);
        var size = Vector2.Max(anchorMax - anchorMin + child.SizeDelta, Vector2.Zero);
        var pivotInParent = AnchorReference(child) + child.AnchoredPosition;
        var scale = child.Transform.LocalScale;
        return new RectSpace(
            ToCanvas(pivotInParent),
            Scale * new Vector2(scale.X, scale.Y),
            new Rect(-child.Pivot * size, size),
            PixelsPerUnit);
    }

    /// <summary>The point in this rectangle's units from which a child's anchored position is measured.</summary>
    public Vector2 AnchorReference(RectTransform child)
    {
        var anchorMin = Local.PointAt(child.AnchorMin);
        var anchorMax = Local.PointAt(child.AnchorMax);
        return anchorMin + (anchorMax - anchorMin) * child.Pivot;
    }
}
