using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;

namespace Varik.Engine;

public sealed partial class PhysicsWorld
{
    enum Phase
    {
        Enter,
        Stay,
        Exit,
    }

    readonly record struct ContactEvent(ContactPair Pair, Phase Phase);

    readonly Dictionary<long, ContactPair> _pairs = [];
    readonly List<ContactPair> _pairList = [];
    readonly List<ContactEvent> _events = [];
    readonly HashSet<long> _ignored = [];
    readonly Dictionary<Contact, (bool Solid, long Step)> _oneWay = [];

    // Capsule and platform pairs with a cap passing through, and the last step one did.
    readonly Dictionary<long, long> _passing = [];
    long _solverStep;
    long _gatherStep;

    static long KeyOf(Shape a, Shape b) =>
        a.Id < b.Id ? ((long)a.Id << 32) | (uint)b.Id : ((long)b.Id << 32) | (uint)a.Id;

    /// <summary>Two shapes stop (or start again) touching each other, whatever their layers say.</summary>
    public void IgnoreCollision(Shape a, Shape b, bool ignore = true)
    {
        var key = KeyOf(a, b);
        var changed = ignore ? _ignored.Add(key) : _ignored.Remove(key);
        if (!changed)
            return;
        // New fixtures make the solver ask the filter afresh.
        if (a.World == this)
            MarkDirty(a);
        if (b.World == this)
            MarkDirty(b);
    }

    public bool IsIgnoring(Shape a, Shape b) => _ignored.Contains(KeyOf(a, b));

    bool ShouldTouch(Fixture fa, Fixture fb)
    {
        if (fa.Tag is not Shape a || fb.Tag is not Shape b)
            return true;
        if (!LayerTable.Touches(a.CachedLayer, b.CachedLayer))
            return false;
        return _ignored.Count == 0 || !_ignored.Contains(KeyOf(a, b));
    }

    /// <summary>
    /// One-way platforms: a contact that began from below or the side stays open until it ends. Each piece of a
    /// shape decides for itself (a cap that comes down on a slab the rest of the body is still rising through
    /// stands on it), but a capsule's box lies within its caps: what it first meets from above while a cap is
    /// passing through the same platform lies inside that cap, and the box passes too, so that it cannot land on a
    /// ledge's end the cap slid past.
    /// </summary>
    void PreSolve(Contact contact, ref Manifold oldManifold)
    {
        if (contact.FixtureA.Tag is not Shape a || contact.FixtureB.Tag is not Shape b)
            return;
        if (!a.OneWay && !b.OneWay)
            return;
        // The solver asks before the shapes really meet too; decide only once they do.
        if (contact.Manifold.PointCount == 0)
            return;
        var solid = true;
        var platformIsA = a.OneWay;
        var riderPiece = platformIsA ? contact.FixtureB : contact.FixtureA;
        if (_oneWay.TryGetValue(contact, out var state) && state.Step >= _solverStep - 1)
            solid = state.Solid;
        else
        {
            var platform = platformIsA ? contact.FixtureA.Body : contact.FixtureB.Body;
            var rider = platformIsA ? contact.FixtureB.Body : contact.FixtureA.Body;
            var platformShape = platformIsA ? a : b;
            contact.GetWorldManifold(out var normal, out _);
            var n = normal.ToNumerics();
            if (!platformIsA)
                n = -n;
            var up = AetherMath.Rotate(platformShape.LocalUp, platform.Rotation);
            var rising = Vector2.Dot(
                rider.LinearVelocity.ToNumerics() - platform.LinearVelocity.ToNumerics(),
                up
            );
            solid = Vector2.Dot(n, up) > 0.5f && rising <= 0.1f;
            // The pairs hold only the passes of this step and the one before: older ones are forgotten first.
            if (solid && IsCapsulePiece(riderPiece, box: true) && _passing.ContainsKey(KeyOf(a, b)))
                solid = false;
        }
        _oneWay[contact] = (solid, _solverStep);
        if (!solid)
        {
            if (IsCapsulePiece(riderPiece, box: false))
                _passing[KeyOf(a, b)] = _solverStep;
            contact.Enabled = false;
        }
    }

