using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Varik.Desktop;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Workbench;

/// <summary>
/// bench: timings of the game in a real window, as "name value" lines: how long it takes to start and to load,
/// how long a step and a frame take in the worst scene, the bare drawing load in the same window, the longest
/// garbage-collection pause in play (not in a load) and the peak memory; then a row per scene. A scene whose busiest room lies away from
/// where the party starts gets a row of its own for that room, played with the party set down there. It measures
/// and never judges.
/// </summary>
static class BenchCommand
{
    /// <summary>How long each row is played unless `--seconds` says otherwise.</summary>
    const int SecondsPerScene = 3;

    /// <summary>Scene changes after the rows, so that memory a change fails to give back shows in the peak.</summary>
    const int SceneChanges = 100;

    /// <summary>Frames played in each scene of the changes: enough to draw it, not to measure it.</summary>
    const int FramesPerChange = 5;

    /// <summary>Rooms busier than where their scene starts: the lab's crowd pen holds forty creatures awake in view.</summary>
    static readonly (string Scene, string Room, Vector2 At)[] BusyRooms =
    [
        ("DebugLand", "crowd-pen", new Vector2(7001.5f, 1.15f)),
    ];

    public static int Run(Args args)
    {
        // As the game starts: what the last bench compiled is compiled ahead of the main thread.
        StartupCompilation.Begin(DesktopPaths.CacheFolder(), "workbench-bench");
        // The launcher notes when it handed over, after any build; run directly, the process's own start counts.
        var started = long.TryParse(
            Environment.GetEnvironmentVariable("WORKBENCH_STARTED_MS"),
            out var ms
        )
            ? DateTimeOffset.FromUnixTimeMilliseconds(ms).UtcDateTime
            : Process.GetCurrentProcess().StartTime.ToUniversalTime();
        using var window = GameWindow.Open("Varik bench", 1280, 720, out var failure);
        if (window is null)
        {
            Console.Error.WriteLine(failure);
            return 1;
        }
        using var run = new Run(
            new RunOptions
            {
                ContentRoot = Workspace.ContentRoot(),
                CacheFolder = DesktopPaths.CacheFolder(),
                FailOnException = true,
                Headless = false,
            }
        );
        GameStart.Install(run);
        window.Serve(run);
        var app = run.System<AppEvents>();
        app.VSync = false;
        using var sound = SoundOutput.Open(run.System<AudioSystem>(), _ => { });

        var gc = new GcPauses();
        // The collection a scene change asks for as it ends is the load's (a loading screen's change happens in
        // play), not a pause of play.
        Action<Scene> forget = _ => gc.Forget();
        run.Scenes.Loaded += forget;
        try
        {
            return Measure(args, run, window, sound, app, gc, started);
        }
        finally
        {
            // Nothing after the measuring may move the pauses on.
            run.Scenes.Loaded -= forget;
        }
    }

    // A row and a scene change enter a scene the same way, the party set down where the row says; the time is
    // the scene's load alone.
    static double Enter(Run run, AppEvents app, string scene, Vector2? at)
    {
        var watch = Stopwatch.StartNew();
        app.StartAt = at;
        Workspace.Load(run, scene);
        var load = watch.Elapsed.TotalMilliseconds;
        // The party's entrance and its setting down are not what the room costs to play.
        Workspace.StartAt(run, at);
        return load;
    }

