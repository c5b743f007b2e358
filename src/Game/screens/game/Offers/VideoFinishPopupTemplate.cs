/*
 * Builds the object tree for VideoFinishPopup: a shade, a window with the trophy effect, a title
 * and two closing buttons, and a blocker. Both public builders share one private method and differ
 * only in the name given to the root. The parts the popup drives at run time, its effect, blocker
 * and animation, are handed to it through properties, and its ShowPopup starts them.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art.UI;

/// <summary>The video reward's finish popup's layout, for the menu's offers and the game's.</summary>
public static class VideoFinishPopupTemplate
{
    public static SceneObject Build(Scene scene) => Build(scene, nameof(VideoFinishPopup));

    /// <summary>The in-game offers' finish popup.</summary>
    public static SceneObject BuildInGame(Scene scene) => Build(scene, "VideoFinishInGamePopup");

    private static SceneObject Build(Scene scene, string name)
    {
        var root = GameUi.ViewRoot(scene, name);
        var popup = root.AddComponent<VideoFinishPopup>();
        popup.ImageBlock = GameUi.Cover(root, "ImageBlock", Color4.Black.WithAlpha(0f));
        var window = GameUi.Window(root, "ImageWindowBg", Vector2.Zero, new Vector2(480f, 500f));
        // A child of the window, so the glow, trophy and stars are placed relative to it and move
        // with it.
        var effect = window.Owner.Scene.CreateObject("StarEffect", window.Owner);
        effect.AddComponent<UIRect>().SetSize(240f, 240f);
        effect.LocalPosition = new Vector3(0f, 40f, 0f);
        var stars = effect.AddComponent<StarEffect>();
        stars.ImageRewardGlow = GameUi.Icon(effect, "ImageRewardGlow", Vector2.Zero, 220f, UiSpriteNames.GlowRays);
        GameUi.Icon(effect, "ImageReward", Vector2.Zero, 112f, UiSpriteNames.Trophy);
        // Six places for the six start frames in StarEffect, matched by index; a seventh star
        // would start together with the first.
        var starPlaces = new[] { new Vector2(-90, 70), new Vector2(95, 60), new Vector2(-70, -80), new Vector2(80, -75), new Vector2(0, 110), new Vector2(-110, -5) };
        for (int i = 0; i < starPlaces.Length; i++)
            stars.ImageStar.Add(GameUi.Icon(effect, $"ImageStar{i}", starPlaces[i], 32f, UiSpriteNames.StarTwinkle));
        popup.StarEffect = stars;
        var title = GameUi.Body(window.Owner, "TextTitle", new Vector2(0f, 190f), new Vector2(400f, 60f), 30f);
        GameUi.Translated(popup, title, "UI_VideoFinish_Title");
        // This button and the close button share one handler, which ignores clicks during the
        // entrance and while the video wait still holds.
        var ok = GameUi.Button(window.Owner, "BtnOK", new Vector2(0f, -170f), new Vector2(260f, 104f), UiSpriteNames.ButtonConfirm, popup.OnCloseClick, out var okLabel);
        GameUi.Translated(popup, okLabel, "UI_VideoFinish_Ok");
        GameUi.CloseButton(window.Owner, new Vector2(214f, 224f), popup.OnCloseClick);
        // ShowPopup turns this cover on, and Update turns it off when the video reports its end or
        // five seconds have passed.
        popup.ImageBlocker = GameUi.Cover(root, "ImageBlocker", Color4.Clear);
        popup.UIAnimation = GameUi.Pop(root, window.Owner, 0.5f);
        return root;
    }
}
