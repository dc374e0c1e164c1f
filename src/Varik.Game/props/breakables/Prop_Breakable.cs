/*
 * Carries a smashable prop from its start, through its blows, to its removal. StartProp first
 * settles whether a broken prop returns; one that does not leaves its remains and goes, with none
 * of the later setup done. Blows pass from OnDamage to TakeHit, which either gives feedback or
 * calls DestroyProp, while OnTriggerEnter can reach DestroyProp directly. The destroyed flag lets
 * the break run once. Whatever must outlast the prop, such as the broken pose, sound, particles
 * and pieces, is detached from it before the object is destroyed.
 */
using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A jar, crate, barrel or wall the siblings smash. It counts its hit points, rattles and flashes when struck,
/// and at the last blow bursts into flying pieces, drops its loot and leaves its remains behind. Whether it
/// stands again when the area is next visited is its own choice.
/// </summary>
public class Prop_Breakable : Prop_Base
{
    public enum RespawnType
    {
        ALWAYS = 0,
        SOMETIMES = 1,
        /// <summary>
        /// Has no case in StartProp, so a prop that starts out broken stays so.
        /// </summary>
        NEVER = 2,
    }

    public enum BrakableType
    {
        NORMAL = 0,
        EXPLOSIVE_ONLY = 1,
    }

    public enum ShakeAxis
    {
        X = 0,
        Y = 1,
    }

    /// <summary>One of the pieces a prop bursts into, with how heavily it falls.</summary>
    public sealed class Prop_PhysicsPiece
    {
        public SceneObject? piece;
        public float physicsMass = 2.5f;
        public float gravityValue = 5;
    }

    /// <summary>The stream the pieces, the pitch and the loot's throw draw on.</summary>
    public const string BREAK_STREAM = "props.breakables";

    const float SHAKE_TIME = 0.15f;
    const float CONTACT_BREAK_FORCE = 20;

    public RespawnType respawnType = RespawnType.ALWAYS;
    /// <summary>
    /// Both the starting hit points and the running count: TakeHit subtracts from it directly.
    /// </summary>
    public int propHP = 1;
    public BrakableType breakableType = BrakableType.NORMAL;
    public Animator? spriteAnimator;
    public NPCLootTier lootTier;
    public AudioClip? hitClip;
    public AudioClip? breakClip;
    public AudioSource? audioSource;
    public ParticleSystem? hitParticles;
    public ParticleSystem? deadParticles;
    public SceneObject? placeHolderBrokenObject;
    public List<Prop_PhysicsPiece> physicsPieces = [];
    public InteractiveSequencer? onBreakSequence;
    public bool damageShake;
    public bool breakOnContact;
    public bool reflectOnAttacked;
    public float reflectForce = 25;
    public bool disablePiecesOnStart = true;
    public ShakeAxis shakeAxis = ShakeAxis.Y;
    public float shakeAmount = 0.45f;
    public Routine? shakeRoutine;
    /// <summary>
    /// Null when no renderer is found at the start, and the pieces then keep their own colours.
    /// </summary>
    public Color? baseSpriteColor;
    /// <summary>
    /// The resting place, recorded in StartProp. Shakes are offsets from it and end on it, so code
    /// that moves a standing prop has to update it too.
    /// </summary>
    public Vector3 startPosition;
    public bool respawned;
    /// <summary>
    /// Set once at the break and checked by TakeHit, DestroyProp and OnTriggerEnter, so loot and
    /// pieces come only once. It is separate from isAlive, which StartProp reads to decide on a
    /// return.
    /// </summary>
    public bool destroyed;

    public bool IsRespawned => respawned;

    protected RandomSource Dice => Run.Stream(BREAK_STREAM);

