/*
 * Gives one Cinematic_VideoPlayer two videos in turn and checks what carries over: the underlying
 * player is reused, while the first video's fade and callback are not. Initialize comes before
 * LoadAndPlay for each video, and a few steps must pass before playback shows.
 */
using Varik.Engine;
using Varik.Engine.UI;
using Varik.Engine.Video;
using Varik.Game;

namespace Varik.Tests.Game.Cinematics;

/// <summary>The video on a screen: one player for every video it is given, fades, and stopping when left.</summary>
public class Cinematic_VideoPlayerTests
{
    [Fact]
    public void A_second_video_reuses_the_player_forgets_the_first_fade_in_and_stopping_really_stops()
    {
        using var run = new Run(new RunOptions { FailOnException = true });
        GameSetup.Install(run);
        var screen = new SceneObject(run, "Screen");
        screen.AddComponent<Canvas>();
        var image = new SceneObject(run, "Video", screen.Transform).AddComponent<RawImage>();
        var video = image.Object.AddComponent<Cinematic_VideoPlayer>();
        video.rawImageTarget = image;
        var played = 0;

        // The callback counts starts; the second video passes null, so the count must still be one
        // at the end.
        video.Initialize("Varik_SplashPelmarosk.mp4", 1, () => played++);
        video.LoadAndPlay();
        run.Step(1f / 60);
        run.Step(1f / 60);
        Assert.Equal(1, played);
        video.FadeIn();
        run.Advance(0.5f);
        Assert.Equal(1f, image.DrawnColor.Alpha, 2);
        var player = video.Player!;
        Assert.True(player.IsPlaying);

        // The next clip has no fade-in: it shows at once instead of staying invisible.
        video.Initialize("Varik_VideoIntro.mp4", 1, null);
        // Initialize alone already halts the running video, before the new one is loaded.
        Assert.False(player.IsPlaying);
        video.LoadAndPlay();
        run.Step(1f / 60);
        run.Step(1f / 60);
        Assert.Same(player, video.Player);
        // Guards against a second VideoPlayer being added beside the one in use.
        Assert.Single(image.Object.GetComponents<VideoPlayer>());
        Assert.True(player.IsPlaying);
        Assert.Equal(1f, image.DrawnColor.Alpha, 2);

        video.StopAndClear();
        Assert.False(player.IsPlaying);
        // Time passes here to catch a stopped video that starts again by itself.
        run.Advance(0.2f);
        Assert.False(player.IsPlaying);
        Assert.Equal(1, played);
    }
}
