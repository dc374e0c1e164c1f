using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Game;
using Varik.Tests.Game.Props.Hazards;

namespace Varik.Tests.Game.Props.Projectiles;

public sealed class SlashWaveTests : IDisposable
{
    readonly HazardLab lab = new();

    public void Dispose() => lab.Dispose();

    [Fact]
    public void Zavorus_slash_wave_thins_to_three_quarters_over_its_flight_and_is_gone_at_its_end()
    {
        var made = lab.Run.Instantiate(
            lab.Run.Content.Load<Template>("Proyectiles/Proyectile_ZavoruSlash")!,
            new Vector3(40, 1, 0)
        );
        var wave = made.GetComponent<Player_Weapon_LongSwordWave>()!;
        wave.DirectionVector = Vector3.UnitX;
        var crescent = made.FindChild("Crescent")!.GetComponent<SpriteRenderer>()!;
        var echo = made.FindChild("Echo")!.GetComponent<SpriteRenderer>()!;
        var crescentAlpha = crescent.Color.Alpha;
        var echoAlpha = echo.Color.Alpha;

        lab.Seconds(wave.lifeTime / 2);
        Assert.Equal(crescentAlpha * 0.875f, crescent.Color.Alpha, 0.02f);
        Assert.Equal(echoAlpha * 0.875f, echo.Color.Alpha, 0.02f);
        Assert.True(made.Transform.Position.X > 40 + wave.speed * wave.lifeTime / 3);

        lab.Seconds(wave.lifeTime / 2 - 0.05f);
        Assert.True(made.Exists());
        Assert.InRange(crescent.Color.Alpha / crescentAlpha, 0.74f, 0.78f);
        lab.Seconds(0.1f);
        Assert.False(made.Exists());
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_wave_given_no_lifetime_flies_on_at_full_strength(float lifeTime)
    {
        var made = lab.Run.Instantiate(
            lab.Run.Content.Load<Template>("Proyectiles/Proyectile_ZavoruSlash")!,
            new Vector3(40, 1, 0)
        );
        var wave = made.GetComponent<Player_Weapon_LongSwordWave>()!;
        wave.lifeTime = lifeTime;
        wave.DirectionVector = Vector3.UnitX;
        var crescent = made.FindChild("Crescent")!.GetComponent<SpriteRenderer>()!;
        var alpha = crescent.Color.Alpha;

        lab.Seconds(1.5f);
        Assert.True(made.Exists());
        Assert.Equal(alpha, crescent.Color.Alpha, 0.001f);
        Assert.True(made.Transform.Position.X > 40 + wave.speed);
    }

    Player_Weapon_LongSwordWave Wave(float x)
    {
        var made = lab.Run.Instantiate(
            lab.Run.Content.Load<Template>("Proyectiles/Proyectile_ZavoruSlash")!,
            new Vector3(x, 1, 0)
        );
        var wave = made.GetComponent<Player_Weapon_LongSwordWave>()!;
        wave.DirectionVector = Vector3.UnitX;
        return wave;
    }

    [Fact]
    public void A_wall_breaks_the_wave_so_what_stands_behind_it_is_not_cut()
    {
        var before = lab.Foe(44);
        var behind = lab.Foe(50);
        before.npcFaction = behind.npcFaction = NPCFaction.PLAGUE;
        lab.Floor(47, 3, 1, 3);
        var wave = Wave(40);

        lab.Seconds(0.4f);
        Assert.Equal(1, before.hits);
        Assert.Equal(0, behind.hits);
        Assert.True(wave.IsBroken);
        Assert.Equal(47, wave.Transform.Position.X, 0.05f);
        lab.Seconds(wave.lifeTime);
        Assert.Equal(0, behind.hits);
        Assert.False(wave.Exists());

        // Swung with the blade against the wall, it is made inside it and breaks there at once.
        var close = lab.Foe(49);
        close.npcFaction = NPCFaction.PLAGUE;
        var stifled = Wave(47.5f);
        lab.Step(2);
        Assert.True(stifled.IsBroken);
        Assert.Equal(47.5f, stifled.Transform.Position.X, 0.001f);
        lab.Seconds(0.3f);
        Assert.Equal(0, close.hits);
    }
}
