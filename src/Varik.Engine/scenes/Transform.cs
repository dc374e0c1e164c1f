using System.Numerics;

namespace Varik.Engine;

/// <summary>
/// Where a scene object stands: a 3D position, rotation and scale relative to its parent, with ordered children.
/// Negative scale mirrors children and shapes, but <see cref="Right"/> and <see cref="Up"/> follow rotation alone.
/// </summary>
public sealed class Transform
{
    readonly List<Transform> _children = [];
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;
    Matrix4x4 _world = Matrix4x4.Identity;
    Quaternion _worldRotation = Quaternion.Identity;
    bool _dirty = true;
    int _version;

    // The run's count of writes made outside quiet scopes when the last of them moved this transform itself.
    long _outsideStamp;

    // Set on a transform that has moved since anyone last read its version or asked where it stands, and then on
    // everything below it too. A further move of an ancestor has nothing new to tell such a subtree, so it stops
    // there instead of walking every bone of a rig again for each bone an animator poses, or again for the poses
    // after the physics world placed the body that carries them.
    bool _unread;

    internal Transform(SceneObject owner) => Object = owner;

    /// <summary>
    /// Changes whenever an object is added below this one or taken away, children are reordered, or a component
    /// is added to or removed from this object or one below: what is kept about a subtree is good while it holds.
    /// </summary>
    internal int TreeVersion { get; private set; }

    /// <summary>Something in this subtree was added, removed or reordered: this transform and those above it hear.</summary>
    internal void TreeChanged()
    {
        for (var t = this; t is not null; t = t.Parent)
            t.TreeVersion++;
    }

    /// <summary>
    /// Those that keep something measured from where this object's drawings stand (the culled animators' bounds),
    /// told of each move of it and of each change to what it draws, so they need not look again every frame.
    /// </summary>
    internal List<IPlacementWatcher>? Watchers;

    internal void TellWatchers()
    {
        if (Watchers is { } watchers)
            foreach (var w in watchers)
                w.PlacementChanged();
    }

    // A move that began at origin (this transform or one above it) reached here.
    void TellWatchersOfMove(Transform origin)
    {
        var watchers = Watchers!;
        for (var i = 0; i < watchers.Count; i++)
            watchers[i].Moved(origin);
    }

    public SceneObject Object { get; }
    public Transform? Parent { get; private set; }
    public int ChildCount => _children.Count;

    /// <summary>The children in order; a walk over them with foreach allocates nothing.</summary>
    public ChildList Children => new(_children);

    /// <summary>
    /// Changes with every change of this transform's world placement, its own or an ancestor's, between two reads:
    /// compare it with the value read before.
    /// </summary>
    public int Version
    {
        get
        {
            MarkRead();
            return _version;
        }
    }

    /// <summary>Raised code (physics, mainly) can tell its own writes apart from everyone else's.</summary>
    internal int QuietWriteDepth;

    /// <summary>
    /// Changes with every write made outside a quiet scope that moves this transform, its own or an ancestor's,
    /// and with every change of parent: compare it with the value read before. It is worked out when asked, from
    /// the transform and those above it, so that the writes themselves need walk no further for it.
    /// </summary>
    public int ExternalVersion
    {
        get
        {
            MarkRead();
            // Stamps only grow, and a change of parent stamps the transform afresh, above all it hangs below.
            var stamp = 0L;
            for (var t = this; t is not null; t = t.Parent)
                stamp = Math.Max(stamp, t._outsideStamp);
            return unchecked((int)stamp);
        }
    }

    // Whoever looks here will see the next move: this transform and every ancestor no longer skip one.
    void MarkRead()
    {
        for (var t = this; t is not null && t._unread; t = t.Parent)
            t._unread = false;
    }

    /// <summary>
    /// Physics shapes and bodies on this object and below it. A move of a transform with none moves nothing the
    /// physics world's queries see, so it doesn't send them to look for moved bodies.
    /// </summary>
    internal int PhysicsBelow { get; private set; }

    // Rounds of the run's physics moves in which this transform was last noted, and of the world's last look below it.
    internal int NotedForStep;
    internal int NotedForQuery;
    internal int GatheredIn;

