/*
 * Hands the end of the dream from the playable siblings to staged doubles, then loads the camp.
 * Initialize makes Varik the active sibling and takes input away; UpdateCinematic then polls until
 * he is grounded and starts the isolating routine. That routine swaps in the doubles and only then
 * queues and starts the single section, so nothing is staged while a sibling is in the air. End
 * points Varik at the camp and requests the load.
 */
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The dream tears: at its far end, with both siblings standing, their doubles take over, Ruvid is pulled away
/// into the dark calling where they took her, and Varik wakes in the camp, where its own opening plays.
/// </summary>
public sealed class Cinematic_Prologue_DreamEnding : CinematicBase
{
    public const string ENDING_STATE = "Ending";
    public const float ENDING_TIME = 5.5f;
    public const float CAMERA_DEPTH = -14;
    public const string CAMP_INTRO_PLAYED = "$Camp.IntroPlayed";

    public SceneObject? cinematicVarik;
    public SceneObject? cinematicRuvid;
    public Transform? camAnchor;

    GameCameraState? camState;
    PlayerBehavior? varikRef;
    PlayerBehavior? ruvidRef;
    bool varikOnHold;

    public bool VarikOnHold => varikOnHold;

    public override void Initialize()
    {
        base.Initialize();
        varikOnHold = false;
        PrologueScenes.SwapToVarik();
        varikRef = PrologueScenes.Varik as PlayerBehavior;
        ruvidRef = PlayerManager.GetPlayerInstance(PlayerIdentity.RUVID) as PlayerBehavior;
        PlayerInputController.SetInputEnabled(false);
    }

    public override void UpdateCinematic()
    {
        if (varikOnHold || !varikRef.Exists() || !varikRef!.IsGrounded)
            return;
        // Latched before the routine starts, so later updates return early and cannot start a
        // second one; only Initialize clears it.
        varikOnHold = true;
        StartRoutine(Sequence_Isolate());
    }

    /// <summary>
    /// A missing or inactive sibling counts as landed, otherwise the routine's wait would never
    /// finish without Ruvid.
    /// </summary>
    static bool Landed(PlayerBase? sibling) =>
        !sibling.Exists() || !sibling!.Object.ActiveInHierarchy || sibling.IsGrounded;

    IEnumerator<object?> Sequence_Isolate()
    {
        yield return Wait.Seconds(0.5f);
        camState = PrologueScenes.CloseOn(camAnchor, CAMERA_DEPTH);
        while (!Landed(varikRef) || !Landed(ruvidRef))
            yield return null;
        if (varikRef.Exists())
            varikRef!.Object.SetActive(false);
        if (ruvidRef.Exists())
        {
            ruvidRef!.IsActive = false;
            ruvidRef.IsActiveInWorld = false;
        }
        PrologueScenes.StandIn(cinematicVarik, varikRef);
        PrologueScenes.StandIn(cinematicRuvid, ruvidRef);
        AddAnimation(ENDING_STATE, ENDING_TIME, animator);
        autoPlaySections = true;
        PlayNextSection();
    }

    public override void End()
    {
        base.End();
        // Reset ahead of the load, so the camp starts with its intro marked unplayed.
        BlackBoard.SetBool(CAMP_INTRO_PLAYED, false);
        var varik = PrologueScenes.Varik;
        if (varik.Exists())
            varik!.activeScene = GameScene.GameArea_Camp;
        HighLogic.LoadGameScene(GameScene.GameArea_Camp, saveToMemory: true, fadeOutScreen: true);
    }
}
