using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A small piece of a cribe shrine that scene content pokes: it readies itself on its first frame, may do a
/// little every frame, and answers <see cref="Interact"/>.
/// </summary>
public class Cribe_Interactive : Component
{
    public virtual void Start_Interactive() { }

    public virtual void Update_Interactive() { }

    public virtual void Interact() { }

    protected override void OnStart() => Start_Interactive();

    protected override void OnFrame() => Update_Interactive();
}
