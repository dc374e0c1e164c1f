using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>
/// A sibling's voice and the sounds of what it does: each named sound comes from this sibling's own clips and
/// plays on a small ring of speakers; loops get speakers of their own; and a stack of mixes (hurt, under water,
/// a trial room, paused) of which the top one is heard while this sibling is in control.
/// </summary>
public sealed class Player_Sound : Component
{
    /// <summary>Of several character sounds asked for within this time, across all siblings, only the first plays.</summary>
    public const float playAudioEvery = 0.05f;

    public const string SNAPSHOT_CHALLENGE_ROOM = "ChallengeRoom";

    // Template settings. A missing clip plays silence.
    public string audiomixer = AudioMixer.SfxName;
    public string audioMixerSnapshot = "Normal";
    public string audioMixerSnapshotDamaged = PlayerManager.DAMAGED_SNAPSHOT;
    public string audioMixerSnapshotUnderWater = "Underwater";
    public string audioMixerSnapshotChallengeRoom = SNAPSHOT_CHALLENGE_ROOM;
    public string audioMixerSnapshotPause = "Paused";
    public SceneObject? extraAudioSources;

    public AudioClip? attackShortA;
    public AudioClip? attackShortB;
    public AudioClip? attackShortC;
    public AudioClip? attackAir;
    public AudioClip? attackDown;
    public AudioClip? attackCharge;
    public AudioClip? attackHold;
    public AudioClip? attackHoldAir;
    public AudioClip? chargedAttackReady;
    public AudioClip? seedThrow;
    public AudioClip? aimStart;
    public AudioClip? slide;
    public AudioClip? ledge;
    public AudioClip? ledgeUp;
    public AudioClip? water;
    public AudioClip? onRope;
    public AudioClip? frozen;
    public AudioClip? roll;
    public AudioClip? recoverHealth;
    public AudioClip? frozenTap;
    public AudioClip? frozenRelease;
    public AudioClip? fallWarning;
    public AudioClip? fallRecover;
    public AudioClip? swimEnter;
    public AudioClip? swimExit;
    public AudioClip? climbStart;
    public AudioClip? mimicReleased;

    public AudioClip? looplowHealth;
    public AudioClip? loopDragStone;
    public AudioClip? loopWallSlide;
    public AudioClip? swimLoop;
    public AudioClip? loopFocusAura;
    public AudioClip? swimGrabLoop;

    public List<AudioClip> painList = [];
    public List<AudioClip> deathList = [];
    public List<AudioClip> blockList = [];
    public List<AudioClip> jumpList = [];
    public List<AudioClip> selectedList = [];
    public List<AudioClip> ledgeBalancingList = [];
    public List<AudioClip> criticalDamageRecoverList = [];

    public int sourceCount = 15;

    // Run-time state.
    public readonly List<AudioSource> audioSourceList = [];
    public int sourceIndex;
    public readonly List<Player_AudioSnapshotType> audioSnapshotStack = [];
    PlayerBase? playerRef;

    sealed class Shared
    {
        public double lastAudioPlayed = double.MinValue;
    }

    public PlayerBase? PlayerRef
    {
        set => playerRef = value;
    }

    /// <summary>The top of the stack: the mix this sibling hears once it is in control.</summary>
    public Player_AudioSnapshotType CurrentSnapshot => audioSnapshotStack[^1];

    protected override void OnCreate()
    {
        var holder = extraAudioSources.Exists() ? extraAudioSources! : Object;
        for (var i = 0; i < sourceCount; i++)
        {
            var source = holder.AddComponent<AudioSource>();
            source.Group = audiomixer;
            source.Loop = false;
            source.PlayOnStart = false;
            audioSourceList.Add(source);
        }
        audioSnapshotStack.Clear();
        audioSnapshotStack.Add(Player_AudioSnapshotType.DEFAULT);
        // The trial room's mix is the siblings' own; the engine's mixer has the others.
        var mixer = Run.System<AudioSystem>().Mixer;
        if (mixer.FindSnapshot(SNAPSHOT_CHALLENGE_ROOM) is null)
            mixer
                .AddSnapshot(SNAPSHOT_CHALLENGE_ROOM)
                .Set(mixer.Music, -8f, 2000f)
                .Set(mixer.Environment, -10f, 1200f);
    }

