using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;

/// <summary>One row of the result: what it counts, the value, an arrow for a record and the gems it paid.</summary>
public sealed class GameResultElementView : Component
{
    public UIText? TextType { get; set; }
    public UIText? TextValue { get; set; }
    public UIImage? ImageArrow { get; set; }
    public SceneObject? RewardContainer { get; set; }
    public UIText? TextRewardValue { get; set; }

    public void SetData(string textValue, bool showArrow, bool showReward, int rewardValue)
    {
        if (TextValue is { } value)
            value.Value = textValue;
        ImageArrow?.Owner.SetActive(showArrow);
        RewardContainer?.SetActive(showReward);
        if (TextRewardValue is { } reward)
            reward.Value = rewardValue.ToString(CultureInfo.InvariantCulture);
    }

    public static readonly Vector2 Size = new(540f, 84f);
}
