using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>
/// The sounds of an object's animations: a list of clips that animation events play by index, through a small
/// pool of speakers taken in turn.
/// </summary>
public sealed class Misc_Animator_AudioPlayer : Component
{
    public List<Misc_Animator_AudioClip> audioClipList = [];
    public int audioSourceCount = 1;
    public string mixerGroup = AudioMixer.SfxName;
    public bool is2DSound;
    public float minDistance = 15;
    public float maxDistance = 50;

    /// <summary>Where the speakers go; the player's own object when unset.</summary>
    public SceneObject? audioSourceContainer;

    public readonly List<AudioSource> audioSourceList = [];
    public int sourceIndex;

    protected override void OnStart()
    {
        var container = audioSourceContainer.Exists() ? audioSourceContainer : Object;
        audioSourceList.Clear();
        Misc_ClipPlayer.AddSpeakers(
            container,
            audioSourceList,
            Math.Max(1, audioSourceCount),
            !is2DSound,
            minDistance,
            maxDistance,
            mixerGroup
        );
        sourceIndex = 0;
    }

    /// <summary>An animation event: plays entry <paramref name="index"/>; one past the list is ignored.</summary>
    public void PlayAnimatorClip(int index)
    {
        if (index < 0 || index >= audioClipList.Count || audioSourceList.Count == 0)
            return;
        var entry = audioClipList[index];
        var source = audioSourceList[sourceIndex];
        sourceIndex = (sourceIndex + 1) % audioSourceList.Count;
        source.Stop();
        source.Clip = entry.clip;
        source.Volume = entry.volume;
        source.Pitch = entry.RandomPitch();
        source.Play();
    }
}
