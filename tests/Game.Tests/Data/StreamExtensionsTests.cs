/*
 * Checks that StreamExtensions.CopyTo copies all bytes and rejects null, closed and read-only
 * streams.
 */
using Brenlo.Data;

namespace Game.Tests.Data;

public class StreamExtensionsTests
{
    [Fact]
    public void Copies_every_block()
    {
        // The values wrap after 255, so the 10,000 bytes repeat a pattern of 256.
        var bytes = Enumerable.Range(0, 10_000).Select(i => (byte)i).ToArray();
        var destination = new MemoryStream();
        // The static form is needed because Stream's own CopyTo would win over an extension
        // method.
        StreamExtensions.CopyTo(new MemoryStream(bytes), destination);
        Assert.Equal(bytes, destination.ToArray());
    }

    [Fact]
    public void Refuses_streams_it_cannot_use()
    {
        Assert.Equal("destination", Assert.Throws<ArgumentNullException>(() => StreamExtensions.CopyTo(new MemoryStream(), null!)).ParamName);
        var closed = new MemoryStream();
        closed.Dispose();
        Assert.Throws<ObjectDisposedException>(() => StreamExtensions.CopyTo(closed, new MemoryStream()));
        Assert.Equal("NotSupportedException destination",
            Assert.Throws<NotSupportedException>(() => StreamExtensions.CopyTo(new MemoryStream(), new MemoryStream(new byte[4], writable: false))).Message);
    }
}
