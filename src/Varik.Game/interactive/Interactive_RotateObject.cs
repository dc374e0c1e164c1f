using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// A wheel, bridge or fan that turns for the level: round and round while switched on, by a set amount when
/// switched on, or to the angle its value setter gives it.
/// </summary>
public sealed class Interactive_RotateObject : Interactive_Base
{
    public enum RotateType
    {
        ROTATE_LOOP = 0,
        ROTATE_BY = 1,
        ROTATE_SET = 2,
    }

    const string TWEEN_NAME = "RotateTween";

    public RotateType rotateType = RotateType.ROTATE_LOOP;

    /// <summary>Seconds for one turn (a loop) or for the whole turn (by an amount).</summary>
    public float time = 1;

    /// <summary>Full turns for <see cref="RotateType.ROTATE_BY"/>.</summary>
    public float rotateByValue = 0.25f;

    /// <summary>Full turns from value 0 to value 1, for <see cref="RotateType.ROTATE_SET"/>.</summary>
    public float numberOfTurns = 1;
    public bool turnLeft;
    public Ease easeType = Ease.Linear;

    float sign = -1;

    // Known from creation, so a value setter that speaks before the first frame turns it the right way.
    public override void AwakeObject() => sign = turnLeft ? 1 : -1;

    public override void StartObject()
    {
        ToggleObject(isActive);
        sign = turnLeft ? 1 : -1;
    }

    /// <summary>
    /// Starts or stops the turning, and keeps the state: a fan switched off by its lever stays off when the
    /// area is loaded again, as the lever does.
    /// </summary>
    public override void ToggleObject(bool enableObject)
    {
        isActive = enableObject;
        var tweens = Tweens.Of(Run);
        if (!enableObject)
        {
            tweens.Stop(Object);
            return;
        }
        switch (rotateType)
        {
            case RotateType.ROTATE_BY:
                tweens.RotateBy(Object, rotateByValue * 360, time).Ease(easeType).Named(TWEEN_NAME);
                break;
            case RotateType.ROTATE_LOOP:
                tweens
                    .RotateBy(Object, turnLeft ? 360 : -360, time)
                    .Ease(easeType)
                    .Loop(-1)
                    .Named(TWEEN_NAME);
                break;
        }
    }

    /// <summary>For a set angle only: the value turns the object that share of its turns.</summary>
    public override void OnValueSet(float newValue)
    {
        if (rotateType != RotateType.ROTATE_SET)
            return;
        base.OnValueSet(newValue);
        Transform.LocalEulerAngles = new System.Numerics.Vector3(
            0,
            0,
            newValue * 360 * numberOfTurns * sign
        );
    }
}
