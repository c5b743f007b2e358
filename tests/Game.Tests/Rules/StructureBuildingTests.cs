/*
 * Checks how buildings are chosen, priced, placed and run, and how structures are bought. The
 * rules keep one eco and one industrial candidate ready; BuildStructure puts the matching one on a
 * free cell, then draws its successor while there is room, and reports the change through the map
 * log and change events. Most tests start a small fixed city, edit its content or state directly
 * and compare exact numbers afterwards. Purchases are checked on a memory game, where the test can
 * ask whether a row has been written.
 */
using Game.Content;
using Game.Tests.Model;
using Game.Tests.Rules.Harness;
using KAV.Models;
using KAV.Service;

namespace Game.Tests.Rules;

public class StructureBuildingTests
{
    // The fixture: 1 eco Common and 2 industrial Common (owned), 3 eco Epic and 4 industrial Legendary (not owned);
    // three common buildings come first; eco prices are 100 per building count.
    private static RulesHarness Started(ContentSet? content = null) => RulesHarness.Started(content, takeBuildOffers: false);

    /// <summary>
    /// Sets ownership on the player's row directly, with no gems paid. The id must be one that was
    /// loaded, as a missing row would throw here.
    /// </summary>
    private static void Own(RulesHarness game, int structureId) => ((UserStructure)game.Rules.GetStructureData(structureId)!).IsOwned = true;

    /// <summary>
    /// Rows with an empty pool show the count at work: three standing still give a Common, four an
    /// Epic, seven a Legendary.
    /// </summary>
    [Theory]
    // structures standing, pool, kind -> structure offered, rarity aimed at, pool after
    [InlineData(2, "Epic,Legendary", true, 1, "Common", "Epic,Legendary")]        // the pool waits for the common buildings
    [InlineData(3, "Epic,Legendary", true, 3, "Epic", "Legendary")]                // an eco draw takes the first word
    [InlineData(3, "Legendary,Epic", false, 4, "Legendary", "Legendary,Epic")]     // an industrial draw only looks
    [InlineData(3, "Epic,Legendary", false, 2, "Epic", "Epic,Legendary")]          // no industrial Epic: the first Common stands in
    [InlineData(4, "", true, 3, "Epic", "")]                                       // an empty pool: the count decides
    [InlineData(7, "", false, 4, "Legendary", "")]
    [InlineData(3, "", false, 2, "Common", "")]
    public void A_candidate_aims_at_a_rarity_and_takes_an_owned_structure_of_it(
        int standing, string pool, bool isEco, int structureId, string rarity, string poolAfter)
    {
        using var game = Started();
        Own(game, 3);
        Own(game, 4);
        // Only the counter is set; no buildings stand on the map, as the draw goes by this number.
        game.Rules.StructureCount = standing;
        var words = game.Rules.NextStructureRarityList;
        // A new game has already filled the pool, so it is emptied before the row's own words go
        // in.
        words.Clear();
        // Splitting an empty text yields one empty word, which would enter the pool as a rarity;
        // the option drops it.
        words.AddRange(pool.Split(',', StringSplitOptions.RemoveEmptyEntries));

        var candidate = game.Rules.GetNextCandidate(isEco)!;

        // The candidate's rarity is the one aimed at, not that of the structure: in the fourth row
        // it says Epic although Common structure 2 was taken.
        Assert.Equal((structureId, rarity), (candidate.StructureId, candidate.Rarity));
        Assert.Equal(poolAfter, string.Join(",", words));
    }

    [Fact]
    public void Without_an_owned_structure_of_the_rarity_the_kinds_first_common_stands_in_and_the_fault_is_logged()
    {
        using var game = Started();
        game.Rules.StructureCount = 3;
        // Put at the front, the word is the one this draw looks at. Structure 4 is the only
        // industrial Legendary and is not owned here, so the draw has to fall back to structure 2.
        game.Rules.NextStructureRarityList.Insert(0, "Legendary");

        var candidate = game.Rules.GetNextCandidate(false)!;

        Assert.Equal((2, "Legendary"), (candidate.StructureId, candidate.Rarity));
        Assert.Contains("No structure found for IsEco: False, Rarity: Legendary", game.Log.Errors);
    }

    [Fact]
    public void A_new_games_rarity_pool_holds_one_epic_more_than_configured()
    {
        using var game = Started();
        var pool = game.Rules.NextStructureRarityList;
        // Three Epic configured, two Legendary.
        Assert.Equal((4, 2), (pool.Count(w => w == "Epic"), pool.Count(w => w == "Legendary")));
    }

