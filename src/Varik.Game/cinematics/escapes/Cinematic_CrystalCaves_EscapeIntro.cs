using System.Collections;
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The start of the crystal-cave escape: the cave gives way, the party is gathered into view, and the scrolling
/// escape takes over the camera, by the branch the party is on. Driven by its own routine: its scene object has
/// automatic section play off.
/// </summary>
public sealed class Cinematic_CrystalCaves_EscapeIntro : CinematicBase
{
    public enum Side
    {
        LEFT = 0,
        RIGHT = 1,
    }

    public const string INTRO_STATE = "EscapeIntroLeft";

    public Side side;
    public Shape? boundsPlayerVisibleArea;
    public List<Transform> listRelocatePlayerPivots = [];
    public Transform? cameraTarget;
    public InteractiveSequencer? onCinematicEnd;

    GameCameraState? camState;
    Routine? mainRoutine;

    public override void Initialize()
    {
        base.Initialize();
        PlayerInputController.SetInputEnabled(false);
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS);
        camState = GameCamera.CloneState();
        camState.mode = GameCamera.CamMode.TRACKING_TARGET;
        camState.Target = cameraTarget;
        GameCamera.AddAndApplyState(camState);
        StopRoutine(mainRoutine);
        mainRoutine = StartRoutine(Sequence_Intro());
    }

    IEnumerator Sequence_Intro()
    {
        yield return null;
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS);
        RelocateMissingPlayers();
        yield return Wait.Seconds(1);
        // One animation serves either side.
        if (animator.Exists())
            animator.Play(INTRO_STATE);
        yield return Wait.Seconds(1);
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS);
        yield return Wait.Seconds(1);
        mainRoutine = null;
        End();
    }

    /// <summary>
    /// Siblings outside the visible area are set down on the next free pivot, in party order, without moving the
    /// camera, facing the way the party flees; those in view keep their places and facing.
    /// </summary>
    public void RelocateMissingPlayers()
    {
        if (!boundsPlayerVisibleArea.Exists())
            return;
        var bounds = boundsPlayerVisibleArea.WorldBounds;
        var party = PlayerManager.GetActivePlayersList();
        var k = 0;
        foreach (var sibling in party)
        {
            if (!sibling.Exists() || bounds.Contains(sibling.Transform.Position2D))
                continue;
            if (k >= listRelocatePlayerPivots.Count)
            {
                Run.Log.Error(
                    $"{Object.Name}: no relocation mark left for {sibling.PlayerIdentity}."
                );
                return;
            }
            var pivot = listRelocatePlayerPivots[k++].Position;
            PlayerManager.SetPlayerPosition(sibling, new Vector2(pivot.X, pivot.Y), false);
            if (sibling is PlayerBehavior behavior)
                behavior.ForceOrientation(side == Side.RIGHT ? 1 : -1);
        }
    }

    public override void End()
    {
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS);
        // The camera request stays on the stack: the escape owns it from here.
        if (
            Misc_CrystalCaves_EscapeManager.Instance is { } escape
            && cameraTarget is not null
            && cameraTarget.Object.Exists()
            && camState is not null
        )
            escape.StartEscapeSequence(cameraTarget, camState, (int)side);
        PlayerInputController.SetInputEnabled(true);
        if (animator.Exists())
            animator.Enabled = false;
        if (onCinematicEnd.Exists())
            onCinematicEnd.DoSequence();
        base.End();
    }
}
