using System.Collections;
using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>
/// The primeval cribe is lifted from the ancient tree's roots, and the tree answers: the plague in its heart wakes
/// as the beast, the light turns sick and the tomb begins to shake. The fight follows at once.
/// </summary>
public sealed class Cinematic_TombDaruvir_Cribe : CinematicBase
{
    public const string MAIN_SEQUENCE = "MainSequence";
    public const float CAMERA_DEPTH = -22;
    public const float CAMERA_SPEED_XY = 1.75f;
    public const float CAMERA_SPEED_Z = 0.75f;

    public Transform? cameraTarget;
    public InteractiveSequencer? onCinematicEnd;
    public InteractiveSequencer? onSpawnEnemies;
    public AudioSource? audioSourceCinematicBars;
    public AudioSource? audioSourceStartEscape;
    public NPCBoss_PlagueBeast? npcBossReference;

    GameCameraState? camState;
    Routine? mainRoutine;

    public override void Initialize()
    {
        base.Initialize();
        StopRoutine(mainRoutine);
        mainRoutine = StartRoutine(Sequence_Cribe());
        PlayerInputController.SetInputEnabled(false);
    }

    IEnumerator Sequence_Cribe()
    {
        if (audioSourceCinematicBars.Exists())
            audioSourceCinematicBars.Play();
        yield return Wait.Seconds(0.5f);
        TombScenes.Bars(true);
        yield return Wait.Seconds(1);
        camState = TombScenes.Follow(cameraTarget, CAMERA_DEPTH, CAMERA_SPEED_XY, CAMERA_SPEED_Z);
        if (animator.Exists())
            animator.Play(MAIN_SEQUENCE);
        yield return Wait.Seconds(3);
        if (audioSourceStartEscape.Exists())
            audioSourceStartEscape.Play();
        LevelManager_TombDaruvir.SetLevelState(LevelManager_TombDaruvir.LevelState.BOSS);
        GameCamera.ShakeBy(0.5f, 0.5f, true);
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.WHITE_LONG_FADE);
        yield return Wait.Seconds(2);
        if (npcBossReference.Exists())
        {
            npcBossReference.Object.SetActive(true);
            npcBossReference.DoIntro();
        }
        yield return Wait.Seconds(5);
        TombScenes.Remove(ref camState);
        mainRoutine = null;
        End();
    }

    /// <summary>Called by the staging's clip when the tree's roots give up what they hid.</summary>
    public void SpawnEnemies()
    {
        if (onSpawnEnemies.Exists())
            onSpawnEnemies.DoSequence();
    }

    public override void End()
    {
        TombScenes.Bars(false);
        PlayerInputController.SetInputEnabled(true);
        if (onCinematicEnd.Exists())
            onCinematicEnd.DoSequence();
        TombScenes.CompleteFinaleTask("GetPrimevalCribe", onlyWhenActive: false);
        base.End();
    }
}
