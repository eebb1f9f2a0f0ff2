namespace Brawlmoor.Engine.UI.Widgets;

public enum SelectableTransition
{
    /// <summary>The target graphic keeps its own colour in every state.</summary>
    None,

    /// <summary>The target graphic is tinted by the state's colour from <see cref="Selectable.Colors"/>.</summary>
    ColorTint,
}