    [Fact]
    public void Of_two_owned_structures_of_a_kind_the_one_built_less_often_is_offered_next()
    {
        var content = MinimalContent.Create();
        // A second owned eco Common beside structure 1; without it the draw would have no choice.
        content.Add(new Structure
        {
            StructureId = 5, Sequence = 5, IsEcoFriendly = true, Rarity = RarityWords.Common, BuildBlockCap = 2, PatternType = 1,
            ImageId = 5, Default = true, Gacha = true, CarbonReleasePeriod = 10, EarnTreasuryPeriod = 10,
        });
        using var game = Started(content);
        var built = new List<int>();
        for (var i = 0; i < 2; i++)
        {
            // Read before the build, because an eco build replaces the candidate.
            built.Add(game.Rules.NextEcoCandidate!.StructureId);
            Assert.True(game.Rules.BuildStructure(true));
        }
        // Sorted, so the test leaves open which of the two came first; it only demands that
        // neither was built twice.
        Assert.Equal(new[] { 1, 5 }, built.Order());
    }

    [Fact]
    public void The_eco_price_is_fixed_when_the_candidate_is_drawn_and_only_an_eco_build_draws_a_new_one()
    {
        using var game = Started();
        var eco = game.Rules.NextEcoCandidate!;
        // The price counts the building to come: with none standing, 100 × 1.
        Assert.Equal(100, eco.TreasuryCost);
        Assert.Equal(0, game.Rules.NextNonEcoCandidate!.TreasuryCost);

        var industrial = game.Rules.NextNonEcoCandidate;
        // Two buildings now stand, but the waiting eco candidate keeps its price of 100, since
        // industrial builds replace only their own candidate.
        game.Rules.BuildStructure(false);
        game.Rules.BuildStructure(false);
        Assert.Same(eco, game.Rules.NextEcoCandidate);
        Assert.NotSame(industrial, game.Rules.NextNonEcoCandidate);

        game.Rules.BuildStructure(true);
        // Drawn at three buildings: the price of the fourth.
        Assert.Equal(400, game.Rules.NextEcoCandidate!.TreasuryCost);
        // The headline must quote the new candidate's price, not the one just paid.
        Assert.Equal(400, game.Rules.UserNewsHeadlineDictionary[NewsHeadlineType.BuildingCost].Amount);
    }

    [Fact]
    public void A_build_takes_a_free_cell_of_the_lowest_tier_even_one_holding_a_prop_and_tells_the_map()
    {
        // Only cell 15 (grid 2, 2, where the layout puts its prop) is tier 1; the rest is tier 2.
        var content = MinimalContent.Create()
            .Edit<TierConfig>(_ => true, t => t.Tier = t.X == 2 && t.Y == 2 ? 1 : 2)
            .Edit<GeneralConfig>(_ => true, c => c.DisableBlocksByTierAmount = 0);
        using var game = Started(content);
        // Attached before the build, so that its Differences can show afterwards whether the
        // announced changes match the real map.
        var map = new ShadowMap(game.Rules);
        Assert.Equal(MapObjectType.Prop, game.Rules.UserMapGridObjects[15].ObjectType);
        var carbon = game.City.AccumulatedCarbonEmission;

        Assert.True(game.Rules.BuildStructure(true));

        var cell = game.Rules.UserMapGridObjects[15];
        Assert.Equal((MapObjectType.Structure, 1, 1, "Common", true), (cell.ObjectType, cell.ObjectId, cell.ObjectLevel, cell.Rarity, cell.IsEco));
        Assert.Equal(100, game.City.CurrentPopulationRange);
        Assert.Equal(carbon + 10, game.City.AccumulatedCarbonEmission);
        Assert.Equal(UserMapChangeType.Add, game.Rules.UserMapChangeLog[^1].ChangeType);
        Assert.Empty(map.Differences());

        // The only tier 1 cell is taken now, so this build has to move on to tier 2.
        Assert.True(game.Rules.BuildStructure(false));
        Assert.Equal(2, game.Rules.UserMapGridObjects.Values.Single(c => c.ObjectId == 2).Tier);
    }

