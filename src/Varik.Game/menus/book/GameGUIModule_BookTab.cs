using Varik.Engine;
using Varik.Engine.Rendering;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>
/// What the book's three tabs share: their two pages, and closing the book by cancel, the book's own button or a
/// finger lifted outside the book.
/// </summary>
public abstract class GameGUIModule_BookTab : GameGUIModule_Base
{
    public SceneObject? containerLeftSide;
    public SceneObject? containerRightSide;

    Rect bookRect;

    /// <summary>The book is measured again once it is up, after the tab's screen.</summary>
    protected void ForgetBookRect() => bookRect = default;

    // The book's frame comes up after its tab's screen: its rectangle is taken once both are up.
    protected void TakeBookRect()
    {
        if (bookRect.Width > 0 || GameGUI_Campaign.Instance is not { IsOpen: true })
            return;
        if (GameGUI_Campaign.ContainerAdventureBook is { } book)
            bookRect = BookRectOf(book);
    }

    /// <summary>Where the book is on screen, for a finger lifted outside it.</summary>
    protected virtual Rect BookRectOf(UiRect book) => GameGUI_Main.GetRectTransformScreenRect(book);

    /// <summary>Whether the player closed the book this frame.</summary>
    protected bool BookClosePressed() =>
        InputHandler.GetButtonDown(InputHandler.LogicInput.GUI_CANCEL)
        || InputHandler.GetButtonDown(InputHandler.LogicInput.OPEN_BOOK)
        || (bookRect.Width > 0 && InputHandler.IsTouchReleasedOutsideRect(bookRect));

    protected void SetPages(bool shown)
    {
        if (containerLeftSide.Exists())
            containerLeftSide.SetActive(shown);
        if (containerRightSide.Exists())
            containerRightSide.SetActive(shown);
    }
}
