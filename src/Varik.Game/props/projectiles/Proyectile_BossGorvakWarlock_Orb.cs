using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>
/// The warlock's orb: a ball of violet fire that flies straight and, where it bursts, throws three smaller orbs
/// back the way it came, fanned 45 degrees apart. Each of those splits again, down to the fourth and smallest
/// generation, which only bursts.
/// </summary>
public class Proyectile_BossGorvakWarlock_Orb : Proyectile_Base
{
    public const string TEMPLATE = "Proyectiles/Proyectile_WarlockOrb";

    /// <summary>The deepest generation that still splits.</summary>
    public const int MAX_SPLIT_DEPTH = 2;

    public const float SPLIT_SCALE = 0.75f;

    static readonly float[] SplitAngles = [225, 180, 135];

    /// <summary>How many bursts came before this orb: 0 for the warlock's own.</summary>
    public int instanceDepth;

    public int InstanceDepth
    {
        get => instanceDepth;
        set => instanceDepth = value;
    }

    /// <summary>Its burst; a splinter pops with the lighter clip instead.</summary>
    public AudioSource? audioSourceDestroyed;
    public AudioClip? splinterClip;

    public override void DestroyProyectile(Shape? collisionObject)
    {
        // It bursts once: a blow on an orb already bursting must not split it again.
        if (destroyed)
            return;
        if (instanceDepth <= MAX_SPLIT_DEPTH)
            Split();
        if (audioSourceDestroyed.Exists())
        {
            if (instanceDepth > 0 && splinterClip is not null)
                audioSourceDestroyed.Clip = splinterClip;
            audioSourceDestroyed.Play();
        }
        base.DestroyProyectile(collisionObject);
    }

    void Split()
    {
        // The last split is quiet: the screen shakes for the bigger bursts only.
        if (instanceDepth != MAX_SPLIT_DEPTH)
            GameCamera.ShakeBy(0.1f, 0.15f, true);
        if (Run.Content.Load<Template>(TEMPLATE) is not { } template)
            return;
        var at = SplitPoint();
        var angle = Transform.Angle;
        var scale = Transform.LocalScale * SPLIT_SCALE;
        foreach (var turn in SplitAngles)
        {
            var made = Run.Instantiate(template, new Vector3(at.X, at.Y, 0));
            made.Transform.LocalAngle = angle + turn;
            made.Transform.LocalScale = scale;
            if (made.GetComponent<Proyectile_BossGorvakWarlock_Orb>() is { } orb)
                orb.InstanceDepth = instanceDepth + 1;
        }
    }

    // Where the splinters start: where it burst, drawn back along its flight by its own width and a step of its
    // travel, so that they do not begin inside the wall it struck and burst there at once.
    Vector3 SplitPoint()
    {
        var at = Transform.Position;
        var flight = new Vector2(directionVector.X, directionVector.Y);
        if (flight.LengthSquared() < 1e-8f)
            return at;
        var radius =
            GetComponent<CircleShape>() is { } circle && circle.Exists()
                ? circle.Radius * MathF.Abs(Transform.LossyScale.X)
                : 0;
        var back = Vector2.Normalize(flight) * (radius + SPEED * PHYSICS_STEP);
        return new Vector3(at.X - back.X, at.Y - back.Y, 0);
    }

    const float PHYSICS_STEP = 0.02f;
}
