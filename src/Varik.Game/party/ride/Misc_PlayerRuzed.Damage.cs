using System.Collections;
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// Blows, falls into pits, the blinking while the beast cannot be hurt, and the close-up camera.
public sealed partial class Misc_PlayerRuzed
{
    /// <summary>
    /// A hazard's blow. Refused (false, nothing changes) for no damage, while the beast blinks unless it is a fall
    /// into a pit, and once it is down or the ride has ended. A blow that takes the last point kills; a fall sends
    /// it back to the reset point; anything else staggers it and gives it a second of safety.
    /// </summary>
    public bool Damage(int damage, DamageType damageType, Vector3 fatalResetPosition)
    {
        // A beast that is down, or held still after the end line, takes nothing: a killing blow there would
        // start the ride over or undo the ending.
        if (currentState is PlayerState.DEAD or PlayerState.DISABLED)
            return false;
        if (damage <= 0 || (isInvincible && damageType != DamageType.Fatal))
            return false;
        if (!PlayerManager.SkipHealthReduction)
            currentHealth = Math.Clamp(currentHealth - damage, 0, MAX_HEALTH_POINTS);
        if (currentHealth == 0)
            SetState(PlayerState.DEAD);
        else if (damageType == DamageType.Fatal)
        {
            StopRoutine(fatalResetRoutine);
            fatalResetRoutine = StartRoutine(Sequence_FatalReset(fatalResetPosition));
        }
        else
        {
            SetState(PlayerState.DAMAGED);
            EnableTimedInvinsibility(HIT_INVINCIBILITY, true);
        }
        return true;
    }

    IEnumerator Sequence_FatalReset(Vector3 resetPosition)
    {
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.QUICKFADE);
        SetKinematic(true);
        Velocity = Vector2.Zero;
        isFatalDamage = true;
        SetState(PlayerState.DAMAGED);
        yield return Wait.Seconds(FATAL_RESET_WAIT);
        var z = Transform.Position.Z;
        Transform.Position = new Vector3(resetPosition.X, resetPosition.Y, z);
        SetState(PlayerState.RECOVERING);
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.QUICKFADE);
        EnableTimedInvinsibility(FATAL_INVINCIBILITY, true);
    }

    /// <summary>(Re)starts the time in which blows glance off, blinking the beast when asked.</summary>
    public void EnableTimedInvinsibility(float invinsibilityTime, bool playAlphaColorAnim)
    {
        StopRoutine(invincibilityRoutine);
        invincibilityRoutine = StartRoutine(
            Sequence_Invincibility(invinsibilityTime, playAlphaColorAnim)
        );
    }

    IEnumerator Sequence_Invincibility(float time, bool blink)
    {
        isInvincible = true;
        var timer = new Misc_Timer();
        timer.StartTimer(time);
        while (true)
        {
            if (timer.IsFinished())
            {
                SetImageAlpha(colorMaterialBase.Alpha);
                isInvincible = false;
                yield break;
            }
            if (blink)
                SetImageAlpha(0.2f + 0.8f * (MathF.Sin(30 * timer.GetValue()) + 1) / 2);
            timer.UpdateTimer();
            yield return null;
        }
    }

    void SetImageAlpha(float alpha)
    {
        if (playerImage.Exists())
            playerImage!.Color = playerImage.Color.WithAlpha(alpha);
    }

    /// <summary>A closer look at the beast, a little ahead of it, until the state that asked for it ends.</summary>
    public GameCameraState DoCameraFocus()
    {
        var focus = GameCamera.CloneState();
        focus.offset = new Vector2(20, 10);
        focus.Depth = 0.8f * focus.depth;
        focus.transitionSpeedXY = 1.5f;
        focus.transitionSpeedZ = 1.5f;
        var record = GameCamera.AddState(focus);
        GameCamera.ApplyState(record);
        return record;
    }
}
