/*
 * Tests the life of a talk: opening, typing, choices, closing, and the requests and commands that
 * wait for its end. Most tests build a DialogueStage, open a talk with the static Display, step
 * time with Typed and ReadOn, and then check the screen, the callbacks, the party or the quests.
 * Time matters throughout: a line types character by character, closing takes about a quarter of a
 * second, and deferred commands run after that. Stop cuts a talk short and drops those commands.
 * The helpers near the end measure typing at different frame rates.
 */
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Npc;

public class DialogueSystemTests
{
    /// <summary>
    /// Follows Wren.ACTIVE from start to end: the greeting, the choices, the answer of the first
    /// branch, and the farewell that comes after the choices whichever one is taken.
    /// </summary>
    [Fact]
    public void A_talk_shows_its_lines_in_the_speakers_bubble_offers_choices_and_closes()
    {
        using var stage = new DialogueStage();
        var ended = 0;
        // Added beside the callback the stage has already bound, so both this counter and Wren's
        // own list must hear the end.
        stage.WrenUser.OnDialgueEnd += () => ended++;
        GUI_DialogueSystem.Display(stage.WrenUser);
        stage.Run.Step(1f / 60);
        Assert.True(GUI_DialogueSystem.IsDisplayed);
        Assert.Equal("Wren", stage.System.ShownSpeaker);
        Assert.Equal(["start", "gesture Wave"], stage.Wren.Heard);
        Assert.True(stage.System.VisibleCharacters < "Well met.".Length); // still typing
        stage.Typed();
        Assert.Equal("Well met.", stage.System.ShownText);

        stage.ReadOn();
        Assert.True(stage.System.optionsDisplayed);
        // The closed door is offered too, as a disabled row, so there are three options and the
        // indices match the script's order.
        Assert.Equal(3, stage.System.OfferedOptions.Count);
        Assert.False(stage.System.OfferedOptions[1].Enabled);
        // Up from the first wraps to the last; down again wraps to the first, passing the closed door.
        stage.System.MoveSelection(GUI_DialogueSystem.OptionsMovement.Up);
        Assert.Equal(2, stage.System.optionIndex);
        stage.System.MoveSelection(GUI_DialogueSystem.OptionsMovement.Down);
        Assert.Equal(0, stage.System.optionIndex);
        stage.System.MoveSelection(GUI_DialogueSystem.OptionsMovement.Down);
        Assert.Equal(2, stage.System.optionIndex);

        // The index passed in decides, not the cursor: the cursor is on 2 here, yet choice 0 is
        // taken.
        stage.System.ConfirmSelection(0);
        stage.Run.Step(1f / 60);
        stage.Typed();
        Assert.Equal("The north road it is.", stage.System.ShownText);
        stage.ReadOn();
        stage.Typed();
        Assert.Equal("Safe travels.", stage.System.ShownText);
        stage.ReadOn();
        Assert.False(GUI_DialogueSystem.IsDisplayed);
        Assert.Equal(1, ended);
        Assert.Equal("end", stage.Wren.Heard[^1]);
        // The deferred command ran only once the talk had closed.
        stage.Run.Advance(0.3f);
        // The script gives this command before "Safe travels.", so it has waited through another
        // line and the closing.
        Assert.Contains(stage.Run.Log.Recent, e => e.Text.StartsWith("--> TestCommand"));
    }

    /// <summary>
    /// ContinueMark tells whether the screen is waiting for confirm: it is null during typing and
    /// while choices show, and set once a line is complete. SecondsUntilTheLineWaits below uses it
    /// as its finishing mark.
    /// </summary>
    [Fact]
    public void A_line_waiting_for_the_reader_names_the_key_that_reads_on_and_the_mark_goes_with_it()
    {
        using var stage = new DialogueStage();
        GUI_DialogueSystem.Display(stage.WrenUser);
        stage.Run.Step(1f / 60);
        Assert.Null(stage.System.ContinueMark); // still typing
        stage.Typed();
        var mark = stage.System.ContinueMark;
        Assert.NotNull(mark);
        // Under the speaker's bubble, the confirm key's glyph and the word for going on (the dream's opening reads
        // them in the full game).
        Assert.True(mark.Transform.IsChildOf(stage.System.SpeechBubble!.Transform));

        // The choices that follow wait for a choice, not for confirm: no mark over them.
        stage.ReadOn();
        Assert.True(stage.System.optionsDisplayed);
        Assert.Null(stage.System.ContinueMark);
        stage.System.ConfirmSelection(0);
        stage.Run.Step(1f / 60);
        Assert.Null(stage.System.ContinueMark); // typing the answer
        stage.Typed();
        Assert.NotNull(stage.System.ContinueMark);
    }

