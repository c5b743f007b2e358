/*
 * Drives the decision screens by clicking through them: the question, its tip purchase, and the
 * result with its effect rows. A ScreenRig holds the rules and the views together; a test opens a
 * decision, clicks a control, waits out the animations and checks both the treasury or gems and
 * what is shown. The later tests close one rig and open a second on the same data folder, to check
 * that a resumed game comes back to the same screen without charging or folding a price again.
 */
using Game.Tests.Model;
using KAV.Models;
using KAV.Service;
using static ViewManager;

namespace Game.Tests.Screens;

public sealed class DecisionFlowTests
{
    /// <summary>
    /// Looks the result view up by its state, so it can be compared with whatever view is current.
    /// </summary>
    private static DecisionResultView Result(ScreenRig rig) => rig.View<DecisionResultView>(ViewState.DecisionResult);

    /// <summary>
    /// Decision 11 opens in the plain yes and no layout, decision 13 in the layout with two plans.
    /// Both must charge and report alike.
    /// </summary>
    [Theory]
    [InlineData(11, false)]
    [InlineData(13, true)]
    public void A_paid_answer_charges_its_price_and_the_result_rows_show_it_folded_into_the_capitalists(int decisionId, bool planLayout)
    {
        using var rig = new ScreenRig();
        rig.Treasury = 1000;
        var decision = rig.Decision(decisionId);
        var cost = decision.YesTreasuryCost;
        var view = rig.OpenDecision(decision);

        Assert.Equal(planLayout, view.ABContainer is not null);
        Assert.Same(rig.Views.GetView(planLayout ? ViewState.DecisionAB : ViewState.Decision), view);
        Assert.True(rig.Rules.IsPaused);
        // Plan B is the paid answer in the plan layout, matching Yes in the plain one.
        rig.Click(planLayout ? view.ABContainer!.BtnPlanB!.Owner : view.BtnYes!.Owner);

        // The price is taken and the outcome's gain of 40 is added, both before the result is
        // closed.
        Assert.Equal(1000 - cost + 40, rig.Treasury);
        Assert.False(decision.IsShowDecision);
        Assert.True(decision.IsShowOutcome);
        Assert.True(rig.Rules.HasTutorialFlag(TutorialFlag.DecisionChoose));
        var result = Result(rig);
        Assert.Same(result, rig.Views.CurrentView);
        Assert.True(rig.Rules.IsPaused);

        // The close waits for the last row (1.2 s) and the pop.
        rig.Wait(0.8f);
        // This click comes too early and must be ignored, so the same result is still current
        // afterwards.
        rig.Click(result.Owner.Find("WindowBg/BtnOK")!);
        Assert.Same(result, rig.Views.CurrentView);
        rig.Wait(1f);
        // Row 2 belongs to the capitalists. It shows one net figure, the gain of 40 less the
        // price, and that net is a loss here, hence red.
        var capitalist = result.EffectList[2];
        Assert.Equal(FormattableString.Invariant($"{40 - cost:n0}G"), capitalist.TextChangeAmount!.Value);
        Assert.Equal(DecisionResultElementView.RedColor, capitalist.TextChangeAmount.Color);
        Assert.True(result.EffectList[0].IsShowing);
        Assert.False(result.EffectList[1].IsShowing);
        // Only the amounts say good or bad; every label, shown row or empty, is ink on its plate.
        Assert.All(result.EffectList, row => Assert.Equal(GameUi.Ink, row.TextEffectType!.Color));

        // Once the rows are in, the same button closes the result, resumes the game and clears the
        // chosen outcome, so the decision is no longer pending.
        rig.Click(result.Owner.Find("WindowBg/BtnOK")!);
        Assert.Null(rig.Views.CurrentView);
        Assert.False(rig.Rules.IsPaused);
        Assert.False(decision.IsShowOutcome);
        Assert.Null(decision.ChosenOutcomeType);
        Assert.True(rig.Rules.HasTutorialFlag(TutorialFlag.DecisionResultClose));
    }

