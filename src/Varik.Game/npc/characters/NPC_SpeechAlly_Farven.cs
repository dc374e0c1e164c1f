/*
 * Runs the move from the waterfall to the bridge as one routine, started by GoToBridge. Input goes
 * off and the quest progress is recorded first; then, behind a long fade, the other Farven is
 * switched on and the party and camera are moved. The cutscene starts after the fade is lifted,
 * and the Farven who ran the routine switches himself off last.
 */
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// Farven, stranded above the waterfall: found, he sends the party to the bridge, where his rescued self waits
/// and the bridge is built in a cutscene.
/// </summary>
public sealed class NPC_SpeechAlly_Farven : NPC_SpeechAlly
{
    public NPC_SpeechAlly_Farven? npcRescuedFarven;
    public List<Transform> playerRelocatPositions = [];
    public Transform? cameraTarget;
    public CinematicBase? cinematicBuildBridge;

    public void GoToBridge() => StartRoutine(Sequence_GoToBridge());

    IEnumerator<object?> Sequence_GoToBridge()
    {
        PlayerInputController.SetInputEnabled(false);
        QuestManager.CompleteTask("WaterfallBridge", "FindFarven");
        BlackBoard.SetBool("$Watefall.BuildBridgeReady", true);
        yield return Wait.Seconds(0.5f);
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.LONG_FADE);
        yield return Wait.Seconds(2);

        if (npcRescuedFarven.Exists())
            npcRescuedFarven.Object.SetActive(true);
        var party = PlayerManager.GetActivePlayersList();
        // Siblings and spots pair up by index, and the shorter list ends the loop: with three
        // siblings and two spots, the third sibling stays put. A missing sibling or spot skips
        // that pair without shifting the others.
        for (var i = 0; i < party.Count && i < playerRelocatPositions.Count; i++)
        {
            var sibling = party[i];
            var spot = playerRelocatPositions[i];
            if (!sibling.Exists() || spot is null || !spot.Object.Exists())
                continue;
            sibling.Transform.Position = spot.Position;
            sibling.SetState(PlayerState.IDLE);
            if (sibling is PlayerBehavior behavior)
                behavior.ForceOrientation(-1);
        }
        if (
            cameraTarget is not null
            && cameraTarget.Object.Exists()
            && GameCamera.Instance is { } cam
        )
        {
            var at = cameraTarget.Position;
            // Only X and Y come from the target; the camera keeps its own Z.
            cam.Transform.Position = new Vector3(at.X, at.Y, cam.Transform.Position.Z);
        }
        yield return Wait.EndOfFrame;

        GameGUI_Main.TogglePlayerGUI(false);
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS_INSTANT);
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.LONG_FADE);
        yield return Wait.Seconds(1);
        if (cinematicBuildBridge.Exists())
            cinematicBuildBridge.Play();
        Object.SetActive(false);
    }
}
