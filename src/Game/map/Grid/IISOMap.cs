using System.Numerics;

namespace Brenlo.ISOMap;

/// <summary>The only view of its grid that a map object has.</summary>
public interface IISOMap
{
    float GetZValueByPostion(Vector3 position);
    float GetZValueByTile(int tileX, int tileY);
    float TileWidth { get; set; }
    float TileHeight { get; set; }
}

/// <summary>Where a general grid finds its templates; the game's grid needs none.</summary>
public interface IISOMapService
{
    string GetStructurePrefabPath(int tileId);
    string GetBackgroundPrefabPath(int tileId);
    bool IsRoadType(string tileType);
    string StructurePrefabPath { get; }
}
