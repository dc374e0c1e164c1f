using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

// The thief's three set pieces: the summon, in which plague creatures crawl up from the floor's spans and a
// berserk thief heals; the grab, a long reach for a sibling; and the capture, which seals the grabbed sibling in
// a plague pod and, for the last free one, ends the game.
public partial class NPCBoss_CrystalThief
{
    readonly List<SpawnArea> spawnAreaPool = [];

    protected override void StateInit_ActionC()
    {
        Trigger(SummonHash);
        isSpawningEnemies = false;
        _internalStateTimer.StartTimer(SUMMON_WINDUP_TIME);
        if (rigidBody.Exists())
            rigidBody.Velocity = new Vector2(0, rigidBody.Velocity.Y);
    }

    protected override void StateUpdate_ActionC()
    {
        _internalStateTimer.UpdateTimer();
        if (_internalStateTimer.IsFinished())
        {
            if (isSpawningEnemies)
            {
                SetState(NPCState.IDLE);
                return;
            }
            isSpawningEnemies = true;
            _internalStateTimer.StartTimer(SUMMON_TOTAL_TIME);
            GameCamera.ShakeBy(SUMMON_TOTAL_TIME, 0.2f, true);
            SpawnEnemy();
            // The bell that stunned it is silenced for good.
            if (refMagicBell.Exists())
                refMagicBell.Disable();
        }
        if (!isSpawningEnemies)
            return;
        _extraTimer.UpdateTimer();
        if (_extraTimer.IsFinished())
            SpawnEnemy();
        if (isBerserk)
            CheckHealthRegeneration();
    }

    protected override void StateEnd_ActionC()
    {
        ResetTrigger(SummonHash);
        lastSummonTime = (float)Time.Now;
        currentStunCount = 0;
        consecutiveRegularAttacks = 0;
    }

    /// <summary>
    /// One creature on a clear span: a minion, or once berserk now and then an evolved minion or a kahan. With
    /// every span blocked nobody comes, and the next frame tries again.
    /// </summary>
    public void SpawnEnemy()
    {
        spawnAreaPool.Clear();
        spawnAreaPool.AddRange(listSpawnAreas);
        SpawnArea? area = null;
        while (spawnAreaPool.Count > 0)
        {
            var pick = Chance.Range(0, spawnAreaPool.Count);
            if (spawnAreaPool[pick].IsValidArea(Run, layermaskSpawnEnemies))
            {
                area = spawnAreaPool[pick];
                break;
            }
            spawnAreaPool.RemoveAt(pick);
        }
        if (area is null)
            return;

        var template = minionTemplate;
        if (isBerserk)
        {
            if (Utilities.RollForSuccess(SPAWN_EVOLVED_MINION_CHANCE, Chance))
                template = evolvedMinionTemplate;
            else if (Utilities.RollForSuccess(SPAWN_KAHAN_CHANCE, Chance))
                template = kahanTemplate;
        }
        if (template is null)
            return;

        // Called up for this fight only: the area's save never brings it back.
        var made = EnemySpawning.Spawn(Run, template, area.GetSpawnPosition(Chance));
        if (made.GetComponent<NPC_EnemyBase>() is { } creature)
        {
            if (creature is NPC_Minion minion)
                minion.SplitAvailable = false;
            SendBehind(creature);
            creature.OverrideDirection(direction);
            spawnedEnemies.Add(creature);
        }
        _extraTimer.StartTimer(SPAWN_ENEMY_INTERVAL * Chance.Range(0.8f, 1.2f));
    }

    // The summoned crawl up behind the thief's own figure.
    static void SendBehind(NPC_EnemyBase creature)
    {
        const int order = -4;
        if (creature.npcSprite is not { } sprite || !sprite.Exists())
            return;
        if (sprite.GetComponentInChildren<Rig>() is { } rig && rig.Exists())
        {
            var shift = order - rig.Order;
            rig.Order = order;
            foreach (var piece in rig.PieceRenderers)
                if (piece.Exists())
                    piece.Order += shift;
        }
        else if (sprite.GetComponentInChildren<SpriteRenderer>() is { } renderer)
            renderer.Order = order;
    }

    /// <summary>One step of a berserk thief's healing while it summons, up to what it had after its last stun.</summary>
    public void CheckHealthRegeneration()
    {
        if (HIT_POINTS >= maxRecoverHP || state is NPCState.DEAD or NPCState.ACTION_B)
            return;
        recoverHPTimer.UpdateTimer();
        if (!recoverHPTimer.IsFinished() && recoverHPTimer.IsActive())
            return;
        var amount = (int)MathF.Min(RECOVER_HP_TICK_AMOUNT, MAX_HITPOINTS - HIT_POINTS);
        HIT_POINTS += amount;
        GameGUI_Main.SetBossSliderValue(HIT_POINTS / MAX_HITPOINTS);
        GUI_AnimatedText.Spawn(
            new Vector3(
                Transform.Position.X + Chance.Range(-1f, 1f),
                Transform.Position.Y + 4.5f,
                Transform.Position.Z
            ),
            amount,
            GUI_AnimatedText.TextStyle.Regen,
            null
        );
        recoverHPTimer.StartTimer(RECOVER_HP_TICK_INTERVAL);
        if (particlesRecoverHP.Exists())
            particlesRecoverHP.Play();
        ColorizeSprite(DamageType.Heal, 1);
        if (audioRecoverHP.Exists())
            audioRecoverHP.Play();
    }

