/*
 * Fills the shared offer window for RevertPopup, translating only the button labels here, since
 * the title and description depend on the revert type and are set in ShowPopup.
 */
using Engine;
using Engine.UI;

/// <summary>The carbon revert offer's layout, on the offers' shared window.</summary>
public static class RevertPopupTemplate
{
    public static SceneObject Build(Scene scene)
    {
        var layout = OfferPopupLayout.Build<RevertPopup>(scene, nameof(RevertPopup), p => p.OnBtnOKClick(), p => p.OnBtnNopeClick());
        var popup = layout.Root.GetComponent<RevertPopup>()!;
        popup.Layout = layout;
        popup.UIAnimation = layout.Animation;
        GameUi.Translated(popup, layout.OkLabel, "UI_Revert_Ok");
        GameUi.Translated(popup, layout.NopeLabel, "UI_Revert_Nope");
        // A second label on the same button, sized like the first; ShowPopup activates one of the
        // two, depending on whether the player has paid.
        var paidLabel = GameUi.Label(layout.Ok.Owner, "TextOkBtnPaidUser", GameUi.LabelLift, layout.OkLabel.Owner.GetComponent<UIRect>()!.Size, 26f);
        popup.TextOkBtnPaidUser = GameUi.Translated(popup, paidLabel, "UI_Revert_OkPaid");
        return layout.Root;
    }
}
