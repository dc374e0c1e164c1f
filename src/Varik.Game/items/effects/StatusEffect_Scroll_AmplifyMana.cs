using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The scroll that amplifies Ruvid's magic for a while: her staff's motes live longer, home harder and hit
/// harder, whoever of the three reads it (only she can). It is also a plain charge on the reader's weapon.
/// </summary>
public sealed class StatusEffect_Scroll_AmplifyMana : StatusEffect_AttackMod
{
    public override StatusEffectType effectType => StatusEffectType.Scroll_AmplifyMana;

    public override float duration => 90;

    public override string spriteName => "Status_Scroll_AmplifyMana";

    public override void Init(float percentageLeft)
    {
        if (Staff() is { } staff)
            staff.SetBehaviorMode(Player_Weapon_Magic.BehaviorMode.AMPLIFIED);
        base.Init(percentageLeft);
    }

    public override void End()
    {
        if (Staff() is { } staff)
            staff.SetBehaviorMode(Player_Weapon_Magic.BehaviorMode.DEFAULT);
        base.End();
    }

    // The reader's own staff first: a scroll brought back by a save starts before the party has taken her in.
    Player_Weapon_Magic? Staff() =>
        Player is PlayerBehavior { playerWeapon: Player_Weapon_Magic own } && own.Exists()
            ? own
            : Player_Weapon_Magic.OfRuvid();
}
