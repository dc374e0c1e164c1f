/*
 * Hops between Idle and Jumping until a blow leads to Dead. Idle waits for the cooldown and for
 * someone within 7; Jumping gives a single impulse and ends by its timer, not on landing. The two
 * waits add up, because the cooldown is stamped as the jump ends, so take-offs are at least two
 * seconds apart.
 */
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A little hopping creature that springs into the air whenever it sees someone close by, a jump a second at
/// most. One blow pops it, unless it is one of the charmed ones that only shrug.
/// </summary>
public sealed class NPC_Jumper : NPC_EnemyBase
{
    const float JUMP_COOLDOWN = 1;
    const float JUMP_TIME = 1;
    const float DETECTION_DISTANCE = 7;
    const float DEATH_TIME = 1;
    const string HIT_EFFECT = "Effects/Effect_OneShotParticle_Hit_Regular";
    const string DEAD_EFFECT = "Effects/Effect_OneShotParticle_DeadParticles";

    static readonly int DeadHash = Varik.Engine.Animation.Animator.StringToHash("Dead");
    static readonly int JumpHash = Varik.Engine.Animation.Animator.StringToHash("Jump");

    public bool invincible;
    public float JUMP_FORCE = 45;

    /// <summary>
    /// So far in the past that the first jump has no cooldown to wait for.
    /// </summary>
    float lastJumpTime = float.MinValue;
    readonly Misc_Timer _timer = new();

    public override string LocTagEnemyName => "#LocTag_0403_Characters";

    public override bool HasGUIStatsSlider => false;

    protected override void StartNPC() => HIT_POINTS = 1;

    public override bool OnDamage(
        DamageType damageType,
        int amount,
        Vector3 damagePosition,
        Vector2 forceDirection,
        float force,
        bool applyStatusEffect,
        SceneObject? damageSource
    )
    {
        // Returns before the base call, so a charmed one goes through none of the usual damage and
        // changes no state.
        if (invincible)
        {
            SpawnOneShot(HIT_EFFECT, Transform.Position);
            GameCamera.ShakeBy(0.25f, 0.15f, true);
            return true;
        }
        base.OnDamage(
            damageType,
            amount,
            damagePosition,
            forceDirection,
            force,
            true,
            damageSource
        );
        // Set whatever the amount was and whatever the base made of the blow.
        SetState(NPCState.DEAD);
        return true;
    }

    protected override void StateUpdate_Idle()
    {
        if ((float)Time.Now - lastJumpTime > JUMP_COOLDOWN && TargetInSight(DETECTION_DISTANCE))
            SetState(NPCState.JUMPING);
    }

    protected override void StateInit_Jumping()
    {
        SetAnimatorBool(JumpHash, true);
        if (rigidBody.Exists())
        {
            var up = Transform.Up;
            // The push goes along its own up: (0, 45) when upright, aslant when it is tilted.
            rigidBody!.AddImpulse(new Vector2(up.X, up.Y) * JUMP_FORCE);
        }
        _timer.StartTimer(JUMP_TIME);
    }

    protected override void StateUpdate_Jumping()
    {
        _timer.UpdateTimer();
        if (_timer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Jumping()
    {
        SetAnimatorBool(JumpHash, false);
        lastJumpTime = (float)Time.Now;
    }

    protected override void StateInit_Dead()
    {
        SetAnimatorBool(DeadHash, true);
        SpawnOneShot(DEAD_EFFECT, Transform.Position);
        if (spriteRenderer.Exists())
            spriteRenderer!.Enabled = false;
        if (rigidBody.Exists())
        {
            // Stopped before the change of kind, since a kinematic body keeps the velocity it has
            // and would drift on.
            rigidBody!.Velocity = Vector2.Zero;
            rigidBody.Kind = BodyKind.Kinematic;
        }
        foreach (var shape in Object.GetComponents<Shape>())
            shape.Enabled = false;
        // The hidden body stays one second more, with its shapes off.
        Destroy(Object, DEATH_TIME);
    }
}
