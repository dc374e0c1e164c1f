/*
 * Plays the interface's sounds through whichever manager is registered for the current run.
 * OnCreate registers it and prepares two speaker pools, one for general clips and one for dialogue
 * beeps. The static Play calls look up that manager and do nothing when there is none. A sound
 * named by enum goes through PlayClip, which sends beeps to their own pool and asks GetClip for
 * the rest, while a clip passed directly goes straight to the general pool.
 */
using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>
/// The interface's voice: menu ticks, confirmations, saving, pickups, swaps, the inventory's refusals, shop
/// purchases and the typewriter beeps of dialogue, played on two small pools of flat speakers in the GUI group.
/// </summary>
public sealed class GUI_SoundManager : Component
{
    public const float OPTION_MOVE_AUDIO_COOLDOWN = 0.1f;
    public const float BEEP_CHANCE = 0.4f;
    public const float BEEP_VOLUME = 0.65f;

    /// <summary>
    /// Read with sourceCount and beepCount when OnCreate prepares the pools, so a value set later
    /// does not reach them from here.
    /// </summary>
    public string guiSoundsMixerGroup = AudioMixer.UIName;
    /// <summary>
    /// Both players may be assigned beforehand; MakePool keeps one that exists and creates the
    /// other.
    /// </summary>
    public Misc_ClipPlayer? clipPlayer;
    public Misc_ClipPlayer? beepPlayer;

    /// <summary>
    /// A clip left unset makes its sound silent: PlayClip skips a null from GetClip.
    /// </summary>
    public AudioClip? inventoryOpen;
    public AudioClip? inventoryMove;
    public AudioClip? inventoryClose;
    public AudioClip? checkPointSave;
    public AudioClip? keyItemPickup;
    public AudioClip? endInteraction;
    public AudioClip? messageBeep;
    public AudioClip? messageEnd;
    public AudioClip? messagePopUp;
    public AudioClip? levelIntro;
    public AudioClip? respawn;
    public AudioClip? gameOver;
    public AudioClip? characterSwitch;
    public AudioClip? optionSelection;
    public AudioClip? continueGame;
    public AudioClip? timerEndWhistle;
    public AudioClip? inventoryFull;
    public AudioClip? inventoryNoCribes;
    public AudioClip? inventoryNoArrows;
    public AudioClip? popupMessage;
    public AudioClip? shopBuy;

    /// <summary>The settings screen plays these itself when a value is applied or nudged.</summary>
    public AudioClip? settingApply;
    public AudioClip? settingTweak;

    public int sourceCount = 10;
    public int beepCount = 6;
    /// <summary>
    /// Starts at the lowest double so that the first cursor tick passes the cooldown whatever the
    /// clock reads.
    /// </summary>
    double lastOptionMoveAudioTime = double.MinValue;

    sealed class State
    {
        public GUI_SoundManager? instance;
    }

    static State S => Run.Current.Holder<State>();

    /// <summary>
    /// A manager that no longer exists comes out as null, so callers need only a null check.
    /// </summary>
    public static GUI_SoundManager? Instance => S.instance.Exists() ? S.instance : null;

    protected override void OnCreate()
    {
        // The latest manager to be created takes the slot, even from one still registered.
        S.instance = this;
        clipPlayer = MakePool(clipPlayer, sourceCount);
        beepPlayer = MakePool(beepPlayer, beepCount);
    }

    protected override void OnDestroy()
    {
        // Clears the slot only while it still holds this manager, so destroying an older one
        // cannot unregister its successor.
        if (S.instance == this)
            S.instance = null;
    }

    Misc_ClipPlayer MakePool(Misc_ClipPlayer? given, int count)
    {
        // Each pool sits on an object of its own, so the two lists of speakers never mix.
        var pool = given.Exists()
            ? given
            : new SceneObject(Run, "Pool", Transform).AddComponent<Misc_ClipPlayer>();
        // Runs for a given pool as well as a new one, so both end up with the same mixer group and
        // the requested count.
        pool.InitClipPlayer(guiSoundsMixerGroup, count, 1, 1, true, 0);
        return pool;
    }

