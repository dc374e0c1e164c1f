using Varik.Game;

namespace Varik.Tests.Game.Cinematics.Waterfall;

/// <summary>
/// The scouts' stores are a bat roost in the story's second and third parts, and both ways in set the sibling
/// down inside it with the controls held back a moment: the roost must hang far enough from where each one
/// lands that no bat is on the newcomer before he can move.
/// </summary>
public class StoresRoostArrivalTests
{
    // The controls come back half a second after the sibling is set down; half a second more is his to act in.
    const float UNTOUCHED = 1f;

    [Theory]
    [InlineData("Stores Door", 3)]
    [InlineData("Scouts Trail Mouth", 9)]
    public void A_sibling_coming_into_the_roost_stands_untouched_until_he_can_act(
        string way,
        int spawnIndex
    )
    {
        using var falls = new FallsVisit(phase: 2, spawnIndex);
        falls.The<InteractiveSequencer>("Stores Open Wire").DoSequence();
        falls.Run.Advance(1f);
        var varik = falls.Sibling(PlayerIdentity.VARIK);
        var hp = varik.PlayerInfo!.CurrentHP;
        var passage = falls.The<Interactive_PositionTeleport>(way);
        Assert.True(passage.isActive);

        passage.OnPlayerActivated(varik);
        var arrived = -1f;
        var hitAt = float.MaxValue;
        for (var t = 0f; t < 6f; t += FallsVisit.Frame)
        {
            falls.Run.Step(FallsVisit.Frame);
            if (
                arrived < 0
                && varik.Transform.Position2D.X is > -432 and < -412
                && varik.Transform.Position2D.Y < 5
            )
                arrived = t;
            if (arrived >= 0 && varik.PlayerInfo.CurrentHP < hp)
            {
                hitAt = t - arrived;
                break;
            }
        }
        Assert.True(arrived >= 0, $"{way} never set Varik down in the stores");
        Assert.True(
            hitAt > UNTOUCHED,
            $"a bat was on Varik {hitAt:0.00} s after {way} set him down"
        );
    }
}
