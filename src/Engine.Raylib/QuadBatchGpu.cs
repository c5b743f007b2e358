using System.Numerics;
using Raylib_cs;

namespace Engine.Raylib;

/// <summary>
/// Draws batches of quads with rlgl's default shader from a vertex array of our own: one upload
/// of the whole batch, then one draw call per run. rlgl's immediate mode costs several native
/// calls per corner; its batch buffers cannot be written from here in one call, so the batch
/// keeps its own buffers, laid out as rlgl's shader reads them, and is drawn through the same
/// matrix rlgl would use, so the pictures do not change.
/// </summary>
internal sealed unsafe class QuadBatchGpu : IDisposable
{
    private static readonly Vector4 White = Vector4.One;

    private readonly uint _vertexArray;
    private readonly uint _vertexBuffer;
    private readonly uint _indexBuffer;
    private readonly int _capacity;
    private readonly uint _shader = Rlgl.GetShaderIdDefault();
    private readonly int _mvpLocation;
    private readonly int _diffuseLocation;

    /// <summary>Needs the window's GL context.</summary>
    public QuadBatchGpu(int capacity)
    {
        _capacity = capacity;
        int* locations = Rlgl.GetShaderLocsDefault();
        _mvpLocation = locations[(int)ShaderLocationIndex.MatrixMvp];
        _diffuseLocation = locations[(int)ShaderLocationIndex.ColorDiffuse];

        _vertexArray = Rlgl.LoadVertexArray();
        if (_vertexArray == 0) throw new InvalidOperationException("The GL context offers no vertex array objects.");
        Rlgl.EnableVertexArray(_vertexArray);
        int stride = sizeof(QuadVertex);
        _vertexBuffer = Rlgl.LoadVertexBuffer(null, 4 * capacity * stride, true);
        Attribute(locations[(int)ShaderLocationIndex.VertexPosition], 2, Rlgl.FLOAT, normalized: false, stride, offset: 0);
        Attribute(locations[(int)ShaderLocationIndex.VertexTexcoord01], 2, Rlgl.FLOAT, normalized: false, stride, offset: sizeof(Vector2));
        Attribute(locations[(int)ShaderLocationIndex.VertexColor], 4, Rlgl.UNSIGNED_BYTE, normalized: true, stride, offset: 2 * sizeof(Vector2));
        // The index buffer belongs to the vertex array, so it is bound while the array is.
        var indices = QuadBatch.Indices(capacity);
        fixed (ushort* data = indices) _indexBuffer = Rlgl.LoadVertexBufferElement(data, indices.Length * sizeof(ushort), false);
        Rlgl.DisableVertexArray();
    }

    private static void Attribute(int location, int components, int type, bool normalized, int stride, int offset)
    {
        if (location < 0) return;
        Rlgl.SetVertexAttribute((uint)location, components, type, normalized, stride, offset);
        Rlgl.EnableVertexAttribute((uint)location);
    }

    /// <summary>Draws the batch under the current scissor, blending and target.</summary>
    public void Draw(QuadBatch batch)
    {
        if (batch.IsEmpty) return;
        if (batch.QuadCount > _capacity) throw new ArgumentException("The batch holds more quads than the buffers.", nameof(batch));
        var vertices = batch.Vertices;
        fixed (QuadVertex* data = vertices) Rlgl.UpdateVertexBuffer(_vertexBuffer, data, vertices.Length * sizeof(QuadVertex), 0);

        Rlgl.EnableShader(_shader);
        // rlgl's own order: the modelview, then the projection (after BeginDrawing or BeginTextureMode).
        Rlgl.SetUniformMatrix(_mvpLocation, Rlgl.GetMatrixProjection() * Rlgl.GetMatrixModelview());
        var white = White;
        Rlgl.SetUniform(_diffuseLocation, &white, (int)ShaderUniformDataType.Vec4, 1);
        Rlgl.EnableVertexArray(_vertexArray);
        Rlgl.ActiveTextureSlot(0);
        foreach (var run in batch.Runs)
        {
            Rlgl.EnableTexture(run.Texture);
            Rlgl.DrawVertexArrayElements(6 * run.FirstQuad, 6 * run.QuadCount, null);
        }
        Rlgl.DisableTexture();
        Rlgl.DisableVertexArray();
        Rlgl.DisableShader();
    }

    public void Dispose()
    {
        Rlgl.UnloadVertexBuffer(_indexBuffer);
        Rlgl.UnloadVertexBuffer(_vertexBuffer);
        Rlgl.UnloadVertexArray(_vertexArray);
    }
}
