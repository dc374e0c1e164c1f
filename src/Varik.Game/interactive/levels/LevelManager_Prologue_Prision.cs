using Varik.Engine;

namespace Varik.Game;

/// <summary>The prison's script: the cell block as it is played, with the other arrangement of the scene put away.</summary>
public sealed class LevelManager_Prologue_Prision : LevelManager_Base
{
    public SceneObject? containerPlay;
    public SceneObject? containerOther;

    public override void OnLevelStart()
    {
        if (containerPlay.Exists())
            containerPlay.SetActive(true);
        if (containerOther.Exists())
            containerOther.SetActive(false);
    }
}
