using System.Globalization;
using System.Xml;

namespace Varik.Game;

/// <summary>
/// The effects running on one sibling or one creature, in the order they began. Its owner updates it once a
/// frame; a kind that does not stack is refreshed rather than started twice. A sibling's list is saved.
/// </summary>
public sealed class StatusEffect_Handler
{
    readonly List<StatusEffect_Base> statusList = [];
    readonly List<StatusEffect_Base> updating = [];

    public IReadOnlyList<StatusEffect_Base> StatusList => statusList;

    /// <summary>Each running effect's frame, in order. Effects that end meanwhile leave the list at once.</summary>
    public void Update()
    {
        // A copy of the list, kept between frames: an effect ending removes itself while the others still run.
        updating.Clear();
        updating.AddRange(statusList);
        foreach (var effect in updating)
            if (statusList.Contains(effect))
                effect.Update();
    }

    /// <summary>
    /// Starts an effect; true when it became a new running effect. A kind already running that does not stack
    /// is restarted instead and the newcomer dropped unstarted: false.
    /// </summary>
    public bool AddStatusEffect(StatusEffect_Base? newEffect, float percentageLeft)
    {
        if (newEffect is null)
            return false;
        if (!newEffect.IsStackable && CheckIfExists(newEffect) is { } running)
        {
            running.Reset();
            return false;
        }
        newEffect.endCallback += StatusEffectEnd;
        statusList.Add(newEffect);
        newEffect.Init(percentageLeft);
        return true;
    }

    public StatusEffect_Base? CheckIfExists(StatusEffect_Base effect) =>
        GetStatus(effect.effectType);

    public StatusEffect_Base? GetStatus(StatusEffectType type)
    {
        foreach (var effect in statusList)
            if (effect.effectType == type)
                return effect;
        return null;
    }

    public bool Contains(StatusEffectType type) => GetStatus(type) is not null;

    /// <summary>Ends the earliest running effect of the type before its time; false when none runs.</summary>
    public bool RemoveStatusEffect(StatusEffectType type)
    {
        if (GetStatus(type) is not { } effect)
            return false;
        effect.Stop();
        statusList.Remove(effect);
        return true;
    }

    public void StatusEffectEnd(StatusEffect_Base effect) => statusList.Remove(effect);

    /// <summary>The effect a hit of that kind brings: a burn, a freeze, a shock or a poisoning; none for others.</summary>
    public static StatusEffect_Base? GetStatusEffectFromDamage(DamageType damageType) =>
        damageType switch
        {
            DamageType.Fire => new StatusEffect_Damage_Fire(),
            DamageType.Ice => new StatusEffect_Damage_Ice(),
            DamageType.Electric => new StatusEffect_Damage_Electric(),
            DamageType.Poison => new StatusEffect_Damage_Poison(),
            _ => null,
        };

    public static StatusEffect_Base? GetStatusEffectFromDamage(
        DamageType damageType,
        NPC_EnemyBase enemy
    )
    {
        var effect = GetStatusEffectFromDamage(damageType);
        effect?.DefineStatusEffect(enemy);
        return effect;
    }

    public static StatusEffect_Base? GetStatusEffectFromDamage(
        DamageType damageType,
        PlayerBase player
    )
    {
        var effect = GetStatusEffectFromDamage(damageType);
        effect?.DefineStatusEffect(player);
        return effect;
    }

    public static StatusEffect_Base? GetStatusEffectFromModifier(
        StatusEffectType type,
        NPC_EnemyBase enemy
    )
    {
        var effect = StatusEffectManager.GetEffectInstance(type);
        effect?.DefineStatusEffect(enemy);
        return effect;
    }

    public static StatusEffect_Base? GetStatusEffectFromModifier(
        StatusEffectType type,
        PlayerBase player
    )
    {
        var effect = StatusEffectManager.GetEffectInstance(type);
        effect?.DefineStatusEffect(player);
        return effect;
    }

    /// <summary>One "Status" for each running effect that is kept in a save, with the share of its time left.</summary>
    public void Save(XmlElement statusEffects)
    {
        var document = statusEffects.OwnerDocument;
        foreach (var effect in statusList)
        {
            if (!effect.IsSavedOnFile)
                continue;
            var status = document.CreateElement("Status");
            status.SetAttribute("Type", effect.effectType.ToString());
            status.SetAttribute(
                "Percentage",
                effect.PercentageLeft.ToString("f2", CultureInfo.InvariantCulture)
            );
            statusEffects.AppendChild(status);
        }
    }

    /// <summary>
    /// The saved effects start again from their saved share of time; what runs now is dropped without ending.
    /// A damaged or unknown entry is passed over and the rest still load.
    /// </summary>
    public void Load(PlayerBase player, XmlNode statusEffects)
    {
        statusList.Clear();
        foreach (var node in statusEffects.ChildNodes)
        {
            if (node is not XmlElement { Name: "Status" } status)
                continue;
            if (
                status.GetAttributeNode("Type") is not { } typeText
                || status.GetAttributeNode("Percentage") is not { } percentText
            )
                continue;
            if (
                TypeNamed(typeText.Value) is not { } type
                || !float.TryParse(
                    percentText.Value,
                    NumberStyles.Float,
                    CultureInfo.InvariantCulture,
                    out var percentage
                )
                || !float.IsFinite(percentage)
            )
                continue;
            AddStatusEffect(GetStatusEffectFromModifier(type, player), percentage);
        }
    }

    static readonly StatusEffectType[] Types = Enum.GetValues<StatusEffectType>();

    // A saved type is its name, in any case; a number or a list of names names nothing.
    static StatusEffectType? TypeNamed(string text)
    {
        foreach (var type in Types)
            if (string.Equals(type.ToString(), text, StringComparison.OrdinalIgnoreCase))
                return type;
        return null;
    }
}
