using System.Numerics;

namespace Varik.Engine;

/// <summary>Two shapes that touch (or overlap, for triggers), tracked from step to step to tell enter, stay and exit.</summary>
internal sealed class ContactPair
{
    public ContactPair(long key, Shape a, Shape b)
    {
        Key = key;
        A = a;
        B = b;
        ForA = new Collision { Own = a, Other = b };
        ForB = new Collision { Own = b, Other = a };
    }

    public long Key { get; }

    /// <summary>The shape with the lower id.</summary>
    public Shape A { get; }
    public Shape B { get; }
    public bool Trigger;
    public long SeenStep;

    /// <summary>The step in which the solver last reported the pair (as opposed to the kinematic trigger test).</summary>
    public long Touches;
    public bool Entered;
    public long EnteredStep;
    public bool Removed;

    /// <summary>
    /// Where the two bodies (A's, then B's) stood when the points were last read from the solver; the last step in
    /// which the pair was reported with both bodies left alone by the solver; and the step in which the points were
    /// last kept as they were rather than read again.
    /// </summary>
    public Vector2 PoseA,
        PoseB;
    public float AngleA,
        AngleB;
    public long QuietStep;
    public long KeptStep;

    /// <summary>What each side's collision hooks receive; refilled every step the pair touches.</summary>
    public readonly Collision ForA;
    public readonly Collision ForB;

    public Shape OtherThan(Shape s) => s == A ? B : A;

    public void ClearPoints()
    {
        ForA.PointList.Clear();
        ForB.PointList.Clear();
    }

    /// <summary>Adds a solver contact point; <paramref name="normalAtoB"/> points from A's shape to B's.</summary>
    public void AddPoint(Vector2 point, Vector2 normalAtoB)
    {
        // Each side's normal points from the other shape towards its own.
        ForA.PointList.Add(new ContactPoint(point, -normalAtoB));
        ForB.PointList.Add(new ContactPoint(point, normalAtoB));
    }
}
