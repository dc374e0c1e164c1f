/*
 * Drives a bush man and an executioner through their states on a WalkerGround, with Varik put at a
 * distance that decides what they do. A test either waits for a state with Until or forces one
 * with SetState, calling ResetTarget first so that the creature has a sibling to act on. Timed
 * effects are checked just before and just after they fall due, and damage is read from the hit
 * points on either side.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Enemies.Walkers;

namespace Varik.Tests.Game.Enemies.Ambushers;

public class AmbusherTests
{
    /// <summary>
    /// Calls OnDamage directly at the creature's own position with no direction and no force, so
    /// only the type and the amount matter and no weapon or collider takes part.
    /// </summary>
    static void Blow(NPC_EnemyBase npc, int amount = 1, DamageType type = DamageType.Slash) =>
        npc.OnDamage(type, amount, npc.Transform.Position, Vector2.Zero, 0, false, null);

    /// <summary>
    /// The two pivots hang from the sprite, 2 and 4.5 along and 1 up in its local space. They are
    /// handed over in setUp, so they are in place by the time Walker returns.
    /// </summary>
    static NPC_ShadowExecutioner Executioner(WalkerGround ground, float x) =>
        ground.Walker<NPC_ShadowExecutioner>(
            x,
            setUp: e =>
            {
                Transform Point(string name, float px)
                {
                    var o = new SceneObject(ground.Run, name, e.npcSprite!.Transform);
                    o.Transform.LocalPosition = new Vector3(px, 1, 0);
                    return o.Transform;
                }
                e.meleePivotShort = Point("Short", 2);
                e.meleePivotLong = Point("Long", 4.5f);
            }
        );

    [Fact]
    public void Striking_a_bush_man_only_sends_him_into_his_bush_for_two_seconds_untouchable_and_unhurt()
    {
        using var ground = new WalkerGround();
        ground.Put(ground.Game.Varik, 45); // out of its sight
        var bush = ground.Walker<NPC_BushMan>(0);
        Assert.True(bush.CanBeStruck);
        // Even 999 points of the Fatal type leave all 10 hit points, so the blow only triggers the
        // hiding and its damage is dropped.
        Blow(bush, 999, DamageType.Fatal);
        Assert.Equal(NPCState.DAMAGED, bush.CurrentState);
        Assert.False(bush.CanBeStruck);
        Assert.Equal(10, bush.HitPoints);
        // 1.9 s and then 0.2 s more put the checks on either side of the two seconds.
        ground.Seconds(1.9f);
        Assert.Equal(NPCState.DAMAGED, bush.CurrentState);
        Assert.False(bush.CanBeStruck);
        ground.Seconds(0.2f);
        Assert.Equal(NPCState.IDLE, bush.CurrentState);
        Assert.True(bush.CanBeStruck);
        Assert.Equal(10, bush.HitPoints);
    }

    [Fact]
    public void A_bush_man_bursts_out_at_a_sibling_it_sees_runs_at_him_and_strikes_for_fifteen()
    {
        using var ground = new WalkerGround();
        var varik = ground.Game.Varik;
        // From 20 a strike of fifteen leaves 5, so a second strike or a weaker one would show.
        varik.playerInfo!.CurrentHP = 20;
        ground.Put(varik, 8);
        var bush = ground.Walker<NPC_BushMan>(0);
        Assert.True(ground.Until(bush, NPCState.ACTION_A, 1));
        Assert.True(ground.Until(bush, NPCState.RUNNING, 0.3f));
        Assert.True(ground.Until(bush, NPCState.ATTACKING, 1.5f));
        ground.Seconds(0.35f);
        Assert.Equal(5, varik.playerInfo.CurrentHP);
    }

    [Fact]
    public void A_bush_man_chasing_a_sibling_far_above_gives_up_after_three_quarters_of_a_second_and_hides()
    {
        using var ground = new WalkerGround();
        var varik = ground.Game.Varik;
        // Ten along and six up: he can be chased but not reached on foot.
        varik.Transform.Position = new Vector3(10, 6, 0);
        var bush = ground.Walker<NPC_BushMan>(0);
        bush.ResetTarget();
        bush.SetState(NPCState.RUNNING);
        // The chase still runs at 0.65 s and must end within the next 0.2 s, which brackets the
        // 0.75 s limit.
        ground.Seconds(0.65f);
        Assert.Equal(NPCState.RUNNING, bush.CurrentState);
        Assert.True(ground.Until(bush, NPCState.ACTION_B, 0.2f));
        Assert.True(ground.Until(bush, NPCState.IDLE, 0.2f));
    }

    /// <summary>
    /// Each distance lies half a unit beyond one of the pivots at 2 and 4.5, and the blow is chosen
    /// in the first step of running.
    /// </summary>
    [Theory]
    [InlineData(2.5f, NPCState.ACTION_A)]
    [InlineData(5f, NPCState.ACTION_B)]
    public void An_executioner_picks_his_short_blow_close_in_and_his_long_one_further_out(
        float distance,
        NPCState blow
    )
    {
        using var ground = new WalkerGround();
        var varik = ground.Game.Varik;
        varik.playerInfo!.CurrentHP = 20;
        ground.Put(varik, distance);
        var executioner = Executioner(ground, 0);
        executioner.ResetTarget();
        executioner.SetState(NPCState.RUNNING);
        ground.Game.Step();
        Assert.Equal(blow, executioner.CurrentState);
        // Neither blow hurts at once. The short one lands between 0.75 and 0.85 s, the long one
        // between 0.85 and 0.95 s, and both take 15.
        ground.Seconds(blow == NPCState.ACTION_A ? 0.75f : 0.85f);
        Assert.Equal(20, varik.playerInfo.CurrentHP);
        ground.Seconds(0.1f);
        Assert.Equal(5, varik.playerInfo.CurrentHP);
    }

    [Fact]
    public void A_blow_that_lands_interrupts_his_swing_and_costs_him_its_damage_out_of_one_fifty()
    {
        using var ground = new WalkerGround();
        ground.Put(ground.Game.Varik, 2.5f);
        var executioner = Executioner(ground, 0);
        executioner.ResetTarget();
        // The swing is forced so that the blow surely arrives during it; 150 - 4 leaves 146.
        executioner.SetState(NPCState.ACTION_A);
        Blow(executioner, 4);
        Assert.Equal(146, executioner.HitPoints);
        Assert.Equal(NPCState.DAMAGED, executioner.CurrentState);
        Assert.True(ground.Until(executioner, NPCState.IDLE, 0.7f));
    }

    [Fact]
    public void Turning_round_only_changes_the_side_he_faces_and_leaves_his_figure_to_his_clips()
    {
        using var ground = new WalkerGround();
        // He starts out facing 1, so Varik at -8 is behind him.
        ground.Put(ground.Game.Varik, -8);
        var executioner = Executioner(ground, 0);
        var scale = executioner.npcSprite!.Transform.LocalScale;
        Assert.True(ground.Until(executioner, NPCState.TURNING, 1));
        // The facing still holds its old value while he turns and changes only by the time he
        // idles again. Code that reads Direction during the turn gets the side he is leaving.
        Assert.Equal(1, executioner.Direction);
        Assert.True(ground.Until(executioner, NPCState.IDLE, 0.7f));
        Assert.Equal(-1, executioner.Direction);
        // The sprite is not mirrored by a negative scale, so the scale must come through the turn
        // unchanged.
        Assert.Equal(scale, executioner.npcSprite.Transform.LocalScale);
        Assert.True(ground.Until(executioner, NPCState.RUNNING, 0.2f));
    }
}
