using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The lamp a sibling sets down to light a dark place and picks up again. Its light fades in once it lies on the
/// ground and fades out when it is taken; the lamp's own object carries the light, its item child the body.
/// </summary>
public sealed class Item_PickupEntity_DeployableLamp : Item_PickupEntity
{
    public const float FADE_IN_TIME = 0.5f;
    public const float FADE_OUT_TIME = 0.5f;

    public SceneObject? containerLightSource;
    public SpriteRenderer? spriteLightAura;
    public SpriteRenderer? spriteLightMask;
    public Light2D? lightSource;

    Color baseAuraColor;
    Color baseMaskColor;
    float baseLightIntensity;
    bool initialized;

    SceneObject LightContainer => containerLightSource.Exists() ? containerLightSource! : Object;

    public override void OnSpawn()
    {
        if (initialized)
            return;
        initialized = true;
        if (lightSource.Exists())
            baseLightIntensity = lightSource.Intensity;
        if (spriteLightAura.Exists())
            baseAuraColor = spriteLightAura.Color;
        if (spriteLightMask.Exists())
            baseMaskColor = spriteLightMask.Color;
    }

    public override bool IsActive
    {
        get => base.IsActive;
        set
        {
            base.IsActive = value;
            if (value)
            {
                Object.SetActive(true);
                Transform.Position = Parent.Transform.Position;
                Parent.Transform.LocalPosition = default;
                OnDropped();
            }
            else
                OnPickup();
        }
    }

    public override void DestroyEntity() => Run.Destroy(Object);

    protected override void OnDestroy()
    {
        base.OnDestroy();
        Tweens.Of(Run).Stop(LightContainer);
    }

    /// <summary>Set down: dark at first, the light rising over half a second.</summary>
    public void OnDropped()
    {
        OnSpawn();
        SetLight(new Color(0, 0, 0, 0), new Color(0, 0, 0, 0), 0);
        var tweens = Tweens.Of(Run);
        tweens.Stop(LightContainer);
        tweens.Value(LightContainer, 0, 1, FADE_IN_TIME, FadeInTween).Ease(Ease.Linear);
    }

    /// <summary>Taken: from full light to none, then the lamp leaves the world.</summary>
    public void OnPickup()
    {
        OnSpawn();
        var tweens = Tweens.Of(Run);
        tweens.Stop(LightContainer);
        SetLight(baseAuraColor, baseMaskColor, baseLightIntensity);
        tweens
            .Value(LightContainer, 1, 0, FADE_OUT_TIME, FadeOutTween)
            .Ease(Ease.Linear)
            .OnComplete(OnFadeOutComplete);
    }

    public void FadeInTween(float value) => Fade(value);

    public void FadeOutTween(float value) => Fade(value);

    public void OnFadeOutComplete() => Object.SetActive(false);

    void Fade(float value) =>
        SetLight(
            baseAuraColor.WithAlpha(baseAuraColor.Alpha * value),
            baseMaskColor.WithAlpha(baseMaskColor.Alpha * value),
            baseLightIntensity * value
        );

    void SetLight(Color aura, Color mask, float intensity)
    {
        if (spriteLightAura.Exists())
            spriteLightAura.Color = aura;
        if (spriteLightMask.Exists())
            spriteLightMask.Color = mask;
        if (lightSource.Exists())
            lightSource.Intensity = intensity;
    }
}
