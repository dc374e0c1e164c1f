namespace Varik.Game;

/// <summary>
/// How one achievement is earned, as the achievement manager's content gives it: by a quest, by beating a
/// creature, by a statistic reaching its mark, or by a rule of its own; with its names on the stores' services.
/// </summary>
public sealed class AchievementDefine
{
    public const int kInvalidID_int = -1;
    public const string kInvalidID_str = "";

    public enum UnlockMethod
    {
        Quest = 0,
        EnemyDefeat = 1,
        Stat = 2,
        Other = 3,
    }

    public string descForDev = "";
    public AchievementID masterID = AchievementID.AchievementID_Count;
    public bool enabled = true;
    public string ID_Steam = kInvalidID_str;
    public int ID_PS5 = kInvalidID_int;
    public int ID_XBX = kInvalidID_int;
    public UnlockMethod unlockMethod = UnlockMethod.Other;
    public string refString = "";
    public StatTrackingID statID = StatTrackingID.StatTrackingID_Count;
    public int refInt;
}
