/*
 * Checks the cheat and reset calls of UserService by their effect on the city, the stored player
 * row and the files on disk. The first two tests go through RulesHarness, which brings a game with
 * its database. The last builds a UserService by hand over a temporary folder, because it has to
 * choose the EnableCheat setting and see which files are left.
 */
using Engine.Platform;
using Game.Tests.Model;
using Game.Tests.Rules.Harness;
using KAV.Models;
using KAV.Service;

namespace Game.Tests.Rules;

public class CheatTests
{
    [Fact]
    public void A_population_cut_stops_at_zero_and_a_carbon_change_runs_the_carbon_step()
    {
        using var game = RulesHarness.Started();
        game.City.Population = 5000;
        var raised = new RaisedNames(game.Rules);

        // The cut is far larger than the 5000 people present, so without a floor the result would
        // be -995,000.
        game.Rules.ChangePopulation(-1_000_000);
        Assert.Equal(0, game.City.Population);

        var carbon = game.City.AccumulatedCarbonEmission;
        game.Rules.ChangeCarbonEmission(2500);
        Assert.Equal(carbon + 2500, game.City.AccumulatedCarbonEmission);
        // The recorder is attached after the population is set up, so the count covers just the
        // two rule calls.
        Assert.Equal(2, raised.Names.Count(n => n == nameof(UserService.TriggerUpdateCityUI)));
    }

    [Fact]
    public void Clearing_the_paying_mark_is_written_at_the_next_commit()
    {
        using var game = new RulesHarness();
        game.Rules.SetPayUser();
        game.Rules.CommitSave();
        // The mark is set and committed first; otherwise the check could pass on a row that never
        // held it.
        game.Rules.ResetPaidUserStatus();
        game.Rules.CommitSave();
        Assert.False(game.Database.Connection!.Table<UserStat>().Single().HasBoughtGem);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Only_a_build_with_cheats_enabled_may_delete_the_players_database(bool cheats, bool kept)
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(UserService.UserFileName), "player");
        File.WriteAllText(folder.File(UserService.AppFileName), "static");
        var store = MemoryRulesDataStore.FromContent(MinimalContent.Create());
        var rules = new UserService(new RulesEnvironment
        {
            Random = new EngineRandom(1), Clock = new ManualClock(RulesHarness.Start), Preferences = new MemoryPreferences(),
            Log = new LogService(new ListLogSink(), new Brenlo.ApplicationPresets()), PersistentDataPath = folder.Path,
            Application = new Brenlo.ApplicationDetails { EnableCheat = cheats },
        });
        // Called before Init, when no store has been handed over yet: it must come back without
        // throwing.
        rules.RemoveUserDB();
        rules.Init(store);

        rules.RemoveUserDB();

        Assert.Equal(kept, File.Exists(folder.File(UserService.UserFileName)));
        Assert.True(File.Exists(folder.File(UserService.AppFileName)));
        Assert.Equal(kept, store.IsConnected);
    }
}
