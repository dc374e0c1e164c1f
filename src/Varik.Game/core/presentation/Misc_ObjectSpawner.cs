using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// Keeps one copy of a thing in the level (a falling rock, a drifting log): a new one appears where the spawner
/// stands once the last is gone and its interval has passed.
/// </summary>
public sealed class Misc_ObjectSpawner : Component
{
    public Template? clonedObject;
    public float intervalMin;
    public float intervalMax;

    SceneObject? clone;
    readonly Misc_Timer timer = new();

    public SceneObject? Clone => clone.Exists() ? clone : null;

    protected override void OnFrame()
    {
        timer.UpdateTimer();
        if (!timer.IsFinished() || clone.Exists() || clonedObject is null)
            return;
        timer.StartTimer(Run.Random.Range(intervalMin, intervalMax));
        clone = Run.Instantiate(clonedObject, Transform.Position);
        clone.Transform.Rotation = Transform.Rotation;
        clone.SetActive(true);
    }
}
