using System.Security.Cryptography;
using Game.Art;
using Game.Art.Figures;
using Game.Content;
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
        // A row that silently borrowed another's look would show two names on one picture.
        var content = Content.Value;
        var cards = CollectionArt.Sprites()
            .Concat(MapArt.FromData(Structures, Props).Folders[MapArt.ThumbnailFolder])
            .ToDictionary(s => s.Name);
        var names = content.Rows<Decoration>().Where(d => d.Type is "Pet" or "DecoPiece").Select(d => d.CollectionIconName)
            .Concat(content.Rows<Character>().Select(c => c.CollectionIconName))
            .Concat(Structures.Select(s => s.CollectionIconName))
            .ToList();

        var missing = names.Where(n => !cards.ContainsKey(n)).ToList();
        Assert.Empty(missing);
        var shared = names.GroupBy(n => Convert.ToHexString(SHA256.HashData(cards[n].Pixels.Rgba)))
            .Where(g => g.Count() > 1).Select(g => string.Join(" = ", g)).ToList();
        Assert.True(shared.Count == 0, "share one picture: " + string.Join("; ", shared));
    }
}
