using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Varik.Engine;

/// <summary>
/// The run's one 2D physics world: keeps the solver's bodies in step with our bodies, shapes and
/// transforms, steps it every 0.02 s after the components' step hooks, and reports contacts afterwards.
/// </summary>
public sealed partial class PhysicsWorld : RunSystem
{
    /// <summary>The solver keeps state that two worlds stepping at once on two threads would share.</summary>
    internal static readonly Lock Gate = new();

    /// <summary>A transform move longer than this in one step is a teleport, not a push.</summary>
    const float LongestSweep = 2f;

    /// <summary>
    /// A dynamic or kinematic body farther than this from every camera may come to rest, as the solver lets still
    /// bodies do; nearer, it never does, so what is seen and played moves exactly as it would if nothing ever rested.
    /// </summary>
    public const float RestDistance = 60f;

    AWorld _world = null!;
    AetherBody _ground = null!;
    readonly List<BodyLink> _links = [];

    // The links the step's passes walk, in the order of _links: ours and the stand-ins that may move. The many
    // still ground pieces of a large scene have nothing to do in those passes and are left out of the walk.
    readonly List<BodyLink> _hot = [];
    bool _hotDirty;
    readonly Dictionary<SceneObject, BodyLink> _standIns = [];
    readonly List<Shape> _shapes = [];
    readonly List<Shape> _dirty = [];
    readonly List<PhysicsJoint> _joints = [];
    readonly List<PushArea> _areas = [];
    readonly List<Body3D> _bodies3D = [];
    readonly ShapeOutline _outline = new();
    List<Vector2> _cameraSpots = [];

    // The cameras where the last step found them, and a count raised whenever a step finds them elsewhere.
    List<Vector2> _lastCameraSpots = [];
    int _cameraLook;
    BodyLink[] _writeOrder = [];
    BodyLink[] _writeFrom = [];
    int[] _depthStarts = [];
    int _nextId = 1;
    int _syncedWrites = -1;

    // A body came back into play since the last look: it may have been moved while it was out, so the next query looks.
    bool _backInPlay;

    public LayerTable LayerTable { get; private set; } = LayerTable.Open();

    public Vector2 Gravity { get; set; } = new(0, -9.81f);

    /// <summary>Bodies, stand-ins included, that the solver holds; for tests and the workbench.</summary>
    public int BodyCount => _links.Count;

    internal AetherBody Ground => _ground;

    protected internal override void Attached()
    {
        _world = new AWorld(new nkast.Aether.Physics2D.Common.Vector2(0, 0));
        // Our gravity is applied per body (gravity scale); the solver's stays zero.
        var contacts = _world.ContactManager;
        contacts.VelocityConstraintsMultithreadThreshold = int.MaxValue;
        contacts.PositionConstraintsMultithreadThreshold = int.MaxValue;
        contacts.CollideMultithreadThreshold = int.MaxValue;
        contacts.ContactFilter = ShouldTouch;
        contacts.PreSolve = PreSolve;
        _ground = _world.CreateBody(default, 0, BodyType.Static);
        LoadLayers();
    }

    void LoadLayers()
    {
        var file = Run.Content.File(LayerTable.ContentPath);
        if (file is null)
        {
            Run.Log.Error(
                $"No {LayerTable.ContentPath} under {Run.Content.Root}: every layer touches every other."
            );
            return;
        }
        LayerTable = LayerTable.Load(file);
    }

    /// <summary>Replaces the layer table (a test's own, or content read again); shapes are rebuilt under it.</summary>
    public void UseLayers(LayerTable table)
    {
        LayerTable = table;
        foreach (var s in _shapes)
            MarkDirty(s);
    }

    protected internal override void Shutdown()
    {
        lock (Gate)
            _world.Clear();
    }

    // Registration ---------------------------------------------------------------------------

    internal void AddBody(Body body)
    {
        if (body.Link is not null)
            return;
        var t = body.Transform;
        AetherBody native;
        lock (Gate)
            native = _world.CreateBody(
                t.Position2D.ToAether(),
                t.Angle * AetherMath.ToRadians,
                ToNative(body.Kind)
            );
        native.IgnoreGravity = true;
        native.SleepingAllowed = false;
        var link = new BodyLink(_nextId++, body, body.Object, native) { SyncedVersion = t.Version };
        body.Link = link;
        t.CountPhysics(1);
        link.ListIndex = _links.Count;
        _links.Add(link);
        MakeHot(link);
        native.LinearVelocity = body.StoredVelocity.ToAether();
        native.AngularVelocity = body.StoredAngularVelocity * AetherMath.ToRadians;
        ApplySettings(link);
        var force = body.TakePendingForce();
        if (force != Vector2.Zero)
            native.ApplyForce(force.ToAether());
        // Shapes below that belonged to a stand-in or a body higher up now belong here.
        RelinkShapesUnder(body.Object);
        RebuildJointsOf(body);
    }

