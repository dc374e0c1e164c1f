using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A cocoon pest: a little winged maggot of the plague that hovers above its target, bobbing in a wide loop,
/// dives at the spot where the target stood after a few seconds and bursts there, or bursts anyway when its
/// short life runs out. Cocoons keep theirs asleep in a shared pool and wake them again and again; the plague
/// beast makes its own.
/// </summary>
[GameDataEntity(skipSave: true)]
public class NPC_CocoonPest : NPC_EnemyBase
{
    public const string TEMPLATE = "NPC/NPC_CocoonPest";

    static readonly string[] TargetLayers =
    [
        "Default",
        "Player",
        "Geometry",
        "PlayerOnly",
        "Allies",
        "ExcludeAll",
    ];

    /// <summary>The child trigger that hurts whoever the pest dives into; only awake during the dive.</summary>
    public SceneObject? damageTrigger;

    /// <summary>A streak behind it while it flies.</summary>
    public TrailRenderer? trailRenderer;

    protected Vector3 spawnPoint;
    protected readonly Misc_Timer attackTimer = new();
    protected readonly Misc_Timer deadTimer = new();
    protected Vector3 chasePoint;
    protected Vector3 extraOffset;
    protected Vector3 attackTargetPosition;
    protected Vector3 attackStartPos;
    protected Vector3 lastTargetPos;
    protected Vector3 targetPoint;
    protected float diveTime;
    protected float chaseSmooth = 2;
    protected float chaseSpeed = 10;
    protected float attackSpeed = 20;
    protected float extraMoveSpeed = 3;
    protected float spawnTime;
    protected float heightOffset = 4;
    protected float baseHeightOffset = 4;
    protected SceneObject? contactParticlesInstance;

    static readonly int IdleHash = Animator.StringToHash("Idle");
    static readonly int AttackingHash = Animator.StringToHash("Attacking");

    public override string LocTagEnemyName => "#LocTag_0032_Characters";

    public override float GUIStatsHeight => 0.8f;

    // A pest dies to the first blow; a bar over it would only flicker.
    public override bool HasGUIStatsSlider => false;

    /// <summary>Where the pest is put when it starts over, and the first point it flies to.</summary>
    public Vector3 SpawnPoint
    {
        set => spawnPoint = value;
    }

    /// <summary>Seconds it hovers before it dives.</summary>
    public float DiveTime => diveTime;

    /// <summary>The spot the dive is aimed at.</summary>
    public Vector3 DiveSpot => attackTargetPosition;

    public bool DamageTriggerActive => damageTrigger.Exists() && damageTrigger.ActiveSelf;

    protected override void StartNPC()
    {
        HIT_POINTS = 1;
        MAX_HITPOINTS = 1;
        chaseSmooth = 2;
        chaseSpeed = 10;
        attackSpeed = 20;
        extraMoveSpeed = 3;
        heightOffset = 4;
        baseHeightOffset = 4;
        diveTime = 6 + Chance.Range(-1f, 1f);
        spawnTime = (float)Time.Now + Chance.Range(-3f, 3f);
        deadTimer.StartTimer(diveTime + 2.5f);
        raycastLayer = 0;
        foreach (var name in TargetLayers)
            if (Layers.NameToIndex(name) is var layer and >= 0)
                raycastLayer |= 1 << layer;
        if (!contactParticlesInstance.Exists() && contactParticlesRef is not null)
        {
            contactParticlesInstance = Run.Instantiate(contactParticlesRef, Transform.Position);
            contactParticlesInstance.SetActive(false);
        }
        if (damageTrigger.Exists())
            damageTrigger.SetActive(false);
    }

    /// <summary>
    /// Starts the pest over from the pool: no state, placed at its spawn point, its streak cleared, then its
    /// starting state and a fresh start.
    /// </summary>
    public void ResetNPC()
    {
        // By hand: the state machine lets nobody leave a death, and a pooled pest has died before.
        _endState?.Invoke();
        _initState = _updateState = _endState = null;
        state = NPCState.NONE;
        tookDamageThisFrame = false;
        Transform.Position = spawnPoint;
        Transform.LocalAngle = 0;
        // The blow that struck it down shoved its body as it went back to the pool; that shove would carry
        // it off its spawn point and out of its loop for the rest of its life.
        if (rigidBody.Exists())
            rigidBody.Velocity = Vector2.Zero;
        if (trailRenderer.Exists())
            trailRenderer.Clear();
        SetState(startingState);
        StartNPC();
    }

    protected override void UpdateNPC()
    {
        deadTimer.UpdateTimer();
        if (deadTimer.IsFinished() && state != NPCState.DEAD)
            Explode();
    }

