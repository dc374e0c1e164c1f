/*
 * Events from play enter through the On... methods, which compare them with the records in defines
 * and end in Unlock or SetProgress. Both put a request in one queue, and OnFrame takes requests
 * from its front and passes them to the current platform object. OnCreate must run first, since it
 * claims the shared instance and fills the array that GetDefine reads; PlatformInit must follow
 * before requests can reach the service. Unlock also tells StatTrackingManager straight away,
 * without waiting for the queue.
 */
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// Turns what the statistics hear into achievements: which one a quest, a beaten creature, a statistic or an
/// event of its own unlocks or advances, from the 24 records of its content. It is made before play and kept
/// for the whole run, and hands its requests to the achievement service one a second at most, in order.
/// </summary>
public sealed class AchievementManager : Component
{
    public const float kAchievementRequestWaitTime = 1.0f;

    /// <summary>One request for the service: an unlock, or progress toward one.</summary>
    public sealed class AchievementRequest(
        AchievementID id,
        bool bUnlock,
        int progressValue,
        int maxProgressValue
    )
    {
        /// <summary>
        /// These stay writable because AddAchievementRequest updates a request while it waits. The
        /// two progress values are ignored once bUnlock is true.
        /// </summary>
        public AchievementID id = id;
        public bool bUnlock = bUnlock;
        public int progressValue = progressValue;
        public int maxProgressValue = maxProgressValue;
    }

    sealed class State
    {
        public AchievementManager? ms_instance;
    }

    static State S => Run.Current.Holder<State>();

    public List<AchievementDefine> defines = [];

    /// <summary>
    /// Indexed by the number of the achievement's ID, so a lookup needs no search. A null slot
    /// means that no record names that achievement.
    /// </summary>
    readonly AchievementDefine?[] m_sortedDefines = new AchievementDefine?[
        (int)AchievementID.AchievementID_Count
    ];
    readonly Queue<AchievementRequest> m_achievementRequests = new();
    double m_nextAchievementRequestTime;
    AchievementPlatformImplBase m_platformImpl = new AchievementPlatformImpl_Default();
    bool m_platformInited;
    /// <summary>
    /// Set only on the instance that OnCreate accepts, so a duplicate sends nothing if a frame
    /// reaches it before its destruction.
    /// </summary>
    bool isLive;

    public static AchievementManager? Instance => S.ms_instance.Exists() ? S.ms_instance : null;

    /// <summary>The service the requests go to.</summary>
    public AchievementPlatformImplBase Platform
    {
        get => m_platformImpl;
        // OnCreate puts a default service here and PlatformInit calls Init only once, so a
        // replacement must be set between the two to receive Init from this class.
        set => m_platformImpl = value;
    }

    /// <summary>The requests still waiting for their turn, first in front.</summary>
    public IReadOnlyCollection<AchievementRequest> PendingRequests => m_achievementRequests;

    protected override void OnCreate()
    {
        if (Instance is not null && !ReferenceEquals(Instance, this))
        {
            Run.Destroy(this);
            return;
        }
        isLive = true;
        Run.Scenes.Keep(Object);
        S.ms_instance = this;
        // Records whose ID is AchievementID_Count, the default, are left out because they would
        // index past the array. If two records share an ID, the later one takes the slot.
        foreach (var define in defines)
            if (define.masterID is >= 0 and < AchievementID.AchievementID_Count)
                m_sortedDefines[(int)define.masterID] = define;
        m_platformImpl = new AchievementPlatformImpl_Default();
    }

    protected override void OnStart() => PlatformInit();

    public void PlatformInit()
    {
        if (m_platformInited)
            return;
        m_platformImpl.Init();
        m_platformInited = true;
    }

    protected override void OnFrame()
    {
        if (!isLive)
            return;
        var now = Time.RealNow;
        // The comparison is strict: after a request sent at 10.0 the next may go only once the
        // clock has passed 11.0. One request at most leaves per frame, however many wait.
        if (m_achievementRequests.Count > 0 && now > m_nextAchievementRequestTime)
        {
            var request = m_achievementRequests.Dequeue();
            m_nextAchievementRequestTime = now + kAchievementRequestWaitTime;
            if (m_platformInited)
            {
                if (request.bUnlock)
                    m_platformImpl.Unlock(request.id);
                else
                    m_platformImpl.SetProgress(
                        request.id,
                        request.progressValue,
                        request.maxProgressValue
                    );
            }
        }
        // Runs on every live frame, outside the one-second limit, even with no request waiting.
        m_platformImpl.Update();
    }

