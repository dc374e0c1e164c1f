/*
 * Checks the limits of a sibling's record of health, mana and arrows. Each case builds a fresh
 * Player_Info on a bare scene object in the test's own run, changes one value and reads the result
 * back.
 */
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Player;

public sealed class Player_InfoTests : IDisposable
{
    readonly Run run = new(new RunOptions { FailOnException = true });

    public void Dispose() => run.Dispose();

    /// <summary>
    /// The record needs a PlayerBase to belong to, so one is put on an otherwise empty object.
    /// </summary>
    Player_Info Fresh() => new(new SceneObject(run, "Sibling").AddComponent<PlayerBase>());

    [Fact]
    public void A_fresh_record_is_at_full_health_and_mana_with_four_slots_and_no_arrows()
    {
        var info = Fresh();
        Assert.Equal(
            (4, 4, 5f, 5f, 4, 0, false),
            (
                info.CurrentHP,
                info.MaxHP,
                info.CurrentMana,
                info.MaxMana,
                info.InventorySlots,
                info.ArrowCount,
                info.IsDead
            )
        );
        Assert.True(info.IsMaxHP());
        Assert.True(info.IsMaxMana());
    }

    /// <summary>
    /// 95 + 10 = 105 is cut to 99, 5 - 10 = -5 is raised to 0, and 20 + 3 = 23 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData(95, 10, 99)]
    [InlineData(5, -10, 0)]
    [InlineData(20, 3, 23)]
    public void Arrows_are_counted_between_none_and_ninety_nine(int start, int added, int expected)
    {
        var info = Fresh();
        info.ArrowCount = start;
        info.AddArrows(added);
        Assert.Equal(expected, info.ArrowCount);
        info.ArrowCount = 0;
        // Taking from an empty quiver must stay at 0.
        info.RemoveArrow();
        Assert.Equal(0, info.ArrowCount);
        Assert.False(info.HasArrowsAvailable());
    }

    [Fact]
    public void Mana_is_enough_when_exactly_enough_and_full_only_when_exactly_full()
    {
        var info = Fresh();
        info.CurrentMana = 2.5f;
        Assert.True(info.HasMana(2.5f));
        Assert.False(info.HasMana(2.6f));
        // No rounding is allowed: 4.999 of 5 is not full.
        info.CurrentMana = 4.999f;
        Assert.False(info.IsMaxMana());
    }
}
