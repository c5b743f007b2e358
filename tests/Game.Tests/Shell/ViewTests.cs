/*
 * Checks the loading view and the texts that views share, using the real screens of a ShellRig.
 * The loading view exists only between the first host step and landing, so its tests take one step
 * and look at the current view, while the gem and translation tests land first and fetch a view by
 * state.
 */
using Engine.Platform;
using KAV.Models;

namespace Game.Tests.Shell;

public class ViewTests
{
    /// <summary>
    /// A stored language wins over the device's: ENG on a Chinese device gives Loading, and ZH on
    /// an English one gives the Traditional text. With nothing stored the device decides, and
    /// Korean shows Loading either way.
    /// </summary>
    [Theory]
    [InlineData("KO", "en-US", "Loading")]
    [InlineData("ENG", "zh-Hans-CN", "Loading")]
    [InlineData(null, "zh-Hans-CN", "加载中")]
    [InlineData(null, "zh-Hant-TW", "載入中")]
    [InlineData("ZH", "en-US", "載入中")]
    [InlineData(null, "ko-KR", "Loading")]
    public void The_loading_view_speaks_the_stored_language_else_the_devices(string? stored, string device, string loading)
    {
        using var rig = new ShellRig(culture: device);
        // The preference has to be written before the first step, because that step already brings
        // up the loading view with its text.
        if (stored is not null)
            rig.Environment.Preferences.SetString(CommonString.Language, stored);
        rig.Host.Step();

        var view = Assert.IsType<LoadingView>(rig.Views.CurrentView);
        Assert.StartsWith(loading, view.TextLoading!.Value);
    }

    [Fact]
    public void The_loading_view_flips_its_figures_lights_one_heart_at_a_time_and_grows_its_dots_every_step()
    {
        using var rig = new ShellRig();
        rig.Host.Step();
        var view = Assert.IsType<LoadingView>(rig.Views.CurrentView);
        var seen = new List<(int Frame, string Text, string Character, string Hearts)>();
        // Start-up lands after about four steps, so the loop's wrap back to no dots is not reached here.
        for (int step = 0; step < 4; step++)
        {
            // Sampling comes before the step, so the first entry is frame 0 with no dots and no
            // heart. Frame 2 then has two dots, the second heart and the first figure again.
            seen.Add((view.CurrentFrame, view.TextLoading!.Value, view.ImageCharacter!.Sprite?.Name ?? "",
                string.Concat(view.ImageHeart.Select(h => h.Owner.ActiveSelf ? "1" : "0"))));
            rig.Host.StepSeconds(LoadingView.StepSeconds);
        }

        Assert.Equal(new[]
        {
            (0, "Loading", "scientist_1", "000"),
            (1, "Loading.", "scientist_2", "100"),
            (2, "Loading..", "scientist_1", "010"),
            (3, "Loading...", "scientist_2", "001"),
        }, seen);
    }

    [Fact]
    public void Leaving_the_loading_view_destroys_its_atlas_and_clears_its_drawings()
    {
        using var rig = new ShellRig();
        rig.Host.Step();
        var view = Assert.IsType<LoadingView>(rig.Views.CurrentView);
        // The atlas is fetched while the view is still up, as landing destroys it.
        var atlas = view.Owner.GetComponentInChildren<SpriteAtlas>()!;

        rig.Land();

        Assert.True(atlas.IsDestroyed);
        Assert.Null(view.ImageCharacter!.Sprite);
        Assert.False(rig.Views.IsViewExist(ViewManager.ViewState.Loading));
    }

    /// <summary>
    /// The cap is 99,999, so 150000 shows the same text as 99999.
    /// </summary>
    [Theory]
    [InlineData(1234, "1,234")]
    [InlineData(99999, "99,999")]
    [InlineData(150000, "99,999")]
    [InlineData(0, "0")]
    public void The_gem_display_groups_thousands_and_stops_at_the_largest_shown(long gems, string shown)
    {
        using var rig = new ShellRig().Land();
        rig.Rules.UserData!.Gem = gems;
        var view = rig.Views.GetView(ViewManager.ViewState.MainGame)!;

        Assert.Equal(shown, view.GetUserGemDisplay());
    }

    [Fact]
    public void Without_a_view_manager_the_gem_display_is_zero_and_a_missing_translation_key_shows_an_empty_text()
    {
        Assert.Equal("0", new MainGameView().GetUserGemDisplay());

        using var rig = new ShellRig().Land();
        var menu = rig.Views.GetView(ViewManager.ViewState.MenuState)!;
        // The text component is held before its key is swapped. An unknown key must blank the
        // text, neither keeping the old words nor showing the key.
        var text = menu.TranslateTextList[0].TranslateText!;
        menu.TranslateTextList[0].TextKey = "UI_No_Such_Key";
        menu.UpdateTranslateText();
        Assert.Equal("", text.Value);
    }
}
