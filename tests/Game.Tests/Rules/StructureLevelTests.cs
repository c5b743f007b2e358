using Game.Content;
using Game.Tests.Model;
using Game.Tests.Rules.Harness;
using KAV.Models;
using KAV.Service;

namespace Game.Tests.Rules;

/// <summary>The fixture's population ranges lie every 100 inhabitants from 0 to 3200, each worth one block.</summary>
public class StructureLevelTests
{
    private static RulesHarness Started(ContentSet? content = null) => RulesHarness.Started(content, takeBuildOffers: false);

    /// <summary>Builds one industrial building (its first block takes range 100) with the given cap.</summary>
    private static UserMapObject Build(RulesHarness game, int cap)
    {
        Assert.True(game.Rules.BuildStructure(false));
        var added = game.Rules.UserMapChangeLog.Last(e => e.ChangeType == UserMapChangeType.Add);
        var cell = game.Rules.GetMapObject(added.X, added.Y)!;
        cell.BuildBlockCap = cap;
        return cell;
    }

    /// <summary>Two buildings in cell-id order, the order in which blocks are handed out and taken.</summary>
    private static (UserMapObject, UserMapObject) ByCellId(UserMapObject a, UserMapObject b) =>
        a.UserMapObjectId < b.UserMapObjectId ? (a, b) : (b, a);

    /// <summary>One growth step that takes the population from one figure to another (the growth is exact in binary).</summary>
    private static void Grow(RulesHarness game, long from, float growth)
    {
        var city = game.City;
        city.Population = from;
        city.PopulationDecimal = 0;
        city.Growth = growth;
        city.RemainPopulationRefreshTime = 1;
        game.Rules.UpdatePopulationCooldowns(city, city);
    }

    [Theory]
    // cap, population rises 175 -> 350 from range 100 with one building at level 1
    [InlineData(3, 3, 300, false)]   // two blocks owed and both fit
    [InlineData(2, 2, 200, true)]    // the second block finds no building below its cap: a new building is due instead
    public void A_rise_fills_the_buildings_to_their_caps_and_blocks_with_no_room_leave_the_range(int cap, int level, long range, bool buildingDue)
    {
        using var game = Started();
        var cell = Build(game, cap);

        Grow(game, 175, 1f);

        Assert.Equal(350, game.City.Population);
        Assert.Equal((level, range), (cell.ObjectLevel, game.City.CurrentPopulationRange));
        Assert.Equal(buildingDue, game.Rules.CanBuildNextBuilding);
        if (buildingDue)
        {
            game.Rules.BuildStructure(true);
            Assert.Equal(300, game.City.CurrentPopulationRange);
        }
    }

    [Fact]
    public void Owed_blocks_fill_one_building_to_its_cap_before_the_next_gets_any()
    {
        using var game = Started();
        var (first, second) = ByCellId(Build(game, 3), Build(game, 3));
        Assert.Equal(200, game.City.CurrentPopulationRange);

        Grow(game, 250, 1f);

        Assert.Equal((3, 2), (first.ObjectLevel, second.ObjectLevel));
        Assert.Equal(500, game.City.CurrentPopulationRange);
    }

    [Theory]
    // From range 200 (one building at level 2): the population falls to -> blocks left, range
    [InlineData(-0.25f, 2, 200L)]    // 150: still above the key below, nothing changes
    [InlineData(-0.5f, 1, 100L)]     // 100: the range below is reached
    [InlineData(-1f, 0, 0L)]         // 0: both blocks go and the building with them
    public void A_fall_leaves_a_range_only_at_the_key_below_it(float growth, int blocks, long range)
    {
        using var game = Started();
        var cell = Build(game, 3);
        Grow(game, 100, 1f);
        Assert.Equal((2, 200L), (cell.ObjectLevel, game.City.CurrentPopulationRange));

        Grow(game, 200, growth);

        Assert.Equal(blocks, cell.ObjectLevel);
        Assert.Equal(range, game.City.CurrentPopulationRange);
        Assert.Equal(blocks == 0 ? MapObjectType.None : MapObjectType.Structure, cell.ObjectType);
    }

