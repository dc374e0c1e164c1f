using System.Diagnostics;
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Desktop;

/// <summary>The program's frame: events in, one run step of the real time passed, the picture drawn and shown, sound topped up.</summary>
sealed class GameLoop(Run run, GameWindow window, SoundOutput? sound)
{
    readonly FramePacer _pacer = new();
    readonly Stopwatch _watch = new();

    /// <summary>
    /// Frames follow one another at once, whatever rate the settings hold (they set it again as a scene starts): for
    /// measuring what a frame costs rather than how long it waits.
    /// </summary>
    public bool FreeRunning { get; init; }

    /// <summary>Milliseconds the last frame spent stepping the run and drawing it, the wait for the rate left out.</summary>
    public double LastStepMs { get; private set; }
    public double LastDrawMs { get; private set; }

    /// <summary>Of <see cref="LastDrawMs"/>, the milliseconds spent handing the picture to the screen.</summary>
    public double LastPresentMs { get; private set; }

    /// <summary>
    /// True when the last frame was the first picture of a new scene and the heap was collected after it, as part
    /// of the scene change rather than of play.
    /// </summary>
    public bool LastSettledScene { get; private set; }

    /// <summary>Plays until the window closes or <paramref name="keepGoing"/> says stop.</summary>
    public void Play(Func<bool>? keepGoing = null, Action? frameEnded = null)
    {
        var app = run.System<AppEvents>();
        var layers = run.System<ScreenLayers>();
        var settling = run.System<SceneSettling>();
        var textures = run.System<Textures>();
        window.Serve(run);
        window.SetVSync(app.VSync);
        var vsync = app.VSync;
        window.KeepScreenAwake(app.KeepScreenAwake);
        var awake = app.KeepScreenAwake;
        _pacer.Lap();
        while (window.Pump(run) && (keepGoing?.Invoke() ?? true))
        {
            if (app.VSync != vsync)
                window.SetVSync(vsync = app.VSync);
            if (app.KeepScreenAwake != awake)
                window.KeepScreenAwake(awake = app.KeepScreenAwake);
            var seconds = _pacer.Lap();
            _watch.Restart();
            // The clock clamps a long frame, so a stall never turns into a leap.
            run.Step((float)seconds);
            LastStepMs = _watch.Elapsed.TotalMilliseconds;

            _watch.Restart();
            var canvas = window.Canvas;
            canvas.Clear(SKColors.Black);
            layers.DrawAll(canvas, window.Screen);
            var drawn = _watch.Elapsed.TotalMilliseconds;
            // The wait for the rate comes between handing the picture over and showing it, so the pictures reach
            // the screen evenly however the drawing of each one went: a film repainting every other frame, say.
            window.Flush();
            var handed = _watch.Elapsed.TotalMilliseconds;
            _pacer.Hold(app.VSync || FreeRunning ? 0 : app.TargetFrameRate);
            var held = _watch.Elapsed.TotalMilliseconds - handed;
            window.Show();
            LastDrawMs = _watch.Elapsed.TotalMilliseconds - held;
            LastPresentMs = LastDrawMs - drawn;
            LastSettledScene = settling.FirstPictureDue;
            if (LastSettledScene)
            {
                settling.FirstPictureDue = false;
                // The pages just out of the first picture's view go to the card with it, not in play.
                textures.SendFirstPicturePages();
                GameStart.CollectTheLoad();
            }
            run.Time.LastDrawMilliseconds = (float)LastDrawMs;

            sound?.Pump(seconds);
            frameEnded?.Invoke();
        }
    }
}
