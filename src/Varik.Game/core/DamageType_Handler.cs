using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>
/// How a hit of each kind looks and sounds: the tint that flashes on whoever is hit, the hit sound, and the sound
/// of an elemental status taking hold. Every play scene has one; siblings and creatures share it.
/// </summary>
public sealed class DamageType_Handler : Component
{
    public AudioClip? entryClip_Fire;
    public AudioClip? entryClip_Ice;
    public AudioClip? entryClip_Poison;
    public AudioClip? entryClip_Electric;
    public AudioClip? entryClip_Heal;
    public AudioClip? clip_Generic;
    public AudioClip? clip_Slash;
    public AudioClip? clip_Piercing;
    public AudioClip? clip_Fire;
    public AudioClip? clip_Ice;
    public AudioClip? clip_Electric;
    public AudioClip? clip_Poison;
    public AudioClip? clip_Arkane;
    public AudioClip? clip_Crush;
    public AudioClip? clip_Explosion;
    public AudioClip? clip_Push;
    public AudioClip? clip_Heal;
    public AudioClip? clip_Grab;

    sealed class State
    {
        // The handler created last; kept after its scene unloads (its clips stay readable) until the next one.
        public DamageType_Handler? Myslf;
    }

    static State Current => Run.Current.Holder<State>();

    /// <summary>The handler whose sounds play: the one created last.</summary>
    public static DamageType_Handler? myslf => Current.Myslf;

    protected override void OnCreate() => Current.Myslf = this;

    // Plain blows all flash the same dark grey; only the elements, magic and healing have a colour of their own.
    static readonly Color Neutral = new(0.3f, 0.3f, 0.3f, 1);

    public static Color GetDamageColor(DamageType damageType) =>
        damageType switch
        {
            DamageType.Fire => new(0.8f, 0, 0, 1),
            DamageType.Ice => new(0, 0.25f, 0.25f, 1),
            DamageType.Electric => new(0.25f, 0.25f, 0, 1),
            DamageType.Poison => new(0, 0.6f, 0.6f, 1),
            DamageType.Arkane => new(0.6f, 0.4f, 0.6f, 1),
            DamageType.Heal => new(0.1f, 0.4f, 0.1f, 1),
            _ => Neutral,
        };

    /// <summary>The hit sound of a kind; null when no handler was ever placed or the designer left it empty,
    /// and the caller then plays nothing.</summary>
    public static AudioClip? GetDamageAudioClip(DamageType damageType)
    {
        var handler = Current.Myslf;
        if (handler is null)
            return null;
        return damageType switch
        {
            DamageType.Slash => handler.clip_Slash,
            DamageType.Piercing => handler.clip_Piercing,
            DamageType.Fire => handler.clip_Fire,
            DamageType.Ice => handler.clip_Ice,
            DamageType.Electric => handler.clip_Electric,
            DamageType.Poison => handler.clip_Poison,
            DamageType.Arkane => handler.clip_Arkane,
            DamageType.Crush => handler.clip_Crush,
            DamageType.Explosion => handler.clip_Explosion,
            DamageType.Push => handler.clip_Push,
            DamageType.Heal => handler.clip_Heal,
            DamageType.Grab_Attack or DamageType.Grab_Jump => handler.clip_Grab,
            _ => handler.clip_Generic,
        };
    }

    /// <summary>The sound of a status taking hold: only fire, ice, electricity, poison and healing have one.</summary>
    public static AudioClip? GetEntryDamageAudioClip(DamageType damageType)
    {
        var handler = Current.Myslf;
        if (handler is null)
            return null;
        return damageType switch
        {
            DamageType.Fire => handler.entryClip_Fire,
            DamageType.Ice => handler.entryClip_Ice,
            DamageType.Electric => handler.entryClip_Electric,
            DamageType.Poison => handler.entryClip_Poison,
            DamageType.Heal => handler.entryClip_Heal,
            _ => null,
        };
    }
}