    /// <summary>
    /// The first row shows the fallback: with Varik active and no Wren.VARIK node in the script,
    /// Wren.ACTIVE plays. The second row asks for RUVID and gets the node written for him.
    /// </summary>
    [Theory]
    [InlineData(false, "Safe travels.")]
    [InlineData(true, "Ruvid! You came back.")]
    public void The_node_for_the_sibling_is_tried_first_then_the_one_for_anyone(
        bool asRuvid,
        string lastLine
    )
    {
        using var stage = new DialogueStage();
        GUI_DialogueSystem.Display(stage.WrenUser);
        stage.Run.Step(1f / 60);
        // Until the party is in the scene the active sibling reads as Varik, so the Ruvid node is asked for by hand.
        if (asRuvid)
        {
            // The talk opened above is still running, so it is stopped and given half a second to
            // close before the runner is started directly.
            GUI_DialogueSystem.Stop();
            stage.Run.Advance(0.5f);
            DialogueRunner.Instance!.StartDialogue("Wren", "RUVID");
            stage.Run.Step(1f / 60);
            stage.Typed();
        }
        else
        {
            stage.Typed();
            stage.ReadOn();
            // South is the third choice; its answer is read past to reach the farewell that all
            // branches share.
            stage.System.ConfirmSelection(2);
            stage.Run.Step(1f / 60);
            stage.Typed();
            stage.ReadOn();
            stage.Typed();
        }
        Assert.Equal(lastLine, stage.System.ShownText);
    }

    /// <summary>
    /// The start callback runs inside Display, while the end comes on a later frame even though
    /// there is no line to show. A caller that waits for the end to carry on is therefore not left
    /// hanging.
    /// </summary>
    [Fact]
    public void A_node_that_does_not_exist_still_starts_and_ends_once_and_gives_control_back()
    {
        using var stage = new DialogueStage();
        var calls = new List<string>();
        GUI_DialogueSystem.Display(
            "Nobody.Here",
            () => calls.Add("start"),
            () => calls.Add("end"),
            true,
            true,
            true,
            true
        );
        Assert.Equal(["start"], calls); // the end never comes inside the call that asks
        stage.Run.Advance(0.5f);
        Assert.Equal(["start", "end"], calls);
        Assert.False(GUI_DialogueSystem.IsDisplayed);
    }

    [Fact]
    public void A_request_that_waits_on_its_end_is_shown_after_the_talk_and_a_plain_one_is_dropped()
    {
        using var stage = new DialogueStage();
        var calls = new List<string>();
        GUI_DialogueSystem.Display(stage.WrenUser);
        stage.Run.Step(1f / 60);
        GUI_DialogueSystem.Display("Board", null, null, true, true, true, true);
        GUI_DialogueSystem.Display(
            "Wren.Cutscene",
            () => calls.Add("cutscene starts"),
            () => calls.Add("cutscene ends"),
            true,
            true,
            true,
            true
        );
        // Both requests are held for now, the one without callbacks included. It is passed over
        // only when the queue is worked off, which is why the cutscene plays next although Board
        // was asked for first.
        Assert.Equal(2, GUI_DialogueSystem.QueuedRequests);
        Assert.Equal("Well met.", stage.System.ShownText);

        GUI_DialogueSystem.Stop(); // a blow cuts the first talk short
        stage.Run.Advance(0.4f);
        // The start callback had to wait for the talk itself to begin; queueing the request did
        // not call it.
        Assert.Equal(["cutscene starts"], calls);
        Assert.Equal("Wren", stage.System.ShownSpeaker);
        stage.Typed();
        Assert.Equal("Hold still.", stage.System.ShownText);
        stage.ReadOn();
        stage.Typed();
        Assert.Equal("", stage.System.ShownSpeaker); // an unknown speaker speaks in the wide box
        stage.ReadOn();
        stage.Run.Advance(0.4f);
        Assert.Equal(["cutscene starts", "cutscene ends"], calls);
        Assert.Equal(0, GUI_DialogueSystem.QueuedRequests);
        Assert.False(GUI_DialogueSystem.IsDisplayed);
    }

