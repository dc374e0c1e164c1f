/*
 * Runs the boss's shield as a small state machine: held (STATIC), thrown and homing (ATTACKING),
 * knocked loose or stuck to a surface (DAMAGED), and flying home (ACTION_A). ThrowTo and
 * TossUpwards start it out of the hand, blows and trigger contacts turn a throw into a loose
 * bounce, and a timer or the recall brings it back to STATIC. The states share one timer, one
 * target transform and the flags for self-recovery and wall attachment. The StateInit and StateEnd
 * methods hand the collider and body kind from one state to the next, so they must run in pairs,
 * the old state's end before the new state's start. Pushes are given after the state change,
 * because a loose shield's body is made dynamic there.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The frozen knight's great ice shield, a thing of its own in the fight. In his hand it turns blows from in front
/// and offers Zavoru's hook a grip. Thrown from the wall it hunts a sibling, glances off what it meets and may
/// freeze fast to a wall; knocked from his hand it lies where it falls; called, it flies back to his fist. Nothing
/// ever wears it down.
/// </summary>
public class NPCBoss_FrozenKnight_Shield : NPC_EnemyBase
{
    /// <summary>
    /// How long the recall steers by velocity before it gives up and glides straight to the hand.
    /// </summary>
    public const float SHIELD_RECALL_TIMEOUT = 0.75f;
    public const float ATTACK_TIME = 5;
    /// <summary>
    /// Serves twice: as the velocity of the steered recall, and as the divisor that turns the
    /// remaining distance into the glide's duration.
    /// </summary>
    public const float RETURN_SPEED = 25;
    public const float ARRIVAL_DISTANCE = 0.35f;
    public const float AUTO_RECOVER_TIME = 1;
    public const float MAX_IMPULSE = 50;
    public const float GRAVITY_LOOSE = 5;
    public const float GRAVITY_BOUNCING = 1.5f;
    public static readonly Vector2 THROWN_SIZE = new(0.5f, 0.5f);

    /// <summary>How fast it flies at its target; quicker once the knight is berserk.</summary>
    public float ATTACK_MOVE_SPEED = 25;

    // Set on the knight's figure.
    public Prop_FrozenKnight_Shield? shieldHookTarget;
    public SceneObject? containerDamageTrigger;
    public Misc_SpriteTrail? spriteTrail;
    public ParticleSystem? particlesFrozenContact;
    public ParticleSystem? particlesWallContact;

    /// <summary>The grip's flash when the hook tugs at it; the shield itself flashes the colour of each blow.</summary>
    public Color colorOnDamaged = new(0.55f, 0.85f, 1, 1);

    /// <summary>
    /// Shared by the thrown, loose and recall states. Each sets it afresh in its StateInit, so a
    /// time left over from one state does not carry into the next.
    /// </summary>
    protected Misc_Timer _internalStateTimer = new();
    protected NPCBoss_FrozenKnight? npcFrozenKnightRef;
    protected Transform? shieldTarget;
    protected CapsuleShape? capsuleCollider;
    protected Vector2 baseColliderSize;
    protected bool isActive;
    /// <summary>
    /// Set when a loose shield strikes a surface. It outlives the loose state on purpose:
    /// StateEnd_Damaged reads it to keep the angle and StateInit_ActionA to play the break-off
    /// particles. It is cleared on arriving home or on being knocked loose anew.
    /// </summary>
    protected bool isAttachedToWall;
    /// <summary>
    /// True during the second half of a recall, when position is interpolated instead of steered.
    /// forceRecallStartPos has meaning only while this is set.
    /// </summary>
    protected bool forceRecallShield;
    protected Vector3 forceRecallStartPos;
    protected bool autoRecoverFromDamage = true;

    public NPCBoss_FrozenKnight? NPCFrozenKnightRef
    {
        get => npcFrozenKnightRef.Exists() ? npcFrozenKnightRef : null;
        set
        {
            npcFrozenKnightRef = value;
            // Flung from his hand or flying home, it never catches on its own knight.
            if (
                value.Exists()
                && value.GetComponent<Shape>() is { } body
                && body.Exists()
                && capsuleCollider.Exists()
            )
                PhysicsQuery.IgnoreCollision(capsuleCollider, body);
            if (shieldHookTarget.Exists())
                shieldHookTarget.NPCFrozenKnightRef = value;
            // Already held when its knight takes it up: it goes into his hand at once.
            if (state == NPCState.STATIC)
                HoldInHand();
        }
    }

    public PlayerBase? HookedPlayerRef =>
        shieldHookTarget.Exists() && shieldHookTarget.PlayerRef is { } p && p.Exists() ? p : null;

    public Color ColorDamaged => colorOnDamaged;
    public bool IsActive => isActive;
    public bool IsAttachedToWall => isAttachedToWall;
    public bool ForceRecall => forceRecallShield;
    public SpriteRenderer? SpriteRenderer => spriteRenderer;
    public Transform? ShieldTarget => shieldTarget;

    /// <summary>A shield that bounces off a blow comes back by itself and floats; one knocked loose falls and waits.</summary>
    public bool AutoRecoverFromDamage
    {
        get => autoRecoverFromDamage;
        // Set this before entering DAMAGED: StateInit_Damaged reads it to choose both the gravity
        // and whether the recovery timer runs. Changing it on a shield already loose alters the
        // gravity but starts no timer.
        set
        {
            autoRecoverFromDamage = value;
            if (rigidBody.Exists())
                rigidBody.GravityScale = value ? GRAVITY_BOUNCING : GRAVITY_LOOSE;
        }
    }

    public override bool HasGUIStatsSlider => false;

    static readonly int StaticHash = Animator.StringToHash("Static");
    static readonly int FreezedMovingHash = Animator.StringToHash("FreezedMoving");
    static readonly int MovingHash = Animator.StringToHash("Moving");
    static readonly int DamagedHash = Animator.StringToHash("Damaged");
    static readonly int StuckHash = Animator.StringToHash("Stuck");

    protected override void AwakeNPC()
    {
        _internalStateTimer = new Misc_Timer();
        // Unparented, the trail takes no position or rotation from the shield through the
        // hierarchy.
        if (spriteTrail.Exists())
            spriteTrail.Transform.SetParent(null);
        if (shieldHookTarget.Exists())
        {
            shieldHookTarget.MaxTapCount = 5;
            shieldHookTarget.StartingTapCount = 5;
            shieldHookTarget.Object.SetActive(false);
        }
        if (containerDamageTrigger.Exists())
            containerDamageTrigger.SetActive(false);
        if (rigidBody.Exists())
            rigidBody.Kind = BodyKind.Kinematic;
        UPDATE_DISTANCE = 150;
        autoRecoverFromDamage = true;
        capsuleCollider = GetComponent<CapsuleShape>();
        if (capsuleCollider.Exists())
        {
            // Kept before a throw can shrink the collider; StateEnd_Attacking restores this size.
            baseColliderSize = capsuleCollider.Size;
            // It starts in the knight's hand, inside his body: nothing of it is solid until it leaves it.
            capsuleCollider.Enabled = false;
        }
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        isActive = true;
    }

    /// <summary>
    /// Tweens on both the object and its sprite are stopped before the extra colour goes back to
    /// black, so a flash cut short can't write over the reset.
    /// </summary>
    protected override void OnDisable()
    {
        base.OnDisable();
        isActive = false;
        Tweens.Of(Run).Stop(Object);
        if (npcSprite.Exists())
            Tweens.Of(Run).Stop(npcSprite);
        if (HasPicture)
            SetPictureColor(SpriteRenderer.ExtraColorProperty, new Color(0, 0, 0, 1));
    }

    // ---- What the knight asks of it ----

    /// <summary>Off the wall at a sibling.</summary>
    public void ThrowTo(Transform newTarget)
    {
        // StateUpdate_Attacking reads this target each update. If it stops existing in flight, the
        // shield is no longer steered and only the attack timer or a hit ends the throw.
        shieldTarget = newTarget;
        // Zeroed while still parented, so the throw begins at the holder's origin. After the
        // detach the same line would send the shield to the world's origin.
        Transform.LocalPosition = Vector3.Zero;
        Transform.SetParent(null);
        SetState(NPCState.ATTACKING);
    }

    /// <summary>Knocked from his hand, up and away against his facing; it lies where it falls.</summary>
    public void TossUpwards(int direction)
    {
        Transform.LocalPosition = Vector3.Zero;
        Transform.SetParent(null);
        // With recovery off, StateUpdate_Damaged returns at once, so the shield stays loose until
        // something else changes its state.
        AutoRecoverFromDamage = false;
        SetState(NPCState.DAMAGED);
        // With a direction of 1 or -1 the sideways push is 24 to 40 and the lift 32, both inside
        // the clamp. A roll of 0.75 facing 1 gives (30, 32).
        var impulse = new Vector2(Chance.Range(0.6f, 1f) * direction * 40, 32);
        ClampImpulseVector(ref impulse);
        if (rigidBody.Exists())
            rigidBody.AddImpulse(impulse);
    }

    public void GoBerserk(Color colour)
    {
        // The rig's colour is preferred; the sprite is tinted only when there is no rig.
        if (npcRig.Exists())
            npcRig.Color = colour;
        else if (spriteRenderer.Exists())
            spriteRenderer.Color = colour;
        ATTACK_MOVE_SPEED = 28;
    }

    public void AddToHooGrabCount()
    {
        if (shieldHookTarget.Exists())
            shieldHookTarget.AddToCount();
    }

    public void RemoveFromHookGrabCount()
    {
        if (shieldHookTarget.Exists())
            shieldHookTarget.RemoveFromCount();
    }

    public void CancelGrab()
    {
        if (shieldHookTarget.Exists())
            shieldHookTarget.CancelGrab();
    }

    /// <summary>Every push it takes is held within fifty each way, so that no blow sends it out of the hall.</summary>
    public static void ClampImpulseVector(ref Vector2 impulse) =>
        impulse = new Vector2(
            Math.Clamp(impulse.X, -MAX_IMPULSE, MAX_IMPULSE),
            Math.Clamp(impulse.Y, -MAX_IMPULSE, MAX_IMPULSE)
        );

    /// <summary>
    /// Each axis is clamped by itself, so an oversized push also changes direction: (100, 25)
    /// becomes (50, 25). The vector is passed by value, so the caller's copy is left alone.
    /// </summary>
    void Push(Vector2 impulse)
    {
        ClampImpulseVector(ref impulse);
        if (rigidBody.Exists())
            rigidBody.AddImpulse(impulse);
    }

    // ---- Blows ----

    /// <summary>Only a flying shield answers a blow: it glances off. It never loses a point.</summary>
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
        // A held, loose or returning shield ignores the blow entirely, without even a flash. Blows
        // that do land return false as well.
        if (state != NPCState.ATTACKING)
            return false;
        // A zero direction stays zero, since normalizing it would give NaN and spoil the push.
        var f =
            forceDirection.LengthSquared() > 0 ? Vector2.Normalize(forceDirection) : Vector2.Zero;
        switch (damageType)
        {
            // The hook only causes the flash below; the throw goes on undisturbed.
            case DamageType.HookShot:
                break;
            case DamageType.Arkane:
            {
                AutoRecoverFromDamage = true;
                SetState(NPCState.DAMAGED);
                var right = new Vector2(Transform.Right.X, Transform.Right.Y);
                // Mirrors the blow by flipping its part along the shield's right axis. With right
                // (1, 0) and f (0.6, 0.8), m is (-0.6, 0.8); the sideways -10.5 is then cut to
                // -0.3 and the vertical is 28, so the shield leaves almost straight up or down.
                var m = f - 2 * Vector2.Dot(f, right) * right;
                Push(new Vector2(Math.Clamp(17.5f * m.X, -0.3f, 0.3f), 35 * m.Y));
                break;
            }
            default:
            {
                PlayParticles(particlesFrozenContact);
                AutoRecoverFromDamage = true;
                SetState(NPCState.DAMAGED);
                if (
                    PlayerManager.GetPlayerInstance(PlayerIdentity.REVUD) is { } zavoru
                    && zavoru.Exists()
                )
                    PlayerManager.DamagePlayer(zavoru, 1, 50, DamageType.Ice, Transform.Position);
                Push(30 * f);
                break;
            }
        }
        ColorizeSprite(damageType, 1);
        return false;
    }

    protected override void OnTriggerEnter(Shape other)
    {
        // Leaving ATTACKING on the first hit makes this check drop further contacts, so one throw
        // strikes once.
        if (state != NPCState.ATTACKING || other.Object == Object)
            return;
        float strength;
        switch (other.Object.Tag)
        {
            case "Shield":
                AutoRecoverFromDamage = true;
                SetState(NPCState.DAMAGED);
                GameCamera.ShakeBy(0.2f, 0.5f, true);
                strength = 30;
                break;
            case "Player":
                AutoRecoverFromDamage = true;
                SetState(NPCState.DAMAGED);
                if (
                    other.Object.GetComponentInParent<PlayerBase>() is { } sibling
                    && sibling.Exists()
                )
                    PlayerManager.DamagePlayer(sibling, 1, 50, DamageType.Ice, Transform.Position);
                strength = 35;
                break;
            // Other tags leave before the push and the particles, and the shield flies on.
            default:
                return;
        }
        var away = Transform.Position2D - other.Object.Transform.Position2D;
        // If both centres coincide there is no direction to take, so it is pushed straight up.
        var u = away.LengthSquared() > 0 ? Vector2.Normalize(away) : Vector2.UnitY;
        // The upward share is at least a fifth of the strength, even when the shield lies below
        // what it met. With strength 35 and u (0.6, -0.8) the push is (21, 7).
        Push(new Vector2(strength * u.X, strength * MathF.Max(u.Y, 0.2f)));
        PlayParticles(particlesFrozenContact);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        // Only the first contact of a loose shield counts; once attached, later ones are ignored.
        // Contact with another shield never sticks.
        if (state != NPCState.DAMAGED || isAttachedToWall || collision.OtherObject.Tag == "Shield")
            return;
        var points = collision.Points;
        // Without contact points there is nothing to average, and the division below would be by
        // zero.
        if (points.Count == 0)
            return;
        // It freezes fast where it struck, its face turned out from the surface.
        var point = Vector2.Zero;
        var normal = Vector2.Zero;
        for (var i = 0; i < points.Count; i++)
        {
            point += points[i].Point;
            normal += points[i].Normal;
        }
        point /= points.Count;
        // Normals that cancel each other out leave no direction, so the surface is taken as a
        // floor facing up.
        normal = normal.LengthSquared() > 0 ? Vector2.Normalize(normal) : Vector2.UnitY;
        Trail(false);
        SetAnimatorTrigger(StuckHash);
        // The state stays DAMAGED while stuck, so a self-recovering shield still comes home when
        // its timer ends, and a knocked-off one waits where it is.
        isAttachedToWall = true;
        if (rigidBody.Exists())
        {
            rigidBody.Velocity = Vector2.Zero;
            // Kinematic, it hangs on the surface instead of being drawn down by gravity.
            rigidBody.Kind = BodyKind.Kinematic;
        }
        Transform.Position = new Vector3(point, 0);
        // The quarter turn is taken off because an unrotated shield faces up. A floor normal (0,
        // 1) gives 0 degrees, and a wall normal (-1, 0) gives 90.
        var angle = MathF.Atan2(normal.Y, normal.X) - MathF.PI / 2;
        Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle);
        PlayParticles(particlesWallContact);
    }

    // ---- In hand ----

    protected override void StateInit_Static()
    {
        SetCollider(false);
        if (rigidBody.Exists())
            rigidBody.Kind = BodyKind.Kinematic;
        HoldInHand();
        SetAnimatorTrigger(StaticHash);
        // The grip is active only while the shield is in hand; StateEnd_Static takes it away
        // again.
        if (shieldHookTarget.Exists())
            shieldHookTarget.Object.SetActive(true);
    }

    /// <summary>
    /// Does nothing without a knight or a holder. A shield that enters STATIC before its knight is
    /// known is placed later by the NPCFrozenKnightRef setter.
    /// </summary>
    void HoldInHand()
    {
        if (
            npcFrozenKnightRef.Exists()
            && npcFrozenKnightRef.ContainerShield is { } holder
            && holder.Exists()
        )
        {
            Transform.SetParent(holder.Transform);
            Transform.LocalPosition = Vector3.Zero;
            Transform.LocalRotation = Quaternion.Identity;
        }
    }

    protected override void StateEnd_Static()
    {
        SetCollider(true);
        if (rigidBody.Exists())
            rigidBody.Kind = BodyKind.Dynamic;
        ResetAnimatorTrigger(StaticHash);
        if (shieldHookTarget.Exists())
            shieldHookTarget.Object.SetActive(false);
    }

    // ---- Thrown ----

    protected override void StateInit_Attacking()
    {
        SetCollider(true);
        // Smaller for the flight only; StateEnd_Attacking puts the full size back.
        if (capsuleCollider.Exists())
            capsuleCollider.Size = THROWN_SIZE;
        if (rigidBody.Exists())
            rigidBody.Kind = BodyKind.Dynamic;
        SetAnimatorTrigger(FreezedMovingHash);
        Trail(true);
        if (containerDamageTrigger.Exists())
            containerDamageTrigger.SetActive(true);
        _internalStateTimer.StartTimer(ATTACK_TIME);
    }

    protected override void StateUpdate_Attacking()
    {
        _internalStateTimer.UpdateTimer();
        if (shieldTarget.Exists() && rigidBody.Exists())
        {
            var to = shieldTarget.Position2D - Transform.Position2D;
            var d = to.LengthSquared() > 0 ? Vector2.Normalize(to) : Vector2.Zero;
            // Height is chased at half rate, so the shield can be dodged vertically and flies
            // slower on a slant. At speed 25, a target lying along (0.6, 0.8) gives a velocity of
            // (15, 10).
            rigidBody.Velocity = new Vector2(
                d.X * ATTACK_MOVE_SPEED,
                d.Y * 0.5f * ATTACK_MOVE_SPEED
            );
        }
        // A throw that has met nothing by the end of ATTACK_TIME turns for home.
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.ACTION_A);
    }

    protected override void StateEnd_Attacking()
    {
        // Collider off and body kinematic is only a passing condition: StateInit_Damaged turns
        // both back on, while StateInit_ActionA makes the body dynamic but keeps the collider off.
        SetCollider(false);
        if (capsuleCollider.Exists())
            capsuleCollider.Size = baseColliderSize;
        if (rigidBody.Exists())
            rigidBody.Kind = BodyKind.Kinematic;
        ResetAnimatorTrigger(FreezedMovingHash);
        Trail(false);
        if (containerDamageTrigger.Exists())
            containerDamageTrigger.SetActive(false);
    }

    // ---- Loose ----

    protected override void StateInit_Damaged()
    {
        SetCollider(true);
        if (rigidBody.Exists())
        {
            rigidBody.Kind = BodyKind.Dynamic;
            rigidBody.GravityScale = autoRecoverFromDamage ? GRAVITY_BOUNCING : GRAVITY_LOOSE;
        }
        SetAnimatorTrigger(DamagedHash);
        isAttachedToWall = false;
        Trail(true);
        // The timer is stopped for a shield that must wait, so the rest of the attack time is not
        // left running in it.
        if (autoRecoverFromDamage)
            _internalStateTimer.StartTimer(AUTO_RECOVER_TIME);
        else
            _internalStateTimer.StopTimer();
    }

    protected override void StateUpdate_Damaged()
    {
        if (!autoRecoverFromDamage)
            return;
        _internalStateTimer.UpdateTimer();
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.ACTION_A);
    }

    protected override void StateEnd_Damaged()
    {
        if (rigidBody.Exists())
            rigidBody.Kind = BodyKind.Kinematic;
        SetCollider(true);
        Trail(false);
        ResetAnimatorTrigger(DamagedHash);
        ResetAnimatorTrigger(StuckHash);
        // Back to the default through the field, not the property, so the gravity is left as it
        // was. A toss that should not recover must therefore set the flag each time.
        autoRecoverFromDamage = true;
        // A shield stuck to a wall keeps its angle as it breaks away; HoldInHand straightens it at
        // the end.
        if (!isAttachedToWall)
            Transform.Rotation = Quaternion.Identity;
    }

    // ---- Called back ----

    protected override void StateInit_ActionA()
    {
        if (isAttachedToWall)
            PlayParticles(particlesWallContact);
        if (rigidBody.Exists())
            rigidBody.Kind = BodyKind.Dynamic;
        // Without its collider it can pass through walls and bodies on the way home.
        SetCollider(false);
        shieldTarget = npcFrozenKnightRef.Exists() ? npcFrozenKnightRef.PivotShieldRecall : null;
        SetAnimatorTrigger(MovingHash);
        Trail(true);
        _internalStateTimer.StartTimer(SHIELD_RECALL_TIMEOUT);
        forceRecallShield = false;
    }

    protected override void StateUpdate_ActionA()
    {
        _internalStateTimer.UpdateTimer();
        // With no recall pivot the goal is the shield's own position, so it counts as arrived in
        // the same update and goes to STATIC where it is.
        var goal = shieldTarget.Exists() ? shieldTarget.Position : Transform.Position;
        if (forceRecallShield)
        {
            // The glide home takes the path straight, whatever stands in it.
            var k = Math.Clamp(_internalStateTimer.GetCompletitionPercentage(), 0, 1);
            // The goal is read anew each update, so the glide ends on the hand even if the knight
            // has moved meanwhile.
            Transform.Position = Vector3.Lerp(forceRecallStartPos, goal, k);
        }
        else if (_internalStateTimer.IsFinished())
        {
            // Sized so the glide keeps the return speed: 10 units away takes 10 / 25 = 0.4 on the
            // timer.
            _internalStateTimer.StartTimer(
                Vector3.Distance(Transform.Position, goal) / RETURN_SPEED
            );
            forceRecallStartPos = Transform.Position;
            forceRecallShield = true;
            // Leftover velocity would otherwise keep moving the body against the interpolated
            // position.
            if (rigidBody.Exists())
                rigidBody.Velocity = Vector2.Zero;
        }
        else if (rigidBody.Exists())
        {
            // Steering works in the plane only, while the arrival test below measures depth too. A
            // depth gap of 0.35 or more is closed only by the glide, whose Lerp includes Z.
            var to = new Vector2(goal.X, goal.Y) - Transform.Position2D;
            rigidBody.Velocity =
                to.LengthSquared() > 0 ? Vector2.Normalize(to) * RETURN_SPEED : Vector2.Zero;
        }
        var arrived = Vector3.Distance(Transform.Position, goal) < ARRIVAL_DISTANCE;
        // The timer is the sure way home: a finished glide counts as arrival even if the distance
        // test fails.
        if (arrived || (forceRecallShield && _internalStateTimer.IsFinished()))
        {
            // The change to STATIC comes before the knight is told, so his handler is called after
            // the shield has been asked back into his hand.
            SetState(NPCState.STATIC);
            if (npcFrozenKnightRef.Exists())
                npcFrozenKnightRef.OnShieldReturned();
        }
    }

    protected override void StateEnd_ActionA()
    {
        if (rigidBody.Exists())
            rigidBody.Velocity = Vector2.Zero;
        // Done here as well as in StateInit_Static, so leaving the recall for another state also
        // puts the shield in the hand first.
        HoldInHand();
        if (rigidBody.Exists())
            rigidBody.Kind = BodyKind.Kinematic;
        Trail(false);
        ResetAnimatorTrigger(MovingHash);
        isAttachedToWall = false;
    }

    void SetCollider(bool on)
    {
        if (capsuleCollider.Exists())
            capsuleCollider.Enabled = on;
    }

    void Trail(bool on)
    {
        if (!spriteTrail.Exists())
            return;
        if (on)
            spriteTrail.Play();
        else
            spriteTrail.Stop();
    }

    void PlayParticles(ParticleSystem? particles)
    {
        if (particles.Exists())
            particles.Play();
    }
}
