using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>
/// In the fortress Ruvid is struck by a vision of Zavoru: she stills herself, the picture of her lost brother
/// fills the screen, and afterwards she and Varik talk it over. It plays once in the story, while the campaign is
/// in its second phase; then the campaign moves on and the search for Zavoru learns where to look.
/// </summary>
public sealed class Cinematic_LycerFortress_RuvidVision : CinematicBase
{
    public const float CLIP_LENGTH = 6.5f;
    public const string CLIP_NAME = "VarikClip_RuvidVision";
    public const string PLAYED_FLAG = "$LycerFortress.RuvidVisionPlayed";
    public const string QUEST_ID = "FindZavoru";
    public const string TASK_GET_LOCATION = "GetLocation";
    public const string TASK_FIND_ZAVORU = "FindZavoru";
    public const float CAMERA_DEPTH = -10;
    public const float VISION_WAIT = 7.5f;

    public GUI_DialogueUser? cinematicDialogueUser;
    public AudioSource? cinematicAudioSource;

    Routine? mainRoutine;
    PlayerBehavior? ruvidReference;
    PlayerBehavior? varikReference;
    GameCameraState? camState;
    GUI_DialogueUser.OnDialogueEvent? onDialogueEnd;
    bool isBusy;

    public bool IsBusy => isBusy;

    /// <summary>
    /// Tried by the fortress when the siblings reach the spot: it plays only in the campaign's second phase and
    /// only if it has not been seen, and whatever the answer it is not tried again during this visit.
    /// </summary>
    public void PlayVisionCinematic()
    {
        if (isBusy)
            return;
        isBusy = true;
        if (
            CampaignManager.CurrentPhase == CampaignManager.Phase.TWO
            && !BlackBoard.GetBool(PLAYED_FLAG)
        )
            Initialize();
    }

    public override void Initialize()
    {
        base.Initialize();
        ruvidReference = PlayerManager.GetPlayerInstance(PlayerIdentity.RUVID) as PlayerBehavior;
        varikReference = PlayerManager.GetPlayerInstance(PlayerIdentity.VARIK) as PlayerBehavior;
        if (cinematicDialogueUser is not null)
        {
            cinematicDialogueUser.Initialize();
            // Told once, however often the scene is readied.
            if (onDialogueEnd is null)
            {
                onDialogueEnd = OnDialogueEnd;
                cinematicDialogueUser.OnDialgueEnd += onDialogueEnd;
            }
        }
        if (mainRoutine is not null)
            StopRoutine(mainRoutine);
        mainRoutine = StartRoutine(Sequence_Vision());
        PlayerInputController.SetInputEnabled(false);
    }

    IEnumerator<object?> Sequence_Vision()
    {
        if (ruvidReference.Exists())
            ruvidReference.SetState(PlayerState.IDLE);
        if (varikReference.Exists())
            varikReference.SetState(PlayerState.IDLE);
        yield return Wait.Seconds(1);
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS);
        PlayerManager.SetActivePlayer(PlayerIdentity.RUVID);
        yield return Wait.EndOfFrame;
        camState = GameCamera.CloneState();
        camState.Depth = CAMERA_DEPTH;
        camState.Offset = System.Numerics.Vector2.Zero;
        camState.TransitionSpeedZ = 1;
        camState = GameCamera.AddState(camState);
        GameCamera.ApplyState(camState);
        yield return Wait.Seconds(1);
        if (ruvidReference.Exists())
        {
            ruvidReference.SetState(PlayerState.FOCUS);
            ruvidReference.ToggleFocusParticles(true);
        }
        yield return Wait.Seconds(1);
        PlayVisionClip();
        yield return Wait.Seconds(VISION_WAIT);
        if (ruvidReference.Exists())
        {
            ruvidReference.SetState(PlayerState.IDLE);
            ruvidReference.ToggleFocusParticles(false);
        }
        yield return Wait.Seconds(1);
        GameCamera.RemoveState(camState);
        camState = null;
        if (ruvidReference.Exists() && varikReference.Exists())
        {
            var ruvidX = ruvidReference.Transform.Position.X;
            var varikX = varikReference.Transform.Position.X;
            ruvidReference.ForceOrientation(varikX >= ruvidX ? 1 : -1);
            varikReference.ForceOrientation(ruvidX >= varikX ? 1 : -1);
        }
        yield return Wait.EndOfFrame;
        mainRoutine = null;
        if (cinematicDialogueUser is not null)
            GUI_DialogueSystem.Display(cinematicDialogueUser);
    }

    void PlayVisionClip()
    {
        if (GameGUIModule_CinematicClip.Instance is { } clipScreen)
            clipScreen.SetClip(CLIP_NAME, CLIP_LENGTH, true, false, false, false);
        GameGUI_Main.TrySetModule(GameGUI_Module.CINEMATIC_CLIP);
        if (cinematicAudioSource.Exists())
            cinematicAudioSource.Play();
    }

    void OnDialogueEnd()
    {
        End();
        if (!QuestManager.IsQuestActive(QUEST_ID))
            return;
        QuestManager.ActivateTask(QUEST_ID, TASK_GET_LOCATION);
        QuestManager.SetTaskState(QUEST_ID, TASK_FIND_ZAVORU, TaskState.PENDING);
        if (QuestManager.GetQuest(QUEST_ID) is { } quest)
            GameGUI_Campaign.DisplayMessage(
                GameGUI_Campaign.MessageType.UPDATED_QUEST,
                quest.Title
            );
    }

    public override void End()
    {
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS);
        BlackBoard.SetBool(PLAYED_FLAG, true);
        if (CampaignManager.CurrentPhase != CampaignManager.Phase.THREE)
            CampaignManager.SetCurrentPhase(CampaignManager.Phase.THREE);
        PlayerInputController.SetInputEnabled(true);
        isBusy = false;
        base.End();
    }
}
