/*
 * Adds water behaviour to the slab by filling in the base class's hooks. Initialize sets the
 * raft's height from the water line before the base class records it; after that, each Value a
 * driver writes ends in OnSetPosition, which lays bobbing, waves and tilt over the height just
 * set. OnMoveDown and OnMoveUp answer the base class's trigger handlers with splash and sound.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A raft of planks floating on a pool: it bobs and rocks on the water, sinks to the surface under weight, splashes
/// when someone lands on it, and carries whoever stands on it, who is not swimming while it does.
/// </summary>
public class Misc_WeightWaterPlatform : Misc_WeightPlatform
{
    public const string SCALE_WARNING =
        "<color=red><b> Warning! </b></color> <color=white>Target attach parent must be scaled to 1 on the world since this will rotate!! </color>";

    public Misc_WaterLine? waterlineRef;
    public Trigger_AttatchPlayer? attachPlayerTrigger;
    public AudioSource? audioSourceContact;
    public AudioSource? audioSourceRelease;
    public ParticleSystem? particlesSplash;
    public float floatDistance = 0.25f;
    public float floatSpeed = 1;
    public float rotationAngle = 5;
    public float rotationSpeed = 1;

    protected float floatStartValue;
    protected float rotationStartValue;
    protected float baseAudioContactPitch = 1;
    protected float baseAudioReleasePitch = 1;

    /// <summary>What carries the siblings standing on the raft; the water does not let them swim from it.</summary>
    public Transform? AttachedPlayerParent =>
        attachPlayerTrigger.Exists() ? attachPlayerTrigger!.Target : null;

    public override void Initialize()
    {
        // A driver and OnStart can both call this; the guard keeps the raft from being lifted and
        // registered again.
        if (initialized)
            return;
        if (waterlineRef.Exists())
        {
            // Must come before base.Initialize, which records this as the rest height. With the
            // surface at 4 and distance 1.5 the raft rests at 5.5 and sinks to 4 at value 1.
            Transform.Position = new Vector3(
                Transform.Position.X,
                waterlineRef!.UpperSurfaceHeight + distance,
                0
            );
            waterlineRef.RegisterWaterPlatform(this);
        }
        base.Initialize();
        // Random phases keep rafts from moving in step; 0 to 10 spans more than one full turn of
        // the sine (about 6.28).
        floatStartValue = Dice.Range(0f, 10f);
        rotationStartValue = Dice.Range(0f, 10f);
        if (audioSourceContact.Exists())
            baseAudioContactPitch = audioSourceContact!.Pitch;
        if (audioSourceRelease.Exists())
            baseAudioReleasePitch = audioSourceRelease!.Pitch;
        if (AttachedPlayerParent is { } target)
        {
            var scale = target.LossyScale;
            if (MathF.Abs(scale.X - 1) > 0.05f || MathF.Abs(scale.Y - 1) > 0.05f)
            {
                var named = Transform.Parent is { } parent
                    ? parent.Object.Name
                    : target.Object.Name;
                Run.Log.Error(SCALE_WARNING + named + "  " + target.Position);
            }
        }
    }

    public override void OnSetPosition()
    {
        var t = (float)Run.Time.Now;
        var p = Transform.Position;
        // The bob adds floatDistance * (1 - sine), so 0.25 gives 0 to 0.5 above the set height. It
        // doesn't pile up, because SetPosition sets the height afresh before each call.
        var y = p.Y - (floatDistance * MathF.Sin(t * floatSpeed + floatStartValue) - floatDistance);
        if (waterlineRef.Exists())
            y += waterlineRef!.GetMeshHeightSimple(p.X);
        Transform.Position = new Vector3(p.X, y, p.Z);
        Transform.Angle = rotationAngle * MathF.Sin(t * rotationSpeed + rotationStartValue);
    }

    public override void OnMoveDown(PlayerBehavior sibling)
    {
        // A player is counted once grounded, when FALLING may already be the previous state, so
        // both are checked. Walking on without a fall makes no splash or contact sound.
        if (
            sibling.CurrentState is not (PlayerState.FALLING or PlayerState.ATTACKING)
            && sibling.PreviousState != PlayerState.FALLING
        )
            return;
        if (waterlineRef.Exists())
            waterlineRef!.Splash(
                Transform.Position.X - waterlineRef.Transform.Position.X,
                -15,
                waterlineRef.Transform.Position.Z
            );
        if (particlesSplash.Exists())
            particlesSplash!.Play();
        else if (waterlineRef.Exists())
            waterlineRef!.SplashParticles(Transform);
        PlayPitched(audioSourceContact, baseAudioContactPitch);
    }

    public override void OnMoveUp(PlayerBehavior sibling) =>
        PlayPitched(audioSourceRelease, baseAudioReleasePitch);

    void PlayPitched(AudioSource? source, float basePitch)
    {
        if (!source.Exists())
            return;
        // Spread around the pitch noted in Initialize, not the source's current one, so it doesn't
        // drift from play to play.
        source!.Pitch = Dice.Range(basePitch - 0.1f, basePitch + 0.1f);
        source.Play();
    }
}
