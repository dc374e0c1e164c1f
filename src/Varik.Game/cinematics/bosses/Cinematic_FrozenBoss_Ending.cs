/*
 * Queues three animation sections, each followed by a dialogue section, and hands them to the base
 * class in Initialize. Around that queue sit the public moments raised from outside: the setup
 * swaps the siblings for puppets behind a covered screen, another plays the reunion's music and
 * clip, and SetPlayerIdles gives the real siblings back. Setup and clip share one routine slot, so
 * starting either stops the other, even halfway. End returns input, camera and siblings, then sets
 * the next quest going.
 */
using Varik.Engine;
using Varik.Engine.Audio;

namespace Varik.Game;

/// <summary>
/// The frozen knight has fallen and Zavoru is free: the three siblings meet again in the knight's hall. Three
/// poses of the staging and three talks, the reunion's clip and its music; then the temple's doors open, the
/// campaign moves on and the road home begins.
/// </summary>
public sealed class Cinematic_FrozenBoss_Ending : CinematicBase
{
    public const float CINEMATIC_DURATION = 7.5f;
    public const string CLIP_NAME = "VarikClip_FrozenBoss_Ending";
    /// <summary>
    /// Half a second longer than CINEMATIC_DURATION (8 against 7.5), so the routine slot is still
    /// held when the clip's own time is up.
    /// </summary>
    public const float CLIP_WAIT = 8;
    public const float FADE_WAIT = 1;
    public const float CAMERA_DEPTH = -14;
    public const float MUSIC_VOLUME = 0.7f;
    public const float MUSIC_CROSSFADE = 0.1f;
    public const string QUEST_FIND_ZAVORU = "FindZavoru";
    public const string QUEST_RETURN = "ArcantosReturn";
    public const string DIALOGUE_PREFIX = "Cinematic_FrozenBossEnding.";
    /// <summary>
    /// The index matters as well as the order: entry i is followed by the dialogue node ending in
    /// "Cinematic" + i, so a pose added here needs a node of the same number.
    /// </summary>
    public static readonly (string state, float seconds)[] POSES =
    [
        ("Part0", 3),
        ("Part1", 3),
        ("Part2", 11),
    ];

    public AudioSource? cinematicAudioSource;
    public AudioClip? musicClipReunion;
    public InteractiveSequencer? onCinematicEnd;
    public Transform? varikSpawnPivot;
    public Transform? ruvidSpawnPivot;
    public Transform? zavoruSpawnPivot;
    public SceneObject? containerVarikPuppet;
    public SceneObject? containerRuvidPuppet;
    public SceneObject? containerZavoruPuppet;
    public SceneObject? containerVarikInteractive;
    public Transform? cameraTarget;
    public InteractiveSequencer? sequenceOpenDoors;
    public GUI_DialogueUser cinematicDialogueUser = new();

    /// <summary>
    /// The record FrozenScenes.CloseOn gave back, kept so that it can be removed later; null while
    /// this scene holds no camera state.
    /// </summary>
    GameCameraState? camState;
    bool playerIdlesReady;
    Routine? hookRoutine;
    PlayerBase? varikRef;
    PlayerBase? ruvidRef;
    PlayerBase? zavoruRef;

    public bool PlayerIdlesReady => playerIdlesReady;

    public override void Initialize()
    {
        base.Initialize();
        PlayerInputController.SetInputEnabled(false);
        if (containerVarikInteractive.Exists())
            containerVarikInteractive.SetActive(false);
        varikRef = PlayerManager.GetPlayerInstance(PlayerIdentity.VARIK);
        ruvidRef = PlayerManager.GetPlayerInstance(PlayerIdentity.RUVID);
        zavoruRef = PlayerManager.GetPlayerInstance(PlayerIdentity.REVUD);
        PlayerManager.ForceActivePlayer(PlayerIdentity.REVUD, false);
        cinematicDialogueUser.Initialize();
        // Pose and talk alternate. For i = 2 the queue gets "Part2" for 11 seconds, then the node
        // "Cinematic_FrozenBossEnding.Cinematic2".
        for (var i = 0; i < POSES.Length; i++)
        {
            AddAnimation(POSES[i].state, POSES[i].seconds, animator);
            AddDialogue(DIALOGUE_PREFIX + "Cinematic" + i);
        }
        // Cleared on every start, or a second run would skip SetPlayerIdles and leave the siblings
        // parented to their pivots.
        playerIdlesReady = false;
    }

    // ---- Moments of the staging ----

    /// <summary>The screen covers; behind it the siblings give way to their puppets on the scene's marks.</summary>
    public void FadeAndSetupScenario()
    {
        StopRoutine(hookRoutine);
        hookRoutine = StartRoutine(Sequence_SetupScenario());
    }

