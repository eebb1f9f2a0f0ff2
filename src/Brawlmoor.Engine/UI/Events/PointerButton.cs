namespace Brawlmoor.Engine.UI.Events;

/// <summary>Which mouse button a pointer is; every touch is <see cref="Left"/>.</summary>
public enum PointerButton
{
    Left,
    Right,
    Middle,
}
