using System.Globalization;
using KAV.Models;

/// <summary>How one result row shows an effect: its sign, its arrow and its amount texts.</summary>
public sealed record ResultRowLook(bool IsPositive, bool ArrowUp, string ArrowSprite, string? ChangeAmount, string? ChangeAmountConverted);

/// <summary>
/// What the result screen shows for an answer: the effects with the price of a paid "OK"
/// folded into the capitalist's treasury, and each row's look.
/// </summary>
public static class DecisionResultRows
{
    public const int CapitalistType = 2;

    /// <summary>
    /// The effects the screen shows. The price is folded into a copy of the capitalist's entry
    /// only when "OK" was paid for: a free answer spent nothing, and the record itself is left
    /// as the rules wrote it, so showing the screen again (after a resume) folds once, not twice.
    /// </summary>
    public static IReadOnlyDictionary<int, DecisionOutcomeData> Shown(DecisionData decision, string? outcomeType, long requirementTreasury)
    {
        var isOk = outcomeType == OutcomeType.OK;
        var effects = new Dictionary<int, DecisionOutcomeData>(isOk ? decision.YesResultEffects : decision.NoResultEffects);
        if (!isOk || requirementTreasury <= 0 || decision.IsFreeAnswer)
            return effects;
        if (effects.TryGetValue(CapitalistType, out var gain))
        {
            var folded = Copy(gain);
            folded.AmountLong -= requirementTreasury;
            if (folded.AmountLong <= 0 && folded.EffectDirection != EffectDirection.Negative)
                folded.EffectDirection = EffectDirection.Negative;
            effects[CapitalistType] = folded;
        }
        else
        {
            effects[CapitalistType] = new DecisionOutcomeData
            {
                AffectedCharacterId = CapitalistType,
                AmountLong = -requirementTreasury,
                EffectDirection = EffectDirection.Negative,
                EffectType = EffectType.Coin,
                EffectLevel = 1,
            };
        }
        return effects;
    }

    /// <summary>Good for the city: less carbon, or more of anything else.</summary>
    public static bool IsPositive(DecisionOutcomeData effect) =>
        effect.EffectType == EffectType.Carbon ? effect.AmountFloat <= 0 : effect.AmountFloat > 0 || effect.AmountLong > 0;

    /// <summary>The amount the arrow follows: the share in percent when there is one, else the whole amount.</summary>
    public static long ArrowAmount(DecisionOutcomeData effect) =>
        effect.AmountFloat != 0 ? Percent(effect.AmountFloat) : effect.AmountLong;

    public static string ArrowSprite(bool up, bool positive) => (up, positive) switch
    {
        (true, true) => DecisionResultElementView.GreenUpArrowSpriteName,
        (true, false) => DecisionResultElementView.RedUpArrowSpriteName,
        (false, true) => DecisionResultElementView.GreenDownArrowSpriteName,
        (false, false) => DecisionResultElementView.RedDownArrowSpriteName,
    };

    public static ResultRowLook Look(DecisionOutcomeData effect, string treasuryUnit)
    {
        var positive = IsPositive(effect);
        var up = ArrowAmount(effect) > 0;
        var shareSign = effect.AmountFloat > 0 ? "+" : "";
        var share = string.Format(CultureInfo.InvariantCulture, "{1}{0}%", Percent(effect.AmountFloat), shareSign);
        (string? change, string? converted) = effect.EffectType switch
        {
            EffectType.Carbon or EffectType.Treasury =>
                (share, string.Format(CultureInfo.InvariantCulture, "({1}{0:n0})", effect.AmountLong, shareSign)),
            EffectType.Growth or EffectType.Growth1 => (share, ""),
            EffectType.Coin or EffectType.Coin1 or EffectType.Coin2 =>
                (string.Format(CultureInfo.InvariantCulture, "{1}{0:n0}{2}", effect.AmountLong, effect.AmountLong > 0 ? "+" : "", treasuryUnit), ""),
            EffectType.Population =>
                (string.Format(CultureInfo.InvariantCulture, "{1}{0:n0}", effect.AmountLong, effect.AmountLong > 0 ? "+" : ""), ""),
            _ => (null, null),
        };
        return new ResultRowLook(positive, up, ArrowSprite(up, positive), change, converted);
    }

    /// <summary>A share as a whole percentage, halves to even.</summary>
    public static long Percent(float share)
    {
        float percent = share * 100f;
        return (long)Math.Round(percent, MidpointRounding.ToEven);
    }

    private static DecisionOutcomeData Copy(DecisionOutcomeData effect) => new()
    {
        EffectType = effect.EffectType,
        EffectDirection = effect.EffectDirection,
        AmountFloat = effect.AmountFloat,
        AmountLong = effect.AmountLong,
        AffectedCharacterId = effect.AffectedCharacterId,
        EffectLevel = effect.EffectLevel,
    };
}
