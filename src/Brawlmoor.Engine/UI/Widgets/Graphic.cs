using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;
using Brawlmoor.Engine.UI.Drawing;

namespace Brawlmoor.Engine.UI.Widgets;

/// <summary>A widget that draws something in its rectangle and, by default, catches the pointers that land on it.</summary>
[RequireComponent(typeof(RectTransform))]
public abstract class Graphic : Behaviour
{
    // Enough for a HUD slot that switches between the kinds of opponent in a street.
    private protected const int RecentKept = 8;

    private RecentItems<UIDrawItem>? drawn;

    private protected Graphic()
    {
    }

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether pointers stop here; a graphic that does not take part lets them through to what is beneath.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => GetComponent<RectTransform>()!;

    public Canvas? Canvas => GameObject.GetComponentInParent<Canvas>(includeInactive: true);

    /// <summary>The selectable whose state tints this graphic (its target graphic).</summary>
    internal Selectable? TintSource { get; set; }

    /// <summary>Draw items made for this graphic lately; drawn exactly so again, it takes the same item.</summary>
    internal RecentItems<UIDrawItem> Drawn => drawn ??= new RecentItems<UIDrawItem>(RecentKept);

    /// <summary>Extra opacity set by the widget that owns this graphic, such as a toggle's checkmark.</summary>
    internal float OwnerAlpha { get; set; } = 1f;

    /// <summary>The colour as drawn before canvas groups: own colour, selection tint and owner's opacity.</summary>
    internal Color DrawColor
    {
        get
        {
            var color = TintSource is { } source ? Color * source.CurrentTint : Color;
            return color with { A = color.A * OwnerAlpha };
        }
    }
}
