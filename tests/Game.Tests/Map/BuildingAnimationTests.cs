/*
 * Runs a building through its build, level-up, level-down and removal animations and checks
 * heights, opacity, sprites, sounds and pooled parts at chosen moments. A test makes its own
 * MapTestRig, places a building, starts an animation and moves the rig's clock with AdvanceTo,
 * which takes a time since the start and not a step, so the times must rise. Two times close
 * together bracket the moment at which something changes. The depth test builds a draw list from
 * the same kind of scene and reads the order of the sprite names.
 */
using System.Numerics;
using Brenlo.ISOMap;
using Engine;
using Engine.Rendering;

namespace Game.Tests.Map;

public class BuildingAnimationTests
{
    private const float Tolerance = 1e-3f;

    private static float Alpha(KAVISOBuildingMapObject b, int i) => b.SpriteRenderers[i].Color.A;
    private static Vector3 At(KAVISOBuildingMapObject b, int i) => b.SpriteRenderers[i].Owner.LocalPosition;
    private static string? SpriteName(SpriteRenderer r) => r.Sprite?.Name;

    /// <summary>
    /// Starts at 1 because renderer 0 is the shadow, not a stacked block. The top index grows with
    /// the level, so at level 1 this covers renderers 1 to 4.
    /// </summary>
    private static void AssertAtRest(KAVISOBuildingMapObject b, int level)
    {
        for (int i = 1; i <= BuildingStack.TopIndex(level); i++)
        {
            Assert.Equal(BuildingStack.RestPosition(i).Y, At(b, i).Y, Tolerance);
            Assert.Equal(1f, Alpha(b, i), Tolerance);
        }
    }

    [Fact]
    public void Showing_a_level_lays_out_the_stack_and_hides_the_rest()
    {
        var rig = new MapTestRig();
        var b = rig.PlaceBuilding(2, 2);
        b.SetStructureLevel(1);
        var shown = b.SpriteRenderers.Select(r => r.Enabled).ToArray();
        // Level 1 uses the shadow, the bottom, two middle blocks and the top, five renderers in
        // all; the other three of the eight stay in the array, disabled.
        Assert.Equal(new[] { true, true, true, true, true, false, false, false }, shown);
        Assert.Equal("structure_1_top", SpriteName(b.SpriteRenderers[4]));
        Assert.Equal("structure_1_bottom_shadow", SpriteName(b.SpriteRenderers[0]));
        Assert.Equal(new Vector3(0f, 61f, -0.004f), At(b, 4));
        Assert.Equal(rig.Map.GetZValueByPostion(rig.Map.GetTileCenter(2, 2)), b.Owner.LocalPosition.Z, 1e-5f);
        Assert.Equal(new Vector3(0f, -20f, 0f), b.Container!.LocalPosition);
        // Setting a level directly is silent; the Animate calls are what play sounds.
        Assert.Empty(rig.Sounds.Played);
    }

    [Fact]
    public void Levels_beyond_the_template_grow_the_stack()
    {
        var b = new MapTestRig().PlaceBuilding(0, 0);
        b.SetStructureLevel(10);
        // Level 10 has its top at index 13, so 14 renderers are needed where eight were there
        // before. Its height is 23 + 11 * 19 = 232, and its depth is 13 steps of -0.001.
        Assert.Equal(14, b.SpriteRenderers.Length);
        Assert.True(b.SpriteRenderers[13].Enabled);
        Assert.Equal("structure_1_top", SpriteName(b.SpriteRenderers[13]));
        Assert.Equal(new Vector3(0f, 232f, -0.013f), At(b, 13));
        b.SetStructureLevel(2);
        // Going down hides the extra renderers.
        Assert.False(b.SpriteRenderers[13].Enabled);
    }

