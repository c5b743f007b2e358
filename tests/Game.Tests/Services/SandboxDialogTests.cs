/*
 * Opens the sandbox checkout dialog three times on one scene and closes it by the complete button,
 * the back key and the cancel button. Answers gather in one list across the openings, so each
 * check also shows that no earlier opening answered again.
 */
using Brenlo;
using Brenlo.IAPService;
using Engine;
using Engine.Hosting;
using Engine.UI;

namespace Game.Tests.Services;

public class SandboxDialogTests
{
    [Fact]
    public void The_dialog_says_no_payment_is_made_and_answers_once_with_the_button_or_back_key_the_player_used()
    {
        var scene = new Scene(DesignCanvas.Size);
        var host = new HeadlessHost(scene);
        var dialog = new SandboxCheckoutDialog(scene);
        var product = new IapProduct { Definition = new ProductDefinition("gems", "test.gems") };
        var answers = new List<SandboxOutcome>();

        dialog.Ask(product, answers.Add);
        host.Step();
        Assert.Equal(SandboxCheckoutDialog.NoPaymentLine, host.Text(SandboxCheckoutDialog.ObjectName + "/TextNoPayment"));
        Assert.Contains("test.gems", host.Text(SandboxCheckoutDialog.ObjectName + "/TextProduct"));
        Assert.True(scene.Find(SandboxCheckoutDialog.ObjectName)!.GetComponent<Canvas>()!.Modal);
        host.Click(SandboxCheckoutDialog.ObjectName + "/BtnComplete");
        Assert.Equal([SandboxOutcome.Complete], answers);
        // The click alone removes the dialog, with no further frame stepped, which leaves the
        // scene free for the next Ask.
        Assert.Null(scene.Find(SandboxCheckoutDialog.ObjectName));

        dialog.Ask(product, answers.Add);
        host.PressBack();
        // The second press finds the dialog already answered, so only one Cancel is added.
        host.PressBack();
        Assert.Equal([SandboxOutcome.Complete, SandboxOutcome.Cancel], answers);

        dialog.Ask(product, answers.Add);
        host.Click(SandboxCheckoutDialog.ObjectName + "/BtnCancel");
        Assert.Equal([SandboxOutcome.Complete, SandboxOutcome.Cancel, SandboxOutcome.Cancel], answers);
    }
}
