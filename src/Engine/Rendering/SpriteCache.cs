using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using Engine.Platform;

namespace Engine.Rendering;

/// <summary>
/// Keeps generated texels between runs, one compressed file per sprite in a folder of the
/// player's data, named by a hash of the sprite's <see cref="Sprite.CacheKey"/> (which holds the
/// generator's version and inputs, so changed art never reads a stale file). A missing,
/// truncated or damaged file is simply made again; a folder that cannot be written only costs
/// the next start its generation. Sprites are read and made on every core at once.
/// </summary>
public sealed class SpriteCache(string folder, ILogSink log)
{
    public const string FolderName = "art-cache";

    private const uint Magic = 0x58545853; // "SXTX"
    private const int FormatVersion = 1;
    private const int HeaderBytes = 4 + 4 + 4 + 4 + 32;

    private int _writeFailureLogged;

    public string Folder { get; } = folder;

    /// <summary>The cache in the game's data folder.</summary>
    public static SpriteCache InDataFolder(string dataFolder, ILogSink log) => new(Path.Combine(dataFolder, FolderName), log);

    /// <summary>
    /// The texels of each sprite, in order: texels the sprite already holds, else the cached
    /// file, else generated and stored. The sprites keep only texels they held before.
    /// </summary>
    public PixelImage[] Load(IReadOnlyList<Sprite> sprites)
    {
        var images = new PixelImage[sprites.Count];
        if (sprites.Count == 1) images[0] = Load(sprites[0]);
        else Parallel.For(0, sprites.Count, i => images[i] = Load(sprites[i]));
        return images;
    }

    private PixelImage Load(Sprite sprite)
    {
        if (sprite.CacheKey is not { } key) return sprite.Pixels;
        bool held = sprite.HasPixels;
        var path = PathOf(key, out var keyHash);
        if (!held && TryRead(path, keyHash, sprite) is { } cached) return cached;
        var image = sprite.Pixels;
        if (!held) sprite.ReleasePixels();
        if (!held || !File.Exists(path)) TryWrite(path, keyHash, image);
        return image;
    }

    private string PathOf(string key, out byte[] keyHash)
    {
        keyHash = SHA256.HashData(Encoding.UTF8.GetBytes(key));
        return Path.Combine(Folder, Convert.ToHexStringLower(keyHash, 0, 16) + ".tex");
    }

    private static PixelImage? TryRead(string path, byte[] keyHash, Sprite sprite)
    {
        try
        {
            var bytes = File.ReadAllBytes(path);
            if (bytes.Length < HeaderBytes) return null;
            var header = bytes.AsSpan(0, HeaderBytes);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic
                || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != FormatVersion
                || BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != sprite.Width
                || BinaryPrimitives.ReadInt32LittleEndian(header[12..]) != sprite.Height
                || !header[16..].SequenceEqual(keyHash))
                return null;
            var rgba = new byte[sprite.Width * sprite.Height * 4];
            using var inflate = new ZLibStream(new MemoryStream(bytes, HeaderBytes, bytes.Length - HeaderBytes), CompressionMode.Decompress);
            inflate.ReadExactly(rgba);
            // Reading on to the end checks the stream's own checksum and that nothing follows.
            return inflate.ReadByte() == -1 ? new PixelImage(sprite.Width, sprite.Height, rgba) : null;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    private void TryWrite(string path, byte[] keyHash, PixelImage image)
    {
        var temporary = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                Span<byte> header = stackalloc byte[HeaderBytes];
                BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
                BinaryPrimitives.WriteInt32LittleEndian(header[4..], FormatVersion);
                BinaryPrimitives.WriteInt32LittleEndian(header[8..], image.Width);
                BinaryPrimitives.WriteInt32LittleEndian(header[12..], image.Height);
                keyHash.CopyTo(header[16..]);
                file.Write(header);
                using var deflate = new ZLibStream(file, CompressionLevel.Fastest, leaveOpen: true);
                deflate.Write(image.Rgba);
            }
            // Whole files only: a run that stops half-way leaves a temporary file, never a short entry.
            File.Move(temporary, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(temporary);
            if (Interlocked.Exchange(ref _writeFailureLogged, 1) == 0)
                log.Write(LogLevel.Warning, $"Generated art cannot be kept in {Folder} ({e.Message}); it will be drawn again at the next start.");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the next write of the entry replaces it.
        }
    }
}
