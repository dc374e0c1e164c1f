/*
 * Supplies the numbers that movement reads and decides which jump values apply. Constants are
 * shared by all variants, virtual getters may differ between them, and the mimic getters are not
 * virtual, so a group gets the same ones. RefreshJumpProperties picks the sibling's own set or the
 * mimic set from the AI state, lays any custom forces over it and leaves the result in
 * currentJumpProperties. SetCustomJumpForce and ResetJumpForce change only those custom forces,
 * which reach the snapshot at the next refresh.
 */
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// The sibling's tuning: speeds, forces and times as getters each variant may answer otherwise, and the jump
// values gathered once when a jump begins.
public partial class PlayerBehavior
{
    /// <summary>The values of one jump and its double jump, fixed when the jump begins.</summary>
    public struct JumpProperites
    {
        /// <summary>
        /// This and jumpForceLoop are the two values a custom force can replace; the times and the
        /// double jump force stay those of the chosen set.
        /// </summary>
        public float jumpForceStart;
        public float jumpForceLoop;
        public float jumpImpulseTime;
        public float jumpMinAirTime;
        public float doubleJumpForceStart;
        public float doubleJumpMinAirTIme;
        public bool isMimicJump;
    }

    public const float MIN_MOVE_HORIZONTAL_VALUE = 0.3f;
    public const float CLIMB_ANIM_COOLDOWN = 0.1f;
    public const float CLIMB_COOLDOWN = 0.4f;
    public const float ROPE_GRAB_COOLDOWN = 0.25f;
    public const float TUNNEL_HORIZONTAL_SPEED = 4;
    public const float TUNNEL_VERTICAL_SPEED_UPWARDS = 4;
    public const float TUNNEL_VERTICAL_SPEED_DOWNWARDS = 6;
    public const float TUNNEL_FALLDOWN_SPEED = 0.125f;
    public const float TUNNEL_DAMAGED_IMPACT_SPEED = 10;
    public const float TUNNEL_TRANSITION_SPEED = 4;
    /// <summary>
    /// CrawlStep raises a weaker sideways push to this value, so a stick at 0.1 counts as 0.25 and
    /// crawls at 4 * 0.25 = 1 unit per second.
    /// </summary>
    public const float TUNNEL_MIN_ADVANCE_AXIS_VALUE = 0.25f;
    public const float SWIMMING_SURFACE_ACCELERATION = 2;
    public const float SWIMMING_SURFACE_SPEED = 7.5f;
    /// <summary>
    /// Diving by the stick waits this long after the underwater state ends, and surfacing waits
    /// this long after the surface state ends, so a swimmer at the boundary does not flicker
    /// between the two.
    /// </summary>
    public const float SWIMMING_STATE_CHANGE_COOLDOWN = 0.25f;
    public const float SELECTED_PARTICLES_COOLDOWN = 0.15f;
    public const float ARROW_COOLDOWN = 0.4f;
    public const float SLIPPERY_SURFACE_SLOWDOWN_SPEED = 3;
    public const float FATAL_DAMAGE_TIME = 1.2f;
    public const float MAX_KNOCKED_SPEED = 25;
    public const float CAMERA_SPEED_ORIV_INFUSION = 60;
    public const float IDLE_ANIM_TIME = 3;

    public JumpProperites currentJumpProperties;
    /// <summary>
    /// Null means no override, while 0 is a real override that sets the force to zero.
    /// </summary>
    float? customJumpForceStart;
    float? customJumpForceLoop;
    float aimDistance = 10;

    public virtual Color COLOR_DAMAGED => new(0.8f, 0.4f, 0.4f, 1);
    public virtual Vector3 GUI_SLIDER_OFFSET => new(0, 1.5f, 0);
    public virtual Vector2 AIM_POSITION_OFFSET => new(0, -0.1f);
    public virtual float SLIDE_COOLDOWN => 0.25f;
    /// <summary>
    /// Read from a field, so the value can change at run time. It is also how long
    /// SequenceSwimmingDamage holds a swimmer still after a hit.
    /// </summary>
    public virtual float DAMAGE_COOLDOWN => _damageCooldown;
    public virtual float HORIZONTAL_MOMENTUM_LERP => 3;
    public virtual float GRAVITIY_REGULAR => _gravityRegular;
    public virtual float GRAVITY_WALLSLIDE => 2;
    public virtual float FALL_JUMP_WINDOW => 0.15f;
    public virtual float FALL_RECOVERY_TIME => 0.15f;
    public virtual float FALL_HARDLAND_TIME => 0.4f;
    public virtual float WALL_SLIDE_COOLDOWN => 0.15f;
    public virtual float WALLSLIDE_INPUT_COOLDOWN => 0.125f;
    public virtual float WALLSLIDE_JUMP_FORCE => 4;
    public virtual float LADDER_MOVE_SPEED => 6.5f;
    public virtual float SPEED_REGULAR => 11.5f;
    public virtual float SPEED_CARRYING => 7;
    public virtual float SPEED_CINEMATIC => 8;
    public virtual float SPEED_SWIMMING => 7;
    public virtual float SWIMMING_FLOATING_SPEED => 15;
    /// <summary>
    /// SteerUnderwater scales the upward drift by 1 - depth / this, with depth held between 0.1 and
    /// 10: 5 units down gives half the lift, 10 gives none. A variant answering less than 10 would
    /// make the lift negative for deep swimmers.
    /// </summary>
    public virtual float SWIMMING_FLOATING_SURFACE_DISTANCE => 10;
    public virtual float JUMP_FORCE_WATER => 600;
    public virtual float JUMP_FORCE_ROPE => 700;
    public virtual float JUMP_MIN_AIR_TIME => 0.15f;
    public virtual float CARRY_JUMP_FORCE_START => 9.5f;
    public virtual float CARRY_JUMP_FORCE_LOOP => 15;
    public virtual float CARRY_JUMP_IMPULSE_TIME => 0.15f;
    public virtual float CARRY_JUMP_COOLDOWN => 0.15f;
    public virtual float DASH_DISTANCE => 0.42f;
    public virtual float LEDGE_COOLDOWN => 0.3f;
    public virtual float AIM_SCALE => 2.5f;
    public virtual float TURN_RATE_DEFAULT => 0.1f;
    public virtual float TURN_RATE_SWIMMING_SURFACE => 0.3f;
    public virtual float MIN_TURN_SPEED => 0.5f;
    public virtual float JUMP_FORCE_START => 9.5f;
    public virtual float JUMP_FORCE_LOOP => 16;
    public virtual float JUMP_IMPULSE_TIME => 0.15f;
    public virtual float DOUBLEJUMP_FORCE_START => 25;
    public virtual float DOUBLEJUMP_MIN_AIR_TIME => 0.15f;

