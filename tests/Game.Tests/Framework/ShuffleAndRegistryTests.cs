/*
 * Pins the exact draws that Shuffle makes, using scripted numbers, and the rules of the static SC
 * registry.
 */
using Brenlo;
using Engine.Platform;

namespace Game.Tests.Framework;

public class ShuffleAndRegistryTests
{
    [Fact]
    public void Shuffle_draws_back_to_front_and_swaps()
    {
        // Draw 1 swaps d with b (a d c b), draw 1 swaps c with d (a c d b), and draw 0 swaps c
        // with a (c a d b).
        var list = new List<string> { "a", "b", "c", "d" };
        var random = new ScriptedRandom(ints: [1, 1, 0]);

        list.Shuffle(random);

        Assert.Equal(new[] { (0, 4), (0, 3), (0, 2) }, random.Asked);
        Assert.Equal(new[] { "c", "a", "d", "b" }, list);
    }

    /// <summary>
    /// The draw picks the partner of the last item: 0 swaps it with the first, 1 leaves it in
    /// place.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 2, 1 })]
    [InlineData(1, new[] { 1, 2 })]
    public void Two_items_swap_or_stay_by_one_draw(int draw, int[] expected)
    {
        var list = new List<int> { 1, 2 };
        list.Shuffle(new ScriptedRandom(ints: [draw]));
        Assert.Equal(expected, list);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void Short_lists_draw_nothing(int count)
    {
        var random = new ScriptedRandom();
        var list = Enumerable.Range(0, count).ToList();
        list.Shuffle(random);
        Assert.Empty(random.Asked);
    }

    /// <summary>
    /// Nested private types keep these registrations apart from whatever other tests put into the
    /// registry.
    /// </summary>
    private sealed class OnlyHere
    {
    }

    private sealed class NeverRegistered
    {
    }

    [Fact]
    public void Registry_replaces_on_second_registration_and_refuses_unknown_types()
    {
        var first = new OnlyHere();
        var second = new OnlyHere();
        SC.RegisterSingleton(first);
        SC.RegisterSingleton(second);

        Assert.Same(second, SC.Resolve<OnlyHere>());
        Assert.True(SC.TryResolve<OnlyHere>(out var found));
        Assert.Same(second, found);
        // An unknown type gives false and null here, while Resolve throws.
        Assert.False(SC.TryResolve<NeverRegistered>(out var missing));
        Assert.Null(missing);
        Assert.Throws<KeyNotFoundException>(() => SC.Resolve<NeverRegistered>());
    }
}
