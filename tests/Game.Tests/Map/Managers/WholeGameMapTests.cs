/*
 * Plays a scripted city game step by step against the shipped content and checks that the maps
 * built on it show the same cells as the city's own data. After each step the scene is ticked so
 * that the map can catch up, then `Expected` turns the grid cells into strings that are compared
 * with those from `Shown`. The best map is compared once, after the last step.
 */
using Brenlo;
using Engine;
using Engine.Platform;
using Game.Art;
using Game.Tests.Model;
using KAV.Models;

namespace Game.Tests.Map.Managers;

/// <summary>The shipped content and art, a scripted game from its first month to its end, and both maps following it.</summary>
public class WholeGameMapTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void The_maps_follow_a_whole_game_without_an_error(int seed)
    {
        var content = ShippedContent.Content;
        var structures = content.Rows<Structure>();
        var props = content.Rows<Prop>();
        var scene = new Scene(DesignCanvas.Size, log: new ListLogSink());
        MapArt.FromData(structures, props).RegisterInto(scene.Resources);
        MapTemplates.Register(scene.Resources);
        var log = new ListLogSink();
        var city = new ReviewCity(structures, props, content.Rows<MapPropLayout>());
        var (main, best) = MapSceneAssembly.BuildMaps(scene, TestLogs.Service(log));
        main.Init();
        best.Init();
        RulesDuties.SetUpMaps(main, best, city, city.UserMapGridObjects, city.HighScoreUserMapGridObjects, null, null, null);

        var script = new ReviewGameScript(city, seed);
        int mostBuildings = 0;
        while (!script.IsOver)
        {
            script.Step();
            // Forty ticks of 0.05 make two seconds of scene time, in which the animations of this
            // step must have settled before the map is read.
            for (int i = 0; i < 40; i++) scene.Tick(0.05f);
            // The game's end takes everything off the map, the props of the layout with the buildings.
            Assert.Equal(script.IsOver ? Array.Empty<string>() : Expected(city.UserMapGridObjects), Shown(main));
            Assert.Equal(city.CurrentSeason, main.CurrentSeason);
            // The highest count is kept because the end of the game clears the map. Without the
            // later check against 16, a script that built almost nothing would pass.
            mostBuildings = Math.Max(mostBuildings, city.Buildings.Count());
        }
        Assert.Empty(log.Lines);
        Assert.True(mostBuildings >= 16, $"the script built only {mostBuildings}");
        Assert.Equal(Expected(city.HighScoreUserMapGridObjects), Shown(best));
        Assert.True(city.UserMapChangeLog.Count <= 101);
    }

    /// <summary>
    /// Both sides are sorted, so the order of the dictionary has no effect.
    /// </summary>
    private static string[] Expected(Dictionary<int, UserMapObject> cells) => cells.Values
        .Where(c => c.ObjectType != MapObjectType.None)
        .Select(c => c.ObjectType == MapObjectType.Structure ? $"{c.X}_{c.Y}:S{c.ObjectLevel}" : $"{c.X}_{c.Y}:P")
        .OrderBy(s => s).ToArray();

    private static string[] Shown(MapManager map) => ManagerRig.Shown(map).OrderBy(s => s).ToArray();

}
