using Game.Tests.Shell;
using KAV.Models;
using State = ViewManager.ViewState;

namespace Game.Tests.Screens.Menu.Settings;

public class RestoreQueueTests
{
    [Fact]
    public void Restored_products_are_shown_one_after_another_each_bundle_item_then_its_result_and_a_later_restore_starts_again()
    {
        using var rig = new ShellRig(screens: r => StandInScreens.Popups(r, State.GainItemPopup, State.PurchasePopup)).Land().SkipTutorial();
        rig.Views.GoToSettingView();
        var view = (SettingView)rig.Views.GetView(State.Settings)!;
        var shown = new List<string>();

        // A frame runs before the close so a queued popup can open, and another after it so the
        // next can follow. With no popup open, the index would throw.
        void CloseTop()
        {
            rig.Host.Step();
            var top = rig.Views.PopupStack[^1];
            shown.Add(top.Owner.Name);
            ((Popup)top).ClosePopup(Popup.CallBackIndex.OK);
            rig.Host.Step();
        }

        // The starter bundle holds gems, a decoration and a structure; the remove-ads product nothing to show but its result.
        view.RestoreIap(20, true);
        // This arrives while the first product is still being shown, so it must wait its turn.
        view.RestoreIap(10, true);
        // Product 20 takes three closes and product 10 takes one, so four empty the queue.
        for (int i = 0; i < 4; i++) CloseTop();
        rig.Host.Step();
        Assert.Empty(rig.Views.PopupStack);

        view.RestoreIap(10, true);
        CloseTop();

        Assert.Equal(new[] { "GainItemPopup", "GainItemPopup", "PurchasePopup", "PurchasePopup", "PurchasePopup" }, shown);
    }

    [Fact]
    public void A_failed_restore_shows_the_restore_failure_and_queues_nothing()
    {
        using var rig = new ShellRig(screens: r => StandInScreens.Popups(r, State.RestoreResultPopup, State.PurchasePopup)).Land().SkipTutorial();
        rig.Views.GoToSettingView();
        var view = (SettingView)rig.Views.GetView(State.Settings)!;

        // With the flag false, only the failure popup may appear, and Single rules out a purchase
        // popup beside it.
        view.RestoreIap(0, false);
        rig.Host.Step();

        Assert.Equal("RestoreResultPopup", Assert.Single(rig.Views.PopupStack).Owner.Name);
    }
}
