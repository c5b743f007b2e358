/*
 * Checks how the main map turns entries of the city's change log into objects, animations and
 * sounds. A test appends entries, and the map handles those not yet applied when the city raises
 * its trigger, marking each as applied. Objects on the grid live in a table by cell; those taken
 * off are parked under a cache and used again. Props at index 6 belong to the ring around the
 * grid, which the scenery keeps outside the table. Most tests begin from Started and advance time
 * only when an animation has to finish.
 */
using Brenlo.ISOMap;
using KAV.Models;
using static Game.Tests.Map.Managers.ManagerRig;

namespace Game.Tests.Map.Managers;

public class ReplayTests
{
    /// <summary>A new game on layout 1 (props at 0_0 and 3_0, ring props at 6_1 and 2_6) with a level-3 building at 1_2.</summary>
    private static ManagerRig Started()
    {
        var rig = new ManagerRig();
        rig.City.NewGame(1);
        rig.City.Build(1, 2, 10, 3);
        // Three seconds let the building's animation end, so that later checks on sounds and
        // queues see only what the test itself causes.
        rig.Advance(3);
        rig.Sounds.Played.Clear();
        return rig;
    }

    /// <summary>
    /// Each row holds a description, the entries, the cells expected afterwards and the distinct
    /// sounds in order of first play. Removing all structures also takes the props off the table,
    /// which is why that row expects no cells at all. The property builds new entries on each read,
    /// which matters because replaying changes them.
    /// </summary>
    public static TheoryData<string, UserMapChangeLog[], string[], string[]> Batches => new()
    {
        {
            "a removal beats a later level change",
            new[] { Entry(UserMapChangeType.Remove, 1, 2), Entry(UserMapChangeType.ChangeStructureLevel, 1, 2, 10, 5) },
            new[] { "0_0:P", "3_0:P" }, new[] { "sfx_remove_block" }
        },
        {
            "a removal beats an earlier level change",
            new[] { Entry(UserMapChangeType.ChangeStructureLevel, 1, 2, 10, 5), Entry(UserMapChangeType.Remove, 1, 2) },
            new[] { "0_0:P", "3_0:P" }, new[] { "sfx_remove_block" }
        },
        {
            "of two level changes only the last plays, once",
            new[] { Entry(UserMapChangeType.ChangeStructureLevel, 1, 2, 10, 5), Entry(UserMapChangeType.ChangeStructureLevel, 1, 2, 10, 7) },
            new[] { "0_0:P", "3_0:P", "1_2:S7" }, new[] { "sfx_add_block" }
        },
        {
            "an addition replaces the prop of its cell",
            new[] { Entry(UserMapChangeType.Add, 3, 0, 20, 2) },
            new[] { "0_0:P", "3_0:S2", "1_2:S3" }, new[] { "sfx_new_building" }
        },
        {
            "the first structure is added like any other",
            new[] { Entry(UserMapChangeType.FirstStructure, 4, 4, 20, 1) },
            new[] { "0_0:P", "3_0:P", "1_2:S3", "4_4:S1" }, new[] { "sfx_new_building" }
        },
        {
            "a clear parks everything at once",
            new[] { Entry(UserMapChangeType.ClearMap) },
            Array.Empty<string>(), Array.Empty<string>()
        },
        {
            "removing every structure plays each removal",
            new[] { Entry(UserMapChangeType.RemoveAllStructures) },
            Array.Empty<string>(), new[] { "sfx_remove_block" }
        },
        {
            "replace, emergency and unknown entries do nothing",
            new[] { Entry(UserMapChangeType.Replace, 1, 2), Entry(UserMapChangeType.EmergencyState, amount: 1), Entry((UserMapChangeType)42), Entry(UserMapChangeType.None) },
            new[] { "0_0:P", "3_0:P", "1_2:S3" }, Array.Empty<string>()
        },
        {
            "a level change of an empty cell changes nothing",
            new[] { Entry(UserMapChangeType.ChangeStructureLevel, 5, 5, 10, 4) },
            new[] { "0_0:P", "3_0:P", "1_2:S3" }, Array.Empty<string>()
        },
        {
            "an animated season change plays its sound once",
            new[] { Entry(UserMapChangeType.ChangeSeason, amount: (int)Season.SeasonEnum.SpringCarbon) },
            new[] { "0_0:P", "3_0:P", "1_2:S3" }, new[] { "sfx_season_change" }
        },
        {
            "a winter change plays the snow sound",
            new[] { Entry(UserMapChangeType.ChangeSeason, amount: (int)Season.SeasonEnum.WinterCarbon) },
            new[] { "0_0:P", "3_0:P", "1_2:S3" }, new[] { "sfx_snowflakes" }
        },
        {
            "the initial season plays no sound",
            new[] { Entry(UserMapChangeType.InitSeason, amount: (int)Season.SeasonEnum.Winter) },
            new[] { "0_0:P", "3_0:P", "1_2:S3" }, Array.Empty<string>()
        },
    };