    [Fact]
    public void A_talk_run_with_no_screen_to_show_it_takes_the_first_open_choice()
    {
        using var stage = new DialogueStage();
        if (!DialogueRunner.HasScript("Tests/Gate"))
            Assert.Empty(
                DialogueRunner.AddScript(
                    "Tests/Gate",
                    """
                    == Tests.Gate
                    Gatekeeper: Which way?
                    -> Locked. ~ if false
                        <<GameAction ActivateTask TestForge Coal>>
                    -> Open.
                        <<GameAction ActivateTask TestForge Ore>>
                    -> Also open.
                        <<GameAction ActivateTask TestForge Forge>>
                    """
                )
            );
        // With the quest active and its three tasks pending, each branch leaves its own trace. Ore
        // must be the one that opens: Coal would mean the locked choice was taken, Forge that the
        // first open one was passed over.
        QuestManager.SetQuestState(Quest_TestForge.QUEST, QuestState.ACTIVE);
        foreach (var task in new[] { "Ore", "Coal", "Forge" })
            QuestManager.SetTaskState(Quest_TestForge.QUEST, task, TaskState.PENDING);
        var runner = DialogueRunner.Instance!;
        // Taken away after the stage has been set up. With no screen there is nobody to confirm a
        // line or pick a choice, so the runner has to get to the end by itself.
        runner.dialogueUI = null;

        runner.StartDialogue("Tests.Gate", "");
        stage.Run.Advance(0.2f);
        Assert.False(runner.IsDialogueRunning);
        Assert.True(QuestManager.IsTaskActive(Quest_TestForge.QUEST, "Ore"));
        Assert.False(QuestManager.IsTaskActive(Quest_TestForge.QUEST, "Coal"));
        Assert.False(QuestManager.IsTaskActive(Quest_TestForge.QUEST, "Forge"));
    }

    [Fact]
    public void A_scene_with_no_runner_still_opens_and_closes_a_talk_and_gives_the_party_back()
    {
        // Set up by hand instead of with DialogueStage, because the stage adds a runner and this
        // test needs a scene without one.
        using var run = new Run(new RunOptions { FailOnException = true });
        GameSetup.Install(run);
        BlackBoard.Initialize();
        PlayerManager.Initialize();
        var system = new SceneObject(run, "Dialogue").AddComponent<GUI_DialogueSystem>();
        run.Step(1f / 60);
        Assert.Null(DialogueRunner.Instance);
        var heard = new List<string>();
        var user = new GUI_DialogueUser { characterName = "Wren" };
        user.OnDialgueStart += () => heard.Add("start");
        user.OnDialgueEnd += () => heard.Add("end");

        GUI_DialogueSystem.Display(user);
        run.Advance(0.5f);
        Assert.Equal(["start", "end"], heard);
        Assert.False(GUI_DialogueSystem.IsDisplayed);
        Assert.True(system.Exists());
    }

    [Theory]
    [InlineData("Nowhere/Nobody")]
    [InlineData("../DialogueTrees/Camp/CampRivu")] // a real script, but only by a way out of the scripts' folder
    public void A_character_whose_script_cannot_be_found_is_told_of_and_still_speaks_its_shared_lines(
        string path
    )
    {
        using var stage = new DialogueStage();
        var user = new GUI_DialogueUser { characterName = "Board", dialogueFilePath = path };
        user.Initialize();
        // A path that cannot be used leaves the user without a file of its own, but Initialize
        // goes on and still registers it by name, as the last assertion shows. The log repeats the
        // path just as it was given.
        Assert.Null(user.DialogueFile);
        Assert.Contains(
            stage.Run.Log.Recent,
            e => e.Text == "No dialogue script DialogueTrees/" + path
        );
        Assert.Same(user, GUI_DialogueSystem.GetUser("Board"));
    }

