namespace Varik.Engine.Video;

/// <summary>How a reel's value moves from one key to the next: the ease belongs to the key it arrives at.</summary>
public enum ReelEase
{
    Linear,
    In,
    Out,
    InOut,

    /// <summary>Keeps the earlier value until the key's time, then jumps: a cut.</summary>
    Hold,
}
