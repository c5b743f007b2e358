using System.Numerics;
using Engine.Rendering;
using Game.Art.Drawing;

namespace Game.Art;

/// <summary>Makes engine sprites whose pixels a painter draws on first use.</summary>
public static class ArtSprites
{
    /// <summary>Texels per world unit of the generated art: crisp up to twice the design size.</summary>
    public const float PixelsPerUnit = 2f;

    /// <param name="width">Width in design units.</param>
    /// <param name="height">Height in design units.</param>
    /// <param name="pivot">Pivot in design units from the bottom-left corner.</param>
    /// <param name="sliceBorder">Nine-slice borders in design units (left, bottom, right, top), for pictures drawn to stretch.</param>
    public static Sprite Make(string name, float width, float height, Vector2 pivot, Action<PixelCanvas> paint, float pixelsPerUnit = PixelsPerUnit,
        Vector4 sliceBorder = default)
    {
        var texelsWide = (int)MathF.Ceiling(width * pixelsPerUnit);
        var texelsHigh = (int)MathF.Ceiling(height * pixelsPerUnit);
        var pivotPx = pivot * pixelsPerUnit;
        return new Sprite(name, texelsWide, texelsHigh, pivotPx, pixelsPerUnit, () =>
        {
            var canvas = new PixelCanvas(texelsWide, texelsHigh, pixelsPerUnit, pivotPx);
            paint(canvas);
            return canvas.ToImage();
        }) { Border = sliceBorder * pixelsPerUnit };
    }
}