    [Theory]
    [InlineData("voice, figure, figure")]
    [InlineData("figure, voice, figure")]
    [InlineData("figure, figure, voice")]
    public void A_name_speaks_from_a_figure_the_player_sees_whatever_order_its_partners_came_in(
        string order
    )
    {
        using var stage = new DialogueStage();
        // Ash stands by the well, then by the gate; a voice of the same name has no figure at all.
        GUI_DialogueUser Figure(string where)
        {
            // Both figures carry the same characterName and differ only in their scene object, so
            // GetUser has to choose by what is in the scene.
            var o = new SceneObject(stage.Run, "Ash " + where);
            var speaker = o.AddComponent<Speaker>();
            var user = new GUI_DialogueUser { characterName = "Ash", speechPivot = o };
            user.BindSpeaker(
                speaker,
                speaker.OnDialgueStart,
                speaker.OnDialgueEnd,
                speaker.OnDialogueDisplay
            );
            return user;
        }
        var voice = new GUI_DialogueUser { characterName = "Ash" };
        var (well, gate) = (Figure("by the well"), Figure("by the gate"));
        // The queue gives out the well before the gate in each row, so the expected answers stay
        // the same and just the voice changes its place.
        var figures = new Queue<GUI_DialogueUser>([well, gate]);
        foreach (var kind in order.Split(", "))
            GUI_DialogueSystem.AddDialogue(kind == "voice" ? voice : figures.Dequeue());

        // GetUser chooses afresh at each call. The well wins as the first visible figure, the gate
        // takes over while the well is inactive, the voice answers when no figure is left, and the
        // well returns once it is active again.
        Assert.Same(well, GUI_DialogueSystem.GetUser("Ash"));
        well.speechAllyRef!.Object.SetActive(false);
        Assert.Same(gate, GUI_DialogueSystem.GetUser("Ash"));
        stage.Run.Destroy(gate.speechAllyRef!.Object);
        // The destroyed object needs a frame to be gone before the name is looked up again.
        stage.Run.Step(1f / 60);
        Assert.Same(voice, GUI_DialogueSystem.GetUser("Ash"));
        well.speechAllyRef!.Object.SetActive(true);
        Assert.Same(well, GUI_DialogueSystem.GetUser("Ash"));
    }

    [Fact]
    public void Instant_commands_act_in_the_middle_of_a_talk_and_deferred_ones_are_lost_when_it_is_cut_short()
    {
        using var stage = new DialogueStage();
        // Ore is set to pending first, so finding it active below can only be the script's doing.
        QuestManager.SetQuestState(Quest_TestForge.QUEST, QuestState.ACTIVE);
        QuestManager.SetTaskState(Quest_TestForge.QUEST, "Ore", TaskState.PENDING);
        GUI_DialogueSystem.Display("Wren.Cutscene", null, null, true, true, true, true);
        stage.Run.Step(1f / 60);
        // The node's two commands part ways here. ActivateTask has acted while the first line is
        // still typing, and MakeQuestAvailable is the one left in the queue.
        Assert.True(QuestManager.IsTaskActive(Quest_TestForge.QUEST, "Ore"));
        Assert.Equal(1, DialogueActions.QueuedCount);
        // Stop empties the queue without running it, so the quest never becomes available.
        GUI_DialogueSystem.Stop();
        stage.Run.Advance(0.5f);
        Assert.False(QuestManager.IsQuestAvailable("TestStubborn"));
        Assert.Equal(0, DialogueActions.QueuedCount);
    }

