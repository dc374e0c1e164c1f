using Varik.Engine.Rendering;

namespace Varik.Game;

/// <summary>How an area looks and sounds in one campaign phase: its colour grade, which of its pieces plays, how
/// loud, and after what silences.</summary>
public sealed class CampaignPhase_Settings
{
    public CampaignManager.Phase phase;
    public ColorLookup? LUTTexture;
    public float LUTBlendAmount;
    public int musicClipIndex;
    public float musicVolume = 1;
    public float musicDelayIntro;
    public float musicDelayLoop = 60;
}
