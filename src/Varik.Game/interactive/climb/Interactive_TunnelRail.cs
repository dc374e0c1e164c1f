using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// One straight stretch of a crawl tunnel, from the rail's own position to its end point. Rails whose ends meet
/// are linked by the tunnel manager, and Varik crawls from one to the next.
/// </summary>
[GameDataEntity(skipSave: true)]
public class Interactive_TunnelRail : Interactive_Base
{
    public enum TunnelMode
    {
        HORIZONTAL = 0,
        VERTICAL = 1,
    }

    public enum ConnectionNode
    {
        START = 0,
        END = 1,
    }

    /// <summary>A rail joined to this one, and which of its ends does the joining.</summary>
    public sealed record RailConnection(Interactive_TunnelRail rail, ConnectionNode connectioNode);

    // How far in from a corner a crawler turns into the next rail, in units.
    const float CORNER_MARGIN = 0.5f;
    const float CONNECTION_ANGLE = 60;

    public Interactive_TunnelManager? tunnelManager;
    public Transform? railEnd;
    public TunnelMode tunnelMode = TunnelMode.HORIZONTAL;
    public float playerOrientationAngle;
    public float minValueLimit;
    public float maxValueLimit = 1;

    public readonly List<RailConnection> prevRails = [];
    public readonly List<RailConnection> nextRails = [];

    public Vector3 StartPos => Transform.Position;
    public Vector3 EndPos => railEnd is not null ? railEnd.Position : Transform.Position;
    public float Distance => Vector3.Distance(StartPos, EndPos);
    public Vector3 Direction => Distance > 0 ? Vector3.Normalize(EndPos - StartPos) : Vector3.UnitX;

    public override void AwakeObject()
    {
        // The rail's own line says how it is crawled and how the crawler's body lies along it.
        var from = new Vector2(StartPos.X, StartPos.Y);
        var to = new Vector2(EndPos.X, EndPos.Y);
        var along = to - from;
        if (along.LengthSquared() > 1e-10f)
        {
            tunnelMode =
                MathF.Abs(Vector2.Normalize(along).X) > 0.5f
                    ? TunnelMode.HORIZONTAL
                    : TunnelMode.VERTICAL;
            var a = Utilities.AngleBetweenPoints(from, to);
            playerOrientationAngle =
                tunnelMode == TunnelMode.VERTICAL ? (to.Y < from.Y ? a + 90 : a - 90)
                : to.X < from.X ? a + 180
                : a;
        }
        if (tunnelManager.Exists())
            tunnelManager!.RegisterTunnel(this);
    }

    /// <summary>
    /// The travel limits: where a rail meets one of the other mode, the crawler turns a little short of the corner;
    /// elsewhere it goes to the end.
    /// </summary>
    public void CheckLimits()
    {
        var margin = Distance > 0 ? MathF.Min(CORNER_MARGIN / Distance, 0.5f) : 0;
        minValueLimit = prevRails.Exists(c => c.rail.tunnelMode != tunnelMode) ? margin : 0;
        maxValueLimit = nextRails.Exists(c => c.rail.tunnelMode != tunnelMode) ? 1 - margin : 1;
    }

    public RailConnection? GetPrevRail(PlayerBase player, Vector2 input) =>
        Pick(prevRails, player, input);

    public RailConnection? GetNextRail(PlayerBase player, Vector2 input) =>
        Pick(nextRails, player, input);

    // The last connection whose far end, seen from the crawler, lies within the angle of the stick.
    static RailConnection? Pick(List<RailConnection> connections, PlayerBase player, Vector2 input)
    {
        if (input.LengthSquared() <= 0)
            return null;
        RailConnection? found = null;
        var from = player.Transform.Position2D;
        foreach (var c in connections)
        {
            var far = c.connectioNode == ConnectionNode.START ? c.rail.EndPos : c.rail.StartPos;
            var toFar = new Vector2(far.X, far.Y) - from;
            if (toFar.LengthSquared() <= 0)
                continue;
            var cos = Vector2.Dot(Vector2.Normalize(toFar), Vector2.Normalize(input));
            if (cos >= MathF.Cos(CONNECTION_ANGLE * MathF.PI / 180) - 1e-5f)
                found = c;
        }
        return found;
    }

    /// <summary>Which way along the rail a blow from that direction knocks the crawler; 0 across the rail.</summary>
    public int GetTunnelDamageImpulseSign(Vector2 direction)
    {
        var d = Vector2.Dot(direction, new Vector2(Direction.X, Direction.Y));
        return d > 0 ? 1
            : d < 0 ? -1
            : 0;
    }
}
