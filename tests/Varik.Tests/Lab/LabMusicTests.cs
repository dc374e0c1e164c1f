using Varik.Engine;
using Varik.Engine.Audio;
using Varik.Game;

namespace Varik.Tests.Lab;

/// <summary>The lab's theme, played as an area's piece is: through the music manager, under which the air sinks.</summary>
public class LabMusicTests
{
    [Fact]
    public void The_lab_theme_starts_as_the_party_arrives_and_the_rooms_air_sinks_under_it()
    {
        using var run = new Run(new RunOptions { FailOnException = true })
        {
            Log = { Sink = null },
        };
        GameSetup.Install(run);
        Assert.True(run.Scenes.Load("DebugLand"));
        run.Advance(3f);

        var playing = MusicManager.Instance!.CurrentClip;
        Assert.True(playing.Exists());
        Assert.Equal("Audio/Music/DebugLand", playing!.Clip!.Name);
        Assert.Equal(0, playing.Index);
        Assert.Equal(0.6f, playing.Volume);
        run.System<AudioSystem>().Mixer.GetFloat("EnvironmentFX", out var air);
        Assert.Equal(-6f, air, 2);
    }
}
