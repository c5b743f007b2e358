/*
 * Builds the scene objects of the decision result screen and wires them to their components. Build
 * makes the root with its DecisionResultView, then the window, the title ribbon, the rows and the
 * OK button, and stores in the view the parts it drives later. BuildRow makes one row and fills a
 * DecisionResultElementView in the same way. Texts, amounts and arrows are set when the view is
 * entered, so sprites chosen here are starting values.
 */
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art.UI;

/// <summary>The decision result's layout.</summary>
public static class DecisionResultTemplate
{
    public static SceneObject Build(Scene scene)
    {
        var root = GameUi.ViewRoot(scene, nameof(DecisionResultView));
        var view = root.AddComponent<DecisionResultView>();
        var window = GameUi.Window(root, "WindowBg", new Vector2(0f, 20f), new Vector2(592f, 640f)).Owner;
        var ribbon = GameUi.Sliced(window, "Ribbon", new Vector2(0f, 290f), new Vector2(520f, 84f), UiSpriteNames.RibbonSky).Owner;
        view.TextTitle = GameUi.Label(ribbon, "TextTitle", new Vector2(0f, 6f), new Vector2(440f, 56f), 30f);
        // Rows are added in the order of CharacterEffectOrder, because the view pairs row i with
        // character i by index. Centres step down by 128 from 150, giving 150, 22 and -106; with
        // plates 112 high that leaves 16 between them, and the last plate ends at -162, above the
        // button's top edge at -184.
        for (int i = 0; i < DecisionResultView.CharacterEffectOrder.Count; i++)
            view.EffectList.Add(BuildRow(window, $"Effect{i}", new Vector2(0f, 150f - 128f * i)));
        GameUi.Button(window, "BtnOK", new Vector2(0f, -236f), new Vector2(260f, 104f), UiSpriteNames.ButtonConfirm, view.OnOkClicked, out var okLabel);
        GameUi.Translated(view, okLabel, "UI_DecisionResult_Ok");
        view.ImageBlocker = GameUi.Cover(root, "ImageBlocker", Color4.Clear);
        view.UIAnimation = GameUi.Pop(root, window, 0.5f);
        return root;
    }

    /// <summary>A row plate: icon and label (ink, like every label on paper; only the amounts carry good or bad) on the left, the amounts and the arrow on the right; an empty look beside.</summary>
    public static DecisionResultElementView BuildRow(SceneObject parent, string name, Vector2 centre)
    {
        var plate = GameUi.Sliced(parent, name, centre, new Vector2(520f, 112f), UiSpriteNames.PlatePaper);
        var row = plate.Owner.AddComponent<DecisionResultElementView>();
        row.ImageIcon = GameUi.Icon(plate.Owner, "ImageIcon", new Vector2(-200f, 4f), DecisionResultElementView.IconSide, UiSpriteNames.IconCarbon);
        row.TextEffectType = GameUi.Body(plate.Owner, "TextEffectType", new Vector2(-70f, 4f), new Vector2(190f, 60f), 24f, Alignment.MiddleLeft);
        var display = GameUi.Group(plate.Owner, "DisplayContainer", Vector2.Zero, new Vector2(520f, 112f));
        row.DisplayContainer = display;
        row.TextChangeAmount = GameUi.Body(display, "TextChangeAmount", new Vector2(110f, 18f), new Vector2(150f, 40f), 26f, Alignment.MiddleRight);
        row.TextChangeAmountConverted = GameUi.Body(display, "TextChangeAmountConverted", new Vector2(110f, -18f), new Vector2(150f, 30f), 18f, Alignment.MiddleRight);
        // Both arrows lie on the same spot, so a row reads properly with one of them visible at a
        // time.
        row.ImageDirectionUp = GameUi.Icon(display, "ImageDirectionUp", new Vector2(216f, 4f), 40f, UiSpriteNames.StatusGreenUp);
        row.ImageDirectionDown = GameUi.Icon(display, "ImageDirectionDown", new Vector2(216f, 4f), 40f, UiSpriteNames.StatusRedDown);
        var blocked = GameUi.Group(plate.Owner, "BlockedContainer", Vector2.Zero, new Vector2(520f, 112f));
        row.TextNoChange = GameUi.Body(blocked, "TextNoChange", new Vector2(100f, 4f), new Vector2(150f, 40f), 22f, Alignment.MiddleRight);
        row.TextNoChange.Color = DecisionResultElementView.NoEffectColor;
        var bar = GameUi.Icon(blocked, "ImageNoChange", new Vector2(216f, 4f), 36f, UiSpriteNames.StatusYellow);
        // The icon is created as a square of side 36 and then resized to 56 by 28, which turns it
        // into a flat bar.
        bar.Owner.GetComponent<UIRect>()!.SetSize(56f, 28f);
        row.BlockedContainer = blocked;
        row.UIAnimation = GameUi.Pop(plate.Owner, plate.Owner);
        return row;
    }
}
