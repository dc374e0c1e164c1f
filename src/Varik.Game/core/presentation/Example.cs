using Varik.Engine;

namespace Varik.Game;

/// <summary>Puts the phone interface under its object as the scene starts.</summary>
public sealed class Example : Component
{
    public Template? Android_GUI;

    /// <summary>Kept for the content that sets it; the one interface we ship serves every phone.</summary>
    public Template? IOS_GUI;

    protected override void OnStart()
    {
        if (Android_GUI is not null)
            Run.Instantiate(Android_GUI, Transform);
    }
}
