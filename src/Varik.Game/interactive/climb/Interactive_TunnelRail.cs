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

    /// <summary>A rail joined to this one, and which of its ends does the joining.</summary>
    public sealed class RailConnection(
        Interactive_TunnelRail rail,
        RailConnection.ConnectionNode connectioNode
    )
    {
        public enum ConnectionNode
        {
            START = 0,
            END = 1,
        }

        public readonly Interactive_TunnelRail rail = rail;
        public readonly ConnectionNode connectioNode = connectioNode;

        public Interactive_TunnelRail Rail => rail;
        public ConnectionNode ConnectioNode => connectioNode;

        /// <summary>The neighbour's end away from this joint.</summary>
        public Vector3 FarEnd =>
            connectioNode == ConnectionNode.START ? rail.EndPos : rail.StartPos;
    }

    // Neighbours whose far end lies within this angle of the stick can be crawled into.
    public const float TUNNEL_TRANSITION_ANGLE_TRESH = 60.0f;

    // How far short of either end of a rail the crawler stops or turns, in units.
    public const float TUNNEL_DIST_TRANSITION_TRESHOLD = 0.1f;

    // How far above the foot of a shaft the crawler rests, so his body stays inside the bend.
    public const float TUNNEL_DIST_BOTTOM = 0.4f;

    public Interactive_TunnelManager? tunnelManager;
    public Transform? railEnd;

    // A shaft without a rail below keeps these as the scene sets them.
    public float minValueLimit;
    public float maxValueLimit = 1;

    TunnelMode tunnelMode = TunnelMode.HORIZONTAL;
    float playerOrientationAngle;
    readonly List<RailConnection> prevRails = [];
    readonly List<RailConnection> nextRails = [];

    public TunnelMode Mode => tunnelMode;
    public List<RailConnection> PrevRails => prevRails;
    public List<RailConnection> NextRails => nextRails;
    public float PlayerOrientationAngle => playerOrientationAngle;
    public float MinValueLimit => minValueLimit;
    public float MaxValueLimit => maxValueLimit;

    public Vector3 StartPos => Transform.Position;
    public Vector3 EndPos => railEnd is not null ? railEnd.Position : Transform.Position;
    public float Distance => Vector3.Distance(StartPos, EndPos);
    public Vector3 Direction =>
        Distance < 1e-5f ? Vector3.Zero : Vector3.Normalize(EndPos - StartPos);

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
    /// The travel limits, as parts of the rail's length. A crawl stops a tenth of a unit short of both ends. A shaft
    /// stops as short of its top; its foot is open when it continues a shaft below, and otherwise the crawler rests
    /// a little above the bend.
    /// </summary>
    public void CheckLimits()
    {
        var length = Distance;
        if (length < 1e-5f)
            return;
        if (tunnelMode == TunnelMode.HORIZONTAL)
        {
            minValueLimit = TUNNEL_DIST_TRANSITION_TRESHOLD / length;
            maxValueLimit = 1 - TUNNEL_DIST_TRANSITION_TRESHOLD / length;
            return;
        }
        foreach (var c in prevRails)
        {
            maxValueLimit = 1 - TUNNEL_DIST_TRANSITION_TRESHOLD / length;
            if (c.rail.tunnelMode == TunnelMode.VERTICAL)
            {
                minValueLimit = 0;
                return;
            }
            minValueLimit = TUNNEL_DIST_BOTTOM / length;
        }
    }

    public RailConnection? GetPrevRail(
        PlayerBase playerRef,
        float inputHorizontal,
        float inputVertical
    ) => Pick(prevRails, playerRef, new Vector2(inputHorizontal, inputVertical));

    public RailConnection? GetNextRail(
        PlayerBase playerRef,
        float inputHorizontal,
        float inputVertical
    ) => Pick(nextRails, playerRef, new Vector2(inputHorizontal, inputVertical));

    // The last connection whose far end, seen from the crawler, lies within the angle of the stick.
    static RailConnection? Pick(List<RailConnection> connections, PlayerBase player, Vector2 input)
    {
        if (input.LengthSquared() <= 0)
            return null;
        RailConnection? found = null;
        var from = player.Transform.Position2D;
        var stick = MathF.Atan2(input.Y, input.X) * 180 / MathF.PI;
        foreach (var c in connections)
        {
            var far = c.FarEnd;
            var toFar = MathF.Atan2(far.Y - from.Y, far.X - from.X) * 180 / MathF.PI;
            var d = ((toFar - stick) % 360 + 540) % 360 - 180;
            if (MathF.Abs(d) <= TUNNEL_TRANSITION_ANGLE_TRESH)
                found = c;
        }
        return found;
    }

    /// <summary>Which way along the rail a blow from that direction knocks the crawler; 0 across the rail.</summary>
    public int GetTunnelDamageImpulseSign(Vector2 direction)
    {
        var d = Vector2.Dot(direction, new Vector2(Direction.X, Direction.Y));
        return d == 0 ? 0
            : d >= 0 ? 1
            : -1;
    }
}
