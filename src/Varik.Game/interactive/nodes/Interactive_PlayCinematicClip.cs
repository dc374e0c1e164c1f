using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>Rolls one of the short film clips over the play, with a sound of its own when it has one.</summary>
[GameDataEntity(skipSave: true)]
public class Interactive_PlayCinematicClip : Interactive_Base
{
    public string clipName = "";
    public AudioSource? audioSourceClip;
    public float clipPlayTime = 5;
    public bool fadeInEffect;
    public bool fadeOutEffect;
    public bool enableColorGrading;

    public override void ToggleObject(bool enableObject)
    {
        isActive = enableObject;
        if (!enableObject)
            return;
        GameGUIModule_CinematicClip.Instance?.SetClip(
            clipName,
            clipPlayTime,
            fadeInEffect,
            fadeOutEffect,
            enableColorGrading,
            true
        );
        GameGUI_Main.TrySetModule(GameGUI_Module.CINEMATIC_CLIP);
        if (audioSourceClip.Exists())
        {
            audioSourceClip.Loop = false;
            audioSourceClip.Play();
        }
    }
}
