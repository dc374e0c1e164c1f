using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The party goes through the great door of the drowned ruins: the door grinds open under the camera, the three
/// step through one after another, and on the far side the camera finds the scouts waiting in the boss's hall.
/// Driven by its own routine: its scene object has automatic section play off.
/// </summary>
public sealed class Cinematic_UnderwaterRuins_MainDoor : CinematicBase
{
    public const string DOOR_STATE = "GoThroughDoor";
    public const string SCOUTS_STATE = "ScoutsFocus";
    public const string QUEST_RUINS = "UnderwaterRuins";
    public const string TASK_DOOR = "RuinsDoor";

    public Transform? cameraTargetMainArea;
    public Transform? cameraTargetBossArea;
    public Transform? pivotMainDoorCenter;
    public Transform? pivotBossDoorCenter;
    public InteractiveSequencer? onCinematicEnd;

    static readonly PlayerIdentity[] Order =
    [
        PlayerIdentity.VARIK,
        PlayerIdentity.RUVID,
        PlayerIdentity.REVUD,
    ];

    /// <summary>
    /// How far from the main door a sibling may stand and still keep its place in the formation. One left further
    /// back (across water it cannot swim, say) is not set down that far from the boss door, which would be back in
    /// the ruins or inside their rock: it comes through and stands just behind the others.
    /// </summary>
    public const float FORMATION_REACH = 8;
    const float STRAGGLER_SPACING = 1.5f;

    readonly Vector3[] offsets = new Vector3[Order.Length];
    Routine? mainRoutine;

    public override void Initialize()
    {
        base.Initialize();
        PlayerInputController.SetInputEnabled(false);
        CampScenes.Bars(true);
        StopRoutine(mainRoutine);
        mainRoutine = StartRoutine(Sequence_Door());
        if (QuestManager.IsQuestActive(QUEST_RUINS))
            QuestManager.CompleteTask(QUEST_RUINS, TASK_DOOR);
    }

    IEnumerator<object?> Sequence_Door()
    {
        if (animator.Exists())
            animator.Play(DOOR_STATE);
        var doorCenter =
            pivotMainDoorCenter is { } main && main.Object.Exists() ? main.Position : Vector3.Zero;
        var stragglers = 0;
        for (var i = 0; i < Order.Length; i++)
        {
            offsets[i] =
                PlayerManager.GetPlayerInstance(Order[i]) is { } s && s.Exists()
                    ? s.Transform.Position - doorCenter
                    : Vector3.Zero;
            if (
                MathF.Abs(offsets[i].X) > FORMATION_REACH
                || MathF.Abs(offsets[i].Y) > FORMATION_REACH
            )
                offsets[i] = new Vector3(-STRAGGLER_SPACING * ++stragglers, 0, 0);
        }
        GameCameraState? mainArea = Request(cameraTargetMainArea, 1.5f, -24);
        yield return Wait.Seconds(0.5f);

        SetAllIdle();
        yield return Wait.Seconds(4.5f);

        CampScenes.Remove(ref mainArea);
        // The youngest goes first, the eldest last, each a breath behind the other.
        PassDoor(PlayerIdentity.REVUD);
        yield return Wait.Seconds(0.1f);
        PassDoor(PlayerIdentity.RUVID);
        yield return Wait.Seconds(0.15f);
        PassDoor(PlayerIdentity.VARIK);
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.SCREEN_COVER);
        yield return Wait.Seconds(1);

        // The formation the party had at the main door is the one it has behind the boss door.
        var bossDoor =
            pivotBossDoorCenter is { } boss && boss.Object.Exists() ? boss.Position : Vector3.Zero;
        for (var i = 0; i < Order.Length; i++)
            if (PlayerManager.GetPlayerInstance(Order[i]) is { } s && s.Exists())
            {
                var at = bossDoor + offsets[i];
                PlayerManager.SetPlayerPosition(s, new Vector2(at.X, at.Y), false);
            }
        SetAllIdle();
        yield return null;

        var bossArea = Request(cameraTargetBossArea, 2, null);
        if (bossArea.Target is { } t && GameCamera.Instance is { } camera && camera.Exists())
            camera.Transform.Position = new Vector3(t.Position.X, t.Position.Y, -16);
        if (animator.Exists())
            animator.Play(SCOUTS_STATE);
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.SCREEN_COVER);
        yield return Wait.Seconds(4);

        GameCameraState? done = bossArea;
        CampScenes.Remove(ref done);
        yield return null;
        mainRoutine = null;
        End();
    }

    static GameCameraState Request(Transform? target, float speedZ, float? depth)
    {
        var state = GameCamera.CloneState();
        state.mode = GameCamera.CamMode.TRACKING_TARGET;
        state.Target = target is { } t && t.Object.Exists() ? t : null;
        state.transitionSpeedZ = speedZ;
        if (depth is { } d)
            state.Depth = d;
        state = GameCamera.AddState(state);
        GameCamera.ApplyState(state);
        return state;
    }

    static void SetAllIdle()
    {
        foreach (var identity in Order)
            if (PlayerManager.GetPlayerInstance(identity) is { } s && s.Exists())
                s.SetState(PlayerState.IDLE);
    }

    static void PassDoor(PlayerIdentity identity)
    {
        if (PlayerManager.GetPlayerInstance(identity) is { } s && s.Exists())
            s.TryPlayQuickAnimation(
                PlayerQuickAnimation.GO_THROUGH_DOOR,
                s.Transform.Position,
                true,
                0
            );
    }

    public override void End()
    {
        CampScenes.Bars(false);
        PlayerInputController.SetInputEnabled(true);
        if (onCinematicEnd.Exists())
            onCinematicEnd.DoSequence();
        base.End();
    }
}
