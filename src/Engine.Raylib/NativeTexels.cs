using System.Runtime.InteropServices;

namespace Engine.Raylib;

/// <summary>
/// A zeroed block of texels outside the managed heap, for the one-off buffers a texture page is
/// built in. Tens of megabytes that live for one upload would otherwise stay on the large-object
/// heap, committed, until a full collection happens to come; this block goes back to the system
/// the moment it is disposed.
/// </summary>
internal sealed unsafe class NativeTexels : IDisposable
{
    private byte* _texels;

    public NativeTexels(int length)
    {
        Length = length;
        _texels = (byte*)NativeMemory.AllocZeroed((nuint)length);
    }

    public int Length { get; }

    public Span<byte> Span => _texels == null ? throw new ObjectDisposedException(nameof(NativeTexels)) : new Span<byte>(_texels, Length);

    public void Dispose()
    {
        NativeMemory.Free(_texels);
        _texels = null;
    }
}