    /// <summary>Bursts where it is: its splash plays there and it dies, back to the pool.</summary>
    public void Explode()
    {
        if (contactParticlesInstance.Exists())
        {
            contactParticlesInstance.SetActive(true);
            contactParticlesInstance.Transform.Position = Transform.Position;
            if (contactParticlesInstance.GetComponent<ParticleSystem>() is { } splash)
                splash.Play();
            if (contactParticlesInstance.GetComponent<AudioSource>() is { } pop)
                pop.Play();
        }
        SetState(NPCState.DEAD);
    }

    /// <summary>Moves from one point toward another at so many units a second, never past it.</summary>
    public static Vector3 LerpAdvancingPoint(Vector3 start, Vector3 end, float speed, float delta)
    {
        var distance = Vector3.Distance(start, end);
        if (distance <= 0)
            return start;
        return Vector3.Lerp(start, end, Math.Clamp(delta / distance * speed, 0, 1));
    }

    void MoveToward(Vector3 point, float delta) =>
        Transform.Position = Vector3.Lerp(
            Transform.Position,
            point,
            Math.Clamp(chaseSmooth * delta, 0, 1)
        );

    bool TargetSwims()
    {
        if (!HasTarget)
            return false;
        // Holding on at the water's edge counts too: the sibling is in the water all the same.
        var sibling = target!.Object.GetComponent<PlayerBase>();
        return sibling.Exists() && sibling!.IsSwimming;
    }

    protected override void StateInit_Spawn()
    {
        SetAnimatorBool(IdleHash, true);
        lastTargetPos = spawnPoint;
        targetPoint = spawnPoint;
    }

    protected override void StateUpdate_Spawn()
    {
        MoveToward(spawnPoint, Time.FrameDelta);
        if (Vector3.Distance(Transform.Position, spawnPoint) < 1)
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Spawn() => SetAnimatorBool(IdleHash, false);

    protected override void StateInit_Idle()
    {
        attackTimer.StartTimer(diveTime);
        SetAnimatorBool(IdleHash, true);
    }

    protected override void StateUpdate_Idle()
    {
        var delta = Time.FrameDelta;
        attackTimer.UpdateTimer();
        // Water hides a sibling from it: it loses the target and holds its last point.
        if (TargetSwims())
            target = null;
        if (attackTimer.IsFinished() && HasTarget)
        {
            SetState(NPCState.ATTACKING);
            return;
        }
        if (HasTarget)
        {
            lastTargetPos = targetPoint;
            var at = target!.Position;
            targetPoint = LerpAdvancingPoint(
                targetPoint,
                new Vector3(at.X, at.Y, 0),
                chaseSpeed,
                delta
            );
            targetPoint.Z = 0;
        }
        else
            targetPoint = lastTargetPos;
        var k = 10 * delta;
        heightOffset = baseHeightOffset * k + heightOffset * (1 - k);
        var t = ((float)Time.Now + spawnTime) * extraMoveSpeed;
        extraOffset = new Vector3(9 * MathF.Sin(t), 3 * MathF.Cos(1.5f * t), 0);
        chasePoint = new Vector3(
            targetPoint.X + extraOffset.X,
            targetPoint.Y + heightOffset + extraOffset.Y,
            targetPoint.Z
        );
        MoveToward(chasePoint, delta);
    }

    protected override void StateEnd_Idle() => SetAnimatorBool(IdleHash, false);

    protected override void StateInit_Attacking()
    {
        SetAnimatorBool(AttackingHash, true);
        attackTargetPosition = HasTarget ? target!.Position : lastTargetPos;
        attackTargetPosition.Z = 0;
        attackStartPos = Transform.Position;
        if (damageTrigger.Exists())
            damageTrigger.SetActive(true);
        var d = attackTargetPosition - attackStartPos;
        // The art points down; turned so that its head leads the dive.
        Transform.LocalAngle = MathF.Atan2(d.Y, d.X) * 180 / MathF.PI + 90;
    }

    protected override void StateUpdate_Attacking()
    {
        var at = LerpAdvancingPoint(
            Transform.Position,
            attackTargetPosition,
            attackSpeed,
            Time.FrameDelta
        );
        at.Z = 0;
        Transform.Position = at;
        if (Vector3.Distance(at, attackTargetPosition) < 0.1f)
            Explode();
    }

    protected override void StateEnd_Attacking()
    {
        if (damageTrigger.Exists())
            damageTrigger.SetActive(false);
        Transform.LocalAngle = 0;
        SetAnimatorBool(AttackingHash, false);
    }

    // Any blow kills it: its reaction to being hit is its death.
    protected override void StateInit_Damaged() { }

    // Gone back to its pool, asleep; the base has already told whoever counts it.
    protected override void StateInit_Dead() => Object.SetActive(false);
}
