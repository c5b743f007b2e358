/*
 * Tests AudioPlayer together with SoundBank and a silent output that tracks voices without making
 * sound. Two kinds of time are involved: a voice's length runs on the manual clock, while start
 * delays count down by the seconds given to the player's Update. Tests therefore advance the clock
 * to end one-shots and call Update to start delayed or unfinished items. Most checks read the
 * output's Voices, where clip, volume and start position can be seen.
 */
using Engine.Audio;
using Engine.Platform;

namespace Engine.Tests;

public class AudioTests
{
    private readonly ManualClock _clock = new(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));
    private readonly SilentAudioOutput _output;
    private readonly ListLogSink _log = new();
    private readonly AudioPlayer _player;

    public AudioTests()
    {
        // The output shares the test's clock, so no voice ends until a test advances it.
        _output = new SilentAudioOutput(_clock);
        var bank = new SoundBank();
        bank.AddMusic("bgm_menu", Clip("bgm_menu", 4f));
        // The gain differs from 1 so that a test can tell whether it is multiplied with the
        // category volume.
        bank.AddMusic("bgm_game", Clip("bgm_game", 4f), gain: 0.5f);
        bank.AddSound("click", Clip("click", 0.2f), gain: 0.8f);
        _player = new AudioPlayer(_output, bank, _log);
    }

    /// <summary>
    /// Samples are all zero because just the length matters: 0.2 s makes 200 samples.
    /// </summary>
    private static SoundClip Clip(string name, float seconds) => new(name, 1000, new short[(int)(1000 * seconds)]);

    /// <summary>
    /// Single throws unless exactly one voice plays the clip, so this suits tests where the clip
    /// was started once.
    /// </summary>
    private float VolumeOf(string clip) => _output.Voices.Values.Single(v => v.Clip.Name == clip).Volume;

    [Fact]
    public void Music_is_one_track()
    {
        _player.PlayMusic("bgm_menu");
        _player.PlayMusic("bgm_game");

        // Starting the second track ends the first, so one voice is left.
        Assert.Single(_output.Voices);
        Assert.True(_player.IsPlaying("bgm_game"));
        Assert.False(_player.IsPlaying("bgm_menu"));
        Assert.Equal("bgm_game", _player.CurrentMusic);
    }

    [Fact]
    public void Category_volumes_apply_at_once_and_never_compound()
    {
        _player.PlayMusic("bgm_game");
        _player.PlaySound("click");
        _player.MusicVolume = 0.4f;
        _player.SetCategoryVolume(AudioPlayer.SoundCategory, 0.5f);

        // Voices already playing follow the change: gain 0.5 * 0.4 = 0.2 for the music and 0.8 *
        // 0.5 = 0.4 for the click.
        Assert.Equal(0.5f * 0.4f, VolumeOf("bgm_game"), 4);
        Assert.Equal(0.8f * 0.5f, VolumeOf("click"), 4);

        _player.SoundVolume = 1f;
        _player.PlaySound("click");
        // Volumes are worked out from the gain each time. Multiplying onto the current 0.4 would
        // leave the older click at 0.4 instead of 0.8.
        Assert.All(_output.Voices.Values.Where(v => v.Clip.Name == "click"), v => Assert.Equal(0.8f, v.Volume, 4));
    }

    [Fact]
    public void Delayed_starts_wait_and_stopping_cancels_them()
    {
        _player.PlayMusic("bgm_menu", delaySeconds: 2f);
        _player.Update(1.5f);
        Assert.Empty(_output.Voices);

        _player.StopMusic();
        // 2.5 s have now passed, beyond the 2 s delay, so an empty output proves the start was
        // cancelled.
        _player.Update(1f);
        Assert.Empty(_output.Voices);

        _player.PlaySound("click", delaySeconds: 0.5f);
        // A delay that is reached exactly counts as over.
        _player.Update(0.5f);
        Assert.True(_player.IsPlaying("click"));
    }

    [Fact]
    public void One_shots_end_after_their_length_and_loops_go_on()
    {
        _player.PlayMusic("bgm_menu");
        _player.PlaySound("click");
        // Ten seconds outlast both the 0.2 s click and the 4 s track, so the music is still there
        // because it loops.
        _clock.Advance(TimeSpan.FromSeconds(10));
        _player.Update(0.1f);

        Assert.False(_player.IsPlaying("click"));
        Assert.True(_player.IsPlaying("bgm_menu"));
        Assert.Single(_output.Voices);
    }

    [Fact]
    public void Unknown_ids_are_reported_once_and_do_nothing()
    {
        _player.PlaySound("nope");
        _player.PlayMusic("nope");

        Assert.Empty(_output.Voices);
        // Two calls with the same unknown id, one as sound and one as music, leave a single log
        // line.
        Assert.Single(_log.Lines);
        Assert.Null(_player.CurrentMusic);
    }

    [Fact]
    public void Silent_output_plays_a_one_shot_for_its_length_and_a_loop_until_stopped()
    {
        var blip = new SoundClip("blip", 100, new short[50]); // half a second
        int shot = _output.Play(blip, 1f, loop: false);
        int loop = _output.Play(blip, 0.5f, loop: true);

        Assert.NotEqual(shot, loop);
        Assert.True(_output.IsPlaying(shot));
        // 0.6 s is past the clip's 0.5 s, which ends the one-shot; the loop of the same clip goes
        // on.
        _clock.Advance(TimeSpan.FromSeconds(0.6));
        _output.Update();
        Assert.False(_output.IsPlaying(shot));
        Assert.True(_output.IsPlaying(loop));

        _output.Stop(loop);
        Assert.False(_output.IsPlaying(loop));
        _output.Stop(12345); // unknown voices are ignored
    }
}

