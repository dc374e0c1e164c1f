/*
 * Exercises a bell that is hoisted to a height from 0 to 1, dropped by a toggle and, when it
 * lands, may hurt the enemy beneath it. BellPen gathers the named objects of the air lab, and its
 * Hoist writes the height through a separate value setter, not on the bell itself. The tests then
 * toggle the bell, advance simulated time until Impacts rises, and compare the mossback's hit
 * points with a reading taken before the drop.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Mechanisms.Air;

namespace Varik.Tests.Game.Mechanisms.Bell;

/// <summary>The drop bell of the air lab, hung over a penned mossback.</summary>
public sealed class PendulumBellTests
{
    sealed class BellPen : IDisposable
    {
        public readonly AirLab Lab = new();
        public readonly Interactive_PendulumBell Bell;
        public readonly InteractiveValueSetter Setter;
        public readonly NPC_EnemyBase Mossback;

        public BellPen()
        {
            Lab.Put(PlayerIdentity.VARIK, -95, 0.5f);
            Bell = Lab.Thing<Interactive_PendulumBell>("Drop Bell");
            Setter = Lab.Thing<InteractiveValueSetter>("Bell Setter");
            Mossback = Lab.Thing<NPC_EnemyBase>("Bell Mossback");
        }

        public Vector3 BellAt => Bell.containerMain!.Position;

        /// <summary>
        /// The bell follows the setter as time runs, so the short advance is what brings it to the
        /// new height before a test reads or drops it.
        /// </summary>
        public void Hoist(float height)
        {
            Setter.SetValue(height);
            Lab.Advance(0.1f);
        }

        public void Dispose() => Lab.Dispose();
    }

    /// <summary>
    /// The rows fit straight lines: speed 2 + 18h and radius 4 + 8h. Damage fits 5 + 25h with the
    /// fraction dropped, so height 0.5 gives 17.5 and strikes for 17.
    /// </summary>
    [Theory]
    [InlineData(1f, 20f, 30, 12f)]
    [InlineData(0.5f, 11f, 17, 8f)]
    [InlineData(0f, 2f, 5, 4f)]
    public void The_higher_the_drop_the_faster_and_harder(
        float height,
        float speed,
        int damage,
        float radius
    )
    {
        Assert.Equal(4.5f / speed, Interactive_PendulumBell.FallTime(4.5f, height), 4);
        Assert.Equal(damage, Interactive_PendulumBell.StrikeDamage(height));
        Assert.Equal(radius, Interactive_PendulumBell.StrikeRadius(height), 4);
    }

    [Fact]
    public void A_bell_dropped_from_the_top_falls_in_a_quarter_second_and_strikes_the_mossback_once()
    {
        using var pen = new BellPen();
        pen.Hoist(1);
        var top = pen.Bell.pivotTop!.Position;
        Assert.Equal(top.Y, pen.BellAt.Y, 2);
        var hp = pen.Mossback.HitPoints;
        pen.Bell.ToggleObject(true);
        Assert.True(pen.Bell.IsBellFalling);
        pen.Lab.Advance(0.1f);
        // A second toggle in mid-fall must not start another drop, which the final check for a
        // single impact confirms.
        pen.Bell.ToggleObject(true);
        Assert.True(pen.BellAt.Y < top.Y - 0.2f, "falling");
        Assert.True(
            pen.Lab.AdvanceUntil(() => pen.Bell.Impacts > 0, 0.3f),
            "down within distance / 20 and a frame"
        );
        Assert.Equal(pen.Bell.pivotBot!.Position.Y, pen.BellAt.Y, 2);
        // Landing also winds the setter back to 0, so a further drop needs a new hoist.
        Assert.Equal(0, pen.Setter.Value);
        Assert.Equal(1, pen.Bell.LastStruckCount);
        // Hit points stop at zero, so a mossback with fewer than 30 ends at 0.
        Assert.Equal(MathF.Max(0, hp - 30), pen.Mossback.HitPoints);
        pen.Lab.Advance(0.5f);
        Assert.Equal(1, pen.Bell.Impacts);
        Assert.False(pen.Bell.IsBellFalling);
    }

    [Fact]
    public void A_low_drop_rings_but_hurts_nothing_and_a_grounded_bell_does_not_drop()
    {
        using var pen = new BellPen();
        var hp = pen.Mossback.HitPoints;
        // Nothing has hoisted the bell yet, so the toggle finds it on the ground and must leave it
        // inactive.
        pen.Bell.ToggleObject(false);
        pen.Lab.Advance(0.2f);
        Assert.False(pen.Bell.IsBellFalling);
        Assert.Equal(0, pen.Bell.Impacts);
        Assert.False(pen.Bell.IsActive);

        pen.Hoist(0.2f);
        pen.Bell.ToggleObject(true);
        Assert.True(pen.Lab.AdvanceUntil(() => pen.Bell.Impacts == 1, 1));
        // The impact was counted, so the unchanged hit points come from a landing that struck
        // nobody, not from a drop that failed to happen.
        Assert.Equal(0, pen.Bell.LastStruckCount);
        Assert.Equal(hp, pen.Mossback.HitPoints);
    }

    [Fact]
    public void With_no_layers_to_search_the_bell_hurts_nothing()
    {
        using var pen = new BellPen();
        // Emptied before a drop from full height, which otherwise costs the mossback 30, so the
        // empty list alone accounts for the unharmed result.
        pen.Bell.hitTestLayer = [];
        var hp = pen.Mossback.HitPoints;
        pen.Hoist(1);
        pen.Bell.ToggleObject(true);
        Assert.True(pen.Lab.AdvanceUntil(() => pen.Bell.Impacts == 1, 1));
        Assert.Equal(hp, pen.Mossback.HitPoints);
    }
}
