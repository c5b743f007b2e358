/*
 * Checks that TranslationCoverage.Missing names the text keys a content set needs, each with the
 * languages that have no text, using a small set built by hand.
 */
using Game.Content;
using KAV.Models;

namespace Game.Tests.Model;

public class TranslationCoverageTests
{
    [Fact]
    public void EveryKeyARowMakesIsReportedUntilAllFourLanguagesHaveAText()
    {
        // Both rows for the description of 6 count together: the empty Chinese text of the first
        // is filled by the second, so only Korean is missing. Decoration 5, marked iOS, yields no
        // keys.
        var set = new ContentSet()
            .Add(new Decoration { DecorationId = 5, Platform = "iOS" }, new Decoration { DecorationId = 6 })
            .Add(
                new TranslationText { Key = "Decoration_DecorationName_6", EnglishText = "Cat", SimplifiedChineseText = "猫", TraditionalChineseText = "貓", KoreanText = "고양이" },
                new TranslationText { Key = "Decoration_DecoratoinDescription_6", EnglishText = "A cat", SimplifiedChineseText = "", TraditionalChineseText = "一隻貓" },
                new TranslationText { Key = "Decoration_DecoratoinDescription_6", SimplifiedChineseText = "一只猫" });

        var missing = TranslationCoverage.Missing(set);

        Assert.Equal(new[] { "Decoration_DecoratoinDescription_6 lacks KO", "UI_MainMenu_DefaultCityName lacks ENG, CH, ZH, KO" }, missing);
    }
}
