using Brenlo;
using Engine.Platform;
using Game.Content;
using KAV.Models;
using KAV.Service;

namespace Sixfold.Bench;

/// <summary>
/// The rules as the rules benchmarks run them: the shipped content in memory, a player with the
/// tutorial flags given, and the headless player subscribed as the map's stand-in (it leaves the
/// build panel to the benchmark).
/// </summary>
internal static class BenchRules
{
    /// <param name="preferences">Where the player's preferences (and so the snapshots) go; in memory unless given.</param>
    public static UserService Start(int seed, ILogSink log, TutorialFlag tutorial, IPreferences? preferences = null)
    {
        var presets = new ApplicationPresets();
        presets.Register(new[] { new ApplicationDetails { LogLevel = 1, ApplicationVersion = "1.0.0" } }, ApplicationSkin.E0_KAV);
        var rules = new UserService(new RulesEnvironment
        {
            Random = new EngineRandom(seed),
            Clock = new ManualClock(new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc)),
            Preferences = preferences ?? new MemoryPreferences(),
            Log = new LogService(log, presets),
            Application = new ApplicationDetails { ApplicationVersion = "1.0.0" },
        });
        RulesDuties.Start(rules, MemoryRulesDataStore.FromContent(ShippedContent()));
        rules.SetTutorialFlag(tutorial);
        _ = new HeadlessPlayer(rules) { TakeBuildOffers = false };
        return rules;
    }

    /// <summary>A new game with all sixteen structures built, eco and industrial in turn.</summary>
    public static void StartFullCity(UserService rules)
    {
        rules.StartNewGame();
        for (var i = 0; i < UserService.MAX_STRUCTURE_COUNT; i++)
            rules.BuildStructure(i % 2 == 0);
        var built = rules.GetEcoBuildingCount() + rules.GetIndustrialBuildingCount();
        if (built != UserService.MAX_STRUCTURE_COUNT)
            throw new InvalidOperationException($"The benchmark city holds {built} structures instead of {UserService.MAX_STRUCTURE_COUNT}.");
    }

    /// <summary>The shipped content set, read from its text sources beside the sources of the benchmarks.</summary>
    public static ContentSet ShippedContent()
    {
        var problems = new List<string>();
        var content = ContentSources.ReadFolder(ContentFolder(), problems);
        if (problems.Count > 0)
            throw new InvalidOperationException("The content sources do not read: " + string.Join("; ", problems));
        return content;
    }

    public static string ContentFolder() => ContentSources.SourceFolderAbove(AppContext.BaseDirectory);
}
