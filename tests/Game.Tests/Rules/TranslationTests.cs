/*
 * Checks how the game picks its language and looks up texts by key. The language is settled while
 * the harness is being built, from the stored preference or the device culture, so tests prepare
 * both beforehand; SetLanguage changes it later. Lookups then run against the small table from
 * Texts or the fixture's own city name.
 */
using Engine.Platform;
using Game.Content;
using Game.Tests.Model;
using Game.Tests.Rules.Harness;
using KAV.Models;
using KAV.Service;

namespace Game.Tests.Rules;

public class TranslationTests
{
    private static ContentSet Texts()
    {
        // Three rows share one key to form a list, and their Korean texts are empty so that a
        // language with nothing to show can be tested.
        var set = MinimalContent.Create();
        set.Add(
            new TranslationText { Key = "Tip", EnglishText = "one", SimplifiedChineseText = "一", TraditionalChineseText = "壹", KoreanText = "" },
            new TranslationText { Key = "Tip", EnglishText = "two", SimplifiedChineseText = "二", TraditionalChineseText = "貳", KoreanText = "" },
            new TranslationText { Key = "Tip", EnglishText = "three", SimplifiedChineseText = "三", TraditionalChineseText = "參", KoreanText = "" });
        return set;
    }

    /// <summary>
    /// A device language other than English is written back as the choice, while English from the
    /// device leaves the preference unset. An unknown stored code is overwritten with ENG.
    /// </summary>
    [Theory]
    // device culture, stored choice (none: first start) -> language, stored afterwards
    [InlineData("ko-KR", null, "KO", "KO")]
    [InlineData("en-US", null, "ENG", null)]
    [InlineData("zh-Hant-TW", null, "ZH", "ZH")]
    [InlineData("zh_CN", null, "CH", "CH")]
    [InlineData("zh", null, "ENG", null)]
    [InlineData("ko-KR", "ZH", "ZH", "ZH")]
    [InlineData("ko-KR", "XX", "ENG", "ENG")]   // an edited preference falls back rather than blanking every text
    public void The_language_is_the_stored_choice_else_the_devices(string culture, string? stored, string language, string? storedAfter)
    {
        var preferences = new MemoryPreferences();
        if (stored is not null)
            preferences.SetString(CommonString.Language, stored);
        using var game = new RulesHarness(Texts(), deviceCulture: culture, preferences: preferences);

        Assert.Equal(language, game.Rules.Language);
        // Null stands for a missing key, which keeps "nothing was written" apart from a stored
        // value.
        Assert.Equal(storedAfter, game.Preferences.HasKey(CommonString.Language) ? game.Preferences.GetString(CommonString.Language) : null);
        Assert.NotEqual("", game.Rules.GetTranslatedText(GameDataValidator.DefaultCityNameKey));
    }

    [Fact]
    public void A_key_is_a_list_of_texts_in_table_order_and_empty_texts_are_left_out()
    {
        using var game = new RulesHarness(Texts());
        Assert.Equal(new[] { "one", "two", "three" }, game.Rules.GetTranslatedTextList("Tip"));
        Assert.Equal("one", game.Rules.GetTranslatedText("Tip"));

        // Korean has no text for Tip, so the single lookup gives an empty string and the list has
        // no entries. The city name below shows that Korean itself did load.
        game.Rules.SetLanguage("KO");
        Assert.Equal("", game.Rules.GetTranslatedText("Tip"));
        Assert.Empty(game.Rules.GetTranslatedTextList("Tip"));
        Assert.Equal("새 도시", game.Rules.GetTranslatedText(GameDataValidator.DefaultCityNameKey));

        Assert.Equal("", game.Rules.GetTranslatedText("Missing"));
        Assert.Empty(game.Rules.GetTranslatedTextList("Missing"));
    }

    [Fact]
    public void Choosing_the_current_language_reloads_the_texts_without_a_notification_or_a_write()
    {
        using var game = new RulesHarness(Texts());
        game.Rules.SetLanguage("CH");
        Assert.Equal("三", game.Rules.GetTranslatedTextList("Tip")[2]);
        // One notification for the real switch; the same count after the repeated call shows that
        // the repeat raised none.
        Assert.Single(game.Raised, n => n == nameof(UserService.Language));

        // Clearing the preferences first exposes a write: if the repeated call stored the
        // language, the key would be back.
        game.Preferences.DeleteAll();
        game.Rules.SetLanguage("CH");
        Assert.Single(game.Raised, n => n == nameof(UserService.Language));
        Assert.False(game.Preferences.HasKey(CommonString.Language));
        Assert.Equal("一", game.Rules.GetTranslatedText("Tip"));
    }
}
