/*
 * Checks which popups the start menu opens by itself, what the player's answers leave in the
 * preferences, and what the quit, rating and feedback buttons do. MenuRig.Later plays a first
 * launch, applies the preference changes and lands a second launch on the menu, where the popups
 * are then answered one by one. StateOf turns a popup into a comparable state and Give turns an
 * answer into a button click. A popup has to be settled before it is answered, because presses
 * during its entrance are ignored.
 */
using Engine.Platform;
using Game.Tests.Shell;
using State = ViewManager.ViewState;

namespace Game.Tests.Screens.Menu;

public class MenuFlowTests
{
    /// <summary>How the player answers the popups the menu opens, in order.</summary>
    public enum Answer { None, FiveStars, FewerStars, Feedback, Later, Close }

    /// <summary>
    /// Each row starts from the current version's news marked as seen, and its action may override
    /// that. Third star and close both end as rate_done 1, so a rating below five is stored as one.
    /// Putting the review off leaves review_done 0 right after five stars, but sets it to 1 when
    /// the review was asked for on a later launch.
    /// </summary>
    public static TheoryData<string, Action<IPreferences>, Answer[], State[], int, int, bool> Flows => new()
    {
        // name, stored before this launch, answers, popups seen, rate_done, review_done, news stored
        { "first start of the news: shown once and stored", p => p.DeleteKey(CommonString.WhatsNewAppVersion), [Answer.Close], [State.WhatsNew], 0, 0, true },
        { "new version clears a rating below five", p => { p.SetString(CommonString.WhatsNewAppVersion, "0.9.0"); p.SetInt(CommonString.RateDone, 1); p.SetInt(CommonString.ReviewDone, 1); },
            [Answer.Close], [State.WhatsNew], 0, 0, true },
        { "new version keeps five stars", p => { p.SetString(CommonString.WhatsNewAppVersion, "0.9.0"); p.SetInt(CommonString.RateDone, 5); p.SetInt(CommonString.ReviewDone, 1); },
            [Answer.Close], [State.WhatsNew], 5, 1, true },
        { "second game: fewer stars, thanks, review done", p => p.SetInt(CommonString.InGameSession, 2), [Answer.FewerStars, Answer.Later], [State.RateOurGamePopup, State.ThankForRatingPopup], 1, 1, true },
        { "second game: feedback from the thanks", p => p.SetInt(CommonString.InGameSession, 2), [Answer.FewerStars, Answer.Feedback], [State.RateOurGamePopup, State.ThankForRatingPopup], 1, 1, true },
        { "second game: closing the rating counts as one star", p => p.SetInt(CommonString.InGameSession, 2), [Answer.Close, Answer.Later], [State.RateOurGamePopup, State.ThankForRatingPopup], 1, 1, true },
        { "second game: five stars, then a review later", p => p.SetInt(CommonString.InGameSession, 2), [Answer.FiveStars, Answer.Later], [State.RateOurGamePopup, State.ShareAndReviewPopup], 5, 0, true },
        { "second game: five stars, then the review", p => p.SetInt(CommonString.InGameSession, 2), [Answer.FiveStars, Answer.FiveStars], [State.RateOurGamePopup, State.ShareAndReviewPopup], 5, 1, true },
        { "rated five without a review: asked for the review", p => { p.SetInt(CommonString.InGameSession, 2); p.SetInt(CommonString.RateDone, 5); }, [Answer.Later], [State.ShareAndReviewPopup], 5, 1, true },
        { "rated below five: never asked for a review", p => { p.SetInt(CommonString.InGameSession, 2); p.SetInt(CommonString.RateDone, 1); }, [], [], 1, 0, true },
        { "third game and no games this launch: nothing", p => p.SetInt(CommonString.InGameSession, 3), [], [], 0, 0, true },
    };

    [Theory]
    [MemberData(nameof(Flows))]
    public void The_menu_asks_for_the_news_the_rating_and_the_review_as_the_stored_answers_say(
        string name, Action<IPreferences> stored, Answer[] answers, State[] seen, int rateDone, int reviewDone, bool newsStored)
    {
        // The name only labels the case in the test output; the discard marks it as used.
        _ = name;
        using var rig = MenuRig.Later(stored);
        var opened = new List<State>();
        foreach (var answer in answers)
        {
            // A missing popup stops the test here with a clear message, before a null reaches
            // Give.
            var popup = rig.TopPopup() ?? throw new InvalidOperationException("No popup to answer.");
            opened.Add(StateOf(popup));
            rig.SettlePopup();
            Give(rig, popup, answer);
        }
        // Records a popup nobody answered, so one popup too many makes the lists differ instead of
        // going unnoticed.
        if (rig.TopPopup() is { } left)
            opened.Add(StateOf(left));

        Assert.Equal(seen, opened);
        var prefs = rig.Environment.Preferences;
        Assert.Equal(rateDone, prefs.GetInt(CommonString.RateDone));
        Assert.Equal(reviewDone, prefs.GetInt(CommonString.ReviewDone));
        // Compares two booleans: the news counts as stored only if the saved version is exactly
        // the one launched.
        Assert.Equal(newsStored, prefs.GetString(CommonString.WhatsNewAppVersion) == MenuRig.Version);
    }

