using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A festival post with a bunch of balloons tied to it, that lets one go at a steady beat: targets for archers,
/// and something for a lab visitor to shoot at.
/// </summary>
public sealed class Misc_BalloonRack : Component
{
    public Template? balloonTemplate;
    public float interval = 2;

    /// <summary>Where a balloon is let go, above the post.</summary>
    public Transform? releasePoint;

    float nextRelease;

    protected override void OnStart() => nextRelease = (float)Time.Now + 0.5f;

    protected override void OnFrame()
    {
        if (Time.Now < nextRelease || balloonTemplate is null)
            return;
        nextRelease = (float)Time.Now + interval;
        var at = releasePoint is { } point && point.Object.Exists() ? point : Transform;
        Run.Instantiate(balloonTemplate, at.Position);
    }
}
