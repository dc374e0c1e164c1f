using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>Hands an endless turn to the ambient animator (a wheel, a rune), then leaves.</summary>
public sealed class Anim_Rotate : Component
{
    public float rotateLoopTime = 1;
    public bool rotateLeft = true;
    public float addValue = 360;
    public Ease easetype = Ease.Linear;

    protected override void OnStart()
    {
        AmbientAnimsManager.AddRotateByAnim(
            Transform,
            rotateLoopTime,
            0,
            rotateLeft ? addValue : -addValue,
            Utilities.ConvertEaseType(easetype),
            AmbientAnimsManager.AnimLoopType.Loop
        );
        Run.Destroy(this);
    }
}
