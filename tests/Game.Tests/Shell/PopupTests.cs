/*
 * Opens the OK and Yes/No popups of a running game on the headless host, presses them by scene
 * path, by the back key or by calling their handlers, and checks what they answer. The usual path
 * is Paused for a rig, Open for a popup whose callback adds to a list, and Settle before pressing,
 * because input during the show animation is ignored. The list keeps the answers in order, so an
 * empty list means silence and a second entry means a double answer. The remaining tests check
 * placeholders, text sizes, the shade and a popup state whose screen is not a popup.
 */
using System.Numerics;
using Engine;
using KAV.Models;
using static Popup;
using static ViewManager;

namespace Game.Tests.Shell;

public class PopupTests
{
    /// <summary>
    /// These are object paths in the scene, which the host resolves when it clicks, so moving or
    /// renaming an object in the popup layout means changing them here too.
    /// </summary>
    private const string Front = "Canvas/SafeArea/FrontLayerContainer/";
    private const string OkButton = Front + "PopupOK/Window/Content/BtnOK";
    private const string YesButton = Front + "PopupYesNo/Window/Content/BtnYes";
    private const string NoButton = Front + "PopupYesNo/Window/Content/BtnNo";

    /// <summary>A game on the main screen with its city stopped, so that nothing of its own opens while a popup stands.</summary>
    private static ShellRig Paused()
    {
        var rig = NavigationTests.Playing();
        rig.Rules.Pause(true);
        return rig;
    }

    /// <summary>
    /// A state other than PopupOK opens the Yes/No popup, and gemCost counts only there. Each
    /// answer is appended to the caller's list through answers.Add.
    /// </summary>
    private static Popup Open(ShellRig rig, ViewState state, List<CallBackIndex> answers, int gemCost = 0)
    {
        if (state == ViewState.PopupOK)
            rig.Views.ShowOKPopup("A title", "A description", answers.Add, showBlock: true);
        else
            rig.Views.ShowYesNoPopup("A question", "A description", gemCost, answers.Add, showBlock: true);
        return (Popup)rig.Views.GetView(state)!;
    }

    /// <summary>Lets the show animation finish.</summary>
    private static void Settle(ShellRig rig) => rig.Host.StepSeconds(1f);

    /// <summary>
    /// The third column is either the word "back" or the path of the button to click. The back key
    /// answers OK on a message but No on a question, and the last column marks the cases that must
    /// play the yes sound.
    /// </summary>
    public static TheoryData<string, ViewState, string, CallBackIndex, bool> Closings() => new()
    {
        { "OK button", ViewState.PopupOK, OkButton, CallBackIndex.OK, true },
        { "back key on OK", ViewState.PopupOK, "back", CallBackIndex.OK, true },
        { "Yes button", ViewState.PopupYesNo, YesButton, CallBackIndex.Yes, false },
        { "No button", ViewState.PopupYesNo, NoButton, CallBackIndex.No, false },
        { "back key on Yes/No", ViewState.PopupYesNo, "back", CallBackIndex.No, false },
    };

    [Theory]
    [MemberData(nameof(Closings))]
    public void A_popup_answers_once_whatever_closes_it_and_the_shade_closes_nothing(string closing, ViewState state, string how,
        CallBackIndex answer, bool yesSound)
    {
        // The label only tells the cases apart in the test results; the discard marks it as
        // deliberately unused.
        _ = closing;
        using var rig = Paused();
        var answers = new List<CallBackIndex>();
        var popup = Open(rig, state, answers);
        Settle(rig);

        // A click on the shade beside the window reaches nothing behind it and answers nothing.
        rig.Host.Click(new Vector2(0f, -500f));
        Assert.Empty(answers);
        Assert.Same(popup, rig.Views.PopupStack[^1]);
        Assert.Null(rig.Views.CurrentView);

        // Cleared here so that the later check sees only the sounds of the closing press.
        rig.Audio.Played.Clear();
        if (how == "back") rig.Host.PressBack();
        else rig.Host.Click(how);

        Assert.Equal([answer], answers);
        Assert.Empty(rig.Views.PopupStack);
        // A closed popup is moved to the cache container and not destroyed, which is why its
        // handlers can still be called below.
        Assert.Same(rig.Views.PanelCacheContainer, popup.Owner.Parent);
        Assert.Equal(yesSound ? ["sfx_btn_yes"] : [], rig.Audio.Played);

        // A second press of the same opening reaches nobody, whatever presses it.
        if (popup is PopupOK ok) ok.OnBtnOKClick();
        if (popup is PopupYesNo question) { question.OnBtnYesClick(); question.OnBtnNoClick(); }
        popup.Back();
        // The list still holds the one answer, although the handlers and Back ran again on the
        // closed popup.
        Assert.Equal([answer], answers);
    }

    [Theory]
    [InlineData(ViewState.PopupOK, OkButton)]
    [InlineData(ViewState.PopupYesNo, YesButton)]
    [InlineData(ViewState.PopupYesNo, NoButton)]
    public void Clicks_and_the_back_key_during_the_show_animation_change_nothing_and_act_once_it_is_over(ViewState state, string button)
    {
        using var rig = Paused();
        var answers = new List<CallBackIndex>();
        var popup = Open(rig, state, answers);
        var animation = popup is PopupOK ok ? ok.UIAnimation! : ((PopupYesNo)popup).UIAnimation!;
        // The buttons show a few frames into the entrance, which then still runs for a while.
        rig.Host.Step(5);
        // Without this check the click below could be ignored merely because the button was not
        // visible yet.
        Assert.True(rig.Host.IsShown(button));
        rig.Audio.Played.Clear();

        rig.Host.Click(button);
        rig.Host.PressBack();
        // Proves that both presses fell inside the animation; had it already ended, the empty list
        // would say nothing about blocking input.
        Assert.True(animation.IsPlaying);
        Assert.Empty(answers);
        Assert.Empty(rig.Audio.Played);
        Assert.Same(popup, rig.Views.PopupStack[^1]);

        Settle(rig);
        rig.Host.Click(button);
        // One answer also shows that the early presses were dropped and not queued until the
        // animation ended.
        Assert.Single(answers);
    }

