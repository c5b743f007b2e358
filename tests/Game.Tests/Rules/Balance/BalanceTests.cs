using Game.Content;
using Game.Tests.Model;
using Xunit.Abstractions;

namespace Game.Tests.Rules.Balance;

/// <summary>
/// The shipped content played by scripted policies over many seeded games: a careless player
/// loses within the first game year, a balanced player lasts several years, and no simple policy
/// survives for ever.
/// </summary>
public class BalanceTests(ITestOutputHelper output)
{
    private const int GamesPerPolicy = 200;

    [Fact]
    public void The_shipped_content_is_balanced_for_the_scripted_policies()
    {
        var content = ShippedContent.Read();
        var months = new[] { Policy.Careless, Policy.GreedyForTreasury, Policy.Balanced }.ToDictionary(p => p, p => Play(content, p));
        foreach (var (policy, played) in months)
            output.WriteLine(BalanceReport.Line(policy, played));

        Assert.True(BalanceReport.Share(months[Policy.Careless], m => m < 12) >= 0.9, "a careless player loses within the first year");
        Assert.True(BalanceReport.Median(months[Policy.Balanced]) >= 36, "a balanced game lasts several years");
        Assert.All(months.Values, played => Assert.True(played.Max() < PolicyPlayer.MONTH_LIMIT, "no simple policy lasts for ever"));
    }

    private static List<int> Play(ContentSet content, Policy policy)
    {
        var player = new PolicyPlayer(content, policy, seed: 1000 + (int)policy);
        return Enumerable.Range(0, GamesPerPolicy).Select(_ => player.PlayOneGame()).ToList();
    }
}

/// <summary>The figures of a balance run: its median, its shares and one line per policy for the test output.</summary>
public static class BalanceReport
{
    public static double Median(IReadOnlyList<int> months)
    {
        var sorted = months.Order().ToList();
        return sorted.Count % 2 == 1 ? sorted[sorted.Count / 2] : (sorted[sorted.Count / 2 - 1] + sorted[sorted.Count / 2]) / 2.0;
    }

    public static double Share(IReadOnlyList<int> months, Func<int, bool> pick) => months.Count(pick) / (double)months.Count;

    public static string Line(Policy policy, IReadOnlyList<int> months) => FormattableString.Invariant(
        $"{policy,-18} games {months.Count}, months min {months.Min()}, median {Median(months)}, p90 {months.Order().ElementAt(months.Count * 9 / 10)}, max {months.Max()}, lost in year one {Share(months, m => m < 12):P0}");
}
