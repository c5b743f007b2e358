using System.Globalization;
using System.Numerics;
using Brenlo;
using Engine;
using Engine.UI;
using KAV.Service;

/// <summary>
/// The main game screen in its first, plain form: the city map shows behind it, a strip at the
/// top gives the city's name, month, population, treasury and carbon, and the screen answers
/// the rules' requests to open the build panel and to reopen the screen a resumed game was
/// saved on. The back key reaches <see cref="OnPauseClicked"/> once the tutorial is over.
/// </summary>
public class MainGameView : DefaultView
{
    private IUserDataService? _rules;
    private (int, int, long, long, long, string?) _shown = (-1, -1, -1, -1, -1, null);

    /// <summary>While active, the back key does not reach the pause action.</summary>
    public SceneObject? ImagePauseBlocker { get; set; }

    public UIText? TextCityName { get; set; }
    public UIText? TextStatus { get; set; }

    public override void Init()
    {
        _rules = UserDataService;
        ImagePauseBlocker?.SetActive(false);
        if (_rules is null)
            return;
        var state = _rules.GameStateService;
        AddDisposable(PropertyWeakSubscription.Subscribe(state, s => s.TriggerBuildPanel, () => ViewManager!.GoToBuildStructureView()));
        AddDisposable(PropertyWeakSubscription.Subscribe(_rules.GetSaveService(), s => s.TriggerResume,
            () => RulesDuties.ResumeSavedGame(_rules, (screen, decision) => RulesDuties.Reopen(ViewManager!, screen, decision))));
    }

    /// <summary>Opens the pause screen, once the tutorial is finished.</summary>
    public virtual void OnPauseClicked()
    {
        if (_rules?.GetTutorialService().HasTutorialFlag(TutorialFlag.Finish) == true)
            ViewManager!.GoToPauseView();
    }

    protected override void Update(float dt)
    {
        if (_rules?.GetUserData() is not { } user)
            return;
        var state = _rules.GameStateService;
        var now = (state.DateTimeStatus.Year, state.DateTimeStatus.Month, state.PopulationStatus.Population,
            state.TreasuryStatus.Treasury, state.CarbonStatus.CarbonEmission, Name: user.GetName());
        // Texts are made only when a value changed, so a steady frame allocates nothing.
        if (now == _shown)
            return;
        _shown = now;
        if (TextCityName is { } name) name.Value = now.Name ?? "";
        if (TextStatus is { } status)
            status.Value = string.Format(CultureInfo.InvariantCulture, "{0}/{1}   {2:n0}   {3:n0}{4}   CO2 {5:n0}",
                now.Year, now.Month, now.Population, now.Treasury, _rules.GetTranslatedText(UITreasuryUnitKey), now.CarbonEmission);
    }

    /// <summary>The template of the plain screen.</summary>
    public static SceneObject Build(Scene scene)
    {
        var root = ShellUi.ViewRoot(scene, "MainGameView");
        var view = root.AddComponent<MainGameView>();
        var strip = ShellUi.Image(root, "TopBar", new Vector2(0, 528), new Vector2(640, 80), ShellUi.Ink.WithAlpha(0.55f));
        strip.RaycastTarget = false;
        view.TextCityName = ShellUi.OutlinedText(root, "TextCityName", new Vector2(0, 548), new Vector2(600, 34), 26);
        view.TextStatus = ShellUi.OutlinedText(root, "TextStatus", new Vector2(0, 512), new Vector2(600, 28), 20);
        var blocker = ShellUi.Image(root, "ImagePauseBlocker", Vector2.Zero, new Vector2(640, 1136), Color4.Clear);
        view.ImagePauseBlocker = blocker.Owner;
        return root;
    }
}
