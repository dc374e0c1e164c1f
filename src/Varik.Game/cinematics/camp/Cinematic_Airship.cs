using System.Collections;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A finished stage of the airship: the screen fades onto the ship in its new state, Toros has his say beside it,
/// and the sibling is put back where he stood with the stage's reward in hand.
/// </summary>
public class Cinematic_Airship : CinematicBase
{
    public const float FADEIN_TIME = 1.0f;
    public const float FADEOUT_TIME = 1.5f;
    public const float FEDEOUT_REVEAL_TIME = 0.5f;
    public const float EXTRA_DELAY = 0.25f;
    public const float END_FADEOUT_TIME = 1.5f;
    public const float CAMERA_DEPTH = -16;

    public SceneObject? cameraAnchor;
    public Transform? playerPivot;
    public Transform? torosPivot;
    public NPC_SpeechAlly_Toros.AnimationType torosAction;

    GameCameraState? camState;
    PlayerBase? playerRef;
    NPC_SpeechAlly_Toros? torosCinematicRef;
    System.Numerics.Vector3 startPlayerPos;

    public GameCameraState? CameraRequest => camState;

    public override void Initialize()
    {
        base.Initialize();
        PlayerInputController.SetInputEnabled(false);
        StartRoutine(Sequence_Opening());
    }

    IEnumerator Sequence_Opening()
    {
        yield return Wait.Seconds(FADEIN_TIME);
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.QUICKFADE);
        CampScenes.Bars(true);
        yield return Wait.Seconds(FADEOUT_TIME);

        // Behind the cover the sibling and Toros take their places before the ship.
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.QUICKFADE);
        playerRef = PlayerManager.GetActivePlayer();
        if (playerRef.Exists())
        {
            startPlayerPos = playerRef.Transform.Position;
            playerRef.ForceClearAction();
        }
        torosCinematicRef = NPC_SpeechAlly_Toros.Instance;
        if (torosCinematicRef.Exists())
        {
            torosCinematicRef.Object.SetActive(true);
            torosCinematicRef.SetAnimationType(torosAction);
            if (torosPivot is { } pivot && pivot.Object.Exists())
                torosCinematicRef.Transform.Position = pivot.Position;
        }
        if (playerRef.Exists())
            CampScenes.Place(playerRef, playerPivot);

        camState = CampScenes.CloseOn(
            cameraAnchor.Exists() ? cameraAnchor.Transform : null,
            CAMERA_DEPTH,
            snap: true
        );
        if (playerRef is PlayerBehavior behavior && behavior.Exists())
            behavior.ForceOrientation(-1);

        yield return Wait.Seconds(FEDEOUT_REVEAL_TIME + EXTRA_DELAY);
        PlayerInputController.SetInputEnabled(true);
    }

    public override void End()
    {
        base.End();
        PlayerInputController.SetInputEnabled(false);
        StartRoutine(Sequence_Closing());
    }

    IEnumerator Sequence_Closing()
    {
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.QUICKFADE);
        yield return Wait.Seconds(END_FADEOUT_TIME);

        if (playerRef.Exists())
            playerRef.Transform.Position = startPlayerPos;
        CampScenes.Bars(false);
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.QUICKFADE);
        CampScenes.Remove(ref camState);
        Object.SetActive(false);
        if (playerRef.Exists())
        {
            playerRef.Object.SetActive(true);
            SiblingMarks.Release(playerRef);
        }
        if (torosCinematicRef.Exists())
            torosCinematicRef.ResetToDefault();
        GameGUI_Main.Refresh();
        OnCinematicEnding();
        GameGUI_Main.TogglePlayerGUI(true);
        PlayerInputController.SetInputEnabled(true);
    }

    /// <summary>The stage's reward, handed over as the sibling is back in the camp.</summary>
    public virtual void OnCinematicEnding() { }

    /// <summary>Gives the active sibling the items; what a full pack cannot take drops beside him.</summary>
    protected static void Reward(Item_Type item, int count)
    {
        var active = PlayerManager.GetActivePlayer();
        if (active.Exists() && active.PlayerInfo is { } data)
            InventoryManager.AddToInventory(
                data,
                item,
                count,
                true,
                Inventory_Animation.FullPickupAnimation
            );
    }
}
