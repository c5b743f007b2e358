using Engine.Platform;
using Engine.Raylib;
using Engine.UI;
using KAV.Models;

namespace Game.Tests.Shell;

/// <summary>
/// Every text the game shows in its message and question popups, in each of the four languages,
/// measured with the machine's real faces in the boxes of the popups' own layout.
/// </summary>
public sealed class PopupTextFitTests : IDisposable
{
    private readonly GlyphAtlas _glyphs = GlyphAtlas.FromFiles(FontLocator.ForThisMachine().Locate(), new ListLogSink());

    public void Dispose() => _glyphs.Dispose();

    /// <summary>The popups the screens open, by their translation keys: the quit question of the pause screen and the thanks after a video.</summary>
    public static TheoryData<string, string> Languages() => new()
    {
        { Translation.ENG, "Leave this city?" },
        { Translation.CH, "要离开这座城市吗？" },
        { Translation.ZH, "要離開這座城市嗎？" },
        { Translation.KO, "이 도시를 떠날까요?" },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void Titles_descriptions_and_labels_fit_their_boxes_at_sixteen_or_more(string language, string quitTitle)
    {
        using var rig = new ShellRig(screens: NavigationTests.StandIns, textMeasurer: new RaylibTextMeasurer(_glyphs)).Land();
        rig.Rules.Pause(true);
        rig.Rules.SetLanguage(language);
        var rules = rig.Rules;
        var views = rig.Views;

        views.ShowYesNoPopup(rules.GetTranslatedText("UI_Pause_QuitTitle"), rules.GetTranslatedText("UI_Pause_QuitDescription"), 0, null, true);
        views.ShowYesNoPopup(rules.GetTranslatedText("UI_Pause_QuitTitle"), rules.GetTranslatedText("UI_Pause_QuitDescription"), 999, null, true);
        var question = (PopupYesNo)views.GetView(ViewManager.ViewState.PopupYesNo)!;
        Assert.Equal(quitTitle, question.TextTitle!.Value);
        AssertFits(question.TextTitle, question.TextDesc!, question.TextOk!, question.TextNo!, question.TextGemCost!);

        views.ShowAdFinishPopup(null);
        var message = (PopupOK)views.GetView(ViewManager.ViewState.PopupOK)!;
        var okLabel = message.TranslateTextList.Single().TranslateText!;
        AssertFits(message.TextTitle!, message.TextDesc!, okLabel);
        var (titleSize, descriptionSize) = GameUi.PopupFontSizes(language);
        Assert.Equal((titleSize, descriptionSize), (message.TextTitle!.FontSize, message.TextDesc!.FontSize));
    }

    private static void AssertFits(params UIText[] texts)
    {
        foreach (var text in texts)
        {
            Assert.False(string.IsNullOrEmpty(text.Value), $"{text.Owner.Path} is empty");
            Assert.True(text.FitsBox, $"'{text.Value}' does not fit {text.Rect.Width} x {text.Rect.Height} ({text.Owner.Path})");
            Assert.InRange(text.DrawnFontSize, TextFit.MinFontSize, text.FontSize);
            // Measured for real: a face that lacked the glyphs would make every text fit.
            Assert.True(text.Lines.Max(l => l.Width) >= text.DrawnFontSize * text.Value.Length / 4f, $"'{text.Value}' measured too narrow");
        }
    }
}