    /// <summary>
    /// The cases are no price at all, one gem too few (49 of 50) and exactly enough (50 of 50), so
    /// the comparison must accept equality.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, true)]
    [InlineData(50, 49, true, false)]
    [InlineData(50, 50, true, true)]
    public void A_gem_price_on_yes_needs_that_many_gems_and_shows_why_not(int price, long gems, bool priceShown, bool usable)
    {
        using var rig = Paused();
        var wallet = rig.Rules.GetUserData()!;
        // Gains the difference, so the wallet ends at exactly the wanted number: from 20 gems, a
        // target of 49 gains 29 and a target of 0 gains -20.
        rig.Rules.GainGem(gems - wallet.GetGem());
        var answers = new List<CallBackIndex>();
        var popup = (PopupYesNo)Open(rig, ViewState.PopupYesNo, answers, price);
        Settle(rig);

        // The price and the plain label exclude each other: a price above zero shows the gem text
        // in place of the ordinary yes text.
        Assert.Equal(priceShown, popup.TextGemCost!.Owner.ActiveSelf);
        Assert.Equal(!priceShown, popup.TextOk!.Owner.ActiveSelf);
        if (priceShown) Assert.Equal(price.ToString(), popup.TextGemCost.Value);
        Assert.Equal(usable ? GameUi.Ink : DefaultView.GreyOutlineColor, popup.TextOkOutline!.EffectColor);
        Assert.Equal(!usable, popup.ImageDisabledYesBg!.Owner.ActiveSelf);
        Assert.Equal(usable, popup.YesButtonScale!.Enabled);

        rig.Host.Click(YesButton);
        Assert.Equal(usable ? [CallBackIndex.Yes] : [], answers);
        // Answering Yes takes no gems: with 50 gems and a price of 50 the wallet still holds 50,
        // so payment is left to whoever receives the answer.
        Assert.Equal(gems, wallet.GetGem());
        if (!usable)
        {
            // The refused Yes left the popup open and its single answer unspent, so the back key
            // can still answer No.
            rig.Host.PressBack();
            Assert.Equal([CallBackIndex.No], answers);
        }
    }

    [Fact]
    public void Yes_reads_the_gems_again_when_it_is_pressed()
    {
        using var rig = Paused();
        var wallet = rig.Rules.GetUserData()!;
        rig.Rules.GainGem(50 - wallet.GetGem());
        var answers = new List<CallBackIndex>();
        var popup = (PopupYesNo)Open(rig, ViewState.PopupYesNo, answers, gemCost: 50);
        Settle(rig);

        // The popup opened with 50 gems, enough for its price; this leaves 49 while it still looks
        // payable.
        Assert.True(rig.Rules.SpendGem(1));
        // Calls the handler directly, so the refusal must come from its own check of the wallet
        // and not from how the button was drawn at opening.
        popup.OnBtnYesClick();
        Assert.Empty(answers);
    }

    [Fact]
    public void A_popup_opened_without_texts_shows_its_placeholders_at_the_sizes_of_the_language()
    {
        using var rig = Paused();
        rig.Rules.SetLanguage(Translation.CH);
        // Null parameters leave the title and description at their placeholders, and showBlock
        // false makes the shade fully transparent.
        rig.Views.StandardShowPopup(ViewState.PopupOK, null, showBlock: false);
        var popup = (PopupOK)rig.Views.GetView(ViewState.PopupOK)!;

        Assert.Equal(("Title", "Desc Desc Desc"), (popup.TextTitle!.Value, popup.TextDesc!.Value));
        Assert.Equal((33f, 24f), (popup.TextTitle.FontSize, popup.TextDesc.FontSize));
        Assert.Equal(0f, popup.ImageBlock!.Color.A);

        // The same popup object is closed and opened again in another language, so its font sizes
        // cannot be fixed once at creation. Settling comes first because the back key does nothing
        // during the show animation.
        rig.Rules.SetLanguage(Translation.KO);
        Settle(rig);
        rig.Host.PressBack();
        rig.Views.ShowOKPopup("t", "d", null, showBlock: true);
        Assert.Equal((30f, 20f), (popup.TextTitle.FontSize, popup.TextDesc.FontSize));
        // The shade keeps its colour; only its alpha follows the opener.
        Assert.Equal(Color4.Black.WithAlpha(BlockAlpha), popup.ImageBlock.Color);
    }

    [Fact]
    public void A_popup_of_a_popup_state_whose_screen_is_not_a_popup_is_refused_and_the_stack_stays_clean()
    {
        // Registers a RecordingView, which is a DefaultView but not a Popup, under a popup state.
        // SkipTutorial empties the popup stack, so anything found on it afterwards would come from
        // the refused opening.
        using var rig = new ShellRig(screens: r => StandInScreens.Panels(r, ViewState.QuitGamePopup)).Land().SkipTutorial();
        rig.Views.ShowQuitGamePopup(null, true);
        Assert.Empty(rig.Views.PopupStack);
        Assert.Contains(rig.Log.Errors, e => e.Contains(nameof(ViewState.QuitGamePopup)));
    }
}