    public AchievementDefine? GetDefine(AchievementID id) => m_sortedDefines[(int)id];

    public void Unlock(AchievementID id)
    {
        AddAchievementRequest(id, true, 0, 0);
        StatTrackingManager.OnAchievementUnlocked(id);
    }

    public void SetProgress(AchievementID id, int value, int maxValue) =>
        AddAchievementRequest(id, false, value, maxValue);

    // A request already waiting for the same achievement takes the news in: an unlock stays an unlock.
    void AddAchievementRequest(AchievementID id, bool unlock, int value, int maxValue)
    {
        // Changing the waiting request in place keeps its position and holds the queue to one
        // entry per achievement. Progress 3 of 10 followed by 5 of 10 leaves one request with 5;
        // an unlock arriving next turns that same request into an unlock.
        foreach (var queued in m_achievementRequests)
        {
            if (queued.id != id)
                continue;
            if (unlock)
                queued.bUnlock = true;
            else
            {
                queued.progressValue = value;
                queued.maxProgressValue = maxValue;
            }
            return;
        }
        m_achievementRequests.Enqueue(new AchievementRequest(id, unlock, value, maxValue));
    }

    public void OnStatChanged(StatTrackingID statID, int value)
    {
        foreach (var define in defines)
        {
            if (
                define.unlockMethod != AchievementDefine.UnlockMethod.Stat
                || define.statID != statID
            )
                continue;
            // With refInt 10, a value of 9 is sent as progress 9 of 10, while 10 or more unlocks.
            // The loop goes on after a match, so several records can follow the same statistic
            // with different marks.
            if (value < define.refInt)
                SetProgress(define.masterID, value, define.refInt);
            else
                Unlock(define.masterID);
        }
    }

    public void OnQuestCompleted(string questID) =>
        UnlockEach(AchievementDefine.UnlockMethod.Quest, questID);

    public void OnEnemyDefeated(string typeName) =>
        UnlockEach(AchievementDefine.UnlockMethod.EnemyDefeat, typeName);

    void UnlockEach(AchievementDefine.UnlockMethod method, string reference)
    {
        // The reference must match exactly, including case, and every matching record is unlocked.
        foreach (var define in defines)
            if (define.unlockMethod == method && define.refString == reference)
                Unlock(define.masterID);
    }

    public void OnRelicAdded(Item_Type itemType)
    {
        AchievementID? earned = itemType switch
        {
            Item_Type.Relic_Varik_HPIncrement => AchievementID.ScoutsPath,
            Item_Type.Relic_Varik_ScoutBadge => AchievementID.ScoutsTraining,
            Item_Type.Relic_Ruvid_HPIncrement => AchievementID.OraclesPath,
            Item_Type.Relic_Zavoru_HPIncrement => AchievementID.WarriorsPath,
            _ => null,
        };
        if (earned is { } id)
            Unlock(id);
    }

    public void OnCribeChanged(int count)
    {
        // Without a record there is no threshold to compare with, so nothing unlocks.
        if (GetDefine(AchievementID.MoreThanYouNeed) is { } define && count >= define.refInt)
            Unlock(AchievementID.MoreThanYouNeed);
    }

    public void OnCampaignEnd()
    {
        Unlock(AchievementID.KeltruneOfOriv);
        // The cast drops the fraction, so with refInt 100 a total of 100.9 still counts as within
        // the limit. The comparison includes the limit itself.
        if (
            GetDefine(AchievementID.AsFastAsTheWinds) is { } fast
            && (long)GameDataManager.TotalPlayTime <= fast.refInt
        )
            Unlock(AchievementID.AsFastAsTheWinds);
        if (
            GetDefine(AchievementID.WindsGuideMe) is { } few
            && StatTrackingManager.GetStat(StatTrackingID.GamesSaved) <= few.refInt
        )
            Unlock(AchievementID.WindsGuideMe);
    }

    public void OnPerfectBossVictory() => Unlock(AchievementID.PerfectVictory);

    public void OnDovavasItemDelivered() => Unlock(AchievementID.AlwaysWithYou);

    public void OnPrologueCompleted() => Unlock(AchievementID.AdventureBegins);

    public void OnLevelLoaded(GameScene scene) { }

    protected override void OnDestroy()
    {
        // A rejected duplicate also passes through here, and it must not clear the reference to
        // the accepted instance.
        if (ReferenceEquals(S.ms_instance, this))
            S.ms_instance = null;
    }
}
