/*
 * Drives a ground beast as one current state, entered through SetState and advanced in OnStep,
 * where timers, the ground detector and a line of sight choose the next state. GetNextTarget fills
 * currenTarget with a light seed or the sibling in play, and TargetInSight decides between roaming
 * and sprinting at it. The mouth trigger, the seed trigger and collisions call in through
 * OnMouthContact, AddSeedObj and OnCollisionEnter, and may change the state between steps.
 * SetState ignores a repeat of the current state and every request after death, so these callers
 * need not check first. Timed states share coolDownStart, so a new one must stamp it on entry.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The gloam-eater: a blind cave beast that roams the dark, runs at the sibling in play and, before anything,
/// at light seeds that fall near it, gulping down whatever reaches its mouth. A slow projectile it swallows; a
/// fast one hurts it, and the fifth kills it. It has a small state machine of its own, stepped with the physics.
/// </summary>
public class NPC_Chaser : Component
{
    public enum States
    {
        ASLEEP = 0,
        ADVANCE_TO_TARGET = 1,
        ATTACKING = 2,
        ROAMING = 3,
        EATING = 4,
        JUMPING = 5,
        FALLING = 6,
        DAMAGED = 7,
        DYING = 8,
        /// <summary>
        /// The value before OnStart; since it differs from ROAMING, the first SetState gets past
        /// the same-state test and does its entry work.
        /// </summary>
        NONE = 9,
    }

    // The pictures its animator plays, by number.
    public const int ANIM_ASLEEP = 0;
    public const int ANIM_ROAMING = 1;
    public const int ANIM_SPRINTING = 2;
    /// <summary>
    /// Eating and being hurt share this picture; the Hurt flag that SetState raises only for
    /// DAMAGED is what differs between them.
    /// </summary>
    public const int ANIM_EATING_OR_HURT = 3;
    public const int ANIM_AIRBORNE_OR_DYING = 4;
    public const int ANIM_BITING = 5;

    public const float SIGHT_RAY = 40;
    /// <summary>
    /// Compared with the projectile's horizontal speed alone: 1.9 is swallowed, exactly 2 already
    /// hurts.
    /// </summary>
    public const float SLOW_PROJECTILE = 2;
    public const float JUMP_FORCE = 750;
    public const string LIGHT_TWEEN = "lightTween";

    // Set on the template.
    public Detector? groundDetector;
    public SceneObject? bodyLight;
    public SceneObject? npcImage;
    public SceneObject? npcHitbox;
    public SceneObject? npcTrigger;
    public SpriteAnimator? animator;
    public AudioSource? biteSound;

    // Light seeds fly on the layer that passes the siblings by, and Ruvid's spells on theirs, so its eyes look there too.
    public int raycastLayer =
        (1 << Layers.Default)
        | (1 << Layers.Geometry)
        | (1 << Layers.Player)
        | (1 << Layers.ExcludePlayer)
        | (1 << Layers.Spells);
    public States currentState = States.NONE;

    protected Color colorOriginal = new(1, 1, 1, 1);
    protected Color colorHit = new(1, 0, 0, 1);

    protected int MAX_HITS = 5;
    protected float ROAM_SPEED = 2;
    protected float SPRINT_SPEED = 10;
    protected float ATTACK_TIME = 0.6f;
    protected float DAMAGED_TIME = 0.4f;
    protected float SLEEP_TIME = 15;
    protected float JUMP_TIME = 0.3f;
    protected float ROAM_TIME = 6;

    /// <summary>
    /// Seeds stay listed after they are eaten or destroyed, until GetNextTarget finds a living one
    /// and clears out the dead entries; whoever reads the list must test Exists.
    /// </summary>
    protected readonly List<SceneObject> pendingSeeds = [];
    protected SceneObject? currenTarget;
    protected int roamDirection = 1;
    protected float currentSpeed;
    /// <summary>
    /// Moment the current wait began, shared by the timed states and read through Passed.
    /// ADVANCE_TO_TARGET and FALLING leave it alone because they end on sight or ground contact,
    /// not on time.
    /// </summary>
    protected float coolDownStart;
    protected int hitCounter;
    protected bool awake;
    protected bool chasing;
    protected bool onAir;
    protected bool dead;

    Body? body;
    /// <summary>
    /// Velocity at the end of the last OnStep, kept because the body's own velocity may already be
    /// altered by the contact when OnCollisionEnter runs.
    /// </summary>
    Vector2 lastStepVelocity;
    SpriteRenderer? lightRenderer;
    Rig? imageRig;
    SpriteRenderer? imageSprite;
    /// <summary>
    /// Made at the first roll, so it is the position at that moment that goes into the seed; the
    /// same run seed and place give the same series of turns.
    /// </summary>
    RandomSource? dice;

    static readonly int HurtHash = Animator.StringToHash("Hurt");
    static readonly int DeadHash = Animator.StringToHash("Dead");

    public int HitCounter => hitCounter;

    public bool IsDead => dead;

    public bool IsAwake => awake;

    public int RoamDirection => roamDirection;

    public SceneObject? CurrentTarget => currenTarget;

    public IReadOnlyList<SceneObject> PendingSeeds => pendingSeeds;

    float Now => (float)Time.Now;

    // Its own dice, seeded from the run and its place, like every creature's.
    RandomSource Dice =>
        dice ??= new RandomSource(
            RandomSource.SeedFor(Run.Options.Seed, "Chaser" + Transform.Position)
        );

    protected override void OnStart()
    {
        body = GetComponent<Body>();
        lightRenderer = bodyLight.Exists() ? bodyLight.GetComponent<SpriteRenderer>() : null;
        if (lightRenderer.Exists())
            lightRenderer.Color = new Color(1, 1, 1, 0);
        if (npcImage.Exists())
        {
            imageRig = npcImage.GetComponent<Rig>();
            imageSprite = npcImage.GetComponent<SpriteRenderer>();
        }
        // Read before any hit can tint the picture, as this is the colour each later flash fades
        // back to.
        colorOriginal = ImageColor;
        colorHit = new Color(1, 0, 0, 1);
        awake = true;
        dead = false;
        SetState(States.ROAMING);
    }

    /// <summary>
    /// The rig is preferred and the plain sprite is the fallback; with neither, reading gives white
    /// and writing does nothing.
    /// </summary>
    Color ImageColor
    {
        get =>
            imageRig.Exists() ? imageRig.Color
            : imageSprite.Exists() ? imageSprite.Color
            : new Color(1, 1, 1, 1);
        set
        {
            if (imageRig.Exists())
                imageRig.Color = value;
            else if (imageSprite.Exists())
                imageSprite.Color = value;
        }
    }

    void Animate(int picture)
    {
        if (animator.Exists())
            animator.SetState(picture);
    }

    void SetFlag(int hash, bool value)
    {
        if (animator.Exists() && animator.animator.Exists())
            animator.animator.SetBool(hash, value);
    }

    Vector2 Velocity
    {
        get => body.Exists() ? body.Velocity : Vector2.Zero;
        set
        {
            if (body.Exists())
                body.Velocity = value;
        }
    }

    /// <summary>Faces a way by mirroring its picture; the root itself is never mirrored.</summary>
    void Face(float sign)
    {
        if (!npcImage.Exists())
            return;
        var scale = npcImage.Transform.LocalScale;
        // Taking the absolute value first keeps the template's size and makes repeated calls
        // harmless: a scale of -2 faced right becomes 2, and stays 2 the next time. A sign of 0
        // faces left.
        var x = MathF.Abs(scale.X) * (sign > 0 ? 1 : -1);
        npcImage.Transform.LocalScale = scale with { X = x };
    }

    /// <summary>
    /// Does the entry work of a state once. Asking again for the current state changes nothing, so
    /// a contact reported on step after step cannot restart a timer or a sound, and once dead is
    /// set no state can follow DYING.
    /// </summary>
    public void SetState(States newState)
    {
        if (newState == currentState || dead)
            return;
        currentState = newState;
        // Written on every change, so leaving DAMAGED by any route also lowers the flag.
        SetFlag(HurtHash, newState == States.DAMAGED);
        switch (newState)
        {
            case States.ASLEEP:
                Animate(ANIM_ASLEEP);
                awake = false;
                Velocity = Vector2.Zero;
                coolDownStart = Now;
                break;
            case States.ADVANCE_TO_TARGET:
                currentSpeed = SPRINT_SPEED;
                Animate(ANIM_SPRINTING);
                break;
            case States.ATTACKING:
                if (biteSound.Exists())
                    biteSound.Play();
                Animate(ANIM_BITING);
                coolDownStart = Now;
                // Stops the run but keeps the vertical speed, so a bite in the air does not halt
                // the fall.
                Velocity = new Vector2(0, Velocity.Y);
                // A seed just snapped up is destroyed before this state is entered, yet its entry
                // is still in the list, so the count is above zero and the belly lights up.
                if (pendingSeeds.Count > 0)
                    GlowFromLight();
                break;
            case States.ROAMING:
                coolDownStart = Now;
                currentSpeed = ROAM_SPEED;
                roamDirection = Dice.Range(0, 2) == 1 ? 1 : -1;
                Face(roamDirection);
                Animate(ANIM_ROAMING);
                // Chosen afresh on each entry to ROAMING, so a target that was lost from sight can
                // give way to a nearer seed.
                GetNextTarget();
                break;
            case States.EATING:
                Animate(ANIM_EATING_OR_HURT);
                coolDownStart = Now;
                break;
            case States.JUMPING:
                // The state has already changed to JUMPING by now; leaving here skips only the
                // push, the picture and the timer, so a second push is not added in mid-air.
                if (onAir)
                    break;
                Velocity = Vector2.Zero;
                if (body.Exists())
                    body.AddForce(new Vector2(0, JUMP_FORCE));
                onAir = true;
                Animate(ANIM_AIRBORNE_OR_DYING);
                coolDownStart = Now;
                break;
            case States.FALLING:
                Animate(ANIM_AIRBORNE_OR_DYING);
                break;
            case States.DAMAGED:
                Animate(ANIM_EATING_OR_HURT);
                coolDownStart = Now;
                awake = true;
                break;
            case States.DYING:
                // Set after the test at the top of SetState, which lets this one change through
                // and blocks all later ones.
                dead = true;
                SetFlag(DeadHash, true);
                Animate(ANIM_AIRBORNE_OR_DYING);
                if (npcTrigger.Exists())
                    npcTrigger.SetActive(false);
                Object.Layer = Layers.NameToIndex("Heaven");
                // Touching nothing now, it would drop through the floor: it lies where it fell instead.
                Velocity = Vector2.Zero;
                if (body.Exists())
                    body.Kind = BodyKind.Kinematic;
                break;
        }
    }

    /// <summary>The swallowed light shines out of its belly and dies away.</summary>
    void GlowFromLight()
    {
        if (!lightRenderer.Exists())
            return;
        var tweens = Tweens.Of(Run);
        // The earlier fade is stopped by name first; left running, it would go on pulling the
        // colour down against the new one. The light jumps to full and fades over 3 seconds.
        tweens.Stop(LIGHT_TWEEN);
        lightRenderer.Color = new Color(1, 1, 1, 1);
        tweens
            .Colour(lightRenderer, new Color(1, 1, 1, 0), 3)
            .Ease(Ease.OutQuint)
            .Named(LIGHT_TWEEN);
    }

    /// <summary>The nearest light seed still lying about; without one, the sibling in play.</summary>
    public void GetNextTarget()
    {
        SceneObject? nearest = null;
        var best = float.MaxValue;
        // Dead entries are only noted during the loop, because removing from a list while a
        // foreach walks it throws.
        var sawGone = false;
        var here = Transform.Position;
        foreach (var seed in pendingSeeds)
        {
            if (!seed.Exists())
            {
                sawGone = true;
                continue;
            }
            var d = Vector3.Distance(here, seed.Transform.Position);
            // The strict comparison lets the seed listed first win when two are equally far.
            if (d < best)
            {
                best = d;
                nearest = seed;
            }
        }
        if (nearest is not null)
        {
            currenTarget = nearest;
            if (sawGone)
                pendingSeeds.RemoveAll(static s => !s.Exists());
            return;
        }
        // Reached only with no living seed, which is what puts seeds ahead of the sibling however
        // near the sibling is. With nobody in play the target becomes null, and the callers test
        // for that.
        var active = PlayerManager.GetActivePlayer();
        currenTarget = active.Exists() ? active.Object : null;
    }

    /// <summary>
    /// Casts a ray toward the target and judges by the first thing it meets, so rock in between
    /// hides the target. A different sibling or projectile standing in the way counts as seen too,
    /// since only the tag is checked.
    /// </summary>
    public bool TargetInSight()
    {
        if (!currenTarget.Exists())
            GetNextTarget();
        if (!currenTarget.Exists())
            return false;
        var from = new Vector2(Transform.Position.X, Transform.Position.Y);
        var to = currenTarget.Transform.Position;
        var toward = new Vector2(to.X, to.Y) - from;
        // Normalizing a vector of zero length would give NaN, so a target at the very same spot is
        // reported as not seen.
        if (toward.LengthSquared() < 1e-8f)
            return false;
        if (
            !PhysicsQuery.Raycast(
                Run,
                from,
                Vector2.Normalize(toward),
                SIGHT_RAY,
                raycastLayer,
                out var hit
            )
        )
            return false;
        var tag = hit.Object.Tag;
        return tag == "Player" || tag == "Proyectile";
    }

    public void ChasePlayer()
    {
        if (!currenTarget.Exists())
            GetNextTarget();
        if (!currenTarget.Exists())
            return;
        var to = currenTarget.Transform.Position - Transform.Position;
        var flat = new Vector2(to.X, to.Y);
        // Only the horizontal share of the direction is used, so it slows under a target that is
        // high above: at an offset of (3, 4) the share is 0.6, and a speed of 10 becomes 6. The
        // vertical speed is left to gravity.
        var x = flat.LengthSquared() > 1e-8f ? Vector2.Normalize(flat).X : 0;
        var vx = currentSpeed * x;
        Velocity = new Vector2(vx, Velocity.Y);
        Face(vx > 0 ? 1 : -1);
    }

    /// <summary>
    /// Set anew each step, so a bump or friction cannot wear the pace down.
    /// </summary>
    public void Roam() => Velocity = new Vector2(currentSpeed * roamDirection, Velocity.Y);

    bool Passed(float length) => Now > coolDownStart + length;

    /// <summary>
    /// Without a detector it counts as off the ground.
    /// </summary>
    bool Grounded => groundDetector.Exists() && groundDetector.onContact;

    protected override void OnStep()
    {
        switch (currentState)
        {
            case States.ASLEEP:
                if (Passed(SLEEP_TIME))
                    SetState(States.ROAMING);
                break;
            case States.ADVANCE_TO_TARGET:
                ChasePlayer();
                // Falling back to ROAMING also picks a new target, and the next step may see that
                // one and start the run again.
                if (!TargetInSight())
                    SetState(States.ROAMING);
                break;
            case States.ATTACKING:
                if (Passed(ATTACK_TIME))
                    SetState(States.ADVANCE_TO_TARGET);
                break;
            case States.ROAMING:
                Roam();
                // At a speed of 2 and 6 seconds a leg, it covers about 12 units before it turns.
                // The state stays the same, so the timer has to be stamped here by hand.
                if (Passed(ROAM_TIME))
                {
                    roamDirection = -roamDirection;
                    coolDownStart = Now;
                    // It turns to walk the new way, rather than backing along it.
                    Face(roamDirection);
                }
                if (TargetInSight())
                    SetState(States.ADVANCE_TO_TARGET);
                break;
            case States.EATING:
                if (Passed(ATTACK_TIME))
                    SetState(States.ROAMING);
                break;
            case States.JUMPING:
                // The short wait matters because the detector may still report the ground on the
                // first steps after the push, which would end the jump before it left the floor.
                if (Grounded && Passed(JUMP_TIME))
                {
                    onAir = false;
                    SetState(States.ADVANCE_TO_TARGET);
                }
                break;
            case States.FALLING:
                if (Grounded)
                    SetState(States.ADVANCE_TO_TARGET);
                break;
            case States.DAMAGED:
                if (Passed(DAMAGED_TIME))
                    SetState(States.ADVANCE_TO_TARGET);
                break;
        }
        // Comes after the switch, so a drop faster than 1 unit a second overrides whatever state
        // was just chosen, a bite or sleep included. The margin keeps small dips from counting as
        // a fall.
        if (!dead && !Grounded && Velocity.Y < -1)
            SetState(States.FALLING);
        lastStepVelocity = Velocity;
    }

    /// <summary>Handed a light seed by its seed trigger: the seed becomes the thing to run at.</summary>
    public void AddSeedObj(SceneObject seed)
    {
        pendingSeeds.Add(seed);
        GetNextTarget();
        // A seed out of sight is still remembered; it becomes the target now, and ROAMING tests
        // the line of sight to it on each step.
        if (TargetInSight())
            SetState(States.ADVANCE_TO_TARGET);
    }

    /// <summary>Offered to level wiring: wakes it onto whoever is in play.</summary>
    public void WakeUp(SceneObject player)
    {
        if (awake)
            return;
        awake = true;
        SetState(States.ADVANCE_TO_TARGET);
    }

    public void LostPlayer()
    {
        // A bite under way is left to run out its time.
        if (currentState != States.ATTACKING)
            SetState(States.ROAMING);
    }

    /// <summary>Something from its mouth-box: a sibling to bite, or a projectile to snap up.</summary>
    public void OnMouthContact(SceneObject other)
    {
        // Called on entry and again while the contact lasts. A sibling who stays in the mouth is
        // bitten again once the state has moved on from ATTACKING.
        switch (other.Tag)
        {
            case "Player":
                SetState(States.ATTACKING);
                break;
            case "Proyectile":
                // No speed test here: whatever projectile reaches the mouth is eaten, fast or
                // slow; the speed counts only in OnCollisionEnter, for hits on the body.
                Destroy(other);
                SetState(States.ATTACKING);
                break;
        }
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var other = collision.OtherObject;
        // While DAMAGED lasts, further projectiles are neither counted nor eaten, so a burst of
        // them costs a single hit.
        if (other.Tag != "Proyectile" || currentState == States.DAMAGED)
            return;
        // Its own velocity before the step, less the closing speed, is how fast the projectile came.
        var speed = MathF.Abs(lastStepVelocity.X - collision.RelativeVelocity.X);
        // Walking at 2 with a relative speed of 12, it was met by a projectile at |2 - 12| = 10,
        // which hurts; with a relative speed of 3 the projectile came at 1 and is swallowed.
        if (speed < SLOW_PROJECTILE)
        {
            Destroy(other);
            SetState(States.EATING);
            return;
        }
        hitCounter += 1;
        // With MAX_HITS at 5, hits one to four stagger it and the fifth kills.
        SetState(hitCounter >= MAX_HITS ? States.DYING : States.DAMAGED);
        ImageColor = colorHit;
        if (imageRig.Exists())
            Tweens.Of(Run).Colour(imageRig, colorOriginal, 0.5f);
        else if (imageSprite.Exists())
            Tweens.Of(Run).Colour(imageSprite, colorOriginal, 0.5f);
    }
}
