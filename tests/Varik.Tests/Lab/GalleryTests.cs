using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Input;
using Varik.Engine.Rendering;
using Varik.Game;

namespace Varik.Tests.Lab;

/// <summary>The lab's gallery: Varik walks its bays, stepping on each plate, and each node does its one thing.</summary>
public class GalleryTests
{
    const float Frame = 1f / 60;
    const float Origin = -5915;

    static Run Lab()
    {
        // Only the gallery is built, beside the lab's middle where the party starts.
        var run = new Run(
            new RunOptions { FailOnException = true, OnlyRooms = LabRooms.Only("gallery") }
        );
        GameSetup.Install(run);
        // The party is set down at the gallery's west end, the camera with it, as a route's start puts it.
        run.System<AppEvents>().StartAt = new Vector2(Origin - 234, 1.2f);
        run.Scenes.Load("DebugLand");
        run.Step(Frame);
        // The party's entrance into the lab runs its course first.
        run.Advance(4f);
        return run;
    }

    // Switched-off pieces are found too: by their path from the room.
    static SceneObject Find(Run run, string name) => run.Scenes.Find("gallery")!.FindChild(name)!;

    static T Node<T>(Run run, string name)
        where T : Component => Find(run, name).GetComponent<T>()!;

    static PlayerBehavior Varik => (PlayerBehavior)PlayerManager.GetActivePlayer()!;

    /// <summary>Sets Varik down at a spot of the gallery and lets a few frames pass.</summary>
    static void Stand(Run run, float x, float seconds = 0.2f)
    {
        Varik.Transform.Position = new Vector3(Origin + x, 1.05f, 0);
        Varik.GetComponent<Body>()!.Velocity = Vector2.Zero;
        run.Advance(seconds);
    }

    static void Tap(Run run, Key key)
    {
        var input = run.System<InputSystem>();
        input.FeedKey(key, true);
        run.Step(Frame);
        input.FeedKey(key, false);
        run.Step(Frame);
    }

    /// <summary>Reads a talk to its end, a line at a time, and gives back what was shown.</summary>
    static List<string> ReadThrough(Run run)
    {
        var shown = new List<string>();
        PlayUntil(run, () => GUI_DialogueSystem.IsDisplayed, 3, "no talk");
        for (var t = 0f; GUI_DialogueSystem.IsDisplayed; t += 0.6f)
        {
            Assert.True(t < 20, "the talk never ends");
            run.Advance(0.5f);
            var text = GUI_DialogueSystem.instance!.ShownText;
            if (text.Length > 0 && (shown.Count == 0 || shown[^1] != text))
                shown.Add(text);
            GUI_DialogueSystem.instance!.advanceText = true;
            run.Advance(0.1f);
        }
        return shown;
    }

    static void PlayUntil(Run run, Func<bool> done, float atMost, string what)
    {
        for (var t = 0f; !done(); t += Frame)
        {
            Assert.True(t < atMost, $"{what} after {atMost} s");
            run.Step(Frame);
        }
    }

    [Fact]
    public void The_plates_light_switch_hang_and_forbid_while_stood_on_and_mostly_undo_it_when_left()
    {
        using var run = Lab();
        string[] lamps = ["Varik Lamp", "Ruvid Lamp", "Zavoru Lamp"];
        Assert.All(lamps, l => Assert.False(Find(run, l).ActiveSelf));

        // The filter lights the lamp of whoever is in control: Varik's, and no other.
        Stand(run, -222);
        Assert.True(Find(run, "Varik Lamp").ActiveSelf);
        Assert.False(Find(run, "Ruvid Lamp").ActiveSelf);
        Assert.False(Find(run, "Zavoru Lamp").ActiveSelf);
        Stand(run, -212);
        Assert.False(Find(run, "Varik Lamp").ActiveSelf);

        // The lantern group shows and hides as one.
        string[] group = ["Group Lantern A", "Group Lantern B", "Group Lantern C"];
        Stand(run, -204);
        Assert.All(group, l => Assert.True(Find(run, l).ActiveSelf));
        Stand(run, -197);
        Assert.All(group, l => Assert.False(Find(run, l).ActiveSelf));

        // The hung lantern rides the drifting stone while Varik stands on the plate, and stays where it was let go.
        var lantern = Find(run, "Hung Lantern");
        var before = lantern.Transform.Position;
        Stand(run, -188, seconds: 2);
        Assert.Equal("DriftSlab", lantern.Transform.Parent!.Object.Name);
        Assert.True(Vector3.Distance(before, lantern.Transform.Position) > 0.5f);
        Stand(run, -181);
        var letGo = lantern.Transform.Position;
        run.Advance(1);
        Assert.Null(lantern.Transform.Parent);
        Assert.Equal(letGo, lantern.Transform.Position);

        // On the long plate the party may not swap, mimic or regroup; off it they may again.
        Assert.True(PlayerManager.SwapAvailable);
        Stand(run, -136);
        Assert.False(PlayerManager.SwapAvailable);
        Assert.False(PlayerManager.MimicAvailable);
        Stand(run, -128);
        Assert.True(PlayerManager.SwapAvailable);
        Assert.True(PlayerManager.MimicAvailable);

        // The fog patch keeps its flag once cleared, and the veil is gone for good.
        var fog = Node<Interactive_ClearFogArea>(run, "Fog Patch");
        Assert.False(fog.isActive);
        Stand(run, -120);
        Stand(run, -112);
        Assert.True(fog.isActive);
        Assert.Equal("Gallery", fog.clearFogAreaName);
        Assert.False(Find(run, "Fog Veil").ActiveSelf);

        // The vine heals on its plate and the blight comes back when Varik leaves.
        var vine = Node<Animator>(run, "Vine");
        Assert.True(vine.GetBool("IsCorrupted"));
        Stand(run, -16, seconds: 1.5f);
        Assert.False(vine.GetBool("IsCorrupted"));
        Assert.True(vine.GetCurrentStateInfo(0).IsName("Idle"));
        Stand(run, -8, seconds: 1.5f);
        Assert.True(vine.GetCurrentStateInfo(0).IsName("Corrupted"));
    }

