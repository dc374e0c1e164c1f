/*
 * Tests Zavoru's slash wave from its template in a HazardLab: its fading flight, its cut through
 * creatures and its break on a wall. Wave creates it flying right and can override its lifetime;
 * Picture fetches the sprites whose alpha shows the fade. Flight tests start at 40 in open space,
 * while the wall tests first place floors and foes along the path. After a break, the sparks and
 * sound are followed separately from the wave.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;
using Varik.Game;
using Varik.Tests.Game.Props.Hazards;

namespace Varik.Tests.Game.Props.Projectiles;

public sealed class SlashWaveTests : IDisposable
{
    readonly HazardLab lab = new();

    public void Dispose() => lab.Dispose();

    /// <summary>
    /// NaN means keep the template's lifetime. Zero and negative numbers cannot serve for that,
    /// because a test passes them as real values.
    /// </summary>
    Proyectile_ZavoruSlash Wave(float x, float lifeTime = float.NaN)
    {
        var made = lab.Run.Instantiate(
            lab.Run.Content.Load<Template>("Proyectiles/Proyectile_ZavoruSlash")!,
            new Vector3(x, 1, 0)
        );
        var wave = made.GetComponent<Proyectile_ZavoruSlash>()!;
        if (!float.IsNaN(lifeTime))
            wave.lifeTime = lifeTime;
        wave.DirectionVector = Vector3.UnitX;
        return wave;
    }

    static SpriteRenderer Picture(Proyectile_ZavoruSlash wave, string path) =>
        wave.Object.FindChild(path)!.GetComponent<SpriteRenderer>()!;

    /// <summary>
    /// The alpha falls evenly to 0.75 of its start, so halfway it is 1 - 0.25 / 2 = 0.875. Both
    /// sprites are measured against their own starting alpha.
    /// </summary>
    [Fact]
    public void Zavorus_slash_wave_thins_to_three_quarters_over_its_flight_and_is_gone_at_its_end()
    {
        var wave = Wave(40);
        var crescent = Picture(wave, "Crescent");
        var echo = Picture(wave, "Crescent/Echo");
        var crescentAlpha = crescent.Color.Alpha;
        var echoAlpha = echo.Color.Alpha;

        lab.Seconds(wave.lifeTime / 2);
        Assert.Equal(crescentAlpha * 0.875f, crescent.Color.Alpha, 0.02f);
        Assert.Equal(echoAlpha * 0.875f, echo.Color.Alpha, 0.02f);
        // Half the lifetime should cover Speed * lifeTime / 2; asking for a third leaves a margin.
        Assert.True(wave.Transform.Position.X > 40 + wave.Speed * wave.lifeTime / 3);

        // Stops 0.05 seconds short of the end, and the next wait of 0.1 passes it by as much.
        lab.Seconds(wave.lifeTime / 2 - 0.05f);
        Assert.True(wave.Exists());
        Assert.InRange(crescent.Color.Alpha / crescentAlpha, 0.74f, 0.78f);
        lab.Seconds(0.1f);
        Assert.False(wave.Exists());
    }

    /// <summary>
    /// A lifetime of zero or less means no expiry: the wave neither vanishes nor thins.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void A_wave_given_no_lifetime_flies_on_at_full_strength(float lifeTime)
    {
        var wave = Wave(40, lifeTime);
        var crescent = Picture(wave, "Crescent");
        var alpha = crescent.Color.Alpha;

        lab.Seconds(1.5f);
        Assert.True(wave.Exists());
        Assert.Equal(alpha, crescent.Color.Alpha, 0.001f);
        Assert.True(wave.Transform.Position.X > 40 + wave.Speed);
    }

    [Fact]
    public void The_wave_cuts_through_two_creatures_breaks_on_a_wall_and_spares_what_stands_behind_it()
    {
        var first = lab.Foe(43);
        var second = lab.Foe(45);
        var behind = lab.Foe(50);
        lab.Floor(47, 3, 1, 3);
        var wave = Wave(40);
        // Both are taken from the wave before it breaks, because they are then detached and go on
        // playing without it.
        var sparks = wave.contactParticles!;
        var crack = wave.audioSourceContact!;

        Assert.True(lab.Until(() => wave.HasBurst, 0.4f));
        Assert.Equal((1, 10), (first.hits, first.lastAmount));
        Assert.Equal((1, 10), (second.hits, second.lastAmount));
        Assert.Equal(DamageType.Slash, second.lastType);
        // It stops at the wall's face and leaves its grit and its sound there.
        Assert.InRange(wave.Transform.Position.X, 46, 47);
        Assert.True(wave.IsStopped);
        // With its shape off and its body still, the broken wave can fade where it stopped without
        // striking again.
        Assert.False(wave.GetComponent<Shape>()!.Enabled);
        Assert.Equal(BodyKind.Kinematic, wave.myRigidBody!.Kind);
        Assert.Equal(Vector2.Zero, wave.myRigidBody.Velocity);
        Assert.Null(sparks.Transform.Parent);
        Assert.True(sparks.IsPlaying);
        Assert.Null(crack.Transform.Parent);
        Assert.True(crack.IsPlaying);
        // The picture has gone after 0.2 seconds, but the object stays until some time before
        // 0.55.
        lab.Seconds(0.2f);
        Assert.Equal(0, Picture(wave, "Crescent").Color.Alpha, 0.01f);
        lab.Seconds(0.35f);
        Assert.False(wave.Exists());
        Assert.Equal(0, behind.hits);
        // Checked again at the end, so a late second strike during the fade would show.
        Assert.Equal((1, 1), (first.hits, second.hits));
    }

    /// <summary>
    /// The wave starts in contact with the wall instead of flying into it. It must still break, and
    /// the foe at 49.5 stays unhurt.
    /// </summary>
    [Fact]
    public void Made_inside_a_wall_the_wave_breaks_where_it_was_made()
    {
        lab.Floor(47, 3, 1, 3);
        var close = lab.Foe(49.5f);
        var stifled = Wave(47.5f);
        lab.Step(2);
        Assert.True(stifled.HasBurst);
        // Its trigger meets the wall within the two frames it has flown.
        Assert.InRange(
            stifled.Transform.Position.X,
            47.5f,
            47.5f + 2 * stifled.Speed * HazardLab.Frame
        );
        lab.Seconds(0.3f);
        Assert.Equal(0, close.hits);
    }
}
