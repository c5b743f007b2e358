/*
 * Opens the prize popup through the view manager on a menu rig, steps the host's clock and then
 * reads the popup's own objects: texts, active flags, sprites and world rectangles. Each test
 * builds its own rig over a temporary folder, so no player data passes from one to the next. The
 * time steps matter, because the entrance has to run before the layout is at rest and before an OK
 * click is accepted. Expected texts and star counts come mostly from the rig's own rules and
 * translations.
 */
using Engine;
using System.Numerics;
using Game.Tests.Model;
using KAV.Models;
using static ViewManager;

namespace Game.Tests.Screens.Menu;

public class GainItemPopupTests
{
    // A duplicate shows its reward and no new-item line; a new item its category tag.
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 30)]
    public void A_prize_is_announced_as_new_or_as_a_duplicate_with_its_reward(bool dup, int reward)
    {
        // Locals declared with using are disposed in reverse order, so the rig shuts down before
        // its folder goes.
        using var data = new TempFolder();
        using var rig = MenuRig.AtMenu(data);
        rig.Views.ShowGainItemPopup(Category.Decoration, 7, dup, reward, Currency.Gem, false, null, true);
        rig.Host.StepSeconds(1f);
        var popup = rig.Top<GainItemPopup>();

        Assert.Equal(dup, popup.DuplicateContainer!.ActiveSelf);
        Assert.Equal(!dup, popup.TextNewGain!.Owner.ActiveSelf);
        // A duplicate reads its reward with a plus sign, 30 as "+30". A new item fills [CATEGORY]
        // in the translated sentence, and for decoration 7 that word is the pet tag.
        if (dup)
            Assert.Equal("+30", popup.TextDupValue!.Value);
        else
            Assert.Equal(rig.Rules.GetTranslatedText("UI_GachaReward_NewItem").Replace("[CATEGORY]", rig.Rules.GetTranslatedText("UI_GachaTag_Pet")), popup.TextNewGain.Value);
        Assert.Equal(rig.Rules.GetTranslatedText("Decoration_DecorationName_7"), popup.TextName!.Value);
        // The star count is read from the item's data, so a changed rarity in the content does not
        // break the test.
        var stars = rig.Rules.GetDecorationService().GetDecorationData(7)!.NumOfStar;
        Assert.Equal(stars, popup.ImageStar.Count(s => s.Owner.ActiveSelf));
    }

    /// <summary>Whether the card shows the item itself: its picture, or its figure with a drawn part, with pixels that show.</summary>
    private static bool ShowsDrawing(GainItemPopup popup)
    {
        // True as soon as one pixel has a non-zero alpha; a missing sprite and a fully transparent
        // one both count as not drawn.
        static bool Shows(Engine.Rendering.Sprite? sprite)
        {
            if (sprite is null) return false;
            var rgba = sprite.Pixels.Rgba;
            // Pixels take four bytes with alpha last, so the alphas lie at 3, 7, 11 and so on.
            for (var a = 3; a < rgba.Length; a += 4)
                if (rgba[a] > 0) return true;
            return false;
        }
        // The pattern also rejects null, so an absent container and a hidden one both give false;
        // otherwise a single visible sprite or image in its tree is enough.
        static bool Drawn(SceneObject? holder) => holder is { ActiveInHierarchy: true }
            && (holder.GetComponentsInChildren<Engine.Rendering.SpriteRenderer>().Any(r => Shows(r.Sprite))
                || holder.GetComponentsInChildren<Engine.UI.UIImage>().Any(i => Shows(i.Sprite)));
        // && binds tighter than ||, so the icon needs all three of its conditions, while either
        // container suffices alone.
        return popup.ImageIcon is { } icon && icon.Owner.ActiveInHierarchy && Shows(icon.Sprite)
            || Drawn(popup.DecorationContainer?.Owner) || Drawn(popup.CharacterContainer?.Owner);
    }

    [Fact]
    public void Every_prize_a_draw_can_give_shows_its_drawing_new_or_duplicate()
    {
        using var data = new TempFolder();
        using var rig = MenuRig.AtMenu(data);
        var content = ShippedContent.Read();
        // Every character takes part, but decorations and structures only with their Gacha flag.
        // The category travels with the id because the popup needs both to find the item.
        var prizes = content.Rows<Character>().Select(c => (Category.Character, c.CharacterId))
            .Concat(content.Rows<Decoration>().Where(d => d.Gacha).Select(d => (Category.Decoration, d.DecorationId)))
            .Concat(content.Rows<Structure>().Where(st => st.Gacha).Select(st => (Category.Structure, st.StructureId)))
            .ToList();
        // Failures are collected and asserted at the end, so one run names every blank prize
        // instead of stopping at the first.
        var blank = new List<string>();

        foreach (var (kind, id) in prizes)
        {
            foreach (var dup in new[] { false, true })
            {
                rig.Views.ShowGainItemPopup(kind, id, dup, 5, Currency.Gem, true, null, true);
                // The cover flash is on here, so the wait must outlast the half second of hidden
                // content as well as the entrance; a shorter one would report good cards as blank.
                rig.Host.StepSeconds(1.5f);
                var popup = rig.Top<GainItemPopup>();
                if (!ShowsDrawing(popup))
                    blank.Add($"{kind} {id}{(dup ? " (duplicate)" : "")}");
                // Each card is dismissed before the next opens, so popups do not pile up over the
                // run.
                popup.OnBtnOKClick();
                rig.Host.StepSeconds(0.5f);
            }
        }

        Assert.Empty(blank);
    }

    /// <summary>Each row opens the popup (new or duplicate) and closes it after a while; the stars of every opening end in their row, above the name ribbon.</summary>
    [Theory]
    [InlineData("new 1.4")]
    [InlineData("dup 0")]
    [InlineData("new 0.1|dup 0")]
    [InlineData("new 0.1|new 1.4")]
    [InlineData("dup 0|new 1.4|dup 0")]
    public void The_rarity_stars_end_in_their_row_above_the_name_ribbon(string openings)
    {
        using var data = new TempFolder();
        using var rig = MenuRig.AtMenu(data);
        GainItemPopup? popup = null;
        // A row splits at "|" into openings, and each opening at the space into kind and seconds:
        // "new 0.1|dup 0" opens a new item, closes it after 0.1 s, then opens a duplicate. Short
        // times cut the entrance off partway, and the next opening must place the stars wherever
        // they were left.
        foreach (var opening in openings.Split('|'))
        {
            if (popup is not null)
            {
                // Closed directly, because an OK click is ignored until the entrance has ended and
                // some openings last only 0 or 0.1 s.
                popup.ClosePopup(Popup.CallBackIndex.OK);
                rig.Host.Step();
            }
            var parts = opening.Split(' ');
            rig.Views.ShowGainItemPopup(Category.Decoration, 7, parts[0] == "dup", 30, Currency.Gem, false, null, true);
            popup = rig.Top<GainItemPopup>();
            // The invariant culture keeps "1.4" readable on machines that use a decimal comma.
            rig.Host.StepSeconds(float.Parse(parts[1], System.Globalization.CultureInfo.InvariantCulture));
        }

        // The window has come in; a duplicate's stars were in place from the start.
        rig.Host.StepSeconds(0.6f);
        // NotEmpty keeps the average and the loop below from running on no stars at all.
        var shown = popup!.ImageStar.Where(s => s.Owner.ActiveSelf).ToList();
        Assert.NotEmpty(shown);
        // World Y grows upward, so the top edge is the centre plus half the height.
        var ribbonTop = popup.ImageHeaderBar!.Rect.WorldCenter.Y + popup.ImageHeaderBar.Rect.Height / 2f;
        // The average of the star centres is the middle of the row, whatever their number, and
        // must match the ribbon's centre to one decimal.
        Assert.Equal(popup.ImageHeaderBar.Rect.WorldCenter.X, shown.Average(s => s.Rect.WorldCenter.X), 1);
        foreach (var star in shown)
        {
            Assert.Equal(0f, star.Owner.LocalPosition.Y, 3);
            Assert.Equal(Vector3.One, star.Owner.LocalScale);
            // A star's lower edge may dip at most one unit below the ribbon's top.
            Assert.True(star.Rect.WorldCenter.Y - star.Rect.Height / 2f >= ribbonTop - 1f, $"a star reaches down to {star.Rect.WorldCenter.Y - star.Rect.Height / 2f}, the ribbon up to {ribbonTop}");
        }
    }

    /// <summary>
    /// The effect lines the item should show: One is treasury alone, Two is carbon and treasury.
    /// </summary>
    public enum Lines { One, Two }

    /// <summary>The block count pill, the effect lines, the plate and the OK button each keep a clear gap from the others.</summary>
    [Theory]
    [InlineData(Category.Structure, Lines.One)]
    [InlineData(Category.Structure, Lines.Two)]
    [InlineData(Category.Decoration, Lines.Two)]
    public void The_detail_plate_holds_its_lines_and_block_count_apart_and_clear_of_the_button(Category kind, Lines lines)
    {
        using var data = new TempFolder();
        using var rig = MenuRig.AtMenu(data);
        // The structure is chosen by its effects, not by a fixed id: One demands zero carbon, Two
        // a non-zero amount, and First throws if the content has no match. Decoration 7 is
        // expected to have both effects.
        int id = kind == Category.Structure
            ? rig.Rules.AllStructures.First(s => s.EarnTreasuryAmount != 0 && (s.AdditionalCarbon != 0) == (lines == Lines.Two)).StructureId
            : 7;
        rig.Views.ShowGainItemPopup(kind, id, false, 0, Currency.None, false, null, true);
        rig.Host.StepSeconds(1.5f);
        var popup = rig.Top<GainItemPopup>();

        (float Bottom, float Top) Span(Engine.UI.UIRect rect) => (rect.WorldCenter.Y - rect.Height / 2f, rect.WorldCenter.Y + rect.Height / 2f);
        // Least distance in world units. With the plate's bottom at 100, a line may reach down to
        // 104 and the button up to 96.
        const float gap = 4f;
        var plate = Span(popup.ImageDetailBg!.Rect);
        var shown = popup.DetailEffectComponents.Where(c => c.Owner.ActiveSelf).Select(c => Span(c.Owner.GetComponent<Engine.UI.UIRect>()!)).ToList();
        // Checked before Min, which would throw on an empty list and hide the real cause.
        Assert.Equal(lines == Lines.Two ? 2 : 1, shown.Count);
        var lowest = shown.Min(l => l.Bottom);
        Assert.All(shown, l => Assert.True(l.Bottom >= plate.Bottom + gap && l.Top <= plate.Top - gap, $"a line {l} leaves the plate {plate}"));
        if (kind == Category.Structure)
        {
            // The block count is checked for structures only; its pill has to fit between the
            // lowest line and the plate's lower border with the gap on both sides.
            var pill = Span(popup.ImageMaxBlockBg!.Rect);
            Assert.True(pill.Top <= lowest - gap, $"the pill {pill} reaches the line above it at {lowest}");
            Assert.True(pill.Bottom >= plate.Bottom + gap, $"the pill {pill} sits on the plate's border {plate.Bottom}");
            Assert.True(popup.TextMaxBlock!.FitsBox);
        }
        var button = Span(popup.Content!.Find("BtnOK")!.GetComponent<Engine.UI.UIRect>()!);
        Assert.True(button.Top <= plate.Bottom - gap, $"the button {button} touches the plate {plate}");
    }

    [Fact]
    public void A_pet_prize_reads_its_tapped_effect_per_tap_as_its_collection_page_does()
    {
        using var data = new TempFolder();
        using var rig = MenuRig.AtMenu(data);
        // The per-tap line exists because this pet's active effect is carbon. If the content
        // changes, the assertion stops here instead of at a puzzling text mismatch.
        var pet = rig.Rules.GetDecorationService().GetDecorationData(7)!;
        Assert.Equal(DecorationEffectType.Carbon, pet.ActiveEffect);

        rig.Views.ShowGainItemPopup(Category.Decoration, 7, false, 0, Currency.None, false, null, true);
        rig.Host.StepSeconds(1f);
        var popup = rig.Top<GainItemPopup>();

        var tap = rig.Rules.GetTranslatedText(CollectionDetailsView.TapKey);
        var shown = popup.DetailEffectComponents.Where(c => c.Owner.ActiveSelf).Select(c => c.TextDetail!.Value).ToList();
        Assert.Contains(shown, d => d.EndsWith("/ " + tap, StringComparison.Ordinal));
        // The expected lines come from the same builder with the same translated units, so this
        // checks that the popup shows all of them in order, not the wording itself.
        var expected = EffectLines.ForDecoration(pet, tap, rig.Rules.GetTranslatedText(GainItemPopup.SecondUnitKey), rig.Rules.GetTranslatedText(DefaultView.UITreasuryUnitKey));
        Assert.Equal(expected.Select(l => l.Detail), shown);
    }

    [Fact]
    public void The_cover_flash_hides_the_popup_for_half_a_second_and_ok_waits_for_the_entrance()
    {
        using var data = new TempFolder();
        using var rig = MenuRig.AtMenu(data);
        var answers = new List<Popup.CallBackIndex>();
        // The list's Add is the callback, so it records each answer the popup gives.
        rig.Views.ShowGainItemPopup(Category.Decoration, 7, false, 0, Currency.None, true, answers.Add, true);
        rig.Host.StepSeconds(0.3f);
        var popup = rig.Top<GainItemPopup>();

        // At 0.3 s the half-second cover is still up: the content is off, and an OK click must
        // leave the list empty.
        Assert.False(popup.Content!.ActiveSelf);
        popup.OnBtnOKClick();
        Assert.Empty(answers);
        rig.Host.StepSeconds(1.5f);
        Assert.True(popup.Content.ActiveSelf);
        // Now 1.8 s in, the same click counts. Exactly one OK in the list shows that the early
        // click was not kept for later.
        popup.OnBtnOKClick();
        Assert.Equal([Popup.CallBackIndex.OK], answers);
    }

    [Fact]
    public void An_item_without_data_shows_no_stars_no_lines_and_empty_texts()
    {
        using var data = new TempFolder();
        using var rig = MenuRig.AtMenu(data);
        // There is no data behind this id, yet the popup must still open, with stars and lines off
        // and the name empty.
        rig.Views.ShowGainItemPopup(Category.Structure, 99999, false, 0, Currency.None, false, null, true);
        rig.Host.StepSeconds(1f);
        var popup = rig.Top<GainItemPopup>();

        Assert.DoesNotContain(popup.ImageStar, s => s.Owner.ActiveSelf);
        Assert.DoesNotContain(popup.DetailEffectComponents, c => c.Owner.ActiveSelf);
        Assert.Equal("", popup.TextName!.Value);
    }
}

public class GainItemPopupAgainTests
{
    [Fact]
    public void The_popup_shows_again_after_it_closed()
    {
        using var data = new global::Game.Tests.Model.TempFolder();
        using var rig = MenuRig.AtMenu(data);
        // Round 0 shows a new item and round 1 a duplicate, so the second opening has to recover
        // from the close and switch layout as well.
        for (var round = 0; round < 2; round++)
        {
            rig.Views.ShowGainItemPopup(Category.Decoration, 7, round == 1, 30, Currency.Gem, false, null, true);
            rig.Host.StepSeconds(1f);
            var popup = rig.Top<GainItemPopup>();
            Assert.True(popup.Owner.ActiveInHierarchy, rig.Host.DumpVisibleTree());
            Assert.True(popup.Content!.ActiveInHierarchy);
            // This relies on the full second stepped above: an OK during the entrance would be
            // ignored, and round 1 would open over a popup that never closed.
            popup.OnBtnOKClick();
            rig.Host.Step();
        }
    }
}
