/*
 * Plays a clip through an AudioSource that it adds to its own object at start, so the contact
 * handlers do nothing until OnStart has run. Entering picks the behaviour from the action, and
 * leaving matters only for PLAY_INSIDE_TRIGGER.
 */
using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>A sound of the place that a sibling sets off: a creak once, a drip on each entry, a hum inside.</summary>
public sealed class Trigger_IncidentalAudio : Component
{
    public enum TriggerAction
    {
        PLAY_ONCE = 0,
        PLAY_ON_ENTER = 1,
        PLAY_INSIDE_TRIGGER = 2,
    }

    public TriggerAction action;
    public AudioClip? clip;
    public string mixer = AudioMixer.EnvironmentName;

    AudioSource? source;
    bool played;

    public bool Played => played;
    public AudioSource? Source => source;

    protected override void OnStart()
    {
        source = Object.AddComponent<AudioSource>();
        source.Clip = clip;
        source.Group = mixer;
        source.PlayOnStart = false;
        played = false;
    }

    protected override void OnTriggerEnter(Shape other)
    {
        if (!other.Object.CompareTag("Player") || !source.Exists())
            return;
        switch (action)
        {
            case TriggerAction.PLAY_ONCE:
                // Entries never clear this flag, so later ones stay silent even after the clip has
                // ended.
                if (played)
                    return;
                played = true;
                source.Loop = false;
                source.Play();
                break;
            default:
                // A sound still running is left alone, so a second sibling walking in does not
                // restart it.
                if (source.IsPlaying)
                    return;
                // Looping holds the sound until the exit stops it; with PLAY_ON_ENTER it runs out
                // by itself.
                source.Loop = action == TriggerAction.PLAY_INSIDE_TRIGGER;
                source.Play();
                break;
        }
    }

    protected override void OnTriggerExit(Shape other)
    {
        if (
            other.Object.CompareTag("Player")
            && action == TriggerAction.PLAY_INSIDE_TRIGGER
            && source.Exists()
        )
            source.Stop();
    }
}
