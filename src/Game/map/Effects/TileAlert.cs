using Brenlo.ISOMap;
using Engine;
using Engine.UI;

/// <summary>A text over a map object, linked to it for picking. Nothing in the game uses it.</summary>
public class TileAlert : Component
{
    public UIText? TextAlert { get; set; }

    public ColliderToTileMapObject? ColliderToTileMapObject { get; set; }

    public void SetObject(ISOTileMapObject obj)
    {
        if (ColliderToTileMapObject != null) ColliderToTileMapObject.ISOTileMapObject = obj;
    }
}
