using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A balance of two hanging slabs on one rope over a wheel: the side with more siblings on it goes down and the
/// other comes up. Evened out, it coasts a little and stops; emptied, it can wind back to where it began. Its
/// place comes back from who stands on it, so it is not saved.
/// </summary>
[GameDataEntity(skipSave: true)]
public class Interactive_WeightPlatform_Duo : Interactive_Base
{
    public enum Action
    {
        NONE = 0,
        MOVE_CENTER = 1,
        MOVE_A = 2,
        MOVE_B = 3,
    }

    public const float MOVE_SPEED = 6;
    const float REST_MARGIN = 0.01f;

    public Misc_WeightPlatform? platformA;
    public Misc_WeightPlatform? platformB;
    public bool returnToOrigin = true;

    protected Action currentAction = Action.NONE;
    protected float decelerationValue;
    protected float normSpeed;
    protected float startValue;
    protected bool balanced;
    protected int moveDir = 1;

    public Action CurrentAction => currentAction;
    public bool Balanced => balanced;
    public float StartValue => startValue;

    public override void StartObject()
    {
        startValue = value;
        if (!platformA.Exists() || !platformB.Exists())
            return;
        platformA!.Initialize();
        platformB!.Initialize();
        Place();
        balanced = true;
        currentAction = Action.NONE;
        normSpeed = MOVE_SPEED / ((platformA.Distance + platformB.Distance) * 0.5f);
    }

    public override void UpdateObject()
    {
        if (!platformA.Exists() || !platformB.Exists())
            return;
        var a = platformA!.PlayerCount;
        var b = platformB!.PlayerCount;
        var action =
            a == b ? Action.MOVE_CENTER
            : a > b ? Action.MOVE_A
            : Action.MOVE_B;
        if (action != currentAction)
        {
            EndAction(currentAction);
            currentAction = action;
        }
        var dt = Run.Time.FrameDelta;
        switch (currentAction)
        {
            case Action.MOVE_A:
                value += dt * normSpeed;
                break;
            case Action.MOVE_B:
                value -= dt * normSpeed;
                break;
            case Action.MOVE_CENTER when !balanced:
                if (!returnToOrigin || a > 0 || b > 0)
                    Coast(dt);
                else
                    ReturnToStart(dt);
                break;
        }
        value = Math.Clamp(value, 0, 1);
        Place();
    }

    void Coast(float dt)
    {
        decelerationValue = Math.Clamp(decelerationValue - dt, 0, 1);
        value += decelerationValue * dt * normSpeed * moveDir;
        if (decelerationValue < REST_MARGIN)
        {
            StopBoth(true);
            balanced = true;
        }
    }

    void ReturnToStart(float dt)
    {
        decelerationValue = Math.Clamp(decelerationValue - dt, 0, 1);
        moveDir = startValue >= value ? 1 : -1;
        var step = dt * normSpeed * moveDir * (1 - decelerationValue);
        // A step can be longer than the margin it has to land in: it stops on the start, never past it.
        var remaining = startValue - value;
        if (MathF.Abs(step) >= MathF.Abs(remaining))
            value = startValue;
        else
            value += step;
        if (MathF.Abs(value - startValue) < REST_MARGIN)
        {
            StopBoth(startValue <= 0 || startValue >= 1);
            balanced = true;
        }
    }

    void EndAction(Action ended)
    {
        if (ended is not (Action.MOVE_A or Action.MOVE_B))
            return;
        if (returnToOrigin)
        {
            balanced = MathF.Abs(value - startValue) < REST_MARGIN;
            if (balanced)
            {
                platformA!.StopMoving(0, false, false);
                platformB!.StopMoving(0, false, false);
            }
        }
        else
            balanced = false;
        decelerationValue = 0.3f;
        moveDir = ended == Action.MOVE_A ? -1 : 1;
    }

    void StopBoth(bool shake)
    {
        platformA!.StopMoving(0.1f, shake, true);
        platformB!.StopMoving(0.1f, shake, true);
    }

    void Place()
    {
        platformA!.Value = value;
        platformB!.Value = 1 - value;
    }
}
