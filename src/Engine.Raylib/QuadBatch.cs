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
/// The quads waiting to be drawn under one scissor and one blending: their corners in one array
/// that is reused every frame, and the runs of quads that share a texture. A colour is per
/// corner, so only a texture change starts a new run, and a whole batch goes up in one upload.
/// </summary>
internal sealed class QuadBatch(int capacity = QuadBatch.DefaultCapacity)
{
    /// <summary>Enough for a busy screen's quads between two changes of scissor or blending.</summary>
    public const int DefaultCapacity = 4096;

    /// <summary>The corners are indexed with 16-bit numbers.</summary>
    public const int MaxCapacity = 65536 / 4;

    private readonly QuadVertex[] _vertices = new QuadVertex[4 * CheckedCapacity(capacity)];
    private QuadRun[] _runs = new QuadRun[16];
    private int _runCount;

    public int Capacity { get; } = capacity;

    public int QuadCount { get; private set; }

    public bool IsEmpty => QuadCount == 0;

    public bool IsFull => QuadCount == Capacity;

    /// <summary>Four corners per quad, in drawing order (two triangles: 0 1 2 and 0 2 3).</summary>
    public ReadOnlySpan<QuadVertex> Vertices => _vertices.AsSpan(0, 4 * QuadCount);

    public ReadOnlySpan<QuadRun> Runs => _runs.AsSpan(0, _runCount);

    public void Add(uint texture, in QuadVertex a, in QuadVertex b, in QuadVertex c, in QuadVertex d)
    {
        if (IsFull) throw new InvalidOperationException("The quad batch is full; draw it before adding more.");
        if (_runCount > 0 && _runs[_runCount - 1].Texture == texture)
        {
            ref var run = ref _runs[_runCount - 1];
            run = run with { QuadCount = run.QuadCount + 1 };
        }
        else
        {
            if (_runCount == _runs.Length) Array.Resize(ref _runs, _runs.Length * 2);
            _runs[_runCount++] = new QuadRun(texture, QuadCount, 1);
        }
        int at = 4 * QuadCount++;
        _vertices[at] = a;
        _vertices[at + 1] = b;
        _vertices[at + 2] = c;
        _vertices[at + 3] = d;
    }

    public void Clear()
    {
        QuadCount = 0;
        _runCount = 0;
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