    // The grab: a long lean forward before the hand closes, telling the party to get clear.
    protected override void StateInit_ActionD()
    {
        Trigger(GrabHash);
        _internalStateTimer.StartTimer(GRAB_ATTACK_TIME);
        _extraTimer.StartTimer(GRAB_HIT_TEST_TIME);
        hitTested = false;
        if (spriteTrail.Exists())
            spriteTrail.Play();
        if (rigidBody.Exists())
            rigidBody.Velocity = new Vector2(0, rigidBody.Velocity.Y);
    }

    protected override void StateUpdate_ActionD()
    {
        HoldStill();
        _internalStateTimer.UpdateTimer();
        _extraTimer.UpdateTimer();
        if (_extraTimer.IsFinished() && !hitTested)
        {
            hitTested = true;
            GameCamera.ShakeBy(0.1f, 0.2f, false);
            if (particlesGrabAttack.Exists())
                particlesGrabAttack.Play();
            var hand = pivotHitTestGrab.Exists() ? pivotHitTestGrab : Transform;
            var result = DoHitTest(
                hand.Position,
                4,
                DamageType.Grab_Attack,
                int.MaxValue,
                50,
                hand
            );
            if (result == HitTestResult.BLOCKED)
            {
                // Zavoru's raised shield is torn aside and the hand closes again, a little shorter.
                if (PlayerManager.GetPlayerInstance(PlayerIdentity.REVUD) is PlayerBehavior revud)
                    revud.ToggleBlocking(false, false);
                result = DoHitTest(
                    hand.Position,
                    3,
                    DamageType.Grab_Attack,
                    int.MaxValue,
                    50,
                    hand
                );
            }
            if (spriteTrail.Exists())
                spriteTrail.Stop();
            if (result == HitTestResult.SUCCESS && InParty(grabbedPlayerRef))
            {
                SetState(NPCState.ACTION_E);
                return;
            }
        }
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.IDLE);
    }

    protected override void StateEnd_ActionD()
    {
        consecutiveRegularAttacks = 0;
        ResetTrigger(GrabHash);
        if (!hitTested && spriteTrail.Exists())
            spriteTrail.Stop();
        attackTarget = null;
        isLedgeAttack = false;
    }

    protected override void StateInit_ActionE()
    {
        playerCaptured = false;
        Trigger(CaptureHash);
        _internalStateTimer.StartTimer(CAPTURE_TIME);
        _extraTimer.StartTimer(CAPTURE_DISABLE_PLAYER_TIME);
    }

    protected override void StateUpdate_ActionE()
    {
        HoldStill();
        _internalStateTimer.UpdateTimer();
        _extraTimer.UpdateTimer();
        if (_extraTimer.IsFinished() && !playerCaptured)
        {
            Capture();
            playerCaptured = true;
        }
        if (_internalStateTimer.IsFinished() && !playerCaptureVictory)
            SetState(NPCState.IDLE);
    }

    /// <summary>The moment the pod closes over the grabbed sibling.</summary>
    void Capture()
    {
        var sibling = grabbedPlayerRef;
        if (!sibling.Exists() || sibling.CurrentState != PlayerState.GRABBED)
            return;
        sibling.Transform.SetParent(null);
        if (PlayerManager.ActivePlayerEntries.Count > 1)
        {
            sibling.SetState(PlayerState.DAMAGED);
            PlayerManager.TogglePlayer(sibling.PlayerIdentity, false);
            GameGUI_Main.Refresh();
            GetRandomTarget();
        }
        else
        {
            // The last free sibling: the pod closes for good and the game is over.
            var hand = pivotHitTestGrab.Exists() ? pivotHitTestGrab.Position : Transform.Position;
            var hp = sibling.playerInfo is { } info ? (int)info.CurrentHP : 1;
            DoHitTest(hand, 0.5f, DamageType.Lethal, hp, 0);
            if (sibling.GetComponent<Body>() is { } body)
                body.Kind = BodyKind.Kinematic;
            if (sibling.playerImage.Exists())
                sibling.playerImage.SetActive(false);
            playerCaptureVictory = true;
            Trigger(CaptureVictoryHash);
            GameGUI_Main.ToggleBossSlider(false, "", "");
            GameGUI_Main.ForceModule(GameGUI_Module.GAME_OVER);
            Target = null;
            ownTarget = null;
        }
        if (plagueContainerTemplate is null)
            return;
        var at = pivotPlagueContainer.Exists() ? pivotPlagueContainer.Position : Transform.Position;
        // The pod lasts only as long as the fight; the save must not seal the sibling in again.
        var made = EnemySpawning.Spawn(Run, plagueContainerTemplate, at);
        if (made.GetComponent<NPC_PlagueContainer>() is { } pod)
        {
            pod.OverrideDirection(direction);
            pod.ContainedPlayer = sibling.PlayerIdentity;
            spawnedEnemies.Add(pod);
        }
    }

    protected override void StateEnd_ActionE()
    {
        var sibling = grabbedPlayerRef;
        if (sibling.Exists())
        {
            if (!playerCaptured)
                sibling.SetState(PlayerState.FALLING);
            else if (PlayerManager.GetActivePlayer() == sibling)
                PlayerManager.AlernateActivePlayer();
        }
        ResetTrigger(CaptureHash);
        ResetTrigger(CaptureVictoryHash);
    }
}
