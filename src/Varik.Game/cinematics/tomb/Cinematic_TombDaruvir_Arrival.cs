using System.Collections;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The ride ends before the tomb of Daruvir: the three siblings stand rested before its sealed door, Mirela has
/// her last word before they go in, and Zavoru is handed the key to the tomb.
/// </summary>
public sealed class Cinematic_TombDaruvir_Arrival : CinematicBase
{
    public const float CAMERA_DEPTH = -16;
    public const float LOOK_TIME = 2;
    public const string DIALOGUE_NODE = "Mirela.Cinematic.TombArrival";
    public const string PLAYED_FLAG = "$TombDaruvir.ArrivalPlayed";

    public Transform? cameraTarget;
    public Transform? pivotVarik;
    public Transform? pivotRuvid;
    public Transform? pivotZavoru;

    GameCameraState? camState;

    public GameCameraState? CameraRequest => camState;

    public override void Initialize()
    {
        BlackBoard.SetBool(PLAYED_FLAG, true);
        base.Initialize();
        // The scene runs its own first steps and lets the talk play only once the camera has settled.
        autoPlaySections = false;
        PlayerInputController.SetInputEnabled(false);
        AddDialogue(DIALOGUE_NODE);
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.CINEMATIC_BARS_INSTANT);
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.LONG_FADE);
        foreach (var identity in TombScenes.Siblings)
            if (TombScenes.Sibling(identity) is { } sibling && sibling.PlayerInfo is { } info)
                PlayerManager.SetPlayerValues(sibling, info.MaxHP, info.MaxHP, info.InventorySlots);
        if (TombScenes.Sibling(PlayerIdentity.REVUD) is { } zavoru && !zavoru.isActive)
            PlayerManager.TogglePlayer(PlayerIdentity.REVUD, true);
        PlayerManager.ForceActivePlayer(PlayerIdentity.REVUD, false);
        StartRoutine(Sequence_Arrival());
    }

    IEnumerator Sequence_Arrival()
    {
        var marks = new[] { pivotVarik, pivotRuvid, pivotZavoru };
        for (var i = 0; i < marks.Length; i++)
            if (TombScenes.Sibling(TombScenes.Siblings[i]) is { } sibling)
                Stand(sibling, marks[i]);
        yield return Wait.EndOfFrame;
        // The party's own entrance into the area sets its members down at their arrival points after the tomb's
        // script has started this scene; they are put on their marks and held again once it has, or they would
        // stand scattered and free through the talk.
        for (var i = 0; i < marks.Length; i++)
            if (TombScenes.Sibling(TombScenes.Siblings[i]) is { } sibling)
                Stand(sibling, marks[i]);
        PlayerInputController.SetInputEnabled(false);
        camState = TombScenes.Follow(cameraTarget, CAMERA_DEPTH);
        TombScenes.Snap(camState);
        yield return Wait.Seconds(LOOK_TIME);
        autoPlaySections = true;
        PlayNextSection();
    }

    static void Stand(PlayerBase sibling, Transform? mark)
    {
        if (mark is { } m && m.Object.Exists())
            PlayerManager.SetPlayerPosition(sibling, m.Position2D, false);
        sibling.SetState(PlayerState.IN_CINEMATIC);
        if (sibling is PlayerBehavior behavior)
            behavior.ForceOrientation(-1);
    }

    public override void End()
    {
        TombScenes.Bars(false);
        TombScenes.Remove(ref camState);
        base.End();
        TombScenes.ReleaseHeld();
        if (TombScenes.Sibling(PlayerIdentity.REVUD) is { PlayerInfo: { } info })
            InventoryManager.AddToInventory(
                info,
                Item_Type.Key_Daruvir,
                1,
                true,
                Inventory_Animation.FullPickupAnimation
            );
        PlayerInputController.SetInputEnabled(true);
    }
}