    public static void Play(GUI_AudioClip audioType) => Instance?.PlayClip(audioType);

    /// <summary>
    /// Bypasses PlayClip and GetClip, so neither the cursor cooldown nor the beep roll applies to a
    /// clip played this way.
    /// </summary>
    public static void Play(AudioClip? clip)
    {
        if (Instance is { } sounds && sounds.clipPlayer.Exists())
            sounds.clipPlayer.Play(clip, false, 1, 1);
    }

    public void PlayClip(GUI_AudioClip audioType)
    {
        if (audioType == GUI_AudioClip.MESSAGE_BEEP)
        {
            // Only some beeps sound, and each that does draws its last argument between 0.6 and
            // 0.7, so a run of letters does not repeat one identical noise.
            if (Utilities.RollForSuccess(BEEP_CHANCE))
            {
                if (beepPlayer.Exists())
                    beepPlayer.Play(
                        messageBeep,
                        false,
                        BEEP_VOLUME,
                        Run.Stream("gui.beeps").Range(0.6f, 0.7f)
                    );
            }
            // Leaves even when the roll fails; otherwise the skipped beep would play at full
            // volume from the general pool.
            return;
        }
        if (GetClip(audioType) is { } clip && clipPlayer.Exists())
            clipPlayer.Play(clip, false, 1, 1);
    }

    /// <summary>The clip of a sound; none for a cursor tick within a tenth of a second of the last.</summary>
    public AudioClip? GetClip(GUI_AudioClip audioType)
    {
        switch (audioType)
        {
            case GUI_AudioClip.INVENTORY_MOVE:
                // Real time keeps the cooldown running while a popup holds the time scale at 0.
                var now = Time.RealNow;
                if (now <= lastOptionMoveAudioTime + OPTION_MOVE_AUDIO_COOLDOWN)
                    return null;
                // Only a tick that passes moves the mark, so steady scrolling still sounds: after
                // one at 5.00, a tick at 5.05 is dropped and one at 5.12 plays. Asking for this
                // clip uses up the tick, even if the caller never plays it.
                lastOptionMoveAudioTime = now;
                return inventoryMove;
            case GUI_AudioClip.INVENTORY_OPEN:
                return inventoryOpen;
            case GUI_AudioClip.INVENTORY_CLOSE:
                return inventoryClose;
            case GUI_AudioClip.CHECKPOINT_SAVE:
                return checkPointSave;
            case GUI_AudioClip.KEYITEM_PICKUP:
                return keyItemPickup;
            case GUI_AudioClip.END_INTERACTION:
                return endInteraction;
            // PlayClip handles beeps before it gets here, so this case answers only direct callers
            // of GetClip.
            case GUI_AudioClip.MESSAGE_BEEP:
                return messageBeep;
            case GUI_AudioClip.MESSAGE_END:
                return messageEnd;
            case GUI_AudioClip.MESSAGE_POPUP:
                return messagePopUp;
            case GUI_AudioClip.LEVEL_INTRO:
                return levelIntro;
            case GUI_AudioClip.RESPAWN:
                return respawn;
            case GUI_AudioClip.GAME_OVER:
                return gameOver;
            case GUI_AudioClip.CHARACTER_SWITCH:
                return characterSwitch;
            case GUI_AudioClip.OPTION_SELECTION:
                return optionSelection;
            case GUI_AudioClip.CONTINUE_GAME:
                return continueGame;
            case GUI_AudioClip.TIMER_END:
                return timerEndWhistle;
            case GUI_AudioClip.INVENTORY_FULL:
                return inventoryFull;
            case GUI_AudioClip.INVENTORY_NOCRIBES:
                return inventoryNoCribes;
            case GUI_AudioClip.INVENTORY_NOARROWS:
                return inventoryNoArrows;
            case GUI_AudioClip.POPUP_MESSAGE:
                return popupMessage;
            case GUI_AudioClip.SHOP_BUY:
                return shopBuy;
            default:
                return null;
        }
    }
}
