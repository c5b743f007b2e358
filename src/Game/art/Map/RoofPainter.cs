using System.Numerics;
using Engine;
using Game.Art.Drawing;

namespace Game.Art.Map;

/// <summary>
/// Paints a structure's top block: a roof slab on the stack's footprint and whatever crowns it.
/// The crown is what the eye finds first, so it carries each archetype's signature: panels,
/// gardens and turbines for eco looks, stacks, towers and flames for industry.
/// </summary>
internal sealed class RoofPainter
{
    private const float SlabHeight = 4.5f;
    private static readonly Color4 Line = Colour.Hex("#22283a");
    private static readonly Color4 PanelBlue = Colour.Hex("#2b4d8c");
    private static readonly Color4 Grass = Colour.Hex("#7cc95a");
    private static readonly Color4 Smoke = Colour.Hex("#c9ccd2");

    private readonly StructureStyle _style;
    private readonly ArtRandom _random;
    private readonly PixelCanvas _canvas;
    private readonly List<Action> _afterOutline = new();

    public RoofPainter(StructureStyle style, ArtRandom random, PixelCanvas canvas)
    {
        _style = style;
        _random = random;
        _canvas = canvas;
    }

    private float A => _style.HalfWidth;
    private float H => A / 2; // half extent along a grid axis
    private Vector2 Deck => StructurePainter.BaseCentre + new Vector2(0, SlabHeight);

    public void Paint()
    {
        if (_style.RoofKind is RoofKind.Pitched or RoofKind.GlassGable) Gable(_style.RoofKind == RoofKind.GlassGable);
        else
        {
            Slab();
            Crown();
        }
        _canvas.OutlineSilhouette(_style.Outline, StructurePainter.OutlineWidth);
        foreach (var late in _afterOutline) late();
    }

    private void Slab()
    {
        var body = new Body(_style.Shape, StructurePainter.BaseCentre, A, SlabHeight);
        var storeys = new StoreyPainter(_style, _random);
        storeys.Walls(_canvas, body, _style.Trim.Mix(_style.Wall, 0.35f));
        storeys.Seams(_canvas, body, _style.Trim);
        var deckColour = _style.Roof;
        _canvas.FillPolygon(body.TopFace, deckColour.Shade(1.05f));
        // An inner rim so the deck reads as a flat roof with a parapet.
        var inner = _style.Shape == BodyShape.Box
            ? Iso.Diamond(Deck, A - 3f)
            : Shapes.Ellipse(Deck, (A - 3f) * 0.92f, (A - 3f) * 0.92f * Iso.Slope);
        _canvas.FillPolygon(inner, deckColour.Shade(0.9f));
    }

    private void Crown()
    {
        switch (_style.RoofKind)
        {
            case RoofKind.Solar: SolarPanels(); break;
            case RoofKind.Garden: Garden(); break;
            case RoofKind.Turbine: Turbine(); break;
            case RoofKind.Tank: WaterTank(); break;
            case RoofKind.Recycling: Recycling(); break;
            case RoofKind.Sawtooth: Sawtooth(); break;
            case RoofKind.CoolingTower: CoolingTower(); break;
            case RoofKind.Flare: Flare(); break;
            case RoofKind.Antenna: Antenna(); break;
            case RoofKind.TwinChimneys: TwinChimneys(); break;
            case RoofKind.ChemicalTanks: ChemicalTanks(); break;
        }
    }

    // ---- eco crowns -------------------------------------------------------------------------

    private void SolarPanels()
    {
        var step = H * 0.95f;
        foreach (var (gx, gy) in new[] { (-0.5f, -0.5f), (0.5f, -0.5f), (-0.5f, 0.5f), (0.5f, 0.5f) })
        {
            var c = Iso.Ground(Deck, gx * step, gy * step);
            TiltedPanel(c, step * 0.42f, 4.5f);
        }
    }

