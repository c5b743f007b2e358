using Game.Art;
using Game.Content;
using KAV.Models;

namespace Game.Tests.Art;

/// <summary>The shipped content against the art: every sprite name a row derives must exist, or the map logs and shows gaps.</summary>
public class ContentArtTests
{
    private static readonly Lazy<ContentSet> Content = new(() =>
    {
        var problems = new List<string>();
        var set = ContentSources.ReadFolder(FindContentFolder(), problems);
        Assert.Empty(problems);
        return set;
    });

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

    private static string FindContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "src", "Game", "content");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("The game's content folder was not found above the test output.");
    }
}
