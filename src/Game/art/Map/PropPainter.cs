/*
 * Draws one map prop in one season onto the canvas it is given. Paint picks the drawing method for
 * the kind, outlines whatever that painted, runs the actions held in _afterOutline and, under
 * Carbon, adds soot and a brown tint. The drawing methods work from back to front, so a later fill
 * hides an earlier one. They share the ground point Foot and the _shape sequence, in which an
 * added or reordered draw changes the shapes that follow it. Use an instance for one Paint only,
 * since a second would continue the sequences and rerun the held actions.
 */
using System.Numerics;
using Engine;
using Game.Art.Drawing;

namespace Game.Art.Map;

/// <summary>Paints one prop in one season.</summary>
internal sealed class PropPainter
{
    /// <summary>
    /// The point where props meet the ground, and the origin for nearly all offsets below. Y grows
    /// upward, so Foot + (0, 24) is 24 units above the ground and a negative Y lies nearer the
    /// viewer.
    /// </summary>
    private static readonly Vector2 Foot = new(0, 20);
    private static readonly Color4 Bark = Colour.Hex("#8a5a36");
    private static readonly Color4 Snow = Colour.Hex("#fbfdff");
    private static readonly Color4 SnowShade = Colour.Hex("#cfdcec");

    private readonly PixelCanvas _canvas;
    private readonly PropKind _kind;
    private readonly ArtSeason _season;
    private readonly ArtRandom _shape;
    private readonly ArtRandom _grain;
    /// <summary>
    /// Drawing held back until the silhouette has been outlined. Something soft, such as the lamp's
    /// halo, would get a hard dark edge if it were painted directly.
    /// </summary>
    private readonly List<Action> _afterOutline = new();

    public PropPainter(PixelCanvas canvas, PropKind kind, ArtSeason season, string pattern, string name)
    {
        _canvas = canvas;
        _kind = kind;
        _season = season;
        // Seeded by the pattern alone, so _shape starts from the same sequence in each season.
        // _grain is seeded by the season's sprite name and feeds only the soot.
        _shape = new ArtRandom(pattern);
        _grain = new ArtRandom(name);
    }

    private bool Carbon => _season.IsCarbon;
    private bool Winter => _season.IsWinter;

    public void Paint()
    {
        // There is no default case, so a new PropKind needs a case here or its sprite stays empty.
        switch (_kind)
        {
            case PropKind.RoundTree: RoundTree(); break;
            case PropKind.Pine: Pine(); break;
            case PropKind.Birch: Birch(); break;
            case PropKind.Bush: Bush(); break;
            case PropKind.Flowerbed: Flowerbed(); break;
            case PropKind.Rock: Rock(); break;
            case PropKind.Pond: Pond(); break;
            // Both hills share one method and differ only in half width and height.
            case PropKind.SmallHill: Hill(30f, 22f); break;
            case PropKind.LargeHill: Hill(42f, 34f); break;
            case PropKind.Reeds: Reeds(); break;
            case PropKind.Fence: Fence(); break;
            case PropKind.Lamp: Lamp(); break;
        }
        // The outline follows the painted silhouette, so it has to come after the prop and before
        // the held actions.
        _canvas.OutlineSilhouette(Colour.Hex("#2c3140").In(_season), 1.0f);
        foreach (var late in _afterOutline) late();
        if (!Carbon) return;
        SeasonPalette.Soot(_canvas, _grain, 0.05f);
        // The rectangle is larger than the prop on purpose. Atop blending tints only pixels that
        // already have paint, so the wash leaves no visible box around the sprite.
        _canvas.FillPolygon(Shapes.Rect(-50, 0, 50, 120), Colour.Hex("#6b5a3a").WithAlpha(0.12f), Blend.Atop);
    }

    /// <summary>
    /// Runs a colour through the season's adjustment. Colours taken straight from Colour.Hex skip
    /// it, mostly because the code there already picks a separate value for winter or Carbon.
    /// </summary>
    private Color4 C(string hex) => Colour.Hex(hex).In(_season);

