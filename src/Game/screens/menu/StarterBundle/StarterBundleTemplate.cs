/*
 * Builds the scene objects of the starter bundle offer and connects them to the StarterBundleView
 * on the root. Fixed wording is bound to translation keys here, while the time, the values and the
 * card contents are left for the view to fill. Button handlers are passed in as view methods, and
 * the entrance animation is stored on the view, which plays it on entry.
 */
using System.Globalization;
using System.Numerics;
using Brenlo;
using Engine;
using Engine.UI;
using Game.Art.UI;
using KAV.Service;

/// <summary>The starter bundle's layout.</summary>
public static class StarterBundleTemplate
{
    public const float WindowHeight = 1000f;

    public const string BestDealKey = "UI_StarterBundle_BestDeal";

    public static SceneObject Build(Scene scene)
    {
        var root = GameUi.ViewRoot(scene, nameof(StarterBundleView));
        var view = root.AddComponent<StarterBundleView>();
        // A shade the size of the canvas; as a raycast target it takes taps that miss the window,
        // so they don't reach what lies behind.
        GameUi.Kit(root, "ImageShade", UiSpriteNames.GrayOverlay, Vector2.Zero, DesignCanvas.Size).RaycastTarget = true;
        var (window, content) = GameUi.PopupWindowWithContent(root, WindowHeight);
        GameUi.TitleWithClose(view, content, WindowHeight, "UI_StarterBundle_Title", view.OnBtnCloseClick);
        var timer = GameUi.Kit(content, "TimePlate", UiSpriteNames.HudPlate, new Vector2(40f, 360f), new Vector2(380f, 60f));
        GameUi.Translated(view, GameUi.Body(timer.Owner, "TextEndsIn", new Vector2(-70f, 2f), new Vector2(200f, 40f), 20f, rich: false), "UI_StarterBundle_EndsIn");
        view.TextRemainTime = GameUi.Body(timer.Owner, "TextRemainTime", new Vector2(100f, 2f), new Vector2(140f, 40f), 26f, rich: false);
        // The list order matters: FillCards puts bundle entry i on card i, left to right. Centres
        // at -176, 0 and 176 leave 4 units between the 172 wide cards.
        for (var i = 0; i < 3; i++)
            view.BundleItem.Add(BundleItemTemplate.Build(content, $"BundleItem{i}", new Vector2(-176f + 176f * i, 60f)));
        var worth = GameUi.Group(content, "Worth", new Vector2(0f, -232f), new Vector2(400f, 44f));
        GameUi.Translated(view, GameUi.Body(worth, "TextWorth", new Vector2(-90f, 0f), new Vector2(180f, 40f), 22f, rich: false), "UI_StarterBundle_Value");
        view.TextOrgValue = GameUi.Body(worth, "TextOrgValue", new Vector2(80f, 0f), new Vector2(180f, 40f), 24f, rich: false);
        view.BtnBuyRoot = GameUi.Group(content, "BtnBuyRoot", new Vector2(0f, -330f), new Vector2(300f, 100f));
        var (_, price) = GameUi.LabelButton(view.BtnBuyRoot, "BtnBuy", UiSpriteNames.ButtonConfirm, Vector2.Zero, new Vector2(300f, 100f), view.OnBtnBuyClick, plain: true);
        view.BtnTextValue = price;
        view.EngMedalContainer = Medal(view, content, "EngMedalContainer", new Vector2(72f, 60f), 20f);
        view.ChiMedalContainer = Medal(view, content, "ChiMedalContainer", new Vector2(80f, 48f), 28f);
        // Both medals sit on the same spot, so one starts hidden; OnEnterView then picks by
        // language.
        view.ChiMedalContainer.SetActive(false);
        view.UIAnimation = GameUi.Entrance(root, window, content);
        return root;
    }

    /// <summary>
    /// A gold medal at the window's top left with its lettering in a box that stays inside the
    /// round badge; one medal per script.
    /// </summary>
    private static SceneObject Medal(StarterBundleView view, SceneObject content, string name, Vector2 letteringBox, float fontSize)
    {
        var medal = GameUi.Group(content, name, new Vector2(-GameUi.PopupWidth / 2f + 50f, WindowHeight / 2f - 120f), new Vector2(110f, 110f));
        medal.LocalRotation = 12f;
        GameUi.Icon(medal, "ImageMedal", Vector2.Zero, 110f, UiSpriteNames.BadgeGold);
        // The lettering is a child of the medal and tilts with it. The 72 by 60 box has a half
        // diagonal of about 47, under the badge's radius of 55.
        var lettering = GameUi.Outlined(medal, "TextMedal", new Vector2(0f, 2f), letteringBox, fontSize);
        lettering.Wrap = true;
        GameUi.Translated(view, lettering, BestDealKey);
        return medal;
    }
}
