/*
 * Runs two relative moves that start each other through their completion callbacks, so the walk
 * repeats without per-frame code. A subclass can switch the mirroring off and keep the movement.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>Walks a figure back and forth along x, turning it to face the way it goes.</summary>
public class Anim_PingPongChar : Component
{
    public float xValue;
    public float time;
    public Ease easetype = Ease.Linear;
    Vector3 baseScale;

    protected virtual bool Mirrors => true;

    protected override void OnStart()
    {
        // Must be taken before the first leg: both legs set the scale from it, so flips never
        // build up.
        baseScale = Transform.LocalScale;
        AdvanceRight();
    }

    public void AdvanceRight()
    {
        Transform.LocalScale = baseScale;
        Tweens
            .Of(Run)
            .MoveBy(Object, new Vector3(xValue, 0, 0), time)
            .Ease(easetype)
            .OnComplete(AdvanceLeft);
    }

    public void AdvanceLeft()
    {
        // Only X changes sign; a base scale of (2, 1, 1) becomes (-2, 1, 1) until the next right
        // leg restores it.
        if (Mirrors)
            Transform.LocalScale = new Vector3(-baseScale.X, baseScale.Y, baseScale.Z);
        Tweens
            .Of(Run)
            .MoveBy(Object, new Vector3(-xValue, 0, 0), time)
            .Ease(easetype)
            .OnComplete(AdvanceRight);
    }
}
