using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

// What the beast's clips make happen at their frames: the rumble of its impacts, its blows, the creatures, webs
// and waves it leaves, the steps of its queue, the end of its entrance and the burst of its death.
public partial class NPCBoss_PlagueBeast
{
    public void Anims_PlayRoofImpact()
    {
        GameCamera.ShakeBy(0.5f, 0.5f, true);
        if (particlesRoof.Exists())
            particlesRoof.Play();
    }

    public void Anims_PlayGroundImpact()
    {
        GameCamera.ShakeBy(0.5f, 0.5f, true);
        if (particlesGroundImpact.Exists())
            particlesGroundImpact.Play();
    }

    public void Anims_PlayBerserkEffects()
    {
        if (particlesBerserk.Exists())
            particlesBerserk.Play();
        if (particlesRoof.Exists())
            particlesRoof.Play();
        GameCamera.ShakeBy(3, 0.25f, true);
    }

    /// <summary>The crushing blow in front: no shield stops it.</summary>
    public void Anims_TryHitTest()
    {
        if (pivotMeleeHitTest.Exists())
            DoHitTest(
                pivotMeleeHitTest.Position,
                MELEE_HIT_TEST_RADIUS,
                DamageType.UnBlockable,
                1,
                50
            );
    }

    /// <summary>What its clip of a release lets out: three or four pests, or two to four plague balls that plant stalkers.</summary>
    public void Anims_SpawnEnemy()
    {
        if (!pivotSpawnEnemys.Exists())
            return;
        if (spawnedEnemyType == SpawnedEnemyType.PESTS)
        {
            var count = Chance.Range(3, 5);
            for (var i = 0; i < count && prefabCocoonPest is not null; i++)
            {
                var at = SpawnSpot();
                var made = EnemySpawning.Spawn(Run, prefabCocoonPest, at);
                made.Transform.LocalScale *= Chance.Range(1.5f, 1.75f);
                if (made.GetComponent<NPC_CocoonPest>() is { } pest)
                {
                    pest.startingState = NPCState.SPAWN;
                    pest.SpawnPoint = at;
                }
            }
        }
        else
        {
            var count = Chance.Range(2, 5);
            for (var i = 0; i < count; i++)
            {
                var force = Chance.Range(80f, 200f);
                var kind =
                    isBerserk && Utilities.RollForSuccess(SPAWN_KAHAN_CHANCE, Chance)
                        ? Proyectile_PlagueBall.EntityType.KAHAN
                        : Proyectile_PlagueBall.EntityType.MINION;
                ThrowBall(
                    SpawnSpot(),
                    new Vector2(
                        Chance.Range(0.4f, 0.6f) * direction * force,
                        Chance.Range(0.45f, 0.55f) * force
                    ),
                    kind
                );
            }
        }
        GameCamera.ShakeBy(0.1f, 0.2f, true);
    }

    Vector3 SpawnSpot()
    {
        var p = pivotSpawnEnemys!.Position;
        return new Vector3(p.X + Chance.Range(-1f, 1f), p.Y + Chance.Range(0f, 1.5f), 0);
    }

    Proyectile_PlagueBall? ThrowBall(
        Vector3 at,
        Vector2 impulse,
        Proyectile_PlagueBall.EntityType kind
    )
    {
        if (prefabPlagueBall is null)
            return null;
        var made = Run.Instantiate(prefabPlagueBall, at);
        if (made.GetComponent<Body>() is { } body)
        {
            body.AddImpulse(impulse);
            body.AngularVelocity = Chance.Range(50, 180);
        }
        var ball = made.GetComponent<Proyectile_PlagueBall>();
        if (ball.Exists())
            ball.entityType = kind;
        return ball;
    }

