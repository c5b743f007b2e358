/*
 * Plays whole years of the game and checks after each tick that the main map agrees with the
 * rules' own cells and season. The rules write to their log, the map managers follow it, and Cells
 * and Shown turn both sides into the same sorted strings for comparison. The maps are connected
 * before the game starts, so they follow it from its first entry.
 */
using System.Numerics;
using Brenlo;
using Engine;
using Engine.Platform;
using Game.Art;
using Game.Tests.Model;
using Game.Tests.Rules.Harness;
using KAV.Models;

namespace Game.Tests.Map.Managers;

/// <summary>The real rules, played by the harness, with both real map managers following their logs.</summary>
public class RulesMapTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_maps_follow_the_rules_through_years_of_play(bool shippedContent)
    {
        var content = shippedContent ? ShippedContent.Content : MinimalContent.Create();
        using var game = new RulesHarness(content);
        game.Screens.StandsInForTheMap = false;
        var scene = new Scene(DesignCanvas.Size, log: new ListLogSink());
        MapArt.FromData(content.Rows<Structure>(), content.Rows<Prop>()).RegisterInto(scene.Resources);
        MapTemplates.Register(scene.Resources);
        // The maps get a log separate from the scene's, so the final check for an empty log
        // concerns map messages only.
        var log = new ListLogSink();
        var (main, best) = MapSceneAssembly.BuildMaps(scene, TestLogs.Service(log));
        main.Init();
        best.Init();
        RulesDuties.SetUpMaps(main, best, game.Rules, game.Rules.UserMapGridObjects, game.Rules.HighScoreUserMapGridObjects, null, null, null);

        game.Rules.StartNewGame();
        var seasons = new HashSet<Season.SeasonEnum>();
        int mostBuildings = 0;
        int period = game.Rules.GeneralConfig.MonthRefreshTime;
        // Four years of twelve months with one period of ticks each: a period of 5 would give 240
        // ticks. The loop ends sooner if the game does.
        for (int tick = 0; tick < 4 * 12 * period && game.Rules.IsGameStarted; tick++)
        {
            game.Frame(1f);
            // Ten steps of 0.1 keep the scene level with the rules, which moved by 1.
            for (int i = 0; i < 10; i++) scene.Tick(0.1f);
            Assert.All(game.Rules.UserMapChangeLog, e => Assert.True(e.IsUIUpdated));
            Assert.Equal(game.City.CurrentSeason, main.CurrentSeason);
            Assert.Equal(Cells(game.Rules.UserMapGridObjects), Shown(main));
            seasons.Add(main.CurrentSeason);
            mostBuildings = Math.Max(mostBuildings, main.MapObjects.Values.Count(o => o is Brenlo.ISOMap.KAVISOBuildingMapObject));
        }
        // These two checks keep a run from passing when the game ended early or nothing was built,
        // as two empty maps would also agree.
        Assert.True(seasons.Count >= 4);
        Assert.True(mostBuildings > 0, "the rules built nothing");
        Assert.Empty(log.Lines);
    }


    /// <summary>
    /// Uses the same text form as ManagerRig.Shown; a change to one needs the other. Empty cells
    /// are left out because the map holds no object for them.
    /// </summary>
    private static string[] Cells(Dictionary<int, UserMapObject> cells) => cells.Values
        .Where(c => c.ObjectType != MapObjectType.None)
        .Select(c => c.ObjectType == MapObjectType.Structure ? $"{c.X}_{c.Y}:S{c.ObjectLevel}" : $"{c.X}_{c.Y}:P")
        .OrderBy(s => s).ToArray();

    private static string[] Shown(MapManager map) => ManagerRig.Shown(map).OrderBy(s => s).ToArray();
}