    /// <summary>
    /// Called before the prop itself so that the prop stands on top of the patch. Winter gives an
    /// opaque snow mound, greyed under Carbon, and other seasons give a faint shadow: a radius of
    /// 19 makes a mound about 19 by 8, or a shadow about 16 by 6.5.
    /// </summary>
    private void GroundPatch(float radius)
    {
        if (Winter)
        {
            _canvas.FillEllipse(Foot, radius, radius * 0.42f, (Carbon ? Colour.Hex("#b3b1a8") : Snow));
            _canvas.FillEllipse(Foot + new Vector2(radius * 0.25f, -radius * 0.08f), radius * 0.6f, radius * 0.22f, (Carbon ? Colour.Hex("#9d9b92") : SnowShade));
        }
        else
        {
            // The shift to the right and down matches light from the upper left, which the leaf
            // highlights and the hill shading also assume.
            _canvas.FillEllipse(Foot + new Vector2(3, -1.5f), radius * 0.85f, radius * 0.34f, new Color4(0.08f, 0.12f, 0.16f, 0.22f));
        }
    }

    /// <summary>Leaf colours for broadleaf crowns: fresh, deep, turning, or sick when carbon has struck.</summary>
    private (Color4 Dark, Color4 Mid, Color4 Light) Leaves() => (_season.Quarter, Carbon) switch
    {
        (0, false) => (Colour.Hex("#4caa4a"), Colour.Hex("#6cc653"), Colour.Hex("#a4e27c")),
        (1, false) => (Colour.Hex("#2f8a3e"), Colour.Hex("#45a547"), Colour.Hex("#7ccb5e")),
        (2, false) => (Colour.Hex("#c8552d"), Colour.Hex("#e9883a"), Colour.Hex("#f5c04e")),
        (0, true) => (Colour.Hex("#7a7a43"), Colour.Hex("#8f8c4d"), Colour.Hex("#a6a062")),
        (1, true) => (Colour.Hex("#6d6a3a"), Colour.Hex("#837b42"), Colour.Hex("#9a9155")),
        _ => (Colour.Hex("#7a5a36"), Colour.Hex("#8e6a3e"), Colour.Hex("#a5834f")),
    };

    /// <summary>
    /// Builds the crown from a ring of overlapping discs plus one in the middle. Each ring disc
    /// takes three numbers from _shape, for angle, distance and radius, and all are drawn before
    /// Carbon removes any, so the discs that survive keep the places they have in the full crown.
    /// </summary>
    private void Crown(Vector2 centre, float radius, int clusters, bool blossom)
    {
        var (dark, mid, light) = Leaves();
        var blobs = new List<(Vector2 P, float R)>();
        for (var i = 0; i < clusters; i++)
        {
            // Six clusters sit 60 degrees apart, each moved by up to 0.3 radians (about 17
            // degrees), which breaks the regularity without opening large gaps.
            var angle = i * MathF.Tau / clusters + _shape.Range(-0.3f, 0.3f);
            var d = radius * _shape.Range(0.38f, 0.55f);
            blobs.Add((centre + new Vector2(MathF.Cos(angle) * d, MathF.Sin(angle) * d * 0.8f), radius * _shape.Range(0.5f, 0.62f)));
        }
        // The middle disc fills the hole in the ring. It comes last in the list, and with six
        // clusters its index 6 passes the filter below, so a thinned crown keeps its core. Indices
        // 1 and 4 drop out, leaving five discs of seven.
        blobs.Add((centre, radius * 0.62f));
        // Carbon thins the crown: some clusters simply are not there any more.
        var keep = Carbon ? blobs.Where((_, i) => i % 3 != 1).ToList() : blobs;
        // Each tone goes over the whole set before the next begins. Painting disc by disc would
        // lay dark rims across neighbouring leaves and split the crown into separate balls.
        foreach (var (p, r) in keep) _canvas.FillCircle(p + new Vector2(0.8f, -1.2f), r, dark);
        foreach (var (p, r) in keep) _canvas.FillCircle(p + new Vector2(-r * 0.12f, r * 0.12f), r * 0.84f, mid);
        // Only discs in the upper left part of the crown catch the light.
        foreach (var (p, r) in keep.Where(b => b.P.Y >= centre.Y - 1 && b.P.X <= centre.X + 2))
            _canvas.FillCircle(p + new Vector2(-r * 0.3f, r * 0.32f), r * 0.36f, light);
        if (!blossom) return;
        var dots = _season.IsSpring ? C("#f7a6c4") : C("#e8443a");
        for (var i = 0; i < 9; i++)
        {
            // Dots go round the kept discs in turn: nine dots on seven discs give the first two a
            // second dot. Index 0 passes the Carbon filter, so keep is not empty and the remainder
            // is safe to take.
            var (p, r) = keep[i % keep.Count];
            _canvas.FillCircle(p + new Vector2(_shape.Range(-r * 0.6f, r * 0.6f), _shape.Range(-r * 0.5f, r * 0.6f)), 1.3f, dots);
        }
    }

