using System.Numerics;
using Engine.Rendering;

namespace Engine.Figures;

/// <summary>One sprite part of a figure: where it rests relative to its parent part, and what it shows at rest.</summary>
public sealed record FigurePart(string Name, Sprite? Sprite, Vector2 RestPosition, string? Parent = null, float RestRotation = 0f);

/// <summary>What a clip channel animates on its part.</summary>
public enum FigureProperty
{
    /// <summary>Offset from the rest position, in design units.</summary>
    X,
    Y,
    /// <summary>Degrees, counter-clockwise, added to the rest rotation.</summary>
    Rotation,
    ScaleX,
    ScaleY,
    Alpha,
    /// <summary>Index into the part's sprite choices; held until the next key.</summary>
    Sprite,
}

public readonly record struct FigureKey(float Time, float Value);

/// <summary>The keys of one property of one part; values between keys are linear, except sprite swaps, which hold.</summary>
public sealed record FigureChannel(string Part, FigureProperty Property, IReadOnlyList<FigureKey> Keys)
{
    public float Sample(float time)
    {
        if (Keys.Count == 0) return Default(Property);
        if (time <= Keys[0].Time) return Keys[0].Value;
        for (int i = 1; i < Keys.Count; i++)
        {
            var b = Keys[i];
            if (time >= b.Time) continue;
            var a = Keys[i - 1];
            if (Property == FigureProperty.Sprite) return a.Value;
            float t = (time - a.Time) / MathF.Max(b.Time - a.Time, 1e-6f);
            return a.Value + (b.Value - a.Value) * t;
        }
        return Keys[^1].Value;
    }

    public static float Default(FigureProperty property) => property switch
    {
        FigureProperty.ScaleX or FigureProperty.ScaleY or FigureProperty.Alpha => 1f,
        _ => 0f,
    };
}

/// <summary>A named animation: its length and its channels.</summary>
public sealed record FigureClip(string Name, float Duration, IReadOnlyList<FigureChannel> Channels);

/// <summary>
/// A figure's parts, drawn in list order (later parts in front), with the sprite choices a part may
/// swap between and the named clips that move them.
/// </summary>
public sealed class FigureRig
{
    public FigureRig(IReadOnlyList<FigurePart> parts, IEnumerable<FigureClip> clips, IReadOnlyDictionary<string, IReadOnlyList<Sprite?>>? spriteChoices = null)
    {
        Parts = parts;
        Clips = clips.ToDictionary(c => c.Name);
        SpriteChoices = spriteChoices ?? new Dictionary<string, IReadOnlyList<Sprite?>>();
    }

    public IReadOnlyList<FigurePart> Parts { get; }
    public IReadOnlyDictionary<string, FigureClip> Clips { get; }

    /// <summary>Part name to the sprites a <see cref="FigureProperty.Sprite"/> channel picks from.</summary>
    public IReadOnlyDictionary<string, IReadOnlyList<Sprite?>> SpriteChoices { get; }
}
