/*
 * Tests editing the city name in the menu: typing, storing, drawing and cleaning the text. The
 * first test measures with a real glyph atlas, so the machine needs fonts that cover the Chinese
 * and Korean names. Both tests open the field with its edit button, empty it by backspace, type a
 * name and submit it, then compare the field with the stored user data.
 */
using Engine.Platform;
using Engine.Raylib;
using Game.Tests.Shell;
using State = ViewManager.ViewState;

namespace Game.Tests.Screens.Menu;

/// <summary>The name field measured with the machine's real faces, as the window draws it (CI installs a CJK face).</summary>
public class CityNameTests
{
    [Theory]
    [InlineData("Maple Harbour")]
    [InlineData("枫叶新城")]
    [InlineData("楓葉港灣")]
    [InlineData("단풍 항구")]
    public void A_name_typed_in_any_script_is_stored_at_the_end_of_the_edit_and_its_new_glyphs_join_the_atlas(string name)
    {
        using var atlas = GlyphAtlas.FromFiles(FontLocator.ForThisMachine().Locate(), new ListLogSink());
        using var rig = MenuRig.Later(textMeasurer: new RaylibTextMeasurer(atlas));
        var panel = rig.View<MenuPanelView>(State.MenuPanel);
        var field = panel.InputTextCityName!;
        // Draws the menu once so that its own glyphs are in the atlas before the count is taken.
        rig.Host.DrawLists();
        int glyphsBefore = atlas.GlyphCount;

        rig.ClickIn(panel, "BtnEditName");
        Assert.True(field.IsFocused);
        // One backspace per frame, so the loop runs as many frames as there are deletions.
        while (field.Text.Length > 0)
            rig.Host.Step(new InputFrame { BackspacePressed = true });
        // The field is empty by now, but the stored name must stay until the edit is submitted.
        Assert.NotEqual("", rig.Rules.GetUserData()!.GetName());
        rig.Host.Type(name, submit: true);
        rig.Host.DrawLists();

        Assert.False(field.IsFocused);
        Assert.Equal(name, rig.Rules.GetUserData()!.GetName());
        // Holds as long as the name has at least one glyph that the menu had not drawn yet.
        Assert.True(atlas.GlyphCount > glyphsBefore, $"{atlas.GlyphCount} glyphs, {glyphsBefore} before");
        Assert.Equal(0, atlas.MissingGlyphCount);
        Assert.True(field.TextComponent!.FitsBox);

        // The next launch shows the stored name.
        rig.Views.GoToMenuView();
        Assert.Equal(name, field.Text);
    }

    [Fact]
    public void A_name_keeps_to_its_length_and_loses_line_breaks_and_control_characters_and_the_field_shows_while_it_is_edited()
    {
        using var rig = MenuRig.Later();
        var panel = rig.View<MenuPanelView>(State.MenuPanel);
        var plate = panel.ImageCityNameField!;
        Assert.Equal(Engine.Color4.White, plate.Color);
        rig.ClickIn(panel, "BtnEditName");
        rig.Host.Step();
        // The plate leaves plain white while the field has focus and returns to it after the
        // submit.
        Assert.NotEqual(Engine.Color4.White, plate.Color);
        var field = panel.InputTextCityName!;
        while (field.Text.Length > 0)
            rig.Host.Step(new InputFrame { BackspacePressed = true });

        // Without the line break and the bell character this is "NewTown " plus 40 letters, 48
        // characters in all, which is long enough to be cut at the limit.
        rig.Host.Type("New\nTown\u0007 " + new string('x', 40), submit: true);

        rig.Host.Step();
        Assert.Equal(Engine.Color4.White, plate.Color);
        var stored = rig.Rules.GetUserData()!.GetName()!;
        Assert.Equal(MenuPanelView.CityNameLimit, stored.Length);
        // The space survives the cleaning: it is neither a line break nor a control character.
        Assert.StartsWith("NewTown x", stored);
    }
}