    public override void StartProp()
    {
        if (!isAlive)
        {
            switch (respawnType)
            {
                case RespawnType.ALWAYS:
                    isAlive = true;
                    respawned = true;
                    break;
                case RespawnType.SOMETIMES:
                    // About one visit in five, it is back.
                    if (Dice.Range(0, 5) == 0)
                        isAlive = true;
                    respawned = true;
                    break;
            }
            if (!isAlive)
            {
                // Leaves before the setup below, which would hide the very remains that StayBroken
                // shows.
                StayBroken();
                return;
            }
        }
        startPosition = Transform.Position;
        if (audioSource.Exists())
            audioSource!.Clip = hitClip;
        if (placeHolderBrokenObject.Exists())
            placeHolderBrokenObject!.SetActive(false);
        // The picture may sit on a separate sprite object; without one, the prop's own renderer
        // gives the tint.
        var target = spriteTarget.Exists() ? spriteTarget! : Object;
        if (target.GetComponent<SpriteRenderer>() is { } picture && picture.Exists())
            baseSpriteColor = picture.Color;
        foreach (var p in physicsPieces)
        {
            if (!p.piece.Exists())
                continue;
            if (disablePiecesOnStart)
                p.piece!.SetActive(false);
            // The pieces take the prop's tint, so a recoloured jar breaks into shards of the same
            // colour.
            if (
                baseSpriteColor is { } tint
                && p.piece!.GetComponent<SpriteRenderer>() is { } sprite
                && sprite.Exists()
            )
                sprite.Color = tint;
        }
        if (spriteAnimator.Exists())
            spriteAnimator!.SetFloat("Health", propHP);
    }

    // Saved broken and not coming back: only its remains are left in the area.
    void StayBroken()
    {
        if (spriteAnimator.Exists())
        {
            spriteAnimator!.SetBool("Dead", true);
            // Detached, like the placeholder below, so that destroying the prop does not take the
            // remains with it.
            spriteAnimator.Transform.SetParent(null);
        }
        if (placeHolderBrokenObject.Exists())
        {
            placeHolderBrokenObject!.SetActive(true);
            placeHolderBrokenObject.Transform.SetParent(null);
        }
        Destroy(Object);
    }

    public override void OnDamage(
        DamageType damageType,
        float amount,
        Vector3 damageSource,
        float force,
        Vector2 forceDirection,
        float angle,
        Vector3 angleDirection,
        PlayerBase? playerRef
    )
    {
        // Comes before the damage type is checked, so a prop that only explosions or fire can hurt
        // still throws back a sibling who strikes it with something else.
        if (reflectOnAttacked && playerRef.Exists())
            PlayerManager.ReflectImpact(
                playerRef!.Object,
                Object,
                reflectForce,
                reflectForce,
                playerRef
            );
        if (
            breakableType == BrakableType.EXPLOSIVE_ONLY
            && damageType != DamageType.Explosion
            && damageType != DamageType.Fire
        )
            return;
        TakeHit(amount, force, forceDirection, angle, angleDirection, useAnimator: true);
    }

    /// <summary>Hit points off; the last blow breaks it, any other shows that it was struck.</summary>
    protected void TakeHit(
        float amount,
        float force,
        Vector2 forceDirection,
        float angle,
        Vector3 angleDirection,
        bool useAnimator
    )
    {
        if (destroyed)
            return;
        // The cast drops the fraction: 1.9 takes one point and 0.5 takes none. A blow that takes
        // none still rattles, flashes and sounds, as long as points remain.
        propHP -= (int)amount;
        if (propHP <= 0)
        {
            DestroyProp(force, forceDirection, angle, angleDirection);
            return;
        }
        HitFeedback();
        // The source holds hitClip from StartProp until the break swaps it.
        if (audioSource.Exists())
        {
            // The pitch wanders from blow to blow, so a row of hits never sounds like one sound repeated.
            audioSource!.Pitch += Dice.Range(-0.1f, 0.1f);
            audioSource.Play();
        }
        if (useAnimator && spriteAnimator.Exists())
        {
            spriteAnimator!.SetFloat("Health", propHP);
            spriteAnimator.SetTrigger("Damaged");
        }
    }