    [Fact]
    public void Build_drops_the_blocks_two_frames_apart()
    {
        var rig = new MapTestRig();
        var b = rig.PlaceBuilding(1, 1);
        b.AnimateBuildStructure(1);
        Assert.Equal(new[] { "sfx_new_building" }, rig.Sounds.Played);
        // The starting pose is set within the call, before the clock moves: shadow shrunk to
        // nothing, blocks transparent and 50 above their rest heights.
        Assert.Equal(Vector3.Zero, b.ShadowRoot!.LocalScale);
        Assert.Equal(0f, Alpha(b, 1));
        Assert.Equal(50f, At(b, 1).Y, Tolerance);
        Assert.Equal(61f + 50f, At(b, 4).Y, Tolerance);

        // Block 1 appears between 0.07 and 0.08 and block 4 between 0.295 and 0.305, which fits a
        // step of 0.075 s per block. The shadow reaches full size together with the last block.
        rig.AdvanceTo(0.07);
        Assert.Equal(0f, Alpha(b, 1));
        rig.AdvanceTo(0.08);
        Assert.Equal(1f, Alpha(b, 1));
        Assert.True(At(b, 1).Y < 50f);
        rig.AdvanceTo(0.295);
        Assert.Equal(0f, Alpha(b, 4));
        Assert.True(b.ShadowRoot.LocalScale.X < 1f);
        rig.AdvanceTo(0.305);
        Assert.Equal(1f, Alpha(b, 4));
        Assert.Equal(Vector3.One, b.ShadowRoot.LocalScale);
        rig.AdvanceTo(0.74);
        Assert.NotEqual(61f, At(b, 4).Y);
        rig.AdvanceTo(0.76);
        AssertAtRest(b, 1);
        Assert.Equal(BuildingAnimationType.None, b.CurrentAnimationType);
    }

    [Fact]
    public void Build_puffs_dust_at_the_foot_after_its_delay()
    {
        var rig = new MapTestRig();
        var b = rig.PlaceBuilding(1, 1);
        b.AnimateBuildStructure(1);
        var dust = b.Owner.GetComponentInChildren<DustEffect>()!;
        // The puff hangs beside the shadow root and not under it, since a child would inherit the
        // shadow's scale, which starts at zero.
        Assert.Same(b.ShadowRoot!.Parent, dust.Owner.Parent);
        Assert.Equal(new Vector3(0f, 20f, 0.0005f), dust.Owner.LocalPosition);
        // The delay is 0.3 s and the first frame shows one step of 0.0375 s later, at 0.3375.
        rig.AdvanceTo(0.335);
        Assert.Null(dust.DisplayTarget!.Sprite);
        rig.AdvanceTo(0.35);
        Assert.Equal("dust_0", dust.DisplayTarget.Sprite?.Name);
        rig.AdvanceTo(0.66);
        Assert.Single(rig.ParkedDust);
    }

    [Fact]
    public void Level_up_drops_the_new_blocks_and_flashes_the_old_top_middle_block()
    {
        var rig = new MapTestRig();
        var b = rig.PlaceBuilding(1, 1);
        b.SetStructureLevel(1);
        b.AnimateChangeStructureLevel(2);
        Assert.Equal(new[] { "sfx_add_block" }, rig.Sounds.Played);
        Assert.Equal(2, b.DisplayLevel);
        // Block 3 was the highest middle block of level 1, so it only hops by 10. Blocks 4 and 5
        // are the new middle block and the new top and fall from 20, while block 2 does not move.
        Assert.Equal(42f + 10f, At(b, 3).Y, Tolerance);
        Assert.Equal(61f + 20f, At(b, 4).Y, Tolerance);
        Assert.Equal(80f + 20f, At(b, 5).Y, Tolerance);
        Assert.Equal(23f, At(b, 2).Y, Tolerance);
        var flash = b.SpriteRenderers[3].Owner.Children.Select(c => c.GetComponent<SpriteRenderer>()).Single();
        Assert.Equal("structure_1_mid_1_white", flash!.Sprite?.Name);
        // Half of the 0.001 depth step between blocks puts the flash in front of its own block but
        // behind the next one.
        Assert.Equal(new Vector3(0f, 0f, -0.0005f), flash.Owner.LocalPosition);

        rig.AdvanceTo(0.11);
        Assert.Equal(42f + 10f, At(b, 3).Y, Tolerance);
        Assert.Equal(1f, flash.Color.A);
        rig.AdvanceTo(0.42);
        AssertAtRest(b, 2);
        // The white block is borrowed, and goes back to its pool when the change ends.
        Assert.Equal(new[] { flash.Owner }, rig.ParkedBlocks);
        Assert.Equal(BuildingAnimationType.None, b.CurrentAnimationType);
    }

    [Fact]
    public void Level_up_of_pattern_three_also_flashes_the_block_below()
    {
        var rig = new MapTestRig();
        var b = rig.PlaceBuilding(1, 1, pattern: 3);
        b.SetStructureLevel(1);
        b.AnimateChangeStructureLevel(2);
        // With pattern 3 block 2 hops as well, so two white blocks are borrowed and returned.
        Assert.Equal(23f + 10f, At(b, 2).Y, Tolerance);
        rig.AdvanceTo(0.42);
        Assert.Equal(2, rig.ParkedBlocks.Count);
        Assert.Equal("structure_1_mid_2", SpriteName(b.SpriteRenderers[4]));
    }

