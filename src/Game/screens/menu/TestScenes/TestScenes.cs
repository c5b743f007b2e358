using System.Globalization;
using System.Numerics;
using Brenlo;
using Engine;
using Engine.UI;
using Game.Art;
using Game.Art.UI;
using KAV.Service;

/// <summary>
/// Opens the decision or the structure preview over a landed game's scene: the preview's
/// driver and its buttons go to the front layer, above every screen. The structure preview
/// puts a one-cell map of its own where the city stands and hides the city and its screens
/// until <see cref="Close"/>. Developer tools, so their labels are not translated.
/// </summary>
public static class TestScenes
{
    public const string DecisionSceneName = "TestDecisionScene";
    public const string StructureSceneName = "TestStructureScene";
    public const string StructureMapName = "TestStructureMap";
    private static readonly Vector2 SmallButton = new(140, 80);

    public static TestDecisionManager OpenDecision(ViewManager views, UserService rules)
    {
        Close(views);
        LeaveTheGame(views, rules);
        var root = GameUi.ViewRoot(views.Scene, DecisionSceneName);
        root.SetParent(views.FrontLayerContainer, keepWorld: false);
        var driver = root.AddComponent<TestDecisionManager>();
        var strip = GameUi.Kit(root, "Strip", UiSpriteNames.PlatePaper, new Vector2(0, -DesignCanvas.HalfHeight + 104), new Vector2(620, 200)).Owner;
        driver.TextDecisionId = GameUi.Text(strip, "TextDecisionId", new Vector2(0, 66), new Vector2(560, 36), GameUi.BodyFontSize);
        var field = GameUi.Sliced(strip, "InputDecisionId", new Vector2(-75, 14), new Vector2(290, 60), UiSpriteNames.PlateInset);
        var input = field.Owner.AddComponent<InputField>();
        input.TextComponent = GameUi.Text(field.Owner, "Text", new Vector2(0, 2), new Vector2(260, 44), GameUi.BodyFontSize);
        input.CharacterLimit = 9;
        input.OnEndEdit.AddListener(driver.OnLoadDecision);
        driver.InputDecisionId = input;
        Button(strip, "BtnLoad", new Vector2(150, 14), "Open", driver.OnLoadDecision);
        Button(strip, "BtnPrev", new Vector2(-225, -52), "Prev", driver.OnPrevClick);
        Button(strip, "BtnNext", new Vector2(-75, -52), "Next", driver.OnNextClick);
        Toggle(strip, "ToggleBuyTip", new Vector2(75, -52), "Tip", on => driver.OnToggleBuyTip(on));
        Toggle(strip, "ToggleNoTreasury", new Vector2(225, -52), "No gold", on => driver.OnToggleNoTreasury(on));
        driver.SetUp(views, rules);
        driver.LoadDecision();
        return driver;
    }

    public static TestStructureManager OpenStructure(ViewManager views, UserService rules)
    {
        Close(views);
        LeaveTheGame(views, rules);
        SetCityShown(views, false);
        var root = GameUi.ViewRoot(views.Scene, StructureSceneName);
        root.SetParent(views.FrontLayerContainer, keepWorld: false);
        var driver = root.AddComponent<TestStructureManager>();
        var structures = rules.AllStructures;
        RegisterStructureArt(views.Scene.Resources, structures);
        // The map lives in the world beside the city's, not under the canvas with the buttons.
        var map = MapSceneAssembly.Build<MapManager>(views.Scene, StructureMapName, MapSceneAssembly.MainMapRoot, views.Environment.Log);
        driver.SetUp(map, structures);

        for (int i = 0; i < structures.Count; i++)
        {
            var id = structures[i].StructureId;
            var label = string.Create(CultureInfo.InvariantCulture, $"{id}\n{structures[i].Type}");
            var centre = new Vector2(-244 + i % 5 * 122, DesignCanvas.HalfHeight - 48 - i / 5 * 84);
            var (_, text) = GameUi.LabelButton(root, "BtnStructure" + id, UiSpriteNames.ButtonNeutral, centre, new Vector2(120, 80), () => driver.OnClick(id), plain: true);
            Small(text, label);
            text.Wrap = true;
            text.Rect.SetSize(108, 56);
        }
        var strip = GameUi.Kit(root, "Strip", UiSpriteNames.PlatePaper, new Vector2(0, -DesignCanvas.HalfHeight + 60), new Vector2(620, 112)).Owner;
        driver.TextLevel = GameUi.Text(strip, "TextLevel", new Vector2(-75, 4), new Vector2(140, 40), GameUi.BodyFontSize);
        driver.TextLevel.FitToBox = true;
        Button(strip, "BtnLevelDown", new Vector2(-225, 0), "Level -", () => driver.SetLevel(driver.CurrentLevel - 1));
        Button(strip, "BtnLevelUp", new Vector2(75, 0), "Level +", () => driver.SetLevel(driver.CurrentLevel + 1));
        Button(strip, "BtnRemove", new Vector2(225, 0), "Remove", driver.OnRemoveStructureClick);
        if (structures.Count > 0)
            driver.OnClick(structures[0].StructureId);
        return driver;
    }

