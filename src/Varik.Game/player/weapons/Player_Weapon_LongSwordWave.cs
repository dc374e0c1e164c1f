using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The slash wave of Zavoru's wound-up cut: a crescent that flies level from the blade for a moment and cuts
/// each hostile creature and prop it passes through once, then fades. A wall or a floor in its way breaks it, so
/// it never cuts what stands behind one.
/// </summary>
public class Player_Weapon_LongSwordWave : Proyectile_Base
{
    public float speed = 24;
    public float lifeTime = 0.6f;
    public float radius = 1;
    public int damage = 10;
    public float force = 60;
    public int hitLayer = (1 << Layers.Enemies) | (1 << Layers.Props);

    const float BREAK_FADE_TIME = 0.125f;
    const float BREAK_REMOVE_TIME = 0.5f;

    readonly Shape[] hits = new Shape[16];
    readonly RayHit[] wallHits = new RayHit[8];
    readonly Shape[] startHits = new Shape[8];
    readonly HashSet<NPC_EnemyBase> struckEnemies = [];
    readonly HashSet<Prop_Base> struckProps = [];
    readonly List<SpriteRenderer> pictures = [];
    readonly List<float> pictureAlphas = [];
    float age;
    bool started;

    /// <summary>True once a wall or floor has broken it.</summary>
    public bool IsBroken => destroyed;

    public override void OnSpawn()
    {
        Object.GetComponentsInChildren(pictures);
        foreach (var picture in pictures)
            pictureAlphas.Add(picture.Color.Alpha);
    }

    // It thins a little over its flight, from full strength to three quarters at the end of its lifetime.
    void Fade()
    {
        var strength = lifeTime > 0 ? 0.75f + 0.25f * (1 - Math.Clamp(age / lifeTime, 0, 1)) : 1;
        for (var i = 0; i < pictures.Count; i++)
            if (pictures[i].Exists())
                pictures[i].Color = pictures[i].Color.WithAlpha(pictureAlphas[i] * strength);
    }

    protected override void OnFrame()
    {
        if (destroyed)
            return;
        var dt = Time.FrameDelta;
        age += dt;
        // A lifetime of zero or less sets no limit: such a wave flies on at full strength.
        if (lifeTime > 0 && age > lifeTime)
        {
            Destroy(Object);
            return;
        }
        Fade();
        var dir = new Vector2(directionVector.X, directionVector.Y);
        if (dir.LengthSquared() > 0)
            dir = Vector2.Normalize(dir);
        // Cut loose inside a wall (the blade swung against it), it breaks where it was made.
        if (!started)
        {
            started = true;
            if (InsideWall(Transform.Position2D))
            {
                Break();
                return;
            }
        }
        var step = dir * speed * dt;
        if (WallAhead(Transform.Position2D, step, out var face))
        {
            Transform.Position2D = face;
            Break();
            return;
        }
        Transform.Position2D += step;
        Strike(dir);
    }

    static bool Solid(Shape shape) => shape.Exists() && !shape.IsTrigger && !shape.OneWay;

    bool InsideWall(Vector2 at)
    {
        var count = PhysicsQuery.OverlapPoint(Run, at, 1 << Layers.Geometry, startHits);
        var inside = false;
        for (var i = 0; i < count; i++)
        {
            inside |= Solid(startHits[i]);
            startHits[i] = null!;
        }
        return inside;
    }

    // The nearest solid face of the level between here and where this frame's flight would take it.
    bool WallAhead(Vector2 from, Vector2 step, out Vector2 face)
    {
        face = from;
        var length = step.Length();
        if (length <= 0)
            return false;
        var count = PhysicsQuery.Raycast(Run, from, step, length, 1 << Layers.Geometry, wallHits);
        var found = false;
        for (var i = 0; i < count; i++)
        {
            if (!found && Solid(wallHits[i].Shape))
            {
                face = wallHits[i].Point;
                found = true;
            }
            wallHits[i] = default;
        }
        return found;
    }

    // Broken on the wall: it stops there, fades at once and is gone a moment later.
    void Break()
    {
        destroyed = true;
        stopped = true;
        foreach (var picture in pictures)
            if (picture.Exists())
                Tweens.Of(Run).Alpha(picture, 0, BREAK_FADE_TIME);
        Destroy(Object, BREAK_REMOVE_TIME);
    }

    void Strike(Vector2 dir)
    {
        var at = Transform.Position2D;
        var count = PhysicsQuery.OverlapCircle(Run, at, radius, hitLayer, hits);
        for (var i = 0; i < count; i++)
        {
            var shape = hits[i];
            hits[i] = null!;
            if (!shape.Exists())
                continue;
            var target = shape.Object;
            if (target.Tag == "Enemy")
            {
                var enemy = target.GetComponentInParent<NPC_EnemyBase>();
                if (
                    enemy.Exists()
                    && NPCFactions.IsEnemy(NPCFaction.PLAYER, enemy!.npcFaction)
                    && struckEnemies.Add(enemy)
                )
                    enemy.OnDamage(
                        DamageType.Slash,
                        damage,
                        new Vector3(at, 0),
                        dir,
                        force,
                        true,
                        Object
                    );
            }
            else if (target.Tag == "Prop_Interactive")
            {
                var prop = target.GetComponent<Prop_Base>();
                if (prop.Exists() && struckProps.Add(prop!))
                    prop.OnDamage(
                        DamageType.Slash,
                        damage,
                        new Vector3(at, 0),
                        force,
                        dir,
                        180,
                        new Vector3(dir, 0),
                        null
                    );
            }
        }
    }
}
