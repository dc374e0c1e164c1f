/*
 * Builds the rigs from the game's own content and checks that pictures, clips and animator states
 * hold together. Build makes a run, installs the content and instantiates a template; each test
 * then takes the Rig or Animator from the object and moves time by hand. The state test is one
 * long sequence in which parameters keep their values from step to step, so its order matters. The
 * last two tests check the rendered pose sheet pixel by pixel and count the memory that posing
 * allocates.
 */
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;
using Xunit;

namespace Varik.Tests.Engine.Animation;

/// <summary>The siblings as the game's content builds them: their drawing, the biped's clips and Varik's animator.</summary>
public class VarikRigTests
{
    /// <summary>
    /// The caller owns the returned run and must dispose it. A template that does not load throws
    /// here, so a test fails with its name rather than later on a null.
    /// </summary>
    static (Run Run, SceneObject Varik) Build(string template = "Rigs/Varik")
    {
        var run = new Run(new RunOptions { FailOnException = true });
        ContentSetup.Install(run);
        var made =
            run.Content.Load<Template>(template)
            ?? throw new InvalidOperationException($"No {template}.");
        return (run, run.Instantiate(made, System.Numerics.Vector3.Zero));
    }

    [Theory]
    [InlineData("Rigs/Varik", 10)]
    [InlineData("Rigs/Ruvid", 7)]
    [InlineData("Rigs/Zavoru", 8)]
    public void Every_piece_has_its_picture_and_every_clip_moves_bones_that_are_there(
        string template,
        int pieces
    )
    {
        var (run, varik) = Build(template);
        using var _ = run;
        var rig = varik.GetComponent<Rig>()!;
        Assert.Equal(pieces, rig.PieceRenderers.Count);
        Assert.All(rig.PieceRenderers, r => Assert.NotNull(r.Sprite));
        var controller = varik.GetComponent<Animator>()!.Controller!;
        var clips = controller.Clips.Select(c => c.Name).ToList();
        Assert.Equal(["Idle", "Run", "Jump", "Fall", "Land", "Attack"], clips);
        // A curve finds its bone by using its path as a key into Bones, so a renamed bone shows up
        // here with the clip and path named.
        foreach (var clip in controller.Clips)
        foreach (var curve in clip.Curves)
            Assert.True(
                rig.Bones.ContainsKey(curve.Path),
                $"{clip.Name} keys '{curve.Path}', which the biped lacks"
            );
    }

    [Fact]
    public void Speed_and_ground_carry_him_from_standing_through_a_jump_to_running()
    {
        var (run, varik) = Build();
        using var _ = run;
        var animator = varik.GetComponent<Animator>()!;
        var root = varik.GetComponent<Rig>()!.Bones["Root"].Transform;
        string State() => animator.GetCurrentStateInfo(0).Name;

        run.Advance(0.5f);
        Assert.Equal("Idle", State());
        animator.SetFloat("Speed", 6);
        run.Advance(0.5f);
        Assert.Equal("Run", State());
        // Speed stays at 6 through the whole jump, which is why the landing below leads back to
        // Run and not to Idle.
        animator.SetBool("OnGround", false);
        run.Advance(0.2f);
        Assert.Equal("Jump", State());
        // Now 0.8 seconds off the ground: Jump has given way to Fall with no parameter changed.
        run.Advance(0.6f);
        Assert.Equal("Fall", State());
        animator.SetBool("OnGround", true);
        run.Advance(0.1f);
        Assert.Equal("Land", State());
        Assert.True(root.LocalScale.Y < 0.95f, "a landing squashes");
        run.Advance(0.5f);
        Assert.Equal("Run", State());
        animator.SetFloat("Speed", 0);
        run.Advance(0.5f);
        Assert.Equal("Idle", State());
        Assert.Equal(1f, root.LocalScale.Y, 2); // nothing of the squash lingers
        animator.SetTrigger("Attack");
        run.Advance(0.1f);
        Assert.Equal("Attack", State());
        run.Advance(0.8f);
        Assert.Equal("Idle", State());
    }

    [Fact]
    public void His_pose_sheet_has_a_row_of_poses_for_each_clip()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        using var sheet = PoseSheet.Render(run, "Rigs/Varik", 800);
        Assert.Equal(800, sheet.Width);
        var rows = 6;
        var rowHeight = sheet.Height / (float)rows;
        // Two pixels in from the bottom left corner, a spot taken to be empty; a figure drawn
        // there would upset every comparison below.
        var background = sheet.GetPixel(2, sheet.Height - 2);
        for (var row = 0; row < rows; row++)
        for (var col = 0; col < PoseSheet.Columns; col++)
        {
            // Something of the figure is drawn in every cell.
            var drawn = 0;
            var cell = 800 / PoseSheet.Columns;
            // Skips the top 24 pixels of each row and samples every third pixel both ways, so 50
            // hits stand for roughly 450 drawn pixels.
            for (var y = (int)(row * rowHeight + 24); y < (int)((row + 1) * rowHeight) - 1; y += 3)
            for (var x = col * cell; x < (col + 1) * cell; x += 3)
                if (sheet.GetPixel(x, y) != background)
                    drawn++;
            Assert.True(drawn > 50, $"row {row} pose {col} is empty");
        }
        Assert.Empty(run.Scenes.Active.Roots); // the figure it drew is gone
    }

    [Fact]
    public void Posing_him_every_frame_allocates_nothing()
    {
        var (run, varik) = Build();
        using var _ = run;
        var animator = varik.GetComponent<Animator>()!;
        // Manual mode leaves the stepping to the Advance calls below, so only the animator's own
        // work is measured.
        animator.UpdateMode = AnimatorUpdateMode.Manual;
        animator.SetFloat("Speed", 6);
        for (var i = 0; i < 30; i++)
            animator.Advance(1 / 60f); // binds and settles into the run
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 300; i++)
        {
            // Alternates between 6 and 7 so that the value really changes each frame, and covers
            // the hashed lookup while OnGround covers the one by string.
            animator.SetFloat(Animator.StringToHash("Speed"), 6 + i % 2);
            animator.SetBool("OnGround", true);
            animator.Advance(1 / 60f);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
