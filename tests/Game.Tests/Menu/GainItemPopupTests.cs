/*
 * Shows the gained-item popup through the game's ViewManager on the start menu and reads its
 * components after stepping the host's clock. The popup is taken from the top of the popup stack,
 * so each test steps time after the show call before it looks. Names and stars of known items are
 * compared with what the game's own rules return, not with fixed texts.
 */
using Game.Tests.Model;
using KAV.Models;
using static ViewManager;

namespace Game.Tests.Menu;

public class GainItemPopupTests
{
    // A duplicate shows its reward and no new-item line; a new item its category tag.
    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 30)]
    public void A_prize_is_announced_as_new_or_as_a_duplicate_with_its_reward(bool dup, int reward)
    {
        using var data = new TempFolder();
        // Disposal runs in reverse order, so the rig is disposed before the data folder it works
        // in.
        using var rig = MenuScreenRig.AtMenu(data);
        rig.Views.ShowGainItemPopup(Category.Decoration, 7, dup, reward, Currency.Gem, false, null, true);
        rig.Host.StepSeconds(1f);
        var popup = MenuScreenRig.Top<GainItemPopup>(rig);

        Assert.Equal(dup, popup.DuplicateContainer!.ActiveSelf);
        Assert.Equal(!dup, popup.TextNewGain!.Owner.ActiveSelf);
        if (dup)
            Assert.Equal("+30", popup.TextDupValue!.Value);
        else
            Assert.Equal(rig.Rules.GetTranslatedText("UI_GachaReward_NewItem").Replace("[CATEGORY]", rig.Rules.GetTranslatedText("UI_GachaTag_Pet")), popup.TextNewGain.Value);
        Assert.Equal(rig.Rules.GetTranslatedText("Decoration_DecorationName_7"), popup.TextName!.Value);
        var stars = rig.Rules.GetDecorationService().GetDecorationData(7)!.NumOfStar;
        // Stars beyond the item's rating stay inactive, so counting the active ones gives the
        // rating.
        Assert.Equal(stars, popup.ImageStar.Count(s => s.Owner.ActiveSelf));
    }

    [Fact]
    public void The_cover_flash_hides_the_popup_for_half_a_second_and_ok_waits_for_the_entrance()
    {
        using var data = new TempFolder();
        using var rig = MenuScreenRig.AtMenu(data);
        var answers = new List<Popup.CallBackIndex>();
        rig.Views.ShowGainItemPopup(Category.Decoration, 7, false, 0, Currency.None, true, answers.Add, true);
        // At 0.3 seconds the flash still covers the popup and a click on OK gives no answer; at
        // 1.8 seconds both have ended.
        rig.Host.StepSeconds(0.3f);
        var popup = MenuScreenRig.Top<GainItemPopup>(rig);

        Assert.False(popup.Content!.ActiveSelf);
        popup.OnBtnOKClick();
        Assert.Empty(answers);
        rig.Host.StepSeconds(1.5f);
        Assert.True(popup.Content.ActiveSelf);
        popup.OnBtnOKClick();
        // Exactly one answer: the early click was dropped, not queued for later.
        Assert.Equal([Popup.CallBackIndex.OK], answers);
    }

    [Fact]
    public void An_item_without_data_shows_no_stars_no_lines_and_empty_texts()
    {
        using var data = new TempFolder();
        using var rig = MenuScreenRig.AtMenu(data);
        // The id has no structure data; the popup must still open, with an empty name and all
        // stars and effect lines off.
        rig.Views.ShowGainItemPopup(Category.Structure, 99999, false, 0, Currency.None, false, null, true);
        rig.Host.StepSeconds(1f);
        var popup = MenuScreenRig.Top<GainItemPopup>(rig);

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
        using var data = new Game.Tests.Model.TempFolder();
        using var rig = MenuScreenRig.AtMenu(data);
        // The first round shows a new item and the second a duplicate, so the popup must cope with
        // whatever its first showing left behind.
        for (var round = 0; round < 2; round++)
        {
            rig.Views.ShowGainItemPopup(Category.Decoration, 7, round == 1, 30, Currency.Gem, false, null, true);
            rig.Host.StepSeconds(1f);
            var popup = MenuScreenRig.Top<GainItemPopup>(rig);
            Assert.True(popup.Owner.ActiveInHierarchy, rig.Host.DumpVisibleTree());
            Assert.True(popup.Content!.ActiveInHierarchy);
            popup.OnBtnOKClick();
            rig.Host.Step();
        }
    }
}
