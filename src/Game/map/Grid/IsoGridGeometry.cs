using System.Numerics;

namespace Brenlo.ISOMap;

/// <summary>
/// The arithmetic of a square isometric grid of L x L diamond tiles: tile (0, 0) at the top,
/// a step in x goes down-right, a step in y down-left. Everything is single precision, as the
/// depths the map objects get must match the ones the grid hands out.
/// </summary>
public sealed class IsoGridGeometry
{
    public IsoGridGeometry(float tileWidth, float tileHeight, int tileLine)
    {
        TileWidth = tileWidth;
        TileHeight = tileHeight;
        TileLine = tileLine;
        ZOffsetRatio = DigitScale(tileHeight);
        ZRatio = DigitScale(tileLine);
        Top = new Vector2(0f, tileLine * tileHeight / 2f);
        MaxXY = new Vector2(tileLine * tileWidth / 2f, tileLine * tileHeight / 2f);
        MinXY = -MaxXY;
    }

    public float TileWidth { get; }
    public float TileHeight { get; }
    public int TileLine { get; }

    /// <summary>Scales the distance below a tile's top vertex to less than one tile step.</summary>
    public float ZOffsetRatio { get; }

    /// <summary>The depth of one step of the key x + y × L.</summary>
    public float ZRatio { get; }

    /// <summary>The grid's top vertex.</summary>
    public Vector2 Top { get; }

    public Vector2 MaxXY { get; }
    public Vector2 MinXY { get; }

    public bool Contains(int tileX, int tileY) =>
        tileX >= 0 && tileY >= 0 && tileX < TileLine && tileY < TileLine;

    /// <summary>The centre of a tile, whether or not it lies on the grid.</summary>
    public Vector3 TileCenter(int tileX, int tileY) => new(
        (tileX - tileY) * TileWidth / 2f,
        Top.Y - TileHeight / 2f - (tileX + tileY) * TileHeight / 2f,
        0f);

    /// <summary>The tile a position lies in; its z is ignored and off-grid points give indices outside 0..L-1.</summary>
    public (int TileX, int TileY) TileIndex(Vector3 position)
    {
        float down = (Top.Y - position.Y) / TileHeight;
        float across = position.X / TileWidth;
        return ((int)MathF.Floor(across + down), (int)MathF.Floor(down - across));
    }

    /// <summary>Depth of a tile: every tile of line y + 1 is in front of line y, and a larger x in front within a line.</summary>
    public float ZValueByTile(int tileX, int tileY) =>
        Contains(tileX, tileY) ? -(tileX + tileY * TileLine) * ZRatio : 0f;

    /// <summary>Depth of a position: its tile's depth, and inside the tile a lower point is nearer; 0 off the grid.</summary>
    public float ZValueByPosition(Vector3 position)
    {
        var (x, y) = TileIndex(position);
        return Contains(x, y) ? DepthOf(position, x, y) : 0f;
    }

    /// <summary>
    /// The depth the same rule gives a position whether or not it lies on the grid, so that scenery
    /// standing around the grid is ordered with the objects on it.
    /// </summary>
    public float ZValueBeyondGrid(Vector3 position)
    {
        var (x, y) = TileIndex(position);
        return DepthOf(position, x, y);
    }

    private float DepthOf(Vector3 position, int tileX, int tileY)
    {
        float belowTopVertex = TileCenter(tileX, tileY).Y + TileHeight / 2f - position.Y;
        return -ZRatio * (ZOffsetRatio * belowTopVertex + tileX + tileY * TileLine);
    }

    /// <summary>0.1 to the power of the number of digits before the decimal point (1 for a value below 1).</summary>
    private static float DigitScale(float value)
    {
        float a = 1f;
        float b = value;
        while (b >= 1f)
        {
            a *= 0.1f;
            b *= 0.1f;
        }
        return a;
    }
}
