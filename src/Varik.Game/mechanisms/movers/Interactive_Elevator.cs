/*
 * Moves a platform between two anchors, with cogs, particles and sound that follow the trip.
 * ToggleObject chooses the anchor and calls Travel, which replaces any tween on the platform and
 * starts the cogs and the motor. When the platform arrives, the tween calls StopCogs, which ends
 * those effects and plays the clip for the anchor reached. StartObject only sets the platform
 * down, with no trip or sound.
 */
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A lift that travels at a steady speed between its two anchors: to the first when switched on, to the second
/// when switched off. Its cogs turn while it moves, its motor hums in and out, and it clanks on arrival.
/// </summary>
public class Interactive_Elevator : Interactive_Base
{
    const float MOTOR_FADE_TIME = 0.25f;
    const float MOTOR_FADE_DELAY = 0.01f;
    const float TRAVEL_DELAY = 0.01f;

    public SceneObject? platform;
    public Transform? anchorA;
    public Transform? anchorB;
    /// <summary>
    /// Distance units per second, as the move runs by speed: 6 units at speed 2 take 3 seconds.
    /// </summary>
    public float speed = 1;

    /// <summary>Seconds for one turn of a cog.</summary>
    public float cogspeed = 2.5f;
    public List<SceneObject> elevatorCogs = [];
    public List<SceneObject> elevatorCogsinverse = [];
    public AudioClip? arrivedToA;
    public AudioClip? arrivedToB;
    public AudioSource? audioLoop;
    public AudioSource? stopSound;
    public ParticleSystem? elevatorMovementParticles;
    /// <summary>
    /// The direction the next Travel takes. Travel turns it round once a trip has begun, so it does
    /// not tell where the platform is heading now.
    /// </summary>
    public bool moveToA;

    /// <summary>
    /// The direction of the present trip, kept apart because moveToA has already been turned round
    /// when StopCogs picks the arrival clip.
    /// </summary>
    bool travellingToA;
    Action<float>? setLoopVolume;

    /// <summary>Whether the lift is on its way somewhere now.</summary>
    public bool IsTravelling { get; private set; }

    public override void StartObject()
    {
        if (platform.Exists())
        {
            // On means the first anchor, the same pairing ToggleObject uses, so the platform
            // starts where its state says it should be.
            var anchor = isActive ? anchorA : anchorB;
            if (anchor is not null)
                platform!.Transform.Position = anchor.Position;
        }
        moveToA = isActive;
    }

    public override void ToggleObject(bool enableObject)
    {
        moveToA = enableObject;
        Travel();
        isActive = enableObject;
    }

    void Travel()
    {
        if (!platform.Exists())
            return;
        var tweens = Tweens.Of(Run);
        // Ends the earlier trip, so that two moves do not pull at the platform when the lift is
        // switched in mid-travel. The new one starts from where it stands.
        tweens.Stop(platform!);
        var toA = moveToA;
        var anchor = toA ? anchorA : anchorB;
        if (anchor is null)
            return;
        tweens
            .Move(platform!, anchor.Position, speed)
            .BySpeed()
            .Ease(Ease.Linear)
            .Delay(TRAVEL_DELAY)
            .OnComplete(StopCogs);
        travellingToA = toA;
        IsTravelling = true;
        moveToA = !toA;
        // Turns the cogs one way towards the first anchor and the other way towards the second.
        MoveCogs(toA ? 1 : -1);
        ToggleAudioLoop(true);
    }

    public void MoveCogs(int direction)
    {
        if (elevatorMovementParticles.Exists())
            elevatorMovementParticles!.Play();
        var tweens = Tweens.Of(Run);
        foreach (var cog in elevatorCogs)
            if (cog.Exists())
            {
                tweens.Stop(cog);
                // A whole turn repeated without end joins up smoothly: 360 degrees in 2.5 seconds
                // is 144 degrees a second. It runs until StopCogs ends it, and the second list
                // turns the opposite way.
                tweens.RotateBy(cog, direction * 360, cogspeed).Ease(Ease.Linear).Loop(-1);
            }
        foreach (var cog in elevatorCogsinverse)
            if (cog.Exists())
            {
                tweens.Stop(cog);
                tweens.RotateBy(cog, -direction * 360, cogspeed).Ease(Ease.Linear).Loop(-1);
            }
    }

    public void StopCogs()
    {
        IsTravelling = false;
        if (elevatorMovementParticles.Exists())
            elevatorMovementParticles!.Stop();
        ToggleAudioLoop(false);
        if (stopSound.Exists())
        {
            stopSound!.Clip = travellingToA ? arrivedToA : arrivedToB;
            stopSound.Play();
        }
        var tweens = Tweens.Of(Run);
        foreach (var cog in elevatorCogs)
            if (cog.Exists())
                tweens.Stop(cog);
        foreach (var cog in elevatorCogsinverse)
            if (cog.Exists())
                tweens.Stop(cog);
    }

    public void ToggleAudioLoop(bool on)
    {
        if (!audioLoop.Exists())
            return;
        var tweens = Tweens.Of(Run);
        // A fade-out still running would lower the volume against the new fade and then stop the
        // motor, so it is ended first.
        tweens.Stop(audioLoop!);
        // Made once and kept, so later fades reuse the same delegate.
        setLoopVolume ??= v => audioLoop!.Volume = v;
        if (on)
        {
            // A motor still fading out is not started afresh. It rises from the volume it has, say
            // 0.4, without a jump to silence.
            if (!audioLoop!.IsPlaying)
            {
                audioLoop.Volume = 0;
                audioLoop.Loop = true;
                audioLoop.Play();
            }
            tweens
                .Value(audioLoop, audioLoop.Volume, 1, MOTOR_FADE_TIME, setLoopVolume)
                .Delay(MOTOR_FADE_DELAY);
            return;
        }
        // Playback stops only when the fade has reached 0, so the hum does not cut off.
        tweens
            .Value(audioLoop!, audioLoop!.Volume, 0, MOTOR_FADE_TIME, setLoopVolume)
            .Delay(MOTOR_FADE_DELAY)
            .OnComplete(StopAudio);
    }

    public void StopAudio()
    {
        if (audioLoop.Exists())
            audioLoop!.Stop();
    }
}
