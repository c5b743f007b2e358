using System.Globalization;
using Engine;
using KAV.Service;

/// <summary>The end-of-game animation's layout.</summary>
public static class EndGameAnimationTemplate
{
    public static SceneObject Build(Scene scene)
    {
        var root = GameUi.ViewRoot(scene, nameof(EndGameAnimationView));
        var view = root.AddComponent<EndGameAnimationView>();
        // The banners take every tap while they play: nothing under them reacts.
        GameUi.Cover(root, "ImageBlocker", Color4.Clear);
        view.WinGameContainer = WinGameContainerTemplate.Build(root);
        view.LoseGameContainer = LoseGameContainerTemplate.Build(root);
        view.WinGameContainer.Owner.SetActive(false);
        view.LoseGameContainer.Owner.SetActive(false);
        return root;
    }
}