    /// <summary>
    /// Down is negative, so this and the wall slide limit are lower bounds on the vertical
    /// velocity, while MAX_JUMP_SPEED is an upper one.
    /// </summary>
    public float MAX_FALL_SPEED => -23.5f;
    public float MAX_WALLSLIDE_FALL_SPEED => -13;
    public float MAX_JUMP_SPEED => 23;
    /// <summary>
    /// The mimic values cannot be overridden, so a variant with its own jump forces still jumps
    /// like the rest of its group.
    /// </summary>
    public float MIMIC_JUMP_FORCE_START => 9.5f;
    public float MIMIC_JUMP_FORCE_LOOP => 16;
    public float MIMIC_JUMP_IMPULSE_TIME => 0.15f;
    public float MIMIC_JUMP_MIN_AIR_TIME => 0.15f;
    public float MIMIC_DOUBLEJUMP_FORCE_START => 25;
    public float MIMIC_DOUBLEJUMP_MIN_AIR_TIME => 0.15f;

    public float AIM_DISTANCE
    {
        get => aimDistance;
        set => aimDistance = value;
    }

    public float? CUSTOM_JUMP_FORCE_START
    {
        get => customJumpForceStart;
        set => customJumpForceStart = value;
    }

    public float? CUSTOM_JUMP_FORCE_LOOP
    {
        get => customJumpForceLoop;
        set => customJumpForceLoop = value;
    }

    public float MAX_RUN_SPEED
    {
        set => maxSpeed = value;
    }

    /// <summary>
    /// Returns a copy of the struct, so a change made to the result does not reach
    /// currentJumpProperties.
    /// </summary>
    public JumpProperites CurrentJumpeProperties => currentJumpProperties;

    /// <summary>True while the companion AI copies the leader in a group of more than one.</summary>
    public virtual bool IsMimicking =>
        playerAIController.Exists()
        && playerAIController!.State == PlayerAIState.MIMIC
        && PlayerManager.MimicGroupCount > 1;

    /// <summary>True while the companion AI walks this sibling to the leader.</summary>
    public virtual bool IsRegrouping =>
        playerAIController.Exists() && playerAIController!.State == PlayerAIState.REGROUP;

    /// <summary>Gathers the values of the jump about to start, so they hold for all of it.</summary>
    public void RefreshJumpProperties()
    {
        // Mimicking needs a group of more than one, so a sibling left alone in the MIMIC state
        // falls through to its own values; regrouping has no such condition.
        if (IsMimicking || IsRegrouping)
        {
            // A group that moves as one jumps alike, whoever is in it.
            currentJumpProperties = new JumpProperites
            {
                jumpForceStart = MIMIC_JUMP_FORCE_START,
                jumpForceLoop = MIMIC_JUMP_FORCE_LOOP,
                jumpImpulseTime = MIMIC_JUMP_IMPULSE_TIME,
                jumpMinAirTime = MIMIC_JUMP_MIN_AIR_TIME,
                doubleJumpForceStart = MIMIC_DOUBLEJUMP_FORCE_START,
                doubleJumpMinAirTIme = MIMIC_DOUBLEJUMP_MIN_AIR_TIME,
                isMimicJump = true,
            };
        }
        else
        {
            // These getters are virtual, so the values gathered are those of the variant that is
            // jumping.
            currentJumpProperties = new JumpProperites
            {
                jumpForceStart = JUMP_FORCE_START,
                jumpForceLoop = JUMP_FORCE_LOOP,
                jumpImpulseTime = JUMP_IMPULSE_TIME,
                jumpMinAirTime = JUMP_MIN_AIR_TIME,
                doubleJumpForceStart = DOUBLEJUMP_FORCE_START,
                doubleJumpMinAirTIme = DOUBLEJUMP_MIN_AIR_TIME,
                isMimicJump = false,
            };
        }
        // Applied after either set is chosen, so a custom force also wins over the mimic values.
        // Start and loop are tested separately, and one may be replaced without the other.
        if (customJumpForceStart is { } start)
            currentJumpProperties.jumpForceStart = start;
        if (customJumpForceLoop is { } loop)
            currentJumpProperties.jumpForceLoop = loop;
    }

    /// <summary>Mud and webs hold every jump down to their own forces until the sibling leaves them.</summary>
    public void SetCustomJumpForce(float customJumpStart, float customJumpLoop)
    {
        // Stored only: a jump whose values are already gathered keeps them.
        customJumpForceStart = customJumpStart;
        customJumpForceLoop = customJumpLoop;
    }

    public void ResetJumpForce()
    {
        // Null gives the choice back to the sibling's own or mimic set; the current snapshot is
        // left as it is.
        customJumpForceStart = null;
        customJumpForceLoop = null;
    }
}
