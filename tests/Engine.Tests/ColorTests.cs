/*
 * Checks that multiplying two colours works per channel, alpha included: 1 * 0.5 = 0.5.
 */
using Engine;

namespace Engine.Tests;

public class ColorTests
{
    [Fact]
    public void Tints_multiply_channel_by_channel()
    {
        var c = new Color4(0.5f, 1f, 0.25f, 1f) * new Color4(1f, 0.5f, 1f, 0.5f);
        Assert.Equal(new Color4(0.5f, 0.5f, 0.25f, 0.5f), c);
    }
}
