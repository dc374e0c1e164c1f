/*
 * Registers one ping-pong levitation on the object's transform at start and then destroys this
 * component, so field changes made afterwards reach nothing.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>Hands a floating up-and-down motion to the ambient animator, then leaves.</summary>
public sealed class Anim_Levitate : Component
{
    public Vector2 time;
    public Vector2 direction;
    public Ease easetype = Ease.InOutSine;

    protected override void OnStart()
    {
        // The target is a height, not an offset: local Y 2 with direction.Y 0.5 gives 2.5.
        AmbientAnimsManager.AddLevitateAnim(
            Transform,
            time.Y,
            0,
            Transform.LocalPosition.Y + direction.Y,
            Utilities.ConvertEaseType(easetype),
            AmbientAnimsManager.AnimLoopType.PingPong
        );
        Run.Destroy(this);
    }
}
