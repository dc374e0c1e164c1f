using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A station of the HUD lab, a place in the room that works one part of the HUD when a sibling stands in it:
/// thorns that prick (never below one hit point), a spring that heals and refills mana, a rune that drains
/// Ruvid's mana, a frost stone and a fruit bush that put icons on the status row, a beacon that raises a
/// warning far off the screen, and the quieter pieces: a stopwatch for the frame counter, a twin banner for the
/// second boss bar, a dial that brings on dusk, a wick that burns down, and a shrine that changes its key.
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
        Stopwatch = 6,
        TwinBanner = 7,
        Dusk = 8,
        Wick = 9,
        KeyShrine = 10,
    }

    public Kind kind;

    /// <summary>Seconds between two turns of the station while a sibling stays.</summary>
    public float interval = 1;

    /// <summary>The beacon's warning stands here, far outside the view.</summary>
    public Vector3 alertPoint = new(0, 40, 0);
    public Sprite? statusSprite;
    public AudioClip? sound;
    public GUI_LifeFlame? lifeFlame;
    public GUI_KeyItemIcon? keyIcon;
    public List<Sprite> keySprites = [];

    float nextTurn;
    float dusk;
    int keyIndex;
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
            case Kind.Stopwatch:
                GameGUI_Main.DisplayFPSCounter = !GameGUI_Main.DisplayFPSCounter;
                break;
            case Kind.TwinBanner:
                TwinBanner();
                break;
            case Kind.Dusk:
                dusk = dusk >= 1 ? 0 : MathF.Min(1, dusk + 0.1f);
                GUI_Sunset.SetUTPercentage(dusk);
                break;
            case Kind.Wick:
                Wick();
                break;
            case Kind.KeyShrine:
                if (keyIcon.Exists() && keySprites.Count > 0)
                {
                    keyIndex = (keyIndex + 1) % keySprites.Count;
                    keyIcon.SetSprite(keySprites[keyIndex]);
                }
                break;
        }
        if (sound is not null)
            GUI_SoundManager.Play(sound);
    }

    float banner;

    // Each visit takes a quarter off the second bar; an empty bar goes, and the next visit brings a full one.
    void TwinBanner()
    {
        if (GUI_ExtraBossSlider.instance is null)
        {
            GameGUI_Main.AddExtraBossSlider();
            banner = 1;
        }
        else
            banner -= 0.25f;
        if (banner <= 0)
        {
            GUI_ExtraBossSlider.Destroy();
            return;
        }
        GUI_ExtraBossSlider.ToggleBossSlider(true);
        GUI_ExtraBossSlider.SetValue(banner);
    }

    void Wick()
    {
        if (!lifeFlame.Exists())
            return;
        if (lifeFlame.IsDead())
        {
            lifeFlame.dead = false;
            if (lifeFlame.particleSystem.Exists())
                lifeFlame.particleSystem.Play();
            lifeFlame.SetValue(1);
            return;
        }
        var left = lifeFlame.flamePercentage - 0.25f;
        if (left <= 0)
            lifeFlame.DestroyFlame();
        else
            lifeFlame.SetValue(left);
    }

    // The row itself, as an effect of that kind would start it; the effects belong to the items of the game.
    void StartIcon(PlayerBase sibling, StatusEffectType type, float time)
    {
        var icon = GUI_StatusEffectsManager.Add(
            type,
            statusSprite,
            time,
            new Color(0, 0, 0, 1),
            sibling.PlayerIdentity
        );
        if (icon.Exists())
            icon.StartTimer(true);
    }
}
