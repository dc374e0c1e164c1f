using System.Numerics;
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A station of the HUD lab, a place in the room that works one part of the HUD when a sibling stands in it:
/// thorns that prick (never below one hit point), a spring that heals and refills mana, a rune that drains
/// Ruvid's mana, a frost stone and a fruit bush that put icons on the status row, and a beacon that raises a
/// warning far off the screen.
/// </summary>
[GameDataEntity(skipSave: true)]
public sealed class Misc_HudLabStation : Component
{
    public enum Kind
    {
        Thorns = 0,
        Spring = 1,
        Drain = 2,
        Frost = 3,
        Fruit = 4,
        Beacon = 5,
    }

    public Kind kind;

    /// <summary>Seconds between two turns of the station while a sibling stays.</summary>
    public float interval = 1;

    /// <summary>The beacon's warning stands here, far outside the view.</summary>
    public Vector3 alertPoint = new(0, 40, 0);
    public Sprite? statusSprite;
    public AudioClip? sound;

    float nextTurn;
    GUI_TrackedObject? alert;

    protected override void OnTriggerEnter(Shape other)
    {
        if (Sibling(other) is { } sibling && PlayerManager.IsActivePlayer(sibling))
            nextTurn = 0;
    }

    protected override void OnTriggerStay(Shape other)
    {
        if (Sibling(other) is not { } sibling || !PlayerManager.IsActivePlayer(sibling))
            return;
        if (Time.Now < nextTurn)
            return;
        nextTurn = (float)Time.Now + interval;
        Turn(sibling);
    }

    static PlayerBase? Sibling(Shape other)
    {
        var sibling = other.Object.GetComponentInParent<PlayerBase>();
        return sibling.Exists() ? sibling : null;
    }

    void Turn(PlayerBase sibling)
    {
        if (sibling.playerInfo is not { } info)
            return;
        switch (kind)
        {
            case Kind.Thorns:
                if (info.CurrentHP > 1)
                    PlayerManager.DamagePlayer(
                        sibling,
                        1,
                        3,
                        DamageType.Piercing,
                        Transform.Position
                    );
                break;
            case Kind.Spring:
                if (!info.IsMaxHP())
                {
                    PlayerManager.AddHealth(sibling, 1);
                    PlayerManager.DamageTextAnimation(sibling, 1);
                }
                if (sibling.PlayerIdentity == PlayerIdentity.RUVID && !info.IsMaxMana())
                    PlayerManager.AddMana(sibling, 3);
                break;
            case Kind.Drain:
                if (sibling.PlayerIdentity == PlayerIdentity.RUVID && info.HasMana(2))
                    PlayerManager.RemoveMana(sibling, 2);
                else
                    PartyCalls.FloatingText(sibling, "x", PartyCalls.TEXT_FAIL);
                break;
            case Kind.Frost:
                StartIcon(sibling, StatusEffectType.Damage_Ice, 4);
                break;
            case Kind.Fruit:
                StartIcon(sibling, StatusEffectType.HPRegen_FoodDragonFruit, 6);
                break;
            case Kind.Beacon:
                if (!alert.Exists())
                    alert = GameGUI_Main.AddTrackedObject(
                        GameGUI_TrackedObjectType.ALERT_ICON,
                        alertPoint,
                        null
                    );
                if (alert.Exists())
                    Run.Destroy(alert.Object, 4);
                break;
        }
        if (sound is not null)
            GUI_SoundManager.Play(sound);
    }

    // The row itself, as an effect of that kind would start it; the effects belong to the items of the game.
    void StartIcon(PlayerBase sibling, StatusEffectType type, float time)
    {
        var icon = GUI_StatusEffectsManager.Add(
            type,
            statusSprite,
            time,
            new SKColorF(0, 0, 0, 1),
            sibling.PlayerIdentity
        );
        if (icon.Exists())
            icon.StartTimer(true);
    }
}
