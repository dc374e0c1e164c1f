/*
 * Tests the plague beast's shockwave and its fire on a flat WalkerGround. Wave and Fire create the
 * real templates and set direction or stillness before the first step. The tests then advance the
 * game and read what each projectile reports about itself, such as Hits, SpikesPosition, Speed and
 * Fades, together with the siblings' health and states. Positions are chosen against the floor's
 * ends, since both projectiles depend on having ground beneath them.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Game;
using Varik.Tests.Game.Enemies.Walkers;

namespace Varik.Tests.Game.Props.Projectiles;

public sealed class PlagueBeastShotsTests : IDisposable
{
    // The floor runs from -20 to 20, its top at 0.
    readonly WalkerGround lab = new(-20, 20, withContent: true);

    public void Dispose() => lab.Dispose();

    /// <summary>
    /// The wave is made at height 1, above the floor, so a break position at height 0 shows that it
    /// looked for the ground below.
    /// </summary>
    Proyectile_BossPlagueBeast_Shockwave Wave(float x, float direction)
    {
        var template = lab.Run.Content.Load<Template>(NPCBoss_PlagueBeast.SHOCKWAVE_TEMPLATE)!;
        var made = lab.Run.Instantiate(template, new Vector3(x, 1, 0));
        var wave = made.GetComponent<Proyectile_BossPlagueBeast_Shockwave>()!;
        wave.MoveDirection = new Vector2(direction, 0);
        return wave;
    }

    /// <summary>
    /// A fire's direction comes from its mirrored scale, not from a direction property as with the
    /// wave.
    /// </summary>
    Proyectile_BossPlagueBeast_Fire Fire(float x, bool still, int facing = 1)
    {
        var template = lab.Run.Content.Load<Template>(
            "Proyectiles/Proyectile_BossPlagueBeast_Fire"
        )!;
        var made = lab.Run.Instantiate(template, new Vector3(x, 0, 0));
        made.Transform.LocalScale = new Vector3(facing, 1, 1);
        var fire = made.GetComponent<Proyectile_BossPlagueBeast_Fire>()!;
        fire.IsStatic = still;
        return fire;
    }

    [Fact]
    public void Two_siblings_caught_together_are_both_thrown_and_hurt_and_the_wave_breaks_on_them()
    {
        var (varik, ruvid) = (lab.Game.Varik, lab.Game.Ruvid);
        // Sets a known health of 10, so one blow each leaves exactly 9.
        foreach (var s in new[] { varik, ruvid })
        {
            s.playerInfo!.MaxHP = 10;
            s.playerInfo.CurrentHP = 10;
        }
        lab.Put(varik, 6);
        // Half a unit apart, so that the wave catches both before it stops advancing.
        lab.Put(ruvid, 6.5f);
        var wave = Wave(0, 1);
        lab.Game.Step();
        for (var i = 0; i < 60 && wave.IsAdvancing; i++)
            lab.Game.Step();

        Assert.False(wave.IsAdvancing);
        Assert.Equal(2, wave.Hits);
        Assert.Equal((9, 9), (varik.playerInfo!.CurrentHP, ruvid.playerInfo!.CurrentHP));
        // Thrown up first, then the blow lands on them in the air.
        Assert.Equal(
            (PlayerState.JUMPING, PlayerState.JUMPING),
            (varik.previousState, ruvid.previousState)
        );
        Assert.InRange(wave.SpikesPosition.Y, -0.05f, 0.05f);
        lab.Seconds(2.1f);
        Assert.False(wave.Object.Exists());
    }

    /// <summary>
    /// The wave starts 20 units past the floor's right end. With no ground found, SpikesPosition
    /// stays equal to the wave's own position. It is still moving after half a second and has ended
    /// by three, with no hits.
    /// </summary>
    [Fact]
    public void Beyond_the_floor_the_wave_runs_on_but_has_nothing_to_break_and_ends_on_its_time()
    {
        var wave = Wave(40, -1);
        lab.Seconds(0.5f);
        Assert.True(wave.IsAdvancing);
        Assert.True(wave.Transform.Position.X < 35);
        Assert.Equal(wave.Transform.Position, wave.SpikesPosition);
        lab.Seconds(2.5f);
        Assert.False(wave.IsAdvancing);
        Assert.Equal(0, wave.Hits);
    }

    /// <summary>
    /// Speed is sampled twice to prove acceleration. From 10 the fire must stay short of the edge
    /// at 20 after 0.7 seconds, then go out within one unit of it.
    /// </summary>
    [Fact]
    public void A_running_fire_speeds_up_along_the_floor_and_goes_out_at_its_end()
    {
        var fire = Fire(10, still: false);
        lab.Seconds(0.2f);
        var early = fire.Speed;
        Assert.True(fire.IsAdvancing);
        Assert.InRange(early, 5, 7);
        lab.Seconds(0.5f);
        Assert.InRange(fire.Transform.Position.X, 14, 19.5f);
        Assert.True(fire.Speed > early);
        for (var i = 0; i < 120 && !fire.HasFaded; i++)
            lab.Game.Step();
        Assert.True(fire.HasFaded);
        Assert.InRange(fire.Transform.Position.X, 19, 21);
        lab.Seconds(1.6f);
        Assert.False(fire.Object.Exists());
    }

    /// <summary>
    /// The fire is alight at 17.3 seconds and fading by 17.6. A blow and a direct destroy follow,
    /// and Fades must stay at 1.
    /// </summary>
    [Fact]
    public void A_still_fire_burns_its_time_out_and_fades_only_once_whatever_else_ends_it()
    {
        var fire = Fire(0, still: true);
        lab.Seconds(17.3f);
        Assert.False(fire.HasFaded);
        Assert.Equal(new Vector2(0, 0), fire.Transform.Position2D);
        lab.Seconds(0.3f);
        Assert.True(fire.HasFaded);
        fire.OnDamage(DamageType.Slash, 5, Vector3.Zero);
        fire.DestroyProyectile(null);
        Assert.Equal(1, fire.Fades);
    }

    [Fact]
    public void A_still_fire_burns_the_sibling_who_walks_into_it_and_stays_where_it_was_set()
    {
        var varik = lab.Game.Varik;
        varik.playerInfo!.MaxHP = 10;
        varik.playerInfo.CurrentHP = 10;
        lab.Put(varik, 6);
        var fire = Fire(0, still: true);
        // First shows that the fire does nothing from 6 units away, so the later loss must come
        // from standing in it.
        lab.Seconds(0.5f);
        Assert.Equal(10, varik.playerInfo.CurrentHP);
        lab.Put(varik, 0.2f);
        lab.Seconds(0.5f);
        // Asks only for some loss, not for a set number of burns.
        Assert.True(varik.playerInfo.CurrentHP < 10);
        Assert.Equal(0, fire.Transform.Position.X, 0.01f);
    }
}
