/*
 * Plays each video offer of a running game from its button to its effect: answering a decision,
 * buying its tip, building an eco structure and reverting carbon. Rig turns an Ads value into a
 * game where a video is ready, none is, or the player has paid, and most tests run once per value
 * that matters to them. Opening helpers bring up a panel, the Watch helpers click through the
 * popups and end the scripted video, and then the tests read treasury, views, answers and the
 * number of plays. The last test covers how long the finish popup stays locked.
 */
using Engine.UI;
using KAV.Models;
using KAV.Service;
using static ViewManager;

namespace Game.Tests.Screens;

/// <summary>Every offer of a running game with a video ready, none ready, and a player who has paid.</summary>
public sealed class VideoOfferTests
{
    public enum Ads { Ready, NotReady, Paying }

    /// <summary>
    /// Paying also has a video ready, so it differs from Ready only in the paid flag. Zero plays
    /// for a paying player therefore mean the video was skipped, not missing.
    /// </summary>
    private static ScreenRig Rig(Ads ads) => new(adsReady: ads != Ads.NotReady, payingPlayer: ads == Ads.Paying);

    /// <summary>The no-coin question, the video, its end, then the finish popup closed.</summary>
    private static void WatchThroughNoCoinQuestion(ScreenRig rig)
    {
        // A tap is not taken while the popup is still popping, so the wait must come before the
        // click.
        rig.Wait(0.5f);
        rig.Click(rig.View<NoCoinWatchVideoPopup>(ViewState.NoCoinVideoPopup).Layout!.Ok);
        WatchVideo(rig);
    }

    /// <summary>
    /// To be called once the video has started: the finish popup is then already on top, but locked
    /// until the video ends. Ending it must unlock the OK button, and the click must take the popup
    /// off the stack.
    /// </summary>
    private static void WatchVideo(ScreenRig rig)
    {
        var finish = rig.View<VideoFinishPopup>(ViewState.VideoFinishInGamePopup);
        Assert.Same(finish, rig.TopPopup);
        rig.Wait(1f);
        Assert.False(finish.IsUnlocked);
        rig.Ads.FinishVideo();
        rig.Wait(0.1f);
        rig.Click(finish.Owner.Find("ImageWindowBg/BtnOK")!);
        Assert.DoesNotContain(finish, rig.Views.PopupStack);
    }

    /// <summary>What taking a video offer asks next: a paying player is given it at once, anyone else watches the video first.</summary>
    private static void TakeOfferedVideo(ScreenRig rig, Ads ads, Action<ScreenRig> watch)
    {
        // Without a video there is no offer to take, so a call with NotReady is a mistake in the
        // test.
        Assert.NotEqual(Ads.NotReady, ads);
        if (ads == Ads.Ready)
            watch(rig);
    }

    [Theory]
    [InlineData(Ads.Ready)]
    [InlineData(Ads.Paying)]
    public void A_short_treasury_answers_yes_by_video_without_paying_the_price_once_per_game(Ads ads)
    {
        using var rig = Rig(ads);
        // Less than the price of decision 11, which is what swaps the yes button for the video
        // button.
        rig.Treasury = 50;
        var decision = rig.Decision(11);
        var view = rig.OpenDecision(decision);

        Assert.False(view.BtnYes!.Owner.ActiveSelf);
        rig.Click(view.BtnAdsDecision!);
        TakeOfferedVideo(rig, ads, WatchThroughNoCoinQuestion);

        Assert.IsType<DecisionResultView>(rig.Views.CurrentView);
        Assert.Equal(ads == Ads.Ready ? 1 : 0, rig.Ads.Plays);
        // The 40 is the coin effect that ScreenRig.Decision puts among the yes results. Had the
        // price been charged too, the sum would be lower.
        Assert.Equal(50 + 40, rig.Treasury);
        Assert.False(rig.Rules.CanPlayVideoInDecision);
        Assert.True(decision.IsFreeAnswer);
        // The capitalist's row shows the coin gain alone: the waived price is not shown as spent.
        rig.Wait(2f);
        var capitalist = rig.View<DecisionResultView>(ViewState.DecisionResult).EffectList[2];
        Assert.Equal("+40G", capitalist.TextChangeAmount!.Value);
        Assert.True(capitalist.IsPositive);

        rig.Click(rig.View<DecisionResultView>(ViewState.DecisionResult).Owner.Find("WindowBg/BtnOK")!);
        // The gain raised the treasury to 90, so it is put back to 50 to make the next decision
        // short again. The game's one video answer is spent, so yes is now covered instead of
        // offered.
        rig.Treasury = 50;
        var next = rig.OpenDecision(rig.Decision(12));
        Assert.False(next.BtnAdsDecision!.Owner.ActiveSelf);
        Assert.True(next.ImageYesButtonBlock!.ActiveSelf);
    }

