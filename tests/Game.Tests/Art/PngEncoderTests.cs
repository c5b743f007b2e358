/*
 * Checks the PNG encoder by taking its output apart without using the encoder's own code, except
 * for its CRC. That CRC is first tested against known values, because ReadChunks then relies on it
 * to verify each chunk. The round trip encodes a patterned image, splits the file into chunks,
 * inflates the data and compares it row by row with the source.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;
using Engine.Rendering;
using Game.Art;

namespace Game.Tests.Art;

public class PngEncoderTests
{
    [Fact]
    public void Crc_matches_the_standard_check_values()
    {
        Assert.Equal(0xCBF43926u, PngEncoder.Crc32(Encoding.ASCII.GetBytes("123456789")));
        Assert.Equal(0xAE426082u, PngEncoder.Crc32(Encoding.ASCII.GetBytes("IEND")));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(5, 3)]
    [InlineData(64, 17)]
    public void Pixels_survive_a_round_trip_through_the_file(int width, int height)
    {
        var image = new PixelImage(width, height);
        // The byte cast wraps, so values spread over the whole range: i = 7 gives 259 + 1 = 260,
        // stored as 4. Alpha varies too, which would expose an encoder that alters colours under
        // low alpha.
        for (var i = 0; i < image.Rgba.Length; i++) image.Rgba[i] = (byte)(i * 37 + i / 7);

        var chunks = ReadChunks(PngEncoder.Encode(image));

        Assert.Equal(new[] { "IHDR", "IDAT", "IEND" }, chunks.Select(c => c.Type));
        var header = chunks[0].Data;
        Assert.Equal(width, BinaryPrimitives.ReadInt32BigEndian(header));
        Assert.Equal(height, BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(4)));
        // The rest of the header: 8 bits per channel, colour type 6 for RGBA, then standard
        // compression, standard filtering and no interlacing.
        Assert.Equal(new byte[] { 8, 6, 0, 0, 0 }, header[8..]);

        using var inflated = new MemoryStream();
        using (var zlib = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress)) zlib.CopyTo(inflated);
        var rows = inflated.ToArray();
        // Each row is one filter byte followed by four bytes per pixel, so 5 by 3 gives 3 * 21 =
        // 63 bytes.
        Assert.Equal(height * (1 + width * 4), rows.Length);
        for (var y = 0; y < height; y++)
        {
            // Filter type 0 leaves the row's bytes unchanged, which is why they can be compared
            // directly with the source.
            Assert.Equal(0, rows[y * (1 + width * 4)]);
            Assert.Equal(image.Rgba.AsSpan(y * width * 4, width * 4).ToArray(), rows.AsSpan(y * (1 + width * 4) + 1, width * 4).ToArray());
        }
    }

    /// <summary>
    /// Splits a file into chunks, checking the signature and each CRC on the way. A chunk is a
    /// four-byte length, a four-byte type, the data and a four-byte CRC, so the position moves on
    /// by 12 plus the length; an empty IEND takes 12. The CRC covers type and data but not the
    /// length.
    /// </summary>
    private static List<(string Type, byte[] Data)> ReadChunks(byte[] file)
    {
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, file[..8]);
        var chunks = new List<(string, byte[])>();
        var at = 8;
        while (at < file.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at));
            var typeAndData = file.AsSpan(at + 4, 4 + length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(at + 8 + length));
            Assert.Equal(crc, PngEncoder.Crc32(typeAndData));
            chunks.Add((Encoding.ASCII.GetString(typeAndData[..4]), typeAndData[4..].ToArray()));
            at += 12 + length;
        }
        // The last chunk must end exactly at the end of the file.
        Assert.Equal(file.Length, at);
        return chunks;
    }
}
