using System.Runtime.CompilerServices;
using Raylib_cs;
using Rectangle = Raylib_cs.Rectangle;

namespace Brawlmoor.Rendering.Interface;

/// <summary>
/// Glyphs rasterised by raylib at the exact pixel size each text is drawn at, so text stays sharp at any window
/// size, and placed in the interface's atlas as one block per size; a size too large to share it keeps a texture
/// of its own. The least recently used sizes are let go beyond <see cref="MaxAtlases"/>.
/// </summary>
internal sealed unsafe class FontAtlases(InterfaceAtlas atlas) : IDisposable
{
    public const int MaxAtlases = 48;

    /// <summary>At most this share of the largest atlas goes to one size's glyphs.</summary>
    private const int SharedFraction = 4;

    /// <summary>The padding raylib keeps around each glyph of a font it loads from a file.</summary>
    private const int GlyphPadding = 4;

    // Each glyph is drawn from its rectangle widened by the padding, so its cell keeps that and one texel more.
    private const int Margin = GlyphPadding + 1;

    private readonly Dictionary<(FontFace Face, int Pixels), Entry> loaded = [];
    private readonly List<(FontFace Face, int Pixels)> wanted = [];
    private Task<Entry[]>? rasterising;
    private long clock;

    public int Count => loaded.Count;

    /// <summary>The pixel size a face is rasterised at for text whose ascender-to-descender height is <paramref name="pixels"/>.</summary>
    public static int SizeOf(float pixels) => Math.Clamp((int)MathF.Round(pixels), 4, 512);

    /// <summary>Notes a size the coming draw uses, so that <see cref="LoadWanted"/> rasterises it with the others.</summary>
    public void Want(FontFace face, int pixels)
    {
        var key = (face, pixels);
        if (!loaded.ContainsKey(key) && !wanted.Contains(key))
            wanted.Add(key);
    }

    /// <summary>
    /// Starts rasterising the sizes wanted and not loaded yet side by side on other cores (raylib's glyph
    /// rasteriser touches no GL), so a screen of new sizes waits for the slowest of them rather than for all in
    /// turn, and the caller may draw something else meanwhile.
    /// </summary>
    public void StartWanted()
    {
        if (wanted.Count == 0 || rasterising is not null)
            return;
        var keys = wanted.ToArray();
        var width = atlas.Size;
        rasterising = Task.Run(() =>
        {
            var entries = new Entry[keys.Length];
            Parallel.For(0, keys.Length, i => entries[i] = Rasterise(keys[i].Face, keys[i].Pixels, width));
            return entries;
        });
    }

    /// <summary>Loads the sizes wanted, waiting for <see cref="StartWanted"/>'s work or starting it.</summary>
    public void LoadWanted()
    {
        StartWanted();
        if (rasterising is null)
            return;
        var entries = rasterising.GetAwaiter().GetResult();
        rasterising = null;
        for (var i = 0; i < entries.Length; i++)
            Add(wanted[i], entries[i]);
        wanted.Clear();
    }

    /// <summary>The face rasterised so that its ascender-to-descender height is <paramref name="pixels"/> (see <see cref="SizeOf"/>).</summary>
    public Font Get(FontFace face, int pixels)
    {
        var key = (face, pixels);
        if (!loaded.TryGetValue(key, out var entry))
            entry = Add(key, Rasterise(face, pixels, atlas.Size));
        clock++;
        if (entry.Shared && entry.Generation != atlas.Generation)
            entry = Place(entry);
        loaded[key] = entry with { Used = clock };
        return entry.Font;
    }

    public void Dispose()
    {
        LoadWanted();
        foreach (var entry in loaded.Values)
            Unload(entry);
        loaded.Clear();
    }

    // A size that does not share the atlas is loaded here, on the GL thread, with a texture of its own.
    private Entry Add((FontFace Face, int Pixels) key, Entry entry)
    {
        if (loaded.Count >= MaxAtlases)
            Evict();
        if (!entry.Shared)
            entry = entry with { Font = LoadWithTexture(key.Face, key.Pixels) };
        loaded[key] = entry with { Used = ++clock };
        return entry;
    }

