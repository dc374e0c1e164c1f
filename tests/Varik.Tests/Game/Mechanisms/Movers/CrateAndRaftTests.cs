/*
 * Exercises two things a sibling can push, a crate on the ground and a raft on a pool, with
 * physics stepped through the lab. The crate goes from falling through being grabbed to losing the
 * ground, and in a second test through saving and loading its place. The raft tests share Pool(),
 * which builds the basin and links the raft to the water before anything is asserted. Some steps
 * call the player hooks directly, which leaves the input path out. Misc_LabCounter hangs on a
 * sequencer so that a test can count how often the wire fired.
 */
using System.Numerics;
using System.Xml;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Game;

namespace Varik.Tests.Game.Mechanisms.Movers;

/// <summary>The crate dragged over the ground and the raft pushed over a pool.</summary>
public sealed class CrateAndRaftTests : IDisposable
{
    readonly MoversLab lab = new();

    public void Dispose() => lab.Dispose();

    [Fact]
    public void A_crate_is_taken_only_on_the_ground_pushed_no_faster_than_a_walk_and_let_go_over_an_edge()
    {
        // The ground runs from -20 to 6. The crate starts at 0 and three units up, so it is
        // airborne at first and has an edge to be pushed over later.
        lab.Ground(-20, 0, 26);
        var crate = lab.Place<Interactive_Draggable_PhysBox>(
            "Mechanisms/Interactive_Draggable_PhysBox",
            0,
            3
        );
        var varik = lab.Put(PlayerIdentity.VARIK, -1.35f, 0, 0.05f);
        // Still falling: using it does nothing.
        crate.OnPlayerActivated(varik);
        Assert.False(crate.Grabbed);
        lab.Advance(1);
        Assert.True(crate.floorDetector!.onContact);

        lab.Press(Key.E);
        lab.Advance(0.1f);
        Assert.True(crate.Grabbed);
        Assert.Equal(PlayerState.GRABBING, varik.CurrentState);
        lab.Hold(Key.Right);
        var fastest = 0f;
        // The speed is sampled after every frame, because a single look at the end would miss a
        // short overshoot of the limit.
        for (var i = 0; i < 60; i++)
        {
            lab.Run.Step(MoversLab.Frame);
            fastest = MathF.Max(fastest, MathF.Abs(crate.boxRigidBody!.Velocity.X));
        }
        // The lower bound of 3 shows that the crate was really moved; without it a crate that
        // never budged would pass.
        Assert.InRange(fastest, 3, Interactive_Draggable_PhysBox.MAX_DRAG_SPEED + 0.01f);

        // The ground ends at 6: over the edge the crate leaves the hands.
        Assert.True(lab.AdvanceUntil(() => !crate.Grabbed, 3));
        lab.Release(Key.Right);
        Assert.NotEqual(PlayerState.GRABBING, varik.CurrentState);
    }

    [Fact]
    public void A_crate_saved_at_a_place_comes_back_there_and_a_place_that_is_no_place_is_ignored()
    {
        lab.Ground(-20, 0, 40);
        var crate = lab.Place<Interactive_Draggable_PhysBox>(
            "Mechanisms/Interactive_Draggable_PhysBox",
            0
        );
        lab.Advance(0.5f);
        crate.Transform.Position = lab.At(7, 0);
        // The document serves only to create the element, which is never appended to it: Save and
        // OnLoad work on the element alone.
        var element = new XmlDocument().CreateElement("Interactive");
        crate.Save(element);
        Assert.Equal(Utilities.Vector3ToString(lab.At(7, 0)), element.GetAttribute("Position"));

        // Moved away first, so that only OnLoad can bring it back to 7.
        crate.Transform.Position = lab.At(-3, 0);
        crate.OnLoad(element);
        Assert.Equal(lab.At(7, 0).X, crate.Transform.Position.X, 2);

        // No number can be read from this text, so the crate must keep the 7 from the load before
        // and the call must not throw.
        element.SetAttribute("Position", "(here,there)");
        crate.OnLoad(element);
        Assert.Equal(lab.At(7, 0).X, crate.Transform.Position.X, 2);
    }

