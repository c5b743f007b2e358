/*
 * Checks how props change season, leave the map and are cached, and how a cloud animates, mostly
 * by stopping the rig's clock just before and after a turning point. In a prop, renderer 0 shows
 * the current season and renderer 1 the outgoing one. Most props pop, shrinking the old sprite and
 * growing the new, while hills cross-fade. Times given to `AdvanceTo` count from the creation of
 * the rig, so a delay passed at time zero can be compared with them directly.
 */
using System.Numerics;
using Brenlo.ISOMap;
using Engine.Platform;
using KAV.Models;

namespace Game.Tests.Map;

public class PropTests
{
    private const float Tolerance = 1e-3f;

    [Theory]
    [InlineData("prop_hill_small_{0}", true)]
    [InlineData("prop_Hill_odd_{0}", false)]
    [InlineData("prop_tree_round_{0}", false)]
    public void Only_a_lower_case_hill_cross_fades(string pattern, bool fades)
    {
        // No season has been set yet. A hill starts with both renderers at full size because it
        // changes by alpha, while a popping prop starts at zero scale and grows when its first
        // season is set. Both renderers hold the spring sprite either way.
        var prop = new MapTestRig().PlaceProp(1, 1, pattern);
        Assert.Equal(fades, prop.IsFadeAnimation);
        var scale = fades ? Vector3.One : Vector3.Zero;
        Assert.All(prop.SpriteRenderers, r => Assert.Equal(scale, r.Owner.LocalScale));
        Assert.All(prop.SpriteRenderers, r => Assert.Equal(string.Format(pattern, "spring"), r.Sprite?.Name));
    }

    [Fact]
    public void On_the_grid_the_outgoing_season_is_drawn_in_front()
    {
        var prop = new MapTestRig().PlaceProp(1, 1, "prop_tree_round_{0}");
        Assert.Equal(-0.001f, prop.SpriteRenderers[1].Owner.LocalPosition.Z, 1e-6f);
        Assert.Equal(0f, prop.SpriteRenderers[0].Owner.LocalPosition.Z);
    }

    [Fact]
    public void A_missing_season_sprite_is_logged_and_keeps_what_it_had()
    {
        var rig = new MapTestRig();
        var prop = rig.Make<KAVISOPropMapObject>(MapTemplates.PropPrefab);
        var log = new ListLogSink();
        prop.SetLogService(TestLogs.Service(log));
        var sprites = MapSprites.Dictionary(rig.Scene.Resources);
        prop.AssignSeasonalSprites(sprites, "prop_tree_round_{0}");
        // The first assignment filled all seasons, so the second, with autumn missing, must leave
        // the old sprite in its slot. The fresh prop below never had one and therefore stays null.
        sprites.Remove("prop_tree_round_autumn");
        prop.AssignSeasonalSprites(sprites, "prop_tree_round_{0}");
        Assert.Equal("prop_tree_round_autumn", prop.SeasonSprites[(int)Season.SeasonEnum.Autumn]?.Name);
        Assert.True(log.Contains(LogLevel.Error, "Failed to find sprite for prop_tree_round_autumn"));

        var fresh = rig.Make<KAVISOPropMapObject>(MapTemplates.PropPrefab);
        fresh.AssignSeasonalSprites(sprites, "prop_tree_round_{0}");
        Assert.Null(fresh.SeasonSprites[(int)Season.SeasonEnum.Autumn]);
    }

    [Fact]
    public void The_pop_shrinks_the_old_season_then_grows_stretches_and_settles_the_new()
    {
        var rig = new MapTestRig();
        var prop = rig.PlaceProp(1, 1, "prop_tree_round_{0}");
        // Summer is set at once so that the change under test starts from a fully grown sprite.
        prop.SetSeason(Season.SeasonEnum.Summer, 0f, false);
        var current = prop.SpriteRenderers[0];
        var outgoing = prop.SpriteRenderers[1];

        prop.SetSeason(Season.SeasonEnum.WinterCarbon, 0.2f, true);
        // The sprites change hands in the call itself, before the delay of 0.2 has passed; only
        // the scales wait for it.
        Assert.Equal("prop_tree_round_winter_carbon", current.Sprite?.Name);
        Assert.Equal("prop_tree_round_summer", outgoing.Sprite?.Name);
        // One frame before the delay ends, nothing has moved. By 0.35 the old sprite is shrinking
        // while the new one is still at zero, so the two phases follow each other.
        rig.AdvanceTo(0.195);
        Assert.Equal(Vector3.One, outgoing.Owner.LocalScale);
        Assert.Equal(Vector3.Zero, current.Owner.LocalScale);
        rig.AdvanceTo(0.35);
        Assert.True(outgoing.Owner.LocalScale.X < 1f);
        Assert.Equal(Vector3.Zero, current.Owner.LocalScale);
        rig.AdvanceTo(0.7);
        // The new sprite is first stretched, taller than wide, and then squashed to about 1.1 by
        // 0.9 at 0.955, before it settles at exactly one.
        Assert.True(current.Owner.LocalScale.Y > current.Owner.LocalScale.X);
        Assert.Equal(Vector3.Zero, outgoing.Owner.LocalScale);
        rig.AdvanceTo(0.955);
        Assert.Equal(1.1f, current.Owner.LocalScale.X, 0.01f);
        Assert.Equal(0.9f, current.Owner.LocalScale.Y, 0.01f);
        rig.AdvanceTo(1.06);
        Assert.Equal(Vector3.One, current.Owner.LocalScale);
        Assert.Equal(1f, current.Color.A);
        Assert.Equal(0f, outgoing.Color.A);
    }

