/*
 * The values come either as tags, translated into selectorFields, or as ready texts, and
 * selectorIndex picks the one shown. Left and right go through Step, which wraps the index, shows
 * the text, informs the callback, plays a sound and kicks the arrow. Setting the index or the
 * lists from code changes the text without callback or sound. OnDisplay stores the index as
 * baseIndex, and Verify colours the value and arrows by comparing the two.
 */
using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>A setting that steps through named values with left and right, each arrow giving a little kick.</summary>
public sealed class MainMenuOption_TextSelector : MainMenuOption
{
    public const float ARROW_ANIM_SCALE = 1.5f;

    public UiText? textOption;
    public UiText? textSelector;
    public UiImage? imageArrowLeft;
    public UiImage? imageArrowRight;
    public List<string> selectorLocFields = [];
    public List<string> selectorFields = [];
    public int selectorIndex;
    /// <summary>
    /// No list position equals -1, so a Verify before the first OnDisplay shows a valid index as
    /// modified.
    /// </summary>
    public int baseIndex = -1;

    Action<int>? onOptionSelected;
    Routine? arrowRoutine;

    public Action<int>? OnOptionSelected
    {
        set => onOptionSelected = value;
    }

    /// <summary>The text shown as the value.</summary>
    public string SelectionText
    {
        set
        {
            if (textSelector.Exists())
                textSelector.Text = value;
        }
    }

    public override void Initialize()
    {
        Colour(textOption, colorIdle);
        // Texts given through SetFields are dropped here, so they have to be set after Initialize;
        // tags are kept and refill the list below.
        selectorFields = [];
        selectorIndex = 0;
        Colour(textSelector, ColorOptionDefault);
        UpdateLocalizedFields();
    }

    public override void Select() => Colour(textOption, colorSelected);

    public override void Deselect() => Colour(textOption, colorIdle);

    public void SetColor(Color color) => Colour(textOption, color);

    public void SetLocalizedFields(List<string> tags, int index)
    {
        selectorLocFields = tags;
        selectorIndex = index;
        UpdateLocalizedFields();
    }

    public void UpdateLocalizedFields()
    {
        // Without tags there is nothing to translate, and the texts from SetFields stay in place.
        if (selectorLocFields.Count == 0)
            return;
        selectorFields = [.. selectorLocFields.Select(Localization.GetTag)];
        ShowIndex();
    }

    public void SetFields(List<string> texts, int index)
    {
        selectorFields = texts;
        selectorIndex = index;
        ShowIndex();
    }

    public void SetIndex(int index)
    {
        selectorIndex = index;
        ShowIndex();
    }

    void ShowIndex()
    {
        // An index outside the list is kept as it is and leaves the old text standing.
        if (selectorIndex >= 0 && selectorIndex < selectorFields.Count)
            SelectionText = selectorFields[selectorIndex];
    }

    public override void OnDisplay()
    {
        baseIndex = selectorIndex;
        // Verify would paint over the disabled colours, so a disabled option skips it.
        if (IsEnabled)
            Verify();
    }

    public override void OnAxisLeft() => Step(-1, imageArrowLeft);

    public override void OnAxisRight() => Step(+1, imageArrowRight);

    void Step(int direction, UiImage? arrow)
    {
        var count = selectorFields.Count;
        if (!IsEnabled || count == 0)
            return;
        // The remainder keeps the sign of a negative number, hence the added count: with three
        // values, left from 0 gives (-1 + 3) % 3 = 2, and right from 2 gives 0.
        selectorIndex = ((selectorIndex + direction) % count + count) % count;
        ShowIndex();
        onOptionSelected?.Invoke(selectorIndex);
        PlaySound(MainMenu_Audio.Clip.SettingsTweak, GUI_AudioClip.OPTION_SELECTION);
        if (arrow.Exists())
        {
            // Pressing the same arrow again during its kick would otherwise leave two routines
            // writing its scale.
            StopRoutine(arrowRoutine);
            arrowRoutine = StartRoutine(Sequence_ArrowKick(arrow));
        }
        Verify();
    }

    IEnumerator Sequence_ArrowKick(UiImage arrow)
    {
        var t = arrow.Transform;
        t.LocalScale = new Vector3(ARROW_ANIM_SCALE, ARROW_ANIM_SCALE, 1);
        var timer = new Misc_Timer();
        timer.StartTimer(0.25f);
        while (!timer.IsFinished())
        {
            yield return null;
            timer.UpdateTimerUnscaled();
            var p = Math.Clamp(timer.GetCompletitionPercentage(), 0, 1);
            // A sine ease that shrinks fast and then settles: 1.5 at p = 0, about 1.15 at p = 0.5
            // and 1 at p = 1.
            var s = ARROW_ANIM_SCALE + (1 - ARROW_ANIM_SCALE) * MathF.Sin(p * MathF.PI / 2);
            t.LocalScale = new Vector3(s, s, 1);
        }
        t.LocalScale = Vector3.One;
    }

    void Verify()
    {
        var color = selectorIndex == baseIndex ? ColorOptionDefault : ColorOptionModified;
        Colour(textSelector, color);
        Colour(imageArrowLeft, color);
        Colour(imageArrowRight, color);
    }

    public override void OnPressed()
    {
        // Away from the PC input type a press also steps forward, wrapping at the end, so repeated
        // presses reach every value.
        if (InputHandler.ActiveInputType != InputHandler.InputType.PC)
            OnAxisRight();
        base.OnPressed();
    }

    public override void OnEnableToggle(bool enabled)
    {
        var color = enabled ? ColorOptionDefault : colorDisabled;
        Colour(textOption, enabled ? colorIdle : colorDisabled);
        Colour(textSelector, color);
        Colour(imageArrowLeft, color);
        Colour(imageArrowRight, color);
    }
}
