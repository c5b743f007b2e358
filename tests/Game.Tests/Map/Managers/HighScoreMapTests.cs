/*
 * Checks the map of the best city, which is filled from a saved snapshot and otherwise stays apart
 * from the main map. Each test builds a rig with both maps over one city, acts through the city or
 * on the map directly, and compares what the maps show. Changes on this map take effect at once,
 * even when animation is asked for.
 */
using Brenlo.ISOMap;
using KAV.Models;
using KAV.Service;

namespace Game.Tests.Map.Managers;

public class HighScoreMapTests
{
    [Fact]
    public void A_load_stands_the_best_city_at_its_levels_at_once_without_sound_or_effects()
    {
        var rig = new ManagerRig();
        rig.City.NewGame(1);
        rig.City.Build(1, 1, 10, 3);
        rig.City.Build(4, 2, 20, 7);
        // The main city leaves spring here, so the Spring expected below shows that the snapshot's
        // map does not take over the season.
        rig.City.ChangeSeason(Season.SeasonEnum.Autumn);
        rig.Advance(3);
        // Building made the main map play sounds, so the log is emptied to leave just what the
        // snapshot causes.
        rig.Sounds.Played.Clear();
        int dustBefore = rig.HighScore.DustEffectCache!.Children.Count;

        rig.City.SaveHighScoreSnapshot();

        Assert.Equal(new[] { "0_0:P", "3_0:P", "1_1:S3", "4_2:S7" }.OrderBy(s => s), ManagerRig.Shown(rig.HighScore).OrderBy(s => s));
        Assert.All(rig.HighScore.MapObjects.Values.OfType<KAVISOBuildingMapObject>(), b => Assert.Equal(BuildingAnimationType.None, b.CurrentAnimationType));
        Assert.Equal(Season.SeasonEnum.Spring, rig.HighScore.CurrentSeason);
        Assert.Empty(rig.Sounds.Played);
        Assert.Equal(dustBefore, rig.HighScore.DustEffectCache.Children.Count);

        // Its buildings follow no cell: effects of the best city's cells show nothing.
        rig.Effects.Shown.Clear();
        rig.City.HighScoreUserMapGridObjects[CityGrid.CellId(1, 1)].TriggerCarbonEffect = 5;
        Assert.Empty(rig.Effects.Shown);
        // The main map keeps its own city.
        Assert.Contains("4_2:S7", ManagerRig.Shown(rig.Main));
    }

    [Fact]
    public void An_animated_addition_or_removal_acts_at_once()
    {
        var rig = new ManagerRig();
        rig.HighScore.AddStructure(2, 2, 10, 5, isAnimate: true);
        var building = (KAVISOBuildingMapObject)rig.HighScore.MapObjects[MapManager.GetMapObjectKey(2, 2)];
        Assert.Equal(5, building.DisplayLevel);
        Assert.Equal(BuildingAnimationType.None, building.CurrentAnimationType);
        // No time is advanced before the next check, so the building must be parked within this
        // call.
        rig.HighScore.RemoveMapObject(2, 2, isAnimate: true);
        Assert.Same(rig.HighScore.StructureCache, building.Owner.Parent);
    }

    [Fact]
    public void A_clear_empties_it_and_the_main_signal_does_not_reach_it()
    {
        var rig = new ManagerRig();
        rig.City.NewGame(1);
        rig.City.Build(1, 1, 10, 3);
        rig.City.SaveHighScoreSnapshot();
        // This build signals the main map after the snapshot was taken; the best city must not
        // gain the cell.
        rig.City.Build(2, 2, 10, 3);
        Assert.DoesNotContain("2_2:S3", ManagerRig.Shown(rig.HighScore));
        rig.City.ClearHighScoreSnapshot();
        Assert.Empty(rig.HighScore.MapObjects);
    }
}
