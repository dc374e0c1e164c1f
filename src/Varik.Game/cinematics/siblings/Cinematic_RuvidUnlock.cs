using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The orb's victory scene: its cell broken, Varik frees Ruvid. The two stand on their marks while the scene's own
/// figures act it out and talk; then she joins the party, takes the lead and the story moves on to its second
/// part.
/// </summary>
public sealed class Cinematic_RuvidUnlock : CinematicBase
{
    public const float CAMERA_DEPTH = -15;

    public SceneObject? cameraAnchor;
    public Transform? varikPivot;
    public Transform? ruvidPivot;

    /// <summary>The scripted double of Ruvid that plays her part while she is hidden.</summary>
    public SceneObject? cinemaitcRuvidContainer;
    public GUI_DialogueUser? cinematicDialogueUser;
    public InteractiveSequencer? endSequence;

    GameCameraState? camState;
    PlayerBase? varikRef;
    PlayerBase? ruvidRef;

    public GameCameraState? CameraRequest => camState;

    public override void Initialize()
    {
        base.Initialize();
        AddAnimation("Part0", 1.5f, animator);
        AddDialogue("Cinematic_RuvidUnlock.Cinematic0");
        AddAnimation("Part1", 1.5f, animator);
        AddDialogue("Cinematic_RuvidUnlock.Cinematic1");
        AddAnimation("Part2", 9, animator);
        AddDialogue("Cinematic_RuvidUnlock.Cinematic2");
        AddAnimation("Part3", 1, animator);
        AddDialogue("Cinematic_RuvidUnlock.Cinematic3");
        AddAnimation("Part4", 1, animator);
        cinematicDialogueUser?.Initialize();

        varikRef = PlayerManager.GetPlayerInstance(PlayerIdentity.VARIK);
        ruvidRef = PlayerManager.GetPlayerInstance(PlayerIdentity.RUVID);
        if (cinemaitcRuvidContainer.Exists())
            cinemaitcRuvidContainer!.SetActive(false);
        if (varikRef.Exists())
            SiblingMarks.Hold(varikRef!, varikPivot);
        if (ruvidRef.Exists())
        {
            ruvidRef!.IsActive = true;
            ruvidRef.IsActiveInWorld = true;
            SiblingMarks.Hold(ruvidRef, ruvidPivot);
        }

        camState = GameCamera.CloneState();
        camState.mode = GameCamera.CamMode.TRACK_TARGET_AND_PLAYER;
        camState.Target = cameraAnchor.Exists() ? cameraAnchor!.Transform : null;
        camState.Depth = CAMERA_DEPTH;
        camState.TransitionSpeedXY = 1;
        camState = GameCamera.AddState(camState);
        GameCamera.ApplyState(camState);

        if (varikRef.Exists())
            varikRef!.Object.SetActive(false);
        StartRoutine(SwapInTheDouble());
    }

    // Ruvid herself leaves the picture a frame later, once the camera has taken her in, and her double takes over.
    IEnumerator<object?> SwapInTheDouble()
    {
        yield return Wait.EndOfFrame;
        if (ruvidRef.Exists())
            ruvidRef!.Object.SetActive(false);
        if (cinemaitcRuvidContainer.Exists())
            cinemaitcRuvidContainer!.SetActive(true);
    }

    public override void End()
    {
        base.End();
        if (camState is not null)
            GameCamera.RemoveState(camState);
        camState = null;
        if (GameCamera.Instance is { } cam)
            cam.SetAdditionalOffset(0, 0);
        Object.SetActive(false);
        foreach (var sibling in (ReadOnlySpan<PlayerBase?>)[varikRef, ruvidRef])
            if (sibling.Exists())
            {
                sibling!.Object.SetActive(true);
                SiblingMarks.Release(sibling);
            }
        GameGUI_Main.Refresh();
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS);
        PlayerManager.SetActivePlayer(PlayerIdentity.RUVID);
        CampaignManager.SetCurrentPhase(CampaignManager.Phase.TWO);
        if (endSequence.Exists())
            endSequence!.DoSequence();
    }
}
