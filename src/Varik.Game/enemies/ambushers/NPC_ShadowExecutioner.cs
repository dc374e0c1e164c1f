/*
 * Runs a walking melee enemy as a set of state handlers driven through SetState. Idle looks for a
 * target and leads to running if he already faces it, or to turning if not; a turn goes back
 * through idle, which checks again. Running closes the distance and picks between two blows,
 * ACTION_A near and ACTION_B farther out, which share StartBlow, UpdateBlow and EndBlow. The blows
 * and the flinch lead back to idle too. The timers move on only inside the update of the state
 * that uses them, so each state starts its own on entry.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// The shadow executioner: a slow giant whose every step shakes the ground, who brings down his great cleaver
/// close before him or sweeps it far out, as the distance asks. His figure shows which way he faces: code never
/// mirrors it, and a turn only changes the side he thinks he faces.
/// </summary>
public sealed class NPC_ShadowExecutioner : NPC_Basic
{
    public const string BIG_SMOKE = "Effects/Effect_OneShotParticle_BigSmoke";

    // Set on the template: his own animator, and where each blow comes down.
    public new Animator? animator;
    /// <summary>
    /// Read when the blow lands; with no pivot set, the swing still plays but deals no damage.
    /// </summary>
    public Transform? meleePivotShort;
    public Transform? meleePivotLong;

    float SIGHT_DIST = 30;
    float WALK_SPEED = 8;
    float DAMAGE_TIME = 0.6f;
    float STEP_INTERVAL = 0.15f;
    const float TURN_TIME = 0.6f;
    const float SHORT_REACH = 3;
    const float LONG_REACH = 6;
    const float BLOW_RADIUS = 4;
    const int BLOW_DAMAGE = 15;

    /// <summary>
    /// Shared by the turn, both blows and the flinch, which never overlap: each restarts it on
    /// entry.
    /// </summary>
    Misc_Timer _timer = new();
    Misc_Timer _timerHitTest = new();
    Misc_Timer _timerStep = new();

    static readonly int WalkSpeedHash = Animator.StringToHash("WalkSpeed");
    static readonly int TurnHash = Animator.StringToHash("Turn");
    static readonly int AttackShortHash = Animator.StringToHash("AttackShort");
    static readonly int AttackLongHash = Animator.StringToHash("AttackLong");
    static readonly int DamagedBoolHash = Animator.StringToHash("Damaged");

    public override float GUIStatsHeight => 4.2f;

    protected override void StartNPC()
    {
        HIT_POINTS = 150;
        _timer = new Misc_Timer();
        _timerHitTest = new Misc_Timer();
        _timerStep = new Misc_Timer();
        SetState(NPCState.IDLE);
    }

    /// <summary>
    /// Writes to the animator declared here, which hides the inherited one; without an animator the
    /// call does nothing.
    /// </summary>
    void Set(int hash, bool value)
    {
        if (animator.Exists())
            animator.SetBool(hash, value);
    }

    void Set(int hash, float value)
    {
        if (animator.Exists())
            animator.SetFloat(hash, value);
    }

    protected override void UpdateNPC()
    {
        if (rigidBody.Exists())
            Set(WalkSpeedHash, MathF.Abs(rigidBody.Velocity.X));
    }

    /// <summary>His speed is given with its side already: the caller multiplies by the facing.</summary>
    public override void SetSpeed(float speed)
    {
        // The vertical part is kept, so walking does not cancel a fall.
        if (rigidBody.Exists())
            rigidBody.Velocity = new Vector2(speed, rigidBody.Velocity.Y);
    }

    protected override void StateInit_Idle()
    {
        Set(WalkSpeedHash, 0f);
        _timer.StopTimer();
        RoamStart();
    }

    // He does not wander: he waits where he stands until he sees someone.
    protected override void StateUpdate_Idle()
    {
        if (TargetInSight(SIGHT_DIST))
            SetState(DirectionToTarget() == direction ? NPCState.RUNNING : NPCState.TURNING);
    }

    protected override void StateEnd_Idle() { }

    void Footfall() => GameCamera.ShakeBy(0.1f, 0.1f, true);

    protected override void StateInit_Running()
    {
        _timerStep.StartTimer(STEP_INTERVAL);
        Footfall();
    }

    protected override void StateUpdate_Running()
    {
        // Each early exit returns at once: StateEnd_Running has zeroed the speed, and going on to
        // SetSpeed below would set him walking again in a state that does not stop him.
        if (DirectionToTarget() != direction)
        {
            SetState(NPCState.TURNING);
            return;
        }
        if (!TargetInSight(SIGHT_DIST))
        {
            SetState(NPCState.IDLE);
            return;
        }
        SetSpeed(WALK_SPEED * direction);
        _timerStep.UpdateTimer();
        if (_timerStep.IsFinished())
        {
            _timerStep.StartTimer(STEP_INTERVAL);
            Footfall();
        }
        var d = HorizontalDistanceToTarget();
        // The short blow ignores the cooldown; the long one waits for it. At a distance of 4.5 he
        // swings long if the cooldown has run out, and otherwise walks on until he is under 3 and
        // strikes short.
        if (d < SHORT_REACH)
            SetState(NPCState.ACTION_A);
        else if (d < LONG_REACH && Now - lastAttackTime > ATTACK_COOLDOWN)
            SetState(NPCState.ACTION_B);
    }

    protected override void StateEnd_Running() => SetSpeed(0);

    protected override void StateInit_Turning()
    {
        Set(TurnHash, true);
        _timer.StartTimer(TURN_TIME);
    }

    protected override void StateUpdate_Turning()
    {
        _timer.UpdateTimer();
        if (_timer.IsFinished())
            SetState(NPCState.IDLE);
    }

    // The figure turned in its own clip; here he only takes the side he now faces.
    protected override void StateEnd_Turning()
    {
        Run.Log.Info("End turn " + Now);
        Set(TurnHash, false);
        // The flip belongs to leaving the state, so the old side holds for the whole turn and idle
        // then compares the target with the new one.
        direction = -direction;
    }

    // ---- The two blows --------------------------------------------------------------------------------------

    void StartBlow(int hash, float length, float hitAt)
    {
        // hitAt must be less than length, since UpdateBlow checks the end of the blow first. The
        // short blow lands at 0.8 of its 1.5 seconds, leaving 0.7 to recover; the long one lands
        // at 0.9 of 1.3, leaving 0.4.
        Set(hash, true);
        _timer.StartTimer(length);
        _timerHitTest.StartTimer(hitAt);
        hitTested = false;
    }

    void UpdateBlow(Transform? pivot)
    {
        _timer.UpdateTimer();
        _timerHitTest.UpdateTimer();
        if (_timer.IsFinished())
        {
            SetState(NPCState.IDLE);
            return;
        }
        if (hitTested || !_timerHitTest.IsFinished())
            return;
        // Marked before the pivot is checked, so a blow gets one hit test at most, even when there
        // is no pivot to strike from.
        hitTested = true;
        if (!pivot.Exists())
            return;
        var at = pivot!.Position;
        DoHitTest(at, BLOW_RADIUS, DamageType.Generic, BLOW_DAMAGE, 0);
        GameCamera.ShakeBy(0.25f, 0.5f, true);
        if (Run.Content.Load<Template>(BIG_SMOKE) is { } smoke)
            Run.Instantiate(smoke, at);
    }

    void EndBlow(int hash)
    {
        Set(hash, false);
        // The cooldown counts from the end of a blow, not its start, and a short blow holds back
        // the next long one as well.
        lastAttackTime = Now;
    }

    protected override void StateInit_ActionA() => StartBlow(AttackShortHash, 1.5f, 0.8f);

    protected override void StateUpdate_ActionA() => UpdateBlow(meleePivotShort);

    protected override void StateEnd_ActionA() => EndBlow(AttackShortHash);

    protected override void StateInit_ActionB() => StartBlow(AttackLongHash, 1.3f, 0.9f);

    protected override void StateUpdate_ActionB() => UpdateBlow(meleePivotLong);

    protected override void StateEnd_ActionB() => EndBlow(AttackLongHash);

    // ---- Blows taken ----------------------------------------------------------------------------------------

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
        // The base gets true for applyStatusEffect whatever the caller passed, and its result is
        // not used.
        base.OnDamage(
            damageType,
            amount,
            damagePosition,
            forceDirection,
            force,
            true,
            damageSource
        );
        // A hit taken in mid-swing does not break the blow, and one taken during a flinch does not
        // restart its 0.6 seconds.
        if (state is not (NPCState.DAMAGED or NPCState.ACTION_A or NPCState.ACTION_B))
            SetState(NPCState.DAMAGED);
        return true;
    }

    protected override void StateInit_Damaged()
    {
        Set(DamagedBoolHash, true);
        _timer.StartTimer(DAMAGE_TIME);
        Run.Log.Info("Damaged " + Now);
    }

    protected override void StateUpdate_Damaged()
    {
        _timer.UpdateTimer();
        if (_timer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Damaged() => Set(DamagedBoolHash, false);

    protected override void StateInit_Dead()
    {
        if (npcSprite.Exists())
            npcSprite.SetActive(false);
        if (Run.Content.Load<Template>(DEAD_PARTICLES) is { } puff)
            Run.Instantiate(puff, Transform.Position);
        Destroy(Object);
    }
}
