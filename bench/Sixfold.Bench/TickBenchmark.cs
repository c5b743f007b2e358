using System.ComponentModel;
using BenchmarkDotNet.Attributes;
using Brenlo;
using Engine.Platform;
using Game.Content;
using KAV.Models;
using KAV.Service;

namespace Sixfold.Bench;

/// <summary>
/// One-second ticks of a running city, headless, with a map stand-in subscribed that marks every
/// change-log entry applied as the map manager does. The city is filled with as many of its
/// sixteen structures as the building rules place. Budget: at least 200,000 ticks per second.
/// </summary>
[MemoryDiagnoser]
public class TickBenchmark
{
    private const int TicksPerInvoke = 1000;
    private const long RestartPopulation = 10_000_000;

    private UserService _rules = null!;

    [GlobalSetup]
    public void Setup()
    {
        var store = MemoryRulesDataStore.FromContent(BenchWorld());
        var presets = new ApplicationPresets();
        presets.Register(new[] { new ApplicationDetails { LogLevel = 1, ApplicationVersion = "1.0.0" } }, ApplicationSkin.E0_KAV);
        _rules = new UserService(new RulesEnvironment
        {
            Random = new EngineRandom(11),
            Clock = new ManualClock(new DateTime(2030, 1, 1, 0, 0, 0, DateTimeKind.Utc)),
            Preferences = new MemoryPreferences(),
            Log = new LogService(new SilentLog(), presets),
        });
        _rules.Init(store);
        _rules.Preload();
        _rules.CreateUser("Bench");
        _rules.CreateUserStat();
        _rules.SetTutorialFlag(TutorialFlag.Finish);
        _rules.PropertyChanged += ReplayMap;
        StartFullCity();
    }

    [Benchmark(OperationsPerInvoke = TicksPerInvoke)]
    public void Tick()
    {
        for (var i = 0; i < TicksPerInvoke; i++)
        {
            _rules.ProcessCityStateTime(1f);
            _rules.UpdateIap(1f);
            _rules.UpdateUserData(1f);
        }
        if (!_rules.IsGameStarted || _rules.UserCityState.Population > RestartPopulation)
            StartFullCity();
    }

    private void StartFullCity()
    {
        _rules.StartNewGame();
        for (var i = 0; i < UserService.MAX_STRUCTURE_COUNT; i++)
            _rules.BuildStructure(i % 2 == 0);
    }

    /// <summary>What the map manager does inside the notification: apply each new entry and mark it.</summary>
    private void ReplayMap(object? sender, PropertyChangedEventArgs e)
    {
        if (e.PropertyName != nameof(UserService.TriggerMapChange))
            return;
        foreach (var entry in _rules.UserMapChangeLog)
            entry.IsUIUpdated = true;
    }

    /// <summary>A small, complete world: slow growth so a run lasts, carbon thresholds, climate for every month.</summary>
    private static ContentSet BenchWorld()
    {
        var set = new ContentSet();
        set.Add(new GeneralConfig
        {
            GeneralConfigId = 1, MonthRefreshTime = 20, PopulationRefreshTime = 6, EarlyPopulationRefreshTime = 3,
            EarlyPopulationAmount = 1000, LatePopulationRefreshTime = 4, LatePopulationAmount = 5000, LatePopulationYear = 2,
            BaseCarbonRate = 0.05f, BasePopulation = 100, BaseGrowth = 0.005f, BaseTreasury = 1000, EmergencyActivateValue = 900_000,
            CarbonMax = 1_000_000, CarbonYellowPercentage = 0.5f, NewsCooldownTime = 30, OverPopDeductBasePercent = 0.005f,
            OverPopDeductCooldown = 30, MapEpicBuildingCount = 3, MapLegendaryBuildingCount = 2, BaseGem = 60, FreeSpinTime = 14400,
        });
        set.Add(new[] { 0, 1000, 10_000, 100_000 }.SelectMany(t => new[]
        {
            Rule(EffectDirection.Negative, t, -0.0005f), Rule(EffectDirection.Positive, t, 0.0005f),
        }).ToArray());
        set.Add(new long[] { 0, 1000, 10_000 }.SelectMany(c => Enumerable.Range(1, 12).Select(m =>
            new ClimateDisplay { CarbonEmission = c, Month = m, Intensity = 1 + (int)Math.Log10(c + 1), Season = (m % 12) / 3 })).ToArray());
        set.Add(Enumerable.Range(0, 33).Select(n => new CityDisplay { Population = n * 100, BuildCount = 1 }).ToArray());
        set.Add(new Reward { RewardId = 1, RewardType = RewardType.Gem, PopulationValue = 0 });
        set.Add(new TranslationText { Key = "UI_MainMenu_DefaultCityName", EnglishText = "Bench" });
        return set;
    }

    private static CarbonConfig Rule(string direction, int threshold, float amount) => new()
    {
        TriggerEffectType = "Carbon", TriggerEffectDirection = direction, ChangeType = "Death", IndicatorRange = threshold,
        ChangeAmount = amount,
    };
}
