/*
 * Holds the widgets of one milestone row and fills them from a Reward. The layout code assigns the
 * widget properties first, then the panel calls Init once, UpdateText whenever texts are
 * refreshed, and SetHighScore on each entry. Widgets left null are skipped.
 */
using System.Globalization;
using Engine;
using Engine.Rendering;
using Engine.UI;
using KAV.Models;
using KAV.Service;

/// <summary>One population milestone of the reward targets: its title, the population it needs and the gems it pays.</summary>
public sealed class RewardInfoElementView : Component
{
    public const string UIRewardKey = "UI_RewardInfo_Reward";
    public const string TitleKeyPattern = "Reward_RewardTitle_{0}";

    public static readonly Color4 ReachedOutline = Color4.FromBytes(0xBC, 0x15, 0x18);
    public static readonly Color4 OtherOutline = Color4.FromBytes(0x68, 0x1C, 0xB0);

    private Reward? _reward;
    private ITranslationService? _translationService;

    public UIText? TextTarget { get; set; }
    public UIOutline? TextTargetOutline { get; set; }
    public UIText? TextReward { get; set; }
    public UIText? TextPopulationRequirement { get; set; }
    public UIText? TextRewardAmount { get; set; }
    public UIImage? ImageRibbon { get; set; }
    public SceneObject? ImageCrown { get; set; }
    public Sprite? SpriteRibbonRed { get; set; }
    public Sprite? SpriteRibbonPurple { get; set; }

    /// <summary>The population the milestone needs, or -1 without one.</summary>
    public long Population => _reward?.PopulationValue ?? -1;

    /// <summary>
    /// The numbers are written once, in invariant format (1500000 becomes "1,500,000"), so a
    /// language change needs only UpdateText.
    /// </summary>
    public void Init(Reward reward, ITranslationService translationService)
    {
        _reward = reward;
        _translationService = translationService;
        UpdateText();
        if (TextPopulationRequirement is { } population)
            population.Value = reward.PopulationValue.ToString("n0", CultureInfo.InvariantCulture);
        if (TextRewardAmount is { } amount)
            amount.Value = reward.RewardAmount.ToString("n0", CultureInfo.InvariantCulture);
        // The row is hidden, not removed: the panel still adds it to List, where its Population
        // counts in the search for the reached milestone.
        if (reward.RewardAmount == 0)
            Owner.SetActive(false);
    }

    public void UpdateText()
    {
        // Before Init there is nothing to translate, so a refresh that comes early does nothing.
        if (_reward is null || _translationService is null)
            return;
        // The key is built from the reward's id: id 3 gives "Reward_RewardTitle_3".
        if (TextTarget is { } title)
            title.Value = _translationService.GetTranslatedText(string.Format(CultureInfo.InvariantCulture, TitleKeyPattern, _reward.RewardId));
        if (TextReward is { } label)
            label.Value = _translationService.GetTranslatedText(UIRewardKey);
    }

    /// <summary>
    /// The panel passes true for one row at most, the highest milestone reached. With milestones
    /// 100, 500 and 1000 and a best of 700, only the 500 row is marked. Both states are written in
    /// full, so a mark from an earlier visit is cleared.
    /// </summary>
    public void SetHighScore(bool enable)
    {
        if (TextTargetOutline is { } outline)
            outline.EffectColor = enable ? ReachedOutline : OtherOutline;
        if (ImageRibbon is { } ribbon)
            ribbon.Sprite = enable ? SpriteRibbonRed : SpriteRibbonPurple;
        ImageCrown?.SetActive(enable);
    }
}
