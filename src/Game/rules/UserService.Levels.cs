using KAV.Models;

namespace KAV.Service;

// Buildings grow and shrink block by block with the population: every block standing uses one
// population range, so the position of the current range always equals the blocks on the map.
// Also the tiers that decide where buildings stand, and the moving population reward target.
public sealed partial class UserService
{
    /// <summary>
    /// The blocks owed after the population moved to <paramref name="newPopulation"/>: up through
    /// every further range it reached, or down through every lower range it fell to (a range is
    /// left only when the population reaches the key below it).
    /// </summary>
    public MapBuildCountChange GetMapBuildCountChange(long currentPopulationRange, long newPopulation, string direction)
    {
        var change = 0;
        var range = currentPopulationRange;
        var tier = _cityDisplayDictionary.TryGetValue(currentPopulationRange, out var currentRow) ? currentRow.Tier : 0;
        var position = Array.IndexOf(_populationRangesArray, currentPopulationRange);
        if (direction == Direction.Positive)
        {
            for (var i = position + 1; i < _populationRangesArray.Length && _populationRangesArray[i] <= newPopulation; i++)
                Step(_populationRangesArray[i], +1);
        }
        else if (direction == Direction.Negative)
        {
            for (var i = position - 1; i >= 0 && _populationRangesArray[i] >= newPopulation; i--)
                Step(_populationRangesArray[i], -1);
        }
        if (Logs(3))
            Log(Invariant($"Current Range: {currentPopulationRange} New Population Range: {range} Build Count Change: {change} BuildTier: {tier}"), 3);
        return new MapBuildCountChange { BuildCountChange = change, BuildTier = tier };

        void Step(long key, int sign)
        {
            var row = _cityDisplayDictionary[key];
            change += sign * row.BuildCount;
            range = key;
            tier = row.Tier;
        }
    }

    /// <summary>
    /// Follows a population change with blocks: owed blocks fill buildings to their caps in cell
    /// order, one building before the next; lost blocks come off the tallest building, and one at
    /// its last block is torn down. A new highest population stores the best city and moves the
    /// reward target on.
    /// </summary>
    partial void OnPopulationChanged(string direction)
    {
        var city = UserCityState;
        var change = GetMapBuildCountChange(city.CurrentPopulationRange, city.Population, direction).BuildCountChange;
        if (change > 0)
            AddBlocks(city, change);
        else if (change < 0)
            RemoveBlocks(city, -change);
        if (city.HighestPopulation < city.Population)
        {
            city.HighestPopulation = city.Population;
            SaveCurrentGameSnapshot();
            CheckNextPopulationRewardMet();
        }
    }

    private void AddBlocks(UserCityState city, int count)
    {
        var growing = StructureCells()
            .Where(c => c.ObjectLevel < c.BuildBlockCap)
            .OrderBy(c => c.Sequence).ThenBy(c => c.UserMapObjectId)
            .ToList();
        for (var i = 0; i < count && growing.Count > 0; i++)
        {
            var cell = growing[0];
            IncreaseStructureLevel(cell, 1);
            if (cell.ObjectLevel >= cell.BuildBlockCap)
                growing.RemoveAt(0);
            city.CurrentPopulationRange = NextPopulationRange(city.CurrentPopulationRange);
        }
    }

    private void RemoveBlocks(UserCityState city, int count)
    {
        var standing = StructureCells().Where(c => c.ObjectLevel > 0).OrderBy(c => c.UserMapObjectId).ToList();
        for (var i = 0; i < count; i++)
        {
            if (standing.Count > 0)
            {
                var tallest = standing.Max(c => c.ObjectLevel);
                var cell = standing.First(c => c.ObjectLevel == tallest);
                if (cell.ObjectLevel > 1)
                {
                    DecreaseStructureLevel(cell, 1);
                }
                else
                {
                    RemoveStructure(cell);
                    standing.Remove(cell);
                }
            }
            city.CurrentPopulationRange = PrevPopulationRange(city.CurrentPopulationRange);
        }
    }

    /// <summary>Adds blocks to a building; callers stay within its cap.</summary>
    public void IncreaseStructureLevel(UserMapObject cell, int amount)
    {
        cell.ObjectLevel += amount;
        LogMapChange(UserMapChangeType.ChangeStructureLevel, cell, amount, true);
    }

    /// <summary>Takes blocks off a building, never below its first; the entry carries the blocks actually taken.</summary>
    public void DecreaseStructureLevel(UserMapObject cell, int amount)
    {
        var oldLevel = cell.ObjectLevel;
        cell.ObjectLevel = oldLevel - amount > 0 ? oldLevel - amount : 1;
        LogMapChange(UserMapChangeType.ChangeStructureLevel, cell, oldLevel - cell.ObjectLevel, true);
        var city = UserCityState;
        if (city.SentRemoveStructureNews)
            return;
        PushNews(NewsType.PlayerDestruction, 0, false);
        city.SentRemoveStructureNews = true;
    }