    [Fact]
    public void A_cap_adds_a_random_variance_to_the_structures_own()
    {
        var content = MinimalContent.Create().Edit<Structure>(s => s.StructureId == 1, s => { s.BuildBlockCap = 3; s.BuildBlockVariance = 2; });
        // The second argument of Range is a count, so the rows run from 33 to 80, populations 3300
        // to 8000. The upper end fits the largest possible city: 16 buildings of 5 blocks, at 100
        // people a block.
        content.Add(Enumerable.Range(33, 48).Select(n => new CityDisplay { Population = n * 100, BuildCount = 1 }).ToArray());
        using var game = Started(content);
        game.Rules.LoadEndGameMap(true);

        var caps = game.Rules.UserMapGridObjects.Values.Where(c => c.ObjectType == MapObjectType.Structure).Select(c => c.BuildBlockCap).ToList();
        Assert.Equal(16, caps.Count);
        // All three values must turn up among the sixteen buildings: the variance adds 0, 1 or 2
        // to the cap of 3, upper end included.
        Assert.Equal(new[] { 3, 4, 5 }, caps.Distinct().Order());
    }

    [Fact]
    public void The_full_debug_city_stands_sixteen_buildings_at_their_caps_announced_once()
    {
        using var game = Started();
        var map = new ShadowMap(game.Rules);
        var announced = 0;
        // Subscribed before the city is made, as the clearing and every single build count towards
        // the total of 18.
        game.Rules.PropertyChanged += (_, e) => announced += e.PropertyName == nameof(UserService.TriggerMapChange) ? 1 : 0;

        game.Rules.LoadEndGameMap(true);

        var buildings = game.Rules.UserMapGridObjects.Values.Where(c => c.ObjectType == MapObjectType.Structure).ToList();
        Assert.Equal(16, buildings.Count);
        // Every building is eco and as high as its own cap, so no level is left to grow.
        Assert.All(buildings, c => Assert.Equal((true, c.BuildBlockCap), (c.IsEco, c.ObjectLevel)));
        // One clearing, sixteen builds, then one announcement for all sixteen level entries.
        Assert.Equal(1 + 16 + 1, announced);
        Assert.Empty(map.Differences());
        Assert.False(game.Rules.CanBuildStructure());
        Assert.False(game.Rules.CanBuildNextBuilding);
    }

    [Fact]
    public void The_sixteenth_build_draws_no_candidate_and_leaves_the_headlines()
    {
        using var game = Started();
        // Fifteen builds leave one place free, so the next one fills the city and needs no
        // successor.
        for (var i = 0; i < 15; i++)
            game.Rules.BuildStructure(false);
        var headlines = game.Rules.UserNewsHeadlineDictionary;
        // The amounts are copied out before the last build, because the headline entries
        // themselves may change.
        var before = (headlines[NewsHeadlineType.Population].Amount, headlines[NewsHeadlineType.BuildingCost].Amount);
        // Drops the events of the first fifteen builds, so that only the last one is judged.
        game.Raised.Clear();

        Assert.True(game.Rules.BuildStructure(true));

        Assert.DoesNotContain(nameof(UserService.TriggerNewsHeadlineUpdate), game.Raised);
        Assert.Equal(before, (headlines[NewsHeadlineType.Population].Amount, headlines[NewsHeadlineType.BuildingCost].Amount));
    }

    [Fact]
    public void With_no_free_buildable_cell_nothing_is_built_or_paid_and_the_build_panel_is_not_offered()
    {
        // Calls the harness directly, so the takeBuildOffers: false of this class's helper does
        // not apply; the test wants to see whether a panel opens.
        using var game = RulesHarness.Started();
        // Tier -1 takes a cell out of building, so no cell is left to choose, though none of them
        // is filled.
        foreach (var cell in game.Rules.UserMapGridObjects.Values)
            cell.Tier = -1;
        // Taken after the tier edit, so a difference later could only come from the refused build.
        var before = game.Rules.GenerateMapJson();
        Assert.True(game.Rules.IsPopulationCapMet);

        Assert.False(game.Rules.CanBuildNextBuilding);
        Assert.False(game.Rules.BuildStructure(true));
        Assert.Contains("Failed to build building, no spots", game.Log.Errors);
        Assert.Equal(before, game.Rules.GenerateMapJson());

        var treasury = game.City.Treasury;
        game.Ticks(5);
        Assert.Equal((0, 0), (game.Screens.BuildPanelsOpened, game.Screens.BuildsPaid));
        // Income may arrive during the five ticks, so the treasury may grow; it just must not
        // fall, as it would if a build were paid.
        Assert.True(game.City.Treasury >= treasury);
    }