    [Theory]
    [MemberData(nameof(Batches))]
    public void A_batch_of_entries_leaves_the_map_as_expected(string because, UserMapChangeLog[] batch, string[] shown, string[] sounds)
    {
        var rig = Started();
        rig.Replay(batch);
        rig.Advance(3);
        // Both sides are sorted, as the order of cells in the table is not part of the
        // expectation. The description leads the failure message together with what the map really
        // shows.
        Assert.True(shown.OrderBy(s => s).SequenceEqual(Shown(rig.Main).OrderBy(s => s)), because + ": " + string.Join(" ", Shown(rig.Main)));
        // Distinct ignores how often a sound played, so removing several objects still counts as
        // one sound. The test of two level changes counts the plays.
        Assert.Equal(sounds, rig.Sounds.Played.Distinct());
        // Entries with no visible effect must be marked as well, otherwise they would come up
        // again at the next signal.
        Assert.All(batch, e => Assert.True(e.IsUIUpdated));
        // Everything that left the map is parked, and nothing parked is still on the grid.
        var parked = rig.Main.StructureCache!.Children.Concat(rig.Main.PropCache!.Children).ToList();
        Assert.DoesNotContain(parked, p => rig.Main.MapObjects.Values.Any(m => m.Owner == p));
    }

    [Fact]
    public void Of_two_level_changes_of_one_cell_one_animation_runs()
    {
        var rig = Started();
        rig.Replay(Entry(UserMapChangeType.ChangeStructureLevel, 1, 2, 10, 5), Entry(UserMapChangeType.ChangeStructureLevel, 1, 2, 10, 7));
        // The sound plays during the replay itself, so no time has to pass. A second sound would
        // mean that level 5 was played as well as level 7.
        Assert.Single(rig.Sounds.Played);
        var building = (KAVISOBuildingMapObject)rig.Main.MapObjects[MapManager.GetMapObjectKey(1, 2)];
        // Zero shows that the change to 7 is not waiting behind one to 5.
        Assert.Equal(0, building.QueuedAnimationCount);
    }

    [Fact]
    public void A_clear_parks_at_once_while_removing_all_structures_animates_first()
    {
        var rig = Started();
        // The reference is taken before the replay, because afterwards the cell can no longer be
        // looked up in the table.
        var building = rig.Main.MapObjects[MapManager.GetMapObjectKey(1, 2)];
        rig.Replay(Entry(UserMapChangeType.RemoveAllStructures));
        // The object must stay out of the cache while its removal animation runs, or it could be
        // handed out again while still visible.
        Assert.NotEqual(rig.Main.StructureCache, building.Owner.Parent);
        rig.Advance(3);
        Assert.Equal(rig.Main.StructureCache, building.Owner.Parent);

        var again = Started();
        var other = again.Main.MapObjects[MapManager.GetMapObjectKey(1, 2)];
        // No time passes between this and the check, so the parking has to happen inside the
        // replay.
        again.Replay(Entry(UserMapChangeType.ClearMap));
        Assert.Equal(again.Main.StructureCache, other.Owner.Parent);
    }

    [Fact]
    public void A_signal_with_every_entry_applied_changes_nothing()
    {
        var rig = Started();
        var before = Shown(rig.Main);
        int made = rig.Main.MadeObjectCount;
        // The log has grown by nothing since Started, so this signal finds only entries already
        // marked. The count of made objects would reveal a rebuild that creates new ones even if
        // the cells looked the same.
        rig.City.TriggerMapChange = true;
        rig.Advance(1);
        Assert.Equal(before, Shown(rig.Main));
        Assert.Equal(made, rig.Main.MadeObjectCount);
        Assert.Empty(rig.Sounds.Played);
    }

    [Fact]
    public void Nothing_is_replayed_before_the_next_signal()
    {
        var rig = new ManagerRig();
        // The entry goes straight into the log without a signal. InitMap takes over the log but
        // must not apply what it finds there.
        rig.City.UserMapChangeLog.Add(Entry(UserMapChangeType.Add, 2, 2, 10, 1));
        rig.Main.InitMap(rig.City.UserMapChangeLog, rig.City.UserMapGridObjects);
        Assert.Empty(rig.Main.MapObjects);
        rig.City.TriggerMapChange = true;
        Assert.Single(rig.Main.MapObjects);
    }

