/*
 * Builds a run holding a complete forest scene and hands it to the caller, who draws it and owns
 * it. Content is registered first, since the props load their sprites while the scene is being
 * made; camera, backdrop, ground, props and lights are then created inside one Building scope,
 * which closes before the run is returned. The seed given goes to the run and the backdrop, while
 * the three pieces of ground keep their own fixed seeds.
 */
using System.Numerics;
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Tests.Engine.Rendering;

/// <summary>A forest frame like the look's reference, from the real art and styles: the drawing's whole stack at once.</summary>
static class ForestFrame
{
    public static Run Build(int seed = 3)
    {
        var run = new Run(new RunOptions { Seed = seed, FailOnException = true });
        RenderingContent.Register(run.Content);
        using (run.Building())
        {
            var camObject = new SceneObject(run, "camera");
            // Raised by 1.5 units at the usual distance, the camera sees about y -9.2 to 12.2 on
            // the play plane.
            camObject.Transform.Position = new Vector3(0, 1.5f, -18.5f);
            var cam = camObject.AddComponent<Camera>();
            cam.BackgroundColor = new SKColor(0x2f, 0x6a, 0x70);
            camObject.AddComponent<Vignette>();

            var back = new SceneObject(run, "backdrop").AddComponent<Backdrop>();
            back.Seed = seed;

            // The outline runs clockwise, with y upward. Its far side at x -24 and its floor at y
            // -12 lie outside a 16:9 view, which ends near x -19 and y -9.2, so those cut edges do
            // not show.
            Ground(
                run,
                "left",
                [
                    new(-24, -2),
                    new(-14, -1.2f),
                    new(-6, -2.2f),
                    new(3, -2.6f),
                    new(4.5f, -4),
                    new(5.5f, -12),
                    new(-24, -12),
                ],
                11
            );
            // Starts at x 9.5 where the left ground's top ends at 3, leaving a gap that the
            // island, from x 4.2 to 7.6, hangs over.
            Ground(
                run,
                "right",
                [
                    new(9.5f, -1.8f),
                    new(16, -1.2f),
                    new(24, -0.6f),
                    new(24, -12),
                    new(10.5f, -12),
                    new(9f, -4),
                ],
                12
            );
            Ground(
                run,
                "island",
                [
                    new(4.2f, 1.6f),
                    new(7.6f, 1.8f),
                    new(7.2f, 0.8f),
                    new(5.9f, -0.6f),
                    new(4.6f, 0.7f),
                ],
                13
            );

            Prop(run, "Art/Forest/props#stone-arch", new Vector3(-4.2f, -2.1f, 0.2f));
            Prop(run, "Art/Forest/props#crate", new Vector3(-12, -1.35f, 0));
            Prop(run, "Art/Forest/props#lantern", new Vector3(-4.2f, 4.3f, 0.1f));
            // One unit straight below the lantern, so the warm glow seems to come from it.
            Light(run, new Vector3(-4.2f, 3.3f, 0), new SKColor(0xff, 0xd0, 0x7a), 2.2f);
            Light(run, new Vector3(-1.4f, -2.1f, 0), new SKColor(0x7f, 0xe8, 0xff), 1.2f);
            Light(run, new Vector3(15.2f, -1.1f, 0), new SKColor(0x7f, 0xe8, 0xff), 1.2f);
        }
        return run;
    }

    static void Ground(Run run, string name, List<Vector2> outline, int seed)
    {
        var t = new SceneObject(run, name).AddComponent<Terrain>();
        t.Outline = outline;
        t.Seed = seed;
    }

    static void Prop(Run run, string sprite, Vector3 at)
    {
        // The sprite's key, sheet path then # and sprite name, also serves as the object's name.
        var r = new SceneObject(run, sprite).AddComponent<SpriteRenderer>();
        r.Sprite = run.Content.Load<Sprite>(sprite);
        r.Transform.Position = at;
    }

    static void Light(Run run, Vector3 at, SKColor color, float radius)
    {
        var l = new SceneObject(run, "light").AddComponent<Light2D>();
        l.Transform.Position = at;
        l.Color = color;
        l.Radius = radius;
    }
}