    static int Measure(
        Args args,
        Run run,
        GameWindow window,
        SoundOutput? sound,
        AppEvents app,
        GcPauses gc,
        DateTime started
    )
    {
        var secondsPerScene = Math.Max(1, args.Int("seconds", SecondsPerScene));
        var scenes = SceneNames(run);
        if (scenes.Count == 0)
            throw new WorkbenchFailure("no scene to measure");
        var rows =
            new List<(
                string Scene,
                double Load,
                double[] Sim,
                double[] Frame,
                double Gc,
                string GcKind,
                double First
            )>();
        double? startMs = null;
        var plays = scenes
            .Select(s => (Scene: s, Row: s, At: (Vector2?)null))
            .Concat(
                BusyRooms
                    .Where(b => scenes.Contains(b.Scene))
                    .Select(b => (b.Scene, Row: $"{b.Scene}/{b.Room}", At: (Vector2?)b.At))
            )
            .Where(p => args.Text("only") is not { } only || p.Row == only)
            .ToList();
        if (plays.Count == 0)
            throw new UsageException($"--only names no row of the bench: '{args.Text("only")}'");
        using var trace = args.Flag("trace") ? new FrameTrace() : null;
        foreach (var (scene, row, at) in plays)
        {
            trace?.Start(row);
            var load = Enter(run, app, scene, at);
            // A collection the load left due counts against the load, not against play.
            gc.Skip();
            // As fast as it can go: a held rate would only measure the wait. The settings hold the player's rate
            // again as a scene starts, so the loop itself runs free.
            var loop = new GameLoop(run, window, sound) { FreeRunning = true };
            var sims = new List<double>();
            var frames = new List<double>();
            trace?.Played(window.CardBytes);
            var frameWatch = Stopwatch.StartNew();
            var sceneWatch = Stopwatch.StartNew();
            loop.Play(
                () => sceneWatch.Elapsed.TotalSeconds < secondsPerScene,
                () =>
                {
                    startMs ??= (DateTime.UtcNow - started).TotalMilliseconds;
                    sims.Add(loop.LastStepMs);
                    frames.Add(frameWatch.Elapsed.TotalMilliseconds);
                    frameWatch.Restart();
                    // The collection after a new scene's first picture belongs to the scene change.
                    if (loop.LastSettledScene)
                        gc.Forget();
                    gc.Sample();
                    trace?.Frame(
                        loop.LastStepMs,
                        loop.LastDrawMs,
                        loop.LastPresentMs,
                        window.CardBytes
                    );
                }
            );
            trace?.End(row, window.CardBytes);
            if (app.QuitAsked)
                break;
            // The first frames warm caches; they are not what a player sits through.
            rows.Add(
                (
                    row,
                    load,
                    [.. sims.Skip(10)],
                    [.. frames.Skip(10)],
                    gc.RowLongestMs,
                    gc.RowLongestKind,
                    // Left out of the percentiles, the first frame is where pictures are first decoded and sent
                    // to the graphics card: a stall of its own.
                    frames.Count > 0
                        ? frames[0]
                        : 0
                )
            );
        }

        var rssAfterRows = Process.GetCurrentProcess().PeakWorkingSet64;
        var changes = app.QuitAsked ? 0 : Math.Max(0, args.Int("changes", SceneChanges));
        for (var i = 0; i < changes && !app.QuitAsked; i++)
        {
            var (scene, _, at) = plays[i % plays.Count];
            Enter(run, app, scene, at);
            var frames = 0;
            new GameLoop(run, window, sound) { FreeRunning = true }.Play(() =>
                frames++ < FramesPerChange
            );
        }

        // What the changes leave held, not the garbage the last of them left behind: a collection first, and
        // the objects it found dead finalised and collected too (native pictures are freed by finalisers).
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var rssAfterChanges = Process.GetCurrentProcess().WorkingSet64;

        var bare = Bare(window, run);
        var worst = rows.OrderByDescending(r => Percentile(r.Frame, 50)).First();
        Print("start_ms", startMs ?? 0);
        Print("load_ms_worst", rows.Max(r => r.Load));
        Print("sim_ms_p50", Percentile(worst.Sim, 50));
        Print("frame_ms_p50", Percentile(worst.Frame, 50));
        Print("frame_ms_p99", Percentile(worst.Frame, 99));
        Print("bare_ms_p50", Percentile(bare, 50));
        Print("gc_pause_ms_max", gc.LongestMs);
        Print("rss_mb_peak", Process.GetCurrentProcess().PeakWorkingSet64 / (1024.0 * 1024.0));
        // The peak over the rows alone, and what the process holds once the changes are over.
        Print("rss_mb_peak_rows", rssAfterRows / (1024.0 * 1024.0));
        Print("rss_mb_after_changes", rssAfterChanges / (1024.0 * 1024.0));
        Print("scene_changes", changes);
        Console.WriteLine($"renderer {window.Renderer}");
        foreach (var r in rows)
            Console.WriteLine(
                string.Create(
                    CultureInfo.InvariantCulture,
                    $"scene {r.Scene} load_ms {r.Load:0.0} sim_ms_p50 {Percentile(r.Sim, 50):0.00} frame_ms_p50 {Percentile(r.Frame, 50):0.00} frame_ms_p99 {Percentile(r.Frame, 99):0.00} gc_pause_ms_max {r.Gc:0.00} ({r.GcKind}) first_frame_ms {r.First:0.0} frames {r.Frame.Length}"
                )
            );
        return 0;
    }

