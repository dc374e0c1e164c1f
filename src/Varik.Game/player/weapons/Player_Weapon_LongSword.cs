/*
 * Turns the player's input, or a companion's chance to strike, into one long-sword attack and
 * carries it through to its hits. InputCheck, UpdateInputCharge and DoIdleAttack each settle on an
 * attack type and hand it to SetAttackType, which fills the shared timing, damage and hit-point
 * fields. InitAction, UpdateAction, CloseAction and GetContactParticlesRef then branch on
 * attackType, so the type must be set before the action begins. Plain cuts run on GenericTiming,
 * while the charged slash has its own wait, release and launch in UpdateChargedSlash; both end in
 * HitTestAreas.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// Zavoru's long sword: heavier than his brother's blade. A three-cut combo on the ground, an air cut, a plunge,
/// rising cuts that alternate, and a slash wave he winds up by holding attack on the ground and lets go of on
/// release. Each attack tests a chosen few of the blade's hit points and one circle at its base.
/// </summary>
public class Player_Weapon_LongSword : Player_Weapon_Blade
{
    /// <summary>
    /// InitAction passes these numbers to the animator as AttackIndex, so renumbering a value
    /// changes which animation its cut asks for.
    /// </summary>
    public enum RevudAttackType
    {
        REGULAR_SLASH_A = 0,
        REGULAR_SLASH_B = 1,
        REGULAR_SLASH_C = 2,
        AIR_SLASH_A = 3,
        AIR_SLASH_B = 4,
        FALL_SLASH_A = 5,
        UP_SLASH_A = 6,
        UP_SLASH_B = 7,
        HOLD_CHARGE_PROYECTILE = 8,
        DOWNWARD_CHARGE = 9,
    }

    public const string VAR_CHARGE_ATTACK = "$Revud.ChargeAttack";
    public const string HIT_FLOOR_TEMPLATE = "Effects/Effect_OneShotParticle_RevudHitFloor";
    public const string SLASH_WAVE_TEMPLATE = "Proyectiles/Proyectile_ZavoruSlash";
    /// <summary>
    /// Despite the name, the shortest hold that counts as a full wind-up: 0.25 seconds from when
    /// the charged attack is set up, not from the press of the button.
    /// </summary>
    public const float CHARGE_COOLDOWN = 0.25f;
    public const float MAX_CHARGETIME_HOLDSLASH = 0.6f;
    public const float MAX_CHARGETIME_DOWNSLASH = 0.6f;

    // How long after a cut the next press still chains into the combo.
    const float COMBO_WINDOW = 0.75f;

    // Template settings.
    public Transform? baseHitPosition;
    /// <summary>
    /// SetAttackType picks from this list by fixed index, 0 to 6, so the order of the entries
    /// decides where each cut lands.
    /// </summary>
    public List<Transform> generalAttackPositions = [];
    public Transform? proyectileSpawnPosition;
    public Template? particlesref_HoldCharged;
    public Template? particlesref_DownwardCharged;

    // Run-time state.
    public Misc_Timer _holdAttackTimer = new();
    /// <summary>
    /// The camera state this sword has added, or null when it has none; RemoveCameraState needs it
    /// to take the same one off again.
    /// </summary>
    public GameCameraState? camState;
    /// <summary>
    /// Outlives the attack it describes: InputCheck reads the last value to find the next cut of
    /// the combo and to alternate the rising cuts.
    /// </summary>
    public RevudAttackType attackType;
    public List<Transform> hitPositionsList = [];
    public float baseHitTestRadius = 1.5f;
    public bool defaultHitTest;
    public bool doBaseHitTest;
    /// <summary>
    /// Splits the charged slash in two: false while he holds the wind-up, true from the frame he
    /// lets go.
    /// </summary>
    public bool chargeReleased;
    /// <summary>
    /// Set at release when the hold was shorter than CHARGE_COOLDOWN; the action then plays out
    /// without a wave or a hit test.
    /// </summary>
    public bool holdAttackFailed;
    public bool chargeReadyParticlesDisplayed;
    public List<RevudAttackType> AIAttacks_Idle = [];
    public List<RevudAttackType> AIAttacks_Moving = [];

    // The charge's build-up is emitted by hand, so the shared presets stay as they are.
    Template? hitFloorTemplate;
    /// <summary>
    /// Stays null when no template loader is registered, in which case LaunchSlashWave spawns
    /// nothing.
    /// </summary>
    Template? slashWaveTemplate;

    public RevudAttackType CurrrentAttackType => attackType;

    // The heavier blade holds him longer in the landing of a plunge, and pushes harder.
    public Player_Weapon_LongSword()
    {
        fallrecoveryTime = 0.4f;
        attackForce = 30;
    }

    public override void Initialize(
        Body? playerRigidBody,
        Misc_SpriteTrail? playerTrail,
        Varik.Engine.Animation.Animator? playerAnimator,
        PlayerBehavior playerRef
    )
    {
        base.Initialize(playerRigidBody, playerTrail, playerAnimator, playerRef);
        _holdAttackTimer = new Misc_Timer();
        attackDir = Vector2.Zero;
        attackForce = 30;
        hitPositionsList = [];
        maxchargeTime = MAX_CHARGETIME_HOLDSLASH;
        AIAttacks_Idle = [RevudAttackType.REGULAR_SLASH_A, RevudAttackType.REGULAR_SLASH_B];
        AIAttacks_Moving = [RevudAttackType.REGULAR_SLASH_A, RevudAttackType.REGULAR_SLASH_B];
        // Without a loader both templates are left null, and the methods that spawn them return
        // early, so the sword still works without those effects.
        if (Run.Content.HasLoader<Template>())
        {
            hitFloorTemplate = Run.Content.Load<Template>(HIT_FLOOR_TEMPLATE);
            slashWaveTemplate = Run.Content.Load<Template>(SLASH_WAVE_TEMPLATE);
        }
    }

    // ---- Choosing an attack -------------------------------------------------------------------------------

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
        // Lasts only on the path that returns early below; on the others SetAttackType overwrites
        // it with the damage of the chosen row.
        attackDamage = 2;
        StartChargeOnHold(input_attack, VAR_CHARGE_ATTACK, 1);
        RevudAttackType choice;
        var inAirState = Airborne(currentState);
        if (!inAirState && isGrounded)
        {
            // Tested before the combo, so pressing up wins even inside the chaining window. The
            // first rising cut is A, the next B, then A again, however long the pause between
            // them.
            if (input_vertical_axis > 0.6f && input_attack)
                choice =
                    attackType == RevudAttackType.UP_SLASH_A
                        ? RevudAttackType.UP_SLASH_B
                        : RevudAttackType.UP_SLASH_A;
            else if (Now - meleeEnd < COMBO_WINDOW)
                choice = attackType switch
                {
                    RevudAttackType.REGULAR_SLASH_A => RevudAttackType.REGULAR_SLASH_B,
                    RevudAttackType.REGULAR_SLASH_B => RevudAttackType.REGULAR_SLASH_C,
                    _ => RevudAttackType.REGULAR_SLASH_A,
                };
            else
                choice = RevudAttackType.REGULAR_SLASH_A;
        }
        else if (!inAirState && currentState != PlayerState.CARRYING)
        {
            // Off the ground in a ground state (a run off an edge): the last attack's settings stand.
            particleTrailEnabled = false;
            return true;
        }
        else
        {
            // Reached from the airborne states, and also when he is carrying something with no
            // ground under him. The plunge needs the stick pulled down past half; anything else
            // gives the air cut.
            choice =
                input_attack && input_vertical_axis < -0.5f
                    ? RevudAttackType.FALL_SLASH_A
                    : RevudAttackType.AIR_SLASH_A;
        }
        SetAttackType(choice, orientation);
        particleTrailEnabled = false;
        return true;
    }

    /// <summary>Applies one attack's row: its timing, damage, push, reach, voice and hit points.</summary>
    public void SetAttackType(RevudAttackType newAttackType, int orientation)
    {
        // Defaults come first because the cases below change only what differs. The hit points
        // must be cleared here, as Row only adds to the list and the last cut's points would
        // otherwise strike too.
        allowMovement = true;
        isAirAttack = false;
        doBaseHitTest = true;
        baseHitTestRadius = 1.5f;
        hitPositionsList.Clear();
        enemyHitTestInterval = 0.1f;
        // Reduces the facing to 1 or -1, with zero counted as 1, so the push direction always has
        // a horizontal part.
        var o = orientation >= 0 ? 1 : -1;
        switch (newAttackType)
        {
            case RevudAttackType.REGULAR_SLASH_A:
                // Read as: ends at 0.3 s, hits after 0.15 s, 3 damage, force 25, radius 2, pushed
                // forward, 0.1 s between strikes, whoosh 0, then hit points 0 and 1. Whatever
                // follows the whoosh is a hit point.
                Row(0.3f, 0.15f, 3, 25, 2, new Vector2(o, 0), 0.1f, 0, 0, 1);
                PlayRevudSound(Player_SoundType.ATTACK_SHORT_A, 0.15f);
                break;
            case RevudAttackType.REGULAR_SLASH_B:
                Row(0.3f, 0.15f, 3, 25, 2, new Vector2(o, 0), 0.1f, 1, 0, 1, 2);
                PlayRevudSound(Player_SoundType.ATTACK_SHORT_B, 0.15f);
                break;
            case RevudAttackType.REGULAR_SLASH_C:
                Row(0.325f, 0.15f, 4, 30, 2.4f, new Vector2(o, 0), 0.1f, 2, 0, 1);
                PlayRevudSound(Player_SoundType.ATTACK_SHORT_C, 0.3f);
                break;
            case RevudAttackType.AIR_SLASH_A:
                Row(0.22f, 0.15f, 2, 40, 2.4f, new Vector2(o, 0), 0.1f, 4, 4, 5);
                isAirAttack = true;
                PlayRevudSound(Player_SoundType.ATTACK_AIR, 0.2f);
                break;
            case RevudAttackType.FALL_SLASH_A:
                // Passing the two melee times back in leaves them as they were; the plunge starts
                // _timer with fallSlashDelay instead.
                Row(
                    meleeAttackTime,
                    meleeHitTestTime,
                    4,
                    30,
                    1.6f,
                    new Vector2(o, -1),
                    0.3f,
                    5,
                    1,
                    6
                );
                allowMovement = false;
                // Replaces his whole velocity, so a run or a rising jump stops at once and he
                // heads straight down.
                SetPlayerVelocity(new Vector2(0, -5));
                _timer.StartTimer(fallSlashDelay);
                Flash(0.75f);
                PlayRevudSound(Player_SoundType.ATTACK_DOWN, 0.3f);
                break;
            case RevudAttackType.UP_SLASH_A:
                Row(0.25f, 0.15f, 2, 10, 2.8f, new Vector2(o, 0), 0.1f, 0, 3);
                allowMovement = false;
                PlayRevudSound(Player_SoundType.ATTACK_SHORT_A, 0.15f);
                break;
            case RevudAttackType.UP_SLASH_B:
                Row(0.25f, 0.15f, 2, 20, 2.8f, new Vector2(o, 0), 0.1f, 0, 3);
                allowMovement = false;
                PlayRevudSound(Player_SoundType.ATTACK_SHORT_A, 0.15f);
                break;
            case RevudAttackType.HOLD_CHARGE_PROYECTILE:
                Row(0.4f, 0.175f, 10, 60, 2.4f, new Vector2(o, 0), 0.1f, 2, 0, 1);
                allowMovement = false;
                PlayRevudSound(Player_SoundType.CHARGED_ATTACK_READY, 1);
                defaultHitTest = false;
                chargeReleased = false;
                // This timer measures the part after release, so it is stopped now and started
                // only when he lets go.
                _timer.StopTimer();
                // The camera leans in on the wind-up and lets go when the wave leaves.
                RemoveCameraState();
                // Works on a clone so that the zoom, nine tenths of the current depth, can be
                // added and later removed as a state of its own.
                var state = GameCamera.CloneState();
                state.Depth *= 0.9f;
                if (playerRef.Exists())
                    state.User = playerRef!.PlayerIdentity;
                GameCamera.AddAndApplyState(state);
                camState = state;
                _holdAttackTimer.StartTimer(CHARGE_COOLDOWN);
                chargeReadyParticlesDisplayed = false;
                break;
        }
        attackType = newAttackType;
        // Every new attack starts its clock at zero with its single hit test still to come; a flag
        // left true would make the cut miss everything.
        meleeTimer = 0;
        meleeHitTested = false;
    }

    void Row(
        float end,
        float hit,
        int damage,
        float force,
        float radius,
        Vector2 direction,
        float interval,
        int whoosh,
        params ReadOnlySpan<int> positions
    )
    {
        SetCut(end, hit, damage, force, radius, direction, interval, whoosh);
        // An index beyond the end of the list is skipped, so a template with fewer points gives a
        // cut with fewer circles rather than an exception.
        foreach (var i in positions)
            if (i < generalAttackPositions.Count)
                hitPositionsList.Add(generalAttackPositions[i]);
    }

    // ---- The action ---------------------------------------------------------------------------------------

    public override void InitAction()
    {
        base.InitAction();
        if (playerAnimator.Exists())
        {
            if (attackType == RevudAttackType.HOLD_CHARGE_PROYECTILE)
            {
                playerAnimator!.SetFloat("AttackIndex", 0);
                playerAnimator.SetTrigger("AttackCharge");
                // Clears a release left pending from an earlier wind-up, which could otherwise cut
                // this one short in the animator.
                playerAnimator.ResetTrigger("AttackRelease");
            }
            else
            {
                playerAnimator!.SetFloat("AttackIndex", (float)attackType);
                playerAnimator.SetBool("Attacking", true);
            }
        }
        // The wind-up keeps chargedTime because UpdateInputCharge has just built it up; any other
        // attack starts again from nothing.
        if (attackType != RevudAttackType.HOLD_CHARGE_PROYECTILE)
            chargedTime = 0;
        maxchargeTime = MAX_CHARGETIME_HOLDSLASH;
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
        switch (attackType)
        {
            case RevudAttackType.REGULAR_SLASH_A:
            case RevudAttackType.REGULAR_SLASH_B:
            case RevudAttackType.REGULAR_SLASH_C:
            case RevudAttackType.UP_SLASH_A:
            case RevudAttackType.UP_SLASH_B:
                // Stops him sideways but keeps his vertical speed; on slippery ground he goes on
                // sliding through the cut.
                if (!OnSlippery)
                    SetPlayerVelocity(new Vector2(0, PlayerVelocity.Y));
                GenericTiming(isGrounded);
                break;
            case RevudAttackType.FALL_SLASH_A:
                UpdateFallSlash(input_horizontal_axis, isGrounded);
                break;
            case RevudAttackType.HOLD_CHARGE_PROYECTILE:
                UpdateChargedSlash(input_attack, isGrounded);
                break;
            // The air cut comes here: same clock as the ground cuts, but his velocity is left
            // alone so the jump carries on.
            default:
                GenericTiming(isGrounded);
                break;
        }
    }

    // The blade bites the floor where he lands, and he rises slowly from it.
    protected override void OnFallSlashLanded()
    {
        if (hitFloorTemplate is null)
            return;
        var mark = Run.Instantiate(hitFloorTemplate, Transform.Position);
        mark.Transform.Rotation = Transform.Rotation;
        var scale = mark.Transform.LocalScale;
        var o = playerRef.Exists() ? playerRef!.orientation : 1;
        // Mirrors the mark by the sign of its X scale, so an X of 1 becomes -1 when he faces left.
        mark.Transform.LocalScale = scale with { X = scale.X * o };
    }

    /// <summary>
    /// Let go at 0.2 s, the hold falls short of 0.25 s and he only waits out the 0.4 s recovery.
    /// Let go at 0.3 s, the wave leaves just after 0.175 s more and the action ends at 0.4 s after
    /// release.
    /// </summary>
    void UpdateChargedSlash(bool input_attack, bool isGrounded)
    {
        if (!isGrounded)
        {
            EndAction(PlayerState.FALLING);
            return;
        }
        SetPlayerVelocity(new Vector2(0, PlayerVelocity.Y));
        if (!chargeReleased)
        {
            _holdAttackTimer.UpdateTimer();
            // The flag keeps the ready cue to a single frame, although the timer remains finished
            // for as long as he holds.
            if (_holdAttackTimer.IsFinished() && !chargeReadyParticlesDisplayed)
            {
                PlayClip(audioClipChargeReady, 1);
                if (chargeParticlesReady.Exists())
                    chargeParticlesReady!.Play();
                PlayClip(audioClipChargeReady, 1.25f);
                chargeReadyParticlesDisplayed = true;
            }
            if (input_attack)
                return;
            // The release frame only starts the recovery and restarts the melee clock; the hit is
            // counted from the next frame on.
            _timer.StartTimer(meleeAttackTime);
            chargeReleased = true;
            meleeTimer = 0;
            holdAttackFailed = !_holdAttackTimer.IsFinished();
            if (playerAnimator.Exists())
            {
                playerAnimator!.ResetTrigger("AttackCharge");
                playerAnimator.SetTrigger(holdAttackFailed ? "AttackFailed" : "AttackRelease");
            }
            return;
        }
        _timer.UpdateTimer();
        if (_timer.IsFinished())
        {
            EndAction(PlayerState.IDLE);
            return;
        }
        // Sits after the end check so that a failed release still finishes and returns him to
        // idle.
        if (holdAttackFailed)
            return;
        meleeTimer += Time.FrameDelta;
        if (meleeTimer > meleeHitTestTime && !meleeHitTested)
        {
            meleeHitTested = true;
            LaunchSlashWave();
            HitTestAreas();
            // The camera is let go here, before the action ends; CloseAction covers the attacks
            // that never get this far.
            RemoveCameraState();
            PlayRevudSound(Player_SoundType.ATTACK_HOLD, 1);
        }
    }

    void LaunchSlashWave()
    {
        if (slashWaveTemplate is null || !proyectileSpawnPosition.Exists())
            return;
        var wave = Run.Instantiate(slashWaveTemplate, proyectileSpawnPosition!.Position);
        var o = playerRef.Exists() ? playerRef!.orientation : 1;
        // A template without this component still appears, but is given no direction.
        if (wave.GetComponent<Proyectile_Base>() is { } flight)
            flight.DirectionVector = Transform.Right * o;
    }

    /// <summary>The timing of the plain attacks: the end, then the one hit test, both by the clock.</summary>
    void GenericTiming(bool isGrounded)
    {
        meleeTimer += Time.FrameDelta;
        if (MeleeTimeReached(meleeAttackTime))
        {
            // The moment InputCheck measures the combo window from.
            meleeEnd = Now;
            EndAction(isGrounded ? PlayerState.IDLE : PlayerState.FALLING);
        }
        // EndAction is not followed by a return, so a frame long enough to pass both times still
        // reaches this test.
        if (meleeTimer > meleeHitTestTime && !meleeHitTested)
        {
            HitTestAreas();
            meleeHitTested = true;
        }
    }

    /// <summary>The attack's chosen hit points in order, then the circle at the blade's base; true when any landed.</summary>
    public override bool HitTestAreas()
    {
        // The |= operator does not short-circuit, so each point is tested even after an earlier
        // one has landed.
        var any = false;
        foreach (var point in hitPositionsList)
            if (point.Exists())
                any |= HitTest(
                    point.Position,
                    attackRadius,
                    attackDamage,
                    attackForce,
                    attackDir,
                    180,
                    point.Right
                );
        if (doBaseHitTest && baseHitPosition.Exists())
            any |= HitTest(
                baseHitPosition!.Position,
                baseHitTestRadius,
                attackDamage,
                attackForce,
                attackDir,
                180,
                baseHitPosition.Right
            );
        return any;
    }

    public override void CloseAction()
    {
        // Done before the animator check, so the zoom is released even when there is no animator.
        if (attackType == RevudAttackType.HOLD_CHARGE_PROYECTILE)
            RemoveCameraState();
        if (!playerAnimator.Exists())
            return;
        playerAnimator!.SetBool("Attacking", false);
        playerAnimator.ResetTrigger("AttackCharge");
        playerAnimator.SetBool("FallRecovery", false);
    }

    void RemoveCameraState()
    {
        // Makes a second call harmless, which matters because launch, close and a new wind-up can
        // each call it.
        if (camState is null)
            return;
        GameCamera.RemoveState(camState);
        camState = null;
    }

    public override Template? GetContactParticlesRef() =>
        attackType switch
        {
            RevudAttackType.REGULAR_SLASH_A => particlesref_RegularSlashA,
            RevudAttackType.REGULAR_SLASH_B => particlesref_RegularSlashB,
            RevudAttackType.REGULAR_SLASH_C => particlesref_RegularSlashC,
            RevudAttackType.AIR_SLASH_A => particlesref_AirSlash_A,
            RevudAttackType.FALL_SLASH_A => particlesref_FallSlashA,
            RevudAttackType.UP_SLASH_A or RevudAttackType.UP_SLASH_B => particlesref_UpSlash,
            RevudAttackType.HOLD_CHARGE_PROYECTILE => particlesref_HoldCharged,
            _ => null,
        };

    // ---- The charge ---------------------------------------------------------------------------------------

    public override bool UpdateInputCharge(bool input_attack)
    {
        if (input_attack)
        {
            var r = GrowCharge(MAX_CHARGETIME_HOLDSLASH);
            // Negative until 30 percent of the charge, zero there, and 35 when full.
            bigRate = (r - 0.3f) * 50;
            // Passed after about 0.57 of the 0.6 seconds; the flag limits the shake to once per
            // charge.
            if (r > 0.95f && !chargeReadyAlert)
            {
                chargeReadyAlert = true;
                GameCamera.ShakeBy(0.05f, 0.05f, true);
            }
            if (GetChargePercentage() > 0.95f && playerRef.Exists() && MayWindUp(playerRef!))
            {
                // The type goes in before the state changes, since the action's methods choose
                // their path by it.
                SetAttackType(RevudAttackType.HOLD_CHARGE_PROYECTILE, playerRef!.orientation);
                playerRef.SetState(PlayerState.ATTACKING);
            }
            return false;
        }
        EndCharge();
        return true;
    }

    /// <summary>
    /// An attacking sibling does not pass, so holding the button on does not restart a wind-up
    /// already under way.
    /// </summary>
    static bool MayWindUp(PlayerBehavior sibling) =>
        sibling.currentState is PlayerState.IDLE or PlayerState.RUNNING
        && !sibling.IsBusy
        && sibling.IsGrounded;

    // ---- A companion's strike -----------------------------------------------------------------------------

    /// <summary>A companion Zavoru cuts at a foe beside him, or, behind his shield, turns it toward one behind.</summary>
    public override void DoIdleAttack(Vector3 targetPosition)
    {
        if (!playerRef.Exists() || !playerRef!.IsGrounded)
            return;
        var sibling = playerRef;
        var o = targetPosition.X >= Transform.Position.X ? 1 : -1;
        if (!sibling.IsBlocking && sibling.currentState == PlayerState.IDLE)
        {
            sibling.SetOrientation(o);
            // With an empty list he still turns to face the foe but does not strike.
            if (AIAttacks_Idle.Count == 0)
                return;
            SetAttackType(AIAttacks_Idle[Run.Random.Range(0, AIAttacks_Idle.Count)], o);
            sibling.SetState(PlayerState.ATTACKING);
        }
        else if (
            o != sibling.orientation
            && sibling is PlayerBehavior_Revud revud
            && revud.CurrentBlockDirection == PlayerBehavior_Revud.BlockDirection.FORWARD
        )
        {
            revud.DoBlockAction(PlayerBehavior_Revud.BlockAction.TURN);
        }
    }

    // ---- Small services -----------------------------------------------------------------------------------

    /// <summary>Plays one of Zavoru's shouts, now and then.</summary>
    public void PlaySound(Player_SoundType soundType, float probability) =>
        PlayRevudSound(soundType, probability);

    void PlayRevudSound(Player_SoundType soundType, float probability)
    {
        // A probability of 0.15 lets through about 15 calls in 100, and 0 none. The draw comes
        // before the audio check, so the stream advances the same way whether or not a sound can
        // play.
        if (Run.Stream(Utilities.SOUNDS_STREAM).Range(0f, 1f) >= probability)
            return;
        if (playerRef.Exists() && playerRef!.audioManager.Exists())
            playerRef.audioManager!.Play(soundType, 1);
    }

    void PlayClip(AudioClip? clip, float pitch)
    {
        if (playerRef.Exists() && playerRef!.audioManager.Exists())
            playerRef.audioManager!.PlayClip(clip, pitch);
    }
}
