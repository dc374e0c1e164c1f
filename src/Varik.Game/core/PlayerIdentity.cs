namespace Varik.Game;

/// <summary>The three siblings, by the names the save file and every party service use.</summary>
public enum PlayerIdentity
{
    VARIK = 0,
    RUVID = 1,
    REVUD = 2,
}
