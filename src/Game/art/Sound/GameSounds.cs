/*
 * Pairs sound ids with the recipe methods that synthesise them, and turns those pairs into a bank
 * of playable items. The two tables hold delegates, so setting them up runs no recipe. CreateBank
 * walks both and wraps each pair in a closure that hands the id to the recipe as the clip's name.
 * Which table an entry sits in decides its category, and whether it gets the music gain and
 * looping.
 */
using Engine.Audio;
using Engine.Platform;

namespace Game.Art.Sound;

/// <summary>Every audio item of the game by its id, each made from its recipe when first asked for.</summary>
public static class GameSounds
{
    /// <summary>Music plays a little under the effects, so button sounds stay clear over it.</summary>
    public const float MusicGain = 0.6f;

    /// <summary>
    /// Each recipe here should end where it begins, because CreateBank marks every entry of this
    /// table as looping.
    /// </summary>
    private static readonly (string Id, Func<string, SoundClip> Make)[] Music =
    [
        (SFX.BgMenu, MusicRecipes.Menu),
        (SFX.BgNormal, MusicRecipes.Normal),
        (SFX.BgEmergency, MusicRecipes.Emergency),
        (SFX.BgWinning, MusicRecipes.Winning),
        (SFX.BgGachaIntroLoop, MusicRecipes.GachaIntro),
        (SFX.BgGachaMain, MusicRecipes.GachaMain),
        (SFX.BgGachaGemsLooping, MusicRecipes.GachaGems),
    ];

    /// <summary>
    /// Entries here are registered without a gain or loop argument. A VAR id has a recipe of its
    /// own, as SfxCharacterAngryVAR has CharacterAngryTake2, so changing one take leaves the
    /// other's entry alone.
    /// </summary>
    private static readonly (string Id, Func<string, SoundClip> Make)[] Effects =
    [
        (SFX.SfxStartGame, EffectRecipes.StartGame),
        (SFX.SfxEndGame, EffectRecipes.EndGame),
        (SFX.SfxBtnMenu, EffectRecipes.ButtonMenu),
        (SFX.SfxBtnNews, EffectRecipes.ButtonNews),
        (SFX.SfxBtnYes, EffectRecipes.ButtonYes),
        (SFX.SfxBtnPause, EffectRecipes.ButtonPause),
        (SFX.SfxBtnNo, EffectRecipes.ButtonNo),
        (SFX.SfxBtnClose, EffectRecipes.ButtonClose),
        (SFX.SfxCollectGem, EffectRecipes.CollectGem),
        (SFX.SfxSpendGem, EffectRecipes.SpendGem),
        (SFX.SfxCollectMail, EffectRecipes.CollectMail),
        (SFX.SfxNegative, EffectRecipes.Negative),
        (SFX.SfxPositive, EffectRecipes.Positive),
        (SFX.SfxNewBuilding, EffectRecipes.NewBuilding),
        (SFX.SfxDestroyBuilding, EffectRecipes.DestroyBuilding),
        (SFX.SfxAddBlock, EffectRecipes.AddBlock),
        (SFX.SfxRemoveBlock, EffectRecipes.RemoveBlock),
        (SFX.SfxSeasonChange, EffectRecipes.SeasonChange),
        (SFX.SfxSnowFlakes, EffectRecipes.SnowFlakes),
        (SFX.SfxDecisionYes, EffectRecipes.DecisionYes),
        (SFX.SfxDecisionNo, EffectRecipes.DecisionNo),
        (SFX.SfxGachaReward, EffectRecipes.GachaReward),
        (SFX.SfxBirdButton, EffectRecipes.BirdButton),
        (SFX.SfxBirdIntro, EffectRecipes.BirdIntro),
        (SFX.SfxCharacterAngry, EffectRecipes.CharacterAngry),
        (SFX.SfxCharacterAngryVAR, EffectRecipes.CharacterAngryTake2),
        (SFX.SfxCharacterExcited, EffectRecipes.CharacterExcited),
        (SFX.SfxCharacterExcitedVAR, EffectRecipes.CharacterExcitedTake2),
        (SFX.SfxCharacterImpatient, EffectRecipes.CharacterImpatient),
        (SFX.SfxCharacterImpatientVAR, EffectRecipes.CharacterImpatientTake2),
        (SFX.SfxButtonBuild, EffectRecipes.ButtonBuild),
        (SFX.SfxGachaRewardCollectible, EffectRecipes.GachaRewardCollectible),
        (SFX.SfxStar, EffectRecipes.Star),
        (SFX.SfxCharacterChoose, EffectRecipes.CharacterChoose),
    ];

    /// <summary>A bank of every item; nothing is synthesised until a clip is asked for (or <see cref="SoundBank.MakeAll"/> runs).</summary>
    public static SoundBank CreateBank()
    {
        var bank = new SoundBank();
        // The loop variables are new on each pass, so every closure keeps its own id and recipe
        // even though it runs long after the loop has ended.
        foreach (var (id, make) in Music) bank.Add(new SoundItem(id, () => make(id), AudioCategory.Music, MusicGain, loop: true));
        // Gain and looping are left to what SoundItem uses when they are omitted; MusicGain does
        // not apply here.
        foreach (var (id, make) in Effects) bank.Add(new SoundItem(id, () => make(id), AudioCategory.Sound));
        return bank;
    }
}
