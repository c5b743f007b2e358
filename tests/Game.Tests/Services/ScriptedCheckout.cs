using Brenlo.IAPService;

namespace Game.Tests.Services;

/// <summary>Answers every checkout at once with the outcome currently set, and remembers what was asked.</summary>
public sealed class ScriptedCheckout(SandboxOutcome outcome = SandboxOutcome.Complete) : ISandboxCheckout
{
    public SandboxOutcome Outcome { get; set; } = outcome;

    public List<string> Asked { get; } = new();

    public void Ask(IapProduct product, Action<SandboxOutcome> answer)
    {
        Asked.Add(product.Definition!.Id);
        answer(Outcome);
    }
}