    [Fact]
    public void The_party_is_held_for_a_talk_and_let_go_even_when_another_talk_starts_while_it_closes()
    {
        using var stage = new DialogueStage();
        GUI_DialogueSystem.Display("Board", null, null, true, true, true, true);
        stage.Run.Step(1f / 60);
        Assert.Equal(PlayerState.IN_CINEMATIC, stage.Varik.CurrentState);
        Assert.False(PlayerInputController.IsActive);
        stage.Typed();
        stage.ReadOn();
        Assert.False(GUI_DialogueSystem.IsDisplayed); // closing: the siblings wait for the quarter second

        // A talk that does not hold the party starts inside that wait: the first talk lets go first.
        GUI_DialogueSystem.Display("Board", null, null, false, true, true, true);
        // Checked with no frame in between: the new Display itself must end the first talk's hold
        // on the party, not leave it to the closing wait.
        Assert.Equal(PlayerState.IDLE, stage.Varik.CurrentState);
        Assert.True(PlayerInputController.IsActive);
        // Runs on past most of the first talk's closing wait, which must not take hold of the
        // party again.
        stage.Run.Advance(0.2f);
        Assert.Equal(PlayerState.IDLE, stage.Varik.CurrentState);
        // Without the party held, a line moves on by itself two seconds after its typing.
        stage.Run.Advance(2.5f);
        Assert.False(GUI_DialogueSystem.IsDisplayed);
        Assert.True(PlayerInputController.IsActive);
    }

    [Fact]
    public void A_blow_while_the_choices_show_closes_them_and_the_next_talk_offers_only_its_own()
    {
        using var stage = new DialogueStage();
        GUI_DialogueSystem.Display(stage.WrenUser);
        stage.Run.Step(1f / 60);
        stage.Typed();
        stage.ReadOn();
        Assert.True(stage.System.optionsDisplayed);
        GUI_DialogueSystem.Stop();
        // No frame has passed since Stop, so the choices must close within the call itself.
        Assert.False(stage.System.optionsDisplayed);
        stage.Run.Advance(0.5f);
        Assert.Equal(PlayerState.IDLE, stage.Varik.CurrentState);

        GUI_DialogueSystem.Display(stage.WrenUser);
        stage.Run.Step(1f / 60);
        stage.Typed();
        stage.ReadOn();
        Assert.Equal(3, stage.System.OfferedOptions.Count);
        var rows = new List<GUI_DialogueOption>();
        // The rows are counted in the scene as well as in OfferedOptions, because the list could
        // be right while rows of the cut talk still hang under the screen. Rows already marked for
        // destruction are left out.
        stage.System.Object.GetComponentsInChildren(rows);
        Assert.Equal(3, rows.Count(r => !r.Object.IsDestroyPending));
    }

    [Fact]
    public void A_click_reads_on_and_a_click_on_a_choice_takes_it()
    {
        using var stage = new DialogueStage();
        var input = stage.Run.System<Varik.Engine.Input.InputSystem>();
        GUI_DialogueSystem.Display(stage.WrenUser);
        stage.Run.Step(1f / 60);
        stage.Typed();
        // Presses for one frame, releases, and gives the screen another frame to answer. This goes
        // through the engine's input, whereas ReadOn sets advanceText directly.
        input.FeedPointerButton(0, true);
        stage.Run.Step(1f / 60);
        input.FeedPointerButton(0, false);
        stage.Run.Step(1f / 60);
        stage.Run.Step(1f / 60);
        Assert.True(stage.System.optionsDisplayed);

        var rows = new List<GUI_DialogueOption>();
        stage.System.Object.GetComponentsInChildren(rows);
        var south = rows.Single(r => r.index == 2 && !r.Object.IsDestroyPending);
        // Hovering moves the same cursor that the keys move, without taking the choice.
        south.OnPointerEnter(new Varik.Engine.UI.PointerEvent());
        Assert.Equal(2, stage.System.optionIndex);
        rows.Single(r => r.index == 1 && !r.Object.IsDestroyPending)
            .OnPointerClick(new Varik.Engine.UI.PointerEvent());
        Assert.True(stage.System.optionsDisplayed); // the closed door cannot be taken
        south.OnPointerClick(new Varik.Engine.UI.PointerEvent());
        stage.Run.Step(1f / 60);
        stage.Typed();
        Assert.Equal("South, then.", stage.System.ShownText);
    }