    internal void RemoveBody(Body body)
    {
        var link = body.Link;
        if (link is null)
            return;
        foreach (var shape in link.Shapes.ToArray())
            DetachShape(shape, sendExits: true);
        body.Link = null;
        body.Transform.CountPhysics(-1);
        link.Removed = true;
        RemoveAt(_links, link);
        _hotDirty = true;
        // Taking its shapes away woke what rested on them, and the body has no contacts left.
        lock (Gate)
            _world.Remove(link.Native);
        link.Native.Tag = null;
        // Keep what the game set, for when the body comes back.
        body.Velocity = link.Native.LinearVelocity.ToNumerics();
        RelinkShapesUnder(body.Object);
        RebuildJointsOf(body);
    }

    /// <summary>
    /// The joints on the body's object or held to it are made again when it comes or goes (one waiting for it is
    /// built, one the solver took away with it is made again or waits). The others stand as they are: made again,
    /// a joint measures its length and anchors afresh from where its bodies stand, and a sprung or sagging one
    /// would take its stretch for its length each time anything anywhere came into the world.
    /// </summary>
    void RebuildJointsOf(Body body)
    {
        foreach (var j in _joints)
            if (j.Object == body.Object || j.ConnectedBody == body)
                j.NeedsBuild = true;
    }

    void RelinkShapesUnder(SceneObject root)
    {
        var found = new List<Shape>();
        root.GetComponentsInChildren(found);
        foreach (var s in found)
            if (s.World == this)
                MarkDirty(s);
    }

    internal void AddShape(Shape shape)
    {
        if (shape.World == this)
            return;
        shape.World = this;
        shape.Transform.CountPhysics(1);
        shape.ListIndex = _shapes.Count;
        _shapes.Add(shape);
        MarkDirty(shape);
    }

    internal void RemoveShape(Shape shape)
    {
        if (shape.World != this)
            return;
        DetachShape(shape, sendExits: true);
        shape.Transform.CountPhysics(-1);
        RemoveAt(_shapes, shape);
        // A stale entry in the dirty list is skipped by the flush: the shape no longer belongs here.
        shape.World = null;
    }

    // Swap-removal keeps leaving a scene of thousands of shapes linear; the order stays the same run to run.
    static void RemoveAt(List<Shape> list, Shape item)
    {
        var i = item.ListIndex;
        if (i < 0 || i >= list.Count || list[i] != item)
            return;
        var last = list[^1];
        list[i] = last;
        last.ListIndex = i;
        list.RemoveAt(list.Count - 1);
        item.ListIndex = -1;
    }

    static void RemoveAt(List<BodyLink> list, BodyLink item)
    {
        var i = item.ListIndex;
        if (i < 0 || i >= list.Count || list[i] != item)
            return;
        var last = list[^1];
        list[i] = last;
        last.ListIndex = i;
        list.RemoveAt(list.Count - 1);
        item.ListIndex = -1;
    }

    internal void MarkDirty(Shape shape)
    {
        if (shape.Dirty)
            return;
        shape.Dirty = true;
        _dirty.Add(shape);
    }

    internal void AddJoint(PhysicsJoint joint)
    {
        if (!_joints.Contains(joint))
            _joints.Add(joint);
        joint.NeedsBuild = true;
    }

    internal void RemoveJoint(PhysicsJoint joint)
    {
        _joints.Remove(joint);
        joint.Unbuild(_world);
    }

    internal void AddArea(PushArea area)
    {
        if (!_areas.Contains(area))
            _areas.Add(area);
    }

    internal void RemoveArea(PushArea area) => _areas.Remove(area);

    internal void AddBody3D(Body3D body)
    {
        if (!_bodies3D.Contains(body))
            _bodies3D.Add(body);
    }

    internal void RemoveBody3D(Body3D body) => _bodies3D.Remove(body);

    internal void SimulatedChanged(BodyLink link)
    {
        var simulated = link.Owner!.Simulated;
        if (!simulated)
            foreach (var shape in link.Shapes)
                SendExitsOf(shape);
        lock (Gate)
        {
            if (!simulated)
                WakeTouching(link.Native);
            link.Native.Enabled = simulated;
        }
        NoteTriggerChange(link);
        link.SyncedVersion = -1;
        // Placed afresh by the next query or step, wherever it was moved to meanwhile.
        Run.PhysicsMoves.Note(link.Transform);
        _backInPlay |= simulated;
    }

    internal void ApplySettings(BodyLink link)
    {
        var body = link.Owner;
        if (body is null)
            return;
        var native = link.Native;
        // An enabled body may have been moved while it was not: the next query looks at it again.
        Run.PhysicsMoves.Note(link.Transform);
        lock (Gate)
        {
            var kind = ToNative(body.Kind);
            if (native.BodyType != kind)
            {
                WakeTouching(native);
                native.BodyType = kind;
            }
            native.LinearDamping = body.Drag;
            native.AngularDamping = body.AngularDrag;
            native.FixedRotation = body.FreezeRotation;
            native.IsBullet = body.ContinuousCollision;
            native.Enabled = body.Simulated;
            ApplyMass(link);
        }
        NoteTriggerChange(link);
    }

