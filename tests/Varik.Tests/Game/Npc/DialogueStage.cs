/*
 * Builds a small play scene in which dialogue tests can run talks without the full game. The
 * constructor sets up the managers, Varik, the dialogue screen, the runner with its storage, the
 * quests and a partner named Wren, whose Speaker writes down what it is told. Tests open a talk
 * through GUI_DialogueSystem, then alternate Typed, which lets time pass, with ReadOn, which
 * confirms. The stage owns its Run and ends it in Dispose, so tests hold it in a using.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Enemies;

namespace Varik.Tests.Game.Npc;

/// <summary>A character of the tests who speaks its partner's lines and notes each gesture they ask for.</summary>
public sealed class Speaker : Component, IDialogueSpeaker
{
    /// <summary>
    /// Entries keep the order of the calls, so a test can check the whole list or just the last
    /// thing heard.
    /// </summary>
    public readonly List<string> Heard = [];

    public void OnDialgueStart() => Heard.Add("start");

    public void OnDialgueEnd() => Heard.Add("end");

    public void OnDialogueDisplay(string animation) => Heard.Add("gesture " + animation);
}

/// <summary>A play scene with its dialogue screen, runner and story store, and the tests' own scripts.</summary>
public sealed class DialogueStage : IDisposable
{
    /// <summary>
    /// Tests compare these lines word for word and pick choices by index, so an edit here reaches
    /// into them. The middle choice of Wren.ACTIVE is closed by its false condition but still takes
    /// index 1.
    /// </summary>
    public const string Script = """
        == Wren.ACTIVE
        Wren.Wave: Well met.
        -> North, then.
            Wren: The north road it is.
            <<GameAction TestCommand now>>
        -> Closed door. ~ if false
            Wren: Never said.
        -> South.
            Wren: South, then.
        Wren: Safe travels.

        == Wren.RUVID
        Wren: Ruvid! You came back.

        == Wren.Cutscene
        <<GameAction ActivateTask TestForge Ore>>
        <<GameAction MakeQuestAvailable TestStubborn>>
        Wren: Hold still.
        Someone far away: A voice with no bubble.

        == Wren.Gift
        Wren: Take this.
        <<GameAction EnableCharacter Gate>>
        <<GameAction SetAnimatorTrigger Bow>>

        == Wren.Potion
        Wren: A potion for the road.
        <<GameAction GiveItem HP_PotionSmall>>
        <<GameAction GiveItem hp_potionsmall>>
        Wren: Drink it when it hurts.

        == Wren.Sizes.ACTIVE
        Wren: Hm.
        Wren: Well met, traveller.
        Wren: The road west climbs through the snow to the temple steps, and the wind up there will throw you off the ridge if you stand tall.

        == Board.ACTIVE
        [0003]Just a line of the board.
        """;

    public readonly Run Run;
    public readonly GUI_DialogueSystem System;
    public readonly Speaker Wren;
    public readonly GUI_DialogueUser WrenUser;
    public readonly Walker Varik;

    public DialogueStage()
    {
        Run = new Run(new RunOptions { FailOnException = true });
        GameSetup.Install(Run);
        BlackBoard.Initialize();
        PlayerManager.Initialize();
        InventoryManager.Initialize();
        Varik = Walker.Join(Run, PlayerIdentity.VARIK, new System.Numerics.Vector3(-2, 0, 0));
        var ui = new SceneObject(Run, "Dialogue");
        System = ui.AddComponent<GUI_DialogueSystem>();
        var storage = ui.AddComponent<BlackBoard>();
        var runner = new SceneObject(Run, "Runner");
        using (Run.Building())
        {
            var r = runner.AddComponent<DialogueRunner>();
            r.variableStorage = storage;
        }
        new SceneObject(Run, "Quests").AddComponent<QuestManager>();
        QuestManager.Initialize();
        // HasScript is asked of the class, not of this stage's runner, so an earlier stage may
        // already have added the script.
        if (!DialogueRunner.HasScript("Tests/Wren"))
            Assert.Empty(DialogueRunner.AddScript("Tests/Wren", Script));

        var wren = new SceneObject(Run, "Wren");
        wren.Transform.Position = new Vector3(2, 0, 0);
        Wren = wren.AddComponent<Speaker>();
        WrenUser = new GUI_DialogueUser { characterName = "Wren", speechPivot = wren };
        // Hands Speaker's methods over as the talk's callbacks, so its start, end and gestures end
        // up in Heard.
        WrenUser.BindSpeaker(Wren, Wren.OnDialgueStart, Wren.OnDialgueEnd, Wren.OnDialogueDisplay);
        Run.Step(1f / 60);
        WrenUser.Initialize();
    }

    /// <summary>Plays frames until the typing of the showing line is done.</summary>
    public void Typed(float seconds = 1) => Run.Advance(seconds);

    /// <summary>The player reads on: confirm, as the button does.</summary>
    public void ReadOn()
    {
        // While a line is still typing, this only shows the whole of it. Callers that mean to move
        // on run Typed first.
        System.advanceText = true;
        Run.Step(1f / 60);
        Run.Step(1f / 60);
    }

    public void Dispose() => Run.Dispose();
}
