using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A climbing surface of any shape: vines on a wall, a rope ladder, a trellis. A sibling that uses it hangs on
/// and climbs inside its outline, freely or along one axis, until it lets go, jumps off or the ladder goes out.
/// </summary>
[GameDataEntity(skipSave: true)]
public class Interactive_Ladder : Interactive_Usable
{
    public const float MIN_AXIS_VALUE = 0.6f;
    public const float AXIS_MOVE_DEADZONE = 0.1f;
    const float ZERO = 0.00001f;

    public enum LadderStyle
    {
        FREE_DIRECTION = 0,
        LOCK_X = 1,
        LOCK_Y = 2,
    }

    public string locTagClimb = "#LocTag_0044_UIActions";
    public string locTagLetGo = "#LocTag_0022_UIActions";
    public LadderStyle ladderStyle = LadderStyle.FREE_DIRECTION;
    public SceneObject? onActiveObject;
    public SceneObject? onInactiveObject;
    public Shape? ladderCollider;

    public readonly List<Vector3> colliderVertexList = [];
    public readonly List<PlayerBase> attachedPlayers = [];
    Interactive_UsableAction? letGoOffer;

    public override void StartObject()
    {
        interactIconStyle = InteractIconStyle.TRACK_PLAYERS;
        if (!ladderCollider.Exists())
            ladderCollider = GetComponent<BoxShape>() ?? (Shape?)GetComponent<PolygonShape>();
        colliderVertexList.Clear();
        if (ladderCollider is BoxShape box)
        {
            var (min, max) = BoxRect(box);
            colliderVertexList.Add(new Vector3(min.X, max.Y, 0));
            colliderVertexList.Add(new Vector3(max.X, max.Y, 0));
            colliderVertexList.Add(new Vector3(min.X, min.Y, 0));
            colliderVertexList.Add(new Vector3(max.X, min.Y, 0));
        }
        else if (ladderCollider is PolygonShape polygon)
            foreach (var p in polygon.Points)
                colliderVertexList.Add(new Vector3(p, 0) + Transform.Position);
        attachedPlayers.Clear();
        allowedOnMimic = true;
        allowedOnRegroup = true;
        actionVerb = locTagClimb;
        ToggleObject(isActive);
    }

    public override void ToggleObject(bool enableObject)
    {
        base.ToggleObject(enableObject);
        // A ladder that goes out drops whoever hangs on it, before its outline goes and takes their offers.
        if (!enableObject)
        {
            foreach (var climber in attachedPlayers.ToArray())
            {
                if (climber.currentState == PlayerState.ON_LADDER)
                    climber.SetState(PlayerState.FALLING);
                if (climber is PlayerBehavior behavior)
                    behavior.SetPlayerParent(null);
                LeaveArea(climber);
                climber.ForceClearAction();
            }
            attachedPlayers.Clear();
        }
        if (ladderCollider.Exists())
            ladderCollider!.Enabled = enableObject;
        if (onActiveObject.Exists())
            onActiveObject!.SetActive(enableObject);
        if (onInactiveObject.Exists())
            onInactiveObject!.SetActive(!enableObject);
    }

    public override void OnPlayerActivated(PlayerBase player)
    {
        if (onUseAudio.Exists())
            onUseAudio!.Play();
        if (onUseSequence.Exists())
            onUseSequence!.DoSequence();
        if (player is not PlayerBehavior climber)
            return;
        if (!player.TryClearAction(Object) || !climber.AttatchToLadder(this))
            return;
        InteractiveCalls.DisplayIconAbove(
            Interactive_Draggable.STOP_INTERACTION_ID,
            player,
            TouchInteractIcon.Cancel,
            touchOnly: true
        );
        attachedPlayers.Add(player);
        var local = AttachmentPoint(climber);
        climber.SetPlayerParent(Transform);
        player.Transform.LocalPosition = new Vector3(local, player.Transform.LocalPosition.Z);
        letGoOffer ??= new Interactive_UsableAction(
            locTagLetGo,
            LetGoAction,
            Object,
            allowedOnMimic,
            allowedOnRegroup,
            TouchInteractIcon.Cancel
        );
        player.TrySetAction(letGoOffer);
        InteractiveCalls.HideIcon(saveFileID + player.PlayerIdentity);
    }

