/*
 * Follows a crumbling ledge through standing, shaking, falling and returning, with siblings as the
 * weight on it. Ledge() sets one up, while Standing() and Fallen() read its collider and sprites
 * together, so a state counts only when what is solid agrees with what is drawn. Waits are
 * measured against the ledge's own activeTime and resetTime where the moment of the drop or the
 * return matters. The tests differ in what they ask of the trigger: a return by itself, a return
 * by a switch, or no trigger while passing upwards.
 */
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Game;

namespace Varik.Tests.Game.Mechanisms.Movers;

/// <summary>The crumbling ledge: who sets it shaking, when it falls and what brings it back.</summary>
public sealed class CrumblingLedgeTests : IDisposable
{
    readonly MoversLab lab = new();

    public void Dispose() => lab.Dispose();

    Interactive_TimedPlatform Ledge(float x, float top, bool autoEnable)
    {
        var ledge = lab.Place<Interactive_TimedPlatform>(
            "Mechanisms/Interactive_TimedPlatform",
            x,
            top
        );
        // Set before the first time step, so the ledge's first frames already run with the wanted
        // setting.
        ledge.autoEnable = autoEnable;
        lab.Advance(0.1f);
        return ledge;
    }

    /// <summary>
    /// A shaking ledge counts as standing too, since neither triggered nor isActive is asked.
    /// </summary>
    static bool Standing(Interactive_TimedPlatform ledge) =>
        ledge.colliderPlatform!.Enabled
        && ledge.spritePlatformOn!.ActiveSelf
        && !ledge.spritePlatformOff!.ActiveSelf;

    static bool Fallen(Interactive_TimedPlatform ledge) =>
        !ledge.isActive
        && !ledge.colliderPlatform!.Enabled
        && !ledge.spritePlatformOn!.ActiveSelf
        && ledge.spritePlatformOff!.ActiveSelf;

    [Fact]
    public void Varik_standing_on_a_ledge_shakes_it_down_after_its_time_and_it_grinds_back_by_itself()
    {
        // The ground ends at -10, so nothing lies under the ledge at 0: Varik falls away with the
        // drop and is not there when it comes back.
        lab.Ground(-20, 0, 10);
        var ledge = Ledge(0, 2, autoEnable: true);
        var slab = ledge.spritePlatformOn!.Transform;
        // Vector3 is a value, so this copy does not follow the shaking; after the drop the slab
        // must be back exactly here.
        var rest = slab.LocalPosition;
        lab.Put(PlayerIdentity.VARIK, 0, 2, 0.05f);
        Assert.True(ledge.triggered);
        Assert.True(ledge.IsShaking);

        // It shakes side to side about its place for its time, still standing.
        var widest = 0f;
        // Ends 0.2 seconds early, so that frame rounding and the time already spent on the ledge
        // cannot carry the loop into the drop.
        for (var t = 0f; t < ledge.activeTime - 0.2f; t += MoversLab.Frame)
        {
            lab.Run.Step(MoversLab.Frame);
            widest = MathF.Max(widest, MathF.Abs(slab.LocalPosition.X - rest.X));
        }
        // The lower bound shows that the slab really moves, the upper one that it strays no more
        // than about an eighth of a unit.
        Assert.InRange(widest, 0.08f, 0.126f);
        Assert.True(Standing(ledge));

        var fell = lab.AdvanceUntil(() => Fallen(ledge), 0.5f);
        Assert.True(fell, "it falls away once its time is up");
        Assert.Equal(rest, slab.LocalPosition);
        Assert.False(ledge.IsShaking);

        // Nobody stands there now; it comes back its reset time after the drop.
        lab.Advance(ledge.resetTime - 0.2f);
        Assert.True(Fallen(ledge));
        Assert.True(lab.AdvanceUntil(() => ledge.isActive, 0.5f));
        Assert.True(Standing(ledge));
        Assert.False(ledge.triggered);
    }

    [Fact]
    public void A_ledge_left_to_a_switch_stays_down_until_switched_and_a_second_sibling_does_not_prolong_the_shake()
    {
        lab.Ground(-20, 0, 40);
        var ledge = Ledge(0, 2, autoEnable: false);
        lab.Put(PlayerIdentity.VARIK, -0.8f, 2, 0.05f);
        lab.Advance(0.7f);
        // Ruvid arrives half-way through the shake: the drop keeps its time.
        lab.Put(PlayerIdentity.RUVID, 0.8f, 2, 0.05f);
        // A shake started anew would need the full activeTime from here, but only activeTime - 0.6
        // is allowed, so this passes only if the first clock ran on.
        Assert.True(lab.AdvanceUntil(() => Fallen(ledge), ledge.activeTime - 0.7f + 0.1f));

        lab.Advance(ledge.resetTime * 3);
        Assert.True(Fallen(ledge), "without autoEnable only a switch calls it back");

        // The switch brings the ledge back within the call, with no time step between, and turns
        // autoEnable on as well.
        ledge.ToggleInteraction = true;
        Assert.True(Standing(ledge));
        Assert.True(ledge.autoEnable);
    }

    [Fact]
    public void Varik_jumping_up_through_a_ledge_does_not_set_it_off_but_landing_on_it_does()
    {
        lab.Ground(-20, 0, 40);
        var ledge = Ledge(0, 2.6f, autoEnable: true);
        lab.Put(PlayerIdentity.VARIK, 0, 0, 0.3f);
        lab.Hold(Key.Space);
        // Half a unit above the ledge's own position shows that he went through it; a jump that
        // fell short would prove nothing about the trigger.
        var rose = lab.AdvanceUntil(
            () => lab.Varik.Transform.Position.Y > ledge.Transform.Position.Y + 0.5f,
            1
        );
        Assert.True(rose, "the jump takes him through and over it");
        Assert.False(ledge.triggered, "passing through on the way up does not count");
        lab.Release(Key.Space);
        Assert.True(lab.AdvanceUntil(() => ledge.triggered, 1.5f), "landing on it does");
    }
}
