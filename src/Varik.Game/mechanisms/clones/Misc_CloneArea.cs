using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// One end of a stretch of level that wraps round: it and its linked area stand for the same place. A sibling
/// inside is mirrored by its clone at the same spot of the linked area, and once it crosses this area's threshold
/// it is carried over to that spot, so the way goes on without a seam.
/// </summary>
public class Misc_CloneArea : Component
{
    /// <summary>The side through which a sibling leaves the area to be carried over.</summary>
    public enum Orientation
    {
        LEFT = 0,
        RIGHT = 1,
        UP = 2,
        DOWN = 3,
    }

    public Orientation orientation;
    public BoxShape? triggerCloneArea;
    public Misc_CloneArea? linkedCloneArea;

    /// <summary>The drawn ground of this end, matched by index with the ground of the linked end.</summary>
    public List<Terrain> texturedTerrains = [];

    /// <summary>A faint ring as a sibling is carried over; the wrap is meant to pass almost unheard.</summary>
    public AudioSource? crossingAudio;

    Vector2 thresholdCenter;
    readonly List<PlayerBase> siblingsInside = [];

    public Vector2 ThresholdCenter => thresholdCenter;
    public List<Terrain> TexturedTerrains => texturedTerrains;

    protected override void OnStart()
    {
        var trigger = triggerCloneArea.Exists() ? triggerCloneArea! : GetComponent<BoxShape>();
        if (trigger.Exists())
            thresholdCenter = trigger!.Transform.Position2D + trigger.Offset;
        MatchGroundPattern();
    }

    // The end a sibling leaves by to the left or downward takes the stone pattern of its partner's ground, so the
    // two ends look like one place and the wrap shows no seam.
    void MatchGroundPattern()
    {
        var shifts = orientation is Orientation.LEFT or Orientation.DOWN;
        var partners = linkedCloneArea.Exists() ? linkedCloneArea!.texturedTerrains : null;
        for (var i = 0; i < texturedTerrains.Count; i++)
        {
            var terrain = texturedTerrains[i];
            if (!terrain.Exists())
                continue;
            if (shifts && partners is not null && i < partners.Count && partners[i].Exists())
                terrain.TextureOffset +=
                    partners[i].Transform.Position2D - terrain.Transform.Position2D;
            terrain.Rebuild();
        }
    }

    /// <summary>The point in this area's own frame: its transform undone, x and y kept.</summary>
    public Vector2 WorldToLocal(Vector3 worldPos)
    {
        var local = Transform.InverseTransformPoint(worldPos);
        return new Vector2(local.X, local.Y);
    }

    public Vector2 LocalToWorld(Vector3 localPos)
    {
        var world = Transform.TransformPoint(localPos);
        return new Vector2(world.X, world.Y);
    }

    /// <summary>Where a point of this area stands in the linked one.</summary>
    public Vector2 MapToLinked(Vector3 worldPos)
    {
        var local = WorldToLocal(worldPos);
        return linkedCloneArea!.LocalToWorld(new Vector3(local, 0));
    }

    public bool Holds(PlayerBase sibling) => siblingsInside.Contains(sibling);

    /// <summary>Carries the sibling over once it is past the threshold; one hanging from a ledge stays.</summary>
    public void CheckBounds(PlayerBase playerRef)
    {
        if (playerRef.CurrentState == PlayerState.ON_LEDGE || !linkedCloneArea.Exists())
            return;
        var p = playerRef.Transform.Position;
        var crossed = orientation switch
        {
            Orientation.LEFT => p.X < thresholdCenter.X,
            Orientation.RIGHT => p.X > thresholdCenter.X,
            Orientation.UP => p.Y > thresholdCenter.Y,
            _ => p.Y < thresholdCenter.Y,
        };
        if (!crossed)
            return;
        Misc_CloneManager.SwapClone(playerRef, this, linkedCloneArea!);
        if (crossingAudio.Exists())
            crossingAudio!.Play();
    }

    static PlayerBase? SiblingOf(Shape other)
    {
        if (!other.Object.CompareTag("Player"))
            return null;
        var sibling = other.Object.GetComponentInParent<PlayerBase>();
        return sibling.Exists() ? sibling : null;
    }

    protected override void OnTriggerEnter(Shape other)
    {
        if (SiblingOf(other) is not { } sibling)
            return;
        if (!siblingsInside.Contains(sibling))
            siblingsInside.Add(sibling);
        Misc_CloneManager.ToggleClone(sibling, true);
    }

    protected override void OnTriggerExit(Shape other)
    {
        if (SiblingOf(other) is not { } sibling)
            return;
        siblingsInside.Remove(sibling);
        // A teleport sends this exit and the linked area's entry in the same step, in either order: the clone
        // stays while the sibling is inside either area of the pair.
        if (!(linkedCloneArea.Exists() && linkedCloneArea!.Holds(sibling)))
            Misc_CloneManager.ToggleClone(sibling, false);
    }

    protected override void OnTriggerStay(Shape other)
    {
        if (SiblingOf(other) is not { } sibling || !linkedCloneArea.Exists())
            return;
        CheckBounds(sibling);
        Misc_CloneManager.UpdateClone(sibling, this, linkedCloneArea!);
    }
}
