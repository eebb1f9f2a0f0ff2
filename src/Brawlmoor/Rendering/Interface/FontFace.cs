using System.Buffers.Binary;
using Raylib_cs;

namespace Brawlmoor.Rendering.Interface;

/// <summary>
/// One TrueType/OpenType file: its bytes for raylib to rasterise, its vertical metrics read from the file's own
/// tables, and every glyph's advance per em, read once on the CPU. Sizes are ems, as the UI's font sizes are.
/// </summary>
internal sealed unsafe class FontFace
{
    /// <summary>The pixel height the advances are measured at; rounding there is well under a pixel per line.</summary>
    private const int ReferencePixels = 128;

    // Latin-1 and the punctuation names and messages use, so "é", "×", "–" and "…" never fall back to '?'.
    public static readonly int[] Codepoints =
    [
        .. Enumerable.Range(32, 95),
        .. Enumerable.Range(160, 96),
        0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC,
    ];

    private readonly Dictionary<int, float> advances = [];
    private readonly float fallbackAdvance;

    public FontFace(string name, byte[] data, string extension)
    {
        Name = name;
        Data = data;
        Extension = extension;
        var (unitsPerEm, ascender, descender, lineGap) = ReadVerticalMetrics(data);
        // Raylib sizes a font by its ascender-to-descender height; the UI sizes it by the em.
        HeightPerEm = (ascender - descender) / (float)unitsPerEm;
        AscentPerEm = ascender / (float)unitsPerEm;
        LineHeightPerEm = (ascender - descender + lineGap) / (float)unitsPerEm;
        ReadAdvances();
        fallbackAdvance = advances.GetValueOrDefault('?', 0.5f);
    }

    public string Name { get; }

    public byte[] Data { get; }

    /// <summary>".ttf" or ".otf", as raylib wants to be told.</summary>
    public string Extension { get; }

    public float HeightPerEm { get; }

    public float AscentPerEm { get; }

    public float LineHeightPerEm { get; }

    /// <summary>The width of a run of text at <paramref name="size"/> ems, drawn with no extra spacing.</summary>
    public float Measure(ReadOnlySpan<char> text, float size)
    {
        var width = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            var codepoint = char.IsHighSurrogate(text[i]) && i + 1 < text.Length ? char.ConvertToUtf32(text[i], text[++i]) : text[i];
            width += advances.TryGetValue(codepoint, out var advance) ? advance : fallbackAdvance;
        }
        return width * size;
    }

    private void ReadAdvances()
    {
        var pixelsPerEm = ReferencePixels / HeightPerEm;
        GlyphInfo* glyphs;
        fixed (byte* bytes = Data)
        fixed (int* points = Codepoints)
            glyphs = Raylib.LoadFontData(bytes, Data.Length, ReferencePixels, points, Codepoints.Length, FontType.Default);
        if (glyphs is null)
            throw new InvalidDataException($"the font {Name} could not be read");
        try
        {
            for (var i = 0; i < Codepoints.Length; i++)
                advances[glyphs[i].Value] = glyphs[i].AdvanceX / pixelsPerEm;
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, Codepoints.Length);
        }
    }

    private static (int UnitsPerEm, int Ascender, int Descender, int LineGap) ReadVerticalMetrics(byte[] data)
    {
        var span = data.AsSpan();
        var tables = BinaryPrimitives.ReadUInt16BigEndian(span[4..]);
        int head = -1, hhea = -1;
        for (var i = 0; i < tables; i++)
        {
            var record = span.Slice(12 + i * 16, 16);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            if (tag == "head")
                head = offset;
            else if (tag == "hhea")
                hhea = offset;
        }
        if (head < 0 || hhea < 0)
            throw new InvalidDataException("a font without head and hhea tables");
        return (BinaryPrimitives.ReadUInt16BigEndian(span[(head + 18)..]),
            BinaryPrimitives.ReadInt16BigEndian(span[(hhea + 4)..]),
            BinaryPrimitives.ReadInt16BigEndian(span[(hhea + 6)..]),
            BinaryPrimitives.ReadInt16BigEndian(span[(hhea + 8)..]));
    }
}
