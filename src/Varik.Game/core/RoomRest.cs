using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// In a scene of many rooms side by side, a room that no sibling and no camera is near rests: its holder is
/// switched off, so nothing in it steps, animates or collides, and it wakes, as it was, before anyone comes near
/// enough to see it or to wake its creatures. A frame then costs what is near the party, not the whole scene.
/// A room's reach is where its objects stand as the scene is built. A scene built with only some of its rooms
/// rests none of them. A room that holds the level's settings or the siblings the scene sets down never rests.
/// </summary>
public sealed class RoomRest : Component
{
    /// <summary>A room this close to a sibling or a camera, along the scene, wakes.</summary>
    public float wakeDistance = 100;

    /// <summary>A room farther than this from every sibling and camera rests (the gap keeps it from flickering).</summary>
    public float restDistance = 140;

    /// <summary>Seconds a room stays awake once everyone is far, so that passing by does not wake and rest it by turns.</summary>
    public float restAfter = 0.5f;

    // A start asked for away from the party's spawn (the workbench's "at") sets the party down once its entrance
    // is over: until then no room rests, or the one it lands in would have rested in between.
    bool _placing;
    float _placingFor;
    const float LongestPlacing = 6;

    sealed class Span
    {
        public required Room Room;
        public float Left;
        public float Right;
        public bool Resting;
        public float FarFor;

        // Holds what the whole scene runs on (the level's settings, the siblings the scene sets down): never rests.
        public bool Kept;

        // What the room sent out into the scene (creatures from its anchors, what they dropped), resting with it.
        public readonly List<SceneObject> Taken = [];
    }

    /// <summary>How far beyond a room's reach a thing it sent out still rests with it.</summary>
    const float TakenReach = 10;

    readonly List<Span> _rooms = [];
    readonly List<float> _spots = [];
    readonly List<Room> _holding = [];
    readonly List<Transform> _walk = [];

    /// <summary>How many of the scene's rooms rest now.</summary>
    public int RestingRooms { get; private set; }

    /// <summary>Whether <paramref name="o"/> is switched on but for resting rooms above it.</summary>
    public static bool ActiveUnlessResting(SceneObject o)
    {
        for (var t = o.Transform; t is not null; t = t.Parent)
        {
            var held = t.Object;
            if (!held.ActiveSelf && !(held.GetComponent<Room>() is { } room && IsResting(room)))
                return false;
        }
        return true;
    }

    static bool IsResting(Room room) => S.resting.Contains(room);

    sealed class State
    {
        public readonly HashSet<Room> resting = [];
    }

    static State S => Run.Current.Holder<State>();

    protected override void OnDestroy()
    {
        foreach (var span in _rooms)
            S.resting.Remove(span.Room);
    }

    // Late in the frame, once the frame's starts, moves and teleports are done: a room put to rest here has
    // started, and one woken here is live for the next frame's hooks.
    protected override void OnLateFrame()
    {
        if (_placing)
        {
            _placingFor += Time.UnscaledDelta;
            if (
                _placingFor < LongestPlacing
                && !(Run.TryGetSystem<AppEvents>(out var app) && app.StartPlaced)
            )
                return;
            _placing = false;
        }
        GatherSpots();
        if (_spots.Count == 0)
            return;
        foreach (var span in _rooms)
        {
            if (!span.Room.Exists())
                continue;
            // A room the party stands in (the siblings are set down in one) is where they are.
            var gap = Holds(span.Room) ? 0 : float.MaxValue;
            foreach (var x in _spots)
                gap = MathF.Min(
                    gap,
                    x < span.Left ? span.Left - x
                        : x > span.Right ? x - span.Right
                        : 0
                );
            if (span.Resting && gap <= wakeDistance)
                Rest(span, false);
            else if (!span.Resting && !span.Kept)
            {
                span.FarFor = gap > restDistance ? span.FarFor + Time.UnscaledDelta : 0;
                if (span.FarFor >= restAfter)
                    Rest(span, true);
            }
        }
    }

