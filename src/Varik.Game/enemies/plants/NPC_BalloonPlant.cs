using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// The balloon plant: a rooted pod that swells up and bursts its spikes outward in a fixed fan, over and over:
/// two seconds at rest, two and a half filling, the burst, a second to recover. It aims at nobody.
/// </summary>
public class NPC_BalloonPlant : NPC_EnemyBase
{
    public const string SPIKE_TEMPLATE = "Proyectiles/Proyectile_Spike";
    public const string DEAD_TEMPLATE = "Effects/Effect_OneShotParticle_SplatGoo_Purple";

    /// <summary>Its children, in order, are the spike points; each spike flies along its point's right.</summary>
    public Transform? spikesParentObject;

    /// <summary>Seconds before the first swelling, 0 to 5.</summary>
    public float startingDelay;

    protected readonly List<Transform> spikeSpawnList = [];
    protected readonly List<Proyectile_Base> spikeList = [];
    protected float WAIT_TIME = 2;
    protected float FILL_TIME = 0.5f;
    protected float RECOVERY_TIME = 1;
    protected Misc_Timer _timer = new();

    static readonly int IdleHash = Animator.StringToHash("Idle");
    static readonly int FillHash = Animator.StringToHash("Fill");
    static readonly int AttackHash = Animator.StringToHash("Attack");
    static readonly int DeadHash = Animator.StringToHash("Dead");
    static readonly int HitHash = Animator.StringToHash("Hit");

    public override float GUIStatsHeight => 0;

    public override bool HasFixedPosition => true;

    /// <summary>How many spikes the last burst let fly.</summary>
    public int SpikesLaunched { get; private set; }

    protected override void StartNPC()
    {
        HIT_POINTS = 4;
        _timer = new Misc_Timer();
        spikeSpawnList.Clear();
        if (spikesParentObject is not null && spikesParentObject.Object.Exists())
            foreach (var child in spikesParentObject.Children)
                spikeSpawnList.Add(child);
        SetState(NPCState.ACTION_A);
    }

    /// <summary>A spike on every point, held still and hung on it.</summary>
    public void SpawnSpikes()
    {
        if (Run.Content.Load<Template>(SPIKE_TEMPLATE) is not { } spikeTemplate)
            return;
        foreach (var point in spikeSpawnList)
        {
            if (!point.Object.Exists())
                continue;
            var made = Run.Instantiate(spikeTemplate, point.Position);
            if (made.GetComponent<Proyectile_Base>() is not { } spike)
                continue;
            spike.DisableProyectile();
            made.Transform.Rotation = point.Rotation;
            made.Transform.SetParent(point);
            made.Transform.LocalScale = System.Numerics.Vector3.One;
            spikeList.Add(spike);
        }
    }

    /// <summary>Every spike still there is let go at once, along its point.</summary>
    public void LaunchSpikes()
    {
        SpikesLaunched = 0;
        foreach (var spike in spikeList)
        {
            if (!spike.Exists())
                continue;
            var along = spike.Transform.Right;
            spike.Transform.SetParent(null);
            spike.DirectionVector = along;
            spike.EnableProyectile();
            SpikesLaunched++;
        }
        spikeList.Clear();
    }

    /// <summary>The base entry; a blow it takes also makes it flinch.</summary>
    public override bool OnDamage(
        DamageType damageType,
        int amount,
        System.Numerics.Vector3 damagePosition,
        System.Numerics.Vector2 forceDirection,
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
        if (taken && state != NPCState.DEAD)
            SetAnimatorTrigger(HitHash);
        return taken;
    }

    protected override void StateInit_Spawn() => _timer.StartTimer(startingDelay);

    protected override void StateUpdate_Spawn()
    {
        _timer.UpdateTimer();
        if (_timer.IsFinished())
            SetState(NPCState.ACTION_A);
    }

    protected override void StateInit_Idle()
    {
        SetAnimatorBool(IdleHash, true);
        _timer.StartTimer(WAIT_TIME);
    }

    protected override void StateUpdate_Idle()
    {
        _timer.UpdateTimer();
        if (_timer.IsFinished())
            SetState(NPCState.ACTION_A);
    }

    protected override void StateEnd_Idle() => SetAnimatorBool(IdleHash, false);

    protected override void StateInit_ActionA()
    {
        SetAnimatorBool(FillHash, true);
        _timer.StartTimer(WAIT_TIME + FILL_TIME);
    }

    protected override void StateUpdate_ActionA()
    {
        _timer.UpdateTimer();
        if (_timer.IsFinished())
            SetState(NPCState.ATTACKING);
    }

    protected override void StateEnd_ActionA() => SetAnimatorBool(FillHash, false);

    protected override void StateInit_Attacking()
    {
        SetAnimatorBool(AttackHash, true);
        SpawnSpikes();
        LaunchSpikes();
        _timer.StartTimer(RECOVERY_TIME);
    }

    protected override void StateUpdate_Attacking()
    {
        _timer.UpdateTimer();
        if (_timer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Attacking() => SetAnimatorBool(AttackHash, false);

    // The burst pod stays where it grew.
    protected override void StateInit_Dead()
    {
        SetAnimatorBool(DeadHash, true);
        if (npcCollider.Exists())
            npcCollider.Enabled = false;
        SpawnOneShot(DEAD_TEMPLATE, Transform.Position);
        GiveLoot();
    }

    protected override void StateEnd_Dead() => SetAnimatorBool(DeadHash, false);
}
