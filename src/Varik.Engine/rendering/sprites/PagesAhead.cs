using SkiaSharp;

namespace Varik.Engine.Rendering;

/// <summary>
/// A graphics card that can take an atlas page ahead of the frame that first draws it: the page is decoded on a
/// worker thread and sent to the card between frames, so that the frame a page first shows in pays for neither.
/// </summary>
public interface IPageStore : ITextureStore
{
    /// <summary>Decodes a page into main memory, on any thread; false when its data cannot be decoded.</summary>
    bool Decode(SKImage page);

    /// <summary>
    /// Sends a page that <see cref="Decode"/> decoded to the card, with its mipmaps when a picture that reads them
    /// named it, and lets go of the decoded copy.
    /// </summary>
    void Upload(SKImage page, bool mipmaps);

    /// <summary>Lets go of a decoded copy that will not be sent after all.</summary>
    void Forget(SKImage page);

    /// <summary>Draws a page that is on the card once more, so that it is not let go as long out of use.</summary>
    void Touch(SKImage page);

    /// <summary>
    /// Whether the card's budget has room for the page beside what it holds now, so that sending it pushes out
    /// nothing that is drawn; a card that keeps no budget always has.
    /// </summary>
    bool HasRoomFor(SKImage page) => true;
}

/// <summary>
/// Keeps the atlas pages that the cameras will soon show ready on the card. Each few frames the world renderer
/// names the pages of what lies in view and of what lies within a margin round it. A page first named while in
/// view is drawn by that very frame, as it always was; one first named in the margin is decoded on a worker, one
/// page at a time, and sent to the card in a frame of its own, one page a frame at most. A page the margin still
/// holds is drawn now and then so that the card keeps it; one that has left the margin is forgotten, and the card
/// lets go of it as of any texture long unused. A page that cannot be decoded is reported once in a scene; drawing
/// it is left to the frames, as for a page never asked for, and the next scene tries it again. A page goes with
/// its mipmaps unless only pictures that never read them (a reel's) named it.
/// </summary>
public sealed class PagesAhead
{
    enum State
    {
        Waiting,
        Decoding,
        Decoded,
        OnCard,
    }

    sealed class Entry(Sprite sprite)
    {
        public Sprite Sprite = sprite;
        public State State;
        public double Named;
        public double Touched;
        public Task<bool>? Decode;

        // Whether a picture that reads the page's mipmaps named it: the world's cameras, which draw it shrunk.
        public bool Mipmaps;
    }

    /// <summary>How long a page kept on the card goes between two draws: well inside the card's own patience.</summary>
    public const double TouchEvery = 3;

    /// <summary>How long a page stays wanted after it was last named within the margin.</summary>
    public const double KeepFor = 2;

    readonly IPageStore _store;
    readonly Action<string> _report;
    readonly Dictionary<SKImage, Entry> _pages = new(ReferenceEqualityComparer.Instance);
    readonly HashSet<SKImage> _failed = new(ReferenceEqualityComparer.Instance);
    readonly List<SKImage> _gone = [];
    Entry? _decoding;

    public PagesAhead(IPageStore store, Action<string> report)
    {
        _store = store;
        _report = report;
    }

    /// <summary>Pages decoded ahead so far: for tests and traces.</summary>
    public int Decoded { get; private set; }

    /// <summary>Whether a page is being decoded on the worker now: for tests and traces.</summary>
    public bool IsDecoding => _decoding is { Decode.IsCompleted: false };

    /// <summary>Pages sent to the card ahead of their first frame so far.</summary>
    public int Uploaded { get; private set; }

    /// <summary>Whether the page is on the card by this watch's account: drawn by a frame or sent ahead.</summary>
    public bool IsOnCard(SKImage page) =>
        _pages.TryGetValue(page, out var e) && e.State == State.OnCard;

    /// <summary>How many pages are followed now: those in view and in the margin, and any still being decoded.</summary>
    public int Followed => _pages.Count;

    /// <summary>
    /// Takes the pages of what is in view and of what lies in the margin round it, as of <paramref name="now"/>
    /// (seconds of real time), for pictures that read the pages' mipmaps or not (<paramref name="mipmaps"/>).
    /// Sprites stand for their pages; each page may be named more than once, and goes with its mipmaps once any
    /// picture that reads them names it.
    /// </summary>
    public void Name(
        IEnumerable<Sprite> inView,
        IEnumerable<Sprite> inMargin,
        double now,
        bool mipmaps
    )
    {
        foreach (var s in inView)
        {
            // The frame about to be drawn decodes and sends it itself, so a page seen before its turn came is
            // not decoded ahead, and a copy decoded or being decoded is let go instead of sent.
            if (!_pages.TryGetValue(s.Page, out var e))
                _pages[s.Page] = e = new Entry(s)
                {
                    State = State.OnCard,
                    Touched = now,
                    Mipmaps = mipmaps,
                };
            else if (e.State != State.OnCard)
            {
                if (e.State == State.Decoded)
                    _store.Forget(s.Page);
                e.State = State.OnCard;
                e.Touched = now;
            }
            e.Named = now;
        }
        foreach (var s in inMargin)
        {
            if (!_pages.TryGetValue(s.Page, out var e))
            {
                if (_failed.Contains(s.Page))
                    continue;
                _pages[s.Page] = e = new Entry(s) { Touched = now };
            }
            e.Mipmaps |= mipmaps;
            e.Named = now;
        }
    }