    [Fact]
    public void The_talking_bays_think_talk_speak_move_a_villager_and_play_the_keepers_scene()
    {
        using var run = Lab();

        // The thought waits for interact while Varik is on its plate, and is ready again after.
        var thought = Node<Interactive_PlayerMessage>(run, "Thought");
        Stand(run, -88);
        Assert.True(thought.isActive);
        Tap(run, Key.E);
        Assert.Contains(ReadThrough(run), l => l.Contains("nobody has put anywhere yet"));
        Assert.True(thought.isActive);
        Stand(run, -82);
        Assert.False(thought.isActive);

        // The conversation and the speech open as Varik steps on their plates.
        Stand(run, -74);
        var talk = ReadThrough(run);
        Assert.Equal(2, talk.Count);
        Assert.Contains("Every plate lights something", talk[0]);
        Stand(run, -66);
        Stand(run, -60);
        Assert.Contains(ReadThrough(run), l => l.Contains("looking after all this"));
        Stand(run, -53);

        // Bren goes to stand by the lamp and cheers there.
        var bren = Find(run, "Bren");
        Assert.Equal(Origin - 43, bren.Transform.Position.X, 1);
        Stand(run, -46, seconds: 0.5f);
        Assert.Equal(Origin - 40, bren.Transform.Position.X, 1);
        Assert.True(bren.GetComponent<Animator>()!.GetCurrentStateInfo(0).IsName("Happy"));
        Stand(run, -35);

        // The keeper's scene plays once: a wave, then two lines.
        var scene = Node<Cinematic_LabMeeting>(run, "Keeper Scene");
        Stand(run, 28);
        PlayUntil(run, () => scene.IsPlaying, 2, "the scene never started");
        var lines = ReadThrough(run);
        Assert.Equal(2, lines.Count);
        Assert.Contains("Welcome to the gallery", lines[0]);
        // Its sections run out: the scene is over.
        PlayUntil(run, () => scene.CurrentSection is null, 4, "the scene still playing");
        Stand(run, 36);
        Stand(run, 28);
        run.Advance(1);
        Assert.False(GUI_DialogueSystem.IsDisplayed);
    }

