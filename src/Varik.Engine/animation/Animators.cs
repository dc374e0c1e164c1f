using System.Numerics;
using Varik.Engine.Rendering;

namespace Varik.Engine.Animation;

/// <summary>
/// The run's animators, advanced together after the frame's routines: seen or not, except those that cull
/// completely, which wait while nothing they draw is in view.
/// </summary>
public sealed class Animators : RunSystem
{
    readonly List<Animator?> _animators = [];
    bool _holes;

    public static Animators Of(Run run) => run.System<Animators>();

    /// <summary>Tweens advance first (order 0), so an animator's pose wins over a tween on the same property.</summary>
    public override int Order => 10;

    internal void Add(Animator animator)
    {
        if (!_animators.Contains(animator))
            _animators.Add(animator);
    }

    internal void Remove(Animator animator)
    {
        var i = _animators.IndexOf(animator);
        if (i < 0)
            return;
        animator.CulledRenderers?.Release();
        _animators[i] = null;
        _holes = true;
    }

    protected internal override void Animate()
    {
        var time = Run.Time;
        // A run that draws nothing has no camera, and there everything counts as seen. The cameras' views are
        // those noted as the frame began, the same that particles and every other question of the frame meet.
        var world = Run.TryGetSystem<WorldRenderer>(out var w) ? w : null;
        for (var i = 0; i < _animators.Count; i++)
        {
            var a = _animators[i];
            if (a is null || a.UpdateMode == AnimatorUpdateMode.Manual || !a.IsActiveAndEnabled)
                continue;
            try
            {
                if (a.CullingMode == AnimatorCullingMode.CullCompletely && !Seen(a, world))
                    continue;
                a.Tick(
                    a.UpdateMode == AnimatorUpdateMode.Unscaled
                        ? time.UnscaledDelta
                        : time.FrameDelta
                );
            }
            catch (Exception e)
            {
                Run.ReportException(e, a);
            }
        }
        if (_holes)
        {
            _animators.RemoveAll(static a => a is null);
            _holes = false;
        }
    }

    /// <summary>Whether a renderer on the animator's object or below, active and enabled, lies in a camera's view.</summary>
    static bool Seen(Animator animator, WorldRenderer? world)
    {
        if (world is null)
            return true;
        var tree = animator.Object.Transform;
        var kept = animator.CulledRenderers ??= new CulledRenderers();
        if (kept.TreeVersion != tree.TreeVersion || kept.Root != tree)
            kept.Gather(tree);
        // What was seen last frame is most likely seen still, and the test of its sprites one by one stops at the
        // first in view: measuring their bounds together first, as they move, would only add to it. The answer
        // is the same either way: the rectangle rules out only what the sprites' own tests rule out too, and
        // where it rules them all out only the other drawables (a rig's dust or breath) are left to ask.
        bool seen;
        if (kept.SeenLast || kept.SpritesMayBeInView(world))
            seen = kept.AnyInView(world, othersOnly: false);
        else
            seen = kept.HasOthers && kept.AnyInView(world, othersOnly: true);
        kept.SeenLast = seen;
        return seen;
    }
}

/// <summary>
/// The renderers on an animator's object and below, kept in the order of a walk of the tree until something in
/// it is added, removed or reordered, with each object that leads to one, so that the frame's question only looks
/// at what can draw. An object switched off hides what lies below it, as in the walk.
/// </summary>
/// <remarks>
/// Most culled animators stand far from every camera and still: the sprites' bounds are kept together, as one
/// rectangle over a range of depths, measured again only when one of them moves or changes what it draws, so such
/// an animator is answered by one test instead of one for each of its sprites. A figure carried as a whole (its
/// body placed by physics, nothing below it posed) keeps the rectangle in its own units and only places it again,
/// a little wider for rounding, instead of measuring each piece. Other drawables (particles, lines, text, and any
/// kind of sprite that draws in its own way) change their bounds by themselves and are asked of one by one every
/// frame.
/// </remarks>
sealed class CulledRenderers : IPlacementWatcher
{
    // Objects in the order of a walk, each with the index just past its subtree and its own renderers' range.
    readonly List<(SceneObject Object, int End, int First, int Count)> _nodes = [];
    readonly List<Drawable> _renderers = [];

    // The objects whose sprites are kept in the rectangle below, and every object that leads to one, watched for
    // moves and changes: a move of any of them is heard, however it began.
    readonly List<Transform> _watched = [];
    bool _stale = true;

    // Only the whole tree has moved since the rectangle was measured (a move of the animator's object or above).
    bool _moved;
    Transform? _movedFrom;

    // The rectangle and depths in the root's own units, when its placement can be undone and done again.
    bool _followable;
    Vector2 _localMin,
        _localMax;
    float _localNear,
        _localFar;

