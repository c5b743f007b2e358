/*
 * Compares the sprite names that the shipped rows and the map and effect templates ask for with
 * the names that MapArt produces. All tests read one lazily built catalogue, in which the content
 * rows themselves supply the art requests. Each test turns an art folder into a set of names and
 * looks every needed name up in it.
 */
using Game.Art;
using Game.Art.Map;
using Game.Content;
using Game.Tests.Model;
using KAV.Models;

namespace Game.Tests.Map;

/// <summary>Every sprite that the static data and the map's own code ask for is made by the art generators.</summary>
public class SpriteInventoryTests
{
    private static readonly Lazy<(ContentSet Content, MapArt Art)> Catalogue = new(() =>
    {
        var problems = new List<string>();
        var content = ContentSources.ReadFolder(ShippedContent.Folder, problems);
        // A prop without a sprite name is requested as an empty text here; the prop test then
        // rejects such a row by itself.
        var art = new MapArt(
            content.Rows<Structure>().Select(s => new StructureArtRequest(s.ImageId, s.IsEcoFriendly)),
            content.Rows<Prop>().Select(p => p.SpriteName ?? ""));
        return (content, art);
    });

    private static HashSet<string> Folder(string folder) =>
        Catalogue.Value.Art.Folders[folder].Select(s => s.Name).ToHashSet();

    [Fact]
    public void Every_structure_row_has_its_seven_block_sprites()
    {
        var map = Folder(MapTemplates.SpriteFolder);
        var structures = Catalogue.Value.Content.Rows<Structure>();
        // An empty table would let the loop below pass without checking anything.
        Assert.NotEmpty(structures);
        foreach (IStructureSpriteInfo s in structures)
        {
            foreach (var name in new[] { s.TopImage, s.MidImage1, s.MidImage2, s.MidWhiteImage1, s.MidWhiteImage2, s.BottomImage, s.ShadowImage })
                Assert.True(map.Contains(name), $"structure {s.StructureId} needs {name}");
        }
    }

    [Fact]
    public void Every_prop_row_has_a_sprite_for_each_season()
    {
        var map = Folder(MapTemplates.SpriteFolder);
        var props = Catalogue.Value.Content.Rows<Prop>();
        Assert.NotEmpty(props);
        foreach (var prop in props)
        {
            // One name serves every season through its {0}; a null name fails here too, so the
            // lookups below can rely on it.
            Assert.Contains("{0}", prop.SpriteName);
            foreach (var season in Enum.GetValues<Season.SeasonEnum>())
            {
                var name = Season.SpriteNameFor(prop.SpriteName!, season);
                Assert.True(map.Contains(name), $"prop {prop.PropId} needs {name}");
            }
        }
    }

    [Fact]
    public void The_dust_frames_and_effect_icons_the_templates_load_exist()
    {
        var dust = Folder(MapTemplates.SpriteFolder);
        // Frames are numbered from 0, so the last one is DustFrameCount - 1.
        Assert.All(Enumerable.Range(0, MapTemplates.DustFrameCount).Select(MapTemplates.DustFrameName), n => Assert.Contains(n, dust));
        var icons = Folder(EffectTemplates.IconFolder);
        Assert.All(EffectTemplates.IconNames, n => Assert.Contains(n, icons));
    }
}
