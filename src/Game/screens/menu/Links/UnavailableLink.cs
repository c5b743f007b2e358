/// <summary>
/// What a menu button does when its link could not be opened (the build left it empty, or it is
/// not a link the game may open): it says so in a small popup, so a press never does nothing.
/// </summary>
public static class UnavailableLink
{
    public const string TextKey = "UI_Settings_LinkUnavailable";

    /// <param name="opened">The URL opener's answer for the link.</param>
    /// <param name="titleKey">The translation key of the notice's title: the screen's own title.</param>
    public static void SayUnlessOpened(DefaultView view, bool opened, string titleKey)
    {
        if (opened || view.ViewManager is not { } views || view.UserDataService is not { } texts)
            return;
        views.ShowOKPopup(texts.GetTranslatedText(titleKey), texts.GetTranslatedText(TextKey), null, true);
    }
}
