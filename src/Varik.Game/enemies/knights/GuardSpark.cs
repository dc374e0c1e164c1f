using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>What a guarded blow shows and feels like on the walkers that raise a guard: a spark and a small shake.</summary>
public static class GuardSpark
{
    public const string HIT_EFFECT = "Effects/Effect_OneShotParticle_Hit_Regular";

    public static void Show(Run run, Vector3 at)
    {
        if (run.Content.Load<Template>(HIT_EFFECT) is { } spark)
            run.Instantiate(spark, at);
        GameCamera.ShakeBy(0.25f, 0.15f, true);
    }
}