    private void TiltedPanel(Vector2 centre, float half, float lift)
    {
        Vector2[] panel =
        [
            Iso.Ground(centre, -half, half, 0.6f), Iso.Ground(centre, half, half, 0.6f),
            Iso.Ground(centre, half, -half, lift), Iso.Ground(centre, -half, -half, lift),
        ];
        _canvas.FillPolygon(Shapes.Offset(panel, new Vector2(0.8f, -0.8f)), Color4.Black.WithAlpha(0.25f));
        _canvas.FillPolygon(panel, PanelBlue.Shade(1.1f));
        _canvas.StrokeLine(Vector2.Lerp(panel[0], panel[3], 0.5f), Vector2.Lerp(panel[1], panel[2], 0.5f), 0.5f, Colour.Hex("#a8c4f0"));
        _canvas.StrokeLine(Vector2.Lerp(panel[0], panel[1], 0.5f), Vector2.Lerp(panel[3], panel[2], 0.5f), 0.5f, Colour.Hex("#a8c4f0"));
        _canvas.StrokePolyline(panel, 0.6f, Colour.Hex("#dfe8f5"), closed: true);
    }

    private void Garden()
    {
        _canvas.FillPolygon(Iso.Diamond(Deck, A - 3f), p => Grass.Shade(0.92f + 0.16f * _random.Noise(p.X * 0.3f, p.Y * 0.3f)));
        Tree(Iso.Ground(Deck, -H * 0.45f, -H * 0.3f), 7.5f);
        Tree(Iso.Ground(Deck, H * 0.5f, -H * 0.1f), 6f);
        Shrub(Iso.Ground(Deck, -H * 0.1f, H * 0.55f), 3.4f);
        Shrub(Iso.Ground(Deck, H * 0.55f, H * 0.45f), 2.8f);
    }

    private void Tree(Vector2 foot, float size)
    {
        _canvas.FillEllipse(foot + new Vector2(1.5f, -0.5f), size * 0.7f, size * 0.3f, Color4.Black.WithAlpha(0.18f));
        _canvas.StrokeLine(foot, foot + new Vector2(0, size), 1.8f, Colour.Hex("#8a5a36"));
        var crown = foot + new Vector2(0, size * 1.45f);
        _canvas.FillCircle(crown, size * 0.78f, Colour.Hex("#3f9a45"));
        _canvas.FillCircle(crown + new Vector2(-size * 0.2f, size * 0.2f), size * 0.55f, Colour.Hex("#62bd52"));
        _canvas.FillCircle(crown + new Vector2(-size * 0.32f, size * 0.34f), size * 0.22f, Colour.Hex("#9be07a"));
    }

    private void Shrub(Vector2 at, float r)
    {
        _canvas.FillEllipse(at + new Vector2(0, r * 0.6f), r, r * 0.8f, Colour.Hex("#3f9a45"));
        _canvas.FillEllipse(at + new Vector2(-r * 0.25f, r * 0.85f), r * 0.6f, r * 0.45f, Colour.Hex("#6cc45a"));
        _canvas.FillCircle(at + new Vector2(r * 0.3f, r * 1.1f), 0.9f, Colour.Hex("#f48fb1"));
    }

    private void Turbine()
    {
        var housing = new IsoBox(Iso.Ground(Deck, 0, 0), 5f, 4f, 5f);
        FeatureBox(housing, _style.Trim);
        var foot = housing.TopCentre;
        var hub = foot + new Vector2(0, 46f);
        _canvas.FillPolygon([foot + new Vector2(-2.2f, 0), foot + new Vector2(2.2f, 0), hub + new Vector2(0.9f, 0), hub + new Vector2(-0.9f, 0)], Colour.Hex("#f4f6f8"));
        _canvas.StrokeLine(foot + new Vector2(1.4f, 0), hub + new Vector2(0.5f, 0), 0.8f, Colour.Hex("#c9d2da"), roundCaps: false);
        var turn = _random.Range(0f, MathF.Tau / 3);
        for (var i = 0; i < 3; i++)
        {
            var angle = turn + i * MathF.Tau / 3;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var side = new Vector2(-dir.Y, dir.X);
            Vector2[] blade = [hub + side * 1.6f, hub + dir * 8f + side * 2.4f, hub + dir * 25f + side * 0.4f, hub + dir * 25f - side * 0.3f, hub - side * 1.2f];
            _canvas.FillPolygon(blade, Colour.Hex("#fbfcfd"));
            _canvas.StrokePolyline(blade, 0.5f, Colour.Hex("#aeb8c4"), closed: true);
        }
        _canvas.FillCircle(hub, 2.6f, _style.Trim);
        _canvas.FillCircle(hub + new Vector2(-0.6f, 0.6f), 1.1f, Colour.Hex("#bdebe3"));
    }

