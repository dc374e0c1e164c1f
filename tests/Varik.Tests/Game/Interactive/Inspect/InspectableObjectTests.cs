/*
 * Tests objects that siblings can look at, in a real run that loads only the guard-lab room of
 * DebugLand. A test moves a sibling next to a thing with Stand, triggers the offered action with
 * Inspect, and pages through the dialogue with ReadToTheEnd. The text is read from the single
 * GUI_DialogueSystem instance, so these helpers must be called in that order.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Lab;

namespace Varik.Tests.Game.Interactive.Inspect;

/// <summary>The guard post's signpost, grave and worn stone, looked at by the siblings.</summary>
public sealed class InspectableObjectTests : IDisposable
{
    /// <summary>
    /// World x of the room's origin; Stand adds it to the local positions the tests use, so 20
    /// becomes 1120.
    /// </summary>
    const float ORIGIN_X = 1100;
    readonly Run run;
    readonly string dataFolder;

    public InspectableObjectTests()
    {
        // Each test gets a data folder of its own, so saved data cannot pass between tests.
        dataFolder = Directory.CreateTempSubdirectory("varik-guardlab-").FullName;
        run = new Run(
            new RunOptions
            {
                FailOnException = true,
                DataFolder = dataFolder,
                OnlyRooms = LabRooms.Only("guard-lab"),
            }
        );
        GameSetup.Install(run);
        Assert.True(run.Scenes.Load("DebugLand"));
        run.Advance(2.5f);
    }

    public void Dispose()
    {
        // The run is closed before its folder is deleted, since it may still be using files there.
        run.Dispose();
        Directory.Delete(dataFolder, true);
    }

    static GUI_DialogueSystem Screen => GUI_DialogueSystem.instance!;

    PlayerBase Stand(PlayerIdentity identity, float localX)
    {
        var sibling =
            PlayerManager.GetPlayerInstance(identity)
            ?? throw new InvalidOperationException($"{identity}");
        sibling.Transform.Position = new Vector3(ORIGIN_X + localX, 1.05f, 0);
        // Gives the sibling time to settle and receive the offer that Inspect reads.
        run.Advance(0.3f);
        return sibling;
    }

    Interactive_AmbientDialogue Thing(string name) =>
        run.Scenes.Find(name)?.GetComponent<Interactive_AmbientDialogue>()
        ?? throw new InvalidOperationException(name);

    void Inspect(PlayerBase sibling)
    {
        var offer =
            sibling.Action
            ?? throw new InvalidOperationException("no offer at " + sibling.Transform.Position);
        Assert.Equal("#LocTag_0036_UIActions", offer.ActioVerb);
        offer.DoAction(sibling);
        // Waits up to 4 s for the first character. Running out of time is no failure here, because
        // the worn stone never shows any text; callers check the display themselves.
        for (var t = 0f; t < 4 && Screen.VisibleCharacters == 0; t += 1f / 60)
            run.Step(1f / 60);
        run.Advance(1.5f);
    }

    List<string> ReadToTheEnd()
    {
        var read = new List<string>();
        // The limit of 8 pages keeps a dialogue that never closes from hanging the test; the
        // assertion after the loop then fails and lists what was read.
        for (var i = 0; i < 8 && GUI_DialogueSystem.IsDisplayed; i++)
        {
            read.Add(Screen.ShownText);
            // Asks for the next page; the steps and the wait after it let that page appear in full
            // before it is read.
            Screen.advanceText = true;
            run.Step(1f / 60);
            run.Step(1f / 60);
            run.Advance(1.5f);
        }
        Assert.False(GUI_DialogueSystem.IsDisplayed, string.Join(" / ", read));
        return read;
    }

    [Theory]
    [InlineData(PlayerIdentity.VARIK, "Signpost", 20, "Someone has carved underneath")]
    [InlineData(PlayerIdentity.REVUD, "Signpost", 20, "Too many words for one stick")]
    [InlineData(PlayerIdentity.VARIK, "Grave", 40, "Someone still leaves flowers here.")]
    public void A_sibling_reads_what_a_thing_says_in_a_bubble_over_it(
        PlayerIdentity identity,
        string thing,
        float at,
        string lastWords
    )
    {
        PlayerManager.SetActivePlayer(identity);
        var sibling = Stand(identity, at);
        Inspect(sibling);

        Assert.True(GUI_DialogueSystem.IsDisplayed);
        Assert.True(Thing(thing).IsBusy);
        // The speech pivot hangs from the thing and not from the sibling, which places the bubble
        // over what is being read.
        Assert.Same(Thing(thing).Object, Thing(thing).DialogueUser!.SpeechPivot!.Parent);
        var read = ReadToTheEnd();
        Assert.Equal(2, read.Count);
        Assert.Contains(lastWords, read[^1]);
        Assert.False(Thing(thing).IsBusy);
    }

    [Fact]
    public void Pressing_again_while_the_signpost_talks_does_not_start_it_over()
    {
        var varik = Stand(PlayerIdentity.VARIK, 20);
        Inspect(varik);
        // Both presses below come while this page is open, so the same text must still be showing
        // after them.
        var first = Screen.ShownText;

        Thing("Signpost").OnPlayerActivated(varik);
        Thing("Signpost").OnPlayerActivated(varik);

        Assert.Equal(first, Screen.ShownText);
        // Two lines and done: had the presses queued the talk again, it would run a second time.
        Assert.Equal(2, ReadToTheEnd().Count);
        // Leaves a queued repeat time to show itself before the last check.
        run.Advance(1);
        Assert.False(GUI_DialogueSystem.IsDisplayed);
    }

    [Fact]
    public void A_stone_with_nothing_to_say_shows_nothing_and_can_be_looked_at_again()
    {
        var varik = Stand(PlayerIdentity.VARIK, 52);
        var stone = Thing("Worn Stone");
        // With no text to stop the wait, about 5.5 s pass in here, enough for the stone to be free
        // again.
        Inspect(varik);

        Assert.False(GUI_DialogueSystem.IsDisplayed);
        Assert.False(stone.IsBusy);
        // Its mark stands over it again for the sibling still there.
        Assert.True(GameGUI_Main.GetInteractIcon(stone.ID).Exists());
    }
}
