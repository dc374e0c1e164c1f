using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// The glow bolt: a bouncing light that squashes at each bounce with the speed it met the ground at, hurts
/// nothing and stays until something takes it away. Night creatures know it by its name and follow it.
/// </summary>
public sealed class SeedBehavior_Light : SeedBehavior_Base
{
    public const string NAME_PREFIX = "Seed_Light";
    const float GLOW_SHRINK_DELAY = 0.1f;
    const float GLOW_SHRINK_TIME = 0.5f;
    const float GLOW_GONE_AFTER = 1.5f;

    // Template settings.
    public SceneObject? lightImage;
    public Vector3 movementScale = Vector3.One;

    public override void OnSeedCollision(Shape other, Vector2 contactPoint)
    {
        var v = seedRigidBody.Exists() ? seedRigidBody!.Velocity : Vector2.Zero;
        movementScale = new Vector3(
            MathF.Abs(v.X) / 40 + 0.8f,
            MathF.Abs(v.Y) / 40 + 0.8f,
            movementScale.Z
        );
        if (seedImage.Exists())
            seedImage!.Transform.LocalScale = movementScale;
    }

    // Its going is its own: the glow is left to shrink away where the bolt was.
    protected override void OnDestroy()
    {
        if (!lightImage.Exists())
            return;
        var glow = lightImage!;
        glow.Transform.SetParent(null, keepWorld: true);
        Utilities.ForceStopTweens(glow);
        Tweens.Of(Run).Scale(glow, Vector3.Zero, GLOW_SHRINK_TIME).Delay(GLOW_SHRINK_DELAY);
        Run.Destroy(glow, GLOW_GONE_AFTER);
    }
}