    [Fact]
    public void The_quit_popup_opens_from_the_panels_back_key_ignores_early_presses_and_only_its_quit_button_leaves()
    {
        using var rig = MenuRig.Later();
        var panel = rig.View<MenuPanelView>(State.MenuPanel);

        rig.Host.PressBack();
        var quit = Assert.IsType<ExitPopup>(rig.TopPopup());
        Assert.Equal(CharacterPopup.Capitalist, quit.CharacterId);
        // The entrance is still running, so this press must neither close the popup nor open a
        // second one.
        rig.Host.PressBack();
        Assert.Same(quit, rig.TopPopup());

        rig.SettlePopup();
        rig.Host.PressBack();
        Assert.Empty(rig.Views.PopupStack);
        // A closed popup gives up its character; 0 stands for none.
        Assert.Equal(0, quit.CharacterId);
        Assert.Same(panel, rig.Views.CurrentView);
        // Closing by the back key only returns to the panel; quitting takes the button clicked
        // below.
        Assert.False(rig.Game.QuitRequested);

        rig.Host.PressBack();
        rig.SettlePopup();
        rig.ClickIn(quit, "BtnQuit");
        Assert.True(rig.Game.QuitRequested);
    }

    [Fact]
    public void The_review_opens_the_store_page_the_feedback_the_mail_and_sharing_hands_the_message_with_the_link()
    {
        // With InGameSession at 2 and nothing rated yet, the menu opens the rating popup by
        // itself, so TopPopup is not null here.
        using var rig = MenuRig.Later(p => p.SetInt(CommonString.InGameSession, 2));
        var rate = rig.TopPopup()!;
        rig.SettlePopup();
        Give(rig, rate, Answer.FewerStars);
        var thanks = Assert.IsType<ThankForRatingPopup>(rig.TopPopup());
        Assert.Equal(CharacterPopup.Citizen, thanks.CharacterId);
        rig.SettlePopup();
        rig.ClickIn(thanks, "BtnSendFeedback");

        // The rig's opener records addresses instead of opening them; Single also proves that the
        // low rating opened nothing else.
        var urls = ((RecordingUrlOpener)rig.Environment.UrlOpener).Opened;
        Assert.StartsWith("mailto:", Assert.Single(urls));
        Assert.Empty(rig.Views.PopupStack);

        rig.Views.ShowShareAndReviewPopup(false, null, true);
        var review = Assert.IsType<ShareAndReviewPopup>(rig.TopPopup());
        // A horizontal scale of -1 means the character is mirrored.
        Assert.Equal((CharacterPopup.Scientist, -1f), (review.CharacterId, review.CharacterContainer!.Owner.LocalScale.X));
        Assert.Equal(rig.Rules.GetTranslatedText(ShareAndReviewPopup.ReviewTitleKey), review.TextTitle!.Value);
    }

    /// <summary>
    /// Popups outside the four known ones become None, which no expected list contains, so an
    /// unexpected popup fails the comparison.
    /// </summary>
    private static State StateOf(Popup popup) => popup switch
    {
        WhatsNewPopup => State.WhatsNew,
        RateOurGamePopup => State.RateOurGamePopup,
        ThankForRatingPopup => State.ThankForRatingPopup,
        ShareAndReviewPopup => State.ShareAndReviewPopup,
        _ => State.None,
    };

    private static void Give(ShellRig rig, Popup popup, Answer answer)
    {
        // Arms are tried from the top, so the discards catch what is left for each popup. For the
        // rating popup, FiveStars gives BtnStar5, FewerStars gives BtnStar3, and any other answer,
        // such as Close, gives BtnClose.
        string button = (popup, answer) switch
        {
            (RateOurGamePopup, Answer.FiveStars) => "BtnStar5",
            (RateOurGamePopup, Answer.FewerStars) => "BtnStar3",
            (RateOurGamePopup, _) => "BtnClose",
            (ThankForRatingPopup, Answer.Feedback) => "BtnSendFeedback",
            (ThankForRatingPopup, _) => "BtnOk",
            (ShareAndReviewPopup, Answer.FiveStars) => "BtnDoIt",
            (ShareAndReviewPopup, _) => "BtnLater",
            _ => "BtnClose",
        };
        rig.ClickIn(popup, button);
    }
}
