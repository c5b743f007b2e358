using KAV.Models;

namespace KAV.Service;

// The structures of the city: the rows usable here, the player's ownership, the per-game pool that
// counts builds, the two candidates the build panel offers, building on a free cell, and the
// income and carbon of standing buildings at every tick.
public sealed partial class UserService
{
    private const string AndroidPlatform = "Android";
    private const int LastCandidateStructureCount = MAX_STRUCTURE_COUNT - 1;

    private List<Structure> _structureList = new();

    /// <summary>Every structure row of the static data, for drawing their pictures.</summary>
    internal IReadOnlyList<Structure> StructureRows => _structureList;
    private Dictionary<int, Structure> _structureDictionary = new();
    // Kept in the player's row order: the rows read, then the rows made for structures new to the player.
    private OrderedDictionary<int, UserStructure> _userStructureDictionary = new();
    private List<UserMapStructure> _userMapStructureList = new();
    private Dictionary<bool, List<int>>? _ecoStructureIdsDictionary;
    private UserBuildCandidate? _nextEcoCandidate;
    private UserBuildCandidate? _nextNonEcoCandidate;

    /// <summary>The rarity words still to come for rarer buildings; an eco draw takes the first, an industrial build a matching one.</summary>
    public List<string> NextStructureRarityList => _nextStructureRarityList;

    /// <summary>The structure rows of this platform, in table order.</summary>
    partial void InitStructures()
    {
        _structureList = RequireConnection().Rows<Structure>()
            .Where(s => string.IsNullOrEmpty(s.Platform) || s.Platform == AndroidPlatform)
            .ToList();
        _structureDictionary = FirstPerKey(_structureList, s => s.StructureId, "Structure");
        _structureList = _structureDictionary.Values.ToList();
    }

    /// <summary>
    /// The player's structure rows; a structure without one gets it now, owned when the structure
    /// is a default one. A structure that later content makes a default one is owned by players of
    /// earlier builds too: the candidate draw counts on every default being owned.
    /// </summary>
    partial void InitUserStructure()
    {
        var connection = RequireConnection();
        _userStructureDictionary = new OrderedDictionary<int, UserStructure>();
        foreach (var row in connection.Rows<UserStructure>())
        {
            if (_structureDictionary.ContainsKey(row.StructureId))
                _userStructureDictionary.TryAdd(row.StructureId, row);
        }
        foreach (var structure in _structureList)
        {
            if (!_userStructureDictionary.TryGetValue(structure.StructureId, out var row))
            {
                row = new UserStructure { StructureId = structure.StructureId, IsOwned = structure.Default, IsSelected = false };
                connection.Create(row);
                _userStructureDictionary[structure.StructureId] = row;
            }
            else if (structure.Default && !row.IsOwned)
            {
                row.IsOwned = true;
                connection.Save(row);
            }
            row.Structure = structure;
            row.Preferences = _env.Preferences;
        }
    }

    /// <summary>A fresh pool for a new map: every structure, built no times yet.</summary>
    public void InitUserMapStructurePools() =>
        _userMapStructureList = _structureList.Select(s => new UserMapStructure { Structure = s, BuildCount = 0 }).ToList();

    public Structure? GetStructure(int structureId) => _structureDictionary.GetValueOrDefault(structureId);

    /// <summary>Every structure of the static data, in the table's order (the preview tools list them all).</summary>
    public IReadOnlyList<Structure> AllStructures => _structureDictionary.Values.ToList();

    public IStructureSpriteInfo? GetStructureSprites(int structureId) => GetStructure(structureId);

    public IStructureData? GetStructureData(int structureId) => _userStructureDictionary.GetValueOrDefault(structureId);

    /// <summary>The structure ids of one kind by their sequence (ties in table order), made on the first call and kept.</summary>
    public List<int> GetEcoFriendlyStructure(bool eco)
    {
        _ecoStructureIdsDictionary ??= new Dictionary<bool, List<int>>
        {
            [true] = IdsOfKind(true),
            [false] = IdsOfKind(false),
        };
        return _ecoStructureIdsDictionary[eco];
    }

    /// <summary>Room for another building; nothing in the game asks.</summary>
    public bool CanBuildStructure() => _structureCount < MAX_STRUCTURE_COUNT;

    /// <summary>The held eco-friendly candidate, drawn now when none is held.</summary>
    public UserBuildCandidate? NextEcoCandidate => _nextEcoCandidate ??= GetNextCandidate(true);

    /// <summary>The held industrial candidate, drawn now when none is held.</summary>
    public UserBuildCandidate? NextNonEcoCandidate => _nextNonEcoCandidate ??= GetNextCandidate(false);

