namespace Varik.Engine.Rendering;

/// <summary>
/// The sorting layers, back to front. Sky and far scenery sit in Background, distant props in Far, the play plane in
/// Default (ground, props, characters and the tufts in front of their feet, told apart by order), near leaves and
/// weather in Foreground, hit sparks and light halos in Effects. A layer name outside the table draws with Default.
/// </summary>
public static class SortingLayers
{
    static readonly string[] Names = ["Background", "Far", "Default", "Foreground", "Effects"];

    public static IReadOnlyList<string> All => Names;

    public static int DefaultIndex { get; } = Array.IndexOf(Names, "Default");

    public static int IndexOf(string name)
    {
        var i = Array.IndexOf(Names, name);
        return i < 0 ? DefaultIndex : i;
    }
}
