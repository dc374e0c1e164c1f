using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>Hands a swing between two angles to the ambient animator (a hanging lamp), then leaves.</summary>
public sealed class Anim_RotateLoop : Component
{
    public float time = 1;
    public float delay;
    public Vector3 angles;
    public Ease easetype = Ease.InOutSine;

    protected override void OnStart()
    {
        AmbientAnimsManager.AddRotateLoop(
            Transform,
            time,
            delay,
            angles.Z,
            Utilities.ConvertEaseType(easetype),
            AmbientAnimsManager.AnimLoopType.PingPong
        );
        Run.Destroy(this);
    }
}
