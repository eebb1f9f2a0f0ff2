using Brawlmoor.Engine.Mathematics;

namespace Brawlmoor.Engine.UI.Fonts;

/// <summary>One laid-out line: its characters, where they start in the whole text, and its box (a line height tall).</summary>
public sealed record TextLine(string Text, int Start, Rect Box);
