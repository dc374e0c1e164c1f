/*
 * Checks that a run is repeatable: two runs with one seed and one script of key presses must end
 * in the same text picture of the scene. Play builds a fresh run, feeds the keys frame by frame
 * and writes out each object's name, position and angle. A one-frame run is then compared with the
 * full one, so that a frozen scene can't pass as a repeatable one.
 */
using System.Text;
using Varik.Engine;
using Varik.Engine.Input;

namespace Varik.Tests.Lab;

public class SameSeedTests
{
    // Plays the lab's first room for a few seconds with the same presses, and writes down where everything is.
    static string Play(int seed, int frames = 240)
    {
        using var run = new Run(
            new RunOptions
            {
                Seed = seed,
                FailOnException = true,
                ContentRoot = ContentRoot(),
            }
        );
        Varik.Game.GameSetup.Install(run);
        Assert.True(run.Scenes.Load("DebugLand"));
        var input = run.System<InputSystem>();
        for (var frame = 0; frame < frames; frame++)
        {
            // Right is held for the first 45 of every 90 frames; Space is down for one frame in
            // 60, at 0, 60, 120 and 180.
            input.FeedKey(Key.Right, frame % 90 < 45);
            input.FeedKey(Key.Space, frame % 60 == 0);
            run.Step(1f / 60f);
        }
        var picture = new StringBuilder();
        foreach (var o in run.Scenes.Active.AllObjects())
            picture
                .Append(o.Name)
                .Append(' ')
                .Append(o.Transform.Position)
                .Append(' ')
                .Append(o.Transform.Angle)
                .AppendLine();
        // Ends the picture with the random generator's value, so runs can differ here even when
        // all objects stand alike.
        picture.Append(run.Random.Value);
        return picture.ToString();
    }

    /// <summary>
    /// Climbs from the test binaries' folder to the nearest ancestor holding content/content.yaml,
    /// and throws once the root is passed.
    /// </summary>
    static string ContentRoot()
    {
        for (
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            dir is not null;
            dir = dir.Parent
        )
            if (File.Exists(Path.Combine(dir.FullName, "content", "content.yaml")))
                return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("content");
    }

    [Fact]
    public void The_same_seed_and_input_give_the_same_run()
    {
        var first = Play(seed: 3);
        Assert.Equal(first, Play(seed: 3));

        // The room is alive: the ride, its crate and the walking figure are somewhere else than at the start.
        var still = Play(seed: 3, frames: 1).Split('\n');
        // Lines are paired by their place in the picture, up to the end of the shorter one.
        var moved = first.Split('\n').Zip(still).Count(pair => pair.First != pair.Second);
        Assert.True(moved >= 3, $"only {moved} things moved in four seconds");
    }
}
