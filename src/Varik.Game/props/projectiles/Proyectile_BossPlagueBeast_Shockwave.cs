/*
 * Drives a floor-following hazard on a fixed clock. OnStart builds the hit mask, starts both
 * timers and makes the first test; OnStep then moves the body and repeats the test at intervals.
 * Each test runs FloorTest, which finds the floor and places the spikes there, then HitTest, which
 * looks for siblings and shields just above that point. A catch or a block ends in DestroyWave, as
 * does the life timer running out. All of these steps share isAdvancing, which gates movement and
 * hits alike.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The plague beast's shockwave: a run of spikes bursting up out of the floor, sent from where the beast slammed
/// the ground. It races along for a few seconds, hugging whatever floor lies under it, and the first siblings it
/// catches are thrown up and back and hurt; Zavoru's raised shield stops it dead.
/// </summary>
public sealed class Proyectile_BossPlagueBeast_Shockwave : Component
{
    public const float FLOOR_RAYCAST_DISTANCE = 20;
    /// <summary>
    /// With a direction of length 1 the wave covers at most 15 * 2.9 = 43.5 units.
    /// </summary>
    public const float PROYECTILE_LIFE_TIME = 2.9f;
    public const float PROYECTILE_SPEED = 15;
    /// <summary>
    /// At speed 15 the wave moves about 1.5 units between tests, less than the 3.5 unit width of
    /// the test circle, so successive circles overlap. Raising the speed or the interval far enough
    /// would leave gaps that a sibling could stand in.
    /// </summary>
    public const float HIT_TEST_INTERVAL = 0.1f;
    public const float HIT_TEST_RADIUS = 1.75f;
    public const float HIT_TEST_FORCE = 40;
    public const float PUSH_FORCE = 15;
    public const float PUSH_LIFT = 10;

    public Vector2 HIT_TEST_OFFSET = new(0, 1);
    public AudioSource? audioSourceContact;
    public ParticleSystem? particlesGroundSpikes;
    public ParticleSystem? particlesContact;
    public Transform? floorRaycastPivot;
    public int floorRaycastLayer = 1 << Layers.Geometry;
    /// <summary>
    /// A bit mask, not a layer index. OnStart adds the named layers to whatever bits are already
    /// set here.
    /// </summary>
    public int hitTestLayer;
    public Body? proyectileRigidBody;

    /// <summary>Layer names added to the hit mask when it starts.</summary>
    public List<string> hitTestLayers = ["Player", "Shield"];

    Shape[] potentialTargets = new Shape[10];
    Misc_Timer lifeTimer = new();
    Misc_Timer hitTestTimer = new();
    Vector2 moveDirection = new(1, 0);
    /// <summary>
    /// False until OnStart and again for good after DestroyWave, so steps and hit tests outside
    /// that span do nothing.
    /// </summary>
    bool isAdvancing;

    public bool IsAdvancing => isAdvancing;

    /// <summary>How many siblings it has struck; the wave ends on its first catch.</summary>
    public int Hits { get; private set; }

    /// <summary>Where its spikes break the floor now.</summary>
    public Vector3 SpikesPosition =>
        particlesGroundSpikes.Exists()
            ? particlesGroundSpikes.Transform.Position
            : Transform.Position;

    /// <summary>
    /// The length counts as well as the sign: velocity is this vector times PROYECTILE_SPEED, so
    /// pass a unit vector for the normal pace.
    /// </summary>
    public Vector2 MoveDirection
    {
        get => moveDirection;
        set
        {
            moveDirection = value;
            // The spikes lean the way the wave runs.
            if (value.X < 0 && particlesGroundSpikes.Exists())
            {
                var s = particlesGroundSpikes.Transform.LocalScale;
                // This negates the current X scale instead of setting a sign, so a second leftward
                // assignment would turn the spikes back again.
                particlesGroundSpikes.Transform.LocalScale = s with { X = -s.X };
            }
        }
    }

    protected override void OnStart()
    {
        // A name that yields a negative index is skipped, and a layer at index 3 would add the bit
        // 1 << 3 = 8.
        foreach (var name in hitTestLayers)
            if (Layers.NameToIndex(name) is var layer and >= 0)
                hitTestLayer |= 1 << layer;
        potentialTargets = new Shape[10];
        lifeTimer = new Misc_Timer();
        hitTestTimer = new Misc_Timer();
        lifeTimer.StartTimer(PROYECTILE_LIFE_TIME);
        hitTestTimer.StartTimer(HIT_TEST_INTERVAL);
        isAdvancing = true;
        if (particlesGroundSpikes.Exists())
            particlesGroundSpikes.Play();
        // Comes last because the hit test needs the finished mask and a true isAdvancing. A
        // sibling standing at the start can end the wave right here.
        FloorTest();
    }

    protected override void OnStep()
    {
        if (!isAdvancing)
            return;
        lifeTimer.Advance(Time.Delta);
        if (lifeTimer.IsFinished())
        {
            DestroyWave();
            return;
        }
        hitTestTimer.Advance(Time.Delta);
        if (hitTestTimer.IsFinished())
        {
            FloorTest();
            // Restarted from the full interval, so a long frame gives one test, not several to
            // catch up.
            hitTestTimer.StartTimer(HIT_TEST_INTERVAL);
        }
        // The wave runs on whether or not it found floor: over a gap it simply has nothing to break.
        if (isAdvancing && proyectileRigidBody.Exists())
            proyectileRigidBody.Velocity = moveDirection * PROYECTILE_SPEED;
    }

    void FloorTest()
    {
        // The ray runs against the object's own up, so a tilted wave looks for floor along its
        // tilt. Finding none skips the hit test too.
        var from =
            floorRaycastPivot is { } pivot && pivot.Object.Exists()
                ? pivot.Position
                : Transform.Position;
        var up = Transform.Up;
        if (
            !PhysicsQuery.Raycast(
                Run,
                new Vector2(from.X, from.Y),
                -new Vector2(up.X, up.Y),
                FLOOR_RAYCAST_DISTANCE,
                floorRaycastLayer,
                out var hit
            )
        )
            return;
        if (particlesGroundSpikes.Exists())
            particlesGroundSpikes.Transform.Position = new Vector3(hit.Point, 0);
        HitTest(hit.Point + HIT_TEST_OFFSET, new Vector3(hit.Point, 0));
    }

    void HitTest(Vector2 at, Vector3 source)
    {
        if (!isAdvancing)
            return;
        var centre = new Vector3(at, 0);
        if (GameGUI_Main.DisplayHitTests)
            ShowHitTest(centre);
        Array.Clear(potentialTargets);
        var count = PhysicsQuery.OverlapCircle(
            Run,
            at,
            HIT_TEST_RADIUS,
            hitTestLayer,
            potentialTargets
        );
        // Only the sign of X matters here; a direction with X of zero pushes to the right.
        var orientation = moveDirection.X >= 0 ? 1 : -1;
        var contactHeight = at.Y;
        var blocked = false;
        var struck = false;
        // A block stops the scan, but a struck sibling does not, so one circle can hurt several
        // siblings before the wave ends.
        for (var i = 0; i < count && !blocked; i++)
        {
            var shape = potentialTargets[i];
            if (!shape.Exists())
                continue;
            var o = shape.Object;
            if (o.Tag == "Player")
            {
                if (o.GetComponentInParent<PlayerBase>() is not { } sibling)
                    continue;
                if (
                    !sibling.ValidateDamage(
                        1,
                        HIT_TEST_FORCE,
                        DamageType.Push,
                        centre,
                        null,
                        true,
                        null
                    )
                )
                    continue;
                // Only a sibling whose ValidateDamage accepts the hit is pushed and hurt; a
                // refusal leaves the wave running.
                Push(sibling, orientation);
                PlayerManager.DamagePlayer(sibling, 1, HIT_TEST_FORCE, DamageType.Push, source);
                contactHeight = sibling.Transform.Position.Y + 1;
                Hits++;
                struck = true;
            }
            else if (o.Tag == "Shield")
            {
                // The shield's owner is looked up by identity, not through the shape. If he would
                // still take the damage, the shield is not holding, and this shape is passed over.
                if (PlayerManager.GetPlayerInstance(PlayerIdentity.REVUD) is not { } revud)
                    continue;
                if (
                    revud.ValidateDamage(
                        1,
                        HIT_TEST_FORCE,
                        DamageType.Push,
                        centre,
                        null,
                        true,
                        null
                    )
                )
                    continue;
                // Held off by the shield: Zavoru is shoved back unhurt, and the wave breaks on him.
                Push(revud, orientation);
                contactHeight = revud.Transform.Position.Y + 1;
                blocked = true;
            }
        }
        if (!blocked && !struck)
            return;
        if (particlesContact.Exists())
        {
            particlesContact.Transform.Position = new Vector3(at.X, contactHeight, 0);
            // Detached so that the burst stays at the point of contact and has its own two second
            // life, apart from the wave's.
            particlesContact.Transform.SetParent(null);
            particlesContact.Play();
            Destroy(particlesContact.Object, 2);
        }
        if (audioSourceContact.Exists())
            audioSourceContact.Play();
        DestroyWave();
    }

    static void Push(PlayerBase sibling, int orientation)
    {
        // A grounded sibling is put into the jumping state before the impulse lifts him.
        if (sibling.IsGrounded)
            PlayerManager.SetPlayerState(sibling, PlayerState.JUMPING);
        if (sibling.GetComponent<Body>() is { } body)
            body.AddImpulse(new Vector2(PUSH_FORCE * orientation, PUSH_LIFT));
        // The sideways push is also handed over as momentum, signed like the impulse: -15 for a
        // wave running left.
        if (sibling is PlayerBehavior behaviour)
            behaviour.SetMomenutmVelocity(PUSH_FORCE * orientation);
    }

    void ShowHitTest(Vector3 centre)
    {
        if (Run.Content.Load<Template>(NPC_EnemyBase.HIT_TEST_DEBUG_TEMPLATE) is not { } template)
            return;
        var circle = Run.Instantiate(template, centre);
        circle.Transform.LocalScale = new Vector3(HIT_TEST_RADIUS, HIT_TEST_RADIUS, 1);
        // At 0.25 seconds against a 0.1 second interval, two or three circles show at once and
        // trace the path.
        Destroy(circle, 0.25f);
    }

    void DestroyWave()
    {
        if (!isAdvancing)
            return;
        isAdvancing = false;
        if (particlesGroundSpikes.Exists())
            particlesGroundSpikes.Stop();
        if (proyectileRigidBody.Exists())
            proyectileRigidBody.Velocity = Vector2.Zero;
        // The object lingers for two seconds, stopped and harmless, which leaves time for the
        // contact sound and the spikes already out.
        Destroy(Object, 2);
    }
}
