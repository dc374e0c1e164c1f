namespace Varik.Engine;

/// <summary>
/// The transforms with physics on or below them that moved, or whose object changed layer, since the physics world
/// last brought its shapes and bodies up to date: it looks below these alone, not through every shape of the area.
/// One list serves the step and one the queries between steps; a transform is noted once in each.
/// </summary>
internal sealed class PhysicsMoves
{
    readonly List<Transform> _sinceStep = [];
    readonly List<Transform> _sinceQuery = [];
    int _stepRound = 1;
    int _queryRound = 1;

    public IReadOnlyList<Transform> SinceStep => _sinceStep;
    public IReadOnlyList<Transform> SinceQuery => _sinceQuery;

    public void Note(Transform t)
    {
        if (t.NotedForStep != _stepRound)
        {
            t.NotedForStep = _stepRound;
            _sinceStep.Add(t);
        }
        if (t.NotedForQuery != _queryRound)
        {
            t.NotedForQuery = _queryRound;
            _sinceQuery.Add(t);
        }
    }

    /// <summary>The step brings everything up to date, for queries too.</summary>
    public void StepSeen()
    {
        _sinceStep.Clear();
        _stepRound++;
        QuerySeen();
    }

    public void QuerySeen()
    {
        _sinceQuery.Clear();
        _queryRound++;
    }
}
