using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The dream opens on Ruvid: the camera comes close, Varik is kept out of sight for the first look at her, and
/// then he walks in from the side to meet her, free only to walk until the dream's opening sequence lets him go.
/// </summary>
public sealed class Cinematic_Prologue_DreamIntro : CinematicBase
{
    public const string INTRO_STATE = "Intro";
    public const float INTRO_TIME = 3;
    public const float CAMERA_DEPTH = -14;

    public Transform? varikPivot;
    public Transform? varikFinalPos;
    public Transform? camAnchor;
    public InteractiveSequencer? startSequence;

    GameCameraState? camState;
    PlayerBase? varikRef;

    public GameCameraState? CameraRequest => camState;

    public override void Initialize()
    {
        base.Initialize();
        varikRef = PrologueScenes.Varik;
        PrologueScenes.FullHealth(varikRef);
        StartRoutine(Sequence_Opening());
    }

    IEnumerator<object?> Sequence_Opening()
    {
        camState = PrologueScenes.CloseOn(camAnchor, CAMERA_DEPTH);
        if (camAnchor is { } anchor && anchor.Object.Exists())
            PrologueScenes.PlaceCamera(
                new Vector2(anchor.Position.X, anchor.Position.Y),
                CAMERA_DEPTH
            );
        AddAnimation(INTRO_STATE, INTRO_TIME, animator);
        if (varikRef.Exists() && varikPivot is { } pivot && pivot.Object.Exists())
        {
            varikRef!.Transform.SetParent(pivot);
            if (camAnchor is { } mark && mark.Object.Exists())
                varikRef.Transform.Position = mark.Position;
        }
        PlayerInputController.SetInputEnabled(false);
        yield return Wait.EndOfFrame;
        if (varikRef.Exists())
            varikRef!.Object.SetActive(false);
        var ruvid = PlayerManager.GetPlayerInstance(PlayerIdentity.RUVID);
        if (ruvid.Exists())
        {
            ruvid!.IsActive = true;
            ruvid.IsActiveInWorld = true;
        }
        if (
            GameGUI_CharacterSelector.GetCharacterIcon(PlayerIdentity.RUVID) is { } icon
            && icon.Exists()
        )
            icon.SetState(GUI_CharacterIcon.IconState.DISABLED);
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS_INSTANT);
    }

    public override void End()
    {
        base.End();
        StartRoutine(Sequence_Closing());
    }

    IEnumerator<object?> Sequence_Closing()
    {
        yield return Wait.Seconds(0.75f);
        if (varikRef.Exists())
        {
            varikRef!.Object.SetActive(true);
            varikRef.Transform.SetParent(null);
            if (varikFinalPos is { } final && final.Object.Exists())
                PlayerManager.SetPlayerPosition(
                    varikRef,
                    new Vector2(final.Position.X, final.Position.Y),
                    false
                );
            if (varikRef is PlayerBehavior behavior)
                behavior.CinematicBehaviorMode = PlayerBehavior.CinematicMode.ONLY_SIDE_MOVEMENT;
            varikRef.SetState(PlayerState.IN_CINEMATIC);
        }
        if (varikPivot is { } pivot && pivot.Object.Exists())
            Run.Destroy(pivot.Object);
        yield return Wait.Seconds(0.25f);
        if (camState is { } request)
            GameCamera.RemoveState(request);
        camState = null;
        // He walks from here on: the bars go, or they would hide the HUD and keep the touch buttons aside for the
        // whole dream.
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS);
        PlayerInputController.SetInputEnabled(true);
        if (startSequence.Exists())
            startSequence!.DoSequence(null);
    }
}
