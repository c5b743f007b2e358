using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Brenlo.ISOMap;

/// <summary>A framework building with an entry spot; the game's buildings use the stacked-block form instead.</summary>
public class ISOBuildingMapObject : ISOTileMapObject
{
    public SceneObject? SpotEntry { get; set; }

    public Vector3 GetEntrySpotWorldPosition() => SpotEntry?.Position ?? Owner.Position;
}

/// <summary>Links a hit area on its scene object to the map object it stands for.</summary>
public class ColliderToTileMapObject : Component
{
    public ISOTileMapObject? ISOTileMapObject { get; set; }

    /// <summary>The hit area: a box of this size centred on the scene object.</summary>
    public Vector2 Size { get; set; }

    public bool Contains(Vector2 worldPoint)
    {
        var p = Owner.Position;
        var half = Size / 2f * new Vector2(MathF.Abs(Owner.LossyScale.X), MathF.Abs(Owner.LossyScale.Y));
        return MathF.Abs(worldPoint.X - p.X) <= half.X && MathF.Abs(worldPoint.Y - p.Y) <= half.Y;
    }
}
