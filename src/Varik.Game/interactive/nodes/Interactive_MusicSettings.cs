/*
 * Turns a switch-on into one MusicManager call, chosen by action, after looking up musicClipIndex
 * in the level's music list. Switching off only matters for CHANGE_VOLUME, which is eased back
 * over VOLUME_RESET_TIME. The node keeps no state of its own, so switching it on twice makes the
 * same call twice.
 */
namespace Varik.Game;

/// <summary>Changes the area's music when switched on: another piece, a quieter volume, silence, the next in line.</summary>
public class Interactive_MusicSettings : Interactive_Base
{
    public enum EntityAction
    {
        CHANGE_CLIP = 0,
        CHANGE_VOLUME = 1,
        TURN_OFF = 2,
        QUEUE_CLIP = 3,
        CHANGE_BASE_CLIP = 4,
    }

    const float VOLUME_RESET_TIME = 0.5f;

    public EntityAction action;
    public float transitionTime = 1;

    /// <summary>A place in the area's music list.</summary>
    public int musicClipIndex;
    public float newVolume = 1;

    public override void ToggleObject(bool enableObject)
    {
        if (!enableObject)
        {
            // Only a change of volume is undone: back to full, whatever it was before.
            if (action == EntityAction.CHANGE_VOLUME)
                MusicManager.ResetGlobalVolume(VOLUME_RESET_TIME);
            return;
        }
        var list = LevelSettings.GetMusicList();
        // An index outside the list gives null instead of throwing: with three pieces, 0 to 2 find
        // a clip, while -1 and 3 do not.
        var clip = musicClipIndex >= 0 && musicClipIndex < list.Count ? list[musicClipIndex] : null;
        switch (action)
        {
            case EntityAction.CHANGE_CLIP:
                if (clip is not null)
                    MusicManager.PlayAndClearQueue(
                        clip,
                        newVolume,
                        transitionTime,
                        musicClipIndex,
                        0
                    );
                break;
            case EntityAction.CHANGE_VOLUME:
                // Here newVolume goes to the global volume and no clip is needed; the clip actions
                // pass it along with their piece instead.
                MusicManager.SetGlobalVolume(newVolume, transitionTime);
                break;
            case EntityAction.TURN_OFF:
                MusicManager.StopAndClearQueue(transitionTime);
                break;
            case EntityAction.QUEUE_CLIP:
                if (clip is not null)
                    MusicManager.AddToQueue(clip, newVolume, transitionTime, musicClipIndex);
                break;
            case EntityAction.CHANGE_BASE_CLIP:
                // Unlike playing and queuing, this has no null check, so an index outside the list
                // hands a null clip to the manager.
                MusicManager.SetBaseMusicClip(clip, newVolume, transitionTime, musicClipIndex);
                break;
        }
    }
}
