using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// The tall mushroom: a timid walker that throws little exploding mushrooms at a sibling up to thirty away and
/// backs off from one who comes within seven; cornered, it throws instead. A stationary one guards its starting
/// point and walks back to it, throwing only at those near while it does.
/// </summary>
public partial class NPC_MushroomTall : NPC_Basic
{
    public const string MIDGET_TEMPLATE = "NPC/NPC_MushroomMidget";
    public const string CORNERED_LINE = "OH GOD PLS!!";

    public bool stationary;
    public Transform? midgetSpawnPos;

    protected Vector3 startPos;
    protected readonly List<NPC_EnemyBase> midgetList = [];
    protected bool midgetThrown;
    protected Misc_Timer _timer = new();

    protected float WALK_SPEED = 4;
    protected float ESCAPE_SPEED = 8;
    protected new float ATTACK_DISTANCE = 30;
    protected float ATTACK_CLOSE_DISTANCE = 10;
    protected float ESCAPE_DISTANCE = 7;
    protected float DAMAGE_COOLDOWN = 0.4f;
    protected float ATTACK_MIDGET_THROWTIME = 0.9f;
    protected float ATTACK_TIME = 1.4f;
    protected float ESCAPE_COOLDOWN = 0.5f;
    protected int MAX_SPAWNED_MIDGETS = 3;

    static readonly int AttackHash = Animator.StringToHash("Attack");

    /// <summary>Every little one it has thrown.</summary>
    public IReadOnlyList<NPC_EnemyBase> Midgets => midgetList;

    public Vector3 StartPosition => startPos;

    protected override void AwakeNPC()
    {
        base.AwakeNPC();
        _timer = new Misc_Timer();
    }

    protected override void StartNPC()
    {
        startPos = Transform.Position;
        SetSpriteDirection(direction);
        HIT_POINTS = 10;
        // Its own damage entry chooses the stagger.
        skipDamagedState = true;
        SetState(NPCState.IDLE);
    }

    protected override void UpdateNPC()
    {
        if (rigidBody.Exists())
            SetAnimFloat(SpeedHash, MathF.Abs(rigidBody.Velocity.X));
    }

    /// <summary>Its own pace: the facing times the speed, with nothing told to the animator.</summary>
    public override void SetSpeed(float speed)
    {
        if (rigidBody.Exists())
            rigidBody.Velocity = new Vector2(direction * speed, rigidBody.Velocity.Y);
    }

    public void SetSpriteDirection(int facing)
    {
        if (npcSprite.Exists())
            npcSprite.Transform.LocalScale = new Vector3(facing, 1, 1);
    }

    // Faces the sibling at once, without turning.
    void FaceTarget()
    {
        direction = DirectionToTarget();
        SetSpriteDirection(direction);
    }

    /// <summary>
    /// Throws one little mushroom from its cap, forward: the little one arrives in its own leap, whose speed
    /// is the whole throw, so it comes down the same way at any frame rate.
    /// </summary>
    public void ThrowMushroomMidget()
    {
        if (Run.Content.Load<Template>(MIDGET_TEMPLATE) is not { } midgetTemplate)
            return;
        var at = midgetSpawnPos.Exists() ? midgetSpawnPos!.Position : Transform.Position;
        var made = EnemySpawning.Spawn(Run, midgetTemplate, at);
        if (made.GetComponent<NPC_EnemyBase>() is not { } midget)
            return;
        midget.OverrideDirection(direction);
        midget.Transform.Position = at;
        midgetList.Add(midget);
    }

    /// <summary>While it reels a blow finds nothing; else the walker's blow, always with its effect, and it reels.</summary>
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
        if (state == NPCState.DAMAGED)
            return true;
        base.OnDamage(
            damageType,
            amount,
            damagePosition,
            forceDirection,
            force,
            true,
            damageSource
        );
        SetState(HIT_POINTS <= 0 ? NPCState.DEAD : NPCState.DAMAGED);
        return true;
    }
}
