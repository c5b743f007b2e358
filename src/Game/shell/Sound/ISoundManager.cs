/// <summary>
/// Every sound of the game, one operation per event; each names the audio item it plays. Sounds
/// play at once at the sound-effect volume, music at the music volume, unless a delay is given.
/// </summary>
public interface ISoundManager
{
    /// <summary>Music "bg_main_menu".</summary>
    void PlayMenuBgm();

    /// <summary>Music "bg_main_menu" after <paramref name="delay"/> seconds.</summary>
    void PlayMenuBgmWithDelay(float delay);

    /// <summary>Music "bg_normal".</summary>
    void PlayNormalBgm();

    /// <summary>Music "bg_emergency" when <paramref name="isEmergency"/>, else "bg_normal".</summary>
    void SwitchBgm(bool isEmergency);

    /// <summary>Forgets the music playing and stops it.</summary>
    void StopMusic();

    /// <summary>"sfx_start_game"</summary>
    void PlayStartGame();

    /// <summary>"sfx_endgame"</summary>
    void PlayEndGame();

    /// <summary>"sfx_btn_menu"</summary>
    void PlayButtonSettings();

    /// <summary>"sfx_btn_menu"</summary>
    void PlayButtonRewards();

    /// <summary>"sfx_btn_menu"</summary>
    void PlayButtonLeaderBoard();

    /// <summary>"sfx_btn_menu"</summary>
    void PlayButtonStore();

    /// <summary>"sfx_btn_menu"</summary>
    void PlayButtonQuiz();

    /// <summary>"sfx_btn_menu"</summary>
    void PlayButtonRewardInfo();

    /// <summary>Plays nothing: the character button is silent.</summary>
    void PlayButtonCharacter();

    /// <summary>"sfx_btn_news"</summary>
    void PlayButtonNews();

    /// <summary>"sfx_btn_yes"</summary>
    void PlayButtonTip();

    /// <summary>"sfx_btn_pause"</summary>
    void PlayButtonPause();

    /// <summary>"sfx_btn_no"</summary>
    void PlayButtonNo();

    /// <summary>"sfx_btn_yes"</summary>
    void PlayButtonYes();

    /// <summary>"sfx_btn_close"</summary>
    void PlayButtonClose();

    /// <summary>"sfx_btn_menu"</summary>
    void PlayButtonMenu();

    /// <summary>"sfx_collect_gem"</summary>
    void PlayCollectGem();

    /// <summary>"sfx_gem_spend"</summary>
    void PlaySpendGem();

    /// <summary>"sfx_collect_mail"</summary>
    void PlayCollectMail();

    /// <summary>"sfx_negative"</summary>
    void PlayNegative();

    /// <summary>"sfx_positive"</summary>
    void PlayPositive();

    /// <summary>"sfx_new_building"</summary>
    void PlayBuildNewBuilding();

    /// <summary>"sfx_destroy_building"</summary>
    void PlayDestroyBuilding();

    /// <summary>"sfx_add_block"</summary>
    void PlayAddBuildingBlock();

    /// <summary>"sfx_remove_block"</summary>
    void PlayRemoveBuildingBlock();

    /// <summary>"sfx_season_change"</summary>
    void PlaySeasonChange();

    /// <summary>"sfx_snowflakes"</summary>
    void PlayWinterSeasonChange();

    /// <summary>Music "bg_winning".</summary>
    void PlayWinBgm();

    /// <summary>Music "bg_gacha_introloop".</summary>
    void PlayGachaIntroBgm();

    /// <summary>Music "bg_gacha_introloop" after <paramref name="delay"/> seconds.</summary>
    void PlayGachaIntroBgmWithDelay(float delay);

    /// <summary>Music "bg_gacha_main".</summary>
    void PlayGachaMainBgm();

    /// <summary>"sfx_yes_ingame"</summary>
    void PlayDecisionYes();

    /// <summary>"sfx_no_ingame"</summary>
    void PlayDecisionNo();

    /// <summary>"sfx_gacha_reward"</summary>
    void PlayGachaReward();

    /// <summary>"sfx_bird_button"</summary>
    void PlayBirdButton();

    /// <summary>"sfx_bird_intro"</summary>
    void PlayBirdIntro();

    /// <summary>Stops "sfx_bird_intro".</summary>
    void StopBirdIntro();

    /// <summary>"sfx_characters_angry" or its second take "sfx_characters_angry_VAR", one at random.</summary>
    void PlayCharacterAngry();

    /// <summary>Stops both takes of the angry voice.</summary>
    void StopCharacterAngry();

    /// <summary>"sfx_characters_excited" or "sfx_characters_excited_VAR", one at random.</summary>
    void PlayCharacterExcited();

    /// <summary>Stops both takes of the excited voice.</summary>
    void StopCharacterExcited();

    /// <summary>"sfx_characters_impatient" or "sfx_characters_impatient_VAR", one at random.</summary>
    void PlayCharacterImpatient();

    /// <summary>Stops both takes of the impatient voice.</summary>
    void StopCharacterImpatient();

    /// <summary>"sfx_button_build"</summary>
    void PlayShowBuilder();

    /// <summary>"sfx_gacha_reward_collectible" after <paramref name="delay"/> seconds.</summary>
    void PlayGachaNewWithDelay(float delay);

    /// <summary>Music "bg_gacha_gems_looping" after <paramref name="delay"/> seconds.</summary>
    void PlayGachaGemRewardWithDelay(float delay);

    /// <summary>"sfx_stars"</summary>
    void PlayStarsPopup();

    /// <summary>"sfx_character_choose"</summary>
    void PlayOpenDecisionPopup();

    /// <summary>
    /// Lowers both categories to half the player's volumes while <paramref name="pause"/> (to
    /// nothing when <paramref name="mute"/>), or gives them back the player's volumes.
    /// </summary>
    void PauseGame(bool pause, bool mute);

    /// <summary>The music volume, 0..1; setting it stores it as the player's choice.</summary>
    float MusicVolume { get; set; }

    /// <summary>The sound-effect volume, 0..1; setting it stores it as the player's choice.</summary>
    float SoundVolume { get; set; }
}
