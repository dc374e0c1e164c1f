using Varik.Engine;

namespace Varik.Game;

/// <summary>The guard's states where they differ from any walker's: his idle pose, his spear thrust, his talk.</summary>
public sealed partial class NPC_Guard
{
    protected override void StateInit_Idle()
    {
        var random = Chance;
        IDLE_WAIT_TIME = random.Range(2f, 10f);
        IDLE_WALK_TIME = random.Range(2.5f, 4f);
        SetAnimTrigger(IdleStateHash);
        base.StateInit_Idle();
    }

    protected override void StateEnd_Idle()
    {
        ResetAnimTrigger(IdleStateHash);
        base.StateEnd_Idle();
    }

    protected override void StateInit_Running()
    {
        SetAnimTrigger(IdleStateHash);
        base.StateInit_Running();
    }

    protected override void StateEnd_Running()
    {
        ResetAnimTrigger(IdleStateHash);
        base.StateEnd_Running();
    }

    protected override void StateInit_Patrolling()
    {
        var random = Chance;
        IDLE_WAIT_TIME = random.Range(2f, 10f);
        IDLE_WALK_TIME = random.Range(2.5f, 4f);
        SetAnimTrigger(IdleStateHash);
        base.StateInit_Patrolling();
    }

    protected override void StateEnd_Patrolling()
    {
        ResetAnimTrigger(IdleStateHash);
        base.StateEnd_Patrolling();
    }

    // Once he has begun to fight, each thrust takes him a full second.
    protected override void StateInit_Attacking()
    {
        ATTACK_DURATION = 1;
        _internalStateTimer.StartTimer(1);
        _extraTimer.StartTimer(ATTACK_HITTEST_TIME);
        SetAnimBool(AttackHash, true);
        hitTested = false;
        SetSpeed(0);
    }

    protected override void StateUpdate_Attacking()
    {
        LandSwingOnce(forwardHitTestPivot);
        _internalStateTimer.UpdateTimer();
        if (_internalStateTimer.IsFinished())
            SetState(NPCState.RUNNING);
    }

    protected override void StateEnd_Attacking()
    {
        SetAnimBool(AttackHash, false);
        SetSpeed(0);
    }

    // Talking: he stands where he is, and nothing bumps into him until the talk is over.
    protected override void StateInit_ActionA()
    {
        SetSpeed(0);
        if (npcCollider.Exists())
            npcCollider.Enabled = false;
        if (rigidBody.Exists())
            rigidBody.Simulated = false;
        SetAnimBool(TalkingHash, true);
        GUI_DialogueSystem.Display(dialogueUser);
    }

    protected override void StateUpdate_ActionA() { }

    protected override void StateEnd_ActionA()
    {
        SetAnimBool(AttackHash, false);
        SetAnimBool(TalkingHash, false);
        if (rigidBody.Exists())
            rigidBody.Simulated = true;
        if (npcCollider.Exists())
            npcCollider.Enabled = true;
    }

    // A fallen guard stays where he fell: no loot, and he is not taken away.
    protected override void StateInit_Dead()
    {
        if (rigidBody.Exists())
            rigidBody.Simulated = false;
        if (npcCollider.Exists())
            npcCollider.Enabled = false;
        SetAnimBool(DeadHash, true);
    }

    protected override void StateUpdate_Dead() { }

    protected override void StateEnd_Dead() => SetAnimBool(DeadHash, false);
}
