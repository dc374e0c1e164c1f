/*
 * Stages the aftermath of the thief's fall. Initialize makes the lasting changes at once (Mirela's
 * move, the scout's activation, the defeat flag), then starts a routine that only handles the
 * view. That routine moves the camera's target transform itself, first over the boss and then to
 * the plague, while one camera record stays on the stack and has its depth edited. It removes the
 * record and calls End, which returns input.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// After the crystal thief falls in the drowned ruins: the camera leans in over its body, then draws back and
/// glides over to where the plague it fed withers away. Mirela is found where she fell, the defeated scout can
/// be spoken to, and the ruins remember the thief is beaten.
/// </summary>
public sealed class Cinematic_UnderwaterRuins_BossEnding : CinematicBase
{
    public const string BOSS_DEFEATED_FLAG = "$UnderwaterRuins.BossDefeated";
    public const float CLOSE_UP_TIME = 3;
    public const float GLIDE_TIME = 4;
    public const float HOLD_TIME = 3;

    public Transform? cameraTarget;
    public NPC_BossBase? npcBossReference;
    public SpriteRenderer? spritePlagueDetail;
    public InteractiveSequencer? onCinematicStart;
    public InteractiveSequencer? onCinematicEnd;
    public NPC_SpeechAlly? npcDovavaDefeated;

    Routine? mainRoutine;
    GameCameraState? camState;

    public override void Initialize()
    {
        base.Initialize();
        PlayerInputController.SetInputEnabled(false);
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS);
        if (onCinematicStart.Exists())
            onCinematicStart.DoSequence();
        if (NPC_SpeechAlly_Mirela.Instance is { } mirela)
            mirela.RelocateAfterBoss();
        if (npcDovavaDefeated.Exists())
            npcDovavaDefeated.IsActive = true;
        // Set before the first wait, so the defeat is recorded even if the routine never finishes.
        BlackBoard.SetBool(BOSS_DEFEATED_FLAG, true);
        if (mainRoutine is not null)
            StopRoutine(mainRoutine);
        mainRoutine = StartRoutine(Sequence_Ending());
    }

    IEnumerator<object?> Sequence_Ending()
    {
        var target = cameraTarget.Exists() ? cameraTarget : null;
        // Six units above the body. Without a boss reference the target keeps its place in the
        // scene.
        if (target is not null && npcBossReference.Exists())
            target.Position = npcBossReference.Transform.Position + new Vector3(0, 6, 0);
        // Both depths scale from the camera's own default, or from the constant when there is no
        // camera. A default of -20 would give -14 for the close-up and -26 for the glide.
        var defaultDepth = GameCamera.Instance is { } cam
            ? cam.defaultCameraState.depth
            : GameCamera.DEFAULT_DEPTH;
        camState = GameCamera.CloneState();
        camState.mode = GameCamera.CamMode.TRACKING_TARGET;
        camState.Target = target;
        camState.Depth = defaultDepth * 0.7f;
        // The record on the stack is the one to edit later.
        camState = GameCamera.AddState(camState);
        GameCamera.ApplyState(camState);
        // Switched off, not destroyed: its position is read below as the end of the glide.
        if (spritePlagueDetail.Exists())
            spritePlagueDetail.Object.SetActive(false);
        yield return Wait.Seconds(CLOSE_UP_TIME);

        camState.TransitionSpeedXY = 1;
        camState.Depth = defaultDepth * 1.3f;
        if (target is not null)
        {
            var from = target.Position;
            // With no plague sprite the glide ends where it began, and the camera simply holds for
            // GLIDE_TIME. With no target the whole block is skipped, shortening the scene from
            // about 10 seconds to 6.
            var to = spritePlagueDetail.Exists()
                ? spritePlagueDetail.Transform.Position + new Vector3(0, 5, 0)
                : from;
            for (var t = 0f; t < GLIDE_TIME; t += Time.FrameDelta)
            {
                target.Position = Vector3.Lerp(from, to, t / GLIDE_TIME);
                yield return null;
            }
            // The loop stops before t / GLIDE_TIME reaches 1; with half-second frames its last
            // step is 0.875. This line closes the remaining gap.
            target.Position = to;
        }
        yield return Wait.Seconds(HOLD_TIME);
        GameCamera.RemoveState(camState);
        camState = null;
        mainRoutine = null;
        End();
    }

    public override void End()
    {
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS);
        PlayerInputController.SetInputEnabled(true);
        if (onCinematicEnd.Exists())
            onCinematicEnd.DoSequence();
        base.End();
    }
}
