/*
 * Parents players and loose bodies to a platform's target while they touch its trigger, and
 * unparents them on exit. Enter and stay both lead to Attach, which filters what may ride and
 * records it in one of two lists. Those lists stop a rider being attached twice and tell the exit
 * handler whom to release. With setKinematicOnIdle set, OnFrame also shifts listed riders by the
 * platform's sideways movement since the previous frame.
 */
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The carrier of a moving platform: siblings standing on it and loose things lying on it are parented to it,
/// so they ride along; stepping off lets go. Creatures are never carried.
/// </summary>
public class Trigger_AttatchPlayer : Component
{
    public delegate void PlayerEvent(PlayerBehavior player);

    public Transform? target;

    /// <summary>Also slides standing siblings and loose things along with the platform each frame.</summary>
    public bool setKinematicOnIdle;

    PlayerEvent? onPlayerAttached;
    PlayerEvent? onPlayerRemoved;
    List<PlayerBehavior> attachedPlayers = [];
    List<Transform> attachedObjects = [];
    Shape? targetCollider;
    Vector3 lastPosition;

    /// <summary>
    /// Falls back to this object's own transform when no target is set or its object is gone, so
    /// callers get a usable parent even before OnStart has run.
    /// </summary>
    public Transform Target => target is not null && target.Object.Exists() ? target : Transform;
    public PlayerEvent? OnPlayerAttached
    {
        get => onPlayerAttached;
        set => onPlayerAttached = value;
    }
    public PlayerEvent? OnPlayerRemoved
    {
        get => onPlayerRemoved;
        set => onPlayerRemoved = value;
    }
    public List<PlayerBehavior> AttachedPlayers => attachedPlayers;
    public List<Transform> AttachedObjects => attachedObjects;
    public Shape? TargetCollider => targetCollider;

    protected override void OnStart()
    {
        if (target is null || !target.Object.Exists())
            target = Transform;
        targetCollider = target.Object.GetComponent<Shape>();
        // Fresh lists replace the old ones here, so a list read from AttachedPlayers before
        // OnStart is no longer the one being filled.
        attachedPlayers = [];
        attachedObjects = [];
        lastPosition = Transform.Position;
        // A turn around Z within about 0.05 of zero passes quietly; 90, say, logs the warning.
        // Attaching goes on either way.
        var z = target.LocalEulerAngles.Z;
        if (Utilities.NearlyEqual(z, 0, 0.05f))
            return;
        var parent = Transform.Parent;
        var named = parent is not null && parent.Object.Exists() ? parent.Object : target.Object;
        Run.Log.Warning(
            "<color=orange><b> Warning! </b></color> <color=white>Target attach parent must NOT be rotated, otherwise it can break the player scale!! </color>"
                + named.Name
        );
    }

    protected override void OnTriggerEnter(Shape other) => Attach(other);

    /// <summary>
    /// Contact is retried while it lasts, so something refused on entry, such as a swimming player
    /// or a carried item, is attached once that state ends inside the trigger.
    /// </summary>
    protected override void OnTriggerStay(Shape other) => Attach(other);

    void Attach(Shape other)
    {
        if (target is null || other.Object.GetComponent<Body>() is not { } _)
            return;
        var parent = other.Transform.Parent;
        // Leaves alone whatever hangs directly under a player, and whatever already rides on the
        // target, which ends most repeat calls from stay early.
        if (parent is not null && (parent.Object.CompareTag("Player") || parent == target))
            return;
        if (other.Object.CompareTag("Player"))
        {
            var player = other.Object.GetComponent<PlayerBehavior>();
            if (
                !player.Exists()
                || player.IsSwimming
                || attachedPlayers.Contains(player)
                || player.CurrentState == PlayerState.ON_LEDGE
            )
                return;
            player.SetPlayerParent(target);
            // The event fires before the player joins the list, so a handler reading
            // AttachedPlayers does not find them yet. On exit it fires before the removal, so
            // there they are still listed.
            onPlayerAttached?.Invoke(player);
            attachedPlayers.Add(player);
            return;
        }
        if (other.Object.CompareTag("Enemy"))
            return;
        if (attachedObjects.Contains(other.Transform))
            return;
        var carryable = other.Object.GetComponent<Interactive_Carryable>();
        if (carryable.Exists() && carryable.IsBeingCarried)
            return;
        other.Transform.SetParent(target, keepWorld: true);
        attachedObjects.Add(other.Transform);
    }

    protected override void OnTriggerExit(Shape other)
    {
        if (other.Object.CompareTag("Player"))
        {
            var player = other.Object.GetComponent<PlayerBehavior>();
            if (!player.Exists() || !attachedPlayers.Contains(player))
                return;
            player.SetPlayerParent(null);
            onPlayerRemoved?.Invoke(player);
            attachedPlayers.Remove(player);
            return;
        }
        // Remove returns false for things this carrier never took, so their parent is not cleared
        // by merely passing through.
        if (!attachedObjects.Remove(other.Transform))
            return;
        other.Transform.SetParent(null, keepWorld: true);
    }

    protected override void OnFrame()
    {
        if (!setKinematicOnIdle)
            return;
        var now = Transform.Position;
        // Only the change in X counts, laid along the platform's right axis: moving from X 4 to
        // 4.5 unrotated gives a step of (0.5, 0, 0), and purely vertical travel gives none.
        var step = Transform.Right * (now.X - lastPosition.X);
        // Players in other states, such as walking, get no extra shift.
        foreach (var player in attachedPlayers)
            if (
                player.Exists()
                && (player.CurrentState == PlayerState.IDLE || player.isAlternateIdle)
            )
                player.Transform.Position += step;
        // Dropping one never skips the next: the list is walked from the end.
        for (var i = attachedObjects.Count - 1; i >= 0; i--)
        {
            var attached = attachedObjects[i];
            // Destroyed objects and those whose parent is not this transform leave the list before
            // they can be moved.
            if (!attached.Object.Exists() || attached.Parent != Transform)
            {
                attachedObjects.RemoveAt(i);
                continue;
            }
            attached.Position += step;
        }
        // Stored after both loops so the next step covers one frame's travel; left out, the whole
        // distance since the start would be added again every frame.
        lastPosition = now;
    }
}
