using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// Whom the creature is after, what its eyes and claws see, and the little probes of floor and wall that every
// walker asks before it takes a step.
public partial class NPC_EnemyBase
{
    /// <summary>How many colliders a circle search or a hit test looks at, at most.</summary>
    public const int POTENTIAL_TARGETS = 20;

    /// <summary>How far a creature looks for a sibling when it refreshes its target.</summary>
    public const float TARGET_RAY_LENGTH = 60;

    /// <summary>The sibling the last refresh chose; it keeps the creature's attention while it stays near.</summary>
    protected PlayerIdentity? lastPlayerTarget;

    /// <summary>Reused by circle searches and hit tests, so an attack allocates nothing.</summary>
    protected readonly Shape[] potentialTargets = new Shape[POTENTIAL_TARGETS];

    /// <summary>Whether there is a target whose object is still in the world.</summary>
    protected bool HasTarget => target is { } t && t.Object.Exists();

    /// <summary>+1 when the target is to the right (or there is none), else -1.</summary>
    public int DirectionToTarget() =>
        !HasTarget || target!.Position.X - Transform.Position.X >= 0 ? 1 : -1;

    public float DistanceToTarget() =>
        HasTarget ? Vector3.Distance(Transform.Position, target!.Position) : float.MaxValue;

    public float DistanceToTarget(Vector3 position) =>
        HasTarget ? Vector3.Distance(position, target!.Position) : float.MaxValue;

    public float HorizontalDistanceToTarget() =>
        HasTarget ? MathF.Abs(target!.Position.X - Transform.Position.X) : float.MaxValue;

    public float VerticalDistanceToTarget() =>
        HasTarget ? MathF.Abs(target!.Position.Y - Transform.Position.Y) : float.MaxValue;

    /// <summary>Forgets the target and the sibling it remembered, and looks again at once.</summary>
    public void ResetTarget()
    {
        target = null;
        lastPlayerTarget = null;
        RefreshTarget();
    }

    /// <summary>The sibling only one kind of creature hunts, or none for creatures that hunt anyone.</summary>
    PlayerIdentity? OwnSibling =>
        npcTargetType switch
        {
            NPCTargetType.VARIK_ONLY => PlayerIdentity.VARIK,
            NPCTargetType.RUVID_ONLY => PlayerIdentity.RUVID,
            NPCTargetType.REVUD_ONLY => PlayerIdentity.REVUD,
            _ => null,
        };

    // The ray, target and hit layers of each kind of hunter, added to what its template already sets.
    void DefineTargetLayers()
    {
        string[] rays,
            targets,
            hits;
        switch (npcTargetType)
        {
            case NPCTargetType.PLAYER_ONLY:
                rays = ["Default", "Player", "Geometry", "ExcludeEnemies", "EnemiesOnly"];
                targets = ["Player"];
                hits = ["Player", "Shield", "Allies"];
                break;
            case NPCTargetType.CLOSEST_ENEMY:
                rays = ["Default", "Geometry", "ExcludeEnemies", "Enemies", "EnemiesOnly"];
                targets = ["Player", "Enemies"];
                hits = ["Enemies"];
                break;
            case NPCTargetType.VARIK_ONLY:
            case NPCTargetType.RUVID_ONLY:
            case NPCTargetType.REVUD_ONLY:
                rays = ["Default", "Player", "Geometry", "ExcludeEnemies", "Allies", "EnemiesOnly"];
                targets = ["Player"];
                hits = ["Player", "Shield", "Allies"];
                break;
            default:
                rays = ["Default", "Player", "Geometry", "ExcludeEnemies", "Allies", "EnemiesOnly"];
                targets = ["Player", "Allies"];
                hits = ["Player", "Shield", "Allies"];
                break;
        }

        if (OwnSibling is { } own && PlayerManager.GetPlayerInstance(own) is { } sibling)
            target = sibling.Transform;

        if (!defineRaycastLayer)
            return;
        raycastLayer |= Layers.Mask(rays);
        targetsLayer |= Layers.Mask(targets);
        hitTestLayer |= Layers.Mask(hits);
    }

