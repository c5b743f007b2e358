/*
 * Checks which calls the sound manager makes on its audio package, using a recorder that logs
 * starts and stops and plays nothing. Two tables pair an operation with the calls it must cause,
 * and the remaining tests cover the memory of the current track, pausing, stored volumes and the
 * random character voices. The recorder answers false to IsPlaying, so a skipped repeat of a track
 * can only come from what the manager itself remembers. xUnit builds a new instance for each test
 * case, so logs and preferences start empty every time.
 */
using Engine.Platform;

namespace Game.Tests.Shell.Sound;

public class SoundManagerTests
{
    private readonly RecordingAudio _audio = new();
    private readonly MemoryPreferences _preferences = new();
    private readonly SoundManager _sounds;

    /// <summary>
    /// The fixed seed makes the random choice of voice takes the same on each run. Init is not
    /// called here, so a test that depends on stored volumes writes them first and then calls it.
    /// </summary>
    public SoundManagerTests() => _sounds = new SoundManager(_audio, _preferences, new EngineRandom(7));

    /// <summary>
    /// A row holds the row's name, the call, the expected id, whether it must go out as music, and
    /// the delay in seconds. The music flag matters because it decides between PlayMusic and
    /// PlaySound: the gem reward, for example, is started as music although it accompanies a
    /// reward. Several buttons share one id, so equal ids in different rows are intended.
    /// </summary>
    public static TheoryData<string, Action<SoundManager>, string, bool, float> Operations => new()
    {
        { "PlayMenuBgm", s => s.PlayMenuBgm(), "bg_main_menu", true, 0f },
        { "PlayMenuBgmWithDelay", s => s.PlayMenuBgmWithDelay(2f), "bg_main_menu", true, 2f },
        { "PlayNormalBgm", s => s.PlayNormalBgm(), "bg_normal", true, 0f },
        { "SwitchBgm(true)", s => s.SwitchBgm(true), "bg_emergency", true, 0f },
        { "SwitchBgm(false)", s => s.SwitchBgm(false), "bg_normal", true, 0f },
        { "PlayEmergencyBgm", s => s.PlayEmergencyBgm(), "bg_emergency", true, 0f },
        { "PlayStartGame", s => s.PlayStartGame(), "sfx_start_game", false, 0f },
        { "PlayEndGame", s => s.PlayEndGame(), "sfx_endgame", false, 0f },
        { "PlayButtonSettings", s => s.PlayButtonSettings(), "sfx_btn_menu", false, 0f },
        { "PlayButtonRewards", s => s.PlayButtonRewards(), "sfx_btn_menu", false, 0f },
        { "PlayButtonLeaderBoard", s => s.PlayButtonLeaderBoard(), "sfx_btn_menu", false, 0f },
        { "PlayButtonStore", s => s.PlayButtonStore(), "sfx_btn_menu", false, 0f },
        { "PlayButtonQuiz", s => s.PlayButtonQuiz(), "sfx_btn_menu", false, 0f },
        { "PlayButtonRewardInfo", s => s.PlayButtonRewardInfo(), "sfx_btn_menu", false, 0f },
        { "PlayButtonNews", s => s.PlayButtonNews(), "sfx_btn_news", false, 0f },
        { "PlayButtonTip", s => s.PlayButtonTip(), "sfx_btn_yes", false, 0f },
        { "PlayButtonPause", s => s.PlayButtonPause(), "sfx_btn_pause", false, 0f },
        { "PlayButtonNo", s => s.PlayButtonNo(), "sfx_btn_no", false, 0f },
        { "PlayButtonYes", s => s.PlayButtonYes(), "sfx_btn_yes", false, 0f },
        { "PlayButtonClose", s => s.PlayButtonClose(), "sfx_btn_close", false, 0f },
        { "PlayButtonMenu", s => s.PlayButtonMenu(), "sfx_btn_menu", false, 0f },
        { "PlayCollectGem", s => s.PlayCollectGem(), "sfx_collect_gem", false, 0f },
        { "PlaySpendGem", s => s.PlaySpendGem(), "sfx_gem_spend", false, 0f },
        { "PlayCollectMail", s => s.PlayCollectMail(), "sfx_collect_mail", false, 0f },
        { "PlayNegative", s => s.PlayNegative(), "sfx_negative", false, 0f },
        { "PlayPositive", s => s.PlayPositive(), "sfx_positive", false, 0f },
        { "PlayBuildNewBuilding", s => s.PlayBuildNewBuilding(), "sfx_new_building", false, 0f },
        { "PlayDestroyBuilding", s => s.PlayDestroyBuilding(), "sfx_destroy_building", false, 0f },
        { "PlayAddBuildingBlock", s => s.PlayAddBuildingBlock(), "sfx_add_block", false, 0f },
        { "PlayRemoveBuildingBlock", s => s.PlayRemoveBuildingBlock(), "sfx_remove_block", false, 0f },
        { "PlaySeasonChange", s => s.PlaySeasonChange(), "sfx_season_change", false, 0f },
        { "PlayWinterSeasonChange", s => s.PlayWinterSeasonChange(), "sfx_snowflakes", false, 0f },
        { "PlayWinBgm", s => s.PlayWinBgm(), "bg_winning", true, 0f },
        { "PlayGachaIntroBgm", s => s.PlayGachaIntroBgm(), "bg_gacha_introloop", true, 0f },
        { "PlayGachaIntroBgmWithDelay", s => s.PlayGachaIntroBgmWithDelay(1.5f), "bg_gacha_introloop", true, 1.5f },
        { "PlayGachaMainBgm", s => s.PlayGachaMainBgm(), "bg_gacha_main", true, 0f },
        { "PlayDecisionYes", s => s.PlayDecisionYes(), "sfx_yes_ingame", false, 0f },
        { "PlayDecisionNo", s => s.PlayDecisionNo(), "sfx_no_ingame", false, 0f },
        { "PlayGachaReward", s => s.PlayGachaReward(), "sfx_gacha_reward", false, 0f },
        { "PlayBirdButton", s => s.PlayBirdButton(), "sfx_bird_button", false, 0f },
        { "PlayBirdIntro", s => s.PlayBirdIntro(), "sfx_bird_intro", false, 0f },
        { "PlayShowBuilder", s => s.PlayShowBuilder(), "sfx_button_build", false, 0f },
        { "PlayGachaNewWithDelay", s => s.PlayGachaNewWithDelay(0.4f), "sfx_gacha_reward_collectible", false, 0.4f },
        { "PlayGachaGemRewardWithDelay", s => s.PlayGachaGemRewardWithDelay(0.6f), "bg_gacha_gems_looping", true, 0.6f },
        { "PlayStarsPopup", s => s.PlayStarsPopup(), "sfx_stars", false, 0f },
        { "PlayOpenDecisionPopup", s => s.PlayOpenDecisionPopup(), "sfx_character_choose", false, 0f },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_starts_its_own_item_once(string operation, Action<SoundManager> play, string id, bool music, float delay)
    {
        play(_sounds);

        // Single fails on no start as well as on two, so an operation that also triggered a second
        // item would be caught here.
        var start = Assert.Single(_audio.Starts);
        // The last member is the position inside the clip: 0 means that it starts from its
        // beginning, also when the start is delayed.
        Assert.Equal((id, music, delay, 0f), (start.Id, start.Music, start.Delay, start.StartSeconds));
        // Full scale within the category: the package applies the category volume itself.
        Assert.Equal(1f, start.Volume);
        // The id must also be in the game's own list for its kind, so a row cannot pass with an id
        // that the sound catalogue files under the other category or lacks.
        Assert.Contains(id, music ? GameSoundsTests.MusicIds : GameSoundsTests.SoundIds);
        _ = operation; // names the row in the test list
    }

    /// <summary>
    /// A character voice has two takes and the one played is picked at random, so its stop has to
    /// name both. The arrays give the stops in the order in which they must be made.
    /// </summary>
    public static TheoryData<string, Action<SoundManager>, string[]> Stops => new()
    {
        { "StopMusic", s => s.StopMusic(), ["stop music"] },
        { "StopBirdIntro", s => s.StopBirdIntro(), ["stop sfx_bird_intro"] },
        { "StopShowBuilder", s => s.StopShowBuilder(), ["stop sfx_button_build"] },
        { "StopCharacterAngry", s => s.StopCharacterAngry(), ["stop sfx_characters_angry", "stop sfx_characters_angry_VAR"] },
        { "StopCharacterExcited", s => s.StopCharacterExcited(), ["stop sfx_characters_excited", "stop sfx_characters_excited_VAR"] },
        { "StopCharacterImpatient", s => s.StopCharacterImpatient(), ["stop sfx_characters_impatient", "stop sfx_characters_impatient_VAR"] },
    };

    [Theory]
    [MemberData(nameof(Stops))]
    public void Each_stop_stops_its_items(string operation, Action<SoundManager> stop, string[] stops)
    {
        stop(_sounds);

        // Sequences are compared by content and order, so an extra, missing or swapped stop fails.
        Assert.Equal(stops, _audio.Stops);
        Assert.Empty(_audio.Starts);
        _ = operation; // names the row in the test list
    }

    /// <summary>
    /// This operation can be called like the other buttons but must reach the package with neither
    /// a start nor a stop, which is why it has no row in the tables above.
    /// </summary>
    [Fact]
    public void The_character_button_is_silent()
    {
        _sounds.PlayButtonCharacter();

        Assert.Empty(_audio.Starts);
        Assert.Empty(_audio.Stops);
    }

    /// <summary>
    /// The manager remembers the current track by id. Asking for the same one again does nothing,
    /// while a different one first stops the music and then starts.
    /// </summary>
    [Fact]
    public void A_track_already_playing_keeps_playing_and_a_new_one_replaces_it()
    {
        _sounds.PlayMenuBgm();
        _sounds.PlayMenuBgm();
        // A delayed request for the current track is dropped too. After three calls the log holds
        // one start, and one stop that came from the first call, made even though nothing was
        // playing.
        _sounds.PlayMenuBgmWithDelay(2f);
        Assert.Equal(["bg_main_menu"], _audio.Played);
        Assert.Equal(["stop music"], _audio.Stops);

        _sounds.PlayNormalBgm();
        Assert.Equal(["stop music", "stop music"], _audio.Stops);
        // StopMusic clears the remembered track, so the same id starts again afterwards. Without
        // that, the third entry in the list below would be missing.
        _sounds.StopMusic();
        _sounds.PlayNormalBgm();

        Assert.Equal(["bg_main_menu", "bg_normal", "bg_normal"], _audio.Played);
    }

    /// <summary>
    /// Only the music operations update the remembered track. Stop with an id leaves it in place,
    /// so the second PlayWinBgm is taken for a repeat and starts nothing.
    /// </summary>
    [Fact]
    public void Music_stopped_by_another_way_still_counts_as_playing()
    {
        _sounds.PlayWinBgm();
        _sounds.Stop(SFX.BgWinning);
        _sounds.PlayWinBgm();

        Assert.Equal(["bg_winning"], _audio.Played);
    }

    /// <summary>
    /// The stored volumes are 0.8 and 0.6. Pausing halves them to 0.4 and 0.3, pausing with mute
    /// gives 0, and without a pause the mute flag has no effect and the full values return.
    /// </summary>
    [Theory]
    [InlineData(true, false, 0.4f, 0.3f)]
    [InlineData(true, true, 0f, 0f)]
    [InlineData(false, true, 0.8f, 0.6f)]
    [InlineData(false, false, 0.8f, 0.6f)]
    public void Pausing_lowers_or_mutes_both_categories_from_the_stored_volumes(bool pause, bool mute, float music, float sound)
    {
        _preferences.SetFloat(SoundManager.MusicVolumeKey, 0.8f);
        _preferences.SetFloat(SoundManager.SoundVolumeKey, 0.6f);
        _sounds.Init();
        // The game is already lowered before the call under test. This shows that the result is
        // worked out from the stored volumes: halving the current 0.4 again would give 0.2 in the
        // first row, not 0.4.
        _sounds.PauseGame(true, false);

        _sounds.PauseGame(pause, mute);

        Assert.Equal(music, _sounds.MusicVolume, 4);
        Assert.Equal(sound, _sounds.SoundVolume, 4);
    }

    /// <summary>
    /// Setting one category while both are muted lifts only that one, and the new value is what a
    /// later restore goes back to.
    /// </summary>
    [Fact]
    public void A_volume_set_while_lowered_applies_at_once_and_survives_the_restore()
    {
        _sounds.Init();
        _sounds.PauseGame(true, true);

        _sounds.MusicVolume = 0.3f;
        Assert.Equal(0.3f, _sounds.MusicVolume);
        Assert.Equal(0f, _sounds.SoundVolume);

        // Music returns to the 0.3 set during the pause, and sound, which was not touched, to its
        // full volume from Init.
        _sounds.PauseGame(false, false);
        Assert.Equal(0.3f, _sounds.MusicVolume);
        Assert.Equal(1f, _sounds.SoundVolume);
        Assert.Equal(0.3f, _preferences.GetFloat(SoundManager.MusicVolumeKey));
    }

    [Fact]
    public void A_first_start_plays_at_full_volume_and_stores_both_volumes()
    {
        _sounds.Init();

        Assert.Equal((1f, 1f), (_sounds.MusicVolume, _sounds.SoundVolume));
        // The fallback of -1 tells a stored 1 from a missing key, so this passes only if Init has
        // written the value.
        Assert.Equal(1f, _preferences.GetFloat(SoundManager.MusicVolumeKey, -1f));
        Assert.Equal(1f, _preferences.GetFloat(SoundManager.SoundVolumeKey, -1f));
    }

    /// <summary>
    /// Volumes are limited to 0 to 1 both when read and when set: a stored 4 is applied as 1, and
    /// setting -1 stores 0.
    /// </summary>
    [Fact]
    public void Stored_volumes_are_applied_and_a_damaged_one_cannot_leave_0_to_1()
    {
        _preferences.SetFloat(SoundManager.MusicVolumeKey, 0.25f);
        _preferences.SetFloat(SoundManager.SoundVolumeKey, 4f);
        _sounds.Init();

        Assert.Equal((0.25f, 1f), (_sounds.MusicVolume, _sounds.SoundVolume));
        _sounds.SoundVolume = -1f;
        Assert.Equal(0f, _preferences.GetFloat(SoundManager.SoundVolumeKey, -1f));

        // NaN is unordered, so a plain range check can let it through. Here it has to count as
        // full volume: pausing reads the preference again and halves 1 to 0.5, where the earlier
        // 0.25 would have given 0.125.
        _preferences.SetFloat(SoundManager.MusicVolumeKey, float.NaN);
        _sounds.PauseGame(true, false);
        Assert.Equal(0.5f, _sounds.MusicVolume);
    }

    [Theory]
    [InlineData("angry", "sfx_characters_angry")]
    [InlineData("excited", "sfx_characters_excited")]
    [InlineData("impatient", "sfx_characters_impatient")]
    public void A_character_voice_plays_one_of_its_two_takes_at_random(string mood, string voice)
    {
        Action play = mood switch
        {
            "angry" => _sounds.PlayCharacterAngry,
            "excited" => _sounds.PlayCharacterExcited,
            _ => _sounds.PlayCharacterImpatient,
        };
        // Forty draws from the seeded generator are enough for both takes to turn up, and the seed
        // makes that outcome repeatable.
        for (int i = 0; i < 40; i++) play();

        // Distinct and Order reduce the log to the set of ids used, so the check asks for both
        // takes and nothing else, however often either was played.
        Assert.Equal(new[] { voice, voice + "_VAR" }, _audio.Played.Distinct().Order());
    }
}
