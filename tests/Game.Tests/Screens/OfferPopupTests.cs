/*
 * Covers the popups that offer a video or a tip during a game: their font sizes, their text, how
 * they are declined and how the finish popup stops its effects. The text rules are called directly
 * as static methods, while the rest opens popups on a ScreenRig, waits for them to settle and then
 * clicks or presses back. Answers are gathered in a list through the callback, so both a missing
 * and a repeated answer would show.
 */
using static ViewManager;

namespace Game.Tests.Screens;

public sealed class OfferPopupTests
{
    /// <summary>
    /// Both ZH and CH count as Chinese; any other language tried here, and none at all, gets the
    /// smaller sizes.
    /// </summary>
    [Theory]
    [InlineData("ZH", 33f, 24f)]
    [InlineData("CH", 33f, 24f)]
    [InlineData("KO", 30f, 20f)]
    [InlineData("ENG", 30f, 20f)]
    [InlineData(null, 30f, 20f)]
    public void The_chinese_offers_use_the_larger_title_and_description(string? language, float title, float description) =>
        Assert.Equal((title, description), RewardedVideoFlow.FontSizes(language));

    [Theory]
    [InlineData(RevertPopup.Type.Carbon)]
    [InlineData(RevertPopup.Type.Population)]
    [InlineData(RevertPopup.Type.Treasury)]
    [InlineData("Flood")]
    public void The_revert_offer_names_what_it_gives_back_and_an_unknown_type_leaves_the_mark(string type)
    {
        using var rig = new ScreenRig();
        var config = rig.Rules.GeneralConfig;
        // Amounts are built from the live config, so a tuned value does not break the test. N0
        // with the invariant culture groups thousands by commas, as in 1,500, and only the
        // treasury amount carries a G.
        var amount = type switch
        {
            RevertPopup.Type.Carbon => FormattableString.Invariant($"{config.VideoCarbonReduction:N0}"),
            RevertPopup.Type.Population => FormattableString.Invariant($"{config.VideoCivilizationEndCitizenAdd:N0}"),
            RevertPopup.Type.Treasury => FormattableString.Invariant($"{config.VideoBankruptCoinAdd:N0}G"),
            _ => "[AMOUNT]",
        };

        Assert.Equal($"back: {amount}.", RevertPopup.Describe("back: [AMOUNT].", type, rig.Rules));
    }

    [Fact]
    public void Declining_an_offer_or_pressing_back_answers_no_and_plays_no_video()
    {
        using var rig = new ScreenRig();
        var answers = new List<Popup.CallBackIndex>();
        rig.Views.ShowWatchVideoPopup(answers.Add, true);
        // A tap while the popup pops is not taken.
        rig.Click(rig.View<WatchVideoPopup>(ViewState.WatchVideoPopup).Layout!.Nope);
        Assert.Empty(answers);
        rig.Wait(0.5f);
        // The same button is taken now that half a second has passed, which gives the first of the
        // three answers; the back key gives the other two.
        rig.Click(rig.View<WatchVideoPopup>(ViewState.WatchVideoPopup).Layout!.Nope);
        rig.Views.ShowNoCoinVideoPopup(answers.Add);
        rig.Wait(0.5f);
        rig.Shell.Host.PressBack();
        rig.Views.ShowRevertPopup(RevertPopup.Type.Treasury, answers.Add);
        rig.Wait(0.5f);
        rig.Shell.Host.PressBack();

        Assert.Equal(new[] { Popup.CallBackIndex.No, Popup.CallBackIndex.No, Popup.CallBackIndex.No }, answers);
        Assert.Equal(0, rig.Ads.Plays);
        Assert.Empty(rig.Views.PopupStack);
    }

    [Fact]
    public void The_tip_popup_ignores_the_back_key()
    {
        using var rig = new ScreenRig();
        var answers = new List<Popup.CallBackIndex>();
        rig.Views.ShowBuyTipPopup(answers.Add, false);
        rig.Wait(0.5f);
        rig.Shell.Host.PressBack();
        Assert.Empty(answers);
        Assert.IsType<TipPopup>(rig.TopPopup);
    }

    [Fact]
    public void Closing_the_finish_popup_stops_its_turning_glow_and_stars()
    {
        using var rig = new ScreenRig();
        // The status says the video has already ended, so the popup is not held shut and the back
        // key can close it. A null callback is allowed.
        rig.Views.ShowVideoFinishInGamePopup(new Brenlo.AdsService.AdStatus { HasAdFinished = true }, null);
        var popup = rig.View<VideoFinishPopup>(ViewState.VideoFinishInGamePopup);
        rig.Wait(1f);
        Assert.True(popup.StarEffect!.IsPlaying);
        // Turning is seen by the rotation having left zero, so the exact angle does not matter.
        Assert.NotEqual(0f, popup.StarEffect.ImageRewardGlow!.Owner.LocalRotation);

        rig.Shell.Host.PressBack();
        Assert.False(popup.StarEffect.IsPlaying);
        Assert.Empty(rig.Views.PopupStack);
    }
}
