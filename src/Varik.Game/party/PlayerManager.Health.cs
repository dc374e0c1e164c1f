/*
 * Tracks each sibling's health and mana and runs the one low-health warning the party shares. A
 * change goes to the sibling's playerInfo first and then, for healing and mana, to the GUI and
 * effects; without a playerInfo the change is dropped. Damage is subtracted in ReducePlayerHealth,
 * while hits, swaps and SetPlayerValues switch the warning on through SetDamagedGameState.
 * Healing, swaps and death end it through ClearDamagedGameState, which stops the loop held in the
 * shared state.
 */
using Varik.Engine;

namespace Varik.Game;

// Health, mana, the low-health state, status-effect modifiers and the developer switches that change damage.
public sealed partial class PlayerManager
{
    /// <summary>
    /// True at 1 health and also at 0, so a sibling that has just died still counts; 2 is already
    /// false.
    /// </summary>
    public static bool IsCriticalHealth(PlayerBase sibling) =>
        sibling.Exists() && sibling.playerInfo is { } info && info.CurrentHP < 2;

    /// <summary>Whether the low-health warning (screen pulse, heartbeat loop, muffled mix) is on.</summary>
    public static bool IsLowHealthStateOn => S.lowHealthStateOn;

    /// <summary>The heartbeat and the red pulse of a sibling at death's door.</summary>
    public static void SetDamagedGameState(PlayerBase sibling)
    {
        var s = S;
        s.damageTimer.StartTimer(RUMBLE_DAMAGEINTERVAL);
        s.lowHealthStateOn = true;
        PartyCalls.ShowLowHealthEffect(true);
        // Repeated calls while the loop lives only restart the timer and show the effect again.
        // Without this check a second loop would replace the only reference ClearDamagedGameState
        // can stop.
        if (s.audiolowHealth is null || !s.audiolowHealth.Exists())
        {
            s.audiolowHealth = PartyCalls.StartLowHealthLoop(sibling);
            if (s.audiolowHealth is { } loop)
                loop.Volume *= 0.25f;
            if (sibling.currentState != PlayerState.DEAD)
                PartyCalls.PushDamagedSnapshot(sibling);
        }
    }

    /// <summary>
    /// Also called with no warning on, as by a swap between two healthy siblings, so the loop may
    /// be null here.
    /// </summary>
    public static void ClearDamagedGameState(PlayerBase sibling)
    {
        var s = S;
        s.lowHealthStateOn = false;
        PartyCalls.ShowLowHealthEffect(false);
        if (s.audiolowHealth is { } loop)
        {
            if (loop.Exists())
                loop.Stop();
            s.audiolowHealth = null;
        }
        PartyCalls.PopDamagedSnapshot(sibling);
    }

    /// <summary>Healing, up to the sibling's most; back above one point ends the low-health warning.</summary>
    public static void AddHealth(PlayerBase sibling, int amount)
    {
        if (sibling.playerInfo is not { } info)
            return;
        // Must run before the health is raised, since the old value tells whether this heal lifts
        // the sibling from its last point.
        if (amount > 0 && info.CurrentHP == 1)
            PartyCalls.PlaySiblingSound(sibling, PartyCalls.SOUND_CRITICAL_DAMAGE_RECOVER);
        info.CurrentHP = Math.Min(info.MaxHP, info.CurrentHP + amount);
        PartyCalls.SetGUIHealth(sibling, info.CurrentHP, heal: true);
        sibling.ColorizeSprite(DamageType.Heal, 1);
        sibling.RefreshIdleAnim();
        // The warning belongs to the sibling being played, so healing a companion must not end the
        // leader's.
        if (IsActivePlayer(sibling))
        {
            PartyCalls.DisplayHealthEffect();
            if (info.CurrentHP > 1)
                ClearDamagedGameState(sibling);
        }
        PartyCalls.PlaySiblingSound(sibling, PartyCalls.SOUND_RECOVER_HEALTH);
    }

    public static void AddMana(PlayerBase sibling, int amount)
    {
        if (sibling.playerInfo is not { } info)
            return;
        info.CurrentMana = MathF.Min(info.MaxMana, info.CurrentMana + amount);
        PartyCalls.SetGUIMana(sibling, info.CurrentMana, consuming: false);
        PartyCalls.DisplayManaEffect();
    }

    public static void RemoveMana(PlayerBase sibling, int manaQuantity)
    {
        if (sibling.playerInfo is not { } info)
            return;
        var left = info.CurrentMana - manaQuantity;
        // Mana stops at zero: 3 less 5 leaves 0, yet the floating number below shows the full -5.
        info.CurrentMana = left <= 0 ? 0 : left;
        PartyCalls.SetGUIMana(sibling, info.CurrentMana, consuming: true);
        ManaTextAnimation(sibling, -manaQuantity);
    }

    /// <summary>Health, most health and pack size, as loaders and cutscenes set them.</summary>
    public static void SetPlayerValues(
        PlayerBase sibling,
        int currentHealth,
        int maxHealth,
        int inventorySlots
    )
    {
        // The values are stored as given, with no cap at maxHealth and no GUI refresh.
        if (sibling.playerInfo is not { } info)
            return;
        info.MaxHP = maxHealth;
        info.CurrentHP = currentHealth;
        info.InventorySlots = inventorySlots;
        if (IsActivePlayer(sibling) && IsCriticalHealth(sibling))
            SetDamagedGameState(sibling);
    }

    /// <summary>
    /// Sets only the flag, leaving health and state alone; DamagePlayer reads it to refuse later
    /// hits that don't become status effects.
    /// </summary>
    public static void RegisterDeath(PlayerBase sibling)
    {
        if (sibling.playerInfo is { } info)
            info.IsDead = true;
    }

    /// <summary>
    /// The sign picks the style, so zero would show as regeneration; ReducePlayerHealth skips the
    /// call for zero damage.
    /// </summary>
    public static void DamageTextAnimation(PlayerBase sibling, int amount) =>
        PartyCalls.FloatingNumber(
            sibling,
            amount,
            amount < 0 ? PartyCalls.TEXT_DAMAGE : PartyCalls.TEXT_REGEN
        );

    public static void ManaTextAnimation(PlayerBase sibling, int amount) =>
        PartyCalls.FloatingNumber(sibling, amount, PartyCalls.TEXT_MANA);

    /// <summary>Developer switch: every sibling's weapon hits for 999 plain damage while it is on.</summary>
    public static bool DebugUltraDamage
    {
        get => S.debugUltraDamage;
        set
        {
            // Stored before the entries are checked, so the switch keeps its value even when there
            // is no party yet.
            S.debugUltraDamage = value;
            if (S.playerEntries is not { } entries)
                return;
            foreach (var sibling in entries.Values)
                if (sibling.Exists())
                    PartyCalls.SetUltraDamage(sibling, value);
        }
    }
}
