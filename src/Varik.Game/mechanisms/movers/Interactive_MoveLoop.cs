using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// A swinging blade, drifting stone or bobbing lamp that, while switched on, slides to a marker and back (or
/// round again) for ever, and stops where it stands when switched off.
/// </summary>
public class Interactive_MoveLoop : Interactive_Base
{
    public SceneObject? target;
    public SceneObject? tagetFinalPos;
    public float time = 5;
    public float delay = 0.5f;
    public Ease easeType = Ease.InOutSine;
    public LoopType loopType = LoopType.PingPong;

    public Vector3 originalPos;

    public override void StartObject()
    {
        originalPos = Transform.Position;
        if (isActive)
            ToggleObject(true);
    }

    public override void ToggleObject(bool enableObject)
    {
        Run.Log.Info($"Toggle move loop {(enableObject ? "True" : "False")}");
        isActive = enableObject;
        if (!target.Exists())
            return;
        var tweens = Tweens.Of(Run);
        tweens.Stop(target!);
        if (!enableObject || !tagetFinalPos.Exists())
            return;
        tweens
            .Move(target!, tagetFinalPos!.Transform.Position, time)
            .Delay(delay)
            .Ease(easeType)
            .Loop(-1, loopType);
    }
}
