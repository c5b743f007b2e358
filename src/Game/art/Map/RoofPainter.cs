/*
 * Paints the top block of a structure onto a given canvas in one of two ways. Paint sends pitched
 * roof kinds to Gable, which draws a complete roof, and other kinds to Slab followed by Crown,
 * which picks one method by RoofKind. It then outlines the silhouette and runs the actions held in
 * _afterOutline, which is how smoke, flames and glints escape the outline. Crown methods place
 * things with Iso.Ground from Deck in multiples of H, paint mostly from back to front, and build
 * on FeatureBox, Drum and Stack. Random details come from the caller's _random, so the order of
 * draws affects the result.
 */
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
    /// <summary>
    /// Also sets how far Deck lies above the base centre, so a thicker slab lifts the crowns with
    /// it.
    /// </summary>
    private const float SlabHeight = 4.5f;
    /// <summary>
    /// Used for the thin edges inside the picture. The outer contour has its own colour from the
    /// style.
    /// </summary>
    private static readonly Color4 Line = Colour.Hex("#22283a");
    private static readonly Color4 PanelBlue = Colour.Hex("#2b4d8c");
    private static readonly Color4 Grass = Colour.Hex("#7cc95a");
    private static readonly Color4 Smoke = Colour.Hex("#c9ccd2");

    private readonly StructureStyle _style;
    private readonly ArtRandom _random;
    private readonly PixelCanvas _canvas;
    /// <summary>
    /// Filled while the roof is being painted and run once by Paint after the outline. The list is
    /// not cleared, so an instance is meant for a single Paint.
    /// </summary>
    private readonly List<Action> _afterOutline = new();

    public RoofPainter(StructureStyle style, ArtRandom random, PixelCanvas canvas)
    {
        _style = style;
        _random = random;
        _canvas = canvas;
    }

    /// <summary>
    /// The footprint's half width across the screen. Use it for diamonds and ellipses, and H for
    /// offsets along the grid axes: with A = 40, H is 20.
    /// </summary>
    private float A => _style.HalfWidth;
    private float H => A / 2; // half extent along a grid axis
    /// <summary>
    /// Centre of the slab's top surface and the origin for crowns. Gable roofs have no slab and
    /// measure from BaseCentre instead.
    /// </summary>
    private Vector2 Deck => StructurePainter.BaseCentre + new Vector2(0, SlabHeight);

    public void Paint()
    {
        // A new pitched kind has to be listed here. Left out, it would go to Crown, where it has
        // no case, and show as a bare slab.
        if (_style.RoofKind is RoofKind.Pitched or RoofKind.GlassGable or RoofKind.SolarGable or RoofKind.SchoolBell or RoofKind.StrawberryGreenhouse) Gable();
        else
        {
            Slab();
            Crown();
        }
        // Tracing must wait for the whole roof but come before the held actions, or smoke and
        // halos would be outlined as if they were solid.
        _canvas.OutlineSilhouette(_style.Outline, StructurePainter.OutlineWidth);
        foreach (var late in _afterOutline) late();
    }

    /// <summary>
    /// Works upward: walls, seams, then the top face and the darker inner deck. The body starts at
    /// BaseCentre and is SlabHeight tall, so its top lies level with Deck.
    /// </summary>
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
        // The inner area is 3 units smaller and darker than the top face, 0.9 against 1.05, and
        // the strip left around it is what reads as the parapet.
        _canvas.FillPolygon(inner, deckColour.Shade(0.9f));
    }

    private void Crown()
    {
        // A kind with no case here draws nothing, which leaves the plain slab. The gable kinds are
        // absent because Paint never sends them this way.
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
            case RoofKind.VegetableBeds: VegetableBeds(); break;
            case RoofKind.BikeShelter: BikeShelter(); break;
            case RoofKind.MarketStalls: MarketStalls(); break;
            case RoofKind.TurbinePark: TurbinePark(); break;
            case RoofKind.TramStop: TramStop(); break;
            case RoofKind.Forest: Forest(); break;
            case RoofKind.Dome: Dome(); break;
            case RoofKind.Sawmill: Sawmill(); break;
            case RoofKind.Spools: Spools(); break;
            case RoofKind.GiantCan: GiantCan(); break;
            case RoofKind.TruckYard: TruckYard(); break;
            case RoofKind.Containers: Containers(); break;
            case RoofKind.CementSilos: CementSilos(); break;
            case RoofKind.RobotArm: RobotArm(); break;
            case RoofKind.GoldSpire: GoldSpire(); break;
        }
    }

    // ---- eco crowns -------------------------------------------------------------------------

    private void SolarPanels()
    {
        // Panel centres lie at 0.475 H from the middle and each panel reaches 0.399 H to either
        // side. For H = 20 that is 9.5 and about 8, leaving a gap of about 3 between panels and
        // 2.5 to the deck's edge.
        var step = H * 0.95f;
        foreach (var (gx, gy) in new[] { (-0.5f, -0.5f), (0.5f, -0.5f), (-0.5f, 0.5f), (0.5f, 0.5f) })
        {
            var c = Iso.Ground(Deck, gx * step, gy * step);
            TiltedPanel(c, step * 0.42f, 4.5f);
        }
    }

    /// <summary>
    /// Draws a square panel whose near edge is 0.6 above the deck and whose far edge is raised to
    /// lift, so its face tips toward the viewer. The shadow is laid down first and peeps out to the
    /// lower right.
    /// </summary>
    private void TiltedPanel(Vector2 centre, float half, float lift)
    {
        Vector2[] panel =
        [
            Iso.Ground(centre, -half, half, 0.6f), Iso.Ground(centre, half, half, 0.6f),
            Iso.Ground(centre, half, -half, lift), Iso.Ground(centre, -half, -half, lift),
        ];
        _canvas.FillPolygon(Shapes.Offset(panel, new Vector2(0.8f, -0.8f)), Color4.Black.WithAlpha(0.25f));
        _canvas.FillPolygon(panel, PanelBlue.Shade(1.1f));
        // Two lines through the midpoints of opposite edges divide the panel into four cells.
        _canvas.StrokeLine(Vector2.Lerp(panel[0], panel[3], 0.5f), Vector2.Lerp(panel[1], panel[2], 0.5f), 0.5f, Colour.Hex("#a8c4f0"));
        _canvas.StrokeLine(Vector2.Lerp(panel[0], panel[1], 0.5f), Vector2.Lerp(panel[3], panel[2], 0.5f), 0.5f, Colour.Hex("#a8c4f0"));
        _canvas.StrokePolyline(panel, 0.6f, Colour.Hex("#dfe8f5"), closed: true);
    }

    private void Garden()
    {
        // The shade varies with a noise value taken at the pixel's position. The factor 0.3
        // stretches the noise, giving soft patches rather than single speckled pixels.
        _canvas.FillPolygon(Iso.Diamond(Deck, A - 3f), p => Grass.Shade(0.92f + 0.16f * _random.Noise(p.X * 0.3f, p.Y * 0.3f)));
        // The trees stand further back than the shrubs and are painted first, so the shrubs may
        // overlap them.
        Tree(Iso.Ground(Deck, -H * 0.45f, -H * 0.3f), 7.5f);
        Tree(Iso.Ground(Deck, H * 0.5f, -H * 0.1f), 6f);
        Shrub(Iso.Ground(Deck, -H * 0.1f, H * 0.55f), 3.4f);
        Shrub(Iso.Ground(Deck, H * 0.55f, H * 0.45f), 2.8f);
    }

    /// <summary>
    /// All measures scale with size. The crown's centre is at 1.45 times size and its radius is
    /// 0.78 times size, so it hides the top third of the trunk and ends at about 2.2 times size: a
    /// size of 10 gives a tree about 22 tall.
    /// </summary>
    private void Tree(Vector2 foot, float size)
    {
        _canvas.FillEllipse(foot + new Vector2(1.5f, -0.5f), size * 0.7f, size * 0.3f, Color4.Black.WithAlpha(0.18f));
        _canvas.StrokeLine(foot, foot + new Vector2(0, size), 1.8f, Colour.Hex("#8a5a36"));
        var crown = foot + new Vector2(0, size * 1.45f);
        // Three discs from dark to light, each smaller and further to the upper left, give the
        // crown its volume.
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

    /// <summary>
    /// The mast starts on top of the housing and the hub sits 46 above that. Mast, blades and hub
    /// cap are painted in this order, so the cap hides the joint where the blades meet.
    /// </summary>
    private void Turbine()
    {
        var housing = new IsoBox(Iso.Ground(Deck, 0, 0), 5f, 4f, 5f);
        FeatureBox(housing, _style.Trim);
        var foot = housing.TopCentre;
        var hub = foot + new Vector2(0, 46f);
        _canvas.FillPolygon([foot + new Vector2(-2.2f, 0), foot + new Vector2(2.2f, 0), hub + new Vector2(0.9f, 0), hub + new Vector2(-0.9f, 0)], Colour.Hex("#f4f6f8"));
        _canvas.StrokeLine(foot + new Vector2(1.4f, 0), hub + new Vector2(0.5f, 0), 0.8f, Colour.Hex("#c9d2da"), roundCaps: false);
        // A third of a turn is enough range: the three blades are 120 degrees apart, so a larger
        // angle would only repeat the same picture.
        var turn = _random.Range(0f, MathF.Tau / 3);
        for (var i = 0; i < 3; i++)
        {
            var angle = turn + i * MathF.Tau / 3;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            // At right angles to the blade's direction, so the corners below can be given as a
            // distance along the blade and an offset across it. The blade is widest 8 units out
            // and narrows to its tip at 25.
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
        // The two inner legs start lower on the screen than the outer ones, which puts them nearer
        // the viewer. At the top each leg has moved in to 0.8 of its offset. The exact comparison
        // with 3.5 works because x comes from the same literals.
        foreach (var x in new[] { -10f, -3.5f, 3.5f, 10f })
            _canvas.StrokeLine(Deck + new Vector2(x, x is -3.5f or 3.5f ? -2.5f : 0.5f), legsTop + new Vector2(x * 0.8f, 0), 1.6f, Colour.Hex("#6f7d8a"));
        var tank = new IsoCylinder(legsTop, 15f, 14f);
        Drum(tank, _style.Trim.Mix(Color4.White, 0.25f));
        _canvas.FillPolygon(Panel.Drum(tank).Patch(0, 0.42f, 1, 0.62f), Color4.White.Shade(0.95f));
        var apex = legsTop + new Vector2(0, tank.Height + 8f);
        // The conical cap is the front half of a rim, from left to right, closed at the apex. The
        // rim is one unit wider than the tank so that the cap overhangs it.
        var rim = Shapes.Arc(legsTop + new Vector2(0, tank.Height), tank.Radius + 1f, (tank.Radius + 1f) * Iso.Slope, MathF.PI, MathF.Tau, 16).ToList();
        rim.Add(apex);
        // A hard change of shade at the centre line is enough to show a cone lit from the left.
        _canvas.FillPolygon(rim.ToArray(), p => _style.Trim.Shade(p.X < legsTop.X ? 1.0f : 0.78f));
        // A drop on the tank says what it holds.
        var drop = legsTop + new Vector2(-4f, 6f);
        // The polygon supplies the pointed top and the disc below rounds out the body of the drop.
        _canvas.FillPolygon([drop + new Vector2(0, 3.6f), drop + new Vector2(2.2f, 0), drop + new Vector2(0, -1.8f), drop + new Vector2(-2.2f, 0)], Colour.Hex("#3b8fc4"));
        _canvas.FillCircle(drop, 2.2f, Colour.Hex("#3b8fc4"));
    }

    private void Recycling()
    {
        var bins = new[] { Colour.Hex("#3f9b4e"), Colour.Hex("#3b7fc4"), Colour.Hex("#f2c14e") };
        // The bins stand in a row at -0.6 H, -0.05 H and 0.5 H, far to near, so each one overlaps
        // the bin behind it.
        for (var i = 0; i < bins.Length; i++)
            FeatureBox(new IsoBox(Iso.Ground(Deck, H * 0.55f, -H * 0.6f + i * H * 0.55f), 3.2f, 3.2f, 5.5f), bins[i]);
        var post = Iso.Ground(Deck, -H * 0.3f, -H * 0.3f);
        _canvas.StrokeLine(post, post + new Vector2(0, 12), 1.4f, Colour.Hex("#6f7d8a"));
        var sign = post + new Vector2(0, 19);
        _canvas.FillCircle(sign, 8.2f, Colour.Hex("#ffffff"));
        _canvas.FillCircle(sign, 7f, _style.Trim);
        // Three arrows chase each other counter-clockwise around the sign. The first has dir
        // pointing up and side pointing left, so its shaft runs leftward across the top and its
        // head points left. The others are the same arrow turned by 120 degrees.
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

    /// <summary>
    /// Draws the whole pitched roof: low eave wall, gable end, back slope, then front slope, so the
    /// front hides what lies behind it. The ridge runs along the grid's x axis. Glass kinds get a
    /// lower ridge, plants inside and glazing bars, while the others get a window, courses and a
    /// chimney.
    /// </summary>
    private void Gable()
    {
        var glass = _style.RoofKind is RoofKind.GlassGable or RoofKind.StrawberryGreenhouse;
        var eave = 2.5f;
        var ridge = glass ? 14f : 18f;
        var c = StructurePainter.BaseCentre;
        // The slopes reach 1.5 beyond the footprint on each side, which forms the overhang.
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
        // Corner order in both slopes is eave start, eave end, ridge end, ridge start. The bars,
        // courses and PanelsOnSlope index the front slope by this order.
        Vector2[] back = [Iso.Ground(c, -hx, -hy), Iso.Ground(c, hx, -hy), Iso.Ground(c, hx, 0, ridge), Iso.Ground(c, -hx, 0, ridge)];
        _canvas.FillPolygon(back, roof.Shade(0.62f));
        Vector2[] front = [Iso.Ground(c, -hx, hy, -0.5f), Iso.Ground(c, hx, hy, -0.5f), Iso.Ground(c, hx, 0, ridge), Iso.Ground(c, -hx, 0, ridge)];
        if (glass)
        {
            // Plants have to be painted before the front pane, whose alpha of 0.72 lets them show
            // through it.
            GreenhousePlants(c);
            _canvas.FillPolygon(front, roof.Mix(Color4.White, 0.35f).WithAlpha(0.72f));
            // Five bars from eave to ridge, including both ends. Each joins points at the same
            // fraction along the two edges.
            for (var i = 0; i <= 4; i++)
                _canvas.StrokeLine(Vector2.Lerp(front[0], front[1], i / 4f), Vector2.Lerp(front[3], front[2], i / 4f), 0.8f, _style.Trim);
        }
        else
        {
            _canvas.FillPolygon(front, roof.Shade(1.0f));
            // Three courses run parallel to the ridge at a quarter, half and three quarters of the
            // slope. The eave and the ridge are left out because they have edges of their own.
            for (var i = 1; i < 4; i++)
                _canvas.StrokeLine(Vector2.Lerp(front[0], front[3], i / 4f), Vector2.Lerp(front[1], front[2], i / 4f), 0.7f, roof.Shade(0.75f));
            var chimney = new IsoBox(Iso.Ground(c, -H * 0.45f, -H * 0.2f, ridge * 0.55f), 2.4f, 2.4f, 9f);
            FeatureBox(chimney, Colour.Hex("#b86a4a"));
            if (_style.RoofKind == RoofKind.SolarGable) PanelsOnSlope(front);
        }
        // The ridge highlight follows both slopes so that neither covers it. The bell tower comes
        // later still, as it stands on the ridge.
        _canvas.StrokeLine(front[3], front[2], 1.4f, roof.Mix(Color4.White, 0.5f));
        if (_style.RoofKind == RoofKind.SchoolBell) BellTower(ridge);
    }

    private void GreenhousePlants(Vector2 c)
    {
        // Each plant takes three draws: x, y and then radius. The y range runs from -0.2 H to 0.7
        // H, so the plants gather mostly under the front pane where they can be seen.
        for (var i = 0; i < 5; i++)
        {
            var p = Iso.Ground(c, _random.Range(-H * 0.7f, H * 0.7f), _random.Range(-H * 0.2f, H * 0.7f), 2f);
            _canvas.FillCircle(p, _random.Range(2.5f, 3.5f), i % 2 == 0 ? Colour.Hex("#4fa64a") : Colour.Hex("#77c95d"));
            if (_style.RoofKind == RoofKind.StrawberryGreenhouse)
                foreach (var berry in new[] { new Vector2(-1.2f, 0.4f), new Vector2(1.4f, -0.6f) }) _canvas.FillCircle(p + berry, 1f, Colour.Hex("#e8453a"));
        }
    }

    // ---- industrial crowns ------------------------------------------------------------------

    private void Sawtooth()
    {
        const int teeth = 3;
        // The teeth share the deck's depth of 2 H equally and run from far to near. For H = 20
        // each is about 13.3 deep and they start at -20, -6.7 and 6.7, so a tooth hides the foot
        // of the one behind.
        var depth = 2 * H / teeth;
        for (var i = 0; i < teeth; i++)
        {
            var gy0 = -H + i * depth;
            var gy1 = gy0 + depth;
            var rise = 8f;
            // Vertical glazing faces down-left, the slope falls back toward the next tooth.
            var glassFace = new IsoFace(Iso.Ground(Deck, -H + 1, gy1 - 0.5f), Iso.Ground(Deck, H - 1, gy1 - 0.5f), rise);
            // The slope rises from the deck at the tooth's back edge to the top of its glass. Its
            // last two corners are taken from the glass face so that the two surfaces meet
            // exactly.
            Vector2[] slope = [Iso.Ground(Deck, -H + 1, gy0), Iso.Ground(Deck, H - 1, gy0), glassFace.At(1, 1), glassFace.At(0, 1)];
            _canvas.FillPolygon(slope, _style.Roof.Shade(1.05f));
            _canvas.FillPolygon(glassFace.Polygon, _style.Glass.Shade(0.95f));
            _canvas.StrokeLine(glassFace.At(0, 1), glassFace.At(1, 1), 0.8f, _style.Roof.Mix(Color4.White, 0.4f));
            // This triangle closes the visible side of the tooth; without it the space under the
            // slope would look open.
            Vector2[] end = [glassFace.To, Iso.Ground(Deck, H - 1, gy0), glassFace.At(1, 1)];
            _canvas.FillPolygon(end, _style.Roof.Shade(0.7f));
        }
        Stack(Iso.Ground(Deck, -H * 0.55f, -H * 0.7f), 4.4f, 44f, Colour.Hex("#a24e3a"), smoke: true);
    }

    /// <summary>
    /// Samples the tower's profile at 13 heights into a left and a right edge, then joins those
    /// with the base and rim arcs into one closed outline.
    /// </summary>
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
            // The sine draws in the waist and the square term flares the rim. The radius is 22 at
            // the foot, about 13 near 62 percent of the height and about 18.6 at the top.
            var r = 22f - 10f * MathF.Sin(t * MathF.PI * 0.8f) + 2.5f * t * t;
            left.Add(foot + new Vector2(-r, t * height));
            right.Add(foot + new Vector2(r, t * height));
        }
        var baseR = 22f;
        // The points must follow the contour: front of the base from left to right, up the right
        // side, over the back of the rim to the left, then down the left side. Out of order, the
        // polygon would cross itself.
        var outline = new List<Vector2>();
        outline.AddRange(Shapes.Arc(foot, baseR, baseR * Iso.Slope, MathF.PI, MathF.Tau, 16));
        outline.AddRange(right);
        var top = foot + new Vector2(0, height);
        var topR = right[^1].X - foot.X;
        outline.AddRange(Shapes.Arc(top, topR, topR * Iso.Slope, 0, MathF.PI, 16));
        // The left edge was collected from the bottom up, so it is reversed to lead downward from
        // the rim.
        left.Reverse();
        outline.AddRange(left);
        var concrete = Colour.Hex("#d5d7db");
        // Turns the pixel's x into a 0 to 1 position across the 44 unit base, which LightAt shades
        // as on a round wall.
        _canvas.FillPolygon(outline.ToArray(), p => concrete.Shade(IsoCylinder.LightAt(Math.Clamp((p.X - foot.X + 22f) / 44f, 0, 1))));
        // The dark mouth is one unit smaller than the rim, so a thin concrete lip stays visible.
        _canvas.FillEllipse(top, topR - 1f, (topR - 1f) * Iso.Slope, Colour.Hex("#5d616b"));
        var band = foot + new Vector2(0, height * 0.78f);
        _canvas.StrokePolyline(Shapes.Arc(band, topR - 2.2f, (topR - 2.2f) * Iso.Slope, MathF.PI, MathF.Tau, 16).ToArray(), 1.6f, _style.Accent);
        _afterOutline.Add(() => Steam(top + new Vector2(0, 3), 1.4f, Colour.Hex("#f3f4f6")));
    }

    /// <summary>
    /// Two low tanks, joined by a pipe, stand beside a tall flare stack. The stack narrows from 2.2
    /// to 1.2 on each side over its 50 units and carries bands at 12, 24 and 36.
    /// </summary>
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
        // Held back so that the flame rises from the tip without a dark contour.
        _afterOutline.Add(() => Flame(tip));
        _canvas.StrokeLine(Iso.Ground(Deck, -H * 0.35f, H * 0.25f, 6f), Iso.Ground(Deck, H * 0.55f, -H * 0.2f, 5f), 1.6f, _style.Accent);
    }

    private void Antenna()
    {
        // The raised block carries the helipad, and the pad and mast are both placed from its top
        // centre, so they move with it.
        var crown = new IsoBox(Iso.Ground(Deck, 0, 0), H * 0.62f, H * 0.62f, 9f);
        FeatureBox(crown, _style.Glass.Mix(_style.Wall, 0.4f));
        var pad = crown.TopCentre;
        _canvas.FillEllipse(pad, H * 0.9f, H * 0.9f * Iso.Slope, Colour.Hex("#3b4150"));
        _canvas.StrokePolyline(Shapes.Ellipse(pad, H * 0.75f, H * 0.75f * Iso.Slope), 0.8f, _style.Accent, closed: true);
        // The helipad's H.
        _canvas.StrokeLine(pad + new Vector2(-2.6f, -1.2f), pad + new Vector2(-2.6f, 1.2f), 0.9f, Color4.White);
        _canvas.StrokeLine(pad + new Vector2(2.6f, -1.2f), pad + new Vector2(2.6f, 1.2f), 0.9f, Color4.White);
        _canvas.StrokeLine(pad + new Vector2(-2.6f, 0), pad + new Vector2(2.6f, 0), 0.9f, Color4.White);
        // Positive x with negative y puts the mast toward the block's right corner, clear of the
        // pad's centre.
        var mastFoot = Iso.Ground(crown.TopCentre, crown.HalfX * 0.6f, -crown.HalfY * 0.6f);
        _canvas.StrokeLine(mastFoot, mastFoot + new Vector2(0, 34), 1.3f, Colour.Hex("#aab1bd"));
        _canvas.StrokeLine(mastFoot + new Vector2(-3, 10), mastFoot + new Vector2(3, 10), 0.9f, Colour.Hex("#aab1bd"));
        _canvas.StrokeLine(mastFoot + new Vector2(-2, 20), mastFoot + new Vector2(2, 20), 0.9f, Colour.Hex("#aab1bd"));
        // The beacon sits one unit above the mast's end and is held back so that it stays a clean
        // red dot.
        _afterOutline.Add(() => _canvas.FillCircle(mastFoot + new Vector2(0, 35), 1.8f, Colour.Hex("#ff4b3e")));
    }

    private void TwinChimneys()
    {
        FeatureBox(new IsoBox(Iso.Ground(Deck, H * 0.35f, H * 0.2f), H * 0.5f, H * 0.55f, 9f), _style.Trim);
        Stack(Iso.Ground(Deck, -H * 0.5f, -H * 0.55f), 4.8f, 50f, Colour.Hex("#7d6a5e"), smoke: true);
        Stack(Iso.Ground(Deck, H * 0.3f, -H * 0.7f), 4.0f, 40f, Colour.Hex("#8d766a"), smoke: true);
        // The hall is centred at 0.2 H and reaches 0.55 H toward the viewer, so this point lies on
        // its near left face, 4 units up. The glowing opening follows the hall only if both
        // numbers are kept in step.
        var glow = Iso.Ground(Deck, H * 0.35f, H * 0.2f + H * 0.55f, 4f);
        _canvas.FillPolygon([glow + new Vector2(-4, -1), glow + new Vector2(4, -2.5f), glow + new Vector2(4, 1.5f), glow + new Vector2(-4, 3)], Colour.Hex("#ffb347"));
    }

    private void ChemicalTanks()
    {
        // The pipe between the tanks runs behind them.
        _canvas.StrokeLine(Iso.Ground(Deck, -H * 0.45f, -H * 0.2f, 14f), Iso.Ground(Deck, H * 0.5f, H * 0.25f, 11f), 1.8f, _style.Accent);
        // Each sphere rests on two legs that lean inward. Its centre is 1.5 r above the deck, so
        // its underside is at 0.5 r, and the legs, which end at height r, have their tops hidden
        // behind it.
        foreach (var (gx, gy, r) in new[] { (-H * 0.45f, -H * 0.2f, 9.5f), (H * 0.5f, H * 0.25f, 7.5f) })
        {
            var foot = Iso.Ground(Deck, gx, gy);
            foreach (var dx in new[] { -r * 0.6f, r * 0.6f })
                _canvas.StrokeLine(foot + new Vector2(dx, 0), foot + new Vector2(dx * 0.8f, r), 1.4f, Colour.Hex("#6a6f7a"));
            var centre = foot + new Vector2(0, r * 1.5f);
            // Adds the distance from the left edge to the distance from the top, so the tank
            // darkens toward the lower right. At the centre the sum is 1 and the shade 0.73, and
            // the clamp at 1.4 stops it at 0.59.
            _canvas.FillCircle(centre, r, p => Colour.Hex("#eceee6").Shade(1.08f - 0.35f * Math.Clamp((p.X - centre.X + r) / (2 * r) + (centre.Y - p.Y) / (2 * r), 0, 1.4f)));
            _canvas.StrokePolyline(Shapes.Arc(centre, r, r * 0.3f, MathF.PI, MathF.Tau, 12).ToArray(), 1.2f, _style.Accent);
        }
        Stack(Iso.Ground(Deck, H * 0.35f, -H * 0.75f), 3.2f, 32f, Colour.Hex("#9a9c8c"), smoke: true, smokeColour: Colour.Hex("#c8cfae"));
    }

    // ---- crowns of the named buildings ------------------------------------------------------

    private static readonly Color4 Wood = Colour.Hex("#a8743e");
    /// <summary>
    /// Shared by the school, the garden's sunflower, the tram and the legendary crowns, so a change
    /// here shows on them all.
    /// </summary>
    private static readonly Color4 Gold = Colour.Hex("#f5c236");

    /// <summary>Solar panels laid on a pitched roof's front slope, two by two.</summary>
    private void PanelsOnSlope(Vector2[] slope)
    {
        // Maps u along the eave and v from eave to ridge onto the slanted face. It relies on the
        // corner order that Gable uses for its front slope.
        Vector2 At(float u, float v) => Vector2.Lerp(Vector2.Lerp(slope[0], slope[1], u), Vector2.Lerp(slope[3], slope[2], u), v);
        // The ranges leave a gap between the panels, 0.46 to 0.54 along the eave and 0.5 to 0.56
        // up the slope, and a margin around the group.
        foreach (var (u0, u1) in new[] { (0.1f, 0.46f), (0.54f, 0.9f) })
        foreach (var (v0, v1) in new[] { (0.14f, 0.5f), (0.56f, 0.88f) })
        {
            Vector2[] panel = [At(u0, v0), At(u1, v0), At(u1, v1), At(u0, v1)];
            _canvas.FillPolygon(panel, PanelBlue.Shade(1.1f));
            _canvas.StrokeLine(At((u0 + u1) / 2, v0), At((u0 + u1) / 2, v1), 0.5f, Colour.Hex("#a8c4f0"));
            _canvas.StrokePolyline(panel, 0.6f, Colour.Hex("#dfe8f5"), closed: true);
        }
    }

    /// <summary>A little bell tower on the ridge and a sun on the gable: the school.</summary>
    private void BellTower(float ridge)
    {
        var c = StructurePainter.BaseCentre;
        // The tower's foot is 3 below the ridge, so it seems to grow out of the roof rather than
        // balance on it. With a ridge of 18 the foot is at 15 and the point of its roof at 31.
        var foot = Iso.Ground(c, 0, 0, ridge - 3f);
        FeatureBox(new IsoBox(foot, 3.4f, 3.4f, 8f), Color4.White);
        _canvas.FillCircle(foot + new Vector2(-1.5f, 4.5f), 1.8f, Gold);
        _canvas.FillPolygon([foot + new Vector2(-5.5f, 8.5f), foot + new Vector2(5.5f, 8.5f), foot + new Vector2(0, 16f)], _style.Trim);
        // Sits on the gable end just above the spot where Gable put the window, so the sun covers
        // most of it.
        var sun = Iso.Ground(c, H, 0, ridge * 0.42f);
        for (var i = 0; i < 8; i++)
        {
            var a = i * MathF.Tau / 8;
            // The rays start at 4.2 while the disc ends at 3.4, which leaves a thin ring of wall
            // between them.
            _canvas.StrokeLine(sun + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 4.2f, sun + new Vector2(MathF.Cos(a), MathF.Sin(a)) * 6.2f, 1f, Gold);
        }
        _canvas.FillCircle(sun, 3.4f, Gold);
    }

    private void VegetableBeds()
    {
        for (var i = 0; i < 3; i++)
        {
            // Beds lie at -0.6 H, 0 and 0.6 H, from far to near. Each reaches 0.2 H to either
            // side, so paths 0.2 H wide remain between them.
            var gy = -H * 0.6f + i * H * 0.6f;
            var bed = new IsoBox(Iso.Ground(Deck, -H * 0.15f, gy), H * 0.62f, H * 0.2f, 2.6f);
            FeatureBox(bed, Wood);
            for (var k = 0; k < 4; k++)
            {
                // The plants stand at -0.6, -0.3, 0 and 0.3 H, inside the bed's range of -0.77 to
                // 0.47 H. The height of 3.5 lifts them just above its 2.6 high frame.
                var p = Iso.Ground(Deck, -H * 0.15f - H * 0.45f + k * H * 0.3f, gy, 3.5f);
                _canvas.FillCircle(p, 2.3f, k % 2 == 0 ? Colour.Hex("#3f9a45") : Colour.Hex("#5fb84f"));
                // The far bed bears red fruit and the near one orange, while the middle bed stays
                // leafy.
                if (i != 1) _canvas.FillCircle(p + new Vector2(0.8f, 0.6f), 0.9f, i == 0 ? Colour.Hex("#e8453a") : Colour.Hex("#ff9a3c"));
            }
        }
        // A sunflower at the corner and a watering can beside the beds.
        var stem = Iso.Ground(Deck, H * 0.72f, -H * 0.5f);
        _canvas.StrokeLine(stem, stem + new Vector2(0, 13), 1.2f, Colour.Hex("#3f9a45"));
        _canvas.FillCircle(stem + new Vector2(0, 14), 3f, Gold);
        _canvas.FillCircle(stem + new Vector2(0, 14), 1.3f, Colour.Hex("#8a5a34"));
        FeatureBox(new IsoBox(Iso.Ground(Deck, H * 0.72f, H * 0.5f), 1.8f, 1.8f, 3.2f), Colour.Hex("#3b8fc4"));
    }

    private void BikeShelter()
    {
        // The far bicycle is drawn before the near one. Wheel centres are 3.4 up with a radius of
        // 3.2, so the tyres just about touch the deck, and the frames start and end at those
        // centres.
        foreach (var gy in new[] { -H * 0.35f, H * 0.25f })
        {
            var at = Iso.Ground(Deck, -H * 0.1f, gy);
            foreach (var dx in new[] { -4.5f, 4.5f })
                _canvas.StrokePolyline(Shapes.Ellipse(at + new Vector2(dx, 3.4f), 3.2f, 3.2f, 16), 1f, Colour.Hex("#2b2d33"), closed: true);
            _canvas.StrokePolyline([at + new Vector2(-4.5f, 3.4f), at + new Vector2(-1, 7), at + new Vector2(3, 7), at + new Vector2(4.5f, 3.4f)], 1.1f, _style.Trim);
            _canvas.StrokePolyline([at + new Vector2(-1, 7), at + new Vector2(0.5f, 3.4f), at + new Vector2(3, 7)], 1.1f, _style.Trim);
            _canvas.StrokeLine(at + new Vector2(3, 7), at + new Vector2(3.6f, 9), 1f, Colour.Hex("#2b2d33"));
        }
        // The depot's sign: a white bicycle on a blue disc.
        var post = Iso.Ground(Deck, H * 0.55f, H * 0.1f);
        _canvas.StrokeLine(post, post + new Vector2(0, 14), 1.4f, Colour.Hex("#6f7d8a"));
        var sign = post + new Vector2(0, 20);
        _canvas.FillCircle(sign, 7.4f, Color4.White);
        _canvas.FillCircle(sign, 6.4f, Colour.Hex("#2d8cb8"));
        foreach (var dx in new[] { -2.6f, 2.6f }) _canvas.StrokePolyline(Shapes.Ellipse(sign + new Vector2(dx, -1.2f), 2f, 2f, 12), 0.8f, Color4.White, closed: true);
        _canvas.StrokePolyline([sign + new Vector2(-2.6f, -1.2f), sign + new Vector2(-0.6f, 1.6f), sign + new Vector2(1.6f, 1.6f), sign + new Vector2(2.6f, -1.2f)], 0.8f, Color4.White);
    }

    private void MarketStalls()
    {
        var stripes = new[] { _style.Trim, Color4.White };
        // Two stalls side by side, the far one first.
        foreach (var (gx, gy) in new[] { (H * 0.45f, -H * 0.4f), (-H * 0.45f, H * 0.35f) })
        {
            var foot = Iso.Ground(Deck, gx, gy);
            // The goods, posts and awning below are placed relative to this counter, so resizing
            // it resizes the whole stall.
            var counter = new IsoBox(foot, H * 0.34f, H * 0.3f, 4f);
            FeatureBox(counter, Wood);
            var fruit = new[] { Colour.Hex("#e8453a"), Colour.Hex("#ff9a3c"), Colour.Hex("#7cc95a"), Colour.Hex("#ffd21f") };
            for (var k = 0; k < 4; k++)
                _canvas.FillCircle(counter.At(-counter.HalfX * 0.6f + k * counter.HalfX * 0.4f, 0, 5.2f), 1.5f, fruit[k]);
            foreach (var x in new[] { -counter.HalfX, counter.HalfX })
                _canvas.StrokeLine(counter.At(x, counter.HalfY, 0), counter.At(x, counter.HalfY, 11f), 0.9f, Colour.Hex("#6b4a2e"));
            // The striped awning slopes down toward the street.
            for (var s = 0; s < 4; s++)
            {
                // Four strips share the counter's width plus one unit of overhang at each end.
                // With HalfX = 6.8 the awning is 15.6 wide and each strip 3.9, starting at -7.8.
                var u0 = -counter.HalfX - 1 + s * (2 * counter.HalfX + 2) / 4;
                var u1 = u0 + (2 * counter.HalfX + 2) / 4;
                // The back edge is at 14 and the front edge at 10, two units beyond the counter.
                // Painted last, the awning covers the tops of the posts.
                _canvas.FillPolygon([counter.At(u0, -counter.HalfY, 14f), counter.At(u1, -counter.HalfY, 14f), counter.At(u1, counter.HalfY + 2, 10f), counter.At(u0, counter.HalfY + 2, 10f)],
                    stripes[s % 2]);
            }
        }
    }

    private void TurbinePark()
    {
        // The tallest turbine stands at the back and the shortest in front, painted in that order,
        // so the rotors remain visible above one another.
        TurbineAt(Iso.Ground(Deck, -H * 0.55f, -H * 0.45f), 44f, 20f);
        TurbineAt(Iso.Ground(Deck, H * 0.55f, -H * 0.35f), 32f, 16f);
        TurbineAt(Iso.Ground(Deck, -H * 0.05f, H * 0.55f), 24f, 13f);
    }

    /// <summary>
    /// A slimmer version of the single turbine whose blade shape scales with the blade length. Each
    /// call draws its own starting angle from _random, so the rotors in a park do not line up.
    /// </summary>
    private void TurbineAt(Vector2 foot, float mast, float blade)
    {
        var hub = foot + new Vector2(0, mast);
        _canvas.FillPolygon([foot + new Vector2(-1.8f, 0), foot + new Vector2(1.8f, 0), hub + new Vector2(0.7f, 0), hub + new Vector2(-0.7f, 0)], Colour.Hex("#f4f6f8"));
        var turn = _random.Range(0f, MathF.Tau / 3);
        for (var i = 0; i < 3; i++)
        {
            var angle = turn + i * MathF.Tau / 3;
            var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
            var side = new Vector2(-dir.Y, dir.X);
            Vector2[] shape = [hub + side * 1.2f, hub + dir * blade * 0.32f + side * 1.9f, hub + dir * blade + side * 0.3f, hub + dir * blade - side * 0.3f, hub - side * 1f];
            _canvas.FillPolygon(shape, Colour.Hex("#fbfcfd"));
            _canvas.StrokePolyline(shape, 0.5f, Colour.Hex("#aeb8c4"), closed: true);
        }
        _canvas.FillCircle(hub, 2f, _style.Trim);
    }

    private void TramStop()
    {
        // Rails, the tram on them, and the overhead wire it draws power from.
        foreach (var gy in new[] { -H * 0.32f, H * 0.32f })
            _canvas.StrokeLine(Iso.Ground(Deck, -H * 0.95f, gy), Iso.Ground(Deck, H * 0.95f, gy), 0.8f, Colour.Hex("#6f7d8a"));
        // Raised by half a unit to stand on the rails drawn before it.
        var tram = new IsoBox(Iso.Ground(Deck, 0, 0, 0.5f), H * 0.85f, H * 0.34f, 9f);
        FeatureBox(tram, _style.Trim);
        _canvas.FillPolygon(tram.LeftFace.Patch(0.06f, 0.45f, 0.94f, 0.82f), _style.Glass);
        // Three bars split the glass strip into four windows. They use the same 0.45 to 0.82
        // height range as the patch above, and the two must be changed together.
        for (var i = 1; i < 4; i++) _canvas.StrokeLine(tram.LeftFace.At(i / 4f, 0.45f), tram.LeftFace.At(i / 4f, 0.82f), 0.7f, _style.Trim.Shade(0.7f));
        _canvas.FillPolygon(tram.LeftFace.Patch(0, 0.1f, 1, 0.25f), Gold);
        var top = tram.TopCentre;
        // The bent arm on the tram's roof that reaches toward the wire.
        _canvas.StrokePolyline([top, top + new Vector2(-3, 5), top + new Vector2(1, 9)], 0.9f, Colour.Hex("#2b2d33"));
        var pole = Iso.Ground(Deck, H * 0.9f, -H * 0.9f);
        _canvas.StrokeLine(pole, pole + new Vector2(0, 26), 1.2f, Colour.Hex("#6f7d8a"));
        _canvas.StrokeLine(pole + new Vector2(0, 24), top + new Vector2(-20, 14), 0.7f, Colour.Hex("#2b2d33"));
    }

    private void Forest()
    {
        _canvas.FillPolygon(Iso.Diamond(Deck, A - 3f), p => Grass.Shade(0.92f + 0.16f * _random.Noise(p.X * 0.3f, p.Y * 0.3f)));
        // Trees go from far to near and shrink toward the viewer, so the front ones leave the tall
        // ones in sight.
        Tree(Iso.Ground(Deck, -H * 0.5f, -H * 0.45f), 12f);
        Tree(Iso.Ground(Deck, H * 0.55f, -H * 0.3f), 10f);
        Tree(Iso.Ground(Deck, -H * 0.3f, H * 0.5f), 8f);
        Tree(Iso.Ground(Deck, H * 0.35f, H * 0.55f), 6.5f);
        Shrub(Iso.Ground(Deck, H * 0.05f, H * 0.05f), 3.6f);
        // Glints sit near the tops of the two tallest trees: a tree of size 12 ends at about 26.8
        // and gets its glint at 26.
        Legendary([Iso.Ground(Deck, -H * 0.5f, -H * 0.45f, 26f), Iso.Ground(Deck, H * 0.55f, -H * 0.3f, 20f)]);
    }

    private void Dome()
    {
        var rx = A - 3f;
        // The rainforest inside, then the glass over it.
        foreach (var (gx, gy, r) in new[] { (-0.4f, -0.3f, 6.5f), (0.4f, -0.2f, 5.5f), (0f, 0.35f, 5f) })
        {
            var foot = Iso.Ground(Deck, gx * H, gy * H);
            _canvas.StrokeLine(foot, foot + new Vector2(0, r * 1.8f), 1.4f, Colour.Hex("#8a5a36"));
            for (var k = 0; k < 5; k++)
            {
                // Five fronds fan out over the trunk at 18, 54, 90, 126 and 162 degrees, so none
                // points downward.
                var a = MathF.PI * (0.1f + 0.8f * k / 4f);
                _canvas.FillEllipse(foot + new Vector2(0, r * 1.8f) + new Vector2(MathF.Cos(a), MathF.Sin(a) * 0.6f) * r, r * 0.55f, r * 0.3f, k % 2 == 0 ? Colour.Hex("#3f9a45") : Colour.Hex("#62bd52"));
            }
        }
        var height = rx * 1.15f;
        // The arc over the top runs from right to left and the front of the base runs back from
        // left to right, so the two join into one closed outline.
        var outline = Shapes.Arc(Deck, rx, height, 0f, MathF.PI, 28).Concat(Shapes.Arc(Deck, rx, rx * Iso.Slope, MathF.PI, MathF.Tau, 16)).ToArray();
        // The alpha of 0.62 keeps the plants visible. The white share grows from 0.25 at the
        // centre to 0.55 at the left edge, and the clamp keeps the right half at 0.25.
        _canvas.FillPolygon(outline, p => _style.Glass.Mix(Color4.White, 0.25f + 0.3f * Math.Clamp((Deck.X - p.X) / rx, 0, 1)).WithAlpha(0.62f));
        for (var i = 1; i < 5; i++)
        {
            // The cosine spaces the ribs as on a sphere, closer toward the edges: about 0.81,
            // 0.31, -0.31 and -0.81 of the radius. A negative w has to become a positive radius
            // with the arc's left quarter.
            var w = rx * MathF.Cos(i * MathF.PI / 5);
            var meridian = w >= 0 ? Shapes.Arc(Deck, w, height, 0f, MathF.PI / 2, 12) : Shapes.Arc(Deck, -w, height, MathF.PI / 2, MathF.PI, 12);
            _canvas.StrokePolyline(meridian.ToArray(), 0.6f, _style.Trim.WithAlpha(0.8f));
        }
        // At a share v of the dome's height, the hoop's radius is the square root of 1 - v * v, as
        // on a ball: about 0.94 of the full radius at 0.35 and 0.71 at 0.7. Only the front half is
        // drawn.
        foreach (var v in new[] { 0.35f, 0.7f })
            _canvas.StrokePolyline(Shapes.Arc(Deck + new Vector2(0, height * v), rx * MathF.Sqrt(1 - v * v), rx * MathF.Sqrt(1 - v * v) * Iso.Slope, MathF.PI, MathF.Tau, 16).ToArray(), 0.6f, _style.Trim.WithAlpha(0.8f));
        _canvas.FillEllipse(Deck + new Vector2(-rx * 0.45f, height * 0.6f), 3f, 7f, Color4.White.WithAlpha(0.6f));
        Legendary([Deck + new Vector2(-rx * 0.3f, height * 1.02f), Deck + new Vector2(rx * 0.7f, height * 0.55f)]);
    }

    private void Sawmill()
    {
        // A stack of logs with their rings showing, the round saw on its bench, and a stove pipe.
        foreach (var (gy, h) in new[] { (-H * 0.55f, 0f), (-H * 0.2f, 0f), (-H * 0.38f, 5.2f) })
        {
            var from = Iso.Ground(Deck, -H * 0.8f, gy, h + 2.8f);
            var to = Iso.Ground(Deck, H * 0.2f, gy, h + 2.8f);
            _canvas.StrokeLine(from, to, 5.6f, Colour.Hex("#8a5a36"));
            _canvas.FillEllipse(to, 2.4f, 2.8f, Colour.Hex("#e9c48a"));
            _canvas.StrokePolyline(Shapes.Ellipse(to, 1.3f, 1.5f, 10), 0.5f, Colour.Hex("#b07a45"), closed: true);
        }
        var bench = new IsoBox(Iso.Ground(Deck, H * 0.45f, H * 0.45f), H * 0.45f, H * 0.25f, 4f);
        FeatureBox(bench, Colour.Hex("#7b8794"));
        // The blade's centre is 6 above the bench and its teeth reach 7.2, so it dips 1.2 below
        // the bench top. The plank drawn afterwards passes in front of it.
        var blade = bench.TopCentre + new Vector2(0, 6f);
        _canvas.FillPolygon(Shapes.Star(blade, 14, 7.2f, 6f), Colour.Hex("#dfe3ea"));
        _canvas.FillCircle(blade, 1.6f, _style.Accent);
        _canvas.StrokeLine(Iso.Ground(Deck, H * 0.2f, H * 0.45f, 4f), Iso.Ground(Deck, H * 0.75f, H * 0.45f, 4f), 1.4f, Colour.Hex("#e9c48a"));
        Stack(Iso.Ground(Deck, -H * 0.6f, H * 0.55f), 2.4f, 24f, Colour.Hex("#6b6e78"), smoke: true);
    }

    private void Spools()
    {
        foreach (var (gx, gy, colour) in new[] { (-H * 0.5f, -H * 0.35f, "#e86aa8"), (H * 0.35f, -H * 0.45f, "#5fb8ff"), (-H * 0.05f, H * 0.4f, "#ffcf3a") })
        {
            var foot = Iso.Ground(Deck, gx, gy);
            // A spool is three stacked drums, painted from the bottom up: a flange 1.6 high, the
            // thread 9 high, and a second flange at 1.6 + 9 = 10.6.
            Drum(new IsoCylinder(foot, 6.2f, 1.6f), Wood);
            Drum(new IsoCylinder(foot + new Vector2(0, 1.6f), 4.8f, 9f), Colour.Hex(colour));
            var thread = Panel.Drum(new IsoCylinder(foot + new Vector2(0, 1.6f), 4.8f, 9f));
            // Darker bands start at 0.2, 0.45, 0.7 and 0.95 of the thread's height and suggest the
            // windings. The top flange is painted over the end of the last one.
            for (var v = 0.2f; v < 1f; v += 0.25f) _canvas.FillPolygon(thread.Patch(0, v, 1, v + 0.06f), Colour.Hex(colour).Shade(0.8f));
            Drum(new IsoCylinder(foot + new Vector2(0, 10.6f), 6.2f, 1.6f), Wood);
        }
        Stack(Iso.Ground(Deck, H * 0.7f, H * 0.35f), 3.6f, 36f, Colour.Hex("#a24e3a"), smoke: true);
    }

    private void GiantCan()
    {
        var can = new IsoCylinder(Iso.Ground(Deck, -H * 0.15f, -H * 0.1f), 12f, 22f);
        Drum(can, Colour.Hex("#d5d9e0"));
        var wall = Panel.Drum(can);
        // The label is an accent band with a narrower pale stripe centred in it, both given as
        // shares of the can's height.
        _canvas.FillPolygon(wall.Patch(0, 0.28f, 1, 0.72f), _style.Accent);
        _canvas.FillPolygon(wall.Patch(0, 0.42f, 1, 0.58f), Colour.Hex("#fff2b8"));
        // The lid is an ellipse at 0.8 of the radius, which leaves the metal rim visible, and the
        // small disc to the right serves as its opening.
        _canvas.FillEllipse(can.Centre + new Vector2(0, can.Height), can.Radius * 0.8f, can.RadiusY * 0.8f, Colour.Hex("#eef0f4"));
        _canvas.FillCircle(can.Centre + new Vector2(4, can.Height + 0.6f), 1.2f, Colour.Hex("#9aa0aa"));
        // The line of small tins coming off the press.
        for (var k = 0; k < 3; k++)
            Drum(new IsoCylinder(Iso.Ground(Deck, H * 0.35f + k * H * 0.2f, H * 0.55f), 2.2f, 3.6f), Colour.Hex("#d5d9e0"));
        Stack(Iso.Ground(Deck, H * 0.6f, -H * 0.6f), 2.8f, 28f, Colour.Hex("#8d929c"), smoke: true);
    }

    private void TruckYard()
    {
        var trailer = new IsoBox(Iso.Ground(Deck, -H * 0.2f, 0, 2.5f), H * 0.6f, H * 0.34f, 10f);
        var cab = new IsoBox(Iso.Ground(Deck, H * 0.65f, 0, 2.5f), H * 0.22f, H * 0.34f, 8f);
        // The tyres are painted before the bodies, so trailer and cab hide their upper halves as
        // wheel arches would. The hub discs come after the bodies at the same three positions, and
        // both lists must stay equal.
        foreach (var gx in new[] { -H * 0.65f, -H * 0.15f, H * 0.65f })
            _canvas.FillEllipse(Iso.Ground(Deck, gx, H * 0.34f, 2.4f), 2.6f, 2.6f, Colour.Hex("#2b2d33"));
        FeatureBox(trailer, Colour.Hex("#eef0f4"));
        _canvas.FillPolygon(trailer.LeftFace.Patch(0.08f, 0.35f, 0.92f, 0.65f), _style.Accent);
        FeatureBox(cab, _style.Accent);
        _canvas.FillPolygon(cab.RightFace.Patch(0.15f, 0.5f, 0.85f, 0.85f), _style.Glass);
        foreach (var gx in new[] { -H * 0.65f, -H * 0.15f, H * 0.65f })
            _canvas.FillCircle(Iso.Ground(Deck, gx, H * 0.34f, 2.4f), 1f, Colour.Hex("#9aa0aa"));
    }

    private void Containers()
    {
        var colours = new[] { "#d8453a", "#3b7fc4", "#3f9b4e", "#f2a33a", "#7d5aa8" };
        var k = 0;
        // The three ground containers come before the two upper ones. The upper height of 7 equals
        // a container's height, so the stacks touch without a gap.
        foreach (var (gx, gy, h) in new[] { (-H * 0.4f, -H * 0.45f, 0f), (-H * 0.4f, H * 0.25f, 0f), (H * 0.45f, -H * 0.1f, 0f), (-H * 0.4f, -H * 0.45f, 7f), (H * 0.45f, -H * 0.1f, 7f) })
        {
            var box = new IsoBox(Iso.Ground(Deck, gx, gy, h), H * 0.34f, H * 0.3f, 7f);
            // Each container takes the next colour. With five of each no colour repeats, and the
            // remainder keeps the index valid if more containers are added.
            FeatureBox(box, Colour.Hex(colours[k++ % colours.Length]));
            for (var i = 1; i < 6; i++)
                _canvas.StrokeLine(box.LeftFace.At(i / 6f, 0.1f), box.LeftFace.At(i / 6f, 0.9f), 0.5f, Color4.Black.WithAlpha(0.25f));
        }
        // A small gantry crane reaching over the stacks.
        var mast = Iso.Ground(Deck, H * 0.75f, H * 0.6f);
        _canvas.StrokeLine(mast, mast + new Vector2(0, 34), 1.6f, _style.Accent);
        // The jib leaves the mast at 32, just below its top, and reaches 34 to the left over the
        // stacks. The cable hangs 8 units from it.
        _canvas.StrokeLine(mast + new Vector2(0, 32), mast + new Vector2(-34, 32), 1.4f, _style.Accent);
        _canvas.StrokeLine(mast + new Vector2(-22, 32), mast + new Vector2(-22, 24), 0.6f, Colour.Hex("#2b2d33"));
    }

    private void CementSilos()
    {
        foreach (var (gx, gy, height) in new[] { (-H * 0.45f, -H * 0.45f, 36f), (H * 0.3f, -H * 0.55f, 30f) })
        {
            var silo = new IsoCylinder(Iso.Ground(Deck, gx, gy), 6.4f, height);
            Drum(silo, Colour.Hex("#d9d7d0"));
            var top = silo.Centre + new Vector2(0, height);
            // A flat triangle as wide as the silo serves as its conical cap and covers the drum's
            // top face.
            _canvas.FillPolygon([top + new Vector2(-6.4f, 0), top + new Vector2(6.4f, 0), top + new Vector2(0, 6f)], Colour.Hex("#b9b6ae"));
            _canvas.FillPolygon(Panel.Drum(silo).Patch(0, 0.12f, 1, 0.18f), _style.Accent);
        }
        // The kiln: a long drum lying on a slant, dusty at its low end.
        var from = Iso.Ground(Deck, -H * 0.7f, H * 0.5f, 8f);
        var to = Iso.Ground(Deck, H * 0.75f, H * 0.35f, 3f);
        // The kiln is one thick line with a thin lighter one above its axis as a highlight. The
        // hoops below extend 3.5 each way, half the line's width of 7.
        _canvas.StrokeLine(from, to, 7f, Colour.Hex("#9a9c8c"));
        _canvas.StrokeLine(from + new Vector2(0, 2), to + new Vector2(0, 2), 1.6f, Colour.Hex("#c9c7bc"));
        foreach (var t in new[] { 0.3f, 0.7f }) _canvas.StrokeLine(Vector2.Lerp(from, to, t) + new Vector2(0, -3.5f), Vector2.Lerp(from, to, t) + new Vector2(0, 3.5f), 1.4f, _style.Accent);
        // Uses the puffs at 0.8 scale as pale dust, rising from the kiln's lower end at to.
        _afterOutline.Add(() => Steam(to + new Vector2(2, 3), 0.8f, Colour.Hex("#d9d7d0")));
    }

    private void RobotArm()
    {
        FeatureBox(new IsoBox(Iso.Ground(Deck, H * 0.4f, H * 0.35f), H * 0.45f, H * 0.4f, 6f), Colour.Hex("#7b8794"));
        var basePoint = Iso.Ground(Deck, -H * 0.3f, -H * 0.2f);
        Drum(new IsoCylinder(basePoint, 6f, 5f), Colour.Hex("#34353b"));
        // The joints form a chain, each an offset from the one before, so moving the shoulder
        // moves the whole arm. From the base point the elbow lies at (-8, 33) and the wrist at
        // (14, 41).
        var shoulder = basePoint + new Vector2(0, 7);
        var elbow = shoulder + new Vector2(-8, 26);
        var wrist = elbow + new Vector2(22, 8);
        var yellow = Colour.Hex("#ffc21f");
        _canvas.StrokeLine(shoulder, elbow, 6.5f, yellow);
        _canvas.StrokeLine(elbow, wrist, 5f, yellow);
        // The joint discs are painted after the arm segments to cover the places where these meet.
        foreach (var joint in new[] { shoulder, elbow, wrist }) _canvas.FillCircle(joint, 3.4f, Colour.Hex("#34353b"));
        _canvas.StrokePolyline([wrist + new Vector2(2, 4), wrist + new Vector2(6, 0), wrist + new Vector2(3, -4)], 1.6f, Colour.Hex("#34353b"));
        // The legendary plant's gold gear on its hall.
        var gear = Iso.Ground(Deck, H * 0.4f, H * 0.35f, 10f);
        _canvas.FillPolygon(Shapes.Star(gear, 8, 6.4f, 4.6f), Gold);
        _canvas.FillCircle(gear, 2.2f, Colour.Hex("#8a6a1e"));
        Legendary([wrist + new Vector2(10, 6), gear + new Vector2(-8, 8)]);
    }

    private void GoldSpire()
    {
        FeatureBox(new IsoBox(Deck, H * 0.75f, H * 0.75f, 6f), Gold.Shade(0.9f));
        // The second step starts at 6, the height of the first, and the spire starts at 12, the
        // height of both. Changing one height means changing the offsets above it.
        FeatureBox(new IsoBox(Deck + new Vector2(0, 6f), H * 0.5f, H * 0.5f, 6f), Gold);
        var foot = Deck + new Vector2(0, 12f);
        _canvas.FillPolygon([foot + new Vector2(-5, 0), foot + new Vector2(5, 0), foot + new Vector2(0, 40)], p => Gold.Shade(p.X < foot.X ? 1.12f : 0.8f));
        // The coin's centre is 4 above the spire's point and its radius is 4.6, so it overlaps the
        // point and appears fixed to it.
        var coin = foot + new Vector2(0, 44f);
        _canvas.FillCircle(coin, 4.6f, Gold.Shade(0.85f));
        _canvas.FillCircle(coin + new Vector2(-0.4f, 0.4f), 3.8f, Gold);
        _canvas.FillPolygon(Shapes.Star(coin + new Vector2(-0.4f, 0.4f), 5, 2.6f, 1.1f), Colour.Hex("#fff2b8"));
        Legendary([coin + new Vector2(-9, 4), Deck + new Vector2(-A * 0.7f, 14f), Deck + new Vector2(A * 0.6f, 20f)]);
    }

    /// <summary>Glints drawn over the outline: what marks a legendary building at a glance.</summary>
    private void Legendary(IEnumerable<Vector2> glints) =>
        _afterOutline.Add(() =>
        {
            // This body runs only when Paint works through the held actions, so the glints are
            // read then, not when Legendary is called.
            foreach (var glint in glints)
            {
                _canvas.FillPolygon(Shapes.Star(glint, 4, 4.6f, 1.2f), Colour.Hex("#fff3a0"));
                _canvas.FillCircle(glint, 1f, Color4.White);
            }
        });

    // ---- shared helpers ---------------------------------------------------------------------

    private void FeatureBox(IsoBox box, Color4 colour)
    {
        // The three shades imply light from the upper left: bright top, nearly full left face,
        // dark right face. The thin edge is needed because the final outline only follows the
        // outside of the whole roof, and features in front of each other would otherwise blend.
        _canvas.FillPolygon(box.LeftFace.Polygon, colour.Shade(0.95f));
        _canvas.FillPolygon(box.RightFace.Polygon, colour.Shade(0.74f));
        _canvas.FillPolygon(box.TopFace, colour.Shade(1.12f));
        _canvas.StrokePolyline(box.Silhouette, 0.6f, Line.WithAlpha(0.7f), closed: true);
    }

    /// <summary>
    /// Shades a cylinder by the pixel's position across its width, then paints the lighter top and
    /// a thin edge. The clamp keeps positions on the very edge inside the 0 to 1 range passed to
    /// LightAt.
    /// </summary>
    private void Drum(IsoCylinder drum, Color4 colour)
    {
        var left = drum.Centre.X - drum.Radius;
        _canvas.FillPolygon(drum.Silhouette, p => colour.Shade(IsoCylinder.LightAt(Math.Clamp((p.X - left) / (2 * drum.Radius), 0, 1))));
        _canvas.FillPolygon(drum.TopFace, colour.Shade(1.1f));
        _canvas.StrokePolyline(drum.Silhouette, 0.6f, Line.WithAlpha(0.7f), closed: true);
    }

    /// <summary>
    /// Paints a chimney as a drum with a pale and a red band, given as shares of its height, and a
    /// dark opening on top. With a height of 50 the pale band lies between 39 and 43.
    /// </summary>
    private void Stack(Vector2 foot, float radius, float height, Color4 colour, bool smoke, Color4? smokeColour = null)
    {
        var drum = new IsoCylinder(foot, radius, height);
        Drum(drum, colour);
        var wall = Panel.Drum(drum);
        _canvas.FillPolygon(wall.Patch(0, 0.78f, 1, 0.86f), Colour.Hex("#f1f1f1").Shade(0.95f));
        _canvas.FillPolygon(wall.Patch(0, 0.62f, 1, 0.7f), Colour.Hex("#e04b3a"));
        _canvas.FillEllipse(foot + new Vector2(0, height), radius * 0.7f, radius * 0.7f * Iso.Slope, Colour.Hex("#2b2d33"));
        // Smoke starts 2 above the rim and waits for the outline. Without a smokeColour the
        // default Smoke is used.
        if (smoke) _afterOutline.Add(() => Steam(foot + new Vector2(0, height + 2f), 1f, smokeColour ?? Smoke));
    }

    /// <summary>Puffs that drift up and to the right, thinning out: smoke for stacks, steam for towers.</summary>
    private void Steam(Vector2 from, float scale, Color4 colour)
    {
        var p = from;
        for (var i = 0; i < 5; i++)
        {
            // Puffs grow from 3 to 9 while their alpha falls from 0.92 to 0.28. At scale 1 the
            // fifth is centred 17.2 to the right of and 25 above the start, which shows how much
            // room the plume needs.
            var r = (3f + i * 1.5f) * scale;
            var alpha = 0.92f - i * 0.16f;
            // A darker disc shifted to the lower right goes first and remains visible as the
            // puff's shaded rim.
            _canvas.FillCircle(p + new Vector2(0.8f, -0.8f), r, colour.Shade(0.78f).WithAlpha(alpha));
            _canvas.FillCircle(p, r, colour.WithAlpha(alpha));
            p += new Vector2((2.5f + i * 1.2f) * scale, (4f + i * 1.5f) * scale);
        }
    }

    /// <summary>
    /// The orange outer flame is 11 high and the yellow core 7, painted second so that it lies
    /// inside. Both points lean slightly right of the tip.
    /// </summary>
    private void Flame(Vector2 tip)
    {
        Vector2[] outer = [tip + new Vector2(-3, 0), tip + new Vector2(3, 0), tip + new Vector2(2.5f, 5), tip + new Vector2(0.5f, 11), tip + new Vector2(-1.5f, 6)];
        Vector2[] inner = [tip + new Vector2(-1.6f, 0.5f), tip + new Vector2(1.6f, 0.5f), tip + new Vector2(1.2f, 4), tip + new Vector2(0.2f, 7), tip + new Vector2(-0.8f, 3.5f)];
        _canvas.FillPolygon(outer, Colour.Hex("#ff7a2e"));
        _canvas.FillPolygon(inner, Colour.Hex("#ffd54a"));
    }
}
