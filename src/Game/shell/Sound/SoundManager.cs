using Engine;
using Engine.Audio;
using Engine.Platform;
using Game.Art.Sound;

/// <summary>
/// Plays every sound of the game by the event that asks for it, over the audio package. The
/// player's two volumes live in the preferences; pauses and videos lower or mute both
/// categories from those stored values, and giving the game back restores them. One music
/// track plays at a time: asking for the one already playing changes nothing. It sits on a scene
/// object because its frame update starts the delayed sounds.
/// </summary>
public sealed class SoundManager : Component, ISoundManager, IDisposable
{
    public const string MusicVolumeKey = "music_volume";
    public const string SoundVolumeKey = "sound_volume";
    public const string CategoryMusic = AudioPlayer.MusicCategory;
    public const string CategorySound = AudioPlayer.SoundCategory;

    /// <summary>How far a pause lowers the game: to half of the player's volumes.</summary>
    private const float PausedFactor = 0.5f;

    /// <summary>
    /// The package applies the live category volume to every voice, so a voice starts at full
    /// scale within its category; handing it the category volume again would square it, and a
    /// sound started while the game is lowered would stay quiet after it comes back.
    /// </summary>
    private const float FullScale = 1f;

    private readonly IAudioPackage _audio;
    private readonly IPreferences _preferences;
    private readonly IRandom _random;
    private string? _playingMusic;

    public SoundManager(IAudioPackage audio, IPreferences preferences, IRandom random)
    {
        _audio = audio;
        _preferences = preferences;
        _random = random;
    }

    /// <summary>
    /// The game's sound manager: the synthesised bank over the given output (the device's, or
    /// the silent one). Each clip is made in the background when it is first asked for, and
    /// plays once made: making them all at start-up took cores from the first frame and held
    /// clips a session may never play, with several times their size in passing buffers.
    /// </summary>
    public static SoundManager CreateDefault(IAudioOutput output, IPreferences preferences, IRandom random, ILogSink log) =>
        new(new AudioPlayer(output, GameSounds.CreateBank(), log), preferences, random);

    /// <summary>Applies the player's stored volumes (1 when none is stored) and stores both.</summary>
    public void Init()
    {
        MusicVolume = Stored(MusicVolumeKey);
        SoundVolume = Stored(SoundVolumeKey);
    }

    /// <summary>The player's volume under a key, 1 when none is stored; a damaged value cannot leave 0..1.</summary>
    private float Stored(string key) => Sane(_preferences.GetFloat(key, 1f));

    private static float Sane(float volume) => float.IsNaN(volume) ? 1f : Math.Clamp(volume, 0f, 1f);

    protected override void Update(float dt) => _audio.Update(dt);

    /// <summary>Holds nothing the scene does not release itself.</summary>
    public void Dispose()
    {
    }

    public float MusicVolume
    {
        get => _audio.GetCategoryVolume(CategoryMusic);
        set => SetVolume(CategoryMusic, MusicVolumeKey, value);
    }

    public float SoundVolume
    {
        get => _audio.GetCategoryVolume(CategorySound);
        set => SetVolume(CategorySound, SoundVolumeKey, value);
    }

    private void SetVolume(string category, string key, float volume)
    {
        volume = Sane(volume);
        _audio.SetCategoryVolume(category, volume);
        _preferences.SetFloat(key, volume);
    }

    /// <summary>Starts a music track unless it is the one already playing, which keeps going (the delay then does not count).</summary>
    public void PlayMusic(string audioID, float delay)
    {
        if (audioID == _playingMusic) return;
        StopMusic();
        _playingMusic = audioID;
        _audio.PlayMusic(audioID, FullScale, delay, 0f);
    }

    public void Play(string audioID, float delay) => _audio.PlaySound(audioID, FullScale, delay, 0f);

    public void Stop(string audioID) => _audio.Stop(audioID);

    public bool IsPlaying(string audioID) => _audio.IsPlaying(audioID);

    public void PlayEmergencyBgm() => PlayMusic(SFX.BgEmergency, 0f);

    public void StopShowBuilder() => Stop(SFX.SfxButtonBuild);

    public void PlayMenuBgm() => PlayMusic(SFX.BgMenu, 0f);
    public void PlayMenuBgmWithDelay(float delay) => PlayMusic(SFX.BgMenu, delay);
    public void PlayNormalBgm() => PlayMusic(SFX.BgNormal, 0f);
    public void SwitchBgm(bool isEmergency) => PlayMusic(isEmergency ? SFX.BgEmergency : SFX.BgNormal, 0f);

    public void StopMusic()
    {
        _playingMusic = null;
        _audio.StopMusic();
    }

