using Brawlmoor.Engine.Mathematics;
using Brawlmoor.Engine.UI.Widgets;

namespace Brawlmoor.Engine.UI.Drawing;

/// <summary>
/// An image: a plain coloured rectangle when it has no sprite. <see cref="UIDrawItem.ScreenRect"/> is the part
/// actually covered (after fill and kept aspect); <paramref name="Uv"/> is the part of the sprite shown there, 0..1
/// from its lower-left corner; <paramref name="PixelsPerUnit"/> scales a sliced sprite's borders.
/// </summary>
public sealed record UIImageDraw(Image Image, Rect ScreenRect, Color Color, Sprite? Sprite, ImageType Type, Rect Uv, float PixelsPerUnit)
    : UIDrawItem(Image, ScreenRect, Color);
