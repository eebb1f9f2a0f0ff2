using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Engine.UI;

/// <summary>An active object of a widget tree with where it is laid out and the canvas groups over it.</summary>
internal readonly record struct UINode(GameObject Owner, RectSpace Space, GroupState Group, bool HasRect);
