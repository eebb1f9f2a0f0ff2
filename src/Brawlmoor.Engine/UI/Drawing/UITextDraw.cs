using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.UI.Fonts;
using Brawlmoor.Engine.UI.Widgets;

namespace Brawlmoor.Engine.UI.Drawing;

/// <summary>
/// A text, already broken into lines; each line's box is in window pixels, a line height tall, and the font size
/// is in pixels too.
/// </summary>
public sealed record UITextDraw(Text Text, Rect ScreenRect, Color Color, string Value, string Font, float FontSize, TextAnchor Alignment, IReadOnlyList<TextLine> Lines)
    : UIDrawItem(Text, ScreenRect, Color);
