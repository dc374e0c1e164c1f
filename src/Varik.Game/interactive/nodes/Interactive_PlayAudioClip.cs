/*
 * Picks a clip with the level's dice at each switch-on and plays it through the assigned source,
 * or through GUI_SoundManager when there is none.
 */
using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>Plays one of its sounds, picked at random, at a random pitch within its range.</summary>
public class Interactive_PlayAudioClip : Interactive_Base
{
    public List<AudioClip> clipList = [];
    public AudioSource? audioSource;
    public float minPitch = 1;
    public float maxPitch = 1;

    public override void ToggleObject(bool enableObject)
    {
        if (!enableObject || clipList.Count == 0)
            return;
        var clip = clipList[LevelDice.Of(Run).Range(0, clipList.Count)];
        if (audioSource.Exists())
        {
            // The pitch range applies only on this path; a clip sent to GUI_SoundManager goes
            // without it.
            audioSource.Pitch = LevelDice.Of(Run).Range(minPitch, maxPitch);
            audioSource.Clip = clip;
            audioSource.Play();
        }
        else
            GUI_SoundManager.Play(clip);
    }
}
