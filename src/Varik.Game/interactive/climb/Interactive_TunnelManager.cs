/*
 * Entrances and rails register themselves here as they start up, and the first OnFrame turns the
 * collected rails into a network. Connect fills each rail's neighbour lists, from which
 * CheckLimits then works out how far a crawler may travel. After that an entrance drives
 * everything, calling OnEnterTunnel or OnExitTunnel depending on whether Varik is already
 * crawling.
 */
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The keeper of one crawl tunnel: it links the rails whose ends meet into a network, and shows the tunnel view
/// and hides the entrances' covers while Varik is inside.
/// </summary>
public sealed class Interactive_TunnelManager : Component
{
    const float MEET_DISTANCE = 0.5f;

    public SceneObject? tunnelDisplay;
    public readonly List<Interactive_TunnelEntrance> entranceList = [];
    public readonly List<Interactive_TunnelRail> tunnelList = [];
    bool connected;

    public void RegisterEntrance(Interactive_TunnelEntrance entrance) => entranceList.Add(entrance);

    public void RegisterTunnel(Interactive_TunnelRail rail) => tunnelList.Add(rail);

    protected override void OnFrame()
    {
        // Rails register as they are made, so by the first frame the whole network is known.
        if (connected)
            return;
        connected = true;
        if (tunnelDisplay.Exists())
            tunnelDisplay!.SetActive(false);
        Connect();
        // Must follow Connect: a vertical rail sets its limits from PrevRails and keeps the
        // scene's values while that list is empty.
        foreach (var rail in tunnelList)
            rail.CheckLimits();
    }

    public void Connect()
    {
        // Visiting both orders of a pair records a joint from each side. If A ends at x = 5 and B
        // starts at x = 5.2, A gets B in NextRails as START, and B gets A in PrevRails as END.
        foreach (var i in tunnelList)
        foreach (var j in tunnelList)
        {
            if (ReferenceEquals(i, j))
                continue;
            if (Meets(i.StartPos, j.StartPos))
                i.PrevRails.Add(new(j, Interactive_TunnelRail.RailConnection.ConnectionNode.START));
            if (Meets(i.StartPos, j.EndPos))
                i.PrevRails.Add(new(j, Interactive_TunnelRail.RailConnection.ConnectionNode.END));
            // START wins here, so a neighbour with both ends in reach is entered only once.
            if (Meets(i.EndPos, j.StartPos))
                i.NextRails.Add(new(j, Interactive_TunnelRail.RailConnection.ConnectionNode.START));
            else if (Meets(i.EndPos, j.EndPos))
                i.NextRails.Add(new(j, Interactive_TunnelRail.RailConnection.ConnectionNode.END));
        }
    }

    static bool Meets(System.Numerics.Vector3 a, System.Numerics.Vector3 b) =>
        System.Numerics.Vector3.Distance(a, b) < MEET_DISTANCE;

    public void OnEnterTunnel(Interactive_TunnelEntrance entrance, PlayerBase player)
    {
        if (tunnelDisplay.Exists())
            tunnelDisplay!.SetActive(true);
        foreach (var e in entranceList)
            e.ShowBarrier(false);
        if (player is PlayerBehavior crawler && entrance.Rail.Exists())
            crawler.BindToTunnel(entrance.Rail!, entrance.StartsAtEndRail);
    }

    public void OnExitTunnel(Interactive_TunnelEntrance entrance, PlayerBase player)
    {
        player.isCurrentStateLocked = false;
        // Only X and Y come from the entrance's end of the rail; the player's own depth is kept.
        player.Transform.Position = entrance.SpawnPosition with { Z = player.Transform.Position.Z };
        // Out of a vertical shaft he is launched upward; any other exit, or an entrance without a
        // rail, leaves him idle.
        if (
            entrance.Rail is { } rail
            && rail.Mode == Interactive_TunnelRail.TunnelMode.VERTICAL
            && player is PlayerBehavior crawler
        )
            crawler.DoJumpImpulse(new System.Numerics.Vector2(0, 25));
        else
            player.SetState(PlayerState.IDLE);
        if (tunnelDisplay.Exists())
            tunnelDisplay!.SetActive(false);
        foreach (var e in entranceList)
            e.ShowBarrier(true);
    }
}
