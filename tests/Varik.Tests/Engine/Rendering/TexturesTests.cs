using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Tests.Engine.Core;

namespace Varik.Tests.Engine.Rendering;

public class TexturesTests
{
    sealed class Card(Run run, List<string> log) : ITextureStore
    {
        public void ReleaseUnused() => log.Add($"release {run.Scenes.Active.Name}");
    }

    sealed class Rooms(List<string> log) : ISceneSource
    {
        public bool Has(string sceneName) => sceneName is "Hall" or "Yard";

        // Each room holds a thing that draws into a picture of its own, let go of as it is destroyed.
        public void Build(Scene scene, Run run)
        {
            log.Add($"build {scene.Name}");
            new SceneObject(run, "Lamp").AddComponent(
                new Probe { Journal = log, Label = $"{scene.Name} lamp" }
            );
        }
    }

    [Fact]
    public void A_scene_change_lets_go_of_the_scene_left_behind_once_its_objects_are_gone_and_before_the_next_one_builds()
    {
        using var run = new Run();
        var log = new List<string>();
        run.System<Textures>().Store = new Card(run, log);
        run.Scenes.AddSource(new Rooms(log));

        Assert.True(run.Scenes.Load("Hall"));
        run.Step(0.02f);
        // A change asked for in play, as a loading screen asks, goes the same way.
        Assert.NotNull(run.Scenes.LoadAsync("Yard"));
        for (var i = 0; i < 4 && run.Scenes.Active.Name != "Yard"; i++)
            run.Step(0.02f);

        Assert.Equal(
            ["release Empty", "build Hall", "release Hall", "build Yard"],
            log.Where(l => l.StartsWith("release") || l.StartsWith("build"))
        );
        // The hall's pictures are let go only after the hall's lamp was destroyed, or they would outlive the release.
        var destroyed = log.IndexOf("Hall lamp.destroy");
        Assert.InRange(destroyed, 0, log.IndexOf("release Hall") - 1);
    }

    // Builds the hall in a frame of play and leaves it for the yard, keeping only a weak hold on the hall's lamp.
    static WeakReference LeaveTheHall(Run run, List<string> log)
    {
        run.Scenes.AddSource(new Rooms(log));
        Assert.True(run.Scenes.Load("Hall"));
        run.Step(0.02f);
        var lamp = new WeakReference(run.Scenes.Find("Lamp"));
        Assert.True(run.Scenes.Load("Yard"));
        return lamp;
    }

    [Fact]
    public void Nothing_of_the_scene_left_behind_is_held_once_the_next_one_is_built()
    {
        using var run = new Run();
        var log = new List<string>();
        var hallLamp = LeaveTheHall(run, log);
        // The yard's lamp has not started yet: the last components started were the hall's.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // Held past the change, the hall's objects would keep every picture they drew into from being freed.
        Assert.False(hallLamp.IsAlive);
        Assert.Equal("Yard", run.Scenes.Active.Name);
    }

    [Theory]
    [InlineData(1f, 192)]
    [InlineData(1.5f, 432)]
    [InlineData(2f, 768)]
    [InlineData(3f, 768)]
    [InlineData(40f, 768)]
    [InlineData(0.5f, 192)]
    [InlineData(0f, 192)]
    [InlineData(float.NaN, 192)]
    [InlineData(float.PositiveInfinity, 192)]
    public void The_card_budget_grows_with_the_square_of_the_density_up_to_a_cap(
        float density,
        long megabytes
    ) => Assert.Equal(megabytes << 20, Textures.CardBudget(density, 192L << 20));
}
