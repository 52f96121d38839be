/*
 * Checks the disk cache on its own (lookup, damaged entries, failed writes, borrowed buffers,
 * pruning) and then through the sound bank and the sprite painter registry that store their
 * results in it. xUnit builds the class anew for each test, so each has its own RealFolder, with
 * the cache in a "cache" subfolder that is not made beforehand. Background writes finish at no
 * fixed moment, so a test calls WaitForWrites before it looks at files, at returned arrays or at
 * what a later bank or registry finds. Damage is done by editing an entry's file directly, and a
 * hit is told from a miss by counting renders or paints.
 */
using Pawsmere.Engine.Audio.Synth;
using Pawsmere.Engine.Diagnostics;
using Pawsmere.Engine.Painting;
using Pawsmere.Engine.Storage;
using SkiaSharp;

namespace Pawsmere.Engine.Tests.Storage;

public sealed class CacheFolderTests : IDisposable
{
    private readonly RealFolder _folder = new();
    private readonly Logger _log = new();

    public void Dispose() => _folder.Dispose();

    /// <summary>
    /// Each call makes a new CacheFolder over the same directory, so what a second instance reads
    /// has come from disk and not from memory held by the first.
    /// </summary>
    private CacheFolder Cache(string build = "build-1", long maxBytes = CacheFolder.DefaultMaxBytes) =>
        new(_folder.File("cache"), build, _log, maxBytes);

    /// <summary>
    /// Assert.Single fails on none or several files, so call this while the kind holds exactly one
    /// entry; a leftover temporary file would fail it too.
    /// </summary>
    private string OnlyEntry(string kind) => Assert.Single(Directory.GetFiles(Path.Combine(_folder.File("cache"), kind)));