    private void WaterTank()
    {
        var legsTop = Deck + new Vector2(0, 9f);
        foreach (var x in new[] { -10f, -3.5f, 3.5f, 10f })
            _canvas.StrokeLine(Deck + new Vector2(x, x is -3.5f or 3.5f ? -2.5f : 0.5f), legsTop + new Vector2(x * 0.8f, 0), 1.6f, Colour.Hex("#6f7d8a"));
        var tank = new IsoCylinder(legsTop, 15f, 14f);
        Drum(tank, _style.Trim.Mix(Color4.White, 0.25f));
        _canvas.FillPolygon(Panel.Drum(tank).Patch(0, 0.42f, 1, 0.62f), Color4.White.Shade(0.95f));
        var apex = legsTop + new Vector2(0, tank.Height + 8f);
        var rim = Shapes.Arc(legsTop + new Vector2(0, tank.Height), tank.Radius + 1f, (tank.Radius + 1f) * Iso.Slope, MathF.PI, MathF.Tau, 16).ToList();
        rim.Add(apex);
        _canvas.FillPolygon(rim.ToArray(), p => _style.Trim.Shade(p.X < legsTop.X ? 1.0f : 0.78f));
        // A drop on the tank says what it holds.
        var drop = legsTop + new Vector2(-4f, 6f);
        _canvas.FillPolygon([drop + new Vector2(0, 3.6f), drop + new Vector2(2.2f, 0), drop + new Vector2(0, -1.8f), drop + new Vector2(-2.2f, 0)], Colour.Hex("#3b8fc4"));
        _canvas.FillCircle(drop, 2.2f, Colour.Hex("#3b8fc4"));
    }

    private void Recycling()
    {
        var bins = new[] { Colour.Hex("#3f9b4e"), Colour.Hex("#3b7fc4"), Colour.Hex("#f2c14e") };
        for (var i = 0; i < bins.Length; i++)
            FeatureBox(new IsoBox(Iso.Ground(Deck, H * 0.55f, -H * 0.6f + i * H * 0.55f), 3.2f, 3.2f, 5.5f), bins[i]);
        var post = Iso.Ground(Deck, -H * 0.3f, -H * 0.3f);
        _canvas.StrokeLine(post, post + new Vector2(0, 12), 1.4f, Colour.Hex("#6f7d8a"));
        var sign = post + new Vector2(0, 19);
        _canvas.FillCircle(sign, 8.2f, Colour.Hex("#ffffff"));
        _canvas.FillCircle(sign, 7f, _style.Trim);
        for (var i = 0; i < 3; i++)
        {
            var angle = MathF.PI / 2 + i * MathF.Tau / 3;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var side = new Vector2(-dir.Y, dir.X);
            var tip = sign + dir * 4.4f;
            _canvas.StrokeLine(sign + dir * 4.4f - side * 3.6f, tip, 1.4f, Color4.White);
            _canvas.FillPolygon([tip + side * 1.8f, tip - side * 0.6f + dir * 1.8f, tip - side * 0.6f - dir * 1.8f], Color4.White);
        }
    }

