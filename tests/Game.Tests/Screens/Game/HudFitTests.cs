using Engine.Platform;
using Engine.Raylib;
using Game.Tests.Shell;
using static ViewManager;

namespace Game.Tests.Screens.Game;

/// <summary>The main screen's counters measured with the machine's real faces, as the window draws them.</summary>
public class HudFitTests
{
    [Theory]
    [InlineData("ENG")]
    [InlineData("CH")]
    [InlineData("ZH")]
    [InlineData("KO")]
    public void A_long_games_figures_fit_their_counters_in_every_language(string language)
    {
        using var atlas = GlyphAtlas.FromFiles(FontLocator.ForThisMachine().Locate(), new ListLogSink());
        using var rig = new ShellRig(textMeasurer: new RaylibTextMeasurer(atlas)).Land().SkipTutorial();
        rig.Rules.GetTranslationService().SetLanguage(language);
        var main = (MainGameView)rig.Views.GetView(ViewState.MainGame)!;

        main.CarbonContainer!.AnimateNumberChange(99_999, HUDElementView.ColorType.Red, false);
        main.PopulationContainer!.AnimateNumberChange(99_999, HUDElementView.ColorType.White, false);
        main.TreasuryContainer!.AnimateGoldChange(999_999, rig.Rules.GetTranslatedText(DefaultView.UITreasuryUnitKey), false);
        main.GrowthContainer!.AnimatePercentageChange(-0.99f, false);

        foreach (var counter in new[] { main.CarbonContainer, main.PopulationContainer, main.TreasuryContainer, main.GrowthContainer })
            Assert.True(counter.Text!.FitsBox, $"{counter.Owner.Name} cuts \"{counter.Text.Value}\"");
    }
}
