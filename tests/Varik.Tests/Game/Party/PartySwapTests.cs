/*
 * Exercises how the static PlayerManager decides who is in control and what a swap does to the
 * companions, the camera and a mimic group. Each test builds a PartyGame in which Varik starts in
 * control, changes states, locks or positions, and then calls SetActivePlayer,
 * AlernateActivePlayer or ForceActivePlayer. Refusals are proved by an unchanged active player,
 * often with an onPlayerSwap counter that stays at 0. The second class covers swaps, deaths and
 * clashes that also change the siblings' own states.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Party;

public class PartySwapTests
{
    [Fact]
    public void A_swap_hands_control_over_and_listeners_still_see_the_old_sibling_in_charge()
    {
        using var game = new PartyGame();
        var seen = new List<(PlayerIdentity To, PlayerBase? WhileActive)>();
        // The throwing listener is subscribed first, so the entry recorded by the second one
        // proves that a listener's exception stops neither the later listener nor the swap.
        PlayerManager.onPlayerSwap += _ => throw new InvalidOperationException("a broken listener");
        PlayerManager.onPlayerSwap += to => seen.Add((to, PlayerManager.GetActivePlayer()));

        PlayerManager.SetActivePlayer(PlayerIdentity.RUVID);

        Assert.Same(game.Ruvid, PlayerManager.GetActivePlayer());
        // The event fires before control moves: it names RUVID while GetActivePlayer still returns
        // Varik. A listener that needs the new sibling has to use the argument.
        Assert.Equal([(PlayerIdentity.RUVID, (PlayerBase?)game.Varik)], seen);
        Assert.Equal([game.Varik, game.Revud], PlayerManager.GetIdlePlayerList());
        Assert.Equal(game.Ruvid.Object, game.Camera.FollowedObject);
    }

    /// <summary>
    /// Each entry becomes one run of the theory below, so another state that must block swapping is
    /// covered by adding it here.
    /// </summary>
    public static TheoryData<PlayerState> BusyStates =>
        [
            PlayerState.FROZEN,
            PlayerState.DEAD,
            PlayerState.IN_CINEMATIC,
            PlayerState.IN_DIALOGUE,
            PlayerState.ITEM_PICKUP,
        ];

    [Theory]
    [MemberData(nameof(BusyStates))]
    public void A_sibling_caught_up_in_something_cannot_be_swapped_away_from(PlayerState busy)
    {
        using var game = new PartyGame();
        var swaps = 0;
        PlayerManager.onPlayerSwap += _ => swaps++;
        game.Varik.currentState = busy;
        PlayerManager.SetActivePlayer(PlayerIdentity.REVUD);
        // AlernateActivePlayer may return true here as long as control stays put; only a true
        // result together with another active sibling fails.
        Assert.False(
            PlayerManager.AlernateActivePlayer() && PlayerManager.GetActivePlayer() != game.Varik
        );
        Assert.Same(game.Varik, PlayerManager.GetActivePlayer());
        Assert.Equal(0, swaps);
    }

    [Fact]
    public void With_swapping_switched_off_or_to_the_sibling_in_control_nothing_happens()
    {
        using var game = new PartyGame();
        var swaps = 0;
        PlayerManager.onPlayerSwap += _ => swaps++;
        PlayerManager.SwapAvailable = false;
        PlayerManager.SetActivePlayer(PlayerIdentity.RUVID);
        // Swapping is on again, so the second refusal can only come from VARIK already being in
        // control. The one counter covers both attempts.
        PlayerManager.SwapAvailable = true;
        PlayerManager.SetActivePlayer(PlayerIdentity.VARIK);
        Assert.Same(game.Varik, PlayerManager.GetActivePlayer());
        Assert.Equal(0, swaps);
    }

    [Fact]
    public void The_switch_button_cycles_Varik_Zavoru_Ruvid_over_unlocked_siblings_only()
    {
        using var game = new PartyGame();
        // With all three unlocked the cycle runs Varik, Revud, Ruvid and back to Varik, and each
        // call returns true because control moved.
        Assert.True(PlayerManager.AlernateActivePlayer());
        Assert.Same(game.Revud, PlayerManager.GetActivePlayer());
        Assert.True(PlayerManager.AlernateActivePlayer());
        Assert.Same(game.Ruvid, PlayerManager.GetActivePlayer());
        Assert.True(PlayerManager.AlernateActivePlayer());
        Assert.Same(game.Varik, PlayerManager.GetActivePlayer());

        PlayerManager.TogglePlayer(PlayerIdentity.REVUD, false);
        Assert.True(PlayerManager.PlayerStatusChanged);
        // Revud would be next after Varik, but he is locked, so he is passed over and Ruvid takes
        // control.
        Assert.True(PlayerManager.AlernateActivePlayer());
        Assert.Same(game.Ruvid, PlayerManager.GetActivePlayer());

        PlayerManager.TogglePlayer(PlayerIdentity.VARIK, false);
        // With Varik locked as well, Ruvid is the only one left to choose, so the call returns
        // false and he stays in control.
        Assert.False(PlayerManager.AlernateActivePlayer());
        Assert.Equal([game.Ruvid], PlayerManager.GetActivePlayersList());
    }

    [Fact]
    public void A_locked_sibling_standing_in_this_area_cannot_be_chosen()
    {
        using var game = new PartyGame();
        PlayerManager.TogglePlayer(PlayerIdentity.RUVID, false);
        game.Ruvid.isActiveInWorld = true;
        // Ruvid stands in the current scene, so there is nowhere to travel to: he is refused as
        // locked, and LocationSwitchTarget stays NONE.
        game.Ruvid.activeScene = HighLogic.GetCurrentScene();
        PlayerManager.SetActivePlayer(PlayerIdentity.RUVID);
        Assert.Same(game.Varik, PlayerManager.GetActivePlayer());
        Assert.Equal(GameScene.NONE, PlayerManager.LocationSwitchTarget);
    }

    [Theory]
    [InlineData(150, true)]
    [InlineData(50, false)]
    public void A_far_swap_snaps_the_camera_and_a_near_one_lets_it_glide(float distance, bool snaps)
    {
        using var game = new PartyGame(ruvidAt: new Vector2(distance, 0));
        PlayerManager.SetActivePlayer(PlayerIdentity.RUVID);
        var x = game.CameraAt.X;
        // No frame runs between the swap and this reading. At 150 the camera must already be
        // within 0.01 of Ruvid; at 50 it must still be no further than 1, with the glide ahead of
        // it. The distance that divides the two cases lies somewhere between 50 and 150.
        Assert.Equal(snaps, MathF.Abs(x - distance) < 0.01f);
        Assert.Equal(snaps, x > 1);
    }

    [Fact]
    public void A_second_object_of_a_registered_sibling_is_refused()
    {
        using var game = new PartyGame();
        var copy = new SceneObject(game.Run, "Player_Varik (2)").AddComponent<TestSibling>();
        copy.identity = PlayerIdentity.VARIK;
        // Registration goes by identity. Another object with the same identity gets false and does
        // not replace the first, while the object already registered may register again and gets
        // true.
        Assert.False(PlayerManager.RegisterPlayer(copy));
        Assert.True(PlayerManager.RegisterPlayer(game.Varik));
        Assert.Same(game.Varik, PlayerManager.GetPlayerInstance(PlayerIdentity.VARIK));
    }

    [Fact]
    public void Forcing_a_sibling_in_control_rebuilds_the_companions_without_any_swap()
    {
        using var game = new PartyGame();
        var swaps = 0;
        PlayerManager.onPlayerSwap += _ => swaps++;
        // Forcing bypasses onPlayerSwap, so listeners hear nothing, but the idle list is still
        // rebuilt: Revud leaves it and Varik joins it.
        PlayerManager.ForceActivePlayer(PlayerIdentity.REVUD, true);
        Assert.Same(game.Revud, PlayerManager.GetActivePlayer());
        Assert.Equal([game.Varik, game.Ruvid], PlayerManager.GetIdlePlayerList());
        Assert.Equal(0, swaps);
    }
}

/// <summary>
/// In these tests the outcome shows in the siblings' states and positions as well as in who has
/// control.
/// </summary>
public class PartySpiritAndClashTests
{
    [Fact]
    public void Swapping_to_a_spirit_of_the_group_trades_places_with_the_leader()
    {
        using var game = new PartyGame(ruvidAt: new Vector2(3, 1));
        // The leader and the spirit start with different states and positions, so the trade can be
        // seen: Ruvid takes RUNNING and (0, 0), Varik takes SPIRIT and (3, 1).
        game.Varik.currentState = PlayerState.RUNNING;
        game.Ruvid.currentState = PlayerState.SPIRIT;
        PlayerManager.MimicActive = true;
        // Revud is left out of the entries so that the last swap can leave the group.
        PlayerManager.MimicGroupEntries.AddRange([game.Varik, game.Ruvid]);

        PlayerManager.SetActivePlayer(PlayerIdentity.RUVID);

        Assert.Same(game.Ruvid, PlayerManager.GetActivePlayer());
        Assert.Equal(PlayerState.RUNNING, game.Ruvid.currentState);
        Assert.Equal(PlayerState.SPIRIT, game.Varik.currentState);
        Assert.Equal(new Vector3(0, 0, 0), game.Ruvid.Transform.Position);
        Assert.Equal(new Vector3(3, 1, 0), game.Varik.Transform.Position);
        Assert.True(PlayerManager.MimicActive, "the group goes on under its new leader");

        PlayerManager.SetActivePlayer(PlayerIdentity.REVUD); // not in the group: mimic ends
        Assert.False(PlayerManager.MimicActive);
        Assert.Empty(PlayerManager.MimicGroupEntries);
    }

    [Fact]
    public void A_companion_that_falls_while_swapping_is_off_stays_a_companion_and_the_rest_stop()
    {
        using var game = new PartyGame();
        PlayerManager.SwapAvailable = false;
        // Nine points are enough to kill Revud. He was not in control, so no successor is needed
        // and Varik keeps control even with swapping off, while the companion Ruvid goes to
        // ALLY_DEATH.
        PlayerManager.DamagePlayer(game.Revud, 9, 0, DamageType.Crush, Vector3.Zero);
        Assert.Equal(PlayerState.DEAD, game.Revud.currentState);
        Assert.Same(game.Varik, PlayerManager.GetActivePlayer());
        Assert.Equal(PlayerState.ALLY_DEATH, game.Ruvid.currentState);
    }

    [Fact]
    public void A_clash_throws_both_apart_and_a_sibling_off_guard_staggers()
    {
        using var game = new PartyGame(
            withBodies: true,
            ruvidAt: new Vector2(2, 0),
            withContent: true
        );
        var shield = new SceneObject(game.Run, "Enemy shield");
        shield.Transform.Position = new Vector3(4, 0, 0);
        shield.AddComponent<Body>().GravityScale = 0;
        // Ruvid at x 2 stands left of the shield at x 4, so being thrown apart means a negative X
        // velocity for him and a positive one for the shield.
        PlayerManager.ReflectImpact(game.Ruvid.Object, shield, 3, 3, game.Ruvid);
        game.Step();
        Assert.True(
            game.Ruvid.GetComponent<Body>()!.Velocity.X < 0,
            "the sibling thrown back left"
        );
        Assert.True(shield.GetComponent<Body>()!.Velocity.X > 0, "the shield thrown on right");
        Assert.Equal(PlayerState.DAMAGED, game.Ruvid.currentState);
        Assert.True(game.Camera.IsShaking);
        Assert.NotNull(game.Run.Scenes.Find("Effect_OneShotParticle_SwordClash"));
    }
}
