using Varik.Engine;
using Varik.Engine.Animation;
using Varik.Engine.Rendering;

namespace Varik.Game;

// The state machine: one change at a time through SetState, which binds the three hooks of the new state.
public partial class NPC_EnemyBase
{
    // The hooks of every state, bound once at creation so that a change of state allocates nothing.
    InitState?[] _inits = [];
    InitState?[] _updates = [];
    InitState?[] _ends = [];

    void BindStateTable()
    {
        var count = (int)NPCState.NONE;
        _inits = new InitState?[count];
        _updates = new InitState?[count];
        _ends = new InitState?[count];
        Bind(NPCState.IDLE, StateInit_Idle, StateUpdate_Idle, StateEnd_Idle);
        Bind(NPCState.RUNNING, StateInit_Running, StateUpdate_Running, StateEnd_Running);
        Bind(
            NPCState.PATROLLING,
            StateInit_Patrolling,
            StateUpdate_Patrolling,
            StateEnd_Patrolling
        );
        Bind(NPCState.TURNING, StateInit_Turning, StateUpdate_Turning, StateEnd_Turning);
        Bind(NPCState.JUMPING, StateInit_Jumping, StateUpdate_Jumping, StateEnd_Jumping);
        Bind(NPCState.ALERTED, StateInit_Alerted, StateUpdate_Alerted, StateEnd_Alerted);
        Bind(NPCState.ATTACKING, StateInit_Attacking, StateUpdate_Attacking, StateEnd_Attacking);
        Bind(NPCState.BLOCKING, StateInit_Blocking, StateUpdate_Blocking, StateEnd_Blocking);
        Bind(NPCState.DAMAGED, StateInit_Damaged, StateUpdate_Damaged, StateEnd_Damaged);
        Bind(NPCState.DEAD, StateInit_Dead, StateUpdate_Dead, StateEnd_Dead);
        Bind(NPCState.ACTION_A, StateInit_ActionA, StateUpdate_ActionA, StateEnd_ActionA);
        Bind(NPCState.ACTION_B, StateInit_ActionB, StateUpdate_ActionB, StateEnd_ActionB);
        Bind(NPCState.ACTION_C, StateInit_ActionC, StateUpdate_ActionC, StateEnd_ActionC);
        Bind(NPCState.ACTION_D, StateInit_ActionD, StateUpdate_ActionD, StateEnd_ActionD);
        Bind(NPCState.ACTION_E, StateInit_ActionE, StateUpdate_ActionE, StateEnd_ActionE);
        Bind(NPCState.STATIC, StateInit_Static, StateUpdate_Static, StateEnd_Static);
        Bind(NPCState.SPAWN, StateInit_Spawn, StateUpdate_Spawn, StateEnd_Spawn);
        Bind(NPCState.FROZEN, StateInit_Frozen, StateUpdate_Frozen, StateEnd_Frozen);
    }

    void Bind(NPCState which, InitState init, InitState update, InitState end)
    {
        _inits[(int)which] = init;
        _updates[(int)which] = update;
        _ends[(int)which] = end;
    }

    /// <summary>
    /// The only way a creature changes its mind. The old state's end runs, the new state's hooks are bound, the
    /// state is stored and then the new state's init runs, so an init already reads the state it belongs to.
    /// A dead creature never changes again; a repeated state is ignored, except that the damaged reaction may
    /// restart a few times in a quick flurry of blows.
    /// </summary>
    public void SetState(NPCState newState)
    {
        if (state != NPCState.NONE)
        {
            var reentered = state == NPCState.DAMAGED && DamageReentryPasses();
            if (!reentered && (newState == state || state == NPCState.DEAD))
                return;
        }

        _endState?.Invoke();

        if (newState == NPCState.NONE)
        {
            _initState = _updateState = _endState = null;
        }
        else
        {
            _initState = _inits[(int)newState];
            _updateState = _updates[(int)newState];
            _endState = _ends[(int)newState];
        }

        // Death handlers still read the state the creature died in.
        if (newState == NPCState.DEAD)
            DeadCallback();

        prevState = state;
        state = newState;
        _initState?.Invoke();
    }

