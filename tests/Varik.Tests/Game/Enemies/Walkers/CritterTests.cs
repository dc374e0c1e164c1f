/*
 * Checks how three small creatures, a hen, a scorpion and a mushroom midget, answer blows and
 * siblings. Each test lays a WalkerGround, places the siblings that matter, makes the creature
 * through the ground's Walker and then advances time with Step, Seconds or Until. Scorpion and
 * Midget use the setUp callback to give a creature the parts and values its behaviour depends on,
 * and Hit deals blows that no sibling has struck.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Enemies.Walkers;

public class CritterTests
{
    /// <summary>
    /// The blow lands at the creature's own position with a zero vector and no striker, so what
    /// follows comes from the creature alone and not from a push or from someone to answer.
    /// </summary>
    static void Hit(NPC_EnemyBase npc, int amount = 1) =>
        npc.OnDamage(
            DamageType.Slash,
            amount,
            npc.Transform.Position,
            Vector2.Zero,
            0,
            false,
            null
        );

    [Fact]
    public void A_hen_takes_any_number_of_blows_and_only_staggers()
    {
        using var ground = new WalkerGround();
        var hen = ground.Walker<NPC_Chicken>(0);
        // Six blows of 50 make 300 in all. Each stagger must be over within 0.2 s, so each blow
        // finds the hen recovered and has to stagger it afresh.
        for (var i = 0; i < 6; i++)
        {
            Hit(hen, 50);
            Assert.Equal(NPCState.DAMAGED, hen.CurrentState);
            ground.Seconds(0.2f);
            Assert.NotEqual(NPCState.DAMAGED, hen.CurrentState);
        }
        Assert.NotEqual(NPCState.DEAD, hen.CurrentState);
    }

    /// <summary>
    /// The sibling stands at x 3, to the right of the hen at 0. Fleeing therefore gives a negative
    /// sign and following a positive one.
    /// </summary>
    [Theory]
    [InlineData(PlayerIdentity.VARIK, -1)]
    [InlineData(PlayerIdentity.REVUD, 1)]
    public void A_hen_flees_Varik_and_follows_Zavoru(PlayerIdentity who, int way)
    {
        using var ground = new WalkerGround();
        var sibling = PlayerManager.GetPlayerInstance(who)!;
        // The other siblings go 100 further left, so that the hen answers only the one under test.
        foreach (var other in ground.Siblings)
            if (other != sibling)
                ground.Put(other, other.Transform.Position.X - 100);
        ground.Put(sibling, 3);
        var hen = ground.Walker<NPC_Chicken>(0);
        Assert.True(ground.Until(hen, NPCState.RUNNING, 3));
        // Measured from the moment it starts running, so that any wandering before it noticed the
        // sibling does not sway the sign.
        var startX = hen.Transform.Position.X;
        var hopped = false;
        for (var t = 0f; t < 2; t += 1f / 60)
        {
            hopped |= hen.CurrentState is NPCState.JUMPING or NPCState.ATTACKING;
            ground.Game.Step();
        }
        Assert.Equal(way, MathF.Sign(hen.Transform.Position.X - startX));
        // Only the follower is held to running without a hop; the fleeing case leaves hopping
        // open.
        if (who == PlayerIdentity.REVUD)
            Assert.False(hopped);
    }

    static NPC_Scorpion Scorpion(WalkerGround ground, float x) =>
        ground.Walker<NPC_Scorpion>(
            x,
            setUp: s =>
            {
                var sting = new SceneObject(ground.Run, "Sting", s.Transform)
                {
                    Layer = Layers.NameToIndex("PlayerOnly"),
                };
                // A trigger reports contact without blocking anyone. The box is 1.2 wide and 1
                // high, and its offset of 0.5 puts it from the scorpion's foot up to 1 above it.
                var shape = sting.AddComponent<BoxShape>();
                shape.Size = new Vector2(1.2f, 1);
                shape.Offset = new Vector2(0, 0.5f);
                shape.IsTrigger = true;
            }
        );

    [Fact]
    public void A_scorpion_squashed_by_a_blow_stings_nobody_but_one_that_touches_a_sibling_stings_once()
    {
        using var ground = new WalkerGround();
        var squashed = Scorpion(ground, -10);
        Hit(squashed);
        Assert.Equal(NPCState.DEAD, squashed.CurrentState);
        ground.Seconds(0.2f);
        // The squashed scorpion is already gone here and Varik still has his 4 health, so the loss
        // counted below belongs to the second scorpion alone.
        Assert.False(squashed.Object.Exists());
        Assert.Equal(4, ground.Game.Varik.playerInfo!.CurrentHP);

        ground.Put(ground.Game.Varik, 8);
        // Made on the very spot where Varik stands, so they touch from the start. Health going
        // from 4 to 3 means one sting, and its object is gone within 0.3 s.
        var stinger = Scorpion(ground, 8);
        ground.Seconds(0.3f);
        Assert.False(stinger.Object.Exists());
        Assert.Equal(3, ground.Game.Varik.playerInfo.CurrentHP);
    }

    // As its template has it: thrown in, it starts in its leap; its leaps fall at two and a half times gravity.
    static NPC_MushroomMidget Midget(WalkerGround ground, float x, bool selfDestruct) =>
        ground.Walker<NPC_MushroomMidget>(
            x,
            setUp: m =>
            {
                m.selfDestruct = selfDestruct;
                if (selfDestruct)
                    m.startingState = NPCState.ATTACKING;
                m.GetComponent<Body>()!.GravityScale = 2.5f;
            }
        );

    [Fact]
    public void A_midget_bursts_on_a_sibling_and_the_blast_hurts()
    {
        using var ground = new WalkerGround();
        ground.Put(ground.Game.Varik, 6);
        var midget = Midget(ground, 0, selfDestruct: false);
        // Ends at the burst or after 4 s, so the check below tells a burst from a midget that
        // never reached him.
        for (var t = 0f; t < 4 && !midget.Exploded; t += 1f / 60)
            ground.Game.Step();
        Assert.True(midget.Exploded);
        Assert.Equal(NPCState.DEAD, midget.CurrentState);
        // The blast costs 2 of Varik's 4 health.
        Assert.Equal(2, ground.Game.Varik.playerInfo!.CurrentHP);
    }

    [Fact]
    public void A_midget_struck_in_the_air_bursts_a_moment_after_it_comes_down()
    {
        using var ground = new WalkerGround();
        var midget = Midget(ground, 0, selfDestruct: false);
        ground.Seconds(0.3f);
        // The blow's default amount equals the midget's single point of health, so the check below
        // would fail if blows cost it any.
        Hit(midget);
        Assert.Equal(NPCState.DAMAGED, midget.CurrentState);
        Assert.Equal(1, midget.HitPoints); // blows never cost it health
        // Struck in the air, it enters ACTION_B once it is down and bursts from there. The burst
        // is not immediate: Exploded is still false on entry and true 0.45 s later.
        Assert.True(ground.Until(midget, NPCState.ACTION_B, 3));
        Assert.False(midget.Exploded);
        ground.Seconds(0.45f);
        Assert.True(midget.Exploded);
    }

    [Fact]
    public void A_thrown_midget_lands_into_walking_and_its_life_runs_out()
    {
        using var ground = new WalkerGround();
        ground.Put(ground.Game.Varik, -40); // near enough to wake it, too far to be chased
        var midget = Midget(ground, 0, selfDestruct: true);
        Assert.Equal(NPCState.ATTACKING, midget.CurrentState);
        Assert.True(ground.Until(midget, NPCState.IDLE, 3));
        Assert.False(midget.Exploded);
        // Counted from the landing, so the leap's own time comes on top.
        ground.Seconds(5.6f);
        Assert.True(midget.Exploded);
    }

    [Fact]
    public void A_thrown_midget_that_comes_down_against_a_wall_still_bursts_when_its_life_runs_out()
    {
        // Floor and wall as one piece of ground, as a level's terrain is: the leap meets the wall's face
        // before the floor, and the midget slides down it without touching anything new.
        using var ground = new WalkerGround(-60, -50);
        // The ground's own floor is kept far to the left, from -60 to -50, so that the knoll is
        // the only thing the midget can land on.
        ground.Put(ground.Game.Varik, -40);
        var knoll = new SceneObject(ground.Run, "Knoll") { Layer = Layers.NameToIndex("Geometry") };
        knoll.AddComponent<EdgeShape>().Points = [new(-10, 0), new(1.5f, 0), new(1.5f, 4)];
        var midget = Midget(ground, 0, selfDestruct: true);
        // These 2 s and the 3.6 s below make 5.6 s from the throw. The first stretch shows it down
        // and whole, the second that its life still ends although it never got a fresh landing
        // contact.
        ground.Seconds(2);
        Assert.True(midget.Transform.Position.Y < 0.1f); // it is down
        Assert.False(midget.Exploded);
        ground.Seconds(3.6f);
        Assert.True(midget.Exploded);
    }

    // Its life running out while it walks, it bursts where it stands, even on the frame a sibling comes into
    // sight behind it: it neither turns to him nor starts its sprint first.
    [Fact]
    public void A_walking_midget_whose_life_runs_out_bursts_without_turning_to_a_sibling_who_comes_into_sight()
    {
        using var ground = new WalkerGround();
        var varik = ground.Game.Varik;
        ground.Put(varik, -40);
        var midget = Midget(ground, 0, selfDestruct: true);
        Assert.True(ground.Until(midget, NPCState.IDLE, 3));
        var facing = midget.Direction;
        // Six behind it, whichever way it faces: at x 2 and facing 1, Varik goes to -4.
        ground.Put(varik, midget.Transform.Position.X - facing * 6);
        // The target is chosen anew after the move. The sight check that follows must hold, or the
        // midget would keep its facing merely because it had seen nobody.
        midget.ResetTarget();
        Assert.True(midget.TargetInSight(midget.SPRINT_DISTANCE));
        // Ends its life on the very next step, the same one in which it could first react to
        // Varik.
        midget.LIFE_TIME = 0;
        ground.Game.Step();
        Assert.Equal(NPCState.ACTION_B, midget.CurrentState);
        Assert.Equal(facing, midget.Direction);
    }
}
