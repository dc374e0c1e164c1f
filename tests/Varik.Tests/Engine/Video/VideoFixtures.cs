using System.Runtime.CompilerServices;
using Varik.Engine;
using Varik.Engine.Video;

namespace Varik.Tests.Engine.Video;

/// <summary>A run over the small reels beside this file, and a player in it.</summary>
static class VideoFixtures
{
    public const float Frame = 1f / 60f;

    static string ContentRoot([CallerFilePath] string here = "") =>
        Path.Combine(Path.GetDirectoryName(here)!, "fixtures");

    public static Run NewRun(List<RunLog.Entry>? log = null)
    {
        var run = new Run(new RunOptions { FailOnException = true, ContentRoot = ContentRoot() });
        if (log is not null)
            run.Log.Sink = log.Add;
        return run;
    }

    public static VideoPlayer NewPlayer(Run run, string url)
    {
        var player = new SceneObject(run, "Video").AddComponent<VideoPlayer>();
        player.Url = url;
        return player;
    }

    /// <summary>Steps frames until <paramref name="done"/> holds, at most <paramref name="limit"/>; the frames it took.</summary>
    public static int StepUntil(Run run, Func<bool> done, int limit = 1000)
    {
        for (var i = 1; i <= limit; i++)
        {
            run.Step(Frame);
            if (done())
                return i;
        }
        return -1;
    }
}
