using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Game;

namespace Varik.Tests.Game.Enemies;

public class EnemyContactParticleTests
{
    /// <summary>A spray where a blow lands, emitting for a given time with particles of a given life, or a bare marker with none.</summary>
    sealed class Spray(float? duration, float life) : Template("Test/Spray")
    {
        public override SceneObject Instantiate(Run run, Transform? parent)
        {
            var o = new SceneObject(run, "Spray", parent);
            if (duration is { } d)
                o.AddComponent<ParticleSystem>().Preset = new ParticlePreset
                {
                    Duration = d,
                    Lifetime = [life / 2, life],
                };
            return o;
        }
    }

    [Theory]
    // A spray lasts until its last particle, emitted as the burst ends, has lived out its longest life.
    [InlineData(2.5f, 1f, 3.5f)]
    [InlineData(0.2f, 0.45f, 0.65f)]
    [InlineData(null, 0f, 1f)] // no particles of its own: a second
    public void The_spray_of_a_blow_lasts_until_its_particles_have_lived_out_their_lives(
        float? burst,
        float life,
        float lasts
    )
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        var stalker = Stalker.At(
            run,
            Vector3.Zero,
            setUp: s => s.contactParticlesRef = new Spray(burst, life)
        );
        run.Step(1f / 60);
        stalker.OnDamage(
            DamageType.Generic,
            1,
            new Vector3(0.5f, 1, 0),
            Vector2.Zero,
            0,
            false,
            null
        );
        var spray = run.Scenes.Find("Spray");
        Assert.NotNull(spray);
        Assert.Equal(new Vector3(0.5f, 1, 0), spray.Transform.Position);
        run.Advance(lasts - 0.1f);
        Assert.True(spray.Exists());
        run.Advance(0.2f);
        Assert.False(spray.Exists());
    }
}
