using Game.Art;
using Game.Tests.Shell;

namespace Game.Tests.Art;

public sealed class ShippedArtTests
{
    [Fact]
    public void Every_kept_sprite_a_start_registers_is_in_the_list_the_publish_bakes()
    {
        using var rig = new ShellRig().Land();
        var mapArt = MapArt.FromData(rig.Rules.StructureRows, rig.Rules.PropRows);
        var baked = ShippedArt.Kept(mapArt).Select(s => s.CacheKey).ToHashSet();
        // The scene starts with a typical set of map art; the pictures of the structures the static data has none of are never drawn.
        var undrawn = MapArt.ForPlannedContent().Folders.Values.SelectMany(s => s).Select(s => s.Name)
            .Except(mapArt.Folders.Values.SelectMany(s => s).Select(s => s.Name)).ToHashSet();

        var resources = rig.Scene.Resources;
        var missing = resources.SpriteFolders
            .SelectMany(folder => resources.LoadAllSprites(folder)
                .Where(s => s.CacheKey is not null && !baked.Contains(s.CacheKey) && !undrawn.Contains(s.Name))
                .Select(s => $"{folder}/{s.Name}"))
            .ToList();

        Assert.Empty(missing);
    }
}
