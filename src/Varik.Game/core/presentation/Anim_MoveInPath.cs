using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>Moves its object through a path of points, by default there and back for ever: rides, drifting things.</summary>
public sealed class Anim_MoveInPath : Component
{
    public List<Vector3> pathPositions = [];
    public float time = 2;
    public float delay;
    public Ease easetype = Ease.Linear;
    public LoopType looptype = LoopType.PingPong;
    public bool orientToPath;

    protected override void OnStart()
    {
        if (pathPositions.Count == 0)
            return;
        Tweens
            .Of(Run)
            .MovePath(Object, pathPositions, time)
            .Delay(delay)
            .Ease(easetype)
            .OrientToPath(orientToPath)
            .Loop(-1, looptype);
    }
}
