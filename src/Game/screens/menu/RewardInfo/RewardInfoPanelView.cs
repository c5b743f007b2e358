using Engine;
using KAV.Models;
using KAV.Service;

/// <summary>
/// The reward targets: every population milestone in order, with the one the best city reached
/// marked. Opening it clears the start menu's notice of a new reward.
/// </summary>
public class RewardInfoPanelView : DefaultView
{
    private IRewardService? _rewardService;
    private ITranslationService? _translationService;

    /// <summary>The rows' parent (a vertical layout).</summary>
    public SceneObject? Grid { get; set; }

    /// <summary>Makes one row under the given parent.</summary>
    public Func<SceneObject, RewardInfoElementView>? RewardInfoElementViewTemplate { get; set; }

    public List<RewardInfoElementView> List { get; } = new();

    public override void Init()
    {
        if (UserDataService is not { } rules)
            return;
        _rewardService = rules.GetRewardService();
        _translationService = rules.GetTranslationService();
        // A stable order: milestones of the same population keep the table's order.
        foreach (var reward in _rewardService.GetRewardList().OrderBy(r => r.PopulationValue))
            CreateElementView(reward);
    }

    private void CreateElementView(Reward reward)
    {
        if (RewardInfoElementViewTemplate is not { } make || Grid is null || _translationService is null)
            return;
        var row = make(Grid);
        row.Init(reward, _translationService);
        row.Owner.LocalScale = System.Numerics.Vector3.One;
        List.Add(row);
    }

    public override void UpdateTranslateText()
    {
        foreach (var row in List)
            row.UpdateText();
        base.UpdateTranslateText();
    }

    public override void OnEnterView(Dictionary<string, object?>? param)
    {
        base.OnEnterView(param);
        UpdateTranslateText();
        int reached = ReachedIndex(List.Select(r => r.Population).ToList(), UserDataService?.GetUserData()?.HighScorePopulation ?? 0);
        for (int i = 0; i < List.Count; i++)
            List[i].SetHighScore(i == reached);
        UIAnimation?.PlayShowAnimation();
        var preferences = ViewManager!.Environment.Preferences;
        preferences.DeleteKey(RewardInfoNotifyPrefKey);
        preferences.Save();
    }

    /// <summary>The last milestone (of the ordered list) the best population reached; -1 when it reached none.</summary>
    public static int ReachedIndex(IReadOnlyList<long> populations, long best)
    {
        for (int i = populations.Count - 1; i >= 0; i--)
        {
            if (populations[i] <= best)
                return i;
        }
        return -1;
    }

    public void OnCloseClicked()
    {
        if (IsEntering)
            return;
        SoundManager.PlayButtonClose();
        ViewManager!.BackToFrontInMenuView();
    }

    protected override void Close() => OnCloseClicked();
}
