using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art.UI;
using KAV.Service;

/// <summary>The decision result's layout.</summary>
public static class DecisionResultTemplate
{
    public static SceneObject Build(Scene scene)
    {
        var root = ShellUi.ViewRoot(scene, nameof(DecisionResultView));
        var view = root.AddComponent<DecisionResultView>();
        var window = GameUi.Window(root, "WindowBg", new Vector2(0f, 20f), new Vector2(592f, 640f)).Owner;
        var ribbon = GameUi.Sliced(window, "Ribbon", new Vector2(0f, 290f), new Vector2(520f, 84f), UiSpriteNames.RibbonSky).Owner;
        view.TextTitle = GameUi.Label(ribbon, "TextTitle", new Vector2(0f, 6f), new Vector2(440f, 56f), 30f);
        for (int i = 0; i < DecisionResultView.CharacterEffectOrder.Count; i++)
            view.EffectList.Add(DecisionResultElementView.Build(window, $"Effect{i}", new Vector2(0f, 150f - 128f * i)));
        GameUi.Button(window, "BtnOK", new Vector2(0f, -236f), new Vector2(260f, 104f), UiSpriteNames.ButtonConfirm, view.OnOkClicked, out var okLabel);
        GameUi.Translated(view, okLabel, "UI_DecisionResult_Ok");
        view.ImageBlocker = GameUi.Cover(root, "ImageBlocker", Color4.Clear);
        view.UIAnimation = GameUi.Pop(root, window, 0.5f);
        return root;
    }
}
