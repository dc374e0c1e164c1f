namespace Varik.Game;

/// <summary>
/// What the relics ask of the adventure book: the notice that a relic was found. Until the book is in the game,
/// the call shows nothing.
/// </summary>
static class RelicCalls
{
    /// <summary>The book's relics tab tells of the relic just found.</summary>
    public static void DisplayNotification(Item_Type relic) { }
}
