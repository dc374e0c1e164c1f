/*
 * Plays a guard and Varik on a test ground and checks when the guard offers a talk, what the talk
 * does to his body, how he takes blows and how his speed builds up. Each test makes its own ground
 * and guard, and most then use HoldStill to bring him into a known state. Varik is put beside him
 * and the game stepped, after which the offer is read from Varik's Action and the guard's
 * playersDetectedList. Talks and blows are started by direct calls, with no input played.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Enemies.Walkers;

namespace Varik.Tests.Game.Npc.Guard;

public class TalkingGuardTests
{
    /// <summary>A guard at x 0 with his talk reach, four wide, on a child; Varik waits far off until put.</summary>
    static NPC_Guard Guard(WalkerGround ground, string name = "Brann") =>
        ground.Walker<NPC_Guard>(
            0,
            setUp: g =>
            {
                var reach = new SceneObject(ground.Run, "Talk Reach", g.Transform)
                {
                    Layer = Layers.NameToIndex("PlayerOnly"),
                };
                var box = reach.AddComponent<BoxShape>();
                // Four wide and centred on the guard, the box reaches 2 to each side: Varik put at
                // +1 stands inside it and at +10 outside.
                box.Size = new Vector2(4, 2);
                box.Offset = new Vector2(0, 1);
                box.IsTrigger = true;
                g.triggerDialogueArea = box;
                g.dialogueUser.characterName = name;
                g.startingState = NPCState.STATIC;
            }
        );

    static void Hit(NPC_EnemyBase npc) =>
        npc.OnDamage(DamageType.Slash, 1, npc.Transform.Position, Vector2.Zero, 0, false, null);

    /// <summary>
    /// The state is set twice because the step between lets the guard run a frame of his own, which
    /// may change it; the second call makes sure the test goes on from the state it asked for.
    /// </summary>
    static void HoldStill(WalkerGround ground, NPC_Guard guard, NPCState state)
    {
        guard.SetState(state);
        ground.Game.Step();
        guard.SetState(state);
    }

    [Theory]
    [InlineData(NPCState.IDLE, true)]
    [InlineData(NPCState.RUNNING, true)]
    [InlineData(NPCState.PATROLLING, true)]
    [InlineData(NPCState.ATTACKING, false)]
    [InlineData(NPCState.DAMAGED, false)]
    [InlineData(NPCState.DEAD, false)]
    public void Only_a_calm_or_chasing_guard_offers_the_talk(NPCState state, bool offers)
    {
        using var ground = new WalkerGround();
        var guard = Guard(ground);
        HoldStill(ground, guard, state);
        var varik = ground.Game.Varik;
        ground.Put(varik, guard.Transform.Position.X + 1);
        // Two steps pass between moving Varik and reading the offer, here and wherever he is moved
        // in these tests; don't count on the offer being there after one.
        ground.Game.Step();
        ground.Game.Step();

        // No action at all and an action this guard could not clear both count as no offer, so an
        // offer from something else would not pass for his.
        Assert.Equal(offers, varik.Action is { } offer && offer.CanBeCleared(guard.Object));
        Assert.Equal(offers, guard.playersDetectedList.Contains(varik));
    }

    [Fact]
    public void A_guard_with_no_name_shows_his_mark_but_offers_no_talk()
    {
        using var ground = new WalkerGround();
        var guard = Guard(ground, name: "");
        HoldStill(ground, guard, NPCState.IDLE);
        var varik = ground.Game.Varik;
        ground.Put(varik, guard.Transform.Position.X + 1);
        ground.Game.Step();
        ground.Game.Step();

        // An IDLE guard with Varik at the same distance does offer the talk when he has a name, so
        // the empty name alone makes the difference here.
        Assert.Null(varik.Action);
        Assert.Empty(guard.playersDetectedList);
    }

    [Fact]
    public void Talking_holds_him_still_out_of_the_way_and_the_end_of_the_talk_sets_him_free()
    {
        using var ground = new WalkerGround();
        var guard = Guard(ground);
        HoldStill(ground, guard, NPCState.IDLE);
        var varik = ground.Game.Varik;
        ground.Put(varik, guard.Transform.Position.X + 1);
        ground.Game.Step();
        ground.Game.Step();

        varik.Action!.DoAction(varik);
        ground.Game.Step();
        // The talk shows as ACTION_A one step after DoAction. While it lasts the body is not
        // simulated and the box is off, and both must come back with IDLE when the talk ends.
        Assert.Equal(NPCState.ACTION_A, guard.CurrentState);
        var body = guard.GetComponent<Body>()!;
        Assert.False(body.Simulated);
        Assert.False(guard.GetComponent<BoxShape>()!.Enabled);
        Assert.Equal(0, guard.lerpedMoveSpeed);

        // Invoking the callback by hand stands for the end of the conversation, so no dialogue has
        // to be played through.
        guard.dialogueUser.OnDialgueEnd!.Invoke();
        ground.Game.Step();
        Assert.Equal(NPCState.IDLE, guard.CurrentState);
        Assert.True(body.Simulated);
        Assert.True(guard.GetComponent<BoxShape>()!.Enabled);

        // He walks away from Varik: the offer goes with him.
        ground.Put(varik, guard.Transform.Position.X + 10);
        ground.Game.Step();
        ground.Game.Step();
        Assert.Null(varik.Action);
        Assert.Empty(guard.playersDetectedList);
    }

    [Fact]
    public void Blow_after_blow_he_never_flinches_the_same_way_twice_in_a_row()
    {
        using var ground = new WalkerGround();
        var guard = Guard(ground);
        var seen = new List<float>();
        for (var i = 0; i < 6; i++)
        {
            Hit(guard);
            // The state is read with no step in between: a blow lands within the OnDamage call
            // itself. The animation value has to be noted now, before the next blow picks another.
            Assert.Equal(NPCState.DAMAGED, guard.CurrentState);
            seen.Add(guard.DamageAnim);
            ground.Seconds(0.4f);
        }
        Assert.All(seen, a => Assert.InRange(a, 0, 2));
        for (var i = 1; i < seen.Count; i++)
            Assert.NotEqual(seen[i - 1], seen[i]);

        // Six blows of 1 have left 2 hit points, so the seventh leaves 1 and the eighth kills.
        Assert.Equal(2, guard.HitPoints);
        Hit(guard);
        ground.Seconds(0.4f);
        Hit(guard);
        Assert.Equal(NPCState.DEAD, guard.CurrentState);
        ground.Seconds(1);
        // He lies where he fell.
        Assert.False(guard.Object.IsDestroyed);
        Assert.False(guard.GetComponent<Body>()!.Simulated);
    }

    [Fact]
    public void He_eases_into_his_walk_and_stops_dead()
    {
        using var ground = new WalkerGround();
        var guard = Guard(ground);
        HoldStill(ground, guard, NPCState.STATIC);
        // A speed of 0 takes effect at once, so the easing below starts from a known zero. One
        // call toward 3.5 then gains at most 0.3, and the speed climbs further only because
        // SetSpeed is called again after each step.
        guard.SetSpeed(0);
        guard.SetSpeed(3.5f);
        Assert.InRange(guard.lerpedMoveSpeed, 0.15f, 0.3f);
        var last = guard.lerpedMoveSpeed;
        for (var i = 0; i < 30; i++)
        {
            ground.Game.Step();
            guard.SetSpeed(3.5f);
        }
        Assert.InRange(guard.lerpedMoveSpeed, last + 0.5f, 3.5f);
        guard.SetSpeed(0);
        Assert.Equal(0, guard.lerpedMoveSpeed);
    }
}
