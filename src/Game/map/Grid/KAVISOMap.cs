using System.Numerics;
using Engine;

namespace Brenlo.ISOMap;

/// <summary>The game's grid: no background tiles, and every tile open to building.</summary>
public class KAVISOMap : ISOMap
{
    public void Init(MapInfo info)
    {
        DestoryMap();
        _tileWidth = info.TileWidth;
        _tileHeight = info.TileHeight;
        TileLine = info.TileLine;
        CreateContainers();
        CalcZRatioAndTop();
        _tileInfoArr = new TileTable(_geometry, walkable: true, placeable: true);
        InitCamera();
    }

    /// <summary>The grid's lines, for a debug overlay: each segment from one vertex to another, in world units.</summary>
    public IEnumerable<(Vector3 From, Vector3 To)> DrawDebugLine()
    {
        int l = TileLine;
        var origin = Owner.Position;
        origin.Z = 0f;
        Vector3 Vertex(int x, int y, float dx, float dy) =>
            origin + _geometry.TileCenter(x, y) + new Vector3(dx * _tileWidth / 2f, dy * _tileHeight / 2f, 0f);
        for (int k = 0; k < l; k++)
        {
            yield return (Vertex(0, k, 0, 1), Vertex(l - 1, k, 1, 0));
            yield return (Vertex(k, 0, 0, 1), Vertex(k, l - 1, -1, 0));
        }
        yield return (Vertex(0, l - 1, -1, 0), Vertex(l - 1, l - 1, 0, -1));
        yield return (Vertex(l - 1, 0, 1, 0), Vertex(l - 1, l - 1, 0, -1));
    }
}
