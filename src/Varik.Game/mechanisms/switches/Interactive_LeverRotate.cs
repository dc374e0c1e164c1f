/*
 * Turns a holding sibling's input into wheel rotation, progress for a value setter, and a looping
 * Value of the wheel's own. OnPlayerActivated takes the hold and picks the input mode;
 * UpdateObject then sends each frame to UpdateSimpleInput or UpdateRotatingInput, and both pass
 * the new baseAngle to UpdateRotationUser for display. The angle is kept finely in baseAngle,
 * while the wheel, the arms and the sound change when it enters another eighth of a turn.
 * StopHolding ends the hold, whether it comes from the release offer or from the sibling leaving
 * the pose. StartObject must come first, since it sets the direction sign and the starting angle.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Input;

namespace Varik.Game;

/// <summary>
/// A crank wheel. A sibling takes hold of it and winds it, with up and down or by circling a stick, and each
/// turn feeds its value setter, which lifts a gate or a platform; let go, the setter falls back by itself and
/// winds the wheel back with it. The wheel turns in eight steps a turn, with a ratchet sound and a little shake.
/// </summary>
public class Interactive_LeverRotate : Interactive_Usable
{
    public const int ANIM_FRAMES = 8;
    public const float playAudioEvery = 0.07f;
    const float SIMPLE_INPUT_THRESHOLD = 0.5f;
    const float SIMPLE_TURN_RATE = 1.75f;

    public enum MoveDirection
    {
        CLOCKWISE = 0,
        COUNTER_CLOCKWISE = 1,
    }

    // When any wheel last ticked: several wheels turned at once share one ratchet pace.
    sealed class Shared
    {
        /// <summary>
        /// Starting at the lowest float makes the elapsed time huge on the first check, so the
        /// first tick is not held back by the pace limit.
        /// </summary>
        public float lastAudioPlayed = float.MinValue;
    }

    static Shared Ratchet => Run.Current.Holder<Shared>();

    public static float lastAudioPlayed
    {
        get => Ratchet.lastAudioPlayed;
        set => Ratchet.lastAudioPlayed = value;
    }

    public string locTagRelease = "#LocTag_0026_UIActions";
    public InteractiveSequencer? onReleaseSequence;
    public MoveDirection moveDirection = MoveDirection.CLOCKWISE;
    public InteractiveValueSetter? onValueChange;
    /// <summary>
    /// Full turns that carry the setter through a change of 1. At 2, one whole turn hands it 0.5.
    /// </summary>
    public float numberOfTurns = 2;
    /// <summary>
    /// Share of the wheel's own Value gained per turn, separate from what the setter receives: at
    /// 0.125, eight turns add up to 1.
    /// </summary>
    public float effortMultiplier = 0.125f;
    public bool shakeOnTurn = true;
    public bool useCameraFocus = true;
    public AudioSource? audioSourceUse;
    public float audioPitchValue = 1;
    public float audioPitchRange = 0.1f;
    public SceneObject? mainLeaverObject;
    public SceneObject? effortFeedbackObject;
    public float pivotHorizontalOffset = 1;
    public float inputMagnitudValue = 0.5f;

    protected GameCameraState? camState;
    protected PlayerBehavior? playerReference;
    protected Shape? colliderBody;
    protected float baseAngle;
    protected float pastTargetAngle;
    protected float currentTargetAngle;
    protected bool isHeldByPlayer;
    protected bool firstInput;
    protected bool useSimpleInput = true;
    protected int moveDir;
    /// <summary>
    /// No step has the number -1, so this value makes the next UpdateRotationUser call redraw.
    /// </summary>
    protected int currentFrame = -1;
    Interactive_UsableAction? releaseOffer;

    public bool IsHeldByPlayer => isHeldByPlayer;

    /// <summary>Up and down wind the wheel; otherwise circling the stick does. Chosen as a sibling takes hold.</summary>
    public bool UseSimpleInput
    {
        get => useSimpleInput;
        set => useSimpleInput = value;
    }
    public float BaseAngle => baseAngle;
    public int CurrentFrame => currentFrame;

    Vector3 Anchor => PlayerAnchorOr(Transform.Position);
    public Vector3 AnchorLeftSide => new(Anchor.X + pivotHorizontalOffset, Anchor.Y, 0);
    public Vector3 AnchorRightSide => new(Anchor.X - pivotHorizontalOffset, Anchor.Y, 0);

    public override void StartObject()
    {
        base.StartObject();
        firstInput = true;
        // Angles grow counter-clockwise, so a clockwise turn gives a negative delta. The sign of
        // -1 turns that into a gain for the setter when clockwise is the winding direction.
        moveDir = moveDirection == MoveDirection.CLOCKWISE ? -1 : 1;
        if (mainLeaverObject.Exists())
            baseAngle = Wrap(mainLeaverObject!.Transform.LocalAngle);
        colliderBody = GetComponent<Shape>();
        if (onValueChange.Exists())
            onValueChange!.RegisterInteractiveInput(this);
        allowedOnRegroup = true;
    }

    public override void OnPlayerActivated(PlayerBase player)
    {
        // Besides an inactive wheel, this refuses any player that is not a PlayerBehavior, because
        // the later steps need its orientation, input axes and animation value.
        if (!isActive || player is not PlayerBehavior holder)
            return;
        var anchor = holder.orientation == -1 ? AnchorLeftSide : AnchorRightSide;
        // Everything below depends on the sibling having taken the pose. On a refusal no icon,
        // camera state or holder is left behind.
        if (!player.TryPlayQuickAnimation(PlayerQuickAnimation.ROTATE_SWITCH, anchor, true, 0))
            return;
        InteractiveCalls.DisplayIconAt(
            Interactive_Draggable.STOP_INTERACTION_ID,
            InstructionsPivot ?? Transform,
            InstructionsIconOffset,
            TouchInteractIcon.Cancel
        );
        playerReference = holder;
        isHeldByPlayer = true;
        firstInput = true;
        // Clearing the step forces a redraw although the wheel has not moved, which puts the new
        // holder's arms in the pose that fits its present angle. The holder must already be set
        // for this, and no shake is asked for.
        currentFrame = -1;
        UpdateRotationUser(baseAngle, false);
        if (colliderBody.Exists())
            colliderBody!.Enabled = false;
        ColorAnimOff();
        if (useCameraFocus)
        {
            // The camera depth becomes 0.8 of the cloned state's, so a depth of -20 becomes -16.
            // The clone is kept in camState so that the release can remove it.
            camState = GameCamera.CloneState(holder.PlayerIdentity);
            camState.Depth = camState.depth * 0.8f;
            camState.User = holder.PlayerIdentity;
            GameCamera.AddAndApplyState(camState);
        }
        player.ForceClearAction();
        if (onUseSequence.Exists())
            onUseSequence!.DoSequence(holder.PlayerIdentity);
        // Circling needs both a connected controller and the four move actions on one stick; in
        // any other case up and down wind the wheel. The choice is made once per hold, so
        // rebinding in the middle of a hold does not change it.
        useSimpleInput = !(InputHandler.IsControllerConnected && IsUsingJoysticks());
        StartRoutine(OfferReleaseAtEndOfFrame(holder));
    }

    System.Collections.IEnumerator OfferReleaseAtEndOfFrame(PlayerBase player)
    {
        yield return Wait.EndOfFrame;
        // A hold that ended or changed hands during the wait must not give its former holder a
        // release action.
        if (!ReferenceEquals(playerReference, player))
            yield break;
        // The offer is created on the first hold and then kept, so it carries the allowedOnMimic
        // and allowedOnRegroup values of that moment. StartObject has set the latter to true by
        // then.
        releaseOffer ??= new Interactive_UsableAction(
            locTagRelease,
            StopHolding,
            Object,
            allowedOnMimic,
            allowedOnRegroup,
            TouchInteractIcon.Cancel
        )
        {
            ForceUse = true,
        };
        player.TrySetAction(releaseOffer);
    }

    /// <summary>Whether the four move actions lie on one stick, so that circling it can wind the wheel.</summary>
    public static bool IsUsingJoysticks()
    {
        var bindings = InputBindings.Instance;
        if (bindings is null)
            return false;
        var up = bindings.GetControllerBinding(InputHandler.LogicInput.MOVE_UP);
        var down = bindings.GetControllerBinding(InputHandler.LogicInput.MOVE_DOWN);
        var left = bindings.GetControllerBinding(InputHandler.LogicInput.MOVE_LEFT);
        var right = bindings.GetControllerBinding(InputHandler.LogicInput.MOVE_RIGHT);
        // Each action must match its own direction on the same stick. Up on the left stick with
        // down on the right one fails, as does a stick with two directions swapped, because the
        // circling angle would then not follow the thumb.
        return (
                up == ControlType.LeftStickUp
                && down == ControlType.LeftStickDown
                && left == ControlType.LeftStickLeft
                && right == ControlType.LeftStickRight
            )
            || (
                up == ControlType.RightStickUp
                && down == ControlType.RightStickDown
                && left == ControlType.RightStickLeft
                && right == ControlType.RightStickRight
            );
    }

    public override void UpdateObject()
    {
        if (isHeldByPlayer && playerReference.Exists())
        {
            // Leaving the quick animation for whatever reason releases the wheel, so an
            // interrupted sibling does not go on holding it.
            if (playerReference!.currentState != PlayerState.PLAY_QUICKANIM)
                StopHolding(playerReference);
            else
            {
                // Input counts while player control is on and the holder is the active player or
                // is regrouping. Otherwise the wheel stays held without turning.
                if (
                    PlayerInputController.IsActive
                    && (
                        PlayerManager.IsActivePlayer(playerReference)
                        || playerReference.IsRegrouping
                    )
                )
                {
                    if (useSimpleInput)
                        UpdateSimpleInput();
                    else
                        UpdateRotatingInput();
                }
                // Held, the wheel keeps the setter from falling back.
                if (onValueChange.Exists())
                    onValueChange!.AddValue(0);
            }
        }
        // This runs without a holder too, so the object follows Value however it changes. With
        // Value 0.25 and two turns it stands at 180 degrees.
        if (effortFeedbackObject.Exists())
            effortFeedbackObject!.Transform.LocalAngle = Value * numberOfTurns * 360;
    }

    public void UpdateSimpleInput()
    {
        var vertical = playerReference!.input_VerticalAxis;
        // An axis of exactly 0.5 still counts as rest. Past that, the speed grows with the axis.
        if (MathF.Abs(vertical) <= SIMPLE_INPUT_THRESHOLD)
            return;
        // Pushing up gives a negative, clockwise delta. A full push turns 360 * 1.75 = 630 degrees
        // a second, which with two turns and a clockwise wheel hands the setter 630 / 360 / 2 =
        // 0.875 a second.
        var delta = vertical * -360 * Time.Delta * SIMPLE_TURN_RATE;
        baseAngle = Wrap(baseAngle + delta);
        if (onValueChange.Exists())
        {
            // When the setter answers false, the wheel still shows its new angle, but its own
            // Value gains nothing and the camera does not shake.
            if (!onValueChange!.AddValue(delta / 360 / numberOfTurns * moveDir))
            {
                UpdateRotationUser(baseAngle, false);
                return;
            }
        }
        OnValueAdd(delta / 360 * effortMultiplier);
        UpdateRotationUser(baseAngle, true);
    }

    public void UpdateRotatingInput()
    {
        var h = playerReference!.input_HorizontalAxis;
        var v = playerReference.input_VerticalAxis;
        var shake = false;
        if (MathF.Sqrt(h * h + v * v) > inputMagnitudValue)
        {
            // Subtracting 90 puts zero at stick up: v = 1 and h = 0 give 90 - 90 = 0. The result
            // runs from -270 to 90, so two neighbouring stick positions can differ by almost a
            // full turn where the range ends.
            var a = MathF.Atan2(v, h) * (180 / MathF.PI) - 90;
            currentTargetAngle = a;
            // The first reading after a rest is just a starting point. Measuring from an older
            // angle would make the wheel jump to wherever the stick was pushed.
            if (firstInput)
            {
                pastTargetAngle = a;
                firstInput = false;
            }
            else
            {
                // Finds the short way round. Going from 89 to -269 is a difference of -358, which
                // wraps to 2, a small counter-clockwise move; the way back wraps to 358 and
                // becomes -2. Without this, crossing the end of the range would spin the wheel
                // almost a full turn.
                var delta = Wrap(a - pastTargetAngle);
                if (delta > 180)
                    delta -= 360;
                baseAngle = Wrap(baseAngle + delta);
                if (
                    !onValueChange.Exists()
                    || onValueChange!.AddValue(delta / 360 / numberOfTurns * moveDir)
                )
                {
                    OnValueAdd(delta / 360 * effortMultiplier);
                    shake = true;
                }
                pastTargetAngle = a;
            }
        }
        else
            firstInput = true;
        UpdateRotationUser(baseAngle, shake);
    }

    /// <summary>Shows the wheel at the step of its angle, and the holder's arms with it.</summary>
    public void UpdateRotationUser(float angle, bool shakeAvailable)
    {
        // Expects an angle already wrapped to a single turn. The cast drops the fraction, so 100
        // degrees gives 2.22, step 2, and the wheel is drawn at 90.
        var step = (int)(angle / 360 * ANIM_FRAMES);
        if (step == currentFrame)
            return;
        if (mainLeaverObject.Exists())
            mainLeaverObject!.Transform.LocalAngle = step * 45;
        // Facing 1 runs through the arm poses backwards as the steps rise, the other facing runs
        // forwards from an offset of 5. At step 2 these give 5 and 7.
        if (playerReference.Exists())
            playerReference!.SetQuickAnimValue(
                playerReference.orientation == 1 ? 7 - step : (step + 5) % 8
            );
        if (shakeAvailable && shakeOnTurn)
            GameCamera.ShakeBy(0.0125f, 0.025f, true);
        var now = (float)Time.Now;
        // A step that comes too soon after the last tick of any wheel is shown without sound. The
        // time is stored just when a tick plays, so silent steps do not push the next one back.
        if (now - lastAudioPlayed > playAudioEvery && audioSourceUse.Exists())
        {
            // The random offset is added to the fixed base rather than to the last pitch, so the
            // pitch cannot drift; the defaults keep it around 0.9 to 1.1.
            audioSourceUse!.Pitch =
                audioPitchValue
                + Run.Stream(Utilities.SOUNDS_STREAM).Range(-audioPitchRange, audioPitchRange);
            audioSourceUse.Play();
            lastAudioPlayed = now;
        }
        currentFrame = step;
    }

    public override void OnValueAdd(float addedValue)
    {
        // Value runs in a loop between 0 and 1. Taking 0.1 from 0.05 gives -0.05 and lands on
        // 0.95, while adding 0.1 to 0.95 passes 1 and starts again at exactly 0.
        var v = Value + addedValue;
        if (v < 0)
            v += 1;
        else if (v > 1)
            v = 0;
        OnValueSet(v);
    }

    public void StopHolding(PlayerBase playerUser)
    {
        // Lets just the current holder release the wheel. A repeated call from the same player
        // stops here because the reference has been cleared, so the release sequence runs once per
        // hold.
        if (!ReferenceEquals(playerUser, playerReference))
            return;
        InteractiveCalls.HideIcon(Interactive_Draggable.STOP_INTERACTION_ID);
        isHeldByPlayer = false;
        if (useCameraFocus)
            RemoveCamFocus();
        if (onReleaseSequence.Exists())
            onReleaseSequence!.DoSequence(playerUser.PlayerIdentity);
        playerUser.ForceClearAction();
        playerUser.StopQuickAnimation();
        playerReference = null;
        if (colliderBody.Exists())
            colliderBody!.Enabled = true;
    }

    public void AddCamFocus()
    {
        if (!playerReference.Exists())
            return;
        camState = GameCamera.CloneState(playerReference!.PlayerIdentity);
        camState.Depth = camState.depth * 0.8f;
        camState.User = playerReference.PlayerIdentity;
        GameCamera.AddAndApplyState(camState);
    }

    public void RemoveCamFocus()
    {
        // Nothing to remove is a normal case, and clearing the field below keeps the same state
        // from being removed twice.
        if (camState is null)
            return;
        GameCamera.RemoveState(camState);
        camState = null;
    }

    static float Wrap(float degrees)
    {
        // The remainder keeps the sign of its input in C#, so negatives need a turn added: -30
        // becomes 330, while 400 becomes 40.
        degrees %= 360;
        return degrees < 0 ? degrees + 360 : degrees;
    }
}
