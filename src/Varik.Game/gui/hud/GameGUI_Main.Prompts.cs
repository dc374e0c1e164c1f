using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

// The root's pool of four interact prompts, lent out by user: the save ID of an object, that ID and a sibling's
// name for a prompt over the sibling, or "StopInteraction" for the cancel prompt.
public sealed partial class GameGUI_Main
{
    public const string TEMPLATE_INTERACT_ICON = "GUI/GUI_InteractIcon";
    public const int INTERACT_ICON_POOL = 4;

    public readonly List<GUI_InteractIcon> listInteractIcons = new(INTERACT_ICON_POOL);

    void CreateInteractIcons()
    {
        listInteractIcons.Clear();
        for (var i = 0; i < INTERACT_ICON_POOL; i++)
            listInteractIcons.Add(MakeInteractIcon());
    }

    GUI_InteractIcon MakeInteractIcon()
    {
        var template = Run.Content.Load<Template>(TEMPLATE_INTERACT_ICON);
        var made = template is not null
            ? Run.Instantiate(template)
            : new SceneObject(Run, "GUI_InteractIcon");
        var icon = made.GetComponent<GUI_InteractIcon>();
        return icon.Exists() ? icon : made.AddComponent<GUI_InteractIcon>();
    }

    // A prompt goes with a parent that is destroyed while it hangs there: the pool makes a new one in its place.
    GUI_InteractIcon PooledIcon(int index)
    {
        if (!listInteractIcons[index].Exists())
            listInteractIcons[index] = MakeInteractIcon();
        return listInteractIcons[index];
    }

    /// <summary>A prompt over a sibling's head, at its own height.</summary>
    public static void DisplayInteractIcon(
        string userID,
        PlayerBase playerReference,
        bool touchOnly,
        TouchInteractIcon touchInteractIcon
    )
    {
        var height = playerReference.PlayerIdentity switch
        {
            PlayerIdentity.RUVID => 2.5f,
            PlayerIdentity.REVUD => 2.75f,
            _ => 2.0f,
        };
        DisplayInteractIcon(
            userID,
            playerReference.Transform,
            new Vector3(0, height, 0),
            GUI_InteractIcon.Orientation.DOWN,
            touchOnly,
            touchInteractIcon
        );
    }

    /// <summary>
    /// The first free prompt, or the one this user has already, is shown; with all four taken by others a random
    /// one is taken over, never as touch-only. The pool never grows.
    /// </summary>
    public static void DisplayInteractIcon(
        string userID,
        Transform parent,
        Vector3 localOffset,
        GUI_InteractIcon.Orientation orientation,
        bool touchOnly,
        TouchInteractIcon touchInteractIcon
    )
    {
        if (instance is not { } root || root.listInteractIcons.Count == 0)
            return;
        for (var i = 0; i < root.listInteractIcons.Count; i++)
        {
            var icon = root.PooledIcon(i);
            if (icon.UserID.Length == 0 || icon.UserID == userID)
            {
                icon.Display(
                    userID,
                    parent,
                    localOffset,
                    orientation,
                    touchOnly,
                    touchInteractIcon
                );
                return;
            }
        }
        var taken = root.PooledIcon(
            root.Run.Stream("gui.prompts").Range(0, root.listInteractIcons.Count)
        );
        taken.Display(userID, parent, localOffset, orientation, false, touchInteractIcon);
    }

    public static void HideInteractIcon(string userID)
    {
        if (instance is not { } root)
            return;
        for (var i = 0; i < root.listInteractIcons.Count; i++)
        {
            var icon = root.PooledIcon(i);
            if (icon.UserID == userID)
                icon.Hide();
        }
    }

    /// <summary>The last prompt of the pool held by that user, or none.</summary>
    public static GUI_InteractIcon? GetInteractIcon(string userID)
    {
        if (instance is not { } root)
            return null;
        GUI_InteractIcon? found = null;
        foreach (var icon in root.listInteractIcons)
            if (icon.Exists() && icon.UserID == userID)
                found = icon;
        return found;
    }

    void TogglePooledIcons(bool on)
    {
        for (var i = 0; i < listInteractIcons.Count; i++)
            PooledIcon(i).Object.SetActive(on);
    }
}
