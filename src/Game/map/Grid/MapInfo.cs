namespace Brenlo.ISOMap;

/// <summary>The description of a grid handed to its set-up.</summary>
public sealed class MapInfo
{
    private List<TileData>? _tileInfoList;

    public float TileWidth { get; set; }
    public float TileHeight { get; set; }
    public int TileLine { get; set; }

    /// <summary>Background template id per tile, indexed [x, y].</summary>
    public int[,] BackgroundArr { get; set; } = new int[0, 0];

    /// <summary>Walkable when &gt; 0, indexed [x, y].</summary>
    public int[,] WalkableArr { get; set; } = new int[0, 0];

    /// <summary>Placeable when &gt; 0, indexed [x, y].</summary>
    public int[,] PlaceableArr { get; set; } = new int[0, 0];

    public List<TileData> TileInfoList => _tileInfoList ??= new List<TileData>();

    public sealed class TileData
    {
        public int TileId { get; set; }
        public string TileType { get; set; } = "";
        public int TileX { get; set; }
        public int TileY { get; set; }
        public int Flip { get; set; }
    }
}