    [Fact]
    public void The_free_answer_plan_a_answers_no_and_never_folds_the_price()
    {
        using var rig = new ScreenRig();
        // A treasury of 100 doesn't cover the price of plan B, so its button is disabled while the
        // free plan A can still be pressed.
        rig.Treasury = 100;
        var decision = rig.Decision(13);
        var view = rig.OpenDecision(decision);
        Assert.False(view.ABContainer!.BtnPlanB!.Button!.Interactable);

        rig.Click(view.ABContainer.BtnPlanA!);
        rig.Wait(2f);

        Assert.Equal(100, rig.Treasury);
        Assert.Equal(OutcomeType.NO, decision.ChosenOutcomeType);
        // With no price folded in and no treasury effect, the capitalists' row has nothing to
        // show. A price folded in by mistake would appear here as a loss.
        var untouched = Result(rig).EffectList[2];
        Assert.False(untouched.IsShowing);
        // The empty look says in words that this answer left the treasury alone.
        Assert.True(untouched.TextNoChange!.Owner.ActiveInHierarchy);
        Assert.Equal("No change", untouched.TextNoChange.Value);
        Assert.Equal("-2%", Result(rig).EffectList[1].TextChangeAmount!.Value);
    }

    [Fact]
    public void Buying_the_tip_spends_its_gems_only_after_yes_and_too_few_gems_open_the_shop_over_the_tip_popup()
    {
        using var rig = new ScreenRig();
        rig.Treasury = 5000;
        rig.Ads.Ready = false;
        var price = rig.Rules.GetTipGemCost();
        // One gem short of the price, so the confirmation below must lead to the shop and not to a
        // purchase.
        rig.Rules.UserData!.Gem = price - 1;
        var decision = rig.Decision(11);
        var view = rig.OpenDecision(decision);

        rig.Click(view.ButtonTip!);
        rig.Wait(0.5f);
        var tip = rig.View<TipPopup>(ViewState.BuyTipPopup);
        Assert.Equal((price - 1).ToString(), tip.TextUserGems!.Value);
        rig.Click(tip.Owner.Find("ImageWindowBg/BtnYes")!);
        var shop = rig.View<NotEnoughGemPopup>(ViewState.NotEnoughGemPopup);
        Assert.Same(shop, rig.TopPopup);
        // The tip popup stays in the stack beneath the shop, which is why closing the shop returns
        // to it.
        Assert.Contains(tip, rig.Views.PopupStack);
        Assert.True(shop.InGame);

        // Raising the gems while the shop is open checks that the tip popup shows the new amount
        // when it comes back on top.
        rig.Rules.UserData.Gem = price;
        // The store's list takes presses once its window has popped in.
        rig.Wait(1f);
        rig.Click(shop.Owner.Find("Window/Content/BtnClose")!);
        Assert.Same(tip, rig.TopPopup);
        Assert.Equal(price.ToString(), tip.TextUserGems.Value);
        rig.Click(tip.Owner.Find("ImageWindowBg/BtnYes")!);
        rig.Wait(1f);

        // The wallet held exactly the price, so one charge leaves 0.
        Assert.Equal(0, rig.Rules.UserData.Gem);
        Assert.True(decision.IsBoughtTip);
        Assert.True(view.TipsContainer!.ActiveSelf);
        Assert.True(view.ImageTipBought!.ActiveSelf);
        Assert.True(rig.Rules.HasStatFlag(StatFlag.FirstBuyTip));
        // Row 0 is the scientist's carbon rise, red and up; the citizen's growth row has no effect on yes.
        Assert.Equal(DecisionResultElementView.RedUpArrowSpriteName, view.YesEffectList[0].EffectLevelImages[0].Sprite!.Name);
        Assert.Equal("effect_status_yellow", view.YesEffectList[1].EffectLevelImages[0].Sprite!.Name);
        Assert.Equal(DecisionResultElementView.RedDownArrowSpriteName, view.NoEffectList[1].EffectLevelImages[0].Sprite!.Name);

        // With the tip bought the button only opens and closes the panel.
        rig.Click(view.ButtonTip!);
        rig.Wait(0.5f);
        Assert.False(view.IsTipShowing);
        Assert.Empty(rig.Views.PopupStack);
    }

