using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Input;
using Varik.Game;

namespace Varik.Tests.Lab;

/// <summary>The lab's gallery: Varik walks its bays, stepping on each plate, and each node does its one thing.</summary>
public class GalleryTests
{
    const float Frame = 1f / 60;
    const float Origin = -5915;

    static Run Lab()
    {
        var run = new Run(new RunOptions { FailOnException = true });
        GameSetup.Install(run);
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
}
