/*
 * Checks what the plague beast does when its animation events fire, by calling the Anims_ methods
 * directly instead of playing clips. Most cases take a beast already past its entrance from
 * BeastStage, set its state or its inner fields through StagedBeast, fire one event and look at
 * the objects or damage that result. New objects are found by counting those of a type beforehand
 * and skipping that many afterwards, which relies on FindAll listing newcomers last. Time moves
 * only through the stage, so a test that needs the strike ray to act must step it after switching
 * the ray.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using static Varik.Game.NPCBoss_PlagueBeast;

namespace Varik.Tests.Game.Bosses.Plague;

public sealed class PlagueBeastAnimsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for every case, theory rows included, so no beast, spawn or
    /// wound carries over from one case to the next.
    /// </summary>
    readonly BeastStage stage = new();

    public void Dispose() => stage.Dispose();

    [Fact]
    public void A_release_lets_out_three_or_four_large_pests_that_rise_from_where_they_were_let_out()
    {
        var beast = stage.Fighting();
        // Anims_SpawnEnemy lets out what this kind selects, so it must be set before the first
        // release.
        beast.Kind(SpawnedEnemyType.PESTS);
        var counts = new HashSet<int>();
        for (var i = 0; i < 12; i++)
        {
            var before = stage.All<NPC_CocoonPest>().Count;
            beast.Anims_SpawnEnemy();
            var made = stage.All<NPC_CocoonPest>().Skip(before).ToList();
            counts.Add(made.Count);
            foreach (var pest in made)
            {
                Assert.Equal(NPCState.SPAWN, pest.startingState);
                Assert.InRange(pest.Transform.LocalScale.Y, 1.5f, 1.75f);
                var p = pest.Transform.Position - beast.pivotSpawnEnemys!.Position;
                Assert.InRange(p.X, -1, 1);
                Assert.InRange(p.Y, 0, 1.5f);
            }
        }
        // Both sizes must turn up within the twelve releases; a run of only threes would fail as
        // surely as a five.
        Assert.Equal([3, 4], counts.Order());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_volley_throws_two_to_four_plague_balls_forward_that_plant_kahans_only_in_berserk(
        bool berserk
    )
    {
        var beast = stage.Fighting();
        // Only the berserk flag differs between the two rows; the previous attack and the hidden
        // attack count are pinned alike.
        beast.Hidden(NPCState.ACTION_A, 0, berserk);
        beast.Kind(SpawnedEnemyType.MINIONS);
        var counts = new HashSet<int>();
        var kinds = new List<Proyectile_PlagueBall.EntityType>();
        for (var i = 0; i < 30; i++)
        {
            var before = stage.All<Proyectile_PlagueBall>().Count;
            beast.Anims_SpawnEnemy();
            var balls = stage.All<Proyectile_PlagueBall>().Skip(before).ToList();
            counts.Add(balls.Count);
            foreach (var ball in balls)
            {
                kinds.Add(ball.entityType);
                Assert.True(ball.GetComponent<Body>()!.Velocity.X > 0);
            }
        }
        Assert.Equal([2, 3, 4], counts.Order());
        Assert.Contains(Proyectile_PlagueBall.EntityType.MINION, kinds);
        // Thirty volleys of two to four balls give 60 to 120 in all, so the whole-number third
        // allows at most 20 to 40 kahans, and at least one must appear.
        if (berserk)
            Assert.InRange(
                kinds.Count(k => k == Proyectile_PlagueBall.EntityType.KAHAN),
                1,
                kinds.Count / 3
            );
        else
            Assert.DoesNotContain(Proyectile_PlagueBall.EntityType.KAHAN, kinds);
    }

    [Fact]
    public void The_death_burst_flings_three_balls_and_six_spores_to_alternate_sides_and_leaves_eight_health_spirits()
    {
        var beast = stage.Fighting();
        var starts = new HashSet<float>();
        for (var round = 0; round < 8; round++)
        {
            var balls = stage.All<Proyectile_PlagueBall>().Count;
            var spores = stage.All<Proyectile_SporeInstance>().Count;
            var spirits = stage.All<Misc_Attractor>().Count;
            beast.Anims_FinalExplosion();
            var newBalls = stage.All<Proyectile_PlagueBall>().Skip(balls).ToList();
            var newSpores = stage.All<Proyectile_SporeInstance>().Skip(spores).ToList();
            var newSpirits = stage.All<Misc_Attractor>().Skip(spirits).ToList();
            Assert.Equal((3, 6, 8), (newBalls.Count, newSpores.Count, newSpirits.Count));

            // Balls come before spores in one list, so the alternation must carry across the join:
            // if the balls go right, left, right, the first spore must go left.
            var sides = newBalls
                .Select(b => b.GetComponent<Body>()!.Velocity.X)
                .Concat(newSpores.Select(s => s.GetComponent<Body>()!.Velocity.X))
                .Select(MathF.Sign)
                .ToList();
            for (var i = 1; i < sides.Count; i++)
                Assert.Equal(-sides[i - 1], sides[i]);
            starts.Add(sides[0]);
            Assert.All(
                newBalls,
                b => Assert.Equal(Proyectile_PlagueBall.EntityType.MINION, b.entityType)
            );
            Assert.All(newSpores, s => Assert.Equal(2, s.Transform.LocalScale.Y, 3));
            Assert.All(
                newSpirits,
                a =>
                {
                    Assert.InRange(a.attractDelay, 0, 2.5f);
                    Assert.InRange(a.attractStrength, 5, 12);
                }
            );
        }
        // The opening side has to vary: within eight bursts, both a left and a right start must be
        // seen.
        Assert.Equal(2, starts.Count);
    }

    [Fact]
    public void A_shield_under_the_strike_holds_its_web_back_for_as_long_as_it_blocks()
    {
        var beast = stage.Fighting();
        beast.SetState(NPCState.ATTACKING);
        var shield = new SceneObject(stage.Run, "Shield")
        {
            Tag = "Shield",
            Layer = Layers.NameToIndex("Shield"),
        };
        // The strike pivot hangs at x 5, height 9, so a shield at height 3 stands between it and
        // the floor.
        shield.Transform.Position = new Vector3(5, 3, 0);
        shield.AddComponent<BoxShape>().Size = new Vector2(1.5f, 1.5f);
        stage.Seconds(0.05f);

        beast.Anims_ToggleRaycast(true);
        stage.Seconds(0.05f);
        Assert.True(beast.IsBlocked);
        beast.Anims_InstantiateTrap();
        Assert.Empty(stage.All<NPC_PlagueWeb>());

        stage.Run.Destroy(shield);
        // The ray stays on; this wait lets the beast find the way clear before IsBlocked is read
        // and the web is asked for again.
        stage.Seconds(0.15f);
        Assert.False(beast.IsBlocked);
        beast.Anims_InstantiateTrap();
        var web = Assert.Single(stage.All<NPC_PlagueWeb>());
        Assert.Equal(5, web.Transform.Position.X, 2);
        Assert.InRange(web.Transform.Position.Y, -0.1f, 1f);
        Assert.NotEqual("", web.ID);
        Assert.True(web.IsSpawned);
    }

    [Fact]
    public void The_strike_hurts_a_sibling_standing_under_it_only_while_the_claw_comes_down()
    {
        var beast = stage.Fighting();
        var varik = stage.Game.Varik;
        stage.Put(varik, 5);
        beast.SetState(NPCState.ATTACKING);
        var hp = varik.playerInfo!.CurrentHP;
        // ATTACKING alone must cost nothing: Varik stands at the strike's x for 0.3 seconds with
        // the ray off, then is hurt within 0.05 of its being switched on.
        stage.Seconds(0.3f);
        Assert.Equal(hp, varik.playerInfo.CurrentHP);
        beast.Anims_ToggleRaycast(true);
        stage.Seconds(0.05f);
        Assert.True(varik.playerInfo.CurrentHP < hp);
    }

    [Fact]
    public void A_slam_sends_a_wave_of_spikes_along_the_floor_the_way_the_beast_faces()
    {
        var beast = stage.Fighting();
        beast.SetState(NPCState.ACTION_B);
        beast.Anims_InstantiateShockwave();
        var wave = Assert.Single(stage.All<Proyectile_BossPlagueBeast_Shockwave>());
        Assert.Equal(new Vector2(beast.Direction, 0), wave.MoveDirection);
        // No time is stepped after the slam, so the wave must still be exactly at its pivot.
        Assert.Equal(beast.pivotShockwaveInstance!.Position, wave.Transform.Position);
    }

    [Fact]
    public void The_entrance_clip_ends_the_entrance_and_the_events_switch_the_ray()
    {
        // Starts from Beast, not Fighting, because Fighting has already ended the entrance that
        // the callback is to end here.
        var beast = stage.Beast();
        var callbacks = beast.npcSprite!.AddComponent<NPCBoss_PlagueBeast_AnimCallbacks>();
        // The stage adds no callbacks component, so the test puts one on the sprite and links it
        // to the beast before calling it.
        callbacks.npcBossRef = beast;
        beast.DoIntro();
        callbacks.EndIntro();
        Assert.Equal(NPCState.IDLE, beast.CurrentState);
        callbacks.EnableRaycast();
        Assert.True(beast.IsRaycasting);
        callbacks.DisableRaycast();
        Assert.False(beast.IsRaycasting);
    }
}
