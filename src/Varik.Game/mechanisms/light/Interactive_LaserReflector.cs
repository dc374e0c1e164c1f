using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A mirror on a post that bends a light beam. Its polished top lights up while a beam keeps bouncing off it and
/// goes dull a moment after the beam has left. It follows the beam alone, so it is not saved.
/// </summary>
[GameDataEntity(skipSave: true)]
public class Interactive_LaserReflector : Interactive_Base
{
    public const float FADE_IN_TIME = 0.25f;
    public const float FADE_OUT_TIME = 0.5f;
    public const float RESET_TIMEOUT = 0.15f;
    public const int RAYHITS_COUNT = 10;

    public SpriteRenderer? spriteReflectorTop;
    public Shape? reflectorCollider;

    protected AmbientAnimFade? reflectorAmbientAnim;
    protected RayHit[] rayHits = [];
    protected double lastActiveTime;

    public override void StartObject()
    {
        rayHits = new RayHit[RAYHITS_COUNT];
        if (spriteReflectorTop.Exists())
            spriteReflectorTop!.Object.SetActive(true);
        // Dull from the start, whatever the scene set.
        isActive = true;
        ToggleObject(false);
    }

    /// <summary>The beam bounced off this mirror: what it meets next, leaving out the mirror and the beam's emitter.</summary>
    public RayHit Reflect(
        SceneObject originObject,
        Vector2 rayDir,
        RayHit ray,
        int layerMask,
        bool interactWithObject
    )
    {
        if (rayHits.Length == 0)
            rayHits = new RayHit[RAYHITS_COUNT];
        var hit = Interactive_LaserGenerator.Reflect(
            originObject,
            rayDir,
            ray,
            rayHits,
            layerMask,
            reflectorCollider ?? ray.Shape
        );
        if (interactWithObject)
            ToggleObject(true);
        return hit;
    }

    public override void ToggleObject(bool enableObject)
    {
        if (enableObject && !isActive)
            Fade(1, FADE_IN_TIME, Utilities.EaseType.EaseInOutSine);
        else if (!enableObject && isActive)
            Fade(0, FADE_OUT_TIME, Utilities.EaseType.Linear);
        lastActiveTime = Run.Time.Now;
        isActive = enableObject;
    }

    void Fade(float alpha, float time, Utilities.EaseType ease)
    {
        reflectorAmbientAnim?.StopAndRemove();
        reflectorAmbientAnim = null;
        if (!spriteReflectorTop.Exists())
            return;
        reflectorAmbientAnim = AmbientAnimsManager.AddFadeAnim(
            spriteReflectorTop!.Transform,
            time,
            0,
            alpha,
            spriteReflectorTop,
            ease,
            AmbientAnimsManager.AnimLoopType.None
        );
        // An area without the ambient animations still shows the mirror's state.
        if (reflectorAmbientAnim is null)
            spriteReflectorTop.Color = spriteReflectorTop.Color.WithAlpha(alpha);
    }

    public override void UpdateObject()
    {
        if (isActive && Run.Time.Now - lastActiveTime > RESET_TIMEOUT)
            ToggleObject(false);
    }
}
