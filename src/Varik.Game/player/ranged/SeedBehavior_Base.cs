using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// An arrow in flight, whatever its kind: it flies along the push the crossbow gave it with its nose into its
/// flight, may start to drop after a short straight run, clicks and stops turning at its first touch, and goes
/// the same way every time. What a touch does, and what the arrow does on its own, is its kind's.
/// </summary>
public abstract class SeedBehavior_Base : Component
{
    /// <summary>The random stream that bolts draw on, apart from the rest of the game's chance.</summary>
    public const string BOLTS_STREAM = "bolts";

    public enum SeedState
    {
        COLLECTIBLE = 0,
        PROYECTILE = 1,
        EXPLODING = 2,
        NONE = 3,
    }

    public const float PROYECTILE_COOLDOWN = 1.0f;
    public const float COLLISION_COOLDOWN = 0.2f;
    public const float DROP_OFF_TIME = 0.15f;
    public const float DROP_OFF_GRAVITY = 10;
    const float DESTROY_DELAY = 0.1f;

    public SeedState currentState = SeedState.NONE;

    // Template settings.
    public SceneObject? seedImage;
    public List<AudioClip> hitClips = [];
    public AudioSource? hitSound;
    public TrailRenderer? trailRenderer;

    public Body? seedRigidBody;
    public PlayerBehavior? playerReference;
    public float _lastCollisionTime = float.MinValue;
    public bool proyectileReady;
    public bool isStatic;
    public bool useDropoff;
    public readonly Misc_Timer dropOffTimer = new();
    bool tornDown;

    // Game time of the shot: the drop begins with the first physics step whose middle lies DROP_OFF_TIME past it.
    double shotAt;

    protected float Now => (float)Time.Now;

    /// <summary>Who shot it and whether it drops; the crossbow calls this before the arrow's first frame.</summary>
    public void Initialize(PlayerBehavior playerReference, bool useDropoff)
    {
        this.playerReference = playerReference;
        this.useDropoff = useDropoff;
        shotAt = Time.InStep ? Time.StepNow : Time.Now;
        if (useDropoff)
            dropOffTimer.StartTimer(DROP_OFF_TIME);
    }

    protected override void OnStart()
    {
        _lastCollisionTime = float.MinValue;
        seedRigidBody = GetComponent<Body>();
        SetSeedState(SeedState.PROYECTILE);
        StartSeed();
    }

    /// <summary>Changing to the state the arrow is in does nothing.</summary>
    public void SetSeedState(SeedState state)
    {
        if (state == currentState)
            return;
        currentState = state;
        if (state == SeedState.PROYECTILE)
            StartRoutine(ProyectileCooldown());
    }

    IEnumerator ProyectileCooldown()
    {
        yield return Wait.Seconds(PROYECTILE_COOLDOWN);
        proyectileReady = true;
        SetSeedState(SeedState.COLLECTIBLE);
    }

    /// <summary>How the arrow flew in the last step before a touch slowed it.</summary>
    public Vector2 FlightVelocity { get; private set; }

    // The straight run is counted in physics steps from the shot, so an arrow falls along the same arc on a 30 Hz
    // screen as on a 120 Hz one: counted in frames from its first frame, it flew on straight for the steps of the
    // frame before that and up to a step after, more of them the slower the screen.
    protected override void OnStep()
    {
        if (!seedRigidBody.Exists())
            return;
        FlightVelocity = seedRigidBody!.Velocity;
        if (!useDropoff || dropOffTimer.IsFinished())
            return;
        // The timer reads the time from the shot to the middle of this step.
        dropOffTimer.SetValue((float)(Time.StepNow - shotAt) + Clock.StepLength / 2);
        if (dropOffTimer.IsFinished())
            seedRigidBody.GravityScale = DROP_OFF_GRAVITY;
    }

    protected override void OnFrame()
    {
        if (!isStatic && seedRigidBody.Exists())
        {
            var v = seedRigidBody!.Velocity;
            if (v.LengthSquared() > 0)
                Transform.Angle = MathF.Atan2(v.Y, v.X) * 180 / MathF.PI;
        }
        UpdateSeed();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        var point = collision.Points.Count > 0 ? collision.Points[0].Point : Transform.Position2D;
        Contact(collision.Other, point);
    }

