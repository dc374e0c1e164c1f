namespace Varik.Engine.Animation;

/// <summary>
/// Game code that rides on an animator state (footsteps, a looping sound): named in the controller file,
/// made once per animator and state, told when the state is entered, each update while it plays, and on exit.
/// </summary>
public abstract class StateBehaviour
{
    public virtual void OnStateEnter(Animator animator, AnimatorStateInfo state, int layer) { }

    public virtual void OnStateUpdate(Animator animator, AnimatorStateInfo state, int layer) { }

    public virtual void OnStateExit(Animator animator, AnimatorStateInfo state, int layer) { }
}
