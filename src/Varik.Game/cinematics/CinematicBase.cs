using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// A scripted scene of the story played in the area itself: an ordered list of sections, each a conversation
/// or a pose of the staging, played one after another. What else a scene does (placing the siblings, the
/// camera, flags and quests) its own class writes around them.
/// </summary>
public partial class CinematicBase : Component
{
    public enum SectionType
    {
        DIALOGUE = 0,
        ANIMATION = 1,
    }

    public bool fadeOnStart = true;
    public bool hideUIOnStart = true;
    public bool displayUIOnEnd = true;
    public bool autoPlaySections = true;
    public bool setInCinematicState;
    public Animator? animator;

    protected bool initialized;
    protected List<CinematicSection> sections = [];
    protected CinematicSection? currentSection;
    protected int sectionIndex;
    protected bool isPlaying;

    public bool IsInitialized => initialized;

    public bool IsPlaying => isPlaying;

    public IReadOnlyList<CinematicSection> Sections => sections;

    public CinematicSection? CurrentSection => currentSection;

    /// <summary>Readies the scene: an empty list for the subclass to fill, which it does after calling this.</summary>
    public virtual void Initialize()
    {
        if (animator.Exists())
            animator.Object.SetActive(true);
        sections = [];
        sectionIndex = 0;
        currentSection = null;
        isPlaying = true;
        initialized = true;
        CinematicParty.EndMimic();
    }

    /// <summary>Starts the scene, readying it first when nobody has.</summary>
    public virtual void Play()
    {
        if (fadeOnStart)
            CinematicParty.HideQuickFade();
        if (hideUIOnStart)
            CinematicParty.ShowHUD(false);
        if (setInCinematicState)
            CinematicParty.SetActiveInCinematic(true);
        if (!initialized)
            Initialize();
        if (autoPlaySections)
            PlayNextSection();
    }

    public virtual void UpdateCinematic() { }

    /// <summary>Closes the scene; subclasses add their own closing around this.</summary>
    public virtual void End()
    {
        if (hideUIOnStart && displayUIOnEnd)
            CinematicParty.ShowHUD(true);
        if (setInCinematicState)
            CinematicParty.SetActiveInCinematic(false);
    }

    public void AddAnimation(string stateName, float time, Animator? sectionAnimator) =>
        sections.Add(CinematicSection.Animation(stateName, time, sectionAnimator));

    public void AddDialogue(string nodeName) => sections.Add(CinematicSection.Dialogue(nodeName));

    /// <summary>Starts the next section, or ends the scene when none is left.</summary>
    public void PlayNextSection()
    {
        if (sectionIndex >= sections.Count)
        {
            currentSection = null;
            End();
            return;
        }
        currentSection = sections[sectionIndex];
        currentSection.PlaySection();
        sectionIndex++;
    }

    protected override void OnFrame()
    {
        if (!isPlaying)
            return;
        if (currentSection is { } section && autoPlaySections)
        {
            section.UpdateSection();
            if (section.IsFinished)
                PlayNextSection();
        }
        UpdateCinematic();
    }

    // Hooks that the scene's clips call at their moments.

    public void QuickFade() => CinematicParty.HideQuickFade();

    public void CameraShake(float shakeTime) => CinematicParty.ShakeCamera(shakeTime, 0.5f);

    public void CameraShakeNudge(float intensity) => CinematicParty.ShakeCamera(0.1f, intensity);

    public void ResetCamera() => CinematicParty.ResetCamera();
}
