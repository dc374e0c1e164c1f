using System.Numerics;
using Varik.Engine;
using Varik.Engine.Rendering;

namespace Varik.Game;

// The fight in the order it runs: waiting on the centre of the stage, the strike from there, sinking away, the
// hidden wait and what follows it, the blow in front, the attacks from the back, the return and the death.
public partial class NPCBoss_PlagueBeast
{
    public const float BERSERK_ROAR_TIME = 7.5f;
    public const float BERSERK_ANIMATOR_SPEED = 1.3f;
    public const float ATTACK_CENTER_TIME = 4;
    public const float ATTACK_FRONT_TIME = 4;
    public const float BACKGROUND_HIDE_TIME = 2;
    public const float BLOCKED_TIME = 0.1f;

    // Centre: a roar (the first after the entrance, and the one that turns it berserk), or a short wait.
    protected override void StateInit_Idle()
    {
        if (playBeserkAnim)
        {
            Trigger("Berserk");
            _internalStateTimer.StartTimer(BERSERK_ROAR_TIME);
            if (goIntoBerserk)
            {
                isBerserk = true;
                goIntoBerserk = false;
                if (animator.Exists())
                    animator.Speed = BERSERK_ANIMATOR_SPEED;
                if (colorRoutine is not null)
                    StopRoutine(colorRoutine);
                colorRoutine = StartRoutine(Sequence_ColorizeSprite());
            }
        }
        else
        {
            Trigger("Idle");
            _internalStateTimer.StartTimer(Chance.Range(MIN_IDLE_TIME, MAX_IDLE_TIME));
        }
        AttachToPivot(PositionPivot.CENTER_STAGE);
        OverrideDirection(1);
    }

    protected override void StateUpdate_Idle()
    {
        _internalStateTimer.UpdateTimer();
        if (!_internalStateTimer.IsFinished())
            return;
        if (
            Utilities.RollForSuccess(0.5f, Chance)
            && (float)Time.Now - lastAttackCenterTime > ATTACK_CENTER_COOLDOWN
        )
            SetState(NPCState.ATTACKING);
        else
            SetState(NPCState.JUMPING);
    }

    protected override void StateEnd_Idle()
    {
        ResetTrigger("Idle");
        ResetTrigger("Berserk");
        playBeserkAnim = false;
    }

    // The strike from the centre: the clip switches the ray on as the claw comes down; whatever it crosses is
    // struck, and a shield in its way holds the webs back for as long as it keeps blocking.
    protected override void StateInit_Attacking()
    {
        Trigger("AttackCenter");
        _internalStateTimer.StartTimer(ATTACK_CENTER_TIME);
        AttachToPivot(PositionPivot.CENTER_STAGE);
        isRaycasting = false;
        OverrideDirection(1);
        isBlocked = false;
    }

