using Varik.Engine;
using Varik.Engine.Dialogue;
using Varik.Engine.Input;

namespace Varik.Game;

// One conversation as the runner drives it: start, each line and choice, then the close.
public sealed partial class GUI_DialogueSystem
{
    Routine? uiRoutine;
    OptionChooser? SetSelectedOption;
    IReadOnlyList<DialogueOption> offeredOptions = [];

    // The partner whose siblings the showing (or closing) talk holds, until they are let go.
    GUI_DialogueUser? heldBy;
    GUI_DialogueUser? pendingRelease;

    /// <summary>The speaker of the line showing (empty for the wide box) and its text, as typed so far.</summary>
    public string ShownSpeaker { get; private set; } = "";

    public string ShownText { get; private set; } = "";

    public int VisibleCharacters { get; private set; }

    public IReadOnlyList<DialogueOption> OfferedOptions => offeredOptions;

    public override void StopUIRoutines()
    {
        StopRoutine(uiRoutine);
        uiRoutine = null;
    }

    public override IEnumerator<object?> DialogueStarted()
    {
        var s = S;
        lastGlobalVolume = MusicManager.GlobalVolume;
        ClearOptions();
        DestroyBubble();
        characterDelay = DEFAULT_CHAR_DELAY;
        heldBy = s.CurrentUser;
        if (s.DisablePlayer)
        {
            PartyDuringDialogue.SetConfirmLabel(locTagContinue);
            PartyDuringDialogue.SetInputEnabled(false);
            yield return PartyDuringDialogue.HoldParty(s.StartingUser);
        }
        if (s.StartingUser is { disableZoomIn: false })
            PartyDuringDialogue.ShowHUD(false);
        s.OnDialogueStart?.Invoke();
    }

    /// <summary>Shows one line, typed out a character at a time; the player reads it and moves on.</summary>
    public override IEnumerator<object?> RunLine(Line shown)
    {
        advanceText = false;
        var line = shown.text;
        var fileName = shown.fileName;
        string tag;
        bool useIcons;
        try
        {
            ParseLocTagID(ref line, out tag, out useIcons);
        }
        catch (InvalidDataException e)
        {
            // A broken line is passed over; the talk goes on and the players get their input back at its end.
            Run.Log.Error(e.Message);
            yield break;
        }
        var pieces = line.Trim().Split(':');
        string speaker,
            animation = "",
            text;
        if (pieces.Length >= 2)
        {
            var who = pieces[0];
            var dot = who.IndexOf('.');
            if (dot >= 0)
            {
                speaker = who[..dot];
                var rest = who[(dot + 1)..];
                var next = rest.IndexOf('.');
                animation = next >= 0 ? rest[..next] : rest;
            }
            else
                speaker = who;
            text = LocalizedText(pieces[1].Trim(), tag, useIcons, fileName);
        }
        else
        {
            speaker = "";
            text = LocalizedText(pieces[0].Trim(), tag, useIcons, fileName);
        }
        text = GetStringWithAppliedTags(
            GetStringWithMacros(text.Replace("\\n", "\n")),
            out var glyphFont
        );

        if (speaker == "Active")
            speaker = PartyDuringDialogue.ActiveDialogueUserName();
        var user = speaker.Length > 0 ? GetUser(speaker) : null;
        ShownSpeaker = user is null ? "" : speaker;
        ShownText = text;
        VisibleCharacters = 0;
        ShowLine(user, text, glyphFont);
        S.OnDialogueDisplayed?.Invoke(animation);

        var count = CharacterCount(text);
        var started = Time.Now;
        for (var i = 0; i <= count; )
        {
            VisibleCharacters = i;
            SetVisibleCharacters(i);
            var reached = i + 1;
            if (characterDelay > 0 && !advanceText)
            {
                PartyDuringDialogue.PlaySound(PartyDuringDialogue.Sound.MESSAGE_BEEP);
                // Each character is due a delay after the one before it, counted from the line's start, and a
                // frame shows every character whose moment it has reached: the time a frame runs past a moment
                // is kept for the next, so a line takes as long on a screen of any rate.
                do yield return null;
                while (Time.Now - started < (i + 1) * (double)characterDelay - DueTolerance);
                reached = Math.Max(
                    i + 1,
                    (int)((Time.Now - started) / characterDelay + DueTolerance / characterDelay)
                );
            }
            i = i < count ? Math.Min(reached, count) : count + 1;
        }
        advanceText = false;
        PartyDuringDialogue.PlaySound(PartyDuringDialogue.Sound.MESSAGE_END);
        if (S.DisablePlayer)
        {
            ShowContinueMark(true);
            while (!advanceText)
                yield return null;
            ShowContinueMark(false);
        }
        else
            yield return Wait.Seconds(2);
    }