    /// <summary>
    /// Draws a trunk with five branches, alternating left and right from the left. They leave the
    /// trunk at 45, 57, 69, 81 and 93 percent of its height, so a height of 40 puts the lowest at
    /// 18. The tips are capped with snow without a season check, so call this for winter only.
    /// </summary>
    private void BareBranches(Vector2 foot, float height, float spread)
    {
        var bark = Bark.In(_season);
        var top = foot + new Vector2(0, height);
        _canvas.StrokeLine(foot, top, 2.6f, bark);
        for (var i = 0; i < 5; i++)
        {
            var at = foot + new Vector2(0, height * (0.45f + 0.12f * i));
            var side = i % 2 == 0 ? -1 : 1;
            var tip = at + new Vector2(side * spread * _shape.Range(0.55f, 0.9f), _shape.Range(5f, 10f));
            _canvas.StrokeLine(at, tip, 1.3f, bark);
            // A short twig forks off 60 percent of the way along the branch, on the same side.
            _canvas.StrokeLine(Vector2.Lerp(at, tip, 0.6f), Vector2.Lerp(at, tip, 0.6f) + new Vector2(side * 3f, 4f), 0.8f, bark);
            _canvas.StrokeLine(tip + new Vector2(-1.6f, 0.9f), tip + new Vector2(1.6f, 0.9f), 1.1f, Carbon ? Colour.Hex("#b8b6ad") : Snow);
        }
    }

    /// <summary>
    /// Scatters eight leaves over a flattened area around Foot, and does nothing outside autumn. It
    /// runs before the trunk and crown so that those cover any leaf lying behind them.
    /// </summary>
    private void FallenLeaves(float radius)
    {
        if (!_season.IsAutumn) return;
        var (dark, mid, light) = Leaves();
        var colours = new[] { dark, mid, light };
        for (var i = 0; i < 8; i++)
        {
            var p = Foot + new Vector2(_shape.Range(-radius, radius), _shape.Range(-radius * 0.35f, radius * 0.35f));
            _canvas.FillEllipse(p, 1.6f, 0.9f, colours[i % 3]);
        }
    }

    private void RoundTree()
    {
        GroundPatch(19f);
        FallenLeaves(16f);
        if (Winter)
        {
            BareBranches(Foot, 40f, 16f);
            return;
        }
        // The trunk goes first and the crown, centred at 40 with radius 18, then hides its upper
        // end.
        _canvas.StrokeLine(Foot, Foot + new Vector2(0, 24), 3.6f, Bark.In(_season));
        Crown(Foot + new Vector2(0, 40), 18f, 6, blossom: _season.IsSpring || _season.IsSummer);
    }

    private void Birch()
    {
        GroundPatch(15f);
        FallenLeaves(12f);
        var trunk = C("#f1eee6");
        if (Winter)
        {
            BareBranches(Foot, 46f, 11f);
            // The white trunk is laid over the brown one from BareBranches and is slightly wider,
            // 2.8 against 2.6. It stops at 34 of the 46 units, so the upper trunk and the branches
            // stay brown.
            _canvas.StrokeLine(Foot, Foot + new Vector2(0, 34), 2.8f, trunk);
        }
        else
        {
            _canvas.StrokeLine(Foot, Foot + new Vector2(0, 36), 2.8f, trunk);
            var (dark, mid, light) = Leaves();
            var centre = Foot + new Vector2(0, 46);
            // Healthy birches turn yellow rather than the orange that Leaves gives. Under Carbon
            // the sick tones from Leaves stay in place.
            if (_season.IsAutumn && !Carbon) (dark, mid, light) = (Colour.Hex("#d59a2a"), Colour.Hex("#efc040"), Colour.Hex("#f8e07a"));
            _canvas.FillEllipse(centre + new Vector2(0.8f, -1), 11f, 17f, dark);
            _canvas.FillEllipse(centre + new Vector2(-1, 0.5f), 9.5f, 15f, mid);
            if (!Carbon) _canvas.FillEllipse(centre + new Vector2(-4, 5), 3.6f, 6f, light);
        }
        for (var i = 0; i < 4; i++)
        {
            // The bark marks sit near 6, 13.5, 21 and 28.5, each moved by at most 1, so the
            // highest ends below the top of both the winter and the leafy trunk.
            var y = 6f + i * 7.5f + _shape.Range(-1f, 1f);
            _canvas.StrokeLine(Foot + new Vector2(-1.2f, y), Foot + new Vector2(0.8f, y + 0.4f), 0.9f, C("#3a3a3a"));
        }
    }

