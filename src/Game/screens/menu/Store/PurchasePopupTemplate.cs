/*
 * Builds the whole purchase result popup in one call and returns its root object. The view
 * component is added before its parts, because the close and OK buttons bind to its methods while
 * they are being created. Each part the view needs later is stored in one of its properties. Both
 * outcomes share this one layout, and nothing here picks between them.
 */
using KAV.Models;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art.UI;

/// <summary>The purchase result's layout.</summary>
public static class PurchasePopupTemplate
{
    public const float WindowHeight = 600f;

    public static SceneObject Build(Scene scene)
    {
        var root = GameUi.ViewRoot(scene, nameof(PurchasePopup));
        var view = root.AddComponent<PurchasePopup>();
        view.ImageBlock = GameUi.Shade(root);
        var holder = GameUi.Group(root, "ImageBg", new Vector2(0f, PurchasePopup.NormalY), new Vector2(GameUi.PopupWidth, WindowHeight));
        view.ImageBg = holder;
        var (window, content) = GameUi.PopupWindowWithContent(holder, WindowHeight);
        // The null key means the title gets no fixed translation here, unlike the OK label below.
        view.TextTitle = GameUi.TitleWithClose(view, content, WindowHeight, null, view.OnBtnCloseClick);
        // The title takes the outcome's colour; a white rim keeps it readable on the ribbon.
        if (view.TextTitle.Owner.GetComponent<UIOutline>() is { } rim)
            rim.EffectColor = Color4.White;
        var reward = GameUi.Group(content, "RewardContainer", new Vector2(0f, 110f), new Vector2(300f, 300f));
        view.RewardContainer = reward;
        view.ImageRewardGlow = GameUi.Icon(reward, "ImageRewardGlow", Vector2.Zero, 280f, UiSpriteNames.GlowRays);
        for (var i = 0; i < 6; i++)
        {
            // Six stars stand 60 degrees apart on an ellipse 120 wide and 100 high from its
            // centre, turned by 0.3 radians; star 0 lands near (115, 30).
            var angle = i * MathF.Tau / 6f + 0.3f;
            view.ImageStar.Add(GameUi.Icon(reward, $"ImageStar{i}", new Vector2(MathF.Cos(angle) * 120f, MathF.Sin(angle) * 100f), 30f, UiSpriteNames.StarTwinkle));
        }
        view.ImageIcon = GameUi.Icon(content, "ImageIcon", new Vector2(0f, 110f), 150f, null);
        // Tick and cross share one spot at the icon's lower right, so they overlap if both are
        // shown.
        view.ImageTick = GameUi.Icon(content, "ImageTick", new Vector2(70f, 50f), 64f, UiSpriteNames.IconTick);
        view.ImageCross = GameUi.Icon(content, "ImageCross", new Vector2(70f, 50f), 64f, UiSpriteNames.IconCross);
        view.TextDesc = GameUi.Body(content, "TextDesc", new Vector2(0f, -90f), new Vector2(GameUi.PopupWidth - 80f, 110f), 22f, rich: false);
        var (_, ok) = GameUi.LabelButton(content, "BtnOK", UiSpriteNames.ButtonConfirm, new Vector2(0f, -WindowHeight / 2f + 72f), PopupOKTemplate.ButtonSize, view.OnBtnOKClick, plain: true);
        GameUi.Translated(view, ok, PopupOK.OkLabelKey);
        view.UIAnimation = GameUi.Entrance(root, window, content);
        return root;
    }
}
