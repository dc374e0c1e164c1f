namespace Varik.Game;

/// <summary>The service of a build without a store: it only remembers what was unlocked during the run.</summary>
public sealed class AchievementPlatformImpl_Default : AchievementPlatformImplBase
{
    readonly Dictionary<AchievementID, bool> achievementStatus = [];

    public IReadOnlyDictionary<AchievementID, bool> AchievementStatus => achievementStatus;

    public override void Init()
    {
        achievementStatus.Clear();
        for (var id = 0; id < (int)AchievementID.AchievementID_Count; id++)
            achievementStatus[(AchievementID)id] =
                StatTrackingManager.GetStat((AchievementID)id) == 1;
    }

    public override void Unlock(AchievementID id)
    {
        if (!achievementStatus.GetValueOrDefault(id))
            achievementStatus[id] = true;
    }
}
