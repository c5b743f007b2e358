using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>
/// The start menu in its first, plain form: over the stored best city it names the city and its
/// highest population, and offers a new game and the mailbox.
/// </summary>
public class StartMenuView : DefaultView
{
    /// <summary>The menu's tab buttons.</summary>
    public enum BtnType { Collection = 0, Store = 1, Capsules = 2, None = 3 }

    /// <summary>The tab that shows its active look.</summary>
    public BtnType ActiveBtn { get; private set; } = BtnType.None;

    /// <summary>Gives the tab of <paramref name="t"/> its active look and every other tab its normal one.</summary>
    public void SetBtnActive(BtnType t) => ActiveBtn = t;

    public UIText? TextCityName { get; set; }
    public UIText? TextBestRun { get; set; }

    /// <summary>Whether the menu was reached by leaving a game.</summary>
    public bool CameFromGame { get; private set; }

    public override void OnEnterView(Dictionary<string, object?>? param)
    {
        base.OnEnterView(param);
        UpdateTranslateText();
        CameFromGame = param?.GetValueOrDefault(global::ViewManager.FromGameKey) is true;
        if (UserDataService is not { } rules || rules.GetUserData() is not { } user)
            return;
        if (TextCityName is { } name) name.Value = user.GetName() ?? "";
        if (TextBestRun is { } best)
            best.Value = string.Format(CultureInfo.InvariantCulture, "{0} {1:n0}", rules.GetTranslatedText("UI_MainMenu_HighestPopulation"), user.HighScorePopulation);
    }

    public void OnPlayClicked() => ViewManager?.StartNewGame();

    public void OnMailClicked()
    {
        SoundManager.PlayButtonRewards();
        ViewManager?.GoToServerMail();
    }

    /// <summary>The template of the plain menu.</summary>
    public static SceneObject Build(Scene scene)
    {
        var root = ShellUi.ViewRoot(scene, "StartMenuView");
        var view = root.AddComponent<StartMenuView>();
        ShellUi.Window(root, "WindowBg", new Vector2(0, -330), new Vector2(480, 300));
        view.TextCityName = ShellUi.Text(root, "TextCityName", new Vector2(0, -250), new Vector2(440, 50), 36, ShellUi.Ink);
        view.TextBestRun = ShellUi.Text(root, "TextBestRun", new Vector2(0, -310), new Vector2(440, 36), 22, ShellUi.Ink);
        var play = ShellUi.Button(root, "BtnPlay", new Vector2(0, -400), new Vector2(260, 96), "", view.OnPlayClicked);
        view.TranslateTextList.Add(new TranslateTextObject { TranslateText = play.Owner.GetComponentInChildren<UIText>(), TextKey = "UI_MainMenu_Play" });
        var mail = ShellUi.Button(root, "BtnMail", new Vector2(0, -520), new Vector2(220, 80), "", view.OnMailClicked);
        view.TranslateTextList.Add(new TranslateTextObject { TranslateText = mail.Owner.GetComponentInChildren<UIText>(), TextKey = "UI_MainMenu_Mail" });
        return root;
    }
}
