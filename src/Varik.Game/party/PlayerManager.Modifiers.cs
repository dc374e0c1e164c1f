namespace Varik.Game;

// Effects that items put on a sibling: each use hands the sibling a fresh copy of the effect.
public sealed partial class PlayerManager
{
    /// <summary>
    /// Starts an effect on a sibling; a kind that does not stack and already runs is restarted instead. True when
    /// a new effect began running.
    /// </summary>
    public static bool AddModifier(PlayerBase sibling, StatusEffectType effectType) =>
        sibling.PlayerInfo is { } info
        && info.statusEffect.AddStatusEffect(
            StatusEffect_Handler.GetStatusEffectFromModifier(effectType, sibling),
            1
        );

    /// <summary>Whether an effect of that kind runs on the sibling now.</summary>
    public static bool HasModifier(PlayerBase sibling, StatusEffectType effectType) =>
        sibling.PlayerInfo is { } info && info.statusEffect.Contains(effectType);

    /// <summary>Ends an effect of that kind on the sibling at once; true when one was running.</summary>
    public static bool RemoveModifier(PlayerBase sibling, StatusEffectType effectType) =>
        sibling.PlayerInfo is { } info && info.statusEffect.RemoveStatusEffect(effectType);
}
