using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// The lab's little scene: Olwen the herbalist looks up from her herbs and waves, then talks the siblings
/// into an errand. Two sections, a pose and a conversation, played once when a sibling first comes near her.
/// </summary>
public sealed class Cinematic_LabMeeting : CinematicBase, IDialogueSpeaker
{
    /// <summary>Seconds after the room opens before the scene plays; below zero it waits for a sibling.</summary>
    public float playAfter = -1;

    /// <summary>How near a sibling of the party must come to Olwen for the scene to play.</summary>
    public float playWithin = 7;
    public Animator? speakerAnimator;
    public SceneObject? speechPivot;
    public string speakerName = "Olwen";
    public string speakerNameTag = "#LocTag_0091_Characters";
    public Color bubbleColor = new(0.55f, 0.78f, 0.42f, 1);
    public float wavePoseTime = 1.2f;
    public string speechNode = "Olwen.Meeting";

    GUI_DialogueUser? speaker;
    bool started;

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

    protected override void OnFrame()
    {
        base.OnFrame();
        if (started || playAfter >= 0 || !speechPivot.Exists())
            return;
        var here = speechPivot.Transform.Position;
        var party = PlayerManager.GetActivePlayersList();
        for (var i = 0; i < party.Count; i++)
            if (
                party[i].Exists()
                && System.Numerics.Vector2.Distance(
                    party[i].Transform.Position2D,
                    new(here.X, here.Y)
                ) < playWithin
            )
            {
                Play();
                return;
            }
    }

    public override void Play()
    {
        started = true;
        base.Play();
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
