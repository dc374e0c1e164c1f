using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>
/// What the party asks of its neighbours: the sibling's controller, the companion AI, the HUD and its effects,
/// the inventory, status effects and dialogues. Gathered in one place so the party reads plainly and each call
/// goes to its owner the day that owner is in the game; until then a call does what the party can do itself
/// (push a body, stop a sound) or nothing.
/// </summary>
static class PartyCalls
{
    public const int CHARACTER_SWITCH = 0;
    public const int SOUND_PAIN = 11;
    public const int SOUND_RECOVER_HEALTH = 21;
    public const int SOUND_CRITICAL_DAMAGE_RECOVER = 32;
    public const int TEXT_DAMAGE = 0;
    public const int TEXT_REGEN = 1;
    public const int TEXT_MANA = 2;
    public const int TEXT_FAIL = 3;
    public const int ARROW_DISABLED = 0;
    public const int ARROW_SINGLE = 1;
    public const int ARROW_MIMIC = 2;

    // ---- The sibling's controller ---------------------------------------------------------------------------

    public static void ClearInputs(PlayerBase sibling)
    {
        if (sibling is PlayerBehavior behavior)
            behavior.ClearInputs();
    }

    public static void ClearInputsAndEnable() { }

    public static void DriveActivePlayer(PlayerBase active) { }

    public static void SetMomentumX(PlayerBase sibling, float x)
    {
        if (sibling is PlayerBehavior behavior)
            behavior.momentumVelocityX = x;
    }

    public static Body? BodyOf(PlayerBase sibling)
    {
        if (sibling is PlayerBehavior behavior && behavior.rigidBody2D.Exists())
            return behavior.rigidBody2D;
        var body = sibling.GetComponent<Body>();
        return body.Exists() ? body : null;
    }

    public static void Impulse(PlayerBase sibling, Vector2 impulse) =>
        BodyOf(sibling)?.AddImpulse(impulse);

    public static bool AttemptGrab(
        PlayerBase sibling,
        Transform? grabParent,
        SceneObject? enemy,
        int taps,
        bool jump
    ) => sibling.currentState != PlayerState.GRABBED;

    /// <summary>Straight back onto the ground it last stood on, as a repeated fall does.</summary>
    public static void PutBackAtPreviousContact(PlayerBase sibling)
    {
        if (sibling is PlayerBehavior { jumpDetector: { } detector } && detector.Exists())
            sibling.Transform.Position = new Vector3(detector.prevContactPoint, 0);
    }

    public static void ResetToLastPosition(PlayerBase sibling) { }

    /// <summary>The potion rescue; a hit-stop still running would otherwise keep rewriting the stopped time.</summary>
    public static void StartPotionRescue(
        PlayerBase sibling,
        DamageType type,
        Vector3 push,
        float force
    )
    {
        PlayerManager.ClearDamagePause();
    }

    public static void SetUltraDamage(PlayerBase sibling, bool on) { }

    public static void PlaySiblingSound(PlayerBase sibling, int soundType) { }

    public static AudioSource? StartLowHealthLoop(PlayerBase sibling) => null;

    public static void PushDamagedSnapshot(PlayerBase sibling) { }

    public static void PopDamagedSnapshot(PlayerBase sibling) { }

    public static void RefreshAudioSnapshot(PlayerBase sibling) { }

    // ---- Companion AI and mimic ------------------------------------------------------------------------------

    public static void UpdateCompanionAI(PlayerBase companion) { }

    public static void SetCompanionAIActive(PlayerBase member, bool companion) { }

    public static void SetCompanionAIState(PlayerBase sibling, bool spirit) { }

    public static bool IsMimicking(PlayerBase sibling) =>
        PlayerManager.MimicGroupEntries.Contains(sibling);

    public static bool IsSpiritMimicMode() => true;

    public static void StartMimic() { }

    public static void RestartRegroup() { }

    // ---- HUD, effects and sounds -----------------------------------------------------------------------------

    public static void RefreshGUI() => PlayerManager.RefreshPlayerUIArrows();

    public static void ShowHeldAction(PlayerBase sibling) { }

    public static void PlayInterfaceSound(int sound) { }

    public static void PlayInterfaceClip(string clipPath) { }

    public static void PlayHitSound(PlayerBase sibling, DamageType type) { }

    public static void DisplayDamageEffect() { }

    public static void DisplayHealthEffect() { }

    public static void DisplayManaEffect() { }

    public static void ShowLowHealthEffect(bool show) { }

    public static void SetGUIHealth(PlayerBase sibling, int health, bool heal) { }

    public static void SetGUIMana(PlayerBase sibling, float mana, bool consuming) { }

    public static void FloatingNumber(PlayerBase sibling, int amount, int style) { }

    public static void FloatingText(PlayerBase sibling, string text, int style) { }

    public static void AddSpaceWindow(PlayerIdentity identity, PlayerBase sibling) { }

    public static void ShowSpaceWindow(PlayerIdentity identity, float seconds) { }

    public static void HideSpaceWindow(PlayerIdentity identity) { }

    public static void FlashSpaceWindow(PlayerIdentity identity) { }

    public static SceneObject? MakeIndicatorArrow(
        Template template,
        PlayerBase sibling,
        bool active
    ) => null;

    public static void SetIndicatorArrowState(SceneObject arrow, int state) { }

    public static void ToggleIndicatorIcon(SceneObject arrow, bool show) { }

    public static void AskLocationSwitch(PlayerIdentity identity) { }

    public static void TravelToScene(GameScene scene, PlayerIdentity identity) { }

    // ---- Inventory, status effects, dialogue ---------------------------------------------------------------

    public static bool HasRescuePotion(PlayerBase sibling) => false;

    public static void StartStatusEffect(PlayerBase sibling, DamageType type) { }

    public static void CloseDialogue() { }
}
