/*
 * Fits labels in several scripts into a 150 x 64 button, using glyph sizes from fonts found on the
 * machine. The located files feed an atlas, the atlas feeds the measurer, and TextFit picks size
 * and line breaks from its measurements.
 */
using System.Numerics;
using Engine.Platform;
using Engine.Raylib;
using Engine.UI;

namespace Engine.Raylib.Tests;

/// <summary>Fitting measured with the machine's real faces (the Latin one at least; CJK where installed).</summary>
public class TextFitWithFontsTests
{
    [Theory]
    [InlineData("OK", 30f)]
    [InlineData("Demolish the old tower", 30f)]
    [InlineData("Would you like to watch a short video to double your reward?", 20f)]
    [InlineData("오래된 탑을 철거할까요?", 30f)]
    [InlineData("要拆除旧塔吗？看一段短片就能得到双倍奖励。", 33f)]
    public void A_label_comes_out_inside_its_button_at_sixteen_or_more(string text, float size)
    {
        var fonts = FontLocator.ForThisMachine().Locate().ToList();
        // Stops here on a machine without fonts, before an atlas is built from nothing.
        Assert.NotEmpty(fonts);
        using var atlas = GlyphAtlas.FromFiles(fonts, new ListLogSink());
        var measurer = new RaylibTextMeasurer(atlas);
        var box = new Vector2(150, 64);

        var fit = TextFit.Fit(text, size, box, measurer);

        Assert.InRange(fit.FontSize, TextFit.MinFontSize, size);
        // The hundredth allows for float rounding in the sums of widths.
        Assert.True(fit.Width <= box.X + 0.01f && fit.Height <= box.Y + 0.01f, $"{text} at {fit.FontSize}: {fit.Width} x {fit.Height}");
        // Every line is measured again as it will be drawn.
        foreach (var line in fit.Lines)
            Assert.True(measurer.Measure(string.Concat(line.Runs.Select(r => r.Run.Text)), fit.FontSize).X <= box.X + 0.01f);
        // Text that already fits must keep the size asked for.
        if (text == "OK") Assert.Equal(size, fit.FontSize);
    }
}
