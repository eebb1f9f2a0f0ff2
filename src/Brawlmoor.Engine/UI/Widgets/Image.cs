using Brawlmoor.Engine.Mathematics;

namespace Brawlmoor.Engine.UI.Widgets;

/// <summary>A rectangle filled with a colour, or with a sprite tinted by it.</summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;

    public Sprite? Sprite { get; set; }

    public ImageType Type { get; set; }

    /// <summary>The part of the rectangle a <see cref="ImageType.Filled"/> image covers, 0..1.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    public FillDirection FillDirection { get; set; }

    /// <summary>Shrinks the drawn rectangle to the sprite's proportions, placed by the pivot.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The rectangle actually covered within <paramref name="full"/>, and the part of the sprite shown there (0..1).</summary>
    internal (Rect Area, Rect Uv) Cover(Rect full, Vector2 pivot)
    {
        var area = full;
        if (PreserveAspect && Sprite is { Width: > 0, Height: > 0 } sprite)
        {
            var size = full.Size;
            var fitted = size.X / size.Y > sprite.Aspect
                ? new Vector2(size.Y * sprite.Aspect, size.Y)
                : new Vector2(size.X, size.X / sprite.Aspect);
            area = new Rect(full.Min + (size - fitted) * pivot, fitted);
        }
        var uv = new Rect(0, 0, 1, 1);
        if (Type != ImageType.Filled)
            return (area, uv);
        var f = fillAmount;
        return FillDirection switch
        {
            FillDirection.LeftToRight => (area with { Width = area.Width * f }, uv with { Width = f }),
            FillDirection.RightToLeft => (new Rect(area.XMax - area.Width * f, area.Y, area.Width * f, area.Height), new Rect(1 - f, 0, f, 1)),
            FillDirection.BottomToTop => (area with { Height = area.Height * f }, uv with { Height = f }),
            _ => (new Rect(area.X, area.YMax - area.Height * f, area.Width, area.Height * f), new Rect(0, 1 - f, 1, f)),
        };
    }
}
