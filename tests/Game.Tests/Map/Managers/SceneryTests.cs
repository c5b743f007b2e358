/*
 * Checks the scenery around the grid and the pieces that change with the season. The ring is the
 * 13 cells where one index is 6 and the other lies between 0 and 6, and its props sit in a fixed
 * array. The tests call the scenery and the seasonal pieces directly instead of going through the
 * city's log. They then read sprites, scales, alphas or the draw list, advancing time where a
 * delay or fade is involved.
 */
using Engine.Rendering;
using KAV.Models;

namespace Game.Tests.Map.Managers;

public class SceneryTests
{
    [Theory]
    [InlineData(6, 6, true)]
    [InlineData(6, 0, true)]
    [InlineData(0, 6, true)]
    [InlineData(7, 0, false)]
    [InlineData(3, 3, false)]
    [InlineData(-1, 6, false)]
    public void Only_cells_of_the_ring_take_a_prop(int x, int y, bool taken)
    {
        // No game is started, so the ring begins empty and a placed prop can only come from the
        // call below.
        var rig = new ManagerRig();
        var scenery = rig.Main.SceneryManager!;
        scenery.AddProp(x, y, "prop_tree_round_{0}", Season.SeasonEnum.Autumn, false);
        var placed = scenery.OuterGridPropArray.Where(scenery.IsPlaced).ToList();
        Assert.Equal(taken ? 1 : 0, placed.Count);
        if (taken) Assert.Equal("prop_tree_round_autumn", placed[0].SpriteRenderers[0].Sprite!.Name);
    }

    [Fact]
    public void The_ring_staggers_from_the_delay_it_is_given_in_array_order()
    {
        var rig = new ManagerRig();
        var scenery = rig.Main.SceneryManager!;
        Assert.Equal(13, scenery.OuterGridPropArray.Length);
        // Fills all 13 slots, since an empty one would never grow and would leave its time null.
        foreach (var (x, y) in MapSceneAssembly.RingCells()) scenery.AddProp(x, y, "prop_tree_round_{0}", Season.SeasonEnum.Spring, false);
        rig.Advance(1);
        scenery.SetSeason(Season.SeasonEnum.Winter, 0.3f, true);
        var firstGrowth = new double?[13];
        double start = rig.Time;
        while (rig.Time - start < 1)
        {
            rig.Advance(ManagerRig.Frame);
            for (int i = 0; i < 13; i++)
                if (firstGrowth[i] == null && scenery.OuterGridPropArray[i].SpriteRenderers[0].Owner.LocalScale.X > 0f)
                    firstGrowth[i] = rig.Time - start;
        }
        double lead = 5 * Brenlo.ISOMap.KAVISOPropMapObject.FRAME_SEC;
        // Slot k starts at 0.30 + 0.02 * k seconds, so the last one, k = 12, starts at 0.54. The
        // times are left unsorted, which ties each delay to its place in the array.
        Assert.Equal(Enumerable.Range(0, 13).Select(k => Math.Round(0.30 + 0.02 * k, 2)), firstGrowth.Select(t => Math.Round(t!.Value - lead, 2)));
        Assert.True(scenery.SnowEffect!.IsEmitting);
    }

    /// <summary>
    /// The cases agree with the key x + 6 * y: (6, 5) has 36 against 35 for (5, 5), (5, 6) has 41
    /// against 34, and (6, 0) has 6 against 35.
    /// </summary>
    [Theory]
    [InlineData(6, 5, 5, 5, true)]
    [InlineData(5, 6, 4, 5, true)]
    [InlineData(6, 0, 5, 5, false)]
    public void A_ring_prop_is_drawn_in_front_of_a_building_higher_on_the_screen_and_behind_one_lower(
        int ringX, int ringY, int buildingX, int buildingY, bool ringInFront)
    {
        var rig = new ManagerRig();
        rig.City.Build(buildingX, buildingY, 10, 2);
        rig.Advance(3);
        rig.Main.SceneryManager!.AddProp(ringX, ringY, "prop_tree_round_{0}", Season.SeasonEnum.Spring, false);
        var camera = rig.Scene.CreateObject("Camera").AddComponent<Camera>();
        var root = rig.Main.Owner;
        // Both maps share the scene, so the camera is limited to the main map's root to keep the
        // other one out of the draw list.
        camera.Include = o => o == root;

        var order = new DrawListBuilder().Build(rig.Scene, camera).Items.Select(i => i.Sprite?.Name).ToList();

        int prop = order.IndexOf("prop_tree_round_spring");
        Assert.True(prop >= 0);
        // A building consists of several sprites. The prop must come after the last or before the
        // first of them, as a place in between would cut the building in two. Later items are
        // drawn in front.
        var building = order.Select((name, at) => (name, at)).Where(p => p.name?.StartsWith("structure_1_") == true).Select(p => p.at).ToList();
        Assert.NotEmpty(building);
        if (ringInFront) Assert.True(prop > building.Max());
        else Assert.True(prop < building.Min());
    }