    // ---- Playing ------------------------------------------------------------------------------------------

    /// <summary>Plays a named sound, unless another sibling's sound started a moment ago.</summary>
    public void Play(Player_SoundType playerSound, float pitch)
    {
        var shared = Run.Holder<Shared>();
        var now = Time.Now;
        if (now - shared.lastAudioPlayed <= playAudioEvery)
            return;
        PlayClip(SelectClip(playerSound), pitch);
        shared.lastAudioPlayed = now;
    }

    /// <summary>Plays a clip on the next speaker of the ring, cutting off whatever that speaker still played.</summary>
    public void PlayClip(AudioClip? clip, float pitch)
    {
        if (audioSourceList.Count == 0)
            return;
        sourceIndex = (sourceIndex + 1) % audioSourceList.Count;
        var source = audioSourceList[sourceIndex];
        if (!source.Exists())
            return;
        source.Stop();
        source.Clip = clip;
        source.Pitch = pitch;
        source.Play();
    }

    /// <summary>Starts a loop on a speaker of its own; the caller destroys the speaker to stop it.</summary>
    public AudioSource PlayLoopClip(AudioClip? clip, float pitch)
    {
        var source = Object.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Pitch = pitch;
        source.Loop = true;
        source.Group = audiomixer;
        source.Play();
        return source;
    }

    public AudioSource PlayLoop(Player_SoundLoopType playerLoopSound, float pitch) =>
        PlayLoopClip(SelectLoopClip(playerLoopSound), pitch);

    public AudioClip? SelectClip(Player_SoundType type) =>
        type switch
        {
            Player_SoundType.ATTACK_SHORT_A => attackShortA,
            Player_SoundType.ATTACK_SHORT_B => attackShortB,
            Player_SoundType.ATTACK_SHORT_C => attackShortC,
            Player_SoundType.ATTACK_AIR => attackAir,
            Player_SoundType.ATTACK_DOWN => attackDown,
            Player_SoundType.ATTACK_CHARGE => attackCharge,
            // Half the heavy swings go without a shout.
            Player_SoundType.ATTACK_HOLD => Utilities.RollForSuccess(
                0.5f,
                Run.Stream(Utilities.SOUNDS_STREAM)
            )
                ? attackHold
                : null,
            Player_SoundType.ATTACK_AIRHOLD => attackHoldAir,
            Player_SoundType.CHARGED_ATTACK_READY => chargedAttackReady,
            Player_SoundType.SEED_THROW => seedThrow,
            Player_SoundType.BLOCK => GetRandomClip(blockList),
            Player_SoundType.PAIN => GetRandomClip(painList),
            Player_SoundType.DEATH => GetRandomClip(deathList),
            Player_SoundType.JUMP => GetRandomClip(jumpList),
            Player_SoundType.WATER => water,
            Player_SoundType.LEDGE => ledge,
            Player_SoundType.LEDGE_UP => ledgeUp,
            Player_SoundType.SLIDE => slide,
            Player_SoundType.ON_ROPE => onRope,
            Player_SoundType.FROZEN => frozen,
            Player_SoundType.ROLL => roll,
            Player_SoundType.RECOVER_HEALTH => recoverHealth,
            Player_SoundType.FROZEN_TAP => frozenTap,
            Player_SoundType.FROZEN_RELEASE => frozenRelease,
            Player_SoundType.FALL_WARNING => fallWarning,
            Player_SoundType.FALL_RECOVER => fallRecover,
            Player_SoundType.SELECTED => GetRandomClip(selectedList),
            Player_SoundType.LEDGE_BALANCING_IDLE => GetRandomClip(ledgeBalancingList),
            Player_SoundType.CLIMB_START => climbStart,
            Player_SoundType.SWIM_ENTER => swimEnter,
            Player_SoundType.SWIM_EXIT => swimExit,
            Player_SoundType.AIM_START => aimStart,
            Player_SoundType.CRITICAL_DAMAGE_RECOVER => GetRandomClip(criticalDamageRecoverList),
            Player_SoundType.RELEASED => mimicReleased,
            _ => null,
        };

