/*
 * Tests the wall gate that carries siblings past a barrier and the paired totems that swap two
 * siblings. Each test places siblings in a DoorLab with Stand, activates the device through the
 * offered action or by calling OnPlayerActivated directly, then advances time in small slices to
 * check each stage of the sequence. The slices add up from the last activation, so changing one
 * advance shifts the checks after it.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;

namespace Varik.Tests.Game.Interactive.Exits;

public class PositionTeleportTests
{
    /// <summary>
    /// Given from the lab's origin, as Stand expects, while BEYOND_X is a world position. A sibling
    /// still at the gate is near local 18 and one that went through near 27, so the limit of 21
    /// used below tells them apart.
    /// </summary>
    const float GATE_X = 18;
    const float BEYOND_X = DoorLab.ORIGIN_X + GATE_X + 9;

    [Fact]
    public void A_shut_gate_tells_the_sibling_in_control_and_ignores_a_companion_then_once_open_takes_both_through()
    {
        using var lab = new DoorLab();
        var gate = lab.Find<Interactive_PositionTeleport>("Wall Gate");
        var varik = lab.Stand(PlayerIdentity.VARIK, GATE_X);
        var ruvid = lab.Stand(PlayerIdentity.RUVID, GATE_X);

        // The companion goes first, while nothing is displayed yet, so a message here could only
        // come from his press.
        gate.OnPlayerActivated(ruvid);
        lab.Run.Advance(1.5f);
        Assert.False(GUI_DialogueSystem.IsDisplayed);
        Assert.True(ruvid.Transform.Position.X < DoorLab.ORIGIN_X + 21);

        lab.Use(varik);
        lab.Run.Advance(0.1f);
        Assert.True(GUI_DialogueSystem.IsDisplayed);
        Assert.True(varik.Transform.Position.X < DoorLab.ORIGIN_X + 21);
        lab.Run.Advance(6);

        // Switched off the area stays as it is; switched on it is always on.
        gate.triggerPlayerContact!.Enabled = false;
        gate.ToggleObject(false);
        Assert.False(gate.triggerPlayerContact.Enabled);
        gate.ToggleObject(true);
        Assert.True(gate.triggerPlayerContact.Enabled);
        // Gives the fence time to reach its open position before the exact comparison.
        lab.Run.Advance(1.8f);
        var fence = lab.Run.Scenes.Find("Wall Gate")!.FindChild("Fence")!;
        Assert.Equal(gate.fenceOpenPosition, fence.Transform.LocalPosition);

        varik = lab.Stand(PlayerIdentity.VARIK, GATE_X);
        gate.OnPlayerActivated(varik);
        Assert.True(gate.Teleporting);
        gate.OnPlayerActivated(varik); // a second press while on the way does nothing more
        // Follows one passage from the press: input is off at 0.6 s, Varik is beyond the gate at
        // 1.2 s, and by 1.8 s input is back and the gate is free again.
        lab.Run.Advance(0.6f);
        Assert.False(PlayerInputController.IsActive);
        lab.Run.Advance(0.6f);
        Assert.Equal(BEYOND_X, varik.Transform.Position.X, 0.5f);
        Assert.Null(varik.Action);
        lab.Run.Advance(0.6f);
        Assert.True(PlayerInputController.IsActive);
        Assert.False(gate.Teleporting);
        Assert.True(PlayerManager.SwapAvailable);

        ruvid = lab.Stand(PlayerIdentity.RUVID, GATE_X);
        var window = PlayerManager.GetCharacterWindow(PlayerIdentity.RUVID)!;
        Assert.False(window.ActiveSelf);
        gate.OnPlayerActivated(ruvid);
        // Brackets the companion's crossing: still in front at 0.8 s, beyond at 1.2 s.
        lab.Run.Advance(0.8f);
        Assert.True(ruvid.Transform.Position.X < DoorLab.ORIGIN_X + 21); // a companion follows a second later
        lab.Run.Advance(0.4f);
        Assert.Equal(BEYOND_X, ruvid.Transform.Position.X, 0.5f);
        // ... and its window shows where it came out, for three seconds.
        Assert.True(window.ActiveSelf);
        // The crossing fell between 0.8 and 1.2 s, so three seconds of window end between 3.8 and
        // 4.2 s. The checks at 3.7 and 4.7 s lie on either side of that.
        lab.Run.Advance(2.5f);
        Assert.True(window.ActiveSelf);
        lab.Run.Advance(1);
        Assert.False(window.ActiveSelf);
    }
}

public class SwapTotemTests
{
    /// <summary>
    /// Both are measured from the lab's origin. The totems stand 8 apart, so the 0.3 tolerance on
    /// positions cannot confuse one place with the other.
    /// </summary>
    const float WEST = 42;
    const float EAST = 50;

    [Fact]
    public void Two_siblings_at_a_pair_of_totems_trade_places_and_the_pair_goes_out()
    {
        using var lab = new DoorLab();
        var west = lab.Find<Interactive_PositionSwapTotem>("Totem West");
        var east = lab.Find<Interactive_PositionSwapTotem>("Totem East");
        Assert.False(west.isActive);
        Assert.False(east.isActive);

        var varik = lab.Stand(PlayerIdentity.VARIK, WEST);
        var ruvid = lab.Stand(PlayerIdentity.RUVID, EAST);
        // Taken before anyone uses a totem, because the swap is judged by each sibling ending at
        // the other's starting place.
        var varikAt = varik.Transform.Position.X;
        var ruvidAt = ruvid.Transform.Position.X;

        // One sibling is enough to light both totems, but only the totem he used is checked for
        // him as its user.
        lab.Use(varik);
        lab.Run.Advance(0.1f);
        Assert.True(west.isActive);
        Assert.True(east.isActive);
        Assert.Same(varik, west.CurrentUser);
        Assert.Equal(PlayerState.SAVE_GAME, varik.CurrentState); // kneeling
        Assert.Equal("#LocTag_0026_UIActions", varik.Action!.ActioVerb); // and offered to let go

        lab.Use(ruvid);
        // Half a second after the second use both are in the warp and input is off; the trade is
        // complete by 1.5 s.
        lab.Run.Advance(0.5f);
        Assert.Equal(PlayerState.WARP, varik.CurrentState);
        Assert.Equal(PlayerState.WARP, ruvid.CurrentState);
        // Varik left his kneel for the light, and that is no letting go: the pair stays lit through the swap.
        Assert.True(west.isActive && east.isActive);
        Assert.False(PlayerInputController.IsActive);
        lab.Run.Advance(1f);
        Assert.Equal(ruvidAt, varik.Transform.Position.X, 0.3f);
        Assert.Equal(varikAt, ruvid.Transform.Position.X, 0.3f);
        Assert.Equal(PlayerState.IDLE, varik.CurrentState);
        Assert.Equal(PlayerState.IDLE, ruvid.CurrentState);
        Assert.False(west.isActive);
        Assert.False(east.isActive);
        Assert.Null(west.CurrentUser);
        Assert.Null(east.CurrentUser);
        Assert.True(PlayerInputController.IsActive);
        // The burst where each of them vanished.
        Assert.Equal(
            2,
            lab.Run.Scenes.FindAll<Misc_OneShotParticle>()
                .Count(p => p.Object.Name.StartsWith("Effect_OneShotParticle_Teleport"))
        );
    }

    [Fact]
    public void Letting_go_puts_both_totems_out_so_the_twin_starts_a_new_wait_instead_of_a_swap()
    {
        using var lab = new DoorLab();
        var west = lab.Find<Interactive_PositionSwapTotem>("Totem West");
        var east = lab.Find<Interactive_PositionSwapTotem>("Totem East");
        var varik = lab.Stand(PlayerIdentity.VARIK, WEST);
        var ruvid = lab.Stand(PlayerIdentity.RUVID, EAST);
        var varikAt = varik.Transform.Position.X;

        lab.Use(varik);
        lab.Run.Advance(0.1f);
        // The same call as before now does the opposite, since the action offered to a kneeling
        // sibling is the release.
        lab.Use(varik); // the release offer
        lab.Run.Advance(0.1f);
        Assert.False(west.isActive);
        Assert.False(east.isActive);
        Assert.NotEqual(PlayerState.SAVE_GAME, varik.CurrentState);

        lab.Run.Advance(1f);
        // Had the pair still counted Varik as waiting, this press would complete it and start a
        // swap.
        east.OnPlayerActivated(ruvid);
        // As long as the whole swap takes in the test above, so Ruvid still kneeling and Varik
        // still in his place show that none began.
        lab.Run.Advance(1.5f);
        Assert.Same(ruvid, east.CurrentUser);
        Assert.Equal(PlayerState.SAVE_GAME, ruvid.CurrentState);
        Assert.Equal(varikAt, varik.Transform.Position.X, 0.3f);

        // Getting up from the kneel lets go as well.
        ruvid.SetState(PlayerState.IDLE);
        lab.Run.Advance(0.1f);
        Assert.False(east.isActive);
        Assert.False(west.isActive);
    }

    [Fact]
    public void A_totem_used_in_the_air_does_nothing()
    {
        using var lab = new DoorLab();
        var west = lab.Find<Interactive_PositionSwapTotem>("Totem West");
        var varik = lab.Stand(PlayerIdentity.VARIK, WEST);
        // Lifts Varik off the ground, then calls the totem directly, so the refusal has to come
        // from the totem itself and not from a missing offer.
        varik.Transform.Position += new Vector3(0, 3, 0);
        lab.Run.Advance(0.1f);
        west.OnPlayerActivated(varik);
        Assert.False(west.isActive);
        Assert.Null(west.CurrentUser);
    }
}
