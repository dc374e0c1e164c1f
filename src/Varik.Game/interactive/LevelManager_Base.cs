using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The script of one game area: what happens when the party arrives (after its entrance, before the music) and
/// when it leaves (before the area is saved into memory). The area's level settings hold it and call the hooks.
/// </summary>
public class LevelManager_Base : Component
{
    public virtual void OnLevelStart() { }

    public virtual void OnLevelExit() { }
}