    /// <summary>The periodic look around: a new choice replaces the target, except for creatures given theirs.</summary>
    void RefreshTarget()
    {
        var newTarget = ChooseSibling();
        if (newTarget != target && npcTargetType != NPCTargetType.NONE)
        {
            target = newTarget;
            OnTargetUpdated(newTarget);
        }
    }

    /// <summary>
    /// The nearest sibling in sight, unless the one chosen last time is still within reach of the creature's
    /// attention. A creature that hunts one sibling considers only that one.
    /// </summary>
    Transform? ChooseSibling()
    {
        var eye = Transform.Position + TargetRaycastOffset;
        var eye2 = new Vector2(eye.X, eye.Y);
        var best = float.MaxValue;
        PlayerBase? candidate = null;
        PlayerBase? chosen = null;
        var own = OwnSibling;
        var party = PlayerManager.GetActivePlayersList();
        for (var i = 0; i < party.Count; i++)
        {
            var sibling = party[i];
            if (!sibling.Exists() || sibling.IsDead)
                continue;
            if (own is { } only && sibling.PlayerIdentity != only)
                continue;
            var at = sibling.Transform.Position;
            var toward = new Vector2(at.X, at.Y) - eye2;
            if (toward.LengthSquared() > 0)
                toward = Vector2.Normalize(toward);
            else
                toward = Vector2.UnitX;
            if (
                !PhysicsQuery.Raycast(
                    Run,
                    eye2,
                    toward,
                    TARGET_RAY_LENGTH,
                    raycastLayer,
                    out var hit
                ) || !BelongsTo(hit.Object, sibling.Object)
            )
                continue;
            var d = Vector3.Distance(eye, at);
            if (lastPlayerTarget == sibling.PlayerIdentity && d < MAX_TARGET_DISTANCE_TO_PLAYERS)
            {
                chosen = sibling;
                break;
            }
            if (d < best)
            {
                candidate = sibling;
                best = d;
            }
        }

        if (chosen.Exists())
            return chosen.Transform;
        if (!candidate.Exists())
        {
            if (!PlayerTargetCanBeNull)
                return Target;
            lastPlayerTarget = null;
            return null;
        }
        lastPlayerTarget = candidate.PlayerIdentity;
        return candidate.Transform;
    }

