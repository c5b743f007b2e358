/*
 * Checks what the painted sprites look like by reading their RGBA bytes, four per texel with alpha
 * last. The tests cover repeatable painting, blank sprites, the white block forms, the carbon
 * seasons and outlines that hold through the year. MaxAlpha and Measure reduce an image to a few
 * numbers, so that looks can be compared against limits and not against stored pictures. Sprites
 * come from the shared fixture, and only the repeatability test paints a second set.
 */
using Engine.Rendering;
using Game.Art;
using Game.Art.Map;

namespace Game.Tests.Art;

[Collection("art")]
public class LookTests(ArtFixture fixture)
{
    [Fact]
    public void The_same_name_gives_the_same_pixels_and_other_names_differ()
    {
        // A second catalogue paints from scratch, so equal bytes prove that painting uses no
        // random or leftover state. ToDictionary throws on a repeated key, so names must also be
        // unique across folders.
        var again = new MapArt(ArtFixture.Structures, ArtFixture.Props).Folders.Values.SelectMany(s => s).ToDictionary(s => s.Name);
        foreach (var name in new[] { "structure_103_top", "prop_mystery_autumn", "dust_4", "scenery_ground_winter", "cloud_2" })
            Assert.Equal(fixture.Map(name).Pixels.Rgba, again[name].Pixels.Rgba);
        Assert.NotEqual(fixture.Map("structure_101_mid_1").Pixels.Rgba, fixture.Map("structure_105_mid_1").Pixels.Rgba);
        Assert.NotEqual(fixture.Map("prop_pond_spring").Pixels.Rgba, fixture.Map("prop_pond_spring_carbon").Pixels.Rgba);
    }

    [Fact]
    public void No_sprite_comes_out_blank()
    {
        var sprites = fixture.Art.Folders.Values.SelectMany(s => s).ToList();
        // Reading Pixels does the painting, so this spreads the slow work over several threads
        // before the plain loop. Painters must therefore not share changeable state.
        Parallel.ForEach(sprites, s => _ = s.Pixels);
        foreach (var sprite in sprites)
        {
            var strongest = MaxAlpha(sprite.Pixels);
            // Shadows are faint by design and the dust puff fades out over its frames.
            var expected = sprite.Name.EndsWith("_shadow") ? 0.2f : sprite.Name.StartsWith("dust_") ? 0.05f : 0.9f;
            Assert.True(strongest >= expected, $"{sprite.Name} is nearly empty");
        }
    }

    [Theory]
    [InlineData(101)]
    [InlineData(204)]
    public void White_forms_have_their_block_silhouette_in_white(int imageId)
    {
        foreach (var (mid, white) in new[] { (StructureSpriteNames.Mid1(imageId), StructureSpriteNames.Mid1White(imageId)), (StructureSpriteNames.Mid2(imageId), StructureSpriteNames.Mid2White(imageId)) })
        {
            var block = fixture.Map(mid).Pixels.Rgba;
            var flash = fixture.Map(white).Pixels.Rgba;
            for (var i = 0; i < block.Length; i += 4)
            {
                // Alpha must match exactly, soft edge texels included, so that swapping a block
                // for its white form does not shift its outline.
                Assert.Equal(block[i + 3], flash[i + 3]);
                // The colour of a fully transparent texel is never seen, so only texels with some
                // alpha have to be white.
                if (flash[i + 3] > 0) Assert.True(flash[i] >= 200 && flash[i + 1] >= 200 && flash[i + 2] >= 200);
            }
        }
    }

    [Theory]
    [InlineData("prop_tree_round_{0}")]
    [InlineData("prop_hill_large_{0}")]
    [InlineData("prop_pond_{0}")]
    [InlineData("scenery_ground_{0}")]
    public void Carbon_seasons_are_clearly_worse_than_their_seasons(string pattern)
    {
        // SeasonWords.All holds the four plain seasons first and their carbon forms in the same
        // order, so index 1 pairs with 5. Reordering that list would compare the wrong pictures.
        for (var season = 0; season < 4; season++)
        {
            var clean = Measure(fixture.Map(pattern.Replace("{0}", SeasonWords.All[season])).Pixels);
            var struck = Measure(fixture.Map(pattern.Replace("{0}", SeasonWords.All[season + 4])).Pixels);
            var word = SeasonWords.All[season + 4];
            // Green and blue turn to greys and browns; white snow turns dirty.
            if (season < 3) Assert.True(struck.Chroma < clean.Chroma * 0.8f, $"{pattern} in {word}: colour {struck.Chroma} against {clean.Chroma}");
            else Assert.True(struck.Luma < clean.Luma * 0.9f, $"{pattern} in {word}: brightness {struck.Luma} against {clean.Luma}");
        }
    }

    [Fact]
    public void Shapes_stay_put_across_the_seasons_so_a_pop_reads_as_one_thing_changing()
    {
        // A pond or rock keeps its outline through the year; only its colours change.
        foreach (var pattern in new[] { "prop_pond_{0}" })
        {
            var spring = fixture.Map(pattern.Replace("{0}", "spring")).Pixels.Rgba;
            var summerCarbon = fixture.Map(pattern.Replace("{0}", "summer_carbon")).Pixels.Rgba;
            var differing = 0;
            // Counts texels whose alpha crosses 128, so small changes along soft edges do not
            // matter. Fewer than one in a hundred may cross: the pond is 184 by 232 pixels, 42688
            // texels, so the count must stay below 426.
            for (var i = 3; i < spring.Length; i += 4)
                if ((spring[i] > 128) != (summerCarbon[i] > 128)) differing++;
            Assert.True(differing < spring.Length / 4 / 100, $"{differing} texels changed coverage");
        }
    }

    /// <summary>
    /// Returns the highest alpha as a share of 1, so a byte of 51 gives 0.2.
    /// </summary>
    private static float MaxAlpha(PixelImage image)
    {
        var max = 0;
        for (var i = 3; i < image.Rgba.Length; i += 4) max = Math.Max(max, image.Rgba[i]);
        return max / 255f;
    }

    /// <summary>
    /// Averages colourfulness and brightness over texels at least half opaque, so empty
    /// surroundings do not dilute the result. Chroma is the largest channel minus the smallest:
    /// (200, 100, 50) gives 150 / 255 = 0.59, and any grey gives 0. Luma weighs the channels, about
    /// 0.49 for the same colour.
    /// </summary>
    private static (float Chroma, float Luma) Measure(PixelImage image)
    {
        double chroma = 0, luma = 0, weight = 0;
        for (var i = 0; i < image.Rgba.Length; i += 4)
        {
            if (image.Rgba[i + 3] < 128) continue;
            var r = image.Rgba[i] / 255.0;
            var g = image.Rgba[i + 1] / 255.0;
            var b = image.Rgba[i + 2] / 255.0;
            chroma += Math.Max(r, Math.Max(g, b)) - Math.Min(r, Math.Min(g, b));
            luma += 0.299 * r + 0.587 * g + 0.114 * b;
            weight++;
        }
        // With no texel opaque enough there is nothing to average, and zeros are returned instead
        // of a division by zero.
        return weight == 0 ? (0, 0) : ((float)(chroma / weight), (float)(luma / weight));
    }
}