    private void Gable(bool glass)
    {
        var eave = 2.5f;
        var ridge = glass ? 14f : 18f;
        var c = StructurePainter.BaseCentre;
        var hx = H + eave * 0.6f;
        var hy = H + eave * 0.6f;
        var wall = _style.Wall;
        var roof = glass ? _style.Glass : _style.Roof;
        // Gable walls stand on the stack's footprint first, so the block below stays covered.
        var gableWall = new IsoFace(Iso.Ground(c, H, H), Iso.Ground(c, H, -H), 0);
        Vector2[] gable = [gableWall.From, gableWall.To, Iso.Ground(c, H, 0, ridge)];
        // A low eave wall keeps the footprint's corners solid under the roof's overhang.
        var eaveWall = new Body(BodyShape.Box, c, A, 2.5f);
        new StoreyPainter(_style, _random).Walls(_canvas, eaveWall, wall);
        _canvas.FillPolygon(eaveWall.TopFace, wall.Shade(1.1f));
        _canvas.FillPolygon(gable, (glass ? roof.Mix(Color4.White, 0.3f) : wall).Shade(0.74f));
        if (!glass)
        {
            var window = Iso.Ground(c, H, 0, ridge * 0.38f);
            _canvas.FillPolygon([window + new Vector2(-1.8f, -2.2f), window + new Vector2(1.8f, -4f), window + new Vector2(1.8f, 1.6f), window + new Vector2(-1.8f, 3.4f)], _style.Glass.Shade(0.8f));
        }
        Vector2[] back = [Iso.Ground(c, -hx, -hy), Iso.Ground(c, hx, -hy), Iso.Ground(c, hx, 0, ridge), Iso.Ground(c, -hx, 0, ridge)];
        _canvas.FillPolygon(back, roof.Shade(0.62f));
        Vector2[] front = [Iso.Ground(c, -hx, hy, -0.5f), Iso.Ground(c, hx, hy, -0.5f), Iso.Ground(c, hx, 0, ridge), Iso.Ground(c, -hx, 0, ridge)];
        if (glass)
        {
            GreenhousePlants(c);
            _canvas.FillPolygon(front, roof.Mix(Color4.White, 0.35f).WithAlpha(0.72f));
            for (var i = 0; i <= 4; i++)
                _canvas.StrokeLine(Vector2.Lerp(front[0], front[1], i / 4f), Vector2.Lerp(front[3], front[2], i / 4f), 0.8f, _style.Trim);
        }
        else
        {
            _canvas.FillPolygon(front, roof.Shade(1.0f));
            for (var i = 1; i < 4; i++)
                _canvas.StrokeLine(Vector2.Lerp(front[0], front[3], i / 4f), Vector2.Lerp(front[1], front[2], i / 4f), 0.7f, roof.Shade(0.75f));
            var chimney = new IsoBox(Iso.Ground(c, -H * 0.45f, -H * 0.2f, ridge * 0.55f), 2.4f, 2.4f, 9f);
            FeatureBox(chimney, Colour.Hex("#b86a4a"));
        }
        _canvas.StrokeLine(front[3], front[2], 1.4f, roof.Mix(Color4.White, 0.5f));
    }

    private void GreenhousePlants(Vector2 c)
    {
        for (var i = 0; i < 5; i++)
        {
            var p = Iso.Ground(c, _random.Range(-H * 0.7f, H * 0.7f), _random.Range(-H * 0.2f, H * 0.7f), 2f);
            _canvas.FillCircle(p, _random.Range(2.5f, 3.5f), i % 2 == 0 ? Colour.Hex("#4fa64a") : Colour.Hex("#77c95d"));
        }
    }

    // ---- industrial crowns ------------------------------------------------------------------

