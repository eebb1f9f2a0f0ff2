using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Game.Menu;

/// <summary>One screen or dialog of the menu as the keyboard sees it: its root, what Escape does and what takes the focus first.</summary>
public sealed class MenuLayer
{
    public GameObject? Root { get; init; }

    public Action? Back { get; init; }

    public Func<GameObject?>? DefaultFocus { get; init; }

    /// <summary>While true the layer keeps the keys for itself (a key capture waits) and the navigator leaves them alone.</summary>
    public Func<bool>? Holding { get; init; }
}
