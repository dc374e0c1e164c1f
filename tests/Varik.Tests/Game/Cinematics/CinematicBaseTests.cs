using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Npc;

namespace Varik.Tests.Game.Cinematics;

/// <summary>A scene of the tests: a pose held for a while, Wren's lines, another pose; it notes what it starts.</summary>
public sealed class TestMeeting : CinematicBase
{
    public float firstPose = 0.5f;
    public string speech = "Wren.Cutscene";
    public int ends;
    public readonly List<string> Log = [];

    public override void Initialize()
    {
        base.Initialize();
        AddAnimation("Wave", firstPose, animator);
        AddDialogue(speech);
        AddAnimation("Bow", 0, animator);
    }

    public override void End()
    {
        base.End();
        ends++;
    }

    public override void UpdateCinematic()
    {
        if (CurrentSection is { } s)
            Log.Add(s.sectionType == SectionType.DIALOGUE ? s.speechNode : s.stateName);
    }
}

public class CinematicBaseTests
{
    static List<string> Distinct(List<string> log)
    {
        var order = new List<string>();
        foreach (var entry in log)
            if (order.Count == 0 || order[^1] != entry)
                order.Add(entry);
        return order;
    }

    [Fact]
    public void A_scene_plays_its_sections_in_order_and_ends_once()
    {
        using var stage = new DialogueStage();
        var scene = new SceneObject(stage.Run, "Meeting").AddComponent<TestMeeting>();
        stage.Run.Step(1f / 60);
        scene.Play();
        Assert.True(scene.IsPlaying);
        stage.Run.Advance(0.4f);
        Assert.False(GUI_DialogueSystem.IsDisplayed); // still holding the first pose
        stage.Run.Advance(0.2f);
        Assert.True(GUI_DialogueSystem.IsDisplayed);
        stage.Typed();
        Assert.Equal("Hold still.", stage.System.ShownText);
        stage.ReadOn();
        stage.Typed();
        stage.ReadOn();
        stage.Run.Advance(0.1f);

        Assert.Equal(1, scene.ends);
        Assert.Equal(["Wave", "Wren.Cutscene", "Bow"], Distinct(scene.Log));
        Assert.Null(scene.CurrentSection);
        // Played again without being readied again, the played list ends at once.
        scene.Play();
        Assert.Equal(2, scene.ends);
    }

    [Fact]
    public void A_pose_of_no_time_lasts_one_frame_and_a_missing_conversation_is_passed_over()
    {
        using var stage = new DialogueStage();
        var scene = new SceneObject(stage.Run, "Meeting").AddComponent<TestMeeting>();
        scene.firstPose = 0;
        scene.speech = "Nobody.Speaks";
        stage.Run.Step(1f / 60);
        scene.Play();
        Assert.Equal("Wave", scene.CurrentSection!.stateName); // started in the frame of the call
        var seen = new List<string>();
        while (scene.ends == 0 && seen.Count < 30)
        {
            stage.Run.Step(1f / 60);
            seen.Add(scene.CurrentSection is { } s ? s.speechNode + s.stateName : "ended");
        }
        // The pose ends on the first frame after it began; the missing talk closes a frame later.
        Assert.Equal("Nobody.Speaks", seen[0]);
        Assert.Equal(1, scene.ends);
        Assert.Equal(["Nobody.Speaks", "Bow", "ended"], Distinct(seen));
        Assert.InRange(seen.Count, 3, 6);
    }

    [Fact]
    public void A_scene_that_drives_itself_can_skip_ahead_and_an_empty_one_ends_in_play()
    {
        using var stage = new DialogueStage();
        var scene = new SceneObject(stage.Run, "Meeting").AddComponent<TestMeeting>();
        scene.autoPlaySections = false;
        stage.Run.Step(1f / 60);
        scene.Play();
        Assert.Null(scene.CurrentSection); // nothing starts by itself
        scene.PlayNextSection();
        stage.Run.Advance(1);
        Assert.Equal("Wave", scene.CurrentSection!.stateName); // never finishes while the flag is off
        scene.PlayNextSection(); // skip the pose
        scene.PlayNextSection(); // and the talk
        scene.PlayNextSection();
        Assert.Equal(1, scene.ends);

        var empty = new SceneObject(stage.Run, "Empty").AddComponent<CinematicBase>();
        stage.Run.Step(1f / 60);
        empty.Play();
        Assert.True(empty.IsPlaying);
        Assert.Empty(empty.Sections);
    }

    [Fact]
    public void A_scene_holds_the_sibling_and_hides_the_HUD_only_as_its_flags_say()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        GameSetup.Install(run);
        run.Scenes.Load("DebugLand");
        run.Step(1f / 60);
        run.Advance(4f);
        var varik = PlayerManager.GetActivePlayer()!;

        var held = new SceneObject(run, "Held").AddComponent<TestMeeting>();
        held.setInCinematicState = true;
        held.speech = "Nobody.Speaks";
        run.Step(1f / 60);
        held.Play();
        Assert.False(GameGUI_Main.IsPlayerUIVisible);
        Assert.Equal(PlayerState.IN_CINEMATIC, varik.CurrentState);
        run.Advance(1.5f);
        Assert.Equal(1, held.ends);
        Assert.True(GameGUI_Main.IsPlayerUIVisible);
        Assert.Equal(PlayerState.IDLE, varik.CurrentState);

        // A scene that leaves the HUD alone never brings it back, whatever its closing flag says.
        GameGUI_Main.TogglePlayerGUI(false);
        var quiet = new SceneObject(run, "Quiet").AddComponent<CinematicBase>();
        quiet.hideUIOnStart = false;
        quiet.displayUIOnEnd = true;
        run.Step(1f / 60);
        quiet.Play(); // no sections: it ends inside Play
        Assert.False(GameGUI_Main.IsPlayerUIVisible);
        Assert.Equal(PlayerState.IDLE, varik.CurrentState);
    }
}
