/*
 * Places presentation templates in a headless-style test run built from the installed game
 * content, and checks what their components have made of themselves. GameRun builds the run and
 * Place loads a template by path and instantiates it there. The tests then step the run by hand,
 * since the components get their state from Step and from direct calls, and read the resulting
 * lines, shadow or singleton.
 */
using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Game;

namespace Varik.Tests.Game.Core;

public class PresentationTemplateTests
{
    static Run GameRun()
    {
        var run = new Run(new RunOptions { FailOnException = true });
        ContentSetup.Install(run);
        return run;
    }

    /// <summary>
    /// A null from Load becomes an exception naming the template, so a wrong path shows up here and
    /// not as a null reference later in a test.
    /// </summary>
    static SceneObject Place(Run run, string template) =>
        run.Instantiate(
            run.Content.Load<Template>(template)
                ?? throw new InvalidOperationException($"{template} did not load.")
        );

    [Fact]
    public void A_laser_beam_from_its_template_lays_its_three_lines_and_end_light()
    {
        using var run = GameRun();
        var laser = Place(run, "Misc/LaserBeam").GetComponent<Misc_LaserTrail>()!;
        run.Step(0.02f);
        laser.Initialize();
        laser.IsActive = true;
        laser.SetAlpha(1);
        laser.SetPositions(new Vector3(0, 0, 0), new Vector3(0, 10, 0));
        Assert.Equal(2, laser.lineRendererMain!.PositionCount);
        Assert.Equal(4, laser.lineRendererDetail!.PositionCount);
        // The beam runs from y 0 to y 10, so point 2 of the light line lies at three quarters of
        // its length: 0.75 * 10 = 7.5.
        Assert.Equal(new Vector3(0, 7.5f, 0), laser.lineRendererLight!.GetPosition(2));
        Assert.NotNull(laser.spriteLightMaskEdge!.Sprite);
    }

    [Fact]
    public void A_shadow_from_its_template_lies_on_the_ground_under_its_figure()
    {
        using var run = GameRun();
        var floor = new SceneObject(run, "Floor") { Layer = Layers.Geometry };
        // The box is 1 high and centred on y -0.5, so its top, the ground the shadow must find, is
        // at y 0.
        floor.Transform.Position2D = new Vector2(0, -0.5f);
        floor.AddComponent(new BoxShape { Size = new Vector2(20, 1) });
        var figure = new SceneObject(run, "Leaper") { Layer = Layers.Enemies };
        figure.Transform.Position2D = new Vector2(1, 2);
        // The pivot is at y 2 and the radius is 3, so the circle reaches y -1, below the floor's
        // top. A shadow that took the figure's own body for ground would miss y 0.
        figure.AddComponent(new CircleShape { Radius = 3f }); // its own body reaches below its pivot
        var caster = Place(run, "Misc/CharacterShadow").GetComponent<Misc_CharacterShadow>()!;
        caster.Transform.SetParent(figure.Transform, keepWorld: false);
        run.Step(0.02f);
        run.Step(0.02f);
        Assert.Equal(new Vector3(1, 0, 0), caster.shadowObj!.Transform.Position);
        Assert.Equal(0.8f, caster.shadowSpriteRenderer!.Color.Alpha, 3);
        Assert.NotNull(caster.shadowSpriteRenderer.Sprite);
    }

    [Fact]
    public void The_music_manager_placed_in_two_scenes_keeps_the_first()
    {
        using var run = GameRun();
        var first = Place(run, "Misc/MusicManager");
        run.Step(0.02f);
        var second = Place(run, "Misc/MusicManager");
        // The second manager gets its own step, and only after that is it expected to be gone.
        run.Step(0.02f);
        Assert.Same(first.GetComponent<MusicManager>(), MusicManager.Instance);
        Assert.False(second.Exists());
    }
}
