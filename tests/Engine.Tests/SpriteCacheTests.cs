/*
 * Checks that drawn sprite texels are kept in a folder and read back by later runs, and that bad
 * or unwritable storage falls back to drawing. Picture builds a sprite whose drawing raises a
 * shared counter, so a test loads once to fill the folder, resets the counter, and loads through a
 * new SpriteCache that stands for a later process. A count of 0 then means the texels came from
 * disk. Seeds show which source served, because the first byte of a picture is its seed.
 */
using System.Numerics;
using Engine.Platform;
using Engine.Rendering;

namespace Engine.Tests;

public sealed class SpriteCacheTests : IDisposable
{
    /// <summary>
    /// Only the path is made here, not the folder, so tests can assert that a cache which keeps
    /// nothing leaves no folder behind. xUnit builds a new instance for each test, which gives each
    /// its own folders, log and counter.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "sixfold-sprite-cache-" + Guid.NewGuid().ToString("N"));
    private readonly ListLogSink _log = new();
    private int _generated;

    private readonly string _shipped = Path.Combine(Path.GetTempPath(), "sixfold-shipped-art-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        foreach (var folder in new[] { _folder, _shipped })
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>A 3 x 2 sprite whose texels follow its seed, counting how often it is drawn.</summary>
    private Sprite Picture(string key = "v1|tile", byte seed = 7, string name = "tile") => new(name, 3, 2, Vector2.Zero, 1f, () =>
    {
        // Interlocked keeps the count exact even if sprites are drawn on several threads at once.
        Interlocked.Increment(ref _generated);
        var image = new PixelImage(3, 2);
        // Byte 0 equals the seed. Later bytes wrap past 255: with seed 7, byte 23 is 7 + 253 =
        // 260, stored as 4.
        for (var i = 0; i < image.Rgba.Length; i++) image.Rgba[i] = (byte)(seed + i * 11);
        return image;
    }, key);

    private SpriteCache Cache() => new(_folder, _log);

    private string OnlyEntry() => Assert.Single(Directory.GetFiles(_folder));

    /// <summary>The own cache over the shipped folder, as a published build's window makes it.</summary>
    private SpriteCache OverShipped() => new(_folder, _log, _shipped);

    /// <summary>Writes the shipped folder's entry of a sprite as a publish does, with texels of its own seed to tell them apart.</summary>
    private string Ship(string key = "v1|tile", byte seed = 50)
    {
        // Loading through a cache whose own folder is the shipped one writes the entry there. The
        // counter is then reset so that this drawing is not charged to the test, and the folder
        // must hold exactly one file afterwards.
        new SpriteCache(_shipped, _log).Load([Picture(key, seed)]);
        _generated = 0;
        return Assert.Single(Directory.GetFiles(_shipped));
    }

    private Dictionary<string, byte[]> ShippedFiles() =>
        Directory.GetFiles(_shipped, "*", SearchOption.AllDirectories).ToDictionary(f => f, File.ReadAllBytes);

    [Fact]
    public void A_later_run_reads_the_texels_back_without_drawing_them_again()
    {
        var first = Cache().Load([Picture(), Picture("v1|other", seed: 40, name: "other")]);
        _generated = 0;

        var fresh = Picture();
        var again = Cache().Load([fresh, Picture("v1|other", seed: 40, name: "other")]);

        // Both entries were stored by the first run, so neither generator may run here, and the
        // sprite object itself stays without pixels because the texels come back in the returned
        // image.
        Assert.Equal(0, _generated);
        Assert.Equal(first[0].Rgba, again[0].Rgba);
        Assert.Equal(first[1].Rgba, again[1].Rgba);
        Assert.False(fresh.HasPixels);
    }

    [Fact]
    public void Another_generator_version_or_input_is_another_entry()
    {
        Cache().Load([Picture("v1|tile")]);
        var newer = Cache().Load([Picture("v2|tile", seed: 90)]).Single();

        Assert.Equal(2, _generated);
        Assert.Equal(2, Directory.GetFiles(_folder).Length);
        Assert.Equal((byte)90, newer.Rgba[0]);
    }

    [Fact]
    public void An_entry_is_named_by_its_key_alone_so_every_later_process_finds_it()
    {
        // A hash seeded per process would pass every other test here and miss the cache at every start.
        Cache().Load([Picture("v1|tile")]);

        // The literal pins the name, so any change in how it is derived from the key fails here.
        Assert.Equal("1f32c067744351501160c8f75668a0b5.tex", Path.GetFileName(OnlyEntry()));
    }

    public static TheoryData<string> Damage => new() { "truncated", "flipped", "garbage", "empty", "other size", "longer" };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_entry_is_made_again_and_replaced_without_an_error(string damage)
    {
        var expected = Cache().Load([Picture()]).Single().Rgba;
        var path = OnlyEntry();
        var bytes = File.ReadAllBytes(path);
        // Each case breaks the stored bytes differently: wrong length in either direction, changed
        // content at the same length, or nothing at all. None may be accepted as texels.
        switch (damage)
        {
            case "truncated": bytes = bytes[..^3]; break;
            case "flipped": bytes[^6] ^= 0x5a; break;
            case "garbage": bytes = Enumerable.Range(0, 80).Select(i => (byte)i).ToArray(); break;
            case "empty": bytes = []; break;
            case "other size": bytes[8] = 9; break;
            case "longer": bytes = [.. bytes, 0]; break;
        }
        File.WriteAllBytes(path, bytes);
        _generated = 0;

        Assert.Equal(expected, Cache().Load([Picture()]).Single().Rgba);
        Assert.Equal(1, _generated);
        Assert.DoesNotContain(_log.Lines, e => e.Level != LogLevel.Info);

        // The second load proves that the redrawn texels replaced the damaged file; without the
        // replacement the sprite would be drawn once more.
        _generated = 0;
        Assert.Equal(expected, Cache().Load([Picture()]).Single().Rgba);
        Assert.Equal(0, _generated);
    }

    [Fact]
    public void A_folder_that_cannot_be_written_still_gives_the_texels_and_says_so_once()
    {
        // A plain file at the folder's path blocks creating the directory. Dispose looks only for
        // directories, so the finally block has to remove this file.
        File.WriteAllText(_folder, "a file where the folder should be");
        try
        {
            var images = Cache().Load([Picture(), Picture("v1|other", seed: 40, name: "other")]);

            Assert.Equal((byte)7, images[0].Rgba[0]);
            Assert.Equal((byte)40, images[1].Rgba[0]);
            // Two sprites fail to be stored but one warning is logged, so the report is per cache
            // and not per sprite.
            Assert.Single(_log.Lines, e => e.Level == LogLevel.Warning);
        }
        finally
        {
            File.Delete(_folder);
        }
    }

    [Fact]
    public void A_sprite_without_a_key_is_drawn_and_not_kept()
    {
        var image = Cache().Load([Picture(key: null!)]).Single();

        Assert.Equal((byte)7, image.Rgba[0]);
        Assert.False(Directory.Exists(_folder));
    }

    [Fact]
    public void A_cache_without_a_folder_draws_every_time_and_keeps_nothing()
    {
        var cache = new SpriteCache(null, _log);
        cache.Load([Picture()]);
        cache.Load([Picture()]);

        // The same cache instance draws twice, which shows that it does not hold texels in memory
        // between loads either.
        Assert.Equal(2, _generated);
        Assert.False(Directory.Exists(_folder));
    }

    [Fact]
    public void Texels_go_into_their_block_of_a_larger_image_and_nowhere_else()
    {
        Cache().Load([Picture()]);
        // The page is 5 texels wide and 4 high at 4 bytes each. Filling it with 1 makes any write
        // outside the block visible.
        var page = new byte[5 * 4 * 4];
        Array.Fill(page, (byte)1);

        Cache().LoadInto(Picture(), page, stride: 5, x: 1, y: 2);

        // The expected texels are drawn directly from a new sprite, without going through the
        // cache.
        var expected = Picture().Pixels.Rgba;
        for (var y = 0; y < 4; y++)
        for (var x = 0; x < 5; x++)
        {
            // The 3 x 2 block covers x 1 to 3 and y 2 to 3. Page texel (2, 3) starts at byte (3 *
            // 5 + 2) * 4 = 68 and must match sprite byte (1 * 3 + 1) * 4 = 16.
            var texel = page.AsSpan((y * 5 + x) * 4, 4).ToArray();
            var inside = x is >= 1 and < 4 && y >= 2;
            Assert.Equal(inside ? expected.AsSpan(((y - 2) * 3 + x - 1) * 4, 4).ToArray() : [1, 1, 1, 1], texel);
        }
    }

    [Fact]
    public void Shipped_art_serves_where_the_own_folder_lacks_it_and_is_not_copied()
    {
        Ship();

        var image = OverShipped().Load([Picture()]).Single();

        Assert.Equal(0, _generated);
        Assert.Equal((byte)50, image.Rgba[0]);
        Assert.False(Directory.Exists(_folder));
    }

    [Fact]
    public void The_own_folder_wins_over_the_shipped_one()
    {
        Ship();
        // This cache knows nothing of the shipped folder, so it draws with seed 7 and stores that
        // under the same key. Both folders now hold an entry, and the first byte, 7 or 50, tells
        // which was read.
        Cache().Load([Picture()]);
        _generated = 0;

        var image = OverShipped().Load([Picture()]).Single();

        Assert.Equal(0, _generated);
        Assert.Equal((byte)7, image.Rgba[0]);
    }

    public static TheoryData<string> ShippedDamage => new() { "truncated", "flipped", "another key" };

    [Theory]
    [MemberData(nameof(ShippedDamage))]
    public void A_shipped_file_that_does_not_serve_is_passed_over_and_the_sprite_kept_in_the_own_folder(string damage)
    {
        var path = Ship();
        switch (damage)
        {
            case "truncated": File.WriteAllBytes(path, File.ReadAllBytes(path)[..^3]); break;
            case "flipped":
                var bytes = File.ReadAllBytes(path);
                bytes[^6] ^= 0x5a;
                File.WriteAllBytes(path, bytes);
                break;
            case "another key":
                // Another key's texels under this key's name: the name is a shortened hash.
                File.Delete(path);
                // The first entry has to be deleted before this call, because Ship asserts that
                // the folder holds a single file.
                File.Move(Ship("v0|tile", seed: 90), path);
                break;
        }
        // The snapshot is taken after the damage, so comparing it later shows that the cache
        // neither repairs nor deletes shipped files.
        var shipped = ShippedFiles();

        var image = OverShipped().Load([Picture()]).Single();

        Assert.Equal(1, _generated);
        Assert.Equal((byte)7, image.Rgba[0]);
        Assert.Equal(Path.GetFileName(path), Path.GetFileName(OnlyEntry()));
        Assert.Equal(shipped, ShippedFiles());
        Assert.DoesNotContain(_log.Lines, e => e.Level != LogLevel.Info);

        // The shipped file is still unusable, so a count of 0 here means the entry came from the
        // own folder.
        _generated = 0;
        Assert.Equal((byte)7, OverShipped().Load([Picture()]).Single().Rgba[0]);
        Assert.Equal(0, _generated);
    }
}
