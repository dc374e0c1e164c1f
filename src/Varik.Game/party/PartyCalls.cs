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

    public static void ClearInputsAndEnable() => PlayerInputController.ClearInputsAndEnable();

    /// <summary>This frame's input for the sibling in control, read from the devices once and handed over.</summary>
    public static void DriveActivePlayer(PlayerBase active, PlayerInputControllerState state)
    {
        var controller = active.GetComponent<PlayerInputController>();
        if (!controller.Exists())
            return;
        state.UpdateInput();
        controller!.UpdateInput(state);
        // The leader of a regroup keeps to its focus pose after the player's frame has had its say.
        if (PlayerManager.AIOf(active) is { IsRegroupingLeader: true } leader)
            leader.UpdateController();
    }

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

    /// <summary>A creature's grab: the sibling's controller takes hold of it, or refuses and changes nothing.</summary>
    public static bool AttemptGrab(
        PlayerBase sibling,
        Transform? grabParent,
        SceneObject? enemy,
        int taps,
        bool jump
    ) =>
        sibling is PlayerBehavior behavior
        && behavior.AttemptPlayerGrab(
            grabParent,
            enemy.Exists() ? enemy!.Transform : grabParent,
            taps,
            jump ? PlayerBehavior.GrabType.GRAB_JUMP : PlayerBehavior.GrabType.GRAB_ATTACK
        );

    /// <summary>Straight back onto the ground it last stood on, as a repeated fall does.</summary>
    public static void PutBackAtPreviousContact(PlayerBase sibling)
    {
        if (sibling is PlayerBehavior { jumpDetector: { } detector } && detector.Exists())
            sibling.Transform.Position = new Vector3(detector.prevContactPoint, 0);
    }

    /// <summary>Back to safe ground after a fall, for a point of health, with the fade and the getting up.</summary>
    public static void ResetToLastPosition(PlayerBase sibling)
    {
        if (sibling is PlayerBehavior behavior)
            behavior.ResetToLastPosition();
    }

    /// <summary>The potion rescue; a hit-stop still running would otherwise keep rewriting the stopped time.</summary>
    public static void StartPotionRescue(
        PlayerBase sibling,
        DamageType type,
        Vector3 push,
        float force
    )
    {
        PlayerManager.ClearDamagePause();
        if (sibling is PlayerBehavior behavior)
            behavior.ActivateOrivInfusion(type, new Vector2(push.X, push.Y), force);
    }

    public static void SetUltraDamage(PlayerBase sibling, bool on) { }

    public static void PlaySiblingSound(PlayerBase sibling, int soundType)
    {
        if (sibling.audioManager.Exists())
            sibling.audioManager!.Play((Player_SoundType)soundType, 1);
    }

    public static AudioSource? StartLowHealthLoop(PlayerBase sibling) =>
        sibling.audioManager.Exists()
            ? sibling.audioManager!.PlayLoop(Player_SoundLoopType.LOW_HEALTH, 1)
            : null;

    // The hurt mix goes on the sibling's own stack, so water or a pause over it keeps its place.
    public static void PushDamagedSnapshot(PlayerBase sibling)
    {
        if (sibling.audioManager.Exists())
            sibling.audioManager!.PushAudioSnapshot(Player_AudioSnapshotType.DAMAGED, 0);
    }

    public static void PopDamagedSnapshot(PlayerBase sibling)
    {
        if (sibling.audioManager.Exists())
            sibling.audioManager!.PopAudioSnapshot(Player_AudioSnapshotType.DAMAGED, 0);
    }

    public static void RefreshAudioSnapshot(PlayerBase sibling)
    {
        if (sibling.audioManager.Exists())
            sibling.audioManager!.RefreshAudioSnapshot();
    }

    // ---- Companion AI and mimic ------------------------------------------------------------------------------

    public static void UpdateCompanionAI(PlayerBase companion)
    {
        if (PlayerManager.AIOf(companion) is { } ai)
            ai.UpdateController();
    }

    public static void SetCompanionAIActive(PlayerBase member, bool companion)
    {
        if (PlayerManager.AIOf(member) is { } ai)
            ai.IsActive = companion;
    }

    /// <summary>In the spirit swap the one taken over stops floating and the one let go starts.</summary>
    public static void SetCompanionAIState(PlayerBase sibling, bool spirit)
    {
        if (PlayerManager.AIOf(sibling) is { } ai)
            ai.SetState(spirit ? PlayerAIState.SPIRIT : PlayerAIState.NONE);
    }

    /// <summary>A companion's strike at a creature it faces: the sibling's weapon makes its idle attack there.
    /// Until the siblings carry weapons there is nothing to strike with, and the companion only turns to it.</summary>
    /// <summary>A companion strikes at a point with its own weapon; one with no weapon in hand does nothing.</summary>
    public static void CompanionIdleAttack(PlayerBase sibling, Vector3 targetPosition)
    {
        if (sibling is PlayerBehavior { playerWeapon: { } weapon } && weapon.Exists())
            weapon.DoIdleAttack(targetPosition);
    }

    public static bool IsMimicking(PlayerBase sibling) =>
        PlayerManager.MimicGroupEntries.Contains(sibling);

    public static bool IsSpiritMimicMode() =>
        InputHandler.MimicMode == InputHandler.MimicModeType.SPIRIT;

    // ---- HUD, effects and sounds -----------------------------------------------------------------------------

    public static void RefreshGUI()
    {
        // The GUI root refreshes the arrows with the rest of the HUD; without one the arrows still follow.
        if (GameGUI_Main.instance is not null)
            GameGUI_Main.Refresh();
        else
            PlayerManager.RefreshPlayerUIArrows();
    }

    /// <summary>The interact button of the sibling taking over: its offer's verb, or nothing at all.</summary>
    public static void ShowHeldAction(PlayerBase sibling)
    {
        if (sibling.Action is { } offer)
        {
            GameGUI_Main.SetButtonAction(InputHandler.LogicInput.INTERACT, true, offer.ActioVerb);
            if (offer.Interactive is { } owner && owner.Exists())
                owner.OnPlayerSwap(sibling);
        }
        else
            GameGUI_Main.ClearButtonActions();
    }

    public static void PlayInterfaceSound(GUI_AudioClip sound) => GUI_SoundManager.Play(sound);

    public static void PlayInterfaceClip(string clipPath) =>
        GUI_SoundManager.Play(Run.Current.Content.Load<AudioClip>(clipPath));

    public static void PlayHitSound(PlayerBase sibling, DamageType type) =>
        PlayAt(sibling, DamageType_Handler.GetDamageAudioClip(type));

    public static void PlayEntrySound(PlayerBase sibling, DamageType type) =>
        PlayAt(sibling, DamageType_Handler.GetEntryDamageAudioClip(type));

    // Until the sibling's own sound player is there, a hit sounds from where the sibling stands.
    static void PlayAt(PlayerBase sibling, AudioClip? clip)
    {
        if (clip is null || !sibling.Exists())
            return;
        var run = sibling.Run;
        var voice = new SceneObject(run, "HitSound");
        voice.Transform.Position = sibling.Transform.Position;
        var source = voice.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Group = AudioMixer.SfxName;
        source.Play();
        run.Destroy(voice, (float)clip.Length + 0.1f);
    }

    public static void DisplayDamageEffect() =>
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.DAMAGE_EFFECT);

    public static void DisplayHealthEffect() =>
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.HEALTH_EFFECT);

    public static void DisplayManaEffect() =>
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.MANA_EFFECT);

    public static void ShowLowHealthEffect(bool show)
    {
        if (show)
            GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.LOW_HEALTH_EFFECT);
        else
            GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.LOW_HEALTH_EFFECT);
    }

    public static void SetGUIHealth(PlayerBase sibling, int health, bool heal) =>
        GameGUI_Main.SetHealth(
            sibling.PlayerIdentity,
            health,
            heal ? GameGUI_HealthAnimation.HEAL : GameGUI_HealthAnimation.DAMAGE
        );

    public static void SetGUIMana(PlayerBase sibling, float mana, bool consuming) =>
        GameGUI_Main.SetMana(sibling.PlayerIdentity, mana, consuming);

    static GUI_AnimatedText.TextStyle TextStyleOf(int style) =>
        style switch
        {
            TEXT_DAMAGE => GUI_AnimatedText.TextStyle.Damage,
            TEXT_REGEN => GUI_AnimatedText.TextStyle.Regen,
            TEXT_MANA => GUI_AnimatedText.TextStyle.Mana,
            TEXT_FAIL => GUI_AnimatedText.TextStyle.Fail,
            _ => GUI_AnimatedText.TextStyle.Generic,
        };

    // Over the sibling's head, a little in front of it.
    static Vector3 OverHead(PlayerBase sibling) =>
        sibling.Transform.Position + new Vector3(0, 1.5f, -0.1f);

    public static void FloatingNumber(PlayerBase sibling, int amount, int style) =>
        GUI_AnimatedText.Spawn(OverHead(sibling), amount, TextStyleOf(style), null);

    public static void FloatingText(PlayerBase sibling, string text, int style) =>
        GUI_AnimatedText.Spawn(OverHead(sibling), text, TextStyleOf(style), null);

    /// <summary>The sibling's window at the edge of the view, made hidden; none without a GUI.</summary>
    public static SceneObject? AddSpaceWindow(PlayerIdentity identity, PlayerBase sibling)
    {
        var window = GameGUI_Main.AddTrackedObject(
            GameGUI_TrackedObjectType.SPACE_WINDOW,
            sibling.Transform.Position,
            sibling.Object
        );
        if (!window.Exists())
            return null;
        window.ToggleInstance(false);
        return window.Object;
    }

    static GUI_SpaceWindow? SpaceWindow(PlayerIdentity identity)
    {
        var holder = PlayerManager.GetCharacterWindow(identity);
        if (!holder.Exists())
            return null;
        var window = holder.GetComponent<GUI_SpaceWindow>();
        return window.Exists() ? window : null;
    }

    /// <summary>Keeps a shown window on screen until it is unlocked.</summary>
    public static void LockSpaceWindow(PlayerIdentity identity, bool locked)
    {
        if (SpaceWindow(identity) is { } window)
            window.LockInstance(locked);
    }

    public static void ShowSpaceWindow(PlayerIdentity identity, float seconds)
    {
        if (SpaceWindow(identity) is { } window)
            window.SetTime(seconds);
    }

    public static void HideSpaceWindow(PlayerIdentity identity)
    {
        if (SpaceWindow(identity) is { } window)
            window.ToggleInstance(false);
    }

    /// <summary>A companion hit somewhere off the screen: its window comes up for three seconds, flashing red.</summary>
    public static void FlashSpaceWindow(PlayerIdentity identity)
    {
        if (SpaceWindow(identity) is not { } window)
            return;
        window.SetTime(3);
        window.ColorizeRedAnimation();
    }

    /// <summary>The mark over a sibling's head, among the GUI's tracking icons; none without a GUI.</summary>
    public static SceneObject? MakeIndicatorArrow(
        Template template,
        PlayerBase sibling,
        bool active
    )
    {
        if (GameGUI_Main.ContainerTrackingIcons is not { } container)
            return null;
        var made = sibling.Run.Instantiate(template, container.Transform);
        if (made.GetComponent<GUI_PlayerUIArrowIndicator>() is { } arrow && arrow.Exists())
        {
            arrow.TargetPlayer = sibling;
            arrow.SetState(
                active
                    ? GUI_PlayerUIArrowIndicator.PlayerUIArrowState.SINGLE
                    : GUI_PlayerUIArrowIndicator.PlayerUIArrowState.DISABLED
            );
        }
        return made;
    }

    public static void SetIndicatorArrowState(SceneObject arrow, int state)
    {
        if (arrow.GetComponent<GUI_PlayerUIArrowIndicator>() is { } indicator && indicator.Exists())
            indicator.SetState((GUI_PlayerUIArrowIndicator.PlayerUIArrowState)state);
    }

    public static void ToggleIndicatorIcon(SceneObject arrow, bool show)
    {
        if (arrow.GetComponent<GUI_PlayerUIArrowIndicator>() is { } indicator && indicator.Exists())
            indicator.ToggleIcon(show);
    }

    public static void AskLocationSwitch(PlayerIdentity identity) =>
        GUI_SystemMessage.TryDisplayPredefinedMessage(
            identity switch
            {
                PlayerIdentity.RUVID => GUI_SystemMessage
                    .PredefinedMessageType
                    .SwitchTo_Ruvid_Location,
                PlayerIdentity.REVUD => GUI_SystemMessage
                    .PredefinedMessageType
                    .SwitchTo_Zavoru_Location,
                _ => GUI_SystemMessage.PredefinedMessageType.SwitchTo_Varik_Location,
            },
            PlayerManager.OnAcceptLocationSwitch,
            null
        );

    public static void TravelToScene(GameScene scene, PlayerIdentity identity) =>
        GameGUIModule_Overworld.TrySwapToScene(scene, identity);

    // ---- Inventory, status effects, dialogue ---------------------------------------------------------------

    public static bool HasRescuePotion(PlayerBase sibling) =>
        sibling.playerInfo is { } info
        && InventoryManager.ItemCount(info, Item_Type.Food_Advanced_Potion) > 0;

    /// <summary>Whether the ice that froze the sibling still holds it.</summary>
    public static bool HasIceEffect(PlayerBase sibling) =>
        sibling.PlayerInfo is { } info && info.statusEffect.Contains(StatusEffectType.Damage_Ice);

    public static void RemoveIceEffect(PlayerBase sibling)
    {
        if (sibling.PlayerInfo is { } info)
            info.statusEffect.RemoveStatusEffect(StatusEffectType.Damage_Ice);
    }

    public static void StartStatusEffect(PlayerBase sibling, DamageType type)
    {
        if (sibling.PlayerInfo is not { } info)
            return;
        // Only a new effect tints and sounds: a burn that is merely renewed says nothing again.
        if (
            !info.statusEffect.AddStatusEffect(
                StatusEffect_Handler.GetStatusEffectFromDamage(type, sibling),
                1
            )
        )
            return;
        sibling.ColorizeSprite(type, 1);
        GUI_SoundManager.Play(DamageType_Handler.GetEntryDamageAudioClip(type));
    }

    public static void CloseDialogue()
    {
        if (GUI_DialogueSystem.IsDisplayed)
            GUI_DialogueSystem.Stop();
    }
}
