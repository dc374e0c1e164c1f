/*
 * Checks that the stores, once opened by their sequence, are still open after the party has gone
 * to the camp and come back.
 */
using Varik.Game;

namespace Varik.Tests.Game.Cinematics.Waterfall;

public class ScoutStoresTests
{
    [Fact]
    public void The_stores_opened_with_the_scouts_key_stay_open_with_their_trail_on_a_later_visit()
    {
        using var falls = new FallsVisit(phase: 1, spawnIndex: 3);
        var door = falls.The<Interactive_PositionTeleport>("Stores Door");
        Assert.False(door.isActive);

        // What the key slot runs once the key is in.
        falls.The<InteractiveSequencer>("Stores Open Wire").DoSequence();
        falls.Run.Advance(1f);
        Assert.True(door.isActive);

        falls.LeaveAndReturn();

        // The passages are looked up again because the area has been loaded anew, and the door
        // held above belongs to the earlier visit.
        Assert.True(falls.The<Interactive_PositionTeleport>("Stores Door").isActive);
        Assert.True(falls.The<Interactive_PositionTeleport>("Scouts Trail").isActive);
        Assert.True(falls.The<Interactive_PositionTeleport>("Scouts Trail Mouth").isActive);
        Assert.True(falls.The<Interactive_PositionTeleport>("Stores Way Up").isActive);
    }
}
