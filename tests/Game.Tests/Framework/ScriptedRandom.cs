using System.Globalization;
using Engine.Platform;

namespace Game.Tests.Framework;

/// <summary>
/// For tests: answers draws from a script, in order, and writes down what was asked, so a test
/// pins both the numbers and the order of the draws. Once a script runs out, draws of that kind
/// go to the fallback generator; without one, an unexpected draw fails loudly.
/// </summary>
public sealed class ScriptedRandom : IRandom
{
    private readonly Queue<int> _ints;
    private readonly Queue<float> _floats;
    private readonly IRandom? _fallback;

    public ScriptedRandom(IEnumerable<int>? ints = null, IEnumerable<float>? floats = null, IRandom? fallback = null)
    {
        _ints = new Queue<int>(ints ?? []);
        _floats = new Queue<float>(floats ?? []);
        _fallback = fallback;
    }

    /// <summary>The integer ranges asked for, in order.</summary>
    public List<(int Min, int Max)> Asked { get; } = new();

    /// <summary>The float draws made, as "Range(min,max)" or "Value", invariant numbers.</summary>
    public List<string> Draws { get; } = new();

    /// <summary>Scripted float answers not drawn yet.</summary>
    public int Pending => _floats.Count;

    /// <summary>Forgets the float draws so far and answers the next float draws with these values.</summary>
    public void Script(params float[] values)
    {
        Draws.Clear();
        foreach (var value in values) _floats.Enqueue(value);
    }

    public int Range(int min, int maxExclusive)
    {
        Asked.Add((min, maxExclusive));
        return _ints.Count > 0 ? _ints.Dequeue() : Fallback("integer").Range(min, maxExclusive);
    }

    public float Range(float min, float maxInclusive)
    {
        Draws.Add(string.Create(CultureInfo.InvariantCulture, $"Range({min},{maxInclusive})"));
        return _floats.Count > 0 ? _floats.Dequeue() : Fallback("float").Range(min, maxInclusive);
    }

    public float Value
    {
        get
        {
            Draws.Add("Value");
            return _floats.Count > 0 ? _floats.Dequeue() : Fallback("float").Value;
        }
    }

    private IRandom Fallback(string kind) =>
        _fallback ?? throw new InvalidOperationException($"The script has no {kind} draw left and no generator to fall back on.");
}
