/*
 * Runs the bandit's fight on top of the NPC_Basic walker. Detection leads from idle through a
 * shout into the run, and the run into the stance (ACTION_A), from which he either dashes
 * (ACTION_B) and comes back or slashes and returns to idle. _internalStateTimer is shared by these
 * states and restarted by those that need it, while the stance has two timers of its own for
 * edging in and for giving up. The dash allowance is drawn at the start, on entering idle and
 * after a slash, and it decides how long he can dance before he has to cut.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A road bandit with a long knife who fights like a duellist: he takes his stance at a distance, holds and
/// edges closer by turns, skips in or out with a quick dash when a sibling comes near, and lunges with a
/// slash from the stance. A blow during the slash costs him health but does not stop it.
/// </summary>
public sealed class NPC_Bandit : NPC_Basic
{
    /// <summary>
    /// Both ends can be drawn: the allowance is a whole number from 1 to 5.
    /// </summary>
    public const int MIN_DASH_COUNT = 1;
    public const int MAX_DASH_COUNT = 5;

    /// <summary>The clip of his animator sounds that is his call when he spots someone.</summary>
    public const int ALERT_CLIP = 4;

    // Set on the template.
    public List<Transform> attackPivots = [];
    /// <summary>
    /// Where the ground behind him is probed from; without it he does not dash backward.
    /// </summary>
    public Transform? backwardHitTestPivot;
    public Misc_SpriteTrail? spriteTrail;
    public ParticleSystem? dashParticles;
    public Misc_Animator_AudioPlayer? audioClipPlayer;

    float DASH_PROXIMITY_DISTANCE;
    float DASH_COOLDOWN;
    float DASH_SPEED;
    float DASH_TIME;
    float ATTACK_IDLE_DISTANCE;
    float ATTACK_MOVE_SPEED;
    float ATTACK_IDLE_TIMEOUT;
    float VERTICAL_DIST_DETECTION;
    float ATTACK_DELAY;
    float ATTACK_IDLE_TIME;
    float ATTACK_ADVANCE_TIME;

    /// <summary>
    /// Runs while the target is out of sight in the stance; when it finishes he goes on patrol.
    /// </summary>
    readonly Misc_Timer attackTimeoutTimer = new();
    /// <summary>
    /// Times the turns of holding and edging in; attackAdvance tells which of the two is running.
    /// </summary>
    readonly Misc_Timer attackChaseTimer = new();
    /// <summary>
    /// When the last dash ended. The lowest float lets the first dash through the cool-down test.
    /// </summary>
    float lastFallbackTime = float.MinValue;
    /// <summary>
    /// Relative to his facing: 1 skips forward, -1 skips back without turning round.
    /// </summary>
    int dashDirection = 1;
    int maxDashLimit;
    int dashCount;
    bool attackAdvance;

    static readonly int CombatIdleHash = Animator.StringToHash("Combat_Idle");
    static readonly int CombatMoveHash = Animator.StringToHash("Combat_Move");
    static readonly int DashingHash = Animator.StringToHash("Dashing");
    static readonly int DashDirectionHash = Animator.StringToHash("DashDirection");
    static readonly int DeadHash = Animator.StringToHash("Dead");
    static readonly int DeadAnimHash = Animator.StringToHash("DeadAnim");

    public override float GUIStatsHeight => 2.5f;

    public int DashAllowance => maxDashLimit;

    public int DashCount => dashCount;

    public bool Advancing => attackAdvance;

    /// <summary>
    /// Sets the figures that the inherited states and his own read, so a change here shifts the
    /// whole fight. The distances are nested: he takes the stance under 20, edges in under 18,
    /// slashes within 8 and dashes under 6.
    /// </summary>
    protected override void StartNPC()
    {
        var random = Chance;
        DASH_PROXIMITY_DISTANCE = 6;
        DASH_COOLDOWN = 0.15f;
        DASH_SPEED = 24;
        DASH_TIME = 0.3f;
        ATTACK_IDLE_DISTANCE = 18;
        ATTACK_MOVE_SPEED = 4.5f;
        ATTACK_IDLE_TIMEOUT = 2;
        VERTICAL_DIST_DETECTION = 50;
        ATTACK_DELAY = 0.55f;
        ATTACK_IDLE_TIME = random.Range(1f, 1.1f);
        ATTACK_ADVANCE_TIME = 2;

        HIT_POINTS = 12;
        ALERTED_SIGHT_RADIUS = 20;
        ALERTED_PROXIMITY_RADIUS = 13;
        IDLE_SIGHT_RADIUS = 20;
        IDLE_PROXIMITY_RADIUS = 10;
        ATTACK_DISTANCE = 8;
        ATTACK_DURATION = 0.85f;
        ATTACK_HITTEST_TIME = 0.45f;
        ATTACK_RADIUS = 1;
        ATTACK_FORCE = 10;
        SPAWN_TIME = 1.5f;
        ROAM_SPEED = 3;
        PATROL_ROAM_SPEED = 3;
        DAMAGED_DURATION = 0.2f;
        TURNING_DURATION = 0.2f;
        IDLE_WAIT_TIME = random.Range(1.75f, 3.25f);
        IDLE_WALK_TIME = random.Range(2.75f, 3.25f);
        CHASE_SPEED = 4.25f;
        CHASE_TIMEOUT = 15;
        useStaticFlag = true;
        hasMultipleDamageAnims = true;
        // NPC_Basic does not play the same stagger twice running, so with two of them they
        // alternate.
        damageAnimCount = 2;
        lastDamageAnim = float.MinValue;

        var size = random.Range(1.75f, 1.85f);
        Transform.LocalScale = new Vector3(size, size, size);
        // The after-images stay where he was, not on him.
        if (spriteTrail.Exists())
        {
            // A renderer set on the template is kept; the torso is looked up just when there is
            // none.
            if (spriteTrail.sourceRenderer is null && npcRig.Exists())
                spriteTrail.sourceRenderer = TrailSource();
            // Once detached, the trail no longer goes when he does, so OnDestroyedNPC has to
            // destroy it.
            spriteTrail.Transform.SetParent(null);
        }
        DrawDashAllowance();
    }

    // His torso, the biggest piece of his figure, is what the dash leaves behind.
    SpriteRenderer? TrailSource()
    {
        // Without a rig or a bone named Torso there is no source. A torso with no piece of its own
        // falls back to the first piece below.
        if (!npcRig.Exists() || !npcRig.Bones.TryGetValue("Torso", out var torso))
            return null;
        foreach (var piece in npcRig.PieceRenderers)
            if (piece.Exists() && piece.Object.Transform.Parent == torso.Transform)
                return piece;
        return npcRig.PieceRenderers.Count > 0 ? npcRig.PieceRenderers[0] : null;
    }

    void DrawDashAllowance()
    {
        // The upper bound of a whole-number draw is left out, hence the + 1.
        maxDashLimit = Chance.Range(MIN_DASH_COUNT, MAX_DASH_COUNT + 1);
        dashCount = 0;
    }

    protected override void OnDestroyedNPC()
    {
        if (spriteTrail.Exists())
            Destroy(spriteTrail.Object);
    }

    /// <summary>As any walker, except that he ignores whoever stands far above or below him.</summary>
    protected override bool TargetDetectedByNPC()
    {
        // Ahead of him he notices up to 20 in either mood. The second test ignores his facing and
        // reaches 10 at rest and 13 once alerted; the vertical limit belongs to that test alone.
        var sight = alerted ? ALERTED_SIGHT_RADIUS : IDLE_SIGHT_RADIUS;
        var proximity = alerted ? ALERTED_PROXIMITY_RADIUS : IDLE_PROXIMITY_RADIUS;
        return (TargetInSight(sight) && DirectionToTarget() == direction)
            || (TargetInSight(proximity) && VerticalDistanceToTarget() < VERTICAL_DIST_DETECTION);
    }

    protected override void StateInit_Idle()
    {
        base.StateInit_Idle();
        // Back at rest he gets a fresh allowance, so one used up in an earlier bout does not
        // follow him into the next.
        DrawDashAllowance();
    }

    // Spotting someone is a shout and straight into the chase (or a patrol, when they are behind him).
    protected override void StateInit_Alerted()
    {
        if (audioClipPlayer.Exists())
            audioClipPlayer.PlayAnimatorClip(ALERT_CLIP);
        // NPC_Basic waits out ALERT_DURATION before this call; here it comes on entry, with no
        // timer started and no alert animation set.
        OnAlerted();
        alerted = true;
    }

    /// <summary>
    /// Kept empty because the inherited update would call OnAlerted again when its timer ran out,
    /// and the inherited end would clear a flag that was not set.
    /// </summary>
    protected override void StateUpdate_Alerted() { }

    protected override void StateEnd_Alerted() { }

    protected override void StateInit_Running() => SetAnimBool(IdleHash, true);

    protected override void StateUpdate_Running()
    {
        // Here chasing means running on without noticing anyone: it is set below when the target
        // is lost and cleared when it is noticed again. The timer is its 15 seconds of patience.
        if (chasing)
        {
            _internalStateTimer.UpdateTimer();
            if (_internalStateTimer.IsFinished())
                SetState(NPCState.PATROLLING);
        }

        if (TargetDetectedByNPC())
        {
            // Close enough, nearly level and in front of him: he stops running and takes his
            // stance. Someone on a ledge 5 above fails the height test, so he keeps running after
            // them while the path lasts.
            if (
                HorizontalDistanceToTarget() < ALERTED_SIGHT_RADIUS
                && VerticalDistanceToTarget() < 4
                && DirectionToTarget() == direction
            )
                SetState(NPCState.ACTION_A);
            else if (!PathAhead)
                SetState(NPCState.PATROLLING);
            else
            {
                SetDirection(DirectionToTarget());
                SetSpeed(CHASE_SPEED);
            }
            chasing = false;
            return;
        }

        if (!PathAhead)
            SetState(NPCState.PATROLLING);
        else if (chasing)
            SetSpeed(CHASE_SPEED);
        else
        {
            // Started on the first frame without a target, so each loss gets the full
            // CHASE_TIMEOUT.
            _internalStateTimer.StartTimer(CHASE_TIMEOUT);
            chasing = true;
        }
    }

    protected override void StateEnd_Running() => SetAnimBool(IdleHash, false);

    // ---- The stance ----------------------------------------------------------------------------------------

    protected override void StateInit_ActionA()
    {
        SetAnimBool(CombatIdleHash, true);
        SetAnimBool(CombatMoveHash, false);
        // The least wait before a slash. Each entry restarts it, so after a dash he stands 0.55
        // seconds again before he can cut.
        _internalStateTimer.StartTimer(ATTACK_DELAY);
        attackChaseTimer.StartTimer(ATTACK_IDLE_TIME);
        // He begins by holding for about a second, then edges in for up to 2.
        attackAdvance = false;
    }

    protected override void StateUpdate_ActionA()
    {
        _internalStateTimer.UpdateTimer();

        if (TargetInSight(ATTACK_IDLE_DISTANCE))
        {
            // The timer was stopped while the target was out of reach; it starts afresh in
            // whichever turn he had got to.
            if (!attackChaseTimer.IsActive())
                attackChaseTimer.StartTimer(attackAdvance ? ATTACK_ADVANCE_TIME : ATTACK_IDLE_TIME);
            attackChaseTimer.UpdateTimer();
            var d = DistanceToTarget();
            if (DirectionToTarget() != direction)
            {
                SetDirection(DirectionToTarget());
                return;
            }
            // Tested before the slash, and the 0.15 cool-down is shorter than the 0.55 wait. With
            // the target 5 away he therefore dashes again and again until the allowance is spent
            // or the distance opens, and cuts after that; at 7 away he goes straight for the cut.
            if (
                d < DASH_PROXIMITY_DISTANCE
                && Now - lastFallbackTime > DASH_COOLDOWN
                && dashCount < maxDashLimit
            )
            {
                SetState(NPCState.ACTION_B);
                return;
            }
            // He edges in no nearer than ATTACK_DISTANCE, where the slash can start, and stands
            // still when the path ahead is closed.
            SetSpeed(attackAdvance && d > ATTACK_DISTANCE && PathAhead ? ATTACK_MOVE_SPEED : 0);
            // Holding and edging in take turns.
            if (attackChaseTimer.IsFinished())
            {
                attackAdvance = !attackAdvance;
                attackChaseTimer.StartTimer(attackAdvance ? ATTACK_ADVANCE_TIME : ATTACK_IDLE_TIME);
            }
        }
        else
        {
            // Out of the 18 he stands and waits; up to 20 the timeout further down does not run
            // either.
            attackChaseTimer.StopTimer();
            SetSpeed(0);
        }

        if (_internalStateTimer.IsFinished() && TargetInSight(ATTACK_DISTANCE))
        {
            SetState(NPCState.ATTACKING);
            return;
        }
        if (HasTarget && DirectionToTarget() != direction)
        {
            SetDirection(DirectionToTarget());
            return;
        }
        // Out of sight for 2 seconds sends him on patrol. Coming back into sight stops the timer,
        // so the next loss counts from zero.
        if (!TargetInSight(ALERTED_SIGHT_RADIUS))
        {
            if (!attackTimeoutTimer.IsActive())
                attackTimeoutTimer.StartTimer(ATTACK_IDLE_TIMEOUT);
            attackTimeoutTimer.UpdateTimer();
            if (attackTimeoutTimer.IsFinished())
                SetState(NPCState.PATROLLING);
        }
        else if (attackTimeoutTimer.IsActive())
            attackTimeoutTimer.StopTimer();
    }

    protected override void StateEnd_ActionA()
    {
        SetAnimBool(CombatIdleHash, false);
        SetAnimBool(CombatMoveHash, false);
        // Without this a half-run timeout would carry over into the next stance.
        attackTimeoutTimer.StopTimer();
        if (spriteTrail.Exists())
            spriteTrail.Stop();
    }

    // ---- The dash ------------------------------------------------------------------------------------------

    bool DashWayValid(int way) =>
        way > 0
            ? PathAhead
            : backwardHitTestPivot.Exists()
                && CanWalkBack(
                    new Vector2(backwardHitTestPivot!.Position.X, backwardHitTestPivot.Position.Y),
                    4,
                    2
                );

    protected override void StateInit_ActionB()
    {
        _internalStateTimer.StartTimer(DASH_TIME);
        // An even chance of in or out. If that way is closed the other is tried, so with no pivot
        // behind him a drawn -1 becomes 1.
        dashDirection = Chance.Range(-2f, 2f) >= 0 ? 1 : -1;
        if (!DashWayValid(dashDirection))
            dashDirection = -dashDirection;
        // Leaves before dashCount goes up, so a dash that could not start is not counted.
        if (!DashWayValid(dashDirection))
        {
            // A wall before him and a drop behind: no room to dance.
            SetState(NPCState.IDLE);
            return;
        }
        SetAnimBool(DashingHash, true);
        SetAnimFloat(DashDirectionHash, dashDirection);
        if (spriteTrail.Exists())
            spriteTrail.Play();
        dashCount++;
    }

    protected override void StateUpdate_ActionB()
    {
        _internalStateTimer.UpdateTimer();
        // The way is tested anew each frame, so he stops short when it closes. A full dash at 24
        // for 0.3 seconds covers about 7.2 units: one backward from 5 away ends near 12, out of
        // slashing reach but still within the 18 of the stance.
        if (DashWayValid(dashDirection) && !_internalStateTimer.IsFinished())
            SetSpeed(DASH_SPEED * dashDirection);
        else
        {
            SetSpeed(0);
            SetState(NPCState.ACTION_A);
        }
    }

    protected override void StateEnd_ActionB()
    {
        // The cool-down counts from the end of the dash, not from its start.
        lastFallbackTime = Now;
        SetAnimBool(DashingHash, false);
        if (spriteTrail.Exists())
            spriteTrail.Stop();
        SetSpeed(0);
    }

    // ---- The slash -----------------------------------------------------------------------------------------

    protected override void StateInit_Attacking()
    {
        SetAnimBool(AttackingHash, true);
        // The whole cut lasts 0.85 seconds and the blow falls at 0.45, so there is a moment to get
        // clear before it.
        _internalStateTimer.StartTimer(ATTACK_DURATION);
        _extraTimer.StartTimer(ATTACK_HITTEST_TIME);
        hitTested = false;
        if (dashParticles.Exists())
            dashParticles.Emit(1);
        SetSpeed(0);
        // He is committed: blows cost him health but do not stop the cut.
        skipDamagedState = true;
    }

    protected override void StateUpdate_Attacking()
    {
        _internalStateTimer.UpdateTimer();
        _extraTimer.UpdateTimer();
        // hitTested holds the blow to a single frame, as the finished timer alone would let it
        // fall on each frame left. Each pivot still there makes a hit test of its own.
        if (_extraTimer.IsFinished() && !hitTested)
        {
            if (spriteTrail.Exists())
                spriteTrail.Stop();
            foreach (var pivot in attackPivots)
                if (pivot.Exists())
                    DoHitTest(
                        pivot.Position,
                        ATTACK_RADIUS,
                        DamageType.Generic,
                        ATTACK_DAMAGE,
                        ATTACK_FORCE,
                        Transform
                    );
            hitTested = true;
        }
        // Goes to idle, not on into the run as NPC_Basic does, so he has to notice his target
        // again before the next stance.
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Attacking()
    {
        // Has to be cleared on the way out, or later blows would go on failing to stagger him. The
        // base call clears the animation flag and stamps lastAttackTime.
        skipDamagedState = false;
        base.StateEnd_Attacking();
        DrawDashAllowance();
    }

    // ---- Death ---------------------------------------------------------------------------------------------

    protected override void StateInit_Dead()
    {
        // The whole-number draw gives 0 or 1, one of two death animations, with no blend between
        // them.
        SetAnimFloat(DeadAnimHash, Chance.Range(0, 2));
        SetAnimBool(DeadHash, true);
        // Given on entry, so it happens once and not on each frame he lies there.
        GiveLoot();
        Object.Layer = Layers.NameToIndex("Background");
        if (npcShadow.Exists())
            npcShadow.SetActive(false);
        // He lies for 3 seconds before he is removed, where the inherited death hides the sprite
        // at once.
        _internalStateTimer.StartTimer(3);
    }

    protected override void StateUpdate_Dead()
    {
        _internalStateTimer.UpdateTimer();
        if (_internalStateTimer.IsFinished())
            Destroy(Object);
    }

    protected override void StateEnd_Dead()
    {
        SetAnimBool(DeadHash, false);
        if (npcShadow.Exists())
            npcShadow.SetActive(true);
    }
}
