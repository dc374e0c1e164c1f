using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>
/// Jensi and Farven build the bridge over the waterfall: a word with the sibling in front of them, then the
/// screen dips, the builders' staging lays the planks across under the camera, and the way to the Ashen road is
/// open. One dialogue section drives it, so its scene object keeps automatic section play on.
/// </summary>
public sealed class Cinematic_WaterfallBridge : CinematicBase
{
    public const float FADEIN_TIME = 1.0f;
    public const float FADEOUT_TIME = 1.5f;
    public const string ENDING_NODE = "Jensi.Quest.WaterfallBridge.Ending.";
    public const string BUILD_STATE = "BuildBridge";
    public const string IDLE_STATE = "Idle";
    public const float CAMERA_DEPTH = -16;
    public const string QUEST_BRIDGE = "WaterfallBridge";
    public const string QUEST_FIND_ZAVORU = "FindZavoru";

    public AudioSource? cinematicAudioSource;
    public InteractiveSequencer? onCinematicStart;
    public InteractiveSequencer? onCinematicEnd;
    public SceneObject? containerBridgeWorkers;
    public Shape? triggerNPCJensi;
    public Shape? triggerNPCFarven;
    public Transform? cameraAnchor;

    Routine? bridgeRoutine;

    public override void Initialize()
    {
        base.Initialize();
        PlayerInputController.SetInputEnabled(false);
        // Jensi answers whoever came to her: each sibling has an ending of its own.
        var active = PlayerManager.GetActivePlayer();
        var who = active.Exists() ? active.PlayerIdentity : PlayerIdentity.VARIK;
        AddDialogue(ENDING_NODE + who);
        ToggleTalkAreas(false);
    }

    public override void End()
    {
        StopRoutine(bridgeRoutine);
        bridgeRoutine = StartRoutine(Sequence_BuildBridge());
        base.End();
    }

    IEnumerator<object?> Sequence_BuildBridge()
    {
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.QUICKFADE);
        yield return Wait.Seconds(1.5f);
        if (onCinematicStart.Exists())
            onCinematicStart.DoSequence();
        if (containerBridgeWorkers.Exists())
            containerBridgeWorkers.SetActive(false);
        if (animator.Exists())
            animator.Play(BUILD_STATE);
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.QUICKFADE);
        if (cinematicAudioSource.Exists())
            cinematicAudioSource.Play();
        GameCameraState? camState = CampScenes.CloseOn(cameraAnchor, CAMERA_DEPTH, true);
        yield return Wait.Seconds(5);
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.QUICKFADE);
        yield return Wait.Seconds(5.5f);
        if (onCinematicEnd.Exists())
            onCinematicEnd.DoSequence();
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.QUICKFADE);
        if (containerBridgeWorkers.Exists())
            containerBridgeWorkers.SetActive(true);
        if (animator.Exists())
            animator.Play(IDLE_STATE);
        CampScenes.Remove(ref camState);
        yield return Wait.Seconds(1.5f);
        PlayerInputController.SetInputEnabled(true);
        GameGUI_Main.Refresh();
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS);
        QuestManager.SetQuestState(QUEST_BRIDGE, QuestState.COMPLETED);
        if (QuestManager.DoesQuestExists(QUEST_FIND_ZAVORU))
            QuestManager.CompleteTask(QUEST_FIND_ZAVORU, "BuildBridge");
        bridgeRoutine = null;
        Object.SetActive(false);
        ToggleTalkAreas(true);
    }

    void ToggleTalkAreas(bool on)
    {
        if (triggerNPCJensi.Exists())
            triggerNPCJensi.Enabled = on;
        if (triggerNPCFarven.Exists())
            triggerNPCFarven.Enabled = on;
    }
}