    private void Sawtooth()
    {
        const int teeth = 3;
        var depth = 2 * H / teeth;
        for (var i = 0; i < teeth; i++)
        {
            var gy0 = -H + i * depth;
            var gy1 = gy0 + depth;
            var rise = 8f;
            // Vertical glazing faces down-left, the slope falls back toward the next tooth.
            var glassFace = new IsoFace(Iso.Ground(Deck, -H + 1, gy1 - 0.5f), Iso.Ground(Deck, H - 1, gy1 - 0.5f), rise);
            Vector2[] slope = [Iso.Ground(Deck, -H + 1, gy0), Iso.Ground(Deck, H - 1, gy0), glassFace.At(1, 1), glassFace.At(0, 1)];
            _canvas.FillPolygon(slope, _style.Roof.Shade(1.05f));
            _canvas.FillPolygon(glassFace.Polygon, _style.Glass.Shade(0.95f));
            _canvas.StrokeLine(glassFace.At(0, 1), glassFace.At(1, 1), 0.8f, _style.Roof.Mix(Color4.White, 0.4f));
            Vector2[] end = [glassFace.To, Iso.Ground(Deck, H - 1, gy0), glassFace.At(1, 1)];
            _canvas.FillPolygon(end, _style.Roof.Shade(0.7f));
        }
        Stack(Iso.Ground(Deck, -H * 0.55f, -H * 0.7f), 4.4f, 44f, Colour.Hex("#a24e3a"), smoke: true);
    }

    private void CoolingTower()
    {
        var foot = Iso.Ground(Deck, 0, 0);
        const float height = 44f;
        var levels = 12;
        var left = new List<Vector2>();
        var right = new List<Vector2>();
        for (var i = 0; i <= levels; i++)
        {
            var t = (float)i / levels;
            var r = 22f - 10f * MathF.Sin(t * MathF.PI * 0.8f) + 2.5f * t * t;
            left.Add(foot + new Vector2(-r, t * height));
            right.Add(foot + new Vector2(r, t * height));
        }
        var baseR = 22f;
        var outline = new List<Vector2>();
        outline.AddRange(Shapes.Arc(foot, baseR, baseR * Iso.Slope, MathF.PI, MathF.Tau, 16));
        outline.AddRange(right);
        var top = foot + new Vector2(0, height);
        var topR = right[^1].X - foot.X;
        outline.AddRange(Shapes.Arc(top, topR, topR * Iso.Slope, 0, MathF.PI, 16));
        left.Reverse();
        outline.AddRange(left);
        var concrete = Colour.Hex("#d5d7db");
        _canvas.FillPolygon(outline.ToArray(), p => concrete.Shade(IsoCylinder.LightAt(Math.Clamp((p.X - foot.X + 22f) / 44f, 0, 1))));
        _canvas.FillEllipse(top, topR - 1f, (topR - 1f) * Iso.Slope, Colour.Hex("#5d616b"));
        var band = foot + new Vector2(0, height * 0.78f);
        _canvas.StrokePolyline(Shapes.Arc(band, topR - 2.2f, (topR - 2.2f) * Iso.Slope, MathF.PI, MathF.Tau, 16).ToArray(), 1.6f, _style.Accent);
        _afterOutline.Add(() => Steam(top + new Vector2(0, 3), 1.4f, Colour.Hex("#f3f4f6")));
    }

    private void Flare()
    {
        Drum(new IsoCylinder(Iso.Ground(Deck, -H * 0.35f, H * 0.25f), 9f, 11f), Colour.Hex("#e9eaec"));
        Drum(new IsoCylinder(Iso.Ground(Deck, H * 0.55f, -H * 0.2f), 7f, 8f), Colour.Hex("#dcdee2"));
        var stackFoot = Iso.Ground(Deck, -H * 0.1f, -H * 0.75f);
        var tip = stackFoot + new Vector2(0, 50);
        _canvas.FillPolygon([stackFoot + new Vector2(-2.2f, 0), stackFoot + new Vector2(2.2f, 0), tip + new Vector2(1.2f, 0), tip + new Vector2(-1.2f, 0)],
            p => Colour.Hex("#9aa0aa").Shade(p.X < stackFoot.X ? 1.05f : 0.78f));
        for (var i = 1; i < 4; i++)
            _canvas.StrokeLine(stackFoot + new Vector2(-2f, i * 12), stackFoot + new Vector2(2f, i * 12), 1.6f, _style.Accent, roundCaps: false);
        _afterOutline.Add(() => Flame(tip));
        _canvas.StrokeLine(Iso.Ground(Deck, -H * 0.35f, H * 0.25f, 6f), Iso.Ground(Deck, H * 0.55f, -H * 0.2f, 5f), 1.6f, _style.Accent);
    }

