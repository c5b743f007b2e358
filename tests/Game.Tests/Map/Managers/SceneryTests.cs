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
        Assert.Equal(Enumerable.Range(0, 13).Select(k => Math.Round(0.30 + 0.02 * k, 2)), firstGrowth.Select(t => Math.Round(t!.Value - lead, 2)));
        Assert.True(scenery.SnowEffect!.IsEmitting);
    }

    [Fact]
    public void A_piece_crossfades_in_half_a_second_and_ignores_seasons_it_has_no_picture_for()
    {
        var rig = new ManagerRig();
        var piece = rig.Scene.CreateObject("piece").AddComponent<SeasonalMapObject>();
        piece.BaseSprite = rig.Scene.CreateObject("base", piece.Owner).AddComponent<SpriteRenderer>();
        piece.TransitionSprite = rig.Scene.CreateObject("transition", piece.Owner).AddComponent<SpriteRenderer>();
        var sprites = MapSprites.Dictionary(rig.Scene.Resources);
        piece.SeasonSprites = Season.SeasonSpriteNames.Take(4).Select(w => sprites[$"prop_tree_round_{w}"]).ToArray();

        piece.SetSeason(Season.SeasonEnum.Autumn, 5f, false);
        Assert.Equal(0f, piece.BaseSprite.Color.A);
        rig.Advance(0.25);
        Assert.InRange(piece.BaseSprite.Color.A, 0.2f, 0.99f);
        rig.Advance(0.3);
        Assert.Equal(1f, piece.BaseSprite.Color.A);
        Assert.Equal(0f, piece.TransitionSprite.Color.A);

        piece.SetSeason(Season.SeasonEnum.AutumnCarbon, 0f, true);
        Assert.Equal("prop_tree_round_autumn", piece.BaseSprite.Sprite!.Name);
        Assert.Equal(1f, piece.BaseSprite.Color.A);
    }
}
