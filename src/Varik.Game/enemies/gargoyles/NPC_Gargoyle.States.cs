/*
 * Drives the gargoyle's attack cycle, with idle as the state that the turn, both attacks and an
 * ordinary reel return to. UpdateNPC advances the one shared _timer, so the states here only start
 * and read it. Idle moves the body by velocity, while the attacks move Transform.Position by
 * tweens, so each side has to be stopped before the other takes over. A blow can break in at any
 * moment, which is why the StateEnd methods clear every animator flag their state may have raised.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

// The gargoyle's round: hovering and turning, the rise and dive, the dash and sweep back, reeling from a blow
// (a counterattack on the second) and crumbling.
public partial class NPC_Gargoyle
{
    protected override void StateInit_Idle() => _timer.StartTimer(RANGE_ATTACKTIME);

    protected override void StateUpdate_Idle()
    {
        // The vertical rate is twice the horizontal one, which draws the eight. With force at 6
        // the swing is about 3 either way sideways (6 / 2) and 1.5 up and down (6 / 4).
        var t = (float)Time.Now;
        // A small figure-of-eight drift about the hover point.
        if (rigidBody.Exists())
            rigidBody.Velocity = new Vector2(
                MathF.Sin(2 * t + 3) * force,
                MathF.Cos(4 * t + 6) * force
            );
        if (_timer.IsFinished())
        {
            // The return below matters: UpdateOrientation may ask for TURNING, which would replace
            // the attack just chosen.
            SetState(Chance.Range(0, 2) == 0 ? NPCState.ACTION_A : NPCState.ACTION_B);
            return;
        }
        // A turn leaves idle, and coming back restarts the full wait of RANGE_ATTACKTIME before
        // the next attack.
        UpdateOrientation();
    }

    protected override void StateEnd_Idle()
    {
        // Left-over drift would go on pushing the body while a tween sets its position.
        if (rigidBody.Exists())
            rigidBody.Velocity = Vector2.Zero;
    }

    protected override void StateInit_Turning()
    {
        SetAnimatorBool(TurnHash, true);
        _timer.StartTimer(TURN_TIME);
    }

    protected override void StateUpdate_Turning()
    {
        if (_timer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Turning()
    {
        SetAnimatorBool(TurnHash, false);
        // The facing changes only as the turn ends, so direction holds the old side throughout it.
        // Being in StateEnd, this also happens when a blow cuts the turn short.
        base.SetDirection((int)newOrientation);
    }

    // ---- Rise and dive --------------------------------------------------------------------------------------

    protected override void StateInit_ActionA()
    {
        risen = false;
        falling = false;
        StopTweens();
        if (limitA.Exists())
            TweenY(limitA!.Position.Y, 1, Ease.InOutSine);
        // The four seconds split up as rise 0 to 1, hang until 2, drop 2 to 3, and climb back to
        // the starting height 3 to 4. The thresholds in StateUpdate_ActionA and the one-second
        // tweens must be changed together with RISE_TIME.
        _timer.StartTimer(RISE_TIME);
        SetAnimatorBool(RiseHash, true);
    }

    protected override void StateUpdate_ActionA()
    {
        var elapsed = _timer.GetValue();
        if (elapsed > 2 && !risen)
        {
            SetAnimatorBool(RiseHash, false);
            SetAnimatorBool(DiveHash, true);
            risen = true;
            // Over the sibling (or straight down where it hovers, with nobody to aim at), then the drop.
            Transform.Position = Transform.Position with
            {
                X = TargetX,
            };
            if (limitB.Exists())
                TweenY(limitB!.Position.Y, 1, Ease.InCubic);
            playerHit = false;
        }
        // By now the one-second drop has run its course, so the smoke goes up at limitB's height
        // and the climb home begins.
        if (elapsed > 3 && !falling)
        {
            SetAnimatorBool(DiveHash, false);
            falling = true;
            var floor = limitB.Exists() ? limitB!.Position.Y : Transform.Position.Y;
            SpawnOneShot(SMOKE_TEMPLATE, new Vector3(Transform.Position.X, floor, 0));
            TweenY(_startPos.Y, 1, Ease.InSine);
        }
        // Tests only during the drop, and stops at the first sibling found so that one dive does
        // not hurt on every frame.
        if (risen && !falling && !playerHit)
            playerHit = DoCollisionHitTest(CRUSH_DAMAGE, Here);
        if (_timer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_ActionA()
    {
        SetAnimatorBool(RiseHash, false);
        SetAnimatorBool(DiveHash, false);
    }

    // ---- Dash and sweep -------------------------------------------------------------------------------------

    protected override void StateInit_ActionB()
    {
        var y = Transform.Position.Y;
        var a = limitA.Exists() ? limitA!.Position.X : Transform.Position.X;
        var b = limitB.Exists() ? limitB!.Position.X : Transform.Position.X;
        // The facing picks which limit comes first: limitA when direction is positive, limitB
        // otherwise. The sweep then crosses to the other one.
        pointA = direction > 0 ? new Vector2(a, y) : new Vector2(b, y);
        pointB = direction > 0 ? new Vector2(b, y) : new Vector2(a, y);
        dashA = false;
        dashB = false;
        returning = false;
        playerHit = false;
        StopTweens();
        TweenXBySpeed(pointA.X, dashSpeed, Ease.InOutSine);
        SetAnimatorBool(DashSideHash, true);
    }

    protected override void StateUpdate_ActionB()
    {
        var here = Here;
        if (!dashA)
        {
            if (Vector2.Distance(here, pointA) < 1)
            {
                SetAnimatorBool(DashSideHash, false);
                SetAnimatorBool(DashTurnHash, true);
                dashA = true;
                // The sweep back comes at the sibling's height, or at its own with nobody to aim at.
                pointB.Y = TargetY;
                // The first dash counts as done within 1 unit of its end, so its tween may still
                // be running and would fight the sweep over x.
                StopTweens();
                Transform.Position = Transform.Position with { Y = pointB.Y };
                TweenXBySpeed(pointB.X, dashSpeed, Ease.InCubic).Delay(0.5f);
                // The sweep is a pass of its own, so a sibling struck by the first dash can be
                // struck again.
                playerHit = false;
            }
            else
            {
                CrushPass();
                return;
            }
        }
        // Only x is compared, as the sweep moves along x alone. From here returning switches the
        // crush off for the slower flight home.
        if (!dashB && MathF.Abs(Transform.Position.X - pointB.X) < 1)
        {
            returning = true;
            SetAnimatorBool(DashTurnHash, false);
            dashB = true;
            TweenXBySpeed(_startPos.X, RETURN_SPEED, Ease.Linear).Delay(0.5f);
        }
        if (dashA && dashB && MathF.Abs(Transform.Position.X - _startPos.X) < 1)
        {
            SetState(NPCState.IDLE);
            return;
        }
        CrushPass();
    }

    /// <summary>
    /// Called on both passes and during the pause between them; playerHit ends the testing once a
    /// sibling was found in the current pass.
    /// </summary>
    void CrushPass()
    {
        if (!returning && !playerHit)
            playerHit = DoCollisionHitTest(CRUSH_DAMAGE, Here);
    }

    protected override void StateEnd_ActionB()
    {
        SetAnimatorBool(DashSideHash, false);
        SetAnimatorBool(DashTurnHash, false);
    }

    // ---- Blows and death ------------------------------------------------------------------------------------

    protected override void StateInit_Damaged()
    {
        // Breaks off whatever attack was under way, or its tween would go on carrying the gargoyle
        // while it reels.
        StopTweens();
        damageCounter++;
        if (rigidBody.Exists())
            rigidBody.AddForce(new Vector2(0, DAMAGED_LIFT));
        _timer.StartTimer(DAMAGED_TIME);
        SetAnimatorBool(DamagedHash, true);
    }

    protected override void StateUpdate_Damaged()
    {
        if (!_timer.IsFinished())
            return;
        // Read when the reel ends: the first blow leaves the count at 1 and leads to idle, the
        // second makes it 2, which resets it and answers with the rise and dive.
        if (damageCounter == DAMAGE_TRESHOLD)
        {
            damageCounter = 0;
            SetState(NPCState.ACTION_A);
            return;
        }
        SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Damaged() => SetAnimatorBool(DamagedHash, false);

    protected override void StateInit_Dead()
    {
        // The tweens write to this object's Transform, so they are stopped before it is destroyed.
        StopTweens();
        SpawnOneShot(DEAD_TEMPLATE, Transform.Position);
        Destroy(Object);
    }
}
