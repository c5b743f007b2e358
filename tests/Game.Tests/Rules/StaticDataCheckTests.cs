/*
 * Checks that the preload refuses faulty game content, here a set without any CarbonConfig row,
 * whether it comes from a package on disk or from the memory store. Both tests hand their store to
 * UserService.Init and expect GameDataException from Preload.
 */
using Brenlo;
using Engine.Platform;
using Game.Content;
using Game.Tests.Model;
using Game.Tests.Rules.Harness;
using KAV.Models;
using KAV.Service;

namespace Game.Tests.Rules;

public class StaticDataCheckTests
{
    private static UserService NewRules(ListLogSink log) => new(new RulesEnvironment
    {
        Random = new EngineRandom(1),
        Clock = new ManualClock(RulesHarness.Start),
        Preferences = new MemoryPreferences(),
        Log = new LogService(log, new ApplicationPresets()),
    });

    private static ContentSet WithoutCarbonRules() => MinimalContent.Create().Remove<CarbonConfig>(_ => true);

    [Fact]
    public void A_broken_data_file_stops_the_load_with_every_problem_before_any_table_is_used()
    {
        using var package = new TempFolder();
        // Built without a check, so that the fault gets into the package and is left for the load
        // to find.
        GameDataFixture.BuildUnchecked(WithoutCarbonRules(), package);
        var log = new ListLogSink();
        var database = new RulesDatabase(Path.Combine(package.Path, "data"), package.Path, log);
        database.Init(UserService.UserFileName, UserService.AppFileName);
        try
        {
            var rules = NewRules(log);
            rules.Init(database);

            var error = Assert.Throws<GameDataException>(rules.Preload);
            Assert.Contains(error.Problems, p => p.Contains("carbon", StringComparison.OrdinalIgnoreCase));
            // No player data may exist after the refusal, which shows that the load stopped early.
            Assert.Null(rules.UserData);
        }
        finally
        {
            // The finally block runs before the temporary folder is disposed, so the database
            // files are closed, also after a failed assertion, when the folder goes.
            database.Disconnect();
        }
    }

    [Fact]
    public void The_memory_store_checks_the_content_it_was_made_from()
    {
        var rules = NewRules(new ListLogSink());
        rules.Init(MemoryRulesDataStore.FromContent(WithoutCarbonRules()));

        Assert.Throws<GameDataException>(rules.Preload);
    }
}
