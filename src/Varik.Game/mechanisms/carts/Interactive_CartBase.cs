using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A mine cart on a rail track: it stands along its rail by its value and rolls with the stick of the sibling
/// who works it, easing towards that speed, its wheels turning and its body tilting with the rail.
/// </summary>
public class Interactive_CartBase : Interactive_Usable
{
    const float WHEEL_DEGREES = -10;

    public Interactive_CartRail? cartRail;
    public List<Transform> wheels = [];
    public float cartMoveSpeed = 15;
    public PlayerBase? playerReference;
    public bool isHeldByPlayer;
    public float cartInputSpeed;
    public float cartTargetSpeed;
    public float cartTargetAngle;

    /// <summary>The wheels on the rails, heard while the cart rolls, louder the faster.</summary>
    public Varik.Engine.Audio.AudioSource? rollLoop;

    public float InputSpeed => cartInputSpeed;
    public Interactive_CartRail? Rail => cartRail;

    public override void StartObject()
    {
        base.StartObject();
        if (cartRail.Exists())
            UpdatePositionInRail();
    }

    public override void UpdateObject()
    {
        if (
            isHeldByPlayer
            && playerReference.Exists()
            && PlayerManager.IsActivePlayer(playerReference)
        )
            cartTargetSpeed = UpdateDirectionInput();
        cartInputSpeed += (cartTargetSpeed - cartInputSpeed) * Math.Clamp(Time.FrameDelta, 0, 1);
        if (cartInputSpeed != 0)
            UpdateWheels();
        UpdatePositionInRail();
        UpdateRollSound();
    }

    void UpdateRollSound()
    {
        if (!rollLoop.Exists())
            return;
        var speed = MathF.Abs(cartInputSpeed);
        if (speed > 0.05f)
        {
            rollLoop!.Volume = Math.Clamp(speed, 0.2f, 1);
            if (!rollLoop.IsPlaying)
            {
                rollLoop.Loop = true;
                rollLoop.Play();
            }
        }
        else if (rollLoop!.IsPlaying)
            rollLoop.Stop();
    }

    /// <summary>The stick of the sibling in control, left and right.</summary>
    public virtual float UpdateDirectionInput() =>
        InputHandler.GetAxis(InputHandler.LogicInput.MOVE_HORIZONTAL);

    public void UpdateWheels()
    {
        foreach (var wheel in wheels)
            if (wheel is not null && wheel.Object.Exists())
                wheel.LocalAngle += cartInputSpeed * WHEEL_DEGREES;
    }

    /// <summary>
    /// Runs the value along the rail; past a joint the cart goes on over the next length (the rest of the frame's
    /// step is dropped there), and at a dead end it stops short of the end.
    /// </summary>
    public void UpdatePositionInRail()
    {
        if (!cartRail.Exists())
            return;
        var rail = cartRail!;
        var length = rail.Distance;
        if (length > 0)
            value += Time.FrameDelta * cartInputSpeed / length * cartMoveSpeed;
        if (value < rail.MinValueLimit)
        {
            if (rail.prevRail.Exists())
            {
                cartRail = rail = rail.prevRail!;
                value = rail.MaxValueLimit;
            }
            else
                value = rail.MinValueLimit;
        }
        else if (value > rail.MaxValueLimit)
        {
            if (rail.nextRail.Exists())
            {
                cartRail = rail = rail.nextRail!;
                value = rail.MinValueLimit;
            }
            else
                value = rail.MaxValueLimit;
        }
        var t = Math.Clamp(value, 0, 1);
        var at = rail.StartPos + t * (rail.EndPos - rail.StartPos);
        Transform.Position = at with { Z = Transform.Position.Z };
        cartTargetAngle = rail.Angle;
        var current = Transform.LocalAngle;
        var d = ((cartTargetAngle - current) % 360 + 360) % 360;
        if (d > 180)
            d -= 360;
        Transform.LocalAngle = current + Math.Clamp(Time.FrameDelta * 10, 0, 1) * d;
    }

    /// <summary>The sibling lets go: the cart keeps no target speed of its own and rolls to a stop.</summary>
    public virtual void StopHolding()
    {
        isHeldByPlayer = false;
        if (!playerReference.Exists())
            return;
        playerReference!.StopQuickAnimation();
        cartTargetSpeed = 0;
    }
}
