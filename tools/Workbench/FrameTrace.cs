using System.Collections.Concurrent;
using System.Diagnostics.Tracing;
using System.Globalization;

namespace Varik.Workbench;

/// <summary>
/// bench --trace: where a row's frames go. For each row, the bytes its frames allocate, and its slowest frames
/// taken apart into the step, the drawing and the hand-over to the screen; and the kinds of object the runtime saw
/// allocated most in it (from its sampled allocation ticks, one about every hundred kilobytes).
/// </summary>
sealed class FrameTrace : IDisposable
{
    /// <summary>The slowest frames of a row that are taken apart.</summary>
    const int Worst = 4;

    /// <summary>The frames at a row's start, where caches fill and pictures are first drawn.</summary>
    const int FirstFrames = 3;

    readonly Ticks _ticks = new();
    readonly List<(
        double Step,
        double Draw,
        double Present,
        long Bytes,
        int Collections,
        long Card
    )> _frames = [];
    long _bytes = GC.GetTotalAllocatedBytes();
    int _collections = GC.CollectionCount(0);
    long _card;
    string _row = "";

    /// <summary>Starts a row; call it before the row's scene loads, so that the load's allocations are the row's.</summary>
    public void Start(string row)
    {
        _frames.Clear();
        _row = row;
        _ticks.Row = (row, "load");
    }

    /// <summary>The row's scene is loaded and its play begins: what its frames allocate is counted from here.</summary>
    public void Played(long cardBytes)
    {
        _ticks.Row = (_row, "first frames");
        _card = cardBytes;
        _bytes = GC.GetTotalAllocatedBytes();
        _collections = GC.CollectionCount(0);
    }

    /// <summary>
    /// Takes a frame's times in milliseconds (the drawing with the hand-over in it, as the loop measures it) and
    /// the bytes the graphics card's textures take after it.
    /// </summary>
    public void Frame(double step, double draw, double present, long cardBytes)
    {
        var card = cardBytes - _card;
        _card = cardBytes;
        var bytes = GC.GetTotalAllocatedBytes();
        var collections = GC.CollectionCount(0);
        _frames.Add(
            (step, draw - present, present, bytes - _bytes, collections - _collections, card)
        );
        _bytes = bytes;
        _collections = collections;
        if (_frames.Count == FirstFrames)
            _ticks.Row = (_row, "play");
    }

    /// <summary>Prints the row: its allocations, its slowest frames, and what the process holds at its end.</summary>
    public void End(string row, long cardBytes)
    {
        if (_frames.Count == 0)
            return;
        var first = _frames.Take(FirstFrames).Sum(f => f.Bytes);
        var steady = _frames.Skip(10).ToList();
        var perFrame = steady.Count > 0 ? steady.Average(f => (double)f.Bytes) : 0;
        // What the card took on after the first frames: pictures made or decoded again as the view moved on.
        var grown = _frames.Skip(FirstFrames).Sum(f => Math.Max(0, f.Card));
        Console.WriteLine(
            string.Create(
                CultureInfo.InvariantCulture,
                $"trace {row} first3_kb {first / 1024.0:0} steady_kb_per_frame {perFrame / 1024.0:0.0} gen0 {_frames.Sum(f => f.Collections)} card_mb_first_frame {_frames[0].Card / 1048576.0:0.0} card_grown_mb_after_first {grown / 1048576.0:0.0}"
            )
        );
        foreach (
            var (f, i) in _frames
                .Select((f, i) => (f, i))
                .Skip(10)
                .OrderByDescending(p => p.f.Step + p.f.Draw + p.f.Present)
                .Take(Worst)
        )
            Console.WriteLine(
                string.Create(
                    CultureInfo.InvariantCulture,
                    $"  frame {i} step {f.Step:0.0} draw {f.Draw:0.0} present {f.Present:0.0} alloc_kb {f.Bytes / 1024.0:0} gen0 {f.Collections} card_mb {f.Card / 1048576.0:+0.0;-0.0;0}"
                )
            );
        Console.WriteLine(
            string.Create(
                CultureInfo.InvariantCulture,
                $"  holds rss_mb {Environment.WorkingSet / 1048576.0:0} managed_mb {GC.GetGCMemoryInfo().HeapSizeBytes / 1048576.0:0} card_mb {cardBytes / 1048576.0:0} decoded_mb {SkiaSharp.SKGraphics.GetResourceCacheTotalBytesUsed() / 1048576.0:0}"
            )
        );
        Console.WriteLine(Heap());
        foreach (var part in new[] { "load", "first frames", "play" })
        foreach (var (type, kb) in _ticks.Top((row, part), part == "load" ? 4 : 10))
            Console.WriteLine(
                string.Create(CultureInfo.InvariantCulture, $"  {part} allocates {type} ~{kb:0} kb")
            );
    }

