using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The scout leader: the Gorvak scouts' captain, who springs the ambush at the waterfall. It fights as its scouts
/// do, hiding, surfacing, aiming and fleeing, but it is tougher and quicker, aims faster, and calls bats to its
/// side. Its health shows on the boss bar, and beating it without anyone being hurt counts as a perfect victory.
/// </summary>
public class NPCBoss_ScoutLeader : NPC_ShadowScout
{
    public const int MAX_SPAWNED_ENTITIES = 2;
    public const float SPAWN_ENTITY_CHANCE = 0.25f;
    public const string LocTag_BossName = "#LocTag_0021_Characters";
    public const string LocTag_BossDescription = "#LocTag_0022_Characters";

    /// <summary>
    /// How far the camera may draw back to keep the leader and the sibling in control both in view during the
    /// fight: its smears lie across a camp wider than the view, and it looses from as far as it can see.
    /// </summary>
    public const float FIGHT_VIEW_DEPTH = 30;

    protected bool combatStarted;
    protected bool hasDamagedPlayer;
    PlayerManager.OnPlayerDamaged? listener;
    readonly BossFightView fightView = new(FIGHT_VIEW_DEPTH);

    public GameCameraState? FightView => fightView.Request;

    public bool CombatStarted => combatStarted;
    public bool HasDamagedPlayer => hasDamagedPlayer;

    public override bool HasGUIStatsSlider => false;

    protected override void StartNPC()
    {
        base.StartNPC();
        HIT_POINTS = 45;
        CHASE_SPEED = 18;
        ROAM_SPEED = 11;
        IDLE_WAIT_TIME = 0.25f;
        IDLE_WALK_TIME = 0.75f;
        ATTACK_HITTEST_TIME = 0.25f;
        combatStarted = false;
    }

    protected override void UpdateNPC()
    {
        base.UpdateNPC();
        fightView.Keep();
    }

    /// <summary>A bat, one time in four, while fewer than two of its bats fly.</summary>
    protected override bool ShouldSpawnNPC()
    {
        // The dice are thrown first, whatever the count.
        if (!Utilities.RollForSuccess(SPAWN_ENTITY_CHANCE, Chance))
            return false;
        var alive = 0;
        foreach (var bat in spawnedEntites)
            if (bat.Exists() && bat.CurrentState != NPCState.DEAD)
                alive++;
        return alive < MAX_SPAWNED_ENTITIES;
    }

    /// <summary>A sibling hurt during the fight spoils the perfect victory.</summary>
    public void OnPlayerDamaged(PlayerIdentity playerIdentity, int amount)
    {
        if (amount > 0)
            hasDamagedPlayer = true;
    }

    // The fight's start: the bar and the watch on the party, once, and then it surfaces at a free spot.
    protected override void StateInit_ActionD()
    {
        if (!combatStarted)
        {
            GameGUI_Main.ToggleBossSlider(true, LocTag_BossName, LocTag_BossDescription);
            StopListening();
            listener = OnPlayerDamaged;
            PlayerManager.onPlayerDamaged += listener;
            hasDamagedPlayer = false;
            combatStarted = true;
        }
        fightView.Frame(Transform);
        SetState(NPCState.ACTION_B);
    }

    public override bool OnDamage(
        DamageType damageType,
        int amount,
        Vector3 damagePosition,
        Vector2 forceDirection,
        float force,
        bool applyStatusEffect,
        SceneObject? damageSource
    )
    {
        var taken = base.OnDamage(
            damageType,
            amount,
            damagePosition,
            forceDirection,
            force,
            applyStatusEffect,
            damageSource
        );
        if (taken)
            GameGUI_Main.SetBossSliderValue(HIT_POINTS / MAX_HITPOINTS);
        return taken;
    }

    public override void DeadCallback()
    {
        base.DeadCallback();
        StatTrackingManager.OnEnemyKilled(nameof(NPCBoss_ScoutLeader));
        StopListening();
        if (!hasDamagedPlayer)
            StatTrackingManager.OnPerfectBossVictory();
    }

    protected override void StateInit_Dead()
    {
        fightView.Release();
        base.StateInit_Dead();
        GameGUI_Main.ToggleBossSlider(false, "", "");
    }

    protected override void OnDestroyedNPC()
    {
        base.OnDestroyedNPC();
        StopListening();
        fightView.Release();
    }

    // Left behind asleep when the party goes off, its framing goes with it, and comes back as the party returns.
    protected override void OnBehaviorEnabled()
    {
        base.OnBehaviorEnabled();
        if (combatStarted && state != NPCState.DEAD)
            fightView.Frame(Transform);
    }

    protected override void OnBehaviorDisabled()
    {
        base.OnBehaviorDisabled();
        fightView.Release();
    }

    void StopListening()
    {
        if (listener is null)
            return;
        PlayerManager.onPlayerDamaged -= listener;
        listener = null;
    }
}
