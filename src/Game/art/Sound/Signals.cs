namespace Game.Art.Sound;

/// <summary>A sine read from a table by phase in cycles: the synthesiser's one oscillator, cheap enough for thousands of notes.</summary>
public static class Sine
{
    private const int Size = 4096;
    private static readonly float[] Table = MakeTable();

    private static float[] MakeTable()
    {
        var table = new float[Size + 1];
        for (int i = 0; i <= Size; i++) table[i] = MathF.Sin(2f * MathF.PI * i / Size);
        return table;
    }

    public static float At(double cycles)
    {
        double x = (cycles - Math.Floor(cycles)) * Size;
        int i = Math.Min((int)x, Size - 1);
        return Table[i] + (Table[i + 1] - Table[i]) * (float)(x - i);
    }
}

/// <summary>Seeded white noise in -1..1, the same for the same seed on every machine.</summary>
public struct Noise(uint seed)
{
    private uint _state = seed == 0 ? 0x9E3779B9u : seed;

    public float Next()
    {
        _state ^= _state << 13;
        _state ^= _state >> 17;
        _state ^= _state << 5;
        return _state / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>A value in [0, 1) for choosing among options.</summary>
    public float Unit() => (Next() + 1f) * 0.5f * 0.99999f;
}

/// <summary>A one-pole filter: the low output smooths, the high output is what the smoothing removed.</summary>
public struct OnePole(float cutoffHz)
{
    private readonly float _a = 1f - MathF.Exp(-2f * MathF.PI * cutoffHz / SoundCanvas.Rate);
    private float _z;

    public float Low(float x) => _z += _a * (x - _z);

    public float High(float x) => x - Low(x);
}

/// <summary>
/// A state-variable filter whose cutoff may move every sample (sweeps and whooshes); it gives
/// the low-pass and band-pass of one input at once.
/// </summary>
public struct SweepFilter(float resonance)
{
    private readonly float _k = 1f / Math.Max(0.5f, resonance);
    private float _ic1;
    private float _ic2;
    private float _cutoff;
    private float _g;

    public (float Low, float Band) Next(float x, float cutoffHz)
    {
        // The tangent is the costly part; a held cutoff reuses it.
        if (cutoffHz != _cutoff)
        {
            _cutoff = cutoffHz;
            _g = MathF.Tan(MathF.PI * Math.Clamp(cutoffHz, 20f, SoundCanvas.Rate * 0.45f) / SoundCanvas.Rate);
        }
        float g = _g;
        float a1 = 1f / (1f + g * (g + _k));
        float a2 = g * a1;
        float a3 = g * a2;
        float v3 = x - _ic2;
        float v1 = a1 * _ic1 + a2 * v3;
        float v2 = _ic2 + a2 * _ic1 + a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        return (v2, v1);
    }
}
