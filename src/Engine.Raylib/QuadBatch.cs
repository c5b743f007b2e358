using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>One corner of a quad as the GPU reads it: window pixels, texture coordinate, colour (20 bytes).</summary>
[StructLayout(LayoutKind.Sequential, Pack = 4)]
internal readonly record struct QuadVertex(Vector2 Position, Vector2 Uv, Color Color);

/// <summary>Quads that follow each other on one texture: one draw call.</summary>
internal readonly record struct QuadRun(uint Texture, int FirstQuad, int QuadCount);

/// <summary>
/// The quads waiting to be drawn under one scissor and one blending: their corners in arrays
/// that are reused every frame, and the runs of quads that share a texture. A colour is per
/// corner, so only a texture change can start a new run, and a whole batch goes up in one upload.
/// A quad joins the last run on its texture even when runs on other textures came after it, as
/// long as none of their quads shares a pixel with it: quads that share no pixel give the same
/// picture in either order, while every run costs a draw call. Quads that do share pixels keep
/// their order.
/// </summary>
internal sealed class QuadBatch(int capacity = QuadBatch.DefaultCapacity)
{
    /// <summary>Enough for a busy screen's quads between two changes of scissor or blending.</summary>
    public const int DefaultCapacity = 4096;

    /// <summary>The corners are indexed with 16-bit numbers.</summary>
    public const int MaxCapacity = 65536 / 4;

    /// <summary>How many runs back a quad looks for its texture: keeps a batch of many small runs linear.</summary>
    private const int MaxLookBack = 64;

    /// <summary>Whole pixels a quad can touch: [X0, X1) x [Y0, Y1).</summary>
    private readonly record struct Box(int X0, int Y0, int X1, int Y1)
    {
        public static Box Of(in QuadVertex a, in QuadVertex b, in QuadVertex c, in QuadVertex d) => new(
            (int)MathF.Floor(MathF.Min(MathF.Min(a.Position.X, b.Position.X), MathF.Min(c.Position.X, d.Position.X))),
            (int)MathF.Floor(MathF.Min(MathF.Min(a.Position.Y, b.Position.Y), MathF.Min(c.Position.Y, d.Position.Y))),
            (int)MathF.Ceiling(MathF.Max(MathF.Max(a.Position.X, b.Position.X), MathF.Max(c.Position.X, d.Position.X))),
            (int)MathF.Ceiling(MathF.Max(MathF.Max(a.Position.Y, b.Position.Y), MathF.Max(c.Position.Y, d.Position.Y))));

        public bool Overlaps(in Box other) => X0 < other.X1 && other.X0 < X1 && Y0 < other.Y1 && other.Y0 < Y1;

        public Box Union(in Box other) => new(Math.Min(X0, other.X0), Math.Min(Y0, other.Y0), Math.Max(X1, other.X1), Math.Max(Y1, other.Y1));
    }

    /// <summary>A run while it is gathered: its quads form a chain through <see cref="_nextInRun"/>.</summary>
    private record struct OpenRun(uint Texture, int FirstQuad, int LastQuad, int QuadCount, Box Box);

    private readonly QuadVertex[] _added = new QuadVertex[4 * CheckedCapacity(capacity)];
    private readonly Box[] _boxes = new Box[capacity];
    private readonly int[] _nextInRun = new int[capacity];
    private readonly QuadVertex[] _inRunOrder = new QuadVertex[4 * capacity];
    private OpenRun[] _open = new OpenRun[16];
    private QuadRun[] _runs = new QuadRun[16];
    private int _runCount;
    private bool _ordered = true;
    private Box? _scissor;

    public int Capacity { get; } = capacity;

    public int QuadCount { get; private set; }

    public bool IsEmpty => QuadCount == 0;

    public bool IsFull => QuadCount == Capacity;

    /// <summary>
    /// The scissor the batch is drawn under: a quad with no pixel inside it is left out, since it
    /// would draw nothing and still cost the driver its corners.
    /// </summary>
    public PixelRect? Scissor
    {
        get => _scissor is { } box ? new PixelRect(box.X0, box.Y0, box.X1 - box.X0, box.Y1 - box.Y0) : null;
        set => _scissor = value is { } rect ? new Box(rect.X, rect.Y, rect.X + rect.Width, rect.Y + rect.Height) : null;
    }

