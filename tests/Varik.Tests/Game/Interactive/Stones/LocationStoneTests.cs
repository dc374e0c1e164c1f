/*
 * Brings a sibling to the book room's warp stone and checks its waking, its glow and the map it
 * opens. Both tests start with Stand at 25, which wakes the stone; one then samples the glow, the
 * other uses the stone in mid-air and on the ground.
 */
using Varik.Engine.Input;
using Varik.Game;
using Varik.Tests.Game.Menus.Book;

namespace Varik.Tests.Game.Interactive.Stones;

/// <summary>The book room's warp stone: waking, kneeling at it, and what it refuses.</summary>
public class LocationStoneTests
{
    [Fact]
    public void The_first_sibling_near_wakes_the_stone_once_and_its_glow_rises_to_full_over_a_second()
    {
        using var lab = new BookLab();
        var stone = lab.Find<Interactive_LocationStone>("Book Lab Warp Stone");
        Assert.False(stone.IsActive);
        Assert.All(stone.listSpritesActive, s => Assert.Equal(0, s.Color.Alpha));
        lab.Stand(25, 0.5f);
        Assert.True(stone.IsActive);
        // Anything strictly between dark and full proves a fade rather than a jump, without
        // pinning its curve.
        Assert.InRange(stone.listSpritesActive[0].Color.Alpha, 0.05f, 0.95f);
        lab.Run.Advance(1f);
        Assert.All(stone.listSpritesActive, s => Assert.Equal(1, s.Color.Alpha));
        Assert.True(LocationsManager.GetLocationInfo(GameScene.DebugLand)!.IsWarpAvailable);
        Assert.Contains(lab.Varik, stone.PlayersAtStone);
    }

    [Fact]
    public void Used_in_the_air_the_stone_only_knocks_and_used_on_the_ground_it_kneels_the_sibling_at_the_map()
    {
        using var lab = new BookLab();
        var stone = lab.Find<Interactive_LocationStone>("Book Lab Warp Stone");
        lab.Stand(25, 1.5f);
        // Raised 4 units and given just 0.08 s, he is still off the ground when the stone is
        // activated directly.
        lab.Varik.Transform.Position += new System.Numerics.Vector3(0, 4, 0);
        lab.Run.Advance(0.08f);
        Assert.False(lab.Varik.IsGrounded);
        stone.OnPlayerActivated(lab.Varik);
        lab.Run.Advance(0.5f);
        Assert.Equal(GameGUI_Module.NONE, lab.OpenScreen);
        Assert.NotEqual(PlayerState.SAVE_GAME, lab.Varik.CurrentState);

        // He needs this time to land before the ordinary use.
        lab.Run.Advance(1.5f);
        lab.Use();
        Assert.Equal(PlayerState.SAVE_GAME, lab.Varik.CurrentState);
        lab.Run.Advance(0.5f);
        Assert.Equal(GameGUI_Module.OVERWORLD, lab.OpenScreen);
        // Closing the map without choosing leaves the stone lit and gives control back.
        lab.Tap(Key.Escape);
        lab.Frames(2);
        Assert.True(stone.IsActive);
        Assert.True(PlayerInputController.IsActive);
    }
}
