/*
 * Checks the state of the city map through whole games: how a new map is laid out, how its text is
 * written and read back, and how stored cities move between the player row and the grids. The
 * rules keep two grids, each with its own change log: the running city and the high-score city.
 * GenerateMapJson writes the running one, and LoadMapJson fills whichever grid it is given,
 * demanding more of the text for a resume than for mere display. The helpers at the end spoil a
 * copy of a sound text, relying on each cell being stored as a JSON text inside the map's JSON
 * object.
 */
using System.Text.Json.Nodes;
using Game.Content;
using Game.Tests.Model;
using Game.Tests.Rules.Harness;
using KAV.Models;
using KAV.Service;

namespace Game.Tests.Rules;

public class MapStateTests
{
    /// <summary>Two layouts: group 1 puts a prop at (2, 2) and one in the scenery ring; group 2 one at (0, 1).</summary>
    private static ContentSet TwoLayouts()
    {
        var content = MinimalContent.Create();
        content.Add(new MapPropLayout { GroupId = 2, X = 0, Y = 1, PropId = 1 });
        return content;
    }

    [Fact]
    public void A_new_map_starts_its_log_with_a_clearing_and_the_drawn_layout_and_lays_only_that_layouts_props_on_the_grid()
    {
        using var game = new RulesHarness(TwoLayouts());
        // Leaves an entry from before the new game, so that the check of log[0] shows the log
        // starting afresh.
        game.Rules.LogMapChange(UserMapChangeType.ChangeSeason, null, 1, true);
        game.Rules.StartNewGame();

        var log = game.Rules.UserMapChangeLog;
        Assert.Equal((UserMapChangeType.ClearMap, 0), (log[0].ChangeType, log[0].Amount));
        Assert.Equal((UserMapChangeType.InitProps, game.Rules.MapPropLayoutId), (log[1].ChangeType, log[1].Amount));
        var props = game.Rules.UserMapGridObjects.Values.Where(c => c.ObjectType == MapObjectType.Prop).Select(c => c.UserMapObjectId);
        // Group 1: (2, 2) is cell 15 and (6, 3) lies off the grid; group 2: (0, 1) is cell 2.
        Assert.Equal(game.Rules.MapPropLayoutId == 1 ? new[] { 15 } : new[] { 2 }, props);
        // An unknown group gives an empty layout and not null.
        Assert.Empty(game.Rules.GetMapPropLayout(99));
    }

    [Fact]
    public void Tiers_follow_the_tier_table_with_its_axes_swapped_and_each_tier_loses_the_configured_cells()
    {
        var content = MinimalContent.Create().Edit<TierConfig>(t => t.Y == 4 && t.X is >= 1 and <= 3, t => t.Tier = 2);
        using var game = RulesHarness.Started(content);
        var cells = game.Rules.UserMapGridObjects;

        // The rows (x 1..3, y 4) name the cells at grid x 4, y 1..3: ids 26 to 28; two of the three are disabled.
        var tierTwo = new[] { 26, 27, 28 }.Select(id => cells[id].Tier).ToList();
        // A disabled cell has tier -1, so it no longer counts towards its old tier.
        Assert.Equal((1, 2), (tierTwo.Count(t => t == 2), tierTwo.Count(t => t == -1)));
        // 36 cells less the 3 of tier 2 leave 33, and two of those are disabled.
        Assert.Equal(31, cells.Values.Count(c => c.Tier == 1));

        // A tier with fewer cells than the configured amount stays whole.
        cells[1].Tier = 5;
        // The argument is the number of cells to disable in each tier, not a tier: tier 5 has one
        // cell and two are asked for, so it is skipped with a logged error.
        game.Rules.DisableBlocksInMapByTier(2);
        Assert.Equal(5, cells[1].Tier);
        Assert.Contains("Disable blocks in tier 5 skipped. total blocks: 1, tried to disable 2", game.Log.Errors);
    }

    [Fact]
    public void The_map_text_round_trips_every_cell_the_layout_and_the_tiers()
    {
        using var game = RulesHarness.Started();
        game.Ticks(200);
        // Guards the test against passing on an empty map, which would round-trip without proving
        // anything about buildings.
        Assert.True(game.Screens.BuildsPaid >= 2);
        var text = game.Rules.GenerateMapJson();

        // This game is not started, so what its grid shows after the load has come from the text.
        using var other = new RulesHarness();
        Assert.True(other.Rules.LoadMapJson(text, other.Rules.UserMapGridObjects, isResume: true));

        // The count travels with the game state, not with the map.
        Assert.Equal(Without(JsonNode.Parse(text)!.AsObject(), UserService.StructureCountKey),
            Without(JsonNode.Parse(other.Rules.GenerateMapJson())!.AsObject(), UserService.StructureCountKey));
        Assert.Equal(game.Rules.MapPropLayoutId, other.Rules.MapPropLayoutId);
        // Compares the cells themselves, because equal texts prove nothing about a property the
        // text might not carry.
        foreach (var (id, cell) in game.Rules.UserMapGridObjects)
        {
            var copy = other.Rules.UserMapGridObjects[id];
            Assert.Equal((cell.Tier, cell.IsEco, cell.PatternType, cell.Rarity), (copy.Tier, copy.IsEco, copy.PatternType, copy.Rarity));
        }
    }

