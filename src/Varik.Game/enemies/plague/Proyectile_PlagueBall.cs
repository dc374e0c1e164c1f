using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A ball of plague flesh lobbed by its thrower: it spins, falls and bounces, hurts what it strikes, and where it
/// meets a surface it plants a growth of the plague there: a trap, a stalker or a kahan. What it plants belongs
/// to the moment: the area's save never keeps it.
/// </summary>
public class Proyectile_PlagueBall : Proyectile_Base
{
    public enum EntityType
    {
        PLAGUE_TRAP = 0,
        MINION = 1,
        KAHAN = 2,
    }

    public const string TRAP_TEMPLATE = "NPC/NPC_PlagueTrap";
    public const string MINION_TEMPLATE = "NPC/NPC_Minion";
    public const string KAHAN_TEMPLATE = "NPC/NPC_Kahan";
    public const float PLANT_RAY = 1;

    public EntityType entityType = EntityType.PLAGUE_TRAP;
    public AudioSource? audioSourceContact;
    public ParticleSystem? particlesTrail;
    public int layerMask = (1 << Layers.Default) | (1 << Layers.Geometry);

    protected NPC_EvolvedMinion? npcEvolvedMinionRef;
    protected Routine? destructionRoutine;
    Body? body;
    Shape? shape;
    RandomSource? dice;

    /// <summary>The evolved minion that threw it: it plants no second trap for one that has a trap standing.</summary>
    public NPC_EvolvedMinion? NPCEvolvedMinionRef
    {
        get => npcEvolvedMinionRef;
        set => npcEvolvedMinionRef = value;
    }

    /// <summary>What it planted, in order: a bounce may plant again.</summary>
    public List<SceneObject> Planted { get; } = [];

    RandomSource Dice => dice ??= Run.Stream("PlagueBall");

    protected override void OnStart()
    {
        // Lobbed, it flies by its own weight: the straight flight of other shots never drives it.
        stopped = true;
        body = GetComponent<Body>();
        shape = GetComponent<Shape>();
        if (body.Exists())
        {
            var spin = Dice.Range(90, 270);
            body.AngularVelocity = Dice.Range(0, 2) == 0 ? spin : -spin;
        }
        Transform.LocalAngle = Dice.Range(0, 360);
        if (particlesTrail.Exists())
            particlesTrail.Play();
    }

    public override void OnDamage(DamageType type, float amount, Vector3 sourcePosition)
    {
        if (destroyed || isInvincible)
            return;
        HEALTH_POINTS -= (int)amount;
        if (HEALTH_POINTS <= 0)
            DestroyProyectile();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (destroyed)
            return;
        var other = collision.Other;
        var hit = Strike(other);
        if (!destroyed && hit && hitOnce)
            DestroyProyectile();
        if (other.Object.Tag != "Player" && collision.Points.Count > 0)
            PlantAt(collision.Points[0].Point);
        if (audioSourceContact.Exists())
            audioSourceContact.Play();
    }

    /// <summary>What a thrown thing does to what it strikes, by its tag: a hit on the living, an end on the rest.</summary>
    bool Strike(Shape other)
    {
        var o = other.Object;
        var here = Transform.Position;
        switch (o.Tag)
        {
            case "Player":
                if (o.GetComponent<PlayerBase>() is not { } sibling)
                    return false;
                if (sibling.currentState == PlayerState.DASHING || sibling.IsSpirit)
                    return false;
                Hurt(sibling);
                return true;
            case "Shield":
                if (PlayerManager.GetPlayerInstance(PlayerIdentity.REVUD) is { } revud)
                    Hurt(revud);
                return true;
            case "Enemy":
                if (o.GetComponentInParent<NPC_EnemyBase>() is not { } npc)
                    return false;
                var d = body.Exists() ? body.Velocity : Vector2.Zero;
                npc.OnDamage(
                    damageType,
                    DAMAGE,
                    here,
                    d.LengthSquared() > 0 ? Vector2.Normalize(d) : Vector2.Zero,
                    DAMAGE_FORCE,
                    true,
                    null
                );
                return true;
            case "Prop_Interactive":
                if (o.GetComponent<Prop_Base>() is not { } prop)
                    return false;
                prop.OnDamage(damageType, DAMAGE);
                return true;
            case "Proyectile" when o != Object:
                if (o.GetComponent<Proyectile_Base>() is { } shot)
                    shot.OnDamage(damageType, DAMAGE, here);
                return true;
            default:
                DestroyProyectile();
                return false;
        }
    }

