using Engine.Figures;

namespace Game.Art.Figures;

/// <summary>Writes a clip as channels of (time, value) pairs.</summary>
internal sealed class ClipBuilder(string name, float duration)
{
    private readonly List<FigureChannel> _channels = new();

    /// <param name="pairs">time, value, time, value, ...</param>
    public ClipBuilder Keys(string part, FigureProperty property, params float[] pairs)
    {
        var keys = new List<FigureKey>();
        for (int i = 0; i + 1 < pairs.Length; i += 2) keys.Add(new FigureKey(pairs[i], pairs[i + 1]));
        _channels.Add(new FigureChannel(part, property, keys));
        return this;
    }

    /// <summary>A value held for the whole clip.</summary>
    public ClipBuilder Hold(string part, FigureProperty property, float value) => Keys(part, property, 0f, value);

    /// <summary>A value swinging between two ends and back, <paramref name="cycles"/> times over the clip.</summary>
    public ClipBuilder Wave(string part, FigureProperty property, float from, float to, int cycles = 1)
    {
        var pairs = new List<float>();
        float step = duration / (cycles * 2);
        for (int k = 0; k <= cycles * 2; k++) pairs.AddRange(new[] { k * step, k % 2 == 0 ? from : to });
        return Keys(part, property, pairs.ToArray());
    }

    /// <summary>A value jolting to either side of <paramref name="rest"/> every <paramref name="step"/> seconds until <paramref name="until"/>, then back at rest.</summary>
    public ClipBuilder Shake(string part, FigureProperty property, float rest, float amplitude, float step, float until)
    {
        var pairs = new List<float> { 0f, rest };
        var k = 1;
        for (var t = step; t < until; t += step, k++) pairs.AddRange(new[] { t, rest + (k % 2 == 0 ? -amplitude : amplitude) });
        pairs.AddRange(new[] { until, rest });
        return Keys(part, property, pairs.ToArray());
    }

    public FigureClip Build() => new(name, duration, _channels);
}
