using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Lab;

namespace Varik.Tests.Game.Cinematics;

/// <summary>The lab's film yard: the scene that gathers the party before Tamsin, and the booth into the film.</summary>
public class FilmYardTests
{
    const float Frame = 1f / 60;
    const float YardX = -800;

    static Run Lab()
    {
        var run = new Run(new RunOptions { FailOnException = true });
        GameSetup.Install(run);
        LabRooms.KeepAwake(run);
        run.Scenes.Load("DebugLand");
        run.Step(Frame);
        // The party's entrance into the lab runs its course first.
        run.Advance(4f);
        return run;
    }

    static Vector3 At(Run run, string name) => run.Scenes.Find(name)!.Transform.Position;

    static void PlayUntil(Run run, Func<bool> done, float atMost, string what)
    {
        var t = 0f;
        while (!done())
        {
            Assert.True(t < atMost, $"{what} after {atMost} s");
            run.Step(Frame);
            t += Frame;
        }
    }

    [Fact]
    public void Stepping_onto_the_yard_gathers_the_party_before_Tamsin_and_gives_the_controls_back()
    {
        using var run = Lab();
        var scene = run.Scenes.Find("Gathering")!.GetComponent<Cinematic_LabGathering>()!;
        var varik = (PlayerBehavior)PlayerManager.GetActivePlayer()!;
        var companions = PlayerManager.IdlePlayerEntries.Cast<PlayerBehavior>().ToList();
        Assert.Equal(2, companions.Count);
        Assert.False(scene.IsPlaying);

        // Varik steps onto the yard from the west; the others are still far off in the lab.
        varik.Transform.Position = At(run, "Yard Trigger");
        run.Step(Frame * 2);
        Assert.True(scene.IsPlaying);
        Assert.False(
            run.Scenes.Find("Yard Trigger")!.GetComponent<Trigger_CinematicStart>().Exists()
        );
        Assert.False(GameGUI_Main.IsPlayerUIVisible);
        Assert.Equal(PlayerState.IN_CINEMATIC, varik.CurrentState);
        Assert.False(scene.IsRelocateFinished);

        // Out of view, everyone is set down on the relocation marks in party order, Varik on the first.
        run.Step(Frame);
        Assert.Equal(At(run, "Relocate A").X, varik.Transform.Position.X, 2);
        foreach (var c in companions)
            Assert.InRange(c.Transform.Position.X, YardX - 4, YardX + 2);

        // The companions walk to their marks and face on, away from where their walk started: toward Tamsin.
        PlayUntil(run, () => scene.IsRelocateFinished, 8, "no gathering");
        string[] marks = ["Mark A", "Mark B"];
        for (var i = 0; i < companions.Count; i++)
        {
            Assert.InRange(companions[i].Transform.Position.X - At(run, marks[i]).X, -0.6f, 0.6f);
            Assert.Equal(1, companions[i].orientation);
        }
        Assert.False(GUI_DialogueSystem.IsDisplayed); // she beckons first

        var tamsin = run.Scenes.Find("Tamsin")!.GetComponent<Varik.Engine.Animation.Animator>()!;
        Assert.Equal("Beckon", scene.CurrentSection!.stateName);
        PlayUntil(run, () => GUI_DialogueSystem.IsDisplayed, 3, "no line");
        Assert.Equal("Tamsin", GUI_DialogueSystem.instance!.ShownSpeaker);
        for (var line = 0; line < 2; line++)
        {
            run.Advance(1.5f);
            GUI_DialogueSystem.instance!.advanceText = true;
            run.Advance(0.1f);
        }
        PlayUntil(run, () => !GUI_DialogueSystem.IsDisplayed, 2, "the talk still open");
        Assert.Equal("Bow", scene.CurrentSection!.stateName);
        Assert.True(tamsin.Exists());

        PlayUntil(run, () => scene.HasEnded, 3, "the scene still playing");
        Assert.True(GameGUI_Main.IsPlayerUIVisible);
        run.Advance(0.5f);
        Assert.Equal(PlayerState.IDLE, varik.CurrentState);
        Assert.True(PlayerInputController.IsActive);
    }

    [Fact]
    public void A_party_already_in_view_stays_put_and_only_the_companions_walk()
    {
        using var run = Lab();
        var scene = run.Scenes.Find("Gathering")!.GetComponent<Cinematic_LabGathering>()!;
        var party = PlayerManager.ActivePlayerEntries.Cast<PlayerBehavior>().ToList();
        var places = new[] { 12f, 10.5f, 9.5f };
        for (var i = 0; i < party.Count; i++)
            party[i].Transform.Position = new Vector3(YardX + places[i], 1.2f, 0);
        run.Advance(0.5f);
        var varik = (PlayerBehavior)PlayerManager.GetActivePlayer()!;
        var varikAt = varik.Transform.Position.X;
        scene.StartRelocateSequence();
        // Restarted at once, the first gathering is abandoned where it stands and the second runs whole.
        run.Step(Frame);
        scene.StartRelocateSequence();
        PlayUntil(run, () => scene.IsRelocateFinished, 8, "no gathering");
        Assert.Equal(varikAt, varik.Transform.Position.X, 1);
        var companions = PlayerManager.IdlePlayerEntries;
        Assert.InRange(companions[0].Transform.Position.X - At(run, "Mark A").X, -0.6f, 0.6f);
        Assert.InRange(companions[1].Transform.Position.X - At(run, "Mark B").X, -0.6f, 0.6f);
        run.Advance(0.5f);
        foreach (var c in companions)
            Assert.NotEqual(PlayerState.IN_DIALOGUE, c.CurrentState);
    }
}