    (Misc_WaterLine Pool, Interactive_Draggable_WaterPlatform Raft) Pool()
    {
        // The floor's top is at -4, and the walls fill -20 to -18 and 18 to 20. That leaves a
        // basin 36 wide, which pool.width has to match if the layout is changed.
        lab.Ground(-20, -4, 40);
        lab.Ground(-20, 4, 2, 8);
        lab.Ground(18, 4, 2, 8);
        var pool = lab.Place<Misc_WaterLine>("Mechanisms/Misc_WaterLine", 0, 0);
        pool.width = 36;
        pool.height = 4;
        var raft = lab.Place<Interactive_Draggable_WaterPlatform>(
            "Mechanisms/Interactive_Draggable_WaterPlatform",
            -8,
            -0.1f
        );
        // The link is set before time runs on; the raft is in the pool's draggablePlatformList
        // once the 0.3 seconds are over, and the callers rely on that.
        raft.waterLineReference = pool;
        lab.Advance(0.3f);
        return (pool, raft);
    }

    [Fact]
    public void A_raft_registers_with_its_pool_rides_its_surface_goes_under_once_and_comes_back_with_a_splash()
    {
        var (pool, raft) = Pool();
        Assert.Contains(raft, pool.draggablePlatformList);
        Assert.Equal(pool.UpperSurfaceHeight, raft.Transform.Position.Y, 1);
        var under = new SceneObject(lab.Run, "Under Wire").AddComponent<InteractiveSequencer>();
        var counter = new SceneObject(lab.Run, "Count").AddComponent<Misc_LabCounter>();
        // Wired with state true, so a run of the sequence shows up as a rise of switchedOn.
        under.OnUsedInteractives.Add(
            new InteractiveSequencerElement { interactive = counter, state = true }
        );
        raft.onUnderwaterSequence = under;

        // Held deep under the surface for a while: under once.
        for (var i = 0; i < 20; i++)
        {
            // The raft is put back down before every step, since it rises by itself and would
            // otherwise end the dive early.
            raft.Transform.Position = raft.Transform.Position with
            {
                Y = pool.UpperSurfaceHeight - 2,
            };
            lab.Run.Step(MoversLab.Frame);
        }
        Assert.True(raft.IsUnderwater);
        Assert.False(raft.surfaceAttachTrigger!.Enabled);
        lab.Advance(0.2f);
        // Twenty frames under water still count as one dive.
        Assert.Equal(1, counter.switchedOn);

        // Let go, it rises and is a raft again at the top.
        Assert.True(lab.AdvanceUntil(() => !raft.IsUnderwater, 2));
        lab.Advance(1);
        Assert.Equal(pool.UpperSurfaceHeight, raft.Transform.Position.Y, 1);
        Assert.True(raft.surfaceAttachTrigger!.Enabled);
        // Still 1 after surfacing: the way up must not fire the wire again.
        Assert.Equal(1, counter.switchedOn);
    }

    [Fact]
    public void Zavoru_is_never_offered_the_raft_and_a_swimmer_pushes_it_no_faster_than_four()
    {
        var (pool, raft) = Pool();
        var revud = lab.Sibling(PlayerIdentity.REVUD);
        // The same direct call is made for both siblings, so neither has to be brought to the raft
        // first; only Varik ends up with the raft as the parent of his action.
        raft.OnPlayerStay(revud);
        Assert.NotEqual(raft.Object, revud.Action?.ActionParent);

        var varik = lab.Varik;
        raft.OnPlayerStay(varik);
        Assert.Equal(raft.Object, varik.Action?.ActionParent);
        var body = raft.platformRigidBody!;
        var fastest = 0f;
        for (var i = 0; i < 60; i++)
        {
            // The drag is given anew before each frame, as a held stick would do, and the highest
            // speed is kept.
            raft.OnPlayerDrag(1, 0);
            lab.Run.Step(MoversLab.Frame);
            fastest = MathF.Max(fastest, MathF.Abs(body.Velocity.X));
        }
        Assert.InRange(fastest, 3.5f, Interactive_Draggable_WaterPlatform.MAX_DRAG_SPEED + 0.01f);
    }
}

/// <summary>Counts how often it is switched on, for a wire to be watched.</summary>
public sealed class Misc_LabCounter : Interactive_Base
{
    public int switchedOn;

    public override void ToggleObject(bool enableObject)
    {
        // Counts each call with true, even when already active, so a wire that fires twice shows
        // as 2. Switching off does not lower the count.
        if (enableObject)
            switchedOn++;
        isActive = enableObject;
    }
}