    /// <summary>The sparks, the flash and the rattle of a blow that did not break it.</summary>
    protected void HitFeedback()
    {
        if (hitParticles.Exists())
            hitParticles!.Play();
        DamageColorAnim();
        if (damageShake)
            DamageShake();
    }

    public void DamageShake()
    {
        // Ends a shake in progress and puts the prop back first, so that two routines never write
        // the position together.
        StopShake();
        shakeRoutine = StartRoutine(Shake());
    }

    void StopShake()
    {
        // With no shake running the position is left alone, so a call at any time is harmless to a
        // resting prop.
        if (shakeRoutine is null)
            return;
        StopRoutine(shakeRoutine);
        shakeRoutine = null;
        Transform.Position = startPosition;
    }

    IEnumerator Shake()
    {
        var axis = shakeAxis == ShakeAxis.X ? Vector3.UnitX : Vector3.UnitY;
        var timer = new Misc_Timer();
        timer.StartTimer(SHAKE_TIME);
        while (!timer.IsFinished())
        {
            timer.UpdateTimer();
            // Half a sine wave: out to one side and back. Halfway through, sin(π / 2) is 1 and the
            // offset is the full shakeAmount, 0.45 by default; at either end it is zero. Each step
            // is computed from startPosition, so no error builds up.
            Transform.Position =
                startPosition
                + axis * shakeAmount * MathF.Sin(timer.GetCompletitionPercentage() * MathF.PI);
            yield return null;
        }
        yield return null;
        Transform.Position = startPosition;
        shakeRoutine = null;
    }

    /// <summary>
    /// Breaks the prop whatever hit points are left; TakeHit calls it at zero, a touch calls it
    /// outright. Force and direction only steer the pieces here.
    /// </summary>
    public override void DestroyProp(
        float force,
        Vector2 forceDirection,
        float angle,
        Vector3 angleDirection
    )
    {
        if (destroyed)
            return;
        isAlive = false;
        // Set before the loot and the sequence run, so anything they trigger that strikes this
        // prop again finds it already broken.
        destroyed = true;
        if (deadParticles.Exists())
            deadParticles!.Play();
        PlayBreakSound();
        if (spriteAnimator.Exists())
        {
            // The broken pose stays where it fell.
            spriteAnimator!.SetBool("Dead", true);
            spriteAnimator.Transform.SetParent(null);
        }
        else if (spriteTarget.Exists() && spriteTarget!.GetComponent<SpriteRenderer>() is { } r)
            r.Enabled = false;
        // The collider goes at once, though the object lingers, so nothing bumps into a prop that
        // is already in pieces.
        if (GetComponent<Shape>() is { } shape && shape.Exists())
            shape.Enabled = false;
        GiveLoot();
        SpawnDeadParticles();
        var sequenceOnSelf = false;
        if (onBreakSequence.Exists())
        {
            onBreakSequence!.DoSequence();
            // A sequence on this same object would be lost if the object went now, so its place
            // decides which removal is used below.
            sequenceOnSelf = onBreakSequence.Object == Object;
        }
        if (placeHolderBrokenObject.Exists())
        {
            placeHolderBrokenObject!.SetActive(true);
            placeHolderBrokenObject.Transform.SetParent(null);
        }
        ThrowPieces(force, forceDirection);
        // Stops the routine before the object goes, and puts a prop that broke in mid-rattle back
        // at rest.
        StopShake();
        if (sequenceOnSelf)
            StartRoutine(DestroyAfterSequence());
        else
            Destroy(Object, 0.1f);
    }

