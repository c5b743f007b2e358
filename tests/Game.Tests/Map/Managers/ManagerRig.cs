/*
 * Wires a scene, a small city and both map managers together so that tests can drive the maps and
 * look at the result. Tests change the city, or append log entries through Replay, then let time
 * pass with Advance and read the maps through Shown and the logs. Resources are registered before
 * the maps are built, and both maps are initialised before they receive their city and its log.
 */
using System.Numerics;
using Brenlo;
using Brenlo.ISOMap;
using Engine;
using Engine.Platform;
using Engine.Rendering;
using KAV.Models;

namespace Game.Tests.Map.Managers;

/// <summary>
/// Both map managers as the start-up routine sets them up, over a small city: structures 10 and 20
/// with full sprite sets, 30 whose image is missing, 40 without a second middle image; props 1
/// (popping tree) and 2 (fading hill); layouts 1 and 2, and layout 3 with twelve grid props.
/// </summary>
internal sealed class ManagerRig
{
    /// <summary>
    /// Fine enough to tell apart changes staggered by 0.02 seconds, which lie four frames apart.
    /// </summary>
    public const float Frame = 0.005f;

    public static readonly Structure[] Structures =
    {
        new() { StructureId = 10, ImageId = 1, PatternType = 1, IsEcoFriendly = true },
        new() { StructureId = 20, ImageId = 2, PatternType = 2 },
        new() { StructureId = 30, ImageId = 3, PatternType = 1 },
        new() { StructureId = 40, ImageId = 5, PatternType = 2 },
    };

    public static readonly Prop[] Props = { new() { PropId = 1, SpriteName = "prop_tree_round_{0}" }, new() { PropId = 2, SpriteName = "prop_hill_small_{0}" } };

    public static readonly MapPropLayout[] Layouts = LayoutRows().ToArray();

    public ManagerRig()
    {
        Scene = new Scene(DesignCanvas.Size, log: EngineLog);
        MapSprites.Register(Scene.Resources);
        // Structure 40 uses image 5. Its set is registered here by hand without a mid_2 sprite,
        // which the fallback test relies on.
        Scene.Resources.RegisterSprites(MapSprites.Folder, new[] { "top", "mid_1", "bottom", "bottom_shadow" }
            .Select(p => new Sprite($"structure_5_{p}", 4, 4, Vector2.Zero, 2f, () => new PixelImage(4, 4))));
        MapTemplates.Register(Scene.Resources);
        City = new ReviewCity(Structures, Props, Layouts);
        var log = TestLogs.Service(Log);
        (Main, HighScore) = MapSceneAssembly.BuildMaps(Scene, log);
        Main.Init();
        HighScore.Init();
        Main.SetUserService(City);
        // Effects and sounds are connected to the main map alone, so what their logs hold comes
        // from that map.
        Main.SetEffectManager(Effects);
        Main.SetSoundManager(Sounds.Manager);
        Main.InitMap(City.UserMapChangeLog, City.UserMapGridObjects);
        HighScore.SetUserService(City);
        HighScore.InitMap(City.HighScoreUserMapChangeLog, City.HighScoreUserMapGridObjects);
    }

    public ListLogSink Log { get; } = new();
    public ListLogSink EngineLog { get; } = new();
    public Scene Scene { get; }
    public ReviewCity City { get; }
    public MapManager Main { get; }
    public HighScoreMapManager HighScore { get; }
    public SoundLog Sounds { get; } = new();
    public EffectLog Effects { get; } = new();
    public double Time { get; private set; }

    public IEnumerable<string> Errors => Log.Lines.Select(l => l.Message);

    public void Advance(double seconds)
    {
        // Time moves in whole frames. The small tolerance keeps rounding from swallowing the last
        // frame, and a remainder shorter than a frame is dropped, not carried over.
        double end = Time + seconds;
        while (Time + Frame <= end + 1e-9)
        {
            Scene.Tick(Frame);
            Time += Frame;
        }
    }

    /// <summary>What a map shows, one "x_y:Sn" (building at level n) or "x_y:P" (prop) per object, by key.</summary>
    public static string[] Shown(MapManager map) => map.MapObjects.OrderBy(p => p.Key)
        .Select(p => p.Value is KAVISOBuildingMapObject b ? $"{b.TileIndexX}_{b.TileIndexY}:S{b.DisplayLevel}" : $"{p.Value.TileIndexX}_{p.Value.TileIndexY}:P")
        .ToArray();

    /// <summary>Appends entries without announcing them, then announces them all at once, as one replay.</summary>
    public void Replay(params UserMapChangeLog[] batch)
    {
        // Adding to the log alone does not reach the maps; the trigger afterwards makes the main
        // map work through the whole batch in one pass.
        City.UserMapChangeLog.AddRange(batch);
        City.TriggerMapChange = true;
    }

    /// <summary>
    /// The amount carries the season number for season entries and is 0 otherwise, except where a
    /// test sets it.
    /// </summary>
    public static UserMapChangeLog Entry(UserMapChangeType type, int x = 0, int y = 0, int id = 0, int level = 0, int amount = 0) =>
        new(type, null, amount) { X = x, Y = y, ObjectId = id, ObjectLevel = level, ObjectType = MapObjectType.Structure };

    private static IEnumerable<MapPropLayout> LayoutRows()
    {
        int row = 1;
        MapPropLayout Row(int group, int x, int y, int prop) => new() { MapPropLayoutId = row++, GroupId = group, X = x, Y = y, PropId = prop };
        yield return Row(1, 0, 0, 1);
        yield return Row(1, 3, 0, 2);
        yield return Row(1, 6, 1, 1);
        yield return Row(1, 2, 6, 2);
        yield return Row(2, 5, 5, 1);
        yield return Row(2, 6, 4, 1);
        // Twelve props fill two full rows: k = 0 to 5 lands on y = 0, and k = 7 gives (1, 3). The
        // row after them lies at x = 6, outside the grid, and belongs to the ring.
        for (int k = 0; k < 12; k++) yield return Row(3, k % 6, k / 6 * 3, 1);
        yield return Row(3, 6, 0, 1);
    }
}
