using System.Numerics;
using Engine.UI;

/// <summary>One key frame of a float track: the value reached at the end of <see cref="Length"/> frames.</summary>
public sealed record UIFloatFrame(float Value, int Length);

/// <summary>One key frame of a position track: the offset from the reference position reached at the end of <see cref="Length"/> frames.</summary>
public sealed record UIVector3Frame(Vector3 Value, int Length);

/// <summary>A position track: the target starts displaced by <see cref="StartDelta"/> and walks its frames from <see cref="StartFrame"/>.</summary>
public sealed class UIMoveAnimationConfig
{
    public int StartFrame { get; init; }
    public required UIRect Target { get; init; }
    public Vector3 StartDelta { get; init; }
    public IReadOnlyList<UIVector3Frame> Frames { get; init; } = [];
}

/// <summary>A scale track on the axes of <see cref="ScaleType"/>; frame values are absolute scale factors.</summary>
public sealed class UIScaleAnimationConfig
{
    public int StartFrame { get; init; }
    public float StartValue { get; init; }
    public required UIRect Target { get; init; }
    public IReadOnlyList<UIFloatFrame> Frames { get; init; } = [];
    public UIAnimation.ScaleType ScaleType { get; init; }
}

/// <summary>An alpha track of one image or text.</summary>
public sealed class UIFadeAnimationConfig
{
    public int StartFrame { get; init; }
    public float StartValue { get; init; }
    public required UIGraphic Target { get; init; }
    public IReadOnlyList<UIFloatFrame> Frames { get; init; } = [];
}
