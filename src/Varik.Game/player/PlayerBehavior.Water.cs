using System.Collections;
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;

namespace Varik.Game;

// Swimming: taken by a body of water, paddling on its surface riding the waves, or under it free in both
// directions on the air the sibling holds, which a bar over its head counts down. Out of air, it drowns a
// point at a time.
public partial class PlayerBehavior
{
    /// <summary>Which of the turns under water is playing.</summary>
    public enum SwimTurnType
    {
        HORIZONTAL = 0,
        VERTICAL = 1,
        IDLE_TO_MOVE = 2,
    }

    static readonly int anim_SwimMove = Animator.StringToHash("SwimMove");
    static readonly int anim_SwimIdle = Animator.StringToHash("SwimIdle");
    static readonly int anim_SwimIdleToMove = Animator.StringToHash("SwimIdleToMove");
    static readonly int anim_SwimTurn = Animator.StringToHash("SwimTurn");
    static readonly int anim_SwimTurnVertical = Animator.StringToHash("SwimTurnVertical");

    public Misc_WaterLine? waterReference;
    public Vector2 swimmingForceVector;
    public bool idleWater;
    public bool turning;
    public SwimTurnType swimTurnType;
    public int turnDir = 1;
    public GUI_StatsSlider? guiOxygenSlider;

    /// <summary>The loop sound of the state now playing: the swim under water, the paddle with a raft.</summary>
    public AudioSource? tempAudioSource;

    Routine? swimmingDamageRoutine;

    /// <summary>The water the sibling swims in.</summary>
    public Misc_WaterLine? WaterReference => waterReference.Exists() ? waterReference : null;

    /// <summary>True while a hit under water holds the swimmer still.</summary>
    public bool IsSwimmingDamaged => swimmingDamageRoutine is not null;

    // ---- Into the water and out ----------------------------------------------------------------------------

    /// <summary>
    /// The water takes the sibling. A swimmer only changes water; anyone else dives in from a long fast fall or
    /// with the stick held down, and otherwise comes up at the surface.
    /// </summary>
    public virtual bool AttachToWater(Misc_WaterLine newWaterReference, bool isFirstContact)
    {
        if (IsSwimming)
        {
            if (WaterReference is { } old)
                DetachFromWater(old);
            waterReference = newWaterReference;
        }
        else
        {
            if (WaterReference is { } old)
                DetachFromWater(old);
            waterReference = newWaterReference;
            var dive =
                ((GetAirTime() > 0.75f && Velocity.Y < -23.5f) || input_VerticalAxis < -0.25f)
                && !input_Jump
                && input_VerticalAxis < 0.5f;
            if (dive)
            {
                PlaceAtHeight(newWaterReference.UnderwaterSnapHeight);
                swimmingForceVector = new Vector2(input_HorizontalAxis, input_VerticalAxis);
                SetVelocity(new Vector2(0, -15));
                SetState(PlayerState.SWIMMING_UNDERWATER);
            }
            else
            {
                PlaceAtHeight(newWaterReference.UpperSurfaceHeight);
                SetState(PlayerState.SWIMMING_SURFACE);
                SetVelocity(Vector2.Zero);
            }
        }
        lastSwimUnderwaterTime = float.MinValue;
        return true;
    }

    /// <summary>Leaves the given water, so that it may take the sibling again; any other water is kept.</summary>
    public void DetachFromWater(Misc_WaterLine detatchedWaterReference)
    {
        if (!waterReference.Exists() || waterReference != detatchedWaterReference)
            return;
        waterReference!.UnRegisterPlayer(this);
        waterReference = null;
    }