    IEnumerator<object?> Sequence_SetupScenario()
    {
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.QUICKFADE);
        // Gives the cover a second to close before anyone is moved.
        yield return Wait.Seconds(FADE_WAIT);
        PlayerManager.TogglePlayer(PlayerIdentity.VARIK, true);
        yield return null;
        // If the setup runs twice, the earlier record has to go before the field is overwritten,
        // since End removes only the one held here.
        if (camState is not null)
            GameCamera.RemoveState(camState);
        camState = GameCamera.CloneState();
        // Set on the clone before CloseOn receives it; the field then takes the record CloseOn
        // returns.
        camState.TransitionSpeedZ = 1;
        camState = FrozenScenes.CloseOn(cameraTarget, CAMERA_DEPTH, camState);
        // All three are toggled off before being placed. Stage works from the references cached in
        // Initialize, so it does not have to look them up again.
        PlayerManager.TogglePlayer(PlayerIdentity.VARIK, false);
        PlayerManager.TogglePlayer(PlayerIdentity.RUVID, false);
        PlayerManager.TogglePlayer(PlayerIdentity.REVUD, false);
        Stage(varikRef, varikSpawnPivot, -1);
        Stage(ruvidRef, ruvidSpawnPivot, 1);
        Stage(zavoruRef, zavoruSpawnPivot, 1);
        foreach (
            var puppet in new[]
            {
                containerVarikPuppet,
                containerRuvidPuppet,
                containerZavoruPuppet,
            }
        )
            if (puppet.Exists())
                puppet.SetActive(true);
        yield return null;
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.LONG_FADE);
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS);
        hookRoutine = null;
    }

    /// <summary>
    /// Puts a sibling on its mark and, if it is a PlayerBehavior, parents it to the pivot and turns
    /// it by the sign of facing: Varik gets -1, the other two 1. With the sibling or the pivot
    /// missing nothing happens, and that sibling stays where it was.
    /// </summary>
    static void Stage(PlayerBase? sibling, Transform? pivot, int facing)
    {
        if (!sibling.Exists() || !pivot.Exists())
            return;
        PlayerManager.SetPlayerPosition(sibling, pivot.Position2D, false);
        if (sibling is PlayerBehavior behavior)
        {
            behavior.SetPlayerParent(pivot);
            behavior.ForceOrientation(facing);
        }
    }

    /// <summary>The reunion: its music and its clip.</summary>
    public void PlayReunionClip()
    {
        StopRoutine(hookRoutine);
        hookRoutine = StartRoutine(Sequence_ReunionClip());
    }

    IEnumerator<object?> Sequence_ReunionClip()
    {
        MusicManager.PlayAndClearQueue(musicClipReunion, MUSIC_VOLUME, MUSIC_CROSSFADE, 0, 0);
        FrozenScenes.PlayClip(CLIP_NAME, CINEMATIC_DURATION, true, cinematicAudioSource);
        yield return Wait.Seconds(CLIP_WAIT);
        hookRoutine = null;
    }

    /// <summary>
    /// End does not call this, so the quest is completed here only if the staging raises the
    /// moment. A quest that is not active is left untouched.
    /// </summary>
    public void CompleteZavoruQuest()
    {
        if (QuestManager.IsQuestActive(QUEST_FIND_ZAVORU))
            QuestManager.SetQuestState(QUEST_FIND_ZAVORU, QuestState.COMPLETED);
    }

    /// <summary>The puppets' work is done: the siblings themselves stand free again, all three unlocked. Once.</summary>
    public void SetPlayerIdles()
    {
        // The staging may call this before End does. The flag turns the later call into a no-op,
        // so Zavoru is not set back on the pivot a second time.
        if (playerIdlesReady)
            return;
        if (zavoruRef.Exists() && zavoruSpawnPivot.Exists())
            PlayerManager.SetPlayerPosition(zavoruRef, zavoruSpawnPivot.Position2D, false);
        // Undoes the parenting done in Stage; without it the siblings would stay attached to the
        // scene's pivots.
        foreach (var sibling in new[] { varikRef, ruvidRef, zavoruRef })
            if (sibling is PlayerBehavior behavior && behavior.Exists())
                behavior.SetPlayerParent(null);
        if (varikRef.Exists())
            varikRef.isActiveInWorld = true;
        PlayerManager.TogglePlayer(PlayerIdentity.VARIK, true);
        PlayerManager.TogglePlayer(PlayerIdentity.RUVID, true);
        PlayerManager.TogglePlayer(PlayerIdentity.REVUD, true);
        playerIdlesReady = true;
    }

    /// <summary>
    /// Input comes back first, and the scene object is switched off only after the camera record is
    /// removed and the siblings are restored. The return quest is activated without checking its
    /// earlier state.
    /// </summary>
    public override void End()
    {
        PlayerInputController.SetInputEnabled(true);
        if (sequenceOpenDoors.Exists())
            sequenceOpenDoors.DoSequence();
        if (onCinematicEnd.Exists())
            onCinematicEnd.DoSequence();
        CampaignManager.SetCurrentPhase(CampaignManager.Phase.FOUR);
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS);
        if (camState is not null)
            GameCamera.RemoveState(camState);
        camState = null;
        // Covers the case where the staging never raised this moment; otherwise it returns at
        // once.
        SetPlayerIdles();
        GameGUI_Main.Refresh();
        Object.SetActive(false);
        QuestManager.SetQuestState(QUEST_RETURN, QuestState.ACTIVE);
        base.End();
    }
}
