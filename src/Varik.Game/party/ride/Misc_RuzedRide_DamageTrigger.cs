using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A hazard on a ride's lane: a rock to run into, a barricade that breaks after the blow it deals, or a pit whose
/// fall sets the mount back on the ground by its reset point. It hits the mount when the mount runs into it.
/// </summary>
public sealed class Misc_RuzedRide_DamageTrigger : Component
{
    public const float ON_DESTROY_FADE_TIME = 0.25f;
    public const float FLOOR_RAYCAST_DIST = 50;
    const float REMOVE_DELAY = 3;

    public int damageValue = 1;
    public DamageType damageType = DamageType.Generic;

    /// <summary>The hazard breaks after a blow that landed.</summary>
    public bool once;

    /// <summary>Where a fall into this pit sets the mount down: the ground under this point.</summary>
    public Transform? fatalResetPivot;
    public int fatalResetPivotRaycast = 1 << Layers.Geometry;
    public SpriteRenderer? sprite;
    public ParticleSystem? particlesIdle;
    public ParticleSystem? particlesDestroyed;
    public AudioSource? audioDestroyed;

    public bool destroyed;

    protected override void OnStart() => destroyed = false;

    /// <summary>Whether a shape belongs to something tagged as a player: the mount, on a ride.</summary>
    public static bool IsPlayer(Shape other) =>
        other.Object.Tag == "Player" || other.Body is { } body && body.Object.Tag == "Player";

    protected override void OnTriggerEnter(Shape other)
    {
        if (destroyed || !IsPlayer(other))
            return;
        var reset = ResetPosition(other);
        if (RuzedRideManager.DamagePlayer(damageValue, damageType, reset) && once)
        {
            destroyed = true;
            StartRoutine(Sequence_Break());
        }
    }

    /// <summary>The ground under the reset pivot (the pivot itself over a void); without one, where the mount is.</summary>
    public Vector3 ResetPosition(Shape other)
    {
        if (fatalResetPivot is null || !fatalResetPivot.Object.Exists())
        {
            var at = other.Body is { } body ? body.Transform.Position : other.Transform.Position;
            return at;
        }
        var from = fatalResetPivot.Position2D;
        if (
            PhysicsQuery.Raycast(
                Run,
                from,
                -Vector2.UnitY,
                FLOOR_RAYCAST_DIST,
                fatalResetPivotRaycast,
                out var hit
            )
        )
            return new Vector3(hit.Point, 0);
        return fatalResetPivot.Position;
    }

    IEnumerator Sequence_Break()
    {
        var timer = new Misc_Timer();
        timer.StartTimer(ON_DESTROY_FADE_TIME);
        if (particlesIdle.Exists())
            particlesIdle!.Stop();
        if (particlesDestroyed.Exists())
            particlesDestroyed!.Play();
        if (audioDestroyed.Exists())
            audioDestroyed!.Play();
        if (!sprite.Exists())
        {
            yield return null;
            Run.Destroy(Object, REMOVE_DELAY);
            yield break;
        }
        var from = sprite!.Color.Alpha;
        while (!timer.IsFinished())
        {
            yield return Wait.EndOfFrame;
            timer.UpdateTimer();
            var t = Math.Clamp(timer.GetCompletitionPercentage(), 0, 1);
            sprite.Color = sprite.Color.WithAlpha(from + (0 - from) * t);
        }
        Run.Destroy(Object, REMOVE_DELAY);
    }
}
