/*
 * Builds the scene objects for four cloud and restore popups: the upload question, the restore
 * question, and two result popups that share one generic builder. Each builder gets a root, a
 * window and a typed popup from GameUi.PopupFrame, adds the header, then stores the texts and
 * images it creates in the popup's properties and wires the buttons to its handlers. Nothing is
 * shown here: the popup's own ShowPopup later fills those properties and plays the UIAnimation
 * assigned at the end of each builder. Positions are offsets from the window's centre, so edges
 * lie at half the size.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art.UI;

/// <summary>The layouts of the cloud-save question, the result popups and the restore question, on the menu's kit windows.</summary>
public static class CloudPopupTemplates
{
    private static readonly Vector2 QuestionSize = new(560, 480);
    private static readonly Vector2 ResultSize = new(560, 540);
    private static readonly Vector2 ButtonSize = new(220, 96);
    /// <summary>
    /// Six places scattered around the result picture at (0, 55). Their order matters: it becomes
    /// the order of ImageStars, whose index picks each star's start frame in iCloudResultPopup.
    /// </summary>
    private static readonly (Vector2 At, float Size)[] StarPlaces =
    {
        (new Vector2(-120, 125), 32f), (new Vector2(116, 141), 40f), (new Vector2(-140, -15), 40f),
        (new Vector2(136, 1), 32f), (new Vector2(-86, 161), 24f), (new Vector2(92, -41), 24f),
    };

    public static SceneObject BuildUpload(Scene scene)
    {
        var (root, window) = GameUi.PopupFrame<iCloudUploadPopup>(scene, "iCloudUploadPopup", QuestionSize, out var popup);
        Header(popup, window, QuestionSize, "UI_CloudSave_Title", popup.OnBtnCloseClick);
        popup.TextUploadInfo = GameUi.Text(window, "TextUploadInfo", new Vector2(0, 40), new Vector2(480, 200), GameUi.BodyFontSize, wrap: true);
        // The upload message wraps its last-save line in a color tag, which needs rich text to
        // show as colour.
        popup.TextUploadInfo.RichText = true;
        GameUi.Button(popup, window, "BtnUpload", new Vector2(0, -QuestionSize.Y / 2 + 80), ButtonSize, UiSpriteNames.ButtonConfirm,
            popup.OnBtnUploadClick, "UI_CloudSave_Upload");
        popup.UIAnimation = GameUi.ShowAnimation(root, window);
        return root;
    }

    public static SceneObject BuildRestoreQuestion(Scene scene)
    {
        var (root, window) = GameUi.PopupFrame<iCloudRestorePopup>(scene, "iCloudRestorePopup", QuestionSize, out var popup);
        Header(popup, window, QuestionSize, "UI_CloudSave_Title", popup.OnBtnCloseClick);
        popup.TextInfo = GameUi.Text(window, "TextInfo", new Vector2(0, 40), new Vector2(480, 200), GameUi.BodyFontSize, wrap: true);
        // With a height of 480 this is -160, so the button centres sit 80 above the bottom edge.
        // Centres at -125 and 125 with a width of 220 leave a gap of 30 between the two.
        var y = -QuestionSize.Y / 2 + 80;
        GameUi.Button(popup, window, "BtnRestore", new Vector2(-125, y), ButtonSize, UiSpriteNames.ButtonConfirm, popup.OnBtnRestoreClick, "UI_CloudSave_Restore");
        GameUi.Button(popup, window, "BtnNope", new Vector2(125, y), ButtonSize, UiSpriteNames.ButtonNeutral, popup.OnBtnNopeClick, "UI_Common_No");
        popup.UIAnimation = GameUi.ShowAnimation(root, window);
        return root;
    }

    public static SceneObject BuildCloudResult(Scene scene) => BuildResult<iCloudResultPopup>(scene, "iCloudResultPopup", "UI_CloudSave_Title");

    public static SceneObject BuildRestoreResult(Scene scene) => BuildResult<RestoreResultPopup>(scene, "RestoreResultPopup", "UI_Settings_RestoreIap");

    /// <summary>A result: the ribbon of the family it answers, the title in the outcome's colour, the tick over a turning glow and stars, or the cross and why, then OK.</summary>
    private static SceneObject BuildResult<T>(Scene scene, string name, string ribbonKey) where T : iCloudResultPopup, new()
    {
        var (root, window) = GameUi.PopupFrame<T>(scene, name, ResultSize, out var popup);
        Header(popup, window, ResultSize, ribbonKey, popup.OnBtnCloseClick);
        popup.TextTitle = GameUi.Text(window, "TextTitle", new Vector2(0, 180), new Vector2(420, 56), 34);
        var picture = new Vector2(0, 55);
        popup.ImageRewardGlow = GameUi.Kit(window, "ImageRewardGlow", UiSpriteNames.GlowRays, picture, new Vector2(300, 300));
        foreach (var (at, size) in StarPlaces)
            popup.ImageStars.Add(GameUi.Kit(window, "ImageStar", UiSpriteNames.StarTwinkle, at, new Vector2(size, size)));
        // The tick and the cross share one spot, and both exist from the start; ShowPopup
        // activates one and deactivates the other.
        popup.ImageMiddleSuccess = GameUi.Icon(window, "ImageMiddleSuccess", picture, 128, UiSpriteNames.IconTick);
        popup.ImageMiddleFail = GameUi.Icon(window, "ImageMiddleFail", picture, 128, UiSpriteNames.IconCross);
        popup.TextInfo = GameUi.Text(window, "TextInfo", new Vector2(0, -100), new Vector2(480, 90), GameUi.BodyFontSize, wrap: true);
        GameUi.Button(popup, window, "BtnOK", new Vector2(0, -ResultSize.Y / 2 + 80), ButtonSize, UiSpriteNames.ButtonConfirm, popup.OnBtnOKClick, "UI_Common_Ok");
        popup.UIAnimation = GameUi.ShowAnimation(root, window);
        return root;
    }

    /// <summary>
    /// Places the ribbon and close button from the window's size, so both question and result
    /// windows can use it. For 560 by 480 the ribbon is at (0, 230) and the close button at (244,
    /// 220).
    /// </summary>
    private static void Header(DefaultView view, SceneObject window, Vector2 size, string titleKey, Action onClose)
    {
        GameUi.Ribbon(view, window, new Vector2(0, size.Y / 2 - 10), 400, titleKey);
        GameUi.Round(window, "BtnClose", new Vector2(size.X / 2 - 36, size.Y / 2 - 20), UiSpriteNames.Close, onClose);
    }
}
