using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>
/// A sibling's voice and the sounds of what it does: each named sound comes from this sibling's own clips and
/// plays on a small ring of speakers; loops get speakers of their own.
/// </summary>
public sealed class Player_Sound : Component
{
    /// <summary>Of several character sounds asked for within this time, across all siblings, only the first plays.</summary>
    public const float playAudioEvery = 0.05f;

    // Template settings. A missing clip plays silence.
    public string audiomixer = AudioMixer.SfxName;
    public AudioClip? frozen;
    public AudioClip? frozenTap;
    public AudioClip? frozenRelease;
    public AudioClip? loopFocusAura;
    public List<AudioClip> painList = [];
    public List<AudioClip> deathList = [];
    public List<AudioClip> criticalDamageRecoverList = [];
    public int sourceCount = 15;

    public readonly List<AudioSource> audioSourceList = [];
    public int sourceIndex;
    PlayerBase? playerRef;

    sealed class Shared
    {
        public double lastAudioPlayed = double.MinValue;
    }

    public PlayerBase? PlayerRef
    {
        set => playerRef = value;
    }

    protected override void OnCreate()
    {
        for (var i = 0; i < sourceCount; i++)
        {
            var source = Object.AddComponent<AudioSource>();
            source.Group = audiomixer;
            source.Loop = false;
            source.PlayOnStart = false;
            audioSourceList.Add(source);
        }
    }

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
    public AudioSource PlayLoop(Player_SoundLoopType playerLoopSound, float pitch)
    {
        var source = Object.AddComponent<AudioSource>();
        source.Clip = playerLoopSound == Player_SoundLoopType.FOCUS_LOOP ? loopFocusAura : null;
        source.Pitch = pitch;
        source.Loop = true;
        source.Group = audiomixer;
        source.Play();
        return source;
    }

    public AudioClip? SelectClip(Player_SoundType type) =>
        type switch
        {
            Player_SoundType.PAIN => GetRandomClip(painList),
            Player_SoundType.DEATH => GetRandomClip(deathList),
            Player_SoundType.FROZEN => frozen,
            Player_SoundType.FROZEN_TAP => frozenTap,
            Player_SoundType.FROZEN_RELEASE => frozenRelease,
            Player_SoundType.CRITICAL_DAMAGE_RECOVER => GetRandomClip(criticalDamageRecoverList),
            _ => null,
        };

    AudioClip? GetRandomClip(List<AudioClip> list) =>
        list.Count == 0 ? null : list[Run.Random.Range(0, list.Count)];
}
