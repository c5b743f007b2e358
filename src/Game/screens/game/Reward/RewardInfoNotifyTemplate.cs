using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art.UI;

/// <summary>
/// The reward-target notice's pieces: a sky plate that waits just beyond the right edge and slides
/// in, a trophy with its glow at its left end, the reached label, and the next target with its
/// population icon. The labels stand on holders so the notice's own offsets move them around
/// their line.
/// </summary>
public static class RewardInfoNotifyTemplate
{
    public const string TargetReachedKey = "UI_RewardNotify_TargetReached";
    public const string NextTargetAtKey = "UI_RewardNotify_NextTargetAt";

    public static readonly Vector2 PlateSize = new(300f, 96f);

    /// <param name="rightEdge">The point on the canvas's right edge the plate slides in from.</param>
    public static RewardInfoNotify Build(SceneObject parent, Vector2 rightEdge)
    {
        var holder = GameUi.Anchor(parent, "RewardInfoNotifyContainer", rightEdge);
        var notify = holder.Owner.AddComponent<RewardInfoNotify>();
        var plate = GameUi.Kit(holder.Owner, "ImageDetailsBg", UiSpriteNames.PlateSky, Vector2.Zero, PlateSize);
        plate.Rect.Pivot = new Vector2(0f, 0.5f);
        notify.ImageDetailsBg = plate;

        var trophySpot = new Vector2(48f, 0f);
        notify.ImageBling = GameUi.Kit(plate.Owner, "ImageBling", UiSpriteNames.GlowSoft, trophySpot, new Vector2(110f, 110f));
        notify.ImageTrophy = GameUi.Kit(plate.Owner, "ImageTrophy", UiSpriteNames.StarOn, trophySpot, new Vector2(60f, 60f));

        const float textLeft = 84f;
        // The plate stops 260 units in from the edge it slides from; the text keeps inside that.
        const float textWidth = 156f;
        var reached = Line(plate.Owner, "ReachedLine", new Vector2(textLeft, 0f));
        notify.TextTargetReached = GameUi.FittedText(reached, "TextTargetReached", new Vector2(textWidth / 2f, 0f), new Vector2(textWidth, 40f), 22f);
        var next = Line(plate.Owner, "NextLine", new Vector2(textLeft, 8f));
        notify.TextNextTargetAt = GameUi.FittedText(next, "TextNextTargetAt", new Vector2(textWidth / 2f, 0f), new Vector2(textWidth, 28f), 20f);
        var population = Line(plate.Owner, "PopulationLine", new Vector2(textLeft, -8f));
        notify.ImagePopulationBg = GameUi.Kit(population, "ImagePopulationBg", UiSpriteNames.PlatePaper, new Vector2(textWidth / 2f, -10f), new Vector2(textWidth, 40f));
        notify.ImagePopulationIcon = GameUi.Kit(population, "ImagePopulationIcon", UiSpriteNames.IconPopulationSmall, new Vector2(22f, -9f), new Vector2(28f, 28f));
        var number = GameUi.BareText(population, "TextPopulation", new Vector2(textWidth / 2f + 14f, 0f), new Vector2(textWidth - 60f, 28f), 22f, GameUi.Ink);
        number.FitToBox = true;
        notify.TextPopulation = number;

        var view = parent.GetComponent<DefaultView>();
        view?.TranslateTextList.Add(new TranslateTextObject { TranslateText = notify.TextTargetReached, TextKey = TargetReachedKey });
        view?.TranslateTextList.Add(new TranslateTextObject { TranslateText = notify.TextNextTargetAt, TextKey = NextTargetAtKey });
        holder.Owner.SetActive(false);
        return notify;
    }

    private static SceneObject Line(SceneObject plate, string name, Vector2 at) => GameUi.Anchor(plate, name, at).Owner;
}