    private void Antenna()
    {
        var crown = new IsoBox(Iso.Ground(Deck, 0, 0), H * 0.62f, H * 0.62f, 9f);
        FeatureBox(crown, _style.Glass.Mix(_style.Wall, 0.4f));
        var pad = crown.TopCentre;
        _canvas.FillEllipse(pad, H * 0.9f, H * 0.9f * Iso.Slope, Colour.Hex("#3b4150"));
        _canvas.StrokePolyline(Shapes.Ellipse(pad, H * 0.75f, H * 0.75f * Iso.Slope), 0.8f, _style.Accent, closed: true);
        // The helipad's H.
        _canvas.StrokeLine(pad + new Vector2(-2.6f, -1.2f), pad + new Vector2(-2.6f, 1.2f), 0.9f, Color4.White);
        _canvas.StrokeLine(pad + new Vector2(2.6f, -1.2f), pad + new Vector2(2.6f, 1.2f), 0.9f, Color4.White);
        _canvas.StrokeLine(pad + new Vector2(-2.6f, 0), pad + new Vector2(2.6f, 0), 0.9f, Color4.White);
        var mastFoot = Iso.Ground(crown.TopCentre, crown.HalfX * 0.6f, -crown.HalfY * 0.6f);
        _canvas.StrokeLine(mastFoot, mastFoot + new Vector2(0, 34), 1.3f, Colour.Hex("#aab1bd"));
        _canvas.StrokeLine(mastFoot + new Vector2(-3, 10), mastFoot + new Vector2(3, 10), 0.9f, Colour.Hex("#aab1bd"));
        _canvas.StrokeLine(mastFoot + new Vector2(-2, 20), mastFoot + new Vector2(2, 20), 0.9f, Colour.Hex("#aab1bd"));
        _afterOutline.Add(() => _canvas.FillCircle(mastFoot + new Vector2(0, 35), 1.8f, Colour.Hex("#ff4b3e")));
    }

    private void TwinChimneys()
    {
        FeatureBox(new IsoBox(Iso.Ground(Deck, H * 0.35f, H * 0.2f), H * 0.5f, H * 0.55f, 9f), _style.Trim);
        Stack(Iso.Ground(Deck, -H * 0.5f, -H * 0.55f), 4.8f, 50f, Colour.Hex("#7d6a5e"), smoke: true);
        Stack(Iso.Ground(Deck, H * 0.3f, -H * 0.7f), 4.0f, 40f, Colour.Hex("#8d766a"), smoke: true);
        var glow = Iso.Ground(Deck, H * 0.35f, H * 0.2f + H * 0.55f, 4f);
        _canvas.FillPolygon([glow + new Vector2(-4, -1), glow + new Vector2(4, -2.5f), glow + new Vector2(4, 1.5f), glow + new Vector2(-4, 3)], Colour.Hex("#ffb347"));
    }

    private void ChemicalTanks()
    {
        // The pipe between the tanks runs behind them.
        _canvas.StrokeLine(Iso.Ground(Deck, -H * 0.45f, -H * 0.2f, 14f), Iso.Ground(Deck, H * 0.5f, H * 0.25f, 11f), 1.8f, _style.Accent);
        foreach (var (gx, gy, r) in new[] { (-H * 0.45f, -H * 0.2f, 9.5f), (H * 0.5f, H * 0.25f, 7.5f) })
        {
            var foot = Iso.Ground(Deck, gx, gy);
            foreach (var dx in new[] { -r * 0.6f, r * 0.6f })
                _canvas.StrokeLine(foot + new Vector2(dx, 0), foot + new Vector2(dx * 0.8f, r), 1.4f, Colour.Hex("#6a6f7a"));
            var centre = foot + new Vector2(0, r * 1.5f);
            _canvas.FillCircle(centre, r, p => Colour.Hex("#eceee6").Shade(1.08f - 0.35f * Math.Clamp((p.X - centre.X + r) / (2 * r) + (centre.Y - p.Y) / (2 * r), 0, 1.4f)));
            _canvas.StrokePolyline(Shapes.Arc(centre, r, r * 0.3f, MathF.PI, MathF.Tau, 12).ToArray(), 1.2f, _style.Accent);
        }
        Stack(Iso.Ground(Deck, H * 0.35f, -H * 0.75f), 3.2f, 32f, Colour.Hex("#9a9c8c"), smoke: true, smokeColour: Colour.Hex("#c8cfae"));
    }

