namespace Brenlo.IAPService;

/// <summary>How the player (or a test's script) answers the sandbox store's checkout.</summary>
public enum SandboxOutcome
{
    Complete,
    Cancel,
    Decline,
    /// <summary>Completes, and the store reports the completed purchase twice, as real stores sometimes do.</summary>
    CompleteTwice,
}

/// <summary>Decides each sandbox purchase: a dialog in the window, a script in tests.</summary>
public interface ISandboxCheckout
{
    /// <summary>Asks once; the answer is given exactly once, now or later, on the main thread.</summary>
    void Ask(IapProduct product, Action<SandboxOutcome> answer);
}
