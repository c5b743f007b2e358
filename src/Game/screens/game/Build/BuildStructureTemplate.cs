using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art.UI;
using KAV.Service;

/// <summary>The build panel's layout.</summary>
public static class BuildStructureTemplate
{
    public static SceneObject Build(Scene scene)
    {
        var root = ShellUi.ViewRoot(scene, nameof(BuildStructureView));
        var view = root.AddComponent<BuildStructureView>();
        var shade = GameUi.Cover(root, "ImageShadow", Color4.White);
        shade.Sprite = GameUi.Sprite(scene, UiSpriteNames.GrayOverlay);
        view.ImageShadow = shade;
        var window = GameUi.Window(root, "WindowBg", new Vector2(0f, 20f), new Vector2(600f, 820f)).Owner;
        view.WindowBg = window;
        var ribbon = GameUi.Sliced(window, "Ribbon", new Vector2(0f, 380f), new Vector2(480f, 84f), UiSpriteNames.RibbonSky).Owner;
        GameUi.Translated(view, GameUi.Label(ribbon, "TextTitle", new Vector2(0f, 6f), new Vector2(400f, 56f), 30f), "UI_BuildStructure_Title");
        view.EcoStructureCardView = StructureCardView.Build(window, view, "EcoStructureCardView", new Vector2(-140f, -30f),
            "UI_BuildStructure_Eco", UiSpriteNames.ButtonConfirm, () => view.OnBuildClicked(true));
        view.NonEcoStructureCardView = StructureCardView.Build(window, view, "NonEcoStructureCardView", new Vector2(140f, -30f),
            "UI_BuildStructure_NonEco", UiSpriteNames.ButtonWarning, () => view.OnBuildClicked(false));
        view.BtnEcoBuild = view.EcoStructureCardView.BtnBuild;
        var ads = GameUi.FreeVideoButton(view.EcoStructureCardView.Owner, "BtnAdsBuild", new Vector2(0f, -262f), new Vector2(244f, 120f),
            view.OnBtnAdsBuildClick, out var free);
        GameUi.Translated(view, free, "UI_BuildStructure_AdFree");
        var paid = GameUi.Label(ads.Owner, "TextAdBtnFreePaidUser", new Vector2(free.Owner.LocalPosition.X, free.Owner.LocalPosition.Y),
            free.Owner.GetComponent<UIRect>()!.Size, 24f);
        GameUi.Translated(view, paid, "UI_BuildStructure_AdFreePaid");
        view.BtnAdsBuild = ads;
        view.TextAdBtnFree = free.Owner;
        view.TextAdBtnFreePaidUser = paid.Owner;
        view.UIAnimation = GameUi.Pop(root, window);
        // After the window in the tree, so the builder and his platform stand in front of its corner.
        view.BuildFloor = Figure(root, FigureTemplates.BuildFloorPath, BuilderFeet, 1f);
        view.Bobby = Figure(root, string.Format(FigureTemplates.BuilderPath, Game.Art.Figures.FigureArt.BuilderId), BuilderFeet, BuilderScale);
        return root;
    }

    // Below the window's lower left corner, clear of the eco card's button.
    private static readonly Vector2 BuilderFeet = new(-216f, -478f);

    private const float BuilderScale = 1.1f;

    private static BuilderPanelAnimation? Figure(SceneObject root, string template, Vector2 feet, float scale)
    {
        if (root.Scene.Resources.LoadTemplate(template) is not { } made)
            return null;
        var figure = root.Scene.Instantiate(made);
        figure.SetParent(root, keepWorld: false);
        figure.LocalPosition = new Vector3(feet, 0f);
        figure.LocalScale = new Vector3(scale, scale, 1f);
        return figure.GetComponent<BuilderPanelAnimation>();
    }
}
