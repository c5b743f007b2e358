/*
 * Checks that a saved game resumes exactly as it was, and that a damaged or outdated snapshot is
 * turned away without harm to later saves. Most tests save, relaunch the harness on the same
 * preferences, start a new game and load the snapshot over it, in that order. Games are compared
 * by the JSON texts the rules generate for them. The damage cases are named in a table, and the
 * helper at the end turns each name into an edit of the stored texts.
 */
using System.Text.Json.Nodes;
using Engine.Platform;
using Game.Tests.Rules.Harness;
using KAV.Models;
using KAV.Service;

namespace Game.Tests.Rules;

public class SnapshotTests
{
    /// <summary>
    /// The states in which a game is saved: nothing pending, a build panel waiting, or a decision
    /// on screen.
    /// </summary>
    public enum Moment { PlainPlay, BuildPanelDue, DecisionShown }

    [Theory]
    [InlineData(Moment.PlainPlay)]
    [InlineData(Moment.BuildPanelDue)]
    [InlineData(Moment.DecisionShown)]
    public void A_running_game_resumes_as_it_was_saved(Moment moment)
    {
        using var game = RulesHarness.Started();
        game.Ticks(400);
        switch (moment)
        {
            case Moment.BuildPanelDue:
                // Offers are no longer taken, so the panel trigger set next is still pending when
                // the game is saved.
                game.Screens.TakeBuildOffers = false;
                game.Rules.TriggerBuildPanel = true;
                break;
            case Moment.DecisionShown:
                Assert.NotNull(game.Rules.GenerateDecision(1));
                break;
        }
        // Taken before Resume saves, so the comparison also shows that saving did not alter the
        // game.
        var saved = Texts(game.Rules);

        using var resumed = Resume(game);

        Assert.Equal(saved, Texts(resumed.Rules));
        // Each pending state must come back in its own case and stay absent in the other two.
        Assert.Equal(moment == Moment.BuildPanelDue, resumed.Rules.TriggerBuildPanel);
        Assert.Equal(moment == Moment.DecisionShown, resumed.Rules.CurrentDecisionData is not null);
        Assert.Contains(nameof(UserService.TriggerResume), resumed.Raised);
        Assert.Contains(resumed.Rules.UserMapChangeLog, e => e.ChangeType == UserMapChangeType.LoadMap);
        Assert.Empty(resumed.Log.Errors);

        // The clock runs again once the screen is back.
        var month = resumed.City.ElapsedMonths;
        resumed.Screens.TakeBuildOffers = true;
        Assert.True(resumed.Months(1));
        Assert.Equal(month + 1, resumed.City.ElapsedMonths);
    }

    [Fact]
    public void One_snapshot_resumed_twice_with_the_same_seed_plays_on_the_same_way()
    {
        // Plays 300 ticks and returns the city, map and character texts. The game state text is
        // not part of this comparison.
        string PlayOn(RulesHarness g)
        {
            g.Ticks(300);
            return g.City.GenerateCityStateJson() + g.Rules.GenerateMapJson() + g.Rules.GenerateCharacterStateJson();
        }

        using var game = new RulesHarness(seed: 5);
        game.Rules.StartNewGame();
        game.Ticks(250);
        using var first = Resume(game);
        var firstRun = PlayOn(first);
        // Relaunched without saving the 300 ticks just played, so the second game reads the same
        // snapshot that Resume wrote for the first.
        using var second = first.Relaunch(TimeSpan.FromMinutes(10));
        second.Rules.StartNewGame();
        Assert.True(second.Rules.LoadSnapshot());

        Assert.Equal(firstRun, PlayOn(second));
    }

