namespace Varik.Game;

/// <summary>What the save-slot menu shows of a slot: where and with whom it was saved, for how long, and its cribes.</summary>
public sealed class BasicFileInfo
{
    public GameScene gameScene = GameScene.GameArea_Prologue_Forest;
    public float playTime;
    public PlayerIdentity activeCharacterID = PlayerIdentity.VARIK;
    public int activeCharacterHP;
    public int activeCharacterMaxHP;
    public int cribeCount;
    public readonly Dictionary<PlayerIdentity, bool> charactersState = [];
}
