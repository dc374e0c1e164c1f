using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Tests.Engine.Content;

public class ContentSetupTests
{
    [Fact]
    public void Styles_load_by_name_before_anything_has_drawn()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        ContentSetup.Install(run);
        // A grade named in a scene binds while the scene builds, before the first terrain or camera exists.
        Assert.NotNull(run.Content.Load<ColorLookup>("phase-3"));
        Assert.NotNull(run.Content.Load<TerrainStyle>("forest-earth"));
        Assert.NotNull(run.Content.Load<ParticlePreset>("sword-clash"));
    }
}
