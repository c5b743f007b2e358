using System.Numerics;
using Engine.Rendering;

namespace Engine.Figures;

/// <summary>One drawn piece of a figure in its rest pose; parts draw in list order.</summary>
public sealed record FigurePart(string Name, Sprite? Sprite, Vector2 Offset, float Rotation = 0f, string? Parent = null)
{
    public Vector2 Scale { get; init; } = Vector2.One;
    public Color4 Color { get; init; } = Color4.White;
}

/// <summary>What a channel animates on a part.</summary>
public enum FigureProperty { OffsetX, OffsetY, Rotation, ScaleX, ScaleY, Alpha, Sprite }

/// <summary>A key of a channel: a value (or a sprite for sprite swaps) at a time.</summary>
public readonly record struct FigureKey(float Time, float Value, Sprite? Sprite = null);

/// <summary>
/// Keys for one property of one part. Offsets and rotation add to the rest pose, scales and
/// alpha multiply it; between keys values run linearly unless the channel steps.
/// </summary>
public sealed class FigureChannel(string part, FigureProperty property, IEnumerable<FigureKey> keys, bool step = false)
{
    public string Part { get; } = part;
    public FigureProperty Property { get; } = property;
    public bool Step { get; } = step || property == FigureProperty.Sprite;
    public IReadOnlyList<FigureKey> Keys { get; } = keys.OrderBy(k => k.Time).ToArray();

    public FigureKey KeyAt(float time)
    {
        var keys = Keys;
        if (keys.Count == 0) return default;
        if (time <= keys[0].Time) return keys[0];
        for (var i = 1; i < keys.Count; i++)
        {
            if (time >= keys[i].Time) continue;
            var a = keys[i - 1];
            if (Step) return a;
            var b = keys[i];
            var t = (time - a.Time) / (b.Time - a.Time);
            return new FigureKey(time, a.Value + (b.Value - a.Value) * t, a.Sprite);
        }
        return keys[^1];
    }
}

/// <summary>A named animation of a figure.</summary>
public sealed class FigureClip(string name, float duration, IEnumerable<FigureChannel> channels)
{
    public string Name { get; } = name;
    public float Duration { get; } = Math.Max(0f, duration);
    public IReadOnlyList<FigureChannel> Channels { get; } = channels.ToArray();
}

/// <summary>A figure: its parts and its clips by name.</summary>
public sealed class FigureRig
{
    public FigureRig(IEnumerable<FigurePart> parts, IEnumerable<FigureClip> clips)
    {
        Parts = parts.ToArray();
        Clips = clips.ToDictionary(c => c.Name, StringComparer.Ordinal);
        // Parents come first, so one pass over the list poses every part after its parent.
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in Parts)
        {
            if (p.Parent is not null && !seen.Contains(p.Parent))
                throw new ArgumentException($"Part '{p.Name}' must come after its parent '{p.Parent}'.");
            seen.Add(p.Name);
        }
    }

    public IReadOnlyList<FigurePart> Parts { get; }
    public IReadOnlyDictionary<string, FigureClip> Clips { get; }
}
