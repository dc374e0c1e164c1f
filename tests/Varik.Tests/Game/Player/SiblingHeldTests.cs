/*
 * Checks how siblings are held, thrown down, frozen, killed or rescued, and how they come free.
 * Most tests stand a sibling at an x position of a MovesLab where the spot itself brings on the
 * state, then press keys or let time pass and read CurrentState. The creature tests call
 * AttemptPlayerGrab themselves, with DyingGrip detaching its children when its object is
 * destroyed. Potion rescues are followed through Run.Time.Scale, which drops to 0 while the rescue
 * runs and must be back at 1 afterwards.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Input;
using Varik.Game;

namespace Varik.Tests.Game.Player;

/// <summary>A creature's grip that lets go of what it holds as it dies, so the held sibling is not taken along.</summary>
public sealed class DyingGrip : Component
{
    protected internal override void OnDestroy()
    {
        // The children are copied to an array first because detaching one changes the set being
        // walked. With keepWorld each stays where it was in the world.
        foreach (var child in Transform.Children.ToArray())
            child.SetParent(null, keepWorld: true);
    }
}

public class SiblingHeldTests
{
    [Fact]
    public void Sinking_sand_holds_a_sibling_until_it_mashes_jump_five_times()
    {
        using var lab = new MovesLab();
        var varik = lab.Stand(PlayerIdentity.VARIK, 72);
        Assert.Equal(PlayerState.GRABBED, varik.CurrentState);
        Assert.True(varik.containerTapButton!.ActiveSelf);
        // No creature holds it, so nothing can let go: only the presses free it.
        lab.Advance(1.5f);
        Assert.Equal(PlayerState.GRABBED, varik.CurrentState);
        // Four presses must not be enough; the fifth, pressed on its own below, is the one that
        // frees him.
        for (var i = 0; i < 4; i++)
            lab.Press(Key.Space);
        Assert.Equal(PlayerState.GRABBED, varik.CurrentState);
        lab.Press(Key.Space);
        Assert.NotEqual(PlayerState.GRABBED, varik.CurrentState);
        Assert.False(varik.containerTapButton.ActiveSelf);
    }

    [Fact]
    public void A_creature_that_lets_go_or_dies_drops_the_sibling_it_held()
    {
        using var lab = new MovesLab();
        var varik = lab.Stand(PlayerIdentity.VARIK, 4);
        var jaws = new SceneObject(lab.Run, "Jaws");
        jaws.AddComponent<DyingGrip>();
        // The jaws sit 1.5 to the right and 1 up, so Orientation 1 means facing right, and a zero
        // LocalPosition later shows that the grab moved him onto them.
        jaws.Transform.Position = varik.Transform.Position + new Vector3(1.5f, 1, 0);
        Assert.True(
            varik.AttemptPlayerGrab(
                jaws.Transform,
                jaws.Transform,
                3,
                PlayerBehavior.GrabType.GRAB_ATTACK
            )
        );
        Assert.Equal(1, varik.Orientation); // it faces the one holding it
        Assert.Same(jaws.Transform, varik.Transform.Parent);
        Assert.Equal(Vector3.Zero, varik.Transform.LocalPosition);
        Assert.Equal(InputHandler.LogicInput.ATTACK, varik.tapButton);
        // A grab of a sibling already held is refused.
        Assert.False(varik.AttemptPlayerGrab(null, null, 3, PlayerBehavior.GrabType.GRAB_JUMP));
        // Half a second without a press must leave him held, so the fall below can only come from
        // the jaws being destroyed.
        lab.Advance(0.5f);
        Assert.Equal(PlayerState.GRABBED, varik.CurrentState);

        // Destroying the jaws runs DyingGrip.OnDestroy, which unparents him first. He therefore
        // outlives them and has to notice by himself that nothing holds him any more.
        lab.Run.Destroy(jaws);
        lab.Advance(0.1f);
        Assert.Equal(PlayerState.FALLING, varik.CurrentState);
        Assert.Null(varik.Transform.Parent);
        // The body must be dynamic again, or he would be in FALLING without gravity pulling him
        // down.
        Assert.Equal(BodyKind.Dynamic, varik.rigidBody2D!.Kind);
    }

    /// <summary>
    /// The cases sit on both sides of the limits: 99 presses show the prompt and 100 do not, though
    /// both counts are kept. With 0 the tapping is finished at once, while -1 is stored as
    /// int.MaxValue, so it is unfinished with no prompt shown.
    /// </summary>
    [Theory]
    [InlineData(4, true, 4)]
    [InlineData(99, true, 99)]
    [InlineData(100, false, 100)]
    [InlineData(0, false, 0)]
    [InlineData(-1, false, int.MaxValue)]
    public void The_tap_prompt_shows_only_a_count_the_player_can_mash_and_minus_one_never_ends(
        int presses,
        bool shown,
        int left
    )
    {
        using var lab = new SiblingLab();
        lab.Ground(-10, 0, 20);
        var varik = lab.Place("Player/Player_Varik", 0, 0.05f);
        varik.InitTapButton(presses, PlayerBehavior.GrabType.GRAB_ATTACK);
        Assert.Equal(shown, varik.containerTapButton!.ActiveSelf);
        Assert.Equal(left, varik.tapPresses);
        Assert.Equal(InputHandler.LogicInput.ATTACK, varik.tapButton);
        Assert.Equal(left > 0, !varik.IsTapFinished());
    }

    [Fact]
    public void A_grab_the_sibling_cannot_take_changes_nothing_and_says_so()
    {
        using var lab = new MovesLab();
        var varik = lab.Stand(PlayerIdentity.VARIK, 4);
        var jaws = new SceneObject(lab.Run, "Jaws");
        varik.isCurrentStateLocked = true; // as inside a tunnel
        // State and parent are noted after the lock is set, so the comparisons below see only what
        // the refused grab did.
        var before = varik.CurrentState;
        var parent = varik.Transform.Parent;
        Assert.False(
            varik.AttemptPlayerGrab(
                jaws.Transform,
                jaws.Transform,
                3,
                PlayerBehavior.GrabType.GRAB_JUMP
            )
        );
        Assert.Same(parent, varik.Transform.Parent);
        Assert.Null(varik.grabParent);
        Assert.False(varik.containerTapButton!.ActiveSelf);
        Assert.Equal(before, varik.CurrentState);
        // The party's damage routing answers the same.
        Assert.False(
            PlayerManager.DamagePlayer(
                varik,
                3,
                0,
                DamageType.Grab_Jump,
                jaws.Transform.Position,
                jaws.Transform
            )
        );
    }

    [Fact]
    public void The_snare_throws_the_sibling_down_and_four_presses_get_it_up_sooner()
    {
        using var lab = new MovesLab();
        var varik = lab.Stand(PlayerIdentity.VARIK, 64);
        Assert.Equal(PlayerState.KNOCKED, varik.CurrentState);
        // The presses come once deadAnimDisplayed is set, so they are made while he lies on the
        // ground and not during the fall.
        lab.Advance(1.5f);
        Assert.True(varik.deadAnimDisplayed);
        for (var i = 0; i < 4; i++)
            lab.Press(Key.Space);
        Assert.Equal(PlayerState.FATAL_RECOVERY, varik.CurrentState);
        lab.Advance(1.3f);
        Assert.Equal(PlayerState.IDLE, varik.CurrentState);
    }

    [Fact]
    public void The_deep_pit_kills_and_the_game_over_screen_is_asked_for_once_the_body_lies_still()
    {
        using var lab = new MovesLab();
        var varik = lab.Stand(PlayerIdentity.VARIK, 104, 0);
        lab.Advance(2f);
        Assert.Equal(PlayerState.DEAD, varik.CurrentState);
        Assert.Equal(0, varik.playerInfo!.CurrentHP);
        Assert.False(PlayerInputController.IsActive);
        // The screen is checked 3.5 s after he was placed, later than the death itself. The
        // request count only has to be above zero, which leaves open how often it is asked for.
        lab.Advance(1.5f);
        Assert.True(varik.deadAnimDisplayed);
        Assert.True(varik.gameOverRequests > 0);
        foreach (var other in new[] { PlayerIdentity.RUVID, PlayerIdentity.REVUD })
            Assert.Equal(PlayerState.ALLY_DEATH, lab.Sibling(other).CurrentState);
    }

    [Fact]
    public void The_potion_picked_up_by_the_entrance_saves_the_sibling_from_the_killing_thorns()
    {
        using var lab = new MovesLab();
        var varik = lab.Stand(PlayerIdentity.VARIK, 6);
        Assert.Equal(
            0,
            InventoryManager.ItemCount(varik.playerInfo!, Item_Type.Food_Advanced_Potion)
        );
        // Acting on what he stands next to must put exactly one potion in his inventory within two
        // seconds, which the rescue below then uses up.
        varik.Action!.DoAction(varik);
        lab.Advance(2);
        Assert.Equal(
            1,
            InventoryManager.ItemCount(varik.playerInfo!, Item_Type.Food_Advanced_Potion)
        );
        var keys = lab.Run.System<InputSystem>();
        keys.FeedKey(Key.Right, true);
        var stopped = false;
        // Frames are stepped one at a time so that the loop ends on the first one with time
        // stopped. It gives up after 1.2 s, and the message then reports his state.
        for (var t = 0f; t < 1.2f && !stopped; t += MovesLab.Frame)
        {
            lab.Run.Step(MovesLab.Frame);
            stopped = lab.Run.Time.Scale == 0;
        }
        keys.FeedKey(Key.Right, false);
        Assert.True(
            stopped,
            $"time never stood still: hp {varik.playerInfo!.CurrentHP} potions {InventoryManager.ItemCount(varik.playerInfo, Item_Type.Food_Advanced_Potion)} state {varik.CurrentState} at {varik.Transform.Position} dead {varik.playerInfo.IsDead}"
        );
        // Scaled time stands still at Scale 0, so the rescue must run by another clock to have
        // Scale back at 1 after these three seconds.
        lab.Advance(3);
        Assert.Equal(1f, lab.Run.Time.Scale);
        Assert.NotEqual(PlayerState.DEAD, varik.CurrentState);
        Assert.Equal(2, varik.playerInfo!.CurrentHP);
        Assert.Equal(
            0,
            InventoryManager.ItemCount(varik.playerInfo, Item_Type.Food_Advanced_Potion)
        );
    }

    [Fact]
    public void The_frost_vent_locks_a_sibling_in_ice_that_four_presses_break_or_that_thaws_by_itself()
    {
        // Each way out of the ice gets its own lab, disposed at the end of its pass, so the second
        // freeze starts fresh.
        foreach (var mash in new[] { true, false })
        {
            using var lab = new MovesLab();
            var varik = lab.Stand(PlayerIdentity.VARIK, 60);
            Assert.Equal(PlayerState.FROZEN, varik.CurrentState);
            Assert.NotNull(varik.tapButtonAction); // the ice listens to the presses
            if (mash)
            {
                for (var i = 0; i < 3; i++)
                    lab.Press(Key.Space);
                Assert.Equal(PlayerState.FROZEN, varik.CurrentState);
                // The fourth press breaks the ice and is also the jump key, so he leaves it in a
                // jump.
                lab.Press(Key.Space);
                Assert.True(varik.CurrentState is PlayerState.JUMPING or PlayerState.DOUBLE_JUMP);
            }
            else
            {
                // Together the two waits place the thaw between 1.5 s and 2.5 s after he was
                // placed.
                lab.Advance(1.5f);
                Assert.Equal(PlayerState.FROZEN, varik.CurrentState);
                lab.Advance(1f);
                Assert.NotEqual(PlayerState.FROZEN, varik.CurrentState);
            }
            Assert.False(varik.playerInfo!.statusEffect.Contains(StatusEffectType.Damage_Ice));
            // The counter must read 3 whichever way the ice ended, so spent presses leave no trace
            // in it.
            Assert.Equal(3, varik.frozenTapCounter);
        }
    }

    [Fact]
    public void A_companion_rescued_by_its_potion_is_in_control_for_the_moment_and_hands_it_back()
    {
        using var lab = new MovesLab();
        // Varik is the one expected to be in control again at the end, so the blow is dealt to
        // Ruvid, the companion.
        lab.Stand(PlayerIdentity.VARIK, 2);
        var ruvid = lab.Stand(PlayerIdentity.RUVID, 30);
        InventoryManager.AddToInventory(ruvid.playerInfo!, Item_Type.Food_Advanced_Potion, 1);
        PlayerManager.DamagePlayer(ruvid, 20, 5, DamageType.Slash, ruvid.Transform.Position);
        Assert.Equal(0f, lab.Run.Time.Scale);
        // The check falls inside the rescue, when control has passed to Ruvid; the 3.5 s after it
        // let the rescue finish and control return.
        lab.Advance(0.3f);
        Assert.Same(ruvid, PlayerManager.GetActivePlayer());
        lab.Advance(3.5f);
        Assert.Equal(1f, lab.Run.Time.Scale);
        Assert.Equal(PlayerIdentity.VARIK, PlayerManager.GetActivePlayer()!.PlayerIdentity);
        Assert.Equal(2, ruvid.playerInfo!.CurrentHP);
        Assert.True(PlayerInputController.IsActive);
    }

    [Fact]
    public void A_rescue_begun_in_the_slow_motion_after_a_blow_stops_the_game_all_the_same()
    {
        using var lab = new MovesLab();
        var varik = lab.Stand(PlayerIdentity.VARIK, 2);
        var info = varik.playerInfo!;
        InventoryManager.AddToInventory(info, Item_Type.Food_Advanced_Potion, 1);
        // With 2 points, the slash leaves 1 and the burn would leave 0, which is what calls on the
        // potion.
        PlayerManager.SetPlayerValues(varik, 2, info.MaxHP, info.InventorySlots);
        var from = varik.Transform.Position - new Vector3(1, 0, 0);
        PlayerManager.DamagePlayer(varik, 1, 5, DamageType.Slash, from);
        // Two frames are stepped so that the slow motion of the first blow is running when the
        // burn lands.
        lab.Run.Step(MovesLab.Frame);
        lab.Run.Step(MovesLab.Frame);
        Assert.True(PlayerManager.IsDamagePauseRunning);

        // A burn gets past the blink of the first blow and would take the last point: the potion steps in.
        PlayerManager.DamagePlayer(varik, 1, 5, DamageType.Fire, from);
        // The pause has to end here, since one still running could change Scale in the middle of
        // the rescue. The loop checks that it stays 0 on each frame.
        Assert.False(PlayerManager.IsDamagePauseRunning);
        for (var i = 0; i < 30; i++)
        {
            lab.Run.Step(MovesLab.Frame);
            Assert.Equal(0f, lab.Run.Time.Scale);
        }
        lab.Advance(3.5f);
        Assert.Equal(1f, lab.Run.Time.Scale);
        Assert.Equal(2, info.CurrentHP);
        Assert.Equal(0, InventoryManager.ItemCount(info, Item_Type.Food_Advanced_Potion));
    }
}
