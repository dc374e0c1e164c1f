using System.Collections.Concurrent;
using SkiaSharp;
using Varik.Engine;
using Varik.Engine.Rendering;
using static Varik.Tests.Engine.Video.VideoFixtures;

namespace Varik.Tests.Engine.Video;

/// <summary>A playing reel has the pages of its next picture sent to the card before the cut that shows them.</summary>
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

    [Fact]
    public void The_next_pictures_page_is_decoded_and_sent_before_the_cut_and_the_shown_one_is_left_to_the_frames()
    {
        using var run = NewRun();
        var card = new Card();
        run.System<Textures>().Store = card;
        var player = NewPlayer(run, "Cut.mp4");
        card.Now = () => player.Time;
        player.Play();
        var ahead = run.System<Textures>().Ahead!;
        // Frame by frame up to the cut, each decode the frame started waited for, so the worker's pace does not decide.
        while (player.Time < 4)
        {
            run.Step(Frame);
            Assert.True(SpinWait.SpinUntil(() => !ahead.IsDecoding, TimeSpan.FromSeconds(10)));
        }

        var box = run.Content.Load<Sprite>("Art/Test/reel#box")!.Page;
        var disc = run.Content.Load<Sprite>("Art/Test/later#disc")!.Page;
        Assert.NotSame(box, disc);
        Assert.Equal(["decode", "upload"], card.Of(disc).Take(2));
        // Sent once the cut is within the reach ahead, and before it; without mipmaps, which a reel never reads.
        var sent = card.Sent.Single(s => ReferenceEquals(s.Page, disc));
        Assert.InRange(sent.At, 4 - VideoPlayerReach - 0.1, 4);
        Assert.False(sent.Mipmaps);
        // The page on screen is the frames' own to draw: never decoded ahead.
        Assert.DoesNotContain("decode", card.Of(box));
    }

    const double VideoPlayerReach = Varik.Engine.Video.VideoPlayer.PagesAheadSeconds;
}
