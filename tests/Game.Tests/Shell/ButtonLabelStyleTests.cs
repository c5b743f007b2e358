/*
 * Asks for every view state, then walks all buttons in the scene, hidden ones included, and
 * collects each text on a coloured plate that is not white or lacks an ink-coloured outline.
 * Offenders are gathered as path and plate, so one failing run names them all.
 */
using Engine.UI;
using Game.Art.UI;

namespace Game.Tests.Shell;

/// <summary>
/// Coloured buttons read as one family: whatever screen builds one, its texts are white with the
/// ink outline (dark text is for light plates).
/// </summary>
public sealed class ButtonLabelStyleTests
{
    private static readonly string[] ColouredPlates =
    [
        UiSpriteNames.ButtonConfirm, UiSpriteNames.ButtonNeutral, UiSpriteNames.ButtonWarning,
        UiSpriteNames.ButtonDanger, UiSpriteNames.ButtonVideo,
    ];

    [Fact]
    public void Every_text_on_a_coloured_button_of_every_screen_is_white_with_the_ink_outline()
    {
        using var rig = new ShellRig().Land();
        foreach (var state in Enum.GetValues<ViewManager.ViewState>())
            rig.Views.GetView(state);

        var dark = new List<string>();
        var checkedTexts = 0;
        foreach (var button in rig.Scene.FindAll<Button>(includeInactive: true))
        {
            // Plates match by the end of the sprite name, so a prefix before the listed name does
            // not hide a button from the check.
            if (button.TargetGraphic is not UIImage { Sprite.Name: var plate } || !ColouredPlates.Any(p => plate.EndsWith(p, StringComparison.Ordinal)))
                continue;
            foreach (var text in button.Owner.GetComponentsInChildren<UIText>(includeInactive: true))
            {
                checkedTexts++;
                var outline = text.Owner.GetComponent<UIOutline>();
                if (text.Color != Engine.Color4.White || outline?.EffectColor != GameUi.Ink)
                    dark.Add($"{text.Owner.Path} on {plate}");
            }
        }

        // Without this floor, a search that matched no button would leave the list empty and pass.
        Assert.True(checkedTexts > 50, $"only {checkedTexts} button texts were found");
        Assert.Empty(dark);
    }
}
