namespace Varik.Game;

// The handlers of the states that come with water, ladders and ropes, holds, damage and death, tunnels
// and the scripted moves. Each state is entered and left through the state machine; until its
// behaviour is written a state holds the sibling as it is.
public partial class PlayerBehavior
{
    public virtual void StateInit_AIControlled() { }

    public virtual void StateUpdate_AIControlled() { }

    public virtual void StateEnd_AIControlled() { }
}
