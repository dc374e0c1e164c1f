using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The long fades the story characters send the party away with: to camp after the ruins, down to the tomb.
/// Shared here so each character only says where to.
/// </summary>
static class StoryTravel
{
    /// <summary>Input off, a long fade over two seconds, then every sibling put on the way to the scene.</summary>
    public static IEnumerator<object?> FadeOut()
    {
        PlayerInputController.SetInputEnabled(false);
        yield return Wait.EndOfFrame;
        GameGUI_Effects.DisplayElement(GameGUI_Effects.GUI_Element.LONG_FADE);
        yield return Wait.Seconds(2);
    }

    /// <summary>Every sibling of the registry goes to the scene, placed there by the scene itself.</summary>
    public static void SendEveryone(GameScene scene, bool healAndNumber)
    {
        if (PlayerManager.GetPlayerList() is not { } siblings)
            return;
        for (var i = 0; i < siblings.Count; i++)
        {
            var sibling = siblings[i];
            if (!sibling.Exists())
                continue;
            if (healAndNumber)
            {
                if (sibling.PlayerInfo is { } info)
                    info.CurrentHP = info.MaxHP;
                sibling.spawnIndex = i;
            }
            sibling.activeScene = scene;
            sibling.spawnType = PlayerSpawnType.UNDEFINED;
        }
    }
}
