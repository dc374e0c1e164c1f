namespace Varik.Engine.Animation;

/// <summary>One layer of an animator's state machine: its states, the one it starts in, and any-state transitions.</summary>
public sealed class AnimatorLayer
{
    public required string Name { get; init; }
    public List<AnimatorState> States { get; } = [];
    public List<AnimatorTransition> AnyState { get; } = [];
    public int DefaultState { get; set; }
    public float Weight { get; set; } = 1;
    public LayerBlending Blending { get; set; }

    public int IndexOf(int stateHash)
    {
        for (var i = 0; i < States.Count; i++)
            if (States[i].Hash == stateHash)
                return i;
        return -1;
    }
}
