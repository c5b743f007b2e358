/*
 * Runs the art export against a temporary folder and checks the files it writes and the preview
 * picture it composes. Each test has its own folder name, and Dispose removes whatever was created
 * there.
 */
using System.Numerics;
using Engine.Rendering;
using Game.Art;
using Game.Art.Map;

namespace Game.Tests.Art;

public sealed class ArtExportTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sixfold-art-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // A test that only renders in memory never creates the folder, and deleting a missing one
        // would throw.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// The return value counts the two sprites but not the sheet. GetFiles looks only below the
    /// folder, so finding three files shows that the second sprite landed inside it.
    /// </summary>
    [Fact]
    public void Every_sprite_goes_to_its_folder_with_a_sheet_beside_it_and_no_name_escapes()
    {
        var dot = ArtSprites.Make("dot", 4, 4, new Vector2(2, 2), c => c.FillCircle(Vector2.Zero, 1.5f, Engine.Color4.White));
        var sneaky = ArtSprites.Make("../../escape", 4, 4, new Vector2(2, 2), c => c.FillCircle(Vector2.Zero, 1.5f, Engine.Color4.Black));
        var folders = new Dictionary<string, IReadOnlyList<Sprite>> { ["Atlas/map"] = [dot, sneaky] };

        var written = ArtExport.ExportAll(_folder, folders);

        Assert.Equal(2, written);
        Assert.True(File.Exists(Path.Combine(_folder, "Atlas", "map", "dot.png")));
        Assert.True(File.Exists(Path.Combine(_folder, "Atlas_map_sheet.png")));
        var all = Directory.GetFiles(_folder, "*.png", SearchOption.AllDirectories);
        Assert.Equal(3, all.Length);
        Assert.All(all, f => Assert.StartsWith(Path.GetFullPath(_folder), Path.GetFullPath(f)));
    }

    [Fact]
    public void The_preview_composes_a_portrait_city_from_a_small_catalogue()
    {
        Directory.CreateDirectory(_folder);
        var path = Path.Combine(_folder, "preview.png");
        var art = new MapArt([new StructureArtRequest(1, true), new StructureArtRequest(2, false)], ["prop_bush_{0}"]);

        var image = ArtExport.RenderPreview(season: 7, art);

        // Pixels are four bytes with alpha last; the indices below pick the first pixel, the last
        // one and the centre at column 320, row 568.
        Assert.Equal((640, 1136), (image.Width, image.Height));
        // The sky covers the whole canvas, and the island stands in the middle of it.
        Assert.All(new[] { 0, image.Rgba.Length - 4, (568 * 640 + 320) * 4 }, i => Assert.Equal(255, image.Rgba[i + 3]));
        ArtExport.ComposePreview(path, 0, art);
        Assert.True(new FileInfo(path).Length > 1000);
    }

    [Fact]
    public void A_catalogue_without_structures_or_props_still_previews_its_land()
    {
        var image = ArtExport.RenderPreview(season: 3, new MapArt([], []));
        Assert.Equal(255, image.Rgba[(700 * 640 + 320) * 4 + 3]);
    }
}