    private void ClearBuildCandidates()
    {
        _nextEcoCandidate = null;
        _nextNonEcoCandidate = null;
    }

    /// <summary>
    /// Draws the candidate of a kind: a rarity aimed at, then the owned structures of that kind
    /// and rarity built least often, one of them at random. With no such structure the kind's
    /// first "Common" stands in, still carrying the rarity aimed at. None only when the data has
    /// no structure of the kind at all.
    /// </summary>
    public UserBuildCandidate? GetNextCandidate(bool isEco)
    {
        var entry = GetNextBuildableStructure(isEco, out var rarity);
        if (entry is null)
            return null;
        return new UserBuildCandidate { UserMapStructure = entry, TreasuryCost = NextStructureCost(isEco), Rarity = rarity };
    }

    /// <summary>The pool entry of a new candidate and the rarity it aimed at.</summary>
    public UserMapStructure? GetNextBuildableStructure(bool isEco, out string rarity)
    {
        rarity = TargetRarity(isEco);
        var target = rarity;
        var choices = _userMapStructureList
            .Where(e => e.Structure!.IsEcoFriendly == isEco && e.Structure.Rarity == target && IsOwned(e.Structure))
            .ToList();
        if (choices.Count > 0)
        {
            var fewestBuilds = choices.Min(e => e.BuildCount);
            return PickAtRandom(choices.Where(e => e.BuildCount == fewestBuilds).ToList());
        }
        LogError(Invariant($"No structure found for IsEco: {isEco}, Rarity: {rarity}"), 1);
        var standIn = _userMapStructureList.FirstOrDefault(e => e.Structure!.IsEcoFriendly == isEco && e.Structure.Rarity == RarityWords.Common);
        if (standIn is null)
            LogError(Invariant($"No Common structure exists for IsEco: {isEco}"), 1);
        return standIn;
    }

    /// <summary>Industrial buildings are free; an eco-friendly one costs what the next building count asks, and no treasury reaches an unpriced count.</summary>
    public long NextStructureCost(bool isEco)
    {
        if (!isEco)
            return 0;
        return _tierUnlockConfigDictionary.TryGetValue(_structureCount + 1, out var row) ? row.TreasuryRequirement : long.MaxValue;
    }

    /// <summary>
    /// Builds the held candidate of a kind on a free buildable cell of the lowest tier, replacing a
    /// prop there. False, with nothing built, when no cell is free; the caller pays only on true.
    /// </summary>
    public bool BuildStructure(bool isEco)
    {
        var built = TryBuild(isEco);
        _triggerBuildPanel = false;
        return built;
    }

    private bool TryBuild(bool isEco)
    {
        var candidate = isEco ? NextEcoCandidate : NextNonEcoCandidate;
        if (candidate?.UserMapStructure?.Structure is not { } structure)
        {
            LogError("Failed to build building, no candidate", 1);
            return false;
        }
        var free = UserMapGridObjects.Values
            .Where(c => c.Tier > 0 && c.ObjectType != MapObjectType.Structure)
            .OrderBy(c => c.UserMapObjectId)
            .ToList();
        if (free.Count == 0)
        {
            LogError("Failed to build building, no spots", 1);
            return false;
        }
        var lowestTier = free.Min(c => c.Tier);
        var cell = PickAtRandom(free.Where(c => c.Tier == lowestTier).ToList());

        cell.ObjectType = MapObjectType.Structure;
        cell.ObjectId = structure.StructureId;
        cell.ObjectLevel = 1;
        cell.PatternType = structure.PatternType;
        cell.IsEco = structure.IsEcoFriendly;
        cell.BuildBlockCap = structure.BuildBlockCap + _env.Random.Range(0, structure.BuildBlockVariance + 1);
        cell.Rarity = candidate.Rarity;
        _structureCount += 1;
        var city = UserCityState;
        city.CurrentPopulationRange = NextPopulationRange(city.CurrentPopulationRange);
        LogMapChange(UserMapChangeType.Add, cell, 0, true);
        candidate.UserMapStructure.BuildCount += 1;

        if (isEco)
        {
            _nextEcoCandidate = null;
            if (_structureCount <= LastCandidateStructureCount && NextEcoCandidate is { } next)
                UpdateUserHeadlineAmount(NewsHeadlineType.BuildingCost, next.TreasuryCost);
        }
        _nextNonEcoCandidate = null;
        if (_structureCount <= LastCandidateStructureCount)
            UpdateUserHeadlineAmount(NewsHeadlineType.Population, GetNextBuildingTargetPopulation());

        AddStructureBaseCarbon(structure);
        cell.TriggerCarbonEffect = structure.BaseCarbon;
        if (!structure.IsEcoFriendly && (candidate.Rarity is RarityWords.Epic or RarityWords.Legendary) && _nextStructureRarityList.Count > 0
            && !_nextStructureRarityList.Remove(candidate.Rarity))
            LogError("Error: built structure with rarity not exist in pool", 1);
        return true;
    }