    // A frame that ends on a character's moment, give or take the clock's rounding, shows it.
    const double DueTolerance = 1e-6;

    static string LocalizedText(string own, string tag, bool useIcons, string fileName)
    {
        if (Localization.CurrentLanguage != Localization.Language.ES_MX && tag.Length > 0)
        {
            var key = "#LocTag_" + tag + "_Dialogues_" + LastPart(fileName);
            var found = Localization.GetTag(key);
            return useIcons ? InputHandler.ReplaceIconsInText(found) : found;
        }
        return useIcons ? InputHandler.ReplaceIconsInText(own) : own;
    }

    // The tables are named after the script alone, not its folder.
    static string LastPart(string fileName)
    {
        var slash = fileName.LastIndexOf('/');
        return slash < 0 ? fileName : fileName[(slash + 1)..];
    }

    /// <summary>Offers the choices over the active sibling and waits until one is taken.</summary>
    public override IEnumerator<object?> RunOptions(Options offered, OptionChooser chooser)
    {
        var options = offered.entries;
        offeredOptions = options;
        ShowOptions(options);
        optionsDisplayed = true;
        optionIndex = FirstEnabled(options, 0, 1);
        SelectOption(optionIndex);
        SetSelectedOption = chooser;
        while (SetSelectedOption is not null)
            yield return null;
        HideOptions();
        optionsDisplayed = false;
        offeredOptions = [];
    }

    // Choices left over from a talk that was cut short while they showed.
    void ClearOptions()
    {
        SetSelectedOption = null;
        optionsDisplayed = false;
        offeredOptions = [];
        HideOptions();
    }

    /// <summary>Takes an option for the waiting choice, as a click or the confirm button does.</summary>
    public void ConfirmSelection(int index)
    {
        if (SetSelectedOption is not { } chooser)
            return;
        if ((uint)index >= (uint)offeredOptions.Count || !offeredOptions[index].Enabled)
            return;
        SetSelectedOption = null;
        chooser(index);
    }

    static int FirstEnabled(IReadOnlyList<DialogueOption> options, int from, int step)
    {
        var n = options.Count;
        for (var k = 0; k < n; k++)
        {
            var i = ((from + step * k) % n + n) % n;
            if (options[i].Enabled)
                return i;
        }
        return 0;
    }

    /// <summary>Moves the cursor over the choices, wrapping at both ends and passing over closed ones.</summary>
    public void MoveSelection(OptionsMovement movement)
    {
        var n = offeredOptions.Count;
        if (n == 0)
            return;
        var step = movement == OptionsMovement.Down ? 1 : -1;
        optionIndex = FirstEnabled(offeredOptions, optionIndex + step, step);
        SelectOption(optionIndex);
        PartyDuringDialogue.PlaySound(PartyDuringDialogue.Sound.INVENTORY_MOVE);
    }

    /// <summary>A command nobody in the game took: only noted.</summary>
    public override IEnumerator<object?> RunCommand(Command command)
    {
        Run.Log.Info("Command: " + command.text);
        yield break;
    }

