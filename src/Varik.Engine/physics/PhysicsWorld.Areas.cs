/*
 * Applies the forces of push areas by walking the contact pairs already recorded on each area's
 * trigger shapes, so it does no overlap search of its own.
 */
namespace Varik.Engine;

public sealed partial class PhysicsWorld
{
    int _pushStamp;

    /// <summary>Each push area pushes each dynamic body overlapping it once per step, in a fixed order.</summary>
    void ApplyPushAreas()
    {
        if (_areas.Count == 0)
            return;
        foreach (var area in _areas)
        {
            // A fresh stamp for each area, not each step: a body met through several shapes is
            // pushed once by this area, yet a second area can still push it.
            var stamp = ++_pushStamp;
            var direction = area.Direction;
            foreach (var shape in area.Areas)
            {
                if (!shape.IsTrigger || shape.World != this)
                    continue;
                foreach (var pair in shape.Pairs)
                {
                    var other = pair.OtherThan(shape);
                    var link = other.Link;
                    if (
                        link is null
                        || !link.IsDynamic
                        || !link.Native.Enabled
                        || link.PushedStep == stamp
                    )
                        continue;
                    if (!Layers.InMask(other.CachedLayer, area.LayerMask))
                        continue;
                    // Marked only after the layer test, so a shape on an excluded layer does not
                    // use up the push for another shape of the same body.
                    link.PushedStep = stamp;
                    var force = area.Force;
                    if (area.Variation != 0)
                        force += Run.Random.Range(-area.Variation, area.Variation);
                    link.Native.ApplyForce((direction * force).ToAether());
                }
            }
        }
    }
}
