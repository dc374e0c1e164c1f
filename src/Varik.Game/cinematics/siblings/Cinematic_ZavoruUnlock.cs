/*
 * Hands play over from Varik and Ruvid to Zavoru, whom the player manager knows as REVUD.
 * Initialize locks input, looks up the three siblings and starts Sequence_Intro, which does the
 * rest through timed waits that add up to 23.65 seconds: the camera's approach, the clip, the
 * party change under it, the close shot and the zoom out. The routine then calls End itself, which
 * gives input back and runs the closing sequence. The sibling references are set once in
 * Initialize and may be null, so the later steps check them before use.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>
/// Zavoru comes into the story: the camera draws near the altar, a clip shows him waking, and behind it the party
/// becomes his alone; the other two are locked out for this stretch. The camera meets him close as he rises and
/// then draws back, and play goes on with him.
/// </summary>
public sealed class Cinematic_ZavoruUnlock : CinematicBase
{
    public const float CINEMATIC_DURATION = 13.65f;
    public const float CINEMATIC_STARTING_DEPTH = -6.0f;
    public const string CLIP_NAME = "VarikClip_Zavoru_Intro";
    public const string QUEST_ID = "FindZavoru";
    public const string ALTAR_TASK_ID = "FindAltar";

    // The approach, the clip's cover and the reveal, in seconds.
    public const float APPROACH_TIME = 5.5f;
    public const float CLIP_COVER_TIME = 1;
    /// <summary>
    /// Together with CLIP_COVER_TIME this makes 1 + 11.65 = 12.65 seconds, one second less than the
    /// CINEMATIC_DURATION given to the clip, so the reveal is set up before that duration has run
    /// out. Change one of the three and the others need another look.
    /// </summary>
    public const float BEHIND_CLIP_TIME = 11.65f;
    public const float CLOSE_TIME = 3;
    public const float ZOOM_OUT_TIME = 2;
    public const float SETTLE_TIME = 0.5f;

    public AudioSource? cinematicAudioSource;
    public Transform? zavoruSpawnPivot;
    public Transform? cameraTarget;
    public InteractiveSequencer? onVideoClipFinished;
    public InteractiveSequencer? onCinematicEnd;

    /// <summary>
    /// Not null only while the intro runs; Initialize uses it to tell whether an earlier run must
    /// be stopped.
    /// </summary>
    Routine? introRoutine;
    PlayerBehavior_Revud? zavoruReference;
    PlayerBehavior? varikReference;
    PlayerBehavior? ruvidReference;

    public override void Initialize()
    {
        base.Initialize();
        if (animator.Exists())
            animator!.Play("MainSequence");
        PlayerInputController.SetInputEnabled(false);
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS);
        // The casts turn an instance of another type into null, so it is then treated just like a
        // missing sibling.
        varikReference = PlayerManager.GetPlayerInstance(PlayerIdentity.VARIK) as PlayerBehavior;
        ruvidReference = PlayerManager.GetPlayerInstance(PlayerIdentity.RUVID) as PlayerBehavior;
        zavoruReference =
            PlayerManager.GetPlayerInstance(PlayerIdentity.REVUD) as PlayerBehavior_Revud;
        if (QuestManager.DoesQuestExists(QUEST_ID))
            QuestManager.CompleteTask(QUEST_ID, ALTAR_TASK_ID);
        // Zavoru is toggled off for the approach; Sequence_Intro toggles him on again once the
        // clip has had its second to cover the screen.
        PlayerManager.TogglePlayer(PlayerIdentity.REVUD, false);
        // A second Initialize during the intro restarts it, so two routines never move the camera
        // and the party at once.
        if (introRoutine is not null)
            StopRoutine(introRoutine);
        introRoutine = StartRoutine(Sequence_Intro());
    }

    IEnumerator<object?> Sequence_Intro()
    {
        var approach = GameCamera.CloneState();
        approach.mode = GameCamera.CamMode.TRACKING_TARGET;
        approach.Target = cameraTarget;
        approach.Depth = -10;
        approach.TransitionSpeedXY = 1.5f;
        approach.TransitionSpeedZ = 0.25f;
        // The state that AddState returns is the one kept, since ApplyState and the later
        // RemoveState must both be given it.
        approach = GameCamera.AddState(approach);
        GameCamera.ApplyState(approach);
        yield return Wait.Seconds(APPROACH_TIME);

        if (GameGUIModule_CinematicClip.Instance is { } clip)
            clip.SetClip(CLIP_NAME, CINEMATIC_DURATION, true, false, false, false);
        if (cinematicAudioSource.Exists())
            cinematicAudioSource!.Play();
        GameGUI_Main.TrySetModule(GameGUI_Module.CINEMATIC_CLIP);
        yield return Wait.Seconds(CLIP_COVER_TIME);

        // Behind the clip the party becomes his.
        GameCamera.RemoveState(approach);
        // The two are put in idle while still active in the world; they are taken out of it only
        // after Zavoru has control.
        foreach (var sibling in (ReadOnlySpan<PlayerBehavior?>)[varikReference, ruvidReference])
            if (sibling.Exists())
                sibling!.SetState(PlayerState.IDLE);
        // He is made active in the world and toggled on before the others are toggled off and he
        // is forced to be the active player.
        if (zavoruReference.Exists())
            zavoruReference!.IsActiveInWorld = true;
        PlayerManager.TogglePlayer(PlayerIdentity.REVUD, true);
        PlayerManager.TogglePlayer(PlayerIdentity.VARIK, false);
        PlayerManager.TogglePlayer(PlayerIdentity.RUVID, false);
        PlayerManager.ForceActivePlayer(PlayerIdentity.REVUD, true);
        if (zavoruReference.Exists() && GameCamera.Instance is { } cam)
        {
            cam.SetPlayerTarget(zavoruReference!);
            var p = zavoruReference.Transform.Position;
            cam.Transform.Position = new Vector3(p.X, p.Y, GameCamera.DEFAULT_DEPTH);
        }
        foreach (var sibling in (ReadOnlySpan<PlayerBehavior?>)[varikReference, ruvidReference])
            if (sibling.Exists())
                sibling!.IsActiveInWorld = false;
        // Without a living pivot he stays where he is. Only the pivot's X and Y are passed on.
        if (
            zavoruReference.Exists()
            && zavoruSpawnPivot is not null
            && zavoruSpawnPivot.Object.Exists()
        )
            PlayerManager.SetPlayerPosition(
                zavoruReference!,
                new Vector2(zavoruSpawnPivot.Position.X, zavoruSpawnPivot.Position.Y),
                true
            );
        GameGUI_Main.Refresh();
        yield return Wait.Seconds(BEHIND_CLIP_TIME);

        if (onVideoClipFinished.Exists())
            onVideoClipFinished!.DoSequence();
        if (zavoruReference.Exists())
            zavoruReference!.TryPlayQuickAnimation(
                PlayerQuickAnimation.INTRO,
                zavoruReference.Transform.Position,
                false,
                0
            );
        // Both shots are cloned before either is added, so zoomOut does not start from the close
        // shot's depth or offset, and any setting it needs must be set on it directly.
        var close = GameCamera.CloneState();
        close.mode = GameCamera.CamMode.TRACKING_PLAYER;
        close.Depth = CINEMATIC_STARTING_DEPTH;
        close.Offset = new Vector2(0.75f, 0.5f);
        var zoomOut = GameCamera.CloneState();
        zoomOut.mode = GameCamera.CamMode.TRACKING_PLAYER;
        zoomOut.UseSpeedInterpolation = false;
        zoomOut.Depth = GameCamera.DEFAULT_DEPTH;
        zoomOut.Offset = new Vector2(0, 4);
        zoomOut.TransitionSpeedXY = 0.5f;
        zoomOut.TransitionSpeedZ = 0.5f;
        // The camera is put at the close depth by hand, keeping its X and Y, so the shot opens at
        // -6 instead of travelling there from the depth it had behind the clip.
        if (GameCamera.Instance is { } near)
        {
            var p = near.Transform.Position;
            near.Transform.Position = new Vector3(p.X, p.Y, CINEMATIC_STARTING_DEPTH);
        }
        close = GameCamera.AddState(close);
        GameCamera.ApplyState(close);
        yield return Wait.Seconds(CLOSE_TIME);

        // The zoom out is added while the close shot is still held; both are removed together
        // after ZOOM_OUT_TIME, so neither request outlives the scene.
        zoomOut = GameCamera.AddState(zoomOut);
        GameCamera.ApplyState(zoomOut);
        yield return Wait.Seconds(ZOOM_OUT_TIME);

        GameCamera.RemoveState(close);
        GameCamera.RemoveState(zoomOut);
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS);
        yield return Wait.Seconds(SETTLE_TIME);
        // Cleared before End, so a later Initialize does not try to stop a routine that has
        // already run its course.
        introRoutine = null;
        End();
    }

    public override void End()
    {
        if (animator.Exists())
            animator!.Play("Idle");
        if (zavoruReference.Exists())
            zavoruReference!.SetState(PlayerState.IDLE);
        // Undoes the lock from Initialize before onCinematicEnd runs, so a sequence that locks
        // input again is not overruled here.
        PlayerInputController.SetInputEnabled(true);
        if (onCinematicEnd.Exists())
            onCinematicEnd!.DoSequence();
        base.End();
    }
}
