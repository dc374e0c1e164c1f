using SkiaSharp;
using Varik.Engine.Rendering;

namespace Varik.Engine.Video;

/// <summary>
/// Plays one of the game's videos (a splash, the intro, a cutscene clip) into a picture of its own that a raw image
/// or a texture shows. The video is a reel of the same name: prepare it, wait for <see cref="Prepared"/>, play at
/// a speed, pause, stop.
/// </summary>
public sealed class VideoPlayer : Component
{
    string _url = "";
    bool _prepareAsked;
    long _prepareFrame;
    bool _playWhenPrepared;
    long _startFrame = -1;
    bool _dirty;

    // Where the reel stood at the end of the step in which the picture last changed: the picture painted later,
    // when it is read, shows that moment, as if it had been painted then.
    double _pictureTime;
    bool _pictureTimeKept;
    double _time;
    ReelPainter? _painter;
    SKSurface? _surface;
    SKSizeI _surfaceSize;
    SKImage? _texture;

    // The frame after whose step the picture was last read: the screen shows the video while it reads it.
    long _readFrame = -1;

    /// <summary>The video as the game names it ("Varik_VideoIntro.mp4", "Clips/Bridge.mp4"). A new one unprepares the player.</summary>
    public string Url
    {
        get => _url;
        set
        {
            if (_url == value)
                return;
            _url = value;
            Unprepare();
        }
    }

    /// <summary>Reel seconds per second of the clock; 0 holds the picture.</summary>
    public float PlaybackSpeed { get; set; } = 1f;

    /// <summary>At the end, go on from the start (and say so each time) instead of stopping.</summary>
    public bool IsLooping { get; set; }

    /// <summary>Advance with real time, so the video runs in a paused game; otherwise it stands still with it.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>
    /// Makes the surface the picture is drawn on, at the reel's size. Unset, the screen's off-screen surfaces
    /// serve (<see cref="ScreenLayers.OffscreenSurfaces"/>: on a window, its graphics context).
    /// </summary>
    public Func<SKImageInfo, SKSurface?>? SurfaceFactory { get; set; }

    /// <summary>The reel is loaded and its first picture drawn. Always on a frame after <see cref="Prepare"/>, never inside it.</summary>
    public event Action<VideoPlayer>? Prepared;

    /// <summary>Playback began.</summary>
    public new event Action<VideoPlayer>? Started;

    /// <summary>The end was reached: once when it stops there, each time round when looping.</summary>
    public event Action<VideoPlayer>? LoopPointReached;

    public bool IsPrepared { get; private set; }
    public bool IsPlaying { get; private set; }

    /// <summary>What is playing; the black stand-in when the video's reel is missing. Null before preparation.</summary>
    public Reel? Reel => _painter?.Reel;

    /// <summary>
    /// The latest picture, the reel's pixel size. A new image replaces it whenever a frame is drawn and the old one
    /// is released, so read it each time it is drawn rather than keeping it.
    /// </summary>
    /// <remarks>
    /// The picture of a new reel frame is painted when it is first read, which is when the screen draws it: the
    /// painting belongs to the frame's drawing, not to its step, and a video nothing shows paints nothing.
    /// </remarks>
    public SKImage? Texture
    {
        get
        {
            if (_painter is not null)
                _readFrame = Run.Time.Frame;
            if (_dirty && _painter is not null && _surface is not null)
                Draw();
            return _texture;
        }
    }

    /// <summary>Seconds into the video; setting it seeks, also before preparation. (The run's clock is <c>Run.Time</c>.)</summary>
    public new double Time
    {
        get => _time;
        set
        {
            // Before preparation the length is not known yet: preparing clamps what was asked.
            _time = IsPrepared ? Math.Clamp(value, 0, Length) : Math.Max(0, value);
            Changed();
        }
    }

    /// <summary>Seconds; the default length until prepared.</summary>
    public double Length => Reel?.Length ?? Reel.DefaultLength;

    public long FrameCount => (long)Math.Ceiling(Length * FramesPerSecond);

    /// <summary>The index of the frame at <see cref="Time"/>; setting it seeks.</summary>
    public long Frame
    {
        get =>
            Math.Min((long)Math.Floor(_time * FramesPerSecond + 1e-6), Math.Max(0, FrameCount - 1));
        set => Time = value / FramesPerSecond;
    }

    double FramesPerSecond => Reel?.FramesPerSecond ?? 30f;

    /// <summary>Starts loading the reel. <see cref="Prepared"/> follows on a later frame.</summary>
    public void Prepare()
    {
        if (IsPrepared || _prepareAsked)
            return;
        _prepareAsked = true;
        _prepareFrame = Run.Time.Frame;
    }

    /// <summary>Plays from where it is; prepares first when needed, and plays once prepared.</summary>
    public void Play()
    {
        if (!IsPrepared)
        {
            _playWhenPrepared = true;
            Prepare();
            return;
        }
        if (IsPlaying)
            return;
        if (_time >= Length)
            _time = 0;
        IsPlaying = true;
        _startFrame = Run.Time.Frame;
        Changed();
        Started?.Invoke(this);
    }

