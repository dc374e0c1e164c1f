using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The camp lab's wiring behind its fountain: switched on by the fountain's use sequence for the sibling who drank,
/// it starts a spring's slow healing on that sibling, as a big potion would, so its icon shows on the status row.
/// </summary>
[GameDataEntity(skipSave: true)]
public sealed class Misc_LabHealingSpring : Interactive_Base
{
    public StatusEffectType effect = StatusEffectType.HPRegen_PotionBig;

    public override void ToggleObject(
        bool enableObject,
        InteractiveSequencer sequencerRef,
        PlayerIdentity? userID = null
    )
    {
        base.ToggleObject(enableObject, sequencerRef, userID);
        if (!enableObject)
            return;
        var drinker = userID is { } id
            ? PlayerManager.GetPlayerInstance(id)
            : PlayerManager.GetActivePlayer();
        if (drinker.Exists())
            PlayerManager.AddModifier(drinker!, effect);
    }
}
