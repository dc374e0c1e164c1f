using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>
/// Rolls one of its short films on the clip screen when an animation asks for it by number, with the sound of
/// the same number if it has one.
/// </summary>
public sealed class Misc_Animator_CinematicClipPlayer : Component
{
    public List<Misc_Animator_CinematicClip> cinematicClipList = [];

    /// <summary>Matched to the films by number; a film without a sound of its own leaves its place empty.</summary>
    public List<AudioSource?> audioSourceList = [];

    /// <summary>Called by animation events.</summary>
    public void PlayCinematicClip(int index)
    {
        if (index < 0 || index >= cinematicClipList.Count)
            return;
        var clip = cinematicClipList[index];
        if (GameGUIModule_CinematicClip.Instance is { } screen)
        {
            screen.SetClip(
                clip.clipName,
                clip.playTime,
                clip.fadeInEffect,
                clip.fadeOutEffect,
                clip.enableColorGrading,
                resetInputWhenClosed: true
            );
            GameGUI_Main.TrySetModule(GameGUI_Module.CINEMATIC_CLIP);
        }
        if (
            index < audioSourceList.Count
            && audioSourceList[index] is { } source
            && source.Exists()
        )
        {
            source.Loop = false;
            source.Play();
        }
    }
}
