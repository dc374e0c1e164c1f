using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// Drives one hanging slab: down quickly while someone stands on it, back up slowly once they leave. Its place
/// comes back from who stands on it, so it is not saved.
/// </summary>
[GameDataEntity(skipSave: true)]
public class Interactive_WeightPlatform_Single : Interactive_Base
{
    public Misc_WeightPlatform? platformReference;
    public float speedDownwards = 6;
    public float speedUpwards = 3;

    protected float normSpeedDown;
    protected float normSpeedUp;

    public override void StartObject()
    {
        if (!platformReference.Exists())
            return;
        platformReference!.Initialize();
        normSpeedDown = speedDownwards / platformReference.Distance;
        normSpeedUp = speedUpwards / platformReference.Distance;
    }

    public override void UpdateObject()
    {
        if (!platformReference.Exists())
            return;
        var dt = Run.Time.FrameDelta;
        var v =
            platformReference!.PlayerCount > 0
                ? value + dt * normSpeedDown
                : value - dt * normSpeedUp;
        v = Math.Clamp(v, 0, 1);
        value = v;
        platformReference.Value = v;
    }
}
