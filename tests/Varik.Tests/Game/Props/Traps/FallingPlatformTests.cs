using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Props.Hazards;

namespace Varik.Tests.Game.Props.Traps;

public sealed class FallingPlatformTests : IDisposable
{
    // A slab over a pit from 30 to 50, its top 3 above the floor around it; the pit floor is at -4.
    readonly HazardLab lab = new((30, 50));
    readonly Misc_FallingPlatform slab;

    public FallingPlatformTests()
    {
        slab = lab.Place<Misc_FallingPlatform>("Hazards/Misc_FallingPlatform", 40, 3);
        lab.Step(2);
    }

    public void Dispose() => lab.Dispose();

    [Fact]
    public void Stepping_off_within_a_tenth_of_a_second_does_not_start_it()
    {
        HazardLab.Put(PlayerIdentity.VARIK, 40, 3.05f);
        lab.Step(3);
        Assert.Same(slab.Transform, lab.Varik.Transform.Parent);
        HazardLab.Put(PlayerIdentity.VARIK, 20);
        lab.Seconds(1.5f);
        Assert.False(slab.activated);
        Assert.Null(lab.Varik.Transform.Parent);
        Assert.Equal(3, slab.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void Two_siblings_ride_it_down_and_each_is_let_go_as_it_leaves_or_as_the_slab_shatters()
    {
        HazardLab.Put(PlayerIdentity.VARIK, 39.2f, 3.05f);
        HazardLab.Put(PlayerIdentity.RUVID, 40.8f, 3.05f);
        lab.Step(3);
        Assert.Same(slab.Transform, lab.Varik.Transform.Parent);
        Assert.Same(slab.Transform, lab.Ruvid.Transform.Parent);

        // Varik, who came first, leaves before it starts: he is let go, and Ruvid still starts it.
        HazardLab.Put(PlayerIdentity.VARIK, 20);
        lab.Step(2);
        Assert.Null(lab.Varik.Transform.Parent);
        Assert.Same(slab.Transform, lab.Ruvid.Transform.Parent);
        Assert.True(lab.Until(() => slab.activated, 0.3f));

        // Varik jumps back on while it shakes; after a second it drops with both of them.
        HazardLab.Put(PlayerIdentity.VARIK, 39.2f, slab.Transform.Position.Y + 0.05f);
        lab.Seconds(1.1f);
        Assert.Equal(BodyKind.Dynamic, slab.GetComponent<Body>()!.Kind);
        var health = (lab.Varik.PlayerInfo!.CurrentHP, lab.Ruvid.PlayerInfo!.CurrentHP);

        // It shatters on the pit floor; nobody goes with it or is hurt by it.
        Assert.True(lab.Until(() => !slab.Exists(), 3));
        lab.Step(2);
        Assert.Null(lab.Varik.Transform.Parent);
        Assert.Null(lab.Ruvid.Transform.Parent);
        Assert.True(lab.Varik.Object.Exists() && lab.Ruvid.Object.Exists());
        Assert.Equal(health, (lab.Varik.PlayerInfo!.CurrentHP, lab.Ruvid.PlayerInfo!.CurrentHP));
        Assert.True(lab.Until(() => lab.Ruvid.Transform.Position.Y < -2, 2));
    }

    [Fact]
    public void Landing_on_a_sibling_breaks_nothing_and_it_shatters_in_the_air_five_seconds_after_it_cracked()
    {
        // A slab high over the pit, dropped by its shake with nobody on it, falls onto Ruvid's head and rests on him.
        lab.Run.Destroy(slab.Object);
        var high = lab.Place<Misc_FallingPlatform>("Hazards/Misc_FallingPlatform", 40, 2);
        lab.Floor(38, -1.95f, 4, 0.1f);
        lab.Step(2);
        HazardLab.Put(PlayerIdentity.RUVID, 40, -1.9f);
        lab.Step(5);
        var cracked = lab.Run.Time.Now;
        high.Shake();
        lab.Seconds(2.5f);
        Assert.True(high.Exists());
        Assert.True(lab.Until(() => !high.Exists(), 3));
        Assert.InRange(lab.Run.Time.Now - cracked, 4.9, 5.1);
    }
}