    private void Pine()
    {
        GroundPatch(17f);
        _canvas.StrokeLine(Foot, Foot + new Vector2(0, 12), 3.2f, Bark.In(_season));
        var needles = Carbon ? Colour.Hex("#6f6a3c") : _season.IsAutumn ? Colour.Hex("#2f7a4a") : Colour.Hex("#2e8c52");
        var needlesLight = Carbon ? Colour.Hex("#857e49") : _season.IsSpring ? Colour.Hex("#5cc27a") : Colour.Hex("#47a86a");
        // Tiers are painted from the bottom up, each overlapping the one below. Bases lie at 10,
        // 23 and 36, half widths are 17, 12.8 and 8.6, and tips reach 34, 45 and 56, so a tier
        // starts 11 units beneath the tip of the previous one.
        for (var tier = 0; tier < 3; tier++)
        {
            var baseY = 10f + tier * 13f;
            var half = 17f - tier * 4.2f;
            var apex = Foot + new Vector2(0, baseY + 24f - tier * 2f);
            var left = Foot + new Vector2(-half, baseY);
            var right = Foot + new Vector2(half, baseY);
            if (Carbon && tier == 1) right += new Vector2(-5, 3); // a bare, broken flank
            _canvas.FillPolygon([left, Foot + new Vector2(0, baseY - 3f), right, apex], needles);
            // The lighter polygon covers only the left flank, leaving the darker needles as the
            // shaded right side.
            _canvas.FillPolygon([left + new Vector2(1.5f, 0.5f), Foot + new Vector2(-1, baseY - 1.5f), apex], needlesLight);
            if (!Winter) continue;
            var cap = Carbon ? Colour.Hex("#b9b7ae") : Snow;
            // The cap runs halfway down both flanks and its lower edge comes back higher up, which
            // makes an uneven hem. On the lowest tier the outer corners are at 22 and the inner
            // ones near 22.9 and 24.8.
            _canvas.FillPolygon([Vector2.Lerp(apex, left, 0.5f), apex, Vector2.Lerp(apex, right, 0.5f), Vector2.Lerp(apex, right, 0.38f) + new Vector2(0, -2), Vector2.Lerp(apex, left, 0.32f) + new Vector2(0, -1.5f)], cap);
        }
    }

    private void Bush()
    {
        GroundPatch(17f);
        var (dark, mid, light) = Leaves();
        var blobs = new[] { (new Vector2(-8, 7), 8f), (new Vector2(7, 6), 8.5f), (new Vector2(0, 12), 9.5f) };
        if (Winter)
        {
            var snow = Carbon ? Colour.Hex("#b5b3aa") : Snow;
            var shade = Carbon ? Colour.Hex("#96948c") : SnowShade;
            foreach (var (p, r) in blobs) _canvas.FillCircle(Foot + p + new Vector2(0.8f, -1), r, shade);
            foreach (var (p, r) in blobs) _canvas.FillCircle(Foot + p + new Vector2(-0.6f, 0.6f), r * 0.86f, snow);
            var bark = Bark.In(_season);
            _canvas.StrokeLine(Foot + new Vector2(-3, 3), Foot + new Vector2(-6, 8), 1f, bark);
            _canvas.StrokeLine(Foot + new Vector2(4, 3), Foot + new Vector2(8, 7), 1f, bark);
            return;
        }
        FallenLeaves(14f);
        // Carbon keeps the two side discs and swaps the tall middle one for a smaller, lower one,
        // so the bush's top falls from 21.5 to 17.5 above Foot.
        var kept = Carbon ? blobs.Take(2).Append((new Vector2(0, 10), 7.5f)).ToArray() : blobs;
        foreach (var (p, r) in kept) _canvas.FillCircle(Foot + p + new Vector2(0.8f, -1), r, dark);
        foreach (var (p, r) in kept) _canvas.FillCircle(Foot + p + new Vector2(-0.8f, 0.8f), r * 0.82f, mid);
        _canvas.FillCircle(Foot + new Vector2(-3, 16), 3.6f, light);
        if (Carbon) return;
        // Winter has returned by now, so the last arm serves autumn.
        var dots = _season.Quarter switch { 0 => Colour.Hex("#ffffff"), 1 => Colour.Hex("#e8443a"), _ => Colour.Hex("#7a2f5a") };
        for (var i = 0; i < 8; i++)
            _canvas.FillCircle(Foot + new Vector2(_shape.Range(-12f, 12f), _shape.Range(4f, 17f)), 1.2f, dots);
    }