    [Fact]
    public void Without_a_video_a_short_treasury_leaves_yes_covered_and_nothing_is_answered_or_paid()
    {
        using var rig = Rig(Ads.NotReady);
        rig.Treasury = 50;
        var decision = rig.Decision(11);
        var view = rig.OpenDecision(decision);

        Assert.False(view.BtnAdsDecision!.Owner.ActiveSelf);
        Assert.True(view.ImageYesButtonBlock!.ActiveSelf);
        // The click goes to whatever lies on top, here the block over the button. Click also
        // asserts that its target is shown, so yes must be visible but covered, not hidden as when
        // a video is offered.
        rig.Click(view.BtnYes!);

        Assert.Same(view, rig.Views.CurrentView);
        Assert.Equal(50, rig.Treasury);
        // Still set, so the decision waits for an answer.
        Assert.True(decision.IsShowDecision);
    }

    [Theory]
    [InlineData(Ads.Ready)]
    [InlineData(Ads.NotReady)]
    [InlineData(Ads.Paying)]
    public void The_tip_is_offered_for_a_video_only_while_one_is_ready(Ads ads)
    {
        using var rig = Rig(ads);
        // Plenty for the price, which keeps the short-treasury offer out of this test.
        rig.Treasury = 5000;
        var view = rig.OpenDecision(rig.Decision(11));

        // Exactly one of the two tip buttons shows. A paying player gets the video button too,
        // marked as free.
        Assert.Equal(ads != Ads.NotReady, view.BtnAdsTip!.Owner.ActiveSelf);
        Assert.Equal(ads == Ads.NotReady, view.ButtonTip!.Owner.ActiveSelf);
        Assert.Equal(ads == Ads.Paying, view.ImageAdTipFreePaidUser!.ActiveSelf);
    }

    [Theory]
    [InlineData(Ads.Ready)]
    [InlineData(Ads.Paying)]
    public void The_tip_by_video_reopens_the_decision_with_the_tip_once_per_game(Ads ads)
    {
        using var rig = Rig(ads);
        rig.Treasury = 5000;
        var decision = rig.Decision(11);
        var view = rig.OpenDecision(decision);

        rig.Click(view.BtnAdsTip!);
        // Runs only for Ready. The offer must still be on the stack while the video plays, with
        // the finish popup above it, which WatchVideo checks first.
        TakeOfferedVideo(rig, ads, r =>
        {
            r.Wait(0.5f);
            r.Click(r.View<WatchVideoPopup>(ViewState.WatchVideoPopup).Layout!.Ok);
            Assert.Contains(r.View<WatchVideoPopup>(ViewState.WatchVideoPopup), r.Views.PopupStack);
            WatchVideo(r);
        });
        rig.Wait(1f);

        // The decision is reopened in the same view object, so the reference taken before the
        // video can still be read.
        Assert.Same(view, rig.Views.CurrentView);
        Assert.True(decision.IsBoughtTip);
        Assert.True(view.IsTipShowing);
        Assert.True(view.TipsContainer!.ActiveSelf);
        // Both the offer and the finish popup must be gone, or they would lie over the reopened
        // decision.
        Assert.Empty(rig.Views.PopupStack);
        Assert.False(rig.Rules.CanPlayVideoInTip);
        Assert.Equal(ads == Ads.Ready ? 1 : 0, rig.Ads.Plays);
    }

    /// <summary>
    /// With nothing in the treasury a structure that has a price is out of reach, so its card has
    /// to show either the video button or the block. The wait lets the panel finish opening before
    /// it is clicked.
    /// </summary>
    private static BuildStructureView OpenBuildPanelWithNoTreasury(ScreenRig rig)
    {
        rig.Treasury = 0;
        rig.Views.GoToBuildStructureView();
        rig.Wait(1.5f);
        return rig.View<BuildStructureView>(ViewState.BuildStructure);
    }

    [Theory]
    [InlineData(Ads.Ready)]
    [InlineData(Ads.Paying)]
    public void An_eco_building_out_of_reach_is_built_by_video_for_nothing(Ads ads)
    {
        using var rig = Rig(ads);
        var panel = OpenBuildPanelWithNoTreasury(rig);
        var structures = rig.Rules.StructureCount;

        Assert.True(panel.BtnAdsBuild!.Owner.ActiveSelf);
        Assert.Equal(ads == Ads.Paying, panel.TextAdBtnFreePaidUser!.ActiveSelf);
        // One line that says the video builds it for free, and no price beside it.
        var shown = panel.BtnAdsBuild.Owner.GetComponentsInChildren<UIText>().Where(t => t.Value.Length > 0).Select(t => t.Value);
        // Empty texts are left out first, so the comparison demands exactly one visible line,
        // worded differently for a paying player.
        Assert.Equal([rig.Rules.GetTranslatedText(ads == Ads.Paying ? "UI_BuildStructure_AdFreePaid" : "UI_BuildStructure_AdFree")], shown);
        rig.Click(panel.BtnAdsBuild);
        TakeOfferedVideo(rig, ads, WatchThroughNoCoinQuestion);

        // No current view means the panel has closed and the city is in sight again; it must also
        // be running.
        Assert.Null(rig.Views.CurrentView);
        Assert.False(rig.Rules.IsPaused);
        Assert.Equal(structures + 1, rig.Rules.StructureCount);
        // The treasury began at zero, so any charge for the building would show as a negative
        // amount.
        Assert.Equal(0, rig.Treasury);
        Assert.False(rig.Rules.CanPlayVideoInBuild);
    }

