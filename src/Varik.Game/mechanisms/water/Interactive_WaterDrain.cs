using System.Collections;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A grate that water pours out through while it is open: a swirl at its mouth and the surface above it torn
/// by a steady stream of small splashes. How far the pool falls is the business of whatever drives its level.
/// </summary>
public sealed class Interactive_WaterDrain : Interactive_Base
{
    public const float MIN_SPLASH_INTERVAL = 0.025f;
    public const float MAX_SPLASH_INTERVAL = 0.025f;

    public ParticleSystem? partilcesDrain;
    public Misc_WaterLine? waterLineReference;

    /// <summary>The sound of the water going, while the drain is open.</summary>
    public Varik.Engine.Audio.AudioSource? audioSourceLoop;

    Routine? splashRoutine;

    public override void StartObject()
    {
        base.StartObject();
        if (isActive)
            ToggleObject(true);
    }

    public override void ToggleObject(bool enableObject)
    {
        base.ToggleObject(enableObject);
        StopRoutine(splashRoutine);
        splashRoutine = null;
        if (enableObject)
        {
            if (partilcesDrain.Exists())
                partilcesDrain!.Play();
            if (audioSourceLoop.Exists() && !audioSourceLoop!.IsPlaying)
                audioSourceLoop.Play();
            if (waterLineReference.Exists())
                splashRoutine = StartRoutine(SplashLoop());
        }
        else
        {
            if (partilcesDrain.Exists())
                partilcesDrain!.Stop();
            if (audioSourceLoop.Exists())
                audioSourceLoop!.Stop();
        }
    }

    IEnumerator SplashLoop()
    {
        var timer = new Misc_Timer();
        timer.StartTimer(Run.Stream("water").Range(MIN_SPLASH_INTERVAL, 0.1f));
        while (true)
        {
            yield return Wait.EndOfFrame;
            timer.UpdateTimer();
            if (!timer.IsFinished() || !waterLineReference.Exists())
                continue;
            var water = waterLineReference!;
            water.Splash(
                Transform.Position.X
                    - water.Transform.Position.X
                    + Run.Stream("water").Range(-1.5f, 1.5f),
                -0.1f,
                0
            );
            timer.StartTimer(Run.Stream("water").Range(MIN_SPLASH_INTERVAL, MAX_SPLASH_INTERVAL));
        }
    }
}