    /// <summary>The two forms of a seasonal piece, seen through what they show: the base and the transition picture with their alphas.</summary>
    private static (SeasonalObject Piece, Func<(string? Name, float Alpha)> Base, Func<(string? Name, float Alpha)> Transition) Piece(ManagerRig rig, bool ui)
    {
        // The returned functions read the piece when they are called, so a test can use the same
        // pair before, during and after a fade.
        var owner = rig.Scene.CreateObject("piece");
        if (ui)
        {
            var piece = owner.AddComponent<SeasonalUIObject>();
            piece.BaseSprite = Image("base");
            piece.TransitionSprite = Image("transition");
            return (piece, () => (piece.BaseSprite.Sprite?.Name, piece.BaseSprite.Color.A), () => (piece.TransitionSprite.Sprite?.Name, piece.TransitionSprite.Color.A));
        }
        var map = owner.AddComponent<SeasonalMapObject>();
        map.BaseSprite = rig.Scene.CreateObject("base", owner).AddComponent<SpriteRenderer>();
        map.TransitionSprite = rig.Scene.CreateObject("transition", owner).AddComponent<SpriteRenderer>();
        return (map, () => (map.BaseSprite.Sprite?.Name, map.BaseSprite.Color.A), () => (map.TransitionSprite.Sprite?.Name, map.TransitionSprite.Color.A));

        Engine.UI.UIImage Image(string name)
        {
            var obj = rig.Scene.CreateObject(name, owner);
            obj.AddComponent<Engine.UI.UIRect>();
            return obj.AddComponent<Engine.UI.UIImage>();
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_piece_crossfades_in_half_a_second_and_ignores_seasons_it_has_no_picture_for(bool ui)
    {
        var rig = new ManagerRig();
        var (piece, shownBase, shownTransition) = Piece(rig, ui);
        var sprites = MapSprites.Dictionary(rig.Scene.Resources);
        // Only the first four seasons get a picture, which leaves AutumnCarbon without one for the
        // last step.
        piece.SeasonSprites = Season.SeasonSpriteNames.Take(4).Select(w => sprites[$"prop_tree_round_{w}"]).ToArray();
        piece.SetSeason(Season.SeasonEnum.Summer, 0f, false);
        rig.Advance(1);

        // Without animation the delay of 5 seconds does not count: the new picture moves into the
        // base at alpha 0 at once, while the old one covers it from the transition sprite.
        piece.SetSeason(Season.SeasonEnum.Autumn, 5f, false);
        Assert.Equal(("prop_tree_round_autumn", 0f), shownBase());
        Assert.Equal(("prop_tree_round_summer", 1f), shownTransition());
        rig.Advance(0.25);
        // A wide range, because only a fade in progress is required here and not a particular
        // curve.
        Assert.InRange(shownBase().Alpha, 0.2f, 0.99f);
        // Brings the total to 0.55 seconds, just past the half second of the fade.
        rig.Advance(0.3);
        Assert.Equal(1f, shownBase().Alpha);
        Assert.Equal(0f, shownTransition().Alpha);

        // With no picture for this season the piece must keep autumn fully visible and start no
        // new fade.
        piece.SetSeason(Season.SeasonEnum.AutumnCarbon, 0f, true);
        Assert.Equal(("prop_tree_round_autumn", 1f), shownBase());
    }

    [Fact]
    public void The_effect_layer_sits_on_the_map_root_and_the_picture_camera_sees_only_its_map()
    {
        var rig = new ManagerRig();
        // The effect templates have to be registered before the layer is built; the rig registers
        // only sprites and map templates.
        EffectTemplates.Register(rig.Scene.Resources);
        var canvas = rig.Scene.CreateObject("Canvas");
        var effects = MapSceneAssembly.BuildEffectLayer(rig.Scene, canvas, rig.Main);
        Assert.Equal(rig.Main.MapRootPosition, effects.EffectLayerContainer!.Position);

        var camera = MapSceneAssembly.BuildPictureCamera(rig.Scene, rig.HighScore, "best", 48, 42, 290f);
        // The filter is asked with the root object of each map, which is how one scene can hold
        // both maps without them appearing in each other's picture.
        Assert.True(camera.Include!(rig.HighScore.Owner));
        Assert.False(camera.Include(rig.Main.Owner));
        Assert.Equal(rig.HighScore.MapRootPosition.X, camera.Owner.Position.X);
    }
}