    /// <summary>Four corners per quad, run after run (two triangles: 0 1 2 and 0 2 3).</summary>
    public ReadOnlySpan<QuadVertex> Vertices
    {
        get
        {
            Order();
            return _inRunOrder.AsSpan(0, 4 * QuadCount);
        }
    }

    /// <summary>The runs in drawing order, each over its own stretch of <see cref="Vertices"/>.</summary>
    public ReadOnlySpan<QuadRun> Runs
    {
        get
        {
            Order();
            return _runs.AsSpan(0, _runCount);
        }
    }

    public void Add(uint texture, in QuadVertex a, in QuadVertex b, in QuadVertex c, in QuadVertex d)
    {
        if (IsFull) throw new InvalidOperationException("The quad batch is full; draw it before adding more.");
        var box = Box.Of(a, b, c, d);
        if (_scissor is { } scissor && !scissor.Overlaps(box)) return;
        int quad = QuadCount++;
        int run = RunToJoin(texture, box);
        if (run < 0)
        {
            if (_runCount == _open.Length) Array.Resize(ref _open, _open.Length * 2);
            run = _runCount++;
            _open[run] = new OpenRun(texture, quad, quad, 1, box);
        }
        else
        {
            ref var open = ref _open[run];
            _nextInRun[open.LastQuad] = quad;
            open = open with { LastQuad = quad, QuadCount = open.QuadCount + 1, Box = open.Box.Union(box) };
        }
        _nextInRun[quad] = -1;
        _boxes[quad] = box;
        int at = 4 * quad;
        _added[at] = a;
        _added[at + 1] = b;
        _added[at + 2] = c;
        _added[at + 3] = d;
        _ordered = false;
    }

    /// <summary>The last run on the texture that no later quad sharing a pixel with the box follows; -1 for none.</summary>
    private int RunToJoin(uint texture, in Box box)
    {
        for (int run = _runCount - 1; run >= Math.Max(0, _runCount - MaxLookBack); run--)
        {
            ref readonly var open = ref _open[run];
            if (open.Texture == texture) return run;
            if (open.Box.Overlaps(box) && AnyQuadOverlaps(open, box)) return -1;
        }
        return -1;
    }

    private bool AnyQuadOverlaps(in OpenRun run, in Box box)
    {
        for (int quad = run.FirstQuad; quad >= 0; quad = _nextInRun[quad])
            if (_boxes[quad].Overlaps(box)) return true;
        return false;
    }

    /// <summary>Lays the corners out run after run, each run's quads in the order they came.</summary>
    private void Order()
    {
        if (_ordered) return;
        if (_runs.Length < _runCount) _runs = new QuadRun[_open.Length];
        for (int run = 0, first = 0; run < _runCount; first += _open[run].QuadCount, run++)
            _runs[run] = new QuadRun(_open[run].Texture, first, _open[run].QuadCount);
        for (int run = 0; run < _runCount; run++)
        {
            int to = 4 * _runs[run].FirstQuad;
            for (int quad = _open[run].FirstQuad; quad >= 0; quad = _nextInRun[quad], to += 4)
                _added.AsSpan(4 * quad, 4).CopyTo(_inRunOrder.AsSpan(to, 4));
        }
        _ordered = true;
    }

    public void Clear()
    {
        QuadCount = 0;
        _runCount = 0;
        _ordered = true;
    }

    /// <summary>The index pattern for the first <paramref name="quads"/> quads, the same split rlgl makes of its own quads.</summary>
    public static ushort[] Indices(int quads)
    {
        var indices = new ushort[6 * CheckedCapacity(quads)];
        for (int q = 0; q < quads; q++)
        {
            int at = 6 * q, corner = 4 * q;
            indices[at] = (ushort)corner;
            indices[at + 1] = (ushort)(corner + 1);
            indices[at + 2] = (ushort)(corner + 2);
            indices[at + 3] = (ushort)corner;
            indices[at + 4] = (ushort)(corner + 2);
            indices[at + 5] = (ushort)(corner + 3);
        }
        return indices;
    }

    private static int CheckedCapacity(int quads) =>
        quads is > 0 and <= MaxCapacity ? quads : throw new ArgumentOutOfRangeException(nameof(quads), quads, $"A batch holds 1 to {MaxCapacity} quads.");
}
