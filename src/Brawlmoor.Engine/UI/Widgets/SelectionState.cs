namespace Brawlmoor.Engine.UI.Widgets;

public enum SelectionState
{
    Normal,

    /// <summary>A pointer is over it.</summary>
    Highlighted,

    /// <summary>A pointer went down on it and is still down.</summary>
    Pressed,

    /// <summary>It is the event system's selected object.</summary>
    Selected,

    /// <summary>It, or a canvas group above it, is not interactable.</summary>
    Disabled,
}
