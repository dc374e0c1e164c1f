/*
 * Runs the knight's entrance from a single timed routine that Initialize starts and that calls End
 * itself when done. The routine plays the clip, takes input away, brings Ruvid and Zavoru to their
 * marks, then closes the camera on the knight and triggers its intro. The camera record is removed
 * before End, which only settles Zavoru and returns input.
 */
using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>
/// The frozen knight wakes: a clip of the temple's hall, then Ruvid and Zavoru step in beside the party while the
/// camera closes on the knight, whose entrance opens the fight.
/// </summary>
public sealed class Cinematic_FrozenBoss_Intro : CinematicBase
{
    public const float CINEMATIC_DURATION = 5;
    public const string CLIP_NAME = "VarikClip_FrozenBoss_Intro";
    public const float INPUT_OFF_DELAY = 0.5f;
    public const float ARRIVAL_DELAY = 2;
    public const float HOLD_BEFORE_KNIGHT = 3;
    public const float KNIGHT_HOLD = 4;
    public const float CAMERA_DEPTH = -12;

    public AudioSource? cinematicAudioSource;
    public Transform? zavoruSpawnPivot;
    public Transform? ruvidSpawnPivot;
    public Transform? cameraTarget;
    public SceneObject? containerCinematicBarsTrigger;
    public NPC_BossBase? npcBossTarget;
    public InteractiveSequencer? onCinematicStarted;
    public SceneObject? ruvidCinematicPlaceholder;

    Routine? mainRoutine;
    GameCameraState? camState;

    public override void Initialize()
    {
        base.Initialize();
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS);
        if (containerCinematicBarsTrigger.Exists())
            containerCinematicBarsTrigger.SetActive(false);
        StopRoutine(mainRoutine);
        mainRoutine = StartRoutine(Sequence_Intro());
    }

    /// <summary>
    /// Counted from the start, input goes off at 0.5 seconds, the siblings arrive at 2.5, the
    /// knight begins at about 5.5 and End comes at about 9.5. The clip is given 5 seconds, so
    /// changing the first three waits can make the knight start while it is still running.
    /// </summary>
    IEnumerator<object?> Sequence_Intro()
    {
        PlayIntroClip();
        yield return Wait.Seconds(INPUT_OFF_DELAY);
        PlayerInputController.SetInputEnabled(false);
        yield return Wait.Seconds(ARRIVAL_DELAY);
        if (onCinematicStarted.Exists())
            onCinematicStarted.DoSequence();
        if (ruvidCinematicPlaceholder.Exists())
            ruvidCinematicPlaceholder.SetActive(false);
        if (PlayerManager.GetPlayerInstance(PlayerIdentity.RUVID) is { } ruvid && ruvid.Exists())
            ruvid.isActiveInWorld = true;
        PlayerManager.TogglePlayer(PlayerIdentity.RUVID, true);
        // One frame passes between toggling Ruvid on and setting the position.
        yield return null;
        Place(PlayerIdentity.RUVID, ruvidSpawnPivot);
        Place(PlayerIdentity.REVUD, zavoruSpawnPivot);
        GameGUI_Main.Refresh();
        yield return Wait.Seconds(HOLD_BEFORE_KNIGHT);
        // Held in a field and removed after KNIGHT_HOLD, so the camera's closing lasts four
        // seconds into the knight's intro.
        camState = FrozenScenes.CloseOn(cameraTarget, CAMERA_DEPTH);
        if (npcBossTarget.Exists())
            npcBossTarget.DoIntro();
        yield return Wait.Seconds(KNIGHT_HOLD);
        GameCamera.RemoveState(camState);
        camState = null;
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS);
        mainRoutine = null;
        End();
    }

    /// <summary>The hall in a clip, which leaves the party's input as the scene has it when it closes.</summary>
    public void PlayIntroClip() =>
        FrozenScenes.PlayClip(CLIP_NAME, CINEMATIC_DURATION, false, cinematicAudioSource);

    /// <summary>
    /// A missing pivot or sibling is skipped, leaving that sibling where it stands while the scene
    /// goes on.
    /// </summary>
    static void Place(PlayerIdentity identity, Transform? pivot)
    {
        if (
            !pivot.Exists()
            || PlayerManager.GetPlayerInstance(identity) is not { } sibling
            || !sibling.Exists()
        )
            return;
        PlayerManager.SetPlayerPosition(sibling, pivot.Position2D, false);
    }

    /// <summary>
    /// Zavoru is put into the idle state before input returns, so control resumes from a known
    /// state.
    /// </summary>
    public override void End()
    {
        if (PlayerManager.GetPlayerInstance(PlayerIdentity.REVUD) is { } zavoru && zavoru.Exists())
            PlayerManager.SetPlayerState(zavoru, PlayerState.IDLE);
        PlayerInputController.SetInputEnabled(true);
        base.End();
    }
}