    public override IEnumerator<object?> NodeComplete(string nextNode)
    {
        yield break;
    }

    public override IEnumerator<object?> DialogueComplete()
    {
        var s = S;
        ClearOptions();
        DestroyBubble();
        HideTextBox();
        PartyDuringDialogue.ShowIndicatorArrows(true);
        if (s.DisablePlayer)
            PartyDuringDialogue.RevertConfirmLabel();
        var user = s.CurrentUser;
        if (user is not null)
        {
            if (!user.disableCameraReset)
                PartyDuringDialogue.ResetCamera();
            if (!user.disableZoomIn)
                PartyDuringDialogue.ShowHUD(true);
        }
        var onEnd = s.OnDialogueEnd;
        s.OnDialogueEnd = null;
        onEnd?.Invoke();
        PartyDuringDialogue.PlaySound(PartyDuringDialogue.Sound.END_INTERACTION);
        if (user is null || !user.disableMusicVolumeReset)
            MusicManager.SetGlobalVolume(lastGlobalVolume, 0);

        // Still showing while the end callback runs, so a request made from it is queued like any other.
        isDisplayed = false;
        pendingRelease = heldBy;
        heldBy = null;
        yield return Wait.Seconds(0.25f);
        if (pendingRelease is { } held)
            ReleaseParty(held);
        s.StartingUser = null;

        // A queued request that waits on its end (a cutscene, a chain of gifts) still gets its turn; plain
        // requests made over a talk are dropped.
        GUI_DialogueUser? next = null;
        while (s.UserQueue.Count > 0)
        {
            var waiting = s.UserQueue.Dequeue();
            if (next is null && waiting.OnDialgueEnd is not null)
                next = waiting;
            else if (waiting.OnDialgueEnd is not null)
                retained.Add(waiting);
        }
        foreach (var kept in retained)
            s.UserQueue.Enqueue(kept);
        retained.Clear();
        if (next is not null)
            // Started on the next frame, once the runner has finished with this talk and its waiting commands.
            Invoke(() => ShowWaiting(next), 0);
        else
            PartyDuringDialogue.ShowIndicatorArrows(true);
    }

    readonly List<GUI_DialogueUser> retained = [];

    void ShowWaiting(GUI_DialogueUser next)
    {
        var s = S;
        if (isDisplayed)
        {
            // Something else started meanwhile: the waiting talk keeps its place behind it.
            s.UserQueue.Enqueue(next);
            return;
        }
        s.StartingUser = next;
        DisplayNextUser(next);
    }

    void ReleaseParty(GUI_DialogueUser held)
    {
        pendingRelease = null;
        if (S.DisablePlayer || held.disablePlayer)
            PartyDuringDialogue.ReleaseParty(held);
        PartyDuringDialogue.SetInputEnabled(true);
    }

    protected override void OnFrame()
    {
        if (optionsDisplayed)
        {
            if (InputHandler.GetAxisOnce(InputHandler.LogicInput.GUI_UP))
                MoveSelection(OptionsMovement.Up);
            else if (InputHandler.GetAxisOnce(InputHandler.LogicInput.GUI_DOWN))
                MoveSelection(OptionsMovement.Down);
            else if (InputHandler.GetButtonDown(InputHandler.LogicInput.GUI_CONFIRM))
                ConfirmSelection(optionIndex);
            return;
        }
        if (
            isDisplayed
            && S.DisablePlayer
            && (
                InputHandler.GetButtonDown(InputHandler.LogicInput.GUI_CONFIRM)
                || InputHandler.IsTouchReleased()
                // On a desktop a click reads on, as a tap does on a phone.
                || Run.System<InputSystem>().Pointer.Left.Released
            )
        )
        {
            advanceText = true;
            if (InputHandler.ActiveInputType == InputHandler.InputType.Mobile)
                InputHandler.HandheldKeyboardFeedback();
        }
    }
}