    /// <summary>
    /// Each row pairs a damage name, which must be a case of the switch in Damage, with the
    /// complete error message expected in the log. Names containing "decision" also make the test
    /// show a decision before it saves.
    /// </summary>
    public static TheoryData<string, string> DamagedSnapshots => new()
    {
        { "no map", "Failed to load snapshot, BackupMapJson load fail" },
        { "map not json", "Failed to load snapshot, BackupMapJson load fail" },
        { "map cell over its cap", "Failed to load snapshot, BackupMapJson load fail" },
        { "map cell missing", "LoadMapJson fail, key missing 7" },
        { "no best map", "Failed to load snapshot, BackupHighScoreMapJson load fail" },
        { "best map damaged", "Failed to load snapshot, BackupHighScoreMapJson load fail" },
        { "characters damaged", "Failed to load snapshot, CharacterStateJson load fail" },
        { "no tbpk", "GameStateJson key missing: tbpk" },
        { "no surplus", "GameStateJson value not valid: surplus" },
        { "structure count 99", "GameStateJson value not valid: structure_count" },
        { "structure count without its buildings", "GameStateJson structure_count 3 does not match the 0 structures of BackupMapJson" },
        { "answer count about to wrap", "GameStateJson value not valid: udansl" },
        { "decision price no city holds", "GameStateJson value not valid: ddata" },
        { "half surrogate in the decision", "Failed to load snapshot, GameStateJson load fail" },
        { "unknown rarity", "GameStateJson value not valid: nsrl" },
        { "lists of unequal length", "UserMapStructure lists dont match" },
        { "unknown eco candidate", "Recover save failed. Failed to get UserMapStructure, id: 9999, cost:77" },
        { "decision damaged", "Failed to load snapshot, GameStateJson load fail" },
        { "city damaged", "Failed to load snapshot, CityStateJson load fail" },
        { "month 13", "CityStateJson value out of range: calendar" },
        { "negative population", "CityStateJson value out of range: population" },
        { "growth that overflows the population", "CityStateJson value out of range: growth" },
        { "growth past what play reaches", "CityStateJson value out of range: growth" },
        { "shrinking past the whole city", "CityStateJson value out of range: growth" },
        { "year about to wrap", "CityStateJson value out of range: calendar" },
        { "months without their year", "CityStateJson value out of range: calendar" },
        { "negative carbon rate", "CityStateJson value out of range: carbon rate" },
        { "decision records without their count", "CityStateJson value out of range: decisions" },
    };

    [Theory]
    [MemberData(nameof(DamagedSnapshots))]
    public void A_damaged_snapshot_is_refused_whole_and_leaves_no_game_that_could_be_saved(string damage, string message)
    {
        // Untaken offers leave the map without buildings, which the case with a structure count of
        // 3 relies on: its message speaks of 0 structures.
        using var game = RulesHarness.Started(takeBuildOffers: false);
        game.Ticks(200);
        // The cases that edit ddata need a decision in the saved text, so a new case of that kind
        // must have the word in its name.
        if (damage.Contains("decision"))
            Assert.NotNull(game.Rules.GenerateDecision(1));
        game.Rules.SaveSnapshot();
        Damage(game.Preferences, damage);

        using var next = game.Relaunch(TimeSpan.FromMinutes(5));
        next.Rules.StartNewGame();
        // The new game's texts before the load. A refusal must leave them as they are, with
        // nothing taken over from the parts that were read before the fault was found.
        var fresh = Texts(next.Rules);

        Assert.False(next.Rules.LoadSnapshot());

        // Other errors may be logged beside the expected one, but that one has to match word for
        // word.
        Assert.Contains(next.Log.Errors, e => e == message);
        Assert.Equal(fresh, Texts(next.Rules));
        Assert.False(next.Rules.HasGameBackup);
        Assert.False(next.Rules.IsGameStarted);
        Assert.False(next.Rules.CanSaveBackup);
        // The key is deleted so that a save which wrongly went through would show by bringing it
        // back.
        next.Preferences.DeleteKey(UserService.GameStateJsonKey);
        next.Rules.SaveSnapshot();
        Assert.False(next.Preferences.HasKey(UserService.GameStateJsonKey));
    }

    [Fact]
    public void Growth_moved_in_play_stays_within_the_bounds_a_resumed_snapshot_is_held_to()
    {
        using var game = RulesHarness.Started(takeBuildOffers: false);
        // Growth starts only 0.002 above its lower bound, so the cut would carry it past and must
        // stop at the bound.
        game.City.Growth = CityStateCheck.MIN_GROWTH + 0.002f;
        game.City.IsOverPopState = true;
        game.City.RemainOverPopCountdownTime = 1;

        game.Rules.UpdateOverPopStateCountdown();

        Assert.Equal(CityStateCheck.MIN_GROWTH, game.City.Growth);
        // The bound itself has to be accepted on loading, or a game that reached it in play could
        // not be resumed.
        using var resumed = Resume(game);
        Assert.Equal(CityStateCheck.MIN_GROWTH, resumed.City.Growth);
    }

