using System.Collections;
using Engine;
using Engine.Platform;
using Engine.UI;
using KAV.Models;
using KAV.Service;

namespace Sixfold.Review;

/// <summary>
/// Walks the review set once start-up has landed, in the language the game started in: each step
/// goes on from where the one before left the game, the way a player goes, and its screen is
/// pictured into FOLDER/LANGUAGE/STEP.png. What a reader would see as broken is written down as it
/// is found: a fixed text whose translation key has no text in the language, a text that had to be
/// cut to fit its box, and a walk that got stuck. The host asks <see cref="TakeScreenshotRequest"/>
/// after every frame it draws; <see cref="ReviewGame"/> feeds the player's taps in.
/// </summary>
internal sealed class ReviewTour
{
    /// <summary>The game's random seed in the review: the same city, decisions and answers at every run.</summary>
    public const int Seed = 30;

    private readonly string _folder;
    private readonly IReadOnlyList<ReviewStep> _steps;
    private readonly List<string> _problems = new();
    private readonly Queue<InputFrame> _input = new();
    private string? _screenshotRequest;

    public ReviewTour(string folder, IReadOnlyList<ReviewStep> steps)
    {
        _folder = folder;
        _steps = steps;
    }

    public IReadOnlyList<string> Problems => _problems;

    public bool Finished { get; private set; }

    /// <summary>The folder of the language walked, once the walk has started.</summary>
    public string? LanguageFolder { get; private set; }

    /// <summary>A picture is asked for and not yet taken.</summary>
    public bool PictureWanted => _screenshotRequest is not null;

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

    /// <summary>Queues what the player does on the coming frames, one frame each.</summary>
    public void Press(params Pointer[] pointers)
    {
        foreach (var pointer in pointers)
        {
            var frame = new InputFrame();
            frame.Pointers.Add(pointer);
            _input.Enqueue(frame);
        }
    }

    public void Press(InputFrame frame) => _input.Enqueue(frame);

    /// <summary>The player's input for the next frame, if any.</summary>
    public InputFrame? NextInput() => _input.Count > 0 ? _input.Dequeue() : null;

    /// <summary>Writes the problems beside the pictures, so that a person sees them with the set.</summary>
    public void WriteReport()
    {
        var folder = LanguageFolder ?? _folder;
        Directory.CreateDirectory(folder);
        File.WriteAllLines(Path.Combine(folder, "problems.txt"), _problems.Count == 0 ? ["none"] : _problems);
    }

    private IEnumerator Walk(ViewManager views, UserService rules)
    {
        var language = rules.GetTranslationService().Language;
        LanguageFolder = Path.Combine(_folder, language);
        Directory.CreateDirectory(LanguageFolder);
        var player = Player = new ReviewPlayer(views, rules, this);
        foreach (var step in _steps)
        {
            CurrentStep = step.Name;
            yield return step.Reach(player);
            Inspect(views, rules, language, step.Name);
            _screenshotRequest = Path.Combine(LanguageFolder, step.Name + ".png");
            yield return null;
        }
    }

    private string CurrentStep { get; set; } = "";

    private ReviewPlayer? Player { get; set; }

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

    /// <summary>
    /// Starts the walk once start-up has landed and steps it frame by frame, nested walks first; a
    /// start-up that failed or a walk that got stuck ends the tour with that problem.
    /// </summary>
    private sealed class Driver(ReviewTour tour) : Component
    {
        private readonly Stack<IEnumerator> _walk = new();
        private bool _started;

        protected override void Update(float dt)
        {
            if (tour.Finished) return;
            if (!_started)
            {
                switch (Scene.FindFirst<GameManager>()?.Phase)
                {
                    case GameManager.StartupPhase.Failed:
                        tour._problems.Add("start-up failed");
                        End();
                        return;
                    case GameManager.StartupPhase.Finished when Scene.FindFirst<ViewManager>() is { Rules: { } rules } views:
                        _walk.Push(tour.Walk(views, rules));
                        _started = true;
                        break;
                    default:
                        return;
                }
            }
            try
            {
                Step();
            }
            catch (ReviewStuck stuck)
            {
                tour._problems.Add($"{Path.GetFileName(tour.LanguageFolder)} {tour.CurrentStep}: the walk got stuck: {stuck.Message} (last tap: {tour.Player?.LastTap})");
                // The screen it got stuck on is pictured, then the tour ends.
                tour._screenshotRequest = Path.Combine(tour.LanguageFolder!, $"stuck-{tour.CurrentStep}.png");
                _walk.Clear();
            }
        }

        /// <summary>Runs the walk to its next frame: a nested walk is entered, a finished one returns to its caller.</summary>
        private void Step()
        {
            while (_walk.Count > 0)
            {
                var top = _walk.Peek();
                if (!top.MoveNext())
                {
                    _walk.Pop();
                    continue;
                }
                if (top.Current is IEnumerator nested)
                {
                    _walk.Push(nested);
                    continue;
                }
                return;
            }
            End();
        }

        private void End()
        {
            tour.Finished = true;
            tour.WriteReport();
            if (tour.LanguageFolder is { } pictures)
                ContactSheet.Write(pictures, tour._steps.Select(s => s.Name));
            Scene.RequestQuit();
        }
    }
}
