using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A fight's framing: a camera request that keeps a boss and the sibling in control both in view, drawing back as
/// they part, up to a depth. For bosses whose arena is wider than the view and who strike from across it, so that
/// what they wind up at the far end is seen before it comes.
/// </summary>
/// <remarks>
/// The framing holds for the whole fight: when the camera's stack is reset under it (a camera action, a scene's
/// reset) or the request it shared goes, <see cref="Keep"/> puts it back once the party has its controls. It only
/// ever takes off the camera a request it pushed itself: one nearly equal that was there before belongs to
/// whoever pushed it.
/// </remarks>
public sealed class BossFightView
{
    readonly float maxDepth;
    Transform? framed;
    GameCameraState? request;
    bool pushed;

    public BossFightView(float maxDepth) => this.maxDepth = maxDepth;

    /// <summary>The request the camera follows for the fight, while the fight is framed.</summary>
    public GameCameraState? Request => request;

    /// <summary>Whether the fight is framed (its request may be off the camera for a while).</summary>
    public bool IsFraming => framed is not null;

    /// <summary>Frames the boss with the party; framing already, puts the request back if the camera lost it.</summary>
    public void Frame(Transform boss)
    {
        if (framed == boss && IsOnCamera)
            return;
        if (framed is not null && framed != boss)
            Release();
        framed = boss;
        Push();
    }

    /// <summary>Each frame of a framed fight: the request comes back when the camera lost it and the party plays.</summary>
    public void Keep()
    {
        if (framed is null || IsOnCamera || !PlayerInputController.IsActive)
            return;
        Push();
    }

    public void Release()
    {
        if (request is not null && pushed)
            GameCamera.RemoveState(request);
        framed = null;
        request = null;
        pushed = false;
    }

    bool IsOnCamera => request is not null && GameCamera.HasState(request);

    void Push()
    {
        if (GameCamera.Instance is null || framed is null)
            return;
        var view = GameCamera.CloneState();
        view.User = null;
        view.Mode = GameCamera.CamMode.TRACK_TARGET_AND_PLAYER;
        view.Target = framed;
        // The depth is only how far it may draw back: set on the field, it leaves the area's limits as they are for
        // the usual view, so that the floor keeps its place low on the screen while the two stand close.
        view.depth = -maxDepth;
        view.UseSpeedInterpolation = true;
        request = GameCamera.AddState(view);
        pushed = ReferenceEquals(request, view);
        GameCamera.ApplyState(request);
    }
}
