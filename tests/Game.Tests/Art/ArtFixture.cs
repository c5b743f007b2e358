/*
 * Builds one map art catalogue and indexes its sprites by name for the tests in the "art"
 * collection, which share a single instance through xUnit.
 */
using Engine.Rendering;
using Game.Art;
using Game.Art.Map;

namespace Game.Tests.Art;

/// <summary>A small catalogue shared by the art tests: ids that are not the planned ones, so nothing depends on the defaults.</summary>
public sealed class ArtFixture
{
    public static readonly StructureArtRequest[] Structures =
    [
        .. Enumerable.Range(101, 7).Select(id => new StructureArtRequest(id, true)),
        .. Enumerable.Range(201, 6).Select(id => new StructureArtRequest(id, false)),
    ];

    public static readonly string[] Props = ["prop_tree_round_{0}", "prop_hill_large_{0}", "prop_pond_{0}", "prop_mystery_{0}"];

    public ArtFixture()
    {
        Art = new MapArt(Structures, Props);
        // ToDictionary throws on a repeated key, so sprite names must be unique across all
        // folders.
        ByName = Art.Folders.SelectMany(f => f.Value.Select(s => (Folder: f.Key, Sprite: s)))
            .ToDictionary(e => e.Sprite.Name, e => e);
    }

    public MapArt Art { get; }
    public IReadOnlyDictionary<string, (string Folder, Sprite Sprite)> ByName { get; }

    public Sprite Map(string name)
    {
        Assert.True(ByName.TryGetValue(name, out var entry), $"missing sprite {name}");
        Assert.Equal(MapArt.MapFolder, entry.Folder);
        return entry.Sprite;
    }

    /// <summary>
    /// Takes a point in units from the pivot with y upwards, while pixel rows count from the top.
    /// In a 4 by 4 sprite with pivot (2, 2) and one pixel per unit, (0, 0) reads column 2, row 1.
    /// Points outside count as transparent.
    /// </summary>
    public static float Alpha(Sprite sprite, float x, float y)
    {
        var px = (int)MathF.Floor(sprite.PivotPx.X + x * sprite.PixelsPerUnit);
        var py = sprite.Height - 1 - (int)MathF.Floor(sprite.PivotPx.Y + y * sprite.PixelsPerUnit);
        if (px < 0 || py < 0 || px >= sprite.Width || py >= sprite.Height) return 0f;
        return sprite.Pixels.Rgba[(py * sprite.Width + px) * 4 + 3] / 255f;
    }
}

[CollectionDefinition("art")]
public sealed class ArtCollection : ICollectionFixture<ArtFixture>
{
}