    // How far from the origin the measured rectangle lay, for the rounding allowed when it is placed again.
    float _measuredReach;
    bool _others;
    bool _unmeasured;
    bool _anySprite;
    Bounds2 _bounds;
    float _nearDepth,
        _farDepth;
    int _layers;

    public Transform? Root { get; private set; }
    public int TreeVersion { get; private set; } = -1;

    /// <summary>Whether the last frame that asked found something in view.</summary>
    public bool SeenLast;

    public void Gather(Transform root)
    {
        Release();
        Root = root;
        TreeVersion = root.TreeVersion;
        _nodes.Clear();
        _renderers.Clear();
        Add(root);
        _others = false;
        var sprites = false;
        foreach (var r in _renderers)
            if (IsPlainSprite(r))
                sprites = true;
            else
                _others = true;
        if (sprites)
            foreach (var (o, _, _, _) in _nodes)
            {
                var t = o.Transform;
                (t.Watchers ??= []).Add(this);
                _watched.Add(t);
            }
        _stale = true;
    }

    /// <summary>No longer told of moves: the animator is gone (its tree is gathered again if it comes back).</summary>
    public void Release()
    {
        foreach (var t in _watched)
            t.Watchers?.Remove(this);
        _watched.Clear();
        _stale = true;
        _moved = false;
        _movedFrom = null;
        TreeVersion = -1;
    }

    public void PlacementChanged() => _stale = true;

    public void Moved(Transform origin)
    {
        if (_stale || (_moved && origin == _movedFrom))
            return;
        // Carried from the animator's object or above, every piece keeps its place in the figure; a move that
        // began below it changes the figure itself.
        if (Root is { } root && (origin == root || root.IsChildOf(origin)))
        {
            _moved = true;
            _movedFrom = origin;
        }
        else
            _stale = true;
    }

    /// <summary>Whether drawables other than plain sprites lie below, whose bounds are not kept.</summary>
    public bool HasOthers => _others;

    // Plain sprites only: their bounds follow their transforms and what they show, which the watch hears of.
    static bool IsPlainSprite(Drawable d) => d.GetType() == typeof(SpriteRenderer);

    /// <summary>
    /// False only where no plain sprite can be in view: no camera can see the sprites' rectangle. The other
    /// drawables are not counted.
    /// </summary>
    public bool SpritesMayBeInView(WorldRenderer world)
    {
        if (_stale)
            Measure();
        else if (_moved)
            Follow();
        // A bound or depth that is not a finite number is left to the test of each sprite.
        if (_unmeasured)
            return true;
        return _anySprite && world.MayBeInView(_bounds, _nearDepth, _farDepth, _layers);
    }

    // Every sprite counts, on or off, and each is read, so that its next move is told: the rectangle need only
    // hold those that can be seen.
    void Measure()
    {
        _stale = false;
        _anySprite = false;
        _unmeasured = false;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        float near = float.PositiveInfinity,
            far = float.NegativeInfinity;
        var layers = 0;
        foreach (var r in _renderers)
        {
            if (!IsPlainSprite(r) || r.IsDestroyed)
                continue;
            var s = (SpriteRenderer)r;
            var b = s.WorldBounds;
            var depth = s.Depth;
            if (!Finite(b.Min) || !Finite(b.Max) || !float.IsFinite(depth))
            {
                _unmeasured = true;
                continue;
            }
            min = Vector2.Min(min, b.Min);
            max = Vector2.Max(max, b.Max);
            near = MathF.Min(near, depth);
            far = MathF.Max(far, depth);
            layers |= 1 << s.Object.Layer;
            _anySprite = true;
        }
        _bounds = new Bounds2(min, max);
        _nearDepth = near;
        _farDepth = far;
        _layers = layers;
        _moved = false;
        _followable = false;
        if (_anySprite && !_unmeasured)
            KeepInRootUnits();

        static bool Finite(Vector2 v) => float.IsFinite(v.X) && float.IsFinite(v.Y);
    }