    public void Pause()
    {
        _playWhenPrepared = false;
        IsPlaying = false;
    }

    /// <summary>Stops and goes back to the start; the picture shows the first frame.</summary>
    public void Stop()
    {
        _playWhenPrepared = false;
        IsPlaying = false;
        _time = 0;
        Changed();
    }

    /// <summary>
    /// Seconds of the reel ahead of the picture whose sprites' pages are made ready on the card while it is shown:
    /// time enough to decode a picture's few pages one after another before its cut.
    /// </summary>
    public const float PagesAheadSeconds = 3f;

    protected internal override void OnFrame()
    {
        if (_prepareAsked && !IsPrepared && Run.Time.Frame > _prepareFrame)
            FinishPreparing();
        if (!IsPlaying)
            return;
        // The frame in which playback starts shows where it starts; time runs from the next one.
        if (Run.Time.Frame <= _startFrame)
            return;
        var clock = Run.Time;
        var step = (UnscaledTime ? clock.UnscaledDelta : clock.FrameDelta) * PlaybackSpeed;
        if (step <= 0)
            return;
        var shown = Frame;
        _time += step;
        var length = Length;
        if (_time < length)
        {
            // A reel moves at its own frame rate: a new picture only when a new frame comes, as a film would.
            if (Frame != shown)
                Changed();
            return;
        }
        Changed();
        if (IsLooping)
        {
            _time %= length;
            LoopPointReached?.Invoke(this);
        }
        else
        {
            _time = length;
            IsPlaying = false;
            LoopPointReached?.Invoke(this);
        }
    }

    protected internal override void OnLateFrame()
    {
        if (_dirty && !_pictureTimeKept)
        {
            _pictureTime = _time;
            _pictureTimeKept = true;
        }
        // What the picture of this frame draws, and what follows it soon, is named while the screen shows the
        // video, playing or paused (a seek changes the picture too); a video nothing shows names nothing.
        if (
            _painter is not null
            && _readFrame >= Run.Time.Frame - 1
            && Run.TryGetSystem<Textures>(out var textures)
            && textures.TakingNames
        )
            _painter.NameAhead(
                textures,
                (float)(_pictureTimeKept ? _pictureTime : _time),
                PagesAheadSeconds
            );
    }

    void Changed()
    {
        _dirty = true;
        _pictureTimeKept = false;
    }

    void FinishPreparing()
    {
        _prepareAsked = false;
        var content = Run.Content;
        Reels.Register(content);
        if (!content.HasLoader<Sprite>())
            SpriteSheets.Register(content);
        // A missing reel is logged by the library under its path, a path that leaves the content folder here; either
        // way the player goes on with a black picture, so whoever waits for the end still gets it.
        Reel? reel = null;
        try
        {
            reel = content.Load<Reel>(Reels.PathFor(_url.Length == 0 ? "(no video)" : _url));
        }
        catch (ContentException e)
        {
            Run.Log.Error($"Video '{_url}': {e.Message}");
        }
        reel ??= Reel.Blank(_url);
        _painter?.Dispose();
        _painter = new ReelPainter(reel, content);
        if (_surface is null || _surfaceSize != new SKSizeI(reel.Width, reel.Height))
        {
            ReleasePicture();
            var info = new SKImageInfo(
                reel.Width,
                reel.Height,
                SKColorType.Rgba8888,
                SKAlphaType.Premul
            );
            var factory = SurfaceFactory ?? Run.System<ScreenLayers>().OffscreenSurfaces;
            _surface = factory?.Invoke(info) ?? SKSurface.Create(info);
            _surfaceSize = info.Size;
        }
        _time = Math.Min(_time, reel.Length);
        IsPrepared = true;
        _pictureTimeKept = false;
        Draw();
        Prepared?.Invoke(this);
        if (_playWhenPrepared && IsPrepared)
        {
            _playWhenPrepared = false;
            Play();
        }
    }

    void Draw()
    {
        // Releasing the old picture first lets the surface draw in place instead of copying it.
        _texture?.Dispose();
        _texture = null;
        _painter!.Draw(_surface!.Canvas, (float)(_pictureTimeKept ? _pictureTime : _time));
        _surface.Flush();
        _texture = _surface.Snapshot();
        _dirty = false;
    }

    void Unprepare()
    {
        IsPlaying = false;
        IsPrepared = false;
        _time = 0;
        _painter?.Dispose();
        _painter = null;
        var wanted = _prepareAsked || _playWhenPrepared;
        _prepareAsked = false;
        if (wanted && Attached)
            Prepare();
    }

    void ReleasePicture()
    {
        _texture?.Dispose();
        _texture = null;
        _surface?.Dispose();
        _surface = null;
    }

    protected internal override void OnDestroy()
    {
        IsPlaying = false;
        ReleasePicture();
        _painter?.Dispose();
        _painter = null;
    }
}
