using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.UI.Widgets;

namespace Brawlmoor.Engine.UI.Drawing;

/// <summary>The blinking caret of a focused input field, while it is in its visible half.</summary>
public sealed record UICaretDraw(InputField Field, Rect ScreenRect, Color Color)
    : UIDrawItem(Field, ScreenRect, Color);
