/*
 * Builds the object trees that DecisionView works on. BuildYesNo and BuildAB both start with
 * Common, which makes the root, the view, the bubble, the two tip buttons and the tip panel; each
 * then adds its own answers and finishes with AdsAnswer. Along the way every part the view must
 * reach is stored in one of its properties, and the buttons are tied to its handlers. What a
 * layout does not build stays null, and the view skips it. Nothing is chosen here by price or
 * player: pieces that exclude each other are all built, and the view switches them on entering.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art.UI;

/// <summary>
/// The two layouts of the decision screen: a speech bubble over the speaking character holds the
/// question, the answers and the tip button; the bought tip's panel opens below it. The yes/no layout has a yes and a no button and the price
/// box; the plan layout has the two plan buttons.
/// </summary>
public static class DecisionViewTemplate
{
    /// <summary>
    /// Centre and size together put the bubble between y -228 and 392, and x -292 and 292.
    /// </summary>
    public static readonly Vector2 BubbleCentre = new(0f, 82f);
    public static readonly Vector2 BubbleSize = new(584f, 620f);
    public static readonly Vector2 AnswerSize = new(264f, 120f);
    public static readonly Vector2 PlanSize = new(264f, 150f);
    public const float AnswerY = -30f;
    /// <summary>
    /// Half the distance between the two answers. With buttons 264 wide, each runs from 8 to 272 on
    /// its side, which leaves a gap of 16 between them and 20 to the bubble's edge.
    /// </summary>
    public const float AnswerX = 140f;

    public static SceneObject BuildYesNo(Scene scene)
    {
        var (root, view, bubble) = Common(scene, "DecisionView");
        // The size is only a start: DecisionRequirementContainer.Arrange fits the box to its
        // visible rows.
        var box = GameUi.Sliced(bubble, "RequirementContainer", new Vector2(0f, 44f), new Vector2(440f, 120f), UiSpriteNames.PlateInset).Owner;
        var requirement = box.AddComponent<DecisionRequirementContainer>();
        // The rows start at 26 and -26, the same places Arrange gives when both are shown.
        requirement.CostContainer = Row(box, view, "CostContainer", 26f, "UI_Decision_Cost", UiSpriteNames.IconTreasury, out var costText);
        requirement.TextTreasuryCost = costText;
        requirement.SuccessChanceContainer = Row(box, view, "SuccessChanceContainer", -26f, "UI_Decision_SuccessChance", null, out var chanceText);
        requirement.TextSuccessChance = chanceText;
        view.RequirementContainer = requirement;

        GameUi.Button(root, "BtnNo", new Vector2(-AnswerX, AnswerY), AnswerSize, UiSpriteNames.ButtonNeutral, view.OnNoClicked, out var noLabel);
        GameUi.Translated(view, noLabel, "UI_Decision_No");
        view.BtnYes = GameUi.Button(root, "BtnYes", new Vector2(AnswerX, AnswerY), AnswerSize, UiSpriteNames.ButtonConfirm, () => view.OnOkClicked(false), out var yesLabel);
        GameUi.Translated(view, yesLabel, "UI_Decision_Yes");
        // Same centre and size as "Yes", so it covers the button exactly; a change to one needs
        // the same change to the other.
        view.ImageYesButtonBlock = GameUi.Sliced(root, "ImageYesButtonBlock", new Vector2(AnswerX, AnswerY), AnswerSize, UiSpriteNames.ButtonDisabledCover).Owner;
        AdsAnswer(root, view, AnswerSize);
        return root;
    }

    public static SceneObject BuildAB(Scene scene)
    {
        var (root, view, _) = Common(scene, "DecisionABView");
        var box = scene.CreateObject("ABContainer", root);
        box.AddComponent<UIRect>().SetSize(584f, 160f);
        // Raised by 14 because the plan buttons are 30 higher than the plain answers. Their lower
        // edge lies at -16 - 75 = -91, against -30 - 60 = -90 in the yes/no layout, so both stay
        // clear of the tip button, whose top is at -119.
        box.LocalPosition = new Vector3(0f, AnswerY + 14f, 0f);
        var plans = box.AddComponent<DecisionABContainer>();
        // "No" and plan A share one handler, as do "Yes" and plan B, so the view needs no separate
        // answers for this layout. The labels the buttons hand back become the plan texts.
        plans.BtnPlanA = GameUi.PriceButton(box, "BtnPlanA", new Vector2(-AnswerX, 0f), PlanSize, UiSpriteNames.ButtonNeutral, view.OnNoClicked, out var textA, view);
        plans.BtnPlanB = GameUi.PriceButton(box, "BtnPlanB", new Vector2(AnswerX, 0f), PlanSize, UiSpriteNames.ButtonConfirm, () => view.OnOkClicked(false), out var textB, view);
        plans.TextA = textA;
        plans.TextB = textB;
        // Plan B's own price line is the box's price: one text, one place.
        plans.TextTreasuryCost = plans.BtnPlanB.TextCost;
        view.ABContainer = plans;
        // This button is a child of the root and not of the box, so the box's offset of 14 has to
        // be added again to land on plan B.
        AdsAnswer(root, view, PlanSize, new Vector2(AnswerX, AnswerY + 14f));
        return root;
    }

    /// <summary>
    /// Makes what both layouts share and hands back the pieces they build on. The name is the only
    /// difference between the two calls.
    /// </summary>
    private static (SceneObject Root, DecisionView View, SceneObject Bubble) Common(Scene scene, string name)
    {
        var root = GameUi.ViewRoot(scene, name);
        var view = root.AddComponent<DecisionView>();
        var bubble = GameUi.Sliced(root, "Bubble", BubbleCentre, BubbleSize, UiSpriteNames.SpeechBubble).Owner;
        // The arrow hangs just under the bubble: 82 - 310 - 14 = -242. The view later moves it
        // sideways and keeps this height.
        var arrow = GameUi.Icon(root, "ImageBubbleArrow", new Vector2(0f, BubbleCentre.Y - BubbleSize.Y / 2f - 14f), 44f, UiSpriteNames.BubbleArrow);
        arrow.Owner.GetComponent<UIRect>()!.SetSize(44f, 40f);
        view.ImageBubbleArrow = arrow.Owner;
        // The question is the bubble's title, on a ribbon like every popup's; it stays inside the bubble, clear of the ticker above.
        var ribbon = GameUi.Kit(bubble, "Ribbon", UiSpriteNames.RibbonSky, new Vector2(0f, BubbleSize.Y / 2f - 40f), new Vector2(500f, 84f));
        view.TextQuestion = GameUi.FittedText(ribbon.Owner, "TextQuestion", new Vector2(0f, 6f), new Vector2(400f, 50f), 30f);
        view.TextQuestion.Wrap = false;
        view.TextDescription = GameUi.Body(bubble, "TextDescription", new Vector2(0f, 152f), new Vector2(520f, 124f), 20f);

        // Shares its place and size with BtnAdsTip below; ShowDecision leaves at most one of the
        // two active.
        var tip = GameUi.Button(root, "ButtonTip", new Vector2(0f, -165f), new Vector2(300f, 92f), UiSpriteNames.ButtonWarning, view.OnTipClicked, out var tipLabel);
        view.ButtonTip = tip;
        GameUi.Translated(view, tipLabel, "UI_Decision_Tip");
        // The label moves left and narrows to span -130 to 30, which leaves the right side, around
        // 80, for the gem price or the tick.
        tipLabel.Owner.LocalPosition = new Vector3(-50f, GameUi.LabelLift.Y, 0f);
        tipLabel.Owner.GetComponent<UIRect>()!.SetSize(160f, 56f);
        // Icon and price sit under one object, so the view can hide both at once when the tip is
        // bought. The tick then shows in the same spot.
        var gem = tip.Owner.Scene.CreateObject("ImageTipGem", tip.Owner);
        gem.AddComponent<UIRect>().SetSize(110f, 56f);
        gem.LocalPosition = new Vector3(80f, GameUi.LabelLift.Y, 0f);
        GameUi.Icon(gem, "Icon", new Vector2(-28f, 0f), 40f, UiSpriteNames.IconGem);
        view.TextTipGemCost = GameUi.Label(gem, "TextGemCost", new Vector2(22f, 0f), new Vector2(60f, 44f), 26f);
        view.ImageTipGem = gem;
        view.ImageTipBought = GameUi.Icon(tip.Owner, "ImageTipBought", new Vector2(80f, GameUi.LabelLift.Y), 48f, UiSpriteNames.IconTick).Owner;

        var adsTip = GameUi.Button(root, "BtnAdsTip", new Vector2(0f, -165f), new Vector2(300f, 92f), UiSpriteNames.ButtonVideo, view.OnAdsTipClick, out var paidTip);
        view.BtnAdsTip = adsTip;
        // The button's own label serves as the text for paying players, hence the new name. Other
        // players see the group built below, with the video icon beside its text.
        paidTip.Owner.Name = "ImageAdTipFreePaidUser";
        GameUi.Translated(view, paidTip, "UI_Decision_AdTipPaid");
        view.ImageAdTipFreePaidUser = paidTip.Owner;
        var free = adsTip.Scene.CreateObject("ImageAdTipFree", adsTip.Owner);
        free.AddComponent<UIRect>().SetSize(268f, 56f);
        free.LocalPosition = new Vector3(GameUi.LabelLift, 0f);
        GameUi.Icon(free, "Icon", new Vector2(-106f, 0f), 44f, UiSpriteNames.IconVideo);
        GameUi.Translated(view, GameUi.Label(free, "Label", new Vector2(26f, 0f), new Vector2(210f, 56f), 24f), "UI_Decision_AdTip");
        view.ImageAdTipFree = free;

        BuildTips(root, view);
        // The animation that OnEnterView plays when the tip is not yet bought.
        view.UIAnimation = GameUi.Pop(root, root, 0.5f);
        return (root, view, bubble);
    }

    /// <summary>The video answer, where the costly answer stands; its two labels for players who have and have not paid.</summary>
    private static void AdsAnswer(SceneObject root, DecisionView view, Vector2 size, Vector2? centre = null)
    {
        // Without a centre it stands on the "Yes" button's place. The label the button hands back
        // is the one for players who have not paid.
        var ads = GameUi.PriceButton(root, "BtnAdsDecision", centre ?? new Vector2(AnswerX, AnswerY), size, UiSpriteNames.ButtonVideo,
            view.OnBtnAdsDecisionClick, out var free, view);
        GameUi.Translated(view, free, "UI_Decision_AdFree");
        // Copies the first label's place and size, so the text does not shift with the kind of
        // player. Both are active until OnEnterView picks one.
        var paid = GameUi.Label(ads.Owner, "TextAdBtnFreePaidUser", new Vector2(free.Owner.LocalPosition.X, free.Owner.LocalPosition.Y), free.Owner.GetComponent<UIRect>()!.Size, 24f);
        GameUi.Translated(view, paid, "UI_Decision_AdFreePaid");
        view.BtnAdsDecision = ads;
        view.TextAdBtnFree = free.Owner;
        view.TextAdBtnFreePaidUser = paid.Owner;
    }

    /// <summary>
    /// Makes one labelled line of the price box and returns the whole row, so the view can switch
    /// it on and off; the text to fill comes out through value.
    /// </summary>
    private static SceneObject Row(SceneObject box, DecisionView view, string name, float y, string labelKey, string? icon, out UIText value)
    {
        var row = box.Scene.CreateObject(name, box);
        row.AddComponent<UIRect>().SetSize(420f, 48f);
        row.LocalPosition = new Vector3(0f, y, 0f);
        GameUi.Translated(view, GameUi.Body(row, "Label", new Vector2(-90f, 0f), new Vector2(220f, 44f), 22f, Alignment.MiddleRight), labelKey);
        // Without an icon its space stays empty, so the values of both rows still line up at the
        // same x.
        if (icon is not null)
            GameUi.Icon(row, "Icon", new Vector2(48f, 0f), 36f, icon);
        value = GameUi.Body(row, "Value", new Vector2(140f, 0f), new Vector2(140f, 44f), 24f, Alignment.MiddleLeft);
        return row;
    }

    private static void BuildTips(SceneObject root, DecisionView view)
    {
        // The panel reaches from -285 down to -515, below the bubble and its arrow, which ends at
        // -262.
        var panel = GameUi.Sliced(root, "TipsContainer", new Vector2(0f, -400f), new Vector2(584f, 230f), UiSpriteNames.PlatePaper).Owner;
        view.TipsContainer = panel;
        // The order is a contract with DecisionView.ApplyTipInfo, which addresses the rows by
        // index: scientist, citizen's growth, capitalist, citizen's population. Changing it here
        // alone would put effects beside the wrong icons.
        var icons = new[] { UiSpriteNames.IconCarbon, UiSpriteNames.IconBirthRate, UiSpriteNames.IconTreasury, UiSpriteNames.IconPopulationSmall };
        // The second and fourth rows share -4, as ApplyTipInfo shows only one of them.
        var rowY = new[] { 40f, -4f, -48f, -4f };
        // The lists belong to the view and are filled in place, so building twice for one view
        // would append a second set of rows.
        foreach (var (list, x, header, name) in new[] { (view.YesEffectList, -146f, "UI_Decision_TipYesHeader", "YesEffectList"), (view.NoEffectList, 146f, "UI_Decision_TipNoHeader", "NoEffectList") })
        {
            GameUi.Translated(view, GameUi.Body(panel, name + "Header", new Vector2(x, 84f), new Vector2(260f, 40f), 22f), header);
            var column = panel.Scene.CreateObject(name, panel);
            column.AddComponent<UIRect>().SetSize(260f, 160f);
            column.LocalPosition = new Vector3(x, 0f, 0f);
            for (int i = 0; i < icons.Length; i++)
                list.Add(BuildTipRow(column, $"Row{i}", new Vector2(0f, rowY[i]), icons[i]));
        }
    }

    public static DecisionTipElementView BuildTipRow(SceneObject parent, string name, Vector2 centre, string icon)
    {
        var obj = GameUi.Group(parent, name, centre, new Vector2(200f, 44f));
        var row = obj.AddComponent<DecisionTipElementView>();
        row.ImageIcon = GameUi.Icon(obj, "ImageIcon", new Vector2(-40f, 0f), 40f, icon);
        // The images stand side by side, 40 apart from x 20. SetEffect leaves only the first one
        // active.
        for (int i = 0; i < DecisionTipElementView.MAX_EFFECT_LEVEL; i++)
            row.EffectLevelImages.Add(GameUi.Icon(obj, $"EffectLevel{i}", new Vector2(20f + 40f * i, 0f), 36f, UiSpriteNames.StatusYellow));
        return row;
    }
}
