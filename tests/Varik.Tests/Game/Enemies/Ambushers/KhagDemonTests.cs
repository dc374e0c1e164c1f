/*
 * Covers a demon that waits unseen, shows itself when a sibling is near, fights, and fades back to
 * its spawn point when nobody is left to fight. ACTION_A is the hidden and fading state, ACTION_B
 * the appearing one and ACTION_C the dodge. Visibility runs from 0 to 1 along with them. The tests
 * build the demon with its spawn point at 0, bring it to the state they need by waiting or by
 * SetState, and check times from both sides.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Enemies.Walkers;

namespace Varik.Tests.Game.Enemies.Ambushers;

public class KhagDemonTests
{
    // The demon's figure sits in an image container between it and its picture, as on its template.
    static NPC_KhagDemon Demon(WalkerGround ground, float x) =>
        ground.Walker<NPC_KhagDemon>(
            x,
            setUp: d =>
            {
                var image = new SceneObject(ground.Run, "Image", d.Transform);
                d.npcSprite!.Transform.SetParent(image.Transform, keepWorld: false);
                d.imageContainer = image.Transform;
                // Starting in ACTION_A makes it begin hidden; the tests that need it shown first
                // wait for IDLE or RUNNING.
                d.startingState = NPCState.ACTION_A;
            }
        );

    /// <summary>
    /// The blow has no direction or force, so it cannot itself move the demon and spoil the
    /// position checks.
    /// </summary>
    static void Blow(NPC_EnemyBase npc, int amount) =>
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
    public void A_demon_waits_unseen_until_a_sibling_comes_within_ten_then_shows_itself()
    {
        using var ground = new WalkerGround();
        ground.Put(ground.Game.Varik, 15);
        var demon = Demon(ground, 0);
        ground.Seconds(1);
        Assert.Equal(NPCState.ACTION_A, demon.CurrentState);
        Assert.Equal(0, demon.Visibility, 2);

        // 15 is outside its range of ten and 8 is inside, so only this move can set it off.
        ground.Put(ground.Game.Varik, 8);
        Assert.True(ground.Until(demon, NPCState.ACTION_B, 0.2f));
        Assert.True(ground.Until(demon, NPCState.IDLE, 0.4f));
        Assert.Equal(1, demon.Visibility, 2);
    }

    [Fact]
    public void Once_shown_it_runs_at_the_sibling_and_slashes_him_for_two()
    {
        using var ground = new WalkerGround();
        var varik = ground.Game.Varik;
        varik.playerInfo!.CurrentHP = 20;
        ground.Put(varik, 8);
        var demon = Demon(ground, 0);
        Assert.True(ground.Until(demon, NPCState.RUNNING, 1.5f));
        Assert.True(ground.Until(demon, NPCState.ATTACKING, 1));
        Assert.Equal(20, varik.playerInfo.CurrentHP);
        ground.Seconds(0.35f);
        Assert.Equal(18, varik.playerInfo.CurrentHP);
    }

    [Fact]
    public void Its_reach_ignores_depth_so_a_sibling_deeper_in_the_scene_is_slashed_all_the_same()
    {
        using var ground = new WalkerGround();
        var varik = ground.Game.Varik;
        varik.playerInfo!.CurrentHP = 20;
        ground.Put(varik, 6);
        // Only the depth changes. A distance that counted it would be at least 4 however close the
        // two stood along x.
        varik.Transform.Position = varik.Transform.Position with { Z = 4 };
        var demon = Demon(ground, 0);
        Assert.True(ground.Until(demon, NPCState.RUNNING, 1.5f));
        Assert.True(ground.Until(demon, NPCState.ATTACKING, 1));
        ground.Seconds(0.35f);
        Assert.Equal(18, varik.playerInfo.CurrentHP);
    }

    [Fact]
    public void After_three_idle_seconds_with_nobody_in_sight_it_fades_and_goes_back_to_its_spawn_point()
    {
        using var ground = new WalkerGround();
        ground.Put(ground.Game.Varik, 8);
        var demon = Demon(ground, 0);
        Assert.True(ground.Until(demon, NPCState.IDLE, 1.5f));
        ground.Put(ground.Game.Varik, 60);
        // Four units from the spawn point, so that the return to 0 can be seen.
        demon.Transform.Position = new Vector3(4, 0.01f, 0);
        // Entering IDLE anew starts the idle time from zero, which the 2.9 s below rely on.
        demon.SetState(NPCState.IDLE);
        ground.Seconds(2.9f);
        Assert.Equal(NPCState.IDLE, demon.CurrentState);
        Assert.True(ground.Until(demon, NPCState.ACTION_A, 0.2f));
        // The return happens inside ACTION_A, after the fade has had time to run, and the demon
        // then stays in that state to wait again.
        ground.Seconds(0.6f);
        Assert.Equal(0, demon.Transform.Position.X, 1);
        Assert.Equal(0, demon.Visibility, 2);
        Assert.Equal(NPCState.ACTION_A, demon.CurrentState);
    }

    [Fact]
    public void A_blow_makes_it_flinch_and_ten_points_of_damage_lay_it_down_for_good()
    {
        using var ground = new WalkerGround();
        ground.Put(ground.Game.Varik, 8);
        var demon = Demon(ground, 0);
        Assert.True(ground.Until(demon, NPCState.IDLE, 1.5f));
        Blow(demon, 4);
        Assert.Equal(6, demon.HitPoints);
        Assert.Equal(NPCState.DAMAGED, demon.CurrentState);
        // The flinch has to be over first, so that the second blow meets it idling.
        Assert.True(ground.Until(demon, NPCState.IDLE, 0.6f));

        // 10 - 4 - 6 is exactly zero, and zero already counts as dead.
        Blow(demon, 6);
        Assert.Equal(NPCState.DEAD, demon.CurrentState);
        // The body lies for three seconds: still there at 2.9 s, gone by 3.1 s.
        ground.Seconds(2.9f);
        Assert.True(demon.Object.Exists());
        ground.Seconds(0.2f);
        Assert.False(demon.Object.Exists());
    }

    [Fact]
    public void A_blow_while_it_fades_away_keeps_it_where_it_was_struck_and_shows_it_again()
    {
        using var ground = new WalkerGround();
        ground.Put(ground.Game.Varik, 8);
        var demon = Demon(ground, 0);
        Assert.True(ground.Until(demon, NPCState.IDLE, 1.5f));
        // Out on the floor it begins to fade back to its spawn point, and is struck before it is gone.
        demon.Transform.Position = new Vector3(4, demon.Transform.Position.Y, 0);
        demon.SetState(NPCState.ACTION_A);
        // Short enough that the fade is still under way and the move to the spawn point has not
        // happened.
        ground.Seconds(0.1f);
        Blow(demon, 2);
        Assert.Equal(NPCState.DAMAGED, demon.CurrentState);
        // As long as the full fade and return are given in the test above, so a return left
        // pending by the interrupted fade would have taken place by now.
        ground.Seconds(0.6f);
        // (Its spawn point is at 0; it may have taken a step toward Varik since.)
        Assert.True(
            demon.Transform.Position.X > 3.5f,
            $"it went back to {demon.Transform.Position.X}"
        );
        // Reads the alpha on the renderer itself, since that is what decides whether the demon can
        // be seen.
        var picture = demon.npcSprite!.GetComponent<Varik.Engine.Rendering.SpriteRenderer>()!;
        Assert.True(
            picture.Color.Alpha > 0.95f,
            $"it fights unseen at alpha {picture.Color.Alpha}"
        );
    }

    [Fact]
    public void A_dodge_turns_its_back_on_the_sibling_dashes_against_that_facing_pauses_and_ends_in_idling()
    {
        using var ground = new WalkerGround();
        ground.Put(ground.Game.Varik, 8);
        var demon = Demon(ground, 0);
        Assert.True(ground.Until(demon, NPCState.IDLE, 1.5f));
        var from = demon.Transform.Position.X;
        demon.SetState(NPCState.ACTION_C);
        Assert.Equal(-1, demon.Direction); // its back to Varik; the dash runs against its facing
        ground.Seconds(0.3f);
        Assert.Equal(NPCState.ACTION_C, demon.CurrentState);
        // More than 3 units in 0.3 s, and toward Varik at 8, because the dash goes the opposite
        // way to its facing of -1.
        Assert.True(
            demon.Transform.Position.X > from + 3,
            $"it dashed to {demon.Transform.Position.X}"
        );
        // The dash (0.35 s) and its pause (0.15 s) are over well within the second.
        Assert.True(ground.Until(demon, NPCState.IDLE, 0.5f));
    }
}
