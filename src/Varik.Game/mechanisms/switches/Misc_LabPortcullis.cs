using System.Numerics;
using Varik.Engine;

namespace Varik.Game;

/// <summary>
/// A portcullis of the lab's switch room, wound up by a value: a crank or a slide lever feeds its value setter,
/// and the bars stand that far up, from shut at 0 to fully open at 1; they stop the party until they are high
/// enough to pass under.
/// </summary>
[GameDataEntity(skipSave: true)]
public sealed class Misc_LabPortcullis : Interactive_Base
{
    public Transform? bars;
    public Shape? solid;
    public float rise = 3.6f;

    /// <summary>How far up the bars must be before a sibling fits under them.</summary>
    public float passableAt = 0.6f;

    Vector3 closedAt;

    public override void AwakeObject()
    {
        if (bars is not null)
            closedAt = bars.LocalPosition;
    }

    public override void StartObject() => Show();

    public override void OnValueSet(float newValue)
    {
        base.OnValueSet(newValue);
        Show();
    }

    void Show()
    {
        if (bars is not null)
            bars.LocalPosition = closedAt + new Vector3(0, rise * value, 0);
        if (solid.Exists())
            solid!.Enabled = value < passableAt;
    }
}
