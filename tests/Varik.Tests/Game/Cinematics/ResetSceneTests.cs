/*
 * Runs Cinematic_ResetUTManager in a tiny hand-built scene and follows its screen colour and its
 * scene change against the clock. The nested source supplies both the passing scene and the one it
 * leaves for, so no game content is installed.
 */
using Varik.Engine;
using Varik.Engine.UI;
using Varik.Game;

namespace Varik.Tests.Game.Cinematics;

/// <summary>The short passing scene: a screen that cools and warms and leaves for the scene it names.</summary>
public class ResetSceneTests
{
    sealed class Scenes : ISceneSource
    {
        public bool Has(string sceneName) => sceneName is "Passing" or "Next";

        public void Build(Scene scene, Run run)
        {
            // "Next" is left empty, since only its name is checked once it becomes active.
            if (scene.Name != "Passing")
                return;
            var screen = new SceneObject(run, "Screen");
            screen.AddComponent<UiImage>().Color = new Color(1, 1, 1, 1);
            // The screen starts inactive, so finding it active after one frame shows that the
            // manager switched it on.
            screen.SetActive(false);
            var manager = new SceneObject(run, "Manager").AddComponent<Cinematic_ResetUTManager>();
            manager.fadeScreen = screen;
            manager.nextSceneName = "Next";
        }
    }

    [Fact]
    public void The_screen_loses_its_red_and_gets_it_back_and_the_next_scene_loads_after_three_and_a_half_seconds()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        run.Scenes.AddSource(new Scenes());
        Assert.True(run.Scenes.Load("Passing"));
        run.Step(1f / 60);
        var image = run.Scenes.Find("Screen")!.GetComponent<UiImage>()!;
        Assert.True(image.Object.ActiveSelf);
        run.Advance(1.2f);
        Assert.Equal(0f, image.Color.Red, 2);
        Assert.Equal(1f, image.Color.Green, 2);
        run.Advance(2.0f); // the red comes back from 2.1 s on
        Assert.Equal(1f, image.Color.Red, 2);
        Assert.Equal("Passing", run.Scenes.Active.Name);
        // Brings the clock to about 3.47 s, and the next 0.1 s to about 3.57 s, so the two checks
        // bracket the change at 3.5 s.
        run.Advance(0.25f);
        Assert.Equal("Passing", run.Scenes.Active.Name);
        run.Advance(0.1f);
        Assert.Equal("Next", run.Scenes.Active.Name);
    }
}
