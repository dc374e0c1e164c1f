using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>
/// The drop shadow under a character or creature in the air: laid on the ground straight below it, wider and
/// fainter the higher it is.
/// </summary>
public sealed class Misc_CharacterShadow : Component
{
    public SceneObject? shadowObj;
    public SpriteRenderer? shadowSpriteRenderer;
    public int hitTestLayer = Layers.All;
    public float MAX_DISTACE = 10;
    public float fadeMultiplier = 1;
    public Color shadowColor = new(1, 1, 1, 1);
    public bool isActive;
    public Vector3 contactPoint;

    readonly RayHit[] hits = new RayHit[1];

    protected override void OnCreate()
    {
        isActive = true;
        SetAlpha(0);
    }

    void SetAlpha(float alpha)
    {
        if (shadowSpriteRenderer is not null)
            shadowSpriteRenderer.Color = new Color(
                shadowColor.Red,
                shadowColor.Green,
                shadowColor.Blue,
                alpha
            );
    }

    protected override void OnLateFrame()
    {
        if (!isActive)
            return;
        var from = Transform.Position;
        // Farther than that from every camera the shadow is seen by none: it stays as it lay and casts no ray
        // until one comes near again, long before it could come into view.
        if (
            Run.TryGetSystem<WorldRenderer>(out var renderer)
            && !renderer.AnyCameraWithin(new Vector2(from.X, from.Y), PhysicsWorld.RestDistance)
        )
            return;
        var count = Run.System<PhysicsWorld>()
            .Raycast(new Vector2(from.X, from.Y), -Vector2.UnitY, MAX_DISTACE, hitTestLayer, hits);
        if (count == 0)
        {
            SetAlpha(0);
            return;
        }
        contactPoint = new Vector3(hits[0].Point, 0);
        var d = Vector3.Distance(from, contactPoint);
        if (shadowObj.Exists())
        {
            shadowObj.Transform.Position = contactPoint;
            shadowObj.Transform.Rotation = Quaternion.Identity;
            var scale = 1 + 2.5f * d / MAX_DISTACE;
            shadowObj.Transform.LocalScale = new Vector3(scale, scale, scale);
        }
        // A strong fade runs past clear before the ground is out of reach; it stays clear.
        SetAlpha(Math.Max(0, 1 - d / MAX_DISTACE * fadeMultiplier));
    }

    /// <summary>The owner is going: the shadow stays where it lies, fades and is gone half a second later.</summary>
    public void DestroyShadow()
    {
        Transform.SetParent(null);
        isActive = false;
        Run.Destroy(Object, 0.5f);
        if (shadowSpriteRenderer is not null)
            Tweens.Of(Run).Alpha(shadowSpriteRenderer, 0, 0.25f);
    }
}
