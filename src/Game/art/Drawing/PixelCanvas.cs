/*
 * Turns polygons given in design units into anti-aliased texels. The ellipse, circle and stroke
 * calls reduce to FillPolygon, and Rasterise collects coverage row by row and passes each touched
 * texel once to BlendTexel, which alone knows the blend modes. OutlineSilhouette, Blur and
 * Recolour work on whatever paint is present when they are called, so their place among the fills
 * changes the picture. ToImage converts the premultiplied buffer to straight-alpha bytes. Fills
 * share scratch buffers held by the canvas, so a shader callback must not draw on the same canvas,
 * nor may two threads.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Game.Art.Drawing;

/// <summary>How a paint operation combines with what is already on the canvas.</summary>
public enum Blend
{
    /// <summary>Paint over what is there.</summary>
    Over,
    /// <summary>Paint only where the canvas already has paint, keeping its coverage (textures, shading, soot).</summary>
    Atop,
    /// <summary>Paint underneath what is there (outlines, shadows behind a finished shape).</summary>
    Behind,
}

/// <summary>
/// A small rasteriser for generated art. Callers draw in design units relative to the sprite's
/// pivot with y up, exactly as the sprite will stand in the world; the canvas maps that onto
/// texels. Paint is kept premultiplied in floats so that layered anti-aliased edges stay clean.
/// </summary>
public sealed class PixelCanvas
{
    /// <summary>
    /// Vertical coverage comes in steps of 1/5 from this many sample lines per row, while
    /// horizontal coverage is measured exactly along each line.
    /// </summary>
    private const int SubScanlines = 5;

    /// <summary>
    /// Four floats per texel, red, green and blue already multiplied by alpha, with rows stored
    /// from the top. Texel (x, y) starts at (y * Width + x) * 4.
    /// </summary>
    private readonly float[] _paint;
    /// <summary>
    /// Coverage of the row being rasterised. It must be all zero when a row starts, which Rasterise
    /// ensures by clearing each entry as it reads it.
    /// </summary>
    private readonly float[] _rowCoverage;
    /// <summary>
    /// Edge crossings of one sample line, with +1 for an edge running down the texture and -1 for
    /// one running up; the list is reused to avoid an allocation per line.
    /// </summary>
    private readonly List<(float X, int Winding)> _crossings = new();

    /// <param name="pivotPx">Texels from the bottom-left corner to the design origin.</param>
    public PixelCanvas(int width, int height, float pixelsPerUnit, Vector2 pivotPx)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A canvas needs a positive size.");
        Width = width;
        Height = height;
        PixelsPerUnit = pixelsPerUnit;
        PivotPx = pivotPx;
        _paint = new float[width * height * 4];
        _rowCoverage = new float[width + 2];
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>
    /// One scale serves both axes, so circles stay round. It must not be zero, because ToDesign
    /// divides by it.
    /// </summary>
    public float PixelsPerUnit { get; }
    /// <summary>
    /// Y counts up from the bottom edge, while texel rows count down from the top: with Height 64
    /// and a pivot Y of 10, the design origin lies at texel-space y 54.
    /// </summary>
    public Vector2 PivotPx { get; }

    /// <summary>Texel-space point (x right, y down from the top edge) of a design point.</summary>
    public Vector2 ToTexel(Vector2 design) =>
        new(PivotPx.X + design.X * PixelsPerUnit, Height - (PivotPx.Y + design.Y * PixelsPerUnit));

    /// <summary>Design point at the centre of texel (x, y), y counted from the top row.</summary>
    public Vector2 ToDesign(int x, int y) =>
        new((x + 0.5f - PivotPx.X) / PixelsPerUnit, (Height - (y + 0.5f) - PivotPx.Y) / PixelsPerUnit);

    /// <summary>
    /// The last point joins back to the first. Direction does not matter for a simple shape, and
    /// fewer than three points paint nothing.
    /// </summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Color4 color, Blend blend = Blend.Over) =>
        Rasterise(points, (_, _) => color, blend);

    /// <summary>Fills a polygon whose colour is chosen per texel from its design position.</summary>
    public void FillPolygon(ReadOnlySpan<Vector2> points, Func<Vector2, Color4> shader, Blend blend = Blend.Over) =>
        Rasterise(points, (x, y) => shader(ToDesign(x, y)), blend);

    /// <summary>
    /// The ellipse is painted as the polygon that Shapes.Ellipse returns, so it shares the
    /// polygon's anti-aliasing and blending.
    /// </summary>
    public void FillEllipse(Vector2 centre, float radiusX, float radiusY, Color4 color, Blend blend = Blend.Over) =>
        FillPolygon(Shapes.Ellipse(centre, radiusX, radiusY), color, blend);

    public void FillEllipse(Vector2 centre, float radiusX, float radiusY, Func<Vector2, Color4> shader, Blend blend = Blend.Over) =>
        FillPolygon(Shapes.Ellipse(centre, radiusX, radiusY), shader, blend);

    public void FillCircle(Vector2 centre, float radius, Color4 color, Blend blend = Blend.Over) =>
        FillEllipse(centre, radius, radius, color, blend);

    public void FillCircle(Vector2 centre, float radius, Func<Vector2, Color4> shader, Blend blend = Blend.Over) =>
        FillEllipse(centre, radius, radius, shader, blend);

    /// <summary>A line of the given width in design units, with round ends.</summary>
    public void StrokeLine(Vector2 from, Vector2 to, float width, Color4 color, Blend blend = Blend.Over, bool roundCaps = true)
    {
        var along = to - from;
        var length = along.Length();
        // A line this short has no usable direction, and dividing by its length would give huge or
        // non-finite points. With round caps it becomes a dot, otherwise nothing.
        if (length < 1e-5f)
        {
            if (roundCaps) FillCircle(from, width / 2, color, blend);
            return;
        }
        // The perpendicular, scaled to half the width: from (0, 0) to (4, 0) at width 2 it is (0,
        // 1), giving a band from y -1 to 1. Round caps then reach half the width past each end.
        var side = new Vector2(-along.Y, along.X) / length * (width / 2);
        Vector2[] quad = [from + side, to + side, to - side, from - side];
        FillPolygon(quad, color, blend);
        if (!roundCaps) return;
        FillCircle(from, width / 2, color, blend);
        FillCircle(to, width / 2, color, blend);
    }

    /// <summary>
    /// Each segment has round caps, which also fill the wedges at the joints. A single point paints
    /// nothing, and closing needs three points because with two the closing line would retrace the
    /// first.
    /// </summary>
    public void StrokePolyline(ReadOnlySpan<Vector2> points, float width, Color4 color, bool closed = false, Blend blend = Blend.Over)
    {
        for (var i = 0; i + 1 < points.Length; i++) StrokeLine(points[i], points[i + 1], width, color, blend);
        if (closed && points.Length > 2) StrokeLine(points[^1], points[0], width, color, blend);
    }

    /// <summary>
    /// Draws a band of the given colour around the painted silhouette, underneath it, so every
    /// shape reads against any ground. The band is soft at its outer edge.
    /// </summary>
    public void OutlineSilhouette(Color4 color, float widthUnits)
    {
        var radius = widthUnits * PixelsPerUnit;
        // Weights reach zero at radius + 0.5 texels, so this square holds every offset that
        // counts. For a radius of 2, distance 1 weighs 1, distance 2 weighs 0.5 and distance 2.5
        // nothing.
        var reach = (int)MathF.Ceiling(radius + 0.5f);
        // How much of the band each neighbour offset contributes: full inside the radius, soft at its rim.
        var offsets = new List<(int Dx, int Dy, float Weight)>();
        for (var dy = -reach; dy <= reach; dy++)
        for (var dx = -reach; dx <= reach; dx++)
        {
            var weight = Math.Clamp(radius + 0.5f - MathF.Sqrt(dx * dx + dy * dy), 0f, 1f);
            if (weight > 0f) offsets.Add((dx, dy, weight));
        }
        // Strengths are read from this alpha copy and gathered in ring before any paint is laid,
        // so the band grows from the shape and not from itself.
        var source = AlphaPlane();
        var ring = new float[Width * Height];
        if (!PaintedBounds(source, out var minX, out var minY, out var maxX, out var maxY)) return;
        for (var y = Math.Max(0, minY - reach); y <= Math.Min(Height - 1, maxY + reach); y++)
        for (var x = Math.Max(0, minX - reach); x <= Math.Min(Width - 1, maxX + reach); x++)
        {
            // Paint underneath an opaque texel would never show.
            if (source[y * Width + x] >= 0.999f) continue;
            // The strongest neighbour wins. A sum would grow with the number of painted neighbours
            // and harden the soft rim.
            var best = 0f;
            foreach (var (dx, dy, weight) in offsets)
            {
                var sx = x + dx;
                var sy = y + dy;
                if (sx < 0 || sy < 0 || sx >= Width || sy >= Height) continue;
                best = MathF.Max(best, source[sy * Width + sx] * weight);
                if (best >= 1f) break;
            }
            ring[y * Width + x] = best;
        }
        for (var i = 0; i < ring.Length; i++)
            if (ring[i] > 0f) BlendTexel(i, color, ring[i], Blend.Behind);
    }

    /// <summary>Softens the whole picture with three box passes (about a gaussian of the radius).</summary>
    public void Blur(float radiusUnits)
    {
        // The radius never drops below one texel, so even a request for zero softens a little. Two
        // units at 2 texels per unit give 4 / 1.7 = 2.35, rounded to 2, a window of 5 texels.
        var r = Math.Max(1, (int)MathF.Round(radiusUnits * PixelsPerUnit / 1.7f));
        for (var pass = 0; pass < 3; pass++)
        {
            BoxPass(r, horizontal: true);
            BoxPass(r, horizontal: false);
        }
    }

    /// <summary>Rewrites every painted texel: the function gets the straight colour and the design position.</summary>
    public void Recolour(Func<Color4, Vector2, Color4> change)
    {
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            var i = (y * Width + x) * 4;
            var a = _paint[i + 3];
            // Empty texels have no colour to recover by division and are skipped, so the function
            // cannot add paint outside the shape.
            if (a <= 0f) continue;
            var c = change(new Color4(_paint[i] / a, _paint[i + 1] / a, _paint[i + 2] / a, a), ToDesign(x, y));
            var na = Math.Clamp(c.A, 0f, 1f);
            _paint[i] = Math.Clamp(c.R, 0f, 1f) * na;
            _paint[i + 1] = Math.Clamp(c.G, 0f, 1f) * na;
            _paint[i + 2] = Math.Clamp(c.B, 0f, 1f) * na;
            _paint[i + 3] = na;
        }
    }

    /// <summary>
    /// Composes images of this canvas's texel density, each placed by its pivot at a design
    /// offset, then shrinks the group to fit the canvas with a margin and centres it.
    /// </summary>
    public void DrawFitted(IReadOnlyList<(PixelImage Image, Vector2 PivotPx, Vector2 Offset)> layers, float margin)
    {
        // The first pass finds the group's bounds in texels, y down, with the design origin at 0.
        // An image 20 high with pivot Y 5 and no offset spans -15 to 5. At least one layer is
        // needed for the bounds to mean anything.
        float minX = float.MaxValue, minY = float.MaxValue, maxX = float.MinValue, maxY = float.MinValue;
        foreach (var (image, pivot, offset) in layers)
        {
            var left = offset.X * PixelsPerUnit - pivot.X;
            var top = -(offset.Y * PixelsPerUnit) - (image.Height - pivot.Y);
            minX = MathF.Min(minX, left);
            minY = MathF.Min(minY, top);
            maxX = MathF.Max(maxX, left + image.Width);
            maxY = MathF.Max(maxY, top + image.Height);
        }
        var group = new PixelImage((int)MathF.Ceiling(maxX - minX), (int)MathF.Ceiling(maxY - minY));
        // Subtracting the minimum moves the leftmost and topmost edges to 0. Later layers cover
        // earlier ones, and scale 1 copies texels without interpolating.
        foreach (var (image, pivot, offset) in layers)
            ImageOps.DrawScaled(group, image, offset.X * PixelsPerUnit - pivot.X - minX, -(offset.Y * PixelsPerUnit) - (image.Height - pivot.Y) - minY, 1f);
        var room = margin * PixelsPerUnit * 2;
        // The group may shrink but is never enlarged: with 100 texels and 20 of room, a group of
        // 160 gets 0.5 and one of 40 stays at 1. The margins must leave some canvas free for the
        // scale to be positive.
        var scale = MathF.Min(1f, MathF.Min((Width - room) / group.Width, (Height - room) / group.Height));
        var fitted = new PixelImage(Width, Height);
        ImageOps.DrawScaled(fitted, group, (Width - group.Width * scale) / 2, (Height - group.Height * scale) / 2, scale);
        DrawImage(fitted);
    }

    /// <summary>Paints a straight-alpha image of the canvas's own size over the canvas.</summary>
    public void DrawImage(PixelImage image)
    {
        if (image.Width != Width || image.Height != Height) throw new ArgumentException("The image must match the canvas size.", nameof(image));
        for (var i = 0; i < Width * Height; i++)
        {
            var a = image.Rgba[i * 4 + 3] / 255f;
            if (a <= 0f) continue;
            // The colour stays straight here because BlendTexel does the premultiplying.
            var colour = new Color4(image.Rgba[i * 4] / 255f, image.Rgba[i * 4 + 1] / 255f, image.Rgba[i * 4 + 2] / 255f, a);
            BlendTexel(i, colour, 1f, Blend.Over);
        }
    }

    public PixelImage ToImage()
    {
        var image = new PixelImage(Width, Height);
        var bytes = image.Rgba;
        for (var i = 0; i < _paint.Length; i += 4)
        {
            var a = _paint[i + 3];
            // Alpha this low would round to byte 0, so the texel is left unwritten and the
            // division below never meets zero.
            if (a <= 0.5f / 255f) continue;
            bytes[i] = ToByte(_paint[i] / a);
            bytes[i + 1] = ToByte(_paint[i + 1] / a);
            bytes[i + 2] = ToByte(_paint[i + 2] / a);
            bytes[i + 3] = ToByte(a);
        }
        return image;
    }

    /// <summary>
    /// The clamp matters because BlendTexel limits only alpha, so a shaded colour above 1 can reach
    /// this point. 0.5 becomes 128.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private float[] AlphaPlane()
    {
        var plane = new float[Width * Height];
        for (var i = 0; i < plane.Length; i++) plane[i] = _paint[i * 4 + 3];
        return plane;
    }

    /// <summary>
    /// Bounds are inclusive. When nothing is painted the result is false and the minimums exceed
    /// the maximums, so the caller must check before using them.
    /// </summary>
    private bool PaintedBounds(float[] alpha, out int minX, out int minY, out int maxX, out int maxY)
    {
        minX = Width;
        minY = Height;
        maxX = -1;
        maxY = -1;
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            if (alpha[y * Width + x] <= 0f) continue;
            minX = Math.Min(minX, x);
            maxX = Math.Max(maxX, x);
            minY = Math.Min(minY, y);
            maxY = Math.Max(maxY, y);
        }
        return maxX >= 0;
    }

    /// <summary>
    /// Averages 2r + 1 texels along each row or column, in place. Summing premultiplied values
    /// keeps empty texels from darkening the colour.
    /// </summary>
    private void BoxPass(int r, bool horizontal)
    {
        var lines = horizontal ? Height : Width;
        var length = horizontal ? Width : Height;
        var line = new float[length * 4];
        var sum = new float[4];
        for (var l = 0; l < lines; l++)
        {
            for (var k = 0; k < length; k++)
            {
                // The line is copied first because the results overwrite _paint while later
                // windows still need the old values.
                var i = Index(l, k, horizontal) * 4;
                for (var c = 0; c < 4; c++) line[k * 4 + c] = _paint[i + c];
            }
            Array.Clear(sum);
            for (var k = -r; k <= r; k++)
                if (k >= 0 && k < length)
                    for (var c = 0; c < 4; c++) sum[c] += line[k * 4 + c];
            // The divisor stays the full window even at the border, so the outside counts as
            // transparent and paint fades there. With r = 1, alphas 0, 0, 1, 0, 0 become 0, 1/3,
            // 1/3, 1/3, 0.
            var norm = 1f / (2 * r + 1);
            for (var k = 0; k < length; k++)
            {
                var i = Index(l, k, horizontal) * 4;
                for (var c = 0; c < 4; c++) _paint[i + c] = sum[c] * norm;
                // Sliding the window takes one addition and one subtraction per channel, so the
                // cost per texel does not grow with the radius.
                var add = k + r + 1;
                var drop = k - r;
                for (var c = 0; c < 4; c++)
                {
                    if (add < length) sum[c] += line[add * 4 + c];
                    if (drop >= 0) sum[c] -= line[drop * 4 + c];
                }
            }
        }
    }

    private int Index(int line, int along, bool horizontal) => horizontal ? line * Width + along : along * Width + line;

    /// <summary>
    /// Scanline fill with the non-zero winding rule. Sample lines add fractional coverage to the
    /// row buffer, and each texel is then coloured and blended once, so a polygon overlapping
    /// itself does not paint twice.
    /// </summary>
    private void Rasterise(ReadOnlySpan<Vector2> designPoints, Func<int, int, Color4> colourAt, Blend blend)
    {
        if (designPoints.Length < 3) return;
        Span<Vector2> pts = designPoints.Length <= 256 ? stackalloc Vector2[designPoints.Length] : new Vector2[designPoints.Length];
        float minY = float.MaxValue, maxY = float.MinValue;
        for (var i = 0; i < designPoints.Length; i++)
        {
            if (!float.IsFinite(designPoints[i].X) || !float.IsFinite(designPoints[i].Y))
                throw new ArgumentException("A polygon point is not a finite number: the painter computed it wrongly.", nameof(designPoints));
            pts[i] = ToTexel(designPoints[i]);
            minY = MathF.Min(minY, pts[i].Y);
            maxY = MathF.Max(maxY, pts[i].Y);
        }
        var rowFrom = Math.Max(0, (int)MathF.Floor(minY));
        var rowTo = Math.Min(Height - 1, (int)MathF.Ceiling(maxY));
        for (var row = rowFrom; row <= rowTo; row++)
        {
            var touchedFrom = Width;
            var touchedTo = -1;
            for (var sub = 0; sub < SubScanlines; sub++)
            {
                var sy = row + (sub + 0.5f) / SubScanlines;
                _crossings.Clear();
                for (var i = 0; i < pts.Length; i++)
                {
                    var p = pts[i];
                    var q = pts[(i + 1) % pts.Length];
                    // A horizontal edge never crosses a sample line, and interpolating along it
                    // would divide by zero.
                    if (p.Y == q.Y) continue;
                    var down = q.Y > p.Y;
                    var top = down ? p : q;
                    var bottom = down ? q : p;
                    // The top end is included and the bottom excluded, so a vertex shared by edges
                    // spanning 2 to 5 and 5 to 9 counts once at y = 5.
                    if (sy < top.Y || sy >= bottom.Y) continue;
                    // Interpolating from the top end whatever the edge's direction gives two
                    // polygons the same crossing on a shared edge.
                    var x = top.X + (sy - top.Y) * (bottom.X - top.X) / (bottom.Y - top.Y);
                    _crossings.Add((x, down ? 1 : -1));
                }
                if (_crossings.Count < 2) continue;
                _crossings.Sort((l, r) => l.X.CompareTo(r.X));
                var winding = 0;
                for (var c = 0; c + 1 < _crossings.Count; c++)
                {
                    winding += _crossings[c].Winding;
                    // Zero winding means outside. Directions +1, +1, -1, -1 fill all the way
                    // across, while +1, -1, +1, -1 leave the middle gap open, so an inner loop
                    // makes a hole only when it runs the opposite way.
                    if (winding == 0) continue;
                    var from = Math.Clamp(_crossings[c].X, 0f, Width);
                    var to = Math.Clamp(_crossings[c + 1].X, 0f, Width);
                    if (to <= from) continue;
                    AddSpan(from, to, 1f / SubScanlines, ref touchedFrom, ref touchedTo);
                }
            }
            for (var x = touchedFrom; x <= touchedTo; x++)
            {
                // Rounding and self-touching spans can push the sum past 1. The entry is cleared
                // before the skip below so that the next row starts clean.
                var cover = MathF.Min(1f, _rowCoverage[x]);
                _rowCoverage[x] = 0f;
                if (cover <= 0f) continue;
                BlendTexel(row * Width + x, colourAt(x, row), cover, blend);
            }
        }
    }

    /// <summary>
    /// Expects 0 &lt;= from &lt; to &lt;= Width. A span from 1.25 to 3.5 gives texels 1, 2 and 3
    /// shares of 0.75, 1 and 0.5, each times the weight.
    /// </summary>
    private void AddSpan(float from, float to, float weight, ref int touchedFrom, ref int touchedTo)
    {
        var first = (int)MathF.Floor(from);
        // An end exactly on a boundary belongs to the texel before it, hence the small
        // subtraction; the minimum handles a span ending at Width.
        var last = Math.Min(Width - 1, (int)MathF.Floor(to - 1e-6f));
        if (first == last)
        {
            _rowCoverage[first] += (to - from) * weight;
        }
        else
        {
            _rowCoverage[first] += (first + 1 - from) * weight;
            for (var x = first + 1; x < last; x++) _rowCoverage[x] += weight;
            _rowCoverage[last] += (to - last) * weight;
        }
        touchedFrom = Math.Min(touchedFrom, first);
        touchedTo = Math.Max(touchedTo, last);
    }

    private void BlendTexel(int texel, Color4 colour, float cover, Blend blend)
    {
        var i = texel * 4;
        var dstA = _paint[i + 3];
        var srcA = Math.Clamp(colour.A, 0f, 1f) * cover;
        // Atop scales the paint by the coverage already there, so an empty texel takes none.
        var a = blend == Blend.Atop ? srcA * dstA : srcA;
        if (a <= 0f) return;
        var r = colour.R * a;
        var g = colour.G * a;
        var b = colour.B * a;
        if (blend == Blend.Behind)
        {
            // Only the uncovered share is open to paint from behind: over alpha 0.75, opaque paint
            // adds 0.25.
            var room = 1f - dstA;
            _paint[i] += r * room;
            _paint[i + 1] += g * room;
            _paint[i + 2] += b * room;
            _paint[i + 3] += a * room;
            return;
        }
        // This uses srcA and not a, which differ for Atop. With coverage 0.5 and source 0.4, new
        // paint brings 0.2 and old paint keeps 0.5 * 0.6 = 0.3, matching the unchanged 0.5; using
        // a would leave 0.6, more colour than coverage.
        var keep = 1f - srcA;
        _paint[i] = r + _paint[i] * keep;
        _paint[i + 1] = g + _paint[i + 1] * keep;
        _paint[i + 2] = b + _paint[i + 2] * keep;
        // Paint atop leaves the coverage as it was, so shading never grows a shape.
        _paint[i + 3] = blend == Blend.Atop ? dstA : a + dstA * keep;
    }
}