    /// <summary>
    /// Tears a building down: a rarer one gives its rarity back to the pool; the cell keeps its
    /// cap, kind and treasury countdown, and only its carbon countdown starts again.
    /// </summary>
    public void RemoveStructure(UserMapObject cell)
    {
        if (GetStructure(cell.ObjectId) is not null && cell.Rarity is RarityWords.Epic or RarityWords.Legendary)
            _nextStructureRarityList.Add(cell.Rarity);
        cell.ObjectType = MapObjectType.None;
        cell.ObjectId = 0;
        cell.ObjectLevel = 0;
        cell.ReleaseCarbonRemainTime = 0;
        _structureCount -= 1;
        LogMapChange(UserMapChangeType.Remove, cell, 0, true);
    }

    /// <summary>
    /// The population at which the next building is due: the range reached once every standing
    /// building is at its cap, or the last range when that lies past the table.
    /// </summary>
    public long GetNextBuildingTargetPopulation()
    {
        if (_populationRangesArray.Length == 0)
            return 0;
        var open = 0;
        foreach (var cell in StructureCells())
            open += cell.BuildBlockCap - cell.ObjectLevel;
        var position = open + Array.IndexOf(_populationRangesArray, UserCityState.CurrentPopulationRange) + 1;
        return _populationRangesArray[Math.Min(position, _populationRangesArray.Length - 1)];
    }

    /// <summary>
    /// Lays the tier table onto the running grid, then disables cells per tier. The table's x
    /// selects the grid's y and its y the grid's x: the opposite of the prop layouts.
    /// </summary>
    public void InitTiers()
    {
        var cells = UserMapGridObjects;
        foreach (var row in _tierConfigList)
        {
            if (!CityGrid.Contains(row.X, row.Y))
            {
                LogError(Invariant($"Invalid tier config index: X={row.X}, Y={row.Y}, Tier={row.Tier}"), 1);
                continue;
            }
            cells[CityGrid.CellId(row.Y, row.X)].Tier = row.Tier;
        }
        DisableBlocksInMapByTier(GeneralConfig.DisableBlocksByTierAmount);
    }

    /// <summary>Disables that many random cells of every buildable tier; a tier with fewer cells than configured stays whole.</summary>
    public void DisableBlocksInMapByTier(int amount)
    {
        var configured = GeneralConfig.DisableBlocksByTierAmount;
        var groups = Enumerable.Range(1, CityGrid.CellCount)
            .Select(id => UserMapGridObjects[id])
            .GroupBy(c => c.Tier)
            .Where(g => g.Key > 0);
        foreach (var group in groups)
        {
            var cells = group.ToList();
            if (cells.Count < configured)
            {
                LogError(Invariant($"Disable blocks in tier {group.Key} skipped. total blocks: {cells.Count}, tried to disable {configured}"), 1);
                continue;
            }
            // Never more than the group holds, so the draw below always finds a cell still buildable.
            for (var i = 0; i < Math.Min(amount, cells.Count); i++)
            {
                UserMapObject cell;
                do
                    cell = cells[_env.Random.Range(0, cells.Count)];
                while (cell.Tier <= 0);
                cell.Tier = -1;
            }
        }
    }

    /// <summary>
    /// Takes one block from a random building: among equal buildings one of the highest tier, else
    /// one of the tallest. A surplus of builds is used up first. Nothing in the game calls it.
    /// </summary>
    public void DegradeStructure()
    {
        if (_buildSurplus > 0)
        {
            _buildSurplus -= 1;
            return;
        }
        var standing = StructureCells().Where(c => c.ObjectLevel > 0).ToList();
        if (standing.Count == 0)
            return;
        var tallest = standing.Max(c => c.ObjectLevel);
        List<UserMapObject> candidates;
        if (standing.All(c => c.ObjectLevel == tallest))
        {
            var highestTier = standing.Max(c => c.Tier);
            candidates = standing.Where(c => c.Tier == highestTier).ToList();
        }
        else
        {
            candidates = standing.Where(c => c.ObjectLevel == tallest).ToList();
        }
        var cell = candidates[_env.Random.Range(0, candidates.Count)];
        if (cell.ObjectLevel > 1)
            DecreaseStructureLevel(cell, 1);
        else
            RemoveStructure(cell);
    }

    /// <summary>
    /// Moves the reward target on once the highest population is above it: to the first reward
    /// above both the target and the highest population. It stays when no reward lies above.
    /// </summary>
    public void CheckNextPopulationRewardMet()
    {
        var target = _nextRewardTargetPopulation;
        var highest = UserCityState.HighestPopulation;
        if (target >= highest)
            return;
        var position = _rewardRangeList.IndexOf(target);
        if (position == _rewardRangeList.Count - 1)
            return;
        for (var i = position + 1; i < _rewardRangeList.Count; i++)
        {
            var key = _rewardRangeList[i];
            if (key > target && key > highest)
            {
                NextRewardTargetPopulation = key;
                return;
            }
        }
    }

    /// <summary>The cells holding a building, in cell-id order.</summary>
    private IEnumerable<UserMapObject> StructureCells()
    {
        var cells = UserMapGridObjects;
        for (var id = 1; id <= CityGrid.CellCount; id++)
        {
            var cell = cells[id];
            if (cell.ObjectType == MapObjectType.Structure)
                yield return cell;
        }
    }
}