    private void Flowerbed()
    {
        var bed = IsoBox.Square(Foot, 26f, 3.5f);
        var stone = C("#c9b79c");
        _canvas.FillPolygon(bed.LeftFace.Polygon, stone.Shade(0.95f));
        _canvas.FillPolygon(bed.RightFace.Polygon, stone.Shade(0.74f));
        _canvas.FillPolygon(bed.TopFace, stone.Shade(1.1f));
        // The soil is a smaller diamond than the bed's top face, which leaves a strip of stone
        // showing as the rim.
        var soil = Iso.Diamond(bed.TopCentre, 22.5f);
        _canvas.FillPolygon(soil, Winter ? (Carbon ? Colour.Hex("#b3b1a8") : Snow) : C("#7a5232"));
        if (Winter)
        {
            for (var i = 0; i < 6; i++)
                _canvas.StrokeLine(Iso.Ground(bed.TopCentre, _shape.Range(-8f, 8f), _shape.Range(-8f, 8f)), Iso.Ground(bed.TopCentre, 0, 0) + new Vector2(_shape.Range(-10f, 10f), 5), 0.8f, C("#8a6a4a"));
            return;
        }
        var colours = _season.Quarter switch
        {
            0 => new[] { "#f25c7a", "#ffd84a", "#ffffff", "#b07be8" },
            1 => new[] { "#e8443a", "#ff9f1c", "#f7e04a", "#f48fb1" },
            _ => new[] { "#e0743a", "#c0392b", "#f0a830", "#8e5a2a" },
        };
        // Rows and columns run from far to near, so a nearer flower overlaps the ones behind it.
        for (var row = -2; row <= 2; row++)
        for (var col = -2; col <= 2; col++)
        {
            // The spacing is 3.8 and each flower moves at most 0.8, so neighbours in a row stay at
            // least 2.2 apart along it and positions stay within 8.4 of the bed's centre on both
            // axes.
            var gx = col * 3.8f + _shape.Range(-0.8f, 0.8f);
            var gy = row * 3.8f + _shape.Range(-0.8f, 0.8f);
            var foot = Iso.Ground(bed.TopCentre, gx, gy);
            var stemTop = foot + (Carbon ? new Vector2(2.5f, 3.5f) : new Vector2(0, 6.5f));
            _canvas.StrokeLine(foot, stemTop, 0.9f, Carbon ? Colour.Hex("#7a6a3a") : Colour.Hex("#3f9a45"));
            // Every second flower has lost its head in autumn: 12 of the 25 stems stay bare.
            // Comparing with 0 rather than 1 matters, because -1 % 2 is -1 in C#.
            if (_season.IsAutumn && (row + col) % 2 != 0) continue;
            // Scales the draw to an index: 0.6 with four colours gives 2.4, hence index 2. This
            // relies on Next staying below 1.
            var petal = Colour.Hex(colours[(int)(_shape.Next() * colours.Length)]).In(_season);
            if (Carbon)
            {
                // Wilted heads hang down beside the stem.
                _canvas.FillEllipse(stemTop + new Vector2(0.5f, -1.2f), 1.3f, 1.7f, petal.Shade(0.7f));
                continue;
            }
            _canvas.FillCircle(stemTop, 2.1f, petal);
            _canvas.FillCircle(stemTop + new Vector2(-0.4f, 0.4f), 0.8f, Colour.Hex("#fff4b0"));
        }
    }

