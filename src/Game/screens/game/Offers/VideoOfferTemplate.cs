using Engine;

/// <summary>The video offers' layout: the offers' shared window with the texts of each offer.</summary>
public static class VideoOfferTemplate
{
    public static SceneObject BuildWatchVideo(Scene scene) => Build<WatchVideoPopup>(scene, "WatchVideo");

    public static SceneObject BuildNoCoinVideo(Scene scene) => Build<NoCoinWatchVideoPopup>(scene, "NoCoinVideo");

    /// <summary>The offer face with its texts under <c>UI_{textGroup}_Title</c>, <c>_Description</c>, <c>_Ok</c> and <c>_Nope</c>.</summary>
    private static SceneObject Build<TPopup>(Scene scene, string textGroup) where TPopup : VideoOfferPopup, new()
    {
        var layout = OfferPopupLayout.Build<TPopup>(scene, typeof(TPopup).Name, p => p.OnBtnOKClick(), p => p.OnBtnNopeClick());
        var popup = layout.Root.GetComponent<TPopup>()!;
        popup.Layout = layout;
        popup.UIAnimation = layout.Animation;
        GameUi.Translated(popup, layout.Title, $"UI_{textGroup}_Title");
        GameUi.Translated(popup, layout.Description, $"UI_{textGroup}_Description");
        GameUi.Translated(popup, layout.OkLabel, $"UI_{textGroup}_Ok");
        GameUi.Translated(popup, layout.NopeLabel, $"UI_{textGroup}_Nope");
        return layout.Root;
    }
}
