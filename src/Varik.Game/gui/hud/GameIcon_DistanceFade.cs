using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// A mark in the world that shows only to a sibling who can see it: it fades in when the sibling in control has a
/// clear line to it within its distance, and out again when that line is broken or too long.
/// </summary>
public sealed class GameIcon_DistanceFade : Component
{
    const float FADE_TIME = 0.5f;

    public float distance = 20;
    public SceneObject? user;
    public List<string> raycastLayerList = ["Player"];
    public int raycastLayer;
    public Transform? userDistancePivot;
    public Transform? playerTransform;
    public bool displayed;

    protected override void OnStart()
    {
        SetUser(user);
        userDistancePivot = Transform.Parent is { } parent ? parent : Transform;
        raycastLayer = Layers.Mask([.. raycastLayerList]);
    }

    /// <summary>The object whose pictures fade; it starts unseen.</summary>
    public void SetUser(SceneObject? newUser)
    {
        user = newUser;
        if (!newUser.Exists())
            return;
        var clear = new Color(1, 1, 1, 0);
        if (newUser.GetComponent<SpriteRenderer>() is { } own && own.Exists())
            own.SetColor(SpriteRenderer.ColorProperty, clear);
        foreach (var child in newUser.Transform.Children)
            if (child.Object.GetComponent<SpriteRenderer>() is { } renderer && renderer.Exists())
                renderer.SetColor(SpriteRenderer.ColorProperty, clear);
    }

    /// <summary>Whether a ray from the mark toward the sibling in control, no longer than that, first meets the sibling.</summary>
    public bool TargetInSight(float distance)
    {
        if (
            playerTransform is not { } player
            || !player.Object.Exists()
            || userDistancePivot is not { } pivot
        )
            return false;
        var from = new Vector2(pivot.Position.X, pivot.Position.Y);
        var to = new Vector2(player.Position.X, player.Position.Y);
        var direction = to - from;
        if (direction.LengthSquared() < 1e-8f)
            return true;
        return PhysicsQuery.Raycast(
                Run,
                from,
                Vector2.Normalize(direction),
                distance,
                raycastLayer,
                out var hit
            )
            && hit.Shape.Object.Tag == "Player";
    }

    protected override void OnFrame()
    {
        if (!user.Exists())
            return;
        // The sibling in control now: after a swap the mark answers to the new one.
        var active = PlayerManager.GetActivePlayer();
        playerTransform = active.Exists() ? active.Transform : null;
        var inSight = TargetInSight(distance);
        if (displayed && !inSight)
        {
            displayed = false;
            Tweens.Of(Run).Alpha(user, 0, FADE_TIME);
        }
        else if (!displayed && inSight)
        {
            displayed = true;
            Tweens.Of(Run).Alpha(user, 1, FADE_TIME);
        }
    }
}
