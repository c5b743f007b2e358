using System.Collections;
using Engine;
using Engine.Hosting;
using Engine.Platform;
using Engine.UI;
using KAV.Models;
using KAV.Service;
using static ViewManager;

namespace Sixfold.Review;

/// <summary>How the review's player treats the city while it plays on.</summary>
internal enum PlayStyle
{
    /// <summary>Taps every waiting character and says yes when the treasury easily pays; builds eco when the treasury pays, else industrial.</summary>
    Keep,
    /// <summary>Lets the characters wait out their patience and builds industrial: a city that soon runs out.</summary>
    Careless,
}

/// <summary>The walk could not go on: the screen it waited for did not come.</summary>
internal sealed class ReviewStuck(string message) : Exception(message);

/// <summary>
/// The review's player: taps buttons where they are drawn (through the real pointer path, so a
/// blocker blocks), presses the back key, waits, and plays the city on through the screens' own
/// buttons, so every picture shows the game as a player meets it.
/// </summary>
internal sealed class ReviewPlayer(ViewManager views, UserService rules, ReviewTour tour)
{
    /// <summary>Long enough for every show animation; a player does not tap faster either.</summary>
    public const float SettleSeconds = 1.2f;

    private static readonly (int Type, Func<MainGameView, Button?> Button)[] Characters =
    [
        (1, main => main.BtnScientist), (2, main => main.BtnCapitalist), (3, main => main.BtnCitizen),
    ];

    public ViewManager Views => views;

    /// <summary>The last tap and what lay under it, for the note of a walk that got stuck.</summary>
    public string LastTap { get; private set; } = "";
    public UserService Rules => rules;
    private Scene Scene => views.Scene;
    private MainGameView Main => (MainGameView)views.GetView(ViewState.MainGame)!;

    public IEnumerator Wait(float seconds)
    {
        var end = Scene.Time + seconds;
        while (Scene.Time < end)
            yield return null;
    }

    /// <summary>Waits until the condition holds; the walk is stuck when it does not within the time.</summary>
    public IEnumerator Until(Func<bool> condition, float seconds, string what)
    {
        var end = Scene.Time + seconds;
        while (!condition())
        {
            if (Scene.Time > end)
                throw new ReviewStuck($"{what} did not happen within {seconds:0} s");
            yield return null;
        }
    }

    /// <summary>Presses and releases the pointer on the middle of a shown object.</summary>
    public IEnumerator Tap(SceneObject? target, string what)
    {
        if (target is not { ActiveInHierarchy: true } || target.GetComponent<UIRect>() is not { } rect)
            throw new ReviewStuck($"{what} is not shown");
        var at = rect.WorldCenter;
        LastTap = $"{what} at {target.Path}, which hits {Scene.Pointer.Raycast(at)?.Path ?? "nothing"}";
        tour.Press(new Pointer(0, at, PointerPhase.Began), new Pointer(0, at, PointerPhase.Ended));
        yield return Wait(0.3f);
    }

    /// <summary>
    /// Taps the shown button of that name on the screen on top: the top popup, else the current
    /// screen, else the menu or the city under them.
    /// </summary>
    public IEnumerator Tap(string button)
    {
        DefaultView?[] screens = views.PopupStack.Count > 0 ? [views.PopupStack[^1]]
            : [views.CurrentView, Made(ViewState.MenuState), Made(ViewState.MainGame)];
        var target = screens.Where(s => s is { Owner.ActiveInHierarchy: true }).Select(s => Shown(s!.Owner, button)).FirstOrDefault(b => b is not null);
        yield return Tap(target, button);
    }

    /// <summary>The view of the state when it has been made; asking for one that has not would make it outside its layer.</summary>
    private DefaultView? Made(ViewState state) => views.IsViewExist(state) ? views.GetView(state) : null;

