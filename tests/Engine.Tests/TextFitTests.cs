using System.Numerics;
using Engine.Hosting;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests;

/// <summary>
/// Fitting with the fixed-advance measurer: a character is half its size wide (CJK a whole size),
/// a line 1.2 sizes high, so a 20-unit text is 10 units a character and 24 a line.
/// </summary>
public class TextFitTests
{
    private readonly FixedAdvanceTextMeasurer _measurer = new();

    private TextFitResult Fit(string text, float size, float width, float height, bool wrap = true) =>
        TextFit.Fit(text, size, new Vector2(width, height), _measurer, wrap);

    private static string Text(TextFitResult r) => string.Join("|", r.Lines.Select(l => string.Concat(l.Runs.Select(x => x.Run.Text))));

    [Theory]
    // text, size, box, wrap => drawn size, lines
    [InlineData("Build here", 20f, 200f, 24f, true, 20f, "Build here")]                     // fits as it is
    [InlineData("Build a new tower", 20f, 100f, 48f, true, 20f, "Build a|new tower")]          // wraps where there is height
    [InlineData("Continue", 30f, 200f, 40f, false, 30f, "Continue")]
    [InlineData("Main menu now", 30f, 200f, 40f, false, 30f, "Main menu now")]
    [InlineData("Quit the game", 30f, 200f, 40f, false, 30f, "Quit the game")]
    [InlineData("Restore purchases", 30f, 200f, 40f, false, 23f, "Restore purchases")]         // one line: the largest whole size that fits
    [InlineData("新的城市建设", 33f, 150f, 80f, true, 33f, "新的城市|建设")]                         // CJK breaks between characters
    public void A_text_is_wrapped_or_shrunk_to_its_box(string text, float size, float width, float height, bool wrap,
        float drawnSize, string lines)
    {
        var fit = Fit(text, size, width, height, wrap);

        Assert.True(fit.Fits);
        Assert.Equal(drawnSize, fit.FontSize);
        Assert.Equal(lines, Text(fit));
        Assert.True(fit.Width <= width && fit.Height <= height);
    }

    [Fact]
    public void A_text_never_shrinks_below_sixteen_and_what_still_does_not_fit_ends_in_an_ellipsis()
    {
        // At 16: 8 units a character, 19.2 a line; the box holds two lines of 12 characters.
        var fit = Fit("The city council wants to know how the new parks will be paid for", 22f, 100f, 40f);

        Assert.False(fit.Fits);
        Assert.Equal(16f, fit.FontSize);
        Assert.Equal(2, fit.Lines.Count);
        Assert.EndsWith(TextFit.Ellipsis, Text(fit));
        Assert.All(fit.Lines, l => Assert.True(l.Width <= 100f));

        var single = Fit("Supercalifragilistic", 30f, 100f, 30f, wrap: false);
        Assert.Equal("Supercalifr…", Text(single));
        Assert.True(single.Width <= 100f);
    }

    [Fact]
    public void Colour_runs_survive_fitting_and_shortening()
    {
        var fit = TextFit.Fit("<color=#33ac0f>+120</color> people moved in today", 20f, new Vector2(120, 20), _measurer, wrap: true, rich: true);

        Assert.False(fit.Fits);
        var runs = fit.Lines[0].Runs;
        Assert.Equal("+120", runs[0].Run.Text);
        Assert.NotNull(runs[0].Run.Color);
        Assert.Null(runs[^1].Run.Color);
    }

    [Fact]
    public void A_fitted_label_draws_at_the_fitted_size_inside_its_rectangle()
    {
        var scene = TestScene.Create();
        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var label = scene.CreateObject("Label", canvas).AddComponent<UIText>();
        label.Rect.SetSize(160, 40);
        label.Wrap = false;
        label.FontSize = 30;
        label.Value = "Restore purchases";
        label.FitToBox = true;
        var camera = scene.CreateObject("Camera").AddComponent<Camera>();

        var item = new DrawListBuilder().Build(scene, camera).Items.Single();

        Assert.True(label.FitsBox);
        Assert.Equal(18f, label.DrawnFontSize);
        Assert.Equal(18f, item.FontSize);
        var left = Vector2.Transform(Vector2.Zero, item.Transform).X;
        Assert.InRange(left, -80f, -80f + 160f - 17 * 9f);
    }
}
