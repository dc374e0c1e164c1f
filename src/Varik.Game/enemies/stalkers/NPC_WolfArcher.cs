using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// The wolf archer: a lean plague walker that keeps to the ground flow of its kind, but instead of biting it
/// draws and looses a volley of arrows at a sibling it sees on its side, from as far as thirty away.
/// </summary>
public class NPC_WolfArcher : NPC_Basic
{
    const float VOLLEY_TIME = 0.5f;

    public List<Transform> arrowPivots = [];
    public Template? arrowRef;

    protected bool hitTestDone;
    protected int idleStyle;

    RandomSource? draws;

    protected RandomSource Draws => draws ??= StalkerGait.Stream(Run);

    static readonly int IdleStyleHash = Animator.StringToHash("IdleStyle");

    /// <summary>The arrows of the last volley, for whoever watches them fly.</summary>
    public int ArrowsLoosed { get; private set; }

    protected override void OnBehaviorDisabled()
    {
        base.OnBehaviorDisabled();
        AsleepAnimation.Hold(animator, true, ANIMATOR_DEFAULT_SPEED, state == NPCState.FROZEN);
    }

    protected override void OnBehaviorEnabled()
    {
        base.OnBehaviorEnabled();
        AsleepAnimation.Hold(animator, false, ANIMATOR_DEFAULT_SPEED, state == NPCState.FROZEN);
    }

    protected override void StartNPC()
    {
        var random = Draws;
        HIT_POINTS = 8;
        ATTACK_DISTANCE = 30;
        ATTACK_DURATION = 3;
        ATTACK_HITTEST_TIME = VOLLEY_TIME;
        IDLE_PROXIMITY_RADIUS = 30;
        IDLE_WAIT_TIME = 2;
        IDLE_WALK_TIME = 3;
        DAMAGED_DURATION = 0.3f;
        TURNING_DURATION = 0.2f;
        SPAWN_TIME = 1.5f;
        CHASE_TIMEOUT = 2;
        useStaticFlag = true;
        CHASE_SPEED = StalkerGait.Draw(random, out idleStyle);
        ROAM_SPEED = CHASE_SPEED;
        PATROL_ROAM_SPEED = CHASE_SPEED;
        if (animator.Exists())
            animator.SetInteger(IdleStyleHash, idleStyle);
        var scale = Transform.LocalScale;
        Transform.LocalScale = scale with { X = scale.X * random.Range(0.95f, 1.05f) };
    }

    protected override void StateInit_Attacking()
    {
        SetAnimBool(AttackingHash, true);
        _internalStateTimer.StartTimer(ATTACK_DURATION);
        _extraTimer.StartTimer(ATTACK_HITTEST_TIME);
        hitTestDone = false;
    }

    protected override void StateUpdate_Attacking()
    {
        SetSpeed(0);
        _internalStateTimer.UpdateTimer();
        _extraTimer.UpdateTimer();
        if (_extraTimer.IsFinished() && !hitTestDone)
        {
            hitTestDone = true;
            Volley();
        }
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.RUNNING);
    }

    // No attack time is kept: the archer may draw again as soon as it has the sibling in its sights.
    protected override void StateEnd_Attacking() => SetAnimBool(AttackingHash, false);

    void Volley()
    {
        ArrowsLoosed = 0;
        if (arrowRef is null)
            return;
        foreach (var pivot in arrowPivots)
        {
            if (!pivot.Exists())
                continue;
            var arrow = Run.Instantiate(arrowRef, pivot.Position);
            arrow.Transform.Rotation = pivot.Rotation;
            // The pivots hang on the mirrored figure, so the flight follows the facing.
            if (arrow.GetComponent<Proyectile_Base>() is { } shot)
            {
                var along = pivot.Right;
                shot.DirectionVector = new Vector3(MathF.Abs(along.X) * direction, along.Y, 0);
            }
            ArrowsLoosed++;
        }
    }
}