    // Every change asked for while damaged counts a blow of the flurry: three restarts in quick succession, then
    // the reaction runs out until the blows pause for the cool-down.
    bool DamageReentryPasses()
    {
        var now = (float)Time.Now;
        bool passes;
        if (now - LAST_DAMAGE_TIME < DAMAGED_OVERLOAD_COOLDOWN)
        {
            OVERLOAD_DAMAGE_COUNT++;
            passes = OVERLOAD_DAMAGE_COUNT <= MAX_DAMAGE_COUNT;
        }
        else
        {
            OVERLOAD_DAMAGE_COUNT = 1;
            passes = true;
        }
        LAST_DAMAGE_TIME = now;
        return passes;
    }

    // Frozen: tinted with ice and stock-still until the timer thaws it back into what it was doing.
    protected virtual void StateInit_Frozen()
    {
        if (HasPicture)
            SetPictureColor(
                SpriteRenderer.ExtraColorProperty,
                DamageType_Handler.GetDamageColor(DamageType.Ice)
            );
        if (animator.Exists())
            animator.Speed = 0;
        if (rigidBody.Exists())
            rigidBody.Velocity = System.Numerics.Vector2.Zero;
        freezeTimer.StartTimer(FREEZE_TIME);
    }

    protected virtual void StateUpdate_Frozen()
    {
        freezeTimer.UpdateTimer();
        if (freezeTimer.IsFinished())
            SetState(prevState);
    }

    protected virtual void StateEnd_Frozen()
    {
        if (HasPicture && npcSprite.Exists())
        {
            colorAnimationCurrent = DamageType_Handler.GetDamageColor(DamageType.Ice);
            Tweens.Of(Run).Value(npcSprite, 1f, 0f, 0.5f, ColorizeUpdate).Ease(Ease.OutQuad);
        }
        if (animator.Exists())
            animator.Speed = 1;
        // The ice goes with the thaw: left running, it would only be restarted by the next frost blow, which
        // then could not freeze the creature again.
        statusEffectHandler.RemoveStatusEffect(StatusEffectType.Damage_Ice);
    }

    protected virtual void StateInit_Idle() { }

    protected virtual void StateUpdate_Idle() { }

    protected virtual void StateEnd_Idle() { }

    protected virtual void StateInit_Running() { }

    protected virtual void StateUpdate_Running() { }

    protected virtual void StateEnd_Running() { }

    protected virtual void StateInit_Patrolling() { }

    protected virtual void StateUpdate_Patrolling() { }

    protected virtual void StateEnd_Patrolling() { }

    protected virtual void StateInit_Turning() { }

    protected virtual void StateUpdate_Turning() { }

    protected virtual void StateEnd_Turning() { }

    protected virtual void StateInit_Jumping() { }

    protected virtual void StateUpdate_Jumping() { }

    protected virtual void StateEnd_Jumping() { }

    protected virtual void StateInit_Alerted() { }

    protected virtual void StateUpdate_Alerted() { }

    protected virtual void StateEnd_Alerted() { }

    protected virtual void StateInit_Attacking() { }

    protected virtual void StateUpdate_Attacking() { }

    protected virtual void StateEnd_Attacking() { }

    protected virtual void StateInit_Blocking() { }

    protected virtual void StateUpdate_Blocking() { }

    protected virtual void StateEnd_Blocking() { }

    protected virtual void StateInit_Damaged() { }

    protected virtual void StateUpdate_Damaged() { }

    protected virtual void StateEnd_Damaged() { }

    protected virtual void StateInit_Dead() { }

    protected virtual void StateUpdate_Dead() { }

    protected virtual void StateEnd_Dead() { }

    protected virtual void StateInit_ActionA() { }

    protected virtual void StateUpdate_ActionA() { }

    protected virtual void StateEnd_ActionA() { }

    protected virtual void StateInit_ActionB() { }

    protected virtual void StateUpdate_ActionB() { }

    protected virtual void StateEnd_ActionB() { }

    protected virtual void StateInit_ActionC() { }

    protected virtual void StateUpdate_ActionC() { }

    protected virtual void StateEnd_ActionC() { }

    protected virtual void StateInit_ActionD() { }

    protected virtual void StateUpdate_ActionD() { }

    protected virtual void StateEnd_ActionD() { }

    protected virtual void StateInit_ActionE() { }

    protected virtual void StateUpdate_ActionE() { }

    protected virtual void StateEnd_ActionE() { }

    protected virtual void StateInit_Static() { }

    protected virtual void StateUpdate_Static() { }

    protected virtual void StateEnd_Static() { }

    protected virtual void StateInit_Spawn() { }

    protected virtual void StateUpdate_Spawn() { }

    protected virtual void StateEnd_Spawn() { }
}
