using System.Globalization;
using Engine;
using KAV.Models;
using KAV.Service;

/// <summary>
/// The tutorial popup: shows the page of one tutorial step and hides the others, pauses the city,
/// and on its close button marks the step done, gives the city back its pause state, logs the
/// step and opens the next page of the chain, so one request plays a whole chain of pages.
/// </summary>
public class TutorialPopupView : Popup
{
    public const string TutorialServiceKey = global::ViewManager.TutorialServiceKey;
    public const string TutorialFlagKey = global::ViewManager.TutorialFlagKey;
    public const string IsPausedKey = global::ViewManager.IsPausedKey;
    public const string MissingPageError = "ERROR: Tutorial Page reference is null";

    /// <summary>One configured page and the step it belongs to.</summary>
    public sealed class TutorialPopupPageData
    {
        public string Name { get; set; } = "";
        public TutorialFlag TutorialFlag { get; set; }
        public TutorialPopupPage? Page { get; set; }
    }

    public List<TutorialPopupPageData> TutorialPages { get; } = new();

    /// <summary>The guide figure, moved onto the page shown.</summary>
    public SceneObject? TutorialCharacter { get; set; }

    public ITutorialService? TutorialService { get; private set; }
    public ITranslationService? TranslationService { get; private set; }

    /// <summary>Where the steps are reported; the rules' own unless a test hands another.</summary>
    public IStatService? StatService { get; set; }

    public TutorialFlag Flag { get; private set; }
    public bool IsPausedWhenAsked { get; private set; }

    public override void Init()
    {
        base.Init();
        if (UserDataService is not { } rules)
            return;
        TranslationService = rules.GetTranslationService();
        StatService ??= rules.GetStatService();
        foreach (var entry in TutorialPages)
            if (entry.Page is { } page)
                page.TranslationService = TranslationService;
    }

    public override void ShowPopup(Dictionary<string, object?>? param)
    {
        if (param?.GetValueOrDefault(TutorialServiceKey) is ITutorialService tutorial) TutorialService = tutorial;
        if (param?.GetValueOrDefault(TutorialFlagKey) is TutorialFlag flag) Flag = flag;
        if (param?.GetValueOrDefault(IsPausedKey) is bool paused) IsPausedWhenAsked = paused;
        UpdateTranslateText();
        UserDataService?.Pause(true);
        foreach (var entry in TutorialPages)
        {
            if (entry.Page is not { } page)
            {
                ViewManager?.Environment.Log.LogError(MissingPageError, 1);
                continue;
            }
            if (entry.TutorialFlag == Flag)
                ShowPage(page);
            else
            {
                page.Owner.SetActive(false);
                page.Stop();
            }
        }
        if (EventAtShow(Flag) is { } shown)
            StatService?.LogStat(shown);
    }

    /// <summary>The page's close button; no show animation holds it back.</summary>
    public void OnCloseClicked()
    {
        var flag = Flag;
        TutorialService?.SetTutorialFlag(flag);
        SoundManager.PlayButtonClose();
        ClosePopup(CallBackIndex.None);
        // A panel that stopped the city while the page showed (pause, build, decision...) keeps it
        // stopped; otherwise the city goes back to how the page found it.
        UserDataService?.Pause(IsPausedWhenAsked || ViewManager?.CurrentView is not null);
        var (logged, next, action) = FollowUp(flag);
        if (logged is { } stat)
            StatService?.LogStat(stat);
        if (next is { } page)
            ViewManager?.ShowTutorialPopup(page);
        if (action == FollowUpAction.ActivateCitizenDecision)
            TutorialService?.ActivateCitizenDecision();
    }

    public enum FollowUpAction { None, ActivateCitizenDecision }

    /// <summary>What closing a step's page leads to: the event it logs, the next page, or an action.</summary>
    public static (StatType? Logged, TutorialFlag? Next, FollowUpAction Action) FollowUp(TutorialFlag closed) => closed switch
    {
        TutorialFlag.GameStart => (StatType.nux_step_001_start, TutorialFlag.Intro, FollowUpAction.None),
        TutorialFlag.Intro => (null, TutorialFlag.Year, FollowUpAction.None),
        TutorialFlag.Year => (StatType.nux_step_003_calender, TutorialFlag.Population, FollowUpAction.None),
        TutorialFlag.Build => (StatType.nux_step_005_build_panel_show, TutorialFlag.Eco, FollowUpAction.None),
        TutorialFlag.Eco => (StatType.nux_step_006_ecofriendly_building, TutorialFlag.NonEco, FollowUpAction.None),
        TutorialFlag.NonEco => (StatType.nux_step_007_industrial_building, TutorialFlag.BuildChoose, FollowUpAction.None),
        TutorialFlag.Character => (StatType.nux_step_011_advisor, null, FollowUpAction.ActivateCitizenDecision),
        TutorialFlag.Decision => (StatType.nux_step_013_decision_intro, null, FollowUpAction.None),
        TutorialFlag.DecisionResult => (StatType.nux_step_016_outcome_intro, TutorialFlag.Carbon, FollowUpAction.None),
        TutorialFlag.Carbon => (StatType.nux_step_017_carbon_explain, TutorialFlag.Growth, FollowUpAction.None),
        TutorialFlag.Growth => (StatType.nux_step_018_citizen_growth_explain, TutorialFlag.Treasury, FollowUpAction.None),
        TutorialFlag.Treasury => (StatType.nux_step_019_treasury_explain, null, FollowUpAction.None),
        TutorialFlag.GameLose => (StatType.nux_step_021_lose_explain, TutorialFlag.GameWin, FollowUpAction.None),
        TutorialFlag.GameWin => (StatType.nux_step_022_win_explain, TutorialFlag.Finish, FollowUpAction.None),
        TutorialFlag.Finish => (StatType.nux_step_023_tutorial_finish, null, FollowUpAction.None),
        _ => (null, null, FollowUpAction.None),
    };

    /// <summary>The steps whose event is logged when their page shows rather than when it closes.</summary>
    public static StatType? EventAtShow(TutorialFlag shown) => shown switch
    {
        TutorialFlag.Intro => StatType.nux_step_002_welcome,
        TutorialFlag.Population => StatType.nux_step_004_population,
        TutorialFlag.Decision => StatType.nux_step_012_decision,
        _ => null,
    };

    private void ShowPage(TutorialPopupPage page)
    {
        page.Owner.SetActive(true);
        if (Flag is TutorialFlag.Build or TutorialFlag.Eco or TutorialFlag.NonEco or TutorialFlag.BuildChoose && page.TextParam is { } param)
        {
            var cost = UserDataService?.GetStructureService().NextEcoCandidate?.TreasuryCost ?? 0;
            param.Value = string.Format(CultureInfo.InvariantCulture, "{0:n0}{1}", cost, UserDataService?.GetTranslatedText(UITreasuryUnitKey));
        }
        page.UpdateTranslateText();
        page.Play();
        if (page.CharacterRoot is { } stand && TutorialCharacter is { } guide)
        {
            guide.SetParent(stand, keepWorld: false);
            guide.LocalPosition = System.Numerics.Vector3.Zero;
        }
    }
}
