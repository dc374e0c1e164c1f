/*
 * Runs the bell from one height, value, where 0 is pivotBot and 1 is pivotTop; OnValueSet turns it
 * into a bell position and a chain length. ToggleObject starts the Drop routine, which brings the
 * height down over many steps and then calls Impact once. Impact scales shake, sound, damage and
 * radius by the height the drop began from, and HitTest deals the damage. isBellFalling covers the
 * whole drop and keeps a second one from starting.
 */
using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A heavy bronze bell on a chain, hoisted by a winch between its low and high point and let go by a switch. The
/// higher it falls from, the faster it drops and the harder it strikes: the ground shakes, it rings, and a drop from
/// more than a fifth of the way up stuns every creature around it with a blow no guard stops.
/// </summary>
[GameDataEntity(skipSave: false)]
public sealed class Interactive_PendulumBell : Interactive_Base
{
    public enum MovingDirection
    {
        Downwards = 0,
        Upwards = 1,
    }

    /// <summary>
    /// The sway is multiplied by value, so at height 0.5 the bell swings at most 2.5 to either
    /// side.
    /// </summary>
    public const float BELL_IDLE_MOVE_ANGLE = 5;
    public const float MIN_BELL_FALL_SPEED = 2;
    public const float MAX_BELL_FALL_SPEED = 20;
    public const float MIN_PULSE_PARTICLES_SCALE = 1.5f;
    public const float MAX_PULSE_PARTICLES_SCALE = 6;
    public const float MIN_CAMERA_SHAKE = 0.05f;
    public const float MAX_CAMERA_SHAKE = 0.5f;
    public const float MIN_HITTEST_RADIUS = 4;
    public const float MAX_HITTEST_RADIUS = 12;
    public const float MIN_HITTEST_DAMAGE = 5;
    public const float MAX_HITTEST_DAMAGE = 30;
    public const float MIN_AUDIO_VOLUME = 0.4f;
    public const float MAX_AUDIO_VOLUME = 1;
    /// <summary>
    /// Compared with &lt;=, so a drop from exactly 0.2 still counts as harmless.
    /// </summary>
    const float HARMLESS_HEIGHT = 0.2f;
    const float SHAKE_TIME = 0.2f;
    const float HIT_TEST_SHOW_TIME = 0.25f;

    public Transform? pivotTop;
    public Transform? pivotBot;
    public Transform? containerMain;
    public Transform? containerBell;
    public SceneObject? particlesPulse;
    public SceneObject? particlesImpact;
    public AudioSource? audioBellImpact;
    public AudioSource? audioBellSoundWave;
    public InteractiveValueSetter? refValueSetter;

    /// <summary>The chain drawn from the pulley down to the bell's crown; stretched as the bell moves.</summary>
    public Transform? chain;

    /// <summary>Physics layers by name that the strike searches; none by default, and then it hurts nothing.</summary>
    public List<string> hitTestLayer = [];

    public bool isBellFalling;

    /// <summary>
    /// Room for 20 shapes per strike, counted before the tag check and before several shapes of one
    /// creature are merged.
    /// </summary>
    readonly Shape[] potentialTargets = new Shape[20];
    readonly List<NPC_EnemyBase> struck = [];
    readonly List<ParticleSystem> particles = [];
    readonly Misc_Timer fallTimer = new();
    Routine? dropRoutine;
    RandomSource? draws;

    /// <summary>The height of the last drop, and how many creatures that strike reached.</summary>
    public float LastDropHeight { get; private set; }
    public int LastStruckCount { get; private set; }
    public int Impacts { get; private set; }

    public bool IsBellFalling => isBellFalling;

    /// <summary>
    /// Equal values count as Downwards, since only a strictly greater next value is Upwards.
    /// </summary>
    public static MovingDirection GetMovingDirection(float currentValue, float nextValue) =>
        nextValue > currentValue ? MovingDirection.Upwards : MovingDirection.Downwards;

    /// <summary>The seconds a drop from this height over this distance takes.</summary>
    public static float FallTime(float distance, float height) =>
        distance
        / (
            MIN_BELL_FALL_SPEED
            + (MAX_BELL_FALL_SPEED - MIN_BELL_FALL_SPEED) * Math.Clamp(height, 0, 1)
        );

