using System.Collections.Concurrent;
using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>
/// Loads sprites from SVG art sheets: "Art/Forest/props" is a <see cref="SpriteSheet"/>, "Art/Forest/props#crate"
/// one <see cref="Sprite"/> of it. A sheet is drawn once, on worker threads, and packed into atlas pages; asking
/// early with <see cref="Prefetch"/> lets that happen while something else goes on. A sheet asked for before the
/// background has reached it is read at once by the asker, not queued behind the rest.
/// </summary>
public sealed class SpriteSheets
{
    readonly ContentLibrary _content;
    readonly ConcurrentDictionary<string, Lazy<SpriteSheet?>> _sheets = new();

    static readonly TimeSpan SaveDelay = TimeSpan.FromSeconds(4);

    readonly SheetDiskCache? _disk;

    SpriteSheets(ContentLibrary content, float rasterScale)
    {
        _content = content;
        RasterScale = rasterScale;
        if (content.Run?.Options.CacheFolder is { Length: > 0 } cache)
            _disk = new SheetDiskCache(Path.Combine(cache, "sheets"));
    }

    /// <summary>Pixels drawn per art pixel: 1 normally, 2 on dense screens.</summary>
    public float RasterScale { get; }

    /// <summary>Width and height of an atlas page in pixels.</summary>
    public int PageSize => RasterScale > 1.5f ? 4096 : 2048;

    /// <summary>Teaches the library to load <see cref="Sprite"/> and <see cref="SpriteSheet"/> from SVG files, where nothing else loads them yet.</summary>
    public static SpriteSheets Register(ContentLibrary content, float rasterScale = 1f)
    {
        var sheets = new SpriteSheets(content, rasterScale);
        // Loaders that are already there (a test's own pictures) stay.
        if (!content.HasLoader<SpriteSheet>())
            content.RegisterLoader<SpriteSheet>((_, path) => sheets.Sheet(path));
        if (!content.HasLoader<Sprite>())
        {
            content.RegisterLoader<Sprite>((_, path) => sheets.Sprite(path));
            // A window waits for its first picture: every sheet starts drawing now, side by side, rather than
            // one after another as the first scene asks for them. Headless runs draw only what they ask for.
            if (content.Run is { Options.Headless: false })
                sheets.PrefetchAll();
        }
        return sheets;
    }

    /// <summary>Starts drawing every sheet under the content folder in the background.</summary>
    public void PrefetchAll() =>
        Task.Run(() =>
        {
            if (!Directory.Exists(_content.Root))
                return;
            // Side by side, as the pool allows; a sheet that fails is left for its asker to report.
            Parallel.ForEach(
                Directory.EnumerateFiles(_content.Root, "*.svg", SearchOption.AllDirectories),
                new ParallelOptions { MaxDegreeOfParallelism = Background.Share },
                file =>
                {
                    var path = Path.GetRelativePath(_content.Root, file).Replace('\\', '/');
                    try
                    {
                        _ = SheetLazy(ContentLibrary.Normalize(path[..^".svg".Length])).Value;
                    }
                    catch (Exception) { }
                }
            );
        });

    /// <summary>Starts drawing a sheet in the background; a later load waits only for what is left.</summary>
    public Task<SpriteSheet?> Prefetch(string path)
    {
        var sheet = SheetLazy(ContentLibrary.Normalize(path));
        return sheet.IsValueCreated ? Task.FromResult(sheet.Value) : Task.Run(() => sheet.Value);
    }

    public SpriteSheet? Sheet(string path) => SheetLazy(ContentLibrary.Normalize(path)).Value;

    /// <summary>"file#group": a sprite of the sheet, or a named piece inside one.</summary>
    public Sprite? Sprite(string path)
    {
        var hash = path.IndexOf('#');
        if (hash <= 0 || hash == path.Length - 1)
            throw new ContentException($"A sprite path is 'file#group', not '{path}'.");
        var file = ContentLibrary.Normalize(path[..hash]);
        var name = path[(hash + 1)..];
        var sheet = SheetLazy(file).Value;
        if (sheet is null)
            return null;
        // Every named group is on the sheet, pieces included; an empty group has no sprite.
        return sheet.TryGet(name, out var sprite) ? sprite : null;
    }

    Lazy<SpriteSheet?> SheetLazy(string file) =>
        _sheets.GetOrAdd(file, f => new Lazy<SpriteSheet?>(() => Shared(f)));

    // Drawn sheets are shared by every run of the process (a new game, the next test) until their file changes.
    // The first to ask draws; any other asker, the background's or a scene's, waits for that one drawing.
    static readonly ConcurrentDictionary<
        (string File, DateTime Written, float Scale),
        Lazy<SpriteSheet?>
    > Drawn = new();

    SpriteSheet? Shared(string file)
    {
        var found = _content.File(file, ".svg");
        if (found is null)
            return null;
        var key = (found, System.IO.File.GetLastWriteTimeUtc(found), RasterScale);
        return Drawn.GetOrAdd(key, _ => new Lazy<SpriteSheet?>(() => LoadKeptOrDraw(file))).Value;
    }

    // Kept from an earlier start when the file is the same to the letter; otherwise drawn, and kept for the next.
    SpriteSheet? LoadKeptOrDraw(string file)
    {
        if (_disk is null)
            return LoadSheet(file);
        var found = _content.File(file, ".svg");
        if (found is null)
            return null;
        var text = System.IO.File.ReadAllText(found);
        var key = SheetDiskCache.Key(text, RasterScale);
        if (_disk.TryLoad(key, file) is { } kept)
            return kept;
        var sheet = LoadSheet(file, new SvgSheetFile(text, found));
        // Written once the start is over, not during it: encoding the pages would compete with the first frames.
        if (sheet is not null)
            _ = Task.Delay(SaveDelay)
                .ContinueWith(_ => _disk!.Save(key, sheet), TaskScheduler.Default);
        return sheet;
    }

    SvgSheetFile? ReadFile(string file)
    {
        var found = _content.File(file, ".svg");
        return found is null ? null : new SvgSheetFile(System.IO.File.ReadAllText(found), found);
    }

    SpriteSheet? LoadSheet(string file, SvgSheetFile? read = null)
    {
        var svg = read ?? ReadFile(file);
        if (svg is null)
            return null;
        // Pieces go on the same pages as the sprites, so a rig's parts batch together and load with the sheet.
        var names = svg.SpriteNames.Concat(svg.PieceNames).ToArray();
        var rasters = new SvgRasterizer.Raster[names.Length];
        Parallel.For(
            0,
            names.Length,
            i =>
                rasters[i] = SvgRasterizer.Rasterize(
                    svg.Isolate(names[i], SvgRasterizer.HalfExtent),
                    RasterScale
                )
        );
        var drawn = Enumerable
            .Range(0, names.Length)
            .Where(i => rasters[i].Pixels is not null)
            .ToArray();
        var (pages, placements) = AtlasPacker.Pack(
            drawn.Select(i => rasters[i].Pixels!).ToArray(),
            PageSize
        );
        var sprites = new Dictionary<string, Sprite>();
        for (var k = 0; k < drawn.Length; k++)
        {
            var i = drawn[k];
            sprites[names[i]] = new Sprite
            {
                Name = names[i],
                Page = pages[placements[k].Page],
                Source = placements[k].Rect,
                Pivot = rasters[i].Pivot,
                PixelsPerUnit = 100f * rasters[i].Scale,
                ClearBorder = true,
            };
            rasters[i].Pixels!.Dispose();
        }
        return new SpriteSheet(file, sprites, svg.SpriteNames, pages);
    }
}
