using Game.Content;
using KAV.Models;
using KAV.Service;

namespace Game.Tests.Rules.Harness;

/// <summary>
/// What must hold after every tick of a running city: every block standing uses one population
/// range, the structure count matches the buildings, the change log replayed elsewhere gives the
/// same buildings, and the log stays trimmed once the map has caught up.
/// </summary>
public sealed class CityChecks
{
    private readonly RulesHarness _game;
    private readonly long[] _ranges;

    public CityChecks(RulesHarness game, ContentSet content)
    {
        _game = game;
        _ranges = content.RowsOf(typeof(CityDisplay)).Cast<CityDisplay>().Select(r => r.Population).Order().ToArray();
        Map = new ShadowMap(game.Rules);
    }

    public ShadowMap Map { get; }
    public int MostBuildings { get; private set; }
    public int BlocksLost { get; private set; }
    public int Teardowns { get; private set; }
    private int _lastBlocks;
    private int _lastBuildings;

    /// <summary>Blocks standing: the levels of every building.</summary>
    public int Blocks => Buildings.Sum(c => c.ObjectLevel);

    private IEnumerable<UserMapObject> Buildings =>
        _game.Rules.UserMapGridObjects.Values.Where(c => c.ObjectType == MapObjectType.Structure);

    /// <summary>Checks the city and notes its movements; the message names the tick and the broken rule.</summary>
    public void Verify(int tick)
    {
        var rules = _game.Rules;
        var city = _game.City;
        var blocks = Blocks;
        var buildings = Buildings.Count();
        Assert.True(blocks == Array.IndexOf(_ranges, city.CurrentPopulationRange),
            $"tick {tick}: {blocks} blocks stand in range {city.CurrentPopulationRange}");
        Assert.True(buildings == rules.StructureCount, $"tick {tick}: {buildings} buildings, {rules.StructureCount} counted");
        Assert.True(buildings <= UserService.MAX_STRUCTURE_COUNT, $"tick {tick}: {buildings} buildings");
        Assert.True(Buildings.All(c => c.ObjectLevel >= 1 && c.ObjectLevel <= c.BuildBlockCap && c.Tier > 0),
            $"tick {tick}: a building stands outside its cap or on a cell that is not buildable");
        var differences = Map.Differences();
        Assert.True(differences.Count == 0, $"tick {tick}: the replayed map differs at {string.Join("; ", differences)}");
        Assert.True(rules.UserMapChangeLog.Count <= UserService.MAP_LOG_LIMIT, $"tick {tick}: {rules.UserMapChangeLog.Count} log entries kept");
        Assert.True(city.Population >= 0, $"tick {tick}: population {city.Population}");

        MostBuildings = Math.Max(MostBuildings, buildings);
        if (blocks < _lastBlocks)
            BlocksLost += _lastBlocks - blocks;
        if (buildings < _lastBuildings)
            Teardowns += _lastBuildings - buildings;
        _lastBlocks = blocks;
        _lastBuildings = buildings;
    }
}