    /// <summary>
    /// The cast drops the fraction: height 0.5 gives 5 + 25 * 0.5 = 17.5, so 17 damage.
    /// </summary>
    public static int StrikeDamage(float height) =>
        (int)(
            MIN_HITTEST_DAMAGE
            + (MAX_HITTEST_DAMAGE - MIN_HITTEST_DAMAGE) * Math.Clamp(height, 0, 1)
        );

    /// <summary>
    /// Linear between the two limits: height 0.5 reaches 4 + 8 * 0.5 = 8.
    /// </summary>
    public static float StrikeRadius(float height) =>
        MIN_HITTEST_RADIUS + (MAX_HITTEST_RADIUS - MIN_HITTEST_RADIUS) * Math.Clamp(height, 0, 1);

    public override void AwakeObject() => isBellFalling = false;

    public override void StartObject()
    {
        draws = Run.Stream("Bells");
        // Applies the starting value once, so bell and chain stand at the right height before
        // anything moves them.
        OnValueSet(value);
    }

    public override void OnValueSet(float newValue)
    {
        base.OnValueSet(newValue);
        if (containerMain is { } main && main.Object.Exists() && Ends(out var top, out var bot))
        {
            // Linear between the pivots: with the bottom at y 0, the top at y 8 and value 0.25,
            // the bell stands at y 2.
            main.Position = bot + value * (top - bot);
            // The chain's Y scale is the drop from its own position to the bell: 10 above 4 gives
            // 6. The floor of 0 keeps it from turning inside out when the bell is higher than the
            // chain's origin.
            if (chain is { } c && c.Object.Exists())
                c.LocalScale = new Vector3(1, MathF.Max(0, c.Position.Y - main.Position.Y), 1);
        }
    }

    /// <summary>
    /// Needs both pivots; when either is missing it returns false and the caller leaves bell and
    /// chain where they are.
    /// </summary>
    bool Ends(out Vector3 top, out Vector3 bot)
    {
        top = bot = default;
        if (
            pivotTop is not { } t
            || !t.Object.Exists()
            || pivotBot is not { } b
            || !b.Object.Exists()
        )
            return false;
        top = t.Position;
        bot = b.Position;
        return true;
    }

    public override void UpdateObject()
    {
        // A raised bell sways on its chain; one at rest on the ground hangs still.
        if (containerMain is { } main && main.Object.Exists())
            main.LocalAngle = value * MathF.Sin((float)Time.Now) * BELL_IDLE_MOVE_ANGLE;
    }

    public override void ToggleObject(bool enableObject)
    {
        // Switching on and switching off both release the bell; enableObject only decides
        // isActive. A bell at height 0 or already falling is left alone.
        isActive = enableObject;
        if (value > 0 && !isBellFalling)
        {
            StopRoutine(dropRoutine);
            dropRoutine = StartRoutine(Drop());
        }
    }

    void SetHeight(float height)
    {
        // With a value setter linked, the height goes to it and not straight to OnValueSet.
        if (refValueSetter.Exists())
            refValueSetter!.SetValue(height);
        else
            OnValueSet(height);
    }

    IEnumerator Drop()
    {
        isBellFalling = true;
        // Taken before the fall starts, because value changes during it; h is the height the
        // motion and the impact work from.
        var h = refValueSetter.Exists() ? refValueSetter!.Value : value;
        var k = Math.Clamp(value, 0, 1);
        if (particlesPulse.Exists())
        {
            // Sized here from the starting height but played only in Impact: k 0.5 gives 1.5 + 4.5
            // * 0.5 = 3.75.
            var s =
                MIN_PULSE_PARTICLES_SCALE
                + (MAX_PULSE_PARTICLES_SCALE - MIN_PULSE_PARTICLES_SCALE) * k;
            particlesPulse!.Transform.LocalScale = new Vector3(s, s, 1);
        }
        // Measured from where the bell hangs now; a missing container or bottom pivot gives 0, and
        // so a fall time of 0.
        var distance =
            containerMain is { } main
            && main.Object.Exists()
            && pivotBot is { } bot
            && bot.Object.Exists()
                ? Vector3.Distance(main.Position, bot.Position)
                : 0;
        // Over a distance of 10, k 0.5 means speed 2 + 18 * 0.5 = 11 and about 0.91 seconds. The
        // speed is never below 2, so the division holds.
        var fallTime = FallTime(distance, k);
        fallTimer.StartTimer(fallTime);
        while (!fallTimer.IsFinished())
        {
            fallTimer.UpdateTimer();
            // A fall time of 0 counts as complete, which avoids dividing by zero.
            var t = fallTime > 0 ? Math.Clamp(fallTimer.GetValue() / fallTime, 0, 1) : 1;
            // Starts slowly and speeds up like a falling weight: halfway through the time e is
            // about 0.29, so the bell still has 71% of its height.
            var e = 1 - MathF.Cos(MathF.PI * t / 2);
            SetHeight(h * (1 - e));
            yield return null;
        }
        yield return null;
        Impact(h);
        yield return null;
        // Cleared one yield after the impact, so a toggle before then can't start another drop.
        isBellFalling = false;
    }

