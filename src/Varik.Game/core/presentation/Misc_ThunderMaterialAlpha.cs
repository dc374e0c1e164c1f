using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// Lightning that lights up the storm: while its flash plays, everything drawn with the thunder material shows as
/// strongly as the flash, a little stronger still, and goes dark again with it.
/// </summary>
public sealed class Misc_ThunderMaterialAlpha : Component
{
    const float REST_ALPHA = 7;

    public SpriteRenderer? referenceSprite;
    public SpriteMaterial? thunderMaterialRef;
    public float alphaMultiplier = 2.2f;

    protected override void OnStart() => Follow();

    protected override void OnFrame() => Follow();

    // The material is shared by the whole scene and outlives it: it goes back to its resting value.
    protected override void OnDestroy() =>
        thunderMaterialRef?.SetFloat(SpriteMaterial.AlphaProperty, REST_ALPHA);

    void Follow()
    {
        if (thunderMaterialRef is null || !referenceSprite.Exists())
            return;
        thunderMaterialRef.SetFloat(
            SpriteMaterial.AlphaProperty,
            referenceSprite.Color.Alpha * alphaMultiplier
        );
    }
}
