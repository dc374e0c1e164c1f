using Varik.Engine;
using Varik.Engine.Rendering;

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

        public void Build(Scene scene, Run run) => log.Add($"build {scene.Name}");
    }

    [Fact]
    public void A_scene_change_lets_go_of_the_scene_left_behind_before_the_next_one_builds()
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

        Assert.Equal(["release Empty", "build Hall", "release Hall", "build Yard"], log);
    }
}