    protected override void StateUpdate_Attacking()
    {
        if (isBlocked)
        {
            _extraTimer.UpdateTimer();
            if (_extraTimer.IsFinished())
                isBlocked = false;
        }
        if (isRaycasting && pivotAttackRaycast.Exists())
            StrikeAlongRay();
        _internalStateTimer.UpdateTimer();
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.JUMPING);
    }

    void StrikeAlongRay()
    {
        var from = pivotAttackRaycast!.Position;
        var up = pivotAttackRaycast.Up;
        var count = PhysicsQuery.Raycast(
            Run,
            new Vector2(from.X, from.Y),
            -new Vector2(up.X, up.Y),
            ATTACK_CENTER_RAYCAST_DISTANCE,
            attacksLayerMask,
            raycastResults
        );
        for (var i = 0; i < count; i++)
        {
            var hit = raycastResults[i];
            if (!hit.Shape.Exists())
                continue;
            var at = new Vector3(hit.Point, 0);
            DoHitTest(at, 1, DamageType.Generic, 1, 50);
            var tag = hit.Object.Tag;
            if (tag == "Shield")
            {
                _extraTimer.StartTimer(BLOCKED_TIME);
                isBlocked = true;
                DoHitTest(at, 1, DamageType.Generic, 1, 50);
            }
            else if (tag == "Player")
                DoHitTest(at, 1, DamageType.Generic, 1, 50);
        }
        Array.Clear(raycastResults);
    }

    protected override void StateEnd_Attacking()
    {
        ResetTrigger("AttackCenter");
        lastAttackCenterTime = (float)Time.Now;
        prevAttack = NPCState.ATTACKING;
    }

    // Sinking away from the centre: the count of hidden attacks starts over.
    protected override void StateInit_Jumping()
    {
        Trigger("Hide");
        _internalStateTimer.StartTimer(HIDE_FROM_CENTER_TIME);
        OverrideDirection(1);
        hiddenAttackCount = 0;
    }

    protected override void StateUpdate_Jumping()
    {
        _internalStateTimer.UpdateTimer();
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.STATIC);
    }

    protected override void StateEnd_Jumping() => ResetTrigger("Hide");

    // Hidden: a short wait, then the next move; a pending death or berserk always brings it back to the centre.
    protected override void StateInit_Static()
    {
        Trigger(playDeadAnim ? "TransitionToDead" : "Static");
        _internalStateTimer.StartTimer(
            isBerserk ? Chance.Range(1f, 1.5f) : Chance.Range(1.5f, 2.25f)
        );
    }

    protected override void StateUpdate_Static()
    {
        _internalStateTimer.UpdateTimer();
        if (!_internalStateTimer.IsFinished())
            return;
        if (playDeadAnim || goIntoBerserk)
            SetState(NPCState.SPAWN);
        else
            SetState(GetRandomHiddenAction());
    }

    protected override void StateEnd_Static()
    {
        ResetTrigger("Spawn");
        ResetTrigger("TransitionToDead");
    }

    /// <summary>
    /// The next move from hiding: a blow in front, an attack from the back (never twice in a row), or a return to
    /// the centre once it has made enough hidden attacks (more when berserk).
    /// </summary>
    public NPCState GetRandomHiddenAction()
    {
        var needed = isBerserk ? MIN_HIDDEN_ATTACKS_BERSERK : MIN_HIDDEN_ATTACKS_REGULAR;
        while (true)
        {
            var r = Chance.Range(0f, 1f);
            if (r < 0.15f)
                return NPCState.ACTION_A;
            if (r < 0.6f)
            {
                if (prevAttack != NPCState.ACTION_B)
                    return NPCState.ACTION_B;
                continue;
            }
            if (hiddenAttackCount >= needed)
                return NPCState.SPAWN;
        }
    }

    // The return to the centre, where it roars, strikes or dies.
    protected override void StateInit_Spawn()
    {
        Trigger("Spawn");
        _internalStateTimer.StartTimer(JUMP_TO_CENTER_TIME);
        AttachToPivot(PositionPivot.CENTER_STAGE);
        OverrideDirection(1);
    }

    protected override void StateUpdate_Spawn()
    {
        _internalStateTimer.UpdateTimer();
        if (_internalStateTimer.IsFinished())
            SetState(playDeadAnim ? NPCState.DEAD : NPCState.IDLE);
    }

    protected override void StateEnd_Spawn() => ResetTrigger("Spawn");

    // The blow in front: it rises beside one sibling of the party, between the two side pivots, as high as the
    // stage's slope is there, and faces the sibling's side of the stage.
    protected override void StateInit_ActionA()
    {
        Trigger("AttackFront");
        _internalStateTimer.StartTimer(ATTACK_FRONT_TIME);
        AttachToPivot(PositionPivot.FRONTGROUND);
        var party = PlayerManager.ActivePlayerEntries;
        if (
            party.Count == 0
            || !pivotAttackFront_Center.Exists()
            || !pivotAttackFront_Left.Exists()
            || !pivotAttackFront_Right.Exists()
        )
            return;
        var chosen = party[Chance.Range(0, party.Count)];
        var (x, y, facing) = FrontBlowPlace(
            chosen.Transform.Position.X,
            pivotAttackFront_Center.Position,
            pivotAttackFront_Left.Position,
            pivotAttackFront_Right.Position
        );
        Transform.Position = new Vector3(x, y, Transform.Position.Z);
        OverrideDirection(facing);
    }

    /// <summary>Where the blow in front lands for a sibling at x: kept between the sides, raised along that side's slope.</summary>
    public static (float X, float Y, int Facing) FrontBlowPlace(
        float siblingX,
        Vector3 centre,
        Vector3 left,
        Vector3 right
    )
    {
        var x = Math.Clamp(siblingX, MathF.Min(left.X, right.X), MathF.Max(left.X, right.X));
        var facing = x - centre.X >= 0 ? 1 : -1;
        var side = facing == -1 ? left : right;
        var span = side.X - centre.X;
        var t = span == 0 ? 0 : MathF.Min(MathF.Abs((x - centre.X) / span), 1);
        return (x, centre.Y + t * (side.Y - centre.Y), facing);
    }

    protected override void StateUpdate_ActionA()
    {
        _internalStateTimer.UpdateTimer();
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.STATIC);
    }

    protected override void StateEnd_ActionA()
    {
        ResetTrigger("AttackFront");
        prevAttack = NPCState.ACTION_A;
        hiddenAttackCount++;
    }

    // The attack from the back: it rises at one side, facing the stage, and plays its queue of actions; each clip
    // asks for the next when it is done.
    protected override void StateInit_ActionB()
    {
        Trigger("Background_Spawn");
        if (Utilities.RollForSuccess(0.5f, Chance))
        {
            AttachToPivot(PositionPivot.BACKGROUND_LEFT);
            OverrideDirection(1);
        }
        else
        {
            AttachToPivot(PositionPivot.BACKGROUND_RIGHT);
            OverrideDirection(-1);
        }
        RefreshBackgroundActions();
    }

    protected override void StateEnd_ActionB()
    {
        ResetTrigger("Background_Spawn");
        ResetTrigger("Background_Attack_Slam");
        ResetTrigger("Background_Attack_Spawn");
        prevAttack = NPCState.ACTION_B;
        hiddenAttackCount++;
    }

    static readonly BackgroundAction[][] RegularRows =
    [
        [BackgroundAction.IDLE, BackgroundAction.DOUBLE_SLAM, BackgroundAction.IDLE],
        [
            BackgroundAction.SPAWN_PESTS,
            BackgroundAction.IDLE,
            BackgroundAction.SLAM,
            BackgroundAction.IDLE,
        ],
        [
            BackgroundAction.SPAWN_MINIONS,
            BackgroundAction.IDLE,
            BackgroundAction.SLAM,
            BackgroundAction.IDLE,
        ],
        [
            BackgroundAction.IDLE,
            BackgroundAction.SPAWN_PESTS,
            BackgroundAction.SPAWN_PESTS,
            BackgroundAction.IDLE,
        ],
    ];

    static readonly BackgroundAction[][] BerserkRows =
    [
        [
            BackgroundAction.SPAWN_PESTS,
            BackgroundAction.SPAWN_PESTS,
            BackgroundAction.SPAWN_MINIONS,
            BackgroundAction.IDLE,
            BackgroundAction.SLAM,
            BackgroundAction.IDLE,
        ],
        [
            BackgroundAction.SPAWN_MINIONS,
            BackgroundAction.IDLE,
            BackgroundAction.DOUBLE_SLAM,
            BackgroundAction.IDLE,
        ],
        [
            BackgroundAction.SLAM,
            BackgroundAction.DOUBLE_SLAM,
            BackgroundAction.IDLE,
            BackgroundAction.SLAM,
        ],
        [
            BackgroundAction.SPAWN_MINIONS,
            BackgroundAction.IDLE,
            BackgroundAction.SPAWN_PESTS,
            BackgroundAction.IDLE,
        ],
    ];

    /// <summary>The row of actions for one rise at the back, by a quarter drawn at random.</summary>
    public void RefreshBackgroundActions()
    {
        backgroundActions.Clear();
        var r = Chance.Range(0f, 1f);
        var quarter =
            r < 0.25f ? 0
            : r < 0.5f ? 1
            : r < 0.75f ? 2
            : 3;
        foreach (var action in (isBerserk ? BerserkRows : RegularRows)[quarter])
            backgroundActions.Enqueue(action);
    }

    /// <summary>The next action of the queue, or the way down when it is empty.</summary>
    public void AdvanceBackgroundAction()
    {
        if (backgroundActions.Count == 0)
            SetState(NPCState.ACTION_C);
        else
            SetBackgroundAction(backgroundActions.Dequeue());
    }

    public void SetBackgroundAction(BackgroundAction action)
    {
        switch (action)
        {
            case BackgroundAction.IDLE:
                Trigger("Background_Idle");
                break;
            case BackgroundAction.SLAM:
                Trigger("Background_Attack_Slam");
                break;
            case BackgroundAction.DOUBLE_SLAM:
                Trigger("Background_Attack_DoubleSlam");
                break;
            case BackgroundAction.SPAWN_MINIONS:
                Trigger("Background_Attack_Spawn");
                spawnedEnemyType = SpawnedEnemyType.MINIONS;
                break;
            case BackgroundAction.SPAWN_PESTS:
                Trigger("Background_Attack_Spawn");
                spawnedEnemyType = SpawnedEnemyType.PESTS;
                break;
            case BackgroundAction.HIDE:
                SetState(NPCState.ACTION_C);
                break;
        }
    }

    // Sinking away at the back.
    protected override void StateInit_ActionC()
    {
        Trigger("Background_Hide");
        _internalStateTimer.StartTimer(BACKGROUND_HIDE_TIME);
    }

    protected override void StateUpdate_ActionC()
    {
        _internalStateTimer.UpdateTimer();
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.STATIC);
    }

    protected override void StateEnd_ActionC() => ResetTrigger("Background_Hide");

    // The death on the centre of the stage: its clip bursts it; four seconds later the escape.
    protected override void StateInit_Dead()
    {
        if (animator.Exists())
            animator.Speed = 1;
        if (GUI_ExtraBossSlider.instance.Exists())
            GUI_ExtraBossSlider.Destroy();
        if (spriteTrail.Exists())
            spriteTrail.Stop();
        Object.Layer = Layers.NameToIndex("Background");
        PictureColor = new Color(1, 1, 1, 1);
        GameGUI_Main.ToggleBossSlider(false, "", "");
        Trigger("Dead");
        if (spriteTrail.Exists())
            Destroy(spriteTrail.Object);
        OverrideDirection(1);
        if (escapeRoutine is not null)
            StopRoutine(escapeRoutine);
        if (colorRoutine is not null)
        {
            StopRoutine(colorRoutine);
            colorRoutine = null;
        }
        escapeRoutine = StartRoutine(Sequence_StartFinalEscape());
        if (musicClipIndex >= 0 && musicClipIndex != MusicManager.LoadedMusicIndex)
            MusicManager.StopAndClearQueue(1);
    }

    protected override void StateEnd_Dead() => ResetTrigger("Dead");
}
