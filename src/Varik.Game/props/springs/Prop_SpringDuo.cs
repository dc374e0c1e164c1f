using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// A see-saw with a pad at each end. Whoever lands on the raised end brings it down and throws whoever stands
/// on the other end high into the air; the beam then rests tipped the other way, ready for a landing there.
/// </summary>
public sealed class Prop_SpringDuo : Component
{
    public enum SpringState
    {
        LEFT = 0,
        RIGHT = 1,
        MOVING = 2,
    }

    public const float PUSH_FORCE = 45;

    public Shape? leftCollider;
    public Shape? rightCollider;
    public Trigger_Suscriber? leftPad;
    public Trigger_Suscriber? rightPad;
    public Animator? animatorSpring;
    public string animTriggerLeft = "TipLeft";
    public string animTriggerRight = "TipRight";
    public List<SceneObject> leftUsers = [];
    public List<SceneObject> rightUsers = [];

    /// <summary>Which end is down: the raised end is the one that throws when landed on.</summary>
    public SpringState state = SpringState.RIGHT;

    public SpringState State => state;

    protected override void OnStart()
    {
        leftUsers = [];
        rightUsers = [];
        if (leftPad.Exists())
        {
            leftPad!.AddCallbackOnStay(OnStayLeft);
            leftPad.AddCallbackOnExit(OnExitLeft);
        }
        if (rightPad.Exists())
        {
            rightPad!.AddCallbackOnStay(OnStayRight);
            rightPad.AddCallbackOnExit(OnExitRight);
        }
        state = SpringState.RIGHT;
    }

    /// <summary>The end of the tilt that brought the right end down.</summary>
    public void EndMoveLeft() => state = SpringState.RIGHT;

    /// <summary>The end of the tilt that brought the left end down.</summary>
    public void EndMoveRight() => state = SpringState.LEFT;

    /// <summary>Whether the sibling stands on something rather than rising or dropping through the air.</summary>
    public bool IsPlayerLandedInPad(PlayerBehavior targetplayer) =>
        targetplayer.CurrentState
            is not (PlayerState.JUMPING or PlayerState.FALLING or PlayerState.DOUBLE_JUMP);

    void OnStayLeft(Shape other)
    {
        if (Attach(other, leftPad!, leftCollider, leftUsers))
            PushLeft();
    }

    void OnStayRight(Shape other)
    {
        if (Attach(other, rightPad!, rightCollider, rightUsers))
            PushRight();
    }

    void OnExitLeft(Shape other) => Detach(other, leftUsers);

    void OnExitRight(Shape other) => Detach(other, rightUsers);

    static SceneObject UserOf(Shape other) =>
        other.Body.Exists() ? other.Body!.Object : other.Object;

    // Someone standing on a pad rides with it; a sibling only once truly standing on that pad's board.
    bool Attach(Shape other, Trigger_Suscriber pad, Shape? padCollider, List<SceneObject> users)
    {
        var user = UserOf(other);
        // Only loose bodies ride: not the see-saw's own boards, nor the ground it stands on.
        if (users.Contains(user) || !other.Body.Exists() || IsPartOfSeeSaw(user.Transform))
            return false;
        if (user.GetComponent<PlayerBehavior>() is { } sibling && sibling.Exists())
        {
            if (sibling.CurrentState == PlayerState.ON_LEDGE)
                return false;
            var standsOn = sibling.jumpDetector.Exists()
                ? sibling.jumpDetector!.LastContactCollider
                : null;
            if (!padCollider.Exists() || standsOn != padCollider)
                return false;
            if (!IsPlayerLandedInPad(sibling))
                return false;
        }
        user.Transform.SetParent(pad.Transform);
        users.Add(user);
        return true;
    }

    void Detach(Shape other, List<SceneObject> users)
    {
        var user = UserOf(other);
        if (!users.Remove(user))
            return;
        if (user.Exists() && user.Transform.Parent is { } parent && IsPad(parent))
            user.Transform.SetParent(null);
    }

    bool IsPartOfSeeSaw(Transform t)
    {
        for (var p = t; p is not null; p = p.Parent)
            if (p == Transform)
                return true;
        return false;
    }

    bool IsPad(Transform t) =>
        (leftPad.Exists() && t == leftPad!.Transform)
        || (rightPad.Exists() && t == rightPad!.Transform);

    void PushLeft()
    {
        if (state != SpringState.RIGHT)
            return;
        Throw(rightUsers);
        state = SpringState.MOVING;
        if (animatorSpring.Exists())
            animatorSpring!.SetTrigger(animTriggerLeft);
    }

    void PushRight()
    {
        if (state != SpringState.LEFT)
            return;
        Throw(leftUsers);
        state = SpringState.MOVING;
        if (animatorSpring.Exists())
            animatorSpring!.SetTrigger(animTriggerRight);
    }

    static void Throw(List<SceneObject> users)
    {
        var impulse = new Vector2(0, PUSH_FORCE);
        foreach (var user in users)
        {
            if (!user.Exists())
                continue;
            user.Transform.SetParent(null);
            if (user.Tag == "Player" && user.GetComponent<PlayerBehavior>() is { } sibling)
                sibling.DoJumpImpulse(impulse);
            else if (user.GetComponent<Body>() is { } body && body.Exists())
                body.AddImpulse(impulse);
        }
        users.Clear();
    }
}
