using System.Numerics;

namespace Varik.Game;

/// <summary>
/// The youngest and tallest, Zavoru: a faster run, a slow, heavy turn, a long recovery from a hard landing, no
/// swimming at all, and a shield that lowers his double jump while it is raised.
/// </summary>
public partial class PlayerBehavior_Revud : PlayerBehavior
{
    public override PlayerIdentity PlayerIdentity => PlayerIdentity.REVUD;

    public override float ITEM_PICKUP_HEIGHT => 3.5f;

    public virtual float TURN_RATE_BLOCKING => 0.25f;

    public override Vector2 AIM_POSITION_OFFSET => new(0, 0.12f);
    public override float SPEED_REGULAR => 12.5f;
    public override float SPEED_SWIMMING => 0;
    public override float AIM_SCALE => 6.5f;

    // While the group moves as one he moves as his brother does.
    public override float FALL_RECOVERY_TIME => IsMimicking ? base.FALL_RECOVERY_TIME : 0.225f;
    public override float TURN_RATE_DEFAULT => IsMimicking ? base.TURN_RATE_DEFAULT : 0.15f;
    public override float MIN_TURN_SPEED => IsMimicking ? base.MIN_TURN_SPEED : 0.25f;

    public override float DOUBLEJUMP_FORCE_START => IsBlocking ? 17.5f : 25;
}
