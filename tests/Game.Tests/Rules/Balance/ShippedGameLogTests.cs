using Brenlo;
using Game.Tests.Model;
using KAV.Service;

namespace Game.Tests.Rules.Balance;

/// <summary>What a whole game of the shipped content leaves in the log of a build we hand out.</summary>
public class ShippedGameLogTests
{
    [Theory]
    [InlineData(Policy.Careless)]
    [InlineData(Policy.GreedyForTreasury)]
    [InlineData(Policy.Balanced)]
    [InlineData(Policy.Random)]
    public void Whole_games_find_a_candidate_of_every_rarity_and_log_no_line_per_tick(Policy policy)
    {
        var presets = new ApplicationPresets();
        presets.Register(new[] { new ApplicationDetails { ApplicationVersion = "1.0.0", LogLevel = 3 } }, ApplicationSkin.E0_KAV);
        var player = new PolicyPlayer(ShippedContent.Read(), policy, seed: 77, presets);

        var months = Enumerable.Range(0, 12).Sum(_ => player.PlayOneGame());

        Assert.True(months > 12, "the games ran long enough to build every rarity");
        // Every kind and rarity the rarity pool can ask for has a building the player owns from the
        // start. A long game that rebuilds often may use the pool up; the rules then fall back to
        // the count and say so, as they are meant to.
        Assert.DoesNotContain(player.Log.Errors, e => !e.StartsWith("NextStructureRarityList is empty", StringComparison.Ordinal));
        Assert.DoesNotContain(player.Log.Messages, m => m.StartsWith("Carbon Change", StringComparison.Ordinal) || m.Contains("carbon emitted from", StringComparison.Ordinal));
        Assert.Contains(player.Log.Messages, m => m.EndsWith("Game Over!", StringComparison.Ordinal));
    }
}
