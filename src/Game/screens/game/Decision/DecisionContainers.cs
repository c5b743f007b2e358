using Engine;
using Engine.UI;

/// <summary>The plan layout's box: the two plans, of which plan A answers "NO" for free and plan B answers "OK" for its price.</summary>
public sealed class DecisionABContainer : Component
{
    public UIText? TextA { get; set; }
    public UIText? TextB { get; set; }
    public UIText? TextTreasuryCost { get; set; }
    public CostButton? BtnPlanA { get; set; }
    public CostButton? BtnPlanB { get; set; }
}

/// <summary>The yes/no layout's box: the price of "Yes" and the chance that it works.</summary>
public sealed class DecisionRequirementContainer : Component
{
    public SceneObject? CostContainer { get; set; }
    public SceneObject? SuccessChanceContainer { get; set; }
    public UIText? TextTreasuryCost { get; set; }
    public UIText? TextSuccessChance { get; set; }

    public const float RowHeight = 52f;

    /// <summary>The rows shown stack in the middle of the box, and the box fits them.</summary>
    public void Arrange()
    {
        var rows = new[] { CostContainer, SuccessChanceContainer }.Where(r => r is { ActiveSelf: true }).ToList();
        for (int i = 0; i < rows.Count; i++)
            rows[i]!.LocalPosition = rows[i]!.LocalPosition with { Y = ((rows.Count - 1) / 2f - i) * RowHeight };
        Owner.GetComponent<UIRect>()?.SetSize(440f, Math.Max(1, rows.Count) * RowHeight + 16f);
    }
}