    [Fact]
    public void The_show_bays_start_a_fight_roll_a_clip_fly_the_camera_and_open_the_lever_gate()
    {
        using var run = Lab();

        // The idol's fight begins: its bar shows, with the name it has, which is none of its own.
        var bar = GameGUI_Main.instance!.canvasBossHealth!;
        Assert.False(bar.Object.ActiveSelf);
        Stand(run, 0);
        Assert.True(bar.Object.ActiveSelf);
        Assert.Equal("Boss PlaceHolder Name", GameGUI_Main.instance.textBossName!.Text);
        GameGUI_Main.ToggleBossSlider(false, "", "");

        // The clip screen opens on the plate and closes when its three seconds are up.
        Stand(run, 14, seconds: 0.5f);
        Assert.Equal(GameGUI_Module.CINEMATIC_CLIP, GameGUI_Main.instance.currentUIModule);
        PlayUntil(
            run,
            () => GameGUI_Main.instance.currentUIModule == GameGUI_Module.NONE,
            5,
            "the clip screen still open"
        );
        Stand(run, 20);

        // The camera leaves Varik, passes over the path's middle point and, after its rest, follows him again.
        var camera = GameCamera.Instance!;
        Stand(run, 38, seconds: 2);
        Assert.InRange(camera.Transform.Position.X, Origin + 34, Origin + 42);
        Stand(run, 44, seconds: 0.1f);
        Assert.False(camera.tracking);
        run.Advance(2.2f);
        Assert.InRange(camera.Transform.Position.X, Origin + 60, Origin + 68);
        Assert.True(camera.Transform.Position.Z < -20);
        PlayUntil(run, () => camera.tracking, 5, "the camera never came back");

        // Three levers, one gate: it opens only once all three were pulled.
        var gate = Node<Misc_LabGate>(run, "Check Gate");
        foreach (var (lever, last) in new[] { (57, false), (60, false), (63, true) })
        {
            Assert.False(gate.isActive);
            Stand(run, lever, seconds: 0.3f);
            Tap(run, Key.E);
            run.Advance(0.5f);
            Assert.Equal(last, gate.isActive);
        }
    }

    [Fact]
    public void The_test_bays_shut_the_arena_behind_Varik_pop_up_give_up_the_token_and_kill_the_pests_in_the_incense()
    {
        using var run = Lab();

        // Walking into the arena shuts both walls, opens the alcove and wakes the idol two seconds later.
        var west = Node<Interactive_ToggleWall>(run, "Arena West Wall");
        var east = Node<Interactive_ToggleWall>(run, "Arena East Wall");
        var idol = Find(run, "Arena Idol");
        var door = Find(run, "Alcove Door");
        Assert.False(west.isActive || east.isActive);
        Stand(run, 83, seconds: 1);
        Assert.True(west.isActive && east.isActive);
        Assert.Equal(4.2f, door.Transform.Position.Y, 0.05f);
        Assert.False(idol.ActiveSelf);
        run.Advance(1.2f);
        Assert.True(idol.ActiveSelf);
        // The lever stands for the fight's end and lets Varik out.
        Stand(run, 87, seconds: 0.3f);
        Tap(run, Key.E);
        run.Advance(0.3f);
        Assert.False(west.isActive || east.isActive);

        // The popup holds the game until it is answered.
        Stand(run, 168, seconds: 0.3f);
        Assert.True(GUI_SystemMessage.instance!.IsDisplayed);
        HighLogic.CloseMessage();
        run.Advance(0.5f);
        Assert.False(GUI_SystemMessage.instance.IsDisplayed);

        // The token goes at a press of interact by it.
        var token = Find(run, "Test Token");
        Stand(run, 160, seconds: 0.3f);
        Assert.True(token.Exists());
        Tap(run, Key.E);
        run.Advance(0.1f);
        Assert.False(token.Exists());

        // The plate past the incense ends the gallery walk that the first plate set.
        Stand(run, -230);
        Assert.Equal(QuestState.ACTIVE, QuestManager.GetQuest(Quest_LabGallery.QUEST_ID)!.State);
        var walk = QuestManager.GetQuest(Quest_LabGallery.QUEST_ID)!;
        Stand(run, 237, seconds: 0.5f);
        Assert.Equal(TaskState.COMPLETED, walk.GetTask(Quest_LabGallery.TASK_REACH_END)!.State);
        Assert.Equal(QuestState.COMPLETED, QuestManager.GetQuest(Quest_LabGallery.QUEST_ID)!.State);

        // In the incense the cocoon's pests die as they come, and none lives to dive at Varik.
        var pests = ScenePool<NPC_CocoonPest>.Of(run)!.Items;
        var deaths = 0;
        foreach (var pest in pests)
            pest.OnDeadCallback += _ => deaths++;
        var cocoon = Node<NPC_Cocoon>(run, "Gallery Cocoon");
        Stand(run, 214, seconds: 0);
        var dived = false;
        for (var t = 0f; t < 8; t += Frame)
        {
            run.Step(Frame);
            dived |= pests.Any(p => p.CurrentState == NPCState.ATTACKING);
        }
        Assert.True(cocoon.IsAlerted);
        Assert.True(deaths >= 4, $"{deaths} pests died");
        Assert.False(dived);
    }

