using System.Diagnostics.CodeAnalysis;

namespace Varik.Engine;

/// <summary>Anything that lives in a run and can be destroyed: scene objects and their components.</summary>
public abstract class EngineObject
{
    /// <summary>Set once destruction has been carried out. A destroyed thing keeps its fields but counts as absent.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Destruction was asked for and will happen at the end of this frame (or after its delay).</summary>
    public bool IsDestroyPending { get; internal set; }

    public abstract string Name { get; set; }

    public override string ToString() => $"{GetType().Name} '{Name}'";
}

/// <summary>The one way to test a scene reference: a destroyed object is absent even though the reference is not null.</summary>
public static class EngineObjectExtensions
{
    public static bool Exists([NotNullWhen(true)] this EngineObject? thing) =>
        thing is not null && !thing.IsDestroyed;

    /// <summary>
    /// A transform held by reference stands in the scene while its object does. This says nothing of whether the
    /// object is active: a caller that also needs that asks it beside this.
    /// </summary>
    public static bool Exists([NotNullWhen(true)] this Transform? transform) =>
        transform is not null && transform.Object.Exists();
}
