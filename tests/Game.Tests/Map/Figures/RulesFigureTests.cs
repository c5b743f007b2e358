/*
 * Runs the real rules and the real figure art side by side, with nobody answering, to see that
 * waiting characters change their clips. Three containers are bound to the selection records the
 * rules own and share one cache. The loop then moves game and scene on in turn and collects the
 * clips it sees.
 */
using Brenlo;
using Engine;
using Game.Art.Figures;
using Game.Tests.Model;
using Game.Tests.Rules.Harness;

namespace Game.Tests.Map.Figures;

/// <summary>The figures bound to the selection records the real rules hold, through a game left unanswered.</summary>
public class RulesFigureTests
{
    [Fact]
    public void A_character_left_waiting_shows_its_pitch_then_its_impatience()
    {
        var game = new MemoryGame(ShippedContent.Content);
        var scene = new Scene(DesignCanvas.Size);
        new FigureArt().RegisterInto(scene.Resources);
        var cache = scene.CreateObject("CacheManager").AddComponent<CacheManager>();
        // ToList matters here: a deferred query would create new slots and bind them again on each
        // pass over it.
        var containers = new[] { game.Rules.ScientistSelected, game.Rules.CapitalistSelected, game.Rules.CitizenSelected }.Select(selected =>
        {
            var container = scene.CreateObject("slot").AddComponent<CharacterContainer>();
            container.Init(selected, cache);
            return container;
        }).ToList();
        Assert.All(containers, c => Assert.Equal("idle", c.CurrentAnimator!.CurrentAnimation));

        var seen = new HashSet<string>();
        for (int tick = 0; tick < 600; tick++)
        {
            game.Ticks(1);
            // Ten ticks of 0.1 s give the figures one second per game tick. Clips are sampled only
            // after that second, so one that comes and goes within it is missed.
            for (int i = 0; i < 10; i++) scene.Tick(0.1f);
            foreach (var c in containers) seen.Add(c.CurrentAnimator!.CurrentAnimation!);
        }
        Assert.Contains("decision_waiting", seen);
        Assert.Contains("impatient", seen);
    }
}
