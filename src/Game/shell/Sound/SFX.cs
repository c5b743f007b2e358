/// <summary>The ids of the game's audio items: music tracks begin "bg", sound effects "sfx".</summary>
public static class SFX
{
    /// <summary>
    /// Music ids go through SoundManager.PlayMusic, which compares the id with the one playing and
    /// ignores a match. Two tracks given the same text would therefore count as one, and the second
    /// would not start.
    /// </summary>
    public const string BgMenu = "bg_main_menu";
    public const string BgNormal = "bg_normal";
    public const string BgEmergency = "bg_emergency";
    public const string BgWinning = "bg_winning";
    public const string BgGachaIntroLoop = "bg_gacha_introloop";
    public const string BgGachaMain = "bg_gacha_main";
    /// <summary>
    /// Started as music, not as an effect, so it stops and replaces the track playing before it.
    /// </summary>
    public const string BgGachaGemsLooping = "bg_gacha_gems_looping";

    /// <summary>
    /// Effect ids go through SoundManager.Play, which has no check for a repeat: each call asks the
    /// audio package for the sound again.
    /// </summary>
    public const string SfxStartGame = "sfx_start_game";
    public const string SfxEndGame = "sfx_endgame";
    /// <summary>
    /// Shared by the settings, rewards, leader board, store, quiz, reward info and menu buttons, so
    /// a change here is heard on all of them.
    /// </summary>
    public const string SfxBtnMenu = "sfx_btn_menu";
    public const string SfxBtnNews = "sfx_btn_news";
    public const string SfxBtnYes = "sfx_btn_yes";
    public const string SfxBtnPause = "sfx_btn_pause";
    public const string SfxBtnNo = "sfx_btn_no";
    public const string SfxBtnClose = "sfx_btn_close";
    public const string SfxCollectGem = "sfx_collect_gem";
    public const string SfxSpendGem = "sfx_gem_spend";
    public const string SfxCollectMail = "sfx_collect_mail";
    public const string SfxNegative = "sfx_negative";
    public const string SfxPositive = "sfx_positive";
    public const string SfxNewBuilding = "sfx_new_building";
    public const string SfxDestroyBuilding = "sfx_destroy_building";
    public const string SfxAddBlock = "sfx_add_block";
    public const string SfxRemoveBlock = "sfx_remove_block";
    public const string SfxSeasonChange = "sfx_season_change";
    public const string SfxSnowFlakes = "sfx_snowflakes";
    public const string SfxDecisionYes = "sfx_yes_ingame";
    public const string SfxDecisionNo = "sfx_no_ingame";
    public const string SfxGachaReward = "sfx_gacha_reward";
    public const string SfxBirdButton = "sfx_bird_button";
    public const string SfxBirdIntro = "sfx_bird_intro";
    /// <summary>
    /// SoundManager builds the second take's id by adding VariantSuffix to this one, so the VAR
    /// constant below must stay equal to "sfx_characters_angry" + "_VAR". The excited and impatient
    /// pairs follow the same rule.
    /// </summary>
    public const string SfxCharacterAngry = "sfx_characters_angry";
    public const string SfxCharacterAngryVAR = "sfx_characters_angry_VAR";
    public const string SfxCharacterExcited = "sfx_characters_excited";
    public const string SfxCharacterExcitedVAR = "sfx_characters_excited_VAR";
    public const string SfxCharacterImpatient = "sfx_characters_impatient";
    public const string SfxCharacterImpatientVAR = "sfx_characters_impatient_VAR";
    public const string SfxButtonBuild = "sfx_button_build";
    public const string SfxGachaRewardCollectible = "sfx_gacha_reward_collectible";
    public const string SfxStar = "sfx_stars";
    public const string SfxCharacterChoose = "sfx_character_choose";

    /// <summary>The suffix of a character voice's second take.</summary>
    public const string VariantSuffix = "_VAR";
}
