/*
 * Holds the evolved minion's tuning, its shared state and the choice of when to use a special
 * move. StartNPC fills in the inherited stats and draws the first cooldowns; then each chasing
 * step offers the turn to TryAdvancedAttack and falls back on the ordinary chase only if it
 * declines. Choosing a move just sets ACTION_E or ACTION_A, and the state hooks in the rest of the
 * class play it out. Those hooks write back the last-use times and draw new cooldowns, which
 * decide the next choice here.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The evolved stalker: the plague minion grown tall and heavy, a tough walker that roams, chases and swipes
/// like its lesser kin and has two moves of its own: from afar it lobs a plague ball that leaves a trap where it
/// lands, and from mid range it crouches, charges and grabs a sibling, holding and hurting it until it breaks free.
/// </summary>
public partial class NPC_EvolvedMinion : NPC_Basic
{
    public const int SPRITE_ORDER_FRONT = 3;
    public const int SPRITE_ORDER_DEFAULT = -1;
    /// <summary>
    /// The farthest a target may be seen for a grab. A charge at speed 19 for 0.6 covers about 11.4
    /// units, a little less than this, so changing one of the three shifts how often charges fall
    /// short.
    /// </summary>
    public const float ATTACK_GRAB_DISTANCE = 12.5f;
    public const float ATTACK_GRAB_PREPARE_TIME = 1;
    public const float ATTACK_GRAB_SPEED = 19;
    public const float ATTACK_GRAB_CHARGE_RADIUS = 1;
    public const float ATTACK_GRAB_HIT_RADIUS = 0.5f;
    public const float ATTACK_GRAB_HIT_INTERVAL = 0.9f;
    /// <summary>
    /// Also how long the trail may run on after a missed or blocked grab.
    /// </summary>
    public const float ATTACK_GRAB_ADVANCE_TIME = 0.6f;
    public const float ATTACK_GRAB_FAIL_TIME = 1.35f;
    public const float ATTACK_GRAB_MIN_COOLDOWN = 1;
    public const float ATTACK_GRAB_MAX_COOLDOWN = 15;
    public const float ATTACK_PROYECTILE_MIN_COOLDOWN = 5;
    public const float ATTACK_PROYECTILE_MAX_COOLDOWN = 20;
    /// <summary>
    /// Between 6 and 12.5 units both moves are in range, and the throw is tried first.
    /// </summary>
    public const float ATTACK_PROYECTILE_MIN_DISTANCE = 6;
    public const float ATTACK_PROYECTILE_MAX_DISTANCE = 20;
    public const float ATTACK_PROYECTILE_TOTAL_TIME = 1.3f;
    /// <summary>
    /// Must stay below the total time: the throw state checks for its end first and would go idle
    /// without releasing a ball.
    /// </summary>
    public const float ATTACK_PROYECTILE_THROW_TIME = 0.7f;
    public const string BALL_TEMPLATE = "Proyectiles/Proyectile_PlagueBall";
    public const int GRAB_TAPS = 3;

    // Set on the template.
    public Transform? pivotGrabAttack;
    /// <summary>
    /// The grab test, the hold's blows and the release checks use this same transform to tell
    /// whether a sibling is held by this minion.
    /// </summary>
    public Transform? pivotGrabParent;
    public Transform? pivotProyecileAttack;
    public ParticleSystem? particlesGrabAttack;
    public ParticleSystem? particlesProyectileAttack;
    public Misc_SpriteTrail? spriteTrail;

    protected float cooldownGrabAttack;
    protected float cooldownProyectileAttack;
    /// <summary>
    /// So far in the past that the first grab passes its cooldown test at once, whatever was drawn.
    /// The throw's time starts at 0 instead, so with a draw of 12 no ball flies until Now is past
    /// 12.
    /// </summary>
    protected float lastGrabAttackTime = float.MinValue;
    protected float lastProyectileAttackTime;
    protected NPC_PlagueTrap? instancePlagueTrap;
    protected int damageInstances;
    protected bool proyectileThrown;
    /// <summary>
    /// True once the current charge's trail has been stopped, false while it may still be running.
    /// </summary>
    protected bool spriteTrailStopped;

    static readonly int PrepareHash = Animator.StringToHash("Prepare");
    static readonly int ChargeHash = Animator.StringToHash("Charge");
    static readonly int GrabLoopHash = Animator.StringToHash("GrabLoop");
    static readonly int GrabFailHash = Animator.StringToHash("GrabFail");
    static readonly int ThrowHash = Animator.StringToHash("Throw");
    static readonly int DeadHash = Animator.StringToHash("Dead");

    public override float GUIStatsHeight => 2.2f;

    /// <summary>The trap one of its balls planted, while it stands; the next ball plants none.</summary>
    public NPC_PlagueTrap? InstancePlagueTrap
    {
        // A trap already destroyed reads as null, so callers need not test for a dead reference.
        get => instancePlagueTrap.Exists() ? instancePlagueTrap : null;
        set => instancePlagueTrap = value;
    }

    /// <summary>The last ball it threw.</summary>
    public Proyectile_PlagueBall? LastBall { get; private set; }

    public float CooldownGrab => cooldownGrabAttack;

    public float CooldownThrow => cooldownProyectileAttack;

    protected override void StartNPC()
    {
        HIT_POINTS = 20;
        ROAM_SPEED = 4;
        ATTACK_DISTANCE = 4;
        ATTACK_RADIUS = 1.5f;
        ATTACK_FORCE = 30;
        IDLE_SIGHT_RADIUS = 18;
        IDLE_PROXIMITY_RADIUS = 7.5f;
        ATTACK_DURATION = 0.6f;
        ATTACK_HITTEST_TIME = 0.225f;
        ATTACK_COOLDOWN = 0.1f;
        SPAWN_TIME = 1.5f;
        IDLE_WAIT_TIME = 2;
        IDLE_WALK_TIME = 3;
        ALERT_DURATION = 0;
        DAMAGED_DURATION = 0.25f;
        TURNING_DURATION = 0.25f;
        CHASE_SPEED = 5.5f;
        CHASE_TIMEOUT = 0.9f;
        hasMultipleDamageAnims = true;
        // Multiplies the template's own scale, so minions vary by up to five percent around it.
        Transform.LocalScale *= Chance.Range(0.95f, 1.05f);
        lastGrabAttackTime = float.MinValue;
        if (spriteTrail.Exists())
        {
            // A trail with no source of its own copies the rig's first piece; a rig without pieces
            // leaves it null.
            if (spriteTrail.sourceRenderer is null && npcRig.Exists())
                spriteTrail.sourceRenderer =
                    npcRig.PieceRenderers.Count > 0 ? npcRig.PieceRenderers[0] : null;
            // Detached so that it does not move with the body; from here on StateInit_Dead has to
            // destroy it.
            spriteTrail.Transform.SetParent(null);
        }
        instancePlagueTrap = null;
        RandomizeGrabCooldown();
        RandomizeProyectileCooldown();
        SetSortingOrder(SPRITE_ORDER_DEFAULT);
    }

    /// <summary>
    /// Changes the length of the wait only; the time it counts from is lastGrabAttackTime, set when
    /// a grab ends.
    /// </summary>
    public void RandomizeGrabCooldown() =>
        cooldownGrabAttack = Chance.Range(ATTACK_GRAB_MIN_COOLDOWN, ATTACK_GRAB_MAX_COOLDOWN);

    public void RandomizeProyectileCooldown() =>
        cooldownProyectileAttack = Chance.Range(
            ATTACK_PROYECTILE_MIN_COOLDOWN,
            ATTACK_PROYECTILE_MAX_COOLDOWN
        );

    void SetSortingOrder(int order)
    {
        // Rig and single sprite are each optional, so whichever is present gets the order.
        if (npcRig.Exists())
            npcRig.Order = order;
        if (spriteRenderer.Exists())
            spriteRenderer.Order = order;
    }

    void Trail(bool on)
    {
        // Quietly does nothing without a trail, so the states can call it unconditionally.
        if (!spriteTrail.Exists())
            return;
        if (on)
            spriteTrail.Play();
        else
            spriteTrail.Stop();
    }

    static void Play(ParticleSystem? particles, bool on)
    {
        if (!particles.Exists())
            return;
        if (on)
            particles.Play();
        else
            particles.Stop();
    }

    // ---- The chase, and the two moves it tries first ------------------------------------------------------

    protected override void StateUpdate_Running()
    {
        // A true answer means the state has already changed, so the base chase must not run in the
        // same step and act on the old one.
        if (!TryAdvancedAttack(DirectionToTarget()))
            base.StateUpdate_Running();
    }

    /// <summary>From afar the throw, nearer the grab, each once its cooldown has run out; the throw first.</summary>
    public bool TryAdvancedAttack(int dirToTarget)
    {
        // All four must hold, and both the distance and the cooldown are strict: a target at
        // exactly 6 units is too near. Facing counts because the throw does not turn the minion
        // round.
        if (
            HorizontalDistanceToTarget() > ATTACK_PROYECTILE_MIN_DISTANCE
            && TargetInSight(ATTACK_PROYECTILE_MAX_DISTANCE)
            && dirToTarget == direction
            && Now - lastProyectileAttackTime > cooldownProyectileAttack
        )
        {
            SetState(NPCState.ACTION_E);
            return true;
        }
        // There is no least distance here, but the target must be within 5 units of height, since
        // the charge runs along the floor. With both cooldowns over, a level target at 10 units
        // draws the throw and one at 5 the grab; at 10 with the throw still cooling, it is the
        // grab.
        if (
            VerticalDistanceToTarget() < 5
            && TargetInSight(ATTACK_GRAB_DISTANCE)
            && dirToTarget == direction
            && Now - lastGrabAttackTime > cooldownGrabAttack
        )
        {
            SetState(NPCState.ACTION_A);
            return true;
        }
        return false;
    }
}
