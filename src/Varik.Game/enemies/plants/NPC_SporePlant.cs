/*
 * Runs a rooted enemy as a timed state cycle that throws pooled spores. SPAWN waits out the
 * starting delay and goes straight to ATTACKING, which then leads to IDLE, ACTION_A and ATTACKING
 * again, each state starting the one shared timer on entry and polling it on update. Breaths,
 * coughs and the death burst all go through ShootSpores, which draws from the pool joined in
 * StartNPC, so nothing can be shot before that has run. Leaving the pool on destruction pairs with
 * that join.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The spore plant: a rooted puffball that breathes out clouds of drifting spores on its own rhythm (rest,
/// warm-up, breath) and coughs up one or two more whenever it is struck. Its spores come from the pool that
/// every spore plant of the scene shares.
/// </summary>
public class NPC_SporePlant : NPC_EnemyBase
{
    public const string SPORE_TEMPLATE = "NPC/NPC_SporeInstance";

    public float startingDelay;
    public float idleTime = 5;
    public float spawnForce = 25;
    public int minSporeCount = 3;
    public int maxSporeCount = 5;
    public Transform? pivotSporeSpawn;
    public ParticleSystem? particlesDead;
    public ParticleSystem? particlesDamaged;
    public SpriteRenderer? spriteRendererFrontDetail;
    public Animator? animatorFrontDetail;

    protected float minSpawnForce;
    protected float maxSpawnForce;
    /// <summary>
    /// Passed as both the lower and the upper force, so coughed spores differ in angle but not in
    /// strength.
    /// </summary>
    protected float FORCE_DAMAGED = 18;
    protected float WARMUP_TIME = 1;
    protected float ATTACK_TIME = 1;
    protected Misc_Timer _timer = new();
    protected SporePool? pool;

    static readonly int IdleHash = Animator.StringToHash("Idle");
    static readonly int WarmUpHash = Animator.StringToHash("WarmUp");
    static readonly int AttackHash = Animator.StringToHash("Attack");
    static readonly int DeadHash = Animator.StringToHash("Dead");
    static readonly int HitHash = Animator.StringToHash("Hit");

    public override float GUIStatsHeight => 1.5f;

    public override bool HasFixedPosition => true;

    /// <summary>How many spores the last breath or cough let out.</summary>
    public int SporesShot { get; private set; }

    /// <summary>
    /// The public settings are forced into range first, because the force limits and the pool
    /// request below are computed from the clamped values.
    /// </summary>
    protected override void StartNPC()
    {
        HIT_POINTS = 6;
        _timer = new Misc_Timer();
        startingDelay = Math.Clamp(startingDelay, 0, 5);
        idleTime = Math.Clamp(idleTime, 2, 10);
        spawnForce = Math.Clamp(spawnForce, 15, 35);
        // The two counts are clamped separately, so the minimum may still exceed the maximum;
        // BreathCount copes with that.
        minSporeCount = Math.Clamp(minSporeCount, 1, 10);
        maxSporeCount = Math.Clamp(maxSporeCount, 1, 10);
        // A spawnForce of 25 gives throws between 22.5 and 32.5; the clamp above keeps the
        // extremes at 13.5 and 45.5.
        minSpawnForce = 0.9f * spawnForce;
        maxSpawnForce = 1.3f * spawnForce;
        Mirror(npcSprite?.Transform);
        Mirror(spriteRendererFrontDetail.Exists() ? spriteRendererFrontDetail.Transform : null);
        // Asks for twice the largest breath, 10 spores for a maximum of 5, so that a second breath
        // can start while the first still drifts.
        pool = SporePool.Join(
            Run,
            this,
            Run.Content.Load<Template>(SPORE_TEMPLATE),
            2 * maxSporeCount
        );
    }

    // Each picture faces one way or the other by the toss of a coin, so that a bed of them is not all alike.
    void Mirror(Transform? picture)
    {
        if (picture is null || !picture.Object.Exists() || Chance.Range(0, 2) == 0)
            return;
        var s = picture.LocalScale;
        // Negating X flips the picture and keeps its size; a second call could flip it back, so
        // this belongs in one-time setup.
        picture.LocalScale = s with { X = -s.X };
    }

    protected override void OnDestroyedNPC() => SporePool.Leave(Run, this);

    /// <summary>Lets out so many pooled spores, each fanned about the plant's up and thrown at a force between the two.</summary>
    public void ShootSpores(int count, float minForce, float maxForce)
    {
        // Reset before the pool check, so a call that shoots nothing reads as 0 and not as the
        // previous count.
        SporesShot = 0;
        if (pool is null)
            return;
        var at =
            pivotSporeSpawn is not null && pivotSporeSpawn.Object.Exists()
                ? pivotSporeSpawn.Position
                : Transform.Position;
        for (var i = 0; i < count; i++)
        {
            var spore = pool.GetInstance();
            // An exhausted pool costs only this spore: the loop goes on, and SporesShot may end
            // below count.
            if (!spore.Exists())
                continue;
            // Two rolls: the first picks a half-width of 10 to 45 degrees, the second an angle
            // inside it. A spread of 30 allows -30 to 30, and angles near the plant's up come out
            // more often than wide ones.
            var spread = Chance.Range(10f, 45f);
            spore!.Transform.Rotation = Transform.Rotation;
            spore.Transform.LocalAngle = Transform.LocalAngle + Chance.Range(-spread, spread);
            spore.Transform.Position = at;
            // Must follow the rotation and position, since Launch pushes along the spore's own up
            // at that moment. It also turns the body's simulation back on, which the spore's death
            // switched off.
            spore.Launch(Chance.Range(minForce, maxForce));
            SporesShot++;
        }
    }

    /// <summary>A free spore of the shared pool, woken; none when all are out.</summary>
    public Proyectile_SporeInstance? GetInstance() => pool?.GetInstance();

    /// <summary>The base entry; any blow but the hook's makes it cough one or two spores.</summary>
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
        var taken = base.OnDamage(
            damageType,
            amount,
            damagePosition,
            forceDirection,
            force,
            applyStatusEffect,
            damageSource
        );
        // The flinch needs a blow that counted and a plant still alive; the cough below needs
        // neither.
        if (taken && state != NPCState.DEAD)
            SetAnimatorTrigger(HitHash);
        if (damageType == DamageType.HookShot)
            return taken;
        // The upper bound is exclusive, so this gives 1 or 2. It runs even when the base refused
        // the damage, and SporesShot then holds the cough's count.
        ShootSpores(Chance.Range(1, 3), FORCE_DAMAGED, FORCE_DAMAGED);
        if (particlesDamaged.Exists())
            particlesDamaged.Play();
        return taken;
    }

    /// <summary>
    /// Keeps the body and its front detail in the same pose; a state flag set on only one would let
    /// the two layers drift apart.
    /// </summary>
    void SetBoth(int hash, bool value)
    {
        SetAnimatorBool(hash, value);
        if (animatorFrontDetail.Exists())
            animatorFrontDetail.SetBool(hash, value);
    }

    /// <summary>
    /// Rolled anew on each read. The +1 makes the maximum reachable: 3 and 5 give 3, 4 or 5. With a
    /// minimum of 7 over a maximum of 5 the range collapses to exactly 7.
    /// </summary>
    int BreathCount => Chance.Range(minSporeCount, Math.Max(minSporeCount, maxSporeCount) + 1);

    protected override void StateInit_Spawn()
    {
        SetBoth(IdleHash, true);
        _timer.StartTimer(startingDelay);
    }

    protected override void StateUpdate_Spawn()
    {
        _timer.UpdateTimer();
        // The first breath skips the warm-up; later ones come through ACTION_A.
        if (_timer.IsFinished())
            SetState(NPCState.ATTACKING);
    }

    protected override void StateEnd_Spawn() => SetBoth(IdleHash, false);

    protected override void StateInit_Idle()
    {
        SetBoth(IdleHash, true);
        _timer.StartTimer(idleTime);
    }

    protected override void StateUpdate_Idle()
    {
        _timer.UpdateTimer();
        if (_timer.IsFinished())
            SetState(NPCState.ACTION_A);
    }

    protected override void StateEnd_Idle() => SetBoth(IdleHash, false);

    protected override void StateInit_ActionA()
    {
        SetBoth(WarmUpHash, true);
        _timer.StartTimer(WARMUP_TIME);
    }

    protected override void StateUpdate_ActionA()
    {
        _timer.UpdateTimer();
        if (_timer.IsFinished())
            SetState(NPCState.ATTACKING);
    }

    protected override void StateEnd_ActionA() => SetBoth(WarmUpHash, false);

    protected override void StateInit_Attacking()
    {
        SetBoth(AttackHash, true);
        // Spores leave on entry, so the timer only holds the attack pose before the rest; with the
        // default settings a full cycle lasts 5 + 1 + 1 = 7 seconds.
        ShootSpores(BreathCount, minSpawnForce, maxSpawnForce);
        _timer.StartTimer(ATTACK_TIME);
    }

    protected override void StateUpdate_Attacking()
    {
        _timer.UpdateTimer();
        if (_timer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Attacking() => SetBoth(AttackHash, false);

    // A last breath; the withered plant stays where it grew.
    protected override void StateInit_Dead()
    {
        SetBoth(DeadHash, true);
        ShootSpores(BreathCount, minSpawnForce, maxSpawnForce);
        if (npcCollider.Exists())
            npcCollider.Enabled = false;
        GiveLoot();
        if (particlesDead.Exists())
        {
            particlesDead.Play();
            // Detached so the effect no longer depends on the plant's object, then removed by its
            // own 3-second delay, as nothing else here would clear it.
            particlesDead.Transform.SetParent(null);
            Destroy(particlesDead.Object, 3);
        }
    }

    protected override void StateEnd_Dead() => SetBoth(DeadHash, false);

    public override void ColorizeUpdate(float value)
    {
        // The base call does not receive the front detail's renderer, so the same glow is applied
        // to it here to keep both layers matching.
        base.ColorizeUpdate(value);
        if (spriteRendererFrontDetail.Exists())
            spriteRendererFrontDetail.SetColor(
                SpriteRenderer.ExtraColorProperty,
                GlowColors.AtStrength(colorAnimationCurrent, value)
            );
    }
}
