using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The projection booth of the lab's film yard: a door into a video scene that the whole party takes together.
/// Each sibling is written down as coming back to the yard's spawn point, so the film's end brings everyone back.
/// </summary>
[GameDataEntity(skipSave: true)]
public sealed class Interactive_FilmBooth : Interactive_DoorExit
{
    /// <summary>The spawn point of the lab the party comes back to after the film.</summary>
    public int returnSpawnIndex;

    public override void OnPlayerActivated(PlayerBase user)
    {
        if (!isActive)
        {
            ShowClosed(user);
            return;
        }
        if (!ExitRoad.TryParseScene(gameSceneName, out var film))
            return;
        var anchor = PlayerAnchorOr(Transform.Position);
        if (!user.TryPlayQuickAnimation(PlayerQuickAnimation.GO_THROUGH_DOOR, anchor, false, 0))
            return;
        if (onUseAudio.Exists())
            onUseAudio.Play();
        foreach (var sibling in PlayerManager.ActivePlayerEntries)
            if (sibling.Exists())
                ExitRoad.SendTo(sibling, GameScene.DebugLand, returnSpawnIndex);
        ExitRoad.Leave(film);
    }
}
