/*
 * Runs two independent animations on one icon, a pop of scale and colour and a ring that refills,
 * each as a routine with its own timer and handle. SetCount and SetCooldown start them, and
 * starting one again first stops its earlier run, since both runs would share a timer.
 * Toggle(false) stops both and puts the icon back to rest.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// An ability of the sibling in control beside its panel: Varik's quiver with the arrows left, Zavoru's hook. It
/// pops when used or when its count changes, and a ring fills back round it while the ability cools down.
/// </summary>
public sealed class GameGUI_AbilityIcon : Component
{
    const float POP_TIME = 0.5f;

    public Vector3 BASE_SCALE = new(1, 1, 1);
    public Vector3 ANIM_SCALE = new(1.5f, 1.5f, 1);

    public UiImage? mainImage;
    public UiImage? radialSlider;
    public UiText? optionalText;
    public Color baseIconColor = new(1, 1, 1, 1);
    /// <summary>
    /// Starts at the largest value so that an ability which never reports a count does not pop in
    /// red.
    /// </summary>
    public int currentCount = int.MaxValue;

    Routine? popRoutine;
    Routine? cooldownRoutine;
    readonly Misc_Timer popTimer = new();
    readonly Misc_Timer cooldownTimer = new();

    protected override void OnCreate()
    {
        // Taken before any pop tints the image, as this is the colour each pop returns to.
        if (mainImage.Exists())
            baseIconColor = mainImage.Color;
    }

    public void Toggle(bool toggleValue)
    {
        if (!toggleValue)
        {
            // A stopped routine never reaches its closing lines, so the resting scale, colour and
            // full ring are set by hand here.
            StopRoutine(popRoutine);
            StopRoutine(cooldownRoutine);
            popRoutine = cooldownRoutine = null;
            if (mainImage.Exists())
            {
                mainImage.Transform.LocalScale = BASE_SCALE;
                mainImage.Color = baseIconColor;
            }
            if (radialSlider.Exists())
                radialSlider.FillAmount = 1;
        }
        Object.SetActive(toggleValue);
    }

    public void SetCount(int newCount, bool animate)
    {
        if (optionalText.Exists())
        {
            optionalText.Color =
                newCount <= 0 ? Utilities.COLOR_ARROWS_DEPLETED : new Color(1, 1, 1, 1);
            optionalText.Text = newCount.ToString(CultureInfo.InvariantCulture);
        }
        if (animate)
            PlayScaleAnim();
        // Stored after the pop is started, so a first step run within StartRoutine still sees the
        // old count: going from 1 to 0 pops white, while 0 to 0 pops red.
        currentCount = newCount;
    }

    /// <summary>The ring empties and fills back over the time; the icon pops as it starts.</summary>
    public void SetCooldown(float cooldownTime)
    {
        PlayScaleAnim();
        StopRoutine(cooldownRoutine);
        // An inactive icon gets no routine, so its ring is left as it is and the cooldown is not
        // caught up later.
        cooldownRoutine = Object.ActiveInHierarchy ? StartRoutine(Cooldown(cooldownTime)) : null;
    }

    IEnumerator Cooldown(float time)
    {
        cooldownTimer.StartTimer(time);
        if (radialSlider.Exists())
            radialSlider.FillAmount = 0;
        while (!cooldownTimer.IsFinished())
        {
            yield return null;
            cooldownTimer.UpdateTimer();
            if (radialSlider.Exists())
                radialSlider.FillAmount = Utilities.EaseInSine(
                    0,
                    1,
                    Math.Clamp(cooldownTimer.GetCompletitionPercentage(), 0, 1)
                );
        }
        if (radialSlider.Exists())
            radialSlider.FillAmount = 1;
        cooldownRoutine = null;
    }

    public void PlayScaleAnim()
    {
        StopRoutine(popRoutine);
        popRoutine = Object.ActiveInHierarchy ? StartRoutine(Pop()) : null;
    }

    // Red-tinted when the quiver was already empty: the press did nothing.
    IEnumerator Pop()
    {
        popTimer.StartTimer(POP_TIME);
        var popColor = currentCount <= 0 ? new Color(1, 0.5f, 0.5f, 0.75f) : new Color(1, 1, 1, 1);
        if (!mainImage.Exists())
            yield break;
        mainImage.Transform.LocalScale = ANIM_SCALE;
        mainImage.Color = popColor;
        while (!popTimer.IsFinished())
        {
            yield return null;
            // Checked again after each wait, because the image may have been destroyed in between.
            if (!mainImage.Exists())
                yield break;
            var p = popTimer.GetCompletitionPercentage();
            var t = Math.Clamp(p, 0, 1);
            // Blends each channel from the pop colour to the base: a red pop's green of 0.5 is
            // 0.75 halfway to a white base.
            mainImage.Color = new Color(
                popColor.Red + (baseIconColor.Red - popColor.Red) * t,
                popColor.Green + (baseIconColor.Green - popColor.Green) * t,
                popColor.Blue + (baseIconColor.Blue - popColor.Blue) * t,
                popColor.Alpha + (baseIconColor.Alpha - popColor.Alpha) * t
            );
            // The clamp cuts off any overshoot of the spring, so the scale stays between 1.5 and
            // 1.
            var s = Math.Clamp(Utilities.Spring(0, 1, p), 0, 1);
            mainImage.Transform.LocalScale = Vector3.Lerp(ANIM_SCALE, BASE_SCALE, s);
            // Advanced after drawing, so the last step drawn may fall short of the end; the lines
            // after the loop set the exact resting state.
            popTimer.UpdateTimer();
        }
        mainImage.Transform.LocalScale = BASE_SCALE;
        mainImage.Color = baseIconColor;
        popRoutine = null;
    }
}
