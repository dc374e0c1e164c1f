using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A fight's framing: a camera request that keeps a boss and the sibling in control both in view, drawing back as
/// they part, up to a depth. For bosses whose arena is wider than the view and who strike from across it, so that
/// what they wind up at the far end is seen before it comes.
/// </summary>
public sealed class BossFightView
{
    readonly float maxDepth;
    GameCameraState? request;

    public BossFightView(float maxDepth) => this.maxDepth = maxDepth;

    /// <summary>The request on the camera's stack, while the fight is framed.</summary>
    public GameCameraState? Request => request;

    public void Frame(Transform boss)
    {
        if (request is not null || GameCamera.Instance is null)
            return;
        var view = GameCamera.CloneState();
        view.User = null;
        view.Mode = GameCamera.CamMode.TRACK_TARGET_AND_PLAYER;
        view.Target = boss;
        // The depth is only how far it may draw back: set on the field, it leaves the area's limits as they are for
        // the usual view, so that the floor keeps its place low on the screen while the two stand close.
        view.depth = -maxDepth;
        view.UseSpeedInterpolation = true;
        request = GameCamera.AddState(view);
        GameCamera.ApplyState(request);
    }

    public void Release()
    {
        if (request is null)
            return;
        GameCamera.RemoveState(request);
        request = null;
    }
}
