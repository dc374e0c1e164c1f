namespace Varik.Game;

/// <summary>How an area sounds in one campaign phase: which of its pieces plays, how loud, and after what silences.</summary>
public sealed class CampaignPhase_Settings
{
    public CampaignManager.Phase phase;
    public float LUTBlendAmount;
    public int musicClipIndex;
    public float musicVolume = 1;
    public float musicDelayIntro;
    public float musicDelayLoop = 60;
}