    [Fact]
    public void Lost_blocks_come_off_the_tallest_building_first_and_a_building_at_its_last_block_is_torn_down()
    {
        using var game = Started();
        var (low, tall) = ByCellId(Build(game, 3), Build(game, 3));
        low.ObjectLevel = 1;
        tall.ObjectLevel = 3;
        tall.Rarity = "Epic";
        game.City.CurrentPopulationRange = 400;
        var map = new ShadowMap(game.Rules);
        var pool = game.Rules.NextStructureRarityList.Count;

        // 400 -> 100: three blocks go: two off the tall one, then the first of the two level-1 buildings in cell order.
        Grow(game, 400, -0.75f);

        Assert.Equal((MapObjectType.None, 1), (low.ObjectType, tall.ObjectLevel));
        Assert.Equal(100, game.City.CurrentPopulationRange);
        Assert.Equal(1, game.Rules.StructureCount);
        Assert.Equal(pool, game.Rules.NextStructureRarityList.Count);

        Grow(game, 100, -1f);
        Assert.Equal(MapObjectType.None, tall.ObjectType);
        Assert.Equal(pool + 1, game.Rules.NextStructureRarityList.Count);
        Assert.Equal("Epic", game.Rules.NextStructureRarityList[^1]);
        var removal = game.Rules.UserMapChangeLog[^1];
        Assert.Equal((UserMapChangeType.Remove, MapObjectType.None, 0, 0), (removal.ChangeType, removal.ObjectType, removal.ObjectId, removal.ObjectLevel));
        Assert.Equal(0, game.Rules.StructureCount);
        // A torn-down cell starts its carbon countdown again but keeps its treasury countdown and cap.
        Assert.Equal((0, 3), (tall.ReleaseCarbonRemainTime, tall.BuildBlockCap));
    }

    [Fact]
    public void A_level_taken_never_goes_below_one_and_the_entry_says_how_many_went()
    {
        using var game = Started();
        var cell = Build(game, 3);
        cell.ObjectLevel = 2;
        Assert.False(game.City.SentRemoveStructureNews);

        game.Rules.DecreaseStructureLevel(cell, 3);

        Assert.Equal(1, cell.ObjectLevel);
        var entry = game.Rules.UserMapChangeLog[^1];
        Assert.Equal((UserMapChangeType.ChangeStructureLevel, 1, 1), (entry.ChangeType, entry.Amount, entry.ObjectLevel));
        // The first loss of a game asks for the destruction news, which the news filter drops.
        Assert.True(game.City.SentRemoveStructureNews);
        Assert.Single(game.Rules.UserNewsList, n => n.NewsId != 0);
    }

    [Theory]
    // range 100 (position 1) with one building at level 1: open blocks + position + 1
    [InlineData(3, 400)]      // 2 + 1 + 1 = position 4
    [InlineData(40, 3200)]    // past the table: the last range
    public void The_next_building_is_due_once_every_building_stands_at_its_cap(int cap, long target)
    {
        using var game = Started();
        Build(game, cap);
        Assert.Equal(target, game.Rules.GetNextBuildingTargetPopulation());
    }

    [Fact]
    public void A_new_highest_population_stores_the_best_city_and_moves_the_reward_target()
    {
        var content = MinimalContent.Create();
        content.Add(new Reward { RewardId = 2, RewardType = RewardType.Gem, RewardAmount = 5, PopulationValue = 300 });
        using var game = Started(content);
        Build(game, 3);
        var user = (UserData)game.Rules.GetUserData()!;
        var before = user.MapJson;
        Assert.Equal(0, game.Rules.NextRewardTargetPopulation);

        Grow(game, 175, 1f);

        Assert.Equal(350, game.City.HighestPopulation);
        Assert.NotEqual(before, user.MapJson);
        Assert.Equal(game.Rules.GenerateMapJson(), user.MapJson);
        // 0 was passed and no reward lies above 350, so the target stays where it is.
        Assert.Equal(0, game.Rules.NextRewardTargetPopulation);
    }

    [Theory]
    // rewards at 0, 1000 and 5000: target, highest population -> target after, announced
    [InlineData(1000, 1000, 1000, false)]
    [InlineData(1000, 1001, 5000, true)]
    [InlineData(1000, 6000, 1000, false)]
    [InlineData(0, 4999, 5000, true)]
    public void The_reward_target_moves_past_the_highest_population_when_a_reward_lies_above(long target, long highest, long after, bool announced)
    {
        var content = MinimalContent.Create();
        content.Add(
            new Reward { RewardId = 2, RewardType = RewardType.Gem, RewardAmount = 5, PopulationValue = 1000 },
            new Reward { RewardId = 3, RewardType = RewardType.Gem, RewardAmount = 9, PopulationValue = 5000 });
        using var game = Started(content);
        game.Rules.NextRewardTargetPopulation = target;
        game.City.HighestPopulation = highest;
        game.Raised.Clear();

        game.Rules.CheckNextPopulationRewardMet();

        Assert.Equal(after, game.Rules.NextRewardTargetPopulation);
        Assert.Equal(announced, game.Raised.Contains(nameof(UserService.NextRewardTargetPopulation)));
    }
}
