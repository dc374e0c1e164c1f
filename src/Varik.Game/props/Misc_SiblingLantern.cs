using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// The light the sibling in control carries through a dark area: it keeps to him wherever he goes, and goes over
/// to whoever the player swaps to. Its light is a child of its own, so the area sets its colour and reach.
/// </summary>
public sealed class Misc_SiblingLantern : Component
{
    /// <summary>How high over the sibling's feet the light is held.</summary>
    public float height = 1.4f;

    protected override void OnLateFrame() => Follow();

    protected override void OnStart() => Follow();

    void Follow()
    {
        if (PlayerManager.GetActivePlayer() is not { } sibling || !sibling.Exists())
            return;
        var at = sibling.Transform.Position;
        Transform.Position = new Vector3(at.X, at.Y + height, at.Z);
    }
}
