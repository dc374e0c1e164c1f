using System.Numerics;
using Varik.Engine;
using Varik.Engine.Animation;

namespace Varik.Game;

/// <summary>
/// The creature every boss fight is built on. It shows the screen's boss bar in place of a floating health bar
/// once its introduction runs, watches from then on whether any sibling is hurt, and when it dies reports the
/// kill by its kind and, if nobody was touched, a perfect victory. It turns with a short turning pose and a
/// cool-down, and its ending plays a moment of slow motion.
/// </summary>
public class NPC_BossBase : NPC_EnemyBase
{
    /// <summary>How long, in real seconds, the ending's slow motion lasts.</summary>
    public const float OUTRO_SLOWDOWN_TIME = 1;

    /// <summary>The speed of the world during the ending's slow motion.</summary>
    public const float OUTRO_TIME_SCALE = 0.25f;

    // Probe pivots for the bosses' own ledge and wall tests.
    public Transform? pivotForwardHitTest;
    public Transform? pivotBackwardHitTest;

    // Each boss may change these.
    protected float TURNING_DURATION = 0.5f;
    protected float TURNING_COOLDOWN = 0.5f;
    protected float FLOOR_HITTEST_DISTANCE = 3.5f;
    protected float DAMAGED_DURATION = 0.25f;

    protected Misc_Timer _internalStateTimer = new();
    protected Misc_Timer _extraTimer = new();
    protected Misc_Timer _turnTimer = new();
    protected int speedHash;
    protected float lastTurnTime;

    /// <summary>Whether a sibling took damage since the introduction.</summary>
    public bool hasDamagedPlayer;

    PlayerManager.OnPlayerDamaged? listener;
    Routine? slowMotionRoutine;

    static readonly int TurningHash = Animator.StringToHash("Turning");

    public virtual string LocTag_BossName => "Boss PlaceHolder Name";
    public virtual string LocTag_BossDescription => "Destroyer of Descriptions";

    public override bool HasGUIStatsSlider => false;

    /// <summary>Whether the ending's slow motion is still running.</summary>
    public bool IsSlowingDown => slowMotionRoutine is not null;

    protected override void AwakeNPC()
    {
        _internalStateTimer = new Misc_Timer();
        _extraTimer = new Misc_Timer();
        _turnTimer = new Misc_Timer();
        speedHash = Animator.StringToHash("Speed");
    }

    // Bosses set their hit points before this: the starting state is entered here, ahead of the base's own
    // entry, which then sees a repeat and lets it be.
    protected override void StartNPC() => SetState(startingState);

    protected override void UpdateNPC() { }

    /// <summary>The fight begins: its bar with its name, and the watch for a hitless victory.</summary>
    public virtual void DoIntro()
    {
        GameGUI_Main.ToggleBossSlider(true, LocTag_BossName, LocTag_BossDescription);
        StopListening();
        listener = OnPlayerDamaged;
        PlayerManager.onPlayerDamaged += listener;
        hasDamagedPlayer = false;
    }

    /// <summary>The fight is over: the bar goes and the world slows for a real second.</summary>
    public virtual void DoOutro()
    {
        PlayerManager.ClearDamagePause();
        GameGUI_Main.ToggleBossSlider(false, "", "");
        if (slowMotionRoutine is not null)
            StopRoutine(slowMotionRoutine);
        slowMotionRoutine = StartRoutine(SlowMotion());
    }

    IEnumerator<object?> SlowMotion()
    {
        Time.Scale = OUTRO_TIME_SCALE;
        // Real seconds: the wait is not slowed by the scale it sets.
        yield return Wait.RealSeconds(OUTRO_SLOWDOWN_TIME);
        // A screen opened meanwhile owns the time scale now.
        if (!GameGUI_Main.IsDisplayingUIModule())
            Time.Scale = 1;
        slowMotionRoutine = null;
    }

    public void OnPlayerDamaged(PlayerIdentity playerIdentity, int amount)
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

    /// <summary>
    /// The fallen boss steps out of the fight: it goes to the background layer, behind everyone still fighting,
    /// its figure loses any tint, and the boss bar goes.
    /// </summary>
    protected void FallBehind()
    {
        if (Layers.NameToIndex("Background") is var background and >= 0)
            Object.Layer = background;
        if (npcRig.Exists())
            npcRig.Color = Color.White;
        else if (spriteRenderer.Exists())
            spriteRenderer.Color = Color.White;
        GameGUI_Main.ToggleBossSlider(false, "", "");
    }

    /// <summary>Turns round through the turning state, unless it faces that way already or turned a moment ago.</summary>
    public override bool SetDirection(int newDirection)
    {
        if (newDirection == direction || (float)Time.Now <= lastTurnTime + TURNING_COOLDOWN)
            return false;
        direction = newDirection;
        if (npcSprite.Exists())
            npcSprite.Transform.LocalScale = new Vector3(
                npcSpriteScale.X * newDirection,
                npcSpriteScale.Y,
                npcSpriteScale.Z
            );
        SetState(NPCState.TURNING);
        return true;
    }

    protected override void StateInit_Turning()
    {
        if (animator.Exists())
            animator.SetBool(TurningHash, true);
        _turnTimer.StartTimer(TURNING_DURATION);
    }

    protected override void StateUpdate_Turning()
    {
        SetSpeed(0);
        _turnTimer.UpdateTimer();
        if (!_turnTimer.IsFinished())
            return;
        // A turn begun in a stagger, a jump or a freeze does not go back to it: a frozen turn would otherwise
        // hand over to the freeze and the freeze back to the turn, for ever.
        if (prevState is NPCState.DAMAGED or NPCState.JUMPING or NPCState.FROZEN)
            SetState(NPCState.IDLE);
        else
            SetState(prevState);
    }

    protected override void StateEnd_Turning()
    {
        if (animator.Exists())
            animator.SetBool(TurningHash, false);
        lastTurnTime = (float)Time.Now;
    }
}