    void Impact(float h)
    {
        SetHeight(0);
        // SetHeight may have gone only to the value setter, so the bell's own height is set to the
        // ground here as well.
        OnValueSet(0);
        LastDropHeight = h;
        // Reset first, because a harmless drop or an empty layer mask returns before anything is
        // counted.
        LastStruckCount = 0;
        Impacts++;
        var k = Math.Clamp(h, 0, 1);
        GameCamera.ShakeBy(
            SHAKE_TIME,
            MIN_CAMERA_SHAKE + (MAX_CAMERA_SHAKE - MIN_CAMERA_SHAKE) * k,
            true
        );
        if (audioBellImpact.Exists())
        {
            // Without a random source the pitch is 1.15, the middle of the range.
            audioBellImpact!.Pitch = draws?.Range(1.1f, 1.2f) ?? 1.15f;
            audioBellImpact.Play();
        }
        // A low drop ends here: it has shaken the camera and rung, but gives no particles, no
        // sound wave and no hit.
        if (h <= HARMLESS_HEIGHT)
            return;
        Play(particlesImpact);
        Play(particlesPulse);
        if (audioBellSoundWave.Exists())
        {
            audioBellSoundWave!.Volume =
                MIN_AUDIO_VOLUME + (MAX_AUDIO_VOLUME - MIN_AUDIO_VOLUME) * h;
            audioBellSoundWave.Play();
        }
        // The strike is centred on the bell itself, or on this object when no bell transform is
        // set.
        var at =
            containerBell is { } bell && bell.Object.Exists() ? bell.Position : Transform.Position;
        HitTest(at, StrikeDamage(h), StrikeRadius(h));
    }

    void Play(SceneObject? holder)
    {
        if (!holder.Exists())
            return;
        // The list is shared by all calls, so it is emptied before it gathers this holder's
        // systems.
        particles.Clear();
        holder!.GetComponentsInChildren(particles);
        foreach (var system in particles)
            system.Play();
    }

    void HitTest(Vector3 position, int damage, float radius)
    {
        // The debug circle is drawn before the mask is checked, so it shows even when no layer is
        // searched.
        if (
            GameGUI_Main.DisplayHitTests
            && Run.Content.Load<Template>(NPC_EnemyBase.HIT_TEST_DEBUG_TEMPLATE) is { } template
        )
        {
            var circle = Run.Instantiate(template, position);
            circle.Transform.LocalScale = new Vector3(radius, radius, 1);
            Run.Destroy(circle, HIT_TEST_SHOW_TIME);
        }
        var hitTestMask = hitTestLayer.Count == 0 ? 0 : Layers.Mask([.. hitTestLayer]);
        if (hitTestMask == 0)
            return;
        // Drops the shapes left from the previous strike; only the first count entries are read
        // below.
        Array.Clear(potentialTargets);
        var count = PhysicsQuery.OverlapCircle(
            Run,
            new Vector2(position.X, position.Y),
            radius,
            hitTestMask,
            potentialTargets
        );
        // A creature of several shapes is struck once.
        struck.Clear();
        for (var i = 0; i < count; i++)
        {
            var shape = potentialTargets[i];
            // The tag is read from the shape's own object, while the creature is looked up through
            // its parents.
            if (!shape.Exists() || !shape.Object.CompareTag("Enemy"))
                continue;
            if (
                shape.Object.GetComponentInParent<NPC_EnemyBase>() is not { } npc
                || struck.Contains(npc)
            )
                continue;
            struck.Add(npc);
            npc.OnDamage(DamageType.UnBlockable, damage, position, Vector2.Zero, 0, false, null);
        }
        // Counts creatures, not shapes: one creature hit through three shapes adds 1.
        LastStruckCount = struck.Count;
    }
}