    [Fact]
    public void A_load_rebuilds_from_the_cells_without_animation_and_stays_in_spring()
    {
        var rig = Started();
        // Autumn and a second building come first, so that the load has a season to drop and a
        // cell to restore that the starting state lacks.
        rig.City.ChangeSeason(Season.SeasonEnum.Autumn);
        rig.City.Build(4, 4, 20, 6);
        rig.Advance(3);
        rig.Sounds.Played.Clear();
        // The entry carries no cell of its own: the map is rebuilt from the city's cells, so 4_4
        // comes back at level 6 although the entry does not mention it.
        rig.Replay(Entry(UserMapChangeType.LoadMap));
        Assert.Equal(new[] { "0_0:P", "3_0:P", "1_2:S3", "4_4:S6" }.OrderBy(s => s), Shown(rig.Main).OrderBy(s => s));
        Assert.All(rig.Main.MapObjects.Values.OfType<KAVISOBuildingMapObject>(), b => Assert.Equal(BuildingAnimationType.None, b.CurrentAnimationType));
        Assert.Equal(Season.SeasonEnum.Spring, rig.Main.CurrentSeason);
        Assert.Empty(rig.Sounds.Played);
    }

    [Fact]
    public void Ring_props_go_to_the_scenery_and_never_into_the_table()
    {
        var rig = Started();
        // Grid indices run from 0 to 5, so a 6 in either one marks a ring cell.
        Assert.DoesNotContain(rig.Main.MapObjects.Values, m => m.TileIndexX == 6 || m.TileIndexY == 6);
        var ring = rig.Main.SceneryManager!.OuterGridPropArray;
        var placed = ring.Where(rig.Main.SceneryManager.IsPlaced).Select(p => (p.TileIndexX, p.TileIndexY));
        // Placed props come out in the order of the ring array, not of the layout rows, so this
        // comparison also fixes that (6, 1) stands before (2, 6).
        Assert.Equal(new[] { (6, 1), (2, 6) }, placed);
    }

    [Fact]
    public void A_ring_prop_of_an_earlier_layout_stays_empty_after_a_new_layout()
    {
        var rig = Started();
        // Found by its cell while layout 1 still fills it. The object stays in the ring array, so
        // it can be checked after the next layout has left the cell empty.
        var ringProp = rig.Main.SceneryManager!.OuterGridPropArray.Single(p => p.TileIndexX == 6 && p.TileIndexY == 1);
        rig.City.NewGame(2);
        // A season change gives pictures to the ring props in use. If the slot at (6, 1) still
        // counted as used, it would get a summer picture here.
        rig.City.ChangeSeason(Season.SeasonEnum.Summer);
        rig.Advance(2);
        Assert.All(ringProp.SpriteRenderers, r => Assert.Null(r.Sprite));
        var kept = rig.Main.SceneryManager.OuterGridPropArray.Single(p => p.TileIndexX == 6 && p.TileIndexY == 4);
        Assert.Equal("prop_tree_round_summer", kept.SpriteRenderers[0].Sprite!.Name);
    }

    [Fact]
    public void Season_changes_are_staggered_over_the_grid_props_and_go_on_in_the_ring()
    {
        var rig = new ManagerRig();
        rig.City.NewGame(3);
        rig.Advance(2);
        rig.City.ChangeSeason(Season.SeasonEnum.Summer);
        // The grid props come first and the single ring prop last, which makes index 12 the ring
        // prop in the checks below. Layout 3 supplies twelve and one.
        var props = rig.Main.MapObjects.Values.OfType<KAVISOPropMapObject>()
            .Concat(rig.Main.SceneryManager!.OuterGridPropArray.Where(rig.Main.SceneryManager.IsPlaced)).ToList();
        Assert.Equal(13, props.Count);
        var firstGrowth = new Dictionary<KAVISOPropMapObject, double>();
        double start = rig.Time;
        // The loop moves one frame at a time and notes when each prop's first renderer has a width
        // above zero. This needs that renderer to stand at scale zero until its own growth starts.
        while (rig.Time - start < 0.6)
        {
            rig.Advance(Frame);
            foreach (var prop in props)
                if (!firstGrowth.ContainsKey(prop) && prop.SpriteRenderers[0].Owner.LocalScale.X > 0f)
                    firstGrowth[prop] = rig.Time - start;
        }
        // A popping prop's new picture starts to grow five frames after its change starts.
        double lead = 5 * KAVISOPropMapObject.FRAME_SEC;
        // Turns each time into a number of 0.02 second steps. Rounding removes the error of a
        // frame, which is a quarter of a step.
        var delays = props.Select(p => Math.Round((firstGrowth[p] - lead) / 0.02)).ToList();
        // The twelve grid props use the delays 0 to 11 once each. Sorting leaves open which prop
        // gets which delay.
        Assert.Equal(Enumerable.Range(0, 12).Select(k => (double)k), delays.Take(12).OrderBy(d => d));
        // The ring goes on where the grid stopped: step 12 is 0.24 seconds after the signal.
        Assert.Equal(12, delays[12]);
    }

