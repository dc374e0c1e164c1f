namespace Varik.Game;

/// <summary>
/// The scroll that amplifies Ruvid's magic for a while, whoever reads it. Her amplified spell belongs to her
/// magic weapon; until that weapon is in the game the scroll charges the reader's weapon as any plain charge.
/// </summary>
public sealed class StatusEffect_Scroll_AmplifyMana : StatusEffect_AttackMod
{
    public override StatusEffectType effectType => StatusEffectType.Scroll_AmplifyMana;

    public override float duration => 90;

    public override string spriteName => "Status_Scroll_AmplifyMana";
}