    static bool IsCapsulePiece(Fixture piece, bool box) =>
        piece.Tag is CapsuleShape
        && (
            box
                ? piece.Shape is nkast.Aether.Physics2D.Collision.Shapes.PolygonShape
                : piece.Shape is nkast.Aether.Physics2D.Collision.Shapes.CircleShape
        );

    /// <summary>Forgets the pairs no piece has passed through since the step before.</summary>
    void ForgetPassed()
    {
        if (_passing.Count == 0)
            return;
        foreach (var (key, step) in _passing)
            if (step < _solverStep - 1)
                _passing.Remove(key);
    }

    /// <summary>Reads the solver's touching contacts into our pairs, without calling anyone.</summary>
    void GatherContacts()
    {
        var step = ++_gatherStep;
        var head = _world.ContactList;
        for (var c = head.Next; c is not null && c != head; c = c.Next)
        {
            if (!c.IsTouching)
                continue;
            var fa = c.FixtureA;
            var fb = c.FixtureB;
            if (fa.Tag is not Shape a || fb.Tag is not Shape b)
                continue;
            var trigger = fa.IsSensor || fb.IsSensor;
            if (!trigger && !c.Enabled)
                continue;
            if (!fa.Body.Enabled || !fb.Body.Enabled || a.World != this || b.World != this)
                continue;
            // Between two bodies the solver leaves alone (resting, or never moved by it) a contact stays as it
            // was: where they stand still as they stood, its points are those read the step before.
            var quiet = !Stirs(fa.Body) && !Stirs(fb.Body);
            ContactPair? known = null;
            var kept =
                quiet && _pairs.TryGetValue(KeyOf(a, b), out known) && KeptAsBefore(known, step);
            // A quiet pair was looked up already: what was found (or that nothing was) serves.
            var pair =
                kept ? known!
                : quiet ? Seen(a, b, step, known)
                : Seen(a, b, step);
            if (quiet)
                pair.QuietStep = step;
            if (pair.SeenStep == step && pair.Touches == step)
                pair.Trigger &= trigger;
            else
                pair.Trigger = trigger;
            pair.Touches = step;
            if (kept)
                continue;
            NotePoses(pair, c, a == pair.A);
            if (!trigger)
                AddPoints(pair, c, a == pair.A);
        }
        GatherKinematicTriggers(step);
        foreach (var pair in _pairList)
            if (pair.SeenStep == step && !pair.Trigger)
            {
                var va = pair.A.Link?.PreStepVelocity ?? Vector2.Zero;
                var vb = pair.B.Link?.PreStepVelocity ?? Vector2.Zero;
                pair.ForA.RelativeVelocity = va - vb;
                pair.ForB.RelativeVelocity = vb - va;
            }
    }

    /// <summary>Finds or makes the pair of two shapes and marks it touching in this step.</summary>
    ContactPair Seen(Shape a, Shape b, long step)
    {
        _pairs.TryGetValue(KeyOf(a, b), out var pair);
        return Seen(a, b, step, pair);
    }

    /// <summary>As above, given what the pairs hold for the two (null: none yet).</summary>
    ContactPair Seen(Shape a, Shape b, long step, ContactPair? pair)
    {
        if (pair is null)
        {
            var key = KeyOf(a, b);
            pair = a.Id < b.Id ? new ContactPair(key, a, b) : new ContactPair(key, b, a);
            pair.Trigger = true;
            _pairs[key] = pair;
            _pairList.Add(pair);
            pair.A.Pairs.Add(pair);
            pair.B.Pairs.Add(pair);
        }
        if (pair.SeenStep != step)
        {
            pair.SeenStep = step;
            pair.ClearPoints();
        }
        return pair;
    }

    /// <summary>Whether the solver updates the body's contacts in a step: it is awake and can move.</summary>
    static bool Stirs(AetherBody body) => body.Awake && body.BodyType != BodyType.Static;

