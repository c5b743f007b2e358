/*
 * Builds a product's checkout overlay from ServiceOverlay parts and turns the player's choice into
 * a SandboxOutcome. The outcome comes back through the callback given to Ask, and
 * SandboxPurchaseStore queues it onto the main thread before recording or delivering a purchase.
 * Each Ask keeps its own dialog variable, shared by the handlers it creates.
 */
using System.Numerics;
using Engine;

namespace Brenlo.IAPService;

/// <summary>
/// The sandbox store's checkout in the window: a modal dialog saying plainly that no payment is
/// made, with Complete and Cancel (the back key cancels). It answers once and closes.
/// </summary>
public sealed class SandboxCheckoutDialog(Scene scene) : ISandboxCheckout
{
    public const string ObjectName = "SandboxStoreDialog";
    public const string Title = "Sandbox store";
    public const string NoPaymentLine =
        "No payment is made. This build has no real store: completing gives you the item in this game only.";

    public static readonly Vector2 WindowSize = new(560, 560);

    public void Ask(IapProduct product, Action<SandboxOutcome> answer)
    {
        // Declared before Close because the cancel handler passed to Open must capture the
        // variable that receives Open's result.
        SceneObject? dialog = null;
        void Close(SandboxOutcome outcome)
        {
            // A second choice on a closed dialog, such as Cancel after Complete, stops here, so
            // one Ask cannot conclude two purchases.
            if (dialog is null or { IsDestroyed: true })
                return;
            dialog.Destroy();
            answer(outcome);
        }

        dialog = ServiceOverlay.Open(scene, ObjectName, WindowSize, () => Close(SandboxOutcome.Cancel));
        ServiceOverlay.Title(dialog, WindowSize).Value = ServiceOverlay.Translated(scene, "UI_Sandbox_Title", Title);
        ServiceOverlay.Text(dialog, "TextNoPayment", new Vector2(0, 100), new Vector2(480, 170), 24).Value =
            ServiceOverlay.Translated(scene, "UI_Sandbox_NoPayment", NoPaymentLine);
        // Without a definition the label stands alone, as concatenating null adds nothing.
        ServiceOverlay.Text(dialog, "TextProduct", new Vector2(0, -40), new Vector2(480, 50), 22).Value =
            ServiceOverlay.Translated(scene, "UI_Sandbox_Product", "Product:") + " " + product.Definition?.StoreSpecificId;
        // Only Complete and Cancel arise here; the store's Decline and CompleteTwice cases need
        // another ISandboxCheckout.
        ServiceOverlay.Button(dialog, "BtnComplete", new Vector2(-125, -190), ServiceOverlay.Translated(scene, "UI_Sandbox_Complete", "Complete"),
            Game.Art.UI.UiSpriteNames.ButtonConfirm, () => Close(SandboxOutcome.Complete));
        ServiceOverlay.Button(dialog, "BtnCancel", new Vector2(125, -190), ServiceOverlay.Translated(scene, "UI_Common_Cancel", "Cancel"),
            Game.Art.UI.UiSpriteNames.ButtonNeutral, () => Close(SandboxOutcome.Cancel));
    }
}
