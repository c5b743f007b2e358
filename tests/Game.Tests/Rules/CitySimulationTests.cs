using Game.Content;
using Game.Tests.Model;
using Game.Tests.Rules.Harness;

namespace Game.Tests.Rules;

/// <summary>Whole games without a screen, with the city's invariants checked after every tick.</summary>
public class CitySimulationTests
{
    private const int GameTicks = 6000;

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_city_fills_sixteen_buildings_and_its_blocks_follow_the_population_up_and_down(int seed)
    {
        var (game, checks, ticks) = Play(MinimalContent.Create(), seed);
        using var _ = game;

        Assert.Equal(GameTicks, ticks);
        Assert.Equal(16, checks.MostBuildings);
        // Several falls tore buildings down, and the city was built up again after each.
        Assert.True(checks.Teardowns >= 16, $"{checks.Teardowns} teardowns");
        Assert.True(game.Screens.BuildsPaid > 16 + checks.Teardowns / 2, $"{game.Screens.BuildsPaid} builds");
        Assert.True(checks.BlocksLost > checks.Teardowns);
    }

    [Fact]
    public void The_shipped_content_keeps_the_city_invariants_through_a_whole_game()
    {
        var problems = new List<string>();
        var content = GameDataFile.Read(Path.Combine(AppContext.BaseDirectory, GameDataFile.FileName), problems);
        Assert.Empty(problems);
        var (game, checks, ticks) = Play(content, seed: 11);
        using var _ = game;
        // The balance is the content's own; what must hold is every check after every tick of a real city.
        Assert.True(checks.MostBuildings >= 2, $"{checks.MostBuildings} buildings in {ticks} ticks");
    }

    /// <summary>
    /// Plays up to <see cref="GameTicks"/> ticks, checking the city after each. Over-population
    /// cuts the growth until the city shrinks; once half the buildings are gone a generous decision
    /// turns it around, so the city rises and falls again and again.
    /// </summary>
    private static (RulesHarness Game, CityChecks Checks, int Ticks) Play(ContentSet content, int seed)
    {
        var game = new RulesHarness(content, seed: seed);
        var checks = new CityChecks(game, content);
        game.Rules.StartNewGame();
        var tick = 0;
        for (; tick < GameTicks && game.Rules.IsGameStarted; tick++)
        {
            if (game.City.Growth < 0 && game.Rules.StructureCount <= 8)
                game.City.Growth = game.Rules.GeneralConfig.BaseGrowth;
            game.Ticks(1);
            checks.Verify(tick);
        }
        return (game, checks, tick);
    }
}
