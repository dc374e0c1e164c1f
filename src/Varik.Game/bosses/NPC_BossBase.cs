namespace Varik.Game;

/// <summary>
/// The creature every boss fight is built on. It shows the screen's boss bar in place of a floating health bar
/// once its introduction runs, watches from then on whether any sibling is hurt, and when it dies reports the
/// kill by its kind and, if nobody was touched, a perfect victory.
/// </summary>
public class NPC_BossBase : NPC_EnemyBase
{
    /// <summary>Whether a sibling took damage since the introduction.</summary>
    public bool hasDamagedPlayer;

    PlayerManager.OnPlayerDamaged? listener;

    public virtual string LocTag_BossName => "Boss PlaceHolder Name";
    public virtual string LocTag_BossDescription => "Destroyer of Descriptions";

    public override bool HasGUIStatsSlider => false;

    /// <summary>The fight begins: its bar with its name, and the watch for a hitless victory.</summary>
    public virtual void DoIntro()
    {
        GameGUI_Main.ToggleBossSlider(true, LocTag_BossName, LocTag_BossDescription);
        StopListening();
        listener = OnPlayerDamaged;
        PlayerManager.onPlayerDamaged += listener;
        hasDamagedPlayer = false;
    }

    void OnPlayerDamaged(PlayerIdentity identity, int amount)
    {
        if (amount > 0)
            hasDamagedPlayer = true;
    }

    public override void DeadCallback()
    {
        base.DeadCallback();
        StatTrackingManager.OnEnemyKilled(GetType().Name);
        StopListening();
        if (!hasDamagedPlayer)
            StatTrackingManager.OnPerfectBossVictory();
    }

    protected override void OnDestroyedNPC() => StopListening();

    void StopListening()
    {
        if (listener is null)
            return;
        PlayerManager.onPlayerDamaged -= listener;
        listener = null;
    }
}