    /// <summary>Where on the ladder the sibling hangs, in the ladder's own space.</summary>
    public Vector2 AttachmentPoint(PlayerBehavior player)
    {
        var at = player.Transform.Position2D;
        Vector2 world;
        if (Contains(at))
            world = at;
        else if (FirstCornerInside(player) is { } c)
            world = new Vector2(
                Contains(new Vector2(at.X, c.Y)) ? at.X : c.X,
                Contains(new Vector2(c.X, at.Y)) ? at.Y : c.Y
            );
        else
            world = NearestVertex(at);
        var local = world - Transform.Position2D;
        return ladderStyle switch
        {
            LadderStyle.LOCK_X => new Vector2(0, local.Y),
            LadderStyle.LOCK_Y => new Vector2(local.X, 0),
            _ => local,
        };
    }

    Vector2? FirstCornerInside(PlayerBehavior player)
    {
        foreach (var corner in player.GetColliderWorldBounds())
            if (Contains(corner))
                return corner;
        return null;
    }

    Vector2 NearestVertex(Vector2 at)
    {
        var best = float.PositiveInfinity;
        var nearest = at;
        foreach (var v in colliderVertexList)
        {
            var d = Vector2.Distance(new Vector2(v.X, v.Y), at);
            if (d < best)
            {
                best = d;
                nearest = new Vector2(v.X, v.Y);
            }
        }
        return nearest;
    }

    /// <summary>A stick axis as the climb reads it: dead near the middle, otherwise at least at a climbing pace.</summary>
    public static float ClampAxis(float value)
    {
        if (MathF.Abs(value) <= AXIS_MOVE_DEADZONE)
            return 0;
        return MathF.Sign(value) * Math.Clamp(MathF.Abs(value), MIN_AXIS_VALUE, 1);
    }

    /// <summary>
    /// The climber's step for this frame: the stick held to the ladder's style, and only along the axes that keep
    /// the climber inside the outline. The raw direction drives the climbing animation.
    /// </summary>
    public Vector2 Move(PlayerBase player, float xAxis, float yAxis, out Vector2 rawMoveVector)
    {
        var m = new Vector2(ClampAxis(xAxis), ClampAxis(yAxis));
        if (ladderStyle == LadderStyle.LOCK_X)
            m.X = 0;
        else if (ladderStyle == LadderStyle.LOCK_Y)
            m.Y = 0;
        rawMoveVector = m.Length() > ZERO ? Vector2.Normalize(m) : Vector2.Zero;
        if (m.Length() <= ZERO)
            return Vector2.Zero;
        var at = player.Transform.Position2D;
        if (Contains(at + m))
            return m;
        return new Vector2(
            Contains(at + new Vector2(m.X, 0)) ? m.X : 0,
            Contains(at + new Vector2(0, m.Y)) ? m.Y : 0
        );
    }

    public void LetGoAction(PlayerBase player)
    {
        if (player.currentState != PlayerState.ON_LADDER)
            return;
        player.SetState(PlayerState.FALLING);
        RemoveLadderRef(player);
        InteractiveCalls.DisplayIconAbove(
            saveFileID + player.PlayerIdentity,
            player,
            TouchInteractIcon
        );
    }

    /// <summary>The climber is off: it hangs from nothing and is offered the climb again when it stands here.</summary>
    public void RemoveLadderRef(PlayerBase player)
    {
        if (!ReferenceEquals(player.Transform.Parent, Transform))
            return;
        // Cleared here or already by the sibling's leaving the area: either way it holds nothing of ours now.
        player.TryClearAction(Object);
        if (player.Action is { } held && held.CanBeCleared(Object))
            return;
        InteractiveCalls.HideIcon(Interactive_Draggable.STOP_INTERACTION_ID);
        if (player is PlayerBehavior behavior)
            behavior.SetPlayerParent(null);
        LeaveArea(player);
        attachedPlayers.Remove(player);
    }

    public override void OnPlayerExit(PlayerBase player) => RemoveLadderRef(player);

    /// <summary>Whether a world point lies inside the ladder's outline.</summary>
    public bool Contains(Vector2 point)
    {
        if (ladderCollider is BoxShape box)
        {
            var (min, max) = BoxRect(box);
            return point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y;
        }
        if (colliderVertexList.Count < 3)
            return false;
        var inside = false;
        for (int i = 0, j = colliderVertexList.Count - 1; i < colliderVertexList.Count; j = i++)
        {
            var a = colliderVertexList[i];
            var b = colliderVertexList[j];
            if (
                (a.Y > point.Y) != (b.Y > point.Y)
                && point.X < (b.X - a.X) * (point.Y - a.Y) / (b.Y - a.Y) + a.X
            )
                inside = !inside;
        }
        return inside;
    }

    (Vector2 Min, Vector2 Max) BoxRect(BoxShape box)
    {
        var centre = Transform.Position2D + box.Offset;
        var half = box.Size / 2;
        return (centre - half, centre + half);
    }
}