    /// <summary>Shares the body's mass among its solid shapes by area; triggers weigh nothing.</summary>
    void ApplyMass(BodyLink link)
    {
        var body = link.Owner;
        var native = link.Native;
        if (body is null || native.BodyType != BodyType.Dynamic)
            return;
        var area = 0f;
        foreach (var shape in link.Shapes)
        foreach (var f in shape.Fixtures)
        {
            f.Shape.Density = f.IsSensor ? 0 : 1;
            area += f.IsSensor ? 0 : f.Shape.MassData.Mass;
        }
        if (area > 1e-6f)
        {
            var density = body.Mass / area;
            foreach (var shape in link.Shapes)
            foreach (var f in shape.Fixtures)
                if (!f.IsSensor)
                    f.Shape.Density = density;
            native.ResetMassData();
        }
        else
        {
            native.ResetMassData();
            native.Mass = body.Mass;
        }
        if (body.FreezeRotation)
            native.FixedRotation = true;
    }

    static BodyType ToNative(BodyKind kind) =>
        kind switch
        {
            BodyKind.Kinematic => BodyType.Kinematic,
            BodyKind.Static => BodyType.Static,
            _ => BodyType.Dynamic,
        };

    // Shapes ---------------------------------------------------------------------------------

    /// <summary>
    /// Builds now what the next step or query would build first: the shapes added or changed since the last one,
    /// and the joints waiting for their bodies. A window's scene change calls it as the load ends, so that the new
    /// scene's bodies are made before the change collects its garbage, not in the first frames of play.
    /// </summary>
    public void BuildPending() => Flush();

    /// <summary>Rebuilds shapes whose geometry, layer, body or settings changed; runs before each step and query.</summary>
    internal void Flush()
    {
        if (_dirty.Count > 0)
        {
            lock (Gate)
            {
                for (var i = 0; i < _dirty.Count; i++)
                {
                    var s = _dirty[i];
                    s.Dirty = false;
                    if (s.World == this && !s.IsDestroyed)
                        Rebuild(s);
                }
                _dirty.Clear();
            }
        }
        foreach (var j in _joints)
            if (j.NeedsBuild)
                lock (Gate)
                    j.Build(this, _world);
    }

    void Rebuild(Shape shape)
    {
        var link = LinkFor(shape);
        if (shape.Link != link)
            DetachShape(shape, sendExits: false);
        else
            DestroyFixtures(shape);
        shape.Link = link;
        if (!link.Shapes.Contains(shape))
            link.Shapes.Add(shape);
        shape.CachedLayer = shape.Object.Layer;
        shape.Relative = RelativePlacement(shape.Transform, link);
        shape.SyncedVersion = shape.Transform.Version;
        var up = new Vector2(shape.Relative.M21, shape.Relative.M22);
        shape.LocalUp = up.LengthSquared() > 1e-12f ? Vector2.Normalize(up) : Vector2.UnitY;
        _outline.Build(shape, link.Native, shape.Relative, Run.Log);
        foreach (var f in shape.Fixtures)
        {
            f.IsSensor = shape.IsTrigger;
            f.Friction = shape.Friction;
            f.Restitution = shape.Bounciness;
        }
        NoteTriggerChange(link);
        if (link.Owner is not null)
            ApplyMass(link);
    }

    /// <summary>The body a shape belongs to: the nearest enabled body on its object or above, else its object's stand-in.</summary>
    BodyLink LinkFor(Shape shape)
    {
        for (var o = shape.Object; o is not null; o = o.Parent)
        {
            var body = o.GetComponent<Body>();
            if (body is { Link: not null })
                return body.Link;
        }
        if (_standIns.TryGetValue(shape.Object, out var standIn))
            return standIn;
        var t = shape.Transform;
        var native = _world.CreateBody(
            t.Position2D.ToAether(),
            t.Angle * AetherMath.ToRadians,
            BodyType.Kinematic
        );
        native.IgnoreGravity = true;
        standIn = new BodyLink(_nextId++, null, shape.Object, native) { SyncedVersion = t.Version };
        _standIns[shape.Object] = standIn;
        standIn.ListIndex = _links.Count;
        _links.Add(standIn);
        MakeHot(standIn);
        return standIn;
    }

    void DetachShape(Shape shape, bool sendExits)
    {
        if (sendExits)
            SendExitsOf(shape);
        var link = shape.Link;
        lock (Gate)
            DestroyFixtures(shape);
        if (link is null)
            return;
        NoteTriggerChange(link);
        link.Shapes.Remove(shape);
        shape.Link = null;
        if (link.Owner is null && link.Shapes.Count == 0)
        {
            _standIns.Remove(link.Object);
            RemoveAt(_links, link);
            _hotDirty = true;
            link.Removed = true;
            // Its last fixtures are gone, and what rested on them was woken as they went.
            lock (Gate)
                _world.Remove(link.Native);
            link.Native.Tag = null;
        }
        else if (link.Owner is not null)
            lock (Gate)
                ApplyMass(link);
    }

