using System.Numerics;
using Brenlo.AdsService;
using Engine;
using Engine.UI;
using Game.Art.UI;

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

    public static SceneObject Build(Scene scene) => Build(scene, nameof(VideoFinishPopup));

    /// <summary>The in-game offers' finish popup.</summary>
    public static SceneObject BuildInGame(Scene scene) => Build(scene, "VideoFinishInGamePopup");

    private static SceneObject Build(Scene scene, string name)
    {
        var root = ShellUi.ViewRoot(scene, name);
        var popup = root.AddComponent<VideoFinishPopup>();
        popup.ImageBlock = GameUi.Cover(root, "ImageBlock", Color4.Black.WithAlpha(0f));
        var window = GameUi.Window(root, "ImageWindowBg", Vector2.Zero, new Vector2(480f, 500f));
        var effect = window.Owner.Scene.CreateObject("StarEffect", window.Owner);
        effect.AddComponent<UIRect>().SetSize(240f, 240f);
        effect.LocalPosition = new Vector3(0f, 40f, 0f);
        var stars = effect.AddComponent<StarEffect>();
        stars.ImageRewardGlow = GameUi.Icon(effect, "ImageRewardGlow", Vector2.Zero, 220f, UiSpriteNames.GlowRays);
        GameUi.Icon(effect, "ImageReward", Vector2.Zero, 112f, UiSpriteNames.Trophy);
        var starPlaces = new[] { new Vector2(-90, 70), new Vector2(95, 60), new Vector2(-70, -80), new Vector2(80, -75), new Vector2(0, 110), new Vector2(-110, -5) };
        for (int i = 0; i < starPlaces.Length; i++)
            stars.ImageStar.Add(GameUi.Icon(effect, $"ImageStar{i}", starPlaces[i], 32f, UiSpriteNames.StarTwinkle));
        popup.StarEffect = stars;
        var title = GameUi.Body(window.Owner, "TextTitle", new Vector2(0f, 190f), new Vector2(400f, 60f), 30f);
        GameUi.Translated(popup, title, "UI_VideoFinish_Title");
        var ok = GameUi.Button(window.Owner, "BtnOK", new Vector2(0f, -170f), new Vector2(260f, 104f), UiSpriteNames.ButtonConfirm, popup.OnCloseClick, out var okLabel);
        GameUi.Translated(popup, okLabel, "UI_VideoFinish_Ok");
        GameUi.CloseButton(window.Owner, new Vector2(214f, 224f), popup.OnCloseClick);
        popup.ImageBlocker = GameUi.Cover(root, "ImageBlocker", Color4.Clear);
        popup.UIAnimation = GameUi.Pop(root, window.Owner, 0.5f);
        return root;
    }
}
