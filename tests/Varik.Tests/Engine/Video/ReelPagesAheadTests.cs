using System.Collections.Concurrent;
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Engine.Video;
using static Varik.Tests.Engine.Video.VideoFixtures;

namespace Varik.Tests.Engine.Video;

/// <summary>A reel on screen has the pages of its next picture sent to the card before the cut that shows them.</summary>
public class ReelPagesAheadTests
{
    // A card that notes what it is asked for, page by page, with the reel time it was asked at.
    sealed class Card : IPageStore
    {
        public readonly ConcurrentQueue<(string What, SKImage Page)> Log = new();
        public Func<double> Now = () => 0;
        public readonly ConcurrentQueue<(SKImage Page, double At, bool Mipmaps)> Sent = new();

        public void ReleaseUnused() { }

        public bool Decode(SKImage page)
        {
            Log.Enqueue(("decode", page));
            return true;
        }

        public void Upload(SKImage page, bool mipmaps)
        {
            Log.Enqueue(("upload", page));
            Sent.Enqueue((page, Now(), mipmaps));
        }

        public void Forget(SKImage page) => Log.Enqueue(("forget", page));

        public void Touch(SKImage page) => Log.Enqueue(("touch", page));

        public string[] Of(SKImage page) =>
            [.. Log.Where(e => ReferenceEquals(e.Page, page)).Select(e => e.What)];
    }

    // Each decode the frame started is waited for, so the worker's pace does not decide; the screen reads the
    // picture after each step when it shows the video.
    static void StepShowing(Run run, VideoPlayer player, bool shown)
    {
        run.Step(Frame);
        Assert.True(
            SpinWait.SpinUntil(
                () => !run.System<Textures>().Ahead!.IsDecoding,
                TimeSpan.FromSeconds(10)
            )
        );
        if (shown)
            _ = player.Texture;
    }

    static (Run Run, Card Card, VideoPlayer Player) CutOnACard()
    {
        var run = NewRun();
        var card = new Card();
        run.System<Textures>().Store = card;
        var player = NewPlayer(run, "Cut.mp4");
        card.Now = () => player.Time;
        return (run, card, player);
    }

    static SKImage Page(Run run, string sprite) => run.Content.Load<Sprite>(sprite)!.Page;

    [Fact]
    public void The_next_pictures_page_is_decoded_and_sent_before_the_cut_and_the_shown_one_is_left_to_the_frames()
    {
        var (run, card, player) = CutOnACard();
        using var _ = run;
        player.Play();
        while (player.Time < 4)
            StepShowing(run, player, shown: true);

        var box = Page(run, "Art/Test/reel#box");
        var disc = Page(run, "Art/Test/later#disc");
        Assert.NotSame(box, disc);
        Assert.Equal(["decode", "upload"], card.Of(disc).Take(2));
        // Sent once the cut is within the reach ahead, and before it; without mipmaps, which a reel never reads.
        var sent = card.Sent.Single(s => ReferenceEquals(s.Page, disc));
        Assert.InRange(sent.At, 4 - VideoPlayerReach - 0.1, 4);
        Assert.False(sent.Mipmaps);
        // The page on screen is the frames' own to draw: never decoded ahead.
        Assert.DoesNotContain("decode", card.Of(box));
    }

    [Fact]
    public void A_playing_video_nothing_shows_sends_nothing_ahead()
    {
        var (run, card, player) = CutOnACard();
        using var _ = run;
        player.Play();
        while (player.Time < 4.5)
            StepShowing(run, player, shown: false);

        Assert.Empty(card.Of(Page(run, "Art/Test/later#disc")));
        Assert.Equal(0, run.System<Textures>().Ahead!.Followed);
    }

    [Fact]
    public void A_paused_video_on_screen_sent_to_just_before_the_cut_has_the_next_page_sent()
    {
        var (run, card, player) = CutOnACard();
        using var _ = run;
        player.Prepare();
        for (var i = 0; i < 6; i++)
            StepShowing(run, player, shown: true);
        Assert.False(player.IsPlaying);

        player.Time = 2.5;
        for (var i = 0; i < 12; i++)
            StepShowing(run, player, shown: true);

        Assert.Equal(2.5, player.Time);
        Assert.Equal(["decode", "upload"], card.Of(Page(run, "Art/Test/later#disc")).Take(2));
        Assert.DoesNotContain("decode", card.Of(Page(run, "Art/Test/reel#box")));
    }

    const double VideoPlayerReach = Varik.Engine.Video.VideoPlayer.PagesAheadSeconds;
}
