namespace Varik.Game;

// The two states of the hook shot. Only Zavoru carries a hook; for his brother and sister they hold the sibling
// as it is.
public partial class PlayerBehavior
{
    public virtual void StateInit_HookSwing() { }

    public virtual void StateUpdate_HookSwing() { }

    public virtual void StateEnd_HookSwing() { }

    public virtual void StateInit_HookGrab() { }

    public virtual void StateUpdate_HookGrab() { }

    public virtual void StateEnd_HookGrab() { }
}
