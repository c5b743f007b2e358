using BenchmarkDotNet.Attributes;
using KAV.Models;
using KAV.Service;

namespace Sixfold.Bench;

/// <summary>
/// One-second ticks of a running city, headless, with a map stand-in subscribed that marks every
/// change-log entry applied as the map manager does. The city stands full, all sixteen
/// structures built, on the shipped content. Budget: at least 200,000 ticks per second.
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
        _rules = BenchRules.Start(11, new SilentLog(), TutorialFlag.Finish);
        BenchRules.StartFullCity(_rules);
    }

    [Benchmark(OperationsPerInvoke = TicksPerInvoke)]
    public void Tick()
    {
        for (var i = 0; i < TicksPerInvoke; i++)
        {
            RulesDuties.DriveFrame(_rules, 1f);
        }
        if (!_rules.IsGameStarted || _rules.UserCityState.Population > RestartPopulation)
            BenchRules.StartFullCity(_rules);
    }
}
