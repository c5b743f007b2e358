using System.Numerics;

namespace Brenlo.ISOMap;

/// <summary>
/// A rectangular footprint of tiles, anchored at its largest corner: anchored at (x, y) it covers
/// x - ExtentX + 1 .. x and y - ExtentY + 1 .. y.
/// </summary>
public readonly record struct TileFootprint(int ExtentX, int ExtentY)
{
    /// <summary>The extents of a template mirrored along one axis swap; mirrored along both they do not.</summary>
    public static TileFootprint ForFlip(int orgTileX, int orgTileY, bool swapsAxes) =>
        swapsAxes ? new TileFootprint(orgTileY, orgTileX) : new TileFootprint(orgTileX, orgTileY);

    /// <summary>The covered tiles in walk order: lines of y from the anchor back, x from the anchor back inside each.</summary>
    public IEnumerable<(int TileX, int TileY)> Covered(int anchorX, int anchorY)
    {
        for (int i = 0; i < ExtentY; i++)
            for (int j = 0; j < ExtentX; j++)
                yield return (anchorX - j, anchorY - i);
    }

    /// <summary>
    /// The tiles along the two lower edges, from the right corner to the anchor and on to the left
    /// corner, each with the offset of its centre from the anchor's centre.
    /// </summary>
    public IEnumerable<(int TileX, int TileY, Vector2 Offset)> LowerEdge(int anchorX, int anchorY, float tileWidth, float tileHeight)
    {
        var upRight = new Vector2(tileWidth / 2f, tileHeight / 2f);
        var upLeft = new Vector2(-tileWidth / 2f, tileHeight / 2f);
        int count = ExtentX + ExtentY - 1;
        for (int k = 0; k < count; k++)
        {
            if (k < ExtentY)
            {
                int back = ExtentY - 1 - k;
                yield return (anchorX, anchorY - back, back * upRight);
            }
            else
            {
                int back = k - ExtentY + 1;
                yield return (anchorX - back, anchorY, back * upLeft);
            }
        }
    }
}
