/*
 * Checks that the closer camera view of a tunnel belongs to the sibling in control and not to the
 * tunnel. Varik is bound to a rail, then control passes to Ruvid and back, with the camera depth
 * read after each change.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Party.Ai;

namespace Varik.Tests.Game.Player;

public class SiblingTunnelViewTests
{
    [Fact]
    public void Swapping_away_from_the_sibling_in_the_tunnel_drops_the_close_view_and_swapping_back_restores_it()
    {
        using var lab = new CompanionLab(varikX: 0, ruvidX: 4, revudX: -4);
        var m = new SceneObject(lab.Run, "Tunnel");
        var manager = (Interactive_TunnelManager)m.AddComponent(new Interactive_TunnelManager());
        var o = new SceneObject(lab.Run, "Rail");
        o.Transform.Position2D = new Vector2(0, 1);
        var end = new SceneObject(lab.Run, "End", o.Transform);
        end.Transform.Position2D = new Vector2(10, 1);
        var rail = (Interactive_TunnelRail)
            o.AddComponent(
                new Interactive_TunnelRail { tunnelManager = manager, railEnd = end.Transform }
            );
        lab.Frames(2);
        // Taken before the binding as the yardstick: in the tunnel the depth must be 0.8 times
        // this, so 10 would become 8.
        var depth = lab.Camera.CamState.depth;

        lab.Varik.BindToTunnel(rail, false);
        lab.Frames();
        Assert.Equal(PlayerState.TUNNEL_MOVEMENT, lab.Varik.CurrentState);
        Assert.Equal(depth * 0.8f, lab.Camera.CamState.depth, 0.01f);

        // Varik is not released from the rail here; only control moves, and that alone must bring
        // back the full depth.
        PlayerManager.SetActivePlayer(PlayerIdentity.RUVID);
        lab.Frames();
        Assert.Equal(depth, lab.Camera.CamState.depth, 0.01f);

        PlayerManager.SetActivePlayer(PlayerIdentity.VARIK);
        lab.Frames();
        Assert.Equal(depth * 0.8f, lab.Camera.CamState.depth, 0.01f);
        Assert.Equal(PlayerIdentity.VARIK, lab.Camera.CamState.User);
    }
}