    /// <summary>
    /// The values cover null, plain text, characters that JSON has to escape or that some writers
    /// escape, and text outside ASCII.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("Legendary")]
    [InlineData("say \"hi\" \\ <b>&'")]
    [InlineData("稀有 ✦")]
    public void Every_cell_is_stored_as_exactly_the_text_the_cell_writes_for_itself(string? rarity)
    {
        using var game = RulesHarness.Started();
        game.Rules.LoadEndGameMap(false);
        // First throws when no building stands, so the test relies on the end-game map having one
        // by now.
        var cell = game.Rules.UserMapGridObjects.Values.First(c => c.ObjectType == MapObjectType.Structure);
        cell.Rarity = rarity;
        // A countdown below zero must be stored as it is, sign included.
        cell.ReleaseCarbonRemainTime = -3;

        var map = JsonNode.Parse(game.Rules.GenerateMapJson())!.AsObject();

        // The map holds each cell as a string value, not as a nested object, so the comparison is
        // on the exact characters, escapes included.
        Assert.All(game.Rules.UserMapGridObjects, pair => Assert.Equal(pair.Value.ToJson(), map[pair.Key.ToString()]!.GetValue<string>()));
    }

    /// <summary>
    /// Each case turns a sound map into a spoiled text; the first two ignore the map. Most break a
    /// single thing so that one check is met alone: the tiers that are not numbers still count 36,
    /// which gets them past the length that "tiers short" fails on.
    /// </summary>
    public static TheoryData<string, Func<JsonObject, string>> DamagedTexts() => new()
    {
        { "not JSON", _ => "{\"1\":" },
        { "not an object", _ => "[1,2,3]" },
        { "no layout", map => Without(map, UserService.MapPropLayoutIdKey) },
        { "layout not a number", map => With(map, UserService.MapPropLayoutIdKey, JsonValue.Create("two")) },
        { "cell not a text", map => With(map, "7", new JsonObject()) },
        { "cell of an unknown kind", map => WithCell(map, "9", c => c["type"] = 5) },
        { "building above its cap", map => WithCell(map, "9", c => { c["type"] = 1; c["id"] = 1; c["lvl"] = 4; c["cap"] = 3; }) },
        { "building without blocks", map => WithCell(map, "9", c => { c["type"] = 1; c["id"] = 1; c["lvl"] = 0; c["cap"] = 3; }) },
        { "cell without its countdowns", map => WithCell(map, "36", c => c.Remove("crt")) },
        { "tiers short", map => With(map, MapJsonForm.TiersKey, new JsonArray(1, 1, 1)) },
        { "tiers not numbers", map => With(map, MapJsonForm.TiersKey, new JsonArray(Enumerable.Range(0, 36).Select(_ => (JsonNode?)JsonValue.Create("x")).ToArray())) },
        { "tiers missing", map => Without(map, MapJsonForm.TiersKey) },
    };

    [Theory]
    [MemberData(nameof(DamagedTexts))]
    public void A_damaged_map_text_is_refused_and_leaves_every_cell_as_it_was(string damage, Func<JsonObject, string> spoil)
    {
        using var game = RulesHarness.Started();
        game.Ticks(120);
        var sound = JsonNode.Parse(game.Rules.GenerateMapJson())!.AsObject();
        using var target = RulesHarness.Started();
        // 60 ticks against 120 give the two cities different ages, so a cell taken over from the
        // spoiled text can show up in the comparison below.
        target.Ticks(60);
        var before = target.Rules.GenerateMapJson();
        var layout = target.Rules.MapPropLayoutId;

        // The load goes into the target's running grid, where a refusal halfway through would
        // leave a mixed city. The damage name is the message shown if the text is accepted.
        Assert.False(target.Rules.LoadMapJson(spoil(sound), target.Rules.UserMapGridObjects, isResume: true), damage);

        Assert.Equal(before, target.Rules.GenerateMapJson());
        Assert.Equal(layout, target.Rules.MapPropLayoutId);
        Assert.NotEmpty(target.Log.Errors);
    }

