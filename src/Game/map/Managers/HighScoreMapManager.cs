using Brenlo;
using Brenlo.ISOMap;
using KAV.Models;
using KAV.Service;

/// <summary>
/// Shows the current run's best city on the result screen. It replays the high-score log (loads
/// and clearings only); its buildings stand at their level at once, without animation, sound or
/// floating numbers, and leave at once.
/// </summary>
public class HighScoreMapManager : MapManager
{
    protected override IDisposable SubscribeToChangeSignal(IMapService service) =>
        PropertyWeakSubscription.Subscribe(service, s => s.TriggerHighScoreMapChange, OnMapChangeTriggered);

    /// <summary>Always at once: a replayed best city has nothing to show being built.</summary>
    public override void AddStructure(int x, int y, int structureId, int level, bool isAnimate) =>
        base.AddStructure(x, y, structureId, level, isAnimate: false);

    /// <summary>The live city's cells say nothing about the best one.</summary>
    protected override void FollowCell(KAVISOBuildingMapObject building, int x, int y)
    {
    }

    public override void RemoveMapObject(int x, int y, bool isAnimate)
    {
        var mapObject = TakeOff(x, y);
        if (mapObject != null) Park(mapObject);
    }
}