    void Hurt(PlayerBase sibling)
    {
        var here = Transform.Position;
        if (sibling.ValidateDamage(DAMAGE, DAMAGE_FORCE, damageType, here, null, true, null))
            PlayerManager.DamagePlayer(
                sibling,
                DAMAGE,
                DAMAGE_FORCE,
                damageType,
                here,
                null,
                true,
                null
            );
    }

    /// <summary>Plants the ball's kind where it struck a surface of its mask.</summary>
    public void PlantAt(Vector2 point)
    {
        if (npcEvolvedMinionRef.Exists() && npcEvolvedMinionRef.InstancePlagueTrap.Exists())
            return;
        var from = Transform.Position2D;
        var toward = point - from;
        var direction = toward.LengthSquared() > 0 ? Vector2.Normalize(toward) : Vector2.Zero;
        if (!PhysicsQuery.Raycast(Run, from, direction, PLANT_RAY, layerMask, out var hit))
            return;
        switch (entityType)
        {
            case EntityType.PLAGUE_TRAP:
                if (Run.Content.Load<Template>(TRAP_TEMPLATE) is not { } trapTemplate)
                    return;
                var made = EnemySpawning.Spawn(Run, trapTemplate, new Vector3(hit.Point, 0));
                if (made.GetComponent<NPC_PlagueTrap>() is { } trap)
                {
                    var angle = MathF.Atan2(hit.Normal.Y, hit.Normal.X) * 57.29578f - 90;
                    trap.SetLocation(new Vector3(hit.Point, 0), angle);
                    if (npcEvolvedMinionRef.Exists())
                    {
                        trap.NPCEvolvedMinionRef = npcEvolvedMinionRef;
                        npcEvolvedMinionRef.InstancePlagueTrap = trap;
                    }
                }
                Planted.Add(made);
                break;
            case EntityType.MINION:
            case EntityType.KAHAN:
                var path = entityType == EntityType.MINION ? MINION_TEMPLATE : KAHAN_TEMPLATE;
                if (Run.Content.Load<Template>(path) is { } creature)
                    Planted.Add(EnemySpawning.Spawn(Run, creature, new Vector3(hit.Point, 0)));
                break;
        }
    }

    /// <summary>Whatever ends it, the ball bursts its own way.</summary>
    public override void DestroyProyectile(Shape? collisionObject) => DestroyProyectile();

    /// <summary>Ends the ball, once: it stops where it is, bursts and is gone two seconds later.</summary>
    public void DestroyProyectile()
    {
        if (destroyed)
            return;
        destroyed = true;
        if (body.Exists())
        {
            body.Velocity = Vector2.Zero;
            body.AngularVelocity = 0;
            body.Kind = BodyKind.Kinematic;
        }
        if (shape.Exists())
            shape.Enabled = false;
        if (GetComponentInChildren<Animator>() is { } animator)
            animator.SetBool("Impact", true);
        if (particlesTrail.Exists())
            particlesTrail.Stop();
        destructionRoutine = StartRoutine(Burst());
    }

    IEnumerator<object?> Burst()
    {
        yield return null;
        if (contactParticles.Exists())
            contactParticles.Play();
        yield return Wait.Seconds(2);
        Destroy(Object);
    }
}