    void PlayBreakSound()
    {
        if (!audioSource.Exists())
            return;
        // The source is detached below to outlive the prop, which cannot work when it sits on the
        // prop itself. In that case the error is logged and no break sound plays.
        if (audioSource!.Object == Object)
        {
            Run.Log.Error(
                "<color=white><b>Cannot play the break clip because the audiosource its attached to the root object.</b></color> "
                    + Object.Name
            );
            return;
        }
        audioSource.Clip = breakClip;
        audioSource.Pitch += Dice.Range(-0.1f, 0.1f);
        audioSource.Play();
        audioSource.Transform.SetParent(null);
        // Kept for the length of the clip; with no clip there is nothing to wait for and the delay
        // is zero.
        Destroy(audioSource.Object, breakClip is null ? 0 : (float)breakClip.Length);
    }

    public void GiveLoot()
    {
        foreach (var unit in NPCLootDefinition.GetLootListObjects(lootTier, Transform.Position))
        {
            // Sideways either way but always upwards, so the loot hops out of the prop before it
            // falls.
            var push = new Vector2(Dice.Range(-15, 15), Dice.Range(10, 20));
            NPCLootDefinition.Toss(unit, push, Dice.Range(10, 60));
        }
    }

    /// <summary>Sends a dropped thing off with a push and a spin.</summary>
    protected void Fling(SceneObject unit, Vector2 impulse)
    {
        // Something without a body is left where it is.
        if (unit.GetComponent<Body>() is not { } body || !body.Exists())
            return;
        body.AddImpulse(impulse);
        body.AngularVelocity = Dice.Range(10, 60);
    }

    public void SpawnDeadParticles()
    {
        if (!deadParticles.Exists())
            return;
        deadParticles!.Play();
        // Detached because the prop is usually gone after 0.1 seconds, while the particles get
        // 1.5.
        deadParticles.Transform.SetParent(null);
        Destroy(deadParticles.Object, 1.5f);
    }

    void ThrowPieces(float force, Vector2 forceDirection)
    {
        foreach (var p in physicsPieces)
        {
            if (!p.piece.Exists())
                continue;
            var piece = p.piece!;
            piece.SetActive(true);
            piece.Transform.SetParent(null);
            // The body is added only now, so the pieces are not simulated by it while the prop
            // stands.
            var body = piece.AddComponent<Body>();
            body.Mass = p.physicsMass;
            body.GravityScale = p.gravityValue;
            // The random part is added before the force multiplies it, so harder blows also
            // scatter more. With force 20 and direction (1, 0), X falls between 18 and 22 and Y
            // between 2 and 20, which gives a level blow some lift.
            body.AddImpulse(
                new Vector2(
                    (forceDirection.X + Dice.Range(-0.1f, 0.1f)) * force,
                    (forceDirection.Y + Dice.Range(0.1f, 1f)) * force
                )
            );
            body.AngularVelocity = Dice.Range(50, 360);
            piece.AddComponent<Misc_PhysicsFader>();
        }
    }

    // The prop's own sequence still has steps to run: the object waits for it before it goes.
    IEnumerator DestroyAfterSequence()
    {
        // Looks once a frame, with no time limit: the object stays, with its collider off, until
        // the sequence reports its end.
        while (!onBreakSequence!.IsFinished())
            yield return null;
        Destroy(Object, 0.1f);
    }

    // A prop that bursts at a touch: a sibling or a creature walking into it.
    protected override void OnTriggerEnter(Shape other)
    {
        if (!breakOnContact || destroyed)
            return;
        var o = other.Object;
        // The lookup goes through the parents, so a collider on a child of a sibling or creature
        // counts as well. Anything else, a thrown stone for instance, passes without breaking it.
        if (
            !o.GetComponentInParent<PlayerBase>().Exists()
            && !o.GetComponentInParent<NPC_EnemyBase>().Exists()
        )
            return;
        var away = other.Transform.Position - Transform.Position;
        // Hit points and breakableType are not consulted, so one touch breaks even a prop of five
        // points. The offset is not normalised, so its length scales the throw: centres 0.5 apart
        // on X give 0.5 * 20 = 10 before the random part.
        DestroyProp(CONTACT_BREAK_FORCE, new Vector2(away.X, away.Y), 0, Vector3.Zero);
    }
}
