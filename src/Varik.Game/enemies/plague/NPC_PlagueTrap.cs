/*
 * Acts as a small mine with a fuse: it swells for half a second in SPAWN, waits in IDLE for its
 * lifetime, then bursts and goes to DEAD. A player's touch brings the burst forward from either of
 * the first two states. One timer serves both waits, restarted by each Init. On death it clears
 * itself from the minion that planted it and leaves its particles to finish alone.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A plague pustule left on a surface where a plague ball struck: whoever touches it takes a blow no shield
/// stops and it bursts; left alone it ripens and bursts by itself.
/// </summary>
[GameDataEntity(skipSave: true)]
public class NPC_PlagueTrap : NPC_EnemyBase
{
    public const float SPAWN_DURATION = 0.5f;
    public const float BURST_RADIUS = 1;
    public const float BURST_FORCE = 15;

    /// <summary>
    /// The template's value is only a base: StartNPC scales it once per trap.
    /// </summary>
    public float LIFE_TIME = 6;
    public ParticleSystem? particlesDead;
    public SpriteRenderer? spriteRendererFrontDetail;

    protected Misc_Timer _timer = new();
    /// <summary>
    /// May stay null; the trap then works the same and has nobody to tell when it dies.
    /// </summary>
    protected NPC_EvolvedMinion? npcEvolvedMinionRef;

    static readonly int SpawnHash = Animator.StringToHash("Spawn");
    static readonly int IdleHash = Animator.StringToHash("Idle");
    static readonly int DeadHash = Animator.StringToHash("Dead");

    public override float GUIStatsHeight => 1.5f;

    public override bool HasFixedPosition => true;

    public override bool HasGUIStatsSlider => false;

    /// <summary>The minion whose ball planted it, told when it dies.</summary>
    public NPC_EvolvedMinion? NPCEvolvedMinionRef
    {
        set => npcEvolvedMinionRef = value;
    }

    public float LifeTime => LIFE_TIME;

    /// <summary>Stands it on a surface: turned to the angle, then lifted half a unit off along its new up.</summary>
    public void SetLocation(Vector3 worldPosition, float angle)
    {
        // The angle must be set first, because Up is read from it. Unturned, a hit at (5, 2) puts
        // the trap at (5, 2.5); turned onto a wall, the half unit goes sideways, away from the
        // wall.
        Transform.LocalAngle = angle;
        Transform.Position = worldPosition + Transform.Up * 0.5f;
    }

    protected override void StartNPC()
    {
        HIT_POINTS = 4;
        _timer = new Misc_Timer();
        var grow = Chance.Range(0.85f, 1.15f);
        Transform.LocalScale *= grow;
        // One roll sets both the animation speed and the lifetime, so a base of 6 ends up between
        // 5.1 and 6.9. Size has its own roll and does not affect either.
        var pace = Chance.Range(0.85f, 1.15f);
        if (animator.Exists())
            animator.Speed = pace;
        LIFE_TIME *= pace;
        // The upper bound is left out, so the roll is 0 or 1 and about half the traps get a
        // mirrored front detail.
        if (spriteRendererFrontDetail.Exists() && Chance.Range(0, 2) == 0)
        {
            var s = spriteRendererFrontDetail.Transform.LocalScale;
            spriteRendererFrontDetail.Transform.LocalScale = s with { X = -s.X };
        }
    }

    void SetBool(int hash, bool value)
    {
        // Lets the state hooks run unchanged on a trap without an animator.
        if (animator.Exists())
            animator.SetBool(hash, value);
    }

    protected override void StateInit_Spawn()
    {
        SetBool(SpawnHash, true);
        _timer.StartTimer(SPAWN_DURATION);
    }

    protected override void StateUpdate_Spawn()
    {
        _timer.UpdateTimer();
        if (_timer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Spawn() => SetBool(SpawnHash, false);

    protected override void StateInit_Idle()
    {
        SetBool(IdleHash, true);
        // Restarts the timer SPAWN has just used up; without this IDLE would find it finished and
        // burst at once.
        _timer.StartTimer(LIFE_TIME);
    }

    protected override void StateUpdate_Idle()
    {
        _timer.UpdateTimer();
        // Bursting of its own accord deals Generic damage, unlike the UnBlockable blow for a
        // touch, so the two cases are kept as separate calls.
        if (!_timer.IsFinished())
            return;
        // Ripe: it bursts by itself.
        DoHitTest(Transform.Position, BURST_RADIUS, DamageType.Generic, 1, BURST_FORCE);
        SetState(NPCState.DEAD);
    }

    protected override void StateEnd_Idle() => SetBool(IdleHash, false);

    protected override void OnTriggerEnter(Shape other)
    {
        // Only objects tagged Player set it off, and it is already armed while spawning. The DEAD
        // check keeps a second shape entering after the burst from causing another.
        if (other.Object.Tag != "Player" || state == NPCState.DEAD)
            return;
        // The test is centred on the trap, not on whoever touched it, and runs before the state
        // change switches the collider off.
        DoHitTest(Transform.Position, BURST_RADIUS, DamageType.UnBlockable, 1, BURST_FORCE);
        SetState(NPCState.DEAD);
    }

    /// <summary>A blow goes straight to its hit points, and every blow, taken or not, sheds its loot.</summary>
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
        // No state is set here; the blow is handed on whole and the answer passed back to the
        // caller.
        var taken = ReduceHP(
            damageType,
            amount,
            damagePosition,
            forceDirection,
            force,
            applyStatusEffect,
            damageSource
        );
        GiveLoot();
        return taken;
    }

    protected override void StateInit_Dead()
    {
        SetBool(DeadHash, true);
        if (npcCollider.Exists())
            npcCollider.Enabled = false;
        // Clears the minion's record only if it still names this trap, so an older trap dying
        // cannot erase a newer one. Once cleared, the minion's next ball may plant again.
        if (npcEvolvedMinionRef.Exists() && npcEvolvedMinionRef.InstancePlagueTrap == this)
            npcEvolvedMinionRef.InstancePlagueTrap = null;
        if (particlesDead.Exists())
        {
            // Detached because the burst is given 3 seconds and the trap itself only 0.4.
            particlesDead.Transform.SetParent(null);
            particlesDead.Play();
            Destroy(particlesDead.Object, 3);
        }
        Destroy(Object, 0.4f);
    }

    protected override void StateEnd_Dead() => SetBool(DeadHash, false);

    public override void ColorizeUpdate(float value)
    {
        base.ColorizeUpdate(value);
        // The front detail is a separate renderer, so it is given the same glow by hand to keep it
        // matched to the body.
        if (spriteRendererFrontDetail.Exists())
            spriteRendererFrontDetail.SetColor(
                SpriteRenderer.ExtraColorProperty,
                GlowColors.AtStrength(colorAnimationCurrent, value)
            );
    }
}
