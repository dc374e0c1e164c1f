using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>
/// A small pool of speakers on whatever makes the sound (a creature, a boss, the interface), taken in turn so
/// that a new sound does not cut off the one before it until the pool has come round.
/// </summary>
public sealed class Misc_ClipPlayer : Component
{
    public string mixerGroup = AudioMixer.SfxName;
    public float audioMinDistance = 15;
    public float audioMaxDistance = 50;

    /// <summary>Stereo spread of the speakers; our sources have none, so it is kept for content and not heard.</summary>
    public float audioSpreadValue;

    public readonly List<AudioSource> guiAudioSources = [];
    public int sourceCount = 3;
    public int sourceIndex;
    public bool initiated;
    public float minPitch = -0.05f;
    public float maxPitch = 0.05f;

    // An owner that set up its own pool before the first frame keeps it.
    protected override void OnStart() =>
        InitClipPlayer(mixerGroup, 3, audioMinDistance, audioMaxDistance, false, audioSpreadValue);

    /// <summary>Builds the pool once; later calls change nothing.</summary>
    public void InitClipPlayer(
        string group,
        int count,
        float minDistance,
        float maxDistance,
        bool isGlobal,
        float audioSpread
    )
    {
        if (initiated)
            return;
        initiated = true;
        mixerGroup = group;
        sourceCount = count;
        audioSpreadValue = audioSpread;
        guiAudioSources.Clear();
        AddSpeakers(Object, guiAudioSources, count, !isGlobal, minDistance, maxDistance, group);
        sourceIndex = 0;
    }

    /// <summary>Puts that many quiet, one-shot speakers of the mixer group on the host, into the list.</summary>
    public static void AddSpeakers(
        SceneObject host,
        List<AudioSource> into,
        int count,
        bool spatial,
        float minDistance,
        float maxDistance,
        string group
    )
    {
        for (var i = 0; i < count; i++)
        {
            var source = host.AddComponent<AudioSource>();
            source.Spatial = spatial;
            source.MinDistance = minDistance;
            source.MaxDistance = maxDistance;
            source.Loop = false;
            source.PlayOnStart = false;
            source.Group = group;
            into.Add(source);
        }
    }

    /// <summary>Plays on the next speaker of the pool; none before the pool exists.</summary>
    public AudioSource? Play(AudioClip? clip, bool looped, float volume, float pitch)
    {
        if (!initiated || guiAudioSources.Count == 0)
            return null;
        var source = guiAudioSources[sourceIndex];
        sourceIndex = (sourceIndex + 1) % guiAudioSources.Count;
        source.Stop();
        source.Clip = clip;
        source.Play();
        source.Loop = looped;
        source.Volume = volume;
        source.Pitch = Run.Stream(Utilities.SOUNDS_STREAM).Range(minPitch, maxPitch) + pitch;
        return source;
    }

    public AudioSource? Play(Misc_ClipPlayerEntity entity) =>
        Play(entity.clip, entity.lopped, entity.volume, entity.pitch);
}