    [Fact]
    public void A_building_pays_and_emits_a_blocks_worth_per_level_on_its_own_periods_from_its_first_tick()
    {
        var content = MinimalContent.Create().Edit<Structure>(s => s.StructureId == 1, s =>
        {
            s.EarnTreasuryAmount = 10; s.EarnTreasuryPeriod = 3; s.AdditionalCarbon = 7; s.CarbonReleasePeriod = 2;
        });
        using var game = Started(content);
        game.Rules.BuildStructure(true);
        var cell = game.Rules.UserMapGridObjects.Values.Single(c => c.ObjectType == MapObjectType.Structure);
        // A new building stands at level 1. Level 2 doubles both amounts, 10 to 20 and 7 to 14,
        // which shows that they are paid per block.
        cell.ObjectLevel = 2;
        var city = game.City;
        // Read after the build, because building adds carbon of its own.
        var (treasury, carbon) = (city.Treasury, city.AccumulatedCarbonEmission);
        var effects = new List<string>();
        // Subscribed after the level is set, so the four changes counted are the two payments and
        // the two emissions.
        cell.PropertyChanged += (_, e) => effects.Add(e.PropertyName!);

        for (var tick = 0; tick < 4; tick++)
            game.Rules.UpdateStructureCooldowns(city, game.Rules.UserMapGridObjects);

        // Ticks 1 and 4 pay 20; ticks 1 and 3 emit 14.
        Assert.Equal(treasury + 40, city.Treasury);
        Assert.Equal(carbon + 28, city.AccumulatedCarbonEmission);
        Assert.Equal(4, effects.Count);
        Assert.Contains("14 carbon emitted from 1 structures", game.Log.Messages);
    }

    [Fact]
    public void Structure_rows_of_another_platform_are_not_loaded_and_every_structure_gets_a_player_row()
    {
        var content = MinimalContent.Create();
        // With sequence 0 this structure would head the eco list if it were loaded.
        content.Add(new Structure { StructureId = 9, Sequence = 0, IsEcoFriendly = true, Rarity = RarityWords.Common, Platform = "iOS", BuildBlockCap = 2 });
        using var game = Started(content);

        Assert.Null(game.Rules.GetStructure(9));
        Assert.Null(game.Rules.GetStructureData(9));
        // The lists go by kind and not by ownership: 3 is included although the player does not
        // own it.
        Assert.Equal(new[] { 1, 3 }, game.Rules.GetEcoFriendlyStructure(true));
        Assert.Equal(new[] { 2, 4 }, game.Rules.GetEcoFriendlyStructure(false));
        Assert.True(game.Rules.GetStructureData(1)!.IsOwned);
        Assert.False(game.Rules.GetStructureData(3)!.IsOwned);
    }
}

/// <summary>
/// Covers direct purchase with gems, including whether the changed rows were written.
/// </summary>
public class StructurePurchaseTests
{
    [Fact]
    public void Buying_commits_the_gems_then_the_ownership_and_refuses_owned_unknown_or_too_dear_structures()
    {
        // Structures 3 and 4 cost the same, so the first purchase alone makes the second one too
        // dear.
        var content = MinimalContent.Create().Edit<Structure>(s => s.StructureId is 3 or 4, s => s.GemDirectBuy = 50);
        var game = new MemoryGame(content);
        var user = game.Rules.UserData!;
        var gems = user.Gem;

        Assert.False(game.Rules.UnlockStructure(1)); // owned from the start
        Assert.False(game.Rules.UnlockStructure(99));
        Assert.True(game.Rules.UnlockStructure(3));

        var row = game.Rules.GetUserStructure(3)!;
        // The purchase also sets the structure's preference under NewKey to 1, beside taking the
        // gems and marking ownership.
        Assert.Equal((gems - 50, true, 1), (user.Gem, row.IsOwned, game.Preferences.GetInt(row.NewKey)));
        // Both rows must be written: the gems alone would leave the player charged without the
        // structure, the ownership alone would give it away.
        Assert.True(game.Store.IsWritten(user));
        Assert.True(game.Store.IsWritten(row));

        Assert.False(game.Rules.UnlockStructure(4)); // fewer than 50 gems left
        // The refusal must change nothing: the gems stay as the first purchase left them.
        Assert.Equal((gems - 50, false), (user.Gem, game.Rules.GetUserStructure(4)!.IsOwned));
    }
}
