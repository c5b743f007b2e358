/*
 * Follows a number from a map record to the effect manager. AddDisposables subscribes the building
 * to a UserMapObject, setting one of its triggers calls the manager with amount, trail, position
 * and delay, and EffectLog keeps the calls for comparison. ClearDisposables ends the subscription.
 */
using System.Numerics;
using Brenlo.ISOMap;
using KAV.Models;

namespace Game.Tests.Map;

public class BuildingEffectTests
{
    [Fact]
    public void Each_trigger_shows_its_number_over_the_top_block()
    {
        var effects = new EffectLog();
        var rig = new MapTestRig(new Vector3(10f, -60f, 0f))
        {
            EffectManager = effects,
            TranslationService = new FixedTranslation(new() { ["UI_Treasury_Unit"] = " coins" }),
        };
        var b = rig.PlaceBuilding(2, 3);
        b.SetStructureLevel(2);
        var cell = new UserMapObject();
        b.AddDisposables(cell);

        cell.TriggerTreasuryEffect = 1200;
        cell.TriggerCarbonEffect = 5;
        cell.TriggerPopulationEffect = 30;
        // Zero shows nothing, which is why the log has three entries for four settings.
        cell.TriggerCarbonEffect = 0;

        // Renderer 5 is the top of level 2. Taking off the root's position cancels the (10, -60)
        // shift given to the rig, and the number stands 80 above the block.
        var top = b.SpriteRenderers[5].Owner.Position - rig.Root.Position + new Vector3(0f, 80f, 0f);
        Assert.Equal(new[]
        {
            new ShownEffect(TextAnimation.Type.Treasury, 1200, " coins", top, 0f),
            new ShownEffect(TextAnimation.Type.Carbon, 5, null, top, 0.5f),
            new ShownEffect(TextAnimation.Type.Population, 30, null, top, 0f),
        }, effects.Shown);
        // The tile (2, 3) centre is (-45, 0) in the map's space; the top block of level 2 rests 80 up, 20 below the centre.
        Assert.Equal(new Vector3(-45f, 0f - 20f + 80f + 80f, 0f), top with { Z = 0f });
    }

    [Fact]
    public void Without_a_record_or_after_the_subscriptions_are_cleared_nothing_shows()
    {
        var effects = new EffectLog();
        var rig = new MapTestRig { EffectManager = effects };
        var b = rig.PlaceBuilding(0, 0);
        b.SetStructureLevel(1);
        // A building without a record passes null here, which must be accepted.
        b.AddDisposables(null);
        var cell = new UserMapObject();
        b.AddDisposables(cell);
        b.ClearDisposables();
        cell.TriggerCarbonEffect = 3;
        Assert.Empty(effects.Shown);
    }

    [Fact]
    public void A_missing_translation_gives_an_empty_trail()
    {
        var effects = new EffectLog();
        var rig = new MapTestRig { EffectManager = effects };
        var b = rig.PlaceBuilding(0, 0);
        b.SetStructureLevel(1);
        var cell = new UserMapObject();
        b.AddDisposables(cell);
        cell.TriggerTreasuryEffect = 7;
        // The treasury trail becomes an empty string, not null, when no text is found.
        Assert.Equal("", Assert.Single(effects.Shown).Trail);
    }
}
