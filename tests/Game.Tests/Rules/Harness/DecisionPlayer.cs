using KAV.Models;
using KAV.Service;

namespace Game.Tests.Rules.Harness;

/// <summary>
/// What the main game and decision screens do with the characters: after a tick, the first
/// character that can pitch is tapped, its decision shown and answered, "OK" while the city can
/// pay for it with a margin, else "NO".
/// </summary>
public sealed class DecisionPlayer(UserService rules)
{
    public List<DecisionData> Answered { get; } = new();

    /// <summary>Answers at most one pitch; true when one was answered.</summary>
    public bool Play()
    {
        for (var type = CharacterType.ScientistId; type <= CharacterType.CitizenId; type++)
        {
            if (rules.GetCharacterStatus(type) is not { } status || !status.CanStartDecision())
                continue;
            if (rules.GenerateDecision(type) is not { } decision)
                return false;
            rules.CharacterDecisionShowing(type);
            var canPay = rules.UserCityState.Treasury > 2 * decision.YesTreasuryCost;
            rules.AnswerDecision(decision, canPay ? OutcomeType.OK : OutcomeType.NO, isFree: false);
            Answered.Add(decision);
            return true;
        }
        return false;
    }
}
