using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Lab;

/// <summary>
/// A test that plays one corner of the lab builds only that corner's rooms, with the lab's own middle (where the
/// party starts): the rest of the lab would only cost time to build and to run.
/// </summary>
public static class LabRooms
{
    /// <summary>Named in place of rooms: the whole lab, for a test that looks at the frame as a whole.</summary>
    public const string Whole = "*";

    public static RoomSelection? Only(params string[] rooms) =>
        rooms.Contains(Whole) ? null : new("DebugLand", ["flow", "forest-glade", .. rooms]);

    /// <summary>
    /// For a test that sets siblings down all over the whole lab and looks into rooms nobody stands near: every
    /// time the lab opens in <paramref name="run"/>, none of its rooms rests. Called before the lab is loaded.
    /// </summary>
    public static void KeepAwake(Run run) =>
        run.Scenes.Loaded += _ =>
        {
            foreach (var rest in run.Scenes.FindAll<RoomRest>())
                rest.Enabled = false;
        };
}
