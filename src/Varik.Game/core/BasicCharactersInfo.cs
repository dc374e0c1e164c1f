namespace Varik.Game;

/// <summary>Where each sibling stands and whether it is in the party, for the loading screen's icons.</summary>
public sealed class BasicCharactersInfo
{
    public readonly Dictionary<PlayerIdentity, bool> charactersState = [];
    public readonly Dictionary<PlayerIdentity, GameScene> charactersScene = [];

    /// <summary>Adds a sibling once; a second entry for the same sibling is passed over.</summary>
    public void AddCharacterInfo(PlayerIdentity characterID, GameScene scene, bool state)
    {
        if (charactersState.TryAdd(characterID, state))
            charactersScene[characterID] = scene;
    }

    public bool GetState(PlayerIdentity characterID) => charactersState[characterID];

    public GameScene GetScene(PlayerIdentity characterID) => charactersScene[characterID];
}
