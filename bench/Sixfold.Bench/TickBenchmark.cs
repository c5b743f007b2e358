using BenchmarkDotNet.Attributes;
using KAV.Models;
using KAV.Service;

namespace Sixfold.Bench;

/// <summary>
/// One-second ticks of a running city, headless, with a map stand-in subscribed that marks every
/// change-log entry applied as the map manager does. The city stands full, all sixteen
/// structures built, on the shipped content, and stays alive for every timed tick: before its
/// treasury or population runs out they are given back, as the lost game's revert offer does,
/// so no tick takes the early return of a finished game. Budget: at least 200,000 ticks per second.
/// </summary>
[MemoryDiagnoser]
public class TickBenchmark
{
    private const int TicksPerInvoke = 1000;
    private const long RestartPopulation = 10_000_000;

    private UserService _rules = null!;
    private long _startTreasury;
    private long _startPopulation;

    [GlobalSetup]
    public void Setup()
    {
        _rules = BenchRules.Start(11, new SilentLog(), TutorialFlag.Finish);
        StartCity();
    }

    [Benchmark(OperationsPerInvoke = TicksPerInvoke)]
    public void Tick()
    {
        var city = _rules.UserCityState;
        for (var i = 0; i < TicksPerInvoke; i++)
        {
            if (city.Treasury < _startTreasury / 4) city.Treasury = _startTreasury;
            if (city.Population < _startPopulation / 4) city.Population = _startPopulation;
            RulesDuties.DriveFrame(_rules, 1f);
        }
        if (!_rules.IsGameStarted)
            throw new InvalidOperationException("The city ended during a timed run: its ticks would not measure a live city.");
        if (_rules.UserCityState.Population > RestartPopulation)
            StartCity();
    }

    private void StartCity()
    {
        BenchRules.StartFullCity(_rules);
        _startTreasury = _rules.UserCityState.Treasury;
        _startPopulation = _rules.UserCityState.Population;
    }
}
