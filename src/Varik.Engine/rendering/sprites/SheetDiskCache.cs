using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>
/// Drawn sheets kept on disk between starts: the atlas pages as PNG files and a short index of where each sprite
/// lies. Drawing the art from SVG is most of what a start waits for, and the art rarely changes between two starts;
/// an entry is keyed by the file's exact text and the raster scale, so an edited file simply misses. A damaged or
/// half-written entry is a miss too: the sheet is drawn again and the entry replaced.
/// </summary>
public sealed class SheetDiskCache(string folder)
{
    // Bumped whenever the drawing or packing of sheets changes what lands on a page.
    const string FormatVersion = "1";

    /// <summary>The folder entries are kept in.</summary>
    public string Folder { get; } = folder;

    /// <summary>The entry's name for a file's text at a raster scale.</summary>
    public static string Key(string svgText, float rasterScale)
    {
        var bytes = Encoding.UTF8.GetBytes(
            string.Create(CultureInfo.InvariantCulture, $"{FormatVersion}|{rasterScale:R}|")
                + svgText
        );
        return Convert.ToHexStringLower(SHA256.HashData(bytes))[..32];
    }

    /// <summary>The sheet kept under <paramref name="key"/>, or null when there is none or it cannot be read.</summary>
    public SpriteSheet? TryLoad(string key, string path)
    {
        var entry = Path.Combine(Folder, key);
        var indexFile = Path.Combine(entry, "index.txt");
        if (!File.Exists(indexFile))
            return null;
        var pages = new List<SKImage>();
        try
        {
            var lines = File.ReadAllLines(indexFile);
            // "pages N", "names a b c", then one line a sprite: name page x y w h pivotX pivotY ppu.
            if (lines.Length < 2 || !lines[0].StartsWith("pages ", StringComparison.Ordinal))
                return null;
            var pageCount = int.Parse(lines[0][6..], CultureInfo.InvariantCulture);
            for (var p = 0; p < pageCount; p++)
            {
                using var data = SKData.Create(Path.Combine(entry, $"page{p}.png"));
                var image = data is null ? null : SKImage.FromEncodedData(data);
                if (image is null)
                    throw new InvalidDataException($"page {p} is unreadable");
                // The page stays as its compressed file, a twentieth of its pixels: every sheet of the game is read
                // at the start, and held decoded they would fill far more memory than any one scene draws. The
                // graphics context decodes a page when a frame first draws it and keeps the texture while in use.
                pages.Add(image);
            }
            if (!lines[1].StartsWith("names", StringComparison.Ordinal))
                return null;
            var names = lines[1]
                .Split(' ', StringSplitOptions.RemoveEmptyEntries)
                .Skip(1)
                .Select(Unescape)
                .ToArray();
            var sprites = new Dictionary<string, Sprite>();
            foreach (var line in lines.Skip(2))
            {
                if (line.Length == 0)
                    continue;
                var f = line.Split(' ');
                if (f.Length != 9)
                    throw new InvalidDataException($"bad line '{line}'");
                float F(int i) => float.Parse(f[i], CultureInfo.InvariantCulture);
                var page = int.Parse(f[1], CultureInfo.InvariantCulture);
                var name = Unescape(f[0]);
                sprites[name] = new Sprite
                {
                    Name = name,
                    Page = pages[page],
                    Source = SKRect.Create(F(2), F(3), F(4), F(5)),
                    Pivot = new(F(6), F(7)),
                    PixelsPerUnit = F(8),
                    ClearBorder = true,
                };
            }
            return new SpriteSheet(path, sprites, names, pages);
        }
        catch (Exception e)
            when (e
                    is IOException
                        or UnauthorizedAccessException
                        or FormatException
                        or OverflowException
                        or InvalidDataException
                        or ArgumentOutOfRangeException
            )
        {
            foreach (var p in pages)
                p.Dispose();
            return null;
        }
    }

    /// <summary>
    /// Keeps a drawn sheet under <paramref name="key"/>. The entry is written beside its place and moved there whole,
    /// so another start never reads half of it; a failure to write only means the next start draws again.
    /// </summary>
    public void Save(string key, SpriteSheet sheet)
    {
        var entry = Path.Combine(Folder, key);
        if (Directory.Exists(entry))
            return;
        var temp = Path.Combine(Folder, $"{key}.{Environment.ProcessId}.{Guid.NewGuid():N}.tmp");
        if (Interlocked.Exchange(ref _swept, 1) == 0)
            RemoveStaleTemps();
        try
        {
            Directory.CreateDirectory(temp);
            var pageIndex = new Dictionary<SKImage, int>(ReferenceEqualityComparer.Instance);
            for (var p = 0; p < sheet.Pages.Count; p++)
            {
                pageIndex[sheet.Pages[p]] = p;
                // Quick, light compression: the pages are mostly clear, and an entry is written far more often than
                // it is worth squeezing.
                using var pixels = sheet.Pages[p].PeekPixels();
                using var data = pixels?.Encode(
                    new SKPngEncoderOptions(SKPngEncoderFilterFlags.NoFilters, 1)
                );
                if (data is null)
                    throw new IOException("a page could not be encoded");
                using var file = File.Create(Path.Combine(temp, $"page{p}.png"));
                data.SaveTo(file);
            }
            var index = new StringBuilder();
            index.Append(CultureInfo.InvariantCulture, $"pages {sheet.Pages.Count}\n");
            index.Append("names");
            foreach (var n in sheet.Names)
                index.Append(' ').Append(Escape(n));
            index.Append('\n');
            foreach (var s in sheet.AllSprites)
            {
                var r = s.Source;
                index.Append(
                    CultureInfo.InvariantCulture,
                    $"{Escape(s.Name)} {pageIndex[s.Page]} {r.Left:R} {r.Top:R} {r.Width:R} {r.Height:R} {s.Pivot.X:R} {s.Pivot.Y:R} {s.PixelsPerUnit:R}\n"
                );
            }
            File.WriteAllText(Path.Combine(temp, "index.txt"), index.ToString());
            Directory.Move(temp, entry);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Another start may have written the same entry first; either way this one is not needed.
            TryDelete(temp);
        }
    }

    int _swept;

    /// <summary>How long a half-written entry lies untouched before it is taken to be a dead writer's.</summary>
    static readonly TimeSpan StaleTemp = TimeSpan.FromMinutes(1);

    // A start stopped in the middle of an entry (the game killed, the machine off) leaves its folder half-filled
    // beside its place, where nothing would ever read or remove it. A page is written in well under a second, so a
    // folder none of whose files has been touched for a minute is nobody's any more; one another start is filling
    // right now is left to it.
    void RemoveStaleTemps()
    {
        var before = DateTime.UtcNow - StaleTemp;
        string[] temps;
        try
        {
            if (!Directory.Exists(Folder))
                return;
            temps = Directory.GetDirectories(Folder, "*.tmp");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return;
        }
        foreach (var temp in temps)
        {
            try
            {
                var touched = Directory.GetLastWriteTimeUtc(temp);
                foreach (var file in Directory.EnumerateFiles(temp))
                    if (File.GetLastWriteTimeUtc(file) is var written && written > touched)
                        touched = written;
                if (touched >= before)
                    continue;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                // Gone meanwhile (its writer moved it into place) or not ours to look into.
                continue;
            }
            TryDelete(temp);
        }
    }

    static void TryDelete(string folder)
    {
        try
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    // Names are SVG ids, which hold no spaces; the escape keeps the index sound if one ever does.
    static string Escape(string name) => Uri.EscapeDataString(name);

    static string Unescape(string name) => Uri.UnescapeDataString(name);
}
