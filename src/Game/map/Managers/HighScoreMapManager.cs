using Brenlo;
using KAV.Models;

/// <summary>
/// Shows the current run's best city on the result screen. It replays the high-score log (loads
/// and clearings only); its buildings stand at their level at once, without animation, sound or
/// floating numbers, and leave at once.
/// </summary>
public class HighScoreMapManager : MapManager
{
    public override void InitMap(List<UserMapChangeLog> userMapChangeLogList, Dictionary<int, UserMapObject> userMapGridObject)
    {
        ClearDisposables();
        _userMapChangeLogList = userMapChangeLogList;
        _userMapGridObjects = userMapGridObject;
        if (UserMapService != null)
            AddDisposable(PropertyWeakSubscription.Subscribe(UserMapService, s => s.TriggerHighScoreMapChange, OnMapChangeTriggered));
    }

    public override void AddStructure(int x, int y, int structureId, int level, bool isAnimate)
    {
        if (_mapObjectDictionary.ContainsKey(GetMapObjectKey(x, y))) RemoveMapObject(x, y, false);
        var building = GetStructureObject();
        if (building == null) return;
        if (KAVISOMap == null || !KAVISOMap.CanPlaceTileObjectInMap(building, x, y, false))
        {
            CacheStructure(building.Owner);
            Log?.LogError("Failed to build structure", 1);
            return;
        }
        building.Owner.Name = $"{x}_{y}";
        AssignStructureSprites(UserMapService?.GetStructureSprites(structureId), building, structureId);
        building.SetStructureLevel(level);
        if (!KAVISOMap.AssignTileObject(building, x, y, 1f, false))
            Log?.LogError("failed to assign structure to grid", 1);
        _mapObjectDictionary[GetMapObjectKey(x, y)] = building;
    }

    public override void RemoveMapObject(int x, int y, bool isAnimate)
    {
        var mapObject = TakeOff(x, y);
        if (mapObject != null) Park(mapObject);
    }
}
