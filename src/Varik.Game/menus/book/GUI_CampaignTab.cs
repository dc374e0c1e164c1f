using Varik.Engine;
using Varik.Engine.UI;

namespace Varik.Game;

/// <summary>One of the book's tabs along its edge: the pointer lights it, and a left click turns to its page.</summary>
public sealed class GUI_CampaignTab
    : Component,
        IPointerEnterHandler,
        IPointerExitHandler,
        IPointerDownHandler
{
    public GameGUI_Campaign.GUIModule tabModule;
    public UiGraphic? imageMouseOver;

    public void OnPointerEnter(PointerEvent pointer) => Hover(true);

    public void OnPointerExit(PointerEvent pointer) => Hover(false);

    public void OnPointerDown(PointerEvent pointer)
    {
        if (pointer.Button != 0)
            return;
        var current = GameGUI_Campaign.SelectedModule;
        if (tabModule != current)
            GameGUI_Campaign.SetModule(current, tabModule);
    }

    void Hover(bool on)
    {
        if (imageMouseOver.Exists())
            imageMouseOver.Enabled = on;
    }
}
