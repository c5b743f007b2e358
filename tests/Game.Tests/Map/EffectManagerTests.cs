/*
 * Checks the numbers that float over the map, from their text and colour to their timing and
 * return to the pool, and the stagger that keeps them from covering each other. An EffectRig
 * provides the manager, its layer and a clock that AdvanceTo sets to a time since the start. The
 * manager returns the object it shows, and a test samples that object just before and just after
 * an expected change. The manager also remembers its current pausable effect, which a held carbon
 * penalty reuses until it is closed. The last class calls the stagger directly and then once
 * through the manager.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.Map;

public class EffectManagerTests
{
    private static TextAnimation Row(SceneObject obj) => obj.GetComponent<TextAnimation>()!;
    private static PausableTextAnimation Pausable(SceneObject obj) => obj.GetComponent<PausableTextAnimation>()!;

    /// <summary>
    /// Single throws when no icon or more than one is active, so each use also checks that the
    /// others are hidden.
    /// </summary>
    private static UIImage? ShownIcon(TextEffectRow row) =>
        new[] { row.ImagePopulationIcon, row.ImageCarbonIcon, row.ImageGrowthIcon, row.ImageTreasuryIcon }.Single(i => i!.Owner.ActiveSelf);

    /// <summary>
    /// The columns are type, amount, trail, text and whether the colour is the positive one. Carbon
    /// is turned round, since less of it is good: -5 is positive and +5 negative. Zero counts as
    /// positive and has no sign, and growth adds a percent sign.
    /// </summary>
    public static TheoryData<TextAnimation.Type, long, string?, string, bool> Numbers => new()
    {
        { TextAnimation.Type.Treasury, 1200, " coins", "+1,200 coins", true },
        { TextAnimation.Type.Carbon, 5, null, "+5", false },
        { TextAnimation.Type.Carbon, -5, null, "-5", true },
        { TextAnimation.Type.Growth, -3, null, "-3%", false },
        { TextAnimation.Type.Population, 0, null, "0", true },
        { TextAnimation.Type.Carbon, 0, null, "0", true },
    };

    [Theory]
    [MemberData(nameof(Numbers))]
    public void A_number_shows_its_text_colours_and_icon(TextAnimation.Type type, long amount, string? trail, string text, bool positive)
    {
        var rig = new EffectRig();
        var obj = rig.Manager.DisplayTextEffect(type, amount, trail, new Vector3(10f, 20f, 0f), 0f)!;
        var row = Row(obj);
        Assert.Equal(text, row.TextElements[0].Value);
        // The row has several text elements, and a plain number uses just the first.
        Assert.Equal(1, row.TextElements.Count(t => t.Owner.ActiveSelf));
        Assert.Equal(positive ? row.ColorPositiveOutline : row.ColorNegativeOutline, row.TextOutlineElements[0].EffectColor);
        var icon = type switch
        {
            TextAnimation.Type.Population => row.ImagePopulationIcon,
            TextAnimation.Type.Carbon => row.ImageCarbonIcon,
            TextAnimation.Type.Treasury => row.ImageTreasuryIcon,
            _ => row.ImageGrowthIcon,
        };
        Assert.Same(icon, ShownIcon(row));
        Assert.Same(rig.Layer, obj.Parent);
        Assert.Equal(new Vector3(10f, 20f, 0f), obj.LocalPosition);
    }

    [Fact]
    public void A_number_appears_at_its_delay_rises_fades_and_goes_back_to_its_pool()
    {
        var rig = new EffectRig();
        var obj = rig.Manager.DisplayTextEffect(TextAnimation.Type.Carbon, 5, null, Vector3.Zero, 0.5f)!;
        var row = Row(obj);
        var text = row.TextElements[0];
        // The number is on the layer from the start but transparent until its delay of 0.5 s has
        // passed.
        Assert.Equal(0f, text.Color.A);
        rig.AdvanceTo(0.495);
        Assert.Equal(0f, row.ImageCarbonIcon!.Color.A);
        rig.AdvanceTo(0.51);
        Assert.Equal(1f, row.ImageCarbonIcon.Color.A);
        Assert.Equal(1f, text.Color.A);
        rig.AdvanceTo(1.0);
        // Halfway through its one-second rise the text is somewhere between 0 and 30; the icon's
        // limits are the same, moved up by 6.
        Assert.InRange(text.Owner.LocalPosition.Y, 1f, 29f);
        Assert.InRange(row.ImageCarbonIcon.Owner.LocalPosition.Y, 7f, 35f);
        rig.AdvanceTo(1.495);
        Assert.False(rig.IsParked(obj));
        rig.AdvanceTo(1.51);
        Assert.True(rig.IsParked(obj));
        Assert.Equal(30f, text.Owner.LocalPosition.Y, 1e-3f);

        // The pool hands out its preloaded copies first; the used one comes back in turn, laid out afresh.
        SceneObject again;
        do again = rig.Manager.DisplayTextEffect(TextAnimation.Type.Carbon, 7, null, Vector3.Zero, 0f)!;
        while (again != obj);
        // The last run left the text at 30, so reuse must put it back at the start.
        Assert.Equal(0f, text.Owner.LocalPosition.Y, 1e-3f);
    }

    [Fact]
    public void A_population_number_waits_a_second_before_it_rises()
    {
        var rig = new EffectRig();
        var row = Row(rig.Manager.DisplayTextEffect(TextAnimation.Type.Population, 30, null, Vector3.Zero, 0f)!);
        // The delay passed is 0, so the second of waiting comes from the population type itself.
        rig.AdvanceTo(0.995);
        Assert.Equal(0f, row.ImagePopulationIcon!.Color.A);
        rig.AdvanceTo(1.01);
        Assert.Equal(1f, row.ImagePopulationIcon.Color.A);
    }

    [Fact]
    public void A_character_penalty_pops_rests_then_rises_and_ends_at_4_301()
    {
        var rig = new EffectRig();
        // The 9 makes no difference to the end: this effect parks at about 4.3, as one with 0 in
        // that place does in the test for closing with nothing held. The 3 is the time it rests
        // before it rises.
        var obj = rig.Manager.DisplayPausableTextEffect(PausableTextAnimation.Type.Treasury, -50, " coins", Vector3.Zero, 9f, 3f)!;
        var effect = Pausable(obj);
        Assert.Equal("-50 coins", effect.TextElement!.Value);
        rig.AdvanceTo(0.1);
        // Still growing from the pop; by 3.2 it has full size but has not begun to rise.
        Assert.True(effect.ImageTreasuryIcon!.Owner.LocalScale.X < 1f);
        rig.AdvanceTo(3.2);
        Assert.Equal(Vector3.One, effect.ImageTreasuryIcon.Owner.LocalScale);
        Assert.Equal(0f, effect.TextElement.Owner.LocalPosition.Y, 1e-3f);
        rig.AdvanceTo(4.29);
        Assert.False(rig.IsParked(obj));
        rig.AdvanceTo(4.31);
        Assert.True(rig.IsParked(obj));
    }

    [Fact]
    public void A_held_carbon_penalty_is_one_effect_until_closed()
    {
        var rig = new EffectRig();
        // Must be set before the effect is shown, as it decides whether that effect is held.
        rig.Manager.IsPauseCarbonPenaltyEffect = true;
        var first = rig.Manager.DisplayCarbonPenaltyEffect(-2, Vector3.Zero)!;
        rig.AdvanceTo(5.0);
        // While one is held, a new penalty rewrites its text and returns the same object, so
        // penalties do not pile up.
        var second = rig.Manager.DisplayCarbonPenaltyEffect(-4, Vector3.Zero)!;
        Assert.Same(first, second);
        Assert.Equal("-4%", Pausable(first).TextElement!.Value);
        Assert.Same(Pausable(first).ImageGrowthIcon, ShownIcon(Pausable(first)));
        rig.AdvanceTo(20.0);
        Assert.False(rig.IsParked(first));

        // Closing lets the held effect go on to its last second, so it parks at about 21.0 and not
        // at once.
        rig.Manager.CloseCarbonPenaltyEffect();
        rig.AdvanceTo(20.995);
        Assert.False(rig.IsParked(first));
        rig.AdvanceTo(21.01);
        Assert.True(rig.IsParked(first));

        rig.Manager.IsPauseCarbonPenaltyEffect = false;
        var next = rig.Manager.DisplayCarbonPenaltyEffect(-1, Vector3.Zero)!;
        Assert.False(rig.IsParked(next));
        Assert.False(Pausable(next).IsPause);
    }

    [Fact]
    public void Closing_with_nothing_held_does_nothing()
    {
        var rig = new EffectRig();
        rig.Manager.CloseCarbonPenaltyEffect();
        var obj = rig.Manager.DisplayPausableTextEffect(PausableTextAnimation.Type.Carbon, 3, null, Vector3.Zero, 0f, 3f)!;
        rig.AdvanceTo(1.0);
        // An effect that is running but not held must be left alone. Had the close acted on it, it
        // would have parked by about 2.0, before the check at 2.5.
        rig.Manager.CloseCarbonPenaltyEffect();
        rig.AdvanceTo(2.5);
        Assert.False(rig.IsParked(obj));
        rig.AdvanceTo(4.31);
        Assert.True(rig.IsParked(obj));
    }

    [Fact]
    public void An_older_effect_ending_does_not_forget_the_current_one()
    {
        var rig = new EffectRig();
        var older = rig.Manager.DisplayPausableTextEffect(PausableTextAnimation.Type.Carbon, 3, null, Vector3.Zero, 0f, 3f)!;
        rig.AdvanceTo(1.0);
        var newer = rig.Manager.DisplayPausableTextEffect(PausableTextAnimation.Type.Growth, -2, null, Vector3.Zero, 0f, 3f)!;
        // The older effect has parked at about 4.3, while the newer one, started at 1.0, would run
        // until about 5.3. The end of the older must not clear the manager's memory of the newer.
        rig.AdvanceTo(4.4);
        Assert.True(rig.IsParked(older));

        rig.Manager.IsPauseCarbonPenaltyEffect = true;
        // The penalty takes over the newer effect and holds it past its normal end, until the
        // close at 10.
        Assert.Same(newer, rig.Manager.DisplayCarbonPenaltyEffect(-5, Vector3.Zero));
        rig.AdvanceTo(10.0);
        rig.Manager.CloseCarbonPenaltyEffect();
        rig.AdvanceTo(11.1);
        Assert.True(rig.IsParked(newer));
    }

    [Fact]
    public void A_pool_that_yields_nothing_shows_nothing()
    {
        var rig = new EffectRig();
        // This manager lacks the rig's setup, so it gets no object to show. Callers must be ready
        // for null from both methods.
        var bare = rig.Scene.CreateObject("bare").AddComponent<EffectManager>();
        Assert.Null(bare.DisplayTextEffect(TextAnimation.Type.Carbon, 1, null, Vector3.Zero, 0f));
        Assert.Null(bare.DisplayCarbonPenaltyEffect(1, Vector3.Zero));
    }

    [Fact]
    public void Dust_shows_a_frame_per_step_after_its_delay_and_then_parks()
    {
        var rig = new EffectRig();
        var dust = rig.Scene.Instantiate(rig.Scene.Resources.LoadTemplate(MapTemplates.DustEffectPrefab)!).GetComponent<DustEffect>()!;
        SceneObject? parked = null;
        dust.CacheEffectCallback = o => parked = o;
        // After the delay, frame n shows at 0.3 + (n + 1) * 0.0375: dust_0 at 0.3375, dust_6 at
        // 0.5625 and dust_7 at 0.6. The last frame also stays for a full step, so the puff parks
        // at 0.6375.
        dust.Play(0.3f);
        // Each frame shows on the first engine frame once its time has passed, so allow a frame or two of slack.
        rig.AdvanceTo(0.335);
        Assert.Null(dust.DisplayTarget!.Sprite);
        rig.AdvanceTo(0.35);
        Assert.Equal("dust_0", dust.DisplayTarget.Sprite?.Name);
        rig.AdvanceTo(0.595);
        Assert.Equal("dust_6", dust.DisplayTarget.Sprite?.Name);
        rig.AdvanceTo(0.61);
        Assert.Equal("dust_7", dust.DisplayTarget.Sprite?.Name);
        rig.AdvanceTo(0.635);
        Assert.Null(parked);
        rig.AdvanceTo(0.65);
        Assert.Same(dust.Owner, parked);
        // The sprite is cleared on parking, so the next user does not begin with an old frame.
        Assert.Null(dust.DisplayTarget.Sprite);
        Assert.False(dust.IsPlaying);
    }
}

public class FloatingNumberStaggerTests
{
    private const float Line = FloatingNumberStagger.LineHeight;

    // Numbers asked for in order (x, y, shown from): where each stands. Same spot and time stack
    // a line at a time; another column, a later second or a gap in time leave a number where it was.
    public static TheoryData<string, (float X, float Y, double From)[], float[]> Cases => new()
    {
        { "three at once on one spot stack", [(0, 0, 0), (0, 0, 0), (0, 0, 0)], [0, Line, 2 * Line] },
        { "treasury now, carbon half a second later", [(0, 0, 0), (0, 0, 0.5)], [0, Line] },
        { "a second later the spot is free again", [(0, 0, 0), (0, 0, 1.0)], [0, 0] },
        { "a neighbour one column away stays", [(0, 0, 0), (FloatingNumberStagger.ColumnWidth, 0, 0)], [0, 0] },
        { "a number just below is lifted clear of the one above", [(0, 0, 0), (0, -10, 0)], [0, -10 + 2 * Line] },
        { "a crowd stops growing at the top line", [(0, 0, 0), (0, 0, 0), (0, 0, 0), (0, 0, 0), (0, 0, 0)], [0, Line, 2 * Line, 3 * Line, 3 * Line] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Numbers_that_show_together_on_one_spot_stand_one_line_apart(string name, (float X, float Y, double From)[] asked, float[] heights)
    {
        // One stagger takes all the numbers of a case, because each place depends on those given
        // out before it.
        var stagger = new FloatingNumberStagger();
        // ToList makes each call to Place happen once and in order; a lazy query would place the
        // numbers again at each assertion.
        var placed = asked.Select(a => stagger.Place(new Vector2(a.X, a.Y), a.From, TextEffectRow.DURATION)).ToList();

        Assert.True(heights.SequenceEqual(placed.Select(p => p.Y)), name + ": " + string.Join(", ", placed.Select(p => p.Y)));
        // Numbers are moved only upwards, never sideways.
        Assert.Equal(asked.Select(a => a.X), placed.Select(p => p.X));
    }

    [Fact]
    public void Two_buildings_numbers_of_one_tick_do_not_cover_each_other_on_the_map_layer()
    {
        var rig = new EffectRig();
        var first = rig.Manager.DisplayTextEffect(TextAnimation.Type.Treasury, 12, "G", new Vector3(10f, 20f, 0f), 0f)!;
        // Only 4 to the side and 4 above the first, so it falls in the same column and has to be
        // lifted.
        var second = rig.Manager.DisplayTextEffect(TextAnimation.Type.Treasury, 7, "G", new Vector3(14f, 24f, 0f), 0f)!;

        Assert.Equal(new Vector3(10f, 20f, 0f), first.LocalPosition);
        // The 0.01 allows for float rounding.
        Assert.True(second.LocalPosition.Y - first.LocalPosition.Y >= FloatingNumberStagger.LineHeight - 0.01f);
    }
}
