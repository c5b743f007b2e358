using System.Numerics;
using Brenlo;
using Brenlo.TapjoyService;
using Engine;
using Engine.Platform;
using Engine.Rendering;
using Engine.UI;
using Game.Art;
using Game.Art.Figures;
using Game.Art.UI;

/// <summary>
/// Builds the game's scene: the art and templates in its resources, both maps, the main camera,
/// the UI canvas with its layers (back, grey-out, effects, panel, front, and the hidden parking
/// place), the cache manager, the analytics wrapper, the view manager and the game manager,
/// under the names the game manager finds them by.
/// </summary>
public static class GameScene
{
    /// <summary>About twice the items of the busiest screen, the main screen in a snowy winter (some 600).</summary>
    public const int DrawItemsRoom = 1024;

    /// <param name="moreScreens">Screens beyond the built ones, registered into the scene's resources (tests' stand-in screens); one of a built screen's state takes its place.</param>
    public static Scene Build(ShellEnvironment environment, ITextMeasurer? textMeasurer = null,
        Func<Engine.Content.Resources, IEnumerable<ViewManager.ViewTemplate>>? moreScreens = null)
    {
        var scene = new Scene(DesignCanvas.Size, environment.Random, environment.LogSink, textMeasurer: textMeasurer);
        var resources = scene.Resources;
        MapSceneAssembly.RegisterArt(resources, MapArt.ForPlannedContent());
        // A test's stand-in takes the place of the built screen of its state.
        var standIns = moreScreens?.Invoke(resources).ToList() ?? [];
        var templates = ShellTemplates.Register(resources).Where(t => standIns.All(s => s.State != t.State)).Concat(standIns).ToList();

        var (main, best) = MapSceneAssembly.BuildMaps(scene, environment.Log);
        var camera = MapSceneAssembly.BuildMainCamera(scene, best);
        camera.Owner.AddComponent<AdjustCamera>();
        // The best city has a camera of its own; the running city is hidden under the loading
        // screen, which covers the whole canvas, so its art is not drawn before it can be seen.
        camera.Exclude = o => o == best.Owner || (scene.Loading && o == main.Owner);

        var canvas = scene.CreateObject("Canvas");
        canvas.AddComponent<Canvas>();
        var safeArea = Layer(canvas, "SafeArea");
        var back = Layer(safeArea, "BackLayerContainer");
        var gray = GameUi.Image(safeArea, "ImageGray", Vector2.Zero, DesignCanvas.Size, Color4.Black.WithAlpha(0.5f));
        var effects = MapSceneAssembly.BuildEffectLayer(scene, canvas, main);
        var panel = Layer(safeArea, "PanelLayerContainer");
        var front = Layer(safeArea, "FrontLayerContainer");
        var parking = Layer(canvas, "PanelCacheContainer");
        parking.SetActive(false);

        var cache = scene.CreateObject("CacheManager").AddComponent<CacheManager>();
        var sound = scene.CreateObject("SoundManager").AddComponent(environment.CreateSoundManager());
        var tracker = scene.CreateObject("TapjoyService").AddComponent<TapjoyService>();
        scene.CreateObject("ViewManager").AddComponent(new ViewManager
        {
            PanelCacheContainer = parking,
            BackLayerContainer = back,
            PanelLayerContainer = panel,
            FrontLayerContainer = front,
            ImageGray = gray.Owner,
            SafeRegion = safeArea.GetComponent<UIRect>(),
            ViewTemplateArr = templates,
            EffectManagerSource = effects,
            SoundManagerSource = sound,
            CacheManagerSource = cache,
            UIAtlas = scene.CreateObject("UIAtlas").AddComponent(new SpriteAtlas { FilePath = UiArt.Folder }),
            GameAtlas = scene.CreateObject("GameAtlas").AddComponent(new SpriteAtlas { FilePath = Game.Art.Figures.GameAtlasArt.Folder }),
            TapjoyServiceSource = tracker,
            Environment = environment,
        });
        scene.CreateObject("GameManager").AddComponent(new GameManager { Environment = environment });
        return scene;
    }

    private static SceneObject Layer(SceneObject parent, string name)
    {
        var layer = parent.Scene.CreateObject(name, parent);
        layer.AddComponent<UIRect>().Stretch();
        return layer;
    }
}