    /// <summary>
    /// Marks a pair of two bodies the solver left alone seen in this step with the points it had, when those still
    /// hold: the solver reported it the step before with both bodies left alone then too, so that neither can have
    /// been awake in this step's collision pass (a body woken sleeps again only after long stillness), and its
    /// points were read then (or kept since) with both bodies where they stand now. Every contact of the pair lies
    /// between the same two bodies, so the first of them keeps the points for the rest.
    /// </summary>
    static bool KeptAsBefore(ContactPair pair, long step)
    {
        if (pair.KeptStep == step)
            return true;
        if (pair.SeenStep != step - 1 || pair.Touches != step - 1 || pair.QuietStep != step - 1)
            return false;
        var bodyA = pair.A.Link?.Native;
        var bodyB = pair.B.Link?.Native;
        if (
            bodyA is null
            || bodyB is null
            || bodyA.Position.ToNumerics() != pair.PoseA
            || bodyB.Position.ToNumerics() != pair.PoseB
            || bodyA.Rotation != pair.AngleA
            || bodyB.Rotation != pair.AngleB
        )
            return false;
        pair.KeptStep = step;
        pair.SeenStep = step;
        return true;
    }

    static void NotePoses(ContactPair pair, Contact c, bool fixtureAIsPairA)
    {
        var bodyA = fixtureAIsPairA ? c.FixtureA.Body : c.FixtureB.Body;
        var bodyB = fixtureAIsPairA ? c.FixtureB.Body : c.FixtureA.Body;
        pair.PoseA = bodyA.Position.ToNumerics();
        pair.AngleA = bodyA.Rotation;
        pair.PoseB = bodyB.Position.ToNumerics();
        pair.AngleB = bodyB.Rotation;
    }

    static void AddPoints(ContactPair pair, Contact c, bool fixtureAIsPairA)
    {
        c.GetWorldManifold(out var normal, out var points);
        var n = normal.ToNumerics();
        if (!fixtureAIsPairA)
            n = -n;
        var count = c.Manifold.PointCount;
        for (var i = 0; i < count; i++)
            pair.AddPoint(points[i].ToNumerics(), n);
    }

    /// <summary>After the step: exits first (so a teleport's exit comes before its enter), then enters, then stays.</summary>
    void DispatchContacts()
    {
        _events.Clear();
        var step = _gatherStep;
        for (var i = 0; i < _pairList.Count; i++)
        {
            var pair = _pairList[i];
            if (pair.SeenStep != step)
                _events.Add(new ContactEvent(pair, Phase.Exit));
        }
        if (_events.Count > 0)
        {
            // Forgotten together: the list of pairs is closed up once, in its order, not once for each exit.
            foreach (var e in _events)
                Forget(e.Pair, keepListed: true);
            _pairList.RemoveAll(Unlisted);
        }
        foreach (var pair in _pairList)
            if (!pair.Entered)
            {
                pair.Entered = true;
                pair.EnteredStep = step;
                _events.Add(new ContactEvent(pair, Phase.Enter));
            }
        // Stay starts the step after the enter.
        foreach (var pair in _pairList)
            if (pair.SeenStep == step && pair.EnteredStep != step)
                _events.Add(new ContactEvent(pair, Phase.Stay));
        for (var i = 0; i < _events.Count; i++)
        {
            var e = _events[i];
            // A hook earlier in this list may have removed a shape, and with it the pair.
            if (e.Phase != Phase.Exit && e.Pair.Removed)
                continue;
            // Most pairs stay touching step after step with no stay hook on either side: passed over here,
            // asked at the moment of delivery as the delivery itself would ask.
            if (e.Phase == Phase.Stay && !Hears(e.Pair, Hearing(Phase.Stay, e.Pair.Trigger)))
                continue;
            Deliver(e.Pair, e.Phase);
        }
        _events.Clear();
    }

    /// <summary>Whether any object a delivery of the pair reaches has a component with a hook of <paramref name="hearing"/>.</summary>
    static bool Hears(ContactPair pair, HookMask hearing) =>
        Hears(pair.A, hearing) || Hears(pair.B, hearing);