    static void DestroyFixtures(Shape shape)
    {
        // A shape's fixtures (a capsule's three) sit on one body: it and what touches it wake once.
        AetherBody? woken = null;
        foreach (var f in shape.Fixtures)
            if (f.Body is { } b && b != woken)
            {
                WakeTouching(b);
                woken = b;
            }
        foreach (var f in shape.Fixtures)
        {
            f.Body?.Remove(f);
            f.Tag = null;
        }
        shape.Fixtures.Clear();
        shape.Proxies.Clear();
    }

    internal void Wake(BodyLink link)
    {
        var native = link.Native;
        lock (Gate)
            if (native.BodyType == BodyType.Dynamic && native.Enabled && !native.Awake)
                native.Awake = true;
    }

    /// <summary>
    /// A body at rest is not looked at again until something touching it moves, so when ground, a wall or a
    /// body is taken away, moved by hand or changed, the bodies resting on it (and a resting body itself) wake.
    /// </summary>
    static void WakeTouching(AetherBody native)
    {
        if (native.BodyType == BodyType.Dynamic && native.Enabled && !native.Awake)
            native.Awake = true;
        for (var edge = native.ContactList; edge is not null; edge = edge.Next)
        {
            var other = edge.Other;
            if (other.BodyType == BodyType.Dynamic && other.Enabled && !other.Awake)
                other.Awake = true;
        }
    }

    /// <summary>How the shape's object sits in its body's frame (position and angle of the body's object, no scale).</summary>
    static Matrix3x2 RelativePlacement(Transform shapeTransform, BodyLink link)
    {
        var w = shapeTransform.LocalToWorld;
        var world = new Matrix3x2(w.M11, w.M12, w.M21, w.M22, w.M41, w.M42);
        var bt = link.Transform;
        var inverse =
            Matrix3x2.CreateTranslation(-bt.Position2D)
            * Matrix3x2.CreateRotation(-bt.Angle * AetherMath.ToRadians);
        return world * inverse;
    }

    static bool Near(Matrix3x2 a, Matrix3x2 b)
    {
        const float e = 1e-4f;
        return MathF.Abs(a.M11 - b.M11) < e
            && MathF.Abs(a.M12 - b.M12) < e
            && MathF.Abs(a.M21 - b.M21) < e
            && MathF.Abs(a.M22 - b.M22) < e
            && MathF.Abs(a.M31 - b.M31) < e
            && MathF.Abs(a.M32 - b.M32) < e;
    }

    // The step -------------------------------------------------------------------------------

    protected internal override void PhysicsStep()
    {
        StepBodies3D();
        var moves = Run.PhysicsMoves;
        GatherMoved(moves.SinceStep);
        moves.StepSeen();
        // Every move since the last step is gathered here: the still stand-ins among them are looked at again.
        foreach (var link in _movedLinks)
        {
            link.Still = false;
            MakeHot(link);
        }
        CheckShapes(_movedShapes);
        Flush();
        _syncedWrites = Run.OutsideTransformWrites;
        _backInPlay = false;
        lock (Gate)
        {
            KeepHotInOrder();
            LetFarBodiesRest();
            foreach (var link in _hot)
                SyncFromTransform(link);
            foreach (var link in _hot)
                PrepareDynamics(link);
            ApplyPushAreas();
            foreach (var link in _hot)
                CarryRiders(link);
            _solverStep++;
            ForgetPassed();
            _world.Step(Clock.StepLength);
            foreach (var link in _hot)
                FinishStep(link);
            WriteBack();
            GatherContacts();
        }
        DispatchContacts();
    }

    /// <summary>
    /// Shapes whose layer changed, or whose object moved against its body (a child posed, a scale changed), are
    /// rebuilt. Only shapes below a moved transform can have either, so those are all it is given.
    /// </summary>
    void CheckShapes(List<Shape> moved)
    {
        foreach (var s in moved)
        {
            if (s.Link is null)
                continue;
            if (s.Object.Layer != s.CachedLayer)
            {
                MarkDirty(s);
                continue;
            }
            var version = s.Transform.Version;
            if (version == s.SyncedVersion)
                continue;
            s.SyncedVersion = version;
            if (!Near(RelativePlacement(s.Transform, s.Link), s.Relative))
                MarkDirty(s);
        }
    }

    /// <summary>Before a query: everything moved by transform since the step is placed where it now is.</summary>
    void SyncForQueries()
    {
        // Most queries come between steps with nothing moved by hand since: nothing to do.
        var writes = Run.OutsideTransformWrites;
        if (writes == _syncedWrites && _dirty.Count == 0 && !_backInPlay)
            return;
        _syncedWrites = writes;
        _backInPlay = false;
        var moves = Run.PhysicsMoves;
        GatherMoved(moves.SinceQuery);
        moves.QuerySeen();
        CheckShapes(_movedShapes);
        Flush();
        KeepLinkedMoved();
        lock (Gate)
            foreach (var link in _movedLinks)
            {
                var t = link.Transform;
                var version = t.Version;
                if (
                    version == link.SyncedVersion
                    || version == link.QueryVersion
                    || !link.Native.Enabled
                )
                    continue;
                link.QueryVersion = version;
                link.PlacedForQuery = true;
                link.Still = false;
                MakeHot(link);
                link.Native.SetTransform(t.Position2D.ToAether(), t.Angle * AetherMath.ToRadians);
            }
    }

