/*
 * Checks the values that static records work out from their columns, such as stars, sprite names,
 * collection types and translations, and the weighted draw from a prize pool. StaticRecordTests
 * sets a few columns on a record and reads what is derived from them, with null and unknown words
 * among the inputs. LuckyDrawPoolTests draws with a ScriptedRandom, whose ints drive the shuffle
 * and whose float is the point drawn, so the outcome of each draw is fixed in advance.
 */
using Engine.Platform;
using Game.Tests.Framework;
using KAV.Models;

namespace Game.Tests.Model;

public class StaticRecordTests
{
    /// <summary>
    /// Characters know Rare (2) and Legendary (3); Common, Epic and null give one star.
    /// </summary>
    [Theory]
    [InlineData("Common", 1)]
    [InlineData("Rare", 2)]
    [InlineData("Legendary", 3)]
    [InlineData("Epic", 1)]
    [InlineData(null, 1)]
    public void CharacterStars(string? rarity, int stars)
    {
        Assert.Equal(stars, new Character { Rarity = rarity }.NumOfStar);
    }

    /// <summary>
    /// Structures rank Epic at 2, where characters rank Rare. An unknown word or null has RarityInt
    /// 0 but still shows one star.
    /// </summary>
    [Theory]
    [InlineData("Common", 1, 1)]
    [InlineData("Epic", 2, 2)]
    [InlineData("Legendary", 3, 3)]
    [InlineData("Rare", 0, 1)]
    [InlineData(null, 0, 1)]
    public void StructureRarityAndStars(string? rarity, int rarityInt, int stars)
    {
        var structure = new Structure { Rarity = rarity };

        Assert.Equal((rarityInt, stars), (structure.RarityInt, structure.NumOfStar));
    }

    [Fact]
    public void StructureSpritesComeFromTheImageAndTheCollectionIconFromTheId()
    {
        // The two ids differ so that a sprite built from the wrong one shows up. MaxBlock is 3 + 2
        // = 5.
        var s = new Structure { StructureId = 7, ImageId = 12, BuildBlockCap = 3, BuildBlockVariance = 2, IsEcoFriendly = false };

        Assert.Equal(
            new[] { "structure_12_top", "structure_12_mid_1", "structure_12_mid_2", "structure_12_mid_1_white", "structure_12_mid_2_white", "structure_12_bottom", "structure_12_bottom_shadow", "structure_12_thumbnail" },
            new[] { s.TopImage, s.MidImage1, s.MidImage2, s.MidWhiteImage1, s.MidWhiteImage2, s.BottomImage, s.ShadowImage, s.Thumbnail });
        Assert.Equal("structure_7_thumbnail", s.CollectionIconName);
        Assert.Equal((CollectionType.NonEcoBuilding, 5), (s.CollectionType, s.MaxBlock));
    }

    [Fact]
    public void TheThumbnailFollowsTheImageWhileTheCollectionIconIsKept()
    {
        var s = new Structure { StructureId = 7, ImageId = 12 };
        // This first read fixes the icon name at id 7; without it the name would be built later,
        // from id 8.
        _ = s.CollectionIconName;

        s.ImageId = 13;
        s.StructureId = 8;

        Assert.Equal(("structure_13_thumbnail", "structure_7_thumbnail"), (s.Thumbnail, s.CollectionIconName));
    }

    /// <summary>
    /// The match is case-sensitive: pet gives the value 0, and its collection type falls back to
    /// Floor.
    /// </summary>
    [Theory]
    [InlineData("Pet", 1, CollectionType.Pet)]
    [InlineData("DecoPiece", 2, CollectionType.DecoPiece)]
    [InlineData("Floor", 3, CollectionType.Floor)]
    [InlineData("pet", 0, CollectionType.Floor)]
    public void DecorationTypes(string type, int value, CollectionType collection)
    {
        var d = new Decoration { Type = type };

        Assert.Equal((value, collection), (d.DecorationType, d.CollectionType));
    }

    [Fact]
    public void AnUnknownDecorationTypeIsLookedAtAgain()
    {
        var d = new Decoration { DecorationId = 5, Type = "Unknown" };
        // The 0 for an unknown type must not be kept, or the change to Pet below would go unseen.
        Assert.Equal(0, d.DecorationType);

        d.Type = Decoration.TypePet;

        Assert.Equal(DecorationTypeValue.Pet, d.DecorationType);
        Assert.Equal(("decorations_5_thumbnail", "decorations_5_thumbnail_big"), (d.CollectionIconName, d.CollectionBigIconName));
    }

    [Theory]
    [InlineData("Carbon", DecorationEffectType.Carbon)]
    [InlineData("Treasury", DecorationEffectType.Treasury)]
    [InlineData("", DecorationEffectType.Empty)]
    [InlineData(null, DecorationEffectType.Empty)]
    public void DecorationTapEffect(string? active, DecorationEffectType expected)
    {
        Assert.Equal(expected, new Decoration { Active = active }.ActiveEffectType);
    }

    [Fact]
    public void AchievementsWithoutAServicesIdAreNotReported()
    {
        Assert.False(new Achievement { AndroidSocialAchievementId = "" }.IsSocialAchievemnt());
        Assert.False(new Achievement().IsSocialAchievemnt());
        Assert.True(new Achievement { AndroidSocialAchievementId = "ach_1" }.IsSocialAchievemnt());
    }

