using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// The lab's little scene: Olwen the herbalist looks up from her herbs and waves, then talks the siblings
/// into an errand. Two sections, a pose and a conversation, played when the room opens.
/// </summary>
public sealed class Cinematic_LabMeeting : CinematicBase, IDialogueSpeaker
{
    /// <summary>Seconds after the room opens before the scene plays; below zero it waits to be played.</summary>
    public float playAfter = 0.5f;
    public Animator? speakerAnimator;
    public SceneObject? speechPivot;
    public string speakerName = "Olwen";
    public string speakerNameTag = "#LocTag_0091_Characters";
    public SKColorF bubbleColor = new(0.55f, 0.78f, 0.42f, 1);
    public float wavePoseTime = 1.2f;
    public string speechNode = "Olwen.Meeting";

    GUI_DialogueUser? speaker;

    protected override void OnStart()
    {
        // Olwen speaks her own lines from her own bubble.
        speaker = new GUI_DialogueUser
        {
            characterName = speakerName,
            characterNameTag = speakerNameTag,
            speechPivot = speechPivot,
            speechBubbleColor = bubbleColor,
            dialogueFilePath = "DebugLand/Olwen",
            speechAllyRef = this,
        };
        speaker.Initialize();
        if (playAfter >= 0)
            Invoke(Play, playAfter);
    }

    public override void Initialize()
    {
        base.Initialize();
        AddAnimation("Wave", wavePoseTime, speakerAnimator);
        AddDialogue(speechNode);
    }

    public override void End()
    {
        base.End();
        if (speakerAnimator.Exists() && speakerAnimator.Controller is not null)
            speakerAnimator.Play("Idle");
    }

    public void OnDialgueStart() { }

    public void OnDialgueEnd() { }

    /// <summary>Each line may name a gesture, which her animator plays when it knows it.</summary>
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
