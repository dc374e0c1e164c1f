namespace Varik.Engine;

/// <summary>
/// Marks a text field that names a method content wants called (level wiring, a completion call). Loading checks
/// that some component of the object it is meant for has a method of that name: the object of the field named by
/// <see cref="On"/> in the same object, or the component's own object when none is named.
/// </summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ContentMethodAttribute(string? on = null) : Attribute
{
    public string? On { get; } = on;
}
