using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// What the two swords share: the template's charge sounds and the effects of the cuts they both make, the
/// running numbers of a cut, and how a held charge builds up and ends.
/// </summary>
public abstract class Player_Weapon_Blade : Player_Weapon_Base
{
    // Template settings.
    public AudioClip? audioClipCharge;
    public AudioClip? audioClipChargeReady;
    public Template? particlesref_RegularSlashA;
    public Template? particlesref_RegularSlashB;
    public Template? particlesref_RegularSlashC;
    public Template? particlesref_AirSlash_A;
    public Template? particlesref_AirSlash_B;
    public Template? particlesref_FallSlashA;
    public Template? particlesref_UpSlash;
    public ParticleSystem? chargeParticlesReady;

    // Run-time state.
    public AudioSource? audioSourceCharge;
    public Vector2 attackDir;
    public float fallSlashDelay = 0.2f;
    public float attackRadius;
    public int attackDamage;
    public float attackForce;
    public float chargedTime;
    public bool meleeHitTested;
    public bool chargeReadyAlert;

    /// <summary>A cut's row: its timing, damage, push, reach, direction, how often it strikes, and its whoosh.</summary>
    protected void SetCut(
        float end,
        float hit,
        int damage,
        float force,
        float radius,
        Vector2 direction,
        float interval,
        int whoosh
    )
    {
        meleeAttackTime = end;
        meleeHitTestTime = hit;
        attackDamage = damage;
        attackForce = force;
        attackRadius = radius;
        attackDir = direction;
        enemyHitTestInterval = interval;
        whooshIndex = whoosh;
    }

    /// <summary>The states in which the sibling is off the ground for a cut: an air cut or a plunge, not a ground cut.</summary>
    protected static bool Airborne(PlayerState state) =>
        state
            is PlayerState.JUMPING
                or PlayerState.FALLING
                or PlayerState.ON_ROPE
                or PlayerState.ON_LEDGE
                or PlayerState.DOUBLE_JUMP
                or PlayerState.ON_LADDER;

    /// <summary>Holding attack starts the held charge, once its gift is had, with the hum at its pitch.</summary>
    protected void StartChargeOnHold(bool input_attack, string unlockVariable, float humPitch)
    {
        if (
            TryStartCharge(
                input_attack,
                unlockVariable,
                audioClipCharge,
                humPitch,
                ref audioSourceCharge
            )
        )
            chargeReadyAlert = false;
    }

    /// <summary>A cut begins: a slash, out of any recovery, with the sibling in its fighting stance.</summary>
    public override void InitAction()
    {
        base.InitAction();
        defaultDamageType = DamageType.Slash;
        recovering = false;
        weaponIdleAnimType = PlayerBehavior.IdleAnimType.COMBAT;
    }

    /// <summary>
    /// A frame more of the held charge, full after <paramref name="fullTime"/> seconds: the smaller build-up
    /// grows with it and so does the hum. The share charged, 0 to 1.
    /// </summary>
    protected float GrowCharge(float fullTime)
    {
        chargedTime = Math.Clamp(chargedTime + Time.FrameDelta, 0, fullTime);
        var share = chargedTime / fullTime;
        medRate = share * 40;
        if (audioSourceCharge.Exists())
            audioSourceCharge!.Volume = share * 0.5f;
        return share;
    }

    /// <summary>The held charge is over: its build-up, its ready alert and its hum stop.</summary>
    protected void EndCharge()
    {
        charging = false;
        medRate = 0;
        bigRate = 0;
        chargeReadyAlert = false;
        StopLoop(ref audioSourceCharge);
    }

    public override void StopCharging()
    {
        base.StopCharging();
        EndCharge();
    }
}
