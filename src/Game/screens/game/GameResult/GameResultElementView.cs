using System.Globalization;
using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art.UI;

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

    /// <summary>A paper plate: the label on the left, the value in the middle, arrow and gems on the right.</summary>
    public static GameResultElementView Build(SceneObject parent, string name, Vector2 centre, string icon, bool withReward)
    {
        var plate = GameUi.Kit(parent, name, UiSpriteNames.PlatePaper, centre, Size);
        var row = plate.Owner.AddComponent<GameResultElementView>();
        GameUi.Icon(plate.Owner, "Icon", new Vector2(-228f, 4f), 44f, icon);
        row.TextType = GameUi.Body(plate.Owner, "TextType", new Vector2(-108f, 4f), new Vector2(180f, 48f), 22f, Alignment.MiddleLeft);
        row.TextValue = ShellUi.Text(plate.Owner, "TextValue", new Vector2(62f, 4f), new Vector2(150f, 52f), 30f, ShellUi.Ink, Alignment.MiddleRight);
        row.TextValue.FitToBox = true;
        row.ImageArrow = GameUi.Icon(plate.Owner, "ImageArrow", new Vector2(160f, 4f), 36f, UiSpriteNames.StatusGreenUp);
        if (withReward)
        {
            var reward = GameUi.Kit(plate.Owner, "RewardContainer", UiSpriteNames.PlateInset, new Vector2(218f, 4f), new Vector2(84f, 52f));
            row.RewardContainer = reward.Owner;
            GameUi.Icon(reward.Owner, "IconGem", new Vector2(-20f, 0f), 32f, UiSpriteNames.IconGem);
            row.TextRewardValue = ShellUi.Text(reward.Owner, "TextRewardValue", new Vector2(16f, 0f), new Vector2(44f, 36f), 22f, ShellUi.Ink);
            row.TextRewardValue.FitToBox = true;
        }
        return row;
    }
}
