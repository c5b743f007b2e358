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

    public void Ask(IapProduct product, Action<SandboxOutcome> answer)
    {
        SceneObject? dialog = null;
        void Close(SandboxOutcome outcome)
        {
            if (dialog is null or { IsDestroyed: true })
                return;
            dialog.Destroy();
            answer(outcome);
        }

        dialog = ServiceOverlay.Open(scene, ObjectName, new Vector2(560, 520), () => Close(SandboxOutcome.Cancel));
        ServiceOverlay.Text(dialog, "TextTitle", new Vector2(0, 190), new Vector2(500, 60), 34).Value = Title;
        ServiceOverlay.Text(dialog, "TextNoPayment", new Vector2(0, 80), new Vector2(500, 140), 24).Value = NoPaymentLine;
        ServiceOverlay.Text(dialog, "TextProduct", new Vector2(0, -30), new Vector2(500, 50), 22).Value =
            "Product: " + product.Definition?.StoreSpecificId;
        ServiceOverlay.Button(dialog, "BtnComplete", new Vector2(-125, -170), "Complete", ServiceOverlay.ConfirmColor,
            () => Close(SandboxOutcome.Complete));
        ServiceOverlay.Button(dialog, "BtnCancel", new Vector2(125, -170), "Cancel", ServiceOverlay.CancelColor,
            () => Close(SandboxOutcome.Cancel));
    }
}
