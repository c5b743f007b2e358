namespace Engine.Figures;

/// <summary>One animation on the figure's track: how far it has played and when it leaves.</summary>
public sealed class TrackEntry
{
    internal TrackEntry(FigureClip clip, bool loop)
    {
        Clip = clip;
        Loop = loop;
        TrackEnd = loop ? float.MaxValue : clip.Duration;
    }

    public FigureClip Clip { get; }
    public string Name => Clip.Name;
    public bool Loop { get; }
    public float Duration => Clip.Duration;

    /// <summary>Seconds since the entry started.</summary>
    public float TrackTime { get; internal set; }

    /// <summary>The track time at which the entry leaves the track when nothing follows it; the largest float holds it for ever.</summary>
    public float TrackEnd { get; set; }

    /// <summary>For a queued entry: the track time of the entry before it at which it starts.</summary>
    internal float StartAfter { get; set; }

    /// <summary>The clip time shown: looping wraps, a one-shot holds its last frame.</summary>
    public float AnimationTime => Duration <= 0f ? 0f : Loop ? TrackTime % Duration : MathF.Min(TrackTime, Duration);

    internal int CompletedCycles { get; set; }

    public override string ToString() => $"{Name}{(Loop ? " (loop)" : "")} @ {TrackTime:0.###}";
}
