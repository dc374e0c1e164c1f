namespace Varik.Engine.Video;

/// <summary>Teaches every run of the game, and the content check, to load reels, found by the content setup.</summary>
public sealed class ReelContent : IContentSetup
{
    public void Install(Run run) => Reels.Register(run.Content);
}