    [Fact]
    public void The_widget_board_dims_the_lamp_colours_the_pennant_and_puts_out_the_lantern_and_the_attractor_beats()
    {
        using var run = Lab();
        // Every area keeps its known-areas manager with its other managers, and the lab is known once entered.
        Assert.NotNull(run.Scenes.Find("LocationsManager")!.GetComponent<LocationsManager>());
        Assert.True(LocationsManager.GetLocationInfo(GameScene.DebugLand)!.IsDiscovered);

        var board = Node<Interactive_LabWidgetBoard>(run, "Widget Board");
        var lamp = Find(run, "Board Lamp").FindChild("Light")!.GetComponent<Light2D>()!;
        var cloth = Find(run, "Board Pennant").FindChild("Cloth")!.GetComponent<SpriteRenderer>()!;
        var lantern = Find(run, "Board Lantern");
        var full = lamp.Intensity;
        Assert.False(board.board!.ActiveSelf);

        Stand(run, 194, seconds: 0.3f);
        Assert.True(board.IsOpen);
        Assert.True(board.board.ActiveSelf);
        Assert.False(PlayerInputController.IsActive);
        Assert.Equal("Sky", board.optionColour!.textSelector!.Text);

        // The slider first: three steps down of ten.
        for (var i = 0; i < 3; i++)
            Tap(run, Key.Left);
        Assert.Equal(full * 0.7f, lamp.Intensity, 0.001f);
        // Down to the colours: one step right is amber.
        Tap(run, Key.Down);
        Tap(run, Key.Right);
        Assert.Equal("Amber", board.optionColour.textSelector.Text);
        Assert.Equal(board.colours[1], cloth.Color);
        // Down to the lantern: confirm puts it out, again lights it, and once more puts it out.
        Tap(run, Key.Down);
        Tap(run, Key.Enter);
        Assert.False(lantern.ActiveSelf);
        Tap(run, Key.Enter);
        Assert.True(lantern.ActiveSelf);
        Tap(run, Key.Enter);
        Assert.False(lantern.ActiveSelf);
        // Back closes it, and the party may move again; what was set stays set.
        Tap(run, Key.Escape);
        run.Advance(0.2f);
        Assert.False(board.IsOpen);
        Assert.True(PlayerInputController.IsActive);
        Assert.False(lantern.ActiveSelf);
        Assert.Equal(full * 0.7f, lamp.Intensity, 0.001f);

        // The attractor lifts its crates to its centre while it pulls and lets them fall when it rests.
        var crate = Find(run, "Attractor Crate West");
        var attractor = Node<Player_Attractor>(run, "Attractor");
        PlayUntil(run, () => attractor.attractActive, 6, "the attractor never pulled");
        run.Advance(2.5f);
        Assert.True(
            crate.Transform.Position.Y > 1.2f,
            $"the crate is at {crate.Transform.Position}"
        );
        PlayUntil(run, () => !attractor.attractActive, 2, "the attractor never rested");
        run.Advance(1.5f);
        Assert.True(
            crate.Transform.Position.Y < 0.8f,
            $"the crate is at {crate.Transform.Position}"
        );
    }

    [Fact]
    public void The_slide_show_holds_each_slide_its_time_takes_it_away_on_confirm_and_lets_the_party_go_after_the_last()
    {
        using var run = Lab();
        var show = Node<Interactive_LabSlideShow>(run, "Slide Show");
        var pictures = new[] { "Slide 1", "Slide 2", "Slide 3" }
            .Select(n => Find(run, n).FindChild("Picture")!)
            .ToArray();
        Assert.All(pictures, p => Assert.False(p.ActiveSelf));

        Stand(run, 102, seconds: 0.6f);
        Assert.True(show.IsShowing);
        Assert.False(PlayerInputController.IsActive);
        for (var i = 0; i < 3; i++)
        {
            Assert.Same(show.slides[i], show.CurrentSlide);
            Assert.True(pictures[i].ActiveSelf);
            // Before its time is up a press changes nothing.
            Tap(run, Key.Enter);
            Assert.True(show.slides[i].IsReady);
            run.Advance(show.slides[i].time);
            Tap(run, Key.Enter);
            Assert.False(show.slides[i].IsReady);
            run.Advance(show.pause + 0.6f);
            Assert.False(pictures[i].ActiveSelf);
        }
        Assert.False(show.IsShowing);
        Assert.True(PlayerInputController.IsActive);

        // Stepped on again, the show starts over with its first slide whole again.
        Stand(run, 98);
        Stand(run, 102, seconds: 0.6f);
        Assert.Same(show.slides[0], show.CurrentSlide);
        Assert.Equal(1, pictures[0].GetComponent<SpriteRenderer>()!.Color.Alpha);
    }
}
