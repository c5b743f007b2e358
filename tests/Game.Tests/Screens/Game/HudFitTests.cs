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
    public void A_long_games_figures_fit_their_counters_clear_of_their_icons_in_every_language(string language)
    {
        using var atlas = GlyphAtlas.FromFiles(FontLocator.ForThisMachine().Locate(), new ListLogSink());
        using var rig = new ShellRig(textMeasurer: new RaylibTextMeasurer(atlas)).Land().SkipTutorial();
        rig.Rules.GetTranslationService().SetLanguage(language);
        var main = (MainGameView)rig.Views.GetView(ViewState.MainGame)!;

        // The longest texts each counter shows: six figures (a million and up is written short).
        main.CarbonContainer!.AnimateNumberChange(999_999, HUDElementView.ColorType.Red, false);
        main.PopulationContainer!.AnimateNumberChange(999_999, HUDElementView.ColorType.White, false);
        main.TreasuryContainer!.AnimateGoldChange(999_999, rig.Rules.GetTranslatedText(DefaultView.UITreasuryUnitKey), false);
        main.GrowthContainer!.AnimatePercentageChange(-0.99f, false);

        foreach (var counter in new[] { main.CarbonContainer, main.PopulationContainer, main.TreasuryContainer, main.GrowthContainer })
        {
            var text = counter.Text!;
            Assert.True(text.FitsBox, $"{counter.Owner.Name} cuts \"{text.Value}\"");
            // Where the centred line is drawn, in the plate's units, against the icon and the plate's end.
            var plate = counter.Owner.GetComponent<Engine.UI.UIRect>()!;
            var half = text.Lines.Max(l => l.Width) / 2f;
            var centre = text.Owner.LocalPosition.X;
            var iconRight = counter.ImageIcon!.Owner.LocalPosition.X + counter.ImageIcon.Rect.Width / 2f;
            Assert.True(centre - half >= iconRight + MainGameView.CounterIconGap - 0.01f,
                $"{counter.Owner.Name}: \"{text.Value}\" starts at {centre - half}, under its icon (ends at {iconRight})");
            Assert.True(centre + half <= plate.Width / 2f - MainGameView.CounterEndInset + 0.01f,
                $"{counter.Owner.Name}: \"{text.Value}\" runs into the plate's end");
        }
    }
}
