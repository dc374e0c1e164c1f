/*
 * Tests saving drawn sprite sheets to disk and loading them back by key. A test draws the test
 * sheet through a short-lived run, saves it with SheetDiskCache and then checks what TryLoad
 * returns or what lies in the folder. The entry is a subfolder named after the key, holding
 * index.txt and the page pictures, and some tests spoil or fake those files directly. Each test
 * has its own temporary folder, since xUnit builds a new instance per test.
 */
using SkiaSharp;
using Varik.Engine.Rendering;

namespace Varik.Tests.Engine.Rendering;

public class SheetDiskCacheTests : IDisposable
{
    /// <summary>
    /// Only a path: nothing is created here, so a test that just computes keys leaves no folder
    /// behind.
    /// </summary>
    readonly string _folder = Path.Combine(
        Path.GetTempPath(),
        "varik-sheet-cache-" + Guid.NewGuid().ToString("N")
    );

    /// <summary>
    /// The check is needed because deleting a folder that was never made would throw and fail the
    /// key test.
    /// </summary>
    public void Dispose()
    {
        if (Directory.Exists(_folder))
            Directory.Delete(_folder, true);
    }

    /// <summary>
    /// The run is disposed before the caller uses the sheet, so the tests rely on the sheet and its
    /// pages outliving the run that loaded them.
    /// </summary>
    static SpriteSheet DrawnSheet()
    {
        using var run = RenderingFixtures.NewRun();
        SpriteSheets.Register(run.Content);
        return run.Content.Load<SpriteSheet>("Art/Test/sheet")!;
    }

    /// <summary>
    /// x and y count from the sprite's own top left corner; adding Source turns them into page
    /// pixels, and the cast drops any fraction.
    /// </summary>
    static SKColor PixelAt(Sprite sprite, float x, float y)
    {
        using var bitmap = SKBitmap.FromImage(sprite.Page);
        return bitmap.GetPixel((int)(sprite.Source.Left + x), (int)(sprite.Source.Top + y));
    }

    [Fact]
    public void A_kept_sheet_comes_back_with_the_same_sprites_pieces_and_pixels()
    {
        var drawn = DrawnSheet();
        var cache = new SheetDiskCache(_folder);
        cache.Save("k", drawn);
        var kept = cache.TryLoad("k", "Art/Test/sheet");

        Assert.NotNull(kept);
        Assert.Equal(drawn.Names, kept.Names);
        Assert.Equal(drawn.Pages.Count, kept.Pages.Count);
        // Pieces of a rig are not in the names but must come back too.
        foreach (var name in new[] { "box", "offset", "figure", "figure-head", "ridge" })
        {
            var a = drawn[name]!;
            var b = kept[name]!;
            Assert.Equal(a.Source, b.Source);
            Assert.Equal(a.Pivot, b.Pivot);
            Assert.Equal(a.PixelsPerUnit, b.PixelsPerUnit);
            Assert.Equal(
                PixelAt(a, a.Source.Width / 2, a.Source.Height / 2),
                PixelAt(b, b.Source.Width / 2, b.Source.Height / 2)
            );
        }
        // A group with nothing to draw must stay null after the round trip rather than turn into a
        // blank sprite.
        Assert.Null(kept["empty"]);
        Assert.Same(kept["box"]!.Page, kept["figure-head"]!.Page);
        // Held as their files until drawn: decoded, every sheet of the game at once would not fit in memory.
        Assert.All(kept.Pages, page => Assert.True(page.IsLazyGenerated));
    }

    /// <summary>
    /// A good entry is saved first and then one file is overwritten, so the miss comes from the bad
    /// content and not from an absent folder. The bad picture must be noticed while loading, not
    /// later when the page is first drawn.
    /// </summary>
    [Theory]
    [InlineData("index.txt", "pages 1\nnames box\nbox 0 1 2 3\n")]
    [InlineData("index.txt", "pages x\n")]
    [InlineData("index.txt", "pages 1\nnames box\nbox 7 0 0 10 10 0 0 100\n")]
    [InlineData("page0.png", "not a picture")]
    public void A_damaged_entry_is_a_miss_and_never_throws(string file, string content)
    {
        var cache = new SheetDiskCache(_folder);
        cache.Save("k", DrawnSheet());
        File.WriteAllText(Path.Combine(_folder, "k", file), content);
        Assert.Null(cache.TryLoad("k", "Art/Test/sheet"));
        Assert.Null(cache.TryLoad("missing", "Art/Test/sheet"));
    }

    /// <summary>
    /// One added space or another scale must give a new key, while equal input repeats the same
    /// one.
    /// </summary>
    [Fact]
    public void The_key_follows_every_letter_of_the_file_and_the_raster_scale()
    {
        var a = SheetDiskCache.Key("<svg/>", 1f);
        Assert.Equal(a, SheetDiskCache.Key("<svg/>", 1f));
        Assert.NotEqual(a, SheetDiskCache.Key("<svg />", 1f));
        Assert.NotEqual(a, SheetDiskCache.Key("<svg/>", 2f));
    }

    [Fact]
    public void Saving_leaves_no_half_written_entry_and_keeps_an_existing_one()
    {
        var cache = new SheetDiskCache(_folder);
        var sheet = DrawnSheet();
        cache.Save("k", sheet);
        var index = Path.Combine(_folder, "k", "index.txt");
        var written = File.GetLastWriteTimeUtc(index);
        cache.Save("k", sheet);
        Assert.Equal(written, File.GetLastWriteTimeUtc(index));
        // A working folder left behind by either save would show up here beside "k".
        Assert.Equal(["k"], Directory.GetDirectories(_folder).Select(Path.GetFileName));
    }

    [Fact]
    public void An_entry_left_half_written_by_a_dead_writer_is_cleared_away_by_the_next_write()
    {
        var longAgo = DateTime.UtcNow - TimeSpan.FromHours(1);
        string HalfWritten(string name, bool pageJustWritten)
        {
            var folder = Directory.CreateDirectory(Path.Combine(_folder, name)).FullName;
            var page = Path.Combine(folder, "page0.png");
            File.WriteAllBytes(page, [1, 2, 3]);
            if (!pageJustWritten)
                File.SetLastWriteTimeUtc(page, longAgo);
            // Set last, because creating the page inside the folder also renews the folder's own
            // time.
            Directory.SetLastWriteTimeUtc(folder, longAgo);
            return folder;
        }
        var dead = HalfWritten("0123.4242.dead.tmp", pageJustWritten: false);
        // Another start writing beside this one right now keeps its own, though it made the folder long ago.
        var live = HalfWritten("4567.4343.live.tmp", pageJustWritten: true);
        // Empty and just made, so only the folder's own time shows that it is still in use.
        var fresh = Directory
            .CreateDirectory(Path.Combine(_folder, "89ab.4444.fresh.tmp"))
            .FullName;

        var cache = new SheetDiskCache(_folder);
        cache.Save("k", DrawnSheet());

        Assert.False(Directory.Exists(dead));
        Assert.True(Directory.Exists(live));
        Assert.True(Directory.Exists(fresh));
        Assert.NotNull(cache.TryLoad("k", "Art/Test/sheet"));
    }
}