    /// <summary>Back to the menu's own panel with the back key, closing what is open on the way.</summary>
    public IEnumerator BackToMenu()
    {
        for (int press = 0; press < 4 && !(views.PopupStack.Count == 0 && views.CurrentView is MenuPanelView); press++)
            yield return Back();
        if (!(views.PopupStack.Count == 0 && views.CurrentView is MenuPanelView))
            throw new ReviewStuck("the back key did not lead back to the menu");
        yield return Wait(SettleSeconds);
    }

    public IEnumerator Back()
    {
        tour.Press(new InputFrame { BackPressed = true });
        yield return Wait(0.3f);
    }

    /// <summary>Waits for the tutorial's page to be the top popup and to have settled.</summary>
    public IEnumerator Page(TutorialFlag page, float seconds = 60f)
    {
        yield return Until(() => TopPage() == page, seconds, $"the tutorial page {page}");
        yield return Wait(SettleSeconds);
    }

    /// <summary>Closes the shown tutorial page with its own button.</summary>
    public IEnumerator ClosePage(TutorialFlag page)
    {
        yield return Until(() => TopPage() == page, 5f, $"the tutorial page {page}");
        var popup = (TutorialPopupView)views.PopupStack[^1];
        yield return Tap(popup.Owner.Find($"{page}Page/ImageWindow/BtnNext"), $"the Next button of the page {page}");
        yield return Until(() => rules.HasTutorialFlag(page), 5f, $"closing the page {page}");
    }

    /// <summary>Turns from one tutorial page to the next one of its chain.</summary>
    public IEnumerator TurnPage(TutorialFlag from, TutorialFlag to)
    {
        yield return ClosePage(from);
        yield return Page(to, 5f);
    }

    /// <summary>
    /// Plays the city on, as the style says, until the condition holds (checked before each move,
    /// so the screen it waits for is pictured before the player answers it).
    /// </summary>
    public IEnumerator Play(PlayStyle style, Func<bool> until, float seconds, string what)
    {
        var end = Scene.Time + seconds;
        while (!until())
        {
            if (Scene.Time > end)
                throw new ReviewStuck($"{what} did not happen within {seconds:0} s of play");
            if (style == PlayStyle.Keep && views.CurrentView is EndGameAnimationView)
                throw new ReviewStuck($"the game ended before {what}");
            yield return NextMove(style) ?? Wait(0.1f);
        }
    }

    /// <summary>The step's screen, opened directly, as its screen opens it, once every popup before is closed.</summary>
    public IEnumerator Opened(Action<ViewManager, UserService> open, int settleFrames)
    {
        CloseEveryPopup();
        open(views, rules);
        yield return Wait(settleFrames * (float)HeadlessHost.DefaultFrameTime);
    }

    public void CloseEveryPopup()
    {
        while (views.PopupStack.Count > 0)
        {
            var top = views.PopupStack[^1];
            if (top is Popup popup) views.ClosePopup(Popup.CallBackIndex.None, null, popup);
            else views.CloseDefaultPopup(null, top);
        }
    }

    /// <summary>The running city is shown with nothing over it.</summary>
    public bool OnCity() => views.CurrentView is null && views.PopupStack.Count == 0 && views.IsViewShowing(ViewState.MainGame);

    /// <summary>A screen is current and its show animation has run.</summary>
    public bool Shows<T>(Func<T, bool>? ready = null) where T : DefaultView =>
        views.CurrentView is T view && (ready?.Invoke(view) ?? true);

    /// <summary>A popup is on top.</summary>
    public bool OnTop<T>() where T : DefaultView => views.PopupStack.Count > 0 && views.PopupStack[^1] is T;

    public bool CharacterWaits(int type) =>
        rules.GetCharacterStatus(type)?.State is CharacterState.DecisionReady or CharacterState.Impatient;

