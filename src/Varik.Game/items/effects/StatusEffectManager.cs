using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The registry of status-effect kinds: one template effect of each concrete kind, by the type it reports. The
/// first kind to claim a type keeps it.
/// </summary>
public sealed class StatusEffectManager : Component
{
    sealed class State
    {
        public Dictionary<StatusEffectType, StatusEffect_Base>? statusEffectDatabase;
    }

    static State S => Run.Current.Holder<State>();

    protected override void OnCreate() => S.statusEffectDatabase = Build();

    static Dictionary<StatusEffectType, StatusEffect_Base> Build()
    {
        var database = new Dictionary<StatusEffectType, StatusEffect_Base>();
        foreach (var kind in Subclasses.Of<StatusEffect_Base>())
        {
            if (kind.GetConstructor(Type.EmptyTypes) is null)
                continue;
            var effect = (StatusEffect_Base)Activator.CreateInstance(kind)!;
            if (effect.effectType != StatusEffectType.NONE)
                database.TryAdd(effect.effectType, effect);
        }
        return database;
    }

    /// <summary>The template effect of that type; none for a type no kind reports.</summary>
    public static StatusEffect_Base? GetEffectInstance(StatusEffectType type) =>
        (S.statusEffectDatabase ??= Build()).GetValueOrDefault(type);
}
