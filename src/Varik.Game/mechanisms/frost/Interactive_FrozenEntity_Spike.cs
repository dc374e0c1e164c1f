using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// An ice spike standing out of the ground. A flame melts it down into its socket, where it is harmless; as it
/// grows back it hurts whoever it pierces, and a full-grown spike keeps hurting.
/// </summary>
[GameDataEntity(skipSave: true)]
public class Interactive_FrozenEntity_Spike : Interactive_FrozenEntity
{
    public Shape? damageTrigger;
    public SceneObject? containerMain;

    Vector3 displayedPos;
    Vector3 hiddenPos;

    public override void StartObject()
    {
        base.StartObject();
        if (containerMain.Exists())
            displayedPos = containerMain!.Transform.LocalPosition;
        hiddenPos = Vector3.Zero;
    }

    public override void OnValueSet(float newValue)
    {
        base.OnValueSet(newValue);
        if (containerMain.Exists())
            containerMain!.Transform.LocalPosition =
                hiddenPos + (displayedPos - hiddenPos) * Math.Clamp(newValue, 0, 1);
    }

    protected override void OnStateUpdate(FrozenState newState, FrozenState pastState)
    {
        if (!damageTrigger.Exists())
            return;
        if (newState == FrozenState.RECOVERING)
            damageTrigger!.Enabled = true;
        else if (newState == FrozenState.UNFREEZING)
            damageTrigger!.Enabled = false;
    }
}
