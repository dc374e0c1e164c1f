/*
 * Starts one endless tween over the sibling light's intensity, which reports each value back to
 * this component by method name; without a light no tween is started.
 */
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>Breathes the light on its object between its intensity and a target.</summary>
public sealed class Anim_LightFade : Component
{
    public float time = 2;
    public float targetIntensity = 0.5f;
    public Ease easetype = Ease.Linear;
    public LoopType looptype = LoopType.PingPong;
    Light2D? light;

    protected override void OnStart()
    {
        light = GetComponent<Light2D>();
        if (light is null)
            return;
        // The light's own intensity at start is one end of the swing.
        Tweens
            .Of(Run)
            .Value(this, light.Intensity, targetIntensity, time, nameof(tweenOnUpdateCallBack))
            .Ease(easetype)
            .Loop(-1, looptype);
    }

    /// <summary>
    /// The tween finds this by name, so it must stay a method taking one float.
    /// </summary>
    public void tweenOnUpdateCallBack(float value)
    {
        if (light.Exists())
            light.Intensity = value;
    }
}
