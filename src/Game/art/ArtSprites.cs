using System.Globalization;
using System.Numerics;
using Engine.Rendering;
using Game.Art.Drawing;

namespace Game.Art;

/// <summary>Makes engine sprites whose pixels a painter draws on first use.</summary>
public static class ArtSprites
{
    /// <summary>Texels per world unit of the generated art: crisp up to twice the design size.</summary>
    public const float PixelsPerUnit = 2f;

    /// <summary>
    /// The version of every painter: builds are deterministic, so this assembly's id changes
    /// exactly when its code does, and a kept picture of older code is never shown.
    /// </summary>
    public static readonly string GeneratorVersion = typeof(ArtSprites).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    /// <param name="width">Width in design units.</param>
    /// <param name="height">Height in design units.</param>
    /// <param name="pivot">Pivot in design units from the bottom-left corner.</param>
    /// <param name="sliceBorder">Nine-slice borders in design units (left, bottom, right, top), for pictures drawn to stretch.</param>
    /// <param name="inputs">What the painter draws from besides the name and the code (the static data's part), for the cache key.</param>
    public static Sprite Make(string name, float width, float height, Vector2 pivot, Action<PixelCanvas> paint, float pixelsPerUnit = PixelsPerUnit,
        Vector4 sliceBorder = default, string inputs = "")
    {
        var texelsWide = (int)MathF.Ceiling(width * pixelsPerUnit);
        var texelsHigh = (int)MathF.Ceiling(height * pixelsPerUnit);
        var pivotPx = pivot * pixelsPerUnit;
        var key = string.Create(CultureInfo.InvariantCulture,
            $"{GeneratorVersion}|{name}|{texelsWide}x{texelsHigh}|{pivotPx.X},{pivotPx.Y}|{pixelsPerUnit}|{inputs}");
        return new Sprite(name, texelsWide, texelsHigh, pivotPx, pixelsPerUnit, () =>
        {
            var canvas = new PixelCanvas(texelsWide, texelsHigh, pixelsPerUnit, pivotPx);
            paint(canvas);
            return canvas.ToImage();
        }, key) { Border = sliceBorder * pixelsPerUnit };
    }
}
