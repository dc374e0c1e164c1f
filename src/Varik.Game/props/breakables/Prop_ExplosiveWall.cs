using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A cracked wall that only a blast or fire brings down; when it goes, the rubble and moss that hid the way
/// behind it fade away too.
/// </summary>
public sealed class Prop_ExplosiveWall : Prop_Breakable
{
    public List<SpriteRenderer> coverSprites = [];
    public float coverFadeTime = 0.5f;

    public override void DestroyProp(
        float force,
        Vector2 forceDirection,
        float angle,
        Vector3 angleDirection
    )
    {
        if (destroyed)
            return;
        base.DestroyProp(force, forceDirection, angle, angleDirection);
        foreach (var cover in coverSprites)
        {
            if (!cover.Exists())
                continue;
            cover.Transform.SetParent(null);
            Tweens.Of(Run).Alpha(cover, 0, coverFadeTime).Delay(0.01f);
            Destroy(cover.Object, coverFadeTime);
        }
    }
}
