using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Lab;

namespace Varik.Tests.Game.Npc;

public class HerbPatchTests
{
    static T Find<T>(Run run, string name)
        where T : Component =>
        run.Scenes.Find(name)?.GetComponent<T>() ?? throw new InvalidOperationException(name);

    [Fact]
    public void Olwen_waves_asks_for_help_and_her_errand_advances_as_the_dummy_and_the_mossback_fall()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        GameSetup.Install(run);
        LabRooms.KeepAwake(run);
        run.Scenes.Load("DebugLand");
        run.Step(1f / 60);
        var system = GUI_DialogueSystem.instance!;
        // The room's conversations play on the box the scene's GUI root carries.
        Assert.Same(system, GameGUI_Main.DialogueUI);
        var meeting = Find<Cinematic_LabMeeting>(run, "Meeting");
        var olwen = run.Scenes.Find("Olwen")!.Transform.Position;

        // Nothing happens until a sibling of the party (the lab's own, standing far off) comes up to her.
        run.Advance(0.5f);
        Assert.False(meeting.IsPlaying);
        var varik = PlayerManager.GetActivePlayer()!;
        Assert.True(Vector3.Distance(varik.Transform.Position, olwen) > 20);
        varik.Transform.Position = olwen + new Vector3(-4, 0.2f, 0);
        run.Step(1f / 60);
        Assert.True(meeting.IsPlaying);
        run.Advance(0.3f);
        Assert.Equal("Wave", meeting.CurrentSection!.stateName);
        Assert.False(GUI_DialogueSystem.IsDisplayed);
        run.Advance(0.5f);
        Assert.True(GUI_DialogueSystem.IsDisplayed);
        Assert.Equal("Olwen", system.ShownSpeaker);

        for (var line = 0; line < 2; line++)
        {
            run.Advance(1.5f);
            system.advanceText = true;
            run.Advance(0.1f);
        }
        Assert.True(system.optionsDisplayed);
        system.ConfirmSelection(0);
        run.Advance(0.1f);
        Assert.True(QuestManager.IsQuestActive(Quest_LabHerbs.QUEST_ID)); // an instant command, mid-talk

        var dummy = Find<Prop_LabDummy>(run, "Straw Dummy");
        for (var blow = 0; blow < 3; blow++)
            dummy.OnDamage(DamageType.Slash, 1);
        Assert.False(dummy.IsAlive);
        Assert.True(
            QuestManager.IsTaskComplete(Quest_LabHerbs.QUEST_ID, Quest_LabHerbs.TASK_DUMMY)
        );
        Assert.False(
            QuestManager.IsTaskActive(Quest_LabHerbs.QUEST_ID, Quest_LabHerbs.TASK_RETURN)
        );

        var mossback = Find<NPC_Mossback>(run, "Mossback");
        for (var blow = 0; blow < 3; blow++)
        {
            mossback.OnDamage(
                DamageType.Slash,
                1,
                mossback.Transform.Position,
                Vector2.UnitX,
                2,
                false,
                null
            );
            run.Step(1f / 60); // one blow a frame
        }
        Assert.Equal(NPCState.DEAD, mossback.CurrentState);
        Assert.True(QuestManager.IsTaskActive(Quest_LabHerbs.QUEST_ID, Quest_LabHerbs.TASK_RETURN));
        run.Advance(1.2f);
        Assert.False(mossback.Exists()); // it sags away and is gone
        // Olwen is voiced by her meeting, not a speaking character: the step to tell her carries no mark.
        Assert.False(QuestIcons.Has(GUI_DialogueSystem.GetUser("Olwen")!));
    }
}
