using Brenlo.AdsService;
using Engine.UI;

/// <summary>
/// Shown while and after a video plays. It cannot be closed until the video has reported its
/// end or five seconds have passed; then any of its buttons or the back key closes it, and the
/// offer's owner grants the reward from its callback.
/// </summary>
public sealed class VideoFinishPopup : Popup
{
    public const string AdStatusObjectKey = "AdStatus";
    public const float WAIT_VIDEO_CALLBACK_TIME = 5f;

    private AdStatus? _adStatus;
    private float _displayTime;
    private bool _counting;

    public StarEffect? StarEffect { get; set; }
    public UIImage? ImageBlocker { get; set; }

    /// <summary>The buttons answer: the video reported its end, the wait ran out, or there was no video to wait for.</summary>
    public bool IsUnlocked => _adStatus is not { HasAdFinished: false } || _displayTime >= WAIT_VIDEO_CALLBACK_TIME;

    public override void ShowPopup(Dictionary<string, object?>? param)
    {
        if (param is not null && param.TryGetValue(AdStatusObjectKey, out var status))
            _adStatus = status as AdStatus;
        ImageBlocker?.Owner.SetActive(true);
        _displayTime = 0f;
        _counting = true;
        UIAnimation?.PlayShowAnimation();
        StarEffect?.PlayEffect();
    }

    protected override void Update(float dt)
    {
        if (!_counting)
            return;
        _displayTime += dt;
        if (_displayTime >= WAIT_VIDEO_CALLBACK_TIME || _adStatus is { HasAdFinished: true })
        {
            ImageBlocker?.Owner.SetActive(false);
            _counting = false;
        }
    }

    public void OnCloseClick()
    {
        if (IsEntering || !IsUnlocked)
            return;
        SoundManager.PlayButtonClose();
        ClosePopup(CallBackIndex.None);
        StarEffect?.StopEffect();
    }

    protected override void Close() => OnCloseClick();

    public override void OnLeaveView()
    {
        _counting = false;
        base.OnLeaveView();
    }
}
