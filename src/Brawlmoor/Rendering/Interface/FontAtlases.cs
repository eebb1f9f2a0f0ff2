using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;

namespace Brawlmoor.Rendering.Interface;

/// <summary>
/// Glyphs rasterised by raylib at the exact pixel size each text is drawn at, so text stays sharp at any window
/// size, and placed in the interface's atlas; a size too large to share it keeps a texture of its own. The least
/// recently used sizes are let go beyond <see cref="MaxAtlases"/>.
/// </summary>
internal sealed unsafe class FontAtlases(InterfaceAtlas atlas) : IDisposable
{
    public const int MaxAtlases = 48;

    /// <summary>At most this share of the largest atlas goes to one size's glyphs.</summary>
    private const int SharedFraction = 4;

    private readonly Dictionary<(FontFace Face, int Pixels), Entry> loaded = [];
    private long clock;

    public int Count => loaded.Count;

    /// <summary>The face rasterised so that its ascender-to-descender height is <paramref name="pixels"/>.</summary>
    public Font Get(FontFace face, int pixels)
    {
        pixels = Math.Clamp(pixels, 4, 512);
        var key = (face, pixels);
        clock++;
        if (!loaded.TryGetValue(key, out var entry))
        {
            if (loaded.Count >= MaxAtlases)
                Evict();
            var font = Load(face, pixels);
            entry = new Entry(font, 0, -1, GlyphArea(font) * SharedFraction <= InterfaceAtlas.MaxSize * InterfaceAtlas.MaxSize);
            if (entry.Shared)
                Raylib.UnloadTexture(font.Texture);
        }
        if (entry.Shared && entry.Generation != atlas.Generation)
            entry = Place(entry);
        loaded[key] = entry with { Used = clock };
        return entry.Font;
    }

    public void Dispose()
    {
        foreach (var entry in loaded.Values)
            Unload(entry);
        loaded.Clear();
    }

    private static Font Load(FontFace face, int pixels)
    {
        Font font;
        var type = System.Text.Encoding.ASCII.GetBytes(face.Extension + "\0");
        fixed (byte* bytes = face.Data)
        fixed (int* points = FontFace.Codepoints)
        fixed (byte* extension = type)
            font = Raylib.LoadFontFromMemory((sbyte*)extension, bytes, face.Data.Length, pixels, points, FontFace.Codepoints.Length);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        return font;
    }

    // Each glyph is drawn from its rectangle widened by the font's padding, so its cell keeps that and one texel more.
    private static int Margin(Font font) => font.GlyphPadding + 1;

    private static long GlyphArea(Font font)
    {
        var margin = 2 * Margin(font);
        long area = 0;
        for (var i = 0; i < font.GlyphCount; i++)
            area += (long)((int)font.Recs[i].Width + margin) * ((int)font.Recs[i].Height + margin);
        return area;
    }

    private Entry Place(Entry entry)
    {
        var font = entry.Font;
        var margin = Margin(font);
        var generation = atlas.Generation;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var cell = PlaceGlyph(font.Glyphs[i].Image, margin);
            if (atlas.Generation != generation)
                return Place(entry);
            font.Recs[i] = new Rectangle(cell.X + margin, cell.Y + margin, font.Recs[i].Width, font.Recs[i].Height);
        }
        font.Texture = atlas.Texture;
        return entry with { Font = font, Generation = generation };
    }

    private Rectangle PlaceGlyph(Image glyph, int margin)
    {
        var width = glyph.Width + 2 * margin;
        var height = glyph.Height + 2 * margin;
        var texels = new Color[width * height];
        Array.Fill(texels, InterfaceAtlas.Clear);
        if (glyph.Width > 0 && glyph.Height > 0)
        {
            var copy = Raylib.ImageCopy(glyph);
            Raylib.ImageFormat(ref copy, PixelFormat.UncompressedR8G8B8A8);
            var source = (Color*)copy.Data;
            for (var y = 0; y < glyph.Height; y++)
            {
                for (var x = 0; x < glyph.Width; x++)
                    texels[(y + margin) * width + x + margin] = source[y * glyph.Width + x];
            }
            Raylib.UnloadImage(copy);
        }
        return atlas.Place(width, height, texels);
    }

    private void Evict()
    {
        var oldest = loaded.MinBy(e => e.Value.Used);
        Unload(oldest.Value);
        loaded.Remove(oldest.Key);
    }

    // A shared size's texture is the atlas, which outlives it.
    private static void Unload(Entry entry)
    {
        if (!entry.Shared)
        {
            Raylib.UnloadFont(entry.Font);
            return;
        }
        Raylib.UnloadFontData(entry.Font.Glyphs, entry.Font.GlyphCount);
        Raylib.MemFree(entry.Font.Recs);
    }

    private readonly record struct Entry(Font Font, long Used, int Generation, bool Shared);
}
