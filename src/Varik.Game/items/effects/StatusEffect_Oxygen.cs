namespace Varik.Game;

/// <summary>
/// The air a sibling holds under water: Varik's runs out soonest; Ruvid's never does once she wears the water
/// lungs. Air bubbles and plants fill it again; coming up for air takes it away.
/// </summary>
public sealed class StatusEffect_Oxygen : StatusEffect_Base
{
    public override StatusEffectType effectType => StatusEffectType.Oxygen;

    public override bool IsSavedOnFile => false;

    public override string spriteName => "Status_Oxygen";

    // Read at each start and refresh, so the relic counts from the next breath.
    public override float duration =>
        Player?.PlayerIdentity switch
        {
            PlayerIdentity.VARIK => 5,
            PlayerIdentity.RUVID => RelicsManager.IsCollected(Item_Type.Relic_Ruvid_WaterLungs)
                ? float.MaxValue
                : 12,
            _ => 12,
        };
}
