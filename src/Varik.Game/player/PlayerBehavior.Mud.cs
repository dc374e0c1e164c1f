using Varik.Engine;

namespace Varik.Game;

// Wading through mud: the sibling is heavier and slower and jumps less high while it is in a pool, and sinks
// behind the mud's surface.
public partial class PlayerBehavior
{
    const int MUD_SORTING_ORDER = 3;

    public Misc_MudArea? refMudArea;
    public string customGravityID = "";

    public Misc_MudArea? MudArea => refMudArea.Exists() ? refMudArea : null;

    public void SetMudAreaReference(Misc_MudArea? newMudArea)
    {
        if (!newMudArea.Exists())
        {
            ClearMudAreaReference();
            return;
        }
        refMudArea = newMudArea;
        SpriteSortingOrder = MUD_SORTING_ORDER;
        SetCustomGravity(newMudArea!.Gravity, "MudGravity");
        SetCustomSpeed(newMudArea.WalkSpeed, "MudMovement");
        CUSTOM_JUMP_FORCE_START = newMudArea.JumpStartValue;
        CUSTOM_JUMP_FORCE_LOOP = newMudArea.JumpLoopValue;
        SetShadowShown(false);
    }

    public void ClearMudAreaReference()
    {
        if (refMudArea.Exists())
            ResetSpeed("MudMovement");
        if (jumpDetector.Exists())
            jumpDetector!.ClearSurfaceTerrain();
        ResetGravity("MudGravity");
        CUSTOM_JUMP_FORCE_START = null;
        CUSTOM_JUMP_FORCE_LOOP = null;
        ResetSpriteSortingOrder();
        SetShadowShown(true);
        refMudArea = null;
    }

    /// <summary>A gravity that holds for as long as its ID does; the newest one wins, and only its ID resets it.</summary>
    public void SetCustomGravity(float gravityScale, string gravityID)
    {
        customGravityID = gravityID;
        SetGravity(gravityScale);
    }

    public void ResetGravity(string gravityID)
    {
        if (!string.Equals(gravityID, customGravityID, System.StringComparison.Ordinal))
            return;
        customGravityID = "";
        SetGravity(GRAVITIY_REGULAR);
    }
}
