using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// Drops a one-shot burst (a creature's last puff, a toxic blast) into the world by kind; the burst clears
/// itself away when it is done.
/// </summary>
public static class Util_ParticleSpawner
{
    const string EFFECTS_FOLDER = "Effects/";

    public static string GetParticleResourceName(Util_ParticleSpawner_Type type) =>
        type switch
        {
            Util_ParticleSpawner_Type.DEAD_PARTICLES => "Effect_OneShotParticle_DeadParticles",
            Util_ParticleSpawner_Type.TOXIC_EXPLOSION => "Effect_OneShotParticle_ToxicExplosion",
            _ => throw new ArgumentOutOfRangeException(nameof(type), type, null),
        };

    /// <summary>Places the burst at the position; null (and a log line) when its template is missing.</summary>
    public static SceneObject? SpawnParticles(Vector3 position, Util_ParticleSpawner_Type type)
    {
        var run = Run.Current;
        var path = EFFECTS_FOLDER + GetParticleResourceName(type);
        var template = run.Content.Load<Template>(path);
        if (template is null)
        {
            run.Log.Error($"No particle template '{path}'.");
            return null;
        }
        var burst = run.Instantiate(template);
        burst.Transform.Position = position;
        return burst;
    }
}
