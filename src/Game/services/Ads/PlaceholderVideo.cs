using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Brenlo.AdsService;

/// <summary>
/// The desktop's rewarded video: there is no ad network, so a modal overlay stands in for the
/// video with a short countdown. Its end earns the reward; the close button then appears, and
/// closing reports the video closed. A video is always ready. While the application is paused
/// the countdown holds.
/// </summary>
public sealed class PlaceholderVideo(Scene scene, float seconds = PlaceholderVideo.DefaultSeconds) : IRewardedVideoBackend
{
    public const float DefaultSeconds = 5f;

    private IRewardedVideoListener? _listener;
    private PlaceholderVideoOverlay? _showing;
    private bool _paused;

    public bool IsRewardedVideoAvailable => true;

    public void Start(string userId, string appKey, IRewardedVideoListener listener) => _listener = listener;

    /// <summary>Opens the overlay; while one shows, the request joins it, as the network shows one video at a time.</summary>
    public void ShowRewardedVideo(string zoneId)
    {
        if (_showing is { IsDestroyed: false } || _listener is not { } listener)
            return;
        _showing = PlaceholderVideoOverlay.Open(scene, seconds, listener);
        _showing.Paused = _paused;
    }

    public void SetPaused(bool paused)
    {
        _paused = paused;
        if (_showing is { IsDestroyed: false } overlay)
            overlay.Paused = paused;
    }
}

/// <summary>The placeholder video's overlay: the countdown, then the reward and the close button.</summary>
public sealed class PlaceholderVideoOverlay : Component
{
    public const string ObjectName = "PlaceholderVideo";
    public const string StandsInLine =
        "This stands in for a video: this build has no ad network. The reward comes when the countdown ends.";
    public const string FinishedLine = "Finished: the reward is yours.";

    private readonly IRewardedVideoListener _listener;
    private float _remaining;
    private UIText? _countdown;
    private string _finishedLine = FinishedLine;
    private Button? _close;

    private PlaceholderVideoOverlay(float seconds, IRewardedVideoListener listener)
    {
        _remaining = seconds;
        _listener = listener;
    }

    public bool Paused { get; set; }

    public bool HasEnded { get; private set; }

    public static readonly Vector2 WindowSize = new(560, 580);

    public static PlaceholderVideoOverlay Open(Scene scene, float seconds, IRewardedVideoListener listener)
    {
        var overlay = new PlaceholderVideoOverlay(seconds, listener);
        var root = ServiceOverlay.Open(scene, ObjectName, WindowSize, overlay.Back);
        root.AddComponent(overlay);
        overlay._finishedLine = ServiceOverlay.Translated(scene, "UI_VideoPlaceholder_Finished", FinishedLine);
        ServiceOverlay.Title(root, WindowSize).Value = ServiceOverlay.Translated(scene, "UI_VideoPlaceholder_Title", "Video placeholder");
        ServiceOverlay.Text(root, "TextStandsIn", new Vector2(0, 120), new Vector2(480, 150), 24).Value =
            ServiceOverlay.Translated(scene, "UI_VideoPlaceholder_StandsIn", StandsInLine);
        overlay._countdown = ServiceOverlay.Text(root, "TextCountdown", new Vector2(0, -40), new Vector2(480, 110), 64);
        overlay._close = ServiceOverlay.Button(root, "BtnClose", new Vector2(0, -200), ServiceOverlay.Translated(scene, "UI_Common_Close", "Close"),
            Game.Art.UI.UiSpriteNames.ButtonNeutral, overlay.Close);
        overlay._close.Owner.SetActive(false);
        overlay.ShowCountdown();
        return overlay;
    }

    protected override void Update(float dt)
    {
        if (HasEnded || Paused)
            return;
        _remaining -= dt;
        if (_remaining > 0f)
        {
            ShowCountdown();
            return;
        }
        HasEnded = true;
        _countdown!.FontSize = 30;
        _countdown.Value = _finishedLine;
        _close!.Owner.SetActive(true);
        _listener.OnRewardedVideoAdRewarded();
    }

    private void ShowCountdown() =>
        _countdown!.Value = MathF.Ceiling(Math.Max(_remaining, 0f)).ToString(CultureInfo.InvariantCulture);

    /// <summary>The back key closes the overlay only once the video has ended, like its close button.</summary>
    private void Back()
    {
        if (HasEnded)
            Close();
    }

    private void Close()
    {
        if (Owner.IsDestroyed)
            return;
        Owner.Destroy();
        _listener.OnRewardedVideoAdClosed();
    }
}