    private void Rock()
    {
        GroundPatch(18f);
        var stone = C("#9aa0a8");
        // The points run from the lower left over the top to the right and back below. The lit
        // faces and the winter cap reuse corners of this outline, so moving a point here means
        // moving it there too.
        Vector2[] big = [Foot + new Vector2(-15, 1), Foot + new Vector2(-12, 12), Foot + new Vector2(-3, 19), Foot + new Vector2(8, 16), Foot + new Vector2(14, 6), Foot + new Vector2(11, -2), Foot + new Vector2(-4, -4)];
        _canvas.FillPolygon(big, stone.Shade(0.8f));
        _canvas.FillPolygon([big[0], big[1], big[2], Foot + new Vector2(1, 10), Foot + new Vector2(-4, -4)], stone);
        _canvas.FillPolygon([big[2], big[3], Foot + new Vector2(2, 12)], stone.Mix(Color4.White, 0.25f));
        Vector2[] small = [Foot + new Vector2(10, -3), Foot + new Vector2(12, 4), Foot + new Vector2(19, 4), Foot + new Vector2(21, -2), Foot + new Vector2(16, -5)];
        _canvas.FillPolygon(small, stone.Shade(0.88f));
        if (Winter)
        {
            _canvas.FillPolygon([Foot + new Vector2(-12, 12), Foot + new Vector2(-3, 19), Foot + new Vector2(8, 16), Foot + new Vector2(5, 13), Foot + new Vector2(-4, 15), Foot + new Vector2(-10, 10)], Carbon ? Colour.Hex("#b9b7ae") : Snow);
            return;
        }
        if (Carbon) return;
        var moss = _season.IsAutumn ? Colour.Hex("#c98b3a") : Colour.Hex("#6cbf55");
        _canvas.FillEllipse(Foot + new Vector2(-8, 2), 5, 2.2f, moss);
        _canvas.FillEllipse(Foot + new Vector2(4, -1), 3.4f, 1.6f, moss.Shade(0.9f));
    }

    private void Pond()
    {
        var centre = Foot;
        var rim = C("#b7ab95");
        _canvas.FillEllipse(centre, 31f, 14f, rim.Shade(0.85f));
        _canvas.FillEllipse(centre + new Vector2(0, 0.8f), 28f, 12f, rim);
        // The rim stones alternate light and dark. An even count keeps the alternation intact
        // where the ring closes, with dark stone 13 beside light stone 0.
        for (var i = 0; i < 14; i++)
        {
            var angle = i * MathF.Tau / 14;
            _canvas.FillEllipse(centre + new Vector2(MathF.Cos(angle) * 28.5f, MathF.Sin(angle) * 12.3f), 3.4f, 2f, rim.Shade(i % 2 == 0 ? 1.05f : 0.9f));
        }
        var water = Winter ? (Carbon ? Colour.Hex("#a7aaa0") : Colour.Hex("#cfe9f5")) : Carbon ? Colour.Hex("#6f7048") : Colour.Hex("#4fb6e0");
        // The water keeps its plain colour from 9 units above the centre and darkens to 0.8 of it
        // at 9 units below. The clamp holds the mix in range beyond those heights.
        _canvas.FillEllipse(centre + new Vector2(0, 0.5f), 24f, 9.8f, p => water.Mix(water.Shade(0.8f), Math.Clamp((centre.Y + 9 - p.Y) / 18, 0, 1)));
        if (Winter)
        {
            _canvas.StrokeLine(centre + new Vector2(-12, 3), centre + new Vector2(2, -3), 0.8f, Color4.White.WithAlpha(0.8f));
            _canvas.StrokeLine(centre + new Vector2(4, 4), centre + new Vector2(14, 0), 0.8f, Color4.White.WithAlpha(0.8f));
            return;
        }
        _canvas.StrokeLine(centre + new Vector2(-14, 2.5f), centre + new Vector2(-4, 2.5f), 1f, Color4.White.WithAlpha(Carbon ? 0.25f : 0.6f));
        if (Carbon)
        {
            // A scum of froth and a floating can: the pond is not what it was.
            _canvas.FillEllipse(centre + new Vector2(8, -2), 6, 2.2f, Colour.Hex("#9c9a6a"));
            // This rectangle is given in canvas coordinates, not as an offset from Foot, so it
            // does not follow if Foot is moved.
            _canvas.FillPolygon(Shapes.Rect(-6, 17, -2, 19.5f), Colour.Hex("#b0503a"));
            return;
        }
        var pad = _season.IsAutumn ? Colour.Hex("#c98b3a") : Colour.Hex("#4caa4a");
        _canvas.FillEllipse(centre + new Vector2(9, -2), 4f, 1.9f, pad);
        _canvas.FillEllipse(centre + new Vector2(14, 2), 3f, 1.4f, pad.Shade(0.9f));
        if (_season.IsSpring || _season.IsSummer) _canvas.FillCircle(centre + new Vector2(9.5f, -1.2f), 1.3f, Colour.Hex("#f7a6c4"));
    }

