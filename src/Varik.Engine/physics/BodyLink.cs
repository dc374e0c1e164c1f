using System.Numerics;
using AetherBody = nkast.Aether.Physics2D.Dynamics.Body;

namespace Varik.Engine;

/// <summary>
/// The solver's body behind one of ours, or behind an object whose shapes have no body above them
/// (those move by transform and tween, and push and carry like a kinematic body).
/// </summary>
internal sealed class BodyLink
{
    public BodyLink(int id, Body? owner, SceneObject obj, AetherBody native)
    {
        Id = id;
        Owner = owner;
        Object = obj;
        Native = native;
        native.Tag = this;
        StepPosition = native.Position.ToNumerics();
        StepAngle = native.Rotation;
    }

    public int Id { get; }

    /// <summary>Our body, or null for the stand-in of shapes that have none.</summary>
    public Body? Owner { get; }
    public SceneObject Object { get; }
    public Transform Transform => Object.Transform;
    public AetherBody Native { get; }
    public readonly List<Shape> Shapes = [];

    /// <summary>The transform's version after our last look or write; any other value means someone moved it.</summary>
    public int SyncedVersion = -1;

    public bool Removed;
    public int ListIndex = -1;

    /// <summary>The physics world's last gathering of moved bodies that found this one.</summary>
    public int GatheredIn;

    /// <summary>Where the solver left the body after the last step; a query may have placed it elsewhere since.</summary>
    public Vector2 StepPosition;
    public float StepAngle;

    /// <summary>Far from every camera: the solver may let the body come to rest while nothing moves it.</summary>
    public bool MayRest;

    /// <summary>The cameras' placing and the transform's version when the body was last measured against them.</summary>
    public int RestLook = -1;
    public int RestLookVersion = -1;

    /// <summary>A query put the body where its transform had been moved, ahead of the step.</summary>
    public bool PlacedForQuery;
    public int QueryVersion = -1;

    /// <summary>
    /// A stand-in that stood still at the start of the last step, with no velocity and nobody moving it: the step's
    /// passes over the bodies have nothing to change on it until its object is moved again.
    /// </summary>
    public bool Still;

    /// <summary>
    /// A dynamic body the solver kept asleep through a whole step in which nothing moved it, and whose last write
    /// changed nothing: every step pass over it would find it as that step left it, so they pass it by until it wakes,
    /// is moved, is given a move, or its transform changes.
    /// </summary>
    public bool Resting;

    /// <summary>The solver held the body asleep as this step began, after its move by hand (if any) was taken.</summary>
    public bool AsleepAtStart;

    /// <summary>The last placing of the transform at the body's pose found it there already and wrote nothing.</summary>
    public bool PlacedNothing;

    /// <summary>In the physics world's list of bodies its step passes walk: every body of ours, and each stand-in not still.</summary>
    public bool Hot;

    /// <summary>
    /// The box around the body's shapes and the pose it was taken at, as the trigger test of kinematic bodies last
    /// saw them: a later pose tells that the body moved, and both boxes are where its finds may have changed.
    /// </summary>
    public bool TriggerBoxKnown;
    public nkast.Aether.Physics2D.Collision.AABB TriggerBox;
    public bool TriggerBoxEmpty;
    public Vector2 TriggerPosition;
    public float TriggerAngle;

    /// <summary>
    /// A kinematic body's last trigger test: the box it asked about and the pairs of its shapes and others it found,
    /// in the order found, with the pair each made, good while nothing changes within that box.
    /// </summary>
    public bool KinematicKept;
    public nkast.Aether.Physics2D.Collision.AABB KinematicAround;
    public List<(Shape Own, Shape Other, ContactPair Pair)>? KinematicFound;

    // Scratch of one step.
    public bool Swept;
    public Vector2 RestoreVelocity;
    public float RestoreAngular;
    public bool Carried;
    public Vector2 Carry;
    public Vector2 FrozenPosition;
    public Vector2 PreStepVelocity;
    public int PushedStep;

    // Poses around the last step, for drawing interpolated bodies between steps.
    public Vector2 PreviousPosition;
    public float PreviousAngle;
    public Vector2 CurrentPosition;
    public float CurrentAngle;
    public bool HasPoses;

    // The transform just before this step's write-back, for a child whose parent body is written first.
    public Vector2 BeforeWritePosition;
    public float BeforeWriteAngle;
    public int BeforeWriteVersion;

    public bool IsDynamic => Native.BodyType == nkast.Aether.Physics2D.Dynamics.BodyType.Dynamic;

    /// <summary>The depth as the step's write-back found it, for ordering.</summary>
    public int WriteDepth;

    public int Depth
    {
        get
        {
            var depth = 0;
            for (var p = Transform.Parent; p is not null; p = p.Parent)
                depth++;
            return depth;
        }
    }
}
