/*
 * Runs the default sound manager as a component of a scene, over an output that only keeps a table
 * of voices, and reads that table to see what would be heard. Three kinds of time are involved:
 * scene ticks drive the manager and its delays, the manual clock decides when a voice has run out,
 * and real time passes while a clip is made. Stored volumes must be written before Init, which
 * applies them.
 */
using Brenlo;
using Engine;
using Engine.Audio;
using Engine.Platform;
using Game.Art.Sound;

namespace Game.Tests.Shell.Sound;

/// <summary>The game's own sound manager, in a scene, with no audio device, as on a build machine.</summary>
public class SilentDeviceTests
{
    private readonly Scene _scene = new(DesignCanvas.Size);
    private readonly ManualClock _clock = new(new DateTime(2026, 3, 1, 0, 0, 0, DateTimeKind.Utc));
    private readonly SilentAudioOutput _output;
    private readonly MemoryPreferences _preferences = new();
    private readonly SoundManager _sounds;

    public SilentDeviceTests()
    {
        _output = new SilentAudioOutput(_clock);
        _sounds = SoundManager.CreateDefault(_output, _preferences, new EngineRandom(3), new ListLogSink());
        _scene.CreateObject("SoundManager").AddComponent(_sounds);
    }

    /// <summary>Frames until what was asked for has started (its clip may still be in the making).</summary>
    private void RunUntil(Func<bool> started)
    {
        // The limit is real time, because making a clip takes real time. The manual clock stands
        // still in here, so waiting cannot use up a voice's length.
        var deadline = DateTime.UtcNow.AddSeconds(20);
        while (!started() && DateTime.UtcNow < deadline)
        {
            Thread.Sleep(5);
            _scene.Tick(0.02f);
        }
        // The loop also ends at the deadline, so this check turns a sound that never started into
        // a failure.
        Assert.True(started());
    }

    private IEnumerable<SilentAudioOutput.VoiceState> Voices(string id) => _output.Voices.Values.Where(v => v.Clip.Name == id);

    [Fact]
    public void Music_and_sounds_play_by_id_one_track_at_a_time_at_the_stored_volumes()
    {
        _preferences.SetFloat(SoundManager.MusicVolumeKey, 0.5f);
        _sounds.Init();

        _sounds.PlayMenuBgm();
        RunUntil(() => _sounds.IsPlaying(SFX.BgMenu));
        _sounds.PlayNormalBgm();
        RunUntil(() => _sounds.IsPlaying(SFX.BgNormal));
        _sounds.PlayButtonYes();
        RunUntil(() => _sounds.IsPlaying(SFX.SfxBtnYes));

        // The menu track must be gone, not merely quieter, once the normal track has begun.
        Assert.Empty(Voices(SFX.BgMenu));
        var music = Assert.Single(Voices(SFX.BgNormal));
        Assert.True(music.Loop);
        Assert.Equal(GameSounds.MusicGain * 0.5f, music.Volume, 4);
        Assert.Equal(1f, Assert.Single(Voices(SFX.SfxBtnYes)).Volume, 4);

        // Pausing without mute halves the category volume, from 0.5 to 0.25, and must reach the
        // voice already sounding. The gain stays a separate factor.
        _sounds.PauseGame(true, false);
        Assert.Equal(GameSounds.MusicGain * 0.25f, Assert.Single(Voices(SFX.BgNormal)).Volume, 4);
        _sounds.PauseGame(false, false);
        Assert.Equal(GameSounds.MusicGain * 0.5f, Assert.Single(Voices(SFX.BgNormal)).Volume, 4);
    }

    [Fact]
    public void A_sound_ends_after_its_length_and_a_delayed_one_waits()
    {
        _sounds.Init();
        _sounds.PlayGachaNewWithDelay(1f);
        // Half of the one second delay has passed, so no voice may exist yet.
        _scene.Tick(0.5f);
        Assert.Empty(_output.Voices);

        RunUntil(() => _sounds.IsPlaying(SFX.SfxGachaRewardCollectible));
        // Five seconds outlast the clip on the output's clock. The tick after it gives the scene a
        // frame in which to drop the ended voice.
        _clock.Advance(TimeSpan.FromSeconds(5));
        _scene.Tick(0.02f);
        Assert.False(_sounds.IsPlaying(SFX.SfxGachaRewardCollectible));
        Assert.Empty(_output.Voices);
    }
}
