/*
 * Checks ScriptedRandom with two EngineRandom instances of one seed: the first is its fallback,
 * the second is drawn in step to predict the fallback's answers.
 */
using Engine.Platform;

namespace Game.Tests.Framework;

public class ScriptedRandomTests
{
    [Fact]
    public void A_scripted_random_answers_its_script_then_its_fallback_and_fails_without_one()
    {
        var seeded = new EngineRandom(3);
        var expected = new EngineRandom(3);
        var random = new ScriptedRandom(ints: [4], floats: [0.25f], fallback: seeded);

        Assert.Equal((4, 0.25f), (random.Range(0, 9), random.Value));
        // Both scripts are spent, so these draws reach the fallback; the twin must draw integer
        // then float too.
        Assert.Equal((expected.Range(0, 9), expected.Range(1f, 2f)), (random.Range(0, 9), random.Range(1f, 2f)));
        Assert.Equal(new[] { (0, 9), (0, 9) }, random.Asked);
        Assert.Equal(new[] { "Value", "Range(1,2)" }, random.Draws);

        var strict = new ScriptedRandom(ints: [1]);
        Assert.Equal(1, strict.Range(0, 5));
        Assert.Throws<InvalidOperationException>(() => strict.Range(0, 5));
        Assert.Throws<InvalidOperationException>(() => strict.Value);
    }
}