    [Fact]
    public void The_cursor_stays_lit_as_keys_and_mouse_take_turns_and_the_pointer_lights_it_again()
    {
        using var stage = new DialogueStage();
        GUI_DialogueSystem.Display(stage.WrenUser);
        stage.Run.Step(1f / 60);
        stage.Typed();
        stage.ReadOn();
        Assert.True(stage.System.optionsDisplayed);
        var rows = new List<GUI_DialogueOption>();
        stage.System.Object.GetComponentsInChildren(rows);
        rows.RemoveAll(r => r.Object.IsDestroyPending);
        var south = rows.Single(r => r.index == 2);
        // From the first row, down skips the closed door and lands on South, index 2.
        stage.System.MoveSelection(GUI_DialogueSystem.OptionsMovement.Down);
        Assert.True(south.Selected);

        // The player reaches for the mouse: the input service names the same device again.
        InputHandler.ActiveInputType = InputHandler.InputType.PC;
        Assert.True(south.Selected);

        // A controller takes over and every row starts unlit; the pointer over the cursor's row lights it.
        InputHandler.ActiveInputType = InputHandler.InputType.Xbox;
        Assert.DoesNotContain(rows, r => r.Selected);
        south.OnPointerEnter(new Varik.Engine.UI.PointerEvent());
        Assert.True(south.Selected);
        Assert.Equal(2, stage.System.optionIndex);
    }

    [Fact]
    public void A_waiting_command_acts_for_the_partner_of_the_talk_that_gave_it()
    {
        using var stage = new DialogueStage();
        // Opening the gate opens a talk of its own, as a gift's pick-up does, before the next command runs.
        var gate = new GUI_DialogueUser { characterName = "Gate" };
        // EnableCharacter raises this event while the talk's deferred commands are being run, so a
        // second talk opens between it and the Bow command.
        gate.OnToggleUser += _ =>
            GUI_DialogueSystem.Display("Board", null, null, true, true, true, true);
        // Registers the gate under its name, which is how the script's command finds it.
        gate.Initialize();
        GUI_DialogueSystem.Display("Wren.Gift", null, null, true, true, true, true);
        stage.Run.Step(1f / 60);
        stage.Typed();
        stage.ReadOn();
        stage.Run.Advance(0.4f);

        Assert.True(GUI_DialogueSystem.IsDisplayed); // the gate's talk
        Assert.NotSame(stage.WrenUser, GUI_DialogueSystem.currentUser);
        // The gesture must go to Wren, whose talk gave the command. Had it been sent to the
        // current partner, it would have gone to the talk opened by the gate.
        Assert.Equal("gesture Bow", stage.Wren.Heard[^1]);
    }

    [Fact]
    public void The_first_press_while_typing_shows_the_whole_line_and_the_second_moves_on()
    {
        using var stage = new DialogueStage();
        GUI_DialogueSystem.Display(stage.WrenUser);
        stage.Run.Step(1f / 60);
        Assert.True(stage.System.VisibleCharacters < 3);
        stage.ReadOn();
        // ReadOn plays just two frames, far too few to type nine characters, so the press must
        // have filled in the rest.
        Assert.Equal("Well met.".Length, stage.System.VisibleCharacters);
        // Longer than the two seconds after which a talk that does not hold the party moves on by
        // itself.
        stage.Run.Advance(3);
        Assert.False(stage.System.optionsDisplayed); // the party is held: it waits for the reader
        stage.ReadOn();
        Assert.True(stage.System.optionsDisplayed);
    }