    [Fact]
    public void Without_a_video_an_eco_building_out_of_reach_stays_blocked()
    {
        using var rig = Rig(Ads.NotReady);
        var panel = OpenBuildPanelWithNoTreasury(rig);
        var structures = rig.Rules.StructureCount;

        Assert.False(panel.BtnAdsBuild!.Owner.ActiveSelf);
        Assert.True(panel.EcoStructureCardView!.ImageButtonBlock!.ActiveSelf);
        // The button itself is active, but the block above it takes the click, so neither the view
        // nor the structure count may change.
        rig.Click(panel.BtnEcoBuild!);

        Assert.Same(panel, rig.Views.CurrentView);
        Assert.Equal(structures, rig.Rules.StructureCount);
    }

    /// <summary>
    /// Hands back the answer list along with the popup, because the callback goes on filling it
    /// after this method returns.
    /// </summary>
    private static (RevertPopup Popup, List<Popup.CallBackIndex> Answers) ShowCarbonRevert(ScreenRig rig)
    {
        var answers = new List<Popup.CallBackIndex>();
        rig.Views.ShowRevertPopup(RevertPopup.Type.Carbon, answers.Add);
        rig.Wait(0.5f);
        return (rig.View<RevertPopup>(ViewState.RevertPopup), answers);
    }

    [Theory]
    [InlineData(Ads.Ready)]
    [InlineData(Ads.NotReady)]
    [InlineData(Ads.Paying)]
    public void The_carbon_revert_holds_the_city_and_names_the_reduction(Ads ads)
    {
        using var rig = Rig(ads);
        var (revert, _) = ShowCarbonRevert(rig);

        Assert.True(rig.Rules.IsPaused);
        Assert.Equal(ads == Ads.Paying, revert.TextOkBtnPaidUser!.Owner.ActiveSelf);
        // Formatted like the popup's own text, with commas for thousands whatever culture the test
        // runs under.
        Assert.Contains(rig.Rules.GeneralConfig.VideoCarbonReduction.ToString("N0", System.Globalization.CultureInfo.InvariantCulture),
            revert.Layout!.Description.Value);
    }

    /// <summary>What closes the carbon revert's video: the video played through, a finish popup with no video behind it, or nothing for a paying player.</summary>
    public static TheoryData<Ads, Action<ScreenRig>> CarbonRevertEndings => new()
    {
        { Ads.Ready, WatchVideo },
        {
            Ads.NotReady, rig =>
            {
                // No video came, so nothing holds the popup once it has shown.
                rig.Wait(0.5f);
                rig.Click(rig.View<VideoFinishPopup>(ViewState.VideoFinishInGamePopup).Owner.Find("ImageWindowBg/BtnOK")!);
            }
        },
        { Ads.Paying, _ => { } },
    };

    [Theory]
    [MemberData(nameof(CarbonRevertEndings))]
    public void The_carbon_revert_answers_yes_once_whatever_the_video_did(Ads ads, Action<ScreenRig> videoEnds)
    {
        using var rig = Rig(ads);
        var (revert, answers) = ShowCarbonRevert(rig);

        rig.Click(revert.Layout!.Ok);
        videoEnds(rig);

        // One yes in each case: a video that never came must not cost the player the revert, and
        // closing the finish popup must not answer a second time.
        Assert.Equal(new[] { Popup.CallBackIndex.Yes }, answers);
        Assert.Empty(rig.Views.PopupStack);
    }

    [Fact]
    public void The_finish_popup_holds_until_the_video_ends_or_five_seconds_pass()
    {
        using var rig = new ScreenRig();
        var closed = 0;
        // This status is never marked as finished, so only the passing of time can release the
        // first popup.
        var slow = new Brenlo.AdsService.AdStatus();
        rig.Views.ShowVideoFinishInGamePopup(slow, _ => closed++);
        var popup = rig.View<VideoFinishPopup>(ViewState.VideoFinishInGamePopup);
        var ok = popup.Owner.Find("ImageWindowBg/BtnOK")!;

        rig.Wait(2f);
        // Two seconds in, both the click and the back key must be ignored.
        rig.Click(ok);
        rig.Shell.Host.PressBack();
        Assert.Equal(0, closed);
        // Brings the total to 5.1 seconds, just past the limit of five.
        rig.Wait(3.1f);
        rig.Click(ok);
        Assert.Equal(1, closed);

        var quick = new Brenlo.AdsService.AdStatus();
        rig.Views.ShowVideoFinishInGamePopup(quick, _ => closed++);
        rig.Wait(1f);
        // Only 1.1 seconds of this second showing pass before the click, well short of the limit,
        // so it is the finished flag that opens the popup.
        quick.HasAdFinished = true;
        rig.Wait(0.1f);
        Assert.False(popup.ImageBlocker!.Owner.ActiveSelf);
        rig.Click(ok);
        // The counter runs on from the first popup, so 2 means one more close.
        Assert.Equal(2, closed);
    }
}