    /// <summary>Taps the character until its decision opens.</summary>
    public IEnumerator OpenDecision(int type)
    {
        var button = Characters.First(c => c.Type == type).Button(Main);
        var end = Scene.Time + 120f;
        while (!Shows<DecisionView>())
        {
            if (Scene.Time > end)
                throw new ReviewStuck($"the decision of character {type} did not open within 120 s");
            if (OnCity())
                yield return Tap(button?.Owner, $"character {type}");
            yield return Wait(1f);
        }
    }

    /// <summary>The free answer: plan A, or No.</summary>
    public IEnumerator AnswerFree() => Answer(yes: false);

    /// <summary>
    /// Yes (plan B) while the treasury pays it twice over, else the free answer: the rule the
    /// game's headless player answers by.
    /// </summary>
    public IEnumerator AnswerByTreasury()
    {
        var cost = (views.CurrentView as DecisionView)?.Decision?.YesTreasuryCost ?? 0;
        return Answer(yes: rules.UserCityState.Treasury > 2 * cost);
    }

    private IEnumerator Answer(bool yes)
    {
        var decision = (DecisionView)views.CurrentView!;
        yield return Wait(SettleSeconds);
        var plans = decision.ABContainer is { Owner.ActiveInHierarchy: true } ab ? ab : null;
        var button = plans is not null ? (yes ? plans.BtnPlanB : plans.BtnPlanA)?.Owner : Shown(decision.Owner, yes ? "BtnYes" : "BtnNo");
        yield return Tap(button, yes ? "the answer yes" : "the free answer");
    }

    private IEnumerator? NextMove(PlayStyle style)
    {
        if (views.PopupStack.Count > 0)
        {
            // The carbon offer asks for a video; the player goes on without it.
            if (views.PopupStack[^1] is RevertPopup)
                return Settled(Tap("BtnNope"));
            throw new ReviewStuck($"{views.PopupStack[^1].GetType().Name} opened during play");
        }
        switch (views.CurrentView)
        {
            case BuildStructureView build when !build.IsEntering:
                return Settled(Tap(ChooseCard(build, style)?.BtnBuild?.Owner, "a build card"));
            case DecisionView:
                return AnswerByTreasury();
            case DecisionResultView result when result.ImageBlocker is not { Owner.ActiveSelf: true }:
                return Settled(Tap("BtnOK"));
            case null when style == PlayStyle.Keep && OnCity() && Characters.FirstOrDefault(c => CharacterWaits(c.Type)) is { Button: { } button }:
                return Tap(button(Main)?.Owner, "a waiting character");
        }
        return null;
    }

    private IEnumerator Settled(IEnumerator tap)
    {
        yield return Wait(SettleSeconds);
        yield return tap;
    }

    /// <summary>Eco while the treasury pays it, else the industrial card when it can be paid, as the game's headless player builds.</summary>
    private StructureCardView? ChooseCard(BuildStructureView build, PlayStyle style)
    {
        var treasury = rules.UserCityState.Treasury;
        var eco = rules.NextEcoCandidate;
        var industrial = rules.NextNonEcoCandidate;
        if (style == PlayStyle.Keep && eco is not null && BuildStructureView.CanAfford(treasury, eco.TreasuryCost))
            return build.EcoStructureCardView;
        if (industrial is not null && BuildStructureView.CanAfford(treasury, industrial.TreasuryCost))
            return build.NonEcoStructureCardView;
        return build.EcoStructureCardView;
    }

    private TutorialFlag? TopPage() =>
        views.PopupStack.Count > 0 && views.PopupStack[^1] is TutorialPopupView page && page.Owner.ActiveSelf ? page.Flag : null;

    /// <summary>The shown object of that name under the root, searched depth first.</summary>
    private static SceneObject? Shown(SceneObject root, string name)
    {
        foreach (var child in root.Children)
        {
            if (!child.ActiveSelf)
                continue;
            if (child.Name == name)
                return child;
            if (Shown(child, name) is { } found)
                return found;
        }
        return null;
    }
}