    [Fact]
    public void A_hill_cross_fades_in_half_a_second()
    {
        var rig = new MapTestRig();
        var hill = rig.PlaceProp(2, 2, "prop_hill_small_{0}");
        hill.SetSeason(Season.SeasonEnum.Autumn, 0.1f, true);
        // With a delay of 0.1 the fade runs from 0.1 to 0.6. The samples lie one frame before the
        // start, in the middle and one frame after the end.
        rig.AdvanceTo(0.095);
        Assert.Equal(1f, hill.SpriteRenderers[1].Color.A);
        rig.AdvanceTo(0.35);
        Assert.InRange(hill.SpriteRenderers[1].Color.A, 0.01f, 0.99f);
        rig.AdvanceTo(0.605);
        Assert.Equal(0f, hill.SpriteRenderers[1].Color.A);
        // The new season stands at full size behind the fading one, so the fade uncovers it.
        Assert.Equal(Vector3.One, hill.SpriteRenderers[0].Owner.LocalScale);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(3f)]
    public void Without_animation_the_new_season_stands_at_once(float delay)
    {
        var prop = new MapTestRig().PlaceProp(1, 1, "prop_tree_round_{0}");
        // The clock is not advanced, so the case with a delay of 3 shows that the delay is ignored
        // when nothing is animated.
        prop.SetSeason(Season.SeasonEnum.Winter, delay, false);
        Assert.Equal(Vector3.One, prop.SpriteRenderers[0].Owner.LocalScale);
        Assert.Equal(1f, prop.SpriteRenderers[0].Color.A);
        Assert.Equal(Vector3.Zero, prop.SpriteRenderers[1].Owner.LocalScale);
        Assert.Equal(0f, prop.SpriteRenderers[1].Color.A);
    }

    [Fact]
    public void A_season_beyond_the_sprites_changes_nothing()
    {
        var prop = new MapTestRig().PlaceProp(1, 1, "prop_tree_round_{0}");
        // The value 8 has no sprite of its own, and the call must return without an exception and
        // leave the spring sprite.
        prop.SetSeason((Season.SeasonEnum)8, 0f, false);
        Assert.Equal("prop_tree_round_spring", prop.SpriteRenderers[0].Sprite?.Name);
    }

    [Fact]
    public void A_later_change_wins_over_one_still_playing()
    {
        var rig = new MapTestRig();
        var prop = rig.PlaceProp(1, 1, "prop_tree_round_{0}");
        prop.SetSeason(Season.SeasonEnum.Spring, 0f, true);
        prop.SetSeason(Season.SeasonEnum.Autumn, 0f, false);
        // One second is longer than the whole pop would take, so anything left over from the first
        // change would have overwritten the scale or alpha by now.
        rig.AdvanceTo(1.0);
        Assert.Equal("prop_tree_round_autumn", prop.SpriteRenderers[0].Sprite?.Name);
        Assert.Equal(Vector3.One, prop.SpriteRenderers[0].Owner.LocalScale);
        Assert.Equal(1f, prop.SpriteRenderers[0].Color.A);
    }

    [Fact]
    public void Removal_squashes_fades_and_parks_the_prop()
    {
        var rig = new MapTestRig();
        var prop = rig.PlaceProp(1, 1, "prop_tree_round_{0}");
        prop.SetSeason(Season.SeasonEnum.Spring, 0f, false);
        // The prop is taken off the grid first, then animated; `AnimateRemove` ends by handing it
        // to the rig's prop pool.
        rig.Map.RemoveTileObject(prop);
        prop.AnimateRemove();
        rig.AdvanceTo(0.47);
        Assert.Empty(rig.ParkedProps);
        // Parking happens between 0.47 and 0.48. The squashed scale and zero alpha can still be
        // read afterwards, because parking resets only the position.
        rig.AdvanceTo(0.48);
        Assert.Equal(new[] { prop.Owner }, rig.ParkedProps);
        Assert.True(Vector3.Distance(new Vector3(0.94f, 0.33f, 1f), prop.SpriteRenderers[0].Owner.LocalScale) < Tolerance);
        Assert.Equal(0f, prop.SpriteRenderers[0].Color.A);
    }

    [Fact]
    public void RemoveProp_empties_both_renderers()
    {
        var prop = new MapTestRig().PlaceProp(1, 1, "prop_tree_round_{0}");
        prop.RemoveProp();
        Assert.All(prop.SpriteRenderers, r => Assert.Null(r.Sprite));
    }

    [Fact]
    public void A_cloud_breathes_after_each_wait()
    {
        var rig = new MapTestRig();
        var cloud = rig.Scene.CreateObject("cloud");
        // The cloud waits one second, then dips to 0.85 in height and is back at about 2.27. The
        // next wait lasts until about 3.27, so at 3.0 it is still at rest, and the second low
        // comes at 2.27 + 1.64 = 3.91.
        cloud.AddComponent<CloudAnimation>().Delay = 1f;
        rig.AdvanceTo(0.995);
        Assert.Equal(Vector3.One, cloud.LocalScale);
        rig.AdvanceTo(1.64);
        Assert.Equal(0.85f, cloud.LocalScale.Y, 0.01f);
        rig.AdvanceTo(2.27);
        Assert.Equal(1f, cloud.LocalScale.Y, 0.01f);
        rig.AdvanceTo(3.0);
        Assert.Equal(1f, cloud.LocalScale.Y, 0.001f);
        rig.AdvanceTo(3.91);
        Assert.Equal(0.85f, cloud.LocalScale.Y, 0.01f);
    }
}
