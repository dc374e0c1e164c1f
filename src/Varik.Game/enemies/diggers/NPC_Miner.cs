using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// The miner: a stout digger who waits until a sibling stands within throwing range in front of him, then lobs
/// sticks of dynamite on a worked-out arc, one every few seconds; up close he chases and strikes with his pick.
/// </summary>
public partial class NPC_Miner : NPC_Basic
{
    public const string DYNAMITE_TEMPLATE = "Proyectiles/Proyectile_Dynamite";
    public const float THROW_IMPULSE = 3.5f;

    public Transform? bombThrowPivot;

    protected float BOMB_COOLDOWN = 2.5f;
    protected float BOMB_SIGHT_RADIUS = 25;
    protected float THROW_ANIM_TIME = 0.5f;
    protected float THROW_DURATION = 1;
    protected float lastBombThrow = float.MinValue;
    protected bool bombThrown;
    protected Vector3 throwTargetPosition;

    protected static readonly int ChasingHash = Animator.StringToHash("Chasing");
    protected static readonly int ThrowingHash = Animator.StringToHash("Throwing");

    /// <summary>The last stick he threw.</summary>
    public SceneObject? LastDynamite { get; private set; }

    /// <summary>The impulse the last stick was given.</summary>
    public Vector2 LastThrowImpulse { get; private set; }

    protected override void StartNPC()
    {
        HIT_POINTS = 9;
        ALERTED_SIGHT_RADIUS = 11;
        ALERTED_PROXIMITY_RADIUS = 11;
        IDLE_SIGHT_RADIUS = 11;
        IDLE_PROXIMITY_RADIUS = 11;
        ATTACK_DURATION = 0.6f;
        ATTACK_HITTEST_TIME = 0.4f;
        ATTACK_RADIUS = 2;
        ATTACK_FORCE = 10;
        ATTACK_DAMAGE = 1;
        DAMAGED_DURATION = 0.425f;
        CHASE_TIMEOUT = 1;
        ROAM_SPEED = 4;
        PATROL_ROAM_SPEED = 4;
        CHASE_SPEED = 4.5f;
        FLOOR_HITTEST_DISTANCE = 2;
        TURNING_DURATION = 0.25f;
        SetState(NPCState.STATIC);
    }

    /// <summary>Throws when the cool-down since the last throw has passed; whether he did.</summary>
    public bool AttemptBombThrow()
    {
        if (Now <= lastBombThrow + BOMB_COOLDOWN)
            return false;
        SetState(NPCState.ACTION_A);
        return true;
    }

    /// <summary>A sibling in sight within throwing range, in front of him.</summary>
    public bool DetectedOnBombRangeNPC() =>
        TargetInSight(BOMB_SIGHT_RADIUS) && DirectionToTarget() == direction;

    /// <summary>
    /// The throw's force toward a point: its x gap as it is, and up the y gap plus a third of the straight
    /// distance plus a lift for his own gravity, so a far throw rises higher.
    /// </summary>
    public Vector2 GetParabolThrowForce(Vector2 target, Vector2 origin)
    {
        var g = rigidBody.Exists() ? rigidBody.GravityScale : 1;
        var dx = target.X - origin.X;
        var dy = target.Y - origin.Y;
        return new Vector2(dx, MathF.Sqrt(dx * dx + dy * dy) / 3 + dy + g * 5.8f * 0.5f);
    }

    /// <summary>Lights a stick at the throwing hand and sends it on its arc at the spot the sibling stood.</summary>
    public void ThrowBomb()
    {
        bombThrown = true;
        if (Run.Content.Load<Template>(DYNAMITE_TEMPLATE) is not { } dynamite)
            return;
        var at = bombThrowPivot.Exists() ? bombThrowPivot!.Position : Transform.Position;
        var made = Run.Instantiate(dynamite, at);
        LastDynamite = made;
        var here = Transform.Position;
        var f = GetParabolThrowForce(
            new Vector2(throwTargetPosition.X, throwTargetPosition.Y - 1),
            new Vector2(here.X, here.Y)
        );
        LastThrowImpulse = THROW_IMPULSE * f;
        if (made.GetComponent<Body>() is { } body && body.Exists())
        {
            body.AddImpulse(LastThrowImpulse);
            body.AngularVelocity = Chance.Range(50, 180);
        }
    }

    protected override void OnDamagedStateFinished()
    {
        if (DirectionToTarget() == direction)
            SetState(alerted ? NPCState.RUNNING : NPCState.IDLE);
        else
            SetDirection(DirectionToTarget());
    }

    protected override void OnAlerted() =>
        SetState(
            TargetInSight(ALERTED_SIGHT_RADIUS) && DirectionToTarget() == direction
                ? NPCState.ATTACKING
                : NPCState.PATROLLING
        );
}
