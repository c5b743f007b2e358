using Engine;

/// <summary>
/// Asks whether to watch a video instead of paying, behind the video buttons of the decision
/// screen and the build panel; the caller plays the video on Yes.
/// </summary>
public sealed class NoCoinWatchVideoPopup : VideoOfferPopup
{
    protected override void Accept() => ClosePopup(CallBackIndex.Yes);

    public static SceneObject Build(Scene scene) => Build<NoCoinWatchVideoPopup>(scene, "NoCoinVideo");
}
