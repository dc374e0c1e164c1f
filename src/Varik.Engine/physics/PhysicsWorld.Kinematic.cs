using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Varik.Engine;

public sealed partial class PhysicsWorld
{
    readonly List<Fixture> _nearKinematic = [];
    QueryReportFixtureDelegate? _collectAny;

    /// <summary>
    /// The solver only pairs shapes when one body is dynamic. A kinematic body (a sibling in a tunnel, an enemy
    /// flying home) must still set off trigger zones that have no body, so its overlaps with triggers are tested here.
    /// </summary>
    void GatherKinematicTriggers(long step)
    {
        foreach (var link in _links)
        {
            var body = link.Owner;
            if (body is null || body.Kind != BodyKind.Kinematic || !link.Native.Enabled)
                continue;
            foreach (var shape in link.Shapes)
            foreach (var own in shape.Fixtures)
            {
                // Computed afresh: the fixture's stored box may lag a kinematic body's moves.
                own.Body.GetTransform(out ATransform xf);
                own.Shape.ComputeAABB(out var box, ref xf, 0);
                _nearKinematic.Clear();
                _collectAny ??= CollectAny;
                _world.QueryAABB(_collectAny, ref box);
                foreach (var other in _nearKinematic)
                {
                    if (other.Body == own.Body || other.Tag is not Shape otherShape)
                        continue;
                    if (other.Body.BodyType == BodyType.Dynamic || !other.Body.Enabled)
                        continue;
                    if (!own.IsSensor && !other.IsSensor)
                        continue;
                    if (
                        otherShape.World != this
                        || !ShouldTouch(own, other)
                        || !Overlap(own, other)
                    )
                        continue;
                    Seen(shape, otherShape, step);
                }
            }
        }
        _nearKinematic.Clear();
    }

    bool CollectAny(Fixture f)
    {
        _nearKinematic.Add(f);
        return true;
    }

    static bool Overlap(Fixture a, Fixture b)
    {
        a.Body.GetTransform(out ATransform xa);
        b.Body.GetTransform(out ATransform xb);
        var input = new DistanceInput
        {
            ProxyA = ((Shape)a.Tag).ProxyOf(a),
            ProxyB = ((Shape)b.Tag).ProxyOf(b),
            TransformA = xa,
            TransformB = xb,
            UseRadii = false,
        };
        Distance.ComputeDistance(out var output, out _, input);
        return output.Distance - a.Shape.Radius - b.Shape.Radius <= Touching;
    }
}
