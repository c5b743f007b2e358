/*
 * Checks what a building does with animations asked for while another is running, and what its
 * pools and reuse leave behind. A request made during an animation is queued, and the end of the
 * running one starts the next, so most tests issue several calls at time zero and then advance the
 * clock past each end in turn. The sound log shows which animations really began, and DisplayLevel
 * shows how far they got. The pool tests count created and parked objects over the same kind of
 * sequence.
 */
using Brenlo.ISOMap;
using KAV.Models;

namespace Game.Tests.Map;

public class BuildingQueueTests
{
    /// <summary>
    /// Returns the rig along with the building because the caller needs its clock and logs. The
    /// building stands idle at the given level, with no sound played.
    /// </summary>
    private static (MapTestRig Rig, KAVISOBuildingMapObject Building) Standing(int level)
    {
        var rig = new MapTestRig();
        var b = rig.PlaceBuilding(3, 3);
        b.SetStructureLevel(level);
        return (rig, b);
    }

    [Fact]
    public void Changes_during_a_change_run_one_after_the_other_from_the_level_left()
    {
        var (rig, b) = Standing(1);
        b.AnimateChangeStructureLevel(2);
        b.AnimateChangeStructureLevel(4);
        b.AnimateChangeStructureLevel(3);
        // Only waiting requests count; the running change to 2 is not among them.
        Assert.Equal(2, b.QueuedAnimationCount);
        rig.AdvanceTo(0.42);
        // The change from 2 to 4 has just begun, and a climb shows its new level from the start.
        // The descent to 3 shows 4 until it ends, so the level is still 4 at 0.84 and becomes 3
        // only later.
        Assert.Equal(4, b.DisplayLevel);
        rig.AdvanceTo(0.84);
        Assert.Equal(4, b.DisplayLevel);
        rig.AdvanceTo(1.5);
        Assert.Equal(3, b.DisplayLevel);
        Assert.Equal(new[] { "sfx_add_block", "sfx_add_block", "sfx_remove_block" }, rig.Sounds.Played);
        Assert.Equal(BuildingAnimationType.None, b.CurrentAnimationType);
    }

    [Fact]
    public void A_change_to_the_level_shown_leaves_the_building_idle_and_starts_the_next()
    {
        var (rig, b) = Standing(2);
        b.AnimateChangeStructureLevel(2);
        Assert.Equal(BuildingAnimationType.None, b.CurrentAnimationType);
        Assert.Empty(rig.Sounds.Played);

        b.AnimateChangeStructureLevel(3);
        // By the time this request is reached the building already stands at 3, so it ends at once
        // without a sound and must hand over to the change to 1. If it did not, the queue would
        // stall here.
        b.AnimateChangeStructureLevel(3);
        b.AnimateChangeStructureLevel(1);
        rig.AdvanceTo(0.42);
        Assert.Equal(BuildingAnimationType.ChangeLevel, b.CurrentAnimationType);
        rig.AdvanceTo(1.1);
        Assert.Equal(1, b.DisplayLevel);
        Assert.Equal(new[] { "sfx_add_block", "sfx_remove_block" }, rig.Sounds.Played);
    }

    [Fact]
    public void A_removal_during_a_level_up_runs_when_it_ends()
    {
        var (rig, b) = Standing(1);
        b.AnimateChangeStructureLevel(2);
        b.AnimateRemove();
        // The level-up ends between 0.4 and 0.42, and the removal starts right then.
        rig.AdvanceTo(0.4);
        Assert.Empty(rig.ParkedStructures);
        rig.AdvanceTo(0.42);
        Assert.Equal(BuildingAnimationType.Remove, b.CurrentAnimationType);
        rig.AdvanceTo(2.0);
        Assert.Equal(new[] { b.Owner }, rig.ParkedStructures);
    }

    [Fact]
    public void A_removal_during_a_level_down_goes_before_earlier_changes_which_never_run()
    {
        var (rig, b) = Standing(3);
        b.AnimateChangeStructureLevel(1);
        b.AnimateChangeStructureLevel(4);
        // The removal is asked for last but overtakes the waiting change to 4. The running descent
        // to 1 still finishes first, at about 0.56.
        b.AnimateRemove();
        rig.AdvanceTo(0.57);
        Assert.Equal(BuildingAnimationType.Remove, b.CurrentAnimationType);
        rig.AdvanceTo(3.0);
        Assert.Equal(new[] { b.Owner }, rig.ParkedStructures);
        // The overtaken change is dropped and not left waiting, or it could run on the building
        // after it has been parked.
        Assert.Equal(0, b.QueuedAnimationCount);
        Assert.Equal(1, b.DisplayLevel);
        Assert.DoesNotContain("sfx_add_block", rig.Sounds.Played);
    }

    [Fact]
    public void A_change_during_the_build_waits_for_it()
    {
        var rig = new MapTestRig();
        var b = rig.PlaceBuilding(3, 3);
        b.AnimateBuildStructure(1);
        b.AnimateChangeStructureLevel(2);
        Assert.Equal(1, b.QueuedAnimationCount);
        rig.AdvanceTo(0.7);
        Assert.Equal(1, b.DisplayLevel);
        Assert.Equal(new[] { "sfx_new_building" }, rig.Sounds.Played);
        // The build ends at about 0.75, and the level-up's sound marks the start of the queued
        // change.
        rig.AdvanceTo(0.76);
        Assert.Equal(new[] { "sfx_new_building", "sfx_add_block" }, rig.Sounds.Played);
        rig.AdvanceTo(1.2);
        Assert.Equal(2, b.DisplayLevel);
    }

