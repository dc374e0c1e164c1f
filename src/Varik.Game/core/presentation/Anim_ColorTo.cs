using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>Tints its object towards a colour, by default back and forth for ever.</summary>
public sealed class Anim_ColorTo : Component
{
    public Color targetColor = new(1, 1, 1, 1);
    public float time = 2;
    public float delay;
    public Ease easetype = Ease.Linear;
    public LoopType looptype = LoopType.PingPong;

    protected override void OnStart() =>
        Tweens
            .Of(Run)
            .Colour(Object, targetColor, time)
            .Delay(delay)
            .Ease(easetype)
            .Loop(-1, looptype);
}
