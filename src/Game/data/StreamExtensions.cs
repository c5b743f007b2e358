namespace Brenlo.Data;

/// <summary>Copies one byte stream into another in blocks of 4096 bytes. The game does not use it: the database copy reads whole files.</summary>
public static class StreamExtensions
{
    private const int BlockSize = 4096;

    public static void CopyTo(Stream source, Stream destination)
    {
        ArgumentNullException.ThrowIfNull(destination);
        if ((!source.CanRead && !source.CanWrite) || (!destination.CanRead && !destination.CanWrite))
            throw new ObjectDisposedException("ObjectDisposedException");
        if (!source.CanRead)
            throw new NotSupportedException("NotSupportedException source");
        if (!destination.CanWrite)
            throw new NotSupportedException("NotSupportedException destination");

        var buffer = new byte[BlockSize];
        int read;
        while ((read = source.Read(buffer, 0, buffer.Length)) > 0)
            destination.Write(buffer, 0, read);
    }
}