    [Fact]
    public void The_citizen_tip_row_follows_a_growth_or_a_population_effect()
    {
        using var rig = new ScreenRig();
        var view = rig.OpenDecision(rig.Decision(11));
        // Key 3 is the population row. Rows 1 and 3 share the citizen's place, so one of them is
        // shown and the other hidden.
        var population = new OrderedDictionary<int, DecisionOutcomeData> { [3] = new() { EffectType = EffectType.Population, AmountLong = 30 } };

        DecisionView.ApplyTipInfo(view.YesEffectList, population);
        Assert.Equal((false, true), (view.YesEffectList[1].Owner.ActiveSelf, view.YesEffectList[3].Owner.ActiveSelf));
        Assert.Equal(DecisionResultElementView.GreenUpArrowSpriteName, view.YesEffectList[3].EffectLevelImages[0].Sprite!.Name);

        // With no effects at all the growth row returns in its neutral yellow look, which also
        // shows that the population row from the previous call doesn't linger.
        DecisionView.ApplyTipInfo(view.YesEffectList, new OrderedDictionary<int, DecisionOutcomeData>());
        Assert.Equal((true, false), (view.YesEffectList[1].Owner.ActiveSelf, view.YesEffectList[3].Owner.ActiveSelf));
        Assert.Equal("effect_status_yellow", view.YesEffectList[1].EffectLevelImages[0].Sprite!.Name);
    }

    [Fact]
    public void A_resumed_game_reopens_the_decision_with_its_bought_tip()
    {
        using var data = new TempFolder();
        // The first rig must be closed and disposed before the second opens the same folder. The
        // folder is declared outside the block so that it outlives both.
        using (var first = new ScreenRig(data: data))
        {
            var decision = first.Rules.GenerateDecision(3)!;
            first.OpenDecision(decision, boughtTip: true);
            first.Shell.Close();
        }
        using var next = new ScreenRig(data: data);

        // Nothing is opened by hand here: the resumed game itself must bring the decision back as
        // the current view.
        var view = Assert.IsType<DecisionView>(next.Views.CurrentView);
        next.Wait(1f);
        Assert.True(view.Decision!.IsBoughtTip);
        Assert.True(view.IsTipShowing);
        Assert.True(next.Rules.IsPaused);
    }

    [Fact]
    public void A_resumed_game_reopens_the_result_of_a_video_answer_without_charging_or_folding_the_price()
    {
        using var data = new TempFolder();
        using (var first = new ScreenRig(payingPlayer: true, data: data))
        {
            // The decision is answered through the video button with 10 in the treasury, so no
            // price is owed and none may turn up in the result.
            first.Treasury = 10;
            var decision = first.Rules.GenerateDecision(3)!;
            var view = first.OpenDecision(decision);
            first.Click(view.BtnAdsDecision!);
            Assert.IsType<DecisionResultView>(first.Views.CurrentView);
            first.Shell.Close();
        }
        using var next = new ScreenRig(data: data);

        var result = Assert.IsType<DecisionResultView>(next.Views.CurrentView);
        next.Wait(2f);
        var capitalist = result.EffectList[2];
        // The row may be hidden or show a gain, since the outcome of a generated decision can
        // differ; a shown amount that starts with a minus is what fails.
        Assert.False(capitalist.IsShowing && capitalist.TextChangeAmount!.Value.StartsWith('-'));
        Assert.True(next.Rules.IsPaused);
    }

    [Fact]
    public void A_resumed_game_folds_a_paid_price_once()
    {
        using var data = new TempFolder();
        // Kept outside the first rig's block because the figure is compared again after the
        // resume.
        long net;
        using (var first = new ScreenRig(data: data))
        {
            first.Treasury = 5000;
            var decision = first.Rules.GenerateDecision(3)!;
            var view = first.OpenDecision(decision);
            // A generated decision may use either layout, so plan B is pressed if it exists and
            // Yes otherwise.
            first.Click(view.ABContainer?.BtnPlanB?.Owner ?? view.BtnYes!.Owner);
            first.Wait(2f);
            // The gain under key 2, or 0 if there is none, less the price. A gain of 40 against a
            // price of 100 would give -60.
            net = (decision.YesResultEffects.TryGetValue(2, out var gain) ? gain.AmountLong : 0) - decision.YesTreasuryCost;
            // The plus sign is added by hand for a gain, while a loss brings its own minus: 40
            // reads "+40G" and -60 reads "-60G".
            Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}{1:n0}G", net > 0 ? "+" : "", net),
                first.View<DecisionResultView>(ViewState.DecisionResult).EffectList[2].TextChangeAmount!.Value);
            first.Shell.Close();
        }
        using var next = new ScreenRig(data: data);

        var result = Assert.IsType<DecisionResultView>(next.Views.CurrentView);
        next.Wait(2f);
        // The resumed row must show the same net. Folding the price a second time would lower it
        // by the price again.
        Assert.Equal(string.Format(System.Globalization.CultureInfo.InvariantCulture, "{0}{1:n0}G", net > 0 ? "+" : "", net),
            result.EffectList[2].TextChangeAmount!.Value);
    }
}
