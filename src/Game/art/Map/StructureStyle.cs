using Engine;
using Game.Art.Drawing;

namespace Game.Art.Map;

internal enum BodyShape { Box, Round }

/// <summary>What the side faces of one storey show.</summary>
internal enum StoreyKind
{
    Windows,
    FlowerBalconies,
    Glass,
    Planks,
    Greenhouse,
    SolarCladding,
    EcoBand,
    Brick,
    Concrete,
    Louvres,
    DarkGlass,
    Corrugated,
    Hazard,
}

/// <summary>What crowns the stack.</summary>
internal enum RoofKind
{
    Solar,
    Garden,
    Pitched,
    Turbine,
    GlassGable,
    Tank,
    Recycling,
    Sawtooth,
    CoolingTower,
    Flare,
    Antenna,
    TwinChimneys,
    ChemicalTanks,
    SolarGable,
    SchoolBell,
    StrawberryGreenhouse,
    VegetableBeds,
    BikeShelter,
    MarketStalls,
    TurbinePark,
    TramStop,
    Forest,
    Dome,
    Sawmill,
    Spools,
    GiantCan,
    TruckYard,
    Containers,
    CementSilos,
    RobotArm,
    GoldSpire,
}

/// <summary>
/// The recipe of one structure look: its shape, palette and the designs of its two storey
/// kinds and its roof. Eco looks keep to whites, greens and teals with plants and panels;
/// industrial ones to greys, brick and rust with stacks and smoke, so the two families tell
/// themselves apart at a glance.
/// </summary>
internal sealed record StructureStyle(
    string Archetype,
    bool IsEco,
    BodyShape Shape,
    float HalfWidth,
    Color4 Wall,
    Color4 Trim,
    Color4 Accent,
    Color4 Glass,
    Color4 Roof,
    StoreyKind Mid1,
    StoreyKind Mid2,
    RoofKind RoofKind)
{
    public Color4 Outline => Wall.Mix(Colour.Hex("#1d2233"), 0.78f);

    private static readonly StructureStyle[] EcoLooks =
    [
        new("solar tower", true, BodyShape.Box, 31, Colour.Hex("#f3f1e8"), Colour.Hex("#2f9e8f"), Colour.Hex("#5cc46a"), Colour.Hex("#7fd3e6"), Colour.Hex("#d9d6c8"),
            StoreyKind.Glass, StoreyKind.SolarCladding, RoofKind.Solar),
        new("garden flats", true, BodyShape.Box, 33, Colour.Hex("#fbf7ee"), Colour.Hex("#6dbb5a"), Colour.Hex("#f29fb5"), Colour.Hex("#8fd0ea"), Colour.Hex("#e5e0cf"),
            StoreyKind.Windows, StoreyKind.FlowerBalconies, RoofKind.Garden),
        new("timber house", true, BodyShape.Box, 32, Colour.Hex("#d9a466"), Colour.Hex("#8a5a32"), Colour.Hex("#7fbf5a"), Colour.Hex("#a9dcee"), Colour.Hex("#5aa36b"),
            StoreyKind.Planks, StoreyKind.FlowerBalconies, RoofKind.Pitched),
        new("wind station", true, BodyShape.Box, 29, Colour.Hex("#e8f4f2"), Colour.Hex("#3fb3a3"), Colour.Hex("#9ad86b"), Colour.Hex("#8ad3e3"), Colour.Hex("#cfe6e2"),
            StoreyKind.Windows, StoreyKind.EcoBand, RoofKind.Turbine),
        new("greenhouse", true, BodyShape.Box, 33, Colour.Hex("#eef6ea"), Colour.Hex("#f7f7f2"), Colour.Hex("#62b856"), Colour.Hex("#b5e6d6"), Colour.Hex("#e9f2e4"),
            StoreyKind.Greenhouse, StoreyKind.EcoBand, RoofKind.GlassGable),
        new("water tower", true, BodyShape.Round, 29, Colour.Hex("#e6f1f7"), Colour.Hex("#3b8fc4"), Colour.Hex("#6cc3a0"), Colour.Hex("#8fd0ea"), Colour.Hex("#d2e4ee"),
            StoreyKind.Windows, StoreyKind.EcoBand, RoofKind.Tank),
        new("recycling hall", true, BodyShape.Box, 34, Colour.Hex("#f1f4e6"), Colour.Hex("#3f9b4e"), Colour.Hex("#f2c14e"), Colour.Hex("#9fd6e6"), Colour.Hex("#dfe5cc"),
            StoreyKind.Windows, StoreyKind.EcoBand, RoofKind.Recycling),
    ];

    private static readonly StructureStyle[] IndustrialLooks =
    [
        new("brick factory", false, BodyShape.Box, 34, Colour.Hex("#b85a45"), Colour.Hex("#6b6e78"), Colour.Hex("#e0c48a"), Colour.Hex("#6f8ea6"), Colour.Hex("#7a7f8c"),
            StoreyKind.Brick, StoreyKind.Louvres, RoofKind.Sawtooth),
        new("power plant", false, BodyShape.Box, 34, Colour.Hex("#a9adb5"), Colour.Hex("#5d626e"), Colour.Hex("#e2a03f"), Colour.Hex("#5f7d94"), Colour.Hex("#8d929c"),
            StoreyKind.Concrete, StoreyKind.Hazard, RoofKind.CoolingTower),
        new("refinery", false, BodyShape.Round, 30, Colour.Hex("#c4c7cc"), Colour.Hex("#6a6f7a"), Colour.Hex("#d8653b"), Colour.Hex("#5f7d94"), Colour.Hex("#9da2ab"),
            StoreyKind.Corrugated, StoreyKind.Hazard, RoofKind.Flare),
        new("office tower", false, BodyShape.Box, 30, Colour.Hex("#505a6e"), Colour.Hex("#8b93a3"), Colour.Hex("#e8b84a"), Colour.Hex("#3e5573"), Colour.Hex("#6b7385"),
            StoreyKind.DarkGlass, StoreyKind.Concrete, RoofKind.Antenna),
        new("steel mill", false, BodyShape.Box, 34, Colour.Hex("#9c5a3c"), Colour.Hex("#54565e"), Colour.Hex("#f08a3a"), Colour.Hex("#5f6f80"), Colour.Hex("#6e6760"),
            StoreyKind.Corrugated, StoreyKind.Louvres, RoofKind.TwinChimneys),
        new("chemical works", false, BodyShape.Box, 33, Colour.Hex("#b7b49c"), Colour.Hex("#5e6258"), Colour.Hex("#e8c330"), Colour.Hex("#60808a"), Colour.Hex("#8e8c78"),
            StoreyKind.Concrete, StoreyKind.Hazard, RoofKind.ChemicalTanks),
    ];

    private static readonly Color4[] EcoTrims = [Colour.Hex("#2f9e8f"), Colour.Hex("#4aa852"), Colour.Hex("#2d8cb8")];
    private static readonly Color4[] IndustrialTrims = [Colour.Hex("#5d626e"), Colour.Hex("#7b4a36"), Colour.Hex("#4e5a66")];

    private static StructureStyle Eco(int archetype) => EcoLooks[archetype];
    private static StructureStyle Industrial(int archetype) => IndustrialLooks[archetype];

    /// <summary>
    /// The looks of the buildings the game ships, each drawn as its name says: the apartments wear
    /// solar panels on a pitched roof, the garden grows vegetables in beds, the depot parks bikes,
    /// the market has striped stalls, the park has three turbines, the school a bell tower, the
    /// station a tram; the sawmill piles logs by its saw, the textile mill its spools, the canning
    /// plant a giant tin, the depot a truck, the warehouse containers, the cement plant silos and
    /// a kiln. The legendary ones (the sky forest, the biodome, the assembly plant and the golden
    /// exchange) glint.
    /// </summary>
    private static readonly Dictionary<int, StructureStyle> Named = new()
    {
        [105] = Eco(2) with { Archetype = "solar apartments", Wall = Colour.Hex("#f2e3c6"), Trim = Colour.Hex("#8a5a32"), Roof = Colour.Hex("#c9694a"),
            Mid1 = StoreyKind.Windows, Mid2 = StoreyKind.Planks, RoofKind = RoofKind.SolarGable },
        [106] = Eco(1) with { Archetype = "community garden", Wall = Colour.Hex("#e6efd4"), Trim = Colour.Hex("#5a9e48"), Accent = Colour.Hex("#e8453a"),
            Mid1 = StoreyKind.Planks, Mid2 = StoreyKind.FlowerBalconies, RoofKind = RoofKind.VegetableBeds },
        [107] = Eco(3) with { Archetype = "bicycle depot", Wall = Colour.Hex("#eaf6fb"), Trim = Colour.Hex("#2d8cb8"), Mid1 = StoreyKind.Glass, Mid2 = StoreyKind.Windows,
            RoofKind = RoofKind.BikeShelter },
        [114] = Eco(1) with { Archetype = "farmers' market", Wall = Colour.Hex("#fbf0dc"), Trim = Colour.Hex("#d9603a"), Accent = Colour.Hex("#f2c14e"),
            Mid1 = StoreyKind.FlowerBalconies, Mid2 = StoreyKind.Planks, RoofKind = RoofKind.MarketStalls },
        [108] = Eco(3) with { Archetype = "wind turbine park", RoofKind = RoofKind.TurbinePark },
        [112] = Eco(2) with { Archetype = "sunbeam school", Wall = Colour.Hex("#ffe7a0"), Trim = Colour.Hex("#4aa852"), Roof = Colour.Hex("#4aa852"), Glass = Colour.Hex("#9fd6e6"),
            Mid1 = StoreyKind.Windows, Mid2 = StoreyKind.EcoBand, RoofKind = RoofKind.SchoolBell },
        [109] = Eco(4) with { Archetype = "vertical farm", Mid1 = StoreyKind.Greenhouse, Mid2 = StoreyKind.Greenhouse, RoofKind = RoofKind.Garden },
        [113] = Eco(0) with { Archetype = "tram station", Wall = Colour.Hex("#eef4f6"), Trim = Colour.Hex("#3fb3a3"), Mid1 = StoreyKind.Glass, Mid2 = StoreyKind.Windows,
            RoofKind = RoofKind.TramStop },
        [120] = Eco(1) with { Archetype = "sky forest tower", HalfWidth = 30, Wall = Colour.Hex("#f3f1e8"), Trim = Colour.Hex("#c9a13a"),
            Mid1 = StoreyKind.FlowerBalconies, Mid2 = StoreyKind.Glass, RoofKind = RoofKind.Forest },
        [116] = Eco(0) with { Archetype = "crystal biodome", HalfWidth = 34, Wall = Colour.Hex("#e6f6f8"), Trim = Colour.Hex("#2fb5c9"), Glass = Colour.Hex("#bff0ff"),
            Mid1 = StoreyKind.Glass, Mid2 = StoreyKind.EcoBand, RoofKind = RoofKind.Dome },
        [123] = Eco(4) with { Archetype = "rooftop greenhouse", Wall = Colour.Hex("#f4e9dc"), Trim = Colour.Hex("#4aa852"), Mid1 = StoreyKind.Windows, Mid2 = StoreyKind.FlowerBalconies,
            RoofKind = RoofKind.StrawberryGreenhouse },
        [222] = Industrial(4) with { Archetype = "sawmill", Wall = Colour.Hex("#a8743e"), Trim = Colour.Hex("#6b4a2e"), Accent = Colour.Hex("#e8453a"),
            Mid1 = StoreyKind.Planks, Mid2 = StoreyKind.Louvres, RoofKind = RoofKind.Sawmill },
        [220] = Industrial(0) with { Archetype = "textile mill", Wall = Colour.Hex("#c9a27a"), Trim = Colour.Hex("#6b5a4a"), Mid1 = StoreyKind.Brick, Mid2 = StoreyKind.Windows,
            RoofKind = RoofKind.Spools },
        [221] = Industrial(2) with { Archetype = "canning plant", Shape = BodyShape.Box, HalfWidth = 33, Accent = Colour.Hex("#d8453a"), Mid1 = StoreyKind.Corrugated, Mid2 = StoreyKind.Concrete,
            RoofKind = RoofKind.GiantCan },
        [228] = Industrial(1) with { Archetype = "truck depot", Wall = Colour.Hex("#8d929c"), Accent = Colour.Hex("#f2a33a"), Mid1 = StoreyKind.Corrugated, Mid2 = StoreyKind.Hazard,
            RoofKind = RoofKind.TruckYard },
        [232] = Industrial(3) with { Archetype = "cargo warehouse", HalfWidth = 34, Wall = Colour.Hex("#6f7d8a"), Accent = Colour.Hex("#e8b84a"), Mid1 = StoreyKind.Corrugated, Mid2 = StoreyKind.Louvres,
            RoofKind = RoofKind.Containers },
        [223] = Industrial(5) with { Archetype = "cement plant", Wall = Colour.Hex("#bdbab2"), Trim = Colour.Hex("#6a6f7a"), Accent = Colour.Hex("#d8653b"),
            Mid1 = StoreyKind.Concrete, Mid2 = StoreyKind.Louvres, RoofKind = RoofKind.CementSilos },
        [227] = Industrial(3) with { Archetype = "mega assembly plant", HalfWidth = 35, Accent = Colour.Hex("#f5c236"), Mid1 = StoreyKind.Hazard, Mid2 = StoreyKind.DarkGlass,
            RoofKind = RoofKind.RobotArm },
        [219] = Industrial(3) with { Archetype = "golden exchange tower", Wall = Colour.Hex("#b8912e"), Trim = Colour.Hex("#7a5a1a"), Glass = Colour.Hex("#f5d77a"), Roof = Colour.Hex("#c9a13a"),
            Accent = Colour.Hex("#fff2b8"), Mid1 = StoreyKind.DarkGlass, Mid2 = StoreyKind.DarkGlass, RoofKind = RoofKind.GoldSpire },
    };

    /// <summary>
    /// The look of an image id: a building the game ships has its own; any other id walks the
    /// family's archetypes, so content added later still gets a steady look: consecutive ids of a family walk through its archetypes, and
    /// every further round through them changes the trim, so a family of a dozen stays varied.
    /// </summary>
    public static StructureStyle For(int imageId, bool isEco)
    {
        if (Named.TryGetValue(imageId, out var named) && named.IsEco == isEco) return named;
        var looks = isEco ? EcoLooks : IndustrialLooks;
        var index = (int)((uint)imageId % (uint)looks.Length);
        var round = (int)((uint)imageId / (uint)looks.Length % 3);
        var look = looks[index];
        if (round == 0) return look;
        var trims = isEco ? EcoTrims : IndustrialTrims;
        var trim = look.Trim.Mix(trims[(index + round) % trims.Length], 0.85f);
        // The second round swaps which storey design comes first, so the same archetype stacks differently.
        return round == 1
            ? look with { Trim = trim, Wall = look.Wall.Shade(0.97f), Mid1 = look.Mid2, Mid2 = look.Mid1 }
            : look with { Trim = trim, Wall = look.Wall.Shade(1.03f).Clamp() };
    }
}