    /// <summary>
    /// A preview is no game: the tutorial counts as done (its pages would cover the preview), the
    /// popups and the screen left open close, and the city holds still, so no build panel or
    /// decision of the running city comes up over the preview.
    /// </summary>
    private static void LeaveTheGame(ViewManager views, UserService rules)
    {
        foreach (var flag in Enum.GetValues<TutorialFlag>())
            rules.SetTutorialFlag(flag);
        while (views.PopupStack.Count > 0 && views.PopupStack[^1] is Popup popup)
            views.ClosePopup(Popup.CallBackIndex.None, null, popup);
        views.ChangeView(ViewManager.ViewState.None);
        rules.Pause(true);
    }

    /// <summary>Ends whichever preview is open and gives the city and its screens back.</summary>
    public static void Close(ViewManager views)
    {
        foreach (var name in new[] { DecisionSceneName, StructureSceneName })
        {
            if (views.FrontLayerContainer.FindChild(name) is not { } scene)
                continue;
            if (name == StructureSceneName)
            {
                SetCityShown(views, true);
                foreach (var map in views.Scene.FindAll<MapManager>(includeInactive: true).Where(m => m.Owner.Name == StructureMapName).ToList())
                    map.Owner.Destroy();
            }
            scene.SetActive(false);
            scene.Destroy();
        }
    }

    /// <summary>The drawings of every structure the static data holds, where the scene's map art lacks one (once per scene).</summary>
    private static void RegisterStructureArt(Engine.Content.Resources resources, IReadOnlyList<KAV.Models.Structure> structures)
    {
        var drawn = resources.LoadAllSprites(MapTemplates.SpriteFolder).Select(s => s.Name).ToHashSet();
        if (structures.Any(s => !drawn.Contains(s.TopImage)))
            MapArt.FromData(structures, []).RegisterInto(resources);
    }

    private static void SetCityShown(ViewManager views, bool shown)
    {
        foreach (var map in views.Scene.FindAll<MapManager>(includeInactive: true))
            if (map is not HighScoreMapManager && map.Owner.Name == "MapManager")
                map.Owner.SetActive(shown);
        views.BackLayerContainer.SetActive(shown);
    }

    private static void Button(SceneObject parent, string name, Vector2 centre, string label, Action onClick)
    {
        var (_, text) = GameUi.LabelButton(parent, name, UiSpriteNames.ButtonNeutral, centre, SmallButton, onClick, plain: true);
        Small(text, label);
    }

    /// <summary>A button that shows its state by its plate: green while on.</summary>
    private static void Toggle(SceneObject parent, string name, Vector2 centre, string label, Action<bool> onChange)
    {
        var on = false;
        UIImage? plate = null;
        var (button, text) = GameUi.LabelButton(parent, name, UiSpriteNames.ButtonNeutral, centre, SmallButton, () =>
        {
            on = !on;
            plate!.Sprite = plate.Scene.Resources.LoadSprite(UiArt.Folder, on ? UiSpriteNames.ButtonConfirm : UiSpriteNames.ButtonNeutral);
            onChange(on);
        }, plain: true);
        plate = (UIImage)button.TargetGraphic!;
        Small(text, label);
    }

    private static void Small(UIText text, string label)
    {
        text.FontSize = GameUi.SmallFontSize;
        text.Value = label;
    }
}
