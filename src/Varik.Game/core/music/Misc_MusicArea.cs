using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A stretch of an area with a piece of its own (a cave under a town, say): while the sibling in control stands
/// inside its box, that piece is the area's, started and come back to after its silences; once they leave, the
/// piece the area plays outside it takes over again. It follows the sibling in control alone, so a companion
/// lagging on a ladder behind, a swap to a sibling left outside, or a sibling's body switched off in a scene
/// never turns it the wrong way.
/// </summary>
public sealed class Misc_MusicArea : Component
{
    /// <summary>The stretch, centred on the object.</summary>
    public Vector2 size = new(10, 10);

    /// <summary>The stretch's piece, by its place in the area's music list.</summary>
    public int musicClipIndex;

    /// <summary>The piece played again on leaving, by its place in the area's music list.</summary>
    public int leaveClipIndex;

    public float volume = 1;
    public float transitionTime = 2;

    /// <summary>The silence after a piece ends before it starts again.</summary>
    public float loopDelay = 60;

    bool inside;

    public bool IsInside => inside;

    /// <summary>Whether a point lies inside the stretch.</summary>
    public bool Contains(Vector2 point)
    {
        var centre = Transform.Position2D;
        return MathF.Abs(point.X - centre.X) <= size.X / 2
            && MathF.Abs(point.Y - centre.Y) <= size.Y / 2;
    }

    protected override void OnFrame()
    {
        if (HighLogic.IsLoadingScene)
            return;
        if (PlayerManager.GetActivePlayer() is not { } sibling || !sibling.Exists())
            return;
        var now = Contains(sibling.Transform.Position2D);
        if (now == inside)
            return;
        inside = now;
        var index = now ? musicClipIndex : leaveClipIndex;
        var list = LevelSettings.GetMusicList();
        if (index < 0 || index >= list.Count)
            return;
        MusicManager.SetBaseMusicClip(list[index], volume, loopDelay, index);
        MusicManager.PlayAndClearQueue(list[index], volume, transitionTime, index, 0);
    }
}