    // The managed heap as the last collection left it (what its generations hold, what lies free between their
    // objects, what it has taken from the system), and the process's memory by kind: anonymous (both heaps, the
    // software renderer's textures, the stacks), mapped files (code, the kept pages and sounds) and shared memory
    // (the runtime's compiled code).
    static string Heap()
    {
        var info = GC.GetGCMemoryInfo();
        var gens = info.GenerationInfo.ToArray();
        string Gen(int i) => gens.Length > i ? $"{gens[i].SizeAfterBytes / 1048576.0:0.0}" : "-";
        var status = new Dictionary<string, string>();
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.Split(':', 2) is [var key, var value])
                    status[key] = value.Trim();
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        string Kb(string key) =>
            status.TryGetValue(key, out var v) && long.TryParse(v.Split(' ')[0], out var kb)
                ? $"{kb / 1024.0:0}"
                : "-";
        return string.Create(
            CultureInfo.InvariantCulture,
            $"  heap committed_mb {info.TotalCommittedBytes / 1048576.0:0} fragmented_mb {info.FragmentedBytes / 1048576.0:0} gen0 {Gen(0)} gen1 {Gen(1)} gen2 {Gen(2)} loh {Gen(3)} poh {Gen(4)} rss_anon_mb {Kb("RssAnon")} rss_file_mb {Kb("RssFile")} rss_shmem_mb {Kb("RssShmem")} threads {(status.TryGetValue("Threads", out var t) ? t : "-")}"
        );
    }

    public void Dispose() => _ticks.Dispose();

    /// <summary>The runtime's allocation ticks, counted by row and by the type allocated.</summary>
    sealed class Ticks : EventListener
    {
        readonly ConcurrentDictionary<((string Row, string Part) Row, string Type), long> _bytes =
            new();

        // Read on the thread the runtime's events arrive on: a reference, replaced whole.
        volatile Tuple<string, string> _row = Tuple.Create("", "");

        public (string Row, string Part) Row
        {
            get
            {
                var row = _row; // one read, so a row and its part always belong together
                return (row.Item1, row.Item2);
            }
            set => _row = Tuple.Create(value.Row, value.Part);
        }

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime")
                EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (
                e.EventName is null
                || !e.EventName.StartsWith("GCAllocationTick", StringComparison.Ordinal)
            )
                return;
            if (e.PayloadNames is not { } names || e.Payload is not { } values)
                return;
            var type = names.IndexOf("TypeName") is var t and >= 0 ? values[t] as string : null;
            var amount = names.IndexOf("AllocationAmount64") is var a and >= 0
                ? Convert.ToInt64(values[a])
                : 0;
            _bytes.AddOrUpdate((Row, type ?? "?"), amount, (_, v) => v + amount);
        }

        public IEnumerable<(string Type, double Kb)> Top(
            (string Row, string Part) row,
            int count
        ) =>
            _bytes
                .Where(p => p.Key.Row == row)
                .OrderByDescending(p => p.Value)
                .Take(count)
                .Select(p => (p.Key.Type, p.Value / 1024.0));
    }
}