    [Fact]
    public void A_stored_city_without_tiers_or_countdowns_still_shows_outside_a_resume()
    {
        using var game = RulesHarness.Started();
        game.Ticks(120);
        var map = JsonNode.Parse(game.Rules.GenerateMapJson())!.AsObject();
        // Without returns text, so it has to be parsed again before the cell can be changed. Both
        // gaps are among those refused above, where isResume is true.
        var stored = WithCell(JsonNode.Parse(Without(map, MapJsonForm.TiersKey))!.AsObject(), "36", c => c.Remove("crt"));

        Assert.True(game.Rules.LoadMapJson(stored, game.Rules.HighScoreUserMapGridObjects, isResume: false));
        // With no tiers in the text, the cells get -1, the same value as a disabled cell.
        Assert.All(game.Rules.HighScoreUserMapGridObjects.Values, c => Assert.Equal(-1, c.Tier));
    }

    [Fact]
    public void A_building_whose_structure_is_gone_shows_as_the_first_structure_of_the_table()
    {
        using var game = RulesHarness.Started();
        var map = JsonNode.Parse(game.Rules.GenerateMapJson())!.AsObject();
        // Structure 999 is not in the table; the rest of the cell is valid, with one block under a
        // cap of two, so the load gets as far as looking the structure up.
        var stored = WithCell(map, "7", c => { c["type"] = 1; c["id"] = 999; c["lvl"] = 1; c["cap"] = 2; });

        Assert.True(game.Rules.LoadMapJson(stored, game.Rules.HighScoreUserMapGridObjects, isResume: true));

        var cell = game.Rules.HighScoreUserMapGridObjects[7];
        var first = game.Rules.GetStructure(1)!;
        // The eco flag and the pattern follow the replacement, so they match the id the cell now
        // has.
        Assert.Equal((1, first.IsEcoFriendly, first.PatternType), (cell.ObjectId, cell.IsEco, cell.PatternType));
    }

    [Fact]
    public void The_stored_cities_move_between_the_player_row_and_the_two_grids()
    {
        using var game = RulesHarness.Started();
        // With no high score stored yet, the load leaves no LoadMap entry in the log.
        game.Rules.LoadHighScoreSnapshot();
        Assert.DoesNotContain(game.Rules.UserMapChangeLog, e => e.ChangeType == UserMapChangeType.LoadMap);

        game.Ticks(200);
        // The names are easily swapped: LoadMapSnapshot fills the high-score grid and its log,
        // while LoadHighScoreSnapshot below fills the running grid and its log.
        game.Rules.LoadMapSnapshot();
        Assert.Equal(UserMapChangeType.LoadMap, game.Rules.HighScoreUserMapChangeLog[^1].ChangeType);
        var shownBuildings = game.Rules.HighScoreUserMapGridObjects.Values.Count(c => c.ObjectType == MapObjectType.Structure);
        Assert.True(shownBuildings > 0);

        game.Rules.SaveHighScoreSnapshot();
        // Starts the running map over, so the buildings counted there after the next load come
        // from the stored high score.
        game.Rules.StartNewGame();
        game.Rules.LoadHighScoreSnapshot();
        Assert.Equal(UserMapChangeType.LoadMap, game.Rules.UserMapChangeLog[^1].ChangeType);
        Assert.Equal(shownBuildings, game.Rules.UserMapGridObjects.Values.Count(c => c.ObjectType == MapObjectType.Structure));

        game.Rules.ClearHighScoreSnapshot();
        game.Rules.RemoveAllStructures();
        Assert.Equal(UserMapChangeType.ClearMap, game.Rules.HighScoreUserMapChangeLog[^1].ChangeType);
        Assert.Equal(UserMapChangeType.RemoveAllStructures, game.Rules.UserMapChangeLog[^1].ChangeType);
        // ClearHighScoreSnapshot logs a ClearMap entry but leaves the cells of the high-score grid
        // as they were, and removing the running city's structures does not touch them either.
        Assert.Equal(shownBuildings, game.Rules.HighScoreUserMapGridObjects.Values.Count(c => c.ObjectType == MapObjectType.Structure));
    }

    /// <summary>
    /// Works on a deep clone, so the caller's map can be used again. A key that is not there is
    /// ignored.
    /// </summary>
    private static string Without(JsonObject map, string key)
    {
        var copy = map.DeepClone().AsObject();
        copy.Remove(key);
        return copy.ToJsonString();
    }

    /// <summary>
    /// Adds the key or replaces its value. The value must not belong to another JSON tree, since a
    /// JsonNode can have one parent only.
    /// </summary>
    private static string With(JsonObject map, string key, JsonNode? value)
    {
        var copy = map.DeepClone().AsObject();
        copy[key] = value;
        return copy.ToJsonString();
    }

    /// <summary>
    /// Unwraps the cell's text, applies the change and stores the result as text again; stored as
    /// an object it would be refused for that alone. The id must exist in the map.
    /// </summary>
    private static string WithCell(JsonObject map, string id, Action<JsonObject> change)
    {
        var cell = JsonNode.Parse(map[id]!.GetValue<string>())!.AsObject();
        change(cell);
        return With(map, id, JsonValue.Create(cell.ToJsonString()));
    }
}
