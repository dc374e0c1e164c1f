using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// Loose debris that clears itself away: once it has nearly come to rest it fades out and is gone two and a half
/// seconds later, whatever it does meanwhile.
/// </summary>
public sealed class Misc_PhysicsFader : Component
{
    const float REST_SPEED = 0.5f;
    const float FADE_TIME = 2.5f;

    Body? body;
    SpriteRenderer? sprite;
    bool fading;

    public bool IsFading => fading;

    protected override void OnStart()
    {
        body = GetComponent<Body>();
        sprite = GetComponent<SpriteRenderer>();
    }

    protected override void OnFrame()
    {
        if (fading || body is null || body.Velocity.Length() >= REST_SPEED)
            return;
        fading = true;
        if (sprite is not null)
            AmbientAnimsManager.AddFadeAnim(
                Transform,
                FADE_TIME,
                0,
                0,
                sprite,
                Utilities.EaseType.EaseOutSine,
                AmbientAnimsManager.AnimLoopType.None
            );
        Run.Destroy(Object, FADE_TIME);
    }
}
