using Raylib_cs;

namespace Brawlmoor.Rendering.Interface;

/// <summary>
/// Glyph atlases rasterised by raylib at the exact pixel size each text is drawn at, so text stays sharp at any
/// window size; the least recently used are let go beyond <see cref="MaxAtlases"/>.
/// </summary>
internal sealed unsafe class FontAtlases : IDisposable
{
    public const int MaxAtlases = 48;

    private readonly Dictionary<(FontFace Face, int Pixels), (Font Font, long Used)> loaded = [];
    private long clock;

    public int Count => loaded.Count;

    /// <summary>The face rasterised so that its ascender-to-descender height is <paramref name="pixels"/>.</summary>
    public Font Get(FontFace face, int pixels)
    {
        pixels = Math.Clamp(pixels, 4, 512);
        var key = (face, pixels);
        clock++;
        if (loaded.TryGetValue(key, out var entry))
        {
            loaded[key] = (entry.Font, clock);
            return entry.Font;
        }
        if (loaded.Count >= MaxAtlases)
            Evict();
        var font = Load(face, pixels);
        loaded[key] = (font, clock);
        return font;
    }

    public void Dispose()
    {
        foreach (var (font, _) in loaded.Values)
            Raylib.UnloadFont(font);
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

    private void Evict()
    {
        var oldest = loaded.MinBy(e => e.Value.Used);
        Raylib.UnloadFont(oldest.Value.Font);
        loaded.Remove(oldest.Key);
    }
}
