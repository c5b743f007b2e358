using System.Numerics;
using Brenlo;
using Engine;
using Engine.UI;

/// <summary>
/// The one screen a start-up that cannot go on ends on: what went wrong, every problem on its
/// own line, where the player's files are, and a button that closes the game. It lies over
/// everything and takes every pointer and the back key.
/// </summary>
public static class StartupErrorScreen
{
    public const string ObjectName = "StartupError";
    public const int SortOrder = 1000;

    /// <summary>Problems beyond this many are counted on one last line, so the list always fits.</summary>
    public const int MaxListed = 20;

    /// <summary>A scene of its own showing only the error, for a start that stops before the game's scene is built.</summary>
    public static Scene StandAlone(Engine.Platform.ILogSink log, Engine.Platform.ITextMeasurer textMeasurer, string title,
        IReadOnlyList<string> problems, string dataFolder)
    {
        var scene = new Scene(DesignCanvas.Size, log: log, textMeasurer: textMeasurer);
        new Game.Art.UI.UiArt().RegisterInto(scene.Resources);
        scene.CreateObject("Main Camera").AddComponent<Engine.Rendering.Camera>().Background = MapSceneAssembly.SkyColor;
        Show(scene, title, problems, dataFolder);
        return scene;
    }

    public static SceneObject Show(Scene scene, string title, IReadOnlyList<string> problems, string dataFolder)
    {
        var root = scene.CreateObject(ObjectName);
        var canvas = root.AddComponent<Canvas>();
        canvas.SortOrder = SortOrder;
        canvas.Modal = true;
        GameUi.Image(root, "Shade", Vector2.Zero, new Vector2(DesignCanvas.Width, DesignCanvas.Height), Color4.Black.WithAlpha(0.6f));
        GameUi.Window(root, "Window", new Vector2(0, 0), new Vector2(600, 980));
        GameUi.BareText(root, "TextTitle", new Vector2(0, 430), new Vector2(540, 80), 30, GameUi.Ink).Value = title;
        var list = GameUi.BareText(root, "TextProblems", new Vector2(0, 40), new Vector2(540, 660), 18, GameUi.Ink, Alignment.UpperLeft);
        list.Value = string.Join("\n", Listed(problems));
        var folder = GameUi.BareText(root, "TextDataFolder", new Vector2(0, -330), new Vector2(540, 70), 18, GameUi.Ink);
        folder.Value = "Your files are kept in " + dataFolder + " and were not changed.";
        GameUi.LabelButton(root, "BtnQuit", Game.Art.UI.UiSpriteNames.ButtonDanger, new Vector2(0, -420), new Vector2(260, 96), scene.RequestQuit).Label.Value = "Close";
        return root;
    }

    /// <summary>The problems as bullet lines, the ones beyond <see cref="MaxListed"/> counted on a last line.</summary>
    public static IEnumerable<string> Listed(IReadOnlyList<string> problems)
    {
        foreach (var problem in problems.Take(MaxListed)) yield return "• " + problem;
        if (problems.Count > MaxListed) yield return $"… and {problems.Count - MaxListed} more (see the log).";
    }
}
