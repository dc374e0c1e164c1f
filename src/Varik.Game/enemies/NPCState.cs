namespace Varik.Game;

/// <summary>The states of a creature's mind; ACTION_A to ACTION_E mean whatever each creature makes of them.</summary>
public enum NPCState
{
    IDLE = 0,
    RUNNING = 1,
    PATROLLING = 2,
    TURNING = 3,
    JUMPING = 4,
    ALERTED = 5,
    ATTACKING = 6,
    BLOCKING = 7,
    DAMAGED = 8,
    DEAD = 9,
    ACTION_A = 10,
    ACTION_B = 11,
    ACTION_C = 12,
    FROZEN = 13,
    STATIC = 14,
    SPAWN = 15,
    ACTION_D = 16,
    ACTION_E = 17,
    NONE = 18,
}
