using Varik.Engine;

namespace Varik.Game;

/// <summary>A point on the crystal-cave escape where a sibling who fell out of the moving frame is put back.</summary>
public sealed class Misc_CrystalCaves_Escape_ResetAnchor : Component
{
    protected override void OnStart()
    {
        if (Misc_CrystalCaves_EscapeManager.Instance is { } manager)
            manager.RegisterResetAnchor(this);
    }
}
