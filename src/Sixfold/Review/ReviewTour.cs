using Engine;
using Engine.UI;
using KAV.Models;
using KAV.Service;

namespace Sixfold.Review;

/// <summary>
/// Walks the review set once start-up has landed: for each language, each step's screen is opened,
/// left to settle and pictured into FOLDER/LANGUAGE/STEP.png. What a reader would see as broken is
/// written down as it is found: a fixed text whose translation key has no text in the language, and
/// a text that had to be cut to fit its box. The host asks <see cref="TakeScreenshotRequest"/> after
/// every frame it draws.
/// </summary>
internal sealed class ReviewTour
{
    public static readonly string[] Languages = [Translation.ENG, Translation.CH, Translation.ZH, Translation.KO];

    private readonly string _folder;
    private readonly IReadOnlyList<ReviewStep> _steps;
    private readonly List<string> _problems = new();
    private string? _screenshotRequest;

    public ReviewTour(string folder, IReadOnlyList<ReviewStep> steps)
    {
        _folder = folder;
        _steps = steps;
    }

    public IReadOnlyList<string> Problems => _problems;

    public bool Finished { get; private set; }

    /// <summary>Adds the component that drives the tour to a freshly built game scene.</summary>
    public Scene Attach(Scene scene)
    {
        scene.CreateObject(nameof(ReviewTour)).AddComponent(new Driver(this));
        return scene;
    }

    /// <summary>The picture the host should write of the frame it has just drawn, once.</summary>
    public string? TakeScreenshotRequest()
    {
        var path = _screenshotRequest;
        _screenshotRequest = null;
        return path;
    }

    /// <summary>Writes the problems beside the pictures, so that a person sees them with the set.</summary>
    public void WriteReport()
    {
        Directory.CreateDirectory(_folder);
        File.WriteAllLines(Path.Combine(_folder, "problems.txt"), _problems.Count == 0 ? ["none"] : _problems);
    }

    private IEnumerator<int> Walk(ViewManager views, UserService rules)
    {
        foreach (var language in Languages)
        {
            rules.GetTranslationService().SetLanguage(language);
            views.UpdateAllViewTranslation();
            foreach (var step in _steps)
            {
                CloseEveryPopup(views);
                step.Open(views, rules);
                for (int frame = 0; frame < step.SettleFrames; frame++)
                    yield return frame;
                Inspect(views, rules, language, step.Name);
                _screenshotRequest = Path.Combine(_folder, language, step.Name + ".png");
                Directory.CreateDirectory(Path.GetDirectoryName(_screenshotRequest)!);
                yield return 0;
            }
        }
    }

    private static void CloseEveryPopup(ViewManager views)
    {
        while (views.PopupStack.Count > 0)
        {
            var top = views.PopupStack[^1];
            if (top is Popup popup) views.ClosePopup(Popup.CallBackIndex.None, null, popup);
            else views.CloseDefaultPopup(null, top);
        }
    }

    private void Inspect(ViewManager views, UserService rules, string language, string step)
    {
        foreach (var view in views.Scene.FindAll<DefaultView>())
        {
            if (!view.Owner.ActiveInHierarchy) continue;
            foreach (var entry in view.TranslateTextList)
                if (entry.TextKey.Length > 0 && rules.GetTranslatedTextList(entry.TextKey).Count == 0)
                    _problems.Add($"{language} {step}: no text for key {entry.TextKey} ({view.GetType().Name})");
        }
        foreach (var text in views.Scene.FindAll<UIText>())
            if (text.Owner.ActiveInHierarchy && !text.FitsBox)
                _problems.Add($"{language} {step}: \"{Shorten(text.Value)}\" was cut to fit its box ({text.Owner.Name})");
    }

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";

    /// <summary>Starts the walk once start-up has landed; a start-up that failed ends the tour with that problem.</summary>
    private sealed class Driver(ReviewTour tour) : Component
    {
        private IEnumerator<int>? _walk;

        protected override void Update(float dt)
        {
            if (tour.Finished) return;
            if (_walk is null)
            {
                switch (Scene.FindFirst<GameManager>()?.Phase)
                {
                    case GameManager.StartupPhase.Failed:
                        tour._problems.Add("start-up failed");
                        End();
                        return;
                    case GameManager.StartupPhase.Finished when Scene.FindFirst<ViewManager>() is { Rules: { } rules } views:
                        _walk = tour.Walk(views, rules);
                        break;
                    default:
                        return;
                }
            }
            if (!_walk.MoveNext()) End();
        }

        private void End()
        {
            tour.Finished = true;
            tour.WriteReport();
            Scene.RequestQuit();
        }
    }
}
