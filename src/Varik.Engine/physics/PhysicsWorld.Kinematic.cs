using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using ATransform = nkast.Aether.Physics2D.Common.Transform;

namespace Varik.Engine;

public sealed partial class PhysicsWorld
{
    BroadPhaseQueryCallback? _collectKinematic;

    // What the query below hears for: the kinematic body's shape and fixture, and the step.
    Shape? _kinematicShape;
    Fixture? _kinematicOwn;
    AABB _kinematicBox;
    long _kinematicStep;

    // The fixtures of one kinematic body with their boxes, and what the tree holds in the box around them all.
    readonly List<(Shape Shape, Fixture Own, AABB Box)> _kinematicFixtures = [];
    readonly List<int> _nearKinematic = [];

    /// <summary>
    /// The solver only pairs shapes when one body is dynamic. A kinematic body (a sibling in a tunnel, an enemy
    /// flying home) must still set off trigger zones that have no body, so its overlaps with triggers are tested here.
    /// </summary>
    void GatherKinematicTriggers(long step)
    {
        _collectKinematic ??= CollectKinematic;
        _kinematicStep = step;
        var tree = _world.ContactManager.BroadPhase;
        foreach (var link in _hot)
        {
            var body = link.Owner;
            if (body is null || body.Kind != BodyKind.Kinematic || !link.Native.Enabled)
                continue;
            _kinematicFixtures.Clear();
            var around = default(AABB);
            foreach (var shape in link.Shapes)
            foreach (var own in shape.Fixtures)
            {
                // Computed afresh: the fixture's stored box may lag a kinematic body's moves.
                own.Body.GetTransform(out ATransform xf);
                own.Shape.ComputeAABB(out var box, ref xf, 0);
                if (_kinematicFixtures.Count == 0)
                    around = box;
                else
                    around.Combine(ref box);
                _kinematicFixtures.Add((shape, own, box));
            }
            if (_kinematicFixtures.Count == 0)
                continue;
            // The tree is asked once for the whole body. It walks its nodes in one fixed order and skips only
            // what lies outside the box asked about, so what it finds for each fixture's own box comes in the
            // same order within what it finds around them all: each fixture hears those shapes, in that order.
            _nearKinematic.Clear();
            tree.Query(_collectKinematic, ref around);
            foreach (var (shape, own, box) in _kinematicFixtures)
            {
                _kinematicShape = shape;
                _kinematicOwn = own;
                _kinematicBox = box;
                foreach (var proxyId in _nearKinematic)
                {
                    tree.GetFatAABB(proxyId, out var fat);
                    if (AABB.TestOverlap(ref fat, ref _kinematicBox))
                        HearKinematic(tree.GetProxy(proxyId).Fixture);
                }
            }
        }
        _nearKinematic.Clear();
        _kinematicFixtures.Clear();
        _kinematicShape = null;
        _kinematicOwn = null;
    }

    bool CollectKinematic(int proxyId)
    {
        _nearKinematic.Add(proxyId);
        return true;
    }

    void HearKinematic(Fixture other)
    {
        var own = _kinematicOwn!;
        if (other.Body == own.Body || other.Tag is not Shape otherShape)
            return;
        if (other.Body.BodyType == BodyType.Dynamic || !other.Body.Enabled)
            return;
        if (!own.IsSensor && !other.IsSensor)
            return;
        if (otherShape.World != this || !ShouldTouch(own, other) || !Near(_kinematicBox, other))
            return;
        if (Overlap(own, other))
            Seen(_kinematicShape!, otherShape, _kinematicStep);
    }

    /// <summary>
    /// A gap between two boxes past which their shapes cannot be found touching: far wider than the rounding of
    /// positions thousands of units out, so a box test never disagrees with the exact one.
    /// </summary>
    const float ClearGap = 0.05f;

    /// <summary>
    /// False only where the two cannot overlap: the other's box, taken where it stands now, lies clear of the
    /// kinematic fixture's. Each box holds its shape's rounding, so the shapes lie farther apart still, and the
    /// exact test need not be asked.
    /// </summary>
    static bool Near(in AABB box, Fixture other)
    {
        if (other.Shape.ChildCount != 1)
            return true;
        other.Body.GetTransform(out ATransform xo);
        other.Shape.ComputeAABB(out var b, ref xo, 0);
        return b.LowerBound.X - box.UpperBound.X <= ClearGap
            && box.LowerBound.X - b.UpperBound.X <= ClearGap
            && b.LowerBound.Y - box.UpperBound.Y <= ClearGap
            && box.LowerBound.Y - b.UpperBound.Y <= ClearGap;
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
