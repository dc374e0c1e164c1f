/*
 * Turns Ruvid's attack button into a shot and pays for it in mana. InputCheck settles the size,
 * the aim and the state she casts from and leaves them in fields. InitAction reads those fields to
 * pick the timing, animation and sound, and UpdateAction then waits for projectileTimer, calls
 * CreateProjectile once, applies the recoil and ends the action with the state from
 * ChooseEndState. CloseAction puts the animators and the trail back. DoIdleAttack is a second way
 * in, aimed at a given point instead of read from the button. Both ways need Initialize to have
 * been given a PlayerBehavior_Ruvid.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// Ruvid's staff: instead of swinging it sends a mote of light at the nearest foe in reach, or straight ahead.
/// Each spell costs mana. Once she has the charging relic a held button gathers the spell, drawing mana as it
/// grows, and the release sends a small, a middling or a great mote by how long she held; the two larger ones
/// push her back along the line of the shot.
/// </summary>
public class Player_Weapon_Magic : Player_Weapon_Base
{
    /// <summary>
    /// The size picks the template in GetProyectile, the timing in InitAction and the recoil in
    /// UpdateAction. A new size needs its own case in the first two, or their fallbacks give it the
    /// small mote and the airborne timing.
    /// </summary>
    public enum ProjectileType
    {
        SMALL = 0,
        MEDIUM = 1,
        BIG = 2,
    }

    public enum ManaMode
    {
        DEFAULT = 0,
        ENHANCED = 1,
    }

    /// <summary>
    /// Affects the mote and not its price. GetProyectile reads it as the mote is made, so a change
    /// of mode leaves motes already in flight as they were.
    /// </summary>
    public enum BehaviorMode
    {
        DEFAULT = 0,
        AMPLIFIED = 1,
    }

    /// <summary>
    /// The air time that must be exceeded before touching the ground can cut an airborne small cast
    /// short; below it the cast runs out its attackTime.
    /// </summary>
    public const float MIN_AIR_TIME = 1.0f;
    public const float AUTO_TARGET_RADIUS = 25.0f;
    public const float CHARGE_PERCENTAGE_MEDIUM = 0.5f;
    public const float CHARGE_PERCENTAGE_FULL = 1.0f;
    /// <summary>
    /// Becomes maxchargeTime in Initialize. At the default rate of 2 mana per second, 1.5 seconds
    /// of drain come to 3 mana.
    /// </summary>
    public const float CHARGE_ATTACK_TIME = 1.5f;

    // Template settings.
    public Template? projectileSmall;
    public Template? projectileMedium;
    public Template? projectileBig;
    public Transform? projectileRotatePivot;
    public Transform? projectileSmallPivot;
    public Transform? projectileMediumPivot;
    public Transform? projectileBigPivot;
    public ParticleSystem? particlesChargeAttackMedium;
    public ParticleSystem? particlesChargeAttackFull;
    public ParticleSystem? particlesAirAttack;
    public AudioClip? audioClipCharge;
    public AudioClip? audioClipChargeReady;
    public AudioClip? audioClipPSmall;
    public AudioClip? audioClipPMedium;
    public AudioClip? audioClipPBig;
    public List<AudioClip> audioListVoiceAttack = [];
    public Animator? animatorTorso;

    // Run-time state.
    public float actionFinishedTime;
    public float attackTime;
    /// <summary>
    /// Delay from the start of the action to the shot. It is shorter than attackTime in each case
    /// of InitAction, so the mote leaves before the action ends.
    /// </summary>
    public float projectileTime;
    public bool actionSuccess;
    public bool attackAnim;
    /// <summary>
    /// False while UpdateAction waits for the shot, true afterwards. It turns true even when
    /// CreateProjectile could make nothing, so a cast gets one attempt.
    /// </summary>
    public bool projectileInstantiated;
    public Misc_Timer _actionTimer = new();
    public Misc_Timer projectileTimer = new();
    /// <summary>
    /// Stored by UpdateAction only; the press test in InputCheck relies on ruvid.PrevInputAttack
    /// instead.
    /// </summary>
    public bool prev_input_attack;
    public AudioSource? audioSourceCharge;
    public ProjectileType projectileType;
    public BehaviorMode currentBehaviorMode;
    /// <summary>
    /// Used as a sign, 1 for right and -1 for left, to mirror the angle and the air particles in
    /// CreateProjectile.
    /// </summary>
    public int latestOrientation = 1;
    /// <summary>
    /// The aim of the latest InputCheck or DoIdleAttack. The recoil reads it too, so a change
    /// during the action also turns the push.
    /// </summary>
    public Vector2 directionVector = Vector2.UnitX;
    public PlayerBehavior_Ruvid? ruvidReference;
    /// <summary>
    /// Mana drawn per second of holding. Despite its constant-like name it is rewritten by
    /// SetManaMode, together with the plain cost below.
    /// </summary>
    public float CHARGE_ATTACK_MANA_CONSUME_RATE = 2;
    public float REGULAR_ATTACK_MANA_COST = 1;
    /// <summary>
    /// What the present charge has drawn so far, kept so the release can top it up to the plain
    /// cost. A 0.2 second hold at rate 2 draws 0.4, so the release takes 0.6 more and the spell
    /// costs 1.
    /// </summary>
    public float chargedManaConsumed;
    /// <summary>
    /// Marks the half-charge burst as played, so it sounds once per charge; this flag and the next
    /// are cleared when a new hold begins.
    /// </summary>
    public bool particlesMediumChargeDiplayed;
    public bool particlesFullChargeDiplayed;

    /// <summary>The state she cast from, which decides where a small shot sends her back to.</summary>
    PlayerState attackedFrom;

    static readonly Color AMPLIFIED_TINT = new(0, 0.55f, 1, 1);

    /// <summary>
    /// Reads as zero when Ruvid or her playerInfo is missing, which makes DoIdleAttack refuse to
    /// cast.
    /// </summary>
    float Mana =>
        ruvidReference.Exists() && ruvidReference!.playerInfo is { } info ? info.CurrentMana : 0;

    /// <summary>
    /// Hands SetMana the new total, not the amount spent, and does not compare the amount with what
    /// is left.
    /// </summary>
    void SpendMana(float amount)
    {
        if (ruvidReference.Exists())
            ruvidReference!.SetMana(Mana - amount);
    }

    public override void Initialize(
        Body? playerRigidBody,
        Misc_SpriteTrail? playerTrail,
        Animator? playerAnimator,
        PlayerBehavior playerRef
    )
    {
        base.Initialize(playerRigidBody, playerTrail, playerAnimator, playerRef);
        // Set after the base call so that this staff's own charge time is the one that stands.
        maxchargeTime = CHARGE_ATTACK_TIME;
        // Null for a player of another type; InputCheck then answers false and DoIdleAttack
        // returns at once.
        ruvidReference = playerRef as PlayerBehavior_Ruvid;
        _actionTimer = new Misc_Timer();
        projectileTimer = new Misc_Timer();
        projectileInstantiated = false;
        // The relics are looked up here and not during play, so one collected later has no effect
        // on these settings until they are set again.
        hasChargedAttack = RelicsManager.IsCollected(Item_Type.Relic_Ruvid_ChargeAttack);
        SetManaMode(
            RelicsManager.IsCollected(Item_Type.Relic_Ruvid_UnlimitedAttack)
                ? ManaMode.ENHANCED
                : ManaMode.DEFAULT
        );
    }

    public void SetManaMode(ManaMode mode)
    {
        switch (mode)
        {
            case ManaMode.DEFAULT:
                CHARGE_ATTACK_MANA_CONSUME_RATE = 2;
                REGULAR_ATTACK_MANA_COST = 1;
                break;
            case ManaMode.ENHANCED:
                // Both prices are the default ones times 0.625: 2 becomes 1.25 and 1 becomes
                // 0.625. Keeping the same factor keeps the ratio between a held and a plain spell.
                CHARGE_ATTACK_MANA_CONSUME_RATE = 1.25f;
                REGULAR_ATTACK_MANA_COST = 0.625f;
                break;
        }
    }

    /// <summary>Amplified while the scroll of amplified mana runs, default again when it ends.</summary>
    public void SetBehaviorMode(BehaviorMode mode) => currentBehaviorMode = mode;

    /// <summary>Ruvid's staff, when she is in the party.</summary>
    public static Player_Weapon_Magic? OfRuvid() =>
        PlayerManager.GetPlayerInstance(PlayerIdentity.RUVID) is PlayerBehavior ruvid
        && ruvid.playerWeapon is Player_Weapon_Magic staff
        && staff.Exists()
            ? staff
            : null;

    /// <summary>
    /// The tests run from the largest size down, and the middle bound is exclusive: 0.5 still gives
    /// SMALL, 0.51 gives MEDIUM and 1.0 gives BIG.
    /// </summary>
    public static ProjectileType GetProyectileType(float chargePercentage) =>
        chargePercentage >= CHARGE_PERCENTAGE_FULL ? ProjectileType.BIG
        : chargePercentage > CHARGE_PERCENTAGE_MEDIUM ? ProjectileType.MEDIUM
        : ProjectileType.SMALL;

    /// <summary>
    /// True for the small mote, whose grounded cast plays its animation from baseAnimTime; the
    /// larger ones switch to the AttackBig pose instead.
    /// </summary>
    public override bool KeepAnimationTime() => projectileType == ProjectileType.SMALL;

    // ---- Choosing and gathering a spell -------------------------------------------------------------------

    public override bool InputCheck(
        float input_vertical_axis,
        float input_horizontal_axis,
        bool input_attack,
        bool doubleJumpReady,
        bool isGrounded,
        int orientation,
        PlayerState currentState,
        PlayerState previousState
    )
    {
        // Cleared on each call, so a true result reports a cast made in this call and not an
        // earlier one.
        actionSuccess = false;
        latestOrientation = orientation;
        if (!ruvidReference.Exists())
            return false;
        var ruvid = ruvidReference!;
        // Refreshed before the branches, so a charged spell flies where the target is at the
        // release, not where it was when the button went down.
        directionVector = ruvid.GetDirectionToClosestEnemy(AUTO_TARGET_RADIUS);
        if (!hasChargedAttack)
        {
            // Asks for the button to be down now and up before, so holding it does not repeat the
            // cast.
            if (
                input_attack
                && !ruvid.PrevInputAttack
                && ruvid.IsManaAvailable()
                && currentState is not (PlayerState.PLAY_QUICKANIM or PlayerState.ITEM_PICKUP)
                && !ruvid.isBusy
                && !ruvid.IsSwimming
            )
            {
                // Size, origin and cost are settled before SetState, so whatever the change of
                // state starts already finds this cast's values.
                projectileType = ProjectileType.SMALL;
                attackedFrom = currentState;
                SpendMana(REGULAR_ATTACK_MANA_COST);
                actionSuccess = true;
                ruvid.SetState(PlayerState.ATTACKING);
            }
            return actionSuccess;
        }
        // The first call of a hold only starts the clock and clears the last charge's records; the
        // drain and the growing effects begin with the next call.
        if (input_attack && !charging)
        {
            chargeStartTime = Now;
            charging = true;
            particlesMediumChargeDiplayed = false;
            particlesFullChargeDiplayed = false;
            chargedManaConsumed = 0;
            // Removes any earlier loop before its reference is overwritten, since a source no
            // longer referenced here could not be stopped.
            StopChargeLoop();
            if (ruvid.audioManager.Exists())
                audioSourceCharge = ruvid.audioManager!.PlayLoopClip(audioClipCharge, 1);
        }
        else if (input_attack)
        {
            var p = GetChargePercentage();
            // The half-way step is tested first and the full one is its else. If one long frame
            // carries the charge from below half to full, the medium burst plays now and the full
            // one on the next call.
            if (p >= CHARGE_PERCENTAGE_MEDIUM && !particlesMediumChargeDiplayed)
            {
                particlesMediumChargeDiplayed = true;
                ChargeStep(particlesChargeAttackMedium, 1.25f);
            }
            else if (p >= CHARGE_PERCENTAGE_FULL && !particlesFullChargeDiplayed)
            {
                particlesFullChargeDiplayed = true;
                ChargeStep(particlesChargeAttackFull, 1.15f);
            }
            if (p < CHARGE_PERCENTAGE_FULL)
            {
                // Scaled by frame time, so the price depends on how long she holds and not on the
                // frame rate: a 0.02 second frame at rate 2 draws 0.04.
                var drain = Time.FrameDelta * CHARGE_ATTACK_MANA_CONSUME_RATE;
                SpendMana(drain);
                chargedManaConsumed += drain;
            }
            else
            {
                // Full: the charge holds without drawing more, but the pause before recovery goes on.
                ruvid.SetMana(Mana);
            }
            // Both rates grow with the charge, each on its own easing curve, and StopCharging sets
            // them back to zero.
            medRate = Utilities.EaseOutExpo(0, 1, p) * 20;
            bigRate = Utilities.EaseOutSine(0, 1, p) * 30;
            if (audioSourceCharge.Exists())
                audioSourceCharge!.Volume = p * 0.5f;
            // Updated on each held call because the release does not compute it again; the spell
            // takes the size of the last held frame.
            projectileType = GetProyectileType(p);
        }
        else if (charging)
        {
            // Every spell costs at least a plain one.
            if (chargedManaConsumed < REGULAR_ATTACK_MANA_COST)
                SpendMana(REGULAR_ATTACK_MANA_COST - chargedManaConsumed);
            // Taken at the release and not at the press, because she may have started to run or
            // jump while gathering.
            attackedFrom = currentState;
            // This sets actionSuccess, which is how the return below reports the released spell;
            // the state is not changed here.
            StopCharging();
        }
        return actionSuccess;
    }

    void ChargeStep(ParticleSystem? burst, float pitch)
    {
        if (burst.Exists())
            burst!.Play();
        if (ruvidReference.Exists() && ruvidReference!.audioManager.Exists())
            ruvidReference.audioManager!.PlayClip(audioClipChargeReady, pitch);
    }

    /// <summary>
    /// More than a stop: it also plays an attack voice and sets actionSuccess, the flag that
    /// InputCheck returns as a cast. The count is tested first because an index cannot be drawn
    /// from an empty list.
    /// </summary>
    public override void StopCharging()
    {
        medRate = bigRate = 0;
        charging = false;
        StopChargeLoop();
        if (
            audioListVoiceAttack.Count > 0
            && ruvidReference.Exists()
            && ruvidReference!.audioManager.Exists()
        )
            ruvidReference.audioManager!.PlayClip(
                audioListVoiceAttack[
                    Run.Stream(Utilities.SOUNDS_STREAM).Range(0, audioListVoiceAttack.Count)
                ],
                1
            );
        actionSuccess = true;
    }

    /// <summary>
    /// May be called when no loop is playing. The reference is dropped as well, so the next charge
    /// starts without a destroyed source.
    /// </summary>
    void StopChargeLoop()
    {
        if (audioSourceCharge.Exists())
            Destroy(audioSourceCharge!);
        audioSourceCharge = null;
    }

    // ---- The cast -----------------------------------------------------------------------------------------

    public override void InitAction()
    {
        isFinished = false;
        projectileInstantiated = false;
        isAirAttack = false;
        audioWhooshPlayed = false;
        weaponIdleAnimType = PlayerBehavior.IdleAnimType.COMBAT;
        // Air time alone does not decide this: a cast begun on a rope or in a jump counts as
        // airborne even when the air time is still zero.
        var grounded =
            playerRef.Exists()
            && playerRef!.GetAirTime() <= 0
            && attackedFrom is not (PlayerState.ON_ROPE or PlayerState.JUMPING);
        AudioClip? clip;
        // The guarded small case must stand before the default, which then receives the small
        // casts made off the ground. The larger sizes match first and ignore the ground, so they
        // never set isAirAttack.
        switch (projectileType)
        {
            case ProjectileType.MEDIUM:
                (attackTime, projectileTime, clip) = (0.15f, 0.05f, audioClipPMedium);
                // Stays on until CloseAction turns it off.
                SetAnimBool("AttackBig", true);
                break;
            case ProjectileType.BIG:
                (attackTime, projectileTime, clip) = (0.25f, 0.05f, audioClipPBig);
                SetAnimBool("AttackBig", true);
                break;
            case ProjectileType.SMALL when grounded:
                (attackTime, projectileTime, clip) = (0.225f, 0, audioClipPSmall);
                attackAnim = true;
                if (playerAnimator.Exists())
                    playerAnimator!.Play("AttackBot_Move", 0, baseAnimTime);
                if (animatorTorso.Exists())
                {
                    animatorTorso!.Object.SetActive(true);
                    animatorTorso.SetTrigger("Shoot");
                }
                break;
            default:
                (attackTime, projectileTime, clip) = (0.24f, 0, audioClipPSmall);
                isAirAttack = true;
                if (playerAnimator.Exists())
                    playerAnimator!.SetTrigger("AttackAir");
                if (animatorTorso.Exists())
                    animatorTorso!.Object.SetActive(false);
                break;
        }
        if (playerRef.Exists() && playerRef!.audioManager.Exists())
            playerRef.audioManager!.PlayClip(clip, 1);
        _timer.StartTimer(attackTime);
        projectileTimer.StartTimer(projectileTime);
    }

    void SetAnimBool(string name, bool value)
    {
        if (playerAnimator.Exists())
            playerAnimator!.SetBool(name, value);
    }

    public override void UpdateAction(
        float input_vertical_axis,
        float input_horizontal_axis,
        bool input_attack,
        bool doubleJumpReady,
        bool isGrounded,
        int orientation,
        PlayerState currentState,
        PlayerState previousState
    )
    {
        _timer.UpdateTimer();
        if (playerAnimator.Exists() && playerRigidBody.Exists())
            playerAnimator!.SetFloat("Input_Horizontal", playerRigidBody!.Velocity.X);
        // Once the shot has been tried, a larger mote sets her whole velocity against the aim on
        // each update until the action ends. Aiming along (1, 0), a BIG one gives (-13, 0), which
        // also replaces any falling speed.
        if (projectileInstantiated)
        {
            if (projectileType != ProjectileType.SMALL && playerRigidBody.Exists())
                playerRigidBody!.Velocity =
                    directionVector * (projectileType == ProjectileType.BIG ? -13 : -10);
        }
        else
        {
            // Looked at before the end test below, so a frame long enough to finish both timers
            // still sends the mote.
            projectileTimer.UpdateTimer();
            if (projectileTimer.IsFinished())
            {
                CreateProjectile();
                projectileInstantiated = true;
            }
        }
        var airTime = playerRef.Exists() ? playerRef!.GetAirTime() : 0;
        if (_timer.IsFinished() || (isAirAttack && isGrounded && airTime > MIN_AIR_TIME))
            EndAction(ChooseEndState(isGrounded));
        prev_input_attack = input_attack;
    }

    /// <summary>
    /// After a larger mote only the ground matters. After a small one she goes back to running or
    /// throwing if she came from there, while a cast from a jump ends in a fall even when she is
    /// grounded.
    /// </summary>
    PlayerState ChooseEndState(bool grounded)
    {
        var idleOrFall = grounded ? PlayerState.IDLE : PlayerState.FALLING;
        if (projectileType != ProjectileType.SMALL)
            return idleOrFall;
        return attackedFrom switch
        {
            PlayerState.JUMPING => PlayerState.FALLING,
            PlayerState.RUNNING => grounded ? PlayerState.RUNNING : PlayerState.FALLING,
            PlayerState.THROWING => PlayerState.THROWING,
            _ => idleOrFall,
        };
    }

    public override void CloseAction()
    {
        if (animatorTorso.Exists())
        {
            // Drops a Shoot that is still pending before raising None, and hides the torso last,
            // once both triggers have been dealt with.
            animatorTorso!.ResetTrigger("Shoot");
            animatorTorso.SetTrigger("None");
            animatorTorso.Object.SetActive(false);
        }
        SetAnimBool("AttackBig", false);
        attackAnim = false;
        if (playerTrail.Exists() && playerTrail!.IsEnabled)
            playerTrail.Stop();
        actionFinishedTime = Now;
    }

    // ---- The mote -----------------------------------------------------------------------------------------

    public void CreateProjectile()
    {
        var o = latestOrientation;
        // Multiplying both parts by the facing sign mirrors a shot to the left. Aiming at (0.6,
        // 0.8) facing right gives 53 degrees; aiming at (-0.6, 0.8) facing left gives -53, and a *
        // o below turns that back to 53 for the animators.
        var a = MathF.Atan2(directionVector.Y * o, directionVector.X * o) * 180 / MathF.PI;
        if (projectileRotatePivot is { } rotatePivot)
            rotatePivot.LocalAngle = a;
        if (particlesAirAttack.Exists())
        {
            var t = particlesAirAttack!.Transform;
            // Z is the reference size because it is never mirrored; building X from it keeps the
            // sign from flipping back and forth over repeated casts.
            var z = t.LocalScale.Z;
            t.LocalScale = new Vector3(z * o, z, z);
            particlesAirAttack.Emit(1);
        }
        if (animatorTorso.Exists())
            animatorTorso!.SetFloat("Angle", a * o);
        if (playerAnimator.Exists())
            playerAnimator!.SetFloat("Angle", a * o);
        var shot = GetProyectile(projectileType);
        if (!shot.Exists())
            return;
        // The mote gets the true direction, while its picture is turned by the mirrored angle.
        shot!.DirectionVector = new Vector3(directionVector, 0);
        shot.Transform.LocalAngle = a;
    }

    /// <summary>A mote of the size, made at its pivot, with the spell's strength on it.</summary>
    public Proyectile_TargetTracker? GetProyectile(ProjectileType type)
    {
        var (template, pivot) = type switch
        {
            ProjectileType.MEDIUM => (projectileMedium, projectileMediumPivot),
            ProjectileType.BIG => (projectileBig, projectileBigPivot),
            _ => (projectileSmall, projectileSmallPivot),
        };
        if (template is null)
            return null;
        // Without a pivot for this size the mote starts at the staff itself.
        var at = pivot is { } spawn ? spawn.Position : Transform.Position;
        var made = Run.Instantiate(template, at);
        var shot = made.GetComponent<Proyectile_TargetTracker>();
        if (!shot.Exists())
            return null;
        // Applied to the mote just made and not to its template, so the increases do not build up
        // from cast to cast.
        if (currentBehaviorMode == BehaviorMode.AMPLIFIED)
        {
            shot!.Lifetime *= 1.5f;
            shot.TrackForce *= 1.5f;
            shot.TrackDelay *= 0.5f;
            shot.SPEED *= 1.1f;
            shot.Damage += 1;
            // An amplified mote burns blue.
            if (made.GetComponentInChildren<SpriteRenderer>() is { } glow)
                glow.SetColor(SpriteRenderer.ExtraColorProperty, AMPLIFIED_TINT);
        }
        // Added after the amplified point, so the two bonuses sum: with a bonus of 2 an amplified
        // mote gains 3.
        shot!.Damage += currentDamageBonus;
        shot.damageType = currentDamageType;
        shot.source = playerRef.Exists() ? playerRef!.Object : Object;
        return shot;
    }

    // ---- A companion's spell ------------------------------------------------------------------------------

    public override void DoIdleAttack(Vector3 targetPosition)
    {
        if (!ruvidReference.Exists())
            return;
        var ruvid = ruvidReference!;
        // A companion casts only with her feet on the ground and enough mana for the whole plain
        // cost, so this path cannot take the pool below zero.
        if (ruvid.GetAirTime() > 0 || Mana - REGULAR_ATTACK_MANA_COST < 0)
            return;
        var to = targetPosition - Transform.Position;
        var d = new Vector2(to.X, to.Y);
        // A target exactly at the staff has no direction; the zero vector avoids dividing by a
        // zero length, and she then faces right.
        d = d.LengthSquared() > 0 ? Vector2.Normalize(d) : Vector2.Zero;
        var o = d.X >= 0 ? 1 : -1;
        ruvid.SetOrientation(o);
        latestOrientation = o;
        directionVector = d;
        // Read before SetState replaces it, because ChooseEndState needs the state she came from.
        attackedFrom = ruvid.CurrentState;
        ruvid.SetState(PlayerState.ATTACKING);
        projectileType = ProjectileType.SMALL;
        CreateProjectile();
        SpendMana(REGULAR_ATTACK_MANA_COST);
    }
}
