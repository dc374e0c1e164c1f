using System.Numerics;
using System.Xml;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Lab;

/// <summary>
/// The lab's rooms far from the party rest and wake as it comes: the trap lab's mossback is on its patch after
/// the room has rested, and the speakers of a resting room are still written to the save.
/// </summary>
public class RoomRestTests
{
    sealed class Lab() : LabRun("roomrest", LabRooms.Whole, [])
    {
        public PlayerBehavior Put(float x, float seconds) =>
            SetDown(PlayerIdentity.VARIK, new Vector3(x, 1.1f, 0), seconds);
    }

    static SceneObject Room(Run run, string name) =>
        run.Scenes.FindAll<Room>(true).Single(r => r.RoomName == name).Object;

    static int SpeakersWritten()
    {
        var document = new XmlDocument();
        var group = document.CreateElement(SceneSaveGroups.SpeechAllies.Name);
        document.AppendChild(group);
        SceneSaveGroups.Write(SceneSaveGroups.SpeechAllies, group);
        return group.ChildNodes.Count;
    }

    [Fact]
    public void A_far_room_rests_and_wakes_as_it_was_when_the_party_comes_back()
    {
        using var lab = new Lab();
        var run = lab.Run;
        var rest = run.Scenes.FindAll<RoomRest>().Single();
        var speakers = SpeakersWritten();
        Assert.True(speakers >= 3, $"{speakers} speakers written");

        // The party stands in the lab's middle: the three far corners rest once they have been far a while.
        run.Advance(1f);
        Assert.False(Room(run, "trap-lab").ActiveSelf);
        Assert.False(Room(run, "talk-lab").ActiveSelf);
        Assert.False(Room(run, "crowd-pen").ActiveSelf);
        Assert.True(Room(run, "forest-glade").ActiveSelf);
        Assert.True(rest.RestingRooms >= 3);
        // Resting speakers are still in the scene, and so still in the save.
        Assert.Equal(speakers, SpeakersWritten());

        // Set down in the trap lab, Varik finds it awake and its mossback standing on its patch.
        lab.Put(-3136, 1.5f);
        Assert.True(Room(run, "trap-lab").ActiveSelf);
        Assert.False(Room(run, "crowd-pen").ActiveSelf);
        var mossback = run.Scenes.Find("Lab Mossback");
        Assert.NotNull(mossback);
        run.Advance(3f);
        Assert.True(mossback.ActiveInHierarchy);
        var at = mossback.Transform.Position2D;
        Assert.True(Math.Abs(at.X + 3130) < 6 && Math.Abs(at.Y - 0.6f) < 1, $"mossback at {at}");

        // Where Varik stands stays awake, and what nobody is near goes on resting.
        run.Advance(3f);
        Assert.True(Room(run, "trap-lab").ActiveSelf);
        Assert.False(Room(run, "crowd-pen").ActiveSelf);
    }
}