    void SyncFromTransform(BodyLink link)
    {
        // The many still ground pieces of a large scene: what follows would find them as the last step left them.
        if (link.Still || StaysResting(link))
            return;
        var native = link.Native;
        link.Swept = false;
        link.Carried = false;
        if (!native.Enabled)
            return;
        // Left by the last step where it stands now, with its poses taken from there.
        var unmoved = link.HasPoses && !link.PlacedForQuery;
        if (link.PlacedForQuery)
        {
            // Sweep from where the step left it, so a moving platform still pushes and carries.
            link.PlacedForQuery = false;
            native.SetTransform(link.StepPosition.ToAether(), link.StepAngle);
        }
        link.RestoreVelocity = native.LinearVelocity.ToNumerics();
        link.RestoreAngular = native.AngularVelocity;
        var t = link.Transform;
        var owner = link.Owner;
        var pushes = owner is null || owner.Kind != BodyKind.Static;
        var solverMoves = owner is not null && owner.Kind == BodyKind.Dynamic;

        if (t.Version != link.SyncedVersion)
        {
            // Someone else moved the object (its own code, a tween, a moving parent).
            unmoved = false;
            var target = t.Position2D;
            var targetAngle = t.Angle * AetherMath.ToRadians;
            if (solverMoves || !pushes)
                Teleport(native, target, targetAngle);
            else
                SweepTo(link, target, targetAngle);
            link.SyncedVersion = t.Version;
        }

        if (owner is not null)
        {
            if (owner.MoveTarget is not null || owner.RotateTarget is not null)
            {
                var target = owner.MoveTarget ?? native.Position.ToNumerics();
                var angle = owner.RotateTarget is { } deg
                    ? deg * AetherMath.ToRadians
                    : native.Rotation;
                if (pushes)
                    SweepTo(link, target, angle, force: true);
                else
                    Teleport(native, target, angle);
                owner.MoveTarget = null;
                owner.RotateTarget = null;
            }
        }
        link.PreStepVelocity = native.LinearVelocity.ToNumerics();
        link.PreviousPosition = native.Position.ToNumerics();
        link.PreviousAngle = native.Rotation;
        // Not swept, not moved, no velocity of its own: the solver leaves it where it is, and so will every step
        // after this one until a move of its object is gathered.
        link.Still =
            owner is null
            && unmoved
            && !link.Swept
            && link.PreStepVelocity == Vector2.Zero
            && native.AngularVelocity == 0;
        // Left out of the walk from the next step on.
        _hotDirty |= link.Still;
        link.AsleepAtStart = !native.Awake;
    }

    /// <summary>
    /// Whether a resting body still rests: asleep, enabled and dynamic, with no move asked of it and its transform as
    /// the world last left it. Anything else ends its rest, and every pass takes it up again from there.
    /// </summary>
    static bool StaysResting(BodyLink link)
    {
        if (!link.Resting)
            return false;
        var native = link.Native;
        var owner = link.Owner;
        if (
            owner is null
            || native.Awake
            || !native.Enabled
            || native.BodyType != BodyType.Dynamic
            || link.PlacedForQuery
            || owner.MoveTarget is not null
            || owner.RotateTarget is not null
            || link.Transform.Version != link.SyncedVersion
        )
        {
            link.Resting = false;
            return false;
        }
        return true;
    }

    /// <summary>
    /// After the write-back: a dynamic body asleep all through the step, unmoved by anyone, with no velocity, that
    /// ended where it began and whose write changed nothing, rests from here on.
    /// </summary>
    static void NoteRest(BodyLink link)
    {
        var native = link.Native;
        link.Resting =
            link.AsleepAtStart
            && !native.Awake
            && native.Enabled
            && native.BodyType == BodyType.Dynamic
            && !link.Swept
            && !link.Carried
            && !link.PlacedForQuery
            && link.PreStepVelocity == Vector2.Zero
            && link.PreviousPosition == link.CurrentPosition
            && link.PreviousAngle == link.CurrentAngle
            && link.PlacedNothing
            && link.Transform.Version == link.SyncedVersion;
    }

    void MakeHot(BodyLink link)
    {
        if (link.Hot)
            return;
        link.Hot = true;
        _hot.Add(link);
        _hotDirty = true;
    }

