using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A tongue of plague fire on the floor: a travelling one runs ahead, faster and faster, and dies at the floor's
/// edge; a standing one burns in place. Either burns what it touches as a shot does and goes out when its life is
/// spent. It hugs the ground by a ray down from its front, so a ledge ends it rather than letting it fly on.
/// </summary>
public abstract class Proyectile_GroundFire : Proyectile_Base
{
    public const float MAX_SPEED_TIME = 1;
    public const float MIN_MOVE_SPEED = 5;
    public const float MAX_MOVE_SPEED = 12.5f;
    public const float FLOOR_RAYCAST_VERTICAL_DISTANCE = 2;
    public const float FADE_OUT_TIME = 1.5f;
    public const float LEFTOVERS_TIME = 1;
    public const string ANIMATOR_STREAM = "props.groundfire";

    public AudioSource? audioSourceContact;
    public Misc_SpriteTrail? spriteTrail;
    public Transform? floorRaycastPivot;
    public List<string> floorRaycastLayer = ["Geometry"];
    public bool isStatic;

    protected Misc_Timer timerMaxSpeed = new();
    protected Body? rigidBody;
    protected bool advancing;
    protected float spawnTime;
    int floorMask;

    /// <summary>How long the fire burns at most, in seconds.</summary>
    public abstract float MaxLifeTime { get; }

    /// <summary>Set before its start: true burns in place, false runs along its direction.</summary>
    public bool IsStatic
    {
        get => isStatic;
        set => isStatic = value;
    }

    public bool IsAdvancing => advancing;

    public override void OnSpawn()
    {
        destroyed = false;
        rigidBody = myRigidBody;
        if (rigidBody.Exists())
            rigidBody.Kind = BodyKind.Kinematic;
        floorMask = 0;
        foreach (var name in floorRaycastLayer)
            if (Layers.NameToIndex(name) is var layer and >= 0)
                floorMask |= 1 << layer;
        timerMaxSpeed = new Misc_Timer();
        timerMaxSpeed.StartTimer(MAX_SPEED_TIME);
        spawnTime = (float)Time.Now;
        if (proyectileAnimator.Exists())
            proyectileAnimator.Speed = Run.Stream(ANIMATOR_STREAM).Range(0.85f, 1.15f);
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
            var fraction = Math.Clamp(timerMaxSpeed.GetCompletitionPercentage(), 0, 1);
            SPEED =
                MIN_MOVE_SPEED
                + (MAX_MOVE_SPEED - MIN_MOVE_SPEED) * (1 - MathF.Cos(fraction * MathF.PI / 2));
            if (OnFloor())
                base.OnUpdate();
            else
            {
                advancing = false;
                DestroyProyectile(null);
            }
        }
        if ((float)Time.Now - spawnTime > MaxLifeTime && !destroyed)
            DestroyProyectile(null);
    }

    bool OnFloor()
    {
        var from = Live(floorRaycastPivot) ? floorRaycastPivot.Position : Transform.Position;
        var down = -Transform.Up;
        return PhysicsQuery.Raycast(
            Run,
            new Vector2(from.X, from.Y),
            new Vector2(down.X, down.Y),
            FLOOR_RAYCAST_VERTICAL_DISTANCE,
            floorMask,
            out _
        );
    }

    /// <summary>It gutters out, once, however many things end it: a hiss, its embers, and gone.</summary>
    public override void DestroyProyectile(Shape? collisionObject)
    {
        if (destroyed)
            return;
        if (proyectileAnimator.Exists())
        {
            proyectileAnimator.Speed = 1;
            proyectileAnimator.SetTrigger("FadeOut");
        }
        destroyed = true;
        advancing = false;
        stopped = true;
        if (audioSourceContact.Exists())
        {
            audioSourceContact.Play();
            audioSourceContact.Transform.SetParent(null);
            Destroy(
                audioSourceContact.Object,
                audioSourceContact.Clip is { } clip ? (float)clip.Length : 0
            );
        }
        if (contactParticles.Exists())
        {
            contactParticles.Transform.SetParent(null);
            contactParticles.Play();
            Destroy(contactParticles.Object, LEFTOVERS_TIME);
        }
        if (rigidBody.Exists())
        {
            rigidBody.Kind = BodyKind.Kinematic;
            rigidBody.Velocity = Vector2.Zero;
        }
        if (GetComponent<Shape>() is { } shape && shape.Exists())
            shape.Enabled = false;
        Destroy(Object, FADE_OUT_TIME);
        if (spriteTrail.Exists())
        {
            spriteTrail.Stop();
            Destroy(spriteTrail.Object, LEFTOVERS_TIME);
        }
    }

    static bool Live([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] Transform? transform) =>
        transform is { } t && t.Object.Exists();
}
