/*
 * Keys for the boolean switches that HeavyBossMoves flips through leaps, wall crashes and
 * knock-downs; its steps clear the old pose's switch themselves when they set the next.
 */
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>The animator switches the armoured bull's and the orb's figures share, hashed once.</summary>
public static class HeavyBossAnims
{
    public static readonly int Idle = Animator.StringToHash("Idle");
    public static readonly int Move = Animator.StringToHash("Move");
    public static readonly int Turning = Animator.StringToHash("Turning");
    public static readonly int Attacking = Animator.StringToHash("Attacking");
    public static readonly int WarmupA = Animator.StringToHash("WarmupA");
    public static readonly int WarmupB = Animator.StringToHash("WarmupB");
    public static readonly int Charge = Animator.StringToHash("Charge");
    /// <summary>
    /// LeapAirborne swaps this for Falling once vertical velocity drops below zero; EndLeap clears
    /// both, and Landing with them.
    /// </summary>
    public static readonly int Jumping = Animator.StringToHash("Jumping");
    public static readonly int Falling = Animator.StringToHash("Falling");
    public static readonly int Landing = Animator.StringToHash("Landing");
    public static readonly int Recovering = Animator.StringToHash("Recovering");
    public static readonly int Berserk = Animator.StringToHash("Berserk");
    public static readonly int Dead = Animator.StringToHash("Dead");
    /// <summary>
    /// Set while the thrown body rises, with DamagedDown as its exact opposite in the air.
    /// </summary>
    public static readonly int DamagedUp = Animator.StringToHash("Damaged_Up");
    public static readonly int DamagedDown = Animator.StringToHash("Damaged_Down");
    /// <summary>
    /// Held only on the floor while the down timer runs; DamagedRecover then takes over for 0.3
    /// seconds.
    /// </summary>
    public static readonly int DamagedIdle = Animator.StringToHash("Damaged_Idle");
    public static readonly int DamagedRecover = Animator.StringToHash("Damaged_Recover");
}