    /// <summary>
    /// Before a walk: links gone or come to rest as stand-ins are dropped, and the rest put in the order of
    /// _links again, which a removal from it changes. A walk of these then meets every link the same passes
    /// over all of _links would do something with, in the same order.
    /// </summary>
    void KeepHotInOrder()
    {
        if (!_hotDirty)
            return;
        _hotDirty = false;
        var kept = 0;
        for (var i = 0; i < _hot.Count; i++)
        {
            var link = _hot[i];
            if (link.Removed || (link.Owner is null && link.Still))
            {
                link.Hot = false;
                continue;
            }
            _hot[kept++] = link;
        }
        _hot.RemoveRange(kept, _hot.Count - kept);
        if (!InsertInOrder(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_hot)))
            _hot.Sort(InListOrder);
    }

    /// <summary>
    /// Puts links in list order by moving each one back past those it belongs before, as long as that takes few moves:
    /// the walk is nearly in order from step to step (a few links made hot at its end, one taking another's place in
    /// _links), and sorting it whole every step would cost more than the walk it orders. False, partly ordered, once
    /// the moves grow beyond a few per link; a full sort then finishes it. List places are unique, so both give the
    /// one order there is.
    /// </summary>
    internal static bool InsertInOrder(Span<BodyLink> links)
    {
        var budget = 4 * links.Length + 16;
        for (var i = 1; i < links.Length; i++)
        {
            var link = links[i];
            var at = link.ListIndex;
            var j = i - 1;
            if (links[j].ListIndex < at)
                continue;
            while (j >= 0 && links[j].ListIndex > at)
            {
                links[j + 1] = links[j];
                j--;
                if (--budget < 0)
                {
                    links[j + 1] = link;
                    return false;
                }
            }
            links[j + 1] = link;
        }
        return true;
    }

    static readonly Comparison<BodyLink> InListOrder = static (a, b) =>
        a.ListIndex.CompareTo(b.ListIndex);

    static void Teleport(AetherBody native, Vector2 position, float angle)
    {
        WakeTouching(native);
        native.SetTransform(position.ToAether(), angle);
        native.Awake = true;
    }

    /// <summary>
    /// Marks which bodies may come to rest: dynamic and kinematic ones farther than <see cref="RestDistance"/> from
    /// every active camera. A kinematic body rests once it has had no velocity and nobody has moved it for a
    /// while; an awake body touching it wakes it, and a kinematic body that never rested would keep what it
    /// touches awake. A body that comes within reach again is woken before the step. With no camera, none rests.
    /// </summary>
    void LetFarBodiesRest()
    {
        (_lastCameraSpots, _cameraSpots) = (_cameraSpots, _lastCameraSpots);
        _cameraSpots.Clear();
        if (Run.TryGetSystem<Rendering.WorldRenderer>(out var renderer))
            foreach (var camera in renderer.Cameras)
                if (camera.IsActiveAndEnabled)
                {
                    var p = camera.Transform.Position;
                    _cameraSpots.Add(new Vector2(p.X, p.Y));
                }
        if (!SameSpots(_cameraSpots, _lastCameraSpots))
            _cameraLook++;
        const float reach = RestDistance * RestDistance;
        foreach (var link in _hot)
        {
            var native = link.Native;
            if (link.Owner is null || native.BodyType == BodyType.Static)
                continue;
            // Neither the cameras nor the body moved since it was last measured: it is as far as it was then, and
            // what that made of it holds.
            var version = link.Transform.Version;
            if (link.RestLook == _cameraLook && link.RestLookVersion == version)
                continue;
            link.RestLook = _cameraLook;
            link.RestLookVersion = version;
            var far = _cameraSpots.Count > 0;
            if (far)
            {
                var at = link.Transform.Position2D;
                foreach (var spot in _cameraSpots)
                    if (Vector2.DistanceSquared(spot, at) <= reach)
                    {
                        far = false;
                        break;
                    }
            }
            if (far == link.MayRest)
                continue;
            link.MayRest = far;
            native.SleepingAllowed = far;
            if (!far && native.Enabled)
                native.Awake = true;
        }
    }

    static bool SameSpots(List<Vector2> a, List<Vector2> b)
    {
        if (a.Count != b.Count)
            return false;
        for (var i = 0; i < a.Count; i++)
            if (a[i] != b[i])
                return false;
        return true;
    }

    /// <summary>Moves a body to a pose over the coming step with the velocity that gets it there, so it pushes what it meets.</summary>
    void SweepTo(BodyLink link, Vector2 target, float angle, bool force = false)
    {
        var native = link.Native;
        var from = native.Position.ToNumerics();
        var turn = AetherMath.WrapRadians(angle - native.Rotation);
        var move = target - from;
        if (!force && (move.Length() > LongestSweep || MathF.Abs(turn) > MathF.PI / 2))
        {
            Teleport(native, target, angle);
            return;
        }
        var dt = Clock.StepLength;
        // A second sweep in one step (a transform write, then MovePosition) aims at the later target alone.
        native.LinearVelocity = (link.RestoreVelocity + move / dt).ToAether();
        native.AngularVelocity = link.RestoreAngular + turn / dt;
        native.Awake = true;
        link.Swept = true;
    }

    void PrepareDynamics(BodyLink link)
    {
        var body = link.Owner;
        var native = link.Native;
        if (
            body is null
            || !native.Enabled
            || native.BodyType != BodyType.Dynamic
            || StaysResting(link)
        )
            return;
        // A force wakes a body: one at rest stays at rest until something moves it.
        if (body.GravityScale != 0 && native.Awake)
            native.ApplyForce((Gravity * body.GravityScale * native.Mass).ToAether());
        var v = native.LinearVelocity;
        if (body.FreezeX)
            v.X = 0;
        if (body.FreezeY)
            v.Y = 0;
        if (body.FreezeX || body.FreezeY)
            native.LinearVelocity = v;
        link.FrozenPosition = native.Position.ToNumerics();
    }

    /// <summary>
    /// What stands on a moving body that is not moved by the solver rides along with it: the platform's
    /// velocity at the rider is lent to the rider for the step, so the solver sees them at rest together.
    /// </summary>
    void CarryRiders(BodyLink carrier)
    {
        // A stand-in has a velocity only while it is swept to where its object was moved: the many still ground
        // pieces of a large scene are passed over without a look at their solver bodies.
        if (carrier.Owner is null && !carrier.Swept)
            return;
        var native = carrier.Native;
        if (!native.Enabled || native.BodyType == BodyType.Dynamic)
            return;
        var v = native.LinearVelocity.ToNumerics();
        var w = native.AngularVelocity;
        if (v == Vector2.Zero && w == 0)
            return;
        var up = Gravity == Vector2.Zero ? Vector2.UnitY : -Vector2.Normalize(Gravity);
        for (var edge = native.ContactList; edge is not null; edge = edge.Next)
        {
            var contact = edge.Contact;
            if (
                !contact.IsTouching
                || !contact.Enabled
                || contact.FixtureA.IsSensor
                || contact.FixtureB.IsSensor
            )
                continue;
            var other = edge.Other;
            if (
                other.BodyType != BodyType.Dynamic
                || !other.Enabled
                || other.Tag is not BodyLink rider
            )
                continue;
            if (rider.Carried)
                continue;
            contact.GetWorldManifold(out var normal, out _);
            var n = normal.ToNumerics();
            if (contact.FixtureA.Body != native)
                n = -n;
            if (Vector2.Dot(n, up) < 0.5f)
                continue;
            var r = other.Position.ToNumerics() - native.Position.ToNumerics();
            var carry = v + w * new Vector2(-r.Y, r.X);
            if (rider.Transform.IsChildOf(carrier.Transform))
            {
                // A child was already taken to where its parent's move puts it, while the platform's body still
                // sweeps there from where it was: the two overlap or part, and the solver throws the rider off.
                // It goes back to its place on the platform as it stands now and rides the sweep like any other.
                other.SetTransform(
                    (other.Position.ToNumerics() - carry * Clock.StepLength).ToAether(),
                    other.Rotation
                );
            }
            other.LinearVelocity = (other.LinearVelocity.ToNumerics() + carry).ToAether();
            rider.Carried = true;
            rider.Carry = carry;
        }
    }

    void FinishStep(BodyLink link)
    {
        if (link.Still || StaysResting(link))
            return;
        var native = link.Native;
        if (!native.Enabled)
            return;
        if (link.Swept)
        {
            native.LinearVelocity = link.RestoreVelocity.ToAether();
            native.AngularVelocity = link.RestoreAngular;
        }
        if (link.Carried)
            native.LinearVelocity = (native.LinearVelocity.ToNumerics() - link.Carry).ToAether();
        var body = link.Owner;
        if (
            body is not null
            && native.BodyType == BodyType.Dynamic
            && (body.FreezeX || body.FreezeY)
        )
        {
            var v = native.LinearVelocity;
            var p = native.Position;
            if (body.FreezeX)
            {
                v.X = 0;
                // A frozen x alone holds against a slope and a creature's blows, not against a body far heavier
                // running into it from the side: held there, the heavy one would sink into it until the solver
                // let it out downwards, through the floor.
                if (body.FreezeY || !ShovedSideways(native))
                    p.X = link.FrozenPosition.X;
            }
            if (body.FreezeY)
            {
                v.Y = 0;
                p.Y = link.FrozenPosition.Y;
            }
            native.LinearVelocity = v;
            if (p != native.Position)
                native.SetTransform(p, native.Rotation);
        }
        link.CurrentPosition = native.Position.ToNumerics();
        link.CurrentAngle = native.Rotation;
        link.StepPosition = link.CurrentPosition;
        link.StepAngle = link.CurrentAngle;
        link.HasPoses = true;
    }

    /// <summary>
    /// How many times heavier than a body frozen in x alone another must be to shove it along: a heavy boss
    /// against a sibling, never a creature against a raised shield.
    /// </summary>
    const float ShovingWeight = 20;

    /// <summary>Whether the body touches a far heavier free body on a face turned sideways.</summary>
    static bool ShovedSideways(AetherBody native)
    {
        for (var edge = native.ContactList; edge is not null; edge = edge.Next)
        {
            var contact = edge.Contact;
            if (
                !contact.IsTouching
                || !contact.Enabled
                || contact.FixtureA.IsSensor
                || contact.FixtureB.IsSensor
                || edge.Other.BodyType != BodyType.Dynamic
                || edge.Other.Mass < ShovingWeight * native.Mass
                || !edge.Other.Enabled
            )
                continue;
            contact.GetWorldManifold(out var normal, out _);
            if (MathF.Abs(normal.X) >= 0.5f)
                return true;
        }
        return false;
    }

    /// <summary>Writes the solver's poses into the transforms, parents before children, quietly.</summary>
    void WriteBack()
    {
        // Ordered by depth in the tree, list order kept among equals (a stable counting sort), so the same run
        // writes in the same order; each body's depth is walked once, and the walk is looked through once for the
        // bodies to write.
        if (_writeFrom.Length < _hot.Count)
            _writeFrom = new BodyLink[Math.Max(_hot.Count, _writeFrom.Length * 2)];
        var count = 0;
        var deepest = 0;
        foreach (var link in _hot)
            if (
                link.Owner is not null
                && link.Native.Enabled
                && link.Native.BodyType != BodyType.Static
            )
            {
                var depth = link.Depth;
                link.WriteDepth = depth;
                deepest = Math.Max(deepest, depth);
                _writeFrom[count++] = link;
            }
        if (_writeOrder.Length < count)
            _writeOrder = new BodyLink[Math.Max(count, _writeOrder.Length * 2)];
        if (_depthStarts.Length < deepest + 2)
            _depthStarts = new int[deepest + 2];
        Array.Clear(_depthStarts, 0, deepest + 2);
        for (var i = 0; i < count; i++)
            _depthStarts[_writeFrom[i].WriteDepth + 1]++;
        for (var d = 1; d <= deepest + 1; d++)
            _depthStarts[d] += _depthStarts[d - 1];
        for (var i = 0; i < count; i++)
        {
            var link = _writeFrom[i];
            _writeOrder[_depthStarts[link.WriteDepth]++] = link;
        }
        Array.Clear(_writeFrom, 0, count);
        var n = count;
        // Where each child stands before its parents are written, to tell how far they take it.
        for (var i = 0; i < n; i++)
        {
            var link = _writeOrder[i];
            if (link.Transform.Parent is null)
                continue;
            link.BeforeWritePosition = link.Transform.Position2D;
            link.BeforeWriteAngle = link.Transform.Angle * AetherMath.ToRadians;
            link.BeforeWriteVersion = link.Transform.Version;
        }
        for (var i = 0; i < n; i++)
        {
            var link = _writeOrder[i];
            // Its last write found it where it stands, and neither it nor a parent has moved since.
            if (StaysResting(link))
                continue;
            var t = link.Transform;
            if (t.Parent is not null && t.Version != link.BeforeWriteVersion)
                FollowParent(link, t);
            Place(link, link.CurrentPosition, link.CurrentAngle);
            if (link.IsDynamic)
                NoteRest(link);
        }
        Array.Clear(_writeOrder, 0, n);
    }

    /// <summary>
    /// A body written just before this one is its ancestor and took this object along: the body goes where
    /// it was carried, plus its own motion of the step.
    /// </summary>
    static void FollowParent(BodyLink link, Transform t)
    {
        var shift = t.Position2D - link.BeforeWritePosition;
        var turn = AetherMath.WrapRadians(t.Angle * AetherMath.ToRadians - link.BeforeWriteAngle);
        link.PreviousPosition += shift;
        link.PreviousAngle += turn;
        link.CurrentPosition += shift;
        link.CurrentAngle += turn;
        link.StepPosition = link.CurrentPosition;
        link.StepAngle = link.CurrentAngle;
        link.Native.SetTransform(link.CurrentPosition.ToAether(), link.CurrentAngle);
    }

    static void Place(BodyLink link, Vector2 position, float angle)
    {
        var t = link.Transform;
        var before = t.Version;
        // A body with nothing of physics below its object but its own shapes carries nothing the world must place
        // again: the solver has its shapes where the body now stands.
        using (t.PhysicsBelow == 1 + link.Shapes.Count ? t.PlacedAlone() : t.Quietly())
        {
            if (t.Position2D != position)
                t.Position2D = position;
            var turn = AetherMath.WrapDegrees(angle * AetherMath.ToDegrees - t.Angle);
            if (MathF.Abs(turn) > 1e-4f)
                t.Rotation = Quaternion.Normalize(
                    Quaternion.CreateFromAxisAngle(Vector3.UnitZ, turn * AetherMath.ToRadians)
                        * t.Rotation
                );
        }
        link.SyncedVersion = t.Version;
        link.PlacedNothing = link.SyncedVersion == before;
    }

    /// <summary>Interpolated bodies are drawn between their last two steps.</summary>
    protected internal override void Animate()
    {
        var blend = Run.Time.StepBlend;
        KeepHotInOrder();
        foreach (var link in _hot)
        {
            var body = link.Owner;
            if (
                body is null
                || !body.Interpolate
                || !link.HasPoses
                || !link.Native.Enabled
                || StaysResting(link)
            )
                continue;
            if (link.Transform.Version != link.SyncedVersion)
                continue;
            var p = Vector2.Lerp(link.PreviousPosition, link.CurrentPosition, blend);
            var a =
                link.PreviousAngle
                + AetherMath.WrapRadians(link.CurrentAngle - link.PreviousAngle) * blend;
            Place(link, p, a);
        }
    }

    void StepBodies3D()
    {
        foreach (var b in _bodies3D)
            b.Integrate(Clock.StepLength);
    }
}
