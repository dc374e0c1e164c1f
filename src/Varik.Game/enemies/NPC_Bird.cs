using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A bird crossing the sky, sent off by a bird spawner: a moment after it appears it flies straight to the
/// spawner's destination at a steady pace and is gone there. It fights no one, but one blow of any strength brings
/// it down in a puff of feathers.
/// </summary>
public sealed class NPC_Bird : NPC_EnemyBase
{
    /// <summary>Units per second, the same the whole way.</summary>
    public const float FLIGHT_SPEED = 15;

    /// <summary>The breath it takes before it sets off.</summary>
    const float START_DELAY = 0.1f;

    /// <summary>How long the loose feathers of a fallen bird drift before they are cleared away.</summary>
    const float FEATHERS_TIME = 2;

    public Transform? originPoint;
    public Transform? destinationPoint;

    /// <summary>The feather puff, a child that is left behind in the air when the bird falls.</summary>
    public SceneObject? deadParticles;

    /// <summary>Its cry as it sets off.</summary>
    public AudioClip? callClip;

    public override string LocTagEnemyName => "#LocTag_0407_Characters";

    public override bool HasGUIStatsSlider => false;

    protected override void StartNPC() => HIT_POINTS = 1;

    public override bool OnDamage(
        DamageType damageType,
        int amount,
        Vector3 damagePosition,
        Vector2 forceDirection,
        float force,
        bool applyStatusEffect,
        SceneObject? damageSource
    )
    {
        base.OnDamage(
            damageType,
            amount,
            damagePosition,
            forceDirection,
            force,
            applyStatusEffect,
            damageSource
        );
        return true;
    }

    protected override void StateInit_Idle() => Invoke(nameof(StartMoving), START_DELAY);

    /// <summary>Off to its destination in a straight line; arriving is the end of it.</summary>
    public void StartMoving()
    {
        if (state == NPCState.DEAD || destinationPoint is null || !destinationPoint.Object.Exists())
            return;
        var to = destinationPoint.Position;
        to.Z = Transform.Position.Z;
        // Drawn facing right: it turns to the way it goes before it leaves.
        OverrideDirection(to.X < Transform.Position.X ? -1 : 1);
        if (callClip is not null)
            PlayAudioClip(callClip, false, 1, Chance.Range(0.9f, 1.15f));
        Tweens
            .Of(Run)
            .Move(Object, to, FLIGHT_SPEED)
            .BySpeed()
            .Ease(Ease.Linear)
            .OnComplete(this, nameof(SelfDestruct));
    }

    public void SelfDestruct() => Destroy(Object);

    protected override void StateInit_Dead()
    {
        Tweens.Of(Run).Stop(Object);
        if (deadParticles.Exists())
        {
            // The feathers stay where it was struck, drifting and calling out, after the bird itself is gone.
            deadParticles!.Transform.SetParent(null, true);
            deadParticles.SetActive(true);
            if (deadParticles.GetComponent<ParticleSystem>() is { } puff)
                puff.Play();
            if (deadParticles.GetComponent<AudioSource>() is { } cry)
                cry.Play();
            Destroy(deadParticles, FEATHERS_TIME);
        }
        Destroy(Object);
    }
}
