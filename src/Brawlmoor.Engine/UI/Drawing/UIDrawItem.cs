using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.Objects;

namespace Brawlmoor.Engine.UI.Drawing;

/// <summary>One thing the UI draws: the component it comes from, where in window pixels (origin bottom-left) and in what colour, canvas-group fading included.</summary>
public abstract record UIDrawItem(Component Source, Rect ScreenRect, Color Color);
