using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;
using System.Text;
using Engine.Platform;

namespace Engine.Rendering;

/// <summary>
/// Keeps generated texels between runs, one compressed file per sprite in a folder of the
/// player's data, named by a hash of the sprite's <see cref="Sprite.CacheKey"/> (which holds the
/// generator's version and inputs, so changed art never reads a stale file). A missing,
/// truncated or damaged file is simply made again; a folder that cannot be written only costs
/// the next start its generation. Sprites are read and made on every core at once. A cache
/// without a folder keeps nothing: every sprite is made.
/// A second, read-only folder (the art a published build carries) is read where the own folder
/// lacks a sprite; a file there that does not serve is passed over like a missing one, and the
/// sprite is made and kept in the own folder: nothing is ever written to the shipped folder.
/// </summary>
public sealed class SpriteCache(string? folder, ILogSink log, string? shippedFolder = null)
{
    public const string FolderName = "art-cache";

    private const uint Magic = 0x58545853; // "SXTX"
    private const int FormatVersion = 2;
    /// <summary>Magic, format, width, height, the length of the compressed texels, and the hash of the key.</summary>
    private const int HeaderBytes = 4 + 4 + 4 + 4 + 8 + KeyHashBytes;
    /// <summary>
    /// The file name and header only have to tell the keys of one game's art apart, which 128 bits
    /// of a non-cryptographic hash do; nothing here needs to resist a chosen collision.
    /// </summary>
    private const int KeyHashBytes = 16;

    private int _writeFailureLogged;

    public string? Folder { get; } = folder;

    public string? ShippedFolder { get; } = shippedFolder;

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

    /// <summary>The texels of one sprite, as <see cref="Load(IReadOnlyList{Sprite})"/> gives them; safe to call from several threads.</summary>
    public PixelImage Load(Sprite sprite)
    {
        if (sprite.HasPixels || sprite.CacheKey is null || Folder is null) return Made(sprite);
        var rgba = new byte[sprite.Width * sprite.Height * 4];
        LoadInto(sprite, rgba, sprite.Width, 0, 0);
        return new PixelImage(sprite.Width, sprite.Height, rgba);
    }

    /// <summary>
    /// Writes one sprite's texels into a larger image of the caller's (a texture page whose rows
    /// are <paramref name="stride"/> texels long) with its top-left corner at (x, y), so that a
    /// host filling pages holds no copy of the pictures. Safe to call from several threads for
    /// blocks that do not overlap.
    /// </summary>
    public void LoadInto(Sprite sprite, Span<byte> image, int stride, int x, int y)
    {
        if (!sprite.HasPixels && sprite.CacheKey is { } key && Folder is not null && TryReadKept(key, sprite, image, stride, x, y)) return;
        var made = Made(sprite).Rgba;
        int rowBytes = sprite.Width * 4;
        for (int row = 0; row < sprite.Height; row++)
            made.AsSpan(row * rowBytes, rowBytes).CopyTo(image.Slice(((y + row) * stride + x) * 4, rowBytes));
    }

    /// <summary>The sprite's own texels (made now unless it holds them), stored when the cache lacks them.</summary>
    private PixelImage Made(Sprite sprite)
    {
        bool held = sprite.HasPixels;
        var image = sprite.Pixels;
        if (sprite.CacheKey is not { } key || Folder is null) return image;
        if (!held) sprite.ReleasePixels();
        var path = PathOf(key, out var keyHash);
        if (!held || !File.Exists(path)) TryWrite(path, keyHash, image);
        return image;
    }

    /// <summary>The own folder's file of the sprite, else the shipped folder's file of the same name.</summary>
    private bool TryReadKept(string key, Sprite sprite, Span<byte> image, int stride, int x, int y)
    {
        var path = PathOf(key, out var keyHash);
        return TryRead(path, keyHash, sprite, image, stride, x, y)
            || (ShippedFolder is not null && TryRead(Path.Combine(ShippedFolder, Path.GetFileName(path)), keyHash, sprite, image, stride, x, y));
    }

    private string PathOf(string key, out byte[] keyHash)
    {
        keyHash = XxHash128.Hash(Encoding.UTF8.GetBytes(key));
        return Path.Combine(Folder!, Convert.ToHexStringLower(keyHash) + ".tex");
    }

    private static bool TryRead(string path, byte[] keyHash, Sprite sprite, Span<byte> image, int stride, int x, int y)
    {
        try
        {
            using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
            Span<byte> header = stackalloc byte[HeaderBytes];
            file.ReadExactly(header);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header) != Magic
                || BinaryPrimitives.ReadInt32LittleEndian(header[4..]) != FormatVersion
                || BinaryPrimitives.ReadInt32LittleEndian(header[8..]) != sprite.Width
                || BinaryPrimitives.ReadInt32LittleEndian(header[12..]) != sprite.Height
                // The stream's checksum comes last; a file cut short inside it would go unnoticed without its length.
                || BinaryPrimitives.ReadInt64LittleEndian(header[16..]) != file.Length - HeaderBytes
                || !header[24..].SequenceEqual(keyHash))
                return false;
            using var inflate = new ZLibStream(file, CompressionMode.Decompress);
            int rowBytes = sprite.Width * 4;
            for (int row = 0; row < sprite.Height; row++)
                inflate.ReadExactly(image.Slice(((y + row) * stride + x) * 4, rowBytes));
            // Reading on to the end checks the stream's own checksum and that nothing follows.
            return inflate.ReadByte() == -1;
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    private void TryWrite(string path, byte[] keyHash, PixelImage image)
    {
        var temporary = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            Directory.CreateDirectory(Folder!);
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                Span<byte> header = stackalloc byte[HeaderBytes];
                BinaryPrimitives.WriteUInt32LittleEndian(header, Magic);
                BinaryPrimitives.WriteInt32LittleEndian(header[4..], FormatVersion);
                BinaryPrimitives.WriteInt32LittleEndian(header[8..], image.Width);
                BinaryPrimitives.WriteInt32LittleEndian(header[12..], image.Height);
                keyHash.CopyTo(header[24..]);
                file.Write(header);
                using (var deflate = new ZLibStream(file, CompressionLevel.Fastest, leaveOpen: true))
                    deflate.Write(image.Rgba);
                BinaryPrimitives.WriteInt64LittleEndian(header[16..], file.Length - HeaderBytes);
                file.Position = 0;
                file.Write(header);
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
