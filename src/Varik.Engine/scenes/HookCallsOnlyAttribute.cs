namespace Varik.Engine;

/// <summary>
/// On a frame or step hook that does nothing but call the named virtual method of the same class, which does
/// nothing there: a subclass that keeps that method as it is has nothing to do in the hook, so the run never calls
/// it. A subclass that overrides the method, or the hook itself, is called as usual.
/// </summary>
[AttributeUsage(AttributeTargets.Method, Inherited = false)]
public sealed class HookCallsOnlyAttribute(string method) : Attribute
{
    public string Method { get; } = method;
}
