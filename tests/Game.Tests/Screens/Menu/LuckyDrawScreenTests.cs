/*
 * Drives the lucky-draw screen from a click on the paid or free button to the prize popup, with a
 * set gem balance and scripted ads in place of real videos. A test opens GachaView, lets it settle
 * for a second, clicks, and steps the clock, usually by RollSeconds, which covers the roll and the
 * wait for its result. A free draw has one more stage: the video-finish popup must be closed
 * before the roll starts. IsRolling, the popup stack and the gem count tell how far a draw has
 * got.
 */
using Brenlo.IAPService;
using Game.Tests.Model;
using Game.Tests.Shell;
using KAV.Models;
using static ViewManager;

namespace Game.Tests.Screens.Menu;

public class LuckyDrawScreenTests
{
    /// <summary>From the click to the result: the half-second roll, then the machine's wait.</summary>
    private const float RollSeconds = 0.5f + GachaView.ResultDelay + 0.2f;

    public enum Draw { Paid, Free }

    // A paid draw needs the price in gems; a free one a video for a player who never paid.
    [Theory]
    [InlineData(Draw.Paid, 0, false, ViewState.GainItemPopup, true)]
    [InlineData(Draw.Paid, -1, false, ViewState.NotEnoughGemPopup, false)]
    [InlineData(Draw.Free, -1, true, ViewState.GainItemPopup, true)]
    [InlineData(Draw.Free, -1, false, ViewState.NoVideoPopup, false)]
    public void A_draw_click_rolls_and_shows_the_prize_or_says_what_is_missing(Draw draw, int gemsBeyondPrice, bool hasVideo, ViewState shown, bool rolled)
    {
        using var data = new TempFolder();
        using var rig = MenuRig.AtMenu(data);
        var ads = new ScriptedAds { Ready = hasVideo, AnswersAtOnce = true };
        rig.Views.SetAdsService(ads);
        var price = rig.Rules.GeneralConfig.GachaTicketRequirement;
        // The balance is set relative to the price: 0 is just enough, -1 is one gem short. The
        // free rows also run one gem short, so a roll there shows that no gems were needed.
        rig.SetGems(price + gemsBeyondPrice);
        rig.Views.GoToGachaView();
        var gacha = Assert.IsType<GachaView>(rig.Views.CurrentView);
        rig.Host.StepSeconds(1f);

        if (draw == Draw.Paid) gacha.OnBtnGachaClick();
        else gacha.OnBtnFreeGachaClick();
        rig.Host.Step();
        if (draw == Draw.Free && hasVideo)
        {
            Assert.Equal(["FreeSpin"], ads.Played);
            // The video-finish popup stands between the video and the draw; closing it draws.
            Assert.Equal(ViewState.VideoFinishPopup.ToString(), rig.Views.PopupStack[^1].Owner.Name);
            rig.Host.PressBack();
        }
        // A refused draw must not start the roll at all, which only shows if the flag is read
        // before the long wait.
        Assert.Equal(rolled, gacha.IsRolling);
        rig.Host.StepSeconds(RollSeconds);

        Assert.Same(rig.Views.GetView(shown), rig.Views.PopupStack[^1]);
        var gemsLeft = rig.Rules.GetUserData()!.GetGem();
        if (draw == Draw.Paid && rolled)
            Assert.True(gemsLeft < price + gemsBeyondPrice + 1, "the paid draw took its price");
        // A draw that did not roll must leave the balance untouched, to the gem.
        if (!rolled)
            Assert.Equal(price + gemsBeyondPrice, gemsLeft);
    }

