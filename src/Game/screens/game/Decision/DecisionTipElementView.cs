using System.Numerics;
using Engine;
using Engine.UI;
using Game.Art.UI;
using KAV.Models;

/// <summary>One row of a bought tip: a character's icon and the arrow of what the answer does to it.</summary>
public sealed class DecisionTipElementView : Component
{
    public const int MAX_EFFECT_LEVEL = 3;

    public UIImage? ImageIcon { get; set; }
    public List<UIImage> EffectLevelImages { get; } = new();

    /// <summary>No effect: one yellow bar. An effect: its green or red, up or down arrow.</summary>
    public void SetEffect(DecisionOutcomeData? effect)
    {
        var sprite = UiSpriteNames.StatusYellow;
        if (effect is not null)
            sprite = DecisionResultRows.ArrowSprite(DecisionResultRows.ArrowAmount(effect) > 0, DecisionResultRows.IsPositive(effect));
        for (int i = 0; i < EffectLevelImages.Count; i++)
        {
            EffectLevelImages[i].Sprite = GameUi.Sprite(Scene, sprite);
            EffectLevelImages[i].Owner.SetActive(i == 0);
        }
        if (EffectLevelImages.Count > 0)
        {
            var size = sprite == UiSpriteNames.StatusYellow ? new Vector2(36f, 16f) : new Vector2(36f, 36f);
            EffectLevelImages[0].Owner.GetComponent<UIRect>()!.SetSize(size);
        }
    }
}
