/*
 * Builds the loading screen's object tree and hands its images and texts to the LoadingView on the
 * root. Apart from the sky's plain colour, the pictures get no sprite here, because the view sets
 * them from its atlas on entry. The texts are written in directly, as the screen shows before
 * translations exist.
 */
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>The loading screen's layout and its texts in its three language variants.</summary>
public static class LoadingViewTemplate
{
    private static readonly Color4 Sky = Color4.FromBytes(0x8F, 0xD3, 0xF7);

    public static SceneObject Build(Scene scene)
    {
        var root = GameUi.ViewRoot(scene, "LoadingView");
        var view = root.AddComponent<LoadingView>();
        GameUi.Image(root, "ImageSky", Vector2.Zero, new Vector2(640, 1136), Sky);
        // The order of the list decides the picture: the first cloud added gets
        // loading_cloud1_summer.
        foreach (var (x, y) in new[] { (-170f, 400f), (150f, 300f), (-40f, 180f) })
            view.ImageCloud.Add(GameUi.Image(root, "ImageCloud", new Vector2(x, y), new Vector2(180, 90)));
        view.ImageGroud = GameUi.Image(root, "ImageGroud", new Vector2(0, -250), new Vector2(640, 260));
        // Plant, character and pet share a foot line at y = -190 (for the character, -100 - 180 /
        // 2), below the ground's top edge at -120.
        view.ImageGrass = GameUi.Image(root, "ImageGrass", new Vector2(-200, -140), new Vector2(80, 100));
        view.ImageCharacter = GameUi.Image(root, "ImageCharacter", new Vector2(-50, -100), new Vector2(120, 180));
        view.ImagePet = GameUi.Image(root, "ImagePet", new Vector2(120, -140), new Vector2(120, 100));
        // Hearts stand at x = -70, 0 and 70 and light in this order; the view gives them sprites
        // only when there are exactly three.
        for (int i = 0; i < 3; i++)
            view.ImageHeart.Add(GameUi.Image(root, $"ImageHeart{i + 1}", new Vector2(-70 + 70 * i, 40), new Vector2(56, 52)));
        view.ImageMessageBox = GameUi.Window(root, "ImageMessageBox", new Vector2(0, -460), new Vector2(520, 120));
        view.TextLoading = GameUi.OutlinedText(root, "TextLoading", new Vector2(0, -440), new Vector2(520, 48), 34, Alignment.MiddleCenter);
        view.TextMessage = GameUi.OutlinedText(root, "TextMessage", new Vector2(0, -500), new Vector2(560, 36), 22);
        view.LoadingEN = "Loading";
        view.LoadingZH = "載入中";
        view.LoadingCN = "加载中";
        view.MessageEN = "Your city is getting ready";
        view.MessageZH = "你的城市正在準備中";
        view.MessageCN = "你的城市正在准备中";
        return root;
    }
}