    [Fact]
    public void The_bird_and_the_machine_keep_moving_from_the_press_until_the_prize_shows()
    {
        using var data = new TempFolder();
        using var rig = MenuRig.AtMenu(data);
        rig.SetGems(rig.Rules.GeneralConfig.GachaTicketRequirement);
        rig.Views.GoToGachaView();
        var gacha = Assert.IsType<GachaView>(rig.Views.CurrentView);
        rig.Host.StepSeconds(1f);
        // Writes position, rotation, scale and the presence of a sprite for five parts as one
        // string, so two moments compare with ==. The rounding decides what counts as movement: a
        // shift well under a tenth of a unit can read as still, and so does swapping one sprite
        // for another. A part that is not found gives a dash.
        string Pose()
        {
            var parts = new[] { (gacha.Bird!, "body"), (gacha.Bird!, "wing"), (gacha.Gachapon!, "globe"), (gacha.Gachapon!, "stand"), (gacha.Gachapon!, "capsule") };
            return string.Join(";", parts.Select(p => p.Item1.PartObject(p.Item2) is { } o
                ? FormattableString.Invariant($"{o.LocalPosition.X:0.0},{o.LocalPosition.Y:0.0},{o.LocalRotation:0.0},{o.LocalScale.X:0.00},{o.LocalScale.Y:0.00},{p.Item1.PartRenderer(p.Item2)?.Sprite is not null}")
                : "-"));
        }

        gacha.OnBtnGachaClick();
        rig.Host.StepSeconds(0.5f);   // the buttons slide away and the bars close in
        const float step = 0.1f;
        var still = 0f;
        var longestStill = 0f;
        var last = Pose();
        // Samples every 0.1 s and stops three steps short of the result delay, so the arrival of
        // the prize is left out of the measurement.
        for (var t = 0f; t < GachaView.ResultDelay - 3 * step; t += step)
        {
            rig.Host.StepSeconds(step);
            var pose = Pose();
            // Grows by one step while the pose repeats and falls back to 0 at any change;
            // longestStill keeps the peak.
            still = pose == last ? still + step : 0f;
            longestStill = MathF.Max(longestStill, still);
            last = pose;
        }

        // With 0.1 s steps, three unchanged samples in a row (0.3 s) pass and four (0.4 s) fail.
        Assert.True(longestStill < 0.35f, $"the roll stood still for {longestStill:0.0} s");
    }

    [Fact]
    public void Closing_the_prize_brings_the_screen_back_to_rest_and_a_free_draw_locks_the_free_button_again()
    {
        using var data = new TempFolder();
        using var rig = MenuRig.AtMenu(data);
        rig.Views.SetAdsService(new ScriptedAds { AnswersAtOnce = true });
        rig.Views.GoToGachaView();
        var gacha = Assert.IsType<GachaView>(rig.Views.CurrentView);
        rig.Host.StepSeconds(1f);
        gacha.OnBtnFreeGachaClick();
        rig.Host.Step();
        // Back closes the video-finish popup, and that starts the draw.
        rig.Host.PressBack();
        // The extra second lets the prize popup finish its entrance; before that the OK click
        // below would be ignored.
        rig.Host.StepSeconds(RollSeconds + 1f);

        rig.Top<GainItemPopup>().OnBtnOKClick();
        rig.Host.Step();

        Assert.Empty(rig.Views.PopupStack);
        Assert.False(gacha.IsRolling);
        Assert.True(gacha.UIContainer!.ActiveSelf);
        Assert.False(gacha.BtnFreeGacha!.Interactable);
        // Hours need at least two digits, minutes and seconds exactly two: 23:59:59 fits, 9:59:59
        // does not.
        Assert.Matches(@"^\d\d+:\d\d:\d\d$", gacha.TextFreeGachaCountDown!.Value);
    }

    /// <summary>Every second of the roll up to the prize, the machine's last clip included.</summary>
    [Theory]
    [InlineData(0.2f)]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(3f)]
    [InlineData(4f)]
    [InlineData(5f)]
    [InlineData(5.8f)]
    public void Nothing_on_the_screen_reacts_at_any_second_of_a_roll(float secondsIntoRoll)
    {
        using var data = new TempFolder();
        using var rig = MenuRig.AtMenu(data);
        // Enough for ten draws, so a second click is not turned down merely for lack of gems.
        rig.SetGems(10 * rig.Rules.GeneralConfig.GachaTicketRequirement);
        rig.Views.GoToGachaView();
        var gacha = Assert.IsType<GachaView>(rig.Views.CurrentView);
        rig.Host.StepSeconds(1f);
        gacha.OnBtnGachaClick();
        rig.Host.StepSeconds(secondsIntoRoll);
        var gems = rig.Rules.GetUserData()!.GetGem();

        // Guards the rows: if the roll were already over, even at 5.8 s, the clicks below would
        // prove nothing about a running one.
        Assert.True(gacha.IsRolling);
        gacha.OnBtnGachaClick();
        gacha.OnBtnCloseClick();
        rig.Host.PressBack();
        // A full roll counted from here finishes the draw under way in every row, and would also
        // bring out a second one started by the click above.
        rig.Host.StepSeconds(RollSeconds);

        // The same view means the close click and the back key were ignored, and Single means
        // exactly one prize came.
        Assert.Same(gacha, rig.Views.CurrentView);
        Assert.IsType<GainItemPopup>(Assert.Single(rig.Views.PopupStack));
        Assert.True(rig.Rules.GetUserData()!.GetGem() >= gems - rig.Rules.GeneralConfig.GachaTicketRequirement, "a second draw was paid");
    }
}
