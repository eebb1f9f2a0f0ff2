namespace Brawlmoor.Engine.UI;

/// <summary>Conversions between window pixels and widget rectangles. Canvases draw straight over the window, so no camera takes part.</summary>
public static class RectTransformUtility
{
    /// <summary>The point under a window pixel in the rectangle's own units, relative to its pivot; false when the rectangle is squashed flat.</summary>
    public static bool ScreenPointToLocalPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector2 localPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return rect.Space.TryToLocal(screenPoint, out localPoint);
    }

    /// <summary>The point on the rectangle's plane under a window pixel; UI world positions are window pixels, so it is the pixel itself.</summary>
    public static bool ScreenPointToWorldPointInRectangle(RectTransform rect, Vector2 screenPoint, out Vector3 worldPoint)
    {
        ArgumentNullException.ThrowIfNull(rect);
        worldPoint = new Vector3(screenPoint, 0f);
        return true;
    }

    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) =>
        ScreenPointToLocalPointInRectangle(rect, screenPoint, out var local) && rect.Rect.Contains(local);
}