    public AudioClip? SelectLoopClip(Player_SoundLoopType type) =>
        type switch
        {
            Player_SoundLoopType.LOW_HEALTH => looplowHealth,
            Player_SoundLoopType.DRAG_STONE => loopDragStone,
            Player_SoundLoopType.WALL_SLIDE => loopWallSlide,
            Player_SoundLoopType.SWIM_LOOP => swimLoop,
            Player_SoundLoopType.FOCUS_LOOP => loopFocusAura,
            Player_SoundLoopType.SWIMGRAB_LOOP => swimGrabLoop,
            _ => null,
        };

    AudioClip? GetRandomClip(List<AudioClip> list) =>
        list.Count == 0 ? null : list[Run.Stream(Utilities.SOUNDS_STREAM).Range(0, list.Count)];

    // ---- The mix ------------------------------------------------------------------------------------------

    public void PushAudioSnapshot(Player_AudioSnapshotType type, float transitionDuration)
    {
        audioSnapshotStack.Remove(type);
        // Hurt under water still sounds under water; the hurt mix waits beneath it.
        if (
            type == Player_AudioSnapshotType.DAMAGED
            && audioSnapshotStack.Count > 1
            && audioSnapshotStack[^1] == Player_AudioSnapshotType.UNDERWATER
        )
        {
            audioSnapshotStack.Insert(audioSnapshotStack.Count - 1, type);
            return;
        }
        audioSnapshotStack.Add(type);
        SetMixerSnapShot(type, transitionDuration);
    }

    public void PopAudioSnapshot(Player_AudioSnapshotType type, float transitionDuration)
    {
        // The bottom entry is the plain mix and never goes.
        for (var i = audioSnapshotStack.Count - 1; i >= 1; i--)
        {
            if (audioSnapshotStack[i] != type)
                continue;
            audioSnapshotStack.RemoveAt(i);
            break;
        }
        if (audioSnapshotStack.Count < 2)
            ResetAudioSnapshot(transitionDuration);
        else
            SetMixerSnapShot(audioSnapshotStack[^1], transitionDuration);
    }

    public void ResetAudioSnapshot(float transitionDuration)
    {
        audioSnapshotStack.Clear();
        audioSnapshotStack.Add(Player_AudioSnapshotType.DEFAULT);
        SetMixerSnapShot(Player_AudioSnapshotType.DEFAULT, transitionDuration);
    }

    /// <summary>The party calls it when this sibling takes control: its own mix is heard at once.</summary>
    public void RefreshAudioSnapshot() => SetMixerSnapShot(audioSnapshotStack[^1], 0);

    // A companion's stack changes silently; it is heard once that sibling is in control.
    void SetMixerSnapShot(Player_AudioSnapshotType type, float duration)
    {
        if (!playerRef.Exists() || !PlayerManager.IsActivePlayer(playerRef!))
            return;
        var mixer = Run.System<AudioSystem>().Mixer;
        var name = type switch
        {
            Player_AudioSnapshotType.DAMAGED => audioMixerSnapshotDamaged,
            Player_AudioSnapshotType.UNDERWATER => audioMixerSnapshotUnderWater,
            Player_AudioSnapshotType.CHALLENGEROOM => audioMixerSnapshotChallengeRoom,
            Player_AudioSnapshotType.PAUSE => audioMixerSnapshotPause,
            _ => audioMixerSnapshot,
        };
        mixer.TransitionTo(mixer.FindSnapshot(name) ?? mixer.Normal, duration);
    }
}