    /// <summary>The longest single collection pause seen, read after each frame from the runtime's latest collection.</summary>
    sealed class GcPauses
    {
        long _lastIndex = GC.GetGCMemoryInfo(GCKind.Any).Index;

        public double LongestMs { get; private set; }

        /// <summary>The longest since the last <see cref="Skip"/>: the row's own.</summary>
        public double RowLongestMs { get; private set; }

        /// <summary>Which collection that was: its generation, and whether it ran beside play.</summary>
        public string RowLongestKind { get; private set; } = "none";

        /// <summary>Forgets collections so far: those of a load are the load's, and the figure is for play.</summary>
        public void Skip()
        {
            _lastIndex = GC.GetGCMemoryInfo(GCKind.Any).Index;
            RowLongestMs = 0;
            RowLongestKind = "none";
        }

        /// <summary>Passes over collections so far without ending the row.</summary>
        public void Forget() => _lastIndex = GC.GetGCMemoryInfo(GCKind.Any).Index;

        public void Sample()
        {
            var info = GC.GetGCMemoryInfo(GCKind.Any);
            if (info.Index == _lastIndex)
                return;
            _lastIndex = info.Index;
            var pause = TimeSpan.Zero;
            foreach (var p in info.PauseDurations)
                pause += p;
            LongestMs = Math.Max(LongestMs, pause.TotalMilliseconds);
            if (pause.TotalMilliseconds > RowLongestMs)
            {
                RowLongestMs = pause.TotalMilliseconds;
                RowLongestKind = $"gen{info.Generation}{(info.Concurrent ? "-background" : "")}";
            }
        }
    }

    static double[] Bare(GameWindow window, Run run)
    {
        var screen = window.Screen;
        using var load = new BareLoad(screen.Width, screen.Height);
        var times = new List<double>();
        var watch = new Stopwatch();
        for (var i = 0; i < 130 && window.Pump(run); i++)
        {
            watch.Restart();
            load.Draw(window.Canvas, screen.Width, screen.Height);
            window.Present();
            if (i >= 10)
                times.Add(watch.Elapsed.TotalMilliseconds);
        }
        return [.. times];
    }

    /// <summary>The program's first scene first, then every scene folder of the content that a source knows.</summary>
    static List<string> SceneNames(Run run)
    {
        var names = new List<string> { GameStart.FirstScene };
        var folder = Path.Combine(run.Content.Root, "Scenes");
        if (Directory.Exists(folder))
            names.AddRange(
                Directory
                    .GetDirectories(folder)
                    .Select(Path.GetFileName)
                    .OfType<string>()
                    .Order(StringComparer.Ordinal)
            );
        return names.Distinct().Where(run.Scenes.Exists).ToList();
    }

    static double Percentile(double[] values, double p)
    {
        if (values.Length == 0)
            return 0;
        var sorted = values.Order().ToArray();
        var at = (int)Math.Ceiling(p / 100 * sorted.Length) - 1;
        return sorted[Math.Clamp(at, 0, sorted.Length - 1)];
    }

    static void Print(string name, double value) =>
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name} {value:0.00}"));
}
