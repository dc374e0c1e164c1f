using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The warden of the prison dungeon is shown before its fight: the camera pulls back over its pit while the
/// staging brings it in, with the party standing still and unable to swap. Then the warden takes its place and
/// the fight's own sequence begins.
/// </summary>
public sealed class Cinematic_PrisionDungeon_Intro : CinematicBase
{
    public const float SHOW_TIME = 11;
    public const float CAMERA_DEPTH = -18.5f;

    public SceneObject? cameraAnchor;
    public Transform? bossPivot;
    public NPC_BossBase? bossRef;
    public InteractiveSequencer? startFightSequence;

    GameCameraState? camState;
    PlayerBase? varikRef;
    PlayerBase? ruvidRef;

    public GameCameraState? CameraRequest => camState;

    public override void Initialize()
    {
        base.Initialize();
        AddAnimation("Part3", SHOW_TIME, animator);
        if (bossRef.Exists())
        {
            bossRef!.Object.SetActive(false);
            if (bossPivot is not null && bossPivot.Object.Exists())
            {
                bossRef.Transform.SetParent(bossPivot);
                bossRef.Transform.LocalPosition = Vector3.Zero;
            }
        }
        varikRef = PlayerManager.GetPlayerInstance(PlayerIdentity.VARIK);
        ruvidRef = PlayerManager.GetPlayerInstance(PlayerIdentity.RUVID);
        foreach (var sibling in (ReadOnlySpan<PlayerBase?>)[varikRef, ruvidRef])
            if (sibling.Exists())
                sibling!.SetState(PlayerState.IDLE);
        camState = GameCamera.CloneState();
        camState.mode = GameCamera.CamMode.TRACKING_TARGET;
        camState.Target = cameraAnchor.Exists() ? cameraAnchor!.Transform : null;
        camState.Depth = CAMERA_DEPTH;
        camState = GameCamera.AddState(camState);
        GameCamera.ApplyState(camState);
        PlayerManager.SwapAvailable = false;
    }

    public override void End()
    {
        base.End();
        PlayerManager.SwapAvailable = true;
        if (bossRef.Exists())
        {
            bossRef!.Object.SetActive(true);
            bossRef.Transform.SetParent(null);
        }
        if (startFightSequence.Exists())
            startFightSequence!.DoSequence();
        if (camState is not null)
            GameCamera.RemoveState(camState);
        camState = null;
        Object.SetActive(false);
    }
}
