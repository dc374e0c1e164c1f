namespace Varik.Game;

/// <summary>One short film that an animation can roll on the clip screen: its name, how long it plays, its fades.</summary>
public sealed class Misc_Animator_CinematicClip
{
    /// <summary>The film's file name, without folder or extension.</summary>
    public string clipName = "";
    public float playTime = 5;
    public bool fadeInEffect;
    public bool fadeOutEffect;
    public bool enableColorGrading;

    public string ClipName => clipName;
    public float PlayTime => playTime;
    public bool FadeInEffect => fadeInEffect;
    public bool FadeOutEffect => fadeOutEffect;
    public bool EnableColorGrading => enableColorGrading;
}
