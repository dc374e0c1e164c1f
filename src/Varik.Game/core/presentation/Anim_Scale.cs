/*
 * Registers a ping-pong scale animation on the object's transform at start, passing the X and Y of
 * scale as separate values, then destroys this component, so its fields matter only up to that
 * moment.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>Hands a breathing scale pulse to the ambient animator, then leaves.</summary>
public sealed class Anim_Scale : Component
{
    public Vector2 time = new(1, 1);
    public Vector2 scale = new(1.5f, 1.5f);
    public Ease easetype = Ease.InOutSine;

    protected override void OnStart()
    {
        AmbientAnimsManager.AddScaleAnim(
            Transform,
            time.X,
            0,
            scale.X,
            scale.Y,
            Utilities.ConvertEaseType(easetype),
            AmbientAnimsManager.AnimLoopType.PingPong
        );
        Run.Destroy(this);
    }
}
