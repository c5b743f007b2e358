using Engine.Rendering;
using Game.Art.Drawing;
using Game.Art;
using Game.Art.Figures;
using Game.Content;
using Game.Tests.Model;
using KAV.Models;

namespace Game.Tests.Art;

/// <summary>The shipped content against the art: every sprite name a row derives must exist, or the map logs and shows gaps.</summary>
public class ContentArtTests
{
    private static readonly Lazy<ContentSet> Content = new(() =>
    {
        var problems = new List<string>();
        var set = ContentSources.ReadFolder(ShippedContent.Folder, problems);
        Assert.Empty(problems);
        return set;
    });

    public static IReadOnlyList<Structure> Structures => Content.Value.Rows<Structure>();
    public static IReadOnlyList<Prop> Props => Content.Value.Rows<Prop>();

    [Fact]
    public void Every_structure_row_finds_its_blocks_and_card_pictures()
    {
        var structures = Content.Value.Rows<Structure>();
        Assert.NotEmpty(structures);
        var art = MapArt.FromData(structures, Content.Value.Rows<Prop>());
        var map = art.Folders[MapArt.MapFolder].Select(s => s.Name).ToHashSet();
        var thumbnails = art.Folders[MapArt.ThumbnailFolder].Select(s => s.Name).ToHashSet();
        foreach (IStructureSpriteInfo s in structures)
        {
            Assert.All(new[] { s.TopImage, s.MidImage1, s.MidImage2, s.MidWhiteImage1, s.MidWhiteImage2, s.BottomImage, s.ShadowImage },
                name => Assert.Contains(name, map));
        }
        Assert.All(structures, s => Assert.Contains(s.Thumbnail, thumbnails));
        Assert.All(structures, s => Assert.Contains(s.CollectionIconName, thumbnails));
    }

    [Fact]
    public void Every_prop_row_finds_its_eight_season_sprites()
    {
        var props = Content.Value.Rows<Prop>();
        Assert.NotEmpty(props);
        var map = MapArt.FromData([], props).Folders[MapArt.MapFolder].Select(s => s.Name).ToHashSet();
        foreach (var prop in props)
        foreach (var season in Enum.GetValues<Season.SeasonEnum>())
            Assert.Contains(Season.SpriteNameFor(prop.SpriteName!, season), map);
    }

    [Fact]
    public void Families_keep_their_looks_apart()
    {
        // Eco and industrial rows must never share an image, or one family would wear the other's look.
        var structures = Content.Value.Rows<Structure>();
        var clashes = structures.GroupBy(s => s.ImageId).Where(g => g.Select(s => s.IsEcoFriendly).Distinct().Count() > 1).Select(g => g.Key);
        Assert.Empty(clashes);
    }

    [Fact]
    public void Every_pet_piece_character_and_building_has_a_drawing_of_its_own()
    {
        // A row that borrowed another's look, or wore it in other colours, would show two names
        // on one drawing. Pictures are told apart by their outline, which a recolour keeps; a
        // building's outline is its roof, where its kind shows.
        var content = Content.Value;
        var map = MapArt.FromData(Structures, Props).Folders;
        var pictures = CollectionArt.Sprites().Concat(map[MapArt.MapFolder]).ToDictionary(s => s.Name);
        var drawings = content.Rows<Decoration>().Where(d => d.Type is "Pet" or "DecoPiece").Select(d => (Row: $"decoration {d.DecorationId}", Picture: d.CollectionIconName))
            .Concat(content.Rows<Character>().Select(c => (Row: $"character {c.CharacterId}", Picture: c.CollectionIconName)))
            .Concat(Structures.Select(s => (Row: $"structure {s.StructureId}", Picture: ((IStructureSpriteInfo)s).TopImage)))
            .ToList();

        Assert.DoesNotContain(drawings, d => !pictures.ContainsKey(d.Picture));
        var outlines = drawings.Select(d => (d.Row, Outline: Outline(pictures[d.Picture].Pixels))).ToList();
        var alike = outlines.SelectMany((a, i) => outlines.Skip(i + 1).Where(b => Differences(a.Outline, b.Outline) < MinOutlineDifference).Select(b => $"{a.Row} = {b.Row}")).ToList();
        Assert.True(alike.Count == 0, "drawn alike: " + string.Join("; ", alike));
    }

    [Fact]
    public void The_outline_check_tells_a_recolour_from_a_new_shape()
    {
        // Drawn like the game's figures: a filled shape with an ink rim.
        Sprite Drawn(string name, Action<PixelCanvas> shape) => ArtSprites.Make(name, 40, 40, new(20, 20), c =>
        {
            shape(c);
            c.OutlineSilhouette(Engine.Color4.Black, 1.5f);
        });
        var round = Drawn("round", c => c.FillCircle(System.Numerics.Vector2.Zero, 16, Engine.Color4.White));
        var red = Drawn("red", c => c.FillCircle(System.Numerics.Vector2.Zero, 16, new Engine.Color4(1, 0, 0, 1)));
        var square = Drawn("square", c => c.FillPolygon(Shapes.Rect(-15, -15, 15, 15), Engine.Color4.White));

        Assert.InRange(Differences(Outline(round.Pixels), Outline(red.Pixels)), 0, MinOutlineDifference - 1);
        Assert.InRange(Differences(Outline(round.Pixels), Outline(square.Pixels)), MinOutlineDifference, int.MaxValue);
    }

    private const int Grid = 16;
    /// <summary>A recolour moves a few cells at the shape's soft rim; the shipped drawings differ in 16 or more.</summary>
    private const int MinOutlineDifference = 10;

    /// <summary>
    /// A coarse map of a picture's drawing: per cell of a grid, whether it is mostly painted, and
    /// whether lines run through it (its ink, its windows and seams). A recolour keeps both.
    /// </summary>
    private static bool[] Outline(PixelImage image)
    {
        float Luma(int x, int y)
        {
            var i = (y * image.Width + x) * 4;
            var a = image.Rgba[i + 3] / 255f;
            // Over a mid grey, so a shape's edge against nothing counts like a line.
            return a * (0.3f * image.Rgba[i] + 0.59f * image.Rgba[i + 1] + 0.11f * image.Rgba[i + 2]) / 255f + (1 - a) * 0.5f;
        }
        var cells = new bool[Grid * Grid * 2];
        for (var cy = 0; cy < Grid; cy++)
        for (var cx = 0; cx < Grid; cx++)
        {
            int x0 = cx * image.Width / Grid, x1 = (cx + 1) * image.Width / Grid;
            int y0 = cy * image.Height / Grid, y1 = (cy + 1) * image.Height / Grid;
            int painted = 0, lines = 0;
            for (var y = y0; y < y1; y++)
            for (var x = x0; x < x1; x++)
            {
                if (image.Rgba[(y * image.Width + x) * 4 + 3] > 127) painted++;
                if (x + 1 < image.Width && y + 1 < image.Height
                    && MathF.Abs(Luma(x + 1, y) - Luma(x, y)) + MathF.Abs(Luma(x, y + 1) - Luma(x, y)) > 0.2f) lines++;
            }
            var area = (x1 - x0) * (y1 - y0);
            cells[cy * Grid + cx] = painted * 2 > area;
            cells[Grid * Grid + cy * Grid + cx] = lines * 8 > area;
        }
        return cells;
    }

    private static int Differences(bool[] a, bool[] b) => a.Zip(b).Count(p => p.First != p.Second);
}
