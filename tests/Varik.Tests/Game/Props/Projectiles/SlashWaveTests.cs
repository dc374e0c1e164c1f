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
}
