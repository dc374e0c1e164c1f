/*
 * Checks how a man-eater plant wakes, winds up, bites, takes blows, freezes and dies. Plant makes
 * one from its template at a fixed scale and in a chosen starting state: STATIC to test the
 * waking, IDLE to go straight to the hunt. Where Varik is put decides what follows, since within
 * thirteen he is attacked and at 14 or 18 he is left alone. The game is then stepped with
 * ground.Seconds or ground.Until, and the plant's state and Varik's hit points show the outcome.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Enemies.Walkers;
using Varik.Tests.Game.Party;

namespace Varik.Tests.Game.Enemies.ManEater;

public class ManEaterTests
{
    static NPC_ManEaterPlant Plant(
        WalkerGround ground,
        float x,
        NPCState starting = NPCState.STATIC
    )
    {
        var made = ground.Run.Instantiate(
            ground.Run.Content.Load<Template>("NPC/NPC_ManEaterPlant")!,
            new Vector3(x, 0.05f, 0)
        );
        var plant = made.GetComponent<NPC_ManEaterPlant>()!;
        // One size, so that reaches are measured as the code states them.
        made.Transform.LocalScale = Vector3.One;
        plant.startingState = starting;
        ground.Game.Step();
        // The scale is set again after the first step, so that any size the plant takes on while
        // starting up does not alter its reach.
        made.Transform.LocalScale = Vector3.One;
        return plant;
    }

    static bool Hit(NPC_EnemyBase npc, int amount = 1) =>
        npc.OnDamage(
            DamageType.Generic,
            amount,
            npc.Transform.Position,
            Vector2.Zero,
            0,
            false,
            null
        );

    /// <summary>
    /// With 50 hit points a sibling survives the bites, and each point lost can be counted: 49
    /// means one bite, 48 two.
    /// </summary>
    static void Hardy(PlayerBase sibling)
    {
        sibling.playerInfo!.MaxHP = 50;
        sibling.playerInfo.CurrentHP = 50;
    }

    /// <summary>
    /// The two distances lie either side of thirteen. Both rows pass through SPAWN, so it is the
    /// state afterwards that tells seeing from biting.
    /// </summary>
    [Theory]
    [InlineData(14, NPCState.IDLE)]
    [InlineData(12.9f, NPCState.ACTION_A)]
    public void A_sibling_it_sees_wakes_it_but_only_one_within_thirteen_is_bitten(
        float at,
        NPCState then
    )
    {
        using var ground = new WalkerGround(withContent: true);
        var varik = ground.Game.Varik;
        Hardy(varik);
        ground.Put(varik, at);
        var plant = Plant(ground, 0);
        // It looks for prey twice a second.
        Assert.True(ground.Until(plant, NPCState.SPAWN, 0.6f));
        ground.Seconds(0.6f);
        Assert.Equal(then, plant.CurrentState);
    }

    [Fact]
    public void It_rears_back_and_lunges_and_both_bites_land_on_a_sibling_in_reach()
    {
        using var ground = new WalkerGround(withContent: true);
        var varik = ground.Game.Varik;
        Hardy(varik);
        // At 2.5 Varik stands within both the near bite and the far one, which is why he drops by
        // two, from 50 to 48.
        ground.Put(varik, 2.5f);
        var plant = Plant(ground, 0, NPCState.IDLE);
        Assert.True(ground.Until(plant, NPCState.ACTION_A, 0.7f));
        // The wind-up takes 0.65 seconds, so at 0.6 it must still be rearing back, and the lunge
        // must come within the next 0.1.
        ground.Seconds(0.6f);
        Assert.Equal(NPCState.ACTION_A, plant.CurrentState);
        Assert.True(ground.Until(plant, NPCState.ATTACKING, 0.1f));
        // The stalk leans at the sibling for the lunge.
        Assert.NotEqual(0, plant.Transform.LocalAngle);
        ground.Seconds(0.1f);
        Assert.Equal(48, varik.playerInfo!.CurrentHP);
        Assert.True(ground.Until(plant, NPCState.IDLE, 1.2f));
        Assert.Equal(0, plant.Transform.LocalAngle);
    }

    // It lunges at anyone within thirteen: its neck whips the jaws far out, so the far bite lands well out in
    // front, the near one round its foot, and only the last stretch of its reach is a near miss.
    [Theory]
    [InlineData(9, 49)]
    [InlineData(11, 49)]
    [InlineData(12.5f, 50)]
    public void Its_lunge_bites_far_out_in_front(float at, int healthAfter)
    {
        using var ground = new WalkerGround(withContent: true);
        var varik = ground.Game.Varik;
        Hardy(varik);
        ground.Put(varik, at);
        var plant = Plant(ground, 0, NPCState.IDLE);
        Assert.True(ground.Until(plant, NPCState.ATTACKING, 1.5f));
        ground.Seconds(0.1f);
        Assert.Equal(healthAfter, varik.playerInfo!.CurrentHP);
    }

    [Fact]
    public void A_blow_in_the_wind_up_starts_it_over_and_one_in_the_lunge_only_stops_it_a_moment()
    {
        using var ground = new WalkerGround(withContent: true);
        Hardy(ground.Game.Varik);
        ground.Put(ground.Game.Varik, 9);
        var plant = Plant(ground, 0, NPCState.IDLE);
        Assert.True(ground.Until(plant, NPCState.ACTION_A, 0.7f));
        // Half a second of the wind-up is used up before the blow. Had it merely resumed, 0.15
        // seconds would be left.
        ground.Seconds(0.5f);
        Assert.True(Hit(plant));
        Assert.Equal(NPCState.DAMAGED, plant.CurrentState);
        Assert.True(plant.IsHitStopped);
        Assert.True(plant.IsShaking);
        // The hit-stop: 0.15 s frozen, then the wind-up runs its whole 0.65 s again.
        ground.Seconds(0.2f);
        Assert.False(plant.IsHitStopped);
        Assert.False(plant.IsShaking);
        Assert.Equal(NPCState.ACTION_A, plant.CurrentState);
        // About 0.05 seconds of the new wind-up ran in the wait above, so this brings it to 0.6 of
        // its 0.65. Still being in ACTION_A proves that it began again from nothing.
        ground.Seconds(0.55f);
        Assert.Equal(NPCState.ACTION_A, plant.CurrentState);
        Assert.True(ground.Until(plant, NPCState.ATTACKING, 0.2f));

        ground.Game.Step();
        Assert.True(Hit(plant));
        // Unlike in the wind-up, a blow in the lunge leaves the state alone, so the attack is
        // carried through to IDLE.
        Assert.Equal(NPCState.ATTACKING, plant.CurrentState);
        Assert.True(ground.Until(plant, NPCState.IDLE, 1.5f));
    }

    [Fact]
    public void A_shock_that_ends_stops_the_shake_with_it()
    {
        using var ground = new WalkerGround(withContent: true);
        // Varik at 18 is beyond the reach of thirteen, so no attack disturbs the shaking that is
        // being watched.
        ground.Put(ground.Game.Varik, 18);
        var plant = Plant(ground, 0, NPCState.IDLE);
        // The electric effect switches the paralysis on and, at its end, off from outside.
        plant.ToggleDisableState(true, true);
        Assert.True(plant.IsShaking);
        plant.ToggleDisableState(false, true);
        // Checked before any step, so the shake has to end in the call itself and not on a later
        // frame.
        Assert.False(plant.IsShaking);
        ground.Seconds(0.5f);
        Assert.False(plant.IsShaking);
    }

    [Fact]
    public void Dead_it_accepts_blows_and_changes_nothing()
    {
        using var ground = new WalkerGround(withContent: true);
        ground.Put(ground.Game.Varik, 18);
        var plant = Plant(ground, 0, NPCState.IDLE);
        Hit(plant, 10);
        Assert.Equal(NPCState.DEAD, plant.CurrentState);
        ground.Seconds(0.2f);
        // The corpse still reports the blow as taken, but it must not go into hit-stop or fall
        // below 0 hit points.
        Assert.True(Hit(plant, 3));
        Assert.False(plant.IsHitStopped);
        Assert.Equal(0, plant.HitPoints);
        ground.Seconds(1.4f);
        Assert.False(plant.Object.Exists());
    }

    [Fact]
    public void Frozen_mid_turn_it_thaws_finishes_the_turn_and_does_not_freeze_again()
    {
        using var ground = new WalkerGround(withContent: true);
        ground.Put(ground.Game.Varik, 18);
        var plant = Plant(ground, 0, NPCState.IDLE);
        // Turning to the opposite of its present direction makes sure that there is a turn to
        // interrupt, whichever way it started.
        Assert.True(plant.SetDirection(-plant.Direction));
        plant.Freeze();
        Assert.Equal(NPCState.FROZEN, plant.CurrentState);
        // The thaw goes back to the turn; the turn, once done, hands over to a state of its own.
        Assert.True(ground.Until(plant, NPCState.TURNING, 2));
        // Half a second is enough for the turn to finish. Ending in FROZEN would mean that it had
        // gone back to the state before the turn.
        ground.Seconds(0.5f);
        Assert.NotEqual(NPCState.FROZEN, plant.CurrentState);
        Assert.NotEqual(NPCState.TURNING, plant.CurrentState);
    }
}
