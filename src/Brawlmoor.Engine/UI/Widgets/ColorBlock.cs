/*
 * Maps a widget's selection state to a tint: five stored colours, one picked by state and then
 * scaled by a shared multiplier.
 */
using Brawlmoor.Engine.Mathematics;

namespace Brawlmoor.Engine.UI.Widgets;

/// <summary>The tints a selectable lays over its target graphic in each state.</summary>
public readonly record struct ColorBlock(Color Normal, Color Highlighted, Color Pressed, Color Selected, Color Disabled, float ColorMultiplier = 1f)
{
    /// <summary>
    /// Goes through the constructor, so ColorMultiplier is 1; a plain default(ColorBlock) would
    /// leave it 0.
    /// </summary>
    public static ColorBlock Default => new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));

    public Color For(SelectionState state)
    {
        // A state without its own arm falls back to Normal rather than throwing.
        var tint = state switch
        {
            SelectionState.Highlighted => Highlighted,
            SelectionState.Pressed => Pressed,
            SelectionState.Selected => Selected,
            SelectionState.Disabled => Disabled,
            _ => Normal,
        };
        return tint * ColorMultiplier;
    }
}
