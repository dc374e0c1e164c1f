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

    // Boxes where what the kinematic bodies' trigger test finds may have changed since it last ran: around the
    // shapes of bodies the solver does not move by contact that moved, were made or taken away, or switched on,
    // off or to another kind.
    readonly List<AABB> _triggerChanges = [];

    /// <summary>
    /// The solver only pairs shapes when one body is dynamic. A kinematic body (a sibling in a tunnel, an enemy
    /// flying home) must still set off trigger zones that have no body, so its overlaps with triggers are tested here.
    /// A kinematic body finds again what it found last step while nothing within the box it asked about has
    /// changed: neither it nor any shape the test could find there moved, came, went or changed.
    /// </summary>
    void GatherKinematicTriggers(long step)
    {
        _collectKinematic ??= CollectKinematic;
        _kinematicStep = step;
        NoteMovedTriggerShapes();
        var tree = _world.ContactManager.BroadPhase;
        foreach (var link in _hot)
        {
            var body = link.Owner;
            if (body is null || body.Kind != BodyKind.Kinematic || !link.Native.Enabled)
                continue;
            if (link.KinematicKept && !Changed(link.KinematicAround))
            {
                // Seen again as a fresh test would see them: every pair it found last step is found again. A pair
                // still held is the one the two shapes have; one forgotten since (an exit) is made anew.
                var kept = link.KinematicFound!;
                for (var i = 0; i < kept.Count; i++)
                {
                    var (own, other, pair) = kept[i];
                    if (pair.Removed)
                        kept[i] = (own, other, Seen(own, other, step));
                    else
                        Seen(own, other, step, pair);
                }
                continue;
            }
            var found = link.KinematicFound ??= [];
            found.Clear();
            link.KinematicKept = false;
            _kinematicFound = found;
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
            link.KinematicAround = around;
            link.KinematicKept = true;
        }
        _triggerChanges.Clear();
        _nearKinematic.Clear();
        _kinematicFixtures.Clear();
        _kinematicShape = null;
        _kinematicOwn = null;
        _kinematicFound = null;
    }

    List<(Shape Own, Shape Other, ContactPair Pair)>? _kinematicFound;

    /// <summary>
    /// Every body the trigger test can find (any but a dynamic one) that the step, or a move before it, left
    /// somewhere else than the test last saw it: where it was and where it is now have changed.
    /// </summary>
    void NoteMovedTriggerShapes()
    {
        foreach (var link in _hot)
        {
            var native = link.Native;
            if (!native.Enabled || native.BodyType == BodyType.Dynamic)
                continue;
            if (
                link.TriggerBoxKnown
                && native.Position.X == link.TriggerPosition.X
                && native.Position.Y == link.TriggerPosition.Y
                && native.Rotation == link.TriggerAngle
            )
                continue;
            NoteTriggerChange(link);
        }
    }

    /// <summary>
    /// The body's shapes may be found differently by the trigger test from here on: they moved, were made or taken
    /// away, or the body was switched on, off or to another kind. Where they were and where they are now are noted,
    /// and the body's own last test is not used again.
    /// </summary>
    void NoteTriggerChange(BodyLink link)
    {
        link.KinematicKept = false;
        if (link.TriggerBoxKnown && !link.TriggerBoxEmpty)
            _triggerChanges.Add(link.TriggerBox);
        var native = link.Native;
        var any = false;
        var around = default(AABB);
        native.GetTransform(out ATransform xf);
        foreach (var f in native.FixtureList)
        {
            f.Shape.ComputeAABB(out var box, ref xf, 0);
            if (!any)
                around = box;
            else
                around.Combine(ref box);
            any = true;
        }
        if (any)
            _triggerChanges.Add(around);
        link.TriggerBox = around;
        link.TriggerBoxEmpty = !any;
        link.TriggerBoxKnown = true;
        link.TriggerPosition = native.Position.ToNumerics();
        link.TriggerAngle = native.Rotation;
    }

    /// <summary>Whether a change since the last test lies near enough to the box to touch what lies in it.</summary>
    bool Changed(in AABB around)
    {
        foreach (var b in _triggerChanges)
            if (
                b.LowerBound.X - around.UpperBound.X <= ClearGap
                && around.LowerBound.X - b.UpperBound.X <= ClearGap
                && b.LowerBound.Y - around.UpperBound.Y <= ClearGap
                && around.LowerBound.Y - b.UpperBound.Y <= ClearGap
            )
                return true;
        return false;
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
        {
            var pair = Seen(_kinematicShape!, otherShape, _kinematicStep);
            _kinematicFound?.Add((_kinematicShape!, otherShape, pair));
        }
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
