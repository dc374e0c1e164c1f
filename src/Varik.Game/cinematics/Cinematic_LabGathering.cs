using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// The lab's film-yard scene: when a sibling steps onto the yard the bars come in, the siblings are gathered in
/// front of Tamsin the lamplighter, she beckons, says her line and bows, and the party has its controls back.
/// Its sections wait for the gathering, so the scene switches their playing on only once everyone stands ready.
/// </summary>
public sealed class Cinematic_LabGathering : CinematicBase_RelocatePlayers, IDialogueSpeaker
{
    public Animator? speakerAnimator;
    public SceneObject? speechPivot;
    public string speakerName = "Tamsin";
    public string speakerNameTag = "#LocTag_0155_Characters";
    public Color bubbleColor = new(0.35f, 0.47f, 0.71f, 1);
    public string speechNode = "Tamsin.Gathering";
    public float beckonTime = 1.6f;
    public float bowTime = 1.4f;

    GUI_DialogueUser? speaker;
    bool ended;

    public bool HasEnded => ended;

    protected override void OnStart()
    {
        // Tamsin speaks her own line from her own bubble.
        speaker = new GUI_DialogueUser
        {
            characterName = speakerName,
            characterNameTag = speakerNameTag,
            speechPivot = speechPivot,
            speechBubbleColor = bubbleColor,
            dialogueFilePath = "DebugLand/Tamsin",
            speechAllyRef = this,
        };
        speaker.Initialize();
    }

    public override void Initialize()
    {
        base.Initialize();
        AddAnimation("Beckon", beckonTime, speakerAnimator);
        AddDialogue(speechNode);
        AddAnimation("Bow", bowTime, speakerAnimator);
    }

    public override void Play()
    {
        // The sections wait for the gathering.
        autoPlaySections = false;
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS);
        base.Play();
        StartRelocateSequence();
    }

    public override void OnRelocateFinished()
    {
        autoPlaySections = true;
        PlayNextSection();
    }

    public override void End()
    {
        base.End();
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS);
        if (speakerAnimator.Exists() && speakerAnimator.Controller is not null)
            speakerAnimator.Play("Idle");
        ended = true;
    }

    public void OnDialgueStart() { }

    public void OnDialgueEnd() { }

    /// <summary>Her lines may name a gesture, which her animator plays when it knows it.</summary>
    public void OnDialogueDisplay(string animation)
    {
        if (
            animation.Length > 0
            && speakerAnimator.Exists()
            && speakerAnimator.HasParameter(animation)
        )
            speakerAnimator.SetTrigger(animation);
    }
}