    void Rest(Span span, bool resting)
    {
        span.Resting = resting;
        span.FarFor = 0;
        RestingRooms += resting ? 1 : -1;
        if (resting)
        {
            S.resting.Add(span.Room);
            TakeSentOut(span);
            span.Room.Object.SetActive(false);
            foreach (var taken in span.Taken)
                taken.SetActive(false);
        }
        else
        {
            S.resting.Remove(span.Room);
            span.Room.Object.SetActive(true);
            foreach (var taken in span.Taken)
                if (taken.Exists())
                    taken.SetActive(true);
            span.Taken.Clear();
        }
    }

    // Creatures a room's anchors and spawners made stand on top of the scene, not in the room, and so do the
    // things they drop: a body on top standing in the room's reach rests with it, or it would fall through the
    // room's resting floor. Anything else on top (a sibling coming in, the screens' pieces, banners, managers made
    // in play) goes on.
    void TakeSentOut(Span span)
    {
        span.Taken.Clear();
        foreach (var root in Object.Scene.Roots)
        {
            if (
                !root.ActiveSelf
                || root.GetComponent<Body>() is null
                || root.GetComponent<PlayerBase>() is not null
            )
                continue;
            var x = root.Transform.Position.X;
            if (x >= span.Left - TakenReach && x <= span.Right + TakenReach)
                span.Taken.Add(root);
        }
    }

    // Built, nothing started yet: the rooms' objects stand where the scene puts them.
    protected override void OnSceneLoaded(Scene scene)
    {
        if (scene != Object.Scene || _rooms.Count > 0)
            return;
        // Built with only the rooms asked for (one corner of the lab, as a test builds it), the scene holds
        // nothing that was not wanted awake.
        if (Run.Options.OnlyRooms is { } only && only.Scene == scene.Name)
            return;
        Measure();
        _placing = Run.TryGetSystem<AppEvents>(out var app) && app.StartAt is not null;
    }

    void Measure()
    {
        foreach (var room in Run.Scenes.FindAll<Room>(true))
        {
            if (!room.Object.ActiveSelf)
                continue;
            var left = room.Origin.X;
            var right = room.Origin.X;
            _walk.Clear();
            _walk.Add(room.Transform);
            while (_walk.Count > 0)
            {
                var t = _walk[^1];
                _walk.RemoveAt(_walk.Count - 1);
                var x = t.Position.X;
                left = MathF.Min(left, x);
                right = MathF.Max(right, x);
                for (var i = 0; i < t.ChildCount; i++)
                    _walk.Add(t.GetChild(i));
            }
            var kept =
                room.Object.GetComponentInChildren<LevelSettings>(true) is not null
                || room.Object.GetComponentInChildren<PlayerBase>(true) is not null;
            _rooms.Add(
                new Span
                {
                    Kept = kept,
                    Room = room,
                    Left = left,
                    Right = right,
                }
            );
        }
    }

    void NoteRoomOf(PlayerBase sibling)
    {
        for (var t = sibling.Transform.Parent; t is not null; t = t.Parent)
            if (t.Object.GetComponent<Room>() is { } room)
            {
                _holding.Add(room);
                return;
            }
    }

    bool Holds(Room room)
    {
        foreach (var held in _holding)
            if (held == room)
                return true;
        return false;
    }

    void GatherSpots()
    {
        _spots.Clear();
        _holding.Clear();
        foreach (var sibling in PlayerManager.GetActivePlayersList())
            if (sibling.Exists())
            {
                _spots.Add(sibling.Transform.Position.X);
                NoteRoomOf(sibling);
            }
        // A sibling out of the party (waiting at the camp) still keeps the room it stands in.
        foreach (var sibling in PlayerManager.IdlePlayerEntries)
            if (sibling.Exists())
                NoteRoomOf(sibling);
        if (Run.TryGetSystem<WorldRenderer>(out var renderer))
            foreach (var camera in renderer.Cameras)
                if (camera.IsActiveAndEnabled && camera.TargetTexture is null)
                    _spots.Add(camera.Transform.Position.X);
    }
}
