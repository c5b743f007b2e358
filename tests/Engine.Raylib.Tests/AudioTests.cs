/*
 * Checks voice lifetimes in the silent output against a clock set by hand, so no real time passes.
 */
using Engine.Platform;
using Engine.Raylib;

namespace Engine.Raylib.Tests;

public class SilentAudioOutputTests
{
    private double _now;

    [Fact]
    public void A_one_shot_plays_for_its_length_and_a_loop_until_stopped()
    {
        var output = new SilentAudioOutput(() => _now);
        var blip = new SoundClip("blip", 100, new float[50]); // half a second
        int shot = output.Play(blip, 1f, loop: false);
        int loop = output.Play(blip, 0.5f, loop: true);

        Assert.NotEqual(shot, loop);
        Assert.True(output.IsPlaying(shot));
        // 50 samples at 100 a second end at 0.5, so 0.6 is past the one-shot, while the loop begun
        // with it plays on.
        _now = 0.6;
        output.Update();
        Assert.False(output.IsPlaying(shot));
        Assert.True(output.IsPlaying(loop));

        output.Stop(loop);
        Assert.False(output.IsPlaying(loop));
        output.Stop(12345); // unknown voices are ignored
    }
}
