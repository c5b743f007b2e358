using System.ComponentModel;
using KAV.Models;
using KAV.Service;

namespace Game.Tests.Rules.Harness;

/// <summary>
/// A map that knows the city only from the running change log, as the map manager does: it
/// replays every new entry onto a grid of its own inside the notification. If the log tells the
/// whole story, its buildings always equal the rules' cells.
/// </summary>
public sealed class ShadowMap
{
    private readonly UserService _rules;
    private readonly (int StructureId, int Level)[,] _buildings = new (int, int)[CityGrid.Size, CityGrid.Size];
    private UserMapChangeLog? _lastApplied;

    public ShadowMap(UserService rules)
    {
        _rules = rules;
        rules.PropertyChanged += OnRulesChanged;
    }

    public int EntriesReplayed { get; private set; }

    /// <summary>The cells where the rules' buildings (id and blocks) differ from the replayed ones, as "x,y".</summary>
    public List<string> Differences()
    {
        var differences = new List<string>();
        for (var x = 0; x < CityGrid.Size; x++)
        for (var y = 0; y < CityGrid.Size; y++)
        {
            var cell = _rules.GetMapObject(x, y)!;
            var rules = cell.ObjectType == MapObjectType.Structure ? (cell.ObjectId, cell.ObjectLevel) : (0, 0);
            if (rules != _buildings[x, y])
                differences.Add($"{x},{y}: rules {rules}, replayed {_buildings[x, y]}");
        }
        return differences;
    }

    private void OnRulesChanged(object? sender, PropertyChangedEventArgs e)
    {
        if (e.PropertyName != nameof(UserService.TriggerMapChange))
            return;
        var log = _rules.UserMapChangeLog;
        // The log is only ever trimmed at its front or emptied, so what follows the last entry seen is new.
        var start = _lastApplied is null ? 0 : log.LastIndexOf(_lastApplied) + 1;
        for (var i = start; i < log.Count; i++)
        {
            Apply(log[i]);
            EntriesReplayed++;
        }
        _lastApplied = log.Count > 0 ? log[^1] : null;
    }

    private void Apply(UserMapChangeLog entry)
    {
        switch (entry.ChangeType)
        {
            case UserMapChangeType.ClearMap:
                Array.Clear(_buildings);
                break;
            case UserMapChangeType.Add:
                _buildings[entry.X, entry.Y] = (entry.ObjectId, entry.ObjectLevel);
                break;
            case UserMapChangeType.Remove:
                _buildings[entry.X, entry.Y] = (0, 0);
                break;
            case UserMapChangeType.ChangeStructureLevel:
                _buildings[entry.X, entry.Y] = (entry.ObjectId, entry.ObjectLevel);
                break;
            case UserMapChangeType.LoadMap:
                for (var x = 0; x < CityGrid.Size; x++)
                for (var y = 0; y < CityGrid.Size; y++)
                {
                    var cell = _rules.GetMapObject(x, y)!;
                    _buildings[x, y] = cell.ObjectType == MapObjectType.Structure ? (cell.ObjectId, cell.ObjectLevel) : (0, 0);
                }
                break;
        }
    }
}
