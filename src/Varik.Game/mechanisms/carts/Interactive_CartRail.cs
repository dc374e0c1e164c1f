using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// One straight length of mine rail, from its own place to its end marker. Lengths whose ends overlap join into a
/// track that a cart runs along; at an end that joins nothing a cart stops two units short.
/// </summary>
public class Interactive_CartRail : Component
{
    const float DEAD_END_MARGIN = 2;

    public Transform? railEnd;
    public Interactive_CartRail? prevRail;
    public Interactive_CartRail? nextRail;

    /// <summary>The sleepers and rail, laid along the length at start.</summary>
    public Varik.Engine.Rendering.SpriteRenderer? railSprite;

    protected override void OnStart()
    {
        JoinWhereEndsLie();
        if (!railSprite.Exists())
            return;
        var track = railSprite!.Transform;
        track.Position = (StartPos + EndPos) / 2;
        track.Rotation = System.Numerics.Quaternion.CreateFromAxisAngle(
            System.Numerics.Vector3.UnitZ,
            Angle * MathF.PI / 180
        );
        railSprite.TiledSize = new System.Numerics.Vector2(Distance, railSprite.TiledSize.Y);
    }

    public System.Numerics.Vector3 StartPos => Transform.Position;
    public System.Numerics.Vector3 EndPos =>
        railEnd is not null ? railEnd.Position : Transform.Position;
    public float Distance => System.Numerics.Vector3.Distance(StartPos, EndPos);

    public float Angle =>
        MathF.Atan2(EndPos.Y - StartPos.Y, EndPos.X - StartPos.X) * 180 / MathF.PI;

    public float MinValueLimit => prevRail.Exists() ? 0 : DEAD_END_MARGIN / Distance;
    public float MaxValueLimit => nextRail.Exists() ? 1 : 1 - DEAD_END_MARGIN / Distance;

    // Lengths laid end to start in the scene are joined from the start: nothing moves there for the triggers to
    // see it, so this start asks what overlaps it.
    void JoinWhereEndsLie()
    {
        if (prevRail.Exists() || GetComponent<BoxShape>() is not { } box || !box.Exists())
            return;
        var buffer = Run.Holder<OverlapBuffer>().Shapes;
        var count = PhysicsQuery.OverlapBox(
            Run,
            Transform.Position2D + box.Offset,
            box.Size,
            0,
            1 << Object.Layer,
            buffer
        );
        for (var i = 0; i < count && !prevRail.Exists(); i++)
            OnTriggerEnter(buffer[i]);
        Array.Clear(buffer, 0, count);
    }

    sealed class OverlapBuffer
    {
        public readonly Shape[] Shapes = new Shape[16];
    }

    /// <summary>Another length's end lying on this one's start joins the two.</summary>
    protected override void OnTriggerEnter(Shape other)
    {
        if (prevRail.Exists())
            return;
        var rail = other.Object.GetComponentInParent<Interactive_CartRail>();
        // Only the end of another length counts, not its start nor its own trigger brushing this one.
        if (
            !rail.Exists()
            || rail == this
            || rail!.railEnd is null
            || rail.railEnd.Object != other.Object
        )
            return;
        prevRail = rail;
        rail.nextRail = this;
    }

    protected override void OnTriggerExit(Shape other)
    {
        if (!prevRail.Exists() || other.Object.Transform.Parent?.Object != prevRail!.Object)
            return;
        prevRail.nextRail = null;
        prevRail = null;
    }
}
