using Varik.Game;

namespace Varik.Tests.Game.Player;

public class SiblingJumpTests
{
    [Fact]
    public void Varik_stands_idle_on_the_ground_where_he_was_put()
    {
        using var lab = new SiblingLab();
        lab.Ground(-20, 0, 40);
        lab.Place("Player/Player_Varik", 0, 0.05f);
        Assert.Equal(PlayerState.IDLE, lab.State);
        Assert.True(lab.Sibling.IsGrounded);
        Assert.InRange(lab.FeetY, -0.05f, 0.05f);
        Assert.InRange(lab.X, -0.01f, 0.01f);
    }
}
