using System.Numerics;
using SDL;
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Engine.Rendering;
using static SDL.SDL3;

namespace Varik.Desktop;

/// <summary>
/// The game's window: an OpenGL surface that Skia draws into, resized with the window and sharp on dense
/// screens, and the source of every key, click, touch, controller and focus change the run hears.
/// </summary>
sealed unsafe class GameWindow : IDisposable, IPageStore
{
    public const string NoDisplay =
        "Varik needs a display with OpenGL 3.3 (or GLES 3) to draw its window: ";

    // Kept in a field: the native side calls it for as long as the context lives.
    readonly GRGlGetProcedureAddressDelegate _resolve;
    readonly TouchTracker _touches = new();
    SDL_Window* _window;
    SDL_GLContextState* _gl;
    GRContext? _gr;
    GRBackendRenderTarget? _target;
    SKSurface? _surface;
    int _pixelWidth,
        _pixelHeight;
    float _density = 1f;
    int _stencil;
    Gamepads? _pads;

    GameWindow(
        SDL_Window* window,
        SDL_GLContextState* gl,
        GRContext gr,
        GRGlGetProcedureAddressDelegate resolve
    )
    {
        _window = window;
        _gl = gl;
        _gr = gr;
        _resolve = resolve;
        int stencil;
        SDL_GL_GetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, &stencil);
        _stencil = stencil;
        Resize();
    }

    public ScreenInfo Screen => new(_pixelWidth, _pixelHeight, _density);

    public SKCanvas Canvas => _surface!.Canvas;

    public string Renderer { get; private set; } = "";

    /// <summary>The bytes the textures on the graphics card take now.</summary>
    public long CardBytes
    {
        get
        {
            if (_gr is null)
                return 0;
            _gr.GetResourceCacheUsage(out _, out var bytes);
            return bytes;
        }
    }

    /// <summary>Opens the window, or explains in one sentence why it cannot.</summary>
    public static GameWindow? Open(string title, int width, int height, out string failure)
    {
        failure = "";
        // A finger on a touch screen is a touch, not a mouse.
        SDL_SetHint(SDL_HINT_TOUCH_MOUSE_EVENTS, "0");
        SDL_SetHint(SDL_HINT_MOUSE_TOUCH_EVENTS, "0");
        if (!SDL_Init(SDL_InitFlags.SDL_INIT_VIDEO | SDL_InitFlags.SDL_INIT_GAMEPAD))
        {
            failure = NoDisplay + SDL_GetError();
            return null;
        }
        foreach (var es in new[] { false, true })
        {
            SDL_GL_ResetAttributes();
            SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MAJOR_VERSION, 3);
            SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_CONTEXT_MINOR_VERSION, es ? 0 : 3);
            SDL_GL_SetAttribute(
                SDL_GLAttr.SDL_GL_CONTEXT_PROFILE_MASK,
                (int)(
                    es
                        ? SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_ES
                        : SDL_GLProfile.SDL_GL_CONTEXT_PROFILE_CORE
                )
            );
            SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_STENCIL_SIZE, 8);
            SDL_GL_SetAttribute(SDL_GLAttr.SDL_GL_DOUBLEBUFFER, 1);
            var window = SDL_CreateWindow(
                title,
                width,
                height,
                SDL_WindowFlags.SDL_WINDOW_OPENGL
                    | SDL_WindowFlags.SDL_WINDOW_RESIZABLE
                    | SDL_WindowFlags.SDL_WINDOW_HIGH_PIXEL_DENSITY
            );
            if (window is null)
            {
                failure = NoDisplay + SDL_GetError();
                continue;
            }
            var gl = SDL_GL_CreateContext(window);
            if (gl is null)
            {
                failure = NoDisplay + SDL_GetError();
                SDL_DestroyWindow(window);
                continue;
            }
            SDL_GL_MakeCurrent(window, gl);
            var resolve = new GRGlGetProcedureAddressDelegate(Resolve);
            using var glInterface = es
                ? GRGlInterface.CreateGles(resolve)
                : GRGlInterface.CreateOpenGl(resolve);
            var gr = glInterface is null
                ? null
                : GRContext.CreateGl(
                    glInterface,
                    new GRContextOptions { RuntimeProgramCacheSize = ProgramsKept }
                );
            if (gr is null)
            {
                failure = NoDisplay + "Skia could not draw through the GL context it was given.";
                SDL_GL_DestroyContext(gl);
                SDL_DestroyWindow(window);
                continue;
            }
            SDL_SetWindowMinimumSize(window, 320, 180);
            // A page is decoded to go on the card, and not wanted in main memory once it is there.
            SKGraphics.SetResourceCacheTotalByteLimit(DecodedPagesKept);
            // Past the budget, the textures drawn longest ago go first.
            gr.SetResourceCacheLimit(
                Textures.CardBudget(SDL_GetWindowPixelDensity(window), TextureBudget)
            );
            SDL_StartTextInput(window);
            return new GameWindow(window, gl, gr, resolve)
            {
                Renderer = es ? "GLES 3.0" : "OpenGL 3.3",
            };
        }
        SDL_Quit();
        return null;
    }

    // The GL loader answers nothing for the EGL entry points, and Skia takes a zero as broken: skip them.
    static IntPtr Resolve(string name) =>
        name.StartsWith("egl", StringComparison.Ordinal)
            ? IntPtr.Zero
            : SDL_GL_GetProcAddress(name);

    /// <summary>Sets how the swap waits: for the screen's refresh, or not at all (the loop times frames itself).</summary>
    public void SetVSync(bool on) => SDL_GL_SetSwapInterval(on ? 1 : 0);

    public void KeepScreenAwake(bool awake)
    {
        if (awake)
            SDL_DisableScreenSaver();
        else
            SDL_EnableScreenSaver();
    }

    void Resize()
    {
        int w,
            h;
        SDL_GetWindowSizeInPixels(_window, &w, &h);
        var density = SDL_GetWindowPixelDensity(_window);
        w = Math.Max(1, w);
        h = Math.Max(1, h);
        if (w == _pixelWidth && h == _pixelHeight && _surface is not null)
            return;
        _pixelWidth = w;
        _pixelHeight = h;
        _density = density > 0 ? density : 1f;
        _surface?.Dispose();
        _target?.Dispose();
        _target = new GRBackendRenderTarget(
            w,
            h,
            0,
            _stencil,
            new GRGlFramebufferInfo(0, SKColorType.Rgba8888.ToGlSizedFormat())
        );
        _surface = SKSurface.Create(_gr, _target, GRSurfaceOrigin.BottomLeft, SKColorType.Rgba8888);
    }

    /// <summary>A surface on the window's graphics context, for pictures drawn off screen; null without one.</summary>
    public SKSurface? MakeOffscreenSurface(SKImageInfo info) =>
        _gr is null ? null : SKSurface.Create(_gr, false, info);

    /// <summary>Hands every waiting event to the run. False once the player closed the window.</summary>
    public bool Pump(Run run)
    {
        var input = run.System<InputSystem>();
        var devices = run.System<InputDevices>();
        var app = run.System<AppEvents>();
        _pads ??= new Gamepads(devices);
        SDL_Event e;
        while (SDL_PollEvent(&e))
        {
            switch (e.Type)
            {
                case SDL_EventType.SDL_EVENT_QUIT:
                case SDL_EventType.SDL_EVENT_WINDOW_CLOSE_REQUESTED:
                    app.NotifyQuit();
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_GAINED:
                    app.NotifyFocus(true);
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_FOCUS_LOST:
                    app.NotifyFocus(false);
                    break;
                case SDL_EventType.SDL_EVENT_WINDOW_PIXEL_SIZE_CHANGED:
                case SDL_EventType.SDL_EVENT_WINDOW_RESIZED:
                case SDL_EventType.SDL_EVENT_WINDOW_DISPLAY_SCALE_CHANGED:
                    Resize();
                    break;
                case SDL_EventType.SDL_EVENT_KEY_DOWN:
                case SDL_EventType.SDL_EVENT_KEY_UP:
                    if (!e.key.repeat)
                        input.FeedKey(ScanCodes.ToKey(e.key.scancode), e.key.down);
                    break;
                case SDL_EventType.SDL_EVENT_TEXT_INPUT:
                    input.FeedText(e.text.GetText() ?? "");
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_MOTION:
                    input.FeedPointerMove(new Vector2(e.motion.x, e.motion.y) * _density);
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_DOWN:
                case SDL_EventType.SDL_EVENT_MOUSE_BUTTON_UP:
                    input.FeedPointerMove(new Vector2(e.button.x, e.button.y) * _density);
                    var button = e.button.Button switch
                    {
                        SDLButton.SDL_BUTTON_LEFT => 0,
                        SDLButton.SDL_BUTTON_RIGHT => 1,
                        SDLButton.SDL_BUTTON_MIDDLE => 2,
                        _ => -1,
                    };
                    input.FeedPointerButton(button, e.button.down);
                    break;
                case SDL_EventType.SDL_EVENT_MOUSE_WHEEL:
                    input.FeedWheel(e.wheel.y);
                    break;
                case SDL_EventType.SDL_EVENT_FINGER_DOWN:
                    _touches.Down((long)e.tfinger.fingerID, Finger(e.tfinger));
                    break;
                case SDL_EventType.SDL_EVENT_FINGER_MOTION:
                    _touches.Move((long)e.tfinger.fingerID, Finger(e.tfinger));
                    break;
                case SDL_EventType.SDL_EVENT_FINGER_UP:
                case SDL_EventType.SDL_EVENT_FINGER_CANCELED:
                    _touches.Up(
                        (long)e.tfinger.fingerID,
                        Finger(e.tfinger),
                        e.Type == SDL_EventType.SDL_EVENT_FINGER_CANCELED
                    );
                    break;
                case SDL_EventType.SDL_EVENT_GAMEPAD_ADDED:
                    _pads.Added(e.gdevice.which);
                    break;
                case SDL_EventType.SDL_EVENT_GAMEPAD_REMOVED:
                    _pads.Removed(e.gdevice.which);
                    break;
            }
        }
        _touches.Feed(input);
        _pads.Read();
        return !app.QuitAsked;
    }

    // Fingers come in 0..1 of the window; the run counts in pixels from the top left.
    Vector2 Finger(in SDL_TouchFingerEvent f) => new(f.x * _pixelWidth, f.y * _pixelHeight);

    // Textures not drawn for a while are let go, once a second: those of a part of the area long out of view. A
    // scene change lets go of all of them before the new scene builds (see Textures).
    static readonly TimeSpan ReleaseEvery = TimeSpan.FromSeconds(1);
    static readonly TimeSpan ReleaseUnusedAfter = TimeSpan.FromSeconds(10);

    // The graphics memory the textures may take (the library's own default is 256 MB).
    const long TextureBudget = 192L << 20;

    // The shader programs kept compiled (the library's own default is 256; the game draws with some sixty in all).
    // A software renderer holds each program's machine code, made again for every blend and target it is drawn
    // with, in the process's own memory: from half a megabyte to a few megabytes a program, for as long as the
    // program is kept, so every scene's programs stayed with the process after the scene had gone. The busiest
    // scene draws with fewer than thirty, its menus with a few more; a program let go is made again, mostly from
    // the driver's shader cache on disk, in the first frames of a later scene that draws with it.
    const int ProgramsKept = 40;

    // Decoded pictures kept in main memory besides the card's copies (the library's own default is 32 MB).
    const long DecodedPagesKept = 4L << 20;

    // Trimming the native heap walks it; it is worth that only once a scene's worth of textures has gone.
    const long TrimAfterBytes = 16L << 20;

    readonly System.Diagnostics.Stopwatch _sinceRelease = System.Diagnostics.Stopwatch.StartNew();

    /// <summary>Lends the run this window's graphics card: for pictures drawn off screen and for the scenes' textures.</summary>
    public void Serve(Run run)
    {
        run.System<ScreenLayers>().OffscreenSurfaces ??= MakeOffscreenSurface;
        run.System<Textures>().Store ??= this;
    }

    void ITextureStore.ReleaseUnused()
    {
        // The turnover gives back what play let go since the last one as well.
        var freed = Release(TimeSpan.Zero) + _freedSinceTurnover;
        TurnOverBatches();
        _freedSinceTurnover = 0;
        TrimIfWorth(freed);
    }

    // A software renderer hands the drawing to its threads in batches, each in a slot of its own, and a finished
    // batch keeps hold of every texture and picture it read or drew into until its slot is taken again. It takes
    // the first free slot each time, so the many batches of a scene's first frame (each scenery picture drawn for
    // the first time, each page sent) fill slots that the few batches of a later frame never reach: the scene left
    // behind kept its pictures there, well over a hundred megabytes in a large area, until another scene's first
    // frame went as deep. So as a scene is let go, one long batch is followed by many short ones, which queue
    // behind it and so take every slot in turn, each slot letting go of what it held as it is taken.
    const int BatchSlots = 64;
    const int LongBatchSide = 512;
    const int LongBatchLayers = 16;
    SKSurface? _longBatch;
    SKSurface? _shortBatchA,
        _shortBatchB;
    readonly SKPaint _batchPaint = new() { Color = new SKColor(255, 255, 255, 8) };

    void TurnOverBatches()
    {
        if (_gr is null)
            return;
        var info = new SKImageInfo(
            LongBatchSide,
            LongBatchSide,
            SKColorType.Rgba8888,
            SKAlphaType.Premul
        );
        _longBatch ??= SKSurface.Create(_gr, false, info);
        _shortBatchA ??= SKSurface.Create(_gr, false, new SKImageInfo(8, 8));
        _shortBatchB ??= SKSurface.Create(_gr, false, new SKImageInfo(8, 8));
        if (_longBatch is null || _shortBatchA is null || _shortBatchB is null)
            return;
        // Blended layers over the whole surface: work for the renderer's threads, in one batch, little memory.
        var canvas = _longBatch.Canvas;
        canvas.Clear(SKColors.Transparent);
        for (var i = 0; i < LongBatchLayers; i++)
            canvas.DrawRect(0, 0, LongBatchSide, LongBatchSide, _batchPaint);
        _longBatch.Flush(true, false);
        // Each switch of target ends a batch; none is waited for.
        for (var i = 0; i < BatchSlots; i++)
        {
            var target = i % 2 == 0 ? _shortBatchA : _shortBatchB;
            target.Canvas.Clear(i % 4 < 2 ? SKColors.Black : SKColors.Transparent);
            target.Flush(true, false);
        }
        _gr.Flush();
    }

    // A page decoded ahead waits in the decoded pictures' cache until it is sent: the cache is let grow by that page
    // while it waits, and is brought back to its size, which lets go of the page, once it is on the card.
    readonly DecodedRoom _decodedAhead = new(
        DecodedPagesKept,
        limit => SKGraphics.SetResourceCacheTotalByteLimit(limit)
    );

    static long DecodedBytes(SKImage page) => (long)page.Width * page.Height * 4;

    bool IPageStore.Decode(SKImage page)
    {
        _decodedAhead.Grow(DecodedBytes(page));
        // Reading one pixel decodes the whole page into the cache, where the card's upload finds it.
        uint pixel;
        var ok = false;
        try
        {
            ok = page.ReadPixels(
                new SKImageInfo(1, 1, SKColorType.Rgba8888, SKAlphaType.Premul),
                (IntPtr)(&pixel),
                4,
                0,
                0,
                SKImageCachingHint.Allow
            );
        }
        finally
        {
            // A page that will not be sent gives its room back at once.
            if (!ok)
                LetGoOfDecoded(page);
        }
        return ok;
    }

    void IPageStore.Upload(SKImage page, bool mipmaps)
    {
        Draw(page, (target, p) => PageDraw.Send(target, p, mipmaps));
        // The upload holds the decoded pixels until the card has them; the cache's copy can go now.
        LetGoOfDecoded(page);
    }

    void IPageStore.Forget(SKImage page) => LetGoOfDecoded(page);

    // Room is kept for a page's mipmaps, a third again of its pixels, whether it goes with them or not.
    bool IPageStore.HasRoomFor(SKImage page)
    {
        if (_gr is null)
            return false;
        _gr.GetResourceCacheUsage(out _, out var used);
        return used + DecodedBytes(page) / 3 * 4 <= _gr.GetResourceCacheLimit();
    }

    void IPageStore.Touch(SKImage page) => Draw(page, PageDraw.Keep);

    void LetGoOfDecoded(SKImage page) => _decodedAhead.Shrink(DecodedBytes(page));

    SKSurface? _pageTarget;

    // The page drawn into a pixel of a target of the card's own.
    void Draw(SKImage page, Action<SKCanvas, SKImage> draw)
    {
        if (_gr is null)
            return;
        _pageTarget ??= SKSurface.Create(_gr, false, new SKImageInfo(1, 1));
        if (_pageTarget is not null)
            draw(_pageTarget.Canvas, page);
    }

    // Lets go of the textures not drawn for the time given; the bytes they took.
    long Release(TimeSpan unusedFor)
    {
        if (_gr is null)
            return 0;
        _sinceRelease.Restart();
        _gr.Flush();
        _gr.GetResourceCacheUsage(out _, out var before);
        _gr.PurgeUnusedResources((long)unusedFor.TotalMilliseconds);
        // Surfaces drawn into and let go (scenery kept as pictures, remade as the camera moves) are kept for reuse
        // at their own size only: they go too.
        _gr.PurgeUnlockedResources(true);
        _gr.GetResourceCacheUsage(out _, out var after);
        return Math.Max(0, before - after);
    }

    // Where the graphics memory is the process's own (a software renderer), what the textures let go of goes back
    // to the system too, once the batches holding them have turned over and when it is worth walking the heap.
    static void TrimIfWorth(long freed)
    {
        if (freed >= TrimAfterBytes)
            NativeMemory.Trim();
    }

    // Textures let go in play stay held by the finished batches that drew them. The batches turn over once what
    // was let go since the last turnover is worth giving back, not at every release: scratch surfaces go nearly
    // every second as the camera moves, and a turnover keeps the renderer's threads and this one busy for a while.
    long _freedSinceTurnover;

    // The release in play, once a second.
    void ReleaseInPlay()
    {
        _freedSinceTurnover += Release(ReleaseUnusedAfter);
        if (_freedSinceTurnover < TrimAfterBytes)
            return;
        var freed = _freedSinceTurnover;
        TurnOverBatches();
        _freedSinceTurnover = 0;
        TrimIfWorth(freed);
    }

    /// <summary>Sends what was drawn to the screen.</summary>
    public void Present()
    {
        Flush();
        Show();
    }

    /// <summary>Hands what was drawn to the graphics card, which goes on with it while <see cref="Show"/> is awaited.</summary>
    public void Flush()
    {
        _surface!.Flush();
        _gr!.Flush();
    }

    /// <summary>Shows the picture handed over by <see cref="Flush"/>.</summary>
    public void Show()
    {
        SDL_GL_SwapWindow(_window);
        if (_sinceRelease.Elapsed >= ReleaseEvery)
            ReleaseInPlay();
        else
            DropLeftovers();
    }

    // The scenery's kept pictures are remade at new sizes as the camera moves, and each one let go leaves its
    // texture behind for reuse at that size only. Left to pile up to the budget, those leftovers push out the least
    // recently drawn textures, and those are the atlas pages: a kept picture draws from its pages only when it is
    // made or extended, so they wait longest between two draws. A page pushed out is decoded again the next time a
    // strip needs it, a stall of tens of milliseconds. Once the textures pass three quarters of the budget, the
    // leftovers go at once, and the pages stay.
    void DropLeftovers()
    {
        _gr!.GetResourceCacheUsage(out _, out var used);
        if (used > _gr.GetResourceCacheLimit() / 4 * 3)
            _gr.PurgeUnlockedResources(scratchResourcesOnly: true);
    }

    public void Dispose()
    {
        _pads?.Dispose();
        _pageTarget?.Dispose();
        _longBatch?.Dispose();
        _shortBatchA?.Dispose();
        _shortBatchB?.Dispose();
        _batchPaint.Dispose();
        _surface?.Dispose();
        _target?.Dispose();
        _gr?.Dispose();
        _surface = null;
        _target = null;
        _gr = null;
        if (_gl is not null)
            SDL_GL_DestroyContext(_gl);
        if (_window is not null)
            SDL_DestroyWindow(_window);
        _gl = null;
        _window = null;
        SDL_Quit();
    }
}