    /// <summary>
    /// Both rows return false without an error and leave the running game started, unlike a damaged
    /// snapshot. With version 0.9.0 the backup flag is removed; with no version stored the flag
    /// stays.
    /// </summary>
    [Theory]
    [InlineData("0.9.0", true)]
    [InlineData(null, false)]
    public void A_snapshot_of_another_version_is_cleared_silently_and_a_missing_one_is_left_alone(string? version, bool stored)
    {
        using var game = RulesHarness.Started();
        game.Rules.SaveSnapshot();
        if (version is null)
            game.Preferences.DeleteKey(UserService.GameBackupVersionKey);
        else
            game.Preferences.SetString(UserService.GameBackupVersionKey, version);

        Assert.False(game.Rules.LoadSnapshot());

        Assert.Empty(game.Log.Errors);
        Assert.Equal(!stored, game.Preferences.HasKey(UserService.HasGameBackupKey));
        Assert.True(game.Rules.IsGameStarted);
    }

    [Fact]
    public void A_snapshot_loaded_over_a_later_game_ticks_on_from_its_own_play_time()
    {
        using var game = RulesHarness.Started();
        game.Ticks(100);
        game.Rules.SaveSnapshot();
        // The game is now 300 ticks past the snapshot. If the clock still measured from that later
        // play time after the load, the month countdown would stand still, so two ticks must be
        // enough to move it.
        game.Ticks(300);

        Assert.True(game.Rules.LoadSnapshot());
        var countdown = game.City.RemainMonthRefreshTime;
        game.Ticks(2);

        Assert.NotEqual(countdown, game.City.RemainMonthRefreshTime);
    }

    [Fact]
    public void A_game_that_was_left_writes_no_snapshot_until_the_next_new_game()
    {
        using var game = RulesHarness.Started();
        game.Rules.SaveSnapshot();
        Assert.True(game.Rules.HasGameBackup);

        // Leaving removes the stored backup and also blocks the next save. Only a new game lifts
        // the block.
        game.Rules.LeaveGame(false);
        Assert.False(game.Rules.HasGameBackup);
        game.Rules.SaveSnapshot();
        Assert.False(game.Rules.HasGameBackup);

        game.Rules.StartNewGame();
        game.Rules.SaveSnapshot();
        Assert.True(game.Rules.HasGameBackup);
    }

    [Fact]
    public void A_game_saved_with_no_build_offer_resumes_with_none_and_not_the_new_games_first()
    {
        using var game = RulesHarness.Started(takeBuildOffers: false);
        game.Ticks(100);
        game.Rules.SaveSnapshot();
        // The form the rules write while no offer is held.
        var state = JsonNode.Parse(game.Preferences.GetString(UserService.GameStateJsonKey))!.AsObject();
        (state["nesid"], state["nnesid"], state["nescst"]) = (0, 0, 0);
        game.Preferences.SetString(UserService.GameStateJsonKey, state.ToJsonString());

        using var next = game.Relaunch(TimeSpan.FromMinutes(5));
        next.Rules.StartNewGame();
        // Confirms that the new game does hold an offer, so a zero after the load can only have
        // come from the snapshot.
        Assert.NotEqual(0, JsonNode.Parse(next.Rules.GenerateGameStateJson())!["nesid"]!.GetValue<int>());
        Assert.True(next.Rules.LoadSnapshot());

        Assert.Equal(state.ToJsonString(), next.Rules.GenerateGameStateJson());
    }

