/*
 * Checks how levers offer themselves to siblings, which offer wins, and how a lever's glow follows
 * the siblings beside it. Some tests hand offers straight to TrySetAction and never step the run,
 * so priority and force alone decide. The others place a sibling on or off a lever's trigger, step
 * the shared Run, and let the touch produce the offer. Sibling and Lever build scene objects in
 * that Run, so a test must create them before it steps.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Game;
using Varik.Tests.Engine.Core;
using Varik.Tests.Game.Items;

namespace Varik.Tests.Game.Interactive;

public sealed class UsableTests : IDisposable
{
    const float FRAME = 1f / 60f;
    readonly Run run = TestRuns.Strict();

    /// <summary>
    /// Zero gravity keeps the body where it is placed, as there is no floor. The identity must be
    /// set before Initialize, because a fresh TestSibling reports RUVID.
    /// </summary>
    TestSibling Sibling(PlayerIdentity identity, Vector2 at)
    {
        var o = new SceneObject(run, identity.ToString()) { Tag = "Player" };
        o.Transform.Position = new Vector3(at, 0);
        o.AddComponent(new Body { GravityScale = 0 });
        o.AddComponent(new BoxShape { Size = new Vector2(0.8f, 1.8f) });
        var sibling = o.AddComponent<TestSibling>();
        sibling.identity = identity;
        sibling.Initialize();
        return sibling;
    }

    /// <summary>
    /// The trigger reaches one unit to either side of x, and a sibling is 0.8 wide, so the two
    /// overlap while their centres are less than 1.4 apart. The sprite on the child is what the
    /// glow tests read.
    /// </summary>
    Interactive_Usable Lever(string name, float x, int priority = 0)
    {
        var o = new SceneObject(run, name);
        o.Transform.Position = new Vector3(x, 0, 0);
        o.AddComponent(new BoxShape { Size = new Vector2(2, 2), IsTrigger = true });
        var art = new SceneObject(run, name + " Art", o.Transform);
        art.AddComponent<SpriteRenderer>();
        var lever = o.AddComponent(
            new Interactive_Usable { priority = priority, usableSprite = art }
        );
        return (Interactive_Usable)lever;
    }

    void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            run.Step(FRAME);
    }

    /// <summary>
    /// Builds an offer by hand, owned by the lever's object, so no touch is needed.
    /// </summary>
    static Interactive_UsableAction Offer(Interactive_Base from, bool forced = false) =>
        new("#LocTag_0000_UIActions", null, from.Object) { ForceUse = forced };

    /// <summary>
    /// Equal priority does not win: 2 against a held 2 is refused, while 3 against 2 is taken.
    /// </summary>
    [Theory]
    [InlineData(2, 1, false, false, false)]
    [InlineData(2, 3, false, false, true)]
    [InlineData(2, 2, false, false, false)]
    [InlineData(2, 1, false, true, true)] // a forced offer pushes any other aside
    [InlineData(1, 3, true, false, false)] // and is never pushed aside itself
    public void An_offer_takes_the_place_of_the_held_one_only_when_it_outranks_it(
        int heldPriority,
        int newPriority,
        bool heldForced,
        bool newForced,
        bool taken
    )
    {
        // The sibling stands at 50, well away from the levers at 20 and 30, and no frame runs, so
        // no touch can add an offer of its own.
        var sibling = Sibling(PlayerIdentity.VARIK, new Vector2(50, 0));
        var held = Offer(Lever("Held", 20, heldPriority), heldForced);
        var offered = Offer(Lever("New", 30, newPriority), newForced);
        Assert.True(sibling.TrySetAction(held));
        Assert.Equal(taken, sibling.TrySetAction(offered));
        Assert.Same(taken ? offered : held, sibling.Action);
    }

    [Fact]
    public void A_sibling_that_cannot_act_takes_no_offer_and_an_offer_is_cleared_only_by_its_own_object()
    {
        var sibling = Sibling(PlayerIdentity.REVUD, new Vector2(50, 0));
        var lever = Lever("Lever", 20);
        var other = Lever("Other", 30);
        // The lock and the spirit state are tested one at a time, each undone before the next, so
        // a refusal has a single cause.
        sibling.ToggleActionLock(true);
        Assert.False(sibling.TrySetAction(Offer(lever)));
        sibling.ToggleActionLock(false);
        sibling.currentState = PlayerState.SPIRIT;
        Assert.False(sibling.TrySetAction(Offer(lever)));
        sibling.currentState = PlayerState.IDLE;

        // The shield: a forced offer whose object is the sibling itself.
        var shield = new Interactive_UsableAction(
            "#LocTag_0024_UIActions",
            null,
            sibling.Object,
            touchInteractIcon: TouchInteractIcon.Shield_Action
        )
        {
            ForceUse = true,
        };
        Assert.True(sibling.TrySetAction(shield));
        Assert.Null(shield.Interactive);
        // Even a forced offer cannot displace a held forced one. Clearing with the other lever's
        // object then fails, because the shield belongs to the sibling's own object.
        Assert.False(sibling.TrySetAction(Offer(lever, forced: true)));
        Assert.False(sibling.TryClearAction(other.Object));
        Assert.True(sibling.TryClearAction(sibling.Object));
        Assert.Null(sibling.Action);
    }

    [Fact]
    public void Two_siblings_by_one_lever_both_hold_its_offer_and_its_glow_fades_only_when_both_have_left()
    {
        var lever = Lever("Lever", 0);
        var glow = lever.usableSprite!.GetComponent<SpriteRenderer>()!;
        var varik = Sibling(PlayerIdentity.VARIK, new Vector2(-10, 0));
        var ruvid = Sibling(PlayerIdentity.RUVID, new Vector2(10, 0));
        Step(2);
        Assert.Null(varik.Action);

        varik.Transform.Position = new Vector3(0.2f, 0, 0);
        ruvid.Transform.Position = new Vector3(-0.2f, 0, 0);
        Step(20);
        Assert.Same(lever, varik.Action?.Interactive);
        Assert.Same(lever, ruvid.Action?.Interactive);
        // Sorted before comparing, so the order in which the two were counted does not matter.
        Assert.Equal(
            [PlayerIdentity.VARIK, PlayerIdentity.RUVID],
            lever.CountedPlayers.OrderBy(p => p)
        );
        Assert.True(glow.ExtraColor.Alpha > 0);

        // Varik has been gone for two thirds of a second here, yet Ruvid still counts, so the glow
        // must hold.
        varik.Transform.Position = new Vector3(-10, 0, 0);
        Step(40);
        Assert.Null(varik.Action);
        Assert.True(glow.ExtraColor.Alpha > 0);
        ruvid.Transform.Position = new Vector3(10, 0, 0);
        // A full second is enough for the glow to reach exactly zero, which the last check
        // demands.
        Step(60);
        Assert.Null(ruvid.Action);
        Assert.Empty(lever.CountedPlayers);
        Assert.Equal(0, glow.ExtraColor.Alpha);
    }

    [Fact]
    public void Using_a_lever_switches_it_off_and_runs_its_sequencer_and_the_offer_stays()
    {
        var lever = Lever("Lever", 0);
        var gate = new SceneObject(run, "Gate").AddComponent<Gate>();
        // The gate starts inactive, so finding it active later proves that the sequence ran.
        gate.isActive = false;
        var wire = new SceneObject(run, "Wire").AddComponent<InteractiveSequencer>();
        wire.OnUsedInteractives.Add(new() { interactive = gate, state = true });
        lever.onUseSequence = wire;
        var varik = Sibling(PlayerIdentity.VARIK, Vector2.Zero);
        // These frames let the touch register; without them Action would still be null below.
        Step(3);

        varik.Action!.DoAction(varik);
        Step(2);
        Assert.False(lever.isActive);
        Assert.True(gate.isActive);
        Assert.Same(lever, varik.Action?.Interactive);
    }

    /// <summary>
    /// The second number only picks the branch at the end: 0 expects no glow at all, 1 expects any
    /// glow above zero.
    /// </summary>
    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void A_lever_used_once_lets_its_glow_fade_when_a_sequence_switches_it_off(
        bool usedOnce,
        float left
    )
    {
        var lever = Lever("Lever", 0);
        lever.usedOnce = usedOnce;
        var glow = lever.usableSprite!.GetComponent<SpriteRenderer>()!;
        // The return value is not needed: standing inside the trigger is enough to light the
        // lever.
        Sibling(PlayerIdentity.VARIK, Vector2.Zero);
        Step(30);
        Assert.True(glow.ExtraColor.Alpha > 0);
        lever.ToggleObject(false);
        Step(40);
        if (left == 0)
            Assert.Equal(0, glow.ExtraColor.Alpha);
        else
            Assert.True(glow.ExtraColor.Alpha > 0);
    }

    public void Dispose() => run.Dispose();
}