public class AudioPlayerStartTests
{
    private readonly ManualClock _clock = new(new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc));

    [Fact]
    public void An_item_still_being_made_starts_once_its_clip_is_ready_without_holding_up_the_frame()
    {
        using var release = new ManualResetEventSlim();
        var clip = new SoundClip("slow", 100, new short[400]);
        var bank = new SoundBank();
        // The clip cannot be made until release is set, so a player that waited for it on this
        // thread would hang the test.
        bank.Add(new SoundItem("slow", () => { release.Wait(); return clip; }, AudioCategory.Music, loop: true));
        var output = new SilentAudioOutput(_clock);
        var player = new AudioPlayer(output, bank, new ListLogSink());

        player.PlayMusic("slow");
        player.Update(0.1f);
        Assert.Empty(output.Voices);
        // The track counts as the current music from the request on, before any voice exists.
        Assert.Equal("slow", player.CurrentMusic);

        release.Set();
        // The clip is finished on another thread, so the test waits up to five seconds before the
        // Update that should start it.
        SpinWait.SpinUntil(() => bank.Find("slow")!.IsMade, TimeSpan.FromSeconds(5));
        player.Update(0.1f);
        Assert.True(player.IsPlaying("slow"));
    }

    [Fact]
    public void A_start_position_reaches_the_output_and_shortens_a_one_shot()
    {
        var bank = new SoundBank();
        bank.AddSound("clip", new SoundClip("clip", 100, new short[100])); // one second
        var output = new SilentAudioOutput(_clock);
        var player = new AudioPlayer(output, bank, new ListLogSink());

        player.PlaySound("clip", volume: 1f, delaySeconds: 0f, startSeconds: 0.75f);
        Assert.Equal(0.75f, output.Voices.Values.Single().StartSeconds);
        // Starting at 0.75 s leaves 0.25 s of the one-second clip, so 0.3 s is enough to end it.
        _clock.Advance(TimeSpan.FromSeconds(0.3));
        player.Update(0.3f);
        Assert.False(player.IsPlaying("clip"));
    }
}
