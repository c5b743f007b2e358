/*
 * Keeps ring props, seasonal pieces and snow in step with the map's layout and season. Init
 * indexes the props by cell and must run first, since AddProp and RemoveProp find them through
 * that grid. AddProp records a prop in a placed set, which SetSeason consults and ClearMap
 * empties; the seasonal pieces and the snow bypass that set and follow each season change.
 */
using Brenlo;
using Brenlo.ISOMap;
using Engine.Rendering;
using KAV.Models;
using KAV.Service;

/// <summary>
/// The ring around a map's grid (cells with x or y = 6): its props, the scenery pieces that follow
/// the season, and the snow. Only ring props that the current layout placed show a season: a
/// prop left over from an earlier layout stays empty, instead of popping back at the next change.
/// </summary>
public class SceneryManager : DisposableMono
{
    public KAVISOPropMapObject[] OuterGridPropArray { get; set; } = Array.Empty<KAVISOPropMapObject>();

    public SeasonalObject[] SeasonalObjects { get; set; } = Array.Empty<SeasonalObject>();

    public SnowEffect? SnowEffect { get; set; }

    private Dictionary<string, Sprite> _spriteDictionary = new();
    /// <summary>
    /// Starts as 0 by 0, so a lookup before Init yields null instead of throwing.
    /// </summary>
    private KAVISOPropMapObject?[,] _outerGridPropGrid = new KAVISOPropMapObject?[0, 0];
    private readonly HashSet<KAVISOPropMapObject> _placed = new();
    private LogService? _log;

    public bool IsPlaced(KAVISOPropMapObject prop) => _placed.Contains(prop);

    public void Init(Dictionary<string, Sprite> spriteDictionary, LogService? log = null)
    {
        _spriteDictionary = spriteDictionary;
        _log = log;
        var props = OuterGridPropArray.Where(p => p.TileIndexX >= 0 && p.TileIndexY >= 0).ToList();
        // One more than the highest index: ring cells reaching x = 6 and y = 6 give a 7 by 7 grid
        // whose inner cells stay null. The zero case is needed because Max throws on an empty
        // list.
        int sizeX = props.Count == 0 ? 0 : props.Max(p => p.TileIndexX) + 1;
        int sizeY = props.Count == 0 ? 0 : props.Max(p => p.TileIndexY) + 1;
        _outerGridPropGrid = new KAVISOPropMapObject?[sizeX, sizeY];
        foreach (var prop in props)
        {
            _outerGridPropGrid[prop.TileIndexX, prop.TileIndexY] = prop;
            prop.SetLogService(log);
        }
        ClearMap();
    }

    public void ClearMap()
    {
        foreach (var prop in OuterGridPropArray) prop.RemoveProp();
        _placed.Clear();
    }

    public void AddProp(int x, int y, string spriteName, Season.SeasonEnum season, bool isAnimate)
    {
        if (PropAt(x, y) is not { } prop) return;
        prop.AssignSeasonalSprites(_spriteDictionary, spriteName);
        _placed.Add(prop);
        prop.SetSeason(season, 0f, isAnimate);
    }

    public void RemoveProp(int x, int y)
    {
        if (PropAt(x, y) is not { IsDestroyed: false } prop) return;
        prop.RemoveProp();
        _placed.Remove(prop);
    }

    public void SetSeason(Season.SeasonEnum season, float delay, bool isAnimate)
    {
        float d = delay;
        foreach (var prop in OuterGridPropArray)
        {
            if (_placed.Contains(prop)) prop.SetSeason(season, d, isAnimate);
            // Grows for unplaced props too, so the delay depends on array position alone: the
            // third prop gets delay + 2 * SeasonStagger.
            d += MapManager.SeasonStagger;
        }
        foreach (var piece in SeasonalObjects) piece.SetSeason(season, 0f, isAnimate);
        // Both winters snow; any other season passes false, which stops the flakes.
        SnowEffect?.SetEmit(season is Season.SeasonEnum.Winter or Season.SeasonEnum.WinterCarbon);
    }

    private KAVISOPropMapObject? PropAt(int x, int y) =>
        x >= 0 && y >= 0 && x < _outerGridPropGrid.GetLength(0) && y < _outerGridPropGrid.GetLength(1) ? _outerGridPropGrid[x, y] : null;
}
