using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// The mage on the floor: its landing, its rest and its choices, the dash, the fire wave, the summons and its flinch.
public partial class NPCBoss_RangedMage
{
    // Before the fight its shadow is hidden with it.
    protected override void StateInit_Static()
    {
        if (containerShadow.Exists())
            containerShadow.SetActive(false);
    }

    protected override void StateEnd_Static()
    {
        if (containerShadow.Exists())
            containerShadow.SetActive(true);
    }

    protected override void StateInit_Spawn()
    {
        SetBool(SpawnHash, true);
        _internalStateTimer.StartTimer(SPAWN_TIME);
        PlayTrail();
        _extraTimer.StartTimer(1);
        introLanded = false;
    }

    protected override void StateUpdate_Spawn()
    {
        _internalStateTimer.UpdateTimer();
        _extraTimer.UpdateTimer();
        if (_extraTimer.IsFinished() && !introLanded)
        {
            introLanded = true;
            Shake(0.25f, 0.25f);
            StopTrail();
        }
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Spawn()
    {
        SetBool(SpawnHash, false);
        StopTrail();
        if (npcCollider.Exists())
            npcCollider.Enabled = true;
    }

    protected override void StateInit_Idle()
    {
        SetBool(IdleHash, true);
        _internalStateTimer.StartTimer(IDLE_WAIT_TIME);
    }

    protected override void StateUpdate_Idle()
    {
        SetSpeed(0);
        if (DistanceToTarget() < DASH_MIN_DISTANCE && IsDashAvailable())
        {
            SetState(NPCState.RUNNING);
            return;
        }
        if (HasTarget && DirectionToTarget() != direction)
        {
            SetDirection(DirectionToTarget());
            return;
        }
        _internalStateTimer.UpdateTimer();
        if (hasPendingSpikes)
            SetState(NPCState.ACTION_D);
        else if (timerSpawnPlatforms.IsFinished())
            SetState(
                currentSpikeAttack == SpikeAttackType.FLOATING
                    ? NPCState.ACTION_B
                    : NPCState.ACTION_C
            );
        else if (timerStandardAttack.IsFinished())
            DoStandardAttack();
        else if (_internalStateTimer.IsFinished())
            SetState(NPCState.RUNNING);
    }

    protected override void StateEnd_Idle() => SetBool(IdleHash, false);

    /// <summary>
    /// A summon when one is due, else a fire wave when the floor ahead holds it; with neither the choice waits,
    /// finished, for the next frame of rest.
    /// </summary>
    public void DoStandardAttack()
    {
        if (
            (float)Time.Now - lastEnemySpawnTime > ACTION_SPAWN_ENEMY_COOLDOWN
            && currentEnemyCount < ACTION_SPAWN_ENEMY_MAX_COUNT
            && Utilities.RollForSuccess(0.5f, Chance)
        )
            SetState(NPCState.ACTION_E);
        else if (WayAheadOpen())
            SetState(NPCState.ATTACKING);
    }

    bool WayAheadOpen() =>
        pivotForwardHitTest.Exists()
        && FloorHitTest(pivotForwardHitTest, FLOOR_HITTEST_DISTANCE)
        && !ForwardHitTest(pivotForwardHitTest);

    /// <summary>Whether the floor holds a dash the way it would go: ahead as for its fire, behind with room to land.</summary>
    public bool IsValidDashDirection()
    {
        if (dashDirection > 0)
            return WayAheadOpen();
        if (!pivotBackwardHitTest.Exists())
            return false;
        var back = pivotBackwardHitTest.Position;
        return CanWalkBack(new Vector2(back.X, back.Y), BACK_FLOOR_DISTANCE, BACK_WALL_DISTANCE);
    }

    // The dash: a short skid forward or back, a trail of after-images behind it.
    protected override void StateInit_Running()
    {
        _internalStateTimer.StartTimer(Chance.Range(DASH_MIN_MOVE_TIME, DASH_MAX_MOVE_TIME));
        dashDirection = Chance.Range(-2f, 2f) >= 0 ? 1 : -1;
        if (!IsValidDashDirection())
            dashDirection = -dashDirection;
        if (dashResetRoutine is not null)
        {
            StopRoutine(dashResetRoutine);
            dashResetRoutine = null;
        }
        SetBool(DashingEndHash, false);
        if (!IsValidDashDirection())
        {
            SetState(NPCState.IDLE);
            return;
        }
        SetBool(DashingHash, true);
        if (animator.Exists())
            animator.SetFloat(DashDirectionHash, dashDirection);
        PlayTrail();
    }

    protected override void StateUpdate_Running()
    {
        _internalStateTimer.UpdateTimer();
        if (IsValidDashDirection() && !WallWithinDashReach() && !_internalStateTimer.IsFinished())
            SetSpeed(dashDirection * DASH_MOVE_SPEED);
        else
        {
            SetSpeed(0);
            SetState(NPCState.IDLE);
        }
    }

    // A forward dash looks as far ahead as the physics steps of a frame carry it before it looks again: two steps on
    // a 30 Hz screen go further than the wall probe reaches, and would take it from short of a gate to inside it,
    // where the probe no longer sees the gate, and on through it.
    bool WallWithinDashReach()
    {
        if (dashDirection <= 0 || !pivotForwardHitTest.Exists())
            return false;
        var steps = MathF.Ceiling(Time.FrameDelta / Clock.StepLength - 1e-4f);
        var reach = DASH_MOVE_SPEED * Clock.StepLength * steps;
        return reach > FOWARD_HIT_TEST_RADIUS && ForwardHitTest(pivotForwardHitTest, reach);
    }

    protected override void StateEnd_Running()
    {
        lastDashTime = (float)Time.Now;
        dashResetRoutine = StartRoutine(Sequence_DashEnd());
        SetBool(DashingHash, false);
        StopTrail();
        SetSpeed(0);
    }

    IEnumerator<object?> Sequence_DashEnd()
    {
        SetBool(DashingEndHash, true);
        yield return Wait.Seconds(DASH_END_TIME);
        SetBool(DashingEndHash, false);
        dashResetRoutine = null;
    }

    // The fire wave: it draws the flame up out of the floor and sends it running ahead.
    protected override void StateInit_Attacking()
    {
        SetBool(AttackFireWaveHash, true);
        _internalStateTimer.StartTimer(ACTION_FIREWAVE_TIME);
        _extraTimer.StartTimer(ACTION_FIREWAVE_INSTANTIATE_TIME);
        fireInstantiated = false;
    }

    protected override void StateUpdate_Attacking()
    {
        SetSpeed(0);
        _internalStateTimer.UpdateTimer();
        _extraTimer.UpdateTimer();
        if (_extraTimer.IsFinished() && !fireInstantiated)
        {
            fireInstantiated = true;
            InstantiateFireInstance();
            Shake(0.15f, 0.3f);
        }
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Attacking()
    {
        SetBool(AttackFireWaveHash, false);
        RestartStandardAttackTimer();
    }

    /// <summary>A travelling fire on the floor two units ahead, running the way the mage faces.</summary>
    public void InstantiateFireInstance()
    {
        if (Run.Content.Load<Template>(FIRE_TEMPLATE) is not { } template)
            return;
        var at = new Vector3(
            Transform.Position.X + direction * ACTION_FIREWAVE_DISTANCE,
            GetGroundHeight(),
            0
        );
        var made = Run.Instantiate(template, at);
        if (made.GetComponent<Proyectile_BossRangedMage_Fire>() is not { } fire)
            return;
        var right = Transform.Right;
        fire.DirectionVector = new Vector3(right.X * direction, right.Y, 0);
        fire.IsStatic = false;
    }

    // The summon: a creature crawls up out of the floor ahead of it.
    protected override void StateInit_ActionE()
    {
        SetBool(AttackSpawnEnemyHash, true);
        _internalStateTimer.StartTimer(ACTION_SPAWN_ENEMY_TOTAL_TIME);
        _extraTimer.StartTimer(ACTION_SPAWN_ENEMY_TIME);
        enemySpawned = false;
    }

    protected override void StateUpdate_ActionE()
    {
        SetSpeed(0);
        _internalStateTimer.UpdateTimer();
        _extraTimer.UpdateTimer();
        if (_extraTimer.IsFinished() && !enemySpawned)
        {
            enemySpawned = true;
            Shake(0.15f, 0.3f);
            SpawnEnemy();
            return;
        }
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_ActionE()
    {
        lastEnemySpawnTime = (float)Time.Now;
        SetBool(AttackSpawnEnemyHash, false);
        RestartStandardAttackTimer();
    }

    /// <summary>Calls up the easy creature, or when berserk the advanced one half the time, ahead on the floor.</summary>
    public void SpawnEnemy()
    {
        var template = prefabEnemyEasy;
        if (isBerserk && !Utilities.RollForSuccess(0.5f, Chance))
            template = prefabEnemyAdvanced;
        if (template is null)
            return;
        var at = new Vector3(
            Transform.Position.X + direction * ACTION_SPAWN_ENEMY_HORIZONTAL_OFFSET,
            GetGroundHeight(),
            0
        );
        // Called up for this fight only: it never goes into the save.
        var made = EnemySpawning.Spawn(Run, template, at);
        if (made.GetComponent<NPC_EnemyBase>() is not { } creature)
            return;
        if (creature is NPC_Minion minion)
            minion.SplitAvailable = false;
        creature.OnDeadCallback += onEnemyDefeated ??= OnEnemyDefeated;
        creature.OverrideDirection(direction);
        spawnedEnemyList.Add(creature);
        currentEnemyCount++;
    }

    /// <summary>A summon fell: room for another.</summary>
    public void OnEnemyDefeated(NPC_EnemyBase enemy)
    {
        currentEnemyCount--;
        spawnedEnemyList.Remove(enemy);
    }

    protected override void StateInit_Damaged()
    {
        SetBool(DamagedHash, true);
        _internalStateTimer.StartTimer(DAMAGED_DURATION);
    }

    protected override void StateUpdate_Damaged()
    {
        SetSpeed(0);
        _internalStateTimer.UpdateTimer();
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_Damaged() => SetBool(DamagedHash, false);
}