    // ---- shared helpers ---------------------------------------------------------------------

    private void FeatureBox(IsoBox box, Color4 colour)
    {
        _canvas.FillPolygon(box.LeftFace.Polygon, colour.Shade(0.95f));
        _canvas.FillPolygon(box.RightFace.Polygon, colour.Shade(0.74f));
        _canvas.FillPolygon(box.TopFace, colour.Shade(1.12f));
        _canvas.StrokePolyline(box.Silhouette, 0.6f, Line.WithAlpha(0.7f), closed: true);
    }

    private void Drum(IsoCylinder drum, Color4 colour)
    {
        var left = drum.Centre.X - drum.Radius;
        _canvas.FillPolygon(drum.Silhouette, p => colour.Shade(IsoCylinder.LightAt(Math.Clamp((p.X - left) / (2 * drum.Radius), 0, 1))));
        _canvas.FillPolygon(drum.TopFace, colour.Shade(1.1f));
        _canvas.StrokePolyline(drum.Silhouette, 0.6f, Line.WithAlpha(0.7f), closed: true);
    }

    private void Stack(Vector2 foot, float radius, float height, Color4 colour, bool smoke, Color4? smokeColour = null)
    {
        var drum = new IsoCylinder(foot, radius, height);
        Drum(drum, colour);
        var wall = Panel.Drum(drum);
        _canvas.FillPolygon(wall.Patch(0, 0.78f, 1, 0.86f), Colour.Hex("#f1f1f1").Shade(0.95f));
        _canvas.FillPolygon(wall.Patch(0, 0.62f, 1, 0.7f), Colour.Hex("#e04b3a"));
        _canvas.FillEllipse(foot + new Vector2(0, height), radius * 0.7f, radius * 0.7f * Iso.Slope, Colour.Hex("#2b2d33"));
        if (smoke) _afterOutline.Add(() => Steam(foot + new Vector2(0, height + 2f), 1f, smokeColour ?? Smoke));
    }

    /// <summary>Puffs that drift up and to the right, thinning out: smoke for stacks, steam for towers.</summary>
    private void Steam(Vector2 from, float scale, Color4 colour)
    {
        var p = from;
        for (var i = 0; i < 5; i++)
        {
            var r = (3f + i * 1.5f) * scale;
            var alpha = 0.92f - i * 0.16f;
            _canvas.FillCircle(p + new Vector2(0.8f, -0.8f), r, colour.Shade(0.78f).WithAlpha(alpha));
            _canvas.FillCircle(p, r, colour.WithAlpha(alpha));
            p += new Vector2((2.5f + i * 1.2f) * scale, (4f + i * 1.5f) * scale);
        }
    }

    private void Flame(Vector2 tip)
    {
        Vector2[] outer = [tip + new Vector2(-3, 0), tip + new Vector2(3, 0), tip + new Vector2(2.5f, 5), tip + new Vector2(0.5f, 11), tip + new Vector2(-1.5f, 6)];
        Vector2[] inner = [tip + new Vector2(-1.6f, 0.5f), tip + new Vector2(1.6f, 0.5f), tip + new Vector2(1.2f, 4), tip + new Vector2(0.2f, 7), tip + new Vector2(-0.8f, 3.5f)];
        _canvas.FillPolygon(outer, Colour.Hex("#ff7a2e"));
        _canvas.FillPolygon(inner, Colour.Hex("#ffd54a"));
    }
}