    [Fact]
    public void A_resumed_game_shows_its_own_next_building_target_and_price_in_the_ticker_not_the_replaced_new_games()
    {
        using var game = RulesHarness.Started();
        var newGameTarget = game.Rules.GetNextBuildingTargetPopulation();
        game.Ticks(1200);
        var target = game.Rules.GetNextBuildingTargetPopulation();
        var price = game.Rules.NextEcoCandidate!.TreasuryCost;
        // Guards the test itself: if the target had not moved within 1200 ticks, a headline left
        // over from the new game would pass unnoticed.
        Assert.NotEqual(newGameTarget, target);
        game.Rules.SaveSnapshot();

        using var next = game.Relaunch(TimeSpan.FromMinutes(5));
        next.Rules.StartNewGame();
        Assert.True(next.Rules.LoadSnapshot());

        // Read straight from the headline dictionary, so loading alone must have refreshed both
        // amounts.
        Assert.Equal(target, next.Rules.UserNewsHeadlineDictionary[NewsHeadlineType.Population].Amount);
        Assert.Equal(price, next.Rules.UserNewsHeadlineDictionary[NewsHeadlineType.BuildingCost].Amount);
    }

    [Fact]
    public void Answer_counts_of_unequal_lists_are_read_up_to_the_shorter_one()
    {
        using var game = RulesHarness.Started();
        var state = JsonNode.Parse(game.Rules.GenerateGameStateJson())!.AsObject();
        // Two entries in udidl face one in udansl, so only the pair 11 and 4 is kept and 21 is
        // dropped. The lists umsidl and umsbcl are held to a stricter rule: unequal lengths there
        // get the snapshot refused.
        state["udidl"] = new JsonArray(11, 21);
        state["udansl"] = new JsonArray(4);

        Assert.True(game.Rules.LoadGameStateJson(state.ToJsonString()));

        var written = JsonNode.Parse(game.Rules.GenerateGameStateJson())!;
        Assert.Equal("[11]", written["udidl"]!.ToJsonString());
        Assert.Equal("[4]", written["udansl"]!.ToJsonString());
    }

    /// <summary>Saves, commits and starts the application again on the same files, with a new game that the snapshot replaces.</summary>
    private static RulesHarness Resume(RulesHarness game)
    {
        game.Rules.SaveSnapshot();
        // The caller owns the returned harness and has to dispose of it; the one passed in stays
        // the caller's as well.
        var next = game.Relaunch(TimeSpan.FromMinutes(10));
        next.Rules.StartNewGame();
        Assert.True(next.Rules.LoadSnapshot());
        return next;
    }

    /// <summary>The four texts a snapshot is made of, by which two games are compared.</summary>
    internal static string[] Texts(UserService rules) =>
    [
        rules.GenerateCityStateJson(), rules.GenerateMapJson(), rules.GenerateCharacterStateJson(), rules.GenerateGameStateJson(),
    ];

    /// <summary>The game state's decision text with one edit, the half surrogate kept as an escape.</summary>
    private static string EditDecision(JsonObject state, Action<JsonObject> edit)
    {
        // The decision is stored as JSON text inside the game state, so it is parsed separately
        // and returned as text for the caller to put back.
        var decision = JsonNode.Parse(state["ddata"]!.GetValue<string>())!.AsObject();
        edit(decision);
        return decision.ToJsonString().Replace("\\\\ud800", "\\ud800");
    }

