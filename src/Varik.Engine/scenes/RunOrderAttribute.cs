namespace Varik.Engine;

/// <summary>
/// Orders creation and start hooks of components by class: lower runs first within one batch.
/// Managers that others read in their creation hook put themselves early.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = false)]
public sealed class RunOrderAttribute(int order) : Attribute
{
    public int Order { get; } = order;
}