    /// <summary>
    /// A relative XDG_CACHE_HOME counts as unset: "relative/cache" gives the same .cache folder
    /// under HOME as null does.
    /// </summary>
    [Theory]
    [InlineData("/x/cache", "/home/p", "/x/cache/Pawsmere")]
    [InlineData("relative/cache", "/home/p", "/home/p/.cache/Pawsmere")]
    [InlineData(null, "/home/p", "/home/p/.cache/Pawsmere")]
    public void The_default_folder_is_the_cache_home(string? xdg, string home, string expected)
    {
        // On other systems the cases pass without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        // The lookup is handed in, so the real environment of the test process is neither read nor
        // changed.
        var env = new Dictionary<string, string?> { ["XDG_CACHE_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, CacheFolder.DefaultRoot(name => env.GetValueOrDefault(name)));
    }

    [Fact]
    public void An_entry_is_found_only_by_its_kind_recipe_and_build()
    {
        byte[] payload = [1, 2, 3, 4, 5];
        // The cache folder does not exist yet, and a read must treat that as a plain miss.
        Assert.Null(Cache().TryRead("sounds", "a"));
        Assert.True(Cache().Write("sounds", "a", payload));

        Assert.Equal(payload, Cache().TryRead("sounds", "a"));
        Assert.Null(Cache().TryRead("sounds", "b"));
        Assert.Null(Cache().TryRead("sprites", "a"));
        // Same kind and recipe, but another build string: entries made by one build must be
        // invisible to the next.
        Assert.Null(Cache("build-2").TryRead("sounds", "a"));
        // A finished write may leave no temporary file behind in any subfolder.
        Assert.Empty(Directory.GetFiles(_folder.File("cache"), "*.tmp", SearchOption.AllDirectories));
    }

    // Each damage, found by a plain read and by a read into a pooled buffer.
    public static TheoryData<string, bool> Damages()
    {
        // Five kinds of damage times two ways of reading make ten cases.
        var data = new TheoryData<string, bool>();
        foreach (string damage in new[] { "truncated", "payload bit", "length", "empty", "other key" })
        {
            data.Add(damage, false);
            data.Add(damage, true);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_entry_is_ignored_removed_and_made_again(string damage, bool rented)
    {
        var cache = Cache();
        cache.Write("sounds", "a", new byte[100]);
        string path = OnlyEntry("sounds");
        byte[] bytes = File.ReadAllBytes(path);
        switch (damage)
        {
            case "truncated": bytes = bytes[..^10]; break;
            case "payload bit": bytes[^1] ^= 1; break;
            case "length": bytes[4] ^= 1; break;
            case "empty": bytes = []; break;
            case "other key":
                // Both entries hold the same hundred zeros, and b's complete file is laid over
                // a's. Nothing in it is torn, so only the key it carries can show that it answers
                // another request.
                cache.Write("sounds", "b", new byte[100]);
                // Single relies on the kind holding just the two files written here.
                string other = Directory.GetFiles(Path.GetDirectoryName(path)!).Single(f => f != path);
                bytes = File.ReadAllBytes(other);
                break;
        }
        File.WriteAllBytes(path, bytes);

        if (rented) Assert.False(cache.TryRent("sounds", "a", out _));
        else Assert.Null(cache.TryRead("sounds", "a"));
        // Prune was not called, so the refusing read itself must have deleted the file.
        Assert.False(File.Exists(path));
        // The new payload differs from the old zeros, so the reads below can only succeed on the
        // entry made again.
        Assert.True(cache.Write("sounds", "a", [7]));
        if (!rented)
        {
            Assert.Equal([7], cache.TryRead("sounds", "a"));
            return;
        }
        Assert.True(cache.TryRent("sounds", "a", out CacheEntry kept));
        // The payload is copied out inside the using, because the entry's buffer is given up when
        // the entry is disposed.
        using (kept) Assert.Equal([7], kept.Payload.ToArray());
    }

    [Fact]
    public void A_folder_that_cannot_be_written_only_costs_the_saving()
    {
        // A file where the folder should be: nothing under it can be made.
        File.WriteAllText(_folder.File("cache"), "not a folder");
        var cache = Cache();

        // The failure comes back as false, not as an exception, and it also turns Writable off for
        // this instance.
        Assert.False(cache.Write("sounds", "a", [1]));
        Assert.False(cache.Writable);
        cache.WriteInBackground("sounds", "a", [1]);
        // True means nothing is left pending: a write that cannot be made must not keep the wait
        // from ending.
        Assert.True(cache.WaitForWrites(TimeSpan.FromSeconds(10)));
        Assert.Null(cache.TryRead("sounds", "a"));
        // No assertion follows, since reaching the end without an exception is the check.
        cache.Prune();
    }

    // A borrowed array is written only as far as its length and goes back to its pool once, written or not.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_borrowed_payload_goes_back_to_its_pool_once(bool writable)
    {
        if (!writable) File.WriteAllText(_folder.File("cache"), "not a folder");
        var cache = Cache();
        var pool = new CountingPool();
        // Only the first five bytes are payload. The 99s stand for the slack of a pooled array and
        // would turn up in the read below if the write ignored the length.
        byte[] rented = [1, 2, 3, 4, 5, 99, 99, 99];

        cache.WriteInBackground("sprites", "a", rented, 5, pool);
        // This wait has to come before the second write: the first must have failed already for
        // the folder to be known as unwritable.
        Assert.True(cache.WaitForWrites(TimeSpan.FromSeconds(10)));
        // A second write once the folder is known unwritable is never queued: its array goes straight back.
        cache.WriteInBackground("sprites", "b", rented, 5, pool);
        Assert.True(cache.WaitForWrites(TimeSpan.FromSeconds(10)));

        // The same array is lent twice, so it must be listed twice; one entry would be a lost
        // buffer, three a double return.
        Assert.Equal([rented, rented], pool.Returned);
        Assert.Equal(writable ? [1, 2, 3, 4, 5] : null, cache.TryRead("sprites", "a"));
    }

    // A read into a borrowed buffer gives it back once: when the entry is done with, or at once when it is refused.
    [Theory]
    [InlineData("whole")]
    [InlineData("damaged")]
    [InlineData("missing")]
    public void A_borrowed_read_buffer_goes_back_to_its_pool_once(string state)
    {
        var cache = Cache();
        var pool = new CountingPool();
        if (state != "missing") cache.Write("sounds", "a", [1, 2, 3, 4, 5]);
        if (state == "damaged")
        {
            string path = OnlyEntry("sounds");
            byte[] bytes = File.ReadAllBytes(path);
            bytes[^1] ^= 1;
            File.WriteAllBytes(path, bytes);
        }

        bool found = cache.TryRent("sounds", "a", pool, out CacheEntry kept);

        Assert.Equal(state == "whole", found);
        if (found)
        {
            // While the entry is held its buffer must stay out of the pool, or another borrower
            // could overwrite the payload being read.
            Assert.Empty(pool.Returned);
            // CountingPool lends seven bytes more than asked for, so this also shows that Payload
            // stops at the stored length.
            Assert.Equal([1, 2, 3, 4, 5], kept.Payload.ToArray());
            kept.Dispose();
        }
        // A missing file borrows nothing. For a damaged one the test never disposes an entry, so
        // the return counted here was made by TryRent itself.
        pool.AssertEachBackOnce(lent: state == "missing" ? 0 : 1);
        // A damaged entry is removed as well.
        string folder = Path.Combine(cache.Root, "sounds");
        // In the missing case the folder may never have been made, and GetFiles would throw on it,
        // so existence is tested first.
        Assert.Equal(state == "whole", Directory.Exists(folder) && Directory.GetFiles(folder).Length > 0);
    }

    [Fact]
    public void Pruning_drops_the_oldest_entries_and_stale_temporary_files()
    {
        // Each file holds 1000 payload bytes plus its header, so three files exceed the 3000 limit
        // and two fit.
        var cache = Cache(maxBytes: 3000);
        var now = DateTime.UtcNow;
        string folder = Path.Combine(cache.Root, "sprites");
        var paths = new List<string>();
        for (int i = 0; i < 5; i++)
        {
            cache.Write("sprites", "e" + i, new byte[1000]);
            // The test does not predict file names; it takes the one file that was not there
            // before this write.
            string path = Directory.GetFiles(folder).Except(paths).Single();
            // Writes in a tight loop could share a timestamp, so ages are set by hand: e0 is ten
            // minutes old, e4 six.
            File.SetLastWriteTimeUtc(path, now.AddMinutes(i - 10));
            paths.Add(path);
        }
        string staleTemp = Path.Combine(folder, "x.bin.1.tmp");
        string freshTemp = Path.Combine(folder, "y.bin.2.tmp");
        File.WriteAllBytes(staleTemp, [1]);
        // An hour old counts as abandoned. The other temporary file keeps its current time and
        // must survive, as a write could still be using it.
        File.SetLastWriteTimeUtc(staleTemp, now.AddHours(-1));
        File.WriteAllBytes(freshTemp, [1]);

        cache.Prune();

        Assert.False(File.Exists(staleTemp));
        Assert.True(File.Exists(freshTemp));
        // The two youngest entries remain, so removal goes by write time, oldest first.
        Assert.Equal([3, 4], Enumerable.Range(0, 5).Where(i => File.Exists(paths[i])));
        Assert.NotNull(cache.TryRead("sprites", "e4"));
    }

    /// <summary>
    /// The counter is a one-element array because each bank gets its own recipe instance and all
    /// must add to the same count. Equal hz must count as the same recipe and a different hz as a
    /// changed one.
    /// </summary>
    private sealed class CountingRecipe(float hz, int[] renders) : ISoundRecipe
    {
        public float Hz => hz;

        public PcmClip Render(int sampleRate)
        {
            renders[0]++;
            return new PcmClip([hz, -hz, 0.25f], sampleRate, loop: true);
        }
    }

    [Fact]
    public void Sounds_come_back_from_the_cache_until_their_recipe_changes()
    {
        int[] renders = [0];
        var cache = Cache();
        // A new bank for each call holds no clips yet, so the shared cache is the only place an
        // earlier render can come from.
        SoundBank Bank(float hz)
        {
            var bank = new SoundBank { Cache = cache };
            bank.Register("Sound/SFX/beep", new CountingRecipe(hz, renders));
            return bank;
        }
        PcmClip first = Bank(0.5f).Get("Sound/SFX/beep");
        Assert.True(cache.WaitForWrites(TimeSpan.FromSeconds(10)));

        PcmClip again = Bank(0.5f).Get("Sound/SFX/beep");
        // Still one render: the second bank took its clip from disk.
        Assert.Equal(1, renders[0]);
        Assert.Equal(first.Samples, again.Samples);
        Assert.Equal((first.SampleRate, first.Loop), (again.SampleRate, again.Loop));

        // Same name, other hz: the stored clip must not be served, and the new samples prove a
        // second render.
        Assert.Equal([0.75f, -0.75f, 0.25f], Bank(0.75f).Get("Sound/SFX/beep").Samples);
        Assert.Equal(2, renders[0]);
    }

    // Four starts on one folder: rendered and written, read, found damaged (refused, removed, rendered and written
    // again), read. Every buffer borrowed for a read or a write goes back once; an unwritable folder renders each time.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Sounds_borrow_their_cache_buffers_and_a_damaged_entry_is_made_again(bool writable)
    {
        if (!writable) File.WriteAllText(_folder.File("cache"), "not a folder");
        int[] renders = [0];
        var pool = new CountingPool();
        var cache = Cache();
        PcmClip Start()
        {
            var bank = new SoundBank { Cache = cache, Pool = pool };
            bank.Register("Sound/BGM/song", new CountingRecipe(0.5f, renders));
            PcmClip clip = bank.Get("Sound/BGM/song");
            // Waiting inside each start lets the next one find the entry, and lets the buffer lent
            // for the write return before the loans are counted.
            Assert.True(cache.WaitForWrites(TimeSpan.FromSeconds(10)));
            return clip;
        }

        Start();
        Assert.Equal([0.5f, -0.5f, 0.25f], Start().Samples);
        Assert.Equal(writable ? 1 : 2, renders[0]);
        if (writable)
        {
            string path = OnlyEntry(SoundBank.CacheKind);
            byte[] bytes = File.ReadAllBytes(path);
            // The third byte from the end lies in the stored samples, so a missed check would
            // yield a wrong sound rather than an error.
            bytes[^3] ^= 0x10;
            File.WriteAllBytes(path, bytes);
        }
        Assert.Equal([0.5f, -0.5f, 0.25f], Start().Samples);
        PcmClip last = Start();

        Assert.Equal(writable ? 2 : 4, renders[0]);
        Assert.Equal([0.5f, -0.5f, 0.25f], last.Samples);
        Assert.Equal((PcmClip.DefaultSampleRate, true), (last.SampleRate, last.Loop));
        // Writable: a write, a read, a refused read and a write, a read. Unwritable: a write's buffer each start.
        pool.AssertEachBackOnce(lent: writable ? 5 : 4);
        // The log must name damage only where an entry was really damaged; a folder that cannot be
        // written is not reported as such.
        Assert.Equal(writable, _log.Contains("is damaged"));
    }

    /// <summary>
    /// The off-centre pivot, the border and the scale of 50 are there so that a value lost or
    /// swapped in the cache shows up in the comparison.
    /// </summary>
    private static PaintedSprite Box(PaintContext ctx, SKColor colour)
    {
        // The canvas is disposed on return while the sprite lives on, so the sprite must not need
        // it afterwards.
        using var c = ctx.NewCanvas(30, 20);
        c.RoundRect(new SKRect(2, 2, 28, 18), 5, new ShapeStyle(Fill.Solid(colour), new Outline(SKColors.Brown, 2)));
        return c.ToSprite(50, pivot: new System.Numerics.Vector2(0.25f, 0.75f), border: NineSlice.Uniform(6));
    }

    [Fact]
    public void Painted_sprites_come_back_whole_from_the_cache_and_a_new_painter_paints_afresh()
    {
        int paints = 0;
        var cache = Cache();
        SpritePainterRegistry Registry(bool replaced = false)
        {
            var reg = new SpritePainterRegistry(_log) { Cache = cache };
            reg.Register("UI/Box", ctx => { paints++; return Box(ctx, SKColors.Orange); });
            // The later registration under a name wins, as the teal pixel below shows.
            if (replaced) reg.Register("UI/Box", ctx => { paints++; return Box(ctx, SKColors.Teal); });
            return reg;
        }
        using var first = Registry();
        PaintedSprite painted = first.Paint("UI/Box");
        Assert.True(cache.WaitForWrites(TimeSpan.FromSeconds(10)));

        using var second = Registry();
        PaintedSprite kept = second.Paint("UI/Box");
        // The second registry never ran its painter, so what follows compares a stored sprite with
        // a painted one.
        Assert.Equal(1, paints);
        Assert.Equal((painted.Width, painted.Height, painted.PixelsPerUnit, painted.Pivot, painted.Border), (kept.Width, kept.Height, kept.PixelsPerUnit, kept.Pivot, kept.Border));
        Assert.Equal((painted.Bitmap.ColorType, painted.Bitmap.AlphaType), (kept.Bitmap.ColorType, kept.Bitmap.AlphaType));
        Assert.Equal(painted.Bitmap.Bytes, kept.Bitmap.Bytes);

        using var third = Registry(replaced: true);
        // (15, 10) is the middle of the 30 by 20 box, well clear of the outline and the rounded
        // corners, so it shows the pure fill.
        Assert.Equal(SKColors.Teal, third.Paint("UI/Box").Bitmap.GetPixel(15, 10));
        Assert.Equal(2, paints);
    }

    [Fact]
    public void A_font_changed_in_place_misses_the_sprites_painted_with_the_old_one()
    {
        string fonts = _folder.File("fonts");
        Directory.CreateDirectory(fonts);
        string face = Path.Combine(fonts, "Face.ttf");
        // The cast wraps, so the bytes run 0 to 255 over and over for 200,000 bytes.
        byte[] bytes = [.. Enumerable.Range(0, 200_000).Select(i => (byte)i)];
        File.WriteAllBytes(face, bytes);
        // Not a font: only lengths and bytes count, and other files in the folder do not.
        File.WriteAllText(Path.Combine(fonts, "README.md"), "licences");
        int paints = 0;
        void PaintOnce()
        {
            // A new cache each time stands for a new start, with the fonts' identity worked out
            // again as part of the build string.
            var cache = new CacheFolder(_folder.File("cache"), () => "build-1-" + Pawsmere.Engine.Rendering.Draw.FontFaces.ShippedIdentity(fonts), _log);
            using var reg = new SpritePainterRegistry(_log) { Cache = cache };
            reg.Register("UI/Label", ctx => { paints++; return Box(ctx, SKColors.Orange); });
            reg.Paint("UI/Label");
            Assert.True(cache.WaitForWrites(TimeSpan.FromSeconds(10)));
        }

        PaintOnce();
        File.WriteAllText(Path.Combine(fonts, "README.md"), "licences, reworded");
        PaintOnce();
        // The reworded README changed neither the identity nor the entry found.
        Assert.Equal(1, paints);

        // One glyph's byte far into the file, the length unchanged.
        bytes[150_000] ^= 0x40;
        // Byte 150,000 goes from 0xF0 to 0xB0. An identity made from lengths, or from only the
        // beginning of the file, would miss it.
        File.WriteAllBytes(face, bytes);
        PaintOnce();
        Assert.Equal(2, paints);
        PaintOnce();
        // The new identity is stable too: the sprite painted under it is found again.
        Assert.Equal(2, paints);
    }

    [Fact]
    public void A_placeholder_is_never_kept()
    {
        // Nothing is registered, so Paint has only a placeholder to give.
        using var reg = new SpritePainterRegistry(_log) { Cache = Cache() };
        Assert.True(reg.Paint("UI/Missing").IsPlaceholder);
        Assert.True(reg.Cache!.WaitForWrites(TimeSpan.FromSeconds(10)));
        // The wait above lets any queued write land first; even the folder for sprites must be
        // absent.
        Assert.False(Directory.Exists(Path.Combine(_folder.File("cache"), SpritePainterRegistry.CacheKind)));
    }
}
