using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The picture of a lying item: it fades in when the item appears and rises and sinks a little for as long as
/// it lies there, so an item reads as something to take rather than part of the ground.
/// </summary>
public sealed class Item_PickupBob : Component
{
    public float height = 0.12f;
    public float period = 0.9f;
    public float fadeInTime = 0.3f;

    SpriteRenderer? sprite;
    Vector3 restPosition;
    bool rested;

    protected override void OnEnable()
    {
        if (!rested)
        {
            restPosition = Transform.LocalPosition;
            sprite = Object.GetComponent<SpriteRenderer>();
            rested = true;
        }
        var tweens = Tweens.Of(Run);
        tweens.Stop(Object);
        tweens.Stop(this);
        Transform.LocalPosition = restPosition;
        // Each pickup starts at its own point of the swing, so a row of them never bobs in step.
        tweens
            .MoveBy(Object, new Vector3(0, height, 0), period)
            .Local()
            .Delay(Run.Stream(ParticleSystem.EFFECTS_STREAM).Range(0f, period))
            .Ease(Ease.InOutSine)
            .Loop(-1, LoopType.PingPong);
        if (sprite.Exists() && fadeInTime > 0)
            tweens.Value(this, 0, 1, fadeInTime, Fade).Ease(Ease.OutQuad);
    }

    protected override void OnDisable()
    {
        var tweens = Tweens.Of(Run);
        tweens.Stop(Object);
        tweens.Stop(this);
        if (rested)
            Transform.LocalPosition = restPosition;
        Fade(1);
    }

    void Fade(float value)
    {
        if (sprite.Exists())
            sprite.Color = sprite.Color.WithAlpha(value);
    }
}
