using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The plague stalker: a hunched, weak walker that comes in numbers, roams, notices, chases and bites like any
/// ground walker, and does not wait at ledges. One in four bursts when it dies and a smaller piece of it flies
/// out, lands and fights on.
/// </summary>
public class NPC_Minion : NPC_Basic
{
    public const string SPLIT_TEMPLATE = "NPC/NPC_MinionSplit";
    const float PIECE_INVINCIBILITY = 0.5f;

    protected bool split;
    protected bool splitAvailable = true;
    protected Template? splitTemplate;
    protected int idleStyle;

    RandomSource? draws;

    protected RandomSource Draws => draws ??= StalkerGait.Stream(Run);

    static readonly int IdleStyleHash = Animator.StringToHash("IdleStyle");
    static readonly int AttackStyleHash = Animator.StringToHash("AttackStyle");
    static readonly int SplitHash = Animator.StringToHash("Split");
    static readonly int DeadHash = Animator.StringToHash("Dead");

    public override string LocTagEnemyName => "#LocTag_0031_Characters";

    protected override bool WaitAtLedges => false;

    /// <summary>Cleared by whatever makes stalkers that must never leave a piece (the plague ball, an escape).</summary>
    public bool SplitAvailable
    {
        set => splitAvailable = value;
    }

    /// <summary>Whether this one will leave a piece when it dies.</summary>
    public bool WillSplit => split && splitAvailable;

    /// <summary>The piece it left behind, once it has died and split.</summary>
    public NPC_MinionSplit? Piece { get; private set; }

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
        HIT_POINTS = 6;
        ATTACK_DISTANCE = 3.3f;
        ATTACK_DURATION = 0.65f;
        ATTACK_HITTEST_TIME = 0.25f;
        ATTACK_RADIUS = 1.55f;
        ATTACK_FORCE = 20;
        ATTACK_COOLDOWN = 0.5f;
        IDLE_PROXIMITY_RADIUS = 10;
        IDLE_WAIT_TIME = random.Range(2f, 4f);
        IDLE_WALK_TIME = random.Range(2.5f, 4f);
        DAMAGED_DURATION = 0.22f;
        TURNING_DURATION = 0.15f;
        SPAWN_TIME = 2;
        FLOOR_HITTEST_DISTANCE = 1;
        CHASE_TIMEOUT = 2;
        useStaticFlag = true;
        hasMultipleDamageAnims = true;
        DrawIdleStyle();
        var scale = Transform.LocalScale;
        Transform.LocalScale = scale with { X = scale.X * random.Range(0.97f, 1.01f) };
        split = random.Range(0, 4) == 0;
        if (split)
            splitTemplate = Run.Content.Load<Template>(SPLIT_TEMPLATE);
    }

    protected void DrawIdleStyle()
    {
        CHASE_SPEED = StalkerGait.Draw(Draws, out idleStyle);
        if (animator.Exists())
            animator.SetInteger(IdleStyleHash, idleStyle);
        ROAM_SPEED = CHASE_SPEED;
        PATROL_ROAM_SPEED = CHASE_SPEED;
    }

    protected override void StateInit_Attacking()
    {
        SetAnimFloat(AttackStyleHash, Draws.Range(0, 2));
        base.StateInit_Attacking();
    }

    protected override void StateInit_Dead()
    {
        if (rigidBody.Exists())
            rigidBody.Simulated = false;
        if (npcCollider.Exists())
            npcCollider.Enabled = false;
        GiveLoot();
        Destroy(Object, 0.6f);
        if (split && splitAvailable && splitTemplate is not null)
        {
            SpawnPiece();
            SetAnimBool(SplitHash, true);
        }
        else
        {
            SetAnimBool(DeadHash, true);
            StatTrackingManager.StatModify(StatTrackingID.PlagueStalkersKilled, 1, true);
        }
    }

    protected override void StateUpdate_Dead() { }

    protected override void StateEnd_Dead() { }

    void SpawnPiece()
    {
        // Made at run time, the piece is never saved, whether the stalker was placed or made itself.
        var made = EnemySpawning.Spawn(Run, splitTemplate!, Transform.Position);
        var piece = made.GetComponent<NPC_MinionSplit>();
        if (piece is null)
            return;
        Piece = piece;
        piece.startingState = NPCState.ACTION_A;
        piece.EnableInvinsibility(PIECE_INVINCIBILITY);
        // The piece is flung back, away from whoever cut the stalker down.
        var d = HasTarget && target!.Position.X >= Transform.Position.X ? 1 : -1;
        if (made.GetComponent<Body>() is { } body)
            body.AddImpulse(new Vector2(-d * 40, Draws.Range(8f, 11f) * 10));
        if (
            isAlternate
            && spriteRenderer.Exists()
            && piece.npcSprite.Exists()
            && piece.npcSprite.GetComponentInChildren<SpriteRenderer>() is { } pieceSprite
        )
            pieceSprite.Color = spriteRenderer.Color;
    }

    public override void ColorizeUpdate(float value) => base.ColorizeUpdate(value * 0.5f);
}
