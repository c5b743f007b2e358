using System.Collections.Concurrent;
using Engine.Rendering;
using Game.Art;

namespace Game.Tests.Art;

/// <summary>
/// A drawing that reaches its image's edge is cut there: the atlas shows a straight line where a
/// cloud top, a beak or a leg was meant to round off. Only pictures made to meet their neighbours
/// (the sky, a ground cell, a nine-slice plate's stretchable middle) may touch their border.
/// </summary>
public sealed class SpriteBorderTests
{
    /// <summary>Coverage above this on an edge texel shows as a cut line.</summary>
    private const byte MaxEdgeAlpha = 24;

    [Fact]
    public void No_generated_sprite_is_cut_by_its_image_border_unless_it_tiles()
    {
        var art = MapArt.FromData(ContentArtTests.Structures, ContentArtTests.Props);
        var sprites = ShippedArt.Groups(art).SelectMany(g => g.Value.Select(s => (Group: g.Key, Sprite: s)))
            .Where(e => ShippedArt.OpenEdges(e.Sprite) != ShippedArt.Edges.All).DistinctBy(e => e.Sprite.Name + e.Group).ToList();
        var cut = new ConcurrentBag<string>();

        Parallel.ForEach(sprites, e =>
        {
            var edges = CutEdges(e.Sprite.Pixels, ShippedArt.OpenEdges(e.Sprite));
            if (edges.Count > 0) cut.Add($"{e.Group}/{e.Sprite.Name}: {string.Join(", ", edges)}");
        });

        Assert.True(cut.IsEmpty, "cut by the border:\n" + string.Join("\n", cut.OrderBy(s => s, StringComparer.Ordinal)));
    }

    [Fact]
    public void The_check_sees_a_shape_that_runs_off_one_side()
    {
        var inside = ArtSprites.Make("inside", 10, 10, new(5, 5), c => c.FillCircle(System.Numerics.Vector2.Zero, 4, Engine.Color4.White));
        var offTop = ArtSprites.Make("off_top", 10, 10, new(5, 5), c => c.FillCircle(new(0, 3), 4, Engine.Color4.White));

        Assert.Empty(CutEdges(inside.Pixels, ShippedArt.Edges.None));
        Assert.Equal(["top"], CutEdges(offTop.Pixels, ShippedArt.Edges.None));
        Assert.Empty(CutEdges(offTop.Pixels, ShippedArt.Edges.Top));
    }

    private static List<string> CutEdges(PixelImage image, ShippedArt.Edges open)
    {
        bool Opaque(int x, int y) => image.Rgba[(y * image.Width + x) * 4 + 3] > MaxEdgeAlpha;
        bool Row(int y) => Enumerable.Range(0, image.Width).Any(x => Opaque(x, y));
        bool Column(int x) => Enumerable.Range(0, image.Height).Any(y => Opaque(x, y));
        var edges = new List<string>();
        if (!open.HasFlag(ShippedArt.Edges.Top) && Row(0)) edges.Add("top");
        if (!open.HasFlag(ShippedArt.Edges.Bottom) && Row(image.Height - 1)) edges.Add("bottom");
        if (!open.HasFlag(ShippedArt.Edges.Left) && Column(0)) edges.Add("left");
        if (!open.HasFlag(ShippedArt.Edges.Right) && Column(image.Width - 1)) edges.Add("right");
        return edges;
    }
}
