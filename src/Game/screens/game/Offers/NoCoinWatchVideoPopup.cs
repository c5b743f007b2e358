/// <summary>
/// Asks whether to watch a video instead of paying, behind the video buttons of the decision
/// screen and the build panel; the caller plays the video on Yes.
/// </summary>
public sealed class NoCoinWatchVideoPopup : VideoOfferPopup
{
    protected override void Accept() => ClosePopup(CallBackIndex.Yes);
}