    [Fact]
    public void ALowerCaseBundleIsNoBundleAndBundleItemsKeepTheirOrder()
    {
        var lower = new IapStore { ProductType = "bundle" };
        var bundle = new IapStore { ProductType = ProductTypeStr.Bundle };
        var first = new StoreProductBundle { Value = 1 };
        var second = new StoreProductBundle { Value = 2 };

        // BundleDetail has to return the same object at each read, or the second item would land
        // in another list.
        bundle.BundleDetail!.AddStoreProductBundle(first);
        bundle.BundleDetail.AddStoreProductBundle(second);

        Assert.Null(lower.BundleDetail);
        Assert.Equal(2, bundle.BundleDetail.StoreProductBundleCount);
        Assert.Same(second, bundle.BundleDetail.GetStoreProductBundle(1));
        // Indexes run from 0 to 1 here; one past the end and a negative one both give null instead
        // of throwing.
        Assert.Null(bundle.BundleDetail.GetStoreProductBundle(2));
        Assert.Null(bundle.BundleDetail.GetStoreProductBundle(-1));
    }

    /// <summary>
    /// The season word replaces {0} wherever it stands; WinterCarbon becomes winter_carbon.
    /// </summary>
    [Theory]
    [InlineData("prop_tree_{0}", Season.SeasonEnum.Winter, "prop_tree_winter")]
    [InlineData("prop_tree_{0}", Season.SeasonEnum.WinterCarbon, "prop_tree_winter_carbon")]
    [InlineData("hill_{0}_big", Season.SeasonEnum.Spring, "hill_spring_big")]
    public void SeasonalSpriteNames(string pattern, Season.SeasonEnum season, string expected)
    {
        Assert.Equal(expected, Season.SpriteNameFor(pattern, season));
    }

    /// <summary>
    /// CH selects the simplified text and ZH the traditional one; an unknown code gives null, not
    /// English.
    /// </summary>
    [Theory]
    [InlineData("ENG", "a")]
    [InlineData("CH", "b")]
    [InlineData("ZH", "c")]
    [InlineData("KO", "d")]
    [InlineData("FR", null)]
    public void TranslationLanguages(string language, string? expected)
    {
        var text = new TranslationText { EnglishText = "a", SimplifiedChineseText = "b", TraditionalChineseText = "c", KoreanText = "d" };

        Assert.Equal(expected, text.TextOf(language));
    }
}

public class LuckyDrawPoolTests
{
    /// <summary>
    /// Chances 1, 1 and 2 add up to 4: A wins from 0 up to 1, B from 1 up to 2, and C from 2 to 4.
    /// </summary>
    private static (GachaConfigContainer pool, GachaConfig a, GachaConfig b, GachaConfig c) Pool()
    {
        var pool = new GachaConfigContainer();
        var a = new GachaConfig { Chance = 1, Type = "A" };
        var b = new GachaConfig { Chance = 1, Type = "B" };
        var c = new GachaConfig { Chance = 2, Type = "C" };
        pool.AddGachaConfig(a);
        pool.AddGachaConfig(b);
        pool.AddGachaConfig(c);
        return (pool, a, b, c);
    }

    /// <summary>
    /// A boundary belongs to the next prize, so 1 gives B, except at the total: 4 has no next prize
    /// and still gives C.
    /// </summary>
    [Theory]
    [InlineData(0f, "A")]
    [InlineData(0.999f, "A")]
    [InlineData(1f, "B")]
    [InlineData(2f, "C")]
    [InlineData(3.999f, "C")]
    [InlineData(4f, "C")]
    public void TheWeightedPickWalksThePoolAndTheTopOfTheRangeStillWins(float r, string expected)
    {
        var (pool, _, _, _) = Pool();
        // Shuffle draws k = 2 then 1 for three items: the order stays A, B, C.
        var random = new ScriptedRandom(ints: new[] { 2, 1 }, floats: new[] { r });

        Assert.Equal(4f, pool.MaxGachaChance);
        Assert.Equal(expected, pool.GetRandomGachaConfig(random)!.Type);
    }

    [Fact]
    public void ThePoolIsShuffledInPlaceAndAZeroChanceNeverWins()
    {
        var pool = new GachaConfigContainer();
        var never = new GachaConfig { Chance = 0, Type = "never" };
        var always = new GachaConfig { Chance = 3, Type = "always" };
        pool.AddGachaConfig(always);
        pool.AddGachaConfig(never);

        // The one shuffle draw, 0, swaps the two items, so never comes first. The point 3 equals
        // the total chance and goes to always.
        var picked = pool.GetRandomGachaConfig(new ScriptedRandom(ints: new[] { 0 }, floats: new[] { 3f }));

        Assert.Same(always, picked);
        Assert.Equal(new[] { never, always }, pool.GachaConfigList);
    }

    [Fact]
    public void AnEmptyPoolGivesNone()
    {
        // No ints are scripted, as an empty pool has nothing to shuffle.
        Assert.Null(new GachaConfigContainer().GetRandomGachaConfig(new ScriptedRandom(floats: new[] { 0f })));
    }
}