    /// <summary>
    /// What raylib's own loading from a file makes of the glyphs, less the texture it would build for them, and
    /// their block for an atlas <paramref name="width"/> wide. No GL, so any thread may run it.
    /// </summary>
    private static Entry Rasterise(FontFace face, int pixels, int width)
    {
        var count = FontFace.Codepoints.Length;
        GlyphInfo* glyphs;
        fixed (byte* bytes = face.Data)
        fixed (int* points = FontFace.Codepoints)
            glyphs = Raylib.LoadFontData(bytes, face.Data.Length, pixels, points, count, FontType.Default);
        if (glyphs is null || GlyphArea(glyphs, count) * SharedFraction > InterfaceAtlas.MaxSize * InterfaceAtlas.MaxSize)
        {
            if (glyphs is not null)
                Raylib.UnloadFontData(glyphs, count);
            return new Entry(default, 0, -1, Shared: false, Block: null);
        }
        var font = new Font
        {
            BaseSize = pixels,
            GlyphCount = count,
            GlyphPadding = GlyphPadding,
            Glyphs = glyphs,
            Recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle))),
        };
        return new Entry(font, 0, -1, Shared: true, Build(font, width));
    }

    private static Font LoadWithTexture(FontFace face, int pixels)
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

    private static long GlyphArea(GlyphInfo* glyphs, int count)
    {
        long area = 0;
        for (var i = 0; i < count; i++)
            area += (long)(glyphs[i].Image.Width + 2 * Margin) * (glyphs[i].Image.Height + 2 * Margin);
        return area;
    }

    // One block and one upload for the whole size: a texture upload per glyph costs more than the glyphs. The atlas
    // grows to take a block built wider than it is.
    private Entry Place(Entry entry)
    {
        var font = entry.Font;
        var block = entry.Block ?? Build(font, atlas.Size);
        var cell = atlas.Place(block.Width, block.Height, block.Texels);
        for (var i = 0; i < font.GlyphCount; i++)
            font.Recs[i] = font.Recs[i] with { X = cell.X + font.Recs[i].X, Y = cell.Y + font.Recs[i].Y };
        font.Texture = atlas.Texture;
        return entry with { Font = font, Generation = atlas.Generation, Block = null };
    }

    /// <summary>The glyphs' cells in rows, each glyph's rectangle (in <see cref="Font.Recs"/>) inside its margin.</summary>
    private static Block Build(Font font, int width)
    {
        var height = Layout(font, width);
        // Kept at most half as tall as wide, so a grown atlas always has room for it.
        while (height > width / 2 && width < InterfaceAtlas.MaxSize)
            height = Layout(font, width *= 2);
        var texels = new Color[width * height];
        Array.Fill(texels, InterfaceAtlas.Clear);
        for (var i = 0; i < font.GlyphCount; i++)
            CopyGlyph(font.Glyphs[i].Image, font.Recs[i], texels, width);
        return new Block(width, height, texels);
    }

    private static int Layout(Font font, int width)
    {
        int x = 0, y = 0, row = 0;
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var image = font.Glyphs[i].Image;
            var cellWidth = image.Width + 2 * Margin;
            if (x + cellWidth > width)
            {
                y += row;
                x = row = 0;
            }
            font.Recs[i] = new Rectangle(x + Margin, y + Margin, image.Width, image.Height);
            x += cellWidth;
            row = Math.Max(row, image.Height + 2 * Margin);
        }
        return y + row;
    }

    // Raylib's glyphs are grey levels; drawn, they are white with that coverage as alpha. Run once per size, so
    // compiled optimised at once rather than first as slow start-up code.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    private static void CopyGlyph(Image glyph, Rectangle rect, Color[] texels, int width)
    {
        var source = (byte*)glyph.Data;
        if (source is null)
            return;
        for (var y = 0; y < glyph.Height; y++)
        {
            var row = ((int)rect.Y + y) * width + (int)rect.X;
            for (var x = 0; x < glyph.Width; x++)
                texels[row + x] = new Color((byte)255, (byte)255, (byte)255, source[y * glyph.Width + x]);
        }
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

    /// <summary>A loaded size; <c>Block</c> holds a shared size's glyphs built for the atlas until they are placed.</summary>
    private readonly record struct Entry(Font Font, long Used, int Generation, bool Shared, Block? Block);

    private sealed record Block(int Width, int Height, Color[] Texels);
}