    /// <summary>A web where the strike meets the floor, unless a shield is holding the strike back.</summary>
    public void Anims_InstantiateTrap()
    {
        if (isBlocked || !pivotTrapInstance.Exists() || prefabPlagueWeb is null)
            return;
        var from = pivotTrapInstance.Position;
        var up = pivotTrapInstance.Up;
        // No floor under the strike, no web.
        if (
            !PhysicsQuery.Raycast(
                Run,
                new Vector2(from.X, from.Y),
                -new Vector2(up.X, up.Y),
                10,
                floorTestLayerMask,
                out var hit
            )
        )
            return;
        var angle = Utilities.AngleBetweenPoints(hit.Point, hit.Point + hit.Normal) - 90;
        var made = EnemySpawning.Spawn(Run, prefabPlagueWeb, new Vector3(hit.Point, 0));
        if (made.GetComponent<NPC_PlagueWeb>() is { } web)
        {
            web.SetLocation(new Vector3(hit.Point, 0), angle);
            // A name of its own, where it lies, for the speed it puts on whoever wades in it.
            web.GenerateSaveFileIDs();
        }
    }

    /// <summary>A wave of spikes along the floor, the way the beast faces.</summary>
    public void Anims_InstantiateShockwave()
    {
        if (prefabShockwave is null || !pivotShockwaveInstance.Exists())
            return;
        var made = Run.Instantiate(prefabShockwave, pivotShockwaveInstance.Position);
        if (made.GetComponent<Proyectile_BossPlagueBeast_Shockwave>() is { } wave)
        {
            var right = Transform.Right;
            wave.MoveDirection = new Vector2(right.X * direction, right.Y);
        }
    }

    public void Anims_ToggleRaycast(bool value) => isRaycasting = value;

    public void Anims_EndIntro() => EndIntro();

    public void Anims_AdvanceBackgroundAction() => AdvanceBackgroundAction();

    public const int FINAL_PLAGUE_BALLS = 3;
    public const int FINAL_SPORES = 6;
    public const int FINAL_HP_SPIRITS = 8;

    /// <summary>
    /// The death burst: three plague balls and six spores flung to alternate sides, starting on a random one,
    /// and eight health spirits that drift a while before they seek the siblings.
    /// </summary>
    public void Anims_FinalExplosion()
    {
        var side = Chance.Range(-1f, 1f) >= 0 ? 1 : -1;
        var origin = pivotSpawnEnemys.Exists() ? pivotSpawnEnemys.Position : Transform.Position;
        for (var i = 0; i < FINAL_PLAGUE_BALLS; i++)
        {
            var at = new Vector3(
                origin.X + Chance.Range(-2f, 2f),
                origin.Y + Chance.Range(-1.5f, 1.5f),
                0
            );
            var force = Chance.Range(100f, 150f);
            ThrowBall(
                at,
                new Vector2(
                    Chance.Range(0f, 0.4f) * side * force,
                    Chance.Range(0.45f, 0.55f) * force
                ),
                Proyectile_PlagueBall.EntityType.MINION
            );
            side = -side;
        }
        for (var i = 0; i < FINAL_SPORES && prefabSpore is not null; i++)
        {
            var at = new Vector3(
                origin.X + Chance.Range(-3f, 3f),
                origin.Y + Chance.Range(-3f, 3f),
                0
            );
            var made = EnemySpawning.Spawn(Run, prefabSpore, at);
            made.Transform.LocalScale *= 2;
            var force = Chance.Range(75f, 100f);
            if (made.GetComponent<Body>() is { } body)
            {
                body.AddImpulse(
                    new Vector2(
                        Chance.Range(0f, 0.5f) * side * force,
                        Chance.Range(0.1f, 0.2f) * force
                    )
                );
                body.AngularVelocity = Chance.Range(50, 180);
            }
            side = -side;
        }
        for (var i = 0; i < FINAL_HP_SPIRITS && prefabHPSpirit is not null; i++)
        {
            var at = new Vector3(
                origin.X + Chance.Range(-7f, 7f),
                origin.Y + Chance.Range(-3f, 2f),
                0
            );
            var made = Run.Instantiate(prefabHPSpirit, at);
            if (made.GetComponent<Misc_Attractor>() is { } attractor)
            {
                attractor.attractDelay = Chance.Range(0f, 2.5f);
                attractor.attractStrength = Chance.Range(5f, 12f);
            }
            if (made.GetComponent<Body>() is { } body)
                body.GravityScale = Chance.Range(0f, 0.25f);
        }
        if (particlesDeadExplosion.Exists())
            particlesDeadExplosion.Play();
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.WHITE_LONG_FADE_DIMMED);
    }
}
