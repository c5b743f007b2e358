using System.Globalization;
using System.Numerics;

namespace Brenlo.ISOMap;

/// <summary>One tile of the grid with its occupancy; equal to another tile of the same indices.</summary>
public sealed class TileInfo
{
    public bool Walkable { get; set; }
    public bool Placeable { get; set; }

    /// <summary>0 while free, else the <c>TileId</c> of the object covering it.</summary>
    public int PlacedTileId { get; set; }

    public int TileX { get; set; }
    public int TileY { get; set; }

    /// <summary>The tile's centre in the grid's own space.</summary>
    public Vector3 Position { get; set; }

    public override bool Equals(object? obj) => obj is TileInfo other && other.TileX == TileX && other.TileY == TileY;

    public override int GetHashCode() => string.Format(CultureInfo.InvariantCulture, "{0}_{1}", TileX, TileY).GetHashCode();
}