    // Creatures and props whose bodies are only sensing volumes still stop an arrow: for those tags the
    // crossing counts as a touch, at the point of the volume nearest the arrow.
    protected override void OnTriggerEnter(Shape other)
    {
        if (!other.Exists() || !IsTargetTag(other.Object.Tag))
            return;
        Contact(other, PhysicsQuery.ClosestPoint(other, Transform.Position2D));
    }

    static bool IsTargetTag(string tag) => tag is "Enemy" or "Prop_Interactive" or "Prop_Breakable";

    void Contact(Shape other, Vector2 point)
    {
        if (tornDown)
            return;
        // Bounces that follow each other closely make one sound.
        if (Now > _lastCollisionTime + COLLISION_COOLDOWN)
        {
            PlayHitSound();
            isStatic = true;
        }
        _lastCollisionTime = Now;
        OnSeedCollision(other, point);
    }

    protected override void OnDestroy()
    {
        if (!tornDown)
            DestroySeed();
    }

    public virtual void StartSeed() { }

    public virtual void UpdateSeed() { }

    /// <summary>A touch: the shape met and the first point of the contact.</summary>
    public virtual void OnSeedCollision(Shape other, Vector2 contactPoint) { }

    /// <summary>The arrow goes: hidden and harmless at once, its trail left to fade where it is, gone a moment later.</summary>
    public virtual void DestroySeed()
    {
        tornDown = true;
        if (seedImage.Exists())
            seedImage!.SetActive(false);
        foreach (var shape in Object.GetComponents<Shape>())
            shape.Enabled = false;
        if (seedRigidBody.Exists())
            seedRigidBody!.Kind = BodyKind.Kinematic;
        if (trailRenderer.Exists())
        {
            trailRenderer!.Transform.SetParent(null, keepWorld: true);
            trailRenderer.Emitting = false;
            Destroy(trailRenderer.Object, trailRenderer.Lifetime);
            trailRenderer = null;
        }
        if (!IsDestroyed && !Object.IsDestroyed)
            Destroy(Object, DESTROY_DELAY);
    }

    public bool IsTornDown => tornDown;

    public void PlayHitSound()
    {
        if (hitClips.Count == 0 || !hitSound.Exists())
            return;
        hitSound!.PlayOneShot(hitClips[Run.Stream(BOLTS_STREAM).Range(0, hitClips.Count)]);
    }

    // ---- What the kinds share -----------------------------------------------------------------------------

    /// <summary>
    /// Hangs the arrow on a fresh carrier under what it struck, both keeping their place, so it rides along with a
    /// moving wall or a swinging lantern.
    /// </summary>
    protected SceneObject AttachToCarrier(SceneObject hit)
    {
        var carrier = new SceneObject(Run, "SeedCarrier");
        carrier.Transform.Position = Transform.Position;
        carrier.Transform.SetParent(hit.Transform, keepWorld: true);
        Transform.SetParent(carrier.Transform, keepWorld: true);
        return carrier;
    }

    /// <summary>Stops the body from moving under the solver; it is carried by its parent from then on.</summary>
    protected void StopSimulating()
    {
        if (seedRigidBody.Exists())
            seedRigidBody!.Simulated = false;
    }

    /// <summary>A one-shot effect placed in the world; the template is loaded once per arrow.</summary>
    protected SceneObject? SpawnEffect(Template? effect, Vector3 at)
    {
        if (effect is null)
            return null;
        return Run.Instantiate(effect, at);
    }

    protected Template? LoadEffect(string path) =>
        Run.Content.HasLoader<Template>() ? Run.Content.Load<Template>(path) : null;

    /// <summary>The unit way from the arrow to a point; zero when they coincide.</summary>
    protected Vector2 DirectionTo(Vector3 point)
    {
        var d = new Vector2(point.X, point.Y) - Transform.Position2D;
        return d.Length() < 0.00001f ? Vector2.Zero : Vector2.Normalize(d);
    }

    protected static SpriteRenderer? RendererOf(SceneObject? image) =>
        image.Exists() ? image!.GetComponent<SpriteRenderer>() : null;
}
