using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The urchin: an invulnerable ball of spines that hops along a fixed rail of nodes over floors, walls and
/// ceilings, pricks any sibling that touches it and turns back at the end of an open rail, after a prick or when
/// struck. A blow bounces the striking sibling off its spines.
/// </summary>
public sealed partial class NPC_Urchin : NPC_EnemyBase
{
    public enum MoveDirection
    {
        FORWARD = 0,
        BACKWARD = 1,
    }

    const float PLAYER_REFLECTED_FORCE = 25;
    const float DAMAGED_STATE_FREEZE_TIME = 0.5f;
    const float TURNING_DURATION = 0.25f;
    const float TURNING_COOLDOWN = 0.15f;
    const float MOVE_SPEED_VARIATION = 0.25f;
    const float ATTACK_DURATION = 0.25f;
    const float ATTACK_FORCE = 25;
    const float ATTACK_COOLDOWN = 0.5f;
    const int ATTACK_DAMAGE = 1;
    const float STEP_TIME = 0.25f;

    static readonly int IdleHash = Varik.Engine.Animation.Animator.StringToHash("Idle");
    static readonly int MoveHash = Varik.Engine.Animation.Animator.StringToHash("Move");
    static readonly int TurningHash = Varik.Engine.Animation.Animator.StringToHash("Turning");
    static readonly int AttackingHash = Varik.Engine.Animation.Animator.StringToHash("Attacking");
    static readonly int DamagedHash = Varik.Engine.Animation.Animator.StringToHash("Damaged");

    /// <summary>The circle round the spines: touching it starts a prick, and it is the prick's reach.</summary>
    public CircleShape? triggerPlayerContact;

    /// <summary>Its children, in order, are the rail's nodes.</summary>
    public Transform? urchinNodesParent;
    public bool isLooped;
    public float moveSpeed = 4;

    public MoveDirection moveDirection = MoveDirection.FORWARD;
    public readonly List<Vector3> urchinPathPositions = [];

    readonly Misc_Timer _timer = new();
    readonly Misc_Timer _damagedTimer = new();
    Vector2 currentRailPos;
    Vector2 startingMovePos;
    Vector2 targetMovePos;
    float railPercentage;
    int currentNodeIndex;
    int nextNodeIndex = 1;
    float lastAttackTime = float.MinValue;
    float lastTurningTime = float.MinValue;
    int railDirection = 1;

    public override string LocTagEnemyName => "#LocTag_0400_Characters";

    public override bool HasGUIStatsSlider => false;

    public int RailDirection => railDirection;

    public Vector2 CurrentRailPos => currentRailPos;

    public int CurrentNodeIndex => currentNodeIndex;

    public int NextNodeIndex => nextNodeIndex;

    public float MoveSpeed => moveSpeed;

    protected override void StartNPC()
    {
        HIT_POINTS = 999;
        moveSpeed += Chance.Range(-MOVE_SPEED_VARIATION, MOVE_SPEED_VARIATION);
        _timer.StopTimer();
        _damagedTimer.StopTimer();
        lastAttackTime = float.MinValue;
        lastTurningTime = float.MinValue;
        currentNodeIndex = 0;
        nextNodeIndex = 1;
        railPercentage = 0;
        if (spriteRenderer.Exists())
            spriteRenderer.Transform.LocalAngle = 0;

        var here = Transform.Position;
        urchinPathPositions.Clear();
        urchinPathPositions.Add(here);
        if (urchinNodesParent is not null && urchinNodesParent.Object.Exists())
        {
            // The nodes stay where they were placed while the urchin that held them walks away.
            urchinNodesParent.SetParent(null, true);
            foreach (var node in urchinNodesParent.Children)
                urchinPathPositions.Add(node.Position);
            if (isLooped)
                urchinPathPositions.Add(here);
        }
        currentRailPos = new Vector2(here.X, here.Y);

        if (urchinPathPositions.Count > 1)
            railDirection = urchinPathPositions[1].X - here.X >= 0 ? 1 : -1;
        // Mounted upside down, forward along the rail is the other way round.
        if (NormalisedAngle(Transform.LocalAngle) >= 180)
            railDirection = -railDirection;
        MirrorSprite();
    }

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
        if (
            damageSource.Exists()
            && damageSource!.Tag == "Player"
            && damageType != DamageType.Arkane
        )
            PlayerManager.ReflectImpact(
                damageSource,
                Object,
                PLAYER_REFLECTED_FORCE,
                0,
                damageSource.GetComponent<PlayerBase>()
            );
        TrySetDamagedState();
        return true;
    }

    /// <summary>A further blow while it reels only makes it reel longer.</summary>
    public void TrySetDamagedState()
    {
        if (state == NPCState.DAMAGED)
            _damagedTimer.StartTimer(DAMAGED_STATE_FREEZE_TIME);
        else
            SetState(NPCState.DAMAGED);
    }

    /// <summary>Turns round on the rail: refused while already turning or when the facing would not change.</summary>
    public override bool SetDirection(int newDirection)
    {
        if (newDirection == direction || state == NPCState.TURNING)
            return false;
        (currentNodeIndex, nextNodeIndex) = (nextNodeIndex, currentNodeIndex);
        railPercentage = 1 - railPercentage;
        direction = newDirection;
        MirrorSprite();
        moveDirection = newDirection == 1 ? MoveDirection.FORWARD : MoveDirection.BACKWARD;
        SetState(NPCState.TURNING);
        return true;
    }

    public override void OverrideDirection(int newDirection)
    {
        direction = newDirection;
        MirrorSprite();
    }

    // Its spines prick whoever rests against them, once per cool-down, and only while it is about its way:
    // reeling from a blow or turning round, it has its spines to itself.
    protected override void OnTriggerStay(Shape other)
    {
        if (
            other.Object.Tag != "Player"
            || state is not (NPCState.IDLE or NPCState.RUNNING)
            || (float)Time.Now - lastAttackTime <= ATTACK_COOLDOWN
        )
            return;
        SetState(NPCState.ATTACKING);
    }

    protected override void OnTriggerEnter(Shape other) => OnTriggerStay(other);

    void MirrorSprite()
    {
        if (!npcSprite.Exists())
            return;
        var flipped = direction * railDirection == -1;
        npcSprite.Transform.LocalScale = new Vector3(
            MathF.Abs(npcSpriteScale.X) * (flipped ? -1 : 1),
            npcSpriteScale.Y,
            npcSpriteScale.Z
        );
    }

    static float NormalisedAngle(float degrees)
    {
        var a = degrees % 360;
        return a < 0 ? a + 360 : a;
    }
}
