using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;

namespace Brawlmoor.Rendering.Interface;

/// <summary>
/// One texture for every UI sprite, glyph and plain rectangle, so raylib's batch draws the whole interface in one
/// call instead of flushing at each change of texture. Cells are packed on shelves and each carries its own
/// gutter, so bilinear filtering never reaches a neighbour. When it is full it starts again empty (at least twice
/// the size up to <see cref="MaxSize"/>) and bumps <see cref="Generation"/>: what was placed before is placed again on use.
/// </summary>
internal sealed unsafe class InterfaceAtlas : IDisposable
{
    /// <summary>The menu's first screen alone fills more than 1024².</summary>
    public const int StartSize = 2048;
    public const int MaxSize = 4096;

    /// <summary>Transparent white: what the sprites and glyphs fade to, so filtering at their edges adds no grey.</summary>
    public static readonly Color Clear = new(255, 255, 255, 0);

    private int shelfX;
    private int shelfY;
    private int shelfHeight;

    public InterfaceAtlas()
    {
        Size = StartSize;
        Texture = Create(Size);
        PlaceWhite();
    }

    public Texture2D Texture { get; private set; }

    public int Size { get; private set; }

    /// <summary>Counts the times the atlas started again; a placement from an older generation is gone.</summary>
    public int Generation { get; private set; }

    /// <summary>A solid white area, for the plain rectangles to draw from the same texture.</summary>
    public Rectangle White { get; private set; }

    /// <summary>Places a cell of <paramref name="width"/> by <paramref name="height"/> texels, gutter included, and uploads it.</summary>
    public Rectangle Place(int width, int height, ReadOnlySpan<Color> pixels)
    {
        if (width > MaxSize || height > MaxSize)
            throw new ArgumentOutOfRangeException(nameof(width), $"a {width}×{height} cell does not fit a UI atlas");
        if (!TryReserve(width, height, out var cell))
        {
            StartAgain(Grown(width, height));
            TryReserve(width, height, out cell);
        }
        if (width > 0 && height > 0)
        {
            fixed (Color* data = pixels)
                Raylib.UpdateTextureRec(Texture, cell, data);
        }
        return cell;
    }

    public void Dispose() => Raylib.UnloadTexture(Texture);

    private bool TryReserve(int width, int height, out Rectangle cell)
    {
        if (width > Size)
        {
            cell = default;
            return false;
        }
        if (shelfX + width > Size)
        {
            shelfY += shelfHeight;
            shelfX = 0;
            shelfHeight = 0;
        }
        if (shelfY + height > Size)
        {
            cell = default;
            return false;
        }
        cell = new Rectangle(shelfX, shelfY, width, height);
        shelfX += width;
        shelfHeight = Math.Max(shelfHeight, height);
        return true;
    }

    // Twice the size, or more for a cell over half of that, up to the largest.
    private int Grown(int width, int height)
    {
        var size = Math.Min(Size * 2, MaxSize);
        while (size < MaxSize && (width > size || height > size / 2))
            size *= 2;
        return size;
    }

    private void StartAgain(int size)
    {
        // Quads already batched this frame still sample the old texels.
        Rlgl.DrawRenderBatchActive();
        if (size != Size)
        {
            Raylib.UnloadTexture(Texture);
            Size = size;
            Texture = Create(size);
        }
        shelfX = shelfY = shelfHeight = 0;
        Generation++;
        PlaceWhite();
    }

    private void PlaceWhite()
    {
        Span<Color> white = stackalloc Color[16];
        white.Fill(Color.White);
        var cell = Place(4, 4, white);
        White = new Rectangle(cell.X + 1, cell.Y + 1, 2, 2);
    }

    // Left unfilled: every cell uploads its own gutter, and filtering never reaches past it.
    private static Texture2D Create(int size)
    {
        var texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, size, size, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = size,
            Height = size,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        return texture;
    }
}