    // The measured rectangle and depths taken back into the root's units, where the root's placement is flat (x
    // and y apart from z, as every 2D placement is) and can be undone without losing much to rounding.
    void KeepInRootUnits()
    {
        var m = Root!.LocalToWorld;
        if (!Flat(m))
            return;
        var det = m.M11 * m.M22 - m.M12 * m.M21;
        var size = (MathF.Abs(m.M11) + MathF.Abs(m.M12)) * (MathF.Abs(m.M21) + MathF.Abs(m.M22));
        // A sheared placement (a turn under an uneven scale) would lose too much to rounding on the way back.
        if (!float.IsFinite(det) || !(MathF.Abs(det) > 0.01f * size) || m.M33 == 0)
            return;
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (var i = 0; i < 4; i++)
        {
            var corner = Corner(_bounds.Min, _bounds.Max, i);
            var x = corner.X - m.M41;
            var y = corner.Y - m.M42;
            var local = new Vector2((m.M22 * x - m.M21 * y) / det, (m.M11 * y - m.M12 * x) / det);
            min = Vector2.Min(min, local);
            max = Vector2.Max(max, local);
        }
        var a = (_nearDepth - m.M43) / m.M33;
        var b = (_farDepth - m.M43) / m.M33;
        if (!float.IsFinite(min.X + min.Y + max.X + max.Y + a + b))
            return;
        _localMin = min;
        _localMax = max;
        _localNear = MathF.Min(a, b);
        _localFar = MathF.Max(a, b);
        _measuredReach = Reach(_bounds.Min, _bounds.Max, _nearDepth, _farDepth, m);
        _followable = true;
    }

    // The kept rectangle placed where the root stands now, widened by far more than the rounding of the two
    // placements could shift any corner; where that cannot be done, each sprite is measured again.
    void Follow()
    {
        _moved = false;
        var m = _followable ? Root!.LocalToWorld : default;
        if (!_followable || !Flat(m))
        {
            Measure();
            return;
        }
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        for (var i = 0; i < 4; i++)
        {
            var local = Corner(_localMin, _localMax, i);
            var world = new Vector2(
                local.X * m.M11 + local.Y * m.M21 + m.M41,
                local.X * m.M12 + local.Y * m.M22 + m.M42
            );
            min = Vector2.Min(min, world);
            max = Vector2.Max(max, world);
        }
        var a = _localNear * m.M33 + m.M43;
        var b = _localFar * m.M33 + m.M43;
        var near = MathF.Min(a, b);
        var far = MathF.Max(a, b);
        // The rounding of either placement is some ten-millionths of the largest value it met.
        var slack =
            1e-4f
            * (
                1
                + _measuredReach
                + Reach(min, max, near, far, m)
                + (max.X - min.X)
                + (max.Y - min.Y)
            );
        if (!float.IsFinite(slack + min.X + min.Y + max.X + max.Y + near + far))
        {
            Measure();
            return;
        }
        _bounds = new Bounds2(min - new Vector2(slack), max + new Vector2(slack));
        _nearDepth = near - slack;
        _farDepth = far + slack;
    }

    static bool Flat(Matrix4x4 m) =>
        m.M13 == 0
        && m.M23 == 0
        && m.M31 == 0
        && m.M32 == 0
        && m.M14 == 0
        && m.M24 == 0
        && m.M34 == 0
        && m.M44 == 1;

    static float Reach(Vector2 min, Vector2 max, float near, float far, Matrix4x4 m)
    {
        var r = MathF.Max(
            MathF.Max(MathF.Abs(min.X), MathF.Abs(max.X)),
            MathF.Max(MathF.Abs(min.Y), MathF.Abs(max.Y))
        );
        r = MathF.Max(r, MathF.Max(MathF.Abs(near), MathF.Abs(far)));
        return MathF.Max(
            r,
            MathF.Max(MathF.Max(MathF.Abs(m.M41), MathF.Abs(m.M42)), MathF.Abs(m.M43))
        );
    }

    static Vector2 Corner(Vector2 min, Vector2 max, int i) =>
        new((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y);

    // Keeps an object only when it or something below it has a renderer; returns whether it did.
    bool Add(Transform t)
    {
        var at = _nodes.Count;
        var first = _renderers.Count;
        var components = t.Object.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Drawable d)
                _renderers.Add(d);
        var count = _renderers.Count - first;
        _nodes.Add((t.Object, 0, first, count));
        var any = count > 0;
        var children = t.Children;
        for (var i = 0; i < children.Count; i++)
            any |= Add(children[i]);
        if (!any)
        {
            _nodes.RemoveAt(at);
            return false;
        }
        _nodes[at] = (t.Object, _nodes.Count, first, count);
        return true;
    }

    // The animator's own object is active; below it, an object's own flag tells. With othersOnly the plain
    // sprites are passed over (their rectangle has already ruled them out).
    public bool AnyInView(WorldRenderer world, bool othersOnly)
    {
        var i = 0;
        while (i < _nodes.Count)
        {
            var (o, end, first, count) = _nodes[i];
            if (i > 0 && !o.ActiveSelf)
            {
                i = end;
                continue;
            }
            for (var k = first; k < first + count; k++)
                if (
                    _renderers[k] is { Enabled: true, IsDestroyed: false } d
                    && !(othersOnly && IsPlainSprite(d))
                    && world.InView(d)
                )
                    return true;
            i++;
        }
        return false;
    }
}
