using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A faint thread of light that shows, while it is switched on, where a crystal eye's beam would run, without
/// lighting a mirror or a switch on the way. It follows its switches, so it is not saved.
/// </summary>
[GameDataEntity(skipSave: true)]
public class Interactive_LaserPreview : Interactive_Base
{
    public Interactive_LaserGenerator? linkedLaserGenerator;

    public override void UpdateObject()
    {
        if (isActive && linkedLaserGenerator.Exists())
            linkedLaserGenerator!.UpdateLaserPreview();
    }

    public override void ToggleObject(bool enableObject)
    {
        if (linkedLaserGenerator.Exists())
            linkedLaserGenerator!.ToggleLaserPreview(enableObject);
        isActive = enableObject;
    }
}
