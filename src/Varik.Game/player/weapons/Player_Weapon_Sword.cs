/*
 * Picks one of Varik's sword attacks, loads its numbers and runs it frame by frame. InputCheck
 * decides from the stick, the ground and the previous attack, and SetAttackType fills the fields
 * that InitAction, UpdateAction and HitTestAreas read later. Plain cuts run on GenericTiming,
 * while the rising cut and the plunge have updates of their own. The held cut does not go through
 * InputCheck: UpdateInputCharge grows the charge and selects the attack on release. DoIdleAttack
 * chooses for a companion from two lists. attackType outlives its attack, which is how a combo
 * knows what comes next.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// Varik's short sword: a three-cut combo on the ground, alternating cuts on the run, a pair of air cuts, a
/// plunge that lands in a stomp, a rising cut that takes the place of a jump, and, with the button held, a heavy
/// cut on the ground or in the air. Each attack is one row of numbers; the base's hit test does the striking.
/// The rising cut, the plunge and the held cut come with the story.
/// </summary>
public class Player_Weapon_Sword : Player_Weapon_Blade
{
    /// <summary>
    /// The numbers matter: InitAction sends them to the animator as RandomAttack, so renumbering a
    /// member would select another animation.
    /// </summary>
    public enum VarikAttackType
    {
        REGULAR_SLASH_A = 0,
        REGULAR_SLASH_B = 1,
        UPWARDS_SLASH_B = 2,
        AIR_SLASH_A = 3,
        FALL_SLASH_A = 4,
        UP_SLASH = 5,
        AIR_SLASH_B = 6,
        RUNNING_SLASH_A = 7,
        RUNNING_SLASH_B = 8,
        HOLD_SLASH = 9,
        AIR_HOLD_SLASH = 10,
        CHARGE_A = 11,
    }

    /// <summary>
    /// Names a story variable that gates the held cut; the next two are looked up through Unlocked
    /// before the rising cut and the plunge.
    /// </summary>
    public const string VAR_CHARGE_ATTACK = "$Varik.ChargeAttack";
    public const string VAR_UP_SLASH = "$Varik.GroundAttackUpwards";
    public const string VAR_FALL_SLASH = "$Varik.AirAttackDownwards";
    public const string STOMP_TEMPLATE = "Effects/Effect_OneShotParticle_VarikStomp";

    // How long after an attack the next press still chains into the combo, and the air pair.
    const float COMBO_WINDOW = 0.5f;
    /// <summary>
    /// Measured from meleeEnd like the ground window, but longer; it decides whether a press in the
    /// air gives the second air cut.
    /// </summary>
    const float AIR_COMBO_WINDOW = 2.5f;

    // Template settings.
    public Transform? meleeHitPosition;
    public Transform? additionalMeleeHitPosition;
    public List<Transform> holdAttackPositions = [];
    public Template? particlesref_RunningSlashA;
    public Template? particlesref_RunningSlashB;

    // Run-time state.
    public Misc_Timer _chargeTimer = new();
    /// <summary>
    /// The running attack, and afterwards the memory of the last one, which InputCheck reads to
    /// continue a combo or to alternate.
    /// </summary>
    public VarikAttackType attackType;
    /// <summary>
    /// Guards the extra hold positions only; the ordinary circles of a cut are guarded by
    /// meleeHitTested.
    /// </summary>
    public bool hitTested;
    public bool singleHitTest;
    /// <summary>
    /// Whether the attack was chosen on the ground. UpdateUpSlash reads it at the end to decide if
    /// a double jump remains.
    /// </summary>
    public bool startGrounded;
    public List<VarikAttackType> AIAttacks_Idle = [];
    public List<VarikAttackType> AIAttacks_Moving = [];

    // The charge's build-up is emitted by hand, so the shared presets stay as they are.
    Template? stompTemplate;

    public VarikAttackType CurrrentAttackType => attackType;

    /// <summary>
    /// Only a starting value, as the rows of SetAttackType bring their own push.
    /// </summary>
    public Player_Weapon_Sword() => attackForce = 10;

    public override void Initialize(
        Body? playerRigidBody,
        Misc_SpriteTrail? playerTrail,
        Varik.Engine.Animation.Animator? playerAnimator,
        PlayerBehavior playerRef
    )
    {
        base.Initialize(playerRigidBody, playerTrail, playerAnimator, playerRef);
        // Also feeds the bigRate sum in UpdateInputCharge, so changing it shifts where that rate
        // crosses zero.
        maxchargeTime = 0.5f;
        // Both lists are replaced on each Initialize, so entries added before it are lost.
        AIAttacks_Idle =
        [
            VarikAttackType.REGULAR_SLASH_A,
            VarikAttackType.REGULAR_SLASH_B,
            VarikAttackType.UPWARDS_SLASH_B,
        ];
        AIAttacks_Moving = [VarikAttackType.RUNNING_SLASH_A, VarikAttackType.RUNNING_SLASH_B];
        // Fetched only if the content store can load templates; otherwise it stays null and
        // SpawnStomp does nothing.
        stompTemplate = Run.Content.HasLoader<Template>()
            ? Run.Content.Load<Template>(STOMP_TEMPLATE)
            : null;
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
        // A base value that stands when the last attack's settings are reused below; the rows of
        // SetAttackType carry their own damage.
        attackDamage = 2;
        StartChargeOnHold(input_attack, VAR_CHARGE_ATTACK, 0.85f);
        VarikAttackType choice;
        // Carrying is a state used on the ground and off it, so it counts as airborne only when
        // she or he is not grounded.
        var inAir = Airborne(currentState) || (currentState == PlayerState.CARRYING && !isGrounded);
        if (inAir)
        {
            // In the air the rising cut needs the double jump to be ready as well; the ground test
            // further down does not ask for it.
            if (
                input_vertical_axis > 0.5f
                && input_attack
                && doubleJumpReady
                && !jumpReplacedByAttack
                && Unlocked(VAR_UP_SLASH)
            )
                choice = VarikAttackType.UP_SLASH;
            else if (input_vertical_axis < -0.5f && input_attack && Unlocked(VAR_FALL_SLASH))
                choice = VarikAttackType.FALL_SLASH_A;
            else if (attackType == VarikAttackType.AIR_SLASH_A && Now - meleeEnd < AIR_COMBO_WINDOW)
                choice = VarikAttackType.AIR_SLASH_B;
            else
                choice = VarikAttackType.AIR_SLASH_A;
        }
        else if (
            input_vertical_axis > 0.5f
            && input_attack
            && !jumpReplacedByAttack
            && Unlocked(VAR_UP_SLASH)
        )
        {
            // Tested before the check for lost ground, so running off an edge with up held still
            // gives the rising cut.
            choice = VarikAttackType.UP_SLASH;
        }
        else if (!isGrounded)
        {
            // Off the ground in a ground state (a run off an edge): the last attack's settings stand.
            startGrounded = false;
            particleTrailEnabled = false;
            return true;
        }
        else if (MathF.Abs(input_horizontal_axis) > 0.5f)
        {
            // Running cuts alternate by the last attack alone, with no time limit; anything but
            // the first running cut leads to the first.
            choice =
                attackType == VarikAttackType.RUNNING_SLASH_A
                    ? VarikAttackType.RUNNING_SLASH_B
                    : VarikAttackType.RUNNING_SLASH_A;
        }
        else if (Now - meleeEnd < COMBO_WINDOW)
        {
            // If the first cut ended at 10.0, a press at 10.4 gives the second, while one at 10.6
            // starts over. The third cut, and any attack from outside the combo, leads back to the
            // first.
            choice = attackType switch
            {
                VarikAttackType.REGULAR_SLASH_A => VarikAttackType.REGULAR_SLASH_B,
                VarikAttackType.REGULAR_SLASH_B => VarikAttackType.UPWARDS_SLASH_B,
                _ => VarikAttackType.REGULAR_SLASH_A,
            };
        }
        else
        {
            choice = VarikAttackType.REGULAR_SLASH_A;
        }
        SetAttackType(choice, orientation);
        // Recorded at the choice, because by the time a rising cut ends the player has left the
        // ground.
        startGrounded = isGrounded;
        // Lets UpdateUpSlash start the trail once for this attack.
        particleTrailEnabled = false;
        return true;
    }

    /// <summary>Applies one attack's row: its timing, damage, push, reach and voice.</summary>
    public void SetAttackType(VarikAttackType newAttackType, int orientation)
    {
        // These defaults come before the switch so that a row can override them, as the plunge and
        // the rising cut do with allowMovement.
        allowMovement = true;
        isAirAttack = false;
        enemyHitTestInterval = 0.1f;
        // Reduced to a sign, with zero counted as facing right, so the directions below keep unit
        // length sideways.
        var o = orientation >= 0 ? 1 : -1;
        switch (newAttackType)
        {
            case VarikAttackType.REGULAR_SLASH_A:
                // The first two numbers are the end and the hit time that GenericTiming compares:
                // this cut strikes after 0.15 seconds and ends after 0.275. The hit time must be
                // the smaller, or the blow falls only as the attack ends.
                SetCut(0.275f, 0.15f, 2, 20, 1.6f, new Vector2(o, 0), 0.1f, 0);
                PlayVarikSound(Player_SoundType.ATTACK_SHORT_A, 0.15f);
                break;
            case VarikAttackType.REGULAR_SLASH_B:
                SetCut(0.225f, 0.125f, 2, 20, 1.6f, new Vector2(o, 0), 0.1f, 1);
                PlayVarikSound(Player_SoundType.ATTACK_SHORT_B, 0.15f);
                break;
            case VarikAttackType.UPWARDS_SLASH_B:
                SetCut(0.35f, 0.225f, 3, 20, 1.6f, new Vector2(o, 0), 0.1f, 2);
                PlayVarikSound(Player_SoundType.ATTACK_SHORT_C, 0.3f);
                break;
            case VarikAttackType.AIR_SLASH_A:
            case VarikAttackType.AIR_SLASH_B:
                // The two air cuts share a row and differ only in attackType, which changes the
                // animation, the contact particles and what the next press chooses.
                SetCut(0.22f, 0.18f, 2, 30, 2, new Vector2(o, 0), 0.1f, 4);
                isAirAttack = true;
                PlayVarikSound(Player_SoundType.ATTACK_AIR, 0.2f);
                break;
            case VarikAttackType.FALL_SLASH_A:
                // The current times are passed back in unchanged because the plunge does not use
                // GenericTiming; its delay runs on _timer.
                SetCut(meleeAttackTime, meleeHitTestTime, 4, 5, 1.6f, new Vector2(o, -1), 0.3f, 5);
                allowMovement = false;
                // A slow first descent with no sideways speed.
                SetPlayerVelocity(new Vector2(0, -5));
                _timer.StartTimer(fallSlashDelay);
                Flash(0.75f);
                PlayVarikSound(Player_SoundType.ATTACK_DOWN, 0.3f);
                break;
            case VarikAttackType.UP_SLASH:
                // Keeps the current times as the plunge does; UpdateUpSlash works from the two
                // timers started below.
                SetCut(meleeAttackTime, meleeHitTestTime, 4, 10, 1.6f, new Vector2(o, 0), 0.3f, 3);
                allowMovement = false;
                SetPlayerVelocity(Vector2.Zero);
                // The wind-up, during which the player hangs still at the zero velocity set above.
                _timer.StartTimer(0.135f);
                // Runs from the same moment as the wind-up, so it covers the whole attack: 0.25
                // less 0.135 leaves about 0.115 seconds of rising.
                _chargeTimer.StartTimer(0.25f);
                Flash(0.75f);
                // InputCheck refuses another rising cut while this is set, whether on the ground
                // or in the air.
                jumpReplacedByAttack = true;
                PlayVarikSound(Player_SoundType.ATTACK_DOWN, 0.3f);
                break;
            case VarikAttackType.RUNNING_SLASH_A:
                SetCut(0.2f, 0.1f, 2, 10, 1.6f, new Vector2(o, 0), 0.1f, 0);
                PlayVarikSound(Player_SoundType.ATTACK_SHORT_A, 0.15f);
                break;
            case VarikAttackType.RUNNING_SLASH_B:
                SetCut(0.2f, 0.1f, 2, 20, 1.6f, new Vector2(o, 0), 0.1f, 0);
                PlayVarikSound(Player_SoundType.ATTACK_SHORT_A, 0.15f);
                break;
            case VarikAttackType.HOLD_SLASH:
                SetCut(0.45f, 0.325f, 5, 60, 1.2f, new Vector2(o, 0), 0.1f, 3);
                Flash(0.5f);
                PlayTrail();
                // Equal to this row's hit time, so the extra hold positions and the ordinary
                // circles strike at about the same moment.
                _timer.StartTimer(0.325f);
                // The stomp appears as the attack is set up, before the blow itself lands.
                SpawnStomp(o);
                PlayVarikSound(Player_SoundType.ATTACK_HOLD, 1);
                break;
            case VarikAttackType.AIR_HOLD_SLASH:
                // Unlike the cut on the ground it leaves out the hold positions and runs on
                // GenericTiming alone, through the default case of UpdateAction.
                SetCut(0.28f, 0.15f, 2, 50, 2, new Vector2(o, 0), 0.1f, 4);
                isAirAttack = true;
                Flash(0.5f);
                PlayTrail();
                PlayVarikSound(Player_SoundType.ATTACK_AIRHOLD, 1);
                break;
        }
        attackType = newAttackType;
        // A new attack starts its clock at zero with its one hit test unspent; otherwise it would
        // inherit the finished state of the last one and end at once without striking.
        meleeTimer = 0;
        meleeHitTested = false;
        // Each hold slash tests its hold positions afresh.
        hitTested = false;
    }

    // ---- The action ---------------------------------------------------------------------------------------

    public override void InitAction()
    {
        base.InitAction();
        if (playerAnimator.Exists())
        {
            // Needs attackType to be chosen already, which is why the callers here run
            // SetAttackType before SetState.
            playerAnimator!.SetFloat("RandomAttack", (float)attackType);
            playerAnimator.SetBool("Attacking", true);
        }
        // The charge is spent once an attack starts, so none of it carries over to the next hold.
        chargedTime = 0;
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
            case VarikAttackType.REGULAR_SLASH_A:
            case VarikAttackType.REGULAR_SLASH_B:
            case VarikAttackType.UPWARDS_SLASH_B:
                // Ground cuts root the player by clearing the sideways speed and leaving the
                // vertical one; on slippery ground the slide goes on.
                if (!OnSlippery)
                    SetPlayerVelocity(new Vector2(0, PlayerVelocity.Y));
                GenericTiming(isGrounded, previousState);
                break;
            case VarikAttackType.HOLD_SLASH:
                // Holds the player in place sideways and halves the vertical speed on each update,
                // so 8 becomes 4, then 2.
                SetPlayerVelocity(new Vector2(0, PlayerVelocity.Y / 2));
                _timer.UpdateTimer();
                // Tests each hold position once per attack, in addition to the ordinary circles
                // that GenericTiming tests.
                if (_timer.IsFinished() && !hitTested)
                {
                    var angleDir = AngleDirection;
                    foreach (var point in holdAttackPositions)
                        if (point.Exists())
                            HitTest(
                                point.Position,
                                attackRadius,
                                attackDamage,
                                attackForce,
                                attackDir,
                                180,
                                angleDir
                            );
                    hitTested = true;
                }
                GenericTiming(isGrounded, previousState);
                break;
            case VarikAttackType.FALL_SLASH_A:
                UpdateFallSlash(input_horizontal_axis, isGrounded);
                break;
            case VarikAttackType.UP_SLASH:
                UpdateUpSlash(input_horizontal_axis);
                break;
            // Running and air cuts leave the velocity alone, so movement continues through them.
            default:
                GenericTiming(isGrounded, previousState);
                break;
        }
    }

    // The plunge lands in a stomp.
    protected override void OnFallSlashLanded() =>
        SpawnStomp(playerRef.Exists() ? playerRef!.orientation : 1);

    /// <summary>
    /// Has three stages: the hanging wind-up, the rise with its hit tests, and the end that hands
    /// over to falling.
    /// </summary>
    void UpdateUpSlash(float horizontal)
    {
        _timer.UpdateTimer();
        _chargeTimer.UpdateTimer();
        // Both timers have already advanced by now, so the wait counts towards the total length as
        // well.
        if (!_timer.IsFinished())
            return;
        if (!particleTrailEnabled)
        {
            particleTrailEnabled = true;
            PlayTrail();
        }
        // Set afresh on each update, so gravity does not slow the rise: at 20 for about 0.115
        // seconds it climbs some 2.3 units. The stick still steers, up to 10 sideways.
        SetPlayerVelocity(new Vector2(horizontal * 10, 20));
        // Runs on every update of the rise, not once as in the plain cuts, because the circles
        // move with the player.
        HitTestAreas();
        if (!_chargeTimer.IsFinished())
            return;
        StopTrail();
        EndAction(PlayerState.FALLING);
        if (playerRef.Exists())
        {
            // Written after EndAction, so these two values stand over anything the change of state
            // set.
            playerRef!.jumpReady = false;
            // A rising cut from the ground stands in for the first jump and leaves the double
            // jump; one made in the air uses it up.
            playerRef.doubleJumpReady = startGrounded;
        }
    }

    /// <summary>The timing of the plain attacks: the end, then the one hit test, both by the clock.</summary>
    void GenericTiming(bool isGrounded, PlayerState previousState)
    {
        meleeTimer += Time.FrameDelta;
        if (meleeTimer > meleeAttackTime)
        {
            // The start of the combo windows that InputCheck measures.
            meleeEnd = Now;
            // Off the ground always means falling; otherwise the player runs on only if running
            // came before the attack.
            EndAction(
                !isGrounded ? PlayerState.FALLING
                : previousState == PlayerState.RUNNING ? PlayerState.RUNNING
                : PlayerState.IDLE
            );
        }
        // Kept apart from the end test, not made its else, so a frame that crosses both times
        // still strikes. With times 0.15 and 0.275, a single step to 0.3 ends the cut and tests
        // its hit.
        if (meleeTimer > meleeHitTestTime && !meleeHitTested)
        {
            HitTestAreas();
            meleeHitTested = true;
        }
    }

    /// <summary>The two circles of a cut, the main one and a smaller one closer in; true when either landed.</summary>
    public override bool HitTestAreas()
    {
        // Read once so both circles use the same direction.
        var angleDir = AngleDirection;
        var first =
            meleeHitPosition.Exists()
            && HitTest(
                meleeHitPosition!.Position,
                attackRadius,
                attackDamage,
                attackForce,
                attackDir,
                180,
                angleDir
            );
        // Stored in its own variable so that it is tested even when the first circle has landed;
        // joining the calls directly with || would skip it. Its radius is one less, so 1.6 gives
        // 0.6, and a row needs a reach above 1 for this circle to have any size.
        var second =
            additionalMeleeHitPosition.Exists()
            && HitTest(
                additionalMeleeHitPosition!.Position,
                attackRadius - 1,
                attackDamage,
                attackForce,
                attackDir,
                180,
                angleDir
            );
        return first || second;
    }

    /// <summary>
    /// Follows the rotation of the hit point, and falls back to the plain X axis when there is
    /// none.
    /// </summary>
    Vector3 AngleDirection => meleeHitPosition.Exists() ? meleeHitPosition!.Right : Vector3.UnitX;

    public override void CloseAction()
    {
        // There is nothing but animator flags to undo here, so without an animator the method can
        // leave at once.
        if (!playerAnimator.Exists())
            return;
        playerAnimator!.SetBool("Attacking", false);
        playerAnimator.SetBool("AttackLoop", false);
        playerAnimator.SetBool("AttackCharge", false);
        playerAnimator.SetBool("FallRecovery", false);
    }

    /// <summary>
    /// The held cuts borrow the particles of the first ground and first air cut. The result may be
    /// null, either for a type with no entry or because its template was not set.
    /// </summary>
    public override Template? GetContactParticlesRef() =>
        attackType switch
        {
            VarikAttackType.REGULAR_SLASH_A or VarikAttackType.HOLD_SLASH =>
                particlesref_RegularSlashA,
            VarikAttackType.REGULAR_SLASH_B => particlesref_RegularSlashB,
            VarikAttackType.UPWARDS_SLASH_B => particlesref_RegularSlashC,
            VarikAttackType.AIR_SLASH_A or VarikAttackType.AIR_HOLD_SLASH =>
                particlesref_AirSlash_A,
            VarikAttackType.AIR_SLASH_B => particlesref_AirSlash_B,
            VarikAttackType.FALL_SLASH_A => particlesref_FallSlashA,
            VarikAttackType.UP_SLASH => particlesref_UpSlash,
            VarikAttackType.RUNNING_SLASH_A => particlesref_RunningSlashA,
            VarikAttackType.RUNNING_SLASH_B => particlesref_RunningSlashB,
            _ => null,
        };

    // ---- The charge ---------------------------------------------------------------------------------------

    public override bool UpdateInputCharge(bool input_attack)
    {
        if (input_attack)
        {
            var r = GrowCharge(0.5f);
            // With maxchargeTime at 0.5 the rate is zero when r is 0.25 and reaches 18.75 when r
            // is 1.
            bigRate = (r - 0.5f * maxchargeTime) * 25;
            // The flag lets the shake, burst and sound happen once per charge, though the button
            // stays down for many frames.
            if (r > 0.95f && !chargeReadyAlert)
            {
                chargeReadyAlert = true;
                GameCamera.ShakeBy(0.15f, 0.05f, true);
                if (chargeParticlesReady.Exists())
                    chargeParticlesReady!.Play();
                if (playerRef.Exists() && playerRef!.audioManager.Exists())
                    playerRef.audioManager!.PlayClip(audioClipChargeReady, 1.25f);
            }
            // False means the charge is still being held; true comes back once the button is up,
            // whether or not an attack followed.
            return false;
        }
        EndCharge();
        // Read after EndCharge, so that call has to leave the charge level readable. The bound
        // matches the ready signal above, so a release before the signal gives no held cut.
        if (GetChargePercentage() > 0.95f && playerRef.Exists() && MayReleaseCharge(playerRef!))
        {
            var sibling = playerRef!;
            // Lets go of the rope before the ground test and the attack, with no follow-up action
            // from the detach.
            if (sibling.currentState == PlayerState.ON_ROPE)
                sibling.DetachFromRope(PlayerBehavior.DetatchAction.DO_NOTHING);
            // Chosen before SetState, because InitAction passes attackType on to the animator.
            SetAttackType(
                sibling.IsGrounded ? VarikAttackType.HOLD_SLASH : VarikAttackType.AIR_HOLD_SLASH,
                sibling.orientation
            );
            sibling.SetState(PlayerState.ATTACKING);
        }
        return true;
    }

    /// <summary>
    /// Keeps a finished charge from breaking into a scripted animation, a pickup, a swim or
    /// anything else that marks the player busy; the charge is then dropped, not saved.
    /// </summary>
    static bool MayReleaseCharge(PlayerBehavior sibling) =>
        !sibling.IsBusy
        && sibling.currentState is not (PlayerState.PLAY_QUICKANIM or PlayerState.ITEM_PICKUP)
        && !sibling.IsSwimming;

    // ---- A companion's strike -----------------------------------------------------------------------------

    public override void DoIdleAttack(Vector3 targetPosition)
    {
        // A companion strikes only from the ground, as neither list holds an air attack.
        if (!playerRef.Exists() || !playerRef!.IsGrounded)
            return;
        var sibling = playerRef;
        var o = targetPosition.X >= Transform.Position.X ? 1 : -1;
        sibling.SetOrientation(o);
        // The state is read before the attack replaces it: a runner draws from the running cuts,
        // anyone else from the standing ones.
        var list = sibling.currentState == PlayerState.RUNNING ? AIAttacks_Moving : AIAttacks_Idle;
        // The lists are public and may have been emptied, and an index cannot be drawn from an
        // empty one.
        if (list.Count == 0)
            return;
        SetAttackType(list[Run.Random.Range(0, list.Count)], o);
        sibling.SetState(PlayerState.ATTACKING);
    }

    // ---- Small services -----------------------------------------------------------------------------------

    /// <summary>Plays one of Varik's shouts, now and then.</summary>
    public void PlayVarikSound(Player_SoundType soundType, float probability)
    {
        // A draw at or above the probability stays silent, so 0.15 lets through about 15 in 100
        // and 0 none. The draw is made before the player is checked, so the stream advances even
        // if no sound can play.
        if (Run.Stream(Utilities.SOUNDS_STREAM).Range(0f, 1f) >= probability)
            return;
        if (playerRef.Exists() && playerRef!.audioManager.Exists())
            playerRef.audioManager!.Play(soundType, 1);
    }

    /// <summary>
    /// Expects 1 or -1, since the value multiplies the width: -1 mirrors the effect and 0 would
    /// flatten it.
    /// </summary>
    void SpawnStomp(int orientation)
    {
        if (stompTemplate is null)
            return;
        var stomp = Run.Instantiate(stompTemplate, Transform.Position);
        stomp.Transform.Rotation = Transform.Rotation;
        var scale = stomp.Transform.LocalScale;
        // Only X changes, so the template's own size is kept in the other directions.
        stomp.Transform.LocalScale = scale with { X = scale.X * orientation };
    }
}