    void PlaceAtHeight(float y)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, y, p.Z);
    }

    void SplashInto(Misc_WaterLine water)
    {
        water.SplashParticles(Transform);
        if (rigidBody2D.Exists())
            water.Splash(rigidBody2D!);
    }

    // ---- SWIMMING_SURFACE ----------------------------------------------------------------------------------

    public virtual void StateInit_SwimmingSurface()
    {
        SetAnimBool("SwimSurface", true);
        SetGravity(0);
        SetShadowShown(false);
        this.ForceClearAction();
        if (PlayerManager.HasModifier(this, StatusEffectType.Damage_Fire))
            PlayerManager.RemoveModifier(this, StatusEffectType.Damage_Fire);
        if (previousState != PlayerState.GRABBING && WaterReference is { } water)
        {
            SplashInto(water);
            PlaySound(Player_SoundType.SWIM_ENTER);
        }
        if (WaterReference is { } surface)
            PlaceAtHeight(surface.UpperSurfaceHeight);
        SetColliderType(ColliderType.COMPACT);
        swimmingForceVector = Vector2.Zero;
        ClearInputs();
        IsMimicInputActive = false;
        RemoveMimicFollowers();
    }

    public virtual void StateUpdate_SwimmingSurface()
    {
        SetAnimFloat(animHash_swimSurfaceSpeed, MathF.Abs(input_HorizontalAxis) * 0.75f + 1);
        if (WaterReference is not { } water)
            return;
        if (playerImageRenderer.Exists())
            playerImageRenderer!.Transform.LocalPosition = new Vector3(
                0,
                water.GetMeshHeightLerped(Transform.Position.X),
                0
            );
        if (input_JumpDown)
        {
            water.ExitWaterLine(this);
            return;
        }
        var dive =
            (
                input_VerticalAxis < -0.25f
                && Now - lastSwimUnderwaterTime > SWIMMING_STATE_CHANGE_COOLDOWN
            )
            || Transform.Position.Y < water.LowerSurfaceHeight;
        if (dive)
        {
            swimmingForceVector = new Vector2(input_HorizontalAxis, input_VerticalAxis);
            if (rigidBody2D.Exists())
            {
                var p = rigidBody2D!.Position;
                Transform.Position = new Vector3(
                    p.X,
                    water.UnderwaterSnapHeight,
                    Transform.Position.Z
                );
            }
            SetState(PlayerState.SWIMMING_UNDERWATER);
            return;
        }
        SwimSurfaceMovement(water);
    }

    /// <summary>Paddling along the surface: a turn halves the pace, the stroke eases toward its speed.</summary>
    void SwimSurfaceMovement(Misc_WaterLine water)
    {
        var h = input_HorizontalAxis;
        var vx = Velocity.X;
        if (h != 0 && MathF.Sign(h) != orientation)
        {
            SetOrientation(h, TURN_RATE_SWIMMING_SURFACE);
            vx *= 0.5f;
        }
        vx += (SWIMMING_SURFACE_SPEED * h - vx) * MathF.Min(1, 2 * Time.FrameDelta);
        SetVelocity(new Vector2(vx, 5));
        if (Transform.Position.Y > water.UpperSurfaceHeight)
            PlaceAtHeight(water.UpperSurfaceHeight);
    }

    public virtual void StateEnd_SwimmingSurface()
    {
        SetAnimBool("SwimSurface", false);
        SetGravity(GRAVITIY_REGULAR);
        SetShadowShown(true);
        ResetSpriteLocalPosition();
        ClearTurningAnimation();
        SetColliderType(ColliderType.DEFAULT);
        if (jumpDetector.Exists())
            jumpDetector!.LastContactTime = Now;
        StopSwimmingDamage();
        if (nextState != PlayerState.SWIMMING_UNDERWATER)
        {
            PlaySound(Player_SoundType.SWIM_EXIT);
            if (nextState != PlayerState.GRABBING && WaterReference is { } water)
                DetachFromWater(water);
        }
        lastSwimSurfaceTime = Now;
        IsMimicInputActive = true;
    }

    // ---- SWIMMING_UNDERWATER -------------------------------------------------------------------------------

    public virtual void StateInit_SwimmingUnderwater()
    {
        if (!PlayerManager.HasModifier(this, StatusEffectType.Oxygen))
            PlayerManager.AddModifier(this, StatusEffectType.Oxygen);
        PlaySound(Player_SoundType.WATER);
        SetShadowShown(false);
        SetGravity(0);
        SetPlayerParent(null);
        SetColliderType(ColliderType.COMPACT);
        PlaySound(Player_SoundType.SWIM_ENTER);
        StartSwimLoop();
        idleWater = false;
        turning = false;
        PlayAnim(anim_SwimMove);
        DestroyOxygenSlider();
        guiOxygenSlider = GUI_VisualStatsManager.InstantiateElement(
            GUI_VisualStatsManager.Type.OXYGEN_SLIDER
        );
        if (guiOxygenSlider.Exists())
            guiOxygenSlider!.Initialize(1, 1, Transform, GUI_SLIDER_OFFSET);
        if (previousState != PlayerState.GRABBING && WaterReference is { } water)
        {
            SplashInto(water);
            GameCamera.ShakeBy(0.1f, 0.1f, true);
        }
        SetBodyAngle(DirectionAngle(swimmingForceVector));
        if (audioManager.Exists())
            audioManager!.PushAudioSnapshot(Player_AudioSnapshotType.UNDERWATER, 0.25f);
        ClearInputs();
        IsMimicInputActive = false;
        RemoveMimicFollowers();
    }

    public virtual void StateUpdate_SwimmingUnderwater()
    {
        if (WaterReference is not { } water || swimmingDamageRoutine is not null)
            return;
        var dt = Time.FrameDelta;
        if (turning)
        {
            _timer.UpdateTimer();
            if (_timer.IsFinished())
            {
                turning = false;
                if (swimTurnType == SwimTurnType.HORIZONTAL)
                    SetOrientation(turnDir, TURN_RATE_DEFAULT);
                if (swimTurnType is SwimTurnType.HORIZONTAL or SwimTurnType.IDLE_TO_MOVE)
                    SetBodyAngle(
                        DirectionAngle(new Vector2(input_HorizontalAxis, input_VerticalAxis))
                    );
                idleWater = false;
                PlayAnim(anim_SwimMove);
            }
        }
        else
            SteerUnderwater(water, dt);

        if (
            Transform.Position.Y > water.LowerSurfaceHeight
            && Now - lastSwimSurfaceTime > SWIMMING_STATE_CHANGE_COOLDOWN
        )
        {
            SetState(PlayerState.SWIMMING_SURFACE);
            return;
        }
        UpdateAir();
    }

    void SteerUnderwater(Misc_WaterLine water, float dt)
    {
        var target = new Vector2(input_HorizontalAxis, input_VerticalAxis);
        // Jump held rises; held with the stick down, the two nearly cancel.
        if (input_Jump)
            target.Y = input_VerticalAxis < 0 ? input_VerticalAxis * 0.8f + 1 : 1;
        swimmingForceVector += (target - swimmingForceVector) * MathF.Min(1, 5 * dt);

        if (swimmingForceVector.Length() < 0.25f)
        {
            // Let go, the swimmer drifts up: fast just under the surface, not at all ten units down.
            PlayAnim(anim_SwimIdle);
            var depth = Math.Clamp(water.LowerSurfaceHeight - Transform.Position.Y, 0.1f, 10);
            var v = Velocity;
            SetVelocity(
                new Vector2(
                    v.X * (1 - 7.5f * dt),
                    v.Y * (1 - 7.5f * dt)
                        + dt
                            * SWIMMING_FLOATING_SPEED
                            * (1 - depth / SWIMMING_FLOATING_SURFACE_DISTANCE)
                )
            );
            SetBodyAngle(0);
            idleWater = true;
            StopStateLoop();
            return;
        }
        if (idleWater)
        {
            var sign = input_HorizontalAxis >= 0 ? 1 : -1;
            turning = true;
            if (orientation == sign)
            {
                PlayAnim(anim_SwimIdleToMove);
                SetAnimFloat(animHash_inputAxisX, MathF.Abs(input_HorizontalAxis));
                SetAnimFloat(animHash_inputAxisY, input_VerticalAxis);
                swimTurnType = SwimTurnType.IDLE_TO_MOVE;
                _timer.StartTimer(0.25f);
            }
            else
            {
                turnDir = sign;
                PlayAnim(anim_SwimTurn);
                TurnBrake(0.3f);
                swimTurnType = SwimTurnType.HORIZONTAL;
            }
            return;
        }
        SetVelocity(StrokeVelocity(Velocity, swimmingForceVector * SPEED_SWIMMING * 0.2f, dt));
        var angle = DirectionAngle(swimmingForceVector);
        SetBodyAngle(angle);
        StartSwimLoop();
        if (angle > 160 && angle < 190)
        {
            // The stick points back over the shoulder: roll over and swim the other way.
            turning = true;
            PlayAnim(anim_SwimTurnVertical);
            TurnBrake(0.4f);
            Transform.LocalAngle = 0;
            swimTurnType = SwimTurnType.VERTICAL;
            SetOrientation(-orientation, TURN_RATE_DEFAULT);
        }
    }

    // The stroke was tuned on frames of 1/60 s: each keeps 0.8 of the speed, less a sixtieth, and adds a fifth of the
    // stroke. A frame of another length keeps and adds what that many sixtieths would, so that on a 30 or a 120 Hz
    // screen he swims as fast and answers the stick as quickly.
    static Vector2 StrokeVelocity(Vector2 velocity, Vector2 stroke, float dt)
    {
        var sixtieths = dt * 60;
        if (MathF.Abs(sixtieths - 1) < 1e-3f)
            return velocity * (1 - dt) * 0.8f + stroke;
        const float keptPerSixtieth = (1 - 1 / 60f) * 0.8f;
        var kept = MathF.Pow(keptPerSixtieth, sixtieths);
        return velocity * kept + stroke * ((1 - kept) / (1 - keptPerSixtieth));
    }

    void TurnBrake(float time)
    {
        SetVelocity(Velocity * (1 - Time.FrameDelta));
        _timer.StartTimer(time);
        SetBodyAngle(0);
    }

    /// <summary>The air bar follows the air left; with none left, each landed hit of drowning costs a point.</summary>
    void UpdateAir()
    {
        var air = playerInfo?.statusEffect.GetStatus(StatusEffectType.Oxygen);
        if (air is not null && !air.IsFinished)
        {
            if (guiOxygenSlider.Exists())
                guiOxygenSlider!.Value = air.PercentageLeft;
            return;
        }
        if (guiOxygenSlider.Exists())
            guiOxygenSlider!.Value = 0;
        PlayerManager.DamagePlayer(
            this,
            1,
            0,
            DamageType.Drowning,
            Transform.Position,
            null,
            true,
            null
        );
    }

    public virtual void StateEnd_SwimmingUnderwater()
    {
        SetShadowShown(true);
        SetGravity(GRAVITIY_REGULAR);
        SetBodyAngle(0);
        Transform.LocalAngle = 0;
        SetColliderType(ColliderType.DEFAULT);
        StopStateLoop();
        StopSwimmingDamage();
        if (audioManager.Exists())
            audioManager!.PopAudioSnapshot(Player_AudioSnapshotType.UNDERWATER, 0.25f);
        DestroyOxygenSlider();
        if (PlayerManager.HasModifier(this, StatusEffectType.Oxygen))
            PlayerManager.RemoveModifier(this, StatusEffectType.Oxygen);
        if (
            nextState is not (PlayerState.GRABBING or PlayerState.SWIMMING_SURFACE)
            && WaterReference is { } water
        )
            DetachFromWater(water);
        lastSwimUnderwaterTime = Now;
        IsMimicInputActive = true;
    }

    // ---- Hit under water -----------------------------------------------------------------------------------

    /// <summary>A hit under water stops the stroke for a moment and lets the swimmer drift to a halt.</summary>
    public override void OnSwimmingDamaged(Vector2 damageSourcePos)
    {
        if (currentState != PlayerState.SWIMMING_UNDERWATER)
            return;
        StopSwimmingDamage();
        swimmingDamageRoutine = StartRoutine(SequenceSwimmingDamage());
    }

    IEnumerator SequenceSwimmingDamage()
    {
        var timer = new Misc_Timer();
        timer.StartTimer(DAMAGE_COOLDOWN);
        while (!timer.IsFinished())
        {
            SetVelocity(Velocity * Time.Decay(0.9f));
            timer.UpdateTimer();
            yield return null;
        }
        swimmingDamageRoutine = null;
    }

    void StopSwimmingDamage()
    {
        if (swimmingDamageRoutine is null)
            return;
        StopRoutine(swimmingDamageRoutine);
        swimmingDamageRoutine = null;
    }

    // ---- Pieces --------------------------------------------------------------------------------------------

    /// <summary>The heading of a stroke in degrees; facing left mirrors it.</summary>
    float DirectionAngle(Vector2 v) =>
        MathF.Atan2(v.Y * orientation, v.X * orientation) * (180 / MathF.PI);

    void SetBodyAngle(float degrees)
    {
        if (rigidBody2D.Exists())
            rigidBody2D!.MoveRotation(degrees);
        Transform.LocalAngle = degrees;
    }

    void PlayAnim(int state)
    {
        if (spriteAnimator.Exists())
            spriteAnimator!.Play(state);
    }

    void StartSwimLoop()
    {
        if (tempAudioSource.Exists() || !audioManager.Exists())
            return;
        tempAudioSource = audioManager!.PlayLoop(Player_SoundLoopType.SWIM_LOOP, 1);
    }

    /// <summary>Ends the loop the current state started (drag, swim grab, wall slide, swim).</summary>
    protected void StopStateLoop()
    {
        if (tempAudioSource.Exists())
            Run.Destroy(tempAudioSource);
        tempAudioSource = null;
    }

    void DestroyOxygenSlider()
    {
        if (guiOxygenSlider.Exists())
            guiOxygenSlider!.Destroy();
        guiOxygenSlider = null;
    }
}
