using System.Collections;
using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The crystal-cave escape: once its opening scene ends, the camera travels a fixed path of nodes at a steady
/// speed, carried by this manager, and a sibling who falls out of the moving frame into the manager's trigger is
/// hit and put back at the nearest reset anchor still above the danger.
/// </summary>
public sealed class Misc_CrystalCaves_EscapeManager : Component
{
    public const float MOVE_SPEED = 1.5f;
    const float NODE_REACHED = 0.1f;
    const float ESCAPE_DEPTH = -25;

    sealed class State
    {
        public Misc_CrystalCaves_EscapeManager? instance;
    }

    static State S => Run.Current.Holder<State>();

    public SceneObject? containerTempSprites;
    public List<Transform> listCamNodesLeft = [];
    public List<Transform> listCamNodesRight = [];
    public List<Transform> listCamNodesCenter = [];

    List<Misc_CrystalCaves_Escape_ResetAnchor> listResetAnchors = [];
    List<Vector3> listCameraPath = [];
    GameCameraState? movingCameraState;
    Routine? pathLoop;
    Transform? cameraTarget;
    bool isActive;
    int pathIndex;

    /// <summary>The scene's manager.</summary>
    public static Misc_CrystalCaves_EscapeManager? Instance =>
        S.instance.Exists() ? S.instance : null;

    public bool IsActive => isActive;

    /// <summary>The path being travelled, node by node.</summary>
    public IReadOnlyList<Vector3> CameraPath => listCameraPath;

    public int PathIndex => pathIndex;

    protected override void OnCreate()
    {
        if (S.instance.Exists() && S.instance != this)
        {
            Run.Destroy(Object);
            return;
        }
        S.instance = this;
        listResetAnchors = [];
    }

    public void RegisterResetAnchor(Misc_CrystalCaves_Escape_ResetAnchor escapeResetAnchor) =>
        listResetAnchors.Add(escapeResetAnchor);

    /// <summary>
    /// Called by the escape's opening scene as it ends, with the target its camera request follows, that request,
    /// and the branch the party flees by (0 the left one, anything else the right).
    /// </summary>
    public void StartEscapeSequence(
        Transform cameraTarget,
        GameCameraState camState,
        int escapeSide
    )
    {
        var branch = escapeSide != 0 ? listCamNodesRight : listCamNodesLeft;
        movingCameraState = camState;
        movingCameraState.Depth = ESCAPE_DEPTH;
        listCameraPath = [];
        foreach (var node in branch.Concat(listCamNodesCenter))
            if (node is not null && node.Object.Exists())
                listCameraPath.Add(node.Position);
        this.cameraTarget = cameraTarget;
        cameraTarget.SetParent(Transform, keepWorld: false);
        cameraTarget.LocalPosition = new Vector3(0, 0, cameraTarget.LocalPosition.Z);
        pathIndex = 0;
        if (listCameraPath.Count > 0)
            Transform.Position = listCameraPath[0];
        Misc_CloneManager.ToggleCameraRelocate(false);
        StopRoutine(pathLoop);
        // A path of fewer than two points cannot be travelled.
        if (listCameraPath.Count >= 2)
            pathLoop = StartRoutine(PathLoop());
        if (containerTempSprites.Exists())
            containerTempSprites.SetActive(true);
        isActive = true;
    }

    IEnumerator PathLoop()
    {
        while (true)
        {
            if (pathIndex >= listCameraPath.Count)
            {
                var active = PlayerManager.GetActivePlayer();
                var follow = GameCamera.CloneState(active.Exists() ? active.PlayerIdentity : null);
                follow.mode = GameCamera.CamMode.TRACKING_PLAYER;
                GameCamera.AddAndApplyState(follow);
                if (movingCameraState is not null)
                    GameCamera.RemoveState(movingCameraState);
                yield break;
            }
            var node = listCameraPath[pathIndex];
            var step = MOVE_SPEED * Time.FrameDelta;
            var to = node - Transform.Position;
            Transform.Position =
                to.Length() <= step ? node : Transform.Position + Vector3.Normalize(to) * step;
            if (Vector3.Distance(Transform.Position, node) < NODE_REACHED)
                pathIndex++;
            yield return Wait.EndOfFrame;
        }
    }

    protected override void OnTriggerEnter(Shape other)
    {
        if (!isActive || !other.Object.CompareTag("Player"))
            return;
        if (other.Object.GetComponent<PlayerBase>() is not { } sibling)
            return;
        var reset = GetResetPosition(sibling.Transform.Position);
        if (sibling is PlayerBehavior behavior)
            behavior.SetLastContactPosition(new Vector2(reset.X, reset.Y));
        PlayerManager.DamagePlayer(
            sibling,
            1,
            0,
            DamageType.Fatal,
            Transform.Position,
            null,
            true,
            null
        );
    }

    /// <summary>
    /// The anchor nearest to a sibling among those above the danger line (the temporary sprites' height); the
    /// first registered when none is above it.
    /// </summary>
    public Vector3 GetResetPosition(Vector3 lastPlayerPosition)
    {
        var danger = containerTempSprites.Exists()
            ? containerTempSprites.Transform.Position.Y
            : float.MinValue;
        Misc_CrystalCaves_Escape_ResetAnchor? best = null;
        var bestDistance = float.MaxValue;
        foreach (var anchor in listResetAnchors)
        {
            if (!anchor.Exists() || anchor.Transform.Position.Y <= danger)
                continue;
            var d = Vector3.Distance(anchor.Transform.Position, lastPlayerPosition);
            if (d < bestDistance)
            {
                best = anchor;
                bestDistance = d;
            }
        }
        if (!best.Exists())
            foreach (var anchor in listResetAnchors)
                if (anchor.Exists())
                {
                    best = anchor;
                    break;
                }
        return best.Exists() ? best.Transform.Position : lastPlayerPosition;
    }
}
