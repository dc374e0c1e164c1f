using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>Hands a glow's fade to the ambient animator when its object has a sprite; the component stays.</summary>
public sealed class Anim_Fade : Component
{
    public float fadeAmount;
    public float time = 2;
    public Ease easetype = Ease.Linear;
    public LoopType looptype = LoopType.PingPong;

    /// <summary>Kept for content written with it; the fade starts from the sprite's own alpha.</summary>
    public float startAlpha = 1;

    protected override void OnStart()
    {
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer is null)
            return;
        AmbientAnimsManager.AddFadeAnim(
            Transform,
            time,
            0,
            fadeAmount,
            renderer,
            Utilities.ConvertEaseType(easetype),
            AmbientAnimsManager.ConvertLoopType(looptype)
        );
    }
}
