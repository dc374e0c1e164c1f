using System.Collections;
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// Mirela home from the ruins: the camp gathers round Toros's daughter, the brothers stand by, and the talk turns
/// to the tomb of Daruvir and the ride there. Once it is over every brother is his own again.
/// </summary>
public sealed class Cinematic_Camp_MirelaRescue : CinematicBase
{
    public const string PLAYED_FLAG = "$Camp.EndingPlayed";

    public Transform? cameraTarget;
    public Transform? pivotVarik;
    public Transform? pivotRuvid;
    public Transform? pivotZavoru;

    PlayerBase? varikReference;
    PlayerBase? ruvidReference;
    PlayerBase? zavoruReference;
    GameCameraState? camState;

    public GameCameraState? CameraRequest => camState;

    public override void Initialize()
    {
        base.Initialize();
        AddAnimation("CameraIntro", 5, animator);
        AddDialogue("Mirela.Cinematic.Rescue");
        CampScenes.Bars(true);
        GameGUI_Effects.HideElement(GameGUI_Effects.GUI_Element.LONG_FADE);
        varikReference = PlayerManager.GetPlayerInstance(PlayerIdentity.VARIK);
        ruvidReference = PlayerManager.GetPlayerInstance(PlayerIdentity.RUVID);
        zavoruReference = PlayerManager.GetPlayerInstance(PlayerIdentity.REVUD);
        foreach (var sibling in Brothers)
            CampScenes.FullHealth(sibling);
        BlackBoard.SetBool(PLAYED_FLAG, true);
        StartRoutine(Sequence_Gather());
    }

    PlayerBase?[] Brothers => [varikReference, ruvidReference, zavoruReference];

    IEnumerator Sequence_Gather()
    {
        var marks = new[] { pivotVarik, pivotRuvid, pivotZavoru };
        var brothers = Brothers;
        for (var i = 0; i < brothers.Length; i++)
            if (brothers[i].Exists())
            {
                CampScenes.Place(brothers[i]!, marks[i]);
                brothers[i]!.SetState(PlayerState.IN_CINEMATIC);
            }
        yield return Wait.EndOfFrame;
        // The party's own arrival in the area settles its members after the camp's script has started this
        // scene; they are held again once it has, or the companions would stand free through the talk.
        foreach (var brother in brothers)
            if (brother.Exists() && brother.CurrentState != PlayerState.IN_CINEMATIC)
                brother.SetState(PlayerState.IN_CINEMATIC);
        PlayerInputController.SetInputEnabled(false);
        camState = GameCamera.CloneState();
        camState.mode = GameCamera.CamMode.TRACKING_TARGET;
        camState.Target = cameraTarget is { } t && t.Object.Exists() ? t : null;
        GameCamera.AddAndApplyState(camState);
        if (camState.Target is { } on && GameCamera.Instance is { } camera)
            camera.Transform.Position = new Vector3(
                on.Position.X,
                on.Position.Y,
                camera.Transform.Position.Z
            );
    }

    public override void End()
    {
        PlayerInputController.SetInputEnabled(true);
        CampScenes.Bars(false);
        CampScenes.Remove(ref camState);
        // The talk hands back only the brother in control; the other two were held by this scene and are let go
        // here, or a swap would leave the player in a body that cannot move.
        foreach (var sibling in Brothers)
            if (sibling.Exists() && sibling.CurrentState == PlayerState.IN_CINEMATIC)
                sibling.SetState(PlayerState.IDLE);
        QuestManager.SetQuestState(Quest_Main_Finale.QUEST_ID, QuestState.ACTIVE);
        base.End();
    }
}