    [Fact]
    public void A_quest_on_offer_puts_a_mark_over_the_character_who_offers_it_until_it_is_taken_up()
    {
        using var stage = new DialogueStage();
        QuestManager.SetQuestState("TestMarked", QuestState.AVAILABLE);
        // No frame is run after the state is set, so the mark has to follow the quest's change at
        // once, both when it appears and when it goes.
        Assert.True(QuestIcons.Has(stage.WrenUser));
        QuestManager.SetQuestState("TestMarked", QuestState.ACTIVE);
        Assert.False(QuestIcons.Has(stage.WrenUser));
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void A_gift_is_given_once_the_talk_has_closed_and_never_when_a_blow_cuts_it_short(
        bool struck,
        int potions
    )
    {
        using var stage = new DialogueStage();
        stage.Varik.Initialize();
        var data = stage.Varik.PlayerInfo!;
        GUI_DialogueSystem.Display("Wren.Potion", null, null, true, true, true, true);
        stage.Run.Step(1f / 60);
        stage.Typed();
        stage.ReadOn();
        stage.Typed();
        Assert.Equal("Drink it when it hurts.", stage.System.ShownText);
        // Both GiveItem commands stand before this line in the script, yet nothing has been given
        // while the talk is open.
        Assert.Equal(0, InventoryManager.ItemCount(data, Item_Type.HP_PotionSmall));
        // The two rows part here: Stop drops the waiting gift, while reading past the last line
        // closes the talk and lets it through.
        if (struck)
            GUI_DialogueSystem.Stop();
        else
            stage.ReadOn();
        stage.Run.Advance(0.5f);
        // The name in the wrong letter case names no item.
        Assert.Equal(potions, InventoryManager.ItemCount(data, Item_Type.HP_PotionSmall));
    }

    /// <summary>
    /// Each measurement gets its own stage, so the lines start under the same conditions and only
    /// the frame length passed to Advance differs.
    /// </summary>
    static int TypedAfterATenth(int fps)
    {
        using var stage = new DialogueStage();
        GUI_DialogueSystem.Display(stage.WrenUser);
        stage.Run.Advance(0.1f, 1f / fps);
        return stage.System.VisibleCharacters;
    }

    [Theory]
    [InlineData(30)]
    [InlineData(48)]
    [InlineData(120)]
    [InlineData(144)]
    public void A_line_types_as_fast_on_a_slow_screen_as_on_a_quick_one(int fps)
    {
        var atSixty = TypedAfterATenth(60);
        // At one character each sixtieth of a second, a tenth gives about six; the range leaves
        // two either way for the start and the last frame.
        Assert.InRange(atSixty, 4, 8);
        // One character of slack allows for where the frames fall: a tenth of a second is 3 frames
        // at 30 a second but about 14 at 144.
        Assert.InRange(TypedAfterATenth(fps), atSixty - 1, atSixty + 1);
    }

    // From the frame the line begins to the frame its continue mark shows.
    static double SecondsUntilTheLineWaits(int fps)
    {
        using var stage = new DialogueStage();
        GUI_DialogueSystem.Display(stage.WrenUser);
        var frame = 1f / fps;
        // Waits for the line to appear before timing it, so the opening of the talk is not
        // counted. The two-second caps here and below stop the loops if nothing comes.
        for (var t = 0f; t < 2 && stage.System.ShownText != "Well met."; t += frame)
            stage.Run.Step(frame);
        var began = stage.Run.Time.Now;
        for (var t = 0f; t < 2 && stage.System.ContinueMark is null; t += frame)
            stage.Run.Step(frame);
        // Separates a mark that appeared from a loop that merely ran out of time, which would
        // otherwise return a false duration.
        Assert.NotNull(stage.System.ContinueMark);
        return stage.Run.Time.Now - began;
    }

    [Theory]
    [InlineData(30)]
    [InlineData(48)]
    [InlineData(60)]
    [InlineData(120)]
    [InlineData(144)]
    public void A_line_is_read_out_in_the_same_time_at_any_frame_rate(int fps)
    {
        // Nine characters a sixtieth of a second apart, and the mark a sixtieth after the last, on the first frame
        // that reaches it: a screen whose frames miss each moment by a little must not lose that little each time.
        const double due = 10.0 / 60;
        // Ten sixtieths is about 0.167 seconds, plus at most one frame for the mark to be noticed
        // and a small margin for rounding. At 48 frames a second the limit is about 0.188; typing
        // that waited a whole frame for each of the ten moments would take 10/48, about 0.208, and
        // fail.
        Assert.InRange(SecondsUntilTheLineWaits(fps), due - 1e-4, due + 1.0 / fps + 1e-4);
    }
}