    /// <summary>
    /// Traces the hill as one closed shape: the front of its base from left to right, then the
    /// ridge line back from right to left. The shared _shape draws come after the outline and place
    /// only surface details.
    /// </summary>
    private void Hill(float halfWidth, float height)
    {
        var grass = Winter ? (Carbon ? Colour.Hex("#b5b3aa") : Snow) : _season.Quarter switch
        {
            0 => Colour.Hex("#86cd5e"),
            1 => Colour.Hex("#63b04c"),
            _ => Colour.Hex("#c7a74e"),
        };
        if (Carbon && !Winter) grass = Colour.Hex("#9b8a56");
        var outline = new List<Vector2>();
        outline.AddRange(Shapes.Arc(Foot, halfWidth, halfWidth * Iso.Slope, MathF.PI, MathF.Tau, 24));
        for (var i = 0; i <= 24; i++)
        {
            var t = (float)i / 24;
            var x = halfWidth - 2 * halfWidth * t;
            // The profile is 1 at the centre and 0 at the edges. The Max is needed because
            // rounding can make the cosine slightly negative at the edge, and a negative base with
            // exponent 1.4 gives NaN.
            var bump = MathF.Pow(MathF.Max(0f, MathF.Cos(x / halfWidth * MathF.PI / 2)), 1.4f);
            outline.Add(Foot + new Vector2(x, height * bump + halfWidth * Iso.Slope * 0.3f * (1 - bump)));
        }
        var shape = outline.ToArray();
        _canvas.FillPolygon(shape, p =>
        {
            // Runs from 0 at the left edge to 1 at the right, so the shade falls from 1.08 to 0.78
            // across the hill.
            var side = Math.Clamp((p.X - Foot.X + halfWidth) / (2 * halfWidth), 0, 1);
            return grass.Shade(1.08f - 0.3f * side);
        });
        _canvas.FillEllipse(Foot + new Vector2(-halfWidth * 0.3f, height * 0.62f), halfWidth * 0.28f, height * 0.16f, Color4.White.WithAlpha(0.2f));
        // Carbon cracks and healthy grass tufts exclude each other, and a winter hill gets neither
        // because snow covers the ground.
        if (Carbon && !Winter)
        {
            for (var i = 0; i < 5; i++)
            {
                var p = Foot + new Vector2(_shape.Range(-halfWidth * 0.6f, halfWidth * 0.6f), _shape.Range(3f, height * 0.7f));
                _canvas.StrokePolyline([p, p + new Vector2(3, -2), p + new Vector2(5, 0.5f), p + new Vector2(8, -1.5f)], 0.8f, Colour.Hex("#5e4a30"));
            }
        }
        else if (!Winter)
        {
            for (var i = 0; i < 6; i++)
            {
                var p = Foot + new Vector2(_shape.Range(-halfWidth * 0.6f, halfWidth * 0.6f), _shape.Range(3f, height * 0.6f));
                _canvas.StrokeLine(p, p + new Vector2(-1, 2.4f), 0.7f, grass.Shade(0.75f));
                _canvas.StrokeLine(p, p + new Vector2(1, 2.2f), 0.7f, grass.Shade(0.75f));
                if (_season.IsSpring) _canvas.FillCircle(p + new Vector2(0, 2.6f), 1f, Colour.Hex("#ffffff"));
            }
        }
    }

    private void Reeds()
    {
        var water = Winter ? (Carbon ? Colour.Hex("#a7aaa0") : Colour.Hex("#cfe9f5")) : Carbon ? Colour.Hex("#6f7048") : Colour.Hex("#5bbde3");
        _canvas.FillEllipse(Foot, 20f, 8.5f, water.Shade(0.92f));
        _canvas.FillEllipse(Foot + new Vector2(-2, 0.8f), 16f, 6.5f, water);
        // The whole condition is tested before the choice, so winter, autumn or Carbon alone is
        // enough for dry stems.
        var stem = Winter || _season.IsAutumn || Carbon ? C("#b8a062") : C("#5aa84a");
        for (var i = 0; i < 9; i++)
        {
            var x = -12f + i * 3f + _shape.Range(-0.8f, 0.8f);
            var foot = Foot + new Vector2(x, _shape.Range(-2f, 2f));
            var h = _shape.Range(14f, 24f);
            var lean = Carbon ? 4f : _shape.Range(-1.5f, 1.5f);
            var tip = foot + new Vector2(lean, h);
            _canvas.StrokeLine(foot, tip, 1f, stem);
            // Even stems, five of the nine, carry a brown head starting 80 percent of the way up.
            // The stems left over stay plain, and winter snow settles on those same even stems.
            if (i % 2 == 0) _canvas.StrokeLine(Vector2.Lerp(foot, tip, 0.8f), Vector2.Lerp(foot, tip, 0.8f) + new Vector2(0.2f, 4.5f), 2.4f, C("#7a4a2a"));
            if (Winter && i % 2 == 0) _canvas.FillCircle(tip, 1.1f, Carbon ? Colour.Hex("#b9b7ae") : Snow);
        }
    }

