/*
 * Checks which sprites the art catalogue holds, under which names and in which folders. Most tests
 * read the folders of the shared fixture's MapArt, while those about repeated requests, shared
 * images or unpainted sprites build their own. Names are compared as sets or sorted lists, so the
 * order inside a folder does not matter. The last tests cover what happens around the catalogue:
 * registering it into the engine's resources, leaving pixels unpainted until needed, and the keys
 * that identify a cached picture.
 */
using Game.Art;

namespace Game.Tests.Art;

[Collection("art")]
public class InventoryTests(ArtFixture fixture)
{
    public static TheoryData<string> MapNames => new()
    {
        // The seven block sprites the structure rows derive from an image id.
        "structure_101_top", "structure_101_mid_1", "structure_101_mid_2", "structure_101_mid_1_white",
        "structure_101_mid_2_white", "structure_101_bottom", "structure_101_bottom_shadow",
        "structure_206_top", "structure_206_mid_2_white", "structure_206_bottom_shadow",
        // Props: every season word in the pattern, hills and unknown kinds included.
        "prop_tree_round_spring", "prop_tree_round_summer", "prop_tree_round_autumn", "prop_tree_round_winter",
        "prop_tree_round_spring_carbon", "prop_tree_round_summer_carbon", "prop_tree_round_autumn_carbon", "prop_tree_round_winter_carbon",
        "prop_hill_large_winter_carbon", "prop_pond_autumn", "prop_mystery_summer_carbon",
        // The scene's own sprites.
        "dust_0", "dust_7", "cloud_1", "cloud_2", "cloud_3", "snowflake_1", "snowflake_2",
        "scenery_ground_spring", "scenery_ground_winter_carbon", "scenery_backdrop_autumn_carbon", "ground_tile_summer",
    };

    /// <summary>
    /// The lookup is the whole test, so it relies on fixture.Map throwing for a name that is not
    /// there.
    /// </summary>
    [Theory]
    [MemberData(nameof(MapNames))]
    public void Every_name_the_map_asks_for_is_in_the_map_folder(string name) => fixture.Map(name);

    [Fact]
    public void Every_requested_image_and_prop_has_its_full_set()
    {
        var map = fixture.Art.Folders[MapArt.MapFolder].Select(s => s.Name).ToHashSet();
        foreach (var request in ArtFixture.Structures)
            Assert.All(Game.Art.Map.StructureSpriteNames.All(request.ImageId), n => Assert.Contains(n, map));
        foreach (var pattern in ArtFixture.Props)
            Assert.All(SeasonWords.Names(pattern), n => Assert.Contains(n, map));
        // Four seasons, each plain and with carbon, make eight names. Distinct catches a word
        // listed twice, which the loop above would let through.
        Assert.Equal(8, SeasonWords.Names("p_{0}").Distinct().Count());
    }

    [Fact]
    public void Effect_icons_live_in_their_own_folder()
    {
        var names = fixture.Art.Folders[MapArt.EffectsFolder].Select(s => s.Name);
        // Both sides are sorted and compared in full, so an extra or repeated icon fails as well
        // as a missing one.
        Assert.Equal(
            new[] { "effect_icon_population", "effect_icon_carbon", "effect_icon_growth", "effect_icon_treasury", "effect_coin", "effect_gem" }.Order(),
            names.Order());
    }

    [Fact]
    public void Every_image_has_a_card_thumbnail()
    {
        var names = fixture.Art.Folders[MapArt.ThumbnailFolder].Select(s => s.Name).ToHashSet();
        Assert.All(ArtFixture.Structures, s => Assert.Contains($"structure_{s.ImageId}_thumbnail", names));
    }

    [Fact]
    public void Structures_sharing_an_image_share_its_blocks_and_each_keeps_its_collection_picture()
    {
        // Two structures share image 7, while structure 8 has the same number as its image.
        // Thumbnails are named by image and by structure, so 7, 42, 43 and 8 give four names, with
        // structure 8 adding none of its own.
        var art = new MapArt([new(7, true, StructureId: 42), new(7, true, StructureId: 43), new(8, false, StructureId: 8)], []);
        var thumbnails = art.Folders[MapArt.ThumbnailFolder].Select(s => s.Name).Order();
        Assert.Equal(new[] { "structure_42_thumbnail", "structure_43_thumbnail", "structure_7_thumbnail", "structure_8_thumbnail" }, thumbnails);
        // Two distinct images at seven blocks each make 14. Drawing the shared image once per
        // structure would give 21.
        Assert.Equal(14, art.Folders[MapArt.MapFolder].Count(s => s.Name.StartsWith("structure_")));
    }

    [Fact]
    public void No_folder_holds_a_name_twice_even_when_requests_repeat()
    {
        // Image 5 and the rock pattern are both requested twice, so names stay unique only if the
        // catalogue drops repeats.
        var art = new MapArt([new(5, true), new(5, true), new(6, false)], ["prop_rock_{0}", "prop_rock_{0}"]);
        foreach (var (_, sprites) in art.Folders)
            Assert.Equal(sprites.Count, sprites.Select(s => s.Name).Distinct().Count());
    }

    [Fact]
    public void Registering_fills_the_engine_folders_the_map_loads()
    {
        var resources = new Engine.Content.Resources();
        fixture.Art.RegisterInto(resources);
        Assert.NotNull(resources.LoadSprite(MapArt.MapFolder, "structure_201_top"));
        Assert.NotNull(resources.LoadSprite(MapArt.EffectsFolder, "effect_icon_treasury"));
        // Equal counts show that no sprite was dropped or replaced another while registering.
        Assert.Equal(fixture.Art.Folders[MapArt.MapFolder].Count, resources.LoadAllSprites(MapArt.MapFolder).Count);
    }

    [Fact]
    public void Building_the_catalogue_generates_no_pixels()
    {
        // A fresh catalogue is needed because other tests paint the fixture's sprites. Sizes are
        // read before HasPixels is checked, so asking for a width or height must not start the
        // painting either.
        var art = new MapArt(ArtFixture.Structures, ArtFixture.Props);
        var sprites = art.Folders.Values.SelectMany(s => s).ToList();
        Assert.All(sprites, s => Assert.True(s.Width > 0 && s.Height > 0));
        Assert.DoesNotContain(sprites, s => s.HasPixels);
    }

    [Fact]
    public void Every_sprite_has_a_cache_key_of_its_own_that_follows_the_code_and_the_data()
    {
        var sprites = fixture.Art.Folders.Values.SelectMany(s => s).ToList();
        Assert.All(sprites, s => Assert.StartsWith(ArtSprites.GeneratorVersion + "|" + s.Name + "|", s.CacheKey));
        // Keys must differ across all folders together, or one sprite could be given another's
        // cached picture.
        Assert.Equal(sprites.Count, sprites.Select(s => s.CacheKey).Distinct().Count());

        // The family of an image comes from the static data, not its name: a changed row is a new picture.
        string KeyOf(bool eco) => Game.Art.Map.StructureArt.Sprites(new Game.Art.Map.StructureArtRequest(101, eco)).First().CacheKey!;
        Assert.NotEqual(KeyOf(true), KeyOf(false));
        // Two requests built separately from the same values must agree, or a stored picture would
        // not be found again.
        Assert.Equal(KeyOf(true), KeyOf(true));
    }
}
