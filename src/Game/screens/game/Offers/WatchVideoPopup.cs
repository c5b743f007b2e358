/// <summary>
/// Offers the decision's tip for a video and plays it itself: Yes once the video-finish popup
/// closes (at once for a paying player), No when declined.
/// </summary>
public sealed class WatchVideoPopup : VideoOfferPopup
{
    protected override void Accept()
    {
        if (RewardedVideoFlow.IsPayUser(ViewManager!))
            ClosePopup(CallBackIndex.Yes);
        else
            RewardedVideoFlow.Run(ViewManager!, () => ClosePopup(CallBackIndex.Yes));
    }
}