    static bool Hears(Shape own, HookMask hearing) =>
        (own.Object.ComponentHooks & hearing) != 0
        || (
            own.Link?.Owner?.Object is { } bodyObject && (bodyObject.ComponentHooks & hearing) != 0
        );

    static readonly Predicate<ContactPair> Unlisted = static p => p.Removed;

    void Forget(ContactPair pair, bool keepListed = false)
    {
        pair.Removed = true;
        _pairs.Remove(pair.Key);
        if (!keepListed)
            _pairList.Remove(pair);
        pair.A.Pairs.Remove(pair);
        pair.B.Pairs.Remove(pair);
    }

    /// <summary>A shape leaves: everything it touched hears the exit at once.</summary>
    void SendExitsOf(Shape shape)
    {
        if (shape.Pairs.Count == 0)
            return;
        var batch = shape.Pairs.ToArray();
        foreach (var pair in batch)
            Forget(pair);
        foreach (var pair in batch)
            if (pair.Entered)
                Deliver(pair, Phase.Exit);
    }

    void Deliver(ContactPair pair, Phase phase)
    {
        if (pair.Trigger)
        {
            SendTrigger(pair.A, pair.B, phase);
            SendTrigger(pair.B, pair.A, phase);
        }
        else
        {
            SendCollision(pair.A, pair.ForA, phase);
            SendCollision(pair.B, pair.ForB, phase);
        }
    }

    // A stay is heard only by the components whose class has that stay hook; an enter or exit by any with a contact hook.
    static HookMask Hearing(Phase phase, bool trigger) =>
        phase != Phase.Stay ? HookMask.Contacts
        : trigger ? HookMask.TriggerStay
        : HookMask.CollisionStay;

    // Triggers and collisions reach components the same way; only the hook called differs.
    // The hooks are static lambdas, so the compiler caches them and nothing is allocated per contact.
    static readonly Action<Component, Shape, Phase> TriggerHook = static (c, other, phase) =>
    {
        switch (phase)
        {
            case Phase.Enter:
                c.OnTriggerEnter(other);
                break;
            case Phase.Stay:
                c.OnTriggerStay(other);
                break;
            default:
                c.OnTriggerExit(other);
                break;
        }
    };

    static readonly Action<Component, Collision, Phase> CollisionHook = static (
        c,
        collision,
        phase
    ) =>
    {
        switch (phase)
        {
            case Phase.Enter:
                c.OnCollisionEnter(collision);
                break;
            case Phase.Stay:
                c.OnCollisionStay(collision);
                break;
            default:
                c.OnCollisionExit(collision);
                break;
        }
    };

    void SendTrigger(Shape own, Shape other, Phase phase) =>
        Send(own, other, phase, TriggerHook, Hearing(phase, trigger: true));

    void SendCollision(Shape own, Collision collision, Phase phase) =>
        Send(own, collision, phase, CollisionHook, Hearing(phase, trigger: false));

    // The shape's own object hears first, then the body's object if that is another one.
    void Send<T>(Shape own, T arg, Phase phase, Action<Component, T, Phase> hook, HookMask hearing)
    {
        var first = own.Object;
        DeliverTo(first, arg, phase, hook, hearing);
        var bodyObject = own.Link?.Owner?.Object;
        if (bodyObject is not null && bodyObject != first)
            DeliverTo(bodyObject, arg, phase, hook, hearing);
    }

    void DeliverTo<T>(
        SceneObject target,
        T arg,
        Phase phase,
        Action<Component, T, Phase> hook,
        HookMask hearing
    )
    {
        if (
            target.IsDestroyed
            || !target.ActiveInHierarchy
            || (target.ComponentHooks & hearing) == 0
        )
            return;
        var components = target.Components;
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if ((c.Hooks & hearing) == 0 || c.IsDestroyed)
                continue;
            try
            {
                hook(c, arg, phase);
            }
            catch (Exception e)
            {
                Run.ReportException(e, c);
            }
        }
    }
}
