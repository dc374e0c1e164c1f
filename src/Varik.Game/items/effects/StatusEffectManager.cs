using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The registry of status-effect kinds and their icons: one template effect of each concrete kind, by the type
/// it reports, and every icon of the status sheet. Placed in each play scene; each one made builds both anew.
/// </summary>
public sealed class StatusEffectManager : Component
{
    public const string STATUS_SPRITE_SHEET = "Status/Sprites/Status_SpriteSheet";

    sealed class State
    {
        public StatusEffectManager? instance;
        public Dictionary<string, Sprite> spritesDatabase = new(StringComparer.Ordinal);
        public Dictionary<StatusEffectType, StatusEffect_Base>? statusEffectDatabase;
    }

    static State S => Run.Current.Holder<State>();

    public static StatusEffectManager? Instance => S.instance.Exists() ? S.instance : null;

    protected override void OnCreate()
    {
        S.instance = this;
        Initialize();
    }

    /// <summary>Builds the icon table and the kind table afresh; the first kind to claim a type keeps it.</summary>
    public static void Initialize()
    {
        var state = S;
        var sprites = new Dictionary<string, Sprite>(StringComparer.Ordinal);
        if (Run.Current.Content.Load<SpriteSheet>(STATUS_SPRITE_SHEET) is { } sheet)
            foreach (var name in sheet.Names)
                if (sheet.TryGet(name, out var sprite))
                    sprites.TryAdd(name, sprite);
        state.spritesDatabase = sprites;
        state.statusEffectDatabase = Build();
    }

    static Dictionary<StatusEffectType, StatusEffect_Base> Build()
    {
        var database = new Dictionary<StatusEffectType, StatusEffect_Base>();
        foreach (var kind in Subclasses.Of<StatusEffect_Base>())
        {
            if (kind.IsAbstract || kind.GetConstructor(Type.EmptyTypes) is null)
                continue;
            var effect = (StatusEffect_Base)Activator.CreateInstance(kind)!;
            if (effect.effectType != StatusEffectType.NONE)
                database.TryAdd(effect.effectType, effect);
        }
        return database;
    }

    public static IReadOnlyDictionary<string, Sprite> Sprites => S.spritesDatabase;

    /// <summary>The template effect of each type that a kind reports.</summary>
    public static IReadOnlyDictionary<StatusEffectType, StatusEffect_Base> StatusEffectsTempletes =>
        S.statusEffectDatabase ??= Build();

    /// <summary>A fresh effect of that type; none for a type no kind reports.</summary>
    public static StatusEffect_Base? GetEffectInstance(StatusEffectType type) =>
        StatusEffectsTempletes.GetValueOrDefault(type)?.CreateCopy();
}
