namespace Varik.Game;

/// <summary>The game's statistics, saved by name; the recipes cooked are a bit set of the dishes.</summary>
public enum StatTrackingID
{
    RecipesCooked = 0,
    PlagueStalkersKilled = 1,
    RelicsCollected = 2,
    GamesSaved = 3,
    StatTrackingID_Count = 4,
}
