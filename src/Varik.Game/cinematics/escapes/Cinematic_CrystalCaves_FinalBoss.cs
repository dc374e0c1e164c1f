using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>
/// The heart of the crystal cave is taken: the camera closes on it, the cave's own pieces answer, the staging
/// plays the taking and a clip shows the crystal in the party's hands; then the cave turns from the quiet hall
/// to the one that falls, the ground shakes, and the escape is the party's to run. Driven by its own routine:
/// its scene object has automatic section play off.
/// </summary>
public sealed class Cinematic_CrystalCaves_FinalBoss : CinematicBase
{
    public const float CINEMATIC_DURATION = 3;
    public const string CLIP_NAME = "VarikClip_CrystalCollected";
    public const string MAIN_STATE = "MainSequence";
    public const string COLLECTED_TRIGGER = "OnCollected";
    public const float CAMERA_DEPTH = -15;
    public const float CAMERA_SPEED_Z = 1.5f;
    public const float ANSWER_DELAY = 0.25f;
    public const float SWITCHES_DELAY = 1.5f;
    public const float MAIN_SEQUENCE_TIME = 8;
    public const float AFTER_CLIP_TIME = 5;
    public const float QUAKE_TIME = 1.5f;
    public const float QUAKE_INTENSITY = 0.25f;
    public const float AFTER_QUAKE_TIME = 1;
    public const float BARS_OFF_HOLD = 0.5f;
    public const float AFTERSHOCK_TIME = 1;
    public const float AFTERSHOCK_INTENSITY = 0.1f;

    public Transform? cameraTarget;
    public SceneObject? containerIntroSection;
    public SceneObject? containerEscapeSection;
    public InteractiveSequencer? onCinematicEnd;
    public List<Animator> additionalAnimators = [];
    public List<SceneObject> interactiveSwitches = [];
    public AudioSource? cinematicAudioSource;

    Routine? mainRoutine;
    GameCameraState? camState;
    PlayerBase? varik,
        ruvid,
        revud;

    public override void Initialize()
    {
        base.Initialize();
        varik = PlayerManager.GetPlayerInstance(PlayerIdentity.VARIK);
        ruvid = PlayerManager.GetPlayerInstance(PlayerIdentity.RUVID);
        revud = PlayerManager.GetPlayerInstance(PlayerIdentity.REVUD);
        StopRoutine(mainRoutine);
        mainRoutine = StartRoutine(Sequence_Final());
    }

    IEnumerator<object?> Sequence_Final()
    {
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS);
        PlayerInputController.SetInputEnabled(false);
        camState = GameCamera.CloneState();
        camState.mode = GameCamera.CamMode.TRACKING_TARGET;
        camState.Target = cameraTarget is { } t && t.Object.Exists() ? t : null;
        camState.TransitionSpeedZ = CAMERA_SPEED_Z;
        camState.Depth = CAMERA_DEPTH;
        camState = GameCamera.AddState(camState);
        GameCamera.ApplyState(camState);
        yield return Wait.Seconds(ANSWER_DELAY);
        foreach (var extra in additionalAnimators)
            if (extra.Exists())
                extra.SetTrigger(COLLECTED_TRIGGER);
        yield return Wait.Seconds(SWITCHES_DELAY);
        // The cave's levers and plates go with the hall they belong to: nothing is left to undo the taking.
        foreach (var item in interactiveSwitches)
            if (item.Exists())
                item.SetActive(false);
        yield return null;
        if (animator.Exists())
            animator.Play(MAIN_STATE);
        yield return Wait.Seconds(MAIN_SEQUENCE_TIME);
        PlayClip();
        if (containerIntroSection.Exists())
            containerIntroSection.SetActive(false);
        if (containerEscapeSection.Exists())
            containerEscapeSection.SetActive(true);
        foreach (var sibling in (PlayerBase?[])[varik, ruvid, revud])
            if (sibling.Exists())
                PlayerManager.SetPlayerState(sibling, PlayerState.IDLE);
        yield return Wait.Seconds(AFTER_CLIP_TIME);
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.QUICKFLASH);
        GameCamera.ShakeBy(QUAKE_TIME, QUAKE_INTENSITY, true);
        yield return Wait.Seconds(AFTER_QUAKE_TIME);
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS);
        yield return Wait.Seconds(BARS_OFF_HOLD);
        GameCamera.RemoveState(camState);
        camState = null;
        PlayerInputController.SetInputEnabled(true);
        mainRoutine = null;
        End();
        GameCamera.ShakeBy(AFTERSHOCK_TIME, AFTERSHOCK_INTENSITY, false);
    }

    /// <summary>The crystal in the party's hands, in a clip that gives the party its input back when it closes.</summary>
    public void PlayClip() =>
        FrozenScenes.PlayClip(CLIP_NAME, CINEMATIC_DURATION, true, cinematicAudioSource);

    public override void End()
    {
        PlayerInputController.SetInputEnabled(true);
        if (onCinematicEnd.Exists())
            onCinematicEnd.DoSequence();
        base.End();
    }
}
