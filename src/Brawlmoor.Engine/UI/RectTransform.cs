using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Engine.UI;

/// <summary>
/// A widget's rectangle, placed inside the nearest parent rectangle by anchors (fractions of the parent), a pivot
/// (a fraction of itself), the pivot's offset from the anchors and a size added to the anchors' span. The object's
/// <see cref="Transform.LocalScale"/> scales it about its pivot; its position and rotation play no part. UI
/// positions in "world" terms (<see cref="Position"/>) are window pixels.
/// </summary>
public sealed class RectTransform : Component
{
    private static readonly Vector2 Half = new(0.5f, 0.5f);

    public Vector2 AnchorMin { get; set; } = Half;

    public Vector2 AnchorMax { get; set; } = Half;

    public Vector2 Pivot { get; set; } = Half;

    /// <summary>The pivot's offset, in the parent's units, from the point the anchors give for it.</summary>
    public Vector2 AnchoredPosition { get; set; }

    /// <summary>Size beyond the span between the anchors; with both anchors together it is the size itself.</summary>
    public Vector2 SizeDelta { get; set; } = new(100, 100);

    /// <summary>The lower-left corner's offset from the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var change = value - OffsetMin;
            SizeDelta -= change;
            AnchoredPosition += change * (Vector2.One - Pivot);
        }
    }

    /// <summary>The upper-right corner's offset from the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var change = value - OffsetMax;
            SizeDelta += change;
            AnchoredPosition += change * Pivot;
        }
    }

    /// <summary>The rectangle in its own units, relative to its pivot (before any scale).</summary>
    public Rect Rect => Space.Local;

    /// <summary>The rectangle in its canvas's units, scale included, from the window's lower-left corner.</summary>
    public Rect CanvasRect => Space.CanvasRect;

    /// <summary>The rectangle in window pixels, origin at the lower-left corner.</summary>
    public Rect ScreenRect => Space.ScreenRect;

    /// <summary>The pivot in window pixels; setting it moves <see cref="AnchoredPosition"/>.</summary>
    public Vector3 Position
    {
        get => new(Space.ToScreen(Vector2.Zero), 0f);
        set
        {
            var parent = ParentSpace();
            if (parent.TryToLocal(new Vector2(value.X, value.Y), out var inParent))
                AnchoredPosition = inParent - parent.AnchorReference(this);
        }
    }

    /// <summary>The nearest rectangle above this one, or null at the top of a widget tree.</summary>
    public RectTransform? Parent
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.GameObject.GetComponent<RectTransform>() is { } found)
                    return found;
            }
            return null;
        }
    }

    /// <summary>The nearest canvas on this object or above it.</summary>
    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>Sets the size along one axis, keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(int axis, float size)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(axis);
        ArgumentOutOfRangeException.ThrowIfGreaterThan(axis, 1);
        var parentSize = ParentSpace().Local.Size;
        var anchorSpan = (AnchorMax - AnchorMin) * parentSize;
        var delta = SizeDelta;
        if (axis == 0)
            delta.X = size - anchorSpan.X;
        else
            delta.Y = size - anchorSpan.Y;
        SizeDelta = delta;
    }

    internal RectSpace Space
    {
        get
        {
            if (GameObject.GetComponent<Canvas>() is { IsRootCanvas: true } canvas)
                return RectSpace.Window(Host.Screen.Width, Host.Screen.Height, canvas.CurrentScaleFactor);
            return ParentSpace().Child(this);
        }
    }

    /// <summary>The parent's space; a rectangle outside any canvas is placed in the window at one unit per pixel.</summary>
    private RectSpace ParentSpace() => Parent?.Space ?? RectSpace.Window(Host.Screen.Width, Host.Screen.Height, 1f);
}
