namespace Varik.Engine.UI;

/// <summary>Shorthands for building interface from code: add a filled-in component and keep its type.</summary>
public static class UiObjects
{
    public static T Add<T>(this SceneObject o, T component)
        where T : Component => (T)o.AddComponent(component);
}
