using System.Numerics;

/// <summary>
/// Keeps floating numbers that show at the same time from covering each other: a number whose
/// spot is taken, for any part of the second it shows, by one already placed is lifted one line
/// at a time until its spot is free. Several buildings that pay or emit on the same tick, or a
/// building's treasury and carbon together, then read as a short stack.
/// </summary>
public sealed class FloatingNumberStagger
{
    /// <summary>One line of a floating number: its icon and text, with a little air.</summary>
    public const float LineHeight = 34f;

    /// <summary>Numbers nearer than this side by side share a column (a number is about this wide).</summary>
    public const float ColumnWidth = 120f;

    /// <summary>No stack grows past this many lines; a crowd beyond it shares the top line.</summary>
    public const int MaxLines = 4;

    private readonly List<(Vector2 Spot, double From, double Until)> _placed = new();

    /// <summary>
    /// The spot where a number asked for at <paramref name="spot"/>, showing from
    /// <paramref name="from"/> for <paramref name="duration"/> seconds, stands clear of the others.
    /// </summary>
    public Vector2 Place(Vector2 spot, double from, double duration)
    {
        var until = from + duration;
        _placed.RemoveAll(p => p.Until <= from);
        var placed = spot;
        for (var line = 0; line < MaxLines; line++)
        {
            placed = spot + new Vector2(0f, line * LineHeight);
            if (!_placed.Exists(p => p.From < until && from < p.Until && Covers(p.Spot, placed)))
                break;
        }
        _placed.Add((placed, from, until));
        return placed;
    }

    private static bool Covers(Vector2 a, Vector2 b) => MathF.Abs(a.X - b.X) < ColumnWidth && MathF.Abs(a.Y - b.Y) < LineHeight;
}
