namespace Varik.Game;

/// <summary>One group of saved objects in a scene's entry of the save, such as the props, and its elements' name.</summary>
public sealed record SceneSaveGroup(string Name, string ElementName);
