using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The wolf knight, the heaviest armed walker: a knight in a wolf's helm behind a tall frost-bound shield. He
/// turns aside blows that come from the front, charges at siblings standing off, chains two lunging cuts,
/// answers with a frost-laden heavy blow, springs back out of reach, and can drop into a scene with a landing
/// shock. His roaming, alert, patrol, turning and stagger are every walker's.
/// </summary>
public sealed partial class NPC_WolfKnight : NPC_Basic
{
    public const float CHARGE_DURATION = 0.75f;
    public const float CHARGE_COOLDOWN = 8;
    public const float MIN_BLOCK_TIME = 0.75f;
    public const float MAX_BLOCK_TIME = 1.25f;
    public const float BLOCK_NATURAL_COOLDOWN = 3;
    public const float BLOCK_PLAYER_REFLECT = 20;
    public const float BLOCK_SELF_REFLECT = 40;
    public const float DODGE_TIME = 0.6f;
    public const float DODGE_SPEED = 22;

    /// <summary>How far a charge looks for a sibling within which it gives way to the heavy blow.</summary>
    public const float CHARGE_STOP_DISTANCE = 3.5f;

    /// <summary>How far off a sibling may stand for the knight to charge.</summary>
    public const float CHARGE_REACH = 20;

    public const float CHARGE_SPEED = 25;
    public const float LUNGE_SPEED = 20;
    public const string HIT_EFFECT = "Effects/Effect_OneShotParticle_Hit_Regular";

    // Set on the template.
    public ParticleSystem? spawnParticles;
    public ParticleSystem? dustParticles;
    public ParticleSystem? iceAttackParticles;
    public Misc_SpriteTrail? spriteTrail;
    public Transform? hitTestAttackAPivot;
    public Transform? hitTestAttackBPivot;
    public Transform? hitTestHeavyPivot;
    public Transform? backwardHitTestPivot;
    public Transform? validBlockPivot;
    public Shape? shieldCollider;
    public Misc_ClipPlayerEntity? clip_blockImpact;
    public Misc_ClipPlayerEntity? clip_spawnLanded;

    Misc_Timer _extratimer = new();
    Misc_Timer _chargeTimer = new();
    bool damageApplied;
    bool damageBlocked;
    int defaultSpriteSortOrder;
    int currentSortOrder;
    bool spawn_landed;
    float lastChargeTime = float.MinValue;
    float lastBlockNaturalTime = float.MinValue;
    Routine? blockClearRoutine;

    static readonly int BlockingHash = Animator.StringToHash("Blocking");
    static readonly int ChargeHash = Animator.StringToHash("Charge");
    static readonly int DeadHash = Animator.StringToHash("Dead");
    static readonly int AttackAHash = Animator.StringToHash("AttackA");
    static readonly int AttackBHash = Animator.StringToHash("AttackB");
    static readonly int HeavyAttackHash = Animator.StringToHash("HeavyAttack");
    static readonly int BlockStartHash = Animator.StringToHash("BlockStart");
    static readonly int BlockImpactHash = Animator.StringToHash("BlockImpact");
    static readonly int DodgeHash = Animator.StringToHash("Dodge");

    public override float GUIStatsHeight => 2.8f;

    /// <summary>Whether the current blow of an attack has already been tested.</summary>
    public bool DamageApplied => damageApplied;

    /// <summary>Whether the shield collider stands up now: only behind a raised shield or in a charge.</summary>
    public bool ShieldUp => shieldCollider.Exists() && shieldCollider.Enabled;

    public bool SpawnLanded => spawn_landed;

    protected override void StartNPC()
    {
        HIT_POINTS = 20;
        ATTACK_DISTANCE = 6;
        IDLE_SIGHT_RADIUS = 15;
        IDLE_PROXIMITY_RADIUS = 10;
        ALERTED_SIGHT_RADIUS = 25;
        CHASE_SPEED = 6;
        ROAM_SPEED = 3.5f;
        PATROL_ROAM_SPEED = 3.5f;
        DAMAGED_DURATION = 0.15f;
        TURNING_DURATION = 0.25f;
        hasMultipleDamageAnims = true;
        // Read by no state of his (they are all his own), kept so that every walker carries the same numbers.
        ATTACK_HITTEST_TIME = 0.3f;
        ATTACK_RADIUS = 2.5f;
        ATTACK_DAMAGE = 1;
        SPAWN_TIME = 1;

        _extratimer = new Misc_Timer();
        _chargeTimer = new Misc_Timer();

        // No two knights stand quite alike.
        var size = Chance.Range(1f, 1.05f);
        Transform.LocalScale = new Vector3(size, size, size);

        if (shieldCollider.Exists())
            shieldCollider.Enabled = false;
        // The trail stays in the world where he passed, not on him.
        if (spriteTrail.Exists())
        {
            if (spriteTrail.sourceRenderer is null && npcRig.Exists())
                spriteTrail.sourceRenderer = TorsoPiece();
            spriteTrail.Transform.SetParent(null);
        }
        spawn_landed = false;

        direction = npcSprite.Exists() && npcSprite.Transform.LocalScale.X < 0 ? -1 : 1;
        SetState(NPCState.IDLE);
        defaultSpriteSortOrder = npcRig.Exists() ? npcRig.Order : 0;
        currentSortOrder = defaultSpriteSortOrder;
    }

    SpriteRenderer? TorsoPiece()
    {
        if (!npcRig.Exists() || !npcRig.Bones.TryGetValue("Torso", out var torso))
            return null;
        foreach (var piece in npcRig.PieceRenderers)
            if (piece.Exists() && piece.Object.Transform.Parent == torso.Transform)
                return piece;
        return null;
    }

    protected override void OnDestroyedNPC()
    {
        if (spriteTrail.Exists())
            Destroy(spriteTrail.Object);
    }

    /// <summary>
    /// Lifts the whole figure in the drawing order while he swings, so the blade is drawn over whatever stands
    /// beside him; every piece moves by the same step and keeps its place within the figure.
    /// </summary>
    void SetSortOrder(int order)
    {
        if (order == currentSortOrder)
            return;
        var step = (order - currentSortOrder) * 64;
        currentSortOrder = order;
        if (!npcRig.Exists())
            return;
        foreach (var piece in npcRig.PieceRenderers)
            if (piece.Exists())
                piece.Order += step;
    }

    /// <summary>The drawing order the figure has now: its own, or 4 while a blow is swung.</summary>
    public int SortOrder => currentSortOrder;

    void PlayTrail()
    {
        if (spriteTrail.Exists())
            spriteTrail.Play();
    }

    void StopTrail()
    {
        if (spriteTrail.Exists())
            spriteTrail.Stop();
    }

    void ResetAnimTrigger(int hash)
    {
        if (animator.Exists())
            animator.ResetTrigger(hash);
    }

    void SetHorizontalVelocity(float x)
    {
        if (rigidBody.Exists())
            rigidBody.Velocity = new Vector2(x, rigidBody.Velocity.Y);
    }

    bool FacingTarget => DirectionToTarget() == direction;

    public override void ColorizeUpdate(float value)
    {
        animColorValue = value;
        SetPictureColor(
            SpriteRenderer.ExtraColorProperty,
            GlowColors.AtStrength(colorAnimationCurrent, value * 0.6f)
        );
    }
}
