/*
 * Loads the font faces from their default directory once and checks name lookup, licence files,
 * line heights and text widths against them. Widths are compared with each other rather than with
 * fixed numbers, so the tests hold the proportions of the glyphs and not their exact advances.
 */
using Brawlmoor.Engine.UI.Fonts;
using Brawlmoor.Engine.UI.Widgets;
using Brawlmoor.Rendering.Interface;

namespace Brawlmoor.Tests.Rendering;

// The shipped fonts, read the way the window reads them: their metrics drive the UI's layout.
public sealed class FontFacesTests
{
    /// <summary>
    /// Static because xUnit makes a new instance of the class for each test case, and the fonts
    /// would otherwise be read again each time.
    /// </summary>
    private static readonly FontFaces Faces = new(FontFaces.DefaultDirectory);

    [Theory]
    [InlineData(Text.DefaultFont, FontFaces.Body)]
    [InlineData("body", FontFaces.Body)]
    [InlineData("bold", FontFaces.BodyBold)]
    [InlineData("Display", FontFaces.Display)]
    [InlineData("title", FontFaces.Display)]
    [InlineData("Lato-Bold", FontFaces.BodyBold)]
    [InlineData("no such face", FontFaces.Body)]
    public void Fonts_are_found_by_role_or_file_name(string name, string face)
    {
        Assert.Equal(face, Faces.Resolve(name).Name);
    }

    [Fact]
    public void Every_shipped_face_has_its_licence_beside_it()
    {
        var files = Directory.GetFiles(FontFaces.DefaultDirectory).Select(Path.GetFileName).ToList();
        Assert.Equal(3, Faces.All.Count);
        // The licence is named after the family, the part before the first hyphen: Lato-Bold needs
        // Lato-LICENSE.txt.
        foreach (var face in Faces.All)
            Assert.Contains(face.Name.Split('-')[0] + "-LICENSE.txt", files);
    }

    /// <summary>
    /// At size 20 the body face gives (1974 + 426) / 2000 * 20 = 24.
    /// </summary>
    [Fact]
    public void Line_heights_come_from_the_font_files()
    {
        // Lato's ascender and descender (1974 and -426 in 2000 units per em) and no line gap.
        Assert.Equal(24f, Faces.LineHeight("default", 20f), 2);
        Assert.InRange(Faces.LineHeight("display", 20f), 20f, 30f);
    }

    [Fact]
    public void Widths_follow_the_glyphs_and_scale_with_the_size()
    {
        IFontMetrics metrics = Faces;
        var narrow = metrics.MeasureWidth("default", 20f, "iiii");
        var wide = metrics.MeasureWidth("default", 20f, "WWWW");
        Assert.True(wide > 2.5f * narrow, $"W {wide} against i {narrow}");
        // Width must be linear in size, so doubling 20 to 40 doubles it.
        Assert.Equal(2f * metrics.MeasureWidth("default", 20f, "Brawlmoor"), metrics.MeasureWidth("default", 40f, "Brawlmoor"), 3);
        Assert.Equal(0f, metrics.MeasureWidth("default", 20f, ""));
        // The condensed display face sets the same word narrower than the body face.
        Assert.True(metrics.MeasureWidth("display", 20f, "BRAWLMOOR") < metrics.MeasureWidth("default", 20f, "BRAWLMOOR"));
    }

    [Fact]
    public void Characters_beyond_the_atlas_measure_as_its_question_mark()
    {
        // U+4E00 is a Chinese character; the accented letter below must still have a width.
        Assert.Equal(Faces.MeasureWidth("default", 20f, "?"), Faces.MeasureWidth("default", 20f, "\u4E00"), 3);
        Assert.True(Faces.MeasureWidth("default", 20f, "é") > 0f);
    }
}