    [Fact]
    public void Snow_falls_in_both_winters_only()
    {
        var rig = Started();
        var snow = rig.Main.SceneryManager!.SnowEffect!;
        // The order covers going from one winter to the other, where snow must go on, and entering
        // and leaving the carbon winter from a season without snow.
        var steps = new (Season.SeasonEnum Season, bool Snowing)[]
        {
            (Season.SeasonEnum.Winter, true), (Season.SeasonEnum.WinterCarbon, true), (Season.SeasonEnum.SpringCarbon, false),
            (Season.SeasonEnum.WinterCarbon, true), (Season.SeasonEnum.Spring, false),
        };
        foreach (var (season, snowing) in steps)
        {
            rig.City.ChangeSeason(season);
            // Emission switches together with the season, before any time passes, whereas flakes
            // already in the air are checked three seconds later.
            Assert.Equal(snowing, snow.IsEmitting);
            rig.Advance(3);
            // Flakes live longer than the fade: once the season's cross-fade is over none is left
            // falling on a season without snow.
            Assert.Equal(snowing, snow.Snowflake1!.ParticleCount + snow.Snowflake2!.ParticleCount > 0);
        }
    }

    [Fact]
    public void Failures_are_logged_and_leave_the_map_sound()
    {
        var rig = Started();
        rig.City.Build(4, 4, 30, 2);   // image missing from the atlas
        rig.Replay(Entry(UserMapChangeType.Add, 5, 5, 99, 1)); // no such structure
        rig.Replay(Entry(UserMapChangeType.Remove, 2, 3));     // nothing there
        // A structure with no image and one that does not exist end in the same message, told
        // apart by the id.
        Assert.Contains("Failed to assign structureSprites for structure id : 30", rig.Errors);
        Assert.Contains("Failed to assign structureSprites for structure id : 99", rig.Errors);
        Assert.Contains("error, failed to remove object", rig.Errors);
        // The building without pictures still takes its cell at its level, so the map's table
        // keeps matching the city.
        Assert.Contains("4_4:S2", Shown(rig.Main));
    }

    [Fact]
    public void A_missing_second_middle_image_falls_back_to_the_first()
    {
        var rig = Started();
        rig.City.Build(4, 4, 40, 3);
        var building = (KAVISOBuildingMapObject)rig.Main.MapObjects[MapManager.GetMapObjectKey(4, 4)];
        Assert.Equal("structure_5_mid_1", building.MidSprite2!.Name);
        // The same sprite object fills both fields, so a building always has a second middle
        // picture to alternate with or stack.
        Assert.Same(building.MidSprite1, building.MidSprite2);
    }

    [Fact]
    public void A_new_building_follows_the_effects_of_its_cell()
    {
        var rig = Started();
        // Setting the trigger on the city's cell must reach the effect log at once, with the
        // amount unchanged. The link to the cell comes from adding the building, since the test
        // itself connects nothing.
        rig.City.GetMapObject(1, 2)!.TriggerTreasuryEffect = 250;
        Assert.Contains(rig.Effects.Shown, e => e.Type == TextAnimation.Type.Treasury && e.Amount == 250);
    }

    [Fact]
    public void A_second_game_makes_no_new_objects()
    {
        var rig = new ManagerRig();
        void PlayOneGame()
        {
            rig.City.NewGame(1);
            foreach (var (x, y) in new[] { (1, 1), (2, 2), (4, 1), (0, 0), (5, 5) }) rig.City.Build(x, y, 10, 2);
            rig.Advance(2);
            foreach (var (x, y) in new[] { (1, 1), (2, 2), (4, 1) }) rig.City.SetLevel(x, y, 4);
            rig.Advance(2);
            rig.City.SetLevel(1, 1, 2);
            rig.Advance(2);
            rig.City.ChangeSeason(Season.SeasonEnum.Winter);
            rig.City.RemoveAllStructures();
            // The removal animations must end before the next game, because objects return to
            // their cache only then. Otherwise the second game would find too few parked objects
            // and make new ones.
            rig.Advance(3);
        }
        PlayOneGame();
        int made = rig.Main.MadeObjectCount;
        PlayOneGame();
        // Both games make the same moves, so what the first one made and parked has to be enough
        // for the second.
        Assert.Equal(made, rig.Main.MadeObjectCount);
    }
}