    [Fact]
    public void Level_down_slides_the_top_and_blinks_the_taken_blocks_away()
    {
        var rig = new MapTestRig();
        var b = rig.PlaceBuilding(1, 1);
        b.SetStructureLevel(3);
        b.AnimateChangeStructureLevel(1);
        Assert.Equal(new[] { "sfx_remove_block" }, rig.Sounds.Played);
        // A level-down keeps reporting the old level until it ends, whereas a level-up reports the
        // new one at once.
        Assert.Equal(3, b.DisplayLevel);
        var dust = b.SpriteRenderers[3].Owner.GetComponentInChildren<DustEffect>()!;
        Assert.Equal(new Vector3(0f, 13.333333f, 0.0005f), dust.Owner.LocalPosition);

        // The top of level 3 (block 6) holds its place longer than block 5 below it, which is
        // already sinking at 0.37.
        rig.AdvanceTo(0.33);
        Assert.Equal(80f, At(b, 5).Y, Tolerance);
        Assert.Equal(99f, At(b, 6).Y, Tolerance);
        rig.AdvanceTo(0.37);
        Assert.True(At(b, 5).Y < 80f);
        Assert.Equal(99f, At(b, 6).Y, Tolerance);
        Assert.Equal(0f, Alpha(b, 4), 0.2f);
        rig.AdvanceTo(0.57);
        Assert.Equal(1, b.DisplayLevel);
        AssertAtRest(b, 1);
        Assert.Equal(new[] { true, true, true, true, true, false, false, false }, b.SpriteRenderers.Select(r => r.Enabled));
        // Block 5 is hidden by now, but its opacity must be restored too, so that the blink leaves
        // no trace on a renderer that a later level uses again.
        Assert.Equal(1f, Alpha(b, 5));
    }

    [Fact]
    public void Removal_collapses_the_stack_and_parks_the_building()
    {
        var rig = new MapTestRig();
        var b = rig.PlaceBuilding(1, 1);
        b.SetStructureLevel(1);
        // The tile is freed first; the building then animates off the map and parks itself.
        rig.Map.RemoveTileObject(b);
        b.AnimateRemove();
        Assert.Equal(new[] { "sfx_remove_block" }, rig.Sounds.Played);
        Assert.Equal(2, b.Owner.GetComponentsInChildren<DustEffect>().Count());
        rig.AdvanceTo(0.93);
        Assert.Empty(rig.ParkedStructures);
        rig.AdvanceTo(0.945);
        Assert.Equal(new[] { b.Owner }, rig.ParkedStructures);
        // Once parked, the blocks are opaque again but still lie at the collapsed height, so a
        // parked building is not in its rest layout.
        Assert.All(b.SpriteRenderers.Take(5), r => Assert.Equal(1f, r.Color.A));
        Assert.Equal(At(b, 1).Y, At(b, 4).Y, Tolerance);
    }
}

public class BuildingDepthTests
{
    [Fact]
    public void A_flash_block_is_drawn_over_its_block_and_under_the_next_and_dust_behind_its_block()
    {
        var rig = new MapTestRig();
        var camera = rig.Scene.CreateObject("Camera").AddComponent<Camera>();
        var b = rig.PlaceBuilding(2, 2);
        b.SetStructureLevel(2);
        b.AnimateChangeStructureLevel(3);
        rig.AdvanceTo(0.05);
        // The list is in drawing order, so a later name covers an earlier one.
        var names = new DrawListBuilder().Build(rig.Scene, camera).Items.Select(i => i.Sprite?.Name).ToList();
        Assert.Equal(
            new[] { "structure_1_mid_1", "structure_1_mid_1_white", "structure_1_mid_1", "structure_1_top" },
            names.Skip(names.IndexOf("structure_1_mid_1_white") - 1).Take(4));

        rig.AdvanceTo(1.0);
        b.AnimateChangeStructureLevel(1);
        // The puff starts 0.525 s into the change and shows its first frame 0.0375 s later, so
        // 0.05 s is enough to find it in the list.
        rig.AdvanceTo(1.0 + 0.525 + 0.05);
        names = new DrawListBuilder().Build(rig.Scene, camera).Items.Select(i => i.Sprite?.Name).ToList();
        int dust = names.FindIndex(n => n != null && n.StartsWith("dust_"));
        Assert.True(dust > 0);
        // The puff lies behind block 3, its parent, yet in front of block 2.
        Assert.Equal("structure_1_mid_1", names[dust - 1]);
        Assert.Equal("structure_1_mid_1", names[dust + 1]);
    }
}
