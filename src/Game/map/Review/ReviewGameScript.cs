using KAV.Models;

/// <summary>
/// A scripted player for <see cref="ReviewCity"/>: one step per game month. Seasons turn every
/// three months; a structure is built every month or two on a free cell, eco and industrial in
/// turn; buildings grow as the city does and now and then lose a level; a stretch of carbon
/// seasons stands for an emergency, during which one building is torn down; at the end the best
/// city goes to the high-score map and every building comes down.
/// </summary>
public sealed class ReviewGameScript
{
    public const int EmergencyStart = 27;
    public const int EmergencyEnd = 33;
    public const int LastMonth = 42;

    private readonly ReviewCity _city;
    private readonly Random _random;
    private readonly List<Structure> _eco;
    private readonly List<Structure> _industrial;
    private int _built;

    public ReviewGameScript(ReviewCity city, int seed)
    {
        _city = city;
        _random = new Random(seed);
        var buildable = city.Structures.OrderBy(s => s.StructureId).ToList();
        _eco = buildable.Where(s => s.IsEcoFriendly).ToList();
        _industrial = buildable.Where(s => !s.IsEcoFriendly).ToList();
    }

    public int Month { get; private set; } = -1;

    public bool IsOver => Month >= LastMonth;

    public bool IsEmergency => Month is >= EmergencyStart and < EmergencyEnd;

    public void Step()
    {
        if (IsOver) return;
        Month++;
        if (Month == 0)
        {
            _city.NewGame(layoutId: 1 + _random.Next(4));
            return;
        }
        if (Month == LastMonth)
        {
            _city.SaveHighScoreSnapshot();
            _city.RemoveAllStructures();
            return;
        }
        if (Month % 3 == 0 || Month == EmergencyStart || Month == EmergencyEnd) _city.ChangeSeason(SeasonOf(Month));
        if (Month % 2 == 1 || Month < 8) BuildOne();
        GrowOne();
        if (Month == EmergencyStart + 2) RemoveOne();
    }

    public Season.SeasonEnum SeasonOf(int month)
    {
        int season = month / 3 % 4;
        return (Season.SeasonEnum)(month is >= EmergencyStart and < EmergencyEnd ? season + 4 : season);
    }

    private void BuildOne()
    {
        var free = _city.UserMapGridObjects.Values.Where(c => c.ObjectType != MapObjectType.Structure).ToList();
        var pool = _built % 2 == 0 ? _eco : _industrial;
        if (free.Count == 0 || pool.Count == 0 || _city.Buildings.Count() >= 16) return;
        // Cells without a prop first, so the layout's trees stay as long as there is room.
        var empty = free.Where(c => c.ObjectType == MapObjectType.None).ToList();
        var cell = (empty.Count > 0 ? empty : free)[_random.Next(empty.Count > 0 ? empty.Count : free.Count)];
        var structure = pool[_built / 2 % pool.Count];
        _built++;
        _city.Build(cell.X, cell.Y, structure.StructureId, 1);
    }

    private void GrowOne()
    {
        var buildings = _city.Buildings.ToList();
        if (buildings.Count == 0) return;
        var cell = buildings[_random.Next(buildings.Count)];
        bool shrink = IsEmergency && cell.ObjectLevel > 1 && _random.Next(3) == 0;
        int level = shrink ? cell.ObjectLevel - 1 : Math.Min(cell.ObjectLevel + 1 + _random.Next(2), 9);
        if (level != cell.ObjectLevel) _city.SetLevel(cell.X, cell.Y, level);
    }

    private void RemoveOne()
    {
        var buildings = _city.Buildings.ToList();
        if (buildings.Count > 0) _city.Remove(buildings[0].X, buildings[0].Y);
    }
}