    /// <summary>
    /// Edits the stored texts in place, so a snapshot has to be saved before the call. Apart from
    /// the one named fault the texts stay valid, so that the expected check is the one that refuses
    /// them.
    /// </summary>
    private static void Damage(MemoryPreferences prefs, string damage)
    {
        void EditGameState(Action<JsonObject> edit)
        {
            var state = JsonNode.Parse(prefs.GetString(UserService.GameStateJsonKey))!.AsObject();
            edit(state);
            prefs.SetString(UserService.GameStateJsonKey, state.ToJsonString());
        }

        // Serves both the current map and the best one, chosen by key.
        void EditMap(string key, Action<JsonObject> edit)
        {
            var map = JsonNode.Parse(prefs.GetString(key))!.AsObject();
            edit(map);
            prefs.SetString(key, map.ToJsonString());
        }

        void EditCity(Action<JsonObject> edit)
        {
            var city = JsonNode.Parse(prefs.GetString(UserService.CityStateJsonKey))!.AsObject();
            edit(city);
            prefs.SetString(UserService.CityStateJsonKey, city.ToJsonString());
        }

        switch (damage)
        {
            case "no map": prefs.DeleteKey(UserService.BackupMapJsonKey); break;
            case "map not json": prefs.SetString(UserService.BackupMapJsonKey, "{oops"); break;
            case "map cell over its cap":
                var map = JsonNode.Parse(prefs.GetString(UserService.BackupMapJsonKey))!.AsObject();
                // A cell is JSON text held within the map's JSON, so it is parsed and written back
                // on its own. Level 9 against a cap of 2 is the fault.
                var cell = JsonNode.Parse(map["1"]!.GetValue<string>())!.AsObject();
                (cell["type"], cell["lvl"], cell["cap"]) = (1, 9, 2);
                map["1"] = cell.ToJsonString();
                prefs.SetString(UserService.BackupMapJsonKey, map.ToJsonString());
                break;
            case "map cell missing": EditMap(UserService.BackupMapJsonKey, m => m.Remove("7")); break;
            case "no best map": prefs.DeleteKey(UserService.BackupHighScoreMapJsonKey); break;
            case "best map damaged": EditMap(UserService.BackupHighScoreMapJsonKey, m => m["3"] = "{\"type\":\"tower\"}"); break;
            case "characters damaged": prefs.SetString(UserService.CharacterStateJsonKey, "[]"); break;
            case "no tbpk": EditGameState(s => s.Remove("tbpk")); break;
            case "no surplus": EditGameState(s => s.Remove("surplus")); break;
            case "structure count 99": EditGameState(s => s["structure_count"] = 99); break;
            // Unlike 99, a count of 3 is not refused as a value; it fails only when compared with
            // the buildings on the map.
            case "structure count without its buildings": EditGameState(s => s["structure_count"] = 3); break;
            // At the largest int, one more answer would wrap the count to a negative number.
            case "answer count about to wrap": EditGameState(s => (s["udidl"], s["udansl"]) = (new JsonArray(11), new JsonArray(int.MaxValue))); break;
            case "decision price no city holds": EditGameState(s => s["ddata"] = EditDecision(s, d => d["cost"] = long.MaxValue)); break;
            case "half surrogate in the decision": EditGameState(s => s["ddata"] = EditDecision(s, d => d["type"] = "\\ud800")); break;
            case "unknown rarity": EditGameState(s => s["nsrl"] = new JsonArray("Mythic")); break;
            case "lists of unequal length": EditGameState(s => (s["umsidl"], s["umsbcl"]) = (new JsonArray(1, 2), new JsonArray(2))); break;
            // Both numbers appear in the expected error message, so they have to change together
            // with it.
            case "unknown eco candidate": EditGameState(s => (s["nesid"], s["nescst"]) = (9999, 77)); break;
            case "decision damaged": EditGameState(s => s["ddata"] = "{\"not\":\"a decision\"}"); break;
            case "city damaged": prefs.SetString(UserService.CityStateJsonKey, "{\"pop\":\"many\"}"); break;
            case "month 13": EditCity(c => c["mth"] = 13); break;
            case "negative population": EditCity(c => c["pop"] = -5); break;
            case "growth that overflows the population": EditCity(c => c["gr"] = 1e6); break;
            // Small enough not to overflow anything, but still refused, with the same message as
            // the extreme value above.
            case "growth past what play reaches": EditCity(c => c["gr"] = 1.5); break;
            // A growth of -1.5 would take 150 from a city of 100.
            case "shrinking past the whole city": EditCity(c => c["gr"] = -1.5); break;
            case "year about to wrap": EditCity(c => c["yr"] = int.MaxValue); break;
            // Adding 24 months while the year stays the same makes the two disagree by two years,
            // though each could be valid alone.
            case "months without their year": EditCity(c => c["el_mth"] = c["el_mth"]!.GetValue<int>() + 24); break;
            case "negative carbon rate": EditCity(c => c["cr"] = -0.05); break;
            // Two records are stored while the count kept beside them is left as it was.
            case "decision records without their count": EditCity(c => c["md_dec_list"] = new JsonArray(11, 11)); break;
            // A name in the table without a case here fails its test instead of passing an
            // undamaged snapshot on.
            default: throw new ArgumentException(damage);
        }
    }
}