    /// <summary>
    /// One tick of every building, in cell order: carbon and treasury each on their own period, a
    /// level's worth per block. The carbon is added after all cells, so growth feels it next tick.
    /// </summary>
    public void UpdateStructureCooldowns(ICarbonStatus carbonParams, Dictionary<int, UserMapObject> cells)
    {
        long carbon = 0;
        var releasing = 0;
        for (var id = 1; id <= CityGrid.CellCount; id++)
        {
            if (!cells.TryGetValue(id, out var cell) || cell.ObjectType != MapObjectType.Structure
                || !_structureDictionary.TryGetValue(cell.ObjectId, out var structure))
                continue;
            cell.ReleaseCarbonRemainTime -= 1;
            if (cell.ReleaseCarbonRemainTime <= 0)
            {
                var amount = structure.AdditionalCarbon * cell.ObjectLevel;
                carbon += amount;
                cell.TriggerCarbonEffect = amount;
                releasing++;
                cell.ReleaseCarbonRemainTime = structure.CarbonReleasePeriod;
            }
            cell.EarnTreasuryRemainTime -= 1;
            if (cell.EarnTreasuryRemainTime <= 0)
            {
                var earned = structure.EarnTreasuryAmount * cell.ObjectLevel;
                cell.TriggerTreasuryEffect = earned;
                UserCityState.Treasury += earned;
                cell.EarnTreasuryRemainTime = structure.EarnTreasuryPeriod;
            }
        }
        if (releasing == 0)
            return;
        carbonParams.AccumulatedCarbonEmission += carbon;
        if (Logs(LogService.DetailLevel))
            Log(Invariant($"{carbon} carbon emitted from {releasing} structures"), LogService.DetailLevel);
    }

    /// <summary>The cells holding that structure reach its count cap; nothing in the game asks.</summary>
    public bool IsStructureCountCapMet(Structure s) =>
        UserMapGridObjects.Values.Count(c => c.ObjectType == MapObjectType.Structure && c.ObjectId == s.StructureId) >= s.StructureCountCap;

    public int GetEcoBuildingCount() => CountBuildings(eco: true);

    public int GetIndustrialBuildingCount() => CountBuildings(eco: false);

    private int CountBuildings(bool eco) =>
        UserMapGridObjects.Values.Count(c => c.ObjectType == MapObjectType.Structure && c.IsEco == eco);

    /// <summary>
    /// "Common" until the common buildings stand; then the rarity pool's first word (an eco draw
    /// takes it, an industrial one only looks). An empty pool falls back to the count alone.
    /// </summary>
    private string TargetRarity(bool isEco)
    {
        var config = GeneralConfig;
        if (_structureCount < config.MapCommonBuildingCount)
            return RarityWords.Common;
        if (_nextStructureRarityList.Count > 0)
        {
            var first = _nextStructureRarityList[0];
            if (isEco)
                _nextStructureRarityList.RemoveAt(0);
            return first;
        }
        LogError("NextStructureRarityList is empty, revert to old structure rarity logic", 1);
        var common = config.MapCommonBuildingCount;
        var epic = config.MapEpicBuildingCount;
        if (_structureCount > common + epic)
            return RarityWords.Legendary;
        return _structureCount > common ? RarityWords.Epic : RarityWords.Common;
    }

    private bool IsOwned(Structure structure) =>
        _userStructureDictionary.TryGetValue(structure.StructureId, out var row) && row.IsOwned;

    /// <summary>Each choice draws a unit value and the smallest wins (the first of equal draws).</summary>
    private T PickAtRandom<T>(List<T> choices)
    {
        var best = 0;
        var bestKey = float.MaxValue;
        for (var i = 0; i < choices.Count; i++)
        {
            var key = _env.Random.Value;
            if (key < bestKey)
            {
                best = i;
                bestKey = key;
            }
        }
        return choices[best];
    }

    private List<int> IdsOfKind(bool eco) =>
        _structureList.Where(s => s.IsEcoFriendly == eco).OrderBy(s => s.Sequence).Select(s => s.StructureId).ToList();
}
