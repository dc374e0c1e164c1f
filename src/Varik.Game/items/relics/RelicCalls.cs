namespace Varik.Game;

/// <summary>
/// What the relics ask of the adventure book: the notice that a relic was found, which opens the book's next
/// showing on the relics tab with that relic chosen.
/// </summary>
static class RelicCalls
{
    /// <summary>The book's relics tab tells of the relic just found.</summary>
    public static void DisplayNotification(Item_Type relic) =>
        GameGUI_Campaign.DisplayNotification(GameGUI_Campaign.GUIModule.RELICS, null, relic);
}