    /// <summary>
    /// Between two frames, on the thread that draws: takes a finished decode, sends at most one page to the card,
    /// starts the next decode, keeps the pages still wanted on the card and forgets the rest.
    /// </summary>
    public void Step(double now)
    {
        if (_decoding is { Decode.IsCompleted: true } done)
            Finish(done);

        var sent = false;
        _gone.Clear();
        foreach (var (page, e) in _pages)
        {
            if (now - e.Named > KeepFor)
            {
                if (e.State != State.Decoding)
                    _gone.Add(page);
                continue;
            }
            if (e.State == State.Decoded && !sent)
            {
                _store.Upload(page, e.Mipmaps);
                e.State = State.OnCard;
                e.Touched = now;
                Uploaded++;
                sent = true;
            }
            else if (e.State == State.OnCard && now - e.Touched >= TouchEvery)
            {
                _store.Touch(page);
                e.Touched = now;
            }
        }
        foreach (var page in _gone)
        {
            if (_pages.Remove(page, out var e) && e.State == State.Decoded)
                _store.Forget(page);
        }

        if (_decoding is null)
            foreach (var e in _pages.Values)
                if (e.State == State.Waiting)
                {
                    var page = e.Sprite.Page;
                    e.State = State.Decoding;
                    e.Decode = Task.Run(() => _store.Decode(page));
                    _decoding = e;
                    break;
                }
    }

    /// <summary>
    /// Decodes and sends to the card, here and now, every page named in the margin and not yet there, one after
    /// another so that one decoded copy is held at a time: for a moment that stalls anyway (a scene's first
    /// picture), so that the frames of play after it send none of those pages. A page the card has no room for
    /// is not followed further, and is sent ahead as in play if the view comes near it.
    /// </summary>
    public void SendWaiting(double now)
    {
        _gone.Clear();
        foreach (var (page, e) in _pages)
            if (e.State == State.Waiting)
                _gone.Add(page);
        foreach (var page in _gone)
        {
            var e = _pages[page];
            if (!_store.HasRoomFor(page))
            {
                // Followed from here only if play's own margin names it.
                _pages.Remove(page);
                continue;
            }
            string? why = null;
            try
            {
                if (!_store.Decode(page))
                    why = Unreadable;
            }
            catch (Exception ex)
            {
                why = ex.Message;
            }
            if (why is not null)
            {
                Failed(e, why);
                continue;
            }
            Decoded++;
            _store.Upload(page, e.Mipmaps);
            e.State = State.OnCard;
            e.Touched = now;
            Uploaded++;
        }
        _gone.Clear();
    }

    void Finish(Entry e)
    {
        _decoding = null;
        var page = e.Sprite.Page;
        var decode = e.Decode!;
        e.Decode = null;
        if (decode.Status != TaskStatus.RanToCompletion || !decode.Result)
        {
            Failed(e, decode.Exception?.InnerException?.Message ?? Unreadable);
            return;
        }
        Decoded++;
        if (_pages.TryGetValue(page, out var still) && still == e && e.State == State.Decoding)
            e.State = State.Decoded;
        else
            _store.Forget(page);
    }

    const string Unreadable = "its data is unreadable";

    // A page that cannot be decoded is not followed again in this scene, and is reported once.
    void Failed(Entry e, string why)
    {
        var page = e.Sprite.Page;
        _failed.Add(page);
        _pages.Remove(page);
        _report(
            $"The atlas page holding '{e.Sprite.Name}' could not be decoded ahead of its first frame: {why}"
        );
    }

    /// <summary>
    /// Forgets every page, as a scene goes: what the next scene shows is named afresh, and a page that could not be
    /// decoded in this one is tried again (its file may have been mended since).
    /// </summary>
    public void Clear()
    {
        // A decode under way is not waited for, which would lengthen the load: its copy is let go as it finishes.
        if (_decoding is { Decode: { } decode } d)
        {
            var page = d.Sprite.Page;
            decode.ContinueWith(
                t =>
                {
                    if (t.Status == TaskStatus.RanToCompletion && t.Result)
                        _store.Forget(page);
                },
                TaskScheduler.Default
            );
        }
        _decoding = null;
        foreach (var (page, e) in _pages)
            if (e.State == State.Decoded)
                _store.Forget(page);
        _pages.Clear();
        _failed.Clear();
    }
}
