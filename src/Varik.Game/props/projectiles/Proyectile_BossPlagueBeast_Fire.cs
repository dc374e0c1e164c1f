using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A tongue of plague fire on the floor of the beast's tomb. A still one burns where it was set until its time is
/// up; a running one gathers speed along the floor, ending where the floor does. Either hurts what it touches, and
/// fades away once, however many things end it.
/// </summary>
public class Proyectile_BossPlagueBeast_Fire : Proyectile_Base
{
    public const float MAX_SPEED_TIME = 1;
    public const float MIN_MOVE_SPEED = 5;
    public const float MAX_MOVE_SPEED = 12.5f;
    public const float FLOOR_RAYCAST_VERTICAL_DISTANCE = 2;

    /// <summary>How long it burns at most; the ranged mage's fire burns shorter.</summary>
    public virtual float MAX_LIFE_TIME => 17.5f;

    public AudioSource? audioSourceContact;
    public Misc_SpriteTrail? spriteTrail;
    public Transform? floorRaycastPivot;
    public int floorRaycastLayer = 1 << Layers.Geometry;
    public Body? rigidBody;
    public bool isStatic;

    protected Misc_Timer timerMaxSpeed = new();
    protected bool advancing;
    protected float spawnTime;
    RandomSource? dice;

    RandomSource Dice => dice ??= Run.Stream("PlagueFire");

    public bool IsStatic
    {
        get => isStatic;
        set => isStatic = value;
    }

    public bool IsAdvancing => advancing;
    public bool HasFaded => destroyed;

    /// <summary>How many times it has faded: once, whatever ends it.</summary>
    public int Fades { get; private set; }

    public override void OnSpawn()
    {
        destroyed = false;
        if (!rigidBody.Exists())
            rigidBody = myRigidBody;
        if (rigidBody.Exists())
            rigidBody.Kind = BodyKind.Kinematic;
        timerMaxSpeed = new Misc_Timer();
        timerMaxSpeed.StartTimer(MAX_SPEED_TIME);
        spawnTime = (float)Time.Now;
        if (proyectileAnimator.Exists())
            proyectileAnimator.Speed = Dice.Range(0.85f, 1.15f);
        // A still fire only never advances; it stays live, so what walks into it is burnt.
        if (isStatic)
        {
            if (proyectileAnimator.Exists())
                proyectileAnimator.SetTrigger("Loop");
            return;
        }
        if (proyectileAnimator.Exists())
            proyectileAnimator.SetTrigger("Spawn");
        advancing = true;
        if (spriteTrail.Exists())
        {
            spriteTrail.Play();
            spriteTrail.Transform.SetParent(null);
        }
    }

    public override void OnUpdate()
    {
        if (advancing)
        {
            timerMaxSpeed.UpdateTimer();
            var fraction = Math.Clamp(timerMaxSpeed.GetValue() / MAX_SPEED_TIME, 0, 1);
            SPEED =
                MIN_MOVE_SPEED
                + (MAX_MOVE_SPEED - MIN_MOVE_SPEED) * (1 - MathF.Cos(fraction * MathF.PI / 2));
            var from =
                floorRaycastPivot is { } pivot && pivot.Object.Exists()
                    ? pivot.Position
                    : Transform.Position;
            var up = Transform.Up;
            if (
                PhysicsQuery.Raycast(
                    Run,
                    new Vector2(from.X, from.Y),
                    -new Vector2(up.X, up.Y),
                    FLOOR_RAYCAST_VERTICAL_DISTANCE,
                    floorRaycastLayer,
                    out _
                )
            )
                base.OnUpdate();
            else
            {
                // The floor ends here, and so does the fire.
                advancing = false;
                DestroyProyectile(null);
            }
        }
        if ((float)Time.Now - spawnTime > MAX_LIFE_TIME && !destroyed)
            DestroyProyectile(null);
    }

    /// <summary>The fire fades out, once: its hiss and sparks stay behind a moment, and it is gone.</summary>
    public override void DestroyProyectile(Shape? collisionObject)
    {
        if (destroyed)
            return;
        Fades++;
        if (proyectileAnimator.Exists())
        {
            proyectileAnimator.Speed = 1;
            proyectileAnimator.SetTrigger("FadeOut");
        }
        destroyed = true;
        advancing = false;
        ReleaseContactSound(audioSourceContact);
        ReleaseContactParticles();
        // Its collider stays while it gutters out; held, it burns nothing more.
        HoldStill();
        Destroy(Object, 1.5f);
        if (spriteTrail.Exists())
        {
            spriteTrail.Stop();
            Destroy(spriteTrail.Object, 1);
        }
    }
}
