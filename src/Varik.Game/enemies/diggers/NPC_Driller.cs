using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The driller: an armoured digger that roams and drills in place by turns; when it spots a sibling it swings
/// out its drill arm, aims and fires a drill missile (seeking or straight, by its setting), then reloads. Its
/// plates take a point off every blow; an explosion hurts it three times over.
/// </summary>
public partial class NPC_Driller : NPC_Basic
{
    public enum MISSILE_TYPE
    {
        HOMING = 0,
        REGULAR = 1,
    }

    public const string MISSILE_FOLDER = "Proyectiles/";

    public MISSILE_TYPE missileType = MISSILE_TYPE.HOMING;
    public Transform? drillerArm;
    public Transform? drillerProyectilePivot;
    public ParticleSystem? drillingParticles;

    protected Misc_Timer _timer = new();

    // Where the arm points: at the sibling while it is in sight, else straight ahead.
    protected Vector2 aimVector = Vector2.UnitX;
    protected float AIM_DURATION = 1;
    protected float RELOAD_DURATION = 1;
    protected float IDLE_DURATION = 6;
    protected float DRILLING_DURATION = 5;

    protected static readonly int StartDrillingHash = Animator.StringToHash("StartDrilling");
    protected static readonly int AimingHash = Animator.StringToHash("Aiming");
    protected static readonly int ReloadingHash = Animator.StringToHash("Reloading");
    protected static readonly int PatrollingHash = Animator.StringToHash("Patrolling");

    /// <summary>The template path of its missile.</summary>
    public string MissilePath =>
        MISSILE_FOLDER
        + (missileType == MISSILE_TYPE.HOMING ? "Proyectile_HomingDrill" : "Proyectile_Drill");

    /// <summary>The last missile it fired.</summary>
    public SceneObject? LastMissile { get; private set; }

    public bool IsAlerted => alerted;

    protected override void AwakeNPC()
    {
        base.AwakeNPC();
        _timer = new Misc_Timer();
    }

    protected override void StartNPC()
    {
        HIT_POINTS = 20;
        if (drillerArm.Exists())
            drillerArm!.Object.SetActive(false);
    }

    /// <summary>
    /// An explosion staggers it and counts three times; any other blow counts a point less. It always takes
    /// the blow's reaction, even one that costs nothing.
    /// </summary>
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
        if (damageType == DamageType.Explosion)
        {
            SetState(NPCState.DAMAGED);
            amount *= 3;
        }
        else
            amount = Math.Max(0, amount - 1);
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

    /// <summary>Fires its missile from the arm's muzzle, the way the arm points.</summary>
    public void ShootProyectile()
    {
        if (Run.Content.Load<Template>(MissilePath) is not { } missile)
            return;
        var at = drillerProyectilePivot.Exists()
            ? drillerProyectilePivot!.Position
            : Transform.Position;
        var made = Run.Instantiate(missile, at);
        LastMissile = made;
        if (drillerProyectilePivot.Exists())
            made.Transform.Rotation = drillerProyectilePivot!.Rotation;
        if (made.GetComponent<Proyectile_Base>() is { } shot)
        {
            shot.DirectionVector = new Vector3(aimVector, 0);
            if (shot is Proyectile_HomingDrill homing)
                homing.prey = target;
        }
    }

    // Seen close in any direction, or ahead within its sight.
    bool Spots() =>
        TargetInSight(IDLE_PROXIMITY_RADIUS)
        || (TargetInSight(IDLE_SIGHT_RADIUS) && DirectionToTarget() == direction);

    protected override void UpdateNPC()
    {
        if (state is NPCState.DAMAGED or NPCState.ACTION_A || !alerted)
            return;
        if (DirectionToTarget() != direction && TargetInSight(ALERTED_SIGHT_RADIUS))
            SetDirection(DirectionToTarget());
    }
}
