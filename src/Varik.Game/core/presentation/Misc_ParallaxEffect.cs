using Varik.Engine;

namespace Varik.Game;

/// <summary>Marks a background or foreground layer: it hands its object to the area's parallax and goes.</summary>
public sealed class Misc_ParallaxEffect : Component
{
    protected override void OnStart()
    {
        ParallaxManager.Register(this);
        Run.Destroy(this);
    }
}
