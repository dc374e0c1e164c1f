/*
 * Rebinds controls on the settings page while keeping every change pending. Each action has two
 * copies of its binding, one in its row for display and one in newInputBindings for applying, and
 * an edit has to reach both. A pressed row calls BindNewInput, which opens a popup and starts
 * Sequence_BindInput; that routine polls for a press, writes it through Set and checks the rows
 * for clashes. RefreshInputSettings fills both copies from the live bindings, and
 * ApplyInputBindings hands over the pending ones.
 */
using System.Collections;
using Varik.Engine;
using Varik.Engine.Input;
using static Varik.Game.InputHandler;

namespace Varik.Game;

// The bindings page: one row per action the player may rebind, a wait for the next control pressed, clearing a
// binding with the option button, and red marks on rows that share a control. Nothing here is live until applied.
public partial class MenuModule_Settings
{
    /// <summary>
    /// Seconds before the routine starts to read presses, which leaves time to let go of the press
    /// that opened the popup.
    /// </summary>
    public const float BIND_WAIT = 0.25f;

    public List<MainMenuOption_InputBind> optionInputBindings = [];

    /// <summary>
    /// Pending bindings by action. Edits are made inside these copies, and emptying the dictionary
    /// makes ApplyInputBindings do nothing.
    /// </summary>
    readonly Dictionary<LogicInput, InputBindingInfo> newInputBindings = [];
    /// <summary>
    /// Result of the last ValiateInputsBindings; ApplyChanges refuses to apply while it is true.
    /// </summary>
    bool hasDuplicateInputs;
    Routine? bindingRoutine;
    /// <summary>
    /// Starts far enough below zero that UpdateModule is not held back in the first frames: at
    /// frame 0 the test is 0 &lt;= -9, which is false.
    /// </summary>
    long bindingEndedFrame = -10;

    public bool HasDuplicateInputs => hasDuplicateInputs;

    /// <summary>The pending binding of an input, as the page holds it.</summary>
    public InputBindingInfo? PendingBinding(LogicInput input) =>
        newInputBindings.GetValueOrDefault(input);

    /// <summary>A rebinding is being waited for.</summary>
    public bool IsBinding => bindingRoutine is { IsRunning: true };

    void InitInputRows(List<MainMenuOption> inputs)
    {
        foreach (var row in optionInputBindings)
            if (row.Exists())
                inputs.Add(row);
    }

    /// <summary>
    /// Rows are unsubscribed before the list is emptied, since afterwards they could not be reached
    /// from here. A wait still running is stopped as well.
    /// </summary>
    void ClearInputRows()
    {
        foreach (var row in optionInputBindings)
            if (row.Exists())
                row.UnSubscribe();
        optionInputBindings.Clear();
        StopRoutine(bindingRoutine);
        bindingRoutine = null;
    }

    /// <summary>The rows' action names in the language now loaded.</summary>
    public void RefreshRowTexts()
    {
        foreach (var row in optionInputBindings)
            if (row.Exists() && row.textOption.Exists())
                row.textOption.Text = Localization.GetTag(row.locTagBindAction);
    }

    void RefreshInputRowGlyphs(InputType type)
    {
        foreach (var row in optionInputBindings)
            if (row.Exists())
                row.RefreshInputIcon(type);
    }

    /// <summary>
    /// Gives the first row for the action, or null when the page has none.
    /// </summary>
    public MainMenuOption_InputBind? GetInputOption(LogicInput input)
    {
        foreach (var row in optionInputBindings)
            if (row.Exists() && row.LogicInput == input)
                return row;
        return null;
    }

    /// <summary>Every row from the live bindings, and a fresh pending copy of each.</summary>
    public void RefreshInputSettings()
    {
        // Rows come first because the check at the end reads the rows, not the pending copies.
        foreach (var row in optionInputBindings)
            if (row.Exists())
            {
                row.ResetBindings();
                row.RefreshInputIcon();
            }
        newInputBindings.Clear();
        if (InputBindings.CustomInputBindings is { } live)
            foreach (var (input, info) in live)
                newInputBindings[input] = info.Copy();
        ValiateInputsBindings();
    }

    /// <summary>
    /// An empty dictionary means nothing was loaded or it was discarded, and the live bindings are
    /// then left alone.
    /// </summary>
    public void ApplyInputBindings()
    {
        if (newInputBindings.Count > 0)
            InputBindings.SetNewCustomBindings(newInputBindings);
    }

    /// <summary>
    /// Puts the live key and control back on the rows and drops the pending copies; the next
    /// opening refills both through RefreshInputSettings.
    /// </summary>
    public void DiscardInputSettings()
    {
        foreach (var row in optionInputBindings)
        {
            if (!row.Exists())
                continue;
            if (InputBindings.CustomInputBindings?.GetValueOrDefault(row.LogicInput) is { } live)
            {
                row.KeyboardInput = live.KeyboardInput;
                row.ControllerInput = live.ControllerInput;
            }
        }
        newInputBindings.Clear();
    }

