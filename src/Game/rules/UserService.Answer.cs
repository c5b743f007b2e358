using KAV.Models;

namespace KAV.Service;

// The player's answer to the decision on offer: its price, its effects on the city, the record
// of the decision, the characters' rest and the wait before the next build offer.
public sealed partial class UserService
{
    /// <summary>
    /// Applies an answer ("OK" or "NO"). Only the running game in memory changes; the result
    /// screen reads the absolute carbon and treasury amounts written back into the effects. An
    /// unknown decision changes nothing but the wait before the next build offer.
    /// </summary>
    public void AnswerDecision(DecisionData decisionData, string outcomeType, bool isFree)
    {
        if (GetDecision(decisionData.DecisionId) is { } decision)
        {
            var city = UserCityState;
            var isYes = outcomeType == OutcomeType.OK;
            // The treasury may go below 0 here; the next tick ends the game then.
            if (isYes && decisionData.YesTreasuryCost >= 1 && !isFree)
                city.Treasury -= decisionData.YesTreasuryCost;
            foreach (var effect in (isYes ? decisionData.YesResultEffects : decisionData.NoResultEffects).Values)
                ApplyDecisionEffect(effect, city);

            city.MadeDecisionsList.Add(decision.DecisionId);
            city.MadeDecisionsCount += 1;
            if (decision.GroupId > city.HighestDecisionGroupId)
                city.HighestDecisionGroupId = decision.GroupId;

            // The decision's own character rests longer; every other one starts its idle wait
            // afresh, so a waiting or impatient character loses its pitch and its penalty.
            foreach (var character in _userMapCharacters.Values.Where(c => c.State != CharacterState.Dead))
                character.ChangeState(character.CharacterTypeId == decision.CharacterTypeId ? CharacterState.Answered : CharacterState.Idle);

            TriggerUpdateCityUI = true;
            PushNews(isYes ? NewsType.DecisionOk : NewsType.DecisionNo, decision.DecisionId, false);
        }
        AddPostDecisionBuildBufferTime();
    }

    /// <summary>The build offer waits this many ticks after an answer.</summary>
    public void AddPostDecisionBuildBufferTime() => UserCityState.PostBuildDecisionBufferRemainTime = GeneralConfig.PostDecisionBuildBufferTime;

    /// <summary>Whether some decision group of the type asks for no more treasury than the city holds; nothing in the game calls it.</summary>
    public bool CanDoDecision(int characterTypeId) =>
        _decisionGroups.TryGetValue(characterTypeId, out var groups) && groups.Any(g => g.RequirementTreasury <= UserCityState.Treasury);

    /// <summary>
    /// One effect on the city; the sign comes from the effect's amount. Shares of the emission or
    /// the treasury are single-precision products cut toward zero. Happiness, birth and death
    /// effects are shown on the cards but change nothing.
    /// </summary>
    private void ApplyDecisionEffect(DecisionOutcomeData effect, UserCityState city)
    {
        switch (effect.EffectType)
        {
            case EffectType.Carbon:
                effect.AmountLong = (long)((float)city.CarbonEmission * effect.AmountFloat);
                city.AccumulatedCarbonEmission += effect.AmountLong;
                OnTotalCarbonEmissionsChanged(city, city);
                break;
            case EffectType.Coin or EffectType.Coin1 or EffectType.Coin2:
                city.Treasury += effect.AmountLong;
                break;
            case EffectType.Treasury:
                effect.AmountLong = (long)((float)city.Treasury * effect.AmountFloat);
                city.Treasury += effect.AmountLong;
                break;
            case EffectType.Population:
                city.Population = Math.Clamp(city.Population + effect.AmountLong, 0, CityStateCheck.MAX_POPULATION);
                OnPopulationChanged(effect.AmountLong < 1 ? Direction.Negative : Direction.Positive);
                OnTotalCarbonEmissionsChanged(city, city);
                break;
            case EffectType.Growth or EffectType.Growth1:
                ChangeGrowth(city, effect.AmountFloat);
                break;
        }
    }
}
