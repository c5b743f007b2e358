/*
 * Builds the object trees of four popups and wires their buttons to the handlers of the popup
 * component that PopupFrame returns. Each public method makes one popup and returns its root. The
 * share-and-review and quit popups share BuildAsk, which lays out the common parts and then lets a
 * callback add the button that differs. The code here only places, wires and assigns: texts that
 * depend on the mode, the character and the show animation come later, when the popup's ShowPopup
 * runs and uses the properties filled here.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art.UI;

/// <summary>The layouts of the rating, thanks, share-and-review and quit popups.</summary>
public static class RatingTemplates
{
    private static readonly Vector2 WindowSize = new(560, 600);
    /// <summary>
    /// The star loop centres its row with i - 2, which fits exactly five stars, so a different
    /// count needs that offset changed too.
    /// </summary>
    private const int Stars = 5;

    public static SceneObject BuildRate(Scene scene)
    {
        var size = new Vector2(560, 460);
        var (root, window) = GameUi.PopupFrame<RateOurGamePopup>(scene, "RateOurGamePopup", size, out var popup);
        var title = GameUi.Ribbon(popup, window, new Vector2(0, size.Y / 2 - 10), 480, "UI_RateGame_Title");
        title.FontSize = 26;
        GameUi.Round(window, "BtnClose", new Vector2(size.X / 2 - 36, size.Y / 2 - 20), UiSpriteNames.Close, popup.OnCloseClicked);
        GameUi.Translated(popup, GameUi.Text(window, "TextDesc", new Vector2(0, 86), new Vector2(480, 70), GameUi.BodyFontSize + 2, wrap: true), "UI_RateGame_Description");
        // Centres run from -184 to 184 in steps of 92; with icons 84 wide, that leaves a gap of 8
        // between neighbours.
        for (int i = 0; i < Stars; i++)
        {
            var star = GameUi.Icon(window, $"BtnStar{i + 1}", new Vector2((i - 2) * 92, -4), 84, UiSpriteNames.StarOn);
            // The icon is the button's own target, so it has to receive pointer hits itself.
            star.RaycastTarget = true;
            var button = star.Owner.AddComponent<Button>();
            button.TargetGraphic = star;
            // Only the last star (i = 4) answers Yes; i = 0 to 3 share the handler that answers
            // None, so the exact number of stars is not passed on.
            button.OnClick.AddListener(i == Stars - 1 ? popup.OnFiveStarClick : popup.OnOneToFourStarClick);
        }
        GameUi.Button(popup, window, "BtnLater", new Vector2(0, -140), new Vector2(240, 84), UiSpriteNames.ButtonNeutral, popup.OnCloseClicked, "UI_RateGame_Later");
        popup.UIAnimation = GameUi.ShowAnimation(root, window);
        return root;
    }

    /// <summary>
    /// ThankForRatingPopup.ShowPopup sets no texts, so title and description get their translation
    /// keys here; it does show a character, which is why CharacterContainer must be assigned.
    /// </summary>
    public static SceneObject BuildThanks(Scene scene)
    {
        var (root, window) = GameUi.PopupFrame<ThankForRatingPopup>(scene, "ThankForRatingPopup", WindowSize, out var popup);
        GameUi.Ribbon(popup, window, new Vector2(0, WindowSize.Y / 2 - 10), 440, "UI_ThankForRating_Title");
        popup.CharacterContainer = Figure(window);
        GameUi.Translated(popup, Desc(window), "UI_ThankForRating_Description");
        GameUi.Button(popup, window, "BtnSendFeedback", new Vector2(-128, -200), new Vector2(240, 88), UiSpriteNames.ButtonNeutral, popup.OnSendFeedbackClicked, "UI_ThankForRating_Feedback");
        GameUi.Button(popup, window, "BtnOk", new Vector2(128, -200), new Vector2(240, 88), UiSpriteNames.ButtonConfirm, popup.OnOkClicked, "UI_Common_Ok");
        popup.UIAnimation = GameUi.ShowAnimation(root, window);
        return root;
    }

    /// <summary>
    /// No title or description key is given here, because ShowPopup picks both from the share flag
    /// each time the popup opens.
    /// </summary>
    public static SceneObject BuildShareAndReview(Scene scene) =>
        BuildAsk<ShareAndReviewPopup>(scene, "ShareAndReviewPopup", (popup, window) =>
            GameUi.Button(popup, window, "BtnDoIt", new Vector2(128, -200), new Vector2(240, 88), UiSpriteNames.ButtonConfirm, popup.OnBtnDoItClick, "UI_ShareReview_DoIt"));

    public static SceneObject BuildExit(Scene scene) =>
        BuildAsk<ExitPopup>(scene, "ExitPopup", (popup, window) =>
        {
            // ExitPopup overrides ShowPopup without calling SetTexts, so its texts need fixed
            // keys. Both properties are non-null here because BuildAsk fills them before it runs
            // this callback.
            GameUi.Translated(popup, popup.TextTitle!, "UI_Exit_Title");
            GameUi.Translated(popup, popup.TextDesc!, "UI_Exit_Description");
            GameUi.Button(popup, window, "BtnQuit", new Vector2(128, -200), new Vector2(240, 88), UiSpriteNames.ButtonDanger, popup.OnBtnQuitClick, "UI_Exit_Quit");
        });

    /// <summary>A question with a figure beside it, a later button and the popup's own answer button.</summary>
    private static SceneObject BuildAsk<T>(Scene scene, string name, Action<T, SceneObject> answerButton) where T : ShareAndReviewPopup, new()
    {
        // T is the concrete popup, so the callback can reach handlers that only the subclass has,
        // such as OnBtnQuitClick.
        var (root, window) = GameUi.PopupFrame<T>(scene, name, WindowSize, out var popup);
        var ribbon = GameUi.Sliced(window, "Ribbon", new Vector2(0, WindowSize.Y / 2 - 10), new Vector2(480, 84), UiSpriteNames.RibbonSky);
        ribbon.RaycastTarget = false;
        popup.TextTitle = GameUi.Outlined(ribbon.Owner, "TextTitle", new Vector2(0, 6), new Vector2(400, 52), 28);
        popup.CharacterContainer = Figure(window);
        popup.TextDesc = Desc(window);
        GameUi.Button(popup, window, "BtnLater", new Vector2(-128, -200), new Vector2(240, 88), UiSpriteNames.ButtonNeutral, popup.OnBtnLaterClick, "UI_RateGame_Later");
        // Runs after TextTitle and TextDesc are assigned, since a callback may read them. Its
        // button belongs at x = 128: with Later at -128 and both 240 wide, a gap of 16 stays in
        // the middle.
        answerButton(popup, window);
        popup.UIAnimation = GameUi.ShowAnimation(root, window);
        return root;
    }

    /// <summary>
    /// Stands left of the text: the unscaled box is centred at x = -150, while Desc starts at 86 -
    /// 150 = -64.
    /// </summary>
    private static CharacterContainer Figure(SceneObject window)
    {
        var holder = window.Scene.CreateObject("CharacterContainer", window);
        holder.AddComponent<UIRect>().SetSize(160, 200);
        holder.LocalPosition = new Vector3(-150, -60, 0);
        holder.LocalScale = new Vector3(1.4f);
        return holder.AddComponent<CharacterContainer>();
    }

    private static UIText Desc(SceneObject window) =>
        GameUi.Text(window, "TextDesc", new Vector2(86, 40), new Vector2(300, 200), GameUi.BodyFontSize + 2, wrap: true);
}