    [Fact]
    public void A_building_handed_out_again_keeps_nothing_of_an_animation_cut_short()
    {
        var (rig, b) = Standing(3);
        b.AnimateChangeStructureLevel(1);
        b.AnimateChangeStructureLevel(2);
        rig.AdvanceTo(0.2);
        // Parks the building in the middle of its descent with one change still queued, then takes
        // it out again as a new building would be.
        rig.CacheStructure(b.Owner);
        rig.HandOut(b);
        b.SetStructureLevel(5);
        // Runs well past the time at which both old changes would have ended, so a leftover
        // callback would show up as a wrong level or opacity.
        rig.AdvanceTo(2.0);
        Assert.Equal(5, b.DisplayLevel);
        Assert.Equal(BuildingAnimationType.None, b.CurrentAnimationType);
        Assert.All(b.SpriteRenderers.Take(BuildingStack.TopIndex(5) + 1), r => Assert.True(r.Enabled && r.Color.A == 1f));
        // The one sound is that of the first descent; the queued climb never began.
        Assert.Single(rig.Sounds.Played);
    }

    [Fact]
    public void A_building_without_sound_or_effect_managers_still_animates_and_shows_nothing()
    {
        var rig = new MapTestRig();
        var b = rig.PlaceBuilding(3, 3);
        // This rig has no effect manager either, so both the sound and the number have nowhere to
        // go, and the build must still complete.
        b.SetSoundManager(null);
        var cell = new UserMapObject();
        b.AddDisposables(cell);
        b.AnimateBuildStructure(1);
        cell.TriggerTreasuryEffect = 40;
        rig.AdvanceTo(1.0);
        Assert.Equal(1, b.DisplayLevel);
        Assert.Empty(rig.Sounds.Played);
    }
}

public class BuildingPoolTests
{
    [Fact]
    public void Once_the_pools_hold_blocks_and_dust_level_changes_make_no_new_objects()
    {
        var rig = new MapTestRig();
        // Pattern 3 borrows two white blocks per climb, so the pool has to serve more than one at
        // a time.
        var b = rig.PlaceBuilding(3, 3, pattern: 3);
        b.SetStructureLevel(1);
        b.AnimateChangeStructureLevel(3);
        b.AnimateChangeStructureLevel(1);
        // Leaves time for the last puff to park as well, so that everything borrowed is back
        // before counting.
        rig.AdvanceTo(2.0);
        int made = rig.MadeObjects;
        int renderers = b.SpriteRenderers.Length;

        b.AnimateChangeStructureLevel(3);
        b.AnimateChangeStructureLevel(1);
        rig.AdvanceTo(4.0);
        Assert.Equal(made, rig.MadeObjects);
        Assert.Equal(renderers, b.SpriteRenderers.Length);
        Assert.Equal(1, b.DisplayLevel);
    }

    [Fact]
    public void A_puff_back_in_its_pool_is_no_longer_its_old_buildings_to_stop()
    {
        var rig = new MapTestRig();
        var a = rig.PlaceBuilding(1, 1);
        a.SetStructureLevel(1);
        rig.Map.RemoveTileObject(a);
        a.AnimateRemove();
        var puffsOfA = a.Owner.GetComponentsInChildren<DustEffect>().ToList();
        rig.AdvanceTo(1.0);
        Assert.Equal(new[] { a.Owner }, rig.ParkedStructures);
        Assert.Equal(2, rig.ParkedDust.Count);

        var b = rig.PlaceBuilding(3, 3);
        b.SetStructureLevel(3);
        b.AnimateChangeStructureLevel(1);
        var puffOfB = b.Owner.GetComponentInChildren<DustEffect>()!;
        // Proves the setup: B really plays a puff that A used earlier. Otherwise the rest of the
        // test would pass without testing anything.
        Assert.Contains(puffOfB, puffsOfA);
        rig.AdvanceTo(1.1);
        // Handing out A stops the puffs A still owns; the one that has passed to B must play on.
        rig.HandOut(a);

        // B's puff starts 0.525 s into the change and shows its eighth frame 0.3 s later.
        Assert.True(puffOfB.IsPlaying);
        rig.AdvanceTo(1.0 + 0.525 + 0.3 + 0.01);
        Assert.Equal("dust_7", puffOfB.DisplayTarget!.Sprite?.Name);
        // ParkedDust counts returns and not what lies in the pool, so it stays at 2 while B has
        // one out and becomes 3 when that one comes back.
        Assert.Equal(2, rig.ParkedDust.Count);
        rig.AdvanceTo(1.0 + 0.525 + 0.3375 + 0.01);
        Assert.Equal(3, rig.ParkedDust.Count);

        // A puff the building is still playing is its own, and is stopped when it is handed out again.
        Assert.True(rig.Map.AssignTileObject(a, 1, 1, 1f, false));
        a.AnimateBuildStructure(1);
        var puffOfA = a.Owner.GetComponentInChildren<DustEffect>()!;
        rig.HandOut(a);
        Assert.False(puffOfA.IsPlaying);
        // Stopping the puff also parks it, at once and without the clock moving.
        Assert.Equal(4, rig.ParkedDust.Count);
    }
}
