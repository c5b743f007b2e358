/*
 * Exercises GlyphAtlas and RaylibTextMeasurer with a real font from the machine, since widths need
 * true outlines. The atlas gives advances in ems and the measurer multiplies them by the text
 * size. Log lines gathered in a ListLogSink show which fonts and code points were given up on, and
 * how often. Tests with a broken font write a temporary file and delete it in a finally block.
 */
using Engine.Platform;
using Engine.Raylib;

namespace Engine.Raylib.Tests;

/// <summary>Rasterising needs no window, only a Latin font file on the machine (CI installs one).</summary>
public class GlyphAtlasTests
{
    /// <summary>
    /// Takes the locator's first result, so overrides on the machine apply. Having no font fails
    /// the test instead of skipping it.
    /// </summary>
    private static string LatinFont() =>
        FontLocator.ForThisMachine().Locate().FirstOrDefault()
        ?? throw new InvalidOperationException("No font file found; install fonts-dejavu-core or set SIXFOLD_FONT.");

    [Fact]
    public void Measuring_adds_the_advances_the_drawer_uses_and_scales_with_the_size()
    {
        using var atlas = GlyphAtlas.FromFiles([LatinFont()], new ListLogSink());
        var measurer = new RaylibTextMeasurer(atlas);

        var ab = measurer.Measure("ab", 40);
        float a = measurer.Measure("a", 40).X, b = measurer.Measure("b", 40).X;

        Assert.True(a > 5 && a < 40, $"'a' at 40 measures {a}");
        // The width of a pair is the plain sum of its advances, so kerning would break this.
        Assert.Equal(a + b, ab.X, 3);
        Assert.Equal(ab.X * 2, measurer.Measure("ab", 80).X, 3);
        Assert.Equal(atlas.LineHeightEm * 40, ab.Y, 3);
        Assert.Equal(0f, measurer.Measure("", 40).X);
    }

    [Fact]
    public void A_code_point_no_font_has_keeps_its_place_and_is_logged_once()
    {
        var log = new ListLogSink();
        using var atlas = GlyphAtlas.FromFiles([LatinFont()], log);
        // A private-use code point that no Latin face draws.
        const string missing = "\uE123";

        // The missing code point turns up three times, once here and twice in Ensure, yet must
        // count once and warn once.
        float width = atlas.AdvanceEm("a" + missing + "b");
        atlas.Ensure(missing + "c" + missing);

        Assert.Equal(1, atlas.MissingGlyphCount);
        // A missing glyph takes up half an em, which keeps the text after it in place.
        Assert.Equal(atlas.AdvanceEm("a") + 0.5f + atlas.AdvanceEm("b"), width, 4);
        Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("U+E123"));
    }

    [Fact]
    public void Unusable_font_files_are_skipped_with_a_warning()
    {
        var log = new ListLogSink();
        var junk = Path.Combine(Path.GetTempPath(), Guid.NewGuid() + ".ttf");
        // A hundred zero bytes are no valid font. The unique name also lets the log be searched
        // for this very file.
        File.WriteAllBytes(junk, new byte[100]);
        try
        {
            // The junk comes first, so it has to be tried and passed over before the real font can
            // supply 'x'.
            using var atlas = GlyphAtlas.FromFiles([junk, LatinFont()], log);

            Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(junk));
            Assert.True(atlas.AdvanceEm("x") > 0);
            Assert.Equal(0, atlas.MissingGlyphCount);
        }
        finally
        {
            File.Delete(junk);
        }
    }

    [Fact]
    public void A_fallback_font_is_read_only_when_a_code_point_falls_through_to_it()
    {
        var log = new ListLogSink();
        var junk = Path.Combine(Path.GetTempPath(), Guid.NewGuid() + ".ttf");
        File.WriteAllBytes(junk, new byte[100]);
        try
        {
            using var atlas = GlyphAtlas.FromFiles([LatinFont(), junk], log);
            atlas.Ensure("Latin text");
            // Checked before the private-use characters are requested, because that request is
            // what makes the atlas open the second font.
            Assert.DoesNotContain(log.Lines, l => l.Message.Contains(junk));

            atlas.Ensure("\uE123\uE124");

            // Two code points fall through to the junk file, but one warning shows that its
            // failure is remembered.
            Assert.Single(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains(junk));
            Assert.Equal(2, atlas.MissingGlyphCount);
        }
        finally
        {
            File.Delete(junk);
        }
    }
}
