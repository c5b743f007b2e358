/*
 * Checks the popup that announces a reward from the mailbox: which frame and sentence fit the
 * reward, how its picture and turning glow behave, and how it closes. MailboxScreenRig runs the
 * game and supplies the popup, the clicks and the clock. Show opens the popup and waits out its
 * entrance, because taps before then are dropped; the last test bypasses it to tap during that
 * time.
 */
using System.Numerics;
using Engine.Rendering;
using Game.Art;
using static Game.Tests.Screens.Menu.Mail.MailboxScreenRig;
using static ViewManager;

namespace Game.Tests.Screens.Menu.Mail;

public class GainServerItemPopupTests
{
    /// <summary>
    /// For a duplicate the paid gems replace the value, whatever the type: struc 106 with 7 paid
    /// shows the gem frame and "7 gems", and a duplicate gem reward of 9 with 4 paid speaks of 4
    /// and has no item name to mention. An amount of 1 reads "gem" without the s. The unknown type
    /// coin gives no frame and an empty text.
    /// </summary>
    [Theory]
    [InlineData(false, "gem", 50, 0, "ImageGemFrame", "50 gems")]
    [InlineData(false, "deco", 2, 0, "ImageCDFrame", "New decoration: Biscuit the Corgi")]
    [InlineData(false, "char", 101, 0, "ImageCDFrame", "New character: Professor Juniper")]
    [InlineData(false, "struc", 106, 0, "ImageStructureFrame", "New building: Community Garden")]
    [InlineData(true, "struc", 106, 7, "ImageGemFrame", "You already have Community Garden. \n You get 7 gems instead.")]
    [InlineData(true, "gem", 9, 4, "ImageGemFrame", " \n You get 4 gems instead.")]
    [InlineData(false, "gem", 1, 0, "ImageGemFrame", "1 gem")]
    [InlineData(true, "deco", 2, 1, "ImageGemFrame", "You already have Biscuit the Corgi. \n You get 1 gem instead.")]
    [InlineData(false, "coin", 5, 0, null, "")]
    public void The_popup_shows_the_frame_and_words_of_the_reward(bool duplicate, string type, int value, int paid, string? frame, string text)
    {
        using var rig = new MailboxScreenRig();
        // An earlier opening's words must not linger under a reward this popup does not know.
        Show(rig, new ServerRewardItem(false, "gem", 1, 0));
        rig.Popup.Back();

        Show(rig, new ServerRewardItem(duplicate, type, value, paid));

        var popup = rig.Popup;
        var shown = new[] { popup.ImageGemFrame!, popup.ImageCDFrame!, popup.ImageStructureFrame! }
            .Where(image => image.Owner.ActiveSelf).Select(image => image.Owner.Name);
        // The whole list is compared, so a frame left on from the earlier opening fails too; a
        // null frame means none may show.
        Assert.Equal(frame is null ? [] : [frame], shown);
        Assert.Equal(text, popup.TextDesc!.Value);
    }

    [Fact]
    public void A_new_structure_shows_its_thumbnail_by_its_pivot_and_the_glow_turns_onward_until_the_popup_closes()
    {
        using var rig = new MailboxScreenRig();
        // Registered before the popup opens, so the thumbnail can be found when the picture is
        // set.
        rig.Shell.Scene.Resources.RegisterSprites(MapArt.ThumbnailFolder,
            [new Sprite("structure_106_thumbnail", 120, 100, new Vector2(60, 0), 1f, () => new PixelImage(120, 100))]);
        Show(rig, new ServerRewardItem(false, "struc", 106, 0));
        var popup = rig.Popup;
        var glow = popup.ImageRewardGlow!.Owner;

        var picture = popup.ImageStructure!;
        Assert.Equal("structure_106_thumbnail", picture.Sprite?.Name);
        Assert.True(picture.Owner.ActiveInHierarchy);
        Assert.Equal(new Vector2(120, 100), picture.Rect.Size);
        // The offset is half the size minus the pivot: (60 - 60, 50 - 0) = (0, 50).
        Assert.Equal(new Vector2(0, 50), picture.Rect.AnchoredPosition);
        // Show has already run 0.5 s, so the glow is read about 3 s after the opening.
        rig.Shell.Host.StepSeconds(2.5f);
        Assert.InRange(glow.LocalRotation, 250f, 300f);
        Assert.True(popup.IsAnimating);

        rig.Click(popup.Owner.Find("Window/Content/BtnOK")!);
        // Read after the close, so a glow that kept turning would differ a second later.
        var stopped = glow.LocalRotation;
        rig.Shell.Host.StepSeconds(1f);

        Assert.False(rig.PopupShown);
        Assert.False(popup.IsAnimating);
        Assert.Equal(stopped, glow.LocalRotation);
    }

    [Fact]
    public void Taps_while_the_popup_pops_in_do_nothing_and_the_back_key_then_closes_it_with_ok()
    {
        using var rig = new MailboxScreenRig();
        Popup.CallBackIndex? answer = null;
        // Opened without Show and stepped just once, so the click below falls inside the entrance.
        rig.Shell.Views.ShowGainServerItemPopup(new ServerRewardItem(false, "gem", 3, 0), a => answer = a, true);
        rig.Shell.Host.Step();

        rig.Click(rig.Popup.Owner.Find("Window/Content/BtnOK")!);
        Assert.True(rig.PopupShown);

        rig.Shell.Host.StepSeconds(EntranceSeconds);
        rig.Shell.Host.PressBack();
        Assert.False(rig.PopupShown);
        Assert.Equal(Popup.CallBackIndex.OK, answer);
    }

    /// <summary>
    /// Opens the popup without a callback and waits until it accepts taps. The assertion makes a
    /// popup that did not open fail here, not at a later reading.
    /// </summary>
    private static void Show(MailboxScreenRig rig, ServerRewardItem item)
    {
        rig.Shell.Views.ShowGainServerItemPopup(item, null, true);
        rig.Shell.Host.StepSeconds(EntranceSeconds);
        Assert.True(rig.Shell.Views.IsViewShowing(ViewState.GainServerItemPopup));
    }
}