    public void PlayStartGame() => Play(SFX.SfxStartGame, 0f);
    public void PlayEndGame() => Play(SFX.SfxEndGame, 0f);
    public void PlayButtonSettings() => Play(SFX.SfxBtnMenu, 0f);
    public void PlayButtonRewards() => Play(SFX.SfxBtnMenu, 0f);
    public void PlayButtonLeaderBoard() => Play(SFX.SfxBtnMenu, 0f);
    public void PlayButtonStore() => Play(SFX.SfxBtnMenu, 0f);
    public void PlayButtonQuiz() => Play(SFX.SfxBtnMenu, 0f);
    public void PlayButtonRewardInfo() => Play(SFX.SfxBtnMenu, 0f);

    public void PlayButtonCharacter()
    {
        // The character button is silent by design.
    }

    public void PlayButtonNews() => Play(SFX.SfxBtnNews, 0f);
    public void PlayButtonTip() => Play(SFX.SfxBtnYes, 0f);
    public void PlayButtonPause() => Play(SFX.SfxBtnPause, 0f);
    public void PlayButtonNo() => Play(SFX.SfxBtnNo, 0f);
    public void PlayButtonYes() => Play(SFX.SfxBtnYes, 0f);
    public void PlayButtonClose() => Play(SFX.SfxBtnClose, 0f);
    public void PlayButtonMenu() => Play(SFX.SfxBtnMenu, 0f);
    public void PlayCollectGem() => Play(SFX.SfxCollectGem, 0f);
    public void PlaySpendGem() => Play(SFX.SfxSpendGem, 0f);
    public void PlayCollectMail() => Play(SFX.SfxCollectMail, 0f);
    public void PlayNegative() => Play(SFX.SfxNegative, 0f);
    public void PlayPositive() => Play(SFX.SfxPositive, 0f);
    public void PlayBuildNewBuilding() => Play(SFX.SfxNewBuilding, 0f);
    public void PlayDestroyBuilding() => Play(SFX.SfxDestroyBuilding, 0f);
    public void PlayAddBuildingBlock() => Play(SFX.SfxAddBlock, 0f);
    public void PlayRemoveBuildingBlock() => Play(SFX.SfxRemoveBlock, 0f);
    public void PlaySeasonChange() => Play(SFX.SfxSeasonChange, 0f);
    public void PlayWinterSeasonChange() => Play(SFX.SfxSnowFlakes, 0f);
    public void PlayWinBgm() => PlayMusic(SFX.BgWinning, 0f);
    public void PlayGachaIntroBgm() => PlayMusic(SFX.BgGachaIntroLoop, 0f);
    public void PlayGachaIntroBgmWithDelay(float delay) => PlayMusic(SFX.BgGachaIntroLoop, delay);
    public void PlayGachaMainBgm() => PlayMusic(SFX.BgGachaMain, 0f);
    public void PlayDecisionYes() => Play(SFX.SfxDecisionYes, 0f);
    public void PlayDecisionNo() => Play(SFX.SfxDecisionNo, 0f);
    public void PlayGachaReward() => Play(SFX.SfxGachaReward, 0f);
    public void PlayBirdButton() => Play(SFX.SfxBirdButton, 0f);
    public void PlayBirdIntro() => Play(SFX.SfxBirdIntro, 0f);
    public void StopBirdIntro() => Stop(SFX.SfxBirdIntro);
    public void PlayCharacterAngry() => PlayEitherTake(SFX.SfxCharacterAngry);
    public void StopCharacterAngry() => StopBothTakes(SFX.SfxCharacterAngry);
    public void PlayCharacterExcited() => PlayEitherTake(SFX.SfxCharacterExcited);
    public void StopCharacterExcited() => StopBothTakes(SFX.SfxCharacterExcited);
    public void PlayCharacterImpatient() => PlayEitherTake(SFX.SfxCharacterImpatient);
    public void StopCharacterImpatient() => StopBothTakes(SFX.SfxCharacterImpatient);
    public void PlayShowBuilder() => Play(SFX.SfxButtonBuild, 0f);
    public void PlayGachaNewWithDelay(float delay) => Play(SFX.SfxGachaRewardCollectible, delay);
    public void PlayGachaGemRewardWithDelay(float delay) => PlayMusic(SFX.BgGachaGemsLooping, delay);
    public void PlayStarsPopup() => Play(SFX.SfxStar, 0f);
    public void PlayOpenDecisionPopup() => Play(SFX.SfxCharacterChoose, 0f);

    /// <summary>A character voice has two takes; either is as likely, so a repeated voice does not sound canned.</summary>
    private void PlayEitherTake(string voice) => Play(_random.Range(0, 2) == 0 ? voice : voice + SFX.VariantSuffix, 0f);

    private void StopBothTakes(string voice)
    {
        Stop(voice);
        Stop(voice + SFX.VariantSuffix);
    }

    public void PauseGame(bool pause, bool mute)
    {
        // The player's volumes are read back from the store each time, so a volume changed
        // while the game is lowered is the one that comes back.
        float factor = !pause ? 1f : mute ? 0f : PausedFactor;
        _audio.SetCategoryVolume(CategoryMusic, factor * Stored(MusicVolumeKey));
        _audio.SetCategoryVolume(CategorySound, factor * Stored(SoundVolumeKey));
    }
}