    /// <summary>A shape or body came (+1) or went (-1) here: this transform and every ancestor count it.</summary>
    internal void CountPhysics(int change)
    {
        for (var t = this; t is not null; t = t.Parent)
            t.PhysicsBelow += change;
    }

    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set
        {
            if (_localPosition == value)
                return;
            _localPosition = value;
            Invalidate();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            if (_localRotation == value)
                return;
            _localRotation = value;
            Invalidate();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (_localScale == value)
                return;
            _localScale = value;
            Invalidate();
        }
    }

    /// <summary>Rotation about z in degrees, relative to the parent: the only rotation most 2D code needs.</summary>
    public float LocalAngle
    {
        get => Angles.ZDegrees(_localRotation);
        set =>
            LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathF.PI / 180f);
    }

    public Vector3 LocalEulerAngles
    {
        get => Angles.ToEulerDegrees(_localRotation);
        set => LocalRotation = Angles.FromEulerDegrees(value);
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _world;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            if (Matrix4x4.Invert(LocalToWorld, out var inverse))
                return inverse;
            return FlatInverse();
        }
    }

    // A scale of 0 on an axis (0 in z is common, and still draws) leaves no inverse to take: undo each level by
    // hand instead, so points on the flattened axis land at 0 there and the other axes stay exact.
    Matrix4x4 FlatInverse()
    {
        var inverse = Matrix4x4.Identity;
        for (var t = this; t is not null; t = t.Parent)
        {
            var s = t._localScale;
            inverse =
                Matrix4x4.CreateTranslation(-t._localPosition)
                * Matrix4x4.CreateFromQuaternion(Quaternion.Conjugate(t._localRotation))
                * Matrix4x4.CreateScale(Reciprocal(s.X), Reciprocal(s.Y), Reciprocal(s.Z))
                * inverse;
        }
        return inverse;

        static float Reciprocal(float v) => v == 0 ? 0 : 1 / v;
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set =>
            LocalPosition = Parent is null ? value : Vector3.Transform(value, Parent.WorldToLocal);
    }

    /// <summary>The play-plane position: world x and y.</summary>
    public Vector2 Position2D
    {
        get
        {
            var p = Position;
            return new Vector2(p.X, p.Y);
        }
        set => Position = new Vector3(value, Position.Z);
    }

    public Quaternion Rotation
    {
        get
        {
            Refresh();
            return _worldRotation;
        }
        set =>
            LocalRotation = Parent is null
                ? value
                : Quaternion.Normalize(Quaternion.Inverse(Parent.Rotation) * value);
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float Angle
    {
        get => Angles.ZDegrees(Rotation);
        set => Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathF.PI / 180f);
    }

    /// <summary>World scale along the local axes, sign included (a mirrored parent makes it negative).</summary>
    public Vector3 LossyScale
    {
        get
        {
            var scale = _localScale;
            for (var p = Parent; p is not null; p = p.Parent)
                scale *= p._localScale;
            return scale;
        }
    }

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public Vector3 TransformDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public int SiblingIndex
    {
        get =>
            Parent is null
                ? Object.Scene?.RootIndexOf(Object) ?? 0
                : Parent._children.IndexOf(this);
        set
        {
            if (Parent is null)
                return;
            var list = Parent._children;
            list.Remove(this);
            list.Insert(Math.Clamp(value, 0, list.Count), this);
            Parent.TreeChanged();
        }
    }

    public bool IsChildOf(Transform other)
    {
        for (var p = this; p is not null; p = p.Parent)
            if (p == other)
                return true;
        return false;
    }

    /// <summary>Reparents, keeping the world placement unless <paramref name="keepWorld"/> is false.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent)
            return;
        if (parent is not null && parent.IsChildOf(this))
            throw new InvalidOperationException(
                $"{Object} cannot become a child of its own descendant {parent.Object}."
            );
        var world = LocalToWorld;
        var wasActive = Object.ActiveInHierarchy;
        if (PhysicsBelow != 0)
            Parent?.CountPhysics(-PhysicsBelow);
        Parent?._children.Remove(this);
        Parent?.TreeChanged();
        var oldScene = Object.Scene;
        Parent = parent;
        Object.Run.ActivationChanges++;
        if (parent is null)
            oldScene?.AddRoot(Object);
        else
        {
            oldScene?.RemoveRoot(Object);
            parent._children.Add(this);
            parent.TreeChanged();
            // An unmoved subtree now hangs below it: the parent's next move must reach it.
            parent.MarkRead();
            if (PhysicsBelow != 0)
                parent.CountPhysics(PhysicsBelow);
            Object.MoveToScene(parent.Object.Scene);
        }
        if (keepWorld)
        {
            var local = world * (parent?.WorldToLocal ?? Matrix4x4.Identity);
            if (Matrix4x4.Decompose(local, out var s, out var r, out var t))
            {
                _localPosition = t;
                _localRotation = r;
                _localScale = KeepFlattened(FixMirror(s, _localScale), _localScale, parent);
            }
            else
                _localPosition = local.Translation;
        }
        Invalidate();
        _outsideStamp = ++Object.Run.OutsideWriteStamps;
        Object.HierarchyChanged(wasActive);
    }

    // Under a parent flattened on an axis the world holds no scale there to read back: the child keeps its own.
    static Vector3 KeepFlattened(Vector3 decomposed, Vector3 previous, Transform? parent)
    {
        if (parent is null)
            return decomposed;
        var flat = parent.LossyScale;
        return new Vector3(
            flat.X == 0 ? previous.X : decomposed.X,
            flat.Y == 0 ? previous.Y : decomposed.Y,
            flat.Z == 0 ? previous.Z : decomposed.Z
        );
    }

    // Decompose can give the mirror to another axis; keep the sign where the author put it.
    static Vector3 FixMirror(Vector3 decomposed, Vector3 previous)
    {
        var negatives =
            (decomposed.X < 0 ? 1 : 0) + (decomposed.Y < 0 ? 1 : 0) + (decomposed.Z < 0 ? 1 : 0);
        var wanted = (previous.X < 0 ? 1 : 0) + (previous.Y < 0 ? 1 : 0) + (previous.Z < 0 ? 1 : 0);
        if (negatives % 2 != wanted % 2)
            return decomposed;
        return new Vector3(
            MathF.Abs(decomposed.X) * MathF.Sign(previous.X == 0 ? 1 : previous.X),
            MathF.Abs(decomposed.Y) * MathF.Sign(previous.Y == 0 ? 1 : previous.Y),
            MathF.Abs(decomposed.Z) * MathF.Sign(previous.Z == 0 ? 1 : previous.Z)
        );
    }

    /// <summary>Writes made inside this scope don't count as outside writes (a body moving its own object).</summary>
    public QuietScope Quietly() => new(this);

    /// <summary>
    /// A quiet write of the physics world to a body's object when nothing with physics lies below it but the
    /// body's own shapes, which the solver moves along with it: the move is not noted for the world to look
    /// below again, as there is nothing there to bring up to date.
    /// </summary>
    internal QuietScope PlacedAlone() => new(this, unnoted: true);

    public readonly struct QuietScope : IDisposable
    {
        readonly Transform _transform;
        readonly bool _unnoted;

        internal QuietScope(Transform transform, bool unnoted = false)
        {
            _transform = transform;
            _unnoted = unnoted;
            transform.QuietWriteDepth++;
            if (unnoted)
                transform._unnotedDepth++;
        }

        public void Dispose()
        {
            _transform.QuietWriteDepth--;
            if (_unnoted)
                _transform._unnotedDepth--;
        }
    }

    int _unnotedDepth;

    void Invalidate()
    {
        if (QuietWriteDepth == 0)
        {
            var run = Object.Run;
            _outsideStamp = ++run.OutsideWriteStamps;
            if (PhysicsBelow > 0)
                run.OutsideTransformWrites++;
        }
        // Physics' own writes are noted too: a body it places carries the bodies and shapes below it along.
        if (PhysicsBelow > 0 && _unnotedDepth == 0)
            Object.Run.PhysicsMoves.Note(this);
        MarkDirty(this);
    }

    void MarkDirty(Transform origin)
    {
        // Moved again before anyone looked since the last move: everything below it has heard of that move and
        // been looked at by nobody since, so it has nothing new to tell them. A rig's bones are reached by the
        // walk from the first bone posed and then posed one by one; each of those moves ends here instead of
        // walking its pieces once more.
        if (_unread)
        {
            _version++;
            if (Watchers is not null)
                TellWatchersOfMove(origin);
            return;
        }
        _dirty = true;
        _version++;
        if (Watchers is not null)
            TellWatchersOfMove(origin);
        _unread = true;
        // By index: a rig's bones are walked on every move of the body that carries them, and the walk does
        // nothing that adds or removes a child.
        var children = _children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child._unread)
                child.MarkDirty(origin);
        }
    }

    void Refresh()
    {
        if (!_dirty)
            return;
        var local =
            Matrix4x4.CreateScale(_localScale)
            * Matrix4x4.CreateFromQuaternion(_localRotation)
            * Matrix4x4.CreateTranslation(_localPosition);
        if (Parent is null)
        {
            _world = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _world = local * Parent.LocalToWorld;
            _worldRotation = Quaternion.Normalize(Parent.Rotation * _localRotation);
        }
        _dirty = false;
        MarkRead();
    }

    internal void DetachFromParentForDestroy()
    {
        if (PhysicsBelow != 0)
            Parent?.CountPhysics(-PhysicsBelow);
        Parent?._children.Remove(this);
        Parent?.TreeChanged();
        Parent = null;
        Object.Run.ActivationChanges++;
    }
}

/// <summary>A transform's children as a read-only list whose enumerator is the list's own, unboxed.</summary>
public readonly struct ChildList(List<Transform> children) : IReadOnlyList<Transform>
{
    public int Count => children.Count;

    public Transform this[int index] => children[index];

    public List<Transform>.Enumerator GetEnumerator() => children.GetEnumerator();

    IEnumerator<Transform> IEnumerable<Transform>.GetEnumerator() => children.GetEnumerator();

    System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() =>
        children.GetEnumerator();
}

/// <summary>Told when a transform it watches moves, or what is drawn there may have changed its bounds.</summary>
interface IPlacementWatcher
{
    /// <summary>What is drawn at the watched transform changed (its picture, flip, tiling or layer).</summary>
    void PlacementChanged();

    /// <summary>The watched transform moved, carried by a move that began at <paramref name="origin"/>: itself or one above it.</summary>
    void Moved(Transform origin);
}
