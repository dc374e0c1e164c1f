using Varik.Engine;

namespace Varik.Game;

/// <summary>A testing aid: while it is set, every frame does pointless work, so the game can be tried slow.</summary>
public sealed class Misc_FrameDropper : Component
{
    public bool dropFrames;

    /// <summary>The last number drawn, kept so the work is not thrown away unseen.</summary>
    public float sink;

    protected override void OnFrame()
    {
        if (!dropFrames)
            return;
        var random = LevelDice.Of(Run);
        for (var i = 0; i < 2_000_000; i++)
            sink = random.Range(0f, 1f);
    }
}