    /// <summary>Asks for a new control for an input; a new request replaces one still waiting.</summary>
    public static void BindNewInput(LogicInput input, string locTagBindAction)
    {
        if (instance is not { } screen)
            return;
        var title = "#LocTag_0113_MainMenu";
        var text =
            Localization.GetTag("#LocTag_0114_MainMenu")
            + " <b>"
            + Localization.GetTag(locTagBindAction)
            + "</b>";
        // The popup does not take the cancel input, because the routine reads Escape itself and
        // closes the popup when it ends.
        HighLogic.DisplayMessage(
            title,
            text,
            pauseGame: false,
            isManuallyClosed: true,
            allowCancelInput: false
        );
        // The old wait is stopped first, or two routines would read the same press and bind it to
        // two actions.
        screen.StopRoutine(screen.bindingRoutine);
        screen.bindingRoutine = screen.StartRoutine(screen.Sequence_BindInput(input));
    }

    IEnumerator Sequence_BindInput(LogicInput input)
    {
        yield return Wait.RealSeconds(BIND_WAIT);
        var cancelled = false;
        ControlType control;
        Key key;
        MouseButton mouse;
        // Polls once a frame until a control, key or mouse button is reported. Escape is a key
        // too, so it ends the loop, but with cancelled set; it therefore cannot be bound here.
        while (true)
        {
            control = GetButtonPressed();
            key = GetKeyPressed();
            mouse = GetMousePressed();
            if (key == Key.Escape)
                cancelled = true;
            if (control != ControlType.None || key != Key.None || mouse != MouseButton.None)
                break;
            yield return Wait.EndOfFrame;
        }
        if (!cancelled)
        {
            var row = GetInputOption(input);
            newInputBindings.TryGetValue(input, out var pending);
            // Key and mouse button exclude each other: storing one clears the other in both
            // copies. If both arrive in one frame the key wins.
            if (key != Key.None)
            {
                Set(row, pending, r => r.KeyboardInput = key, p => p.KeyboardInput = key);
                Set(
                    row,
                    pending,
                    r => r.MouseInput = MouseButton.None,
                    p => p.MouseInput = MouseButton.None
                );
            }
            else if (mouse != MouseButton.None)
            {
                Set(row, pending, r => r.MouseInput = mouse, p => p.MouseInput = mouse);
                Set(row, pending, r => r.KeyboardInput = Key.None, p => p.KeyboardInput = Key.None);
            }
            // The control is kept apart from the key and mouse button, so a key and a control
            // pressed in the same frame are both stored.
            if (control != ControlType.None)
                Set(
                    row,
                    pending,
                    r => r.ControllerInput = control,
                    p => p.ControllerInput = control
                );
            row?.RefreshInputIcon();
            ValiateInputsBindings();
            PendingApply = true;
        }
        // The popup waited for this very press: it closes now, so no press can end it early and bind the next; its
        // closing hands the screen back from the popup's pause.
        GUI_SystemMessage.instance?.Close();
        // Cleared by hand because the routine is still running here. If it ends in frame 100,
        // UpdateModule skips frames 100 and 101 and takes input again from 102.
        bindingRoutine = null;
        bindingEndedFrame = Time.Frame;
        // Selecting again replaces the pressed border that the row's OnPressed painted.
        ReselectCurrentOption();
    }

    /// <summary>
    /// Makes one edit on the row and on the pending copy, so the two stay in step; whichever is
    /// missing is skipped.
    /// </summary>
    static void Set(
        MainMenuOption_InputBind? row,
        InputBindingInfo? pending,
        Action<MainMenuOption_InputBind> onRow,
        Action<InputBindingInfo> onPending
    )
    {
        if (row.Exists())
            onRow(row);
        if (pending is not null)
            onPending(pending);
    }

    /// <summary>The option button on the bindings page: unbinds the family in hand on the chosen row.</summary>
    public bool TryClearBinding()
    {
        // False means nothing changed: the chosen option is not a binding row, it has no pending
        // copy, or that family is already unbound. The caller then leaves PendingApply as it was;
        // on true it must also check for clashes again.
        if (
            currentOptionSelector.SelectedOption is not MainMenuOption_InputBind row
            || !newInputBindings.TryGetValue(row.LogicInput, out var pending)
        )
            return false;
        var type = ActiveInputType;
        if (type == InputType.PC)
        {
            if (row.KeyboardInput == Key.None && row.MouseInput == MouseButton.None)
                return false;
            pending.KeyboardInput = Key.None;
            pending.MouseInput = MouseButton.None;
        }
        else
        {
            if (row.ControllerInput == ControlType.None)
                return false;
            pending.ControllerInput = ControlType.None;
        }
        // The row is cleared last, since the tests above read its values.
        row.ClearBindings(type);
        return true;
    }

    /// <summary>Marks every row that shares a key, mouse button or control with another.</summary>
    public void ValiateInputsBindings()
    {
        // Worked out afresh from the rows' values, so both rows of a clash are marked and a mark
        // goes once the clash is gone.
        hasDuplicateInputs = false;
        foreach (var row in optionInputBindings)
        {
            if (!row.Exists())
                continue;
            var duplicate = false;
            foreach (var other in optionInputBindings)
            {
                if (other == row || !other.Exists())
                    continue;
                // One shared part is enough. None does not count, so two unbound rows do not
                // clash.
                if (
                    (other.MouseInput != MouseButton.None && other.MouseInput == row.MouseInput)
                    || (other.KeyboardInput != Key.None && other.KeyboardInput == row.KeyboardInput)
                    || (
                        row.ControllerInput != ControlType.None
                        && row.ControllerInput == other.ControllerInput
                    )
                )
                {
                    duplicate = true;
                    break;
                }
            }
            row.IsInvalid = duplicate;
            hasDuplicateInputs |= duplicate;
        }
    }
}