    private void Fence()
    {
        GroundPatch(24f);
        var wood = C("#c8955a");
        var from = Iso.Ground(Foot, -20f, 6f);
        var to = Iso.Ground(Foot, 20f, 6f);
        for (var rail = 0; rail < 2; rail++)
        {
            // The rails sit at heights 5 and 11. The posts are painted afterwards, so they stand
            // in front and hide the rails where they cross.
            var h = 5f + rail * 6f;
            _canvas.FillPolygon([from + new Vector2(0, h), to + new Vector2(0, h), to + new Vector2(0, h + 2.2f), from + new Vector2(0, h + 2.2f)], wood.Shade(0.92f));
        }
        for (var i = 0; i <= 4; i++)
        {
            var p = Vector2.Lerp(from, to, i / 4f);
            _canvas.FillPolygon([p + new Vector2(-1.5f, -1f), p + new Vector2(1.5f, -1.6f), p + new Vector2(1.5f, 13.5f), p + new Vector2(0, 15.5f), p + new Vector2(-1.5f, 14f)], wood);
            if (Winter) _canvas.FillEllipse(p + new Vector2(0, 15.4f), 2.2f, 1.2f, Carbon ? Colour.Hex("#b9b7ae") : Snow);
        }
        // Flowers appear only in a healthy spring or summer. At 12, 37, 62 and 87 percent of the
        // length they fall between the posts, which stand at each quarter.
        if (!Winter && !Carbon && !_season.IsAutumn)
            for (var i = 0; i < 4; i++)
                _canvas.FillCircle(Vector2.Lerp(from, to, 0.12f + i * 0.25f) + new Vector2(0, 1.5f), 1.4f, Colour.Hex(i % 2 == 0 ? "#ffd84a" : "#ffffff"));
    }

    private void Lamp()
    {
        GroundPatch(12f);
        var iron = C("#4a5566");
        _canvas.FillEllipse(Foot + new Vector2(0, 1.5f), 5f, 2.4f, iron.Shade(0.85f));
        _canvas.StrokeLine(Foot + new Vector2(0, 1.5f), Foot + new Vector2(0, 44), 2f, iron);
        _canvas.StrokeLine(Foot + new Vector2(0, 44), Foot + new Vector2(5, 47), 1.6f, iron);
        var head = Foot + new Vector2(6.5f, 44.5f);
        // The lamp head is wider at the top than below, and the glow is added under its lower edge
        // so the light seems to point down.
        _canvas.FillPolygon([head + new Vector2(-4, 2), head + new Vector2(4, 2), head + new Vector2(2.6f, -3f), head + new Vector2(-2.6f, -3f)], iron.Shade(1.1f));
        var glow = Carbon ? Colour.Hex("#b9a35a") : Colour.Hex("#ffe27a");
        _canvas.FillEllipse(head + new Vector2(0, -3.4f), 2.6f, 1.6f, glow);
        if (Winter) _canvas.FillEllipse(head + new Vector2(0, 2.6f), 4.6f, 1.6f, Carbon ? Colour.Hex("#b9b7ae") : Snow);
        if (!Winter && !Carbon)
        {
            _canvas.FillCircle(Foot + new Vector2(-3.5f, 4f), 3f, Colour.Hex("#4caa4a"));
            _canvas.FillCircle(Foot + new Vector2(3.5f, 3.5f), 2.6f, Colour.Hex("#5cbc52"));
            _canvas.FillCircle(Foot + new Vector2(-3f, 5.5f), 1.1f, Colour.Hex(_season.IsAutumn ? "#e0743a" : "#f48fb1"));
        }
        // The halo waits until after the outline; painted now, it would count as part of the
        // silhouette and be ringed in dark. Under Carbon there is no halo, only the duller glow.
        if (!Carbon) _afterOutline.Add(() => _canvas.FillCircle(head + new Vector2(0, -5.5f), 4.5f, glow.WithAlpha(0.22f)));
    }
}
