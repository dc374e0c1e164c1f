namespace Varik.Engine.Animation;

/// <summary>
/// A state machine for animators, loaded from content/Animators: parameters, and one or two layers of states
/// with clips and transitions. Shared by every animator that runs it; the values live in each animator.
/// </summary>
public sealed class AnimatorController
{
    readonly Dictionary<int, int> _parameterByHash = [];

    public AnimatorController(string name, IEnumerable<AnimatorParameter> parameters)
    {
        Name = name;
        Parameters = [.. parameters];
        for (var i = 0; i < Parameters.Count; i++)
            _parameterByHash[Parameters[i].Hash] = i;
    }

    public string Name { get; }
    public IReadOnlyList<AnimatorParameter> Parameters { get; }
    public List<AnimatorLayer> Layers { get; } = [];

    /// <summary>Index of the parameter with that name hash, or -1.</summary>
    public int ParameterIndex(int hash) => _parameterByHash.TryGetValue(hash, out var i) ? i : -1;

    public int ParameterIndex(string name) => ParameterIndex(Animator.StringToHash(name));

    /// <summary>Every clip that some state plays, each once.</summary>
    public IEnumerable<AnimationClip> Clips =>
        Layers
            .SelectMany(l => l.States)
            .Where(s => s.Motion is not null)
            .SelectMany(s => s.Motion!.Clips)
            .Distinct();

    public override string ToString() => $"AnimatorController '{Name}'";
}