    // A shape answers for an object when it sits on it or on one of its children.
    static bool BelongsTo(SceneObject hit, SceneObject owner)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
            if (t.Object == owner)
                return true;
        return false;
    }

    /// <summary>The nearest hostile thing in sight, sibling or creature of another faction, or none.</summary>
    public Transform? GetClosestTarget()
    {
        Array.Clear(potentialTargets);
        var here = Transform.Position;
        var here2 = new Vector2(here.X, here.Y);
        var count = PhysicsQuery.OverlapCircle(
            Run,
            here2,
            TARGET_RAY_LENGTH,
            targetsLayer,
            potentialTargets
        );
        Transform? best = null;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < count; i++)
        {
            var shape = potentialTargets[i];
            if (!shape.Exists())
                break;
            var other = shape.Object;
            if (other == Object)
                continue;
            var tag = other.Tag;
            if (tag is not ("Player" or "Ally" or "Enemy"))
                continue;
            var at = other.Transform.Position;
            var toward = new Vector2(at.X, at.Y) - here2;
            toward = toward.LengthSquared() > 0 ? Vector2.Normalize(toward) : Vector2.UnitX;
            if (
                !PhysicsQuery.Raycast(
                    Run,
                    here2,
                    toward,
                    TARGET_RAY_LENGTH,
                    raycastLayer,
                    out var hit
                )
                || hit.Object != other
            )
                continue;
            var hostile =
                (tag == "Player" && NPCFactions.IsEnemy(npcFaction, NPCFaction.VIRIRODA))
                || (
                    other.GetComponent<NPC_EnemyBase>() is { } npc
                    && NPCFactions.IsEnemy(npcFaction, npc.npcFaction)
                );
            if (!hostile)
                continue;
            var d = Vector3.Distance(here, at);
            if (d < bestDistance)
            {
                best = other.Transform;
                bestDistance = d;
            }
        }
        Array.Clear(potentialTargets);
        return best;
    }

    /// <summary>Whether a ray toward the target, so long, first meets something tagged as the target is.</summary>
    public bool TargetInSight(float distance)
    {
        if (!HasTarget)
            return false;
        var here = Transform.Position;
        var toward = new Vector2(target!.Position.X - here.X, target.Position.Y - here.Y);
        toward = toward.LengthSquared() > 0 ? Vector2.Normalize(toward) : Vector2.UnitX;
        return PhysicsQuery.Raycast(
                Run,
                new Vector2(here.X, here.Y),
                toward,
                distance,
                raycastLayer,
                out var hit
            )
            // A raised shield is the sibling too: the ray that meets it has found him.
            && (hit.Object.Tag == target.Object.Tag || BelongsTo(hit.Object, target.Object));
    }

    // ---- Probes of floor and wall ---------------------------------------------------------------------------

    bool Probe(Vector2 origin, Vector2 along, float distance) =>
        distance > 0
        && PhysicsQuery.Raycast(
            Run,
            origin,
            along.LengthSquared() > 0 ? Vector2.Normalize(along) : -Vector2.UnitY,
            distance,
            floorRaycastLayer,
            out _
        );

    static Vector2 At(Transform t) => new(t.Position.X, t.Position.Y);

    Vector2 Down => -new Vector2(Transform.Up.X, Transform.Up.Y);

    // The pivot as if it stood behind the creature: pivots hang ahead of the feet at facing +1.
    Vector2 MirroredPivot(Transform pivot)
    {
        var root = Transform.Position;
        var scale = Transform.LocalScale;
        var local = pivot.LocalPosition;
        return new Vector2(local.X * -direction * scale.X + root.X, local.Y * scale.Y + root.Y);
    }

    /// <summary>Floor under the pivot within the distance; false is a ledge ahead.</summary>
    public bool FloorHitTest(Transform pivot, float distance) => Probe(At(pivot), Down, distance);

    /// <summary>Floor under the point behind the creature that mirrors the pivot.</summary>
    public bool FloorHitTestBehind(Transform pivot, float distance) =>
        Probe(MirroredPivot(pivot), Down, distance);

    /// <summary>A wall just ahead of the pivot, along the facing.</summary>
    public bool ForwardHitTest(Transform pivot) => ForwardHitTest(pivot, FOWARD_HIT_TEST_RADIUS);

    /// <summary>A wall within the distance ahead of the pivot, along the facing.</summary>
    public bool ForwardHitTest(Transform pivot, float distance) =>
        Probe(At(pivot), new Vector2(pivot.Right.X, pivot.Right.Y) * direction, distance);

    public bool DownWardsHitTest(Transform pivot) =>
        Probe(At(pivot), -new Vector2(pivot.Up.X, pivot.Up.Y), FOWARD_HIT_TEST_RADIUS);

    /// <summary>A wall just behind the creature.</summary>
    public bool BackwardsHitTest(Transform pivot) =>
        Probe(
            MirroredPivot(pivot),
            new Vector2(pivot.Right.X, pivot.Right.Y) * -direction,
            FOWARD_HIT_TEST_RADIUS
        );

    /// <summary>Whether stepping backwards is safe: floor below the point and no wall behind it.</summary>
    public bool CanWalkBack(Vector2 position, float floorDist, float wallDist) =>
        Probe(position, -Vector2.UnitY, floorDist)
        && !Probe(position, new Vector2(-direction, 0), wallDist);

    // One distance test per sibling of the party, every frame, whether or not the creature is awake.
    bool SiblingWithin(float distance)
    {
        var here = Transform.Position;
        var party = PlayerManager.GetActivePlayersList();
        for (var i = 0; i < party.Count; i++)
        {
            var sibling = party[i];
            if (sibling.Exists() && Vector3.Distance(sibling.Transform.Position, here) < distance)
                return true;
        }
        return false;
    }
}
