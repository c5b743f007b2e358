namespace Brenlo.ISOMap;

/// <summary>The L x L tiles of a grid and the bookkeeping of which object covers which tile.</summary>
public sealed class TileTable
{
    private readonly TileInfo[] _tiles;

    public TileTable(IsoGridGeometry geometry, bool walkable, bool placeable)
        : this(geometry, (_, _) => (walkable, placeable))
    {
    }

    /// <param name="openness">Walkable and placeable flags per tile (x, y).</param>
    public TileTable(IsoGridGeometry geometry, Func<int, int, (bool Walkable, bool Placeable)> openness)
    {
        TileLine = geometry.TileLine;
        _tiles = new TileInfo[Math.Max(0, TileLine) * Math.Max(0, TileLine)];
        for (int y = 0; y < TileLine; y++)
        {
            for (int x = 0; x < TileLine; x++)
            {
                var (walkable, placeable) = openness(x, y);
                _tiles[x + y * TileLine] = new TileInfo
                {
                    TileX = x,
                    TileY = y,
                    PlacedTileId = 0,
                    Position = geometry.TileCenter(x, y),
                    Walkable = walkable,
                    Placeable = placeable,
                };
            }
        }
    }

    public int TileLine { get; }

    public int Count => _tiles.Length;

    /// <summary>The tile at (x, y), or none outside the table.</summary>
    public TileInfo? Get(int tileX, int tileY) =>
        tileX >= 0 && tileY >= 0 && tileX < TileLine && tileY < TileLine ? _tiles[tileX + tileY * TileLine] : null;

    public IEnumerable<TileInfo> All => _tiles;

    /// <summary>
    /// Whether the footprint anchored here lies on the table over free tiles. An occupied tile always
    /// refuses; <paramref name="ignorePlaceable"/> waives only the placeable flag.
    /// </summary>
    public bool CanPlace(TileFootprint footprint, int anchorX, int anchorY, bool ignorePlaceable)
    {
        if (footprint.ExtentX > anchorX + 1 || footprint.ExtentY > anchorY + 1) return false;
        if (anchorX >= TileLine || anchorY >= TileLine) return false;
        foreach (var (x, y) in footprint.Covered(anchorX, anchorY))
        {
            var tile = _tiles[x + y * TileLine];
            if (tile.PlacedTileId != 0) return false;
            if (!tile.Placeable && !ignorePlaceable) return false;
        }
        return true;
    }

    /// <summary>Writes the id into every covered tile; the caller has checked the placement.</summary>
    public void Mark(TileFootprint footprint, int anchorX, int anchorY, int tileId)
    {
        foreach (var (x, y) in footprint.Covered(anchorX, anchorY))
            Get(x, y)!.PlacedTileId = tileId;
    }

    /// <summary>Frees every covered tile on the table, whatever id it held.</summary>
    public void Free(TileFootprint footprint, int anchorX, int anchorY)
    {
        foreach (var (x, y) in footprint.Covered(anchorX, anchorY))
        {
            var tile = Get(x, y);
            if (tile != null) tile.PlacedTileId = 0;
        }
    }
}
